/*
 * Pins how an offered item is weighed against the worn one, from the wording of a single change to
 * the coloured text block. The tests wear an item through EquipStats.Apply, then ask EquipCompare
 * what a swap would bring: Changes gives the numbers per stat and CompareText turns them into
 * lines. Wearing has to come first, because the current values include the multipliers it leaves
 * on the player's stats.
 */
using Base.Model;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Tests.Equipment;

public sealed class EquipCompareTests : EquipFixture
{
    /// <summary>
    /// Growth of 50% reads as a percentage, but 10 to 100 reads as x10. From zero or a negative
    /// value the plain difference is shown, so -2 to -3 gives -1. A change too small to show, such
    /// as 100 to 100.001, gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "")]
    [InlineData(100, 150, "+50%")]
    [InlineData(100, 95.5, "-4.5%")]
    [InlineData(100, 100.4, "+0.4%")]
    [InlineData(100, 100.001, "")]
    [InlineData(100, 10, "-90%")]
    [InlineData(10, 120, "x12")]
    [InlineData(10, 100, "x10")]
    [InlineData(0, 5, "+5")]
    [InlineData(0, -0.004, "")]
    [InlineData(-2, -3, "-1")]
    public void Change_texts(double current, double next, string expected) =>
        Assert.Equal(expected, EquipCompare.ChangeText(current, next));

    // Where the worn item gives none of a stat, a stat that grows many times over reads as what it gains; smaller
    // changes read as the percentages they always do.
    [Theory]
    [InlineData(1, 25.66, "+24.66")]
    [InlineData(10, 100, "+90")]
    [InlineData(100, 150, "+50%")]
    [InlineData(0, 5, "+5")]
    public void Change_texts_of_a_stat_the_worn_item_lacks(double current, double next, string expected) =>
        Assert.Equal(expected, EquipCompare.ChangeText(current, next, fromNothing: true));

    [Fact]
    public void A_stat_moved_to_another_position_is_compared_on_the_real_formula()
    {
        var str = Player.GetStat("str")!.Value;
        // The doubling makes the result depend on the whole formula: the worn helm gives (10 + 10)
        // x 2 = 40.
        str.SetMultiplier("double", 2, Multiplier.Type.Multiply);
        var worn = Item("ironHelm", "rare", 10, "str");
        EquipStats.Apply(Player, worn);
        Assert.Equal(40.0, str.ModValue().ToDouble(), 6);
        var offered = Item("featherCap", "rare", 10, "dex", "agi", "str", "str");
        var changes = EquipCompare.Changes(Player, worn, offered);
        Assert.Equal(["str", "dex", "agi"], changes.Select(c => c.stat));
        var s = changes[0];
        // Position 0 is overridden with nothing, positions 2 and 3 carry 10 each: (10 + 20) x 2.
        Assert.Equal(40.0, s.current.ToDouble(), 6);
        Assert.Equal(60.0, s.next.ToDouble(), 6);
        Assert.True(s.Gain);
        // Comparing did not touch the stat.
        Assert.Equal(40.0, str.ModValue().ToDouble(), 6);
    }

    [Fact]
    public void The_block_lists_losses_before_gains_and_needs_a_worn_item()
    {
        var worn = Item("sneakers", "common", 10, "agi");
        EquipStats.Apply(Player, worn);
        var offered = Item("ironBoots", "common", 10, "str");
        var text = EquipCompare.CompareText(Player, worn, offered);
        var lines = text.Split('\n');
        Assert.Equal("equipCompare", lines[0]);
        // Agi falls from 20 to 10 and str rises from 10 to 20.
        Assert.StartsWith("<color=#EB3B5A>-50%</color> stats.agi", lines[1]);
        Assert.StartsWith("<color=#26DE81>+100%</color> stats.str", lines[2]);
        Assert.False(EquipCompare.Changes(Player, worn, offered)[0].fromNothing);
        Assert.True(EquipCompare.Changes(Player, worn, offered)[1].fromNothing);
        // A far stronger item brings a stat the worn one lacks: the line says how much it adds, not a ratio.
        var strong = Item("ironBoots", "common", 500, "str");
        var grown = EquipCompare.Changes(Player, worn, strong)[1];
        // Growth must reach tenfold here, or the check below would not meet the case that
        // otherwise reads as a ratio.
        Assert.True(grown.next / grown.current >= 10, $"{grown.current} -> {grown.next}");
        // Counting from 0 yields the signed gain; its plus is cut off because the literal already
        // carries one.
        Assert.StartsWith(
            "<color=#26DE81>+" + EquipCompare.ChangeText(0, grown.next - grown.current)[1..],
            EquipCompare.CompareText(Player, worn, strong).Split('\n')[2]
        );
        // An equal item leaves no text at all, not even the heading.
        Assert.Equal("", EquipCompare.CompareText(Player, worn, Item("sneakers", "common", 10, "agi")));
        Assert.NotEmpty(EquipCompare.Changes(Player, null, offered));
        Assert.Equal("", EquipCompare.CompareText(Player, null, offered));
        Assert.Empty(EquipCompare.Changes(null, worn, offered));
    }

    [Fact]
    public void Merging_sums_equal_stats_in_first_seen_order_and_leaves_the_input()
    {
        // The null entry is skipped and the two str entries give 1 + 0.5 = 1.5, while the first
        // input entry keeps its 1.
        var input = new List<EquipStat?> { new("str", 1), new("agi", 2), null, new("str", 0.5f) };
        var merged = EquipStat.Merged(input);
        Assert.Equal(["str", "agi"], merged.Select(m => m.name));
        Assert.Equal(1.5f, merged[0].mod);
        Assert.Equal(1f, input[0]!.mod);
        Assert.Empty(EquipStat.Merged(null));
    }
}
