/*
 * Fills a challenge card and keeps it current while it lives. Set is the way in: it runs Init,
 * writes the lines common to all kinds, lets the season or daily branch overwrite some of them,
 * and settles the button. Init finds the parts by child name, notes the title's authored look and
 * subscribes to level-ups, challenge changes and language changes; Drop undoes the subscriptions.
 * A level-up rewrites only the running card's live lines, while the other two events run Set
 * again. With drivenByActiveChallenge on, presses, button state and running tag are left to the
 * card's owner.
 */
using Base.Model;
using Base.Shell.Common;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Fonts;
using Base.Ui.Locks;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// A challenge card: title, rules, reward and record, and a button that chooses the challenge for the next run
/// or un-chooses it. The running-challenge panel uses the card read-only and drives its button itself.
/// </summary>
public sealed partial class ChallengeDisplay : Component
{
    public const string ModalName = "challenges";
    public const float RunningTagGap = 8.0f;
    /// <summary>
    /// The lower limit while the running tag shows, capped by the title's own largest size: a title
    /// authored at 20 stays at 20.
    /// </summary>
    public const float RunningTitleMinSize = 24.0f;

    public enum ButtonState
    {
        Choose = 0,
        Selected = 1,
        DoneToday = 2,
    }

    public Challenge? challenge;
    public bool drivenByActiveChallenge;
    public Label? title;
    public Label? desc;
    public Label? reward;
    public Label? highestLevel;
    public Button? button;
    public Label? lockText;
    public Label? buttonText;
    public SceneObject? runningTag;
    /// <summary>
    /// In the order left, right, bottom, top, which SetMargins is given back when the tag hides.
    /// </summary>
    public float[] authoredTitleMargin = new float[4];
    public bool authoredTitleAutoSize;
    public float authoredTitleSize;
    public float authoredTitleMin;
    public float authoredTitleMax;
    public bool initialized;
    /// <summary>
    /// Set for a daily already attempted today; KeepForcedOff reads it each frame to hold the
    /// button off.
    /// </summary>
    public bool buttonForcedOff;
    /// <summary>
    /// The objects subscribed to are remembered, so Drop unsubscribes from these same ones whatever
    /// Main holds by then.
    /// </summary>
    public GameLoop? subscribedLoop;
    public ChallengeHandler? subscribedHandler;
    private Action? onLoopLevelUp;
    private Action? onChallengeChanged;
    private Action? onLanguage;

    private static ChallengeHandler? Handler => Main.instance?.challengeHandler;

    protected override void OnStart() => Init();

    /// <summary>
    /// Runs its body once, from OnStart or from the first Set, whichever comes first; a card can
    /// therefore be filled before it starts.
    /// </summary>
    public void Init()
    {
        if (initialized)
            return;
        initialized = true;
        title = Object.FindChild("Text")?.GetComponent<Label>();
        desc = Object.FindChild("Desc")?.GetComponent<Label>();
        reward = Object.FindChild("Reward")?.GetComponent<Label>();
        highestLevel = Object.FindChild("HighestLevel")?.GetComponent<Label>();
        var b = Object.FindChild("Button");
        button = b?.GetComponent<Button>();
        lockText = b?.FindChild("Panel")?.FindChild("Text")?.GetComponent<Label>();
        buttonText = b?.FindChild("Text")?.GetComponent<Label>();
        runningTag = Object.FindChild("RunningTag");
        if (title != null)
        {
            // Taken before ShowRunningTag changes any of it, since these values are what it
            // restores.
            authoredTitleMargin = [title.MarginLeft, title.MarginRight, title.MarginBottom, title.MarginTop];
            authoredTitleAutoSize = title.AutoSize;
            authoredTitleSize = title.FontSize;
            authoredTitleMin = title.FontSizeMin;
            authoredTitleMax = title.FontSizeMax;
        }
        // The button's word depends on the card's state, so its translation component is switched
        // off and this class writes the word.
        if (buttonText?.Object.GetComponent<I18nText>() is { } i18n)
            i18n.Enabled = false;
        onLanguage = RefreshLanguage;
        I18n.OnLanguageChanged += onLanguage;
        if (Main.instance is not { } main)
            return;
        if (main.gameLoop is { } loop)
        {
            if (subscribedLoop != null && onLoopLevelUp != null)
                subscribedLoop.OnLevelUp -= onLoopLevelUp;
            onLoopLevelUp = OnLevelUp;
            loop.OnLevelUp += onLoopLevelUp;
            subscribedLoop = loop;
        }
        if (main.challengeHandler is { } handler)
        {
            onChallengeChanged = OnChallengeChanged;
            handler.OnChallengeChanged += onChallengeChanged;
            subscribedHandler = handler;
        }
    }

    /// <summary>
    /// The order matters: common lines first, then the season or daily lines over them, and the
    /// button's state after the lock has been applied.
    /// </summary>
    public void Set(Challenge c)
    {
        Init();
        challenge = c;
        var handler = Handler;
        if (c.IsFixed && title != null)
            title.Text = Txt.Get("challenges." + c.name + ".title");
        if (desc != null)
            desc.Text = c.GetDesc();
        // A reward counts as earned once the record reaches its level: with an end level of 500, a
        // record of 500 gives an empty line and 499 still shows the goal.
        SetReward(
            c.endLevel <= c.highestLevel
                ? ""
                : Txt.WithParticles(
                    Txt.Get("challenges." + c.name + ".reward").Replace("%rewardLevel%", N(c.endLevel, 2))
                )
        );
        WriteRecord(c);
        // Cleared on each fill, so yesterday's finished daily does not keep the button off for the
        // new one.
        buttonForcedOff = false;
        if (!drivenByActiveChallenge && button != null)
        {
            // Set runs again at every challenge or language change; without the removal the
            // listeners would pile up, and one press could choose and then un-choose.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Choose);
        }
        if (c.isDaily && c.loc != null)
            UnlockBadges.MarkSeen(c.loc.name);
        var lockButton = button?.GetComponent<LockButton>();
        // A driven card gets no lock here, so its button opens even for a challenge that has one.
        if (ButtonLock(c, drivenByActiveChallenge) is { } l && lockButton != null)
            lockButton.Set(l);
        else
            OpenButton(lockButton);
        if (lockText != null)
            lockText.Text = Txt.Get("challengeUnlock", N(c.unlockLevel, 0));
        button?.Object.SetActive(true);
        if (!drivenByActiveChallenge)
            ShowRunningTag(IsRunning(c, handler));
        // Leaves before ApplyButtonState, because SetSeason sets the button's word, colours and
        // availability itself.
        if (c.isSeason)
        {
            SetSeason(c);
            return;
        }
        if (c.isDaily)
        {
            if (title != null)
                title.Text = DailyTitle(c.name);
            if (handler != null && ReferenceEquals(handler.activeChallenge, c))
                SetActiveDailyLines();
            else
            {
                SetReward(Txt.Get("challengeOncePerDay"));
                var t = Value.ModValue("totalDailyLevels");
                // The second number grows by one for each 10,000 levels: a total of 20,000 gives 1
                // + 2 = 3.
                if (highestLevel != null)
                    highestLevel.Text = Txt.Get("totalDailyLevels", N(t, 2), N(1 + t / 10000, 2));
            }
        }
        if (!drivenByActiveChallenge)
            ApplyButtonState(StateOf(c, handler));
    }

    private void WriteRecord(Challenge c)
    {
        if (highestLevel != null)
            highestLevel.Text = Txt.Get("challengeHighestLevel", N(c.highestLevel, 2), N(c.ChallengeMod(), 2));
    }

    /// <summary>Chooses the card's challenge, or un-chooses it when it is already the chosen one.</summary>
    public void Choose()
    {
        var handler = Handler;
        if (handler == null || challenge == null)
            return;
        // Compared by name, so another object for the same challenge still counts as the chosen
        // one.
        if (handler.selectedChallenge?.name == challenge.name)
        {
            handler.SetSelectedChallenge(null);
            return;
        }
        handler.SetSelectedChallenge(challenge);
        ModalController.CloseModal(ModalName);
        // The window closes on the choice: a word says that the challenge waits for the next run, and offers it now.
        if (handler.selectedChallenge?.name == challenge.name)
            Main.instance?.OfferChallengeTimeTravel(challenge);
    }

    /// <summary>
    /// Selected is tested before DoneToday, so a chosen daily stays pressable and can be un-chosen
    /// even after an attempt today. A missing card or handler reads as Choose.
    /// </summary>
    public static ButtonState StateOf(Challenge? c, ChallengeHandler? handler)
    {
        if (c == null || handler == null)
            return ButtonState.Choose;
        if (handler.selectedChallenge?.name == c.name)
            return ButtonState.Selected;
        if (c.isDaily && handler.DailyAttemptedToday())
            return ButtonState.DoneToday;
        return ButtonState.Choose;
    }

    /// <summary>
    /// The button's own colours, noted at the first ShowChosen that gets past its checks and put
    /// back when the card is no longer chosen.
    /// </summary>
    private Quillmoor.Engine.Color? liveFill,
        liveWords;

    /// <summary>
    /// A chosen card's button is a state, not an offer: green words on the raised grey instead of the live green
    /// fill of "Choose". A press on it still un-chooses.
    /// </summary>
    public void ShowChosen(bool chosen)
    {
        if (drivenByActiveChallenge || button?.TargetGraphic is not { } fill || buttonText == null)
            return;
        // Must come before the colours are changed below, or the chosen look would be noted as the
        // normal one.
        liveFill ??= fill.Color;
        liveWords ??= buttonText.Color;
        fill.Color = chosen ? Base.Ui.Theme.GameColors.Raised : liveFill.Value;
        buttonText.Color = chosen ? Base.Ui.Theme.GameColors.Afford : liveWords.Value;
    }

    /// <summary>
    /// Only ever switches the button off; switching it on is left to OpenButton or the lock, so a
    /// locked card stays shut when its state is Choose.
    /// </summary>
    public void ApplyButtonState(ButtonState state)
    {
        buttonForcedOff = state == ButtonState.DoneToday;
        if (button != null && buttonForcedOff)
            button.Interactable = false;
        ShowChosen(state == ButtonState.Selected);
        if (buttonText != null)
            buttonText.Text = Txt.Get(
                state switch
                {
                    ButtonState.Selected => "season.selected",
                    ButtonState.DoneToday => "challengeDoneToday",
                    _ => "choose",
                }
            );
    }

    public void OpenButton(LockButton? lockButton)
    {
        if (button != null)
            button.Interactable = true;
        // Driven cards are built without a LockButton, so their cover is found as the parent of
        // the lock text instead.
        if (lockButton?.lockImage is { } image)
            image.SetActive(false);
        else
            lockText?.Object.Parent?.SetActive(false);
    }

    /// <summary>
    /// Two nulls are not the same challenge, so an empty card does not show as running when nothing
    /// runs.
    /// </summary>
    public static bool IsSameChallenge(Challenge? a, Challenge? b) => a != null && b != null && a.name == b.name;

    public static bool IsRunning(Challenge? c, ChallengeHandler? handler) =>
        IsSameChallenge(c, handler?.activeChallenge);

    public static Base.Model.Lock? ButtonLock(Challenge? c, bool drivenByActiveChallenge) =>
        c == null || drivenByActiveChallenge ? null : c.loc;

    protected override void OnFrame() => KeepForcedOff();

    /// <summary>A lock opening elsewhere may switch the button back on; a card done for the day turns it off again.</summary>
    public void KeepForcedOff()
    {
        if (buttonForcedOff && button != null && button.Interactable)
            button.Interactable = false;
    }

    private void OnLevelUp()
    {
        // A destroyed card can still be called by the event, so it unsubscribes here instead of
        // touching its labels.
        if (IsDestroyed)
        {
            Drop();
            return;
        }
        var handler = Handler;
        if (challenge == null || handler == null || !ReferenceEquals(handler.activeChallenge, challenge))
            return;
        // A season card's record line holds its goal, which WriteRecord would overwrite, so only
        // the points are refreshed.
        if (challenge.isSeason)
        {
            SetReward(SeasonPointsLine(challenge));
            return;
        }
        WriteRecord(challenge);
        // Replaces the record just written with the gems earned so far.
        if (challenge.isDaily)
            SetActiveDailyLines();
    }

    private void OnChallengeChanged()
    {
        if (IsDestroyed)
        {
            Drop();
            return;
        }
        // A driven card is not refilled here; its owner calls Set.
        if (!drivenByActiveChallenge && challenge != null)
            Set(challenge);
    }

    private void RefreshLanguage() => OnChallengeChanged();

    protected override void OnDestroy() => Drop();

    /// <summary>
    /// Can run twice without harm: the fields are cleared after the first pass. Removal needs the
    /// same delegates that were added, which is why they are kept in fields.
    /// </summary>
    private void Drop()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        if (subscribedLoop != null && onLoopLevelUp != null)
            subscribedLoop.OnLevelUp -= onLoopLevelUp;
        if (subscribedHandler != null && onChallengeChanged != null)
            subscribedHandler.OnChallengeChanged -= onChallengeChanged;
        onLanguage = null;
        onLoopLevelUp = null;
        onChallengeChanged = null;
        subscribedLoop = null;
        subscribedHandler = null;
    }

    private static string N(HugeNumber v, int decimals) => Format.Number(v, decimals, true);

    private static string N(double v, int decimals) => Format.Number(v, decimals, true);
}
