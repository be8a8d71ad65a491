/*
 * Plays one season week's challenge card through a running game whose clock is fixed in October
 * 2026. The test builds the card straight from its template rather than opening a page, fills it
 * through ChallengeDisplay, and compares its labels with the localised texts. It then taps the
 * card's button with pointer input, checks the challenge handler's selection, and ends with the
 * abort texts.
 */
using System.Diagnostics.CodeAnalysis;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The challenge card of a season week in the running game: its lines, choosing the week, and the abort text.</summary>
public sealed class SeasonCardPlaythroughTests() : TempDataFolder("season-card", 1600, 900)
{
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_week_card_names_its_goal_and_points_and_choosing_it_selects_the_week()
    {
        Application.ResetAfterQuit();
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc),
            },
            3
        );
        var main = Main.instance!;
        var season = main.season!;
        // Read from the season rather than written as a number, so the expected texts below follow
        // the clock set above.
        int week = season.CurrentWeek;
        var challenge = season.Challenge(week)!;
        // Stored before the card is filled, because the Reward line is expected to show this best
        // of 12.
        season.progress.StoreBest(week, 12);

        var card = ChallengeTemplates.Card.Instantiate();
        // The card needs a Canvas above it: the tap position is scaled by that canvas's
        // ScaleFactor.
        SceneManager.Current!.Find("MainCanvas")!.Children.Add(card);
        card.Rect.AnchorMin = card.Rect.AnchorMax = new System.Numerics.Vector2(0.3f, 0.5f);
        card.Rect.SizeDelta = new System.Numerics.Vector2(800, 420);
        game.Run(0.3);
        var display = card.GetComponent<ChallengeDisplay>()!;
        display.Set(challenge);
        string Text(string child) => card.FindChild(child)!.GetComponent<Label>()!.Text;
        Assert.Equal(
            Txt.Get("season.week", Format.Number(week, 0, true), Txt.Get("powers." + season.WeekPower(week) + ".name")),
            Text("Text")
        );
        Assert.Equal(ChallengeDisplay.SeasonGoalLine(season, week), Text("HighestLevel"));
        Assert.Equal(Txt.Get("season.cardBest", "12", "35"), Text("Reward"));
        Assert.True(display.button!.Interactable);

        // Choosing the week selects its challenge; a tap on the chosen week lets it go again.
        var at = display.button.Rect.WorldRect.Center * card.GetComponentInParent<Canvas>()!.ScaleFactor;
        // Move, press and release each get their own frame, at a point worked out once, so the
        // card must stay where it is.
        void Tap()
        {
            Input.Push(new PointerMoved(at));
            game.Frame();
            Input.Push(new PointerPressed(at, PointerButton.Left));
            game.Frame();
            Input.Push(new PointerReleased(at, PointerButton.Left));
            game.Run(0.3);
        }
        Tap();
        Assert.Equal(challenge.name, main.challengeHandler!.selectedChallenge?.name);
        Base.Ui.Popups.PopupHolder.CloseTopmost(true);
        game.Run(0.5);
        // Filled again after the selection changed, so that the button's text is checked against
        // the new state.
        display.Set(challenge);
        Assert.Equal(Txt.Get("season.selected"), display.buttonText!.Text);

        // Ending a season run states the points it would score and its week; other runs keep the plain text.
        Assert.Equal(
            Txt.Get("popups.abortSeasonChallenge", "0", Format.Number(week, 0, true)),
            ActiveChallenge.AbortText(challenge)
        );
        // With no challenge given, the text carries neither points nor a week.
        Assert.Equal(Txt.Get("popups.abortChallenge"), ActiveChallenge.AbortText(null));
        game.Quit();
        Application.ResetAfterQuit();
    }
}
