using System.Diagnostics.CodeAnalysis;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The season page while a week's run is on, as a player halfway through the game meets it: chosen from the open
/// page, travelled into, and looked at again on a later week.
/// </summary>
public sealed class SeasonRunPagePlaythroughTests() : TempDataFolder("season-run-page")
{
    static readonly DateTime WeekOne = new(2026, 10, 4, 12, 0, 0, DateTimeKind.Utc);
    static readonly DateTime WeekFour = new(2026, 10, 26, 12, 50, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1280, 720)]
    [InlineData("EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_running_week_reads_its_own_run_and_keeps_its_title(string iso, int width, int height)
    {
        PlantSave("middle");
        var sized = options with { Width = width, Height = height };
        var game = ScreenSteps.StartInLanguage(sized with { Now = WeekOne }, iso);
        var main = Main.instance!;
        var season = main.season!;
        var handler = main.challengeHandler!;
        // The run left behind went deep: its peak is what a stale line would show.
        main.gameLoop!.level = 101;
        handler.RecordLevel();
        main.OpenSeasonTab();
        game.Run(1);
        Assert.True(season.Select(1));
        main._TimeTravel();
        game.Run(2);
        Settle(game);
        var week1 = season.Challenge(1)!;
        Assert.Equal(week1.name, handler.activeChallenge?.name);
        Assert.Equal(1, main.gameLoop.level.ToDouble());

        var panel = Panel();
        var card = panel.Built.First(o => o.Name == "Week1");
        string where = $"{iso} {width}x{height}";
        // Right after the travel the card counts this run from level 1, not the run left at level 101.
        Assert.Equal(ChallengeDisplay.SeasonPointsLine(week1), Line(card, "Reward").Text);
        Assert.StartsWith(Txt.Get("season.cardLive", "0", "35").Split('{')[0], Line(card, "Reward").Text);

        // The title keeps its words and most of its size beside the running tag, and the tag stands clear of the
        // rules under the title.
        var title = Line(card, "Text");
        var tag = card.FindChild("RunningTag")!;
        Assert.True(tag.ActiveInHierarchy, where);
        Assert.False(title.IsTruncated, $"{where}: the title \"{title.Text}\" is cut beside the running tag");
        Assert.True(
            title.FontSizeUsed >= 0.8f * Base.Ui.Theme.UI.FontHeader,
            $"{where}: the title shrinks to {title.FontSizeUsed} beside the running tag"
        );
        var desc = card.FindChild("Desc")!.Rect.WorldRect;
        Assert.False(
            tag.Rect.WorldRect.Overlaps(desc),
            $"{where}: the running tag {tag.Rect.WorldRect} lies over the rules {desc}"
        );
        Stop(game);

        // Three weeks on, the page shows week 4 with the exit under it: a line says whose run the exit ends and
        // what it has scored so far.
        game = ScreenSteps.StartFresh(sized with { Now = WeekFour }, 3);
        Settle(game);
        main = Main.instance!;
        season = main.season!;
        Assert.Equal(season.Challenge(1)!.name, main.challengeHandler!.activeChallenge?.name);
        main.OpenSeasonTab();
        game.Run(1);
        panel = Panel();
        Assert.Equal(4, panel.ShownWeek);
        var running = panel.Built.FirstOrDefault(o => o.Name == "RunningWeek");
        Assert.True(running != null, $"{where}: nothing under week 4's card names the week-1 run the exit ends");
        var text = running!.GetComponentsInChildren<Label>(false).Select(l => l.Text).ToList();
        Assert.Contains(
            text,
            t =>
                t.Contains(
                    Txt.Get(
                        "season.week",
                        Format.Number(1, 0, true),
                        Txt.Get("powers." + season.WeekPower(1) + ".name")
                    )
                )
        );
        Assert.Contains(
            text,
            t => t.Contains(ChallengeDisplay.SeasonPointsLine(main.challengeHandler.activeChallenge))
        );
        var list = panel.Built.ToList();
        Assert.True(list.IndexOf(running) < list.FindIndex(o => o.Name == "RunExit"), where);
        Stop(game);
    }

    static HalloweenPanel Panel() =>
        SceneManager.Current!.FindComponents<HalloweenPanel>().First(p => p.Object.Name == "SeasonPanel");

    static Label Line(SceneObject card, string name) => card.FindChild(name)!.GetComponent<Label>()!;

    // What the start and the travel greet with is waved off.
    static void Settle(HeadlessGame game)
    {
        for (int i = 0; i < 8 && PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled); i++)
        {
            PopupHolder.CloseTopmost();
            game.Run(0.5);
        }
    }

    static void Stop(HeadlessGame game)
    {
        game.Quit();
        game.Dispose();
        Application.ResetAfterQuit();
    }
}
