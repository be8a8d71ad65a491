using Base.Model;
using Base.Services.Ads;
using Base.Shell.Clock;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The verified clock in the running game: a device clock moved while playing, no network, a wrong year.</summary>
public sealed class ClockPlaythroughTests() : TempDataFolder("clock")
{
    private static double Credited() => (double)Value.GetByName(Main.CreditedAwayValue)!.v;

    [Fact]
    public void A_device_clock_moved_forward_while_playing_gains_only_what_the_server_confirms()
    {
        using var game = ScreenSteps.StartFresh(options, 5);
        Assert.True(ServerTime.Verified);
        var before = Credited();
        game.MoveDeviceClock(7200);
        game.Run(5);
        Assert.True(ServerTime.Verified);
        Assert.InRange(Credited() - before, 0, 30);

        // The same jump with the game closed is capped the same way.
        game.MoveDeviceClock(7200);
        game.Away(600);
        game.Run(5);
        Assert.InRange(Credited() - before, 599, 631);
    }

    // The clock server's answers tell whole seconds: a start at any fraction of a second must still read ten
    // minutes away as ten minutes, in the credit and in the greeting that tells it.
    [Theory]
    [InlineData(0.5)]
    // Quit on a whole second (as a drive script's "wait 2" does), the clock check at the next start reads a second
    // earlier than the device's clock, and one frame more lies between the last noted times.
    [InlineData(2)]
    [InlineData(3.3)]
    [InlineData(7.9)]
    public void Ten_minutes_away_read_as_ten_minutes(double played)
    {
        using var game = ScreenSteps.StartFresh(OwnGame("middle"), played);
        var before = Credited();
        game.Away(600);
        game.Run(2);
        Assert.True(ServerTime.Verified);
        Assert.InRange(Credited() - before, 600, 601);
        var gone = Txt.Get("goneFor").Split("{0}")[0];
        var greeting = PopupHolder
            .Instance!.popups.SelectMany(m => m.Object.GetComponentsInChildren<Label>(true))
            .Select(l => l.Text)
            .First(t => t.StartsWith(gone, StringComparison.Ordinal));
        Assert.StartsWith(gone + Format.Duration(600) + ".", greeting);
    }

    // Each start is a new process on the same folder, its clock set by hand as a player sets the device's.
    static void StartAt(HeadlessGame game, DateTime utc, double seconds)
    {
        game.Quit();
        game.Clock.SetWallClock(utc);
        game.Away(0);
        game.Run(seconds);
    }

    // The middle save as a game that has never reached the clock server.
    HeadlessOptions NeverVerified()
    {
        var own = OwnGame("middle");
        var file = Path.Combine(own.DataDir, "save.json");
        var lines = File.ReadAllLines(file)
            .Where(l => !l.TrimStart().StartsWith("\"lastServerTime\"", StringComparison.Ordinal));
        File.WriteAllLines(file, lines);
        return own with { Offline = true };
    }

    static string? GoneForNote()
    {
        var gone = Txt.Get("goneFor").Split("{0}")[0];
        return PopupHolder
            .Instance!.popups.SelectMany(m => m.Object.GetComponentsInChildren<Label>(true))
            .Select(l => l.Text)
            .FirstOrDefault(t => t.StartsWith(gone, StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_server_time_known_a_clock_set_back_a_month_and_put_right_credits_only_the_time_since_the_latest_clock_seen()
    {
        var noon = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        using var game = ScreenSteps.StartFresh(NeverVerified() with { Now = noon }, 3);
        Assert.Null(Main.instance!.LastServerTime);
        var before = Credited();
        StartAt(game, noon.AddDays(-1), 3);
        StartAt(game, noon.AddDays(-31), 3);
        Assert.Equal(before, Credited());
        // An hour after the first start, less the three seconds it ran.
        StartAt(game, noon.AddHours(1), 2);
        Assert.InRange(Credited() - before, 3590, 3600);
        Assert.StartsWith(Txt.Get("goneFor").Split("{0}")[0] + Format.Duration(3597) + ".", GoneForNote());
        // A day after that counts in full.
        StartAt(game, noon.AddDays(1).AddHours(1), 2);
        Assert.InRange(Credited() - before, 3590 + 86400, 3605 + 86400);
        Assert.Null(Main.instance!.LastServerTime);
    }

    [Fact]
    public void With_a_server_time_known_a_clock_once_set_ahead_and_put_right_still_credits_the_verified_time_away()
    {
        using var game = ScreenSteps.StartFresh(OwnGame("middle"), 3);
        Assert.True(ServerTime.Verified);
        // A year ahead by mistake, played a little, put right while closed, then an hour away.
        game.MoveDeviceClock(365 * 86400.0);
        game.Run(5);
        game.Quit();
        game.MoveDeviceClock(-365 * 86400.0);
        game.Away(0);
        game.Run(3);
        game.Quit();
        var before = Credited();
        game.Away(3600);
        game.Run(3);
        Assert.True(ServerTime.Verified);
        Assert.InRange(Credited() - before, 3590, 3601);
        // A month back with the game closed, then put right an hour later: the server's interval pays the hour.
        game.Quit();
        game.MoveDeviceClock(-31 * 86400.0);
        game.Away(0);
        game.Run(3);
        game.Quit();
        game.MoveDeviceClock(31 * 86400.0);
        before = Credited();
        game.Away(3600);
        game.Run(3);
        Assert.InRange(Credited() - before, 3590, 3601);
    }

    [Fact]
    public void Moving_the_clock_between_two_days_gives_no_bonus_claim_back()
    {
        var day = new DateTime(2026, 6, 4, 12, 0, 0, DateTimeKind.Utc);
        using var game = ScreenSteps.StartFresh(OwnGame("middle") with { Now = day }, 3);
        var handler = () => (AdRewardHandler)Main.instance!.adRewardHandler!;
        if (handler().NextDailyRewardTime() < 0)
            handler().GetReward();
        handler().GetReward();
        var left = handler().RewardsAvailableNum();
        Assert.Equal(3, left);
        // To the day before and back, three times, a claim each time: the count only goes down.
        for (var i = 1; i <= 3; i++)
        {
            StartAt(game, day.AddDays(-(i % 2)).AddMinutes(i), 2);
            Assert.Equal(left, handler().RewardsAvailableNum());
            handler().GetReward();
            left = handler().RewardsAvailableNum();
        }
        Assert.Equal(0, left);
        // Once the clock passes the hour after the last refill, the charges are full again.
        StartAt(game, day.AddHours(1).AddMinutes(5), 2);
        Assert.Equal(4, handler().RewardsAvailableNum());
    }

    [Fact]
    public void Without_a_network_the_clock_stays_unverified()
    {
        using var game = ScreenSteps.StartFresh(options with { Offline = true }, 5);
        Assert.False(ServerTime.Verified);
        game.Run(35);
        Assert.False(ServerTime.Verified);
    }

    [Fact]
    public void A_season_made_from_a_device_a_year_behind_follows_the_verified_year()
    {
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2026, 10, 10, 12, 0, 0, DateTimeKind.Utc),
            },
            3
        );
        game.MoveDeviceClock(-365 * 86400);
        game.Away(60);
        game.Run(5);
        Assert.True(ServerTime.Verified);
        var season = Main.instance!.season!;
        Assert.Equal(2026, season.year);
        Assert.True(season.IsVisible);
    }

    // The statistics' times that count the time away count only the time that went by, whichever way the clock moves:
    // while playing, across a restart, and a real absence in full.
    [Fact]
    public void The_times_away_included_count_no_clock_moved_to_and_fro()
    {
        using var game = ScreenSteps.StartFresh(OwnGame("middle"), 3);
        double Seen(string name) => (double)Value.GetByName(name)!.v;
        var passive = Seen("passivePlaytime");
        var run = Seen("currentRunTime");
        game.MoveDeviceClock(86400);
        game.Run(3);
        game.MoveDeviceClock(-86400);
        game.Run(3);
        Assert.InRange(Seen("passivePlaytime") - passive, 5, 40);
        Assert.InRange(Seen("currentRunTime") - run, 5, 40);

        game.Quit();
        game.MoveDeviceClock(86400);
        game.Away(0);
        game.Run(3);
        game.Quit();
        game.MoveDeviceClock(-86400);
        game.Away(0);
        game.Run(3);
        Assert.InRange(Seen("passivePlaytime") - passive, 10, 60);

        passive = Seen("passivePlaytime");
        game.Away(3600);
        game.Run(3);
        Assert.InRange(Seen("passivePlaytime") - passive, 3600, 3620);
    }
}
