using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// In the late save a challenge runs. The panel at the top of the challenges window carries its abort button; its
/// own card in the list below wears the running tag and keeps the choose button, which chooses the same challenge
/// for the next run (and a second press un-chooses it), as on every other card.
/// </summary>
public sealed class RunningChallengeCardPlaythroughTests() : TempDataFolder("running-challenge-card")
{
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [InlineData("DE", 1600, 900)]
    [InlineData("DE", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_running_challenge_s_card_chooses_it_for_the_next_run_and_the_panel_aborts_it(
        string language,
        int width,
        int height
    )
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        var at = $"{language} {width}x{height}";
        var handler = Main.instance!.challengeHandler!;
        var running = handler.activeChallenge;
        Assert.NotNull(running);
        Assert.Null(handler.selectedChallenge);

        var card = OpenAndFind(game, running.name);
        var display = card.GetComponent<ChallengeDisplay>()!;
        Assert.True(card.FindChild("RunningTag")!.ActiveSelf, $"{at}: the running card wears no running tag");
        Assert.Equal(Txt.Get("choose"), ButtonWords(card));
        Assert.True(display.button!.Interactable, $"{at}: the running card's button cannot be pressed");
        var panel = SceneManager.Current!.FindByName("ChallengeDisplayActive")!;
        Assert.True(panel.ActiveInHierarchy, $"{at}: the running challenge has no panel card");
        Assert.Equal(Txt.Get("abort"), ButtonWords(panel));

        // The press chooses the running challenge again for the next run and closes the window; the word that
        // follows offers the time travel that starts it, which is declined.
        Press(game, card);
        Assert.Same(running, handler.selectedChallenge);
        Assert.Same(running, handler.activeChallenge);
        Assert.DoesNotContain(ModalController.OpenOrder, m => m.modalName == GoalWindows.ChallengesName);
        var popup = PopupHolder.Instance!.Object.Children.Last(c => c.ActiveSelf && c.Find("Panel/NoButton") != null);
        Assert.Contains(Txt.Get("popups.challengeTravel"), popup.GetComponentsInChildren<Label>().Select(l => l.Text));
        game.Click(Centre(popup.Find("Panel/NoButton")!));
        game.Run(0.8);
        Assert.Same(running, handler.activeChallenge);

        // Chosen, the card says so; a second press un-chooses it and the window stays open.
        card = OpenAndFind(game, running.name);
        Assert.Equal(Txt.Get("season.selected"), ButtonWords(card));
        Press(game, card);
        Assert.Null(handler.selectedChallenge);
        Assert.Same(running, handler.activeChallenge);
        Assert.Contains(ModalController.OpenOrder, m => m.modalName == GoalWindows.ChallengesName);
        Assert.Equal(Txt.Get("choose"), ButtonWords(card));
        game.Quit();
    }

    /// <summary>Opens the window by the top bar's button and returns the list's card of a challenge.</summary>
    private static SceneObject OpenAndFind(HeadlessGame game, string name)
    {
        game.Click(Centre(SceneManager.Current!.Find("MainCanvas/Fight/TopBar/Menu/Challenges")!));
        game.Run(2);
        var window = SceneManager.Current!.FindByName(GoalWindows.ChallengesName)!;
        Assert.True(window.ActiveInHierarchy, "the challenges window did not open");
        return window
            .GetComponentsInChildren<ChallengeDisplay>()
            .Single(d => !d.drivenByActiveChallenge && d.challenge?.name == name && d.Object.ActiveInHierarchy)
            .Object;
    }

    /// <summary>Wheels the list until the card's button is whole in view, and clicks it where the player would.</summary>
    private static void Press(HeadlessGame game, SceneObject card)
    {
        var button = card.FindChild("Button")!;
        var scroll = card.GetComponentInParent<ScrollView>()!;
        var view = scroll.Viewport ?? scroll.Rect;
        for (int i = 0; i < 80; i++)
        {
            var b = button.Rect.WorldRect;
            var v = view.WorldRect;
            if (b.YMin >= v.YMin && b.YMax <= v.YMax)
                break;
            var over = Centre(view.Object);
            Input.Push(new PointerMoved(over));
            Input.Push(new WheelScrolled(over, new Vector2(0, b.Center.Y < v.Center.Y ? -1 : 1)));
            game.Run(0.3);
        }
        var inView = button.Rect.WorldRect;
        Assert.True(
            inView.YMin >= view.WorldRect.YMin && inView.YMax <= view.WorldRect.YMax,
            $"the card's button {inView} never came into view {view.WorldRect}"
        );
        game.Click(Centre(button));
        game.Run(0.8);
    }

    private static string ButtonWords(SceneObject card) =>
        card.FindChild("Button")!.FindChild("Text")!.GetComponent<Label>()!.Text;

    private static Vector2 Centre(SceneObject o)
    {
        float scale = o.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        return o.Rect.WorldRect.Center * scale;
    }
}
