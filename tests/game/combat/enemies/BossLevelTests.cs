/*
 * Pins which levels are boss levels and how the searches move between them. The base ladder is a
 * fixed pattern of levels plus two that depend on the story value "idk", 70 for "ok" and 110 for
 * "findTimeBro". Mod rows bound to a level add their own boss levels, which IsBossLevel, NextBoss
 * and PreviousBoss take in while the methods with Base in their names leave them out. The story
 * value and the mod levels are static state, which the fixture clears around each test.
 */
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Tests.Combat.Enemies;

public sealed class BossLevelTests : EnemyFixture
{
    /// <summary>
    /// The base ladder without a branch chosen. The cases include the gap at 40, the run 1500 to
    /// 1502, and 3501, which has no such run after 3500. The last row shows rounding: 299.6 is read
    /// as 300.
    /// </summary>
    [Theory]
    [InlineData(
        new double[] { 10, 20, 30, 50, 100, 150, 200, 250, 300, 400, 1500, 1501, 1502, 1600, 1700, 3500 },
        true
    )]
    [InlineData(new double[] { 40, 60, 70, 90, 110, 350, 1550, 3501, 3550, 1, 0 }, false)]
    [InlineData(new double[] { 9.6, 299.6 }, true)] // read as the nearest whole level
    public void Boss_levels_of_the_base_ladder(double[] levels, bool boss)
    {
        foreach (var level in levels)
            Assert.True(
                EnemyHandler.IsBossLevel(level) == boss,
                level + " should " + (boss ? "" : "not ") + "be a boss level"
            );
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("ok", true, false)]
    [InlineData("findTimeBro", false, true)]
    public void The_branch_bosses_come_only_on_their_branch(string branch, bool at70, bool at110)
    {
        StoryValue.Set("idk", branch);
        Assert.Equal(at70, EnemyHandler.IsBossLevel(70));
        Assert.Equal(at110, EnemyHandler.IsBossLevel(110));
        // IsBaseBossWhole has to follow the branch as IsBossLevel does.
        Assert.Equal(at110, EnemyHandler.IsBaseBossWhole(110));
    }

    /// <summary>
    /// 1800 and 1900 are holy, while 1700 and the half step 1850 are not, and neither is the run
    /// that starts at 1500.
    /// </summary>
    [Theory]
    [InlineData(1800, true)]
    [InlineData(1900, true)]
    [InlineData(3500, true)]
    [InlineData(1500, false)]
    [InlineData(1501, false)]
    [InlineData(1700, false)]
    [InlineData(1850, false)]
    public void Holy_bosses(double level, bool holy) => Assert.Equal(holy, EnemyHandler.IsHolyBossLevel(level));

    /// <summary>
    /// The search includes the level it starts from, so 1500 gives 1500, and 1503 goes on to 1600.
    /// A branch boss counts only on its branch: from 51 the next is 70 with "ok" but 100 without.
    /// </summary>
    [Theory]
    [InlineData(1450, "", 1500)]
    [InlineData(1500, "", 1500)]
    [InlineData(1501, "", 1501)]
    [InlineData(1503, "", 1600)]
    [InlineData(5, "", 10)]
    [InlineData(51, "ok", 70)]
    [InlineData(51, "", 100)]
    [InlineData(101, "findTimeBro", 110)]
    [InlineData(3501, "", 3600)]
    public void Next_base_boss(double level, string branch, double next)
    {
        StoryValue.Set("idk", branch);
        Assert.Equal(next, EnemyHandler.NextBaseBoss(level).ToDouble());
    }

    /// <summary>
    /// This search includes its start too, as 3600 gives 3600. Below the first boss there is
    /// nothing to find and the result is 0, so level 5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, "", 0)]
    [InlineData(1510, "", 1502)]
    [InlineData(349, "", 300)]
    [InlineData(120, "findTimeBro", 110)]
    [InlineData(120, "", 100)]
    [InlineData(75, "ok", 70)]
    [InlineData(3600, "", 3600)]
    public void Previous_base_boss(double level, string branch, double previous)
    {
        StoryValue.Set("idk", branch);
        Assert.Equal(previous, EnemyHandler.PreviousBaseBoss(level).ToDouble());
    }

    [Theory]
    [InlineData(1e300)]
    [InlineData(double.PositiveInfinity)]
    public void A_level_past_whole_numbers_still_finds_a_previous_boss(double level)
    {
        StoryValue.Set("idk", "");
        var previous = EnemyHandler.PreviousBaseBoss(level).ToDouble();
        // The upper limit shuts out infinity: even from an infinite level the search has to end on
        // a finite one.
        Assert.InRange(previous, 3500, double.MaxValue);
    }

    [Fact]
    public void Mod_rows_add_boss_levels_and_the_searches_find_them()
    {
        var mods = new ModEnemyContent();
        // Two rows share level 123, to show that the list of mod boss levels holds it once.
        mods.Additions.Add(new EnemyTypeRow("m:at", "at", EnemySpawn.AtLevel, 123) { spawnChance = 1 });
        mods.Additions.Add(new EnemyTypeRow("m:at2", "at2", EnemySpawn.AtLevel, 123) { spawnChance = 1 });
        mods.Additions.Add(new EnemyTypeRow("m:weak", "weak", EnemySpawn.AtLevelRazorbWeak, 137) { spawnChance = 1 });
        Catalogue(mods, Row("plain", EnemySpawn.Always));

        Assert.Equal([123], EnemyHandler.modBossLevels!.atLevel);
        Assert.True(EnemyHandler.IsBossLevel(123));
        Assert.False(EnemyHandler.IsBaseBossLevel(123));
        // From 101 the mod boss at 123 comes before the base boss at 150, and the base search on
        // the next line passes over it.
        Assert.Equal(123, EnemyHandler.NextBoss(101).ToDouble());
        Assert.Equal(150, EnemyHandler.NextBaseBoss(101).ToDouble());
        Assert.Equal(123, EnemyHandler.PreviousBoss(130).ToDouble());
        Assert.Equal(150, EnemyHandler.NextBoss(124).ToDouble());

        // The row at 137 is bound to the branch, so its level is a boss level only while the story
        // value is "findTimeBro". The change takes effect without building the catalogue again.
        Assert.False(EnemyHandler.IsBossLevel(137));
        StoryValue.Set("idk", "findTimeBro");
        Assert.True(EnemyHandler.IsBossLevel(137));
        Assert.Equal(137, EnemyHandler.NextBoss(124).ToDouble());
    }

    [Fact]
    public void Without_level_bound_mod_rows_there_are_no_mod_boss_levels()
    {
        var mods = new ModEnemyContent();
        mods.Additions.Add(new EnemyTypeRow("m:any", "any", EnemySpawn.Above, 5) { spawnChance = 1 });
        Catalogue(mods, Row("plain", EnemySpawn.Always));
        // An Above row names a threshold and not a single level, so it adds no boss level. The
        // property is then null and not an empty set.
        Assert.Null(EnemyHandler.modBossLevels);
        // A fractional level must not be cut down to a listed one: 5.5 is not 5.
        Assert.False(new ModBossLevels([5], [], []).Contains(5.5));
    }
}
