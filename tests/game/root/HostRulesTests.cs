/*
 * Checks small rules by which Main decides something from a few inputs: the drag threshold, which
 * saves may be imported, the sublevel label, when to fetch the server time again and when blood is
 * visible. Most are static functions called directly with plain values. The retry rule counts its
 * own calls and depends on the static ServerTime, which its test resets before and after.
 * MasteryLevelTests checks the sum of prices behind a mastery level.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Shell.Clock;
using Base.Shell.Localisation;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Tests.Root;

public sealed class HostRulesTests : RootFixture
{
    /// <summary>
    /// The rows fit dpi / 20 with a floor of 10: 160 gives 8 and 199 gives 9.95, both becoming 10,
    /// while 480 gives 24.
    /// </summary>
    [Theory]
    [InlineData(160f, 10)]
    [InlineData(199f, 10)]
    [InlineData(400f, 20)]
    [InlineData(480f, 24)]
    public void The_drag_threshold_grows_with_the_screen_density_from_ten_pixels(float dpi, int pixels) =>
        Assert.Equal(pixels, Main.DragThresholdFor(dpi));

    [Fact]
    public void With_mods_possible_the_main_game_refuses_a_save_holding_mod_content()
    {
        var plain = new JsonObject { ["v"] = new JsonObject { ["highestLevel"] = "3" } };
        var modded = new JsonObject
        {
            ["v"] = new JsonObject { ["highestLevel"] = "3" },
            ["moddedSave"] = "1",
        };
        Assert.True(Main.ImportPredicateFor(true)(plain));
        Assert.False(Main.ImportPredicateFor(true)(modded));
        // Where mods aren't possible the same save is accepted, and there is no refusal text
        // function either.
        Assert.True(Main.ImportPredicateFor(false)(modded));
        Assert.Equal("popups.saveModded", Main.ImportRefusalTextFor(true)!(modded));
        Assert.Null(Main.ImportRefusalTextFor(true)!(plain));
        Assert.Null(Main.ImportRefusalTextFor(false));
    }

    /// <summary>
    /// A count of 1 gives an empty label, and a boss replaces the counter whatever the kills.
    /// </summary>
    [Theory]
    [InlineData(3, 10, false, "3/10")]
    [InlineData(0, 1, false, "")]
    [InlineData(4, 10, true, "=boss")]
    public void The_sublevel_label_shows_the_kill_counter_or_the_boss(int sub, double count, bool boss, string text) =>
        // "=key" stands for the text of the key in whatever language another test left loaded.
        Assert.Equal(text.StartsWith('=') ? Txt.Get(text[1..]) : text, Main.SubLevelLabel(sub, count, boss));

    [Fact]
    public void An_unverified_clock_is_fetched_again_every_thirtieth_tick()
    {
        ServerTime.Reset();
        ServerTime.Verified = false;
        var due = new List<int>();
        for (var i = 1; i <= 61; i++)
            if (main.ServerTimeRetryDue())
                due.Add(i);
        Assert.Equal([30, 60], due);
        ServerTime.Verified = true;
        // Call 61 left the counter above zero, so the zero read next shows that a verified clock
        // clears it.
        Assert.False(main.ServerTimeRetryDue());
        Assert.Equal(0, main.serverTimeRetryCounter);
        ServerTime.Reset();
    }

    [Fact]
    public void Blood_shows_once_held_or_past_its_level()
    {
        Assert.False(Main.BloodShouldBeVisible(0, 100, 1700));
        Assert.True(Main.BloodShouldBeVisible(1, 1, 1700));
        Assert.True(Main.BloodShouldBeVisible(0, 1701, 1700));
    }
}

public sealed class MasteryLevelTests : RootFixture
{
    [Fact]
    public void The_levels_reached_cost_the_sum_of_their_prices_with_the_cost_multipliers()
    {
        var m = main.masteryLevel;
        // The first two levels cost 100 and 132, and the last 10 remain as progress towards the
        // third. Those 10 are not part of the 232 accounted for.
        m.AddProgress(100 + 132 + 10);
        Assert.Equal(2, m.level);
        Assert.Equal(232, Main.MasteryAccounted(m).ToDouble(), 6);
        main.rotationCost.currency!.Set(1e9);
        main.rotationCost.UpgradeOnce();
        // The multiplier also applies to levels already reached: 232 * 0.75 = 174.
        Assert.Equal(232 * 0.75, Main.MasteryAccounted(m).ToDouble(), 6);
    }
}
