/*
 * Checks which candidate the store loads when several exist: the pair save.json and save1.json,
 * the dated and safety backups, the copy in the prefs, and legacy files. Tests write candidates
 * with chosen play times and ages, set the progress anchor where it matters, and let SelectSave or
 * ImportFile decide. The last tests turn to the tree in memory: healing settings, restoring
 * multiplier types and importing a text.
 */
using Base.Save;

namespace Base.Tests.Save;

[Collection("Store")]
public class SaveSelectionTests : SaveFolderTestBase
{
    /// <summary>
    /// Asks SelectSave for the winner directly instead of importing it, and reduces it to its play
    /// time, or to "none" when no tree comes back.
    /// </summary>
    private string Pick()
    {
        Store.ResetFolders();
        return PlaytimeOf(Store.SelectSave(Dir, Store.ReadPrefsSaveCopy, out _));
    }

    [Theory]
    // playtime and age of save.json, of save1.json, the anchor, the expected play time
    [InlineData(10, 0, 20, 10, null, "10")] // primary newer, backup has more: primary
    [InlineData(10, 10, 20, 0, null, "20")] // backup newer with more play time
    [InlineData(20, 10, 20, 0, null, "20")] // backup newer with equal play time: primary
    [InlineData(30, 10, 20, 0, null, "30")] // backup newer with less: primary
    [InlineData(10, 0, 20, 1, "25", "20")] // equal times, anchor above both: higher
    [InlineData(20, 0, 20, 1, "25", "20")] // tie goes to the primary
    [InlineData(10, 1, 20, 0, "15", "20")] // equal times, anchor not above both: time pick
    [InlineData(10, 0, 20, 10, "30", "20")] // primary newer but behind the anchor and the backup
    [InlineData(10, 0, 20, 10, "5", "10")] // anchor not above the primary
    public void ChoosesWithinThePair(double p1, double age1, double p2, double age2, string? anchor, string expected)
    {
        // Ages one second apart count as equal times, ten seconds do not. With ages 0 and 1 and
        // play times 10 and 20, an anchor of 25 lies above both, so the higher one wins. With ages
        // 0 and 10, the newer primary at 10 loses only when the anchor (30) and the backup (20)
        // are both above it; an anchor of 5 leaves it in place.
        WriteSave("save.json", p1, age1);
        WriteSave("save1.json", p2, age2);
        if (anchor != null)
            Prefs.SetString(Store.ANCHOR_PT, anchor);
        Assert.Equal(expected, Pick());
    }

    [Fact]
    public void RollbackWarningsNameTheFiles()
    {
        WriteSave("save.json", 10, 0);
        WriteSave("save1.json", 20, 10);
        Prefs.SetString(Store.ANCHOR_PT, "30");
        Pick();
        Assert.Contains(
            "[Store] Suspected save rollback: the primary save file has the newer modification time but its v_passivePlaytime (10) is below the cached progress anchor (30) and below the other file (primary=10, backup=20). Loading the higher-progress file instead.",
            Warnings
        );
        // Equal times lead to the other rollback case, whose warning begins with the anchor. The
        // log still holds the first warning, but its different wording cannot satisfy the second
        // check.
        File.SetLastWriteTimeUtc(PathOf("save1.json"), Clock.UtcNow);
        Pick();
        Assert.Contains(Warnings, w => w.StartsWith("[Store] Suspected save rollback: cached progress anchor (30)"));
    }

    [Fact]
    public void FallsBackToTheNewestReadableBackup()
    {
        // The clock stands at noon on March 10. The backup of March 11 lies in the future and
        // comes last, so today's wins by age with play time 6, although the one of March 9 has 9.
        WriteSave("save_safety.json", 5, ageSeconds: 86400);
        WriteSave("backup2026-03-10.json", 6, ageSeconds: 60);
        WriteSave("backup2026-03-09.json", 9, ageSeconds: 86400 * 2);
        WriteSave("backup2026-03-11.json", 8, ageSeconds: -3600);
        File.WriteAllText(PathOf("save.json"), "junk");
        Store.ImportFile("save.json");
        Assert.Equal("6", Store.GetItem("v_passivePlaytime", ""));
        Assert.Contains(
            "[Store] save.json and save1.json hold no readable save; loading backup2026-03-10.json.",
            Warnings
        );
        // The import has also written the rescued tree back over the unreadable save.json, without
        // an export by the test.
        Assert.Equal("6", PlaytimeOf(Store.ReadCandidate(PathOf("save.json"))));
    }

    [Fact]
    public void FutureBackupsComeLast()
    {
        WriteSave("backup2026-03-11.json", 8, ageSeconds: -3600);
        // Nine days old and with less play time, this backup still beats the one stamped ahead of
        // the clock.
        WriteSave("backup2026-03-01.json", 1, ageSeconds: 86400 * 9);
        Assert.Equal("1", Pick());
    }

    [Theory]
    [InlineData(100, 90, "100")]
    [InlineData(100, 100, "90b")]
    public void PrefsCopyRescuesOnlyWhenAhead(double prefs, double backup, string expected)
    {
        WriteSave("backup2026-03-10.json", backup);
        // The prefs copy is made from the backup's own tree, so play time is the only thing that
        // can differ between the two.
        var tree = Store.TryParseSave(File.ReadAllText(PathOf("backup2026-03-10.json")))!;
        tree["v"]!["passivePlaytime"] = prefs.ToString("R");
        Prefs.SetString(Store.PrefsSaveKey, Store.EncodeSave(tree));
        // The marker "90b" stands for the backup's own play time, so the second row expects 100.
        Assert.Equal(expected == "90b" ? backup.ToString("R") : expected, Pick());
    }

    [Fact]
    public void PrefsCopyAloneIsLoadedWithAWarning()
    {
        // The folder holds no file at all, which leaves the prefs copy as the only candidate.
        Prefs.SetString(Store.PrefsSaveKey, Store.EncodeSave("""{"v":{"passivePlaytime":"3"}}"""));
        Store.ImportFile("save.json");
        Assert.Equal("3", Store.GetItem("v_passivePlaytime", ""));
        Assert.Contains(Warnings, w => w.Contains("hold no readable save; loading the copy in the prefs store."));
    }

    [Fact]
    public void LegacyFilesAreTheLastFileResort()
    {
        // The legacy form is a flat list of key=value pairs in braces. Its keys become paths in
        // the tree, otherwise PlaytimeOf could not find v_passivePlaytime.
        File.WriteAllText(PathOf("save.txt"), "{v_passivePlaytime=4,s_music=1}");
        Assert.Equal("4", Pick());
        Assert.Equal("4", PlaytimeOf(Store.ReadLegacySaveFiles()));
    }

    [Fact]
    public void HealsBrokenSettingsAndExports()
    {
        Store.ImportFile("save.json");
        Store.SetItem("s_music", "NaN");
        Store.SetItem("s_sound", "True");
        // Only "NaN" is healed; "True" is no number either but stays. The file holds the healed
        // value straight afterwards, so the migration exports by itself.
        Store.MigrateSettings();
        Assert.Equal("1", Store.GetItem("s_music", ""));
        Assert.Equal("True", Store.GetItem("s_sound", ""));
        Assert.Contains("[Store] Self-healed corrupted setting s_music -> '1'", Warnings);
        Assert.Equal("1", Store.ReadItem(Store.ReadCandidate(PathOf("save.json")), "s_music", ""));
    }

    [Fact]
    public void RestoresMultiplierTypesFromALegacyTree()
    {
        Store.saveJSON = Store.TryParseSave(
            """{"m":{"a":{"t":"0","v":"2"},"b":{"t":"0"},"c":{"x":{"t":"0","v":"1"}}}}"""
        )!;
        var legacy = Store.TryParseSave("""{"m":{"a":{"t":"1"},"b":{"t":"1"},"c":{"x":{"t":"1"}}}}""");
        // The types of a and c_x are restored, which makes 2. The entry b has a type but no "v" in
        // the current tree, so it is skipped and keeps "0".
        Assert.Equal(2, Store.RestoreLegacyMultiplierTypes(legacy));
        Assert.Equal("1", Store.GetItem("m_c_x_t", ""));
        Assert.Equal("0", Store.GetItem("m_b_t", ""));
    }

    [Fact]
    public void ImportReplacesTheTreeOnlyForReadableTexts()
    {
        Store.SetItem("k", "old");
        // A text that cannot be read must leave the current tree untouched. A readable one
        // replaces it in memory only, and no file is written.
        Assert.False(Store.Import("nonsense"));
        Assert.Equal("old", Store.GetItem("k", ""));
        Assert.True(Store.Import(Store.EncodeSave("""{"k":"new"}""")));
        Assert.Equal("new", Store.GetItem("k", ""));
        Assert.False(File.Exists(PathOf("save.json")));
    }
}
