/*
 * Tests Levelable, which collects progress and exchanges it for levels at a rising cost.
 * AddProgress, a cheaper cost, Reset and RestoreState all change the same level and progress,
 * which are reported through events and written to the save under keys made from the name. With
 * the builder's defaults the levels cost 100, 150, 225 and so on, each 1.5 times the one before.
 * Built objects are also kept in a static registry, by name and by marker.
 */
using Base.Model;

namespace Base.Tests.Model;

public sealed class LevelableTests : ModelTestBase
{
    [Fact]
    public void Progress_takes_as_many_levels_as_it_pays_for()
    {
        var l = new Levelable.Builder("mastery").Build();
        var ups = new List<long>();
        var changes = new List<HugeNumber>();
        l.OnLevelUp += ups.Add;
        l.OnChange += changes.Add;
        // 400 pays for the levels at 100 and 150 and leaves 150 toward the next at 225.
        l.AddProgress(400);
        Assert.Equal(2, l.level);
        AssertClose(150, l.progress);
        Assert.Equal((HugeNumber)225, l.cost.ModValue());
        // Two levels gained in one call raise one event, carrying the final level. OnChange
        // carries the amount added, not the remaining progress.
        Assert.Equal([2L], ups);
        Assert.Equal((HugeNumber)400, changes[^1]);
        Assert.Equal("2", Saved("l_mastery_l"));
        Assert.Equal("150", Saved("l_mastery_p"));
        Assert.Equal("150 / 225", l.GetProgressDivString());

        var doubled = new Levelable.Builder("blood").Build();
        // Doubled prices are 200 and 300, so 400 buys one level and the remaining 200 falls short
        // of the second.
        doubled.cost.SetMultiplier("dear", 2, Multiplier.Type.Multiply);
        doubled.AddProgress(400);
        Assert.Equal(1, doubled.level);
        AssertClose(200, doubled.progress);
        Assert.Equal((HugeNumber)300, doubled.cost.ModValue());
    }

    [Fact]
    public void A_cheaper_cost_levels_up_at_once()
    {
        var l = new Levelable.Builder("x").Build();
        l.AddProgress(60);
        Assert.Equal(0, l.level);
        // No progress is added here. Lowering the price from 100 to 50 must itself trigger the
        // level-up, leaving 60 - 50 = 10.
        l.cost.SetMultiplier("half", 0.5, Multiplier.Type.Multiply);
        Assert.Equal(1, l.level);
        AssertClose(10, l.progress);
    }

    [Fact]
    public void The_cap_stops_progress_and_shows_max()
    {
        // An increase of 1 keeps the price at 10, so the three levels take 30 of the 50. The other
        // 20 are dropped, because a maxed levelable holds no progress.
        var l = new Levelable.Builder("x").BaseCost(10).CostIncrease(1).MaxLevel(3).Build();
        var ups = new List<long>();
        l.OnLevelUp += ups.Add;
        l.AddProgress(50);
        Assert.Equal(3, l.level);
        Assert.Equal(HugeNumber.Zero, l.progress);
        Assert.Equal([3L], ups);
        Assert.True(l.IsMaxed());
        l.AddProgress(50);
        Assert.Equal(HugeNumber.Zero, l.progress);
        Assert.Equal("MAX", l.GetProgressDivString());
        Assert.Equal(1, l.GetProgressDiv());

        // A cap of 0 means no level can be gained; it doesn't mean unlimited.
        var never = new Levelable.Builder("never").MaxLevel(0).Build();
        never.AddProgress(1000);
        Assert.Equal(0, never.level);
        Assert.False(never.IsLevelable);
        Assert.Equal("MAX", never.GetProgressDivString());
    }

    [Fact]
    public void Zero_negative_reset_and_restore()
    {
        var l = new Levelable.Builder("x").Build();
        var changes = new List<HugeNumber>();
        l.OnChange += changes.Add;
        // Adding zero raises no event and writes nothing to the save, unless the second argument
        // forces the event.
        l.AddProgress(0);
        Assert.Empty(changes);
        Assert.Null(Saved("l_x_p"));
        l.AddProgress(0, true);
        Assert.Equal([HugeNumber.Zero], changes);
        l.AddProgress(30);
        // Progress stops at 0 instead of becoming -20, but the event still reports the full -50.
        l.AddProgress(-50);
        Assert.Equal(HugeNumber.Zero, l.progress);
        Assert.Equal((HugeNumber)(-50), changes[^1]);

        l.cost.SetMultiplier("m", 2, Multiplier.Type.Multiply);
        l.AddProgress(700);
        l.Reset();
        Assert.Equal(0, l.level);
        Assert.Equal(HugeNumber.Zero, l.progress);
        // Reset takes back level and progress but leaves multipliers in place, so the first level
        // costs 100 * 2 = 200.
        Assert.Equal((HugeNumber)200, l.cost.ModValue());
        Assert.True(changes[^1] < HugeNumber.Zero);

        l.RestoreState(4, 12.7);
        Assert.Equal("4", Saved("l_x_l"));
        // Level 4 costs 100 * 1.5^4 * 2 = 1012.5. Both numbers are floored for display only, as
        // the next text shows.
        Assert.Equal("12 / 1012", l.GetProgressDivString());
        // The switch is static and changes the text of all levelables, not just this one.
        Levelable.floorProgressString = false;
        Assert.Equal("12.70 / 1012.5", l.GetProgressDivString());
    }

    [Fact]
    public void Saved_state_loads_and_counts_clamp_to_64_bits()
    {
        var l = new Levelable.Builder("x").Build();
        l.AddProgress(400);
        Reload();
        var again = new Levelable.Builder("x").Build();
        // Only level and progress come from the save; the cost of 225 is worked out again from the
        // level.
        Assert.Equal(2, again.level);
        AssertClose(150, again.progress);
        Assert.Equal((HugeNumber)225, again.cost.ModValue());
        Assert.Same(again, Levelable.Get("x"));
        Assert.Single(Levelable.GetByMarker(""));

        // A plain cast wouldn't do for every input, so the edges are pinned: NaN gives 0, values
        // out of range stop at the nearest limit, and fractions are cut toward zero.
        Assert.Equal(0, Levelable.ToLongClamped(HugeNumber.NaN));
        Assert.Equal(long.MaxValue, Levelable.ToLongClamped(HugeNumber.Parse("1E+30")));
        Assert.Equal(long.MinValue, Levelable.ToLongClamped(HugeNumber.NegativeInfinity));
        Assert.Equal(-3, Levelable.ToLongClamped(-3.9));
    }

    [Fact]
    public void A_config_builds_a_levelable_on_the_geometric_curve()
    {
        var l = new LevelableConfig(10, 2, 5).CreateLevelable("c", "run");
        Assert.Equal("run", l.marker);
        Assert.Equal(IncreaseMethod.Method.Multiply, l.increaseMethod.type);
        // 30 is exactly the price of the first two levels, 10 + 20, so an exact fit must count as
        // paid.
        l.AddProgress(30);
        Assert.Equal(2, l.level);
        Levelable.ResetByMarker("run");
        Assert.Equal(0, l.level);
    }
}
