using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Game.Tests.Screens;

public sealed class StatRowTests : ScreenScene
{
    [Fact]
    public void Values_below_a_hundred_keep_two_decimals_and_a_narrow_row_keeps_only_the_chance()
    {
        Value.ClearAll();
        var c = new Character(1, registerStats: false);
        var start = c.str.ModValue().ToDouble();
        c.str.SetMultiplier("test", 99.5 - start, Multiplier.Type.Add, "", false, "");
        Assert.Equal("99.5", StatDisplay.ValueText(c.str));
        c.str.SetMultiplier("test", 150.25 - start, Multiplier.Type.Add, "", false, "");
        Assert.Equal("150", StatDisplay.ValueText(c.str));
        var full = StatDisplay.ValueText(c.hit);
        Assert.Matches(@"^\S+ \(.+\)$", full);
        var compact = StatDisplay.ValueText(c.hit, compact: true);
        Assert.True(compact.Length <= full.Length);
        Assert.DoesNotContain(": ", compact);
    }

    [Fact]
    public void Only_the_visible_stats_get_rows_in_the_fighters_order()
    {
        Value.ClearAll();
        var c = new Character(1, registerStats: false);
        var names = StatDisplayContainer.VisibleStats(c).Select(s => s.name).ToArray();
        Assert.Equal(
            [
                "str",
                "vit",
                "agi",
                "dex",
                "damageMax",
                "damageMin",
                "attackSpeed",
                "maxHealth",
                "block",
                "hit",
                "flee",
                "reg",
            ],
            names
        );
    }
}
