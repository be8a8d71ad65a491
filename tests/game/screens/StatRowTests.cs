/*
 * Checks how a character's stats are worded for display: how many decimals a number keeps, how a
 * rate or a reversed stat reads, and which stats get rows. Each test clears the static value
 * store, builds a fresh character, bends its stats through multipliers or buffs, and compares the
 * resulting text or names.
 */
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
        // Taking the starting value off makes the total exactly 99.5. The second call reuses the
        // key "test" and replaces this amount, so the total becomes 150.25 and reads "150".
        c.str.SetMultiplier("test", 99.5 - start, Multiplier.Type.Add, "", false, "");
        Assert.Equal("99.5", StatDisplay.ValueText(c.str));
        c.str.SetMultiplier("test", 150.25 - start, Multiplier.Type.Add, "", false, "");
        Assert.Equal("150", StatDisplay.ValueText(c.str));
        // The number is cut from the same text, so only the bracketed part is really tested here.
        Assert.Equal(
            StatDisplay.ValueText(c.hit).Split(' ')[0] + " (" + c.hit.formatFunc!() + ")",
            StatDisplay.ValueText(c.hit)
        );
    }

    [Fact]
    public void A_turned_around_agility_or_damage_reads_as_no_swing_and_a_blow_range_the_right_way_round()
    {
        Value.ClearAll();
        // A late hero: agility worth +97.4 speed and half again from a power, strength far above his dexterity.
        var c = new Character(1, registerStats: false);
        c.agi.SetMultiplier("test", 9740, Multiplier.Type.Add, "", false, "");
        c.attackSpeed.SetMultiplier("limbs", 1.5, Multiplier.Type.Multiply, "", false, "");
        c.dex.SetMultiplier("test", 28500, Multiplier.Type.Add, "", false, "");
        c.str.SetMultiplier("test", 250000, Multiplier.Type.Add, "", false, "");
        // Both texts are read before the buffs, as the later checks compare against them.
        var max = StatDisplay.ValueText(c.damageMax);
        var min = StatDisplay.ValueText(c.damageMin);

        // A foe's power turns both around for a moment.
        c.AddBuff(new Buff(null, "agi", 3, -1, Multiplier.Type.Multiply));
        c.AddBuff(new Buff(null, "damageMax", 1, -1, Multiplier.Type.Multiply));
        // Shows that the model's value really is negative, so the zero below comes from the
        // display.
        Assert.True(c.attackSpeed.ModValue() < HugeNumber.Zero);
        Assert.Equal("0 (0/s)", StatDisplay.ValueText(c.attackSpeed));
        // Every blow now lands between nothing and his least blow: the rows say so, largest last.
        Assert.Equal("0", StatDisplay.ValueText(c.damageMin));
        Assert.Equal(min, StatDisplay.ValueText(c.damageMax));
        // Without this, equal texts at the start would let the check above pass with nothing
        // changed.
        Assert.NotEqual(max, StatDisplay.ValueText(c.damageMax));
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
