using Base.Model;
using Base.Shell.Clock;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;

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
}
