using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Levels climbed while away: the greeting tells them, the fight stands on them, and they are still there at every
/// later start, also when the device's clock has gone back behind the save.
/// </summary>
public sealed class AwayLevelsPlaythroughTests() : TempDataFolder("awaylevels")
{
    static Main Host => Main.instance!;

    static (double Level, double Fought, int SubLevel) Fight()
    {
        var loop = Host.gameLoop!;
        return ((double)loop.level, (double)loop.currentLevel, loop.subLevel);
    }

    static string Greeting()
    {
        var gone = Txt.Get("goneFor").Split("{0}")[0];
        return PopupHolder
            .Instance!.popups.SelectMany(m => m.Object.GetComponentsInChildren<Label>(true))
            .Select(l => l.Text)
            .First(t => t.StartsWith(gone, StringComparison.Ordinal));
    }

    // The title of the popup that holds the greeting, as the reward popups carry theirs.
    static string? GreetingTitle()
    {
        var gone = Txt.Get("goneFor").Split("{0}")[0];
        var popup = PopupHolder.Instance!.popups.First(m =>
            m.Object.GetComponentsInChildren<Label>(true).Any(l => l.Text.StartsWith(gone, StringComparison.Ordinal))
        );
        return popup.Object.FindChild(Quillmoor.Game.Screens.Bonus.PrizePopup.TitleName)?.GetComponent<Label>()?.Text;
    }

    // The run stands at level 15 with 5 of its 10 kills done, as the last settled kill stored it, and fights on
    // at a pace that climbs a good few levels in ten hours.
    static void StandAtFifteen()
    {
        var loop = Host.gameLoop!;
        loop.level = 15;
        loop.SetCurrentLevel(15);
        loop.subLevel = 5;
        Store.SetItem("level", "15");
        Store.SetItem("currentLevel", "15");
        Store.SetItem("subLevel", "5");
        Host.averageLevels.Clear();
        Host.AddAverageGain(Host.averageLevels, "averageLevels", 1);
    }

    [Theory]
    // The next start a few seconds later.
    [InlineData("none")]
    // The next start as a drive script makes it: its clock (the device's and the server's) back where the first
    // start began, ten hours behind the save.
    [InlineData("both")]
    // A player who sets the device's clock back ten hours; the server keeps the true time.
    [InlineData("device")]
    public void Levels_the_greeting_reports_stay_climbed_at_the_next_starts(string clockBack)
    {
        var start = options.Now;
        double climbed,
            fought;
        using (var game = ScreenSteps.StartFresh(options, 3))
        {
            StandAtFifteen();
            game.Away(36000);
            game.Run(3);
            (climbed, fought, _) = Fight();
            Assert.True(climbed > 15, "no level was climbed away");
            var n = climbed - 15;
            Assert.Contains(
                Txt.GetPlural("levelProgress", n, n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                Greeting()
            );
            Assert.Equal(Txt.Get(Quillmoor.Game.Root.Offline.OfflineCredit.EarningsTitleKey), GreetingTitle());
            Assert.True(fought == climbed || fought == climbed - 1, $"the fight stands at {fought} of {climbed}");
        }

        var next = options with { Now = clockBack == "both" ? start : start.AddSeconds(36010) };
        using (var again = new HeadlessGame(next))
        {
            if (clockBack == "device")
                again.MoveDeviceClock(-36000);
            again.Start();
            again.Run(3);
            Assert.Equal((climbed, fought, 0), Fight());
            Assert.Equal(climbed, (double)Value.Get("highestLevel")!.ModValue());
            again.Run(20);
            Assert.Equal(fought, Fight().Fought);
        }

        // And at the start after that, with the clock where the last one left it.
        using (var third = new HeadlessGame(next with { Now = next.Now.AddSeconds(30) }))
        {
            if (clockBack == "device")
                third.MoveDeviceClock(-36000);
            third.Start();
            third.Run(3);
            Assert.Equal(climbed, Fight().Level);
            Assert.Equal(fought, Fight().Fought);
        }
    }
}
