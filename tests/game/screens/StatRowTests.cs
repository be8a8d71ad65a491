using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Game.Tests.Screens;

public sealed class StatRowTests : ScreenScene
{
    [Fact]
    public void Values_below_a_hundred_keep_two_decimals_and_a_rate_reads_its_whole_text_in_brackets()
    {
        Value.ClearAll();
        var c = new Character(1, registerStats: false);
        var start = c.str.ModValue().ToDouble();
        c.str.SetMultiplier("test", 99.5 - start, Multiplier.Type.Add, "", false, "");
        Assert.Equal("99.5", StatDisplay.ValueText(c.str));
        c.str.SetMultiplier("test", 150.25 - start, Multiplier.Type.Add, "", false, "");
        Assert.Equal("150", StatDisplay.ValueText(c.str));
        Assert.Equal(
            StatDisplay.ValueText(c.hit).Split(' ')[0] + " (" + c.hit.formatFunc!() + ")",
            StatDisplay.ValueText(c.hit)
        );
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
