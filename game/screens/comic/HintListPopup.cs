using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Comic;

/// <summary>
/// Every page of the story opened so far in one scrolling popup, and a teaser of the next. A page is built the
/// first time its slot comes into view and plays only while in view; its pictures go when it scrolls away.
/// </summary>
public sealed class HintListPopup : Component, ILaysOutLateInPart
{
    public const float PageMaxScreenShare = 0.62f;
    private const float NextPageHeight = 200;
    private const float MinListShare = 0.2f;

    /// <summary>One opened step: its slot, page box, page once built, and the choice row on the last page.</summary>
    public sealed class Entry
    {
        public int step;
        public RectTransform? slot;
        public RectTransform? box;
        public RectTransform? choice;
        public LayoutElement? size;
        public IHintPage? page;
        public bool built;
        public bool? onScreen;
    }

    private ChristmasSeason? season;
    private HintScreenHooks? hooks;
    private ChristmasUi.Kit? kit;
    private RectTransform? viewport;
    private PageWidthRule? pageWidth;
    private PopupMaxHeight? cap;
    private Label? readHint;
    private readonly List<Entry> entries = [];
    private bool closed;
    private bool confirming;

    public int NextStep { get; set; }
    public int PageCount => entries.Count;
    public IReadOnlyList<Entry> Entries => entries;
    public bool Closed => closed;

    public Entry? Find(int step) => entries.Find(e => e.step == step);

    public IHintPage? PageOf(int step) => Find(step)?.page;

    public RectTransform? ChoiceOf(int step) => Find(step)?.choice;

    public RectTransform? SlotOf(int step) => Find(step)?.slot;

    public static SceneObject? Open(ChristmasSeason? season) => Open(season, HintScreenHooks.Game())?.Object;

    public static HintListPopup? Open(ChristmasSeason? season, HintScreenHooks? hooks)
    {
        if (season == null)
            return null;
        var popup = HintPopup.OpenPopup(out var kit, out var stack);
        if (popup == null || stack == null)
            return null;
        HintPopup.KeepBodyWidth(popup);
        var list = popup.AddComponent(new HintListPopup());
        list.Build(season, hooks ?? HintScreenHooks.Game(), kit, stack);
        return list;
    }

    public void Build(ChristmasSeason season, HintScreenHooks hooks, ChristmasUi.Kit? kit, SceneObject stack)
    {
        this.season = season;
        this.hooks = hooks;
        this.kit = kit;
        var scroll = Object.GetComponentInChildren<ScrollView>(includeInactive: true);
        viewport = scroll == null ? null : scroll.Viewport ?? scroll.Rect;
        // Pages are pictures that catch no pointer, so a drag over them would reach only the popup behind: a clear
        // surface under the pages hands it to the list.
        if (scroll != null && scroll.Object.GetComponent<Graphic>() == null)
            scroll.Object.AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        if (Object.GetComponent<Modal>() is { } modal)
        {
            modal.OnBeforeDeactivate += _ => closed = true;
            HintPopup.WhenClosed(modal, DisposePages);
        }
        var count = season.Story.Opened;
        var title = ChristmasUi.Text(kit, stack, Txt.Get("xmas.seasonStory"), 40, Color.White);
        title.Object.Name = "ListTitle";
        // Where a click on a page opens it alone, the list says so: its pages are drawn as an index of the story.
        readHint = ChristmasUi.Text(kit, stack, Txt.Get("xmas.tapToRead"), HintPopup.DateSize, ChristmasUi.SoftText);
        readHint.Object.Name = "ReadHint";
        for (var step = 1; step <= count; step++)
        {
            HintPopup.Header(kit, stack, step);
            var slot = HintPopup.PageSlot(stack, out var size, out var box);
            entries.Add(
                new Entry
                {
                    step = step,
                    slot = slot,
                    size = size,
                    box = box,
                }
            );
        }
        if (season.Story.Next is { } next)
        {
            NextStep = next.number;
            NextPage(kit, stack, next);
        }
        else
            NextStep = 0;
        pageWidth = new PageWidthRule(Object, stack, PageMaxScreenShare, HintPopup.ScrollBarRoom(scroll));
        pageWidth.Apply();
        HintPopup.Rebuild(Object, stack);
        foreach (var e in entries)
        {
            HintPopup.FitPage(e.slot, e.size, e.box, PageMaxScreenShare);
            if (e.step == 7 && season.Choice is { CanChoose: true })
                e.choice = HintPopup.AddChoiceRow(kit, e.box!, c => OnChoice(e, c));
        }
        HintPopup.Rebuild(Object, stack);
        if (scroll?.Object.GetComponent<PopupMaxHeight>() is { Enabled: true } found)
        {
            cap = found;
            FitCap();
            cap.Recompute();
            HintPopup.Rebuild(Object, stack);
        }
        Refresh();
    }

    public void NextPage(ChristmasUi.Kit? kit, SceneObject stack, ChristmasStep next)
    {
        HintPopup.Header(kit, stack, next.number);
        var teaser = new SceneObject("NextPage");
        teaser.SetParent(stack);
        var image = teaser.AddComponent(new Image { RaycastTarget = false });
        ChristmasUi.Size(teaser, -1, NextPageHeight).FlexibleWidth = 1;
        SeasonUi.Rounded(image, kit?.round, ChristmasUi.Tile);
        SeasonUi.Border(teaser.AddComponent(new Outline()), ChristmasUi.Track, 3);
        var done = season?.Quests.Finished ?? 0;
        var quests = ChristmasUi.Text(
            kit,
            teaser,
            Txt.Get("xmas.hintQuests", Format.Number(done, 0), Format.Number(next.quests, 0)),
            32,
            ChristmasUi.SoftText
        );
        quests.Object.Name = "Quests";
        SeasonUi.Stretch(quests.Rect, 24);
    }

    /// <summary>
    /// The popup's usual cap is a share of the screen for the scroll area alone; this window also holds its button
    /// row and paddings, so the list gets the share less those, and the whole window stays on the screen.
    /// </summary>
    private void FitCap()
    {
        if (cap == null || Object.GetComponentInParent<Canvas>()?.RootCanvas.Rect is not { } canvas)
            return;
        float h = canvas.Rect.Height;
        if (h <= 0)
            return;
        // The window's height as the last layout reckoned it, less the list's height from that same layout: the
        // list's own wish may have changed since, and the window learns of it only at the next layout.
        float chrome = LayoutUtility.GetPreferredHeight(Object.Rect) - cap.Object.Rect.Rect.Height;
        if (chrome <= 0)
            return;
        float f = MathF.Max(MinListShare, (h * UI.PopupMaxHeightFraction - chrome) / h);
        if (MathF.Abs(f - cap.maxHeightFraction) > 0.001f)
            cap.maxHeightFraction = f;
    }

    /// <summary>The line that tells a click on a page opens it alone; it shows only where one does.</summary>
    public Label? ReadHint => readHint;

    public void Refresh()
    {
        FitWindow();
        var v = viewport != null ? viewport.Rect : default;
        foreach (var e in entries)
        {
            HintPopup.FitPage(e.slot, e.size, e.box, PageMaxScreenShare);
            var inView = viewport == null || IsOnScreen(HintPopup.RectIn(e.slot!, viewport), v);
            if (inView && !e.built && !closed)
                BuildPage(e);
            if (e.page != null)
            {
                e.page.Fit();
                if (e.onScreen != inView)
                {
                    e.onScreen = inView;
                    e.page.SetOnScreen(inView);
                }
            }
            if (e.choice != null)
                HintPopup.AlignChoiceRow(e.choice, e.box!, e.page?.PanelRect(4));
        }
    }

    // The window's shape for the screen: the read hint where a click opens a page alone, the list's cap and the
    // column's width.
    private void FitWindow()
    {
        var canvas = HintPopup.CanvasSize(Object);
        var lens = canvas.X > 0 && canvas.Y > 0 && !PopupLayout.IsPortrait(canvas.X, canvas.Y);
        if (readHint != null && readHint.Object.ActiveSelf != lens)
            readHint.Object.SetActive(lens);
        FitCap();
        pageWidth?.Apply();
    }

    // On a frame whose window changed size the list is fitted again, and a page the new size brings into view is
    // built in that frame.
    void ILaysOutLateInPart.LayOutAgain() => Refresh();

    /// <summary>A slot that only touches the viewport's edge is out of view.</summary>
    public static bool IsOnScreen(Rect page, Rect viewport) =>
        page.Width > 0
        && page.Height > 0
        && viewport.XMin < page.XMax
        && page.XMin < viewport.XMax
        && viewport.YMin < page.YMax
        && page.YMin < viewport.YMax;

    private void BuildPage(Entry e)
    {
        e.built = true;
        e.page = hooks?.page?.Invoke(e.box!, e.step);
        if (e.page == null)
            return;
        // A listed page has been read before: it opens on its final, looping state.
        e.page.JumpToLoops();
        e.page.Play();
        // A click on the page opens it alone, as large as the screen allows; the last page's answers stay on top.
        var step = e.step;
        HintPopup.AddTapArea(e.box!, () => OpenLens(step));
        e.choice?.Object.SetAsLastSibling();
    }

    /// <summary>The page of a step alone in a window of its own, unless the list is closing or asking.</summary>
    public HintPageLens? OpenLens(int step) => closed || confirming ? null : HintPageLens.Open(step, hooks, Object);

    private void DisposePages()
    {
        closed = true;
        foreach (var e in entries)
        {
            var p = e.page;
            e.page = null;
            p?.Dispose();
        }
    }

    public void OnChoice(Entry e, ChristmasFinalChoice choice)
    {
        if (e.choice == null || confirming || closed)
            return;
        confirming = true;
        var close = Object.Find("Panel/YesButton")?.GetComponent<Button>();
        if (close != null)
            close.Interactable = false;
        HintPopup.AskChoice(
            hooks,
            choice,
            yes =>
            {
                if (IsDestroyed || !IsAttached)
                    return;
                confirming = false;
                if (close != null)
                    close.Interactable = true;
                if (!yes || e.choice == null || closed)
                    return;
                HintPopup.Kill(e.choice.Object);
                e.choice = null;
                var result = HintPopup.MakeChoice(season, choice);
                HintPopup.FollowChoice(season, result, hooks);
            }
        );
    }

    protected override void OnLateFrame() => Refresh();

    protected override void OnDestroy() => DisposePages();
}
