/*
 * Checks the arithmetic and text rules around a prestige and time away by calling them directly
 * with chosen numbers. The base fixture gives each test a fresh Main and an empty Store. The
 * next-stone test sets blood and resets on that Main, and the advice test keeps its peak in that
 * Store; the other tests pass in all they need.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Root.Offline;
using Quillmoor.Game.Root.Prestige;
using PrestigeRuns = Quillmoor.Game.Root.Prestige.Prestige;

namespace Quillmoor.Game.Tests.Root;

/// <summary>The rules of a run's end and of time away that need no running fight.</summary>
public sealed class PrestigeRulesTests : RootFixture
{
    /// <summary>
    /// The nth stone costs n times 100,000,000 blood, so from none held the totals are 100, 300 and
    /// 600 million. Stones already held raise the starting price: with 2 held, the first one bought
    /// costs 300 million.
    /// </summary>
    [Theory]
    [InlineData(99_999_999, 0, 0)]
    [InlineData(100_000_000, 0, 1)]
    [InlineData(299_999_999, 0, 1)]
    [InlineData(300_000_000, 0, 2)]
    [InlineData(600_000_000, 0, 3)]
    [InlineData(299_999_999, 2, 0)]
    [InlineData(300_000_000, 2, 1)]
    [InlineData(0, 0, 0)]
    public void Blood_buys_stones_each_dearer_than_the_last(double blood, long held, long stones) =>
        Assert.Equal(stones, PrestigeRuns.StonesFor(blood, held));

    /// <summary>
    /// The count follows the square root of 2 * blood / 100,000,000, so 1e300 gives sqrt(2e292),
    /// about 1.414e146. Infinite blood must still give a finite count. The tolerance is relative
    /// because doubles this large cannot hold single units.
    /// </summary>
    [Theory]
    [InlineData(1e300, 0, 1.4142135623730951e146)]
    [InlineData(1e30, 5, 141421356231)]
    [InlineData(double.PositiveInfinity, 0, double.MaxValue)]
    public void Blood_beyond_exact_counts_buys_the_root_at_once(double blood, long held, double stones) =>
        Assert.Equal(stones, (double)PrestigeRuns.StonesFor(blood, held), stones * 1e-9);

    [Fact]
    public void The_next_stone_names_the_whole_blood_it_needs()
    {
        main.blood.Set(99_999_999);
        var prestige = new PrestigeRuns(main);
        Assert.Equal(HugeNumber.Zero, prestige.UniverseStonesForBlood());
        Assert.Equal(100_000_000, prestige.NextUniverseStone());
        main.blood.Set(300_000_000);
        Assert.Equal(600_000_000, prestige.NextUniverseStone());
        // Two resets count as two stones held, so the next is the third and needs 300 million.
        main.universeResets.Set(2);
        main.blood.Set(0);
        Assert.Equal(300_000_000, prestige.NextUniverseStone());
    }

    /// <summary>
    /// A peak of 10 puts the threshold at 9.5, and the rate must be strictly below it. A run of 119
    /// seconds is too young, and a zero peak leaves nothing to compare with.
    /// </summary>
    [Theory]
    [InlineData(9.5, 10, 200, false)]
    [InlineData(9.49, 10, 200, true)]
    [InlineData(1, 10, 119, false)]
    [InlineData(1, 0, 200, false)]
    public void Time_travel_is_advised_once_the_rate_falls_five_percent_below_its_peak(
        double rate,
        double peak,
        double seconds,
        bool good
    ) => Assert.Equal(good, TimeTravelAdvice.GoodTimeToTravel(rate, peak, seconds));

    [Fact]
    public void The_advice_keeps_the_best_rate_of_the_run_and_forgets_it_at_the_next()
    {
        // The cached peak is static, so one left by an earlier test would outlive the fresh store.
        TimeTravelAdvice.ForgetCachedPeak();
        // This rate is already 10, but 100 seconds is too early to record it. The same rate counts
        // at 120 seconds, and the later 5 does not lower it.
        TimeTravelAdvice.Track(1000, 100);
        Assert.Equal(HugeNumber.Zero, TimeTravelAdvice.Peak);
        TimeTravelAdvice.Track(1200, 120);
        TimeTravelAdvice.Track(1000, 200);
        Assert.Equal(10, TimeTravelAdvice.Peak);
        TimeTravelAdvice.ForgetCachedPeak();
        // Only the cache was dropped, so 10 comes back from the store until ResetRun removes the
        // node.
        Assert.Equal(10, TimeTravelAdvice.Peak);
        TimeTravelAdvice.ResetRun();
        Assert.Null(Store.FindNode(TimeTravelAdvice.PeakKey));
        Assert.Equal(HugeNumber.Zero, TimeTravelAdvice.Peak);
        Assert.Equal(HugeNumber.Zero, TimeTravelAdvice.Rate(double.NaN, 10));
        Assert.Equal(HugeNumber.Zero, TimeTravelAdvice.Rate(10, 0));
    }

    [Fact]
    public void Nothing_worn_still_draws_for_all_six_slots_and_keeps_nothing()
    {
        var draws = 0;
        // Each empty slot still uses up a draw, so the random sequence advances by six even with
        // nothing worn.
        var kept = PortableEquip.KeptEquip([null, null, null, null, null, null], () => ++draws > 0);
        Assert.Equal(6, draws);
        Assert.Empty(kept);
        Assert.Empty(PortableEquip.KeptEquip(null, () => true));
        Assert.False(PortableEquip.ShowsKeptPopup(0.5, woreEquip: false));
        Assert.False(PortableEquip.ShowsKeptPopup(0, woreEquip: true));
        Assert.True(PortableEquip.ShowsKeptPopup(0.5, woreEquip: true));
    }

    [Fact]
    public void A_confirmation_section_is_a_gold_header_over_its_trimmed_items()
    {
        Assert.Equal(["one", "two"], UniverseResetConfirm.Lines(" one \r\n\n two\n  "));
        Assert.Empty(UniverseResetConfirm.Lines(null));
        Assert.Equal(
            "<color=#FFD700><b>Lose</b></color>\n<size=85%>one\ntwo</size>",
            UniverseResetConfirm.ConfirmSection("Lose", [" one ", null, " ", "two"])
        );
        // An empty title drops the header together with its line break.
        Assert.Equal("<size=85%>x</size>", UniverseResetConfirm.ConfirmSection("", ["x"]));
    }

    /// <summary>
    /// The ceiling is the highest level times one minus the remaining share. A share of 0 gives
    /// 999.9, just short of the full 1000, and a share above 1 gives 0 instead of a negative level.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1000, 500)]
    [InlineData(0, 1000, 999.9)]
    [InlineData(1.5, 1000, 0)]
    [InlineData(0.5, 0, 0)]
    public void Bosses_stop_the_offline_climb_only_above_the_overkill_ceiling(
        double remaining,
        double highest,
        double ceiling
    ) => Assert.Equal(ceiling, (double)OfflineBossOverkill.Ceiling(remaining, highest), 6);

    /// <summary>
    /// Ten years are 3650 days of 86,400 seconds, or 315,360,000. NaN counts as no time at all.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(100, 100)]
    [InlineData(1e12, 315_360_000)]
    public void Time_away_is_clamped_to_ten_years_and_never_below_nothing(double seconds, double clamped) =>
        Assert.Equal(clamped, OfflineCredit.ClampElapsed(seconds));
}
