using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Locks;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Buttons a new player presses and that used to say nothing: a power's "Take it" with no pick left, and a challenge's
/// "Choose", which closed its window and waited for a time travel without a word.
/// </summary>
public sealed class AnsweringButtonsPlaythroughTests() : TempDataFolder("answering-buttons", 1600, 900)
{
    static IEnumerable<string> PopupTexts() =>
        PopupHolder.Instance!.TopPopup() is { } top
            ? top.Object.GetComponentsInChildren<Label>(false).Select(l => l.Text)
            : [];

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void With_no_pick_left_the_take_button_reads_shut_and_a_press_says_where_picks_come_from()
    {
        using var game = StartFresh(OwnGame("early"), 2);
        DismissAll(game);
        var main = Main.instance!;
        main.availablePowersNum = 0;
        main.RaiseAvailablePowersChange();
        ModalController.OpenModal(PowerOfferWindow.ModalName);
        game.Run(1);
        const string Offer = "SettingsCanvas/Windows/powerModal/Body/Pages/Offer/";
        var take = Find(Offer + "List/Scroll/Cards/PowerCard/Button");
        var words = take.FindChild("Text")!.GetComponent<Label>()!;
        var header = Find(Offer + "Picks").GetComponent<Label>()!;
        Assert.False(take.GetComponent<Button>()!.Interactable);
        Assert.Equal(Txt.Get("powers.noPick"), words.Text);
        Assert.Equal(LockedLook.Words, words.Color);
        Assert.False(Quillmoor.Tools.Gallery.TextFaults.WrapsInButton(words), "the shut button's words wrap");
        // The header keeps its redraw line; the press is what says where the next pick comes from.
        Assert.Contains(Txt.Get("choosePowerRedraw"), header.Text);

        Click(game, take);
        game.Run(0.8);
        Assert.Contains(Txt.Get("popups.nextPick"), PopupTexts());
        PopupHolder.CloseTopmost();
        game.Run(0.6);

        // A pick earned: the button is live and says so again.
        main.availablePowersNum = 1;
        main.RaiseAvailablePowersChange();
        game.Run(0.5);
        Assert.True(take.GetComponent<Button>()!.Interactable);
        Assert.Equal(Txt.Get("powers.take"), words.Text);
        Assert.Contains(Txt.Get("choosePowerRedraw"), header.Text);
        // Taking the last pick shuts the button under the pointer: that press takes the power and says nothing more.
        var held = main.gameLoop!.player.powers.Count;
        Click(game, take);
        game.Run(0.8);
        Assert.Equal(held + 1, main.gameLoop.player.powers.Count);
        Assert.Null(PopupHolder.Instance!.TopPopup());
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Choosing_a_challenge_says_it_starts_with_the_next_run_and_the_chosen_card_reads_as_chosen()
    {
        using var game = StartFresh(OwnGame("middle"), 2);
        DismissAll(game);
        var main = Main.instance!;
        ModalController.OpenModal(ChallengeDisplay.ModalName);
        game.Run(1);
        var card = SceneManager
            .Current!.FindComponents<ChallengeDisplay>()
            .First(d =>
                d.Object.ActiveInHierarchy
                && !d.drivenByActiveChallenge
                && d.challenge is { isDaily: false, isSeason: false }
                && d.button is { Interactable: true }
                && d.buttonText?.Text == Txt.Get("choose")
            );
        var fill = card.button!.TargetGraphic!.Color;
        Click(game, card.button.Object);
        game.Run(1);
        Assert.Equal(card.challenge!.name, main.challengeHandler!.selectedChallenge?.name);
        var open = Lock.Get("timetravel").unlocked;
        Assert.Contains(Txt.Get(open ? "popups.challengeTravel" : "popups.challengeSelected"), PopupTexts());
        // Not now: the choice stands and waits for the next run.
        if (open)
            Click(game, PopupHolder.Instance!.TopPopup()!.Object.Find("Panel/NoButton")!);
        else
            PopupHolder.CloseTopmost();
        game.Run(0.8);
        Assert.Equal(card.challenge.name, main.challengeHandler.selectedChallenge?.name);

        ModalController.OpenModal(ChallengeDisplay.ModalName);
        game.Run(1);
        var chosen = SceneManager
            .Current!.FindComponents<ChallengeDisplay>()
            .First(d => d.Object.ActiveInHierarchy && !d.drivenByActiveChallenge && d.challenge == card.challenge);
        Assert.Equal(Txt.Get("season.selected"), chosen.buttonText!.Text);
        Assert.NotEqual(fill, chosen.button!.TargetGraphic!.Color);
        Assert.Equal(GameColors.Afford, chosen.buttonText.Color);
        game.Quit();
    }
}
