using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Save.Cloud;

/// <summary>
/// The folder of the cloud copy, read from the key "cloudSaveFolder" of the optional "services.json" in the data
/// folder. A relative folder is taken from the data folder.
/// </summary>
public static class CloudFolderSetting
{
    public const string FileName = "services.json";
    public const string Key = "cloudSaveFolder";

    public static string? Read()
    {
        if (!PlatformServices.IsInstalled)
            return null;
        var dataDir = PlatformServices.Current.Paths.DataDir;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path))
                return null;
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            if (root?[Key] is not JsonValue value || !value.TryGetValue<string>(out var folder))
                return null;
            folder = Environment.ExpandEnvironmentVariables(folder.Trim());
            return folder.Length == 0 ? null : Path.GetFullPath(folder, dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            Log.Warning("[CloudSave] " + FileName + " did not read (" + e.Message + "); no cloud folder is used.");
            return null;
        }
    }
}
