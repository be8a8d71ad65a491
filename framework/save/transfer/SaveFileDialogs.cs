using System.Globalization;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Save.Transfer;

/// <summary>
/// The file-name rule of exported saves, the failure popups of file transfers, and the system's own save and open
/// dialogs for builds that have them.
/// </summary>
public static class SaveFileDialogs
{
    private static readonly string[] OpenTypes = ["text/plain", "application/json", "application/octet-stream"];

    static bool picking;

    public static string FileName(string prefix, DateTime day) =>
        prefix + "-" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".txt";

    /// <summary>
    /// Puts the system's save and open dialogs into the screen's file hooks. Answers false, leaving the hooks alone,
    /// where the platform has no such dialogs.
    /// </summary>
    public static bool Install(string fileNamePrefix, string filterNameKey, string filterNameFallback)
    {
        if (!PlatformServices.IsInstalled || PlatformServices.Current.Kind != PlatformKind.Desktop)
            return false;
        SaveScreenHooks.saveToFile = text => SaveWithDialog(fileNamePrefix, text);
        SaveScreenHooks.loadFromFile = OpenWithDialog;
        return true;
    }

    static void SaveWithDialog(string prefix, string text)
    {
        var services = PlatformServices.Current;
        var name = FileName(prefix, LocalToday(services.Clock));
        services.Dialogs.PickSaveLocation(
            name,
            path =>
            {
                if (path == null)
                    return;
                try
                {
                    WriteWhole(path, text);
                }
                catch (Exception e)
                {
                    ShowWriteFailed(e);
                }
            }
        );
    }

    static void OpenWithDialog(Action<string?> done) => PickSaveText(done);

    /// <summary>
    /// Opens the platform's file picker (after <paramref name="beforePicking"/>, where given) and hands
    /// <paramref name="done"/> the picked file's text, or null where none was picked; a file that cannot be read
    /// shows its failure and is not handed on.
    /// </summary>
    internal static void PickSaveText(Action<string?> done, Action? beforePicking = null)
    {
        // A second click while the picker is open would stack a second picker and a second import.
        if (picking)
            return;
        picking = true;
        beforePicking?.Invoke();
        PlatformServices.Current.Dialogs.PickFile(
            OpenTypes,
            path =>
            {
                picking = false;
                if (path == null)
                {
                    done(null);
                    return;
                }
                var text = ReadPicked(path);
                if (text != null)
                    done(text);
            }
        );
    }

    /// <summary>Writes through a temporary file so that a failed write leaves an earlier export whole.</summary>
    public static void WriteWhole(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text, new UTF8Encoding(false));
        File.Move(temp, path, overwrite: true);
    }

    public static DateTime LocalToday(IClock clock) =>
        TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.LocalZone).Date;

    public static string? ReadPicked(string path)
    {
        try
        {
            // A picked file far beyond any save would be read whole only to be refused.
            if (new FileInfo(path).Length > Store.MaxSaveTextLength)
                throw new IOException("the file is too large to be a save");
            return File.ReadAllText(path);
        }
        catch (Exception e)
        {
            ShowReadFailed(e);
            return null;
        }
    }

    private static void ShowReadFailed(Exception error)
    {
        Log.Warning("SaveFileDialogs: could not read the picked file: " + error.Message);
        SaveScreenHooks.ShowMessage("popups.loadFileFailed");
    }

    public static void ShowWriteFailed(Exception error)
    {
        Log.Error("SaveFileDialogs: could not write the save file: " + error);
        SaveScreenHooks.ShowMessage("popups.saveFileFailed");
    }

    internal static void ResetForTests() => picking = false;
}
