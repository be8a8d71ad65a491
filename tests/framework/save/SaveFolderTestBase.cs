/*
 * Gives each save test its own folder, clock and prefs by installing a headless platform, and puts
 * back the static Store settings that an earlier test may have changed. Derived tests place
 * candidates on disk with WriteSave, reduce a tree to its play time with PlaytimeOf and search the
 * captured log through Warnings.
 */
using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Save;

/// <summary>A store on a fresh temporary folder, a manual clock, memory prefs and a log that is kept.</summary>
public abstract class SaveFolderTestBase : StoreTestBase
{
    protected readonly string Dir = Path.Combine(
        Path.GetTempPath(),
        "quillmoor-save-tests",
        Guid.NewGuid().ToString("N")
    );
    protected readonly ManualClock Clock = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
    protected readonly MemoryPrefs Prefs = new();
    protected readonly List<LogEntry> Logged = [];
    private readonly Action<LogEntry> _sink;

    protected SaveFolderTestBase()
    {
        PlatformServices.Current = HeadlessPlatform.Create(clock: Clock, dataDir: Dir, prefs: Prefs);
        // No texts: messages read as their keys whichever language an earlier test loaded.
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        Store.ResetFolders();
        Store.files = new SaveFileSystem();
        Store.maxDailyBackups = 0;
        Store.deferBackgroundSaveToMainThread = false;
        // Saves still pending from an earlier test get up to two seconds to finish before the sink
        // is added, which keeps their messages out of Logged.
        Store.WaitForPendingSave(2000);
        _sink = Logged.Add;
        Log.AddSink(_sink);
    }

    protected string PathOf(string name) => Dir + "/" + name;

    protected IEnumerable<string> Warnings => Logged.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>Writes a save file holding the given keys, with the given age in seconds.</summary>
    protected void WriteSave(string name, double playtime, double ageSeconds = 0, string? extra = null)
    {
        var tree = new System.Text.Json.Nodes.JsonObject
        {
            ["v"] = new System.Text.Json.Nodes.JsonObject { ["passivePlaytime"] = playtime.ToString("R") },
        };
        if (extra != null)
            tree["tag"] = extra;
        File.WriteAllText(PathOf(name), Store.EncodeSave(tree));
        // The age counts back from the manual clock, which starts at 12:00: 3600 stamps the file
        // 11:00, and -3600 puts it an hour in the future.
        File.SetLastWriteTimeUtc(PathOf(name), Clock.UtcNow.AddSeconds(-ageSeconds));
    }

    /// <summary>
    /// A missing tree and a missing key both read as "none", so a failed comparison shows a text
    /// instead of throwing.
    /// </summary>
    protected static string PlaytimeOf(System.Text.Json.Nodes.JsonObject? tree) =>
        tree == null ? "none" : Store.ReadItem(tree, "v_passivePlaytime", "none");

    public override void Dispose()
    {
        // A worker still writing would race with the deletion of its folder.
        Store.WaitForPendingSave(2000);
        Log.RemoveSink(_sink);
        Store.files = new SaveFileSystem();
        Store.ResetFolders();
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException) { }
        base.Dispose();
    }
}
