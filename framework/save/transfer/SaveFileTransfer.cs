using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Save.Transfer;

/// <summary>
/// Connects the save screen's file hooks to the platform: its own save and open dialogs where it has them, else the
/// share sheet for exports and the file picker for imports.
/// </summary>
public static class SaveFileTransfer
{
    private const string FilePrefix = "Quillmoor-save";
    public const string ShareTitleKey = "saveFileShareTitle";
    private const string ShareTitleFallback = "Quillmoor save";

    static bool permissionFreeModeSet;

    public static string FileName(DateTime day) => SaveFileDialogs.FileName(FilePrefix, day);

    /// <summary>Sets the two file hooks; runs at every start of the game scene.</summary>
    public static void Init()
    {
        if (SaveFileDialogs.Install(FilePrefix, ShareTitleKey, ShareTitleFallback))
            return;
        SaveScreenHooks.saveToFile = ShareFile;
        SaveScreenHooks.loadFromFile = PickFile;
    }

    private static void ShareFile(string text)
    {
        var services = PlatformServices.Current;
        string path;
        try
        {
            Directory.CreateDirectory(services.Paths.CacheDir);
            path = Path.Combine(services.Paths.CacheDir, FileName(SaveFileDialogs.LocalToday(services.Clock)));
            SaveFileDialogs.WriteWhole(path, text);
        }
        catch (Exception e)
        {
            SaveFileDialogs.ShowWriteFailed(e);
            return;
        }
        var title = Shell.Localisation.Txt.Exists(ShareTitleKey)
            ? Shell.Localisation.Txt.Get(ShareTitleKey)
            : ShareTitleFallback;
        services.Dialogs.Share(path, "text/plain", title);
    }

    public static void PickFile(Action<string?> done) => SaveFileDialogs.PickSaveText(done, UsePermissionFreeMode);

    /// <summary>Asks the picker, once per run, to work without a storage permission where the platform needs one.</summary>
    public static void UsePermissionFreeMode()
    {
        if (permissionFreeModeSet)
            return;
        permissionFreeModeSet = true;
        try
        {
            PlatformServices.Current.Extra<IPermissionFreePicker>()?.UsePermissionFreeMode();
        }
        catch (Exception e)
        {
            Log.Warning("SaveFileTransfer: could not switch the file picker to permission-free mode: " + e.Message);
        }
    }

    internal static void ResetForTests()
    {
        permissionFreeModeSet = false;
        SaveFileDialogs.ResetForTests();
    }
}
