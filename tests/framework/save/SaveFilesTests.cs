/*
 * Checks how exports of the static Store reach the disk: the main file, its second copy, the dated
 * backups, the safety copy and the progress anchor in the prefs. A test loads the store in an
 * empty folder, changes keys, exports directly or in the background, and reads the files back with
 * ReadCandidate. Intervals pass on the manual clock by Clock.Advance, whereas background writes
 * take real time and are awaited with WaitForPendingSave. Deferred jobs can also be stepped by
 * hand, which fixes the order in which an old and a new save meet.
 */
using System.Text.Json.Nodes;
using Base.Save;

namespace Base.Tests.Save;

[Collection("Store")]
public class SaveFilesTests : SaveFolderTestBase
{
    /// <summary>
    /// The import finds no save in the fresh folder but still marks the store as loaded, and Export
    /// writes nothing before that.
    /// </summary>
    private void LoadWith(double playtime, string? filler = null)
    {
        Store.ImportFile("save.json");
        Store.SetItem("v_passivePlaytime", playtime.ToString("R"));
        if (filler != null)
            Store.SetItem("filler", filler);
    }

    [Fact]
    public void ExportBeforeTheLoadWritesNothing()
    {
        // The tree does hold a key here, so it is the missing ImportFile alone that makes both
        // forms of export answer "{}".
        Store.SetItem("k", "1");
        Assert.Equal("{}", Store.Export());
        Assert.Equal("{}", Store.Export(fireAndForget: true));
        Assert.False(File.Exists(PathOf("save.json")));
    }

    [Fact]
    public void SynchronousExportWritesTheSaveAndTodaysBackup()
    {
        LoadWith(5);
        Store.Export();
        Assert.Equal("5", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
        Assert.True(File.Exists(PathOf("backup2026-03-10.json")));
        Assert.False(File.Exists(PathOf("save1.json")));
        // The first export left save1.json out. After 61 seconds the second copy is due and gets
        // play time 6, while the backup of the same day keeps the 5 it was created with.
        Clock.Advance(61);
        Store.SetItem("v_passivePlaytime", "6");
        Store.Export();
        Assert.Equal("6", PlaytimeOf(Store.ReadCandidate(PathOf("save1.json"))));
        Assert.Equal("5", PlaytimeOf(Store.ReadCandidate(PathOf("backup2026-03-10.json"))));
        Assert.Empty(Directory.GetFiles(Dir, "*.tmp"));
    }

    [Fact]
    public void EmptyTreeIsNeverWrittenUnlessClearing()
    {
        Store.ImportFile("save.json");
        // The direct export still returns a text for the empty tree; only the file is held back.
        // Forcing a background export does not lift this rule either.
        Assert.StartsWith("CklfoZ", Store.Export());
        Store.Export(fireAndForget: true, force: true);
        Store.WaitForPendingSave(2000);
        Assert.False(File.Exists(PathOf("save.json")));
    }

    [Fact]
    public void BackgroundExportsAreThrottledAndOrderedByEpoch()
    {
        LoadWith(1);
        Store.Export(fireAndForget: true);
        // Only 0.3 seconds lie between the two background exports, so the second is turned away
        // with an empty string and the file stays at 1. The forced export passes at the same clock
        // time and writes 2.
        Clock.Advance(0.3);
        Store.SetItem("v_passivePlaytime", "2");
        Assert.Equal("", Store.Export(fireAndForget: true));
        Store.WaitForPendingSave(2000);
        Assert.Equal("1", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
        Store.Export(fireAndForget: true, force: true);
        Store.WaitForPendingSave(2000);
        Assert.Equal("2", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
    }

    [Fact]
    public void LateBackgroundJobDoesNotOverwriteANewerSave()
    {
        LoadWith(3);
        // Built by hand with epoch 0, so the direct export below counts as newer. The snapshot is
        // a clone and keeps play time 3 while the live tree moves on to 4.
        var job = new Store.DeferredSave
        {
            snapshot = (JsonObject)Store.CloneSaveTree(Store.saveJSON)!,
            savePath = PathOf("save.json"),
            backupPath = PathOf("save1.json"),
            shouldBackup = true,
            epoch = 0,
        };
        Store.SetItem("v_passivePlaytime", "4");
        Store.Export();
        // A step returns false once the job has nothing left to do, so this loop runs it to its
        // end on the test's own thread. It must leave both files alone, even though shouldBackup
        // is set.
        while (Store.RunDeferredSaveStep(job)) { }
        Assert.Equal("4", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
        Assert.False(File.Exists(PathOf("save1.json")));
    }

    [Fact]
    public void BackgroundExportRaisesTheAnchorOnItsWorkerButNotAfterAReset()
    {
        LoadWith(700);
        Store.Export(fireAndForget: true, force: true);
        // The anchor is raised by the worker, so the prefs can be checked only after the wait.
        Store.WaitForPendingSave(2000);
        Assert.Equal("700", Prefs.GetString(Store.ANCHOR_PT));

        // A job still on its way when the player resets must not bring the cleared anchors back.
        Store.SetItem("v_passivePlaytime", "900");
        var job = Store.NewBackgroundJob((JsonObject)Store.CloneSaveTree(Store.saveJSON)!, shouldBackup: false);
        // With this flag the job would raise the anchor to 900, unless the reset that follows has
        // made it outdated.
        job.writeAnchor = true;
        Store.Clear();
        while (Store.RunDeferredSaveStep(job)) { }
        Assert.Null(Prefs.GetString(Store.ANCHOR_PT));
        Assert.Equal("{}", Store.ReadCandidate(PathOf("save.json"))!.ToJsonString());
    }

    [Fact]
    public void ShrinkingSaveLeavesASafetyCopy()
    {
        // 100 GUIDs of 36 characters add 3600 characters, so dropping the filler makes the next
        // save far smaller than the one on disk.
        LoadWith(1, string.Concat(Enumerable.Range(0, 100).Select(_ => Guid.NewGuid().ToString())));
        Store.Export();
        // The length has to be read before the second export replaces the file, because the
        // warning names the old size.
        var old = new FileInfo(PathOf("save.json")).Length;
        Store.RemoveItem("filler");
        Store.Export();
        Assert.True(File.Exists(PathOf("save_safety.json")));
        Assert.Contains(Warnings, w => w.StartsWith("[Store] Save shrunk from " + old + " to "));
    }

    [Fact]
    public void DailyBackupsArePruned()
    {
        Store.maxDailyBackups = 7;
        // Eight February backups and the one this export makes for March 10 are nine, two over the
        // limit of 7. Today's file and six from February stay, and February 1 is among those
        // deleted.
        for (var day = 1; day <= 8; day++)
            File.WriteAllText(PathOf($"backup2026-02-{day:00}.json"), "x");
        // The name holds no date, so the file is neither counted as a daily backup nor deleted.
        File.WriteAllText(PathOf("backup-notes.json"), "x");
        LoadWith(1);
        Store.Export();
        var left = Store.DailyBackups(Dir).Select(d => d.date.Day).Order().ToArray();
        Assert.Equal(7, left.Length);
        Assert.Contains(10, left);
        Assert.DoesNotContain(1, left);
        Assert.True(File.Exists(PathOf("backup-notes.json")));
    }

    [Fact]
    public void AnchorsOnlyRiseAndAClearDeletesThem()
    {
        LoadWith(500);
        Store.Export();
        Assert.Equal("500", Prefs.GetString(Store.ANCHOR_PT));
        // Neither a lower play time (400) nor one that is not a number may move the anchor from
        // 500.
        Store.SetItem("v_passivePlaytime", "400");
        Store.Export();
        Store.SetItem("v_passivePlaytime", "NaN");
        Store.Export();
        Assert.Equal("500", Prefs.GetString(Store.ANCHOR_PT));
        // A clear deletes the anchor and writes the empty tree to both the file and the prefs
        // copy. It also leaves the store unloaded with saving off, so a later export cannot bring
        // old data back.
        Store.Clear();
        Assert.Null(Prefs.GetString(Store.ANCHOR_PT));
        Assert.Equal("{}", Store.ReadCandidate(PathOf("save.json"))!.ToJsonString());
        Assert.Equal("{}", Store.TryParseSave(Prefs.GetString(Store.PrefsSaveKey))!.ToJsonString());
        Assert.False(Store.savingEnabled);
        Assert.False(Store.loaded);
    }

    [Fact]
    public void SaveFolderNormalisesAndEmptiesTheTreeOnChange()
    {
        LoadWith(1);
        // Backslashes and a trailing slash still name the same folder, so the loaded tree is kept.
        // A really different folder empties the tree and unloads it, and its prefix goes in front
        // of the anchor key.
        Store.UseSaveFolder(Dir.Replace('/', '\\') + "/", "");
        Assert.True(Store.loaded);
        Store.UseSaveFolder(Dir + "/modded", "modded_");
        Assert.False(Store.loaded);
        Assert.Equal("{}", Store.saveJSON.ToJsonString());
        Assert.Equal("modded_antiRollback_passivePlaytime", Store.ANCHOR_PT);
    }

    /// <summary>
    /// Holds each durable write until the gate opens, which keeps a background save pending for as
    /// long as a test needs. The wait ends after 5 seconds by itself, so a gate left closed cannot
    /// block the worker forever.
    /// </summary>
    private sealed class SlowFileSystem(ManualResetEventSlim gate) : SaveFileSystem
    {
        public override void WriteDurable(string path, string content)
        {
            gate.Wait(5000);
            base.WriteDurable(path, content);
        }
    }

    [Fact]
    public void WaitTimesOutWithAWarning()
    {
        LoadWith(1);
        using var gate = new ManualResetEventSlim();
        Store.files = new SlowFileSystem(gate);
        Store.Export(fireAndForget: true, force: true);
        Store.WaitForPendingSave(30);
        Assert.Contains("WaitForPendingSave timed out after 30ms with 1 pending saves", Warnings);
        gate.Set();
        // The worker has to finish before the method ends, because the gate it waits on is
        // disposed there.
        Store.WaitForPendingSave(2000);
        Assert.Equal(0, Store.PendingBackgroundSaves);
    }

    [Fact]
    public void WaitDrainsAParkedJob()
    {
        LoadWith(1);
        // The flag is on only around the export, which parks the job for the main thread. Nothing
        // pumps it afterwards, so WaitForPendingSave must run the job itself instead of waiting
        // out its 20 ms.
        Store.deferBackgroundSaveToMainThread = true;
        Store.Export(fireAndForget: true, force: true);
        Store.deferBackgroundSaveToMainThread = false;
        Assert.Equal(1, Store.PendingBackgroundSaves);
        Store.WaitForPendingSave(20);
        Assert.Equal(0, Store.PendingBackgroundSaves);
        Assert.Equal("1", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
    }
}
