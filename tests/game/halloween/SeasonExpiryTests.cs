/*
 * Covers what happens once a season is over: unclaimed rewards are granted, the year is marked
 * expired, and the player gets one notice. Points are written through SeasonProgress, the clock is
 * moved past 1 December, and Expire or CheckExpiry settles the year; SeasonRunNotices turns the
 * result into text, which the tests collect in a list. Progress lives in the save, so a second
 * SeasonProgress of the same year, or a season made after Restart, sees what was stored.
 */
using Quillmoor.Game.Halloween;

namespace Quillmoor.Game.Tests.Halloween;

public sealed class SeasonExpiryTests : HalloweenFixture
{
    readonly List<string> notices = [];

    /// <summary>
    /// The notice hook is static, so Dispose puts a silent one back; otherwise later tests would
    /// keep writing into this list.
    /// </summary>
    public SeasonExpiryTests() => SeasonRunNotices.show = notices.Add;

    public override void Dispose()
    {
        SeasonRunNotices.show = static _ => { };
        base.Dispose();
    }

    [Fact]
    public void Forty_five_points_with_the_pass_grants_what_is_left_on_both_tracks()
    {
        Desktop();
        var season = NewSeason(null, 2026);
        // 35 and 10 points make 45, and a gate opens every 10 points, so gates 1 to 4 are reached.
        // The desktop build has the pass, which gives 8 rewards over both tracks; the 3 claimed
        // below leave 5 to grant.
        season.progress.StoreBest(1, 35);
        season.progress.StoreBest(2, 10);
        season.progress.AddClaim(1, false);
        season.progress.AddClaim(2, false);
        season.progress.AddClaim(1, true);
        // The last minute of November still belongs to the claiming time, so Expire returns null
        // and leaves everything open.
        now = Utc(2026, 11, 30, 23, 59);
        Assert.Null(season.Expire());
        now = Utc(2026, 12, 1);
        var expiry = season.Expire()!;
        Assert.Equal(5, expiry.granted.Count);
        Assert.Equal(5L, Arg("season_rewards_auto_claimed", "gates"));
        Assert.Equal(0L, Arg("season_rewards_auto_claimed", "run_ended"));
        // Expiry happens once per year; a repeated call returns null instead of granting again.
        Assert.Null(season.Expire());
        Assert.True(season.progress.Expired);
    }

    [Fact]
    public void A_first_start_in_january_expires_the_year_before_and_tells_it_once()
    {
        // Progress is stored before any season exists, as an earlier run would have left it.
        new SeasonProgress(2026).StoreBest(1, 25);
        now = Utc(2027, 1, 10);
        var season = NewSeason(null);
        SeasonRunNotices.Attach(season);
        // Attaching twice must not double the notice, which the single entry below proves.
        SeasonRunNotices.Attach(season);
        Assert.Equal(2027, season.year);
        Assert.Equal(Season.Phase.Hidden, season.CurrentPhase);
        season.CheckExpiry();
        season.CheckExpiry();
        Assert.True(season.Past(2026).IsClaimed(2, false));
        Assert.Single(notices);
        Assert.Contains("Pumpkin Hat", notices[0]);
    }

    [Fact]
    public void A_player_away_for_seasons_is_paid_each_missed_year_once_oldest_first_also_across_a_restart()
    {
        new SeasonProgress(2026).StoreBest(1, 35);
        new SeasonProgress(2027).StoreBest(1, 20);
        now = Utc(2028, 1, 10);
        var season = NewSeason(null);
        // The game closes while the first notice is on its way: what is paid by then stays paid.
        season.OnExpired += _ => throw new InvalidOperationException("the game is closed");
        // The handler throws during the first year's notice. 2026 is marked expired before the
        // event is raised, and 2027 has not been touched, which shows the oldest year goes first.
        Assert.Throws<InvalidOperationException>(season.CheckExpiry);
        Assert.True(season.Past(2026).progress.Expired);
        Assert.False(season.Past(2027).progress.Expired);
        var paidBefore = sink.paid.Count(p => p.source == "season_expired");
        Assert.True(paidBefore > 0);

        Restart();
        var again = NewSeason(null);
        SeasonRunNotices.Attach(again);
        again.CheckExpiry();
        // Only 2027 is left to settle after the restart, so one notice appears and 2026 is not
        // told again.
        Assert.Single(notices);
        Assert.True(again.Past(2027).progress.Expired);
        Assert.True(again.Past(2027).IsClaimed(2, false));
        Assert.True(again.Past(2026).IsClaimed(3, false));
        var paid = sink.paid.Count(p => p.source == "season_expired");
        Assert.True(paid > paidBefore);

        Restart();
        var later = NewSeason(null);
        later.CheckExpiry();
        // With both years marked in the save, a third start pays nothing, and the two events match
        // the two years paid.
        Assert.Equal(paid, sink.paid.Count(p => p.source == "season_expired"));
        Assert.Equal(2, Count("season_rewards_auto_claimed"));
    }

    [Fact]
    public void Years_before_the_first_and_empty_years_stay_quiet()
    {
        now = Utc(2026, 1, 10);
        new SeasonProgress(2025).StoreBest(1, 35);
        var season = NewSeason(null);
        season.CheckExpiry();
        // 2025 has points but lies before the first season, so it is neither paid nor marked.
        Assert.False(season.Past(2025).progress.Expired);
        var empty = NewSeason(null, 2026);
        now = Utc(2026, 12, 3);
        empty.Report(empty.Expire());
        // A year without points is still marked as settled, but reporting it gives no event and no
        // notice.
        Assert.True(empty.progress.Expired);
        Assert.Equal(0, Count("season_rewards_auto_claimed"));
        Assert.Empty(notices);
    }

    [Fact]
    public void Past_keeps_one_other_year_and_a_december_season_reads_hidden()
    {
        now = Utc(2026, 12, 5);
        var season = NewSeason(null, 2026);
        Assert.Equal(Season.Phase.Hidden, season.CurrentPhase);
        Assert.False(season.IsWeekUnlocked(1));
        // Asking for the season's own year returns the season itself; another year is built once
        // and then reused while it stays the one asked for.
        Assert.Same(season, season.Past(2026));
        var a = season.Past(2025);
        Assert.Same(a, season.Past(2025));
        Assert.NotSame(a, season.Past(2024));
        now = Utc(2026, 10, 12);
        season.ViewedWeek = 3;
        // On 12 October two weeks are open, so a view set to week 3 is held at 2.
        Assert.Equal(2, season.ViewedWeek);
    }

    [Fact]
    public void The_end_of_play_drops_a_chosen_week_challenge_once()
    {
        now = Utc(2026, 10, 30);
        var challenges = LinkedChallenges();
        var season = NewSeason(challenges);
        SeasonRunNotices.Attach(season);
        Assert.True(season.Select(4));
        now = Utc(2026, 11, 2);
        // An untrusted clock may not end the season, so the chosen challenge survives until the
        // clock is verified.
        verified = false;
        season.DropSelectionIfOver();
        Assert.NotNull(challenges.selectedChallenge);
        verified = true;
        season.DropSelectionIfOver();
        season.DropSelectionIfOver();
        Assert.Null(challenges.selectedChallenge);
        Assert.Single(notices);
    }

    [Fact]
    public void Granted_text_names_few_pieces_and_counts_hours()
    {
        var text = SeasonRunNotices.GrantedText([SeasonRewards.Free(6), SeasonRewards.Free(8)]);
        // Pieces are named while they are few, and the hours of both gates are added into one
        // figure.
        Assert.Equal("Pumpkin Armour, Turkey Armour, 2 hours of Time energy", text);
        var many = SeasonRunNotices.GrantedText([SeasonRewards.Free(9), SeasonRewards.Free(2), SeasonRewards.Pass(1)]);
        // Gate 9 brings four pieces and the first pass gate one, so the five are counted instead
        // of named.
        Assert.StartsWith("5 skin pieces, the power ", many);
        Assert.EndsWith(", 100 gems", many);
    }
}
