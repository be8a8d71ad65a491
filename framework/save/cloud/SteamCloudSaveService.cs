using System.Globalization;
using System.Text;

namespace Base.Save.Cloud;

/// <summary>
/// The cloud copy as two cloud files: "save" with the save text and "save.progress" with its seconds of active
/// play, so that a write can tell whether the cloud is ahead without decoding the save.
/// </summary>
public sealed class SteamCloudSaveService(ISteamCloudFiles files, string cloudName = "Steam Cloud") : ICloudSaveService
{
    public const string SaveFile = "save";
    public const string ProgressFile = "save.progress";

    readonly ISteamCloudFiles files = files;

    public string CloudName { get; } = cloudName;

    public void SignIn(Action<bool> done) => done(files.Available);

    public void Read(Action<bool, string?> done)
    {
        if (!files.Available)
        {
            done(false, null);
            return;
        }
        if (!files.Exists(SaveFile))
        {
            done(true, null);
            return;
        }
        var bytes = files.Read(SaveFile);
        if (bytes == null)
        {
            done(false, null);
            return;
        }
        done(true, bytes.Length == 0 ? null : Encoding.ASCII.GetString(bytes));
    }

    public void Write(string text, double progress, Action<CloudWriteResult> done)
    {
        if (!files.Available || !TryCloudProgress(out var cloud))
        {
            done(CloudWriteResult.Failed);
            return;
        }
        if (cloud >= 0 && cloud > progress + 1)
        {
            done(CloudWriteResult.CloudAhead);
            return;
        }
        var written =
            files.Write(ProgressFile, Encoding.ASCII.GetBytes(ProgressText(progress)))
            && files.Write(SaveFile, Encoding.ASCII.GetBytes(text));
        done(written ? CloudWriteResult.Written : CloudWriteResult.Failed);
    }

    /// <summary>The cloud copy's progress: -1 for none or not a game save; false when the copy does not read.</summary>
    private bool TryCloudProgress(out double progress)
    {
        progress = -1;
        if (!files.Exists(SaveFile))
            return true;
        if (files.Exists(ProgressFile) && TryParseProgress(AsText(files.Read(ProgressFile)), out progress))
            return true;
        var bytes = files.Read(SaveFile);
        if (bytes == null)
            return false;
        if (bytes.Length == 0)
        {
            progress = -1;
            return true;
        }
        // A copy that is there but does not decode is left alone, as the start read leaves it.
        var tree = Store.TryParseSave(Encoding.ASCII.GetString(bytes));
        if (tree == null)
            return false;
        progress = CloudSaveRules.Progress(tree);
        return true;
    }

    private static bool TryParseProgress(string? text, out double progress)
    {
        if (
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && float.IsFinite(value)
            && value >= 0
        )
        {
            progress = value;
            return true;
        }
        progress = -1;
        return false;
    }

    public static string ProgressText(double progress) => progress.ToString("R", CultureInfo.InvariantCulture);

    static string? AsText(byte[]? bytes) => bytes == null ? null : Encoding.ASCII.GetString(bytes);
}
