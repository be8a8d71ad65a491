/*
 * Makes the file steps of an export fail one at a time, and damages the files themselves, to check
 * that a usable save can still be loaded. CountSteps first runs an export with a file system that
 * only counts; the main test then repeats that export once per step with a FailingFileSystem put
 * into Store.files. The saved playtime tells which save was found: 2 is the old one and 3 the new
 * one. Store is static, so real file access has to be put back before a result is read or the next
 * round is prepared.
 */
using Base.Save;

namespace Base.Tests.Save;

/// <summary>Fails each file step of an export in turn and checks that the folder still holds the old or the new save.</summary>
[Collection("Store")]
public class SaveCrashTests : SaveFolderTestBase
{
    /// <summary>
    /// Leaves 2 on disk and 3 in memory only, so the export under test has something new to write.
    /// The clock is moved on by a day and 61 seconds between the two exports.
    /// </summary>
    private void PrepareOldSave()
    {
        Store.ImportFile("save.json");
        Store.SetItem("v_passivePlaytime", "2");
        Store.Export(backup: true);
        Store.SetItem("v_passivePlaytime", "3");
        Clock.SetWallClock(Clock.UtcNow.AddDays(1));
        Clock.Advance(61);
    }

    private int CountSteps(bool background)
    {
        PrepareOldSave();
        // A failure point of int.MaxValue is not reached, so this file system just counts. It is
        // put in after the old save is prepared, which keeps those steps out of the count.
        var counter = new FailingFileSystem(int.MaxValue, false);
        Store.files = counter;
        Run(background);
        Store.files = new SaveFileSystem();
        Directory.Delete(Dir, true);
        Directory.CreateDirectory(Dir);
        Store.ResetFolders();
        return counter.Operations;
    }

    private static void Run(bool background)
    {
        try
        {
            if (background)
            {
                Store.Export(backup: true, fireAndForget: true, force: true);
                // A background export returns before its writing is done. Without this wait the
                // count or the folder could be read halfway through.
                Store.WaitForPendingSave(2000);
            }
            else
            {
                Store.Export(backup: true);
            }
        }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryFailedStepLeavesALoadableSave(bool background)
    {
        var steps = CountSteps(background);
        // Guards the loops below, which would pass without testing anything if no steps were
        // counted.
        Assert.True(steps >= 4, "steps: " + steps);
        // First only the chosen step fails, as in a passing error, then that step and those after
        // it, as on a full disk. With 4 steps that makes 8 rounds.
        foreach (var fromThenOn in new[] { false, true })
        {
            for (var failAt = 1; failAt <= steps; failAt++)
            {
                PrepareOldSave();
                Store.files = new FailingFileSystem(failAt, fromThenOn);
                Run(background);
                Store.files = new SaveFileSystem();

                // Resets the store's view of the folders before the save is chosen from what is on
                // disk.
                Store.ResetFolders();
                var tree = Store.SelectSave(Dir, out var source);
                var found = PlaytimeOf(tree);
                Assert.True(found is "2" or "3", $"step {failAt} (from then on: {fromThenOn}) left {found}");
                // Finding the right number in a backup is not enough: the chosen file must count
                // as a primary save.
                Assert.True(Store.IsPrimarySave(Dir, source), $"step {failAt} loaded {source}");

                // The next round needs an empty folder and empty preferences, or a save left by
                // this one could hide a loss.
                Directory.Delete(Dir, true);
                Directory.CreateDirectory(Dir);
                Prefs.DeleteAll();
            }
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("CklfoZ")]
    [InlineData("CklfoZH4sIAAAAAAACA6tWKlOyqlYqSCwuzi")]
    [InlineData("{\"v\":{\"passivePlaytime\":")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedPrimaryFallsBackToTheNextCopy(string damage)
    {
        WriteSave("save1.json", 7, ageSeconds: 100);
        File.WriteAllText(PathOf("save.json"), damage);
        Store.ImportFile("save.json");
        Assert.Equal("7", Store.GetItem("v_passivePlaytime", ""));
        // The damaged file is kept under a dated name and not thrown away, and save.json is
        // written anew from the copy that was loaded.
        Assert.True(File.Exists(PathOf("save_quarantined_2026-03-10.json")));
        Assert.Equal("7", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
    }

    [Fact]
    public void EveryQuarantinedSaveIsKeptUnderItsOwnNameUpToTheBound()
    {
        WriteSave("save1.json", 7, ageSeconds: 100);
        var damages = new List<string>();
        // Goes three past the limit, so that older quarantined files have to make room.
        for (var i = 0; i < Store.MaxQuarantinedSaves + 3; i++)
        {
            var damage = "damaged save number " + i;
            damages.Add(damage);
            File.WriteAllText(PathOf("save.json"), damage);
            Store.ImportFile("save.json");
            Store.ResetFolders();
            // Checked while still below the limit: the second file of the same day must not
            // overwrite the first.
            if (i < 2)
            {
                var kept = Directory.GetFiles(Dir, "save_quarantined_*.json").Select(File.ReadAllText).ToList();
                Assert.Equal(damages, kept.Order(StringComparer.Ordinal));
            }
            File.Delete(PathOf("save.json"));
        }
        var left = Directory.GetFiles(Dir, "save_quarantined_*.json").Select(File.ReadAllText).ToList();
        Assert.Equal(Store.MaxQuarantinedSaves, left.Count);
        // The newest damaged save must be among those kept when the limit is reached.
        Assert.Contains(damages[^1], left);
    }

    [Fact]
    public void DeeplyNestedAndHugeFilesFallBack()
    {
        WriteSave("save_safety.json", 9, ageSeconds: 100);
        File.WriteAllText(PathOf("save.json"), "{\"a\":" + new string('[', 200_000));
        var before = Base.Shell.Helpers.Util.maxInflatedBytes;
        try
        {
            // The limit is 65,536 bytes, and 3000 GUIDs of 36 characters make 108,000, so
            // save1.json is refused too and loading goes on to save_safety.json.
            Base.Shell.Helpers.Util.maxInflatedBytes = 1 << 16;
            var big = "{\"a\":\"" + string.Concat(Enumerable.Range(0, 3000).Select(_ => Guid.NewGuid())) + "\"}";
            File.WriteAllText(PathOf("save1.json"), Store.EncodeSave(big));
            Store.ImportFile("save.json");
        }
        finally
        {
            Base.Shell.Helpers.Util.maxInflatedBytes = before;
        }
        Assert.Equal("9", Store.GetItem("v_passivePlaytime", ""));
    }

    [Fact]
    public void NothingReadableGivesAnEmptyTreeAndWritesNothing()
    {
        File.WriteAllText(PathOf("save1.json"), "garbage");
        File.WriteAllText(PathOf("save_safety.json"), "");
        Store.ImportFile("save.json");
        // Loading counts as done even with nothing to read, and no save.json appears that would
        // pass for a real save.
        Assert.True(Store.loaded);
        Assert.Equal("{}", Store.saveJSON.ToJsonString());
        Assert.False(File.Exists(PathOf("save.json")));
    }

    [Fact]
    public void FailedExportAfterLoadingDoesNotStopTheStart()
    {
        WriteSave("save.json", 4);
        // The failure hits the first changing file operation during the import. The tree has been
        // read by then, so the import must finish with it and not throw.
        Store.files = new FailingFileSystem(1, fromThenOn: true);
        Store.ImportFile("save.json");
        Assert.True(Store.loaded);
        Assert.Equal("4", Store.GetItem("v_passivePlaytime", ""));
    }
}
