/*
 * Checks how achievements are presented: the ring's fill, the icon names, and the ladder of reward
 * rows with their texts. Build turns an achievement's level into rows marked Past, Next or Future
 * and joins neighbouring levels into ranges. RangeText and ValueRange then write such a range from
 * its first and last lines. The constructor supplies the translation templates that the expected
 * strings are made from.
 */
using Quillmoor.Game.Goals.Achievements;
using static Quillmoor.Game.Goals.Achievements.AchievementRewardTiers;

namespace Quillmoor.Game.Tests.Goals;

public sealed class AchievementTiersTests : GoalsFixture
{
    public AchievementTiersTests()
        : base(t =>
        {
            t["achievementGemReward"] = "+1 gem";
            t["achievementRewards.multiplier"] = "%param% x%reward%";
            t["achievementRewards.powerUnlock"] = "Power %param%";
            t["achievementRewards.unlock"] = "Opens %param%";
            t["values.expGain"] = "Exp";
            t["achievementTiers.each"] = "{0} each";
            t["achievementTiers.level"] = "Level {0}";
            t["achievementTiers.levels"] = "Levels {0}-{1}";
        }) { }

    /// <summary>
    /// A small share is lifted to a visible sliver, 1 of 1000 giving 0.04 and not 0.001, and a
    /// level past the maximum stops at a full ring. A maximum of -1 has no share to show and gives
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f)]
    [InlineData(1, 1000, 0.04f)]
    [InlineData(5, 10, 0.5f)]
    [InlineData(10, 10, 1f)]
    [InlineData(12, 10, 1f)]
    [InlineData(3, -1, -1f)]
    public void The_ring_fills_by_level(long level, long max, float fill) =>
        Assert.Equal(fill, AchievementIcons.TierFill(level, max), 5);

    /// <summary>
    /// A null or unlisted name falls back to the general "achievement" icon.
    /// </summary>
    [Theory]
    [InlineData("escalation", "escalation")]
    [InlineData("strTotal", "stat:str")]
    [InlineData("rich1503", "banknotes")]
    [InlineData("nothing", "achievement")]
    [InlineData(null, "achievement")]
    public void Icons_come_from_the_table(string? name, string icon) =>
        Assert.Equal(icon, AchievementIcons.IconOf(name));

    [Fact]
    public void Every_catalogue_achievement_has_an_icon_and_the_keys_come_once()
    {
        AchievementCatalog.CreateAll(main);
        Assert.All(Achievement.achievements, a => Assert.True(AchievementIcons.HasIcon(a.name), a.name));
        var keys = AchievementIcons.IconKeys().ToList();
        Assert.Equal("achievement", keys[0]);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void The_level_ladder_at_twelve_groups_its_rows()
    {
        _ = Achievements();
        var level = Achievement.Get("level")!;
        // The level is assigned directly, so the ladder can be tested without feeding a value
        // through the goals.
        level.level = 12;
        var rows = Build(level, LevelsAhead).Select(t => (t.from, t.to, t.state)).ToList();
        // At level 12 the next level, 13, stands alone, as do levels 1 to 10. The others are
        // joined only in places, 11-12, 16-19 and 21-22, so the order and the bounds of the rows
        // both matter here.
        List<(long, long, State)> expected =
        [
            .. Enumerable.Range(1, 10).Select(i => ((long)i, (long)i, State.Past)),
            (11, 12, State.Past),
            (13, 13, State.Next),
            (14, 14, State.Future),
            (15, 15, State.Future),
            (16, 19, State.Future),
            (20, 20, State.Future),
            (21, 22, State.Future),
        ];
        Assert.Equal(expected, rows);
        Assert.Equal(1000, MoreLevelsUpTo(level, LevelsAhead));
        var span = Build(level, LevelsAhead).Single(t => t.from == 16);
        // The ends are 1.01^16 = 1.17 and 1.01^19 = 1.21, rounded to two decimals. The space
        // inside "+1 gem" is a non-breaking one, which an ordinary space would not equal.
        Assert.Equal("Exp x1.17 → x1.21; +1\u00A0gem each", span.text);
        Assert.Equal("Levels 16-19", LevelText(span));
    }

    [Fact]
    public void Single_goals_and_endless_achievements_show_their_levels()
    {
        _ = Achievements();
        var single = Achievement.Get("blood")!;
        // A goal with a single level yields one row, still to be reached, and nothing more to
        // expand.
        var row = Assert.Single(Build(single, LevelsAhead));
        Assert.Equal((1, 1, State.Next), (row.from, row.to, row.state));
        Assert.Equal(0, MoreLevelsUpTo(single, LevelsAhead));

        var endless = new Achievement("endless", null, null, null);
        var rows = Build(endless, LevelsAhead);
        Assert.Equal(1, rows[0].from);
        Assert.Equal(10, rows[^1].to);
        Assert.Empty(Build(null, LevelsAhead));
    }

    /// <summary>
    /// Lines that differ in one number share their wording, and only the number becomes a range. If
    /// the last line has a part the first lacks, the last line stands alone. If the wording itself
    /// differs, both lines are written out in full.
    /// </summary>
    [Theory]
    [InlineData("Exp x1.03; +1 gem", "Exp x1.13; +1 gem", "Exp x1.03 → x1.13; +1 gem each")]
    [InlineData("Exp x1.03", "Exp x1.13; Power b", "Exp x1.13; Power b")]
    [InlineData("Gold x1 big", "Exp x2 big", "Gold x1 big → Exp x2 big")]
    public void Range_texts_span_the_first_and_last_line(string first, string last, string text) =>
        Assert.Equal(text, RangeText(first, last));

    // Read from the right, a range runs from its first value at the right to its last at the left: the arrow
    // points that way too, not back at where the range began.
    [Fact]
    public void A_range_points_its_arrow_the_way_a_right_to_left_line_reads()
    {
        // Only the arrow turns. The first value still comes first in the string, because the text
        // direction places it at the right on screen.
        Assert.Equal("Exp x1.03 \u2190 x1.13", ValueRange("Exp x1.03", "Exp x1.13", rightToLeft: true));
        Assert.Equal("Exp x1.03 \u2192 x1.13", ValueRange("Exp x1.03", "Exp x1.13", rightToLeft: false));
        Assert.Equal("a \u2190 b", ValueRange("a", "b", rightToLeft: true));
    }
}
