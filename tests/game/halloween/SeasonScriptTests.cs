/*
 * Plays a season through on the fixture's clock: a test sets now, builds the challenge handler and
 * the season with Start, scores runs with Run, then checks claims, purchases and the gems in sink.
 * Restart and HardReset are followed by another Start, so later asserts read freshly built objects
 * and show which state outlived the old ones. Event counts and gems add up over the whole test,
 * which is how a second payment would show. Notices arrive through a static hook, set on
 * construction and put back on disposal.
 */
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Seasons;
using Slot = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Tests.Halloween;

/// <summary>One season from its teaser to its end, on the phone build where the pass is sold.</summary>
public sealed class SeasonScriptTests : HalloweenFixture
{
    readonly List<string> notices = [];

    /// <summary>
    /// The hook is static, so it is pointed at this instance's own list. xunit builds a new
    /// instance for each test case, so the list starts out empty.
    /// </summary>
    public SeasonScriptTests() => SeasonRunNotices.show = notices.Add;

    /// <summary>
    /// Without the reset the static hook would keep this finished instance's list alive and go on
    /// adding to it when a later test shows a notice.
    /// </summary>
    public override void Dispose()
    {
        SeasonRunNotices.show = static _ => { };
        base.Dispose();
    }

    (ChallengeHandler, Season) Start()
    {
        SetHighest(40);
        var challenges = LinkedChallenges();
        var season = NewSeason(challenges);
        // A season made after a restart is a new object, so it needs its own Attach before its
        // runs or its end can reach notices.
        SeasonRunNotices.Attach(season);
        return (challenges, season);
    }

    /// <summary>
    /// With end false the run stays active, which lets a test restart the game or let the season
    /// end in the middle of it. The points come with the end of the run, so the peak has to be set
    /// before that.
    /// </summary>
    static void Run(ChallengeHandler challenges, double peak, bool end = true)
    {
        challenges.StartRun();
        challenges.SetRunPeak(peak);
        if (end)
            challenges.EndChallenge(false);
    }

    // The season object made for 2026 follows the calendar until December, when the calendar has moved on to the
    // next year and it goes dark: no week, no claim, no selection there.
    [Theory]
    [MemberData(nameof(SeasonCalendarTests.Boundaries), MemberType = typeof(SeasonCalendarTests))]
    public void A_season_of_2026_reads_the_calendar_only_in_its_own_year(
        DateTime at,
        int year,
        Season.Phase phase,
        int weeks
    )
    {
        now = at;
        var season = NewSeason(null, 2026);
        // When the row's year is not 2026, the expected values fall back to Hidden, week 1 and
        // three refusals, whatever phase and week count the row carries.
        var own = year == 2026;
        Assert.Equal(own ? phase : Season.Phase.Hidden, season.CurrentPhase);
        // The week number has a floor of 1: a row with 0 weeks still expects 1 here, while
        // IsWeekUnlocked(1) expects false.
        Assert.Equal(own && weeks > 0 ? weeks : 1, season.CurrentWeek);
        Assert.Equal(own && weeks >= 1, season.IsWeekUnlocked(1));
        Assert.Equal(own && phase == Season.Phase.Active && weeks >= 2, season.CanSelect(2));
        // Three bests of 35 are enough points for the first gate, so the claim below hangs on year
        // and phase alone. It is expected outside the Active phase too; Hidden is what shuts it.
        season.progress.StoreBest(1, 35);
        season.progress.StoreBest(2, 35);
        season.progress.StoreBest(3, 35);
        Assert.Equal(own && phase != Season.Phase.Hidden, season.CanClaim(1, false));
    }

    [Fact]
    public void One_season_from_teaser_to_the_automatic_claim_pays_everything_once()
    {
        now = Utc(2026, 9, 28, 12);
        var (challenges, season) = Start();
        Assert.Equal(SeasonTab.Countdown, season.Tab);
        Assert.False(season.HasNews);
        Assert.False(season.CanSelect(1));
        Assert.False(season.ShouldShowIntroPopup(true));
        // Noon on 28 September plus 5 days and 12 hours gives 4 October 00:00, the start this
        // countdown runs to.
        Assert.Equal(TimeSpan.FromDays(6) - TimeSpan.FromHours(12), season.UntilStart);

        // October, week 1: the intro is due once, a week challenge is chosen, run and scored.
        now = Utc(2026, 10, 5, 12);
        Assert.Equal(SeasonTab.Open, season.Tab);
        Assert.True(season.ShouldShowIntroPopup(true));
        // Asking does not use the popup up: it stays due through these calls until
        // MarkIntroPopupShown, after which even true is refused.
        Assert.False(season.ShouldShowIntroPopup(false));
        season.MarkIntroPopupShown();
        Assert.False(season.ShouldShowIntroPopup(true));
        Assert.True(season.HasNews);
        season.MarkIntroSeen();
        season.MarkSeen();
        Assert.False(season.HasNews);
        // A price is not yet an offer: gate 4 already shows 120 in October, but the purchase is
        // refused until the Missed phase.
        Assert.Equal(120, season.MissedPrice(4));
        Assert.False(season.CanBuyMissed(4) || season.BuyMissed(4));
        Assert.Equal(0, season.PiecePrice("turkey", Slot.hat));
        Assert.True(season.Select(1));
        Assert.Equal("season_2026_halloween_w1", challenges.selectedChallenge?.name);
        Run(challenges, 4140);
        // A peak of 4140 is worth 35 points, and 35 points reach three gates. The claim counts and
        // gem sums further down build on these two numbers.
        Assert.Equal(35, season.Best(1));
        Assert.Equal(
            [
                "Week 1: 35 points this run. Your best this week: 35.\nRow 3 of the reward track has a reward ready to claim on the season page.",
            ],
            notices
        );
        Assert.True(season.HasNews);

        // One gate, then all on both tracks once the pass is bought.
        Assert.True(season.Claim(1, false));
        Assert.False(season.Claim(1, false));
        Assert.True(Skins.IsOwned("pumpkin", Slot.hat));
        Assert.False(season.Claim(1, true));
        Assert.True(season.PassOnSale);
        // A purchase can be confirmed twice; the second call must leave the pass as it is and log
        // no second purchase event.
        SeasonPass.Confirm(season, 2026);
        SeasonPass.Confirm(season, 2026);
        Assert.True(season.HasPass);
        Assert.Equal(1, Count("season_pass_purchased"));
        Assert.Equal(35L, Arg("season_pass_purchased", "points"));
        // Three gates on two tracks make 6 claims. Claim(1, false) took one before the pass was
        // bought, so 5 are left, and the event count comes to 6.
        Assert.Equal(5, season.ClaimAll());
        Assert.Equal(0, season.ClaimAll());
        Assert.Equal(200, sink.gems);
        Assert.DoesNotContain("turkeyPower", sink.locked);
        Assert.Equal(6, Count("season_gate_claimed"));

        // A restart keeps every claim, and pays nothing again.
        Restart();
        (challenges, season) = Start();
        Assert.True(season.HasPass);
        Assert.Equal(35, season.TotalPoints);
        Assert.Equal(0, season.ClaimAll());
        Assert.Equal(200, sink.gems);
        Assert.Equal(0, season.PassOfferWeek);

        // Week 4: a run is started and still going when the season ends.
        now = Utc(2026, 10, 26, 12);
        // Gate 10 is open in week 4 although the 35 points reach just three gates, so an open gate
        // is not the same as an earned one.
        Assert.True(season.IsGateOpen(10));
        Assert.True(season.Select(4));
        Run(challenges, 4140, end: false);
        Assert.Equal("season_2026_halloween_w4", challenges.activeChallenge?.name);

        // A restart in the middle of that run keeps it going.
        Restart();
        (challenges, season) = Start();
        Assert.Equal("season_2026_halloween_w4", challenges.activeChallenge?.name);
        Assert.Equal(4140, (double)challenges.highestCurrent);

        // November: a missed gate is bought, once.
        now = Utc(2026, 11, 5, 12);
        Assert.Equal(Season.Phase.Missed, season.CurrentPhase);
        Assert.False(season.Select(2));
        sink.gems += 2000;
        Assert.Equal(0, season.MissedPrice(3));
        Assert.Equal(120, season.MissedPrice(4));
        Assert.Equal(1500, season.MissedPrice(5));
        Assert.Equal(60, season.PiecePrice("pumpkin", Slot.gloves));
        Assert.Equal(0, season.PiecePrice("reaper", Slot.hat));
        Assert.True(season.BuyMissed(4));
        Assert.False(season.BuyMissed(4));
        // 200 from the October claims plus 2000 added above minus 120 for gate 4 leaves 2080, so
        // the refused second purchase took nothing.
        Assert.Equal(2080, sink.gems);
        Assert.True(season.IsClaimed(4, false) && season.IsBought(4));
        Assert.True(Skins.IsOwned("turkey", Slot.mask));
        Assert.Equal(120L, Arg("season_missed_bought", "gems"));

        // 1 December: the run is ended and scored, and what was reached is granted once.
        now = Utc(2026, 12, 1, 0, 0);
        // While verified is false the ended season grants nothing, but the grant is only put off:
        // the same call pays once verified is true, and the call after that adds nothing.
        verified = false;
        season.CheckExpiry();
        Assert.Equal(0, Count("season_rewards_auto_claimed"));
        verified = true;
        season.CheckExpiry();
        season.CheckExpiry();
        Assert.Null(challenges.activeChallenge);
        // The week 4 run left active is ended first, so its 35 points join the 35 of week 1 before
        // the rewards are worked out. Granting before scoring would miss the gates those points
        // reach.
        Assert.Equal(70, season.TotalPoints);
        Assert.Equal(1, Count("season_rewards_auto_claimed"));
        // 70 points reach gate 7. The pass track still owes gates 4 to 7 and the free track gates
        // 5 to 7, because the free reward of gate 4 was bought in November: 4 + 3 = 7.
        Assert.Equal(7L, Arg("season_rewards_auto_claimed", "gates"));
        Assert.Equal(1L, Arg("season_rewards_auto_claimed", "run_ended"));
        Assert.Equal(2280, sink.gems);
        Assert.Equal(7, sink.currencies["timeEnergy"].ToDouble());
        Assert.Empty(sink.locked.Intersect(["dreading", "pumpkinPower"]));
        Assert.StartsWith("The season ended your week 4 run: 35 points, best 35.\n\nThe season is over.", notices[^1]);
        // The end of the run and the end of the season share one notice, so together with the one
        // from week 1 there are two.
        Assert.Equal(2, notices.Count);

        // The next start is the next year's season; the ended year is not paid again.
        Restart();
        (challenges, season) = Start();
        // The clock still stands at 1 December 2026, yet a new season object already belongs to
        // 2027; the ended year is read through Past(2026).
        Assert.Equal(2027, season.year);
        season.CheckExpiry();
        Assert.Equal(1, Count("season_rewards_auto_claimed"));
        Assert.True(season.Past(2026).IsClaimed(7, true));

        // Nor after a hard reset, which keeps no pass of an earlier year.
        HardReset(season);
        (challenges, season) = Start();
        season.CheckExpiry();
        Assert.Equal(1, Count("season_rewards_auto_claimed"));
        // Losing the 2026 pass must not reopen the payout, so the event count and the gems have to
        // stay where they were.
        Assert.False(season.Past(2026).HasPass);
        Assert.Equal(2280, sink.gems);
    }

    [Fact]
    public void A_hard_reset_in_the_same_year_keeps_the_pass_and_pays_nothing_again()
    {
        now = Utc(2026, 10, 12, 12);
        var (challenges, season) = Start();
        season.Select(2);
        Run(challenges, 4140);
        SeasonPass.Confirm(season, 2026);
        // The run's 35 points reach three gates, and with the pass both tracks pay: 3 x 2 = 6.
        Assert.Equal(6, season.ClaimAll());
        var gems = sink.gems;
        HardReset(season);
        (challenges, season) = Start();
        Assert.True(season.HasPass);
        // The points go back to 0 while the pass stays, so there is no reached gate left to claim.
        // The pass key of the running year is the one key the season asks to keep.
        Assert.Equal(0, season.TotalPoints);
        Assert.Equal(0, season.ClaimAll());
        Assert.Equal(gems, sink.gems);
        Assert.Equal(1, Count("season_pass_purchased"));
        Assert.Equal([SeasonProgress.PassKey(2026)], season.KeysToKeep());
    }
}
