/*
 * Checks the buff texts of the fight screen in two forms, detailed and combined, and the page mark
 * added to the buff strip. Small helpers build the buff effects and split a text into lines, so
 * the tests can compare line counts, order and figures. The detailed form opens with a heading
 * line, which is why its buffs start at index 1, while the combined form starts with its first
 * buff at index 0.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Tests.Screens;

public sealed class BuffTextTests : ScreenScene
{
    static BuffEffect Stat(string stat, double multi, double left) =>
        new(new Buff(null, stat, 10, multi, Multiplier.Type.Multiply)) { counter = left };

    /// <summary>
    /// An empty stat with a label is what makes a marker; its multiplier of 1 changes nothing.
    /// </summary>
    static BuffEffect Marker(string label, double left) =>
        new(new Buff(null, "", 10, 1, Multiplier.Type.Multiply) { label = label }) { counter = left };

    /// <summary>
    /// Empty lines are dropped, so a trailing line break doesn't disturb the counts.
    /// </summary>
    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Equal_buffs_stack_in_the_detailed_form_and_multiply_in_the_combined_one()
    {
        BuffEffect[] three = [Stat("str", 1.5, 4), Stat("str", 1.5, 9), Stat("str", 1.5, 2)];
        var detailed = Lines(BuffTexts.BuffsText(three, ["str"]));
        Assert.Equal(2, detailed.Length);
        Assert.Contains("x150%", detailed[1]);
        // The stacked line shows the longest time left, 9 out of 4, 9 and 2.
        Assert.Contains(" 9s", detailed[1]);
        Assert.EndsWith(" 9s stats.buffStack", detailed[1]);
        var combined = Lines(BuffTexts.CombinedBuffsText(three, ["str"]));
        Assert.Single(combined);
        // 1.5 × 1.5 × 1.5 = 3.375.
        Assert.Contains("x337.5%", combined[0]);

        // Different multipliers stay two lines in the detailed form and one product in the combined one.
        BuffEffect[] two = [Stat("str", 2, 1), Stat("str", 3, 1)];
        Assert.Equal(3, Lines(BuffTexts.BuffsText(two, null)).Length);
        Assert.Contains("x600%", Assert.Single(Lines(BuffTexts.CombinedBuffsText(two, null))));

        // With no buffs even the heading is left out.
        Assert.Equal("", BuffTexts.BuffsText([], ["str"]));
        Assert.Equal("", BuffTexts.CombinedBuffsText([], ["str"]));
    }

    [Fact]
    public void Markers_come_first_once_and_unlisted_stats_come_last()
    {
        BuffEffect[] mixed =
        [
            Stat("zzz", 2, 1),
            Stat("agi", 2, 1),
            Marker("stun", 1),
            Marker("stun", 5),
            Stat("str", 2, 1),
        ];
        // The effects above are given in another order on purpose: str before agi can only come
        // from this list, and zzz, which it lacks, goes last.
        string[] order = ["str", "agi"];
        var combined = Lines(BuffTexts.CombinedBuffsText(mixed, order));
        Assert.Equal(4, combined.Length);
        Assert.Contains("buffs.stun", combined[0]);
        Assert.Contains("stats.str", combined[1]);
        Assert.Contains("stats.agi", combined[2]);
        Assert.Contains("stats.zzz", combined[3]);
        var detailed = Lines(BuffTexts.BuffsText(mixed, order));
        Assert.Equal(5, detailed.Length);
        Assert.Contains("buffs.stun", detailed[1]);
        Assert.Contains(" 5s", detailed[1]);
        Assert.Contains("stats.buffStack", detailed[1]);
        Assert.Contains("stats.zzz", detailed[4]);
    }

    // The strip's page mark stands at the far end of its last line in the reading direction, after the buff's figure,
    // whether the line reads from the left or from the right.
    [Theory]
    [InlineData("Attack speed x800%", false)]
    [InlineData("\u0633\u0631\u0639\u0629 \u0627\u0644\u0647\u062c\u0648\u0645 x800%", true)]
    [InlineData(
        "\u0627\u0644\u0642\u0648\u0629 x285.61%\n\u0627\u0644\u0645\u0631\u0627\u0648\u063a\u0629 x13.79",
        true
    )]
    public void The_page_mark_ends_the_last_line_in_its_reading_direction(string lines, bool rightToLeft)
    {
        // The page index counts from zero, so page 0 of 2 is marked 1/2.
        var text = CharacterBuffs.WithPageMark(lines, 0, 2, rightToLeft);
        // As a right-to-left label lays it out, its first character the rightmost; else as it reads.
        var laid = Base.Ui.Rtl.RtlBidi.Reorder(text, rightToLeft);
        var last = System.Text.RegularExpressions.Regex.Replace(laid, "<[^>]*>", "").Split('\n')[^1].TrimEnd();
        // In the right-to-left case the string runs from the right edge leftward, so 2/1 at its
        // end is seen as 1/2 at the far left.
        var mark = rightToLeft ? "2/1" : "1/2";
        Assert.EndsWith(mark, last);
        Assert.Equal(
            1,
            System.Text.RegularExpressions.Regex.Count(last, System.Text.RegularExpressions.Regex.Escape(mark))
        );
    }
}
