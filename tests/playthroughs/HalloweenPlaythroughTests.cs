/*
 * Starts a game in mid-October and checks the season through the live `Main` instance instead of
 * the screen, then confirms the pass twice and shuts the game down.
 */
using Base.Model;
using Base.Shell.Clock;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Seasons;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The Halloween season as the running game makes it, ticks it and sells its pass.</summary>
public sealed class HalloweenPlaythroughTests() : TempDataFolder("halloween")
{
    [Fact]
    public void An_october_start_makes_the_season_freezes_its_week_and_grants_a_bought_pass_once()
    {
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc),
            },
            3
        );
        var main = Main.instance!;
        var season = main.season!;
        Assert.True(ServerTime.Verified);
        Assert.Equal(2026, season.year);
        // Reference equality matters: the pass set on `season` below is read back through
        // `main.Seasons`.
        Assert.Same(season, main.Seasons.Get(SeasonCalendar.Kind));
        Assert.Equal(SeasonTab.Open, season.Tab);
        // The boundary follows the start date: on 12 October weeks 1 and 2 have baselines and week
        // 3 has none.
        Assert.True(season.HasBaseline(1) && season.HasBaseline(2));
        Assert.False(season.HasBaseline(3));
        Assert.False(season.HasPass);
        IAPHandler.confirmPassPurchase!();
        IAPHandler.confirmPassPurchase!();
        Assert.True(season.HasPass);
        // `HasPass` would stay true after a double grant; the exact one-key list also rules out a
        // duplicate.
        Assert.Equal([SeasonProgress.PassKey(2026)], main.Seasons.KeysToKeep());
        Assert.NotNull(main.seasonWeekNotifications);
        Assert.Equal(2, main.seasonWeekNotifications!(ServerTime.Now)!.Count);
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }
}
