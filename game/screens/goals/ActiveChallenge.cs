/*
 * Keeps two challenge cards in step with the challenge handler. OnStart finds the cards, buttons
 * and labels by child name, fills them once and subscribes to challenge and language changes;
 * either event runs Refresh, which passes the handler's active and selected challenges to Set. Set
 * shows or hides each card and rewires its button, so a tap that changes the handler's state is
 * drawn when the handler raises its event. OnDestroy drops both subscriptions.
 */
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// The panel of the challenges window with the challenge running now (and a button to abort it) and the one
/// chosen for the next run (and a button to drop it), each on a read-only card.
/// </summary>
public sealed class ActiveChallenge : Component
{
    public const string SpacerName = "Spacer";

    public ChallengeDisplay? challengeDisplayCurrent;
    public ChallengeDisplay? challengeDisplayNext;
    public Button? activeButton;
    public Button? selectedButton;
    public SceneObject? spacerNext;
    public Label? current;
    public Label? next;
    public ChallengeHandler? subscribedHandler;
    /// <summary>
    /// Null until OnStart has run, which OnDestroy uses to tell whether there is anything to
    /// unsubscribe.
    /// </summary>
    private Action? refresh;

    protected override void OnStart()
    {
        var active = Object.FindChild("ChallengeDisplayActive");
        var selected = Object.FindChild("ChallengeDisplaySelected");
        challengeDisplayCurrent = active?.GetComponent<ChallengeDisplay>();
        challengeDisplayNext = selected?.GetComponent<ChallengeDisplay>();
        activeButton = active?.FindChild("Button")?.GetComponent<Button>();
        selectedButton = selected?.FindChild("Button")?.GetComponent<Button>();
        spacerNext = Object.FindChild(SpacerName);
        current = Object.FindChild("TextCurrent")?.GetComponent<Label>();
        next = Object.FindChild("TextNext")?.GetComponent<Label>();
        foreach (var card in new[] { challengeDisplayCurrent, challengeDisplayNext })
            if (card != null)
                card.drivenByActiveChallenge = true;
        refresh = Refresh;
        // With no handler at start the panel keeps its state: later language changes reach
        // Refresh, which returns while subscribedHandler is null.
        if (Main.instance?.challengeHandler is { } handler)
        {
            subscribedHandler = handler;
            Refresh();
            handler.OnChallengeChanged += refresh;
        }
        I18n.OnLanguageChanged += refresh;
    }

    private void Refresh()
    {
        if (!IsDestroyed && subscribedHandler != null)
            Set(subscribedHandler.activeChallenge, subscribedHandler.selectedChallenge);
    }

    public void Set(Challenge? currentChallenge, Challenge? nextChallenge)
    {
        var handler = Main.instance?.challengeHandler;
        Show(challengeDisplayCurrent, current, currentChallenge);
        if (currentChallenge != null && activeButton != null)
        {
            // Set runs again on every change, language included. Without clearing first, listeners
            // would pile up and one tap would open several popups, some for earlier challenges.
            activeButton.OnClick.RemoveAllListeners();
            // The text is built at the tap, so a season run's points are those of that moment. The
            // run ends only on a yes.
            activeButton.OnClick.AddListener(() =>
                PopupHolder.Popup(
                    AbortText(currentChallenge),
                    yes =>
                    {
                        if (yes)
                            handler?.EndChallenge(true);
                    },
                    true
                )
            );
        }
        Show(challengeDisplayNext, next, nextChallenge);
        if (nextChallenge != null && selectedButton != null)
        {
            selectedButton.OnClick.RemoveAllListeners();
            // Dropping the choice needs no confirmation, unlike aborting the running challenge.
            selectedButton.OnClick.AddListener(() => handler?.SetSelectedChallenge(null));
        }
        SetLabel(activeButton, Txt.Get("abort"));
        SetLabel(selectedButton, Txt.Get("remove"));
        // The spacer separates the two cards, so it shows only when both do.
        spacerNext?.SetActive(currentChallenge != null && nextChallenge != null);
        // Cards and headings may just have been switched on or off, so the layout is redone now.
        LayoutRebuilder.ForceRebuild(Rect);
    }

    private static void Show(ChallengeDisplay? card, Label? heading, Challenge? challenge)
    {
        card?.Object.SetActive(challenge != null);
        heading?.Object.SetActive(challenge != null);
        if (challenge != null)
            card?.Set(challenge);
    }

    /// <summary>
    /// What the player confirms before ending the run under a challenge; a season run is told the points it would
    /// score now, and that escalation comes back after it.
    /// </summary>
    public static string AbortText(Challenge? challenge)
    {
        var main = Main.instance;
        // A season challenge whose season, handler or week cannot be had falls through to the
        // plain text at the end.
        if (
            challenge is { isSeason: true }
            && main?.season is { } season
            && main.challengeHandler is { } handler
            && Season.ParseChallengeName(challenge.name, out _, out var week)
        )
        {
            // Scores the handler's current highest for the week parsed from the name; a challenge
            // with no season run counts as 0 points. The raw number goes to GetPlural beside its
            // formatted text.
            var points = season.ForRun(challenge) is { } run ? run.PointsFor(week, handler.highestCurrent) : 0;
            var text = Txt.GetPlural(
                "popups.abortSeasonChallenge",
                points,
                Format.Number(points, 0, true),
                Format.Number(week, 0, true)
            );
            if (main.EscalationState.active)
                text += "\n\n" + Txt.Get("popups.abortSeasonEscalation");
            return text;
        }
        return Txt.Get("popups.abortChallenge");
    }

    public static void SetLabel(Button? button, string text)
    {
        if (button?.Object.FindChild("Text")?.GetComponent<Label>() is { } label)
            label.Text = text;
    }

    protected override void OnDestroy()
    {
        if (refresh == null)
            return;
        // Unsubscribes from the handler kept at start rather than from whichever one Main holds by
        // now.
        if (subscribedHandler != null)
            subscribedHandler.OnChallengeChanged -= refresh;
        I18n.OnLanguageChanged -= refresh;
    }
}
