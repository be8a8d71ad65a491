using Base.Shell.Clock;
using Quillmoor.Engine.Platform;

namespace Base.Save.Cloud;

/// <summary>
/// The folder of the cloud copy: the key "cloudSaveFolder" of the optional "services.json". A relative folder is
/// taken from the data folder; none or a blank one means there is no cloud copy.
/// </summary>
public static class CloudFolderSetting
{
    public const string Key = "cloudSaveFolder";

    public static string? Read()
    {
        var folder = ServicesFile.ReadText(Key);
        if (folder == null || !PlatformServices.IsInstalled)
            return null;
        folder = Environment.ExpandEnvironmentVariables(folder.Trim());
        if (folder.Length == 0)
            return null;
        try
        {
            return Path.GetFullPath(folder, PlatformServices.Current.Paths.DataDir);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
