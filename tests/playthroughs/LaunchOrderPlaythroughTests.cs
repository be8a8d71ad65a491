using Base.Shell.Common;
using Base.Shell.Host;
using Base.Ui.Popups;
using Base.Ui.Tabs;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Comic;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What stands on top when a story page and the power window that opens by itself meet at start, whichever comes
/// first; the back key on a story page; and an event's intro, which follows the start's windows at once.
/// </summary>
public sealed class LaunchOrderPlaythroughTests() : TempDataFolder("launch-order", 1280, 720)
{
    static Main Host => Main.instance!;

    private HeadlessGame Start(out ChristmasSeason season)
    {
        var game = ScreenSteps.StartWithStoryPagesOpen(options, out season);
        CloseWindows(game);
        return game;
    }

    static void CloseWindows(HeadlessGame game)
    {
        for (var i = 0; i < 8 && ModalController.CloseTopmost(); i++)
            game.Run(0.5);
    }

    static bool PowerWindowShown() =>
        ModalController.GetModal(PowerOfferWindow.ModalName) is { } m
        && m.Component.Object.ActiveInHierarchy
        && !m.closing;

    static void Back(HeadlessGame game)
    {
        Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
        game.Frame();
        Input.Push(new KeyReleased(Key.Escape, KeyModifiers.None));
        game.Run(0.6);
    }

    static HintPopup? TopHint() => PopupHolder.Instance?.TopPopup()?.GetComponent<HintPopup>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_story_page_stands_over_the_power_window_whichever_comes_first_and_the_window_follows(bool powersFirst)
    {
        using var game = Start(out var season);
        Assert.Contains(2, season.PendingHintPopups());
        if (powersFirst)
        {
            Host.GrantPowerChoice(1);
            game.Frame();
            Assert.True(PowerWindowShown(), "with the screen free the power window opens at once");
            HintPopup.Enqueue(Host.launchPopups, season, 2);
        }
        else
        {
            HintPopup.Enqueue(Host.launchPopups, season, 2);
            Host.GrantPowerChoice(1);
        }
        game.Run(1);
        var hint = TopHint();
        Assert.NotNull(hint);
        Assert.Equal(2, hint.Step);
        // Popups lie above every window: the page is what the player sees and what the back key reaches.
        Assert.Same(hint.Object.Parent, PopupHolder.Instance!.Object);
        Assert.Equal(powersFirst, PowerWindowShown());

        // The back key plays the page to its end and then presses its button.
        for (var i = 0; i < 4 && TopHint() != null; i++)
            Back(game);
        Assert.Null(TopHint());
        Assert.DoesNotContain(2, season.PendingHintPopups());
        game.Run(1);
        Assert.True(PowerWindowShown(), "the power choice opens once the page is read");
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Fact]
    public void Opening_the_winter_event_from_its_first_page_puts_the_event_over_the_power_window()
    {
        using var game = Start(out var season);
        Host.GrantPowerChoice(1);
        game.Frame();
        Assert.True(PowerWindowShown());
        var hint = HintPopup.Show(season, 1, null)!;
        for (var i = 0; i < 4 && TopHint() != null; i++)
            Back(game);
        Assert.Null(TopHint());
        Assert.True(hint.IsDestroyed || !hint.Object.ActiveInHierarchy);
        game.Run(1);
        Assert.False(PowerWindowShown(), "the event the player asked for is not covered");
        Assert.Null(ModalController.OpenOrder.LastOrDefault(m => m.Component.Object.ActiveInHierarchy));
        Assert.Equal(Main.TimeTravelTabName, StaticTabs.MainTabs!.selectedTab!.tab!.Name);
        game.Quit();
        Application.ResetAfterQuit();
    }

    static bool IsEventIntro(SceneObject popup) =>
        popup.GetComponent<HintPopup>() != null
        || popup
            .GetComponentsInChildren<Quillmoor.Engine.Text.Label>(true)
            .Any(l => l.Text == Base.Shell.Localisation.Txt.Get("season.introPopup"));

    /// <summary>
    /// Back during an event on the late save: the welcome back is answered and the power choice that opens by
    /// itself is closed as a player does. The event's intro comes before them or straight after: never once the
    /// screen has stood free long enough for the player to start on something else.
    /// </summary>
    [Theory]
    [InlineData("2026-10-12")]
    [InlineData("2026-12-10")]
    public void An_events_intro_never_comes_after_the_player_is_free(string day)
    {
        PlantSave("late");
        var now = DateTime.Parse(day + "T12:00:00Z", null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        using var game = ScreenSteps.StartFresh(options with { Now = now }, 1);
        double t = 0;
        double? freeSince = null;
        var introAt = -1.0;
        var answered = 0;
        for (; t < 12 && introAt < 0; t += 0.05)
        {
            game.Run(0.05);
            var top = PopupHolder.Instance!.TopPopup();
            if (top != null && IsEventIntro(top.Object))
                introAt = t;
            else if (top != null && !top.closing)
            {
                freeSince = null;
                if (top.Object.Find("Panel/YesButton") is { ActiveInHierarchy: true } yes && t > 0.5)
                {
                    ScreenSteps.Click(game, yes);
                    answered++;
                }
            }
            else if (PowerWindowShown())
            {
                freeSince = null;
                Back(game);
                answered++;
            }
            else if (top == null && !Main.WindowOpen())
                freeSince ??= t;
        }
        Assert.True(answered > 0, "the start greets with the welcome back");
        Assert.True(introAt >= 0, "the event is announced");
        Assert.True(
            freeSince is null || introAt - freeSince.Value < 0.3,
            $"the intro came {introAt - freeSince:0.00} s after the screen stood free"
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    /// <summary>
    /// The late save's first start on this build, a month away: the desktop starter gift (granted once to a save
    /// that never had it, whatever its level) comes first, then the welcome back, and the power choice its away
    /// time earned opens by itself only once both are answered, never under either.
    /// </summary>
    [Fact]
    public void The_late_saves_start_gifts_then_greets_then_offers_the_power_choice()
    {
        PlantSave("late");
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Platform = PlatformKind.Desktop,
                Now = new DateTime(2026, 6, 3, 12, 0, 0, DateTimeKind.Utc),
            },
            0.05
        );
        var gift = Base.Shell.Localisation.Txt.Get("popups.pcStarter");
        var gone = Base.Shell.Localisation.Txt.Get("goneFor").Split("{0}")[0];
        var seen = new List<string>();
        for (double t = 0; t < 12 && !seen.Contains("powers"); t += 0.05)
        {
            game.Run(0.05);
            var top = PopupHolder.Instance!.TopPopup();
            if (top != null && !top.closing)
            {
                Assert.False(PowerWindowShown(), "the power window stands under a popup");
                var texts = top.Object.GetComponentsInChildren<Quillmoor.Engine.Text.Label>(true).Select(l => l.Text);
                var name =
                    texts.Contains(gift) ? "gift"
                    : texts.Any(x => x.StartsWith(gone, StringComparison.Ordinal)) ? "welcome back"
                    : "other";
                if (seen.LastOrDefault() != name)
                    seen.Add(name);
                if (top.Object.Find("Panel/YesButton") is { ActiveInHierarchy: true } yes && t > 0.5)
                    ScreenSteps.Click(game, yes);
            }
            else if (PowerWindowShown())
                seen.Add("powers");
        }
        Assert.Equal(["gift", "welcome back", "powers"], seen);
        game.Quit();
        Application.ResetAfterQuit();
    }
}
