using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Root.Popups;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Screens.Comic;

/// <summary>
/// The popup of one story step as it opens: the page plays its beats, the step's new powers show one card at a
/// time, then the button goes live, or on the last page the choice row. It records the powers as revealed and the
/// step as shown, each at its moment.
/// </summary>
public sealed partial class HintPopup : Component, ILaysOutLateInPart
{
    public enum Phase
    {
        Beats = 0,
        Reveal = 1,
        Ready = 2,
        Chosen = 3,
    }

    public ChristmasSeason? season;
    public HintScreenHooks? hooks;
    public ChristmasUi.Kit? kit;
    public Modal? modal;
    public Button? button;
    public Label? buttonLabel;
    public RectTransform? slot;
    public RectTransform? box;
    public LayoutElement? slotSize;
    private RectTransform? choiceRow;
    public PageWidthRule? pageWidth;
    public IHintPage? page;
    public HintPowerReveal? reveal;
    public Phase phase;
    public bool choiceOpen;
    public bool confirming;
    public IReadOnlyList<string> revealIds = [];

    public int Step { get; set; }
    public IHintPage? Page => page;
    public HintPowerReveal? Reveal => reveal;
    public RectTransform? ChoiceRow => choiceRow;
    public Button? PopupButton => button;
    public RectTransform? PageBox => box;
    public bool ButtonAwake => button != null && button.Interactable;

    public static void Enqueue(LaunchPopupQueue? queue, ChristmasSeason? season, int step) =>
        Enqueue(queue, season, step, HintScreenHooks.Game());

    public static bool Enqueue(LaunchPopupQueue? queue, ChristmasSeason? season, int step, HintScreenHooks? hooks)
    {
        if (queue == null || season == null || ChristmasStoryTable.Get(step) == null)
            return false;
        return queue.Enqueue(
            LaunchPopupQueue.Kind.Season,
            () => IsPending(season, step) ? Show(season, step, hooks)?.Object : null,
            null,
            0,
            waitsForWindows: true
        );
    }

    public static SceneObject? Show(ChristmasSeason? season, int step) =>
        Show(season, step, HintScreenHooks.Game())?.Object;

    public static HintPopup? Show(ChristmasSeason? season, int step, HintScreenHooks? hooks)
    {
        if (season == null || ChristmasStoryTable.Get(step) == null)
            return null;
        var popup = OpenPopup(out var kit, out var stack);
        if (popup == null || stack == null)
            return null;
        KeepBodyWidth(popup);
        var component = popup.AddComponent(new HintPopup());
        component.Build(season, step, hooks ?? HintScreenHooks.Game(), kit, stack);
        return component;
    }

    public static bool IsPending(ChristmasSeason? season, int step) =>
        season != null && season.PendingHintPopups().Contains(step);

    public void Build(ChristmasSeason season, int step, HintScreenHooks hooks, ChristmasUi.Kit? kit, SceneObject stack)
    {
        this.season = season;
        this.hooks = hooks;
        this.kit = kit;
        Step = step;
        choiceOpen = step == 7 && season.Choice is { CanChoose: true };
        revealIds = season.PowersToReveal(step);
        modal = Object.GetComponent<Modal>();
        WhenClosed(modal, DisposePage);
        header = Header(kit, stack, step);
        AddSide(stack, step);
        slot = PageSlot(stack, out var size, out var pageBox);
        slotSize = size;
        box = pageBox;
        AddUnder(stack, choiceOpen, Powers(revealIds, hooks).Count > 0);
        pageWidth = new PageWidthRule(Object, stack, PageMaxScreenShare);
        button = Object.Find("Panel/YesButton")?.GetComponent<Button>();
        if (button != null)
        {
            buttonLabel = button.Object.FindChild("Text")?.GetComponent<Label>();
            if (buttonLabel != null)
                buttonLabel.Text = ButtonText(step, choiceOpen);
            button.Interactable = false;
            waitFace = AddWaitFace(button);
            waitTap = AddWaitTap(button, MoveOn);
            // Added after the template's own closing action, so a press starts closing and then records.
            button.OnClick.AddListener(OnButton);
        }
        Rebuild(Object, stack);
        Sync();
        page = hooks.page?.Invoke(box, step);
        AddTapArea(box, TapPage);
        tapCue = AddTapCue(kit, box, out var cueText);
        tapCueText = cueText;
        phase = Phase.Beats;
        SyncWait();
        if (page != null)
        {
            page.OnBeatsDone += BeatsOver;
            page.Play();
            if (!page.BeatsDone)
                return;
        }
        BeatsOver();
    }

    public static string ButtonText(int step, bool choiceOpen) =>
        step == 1 ? Txt.Get("xmas.openSeason")
        : choiceOpen ? Txt.Get("season.later")
        : Txt.Get("ok");

    private void BeatsOver()
    {
        if (phase != Phase.Beats || box == null)
            return;
        var powers = Powers(revealIds, hooks);
        if (powers.Count == 0)
        {
            Ready();
            return;
        }
        phase = Phase.Reveal;
        reveal = HintPowerReveal.Create(
            box,
            powers,
            LastPowerShown,
            choiceOpen ? RevealLifted : null,
            hooks?.powerCard,
            hooks?.icons,
            kit
        );
        // The last card and its dim stay over the page until a tap past the end takes them away: the page then
        // shows whole, and only a tap on it opens it alone, never one that meant to put the card away.
        if (reveal != null)
        {
            reveal.AfterLastTap = LiftLastCard;
            reveal.PlaceWords(WordsPlace());
        }
    }

    private void LiftLastCard()
    {
        if (phase != Phase.Ready || reveal is not { IsDestroyed: false } last)
            return;
        reveal = null;
        last.Lift();
    }

    public static List<Combat.Powers.Power> Powers(IReadOnlyList<string>? ids, HintScreenHooks? hooks)
    {
        var list = new List<Combat.Powers.Power>();
        if (ids == null || hooks?.power == null)
            return list;
        foreach (var id in ids)
            if (hooks.power(id) is { } p)
                list.Add(p);
        return list;
    }

    public void TapPage()
    {
        // Played through, the page opens alone for reading up close, as a listed page does.
        if (phase == Phase.Ready && !confirming)
        {
            OpenLens();
            return;
        }
        if (phase != Phase.Beats || page == null)
            return;
        page.Tap();
        if (page.BeatsDone)
            BeatsOver();
    }

    /// <summary>The page alone in a window of its own, over this popup; upright, where the page is wide, none.</summary>
    public HintPageLens? OpenLens() => HintPageLens.Open(Step, hooks, Object);

    private void LastPowerShown()
    {
        season?.MarkPowersRevealed(Step);
        if (!choiceOpen)
            Ready();
    }

    private void RevealLifted()
    {
        reveal = null;
        Ready();
    }

    public void Ready()
    {
        if (phase is Phase.Ready or Phase.Chosen)
            return;
        phase = Phase.Ready;
        if (choiceOpen && box != null)
        {
            choiceRow = AddChoiceRow(kit, box, OnChoice);
            Sync();
        }
        if (button != null)
            button.Interactable = true;
        SyncWait();
    }

    private void OnButton()
    {
        season?.MarkHintShown(Step);
        if (Step == 1)
            hooks?.openSeason?.Invoke();
    }

    public void OnChoice(ChristmasFinalChoice choice)
    {
        if (phase != Phase.Ready || confirming)
            return;
        confirming = true;
        if (button != null)
            button.Interactable = false;
        AskChoice(hooks, choice, yes => Answered(choice, yes));
    }

    public void Answered(ChristmasFinalChoice choice, bool yes)
    {
        if (IsDestroyed || !IsAttached)
            return;
        confirming = false;
        if (phase != Phase.Ready)
            return;
        if (yes)
        {
            phase = Phase.Chosen;
            var result = MakeChoice(season, choice);
            modal?.Deactivate();
            FollowChoice(season, result, hooks);
        }
        else if (button != null)
            button.Interactable = true;
    }

    public void DisposePage()
    {
        if (page == null)
            return;
        var p = page;
        page = null;
        p.OnBeatsDone -= BeatsOver;
        p.Dispose();
    }

    public void Sync()
    {
        SyncSide();
        if (!beside)
            pageWidth?.Apply();
        FitPage(slot, slotSize, box, pageShare);
        SyncUnder();
        page?.Fit();
        var place = WordsPlace();
        if (choiceRow != null && box != null)
        {
            if (place is { } p)
                PlaceChoiceRow(choiceRow, box, p, beside);
            else
                AlignChoiceRow(choiceRow, box, page?.PanelRect(4));
        }
        if (reveal is { IsDestroyed: false } r)
            r.PlaceWords(place);
    }

    protected override void OnLateFrame()
    {
        if (Base.Shell.Host.BackButton.PressedThisFrame() && IsTopPopup())
            SkipToEnd();
        Sync();
        if (phase == Phase.Beats && page is { BeatsDone: true })
            BeatsOver();
        SyncWait();
    }

    // On a frame whose window changed size the page, its words, its buttons and the tap cue are placed again for
    // the new size.
    void ILaysOutLateInPart.LayOutAgain()
    {
        Sync();
        SyncWait();
    }

    bool IsTopPopup() => modal != null && PopupHolder.Instance?.TopPopup() == modal;

    /// <summary>
    /// The back key on a page that is still playing: the page and its power cards jump to their end at once, so a
    /// second press (or the button) closes the popup instead of the key doing nothing.
    /// </summary>
    private void SkipToEnd()
    {
        for (var i = 0; i < 64 && phase == Phase.Beats && page is { BeatsDone: false }; i++)
            page.Tap();
        if (phase == Phase.Beats)
            BeatsOver();
        for (var i = 0; i < 64 && phase == Phase.Reveal && reveal is { } r && !r.IsDestroyed; i++)
            r.Tap();
    }

    protected override void OnDestroy() => DisposePage();
}
