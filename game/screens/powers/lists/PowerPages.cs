using System.Numerics;
using Base.Ui.Fonts;
using Base.Ui.Rows;
using Base.Ui.Rtl;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// The pages of the power window beside the offer: the dex with its filter and the daily rotation, each a scrolling
/// list of cards, behind a row of page buttons.
/// </summary>
public static class PowerPages
{
    public const float TabHeight = 80;

    /// <summary>
    /// The padlock of a page that is still locked stands beside its word, before it in reading order, and the two are
    /// centred in the tab together. Its side is this share of the word's size where the tab has the room.
    /// </summary>
    public const float TabLockShare = 1.1f;

    /// <summary>
    /// The least share of the word's size the padlock shrinks to where a long word leaves it little room, drawn still
    /// a little taller than the word's small letters. Where even that would not fit beside the word, the padlock stands
    /// over the word's start instead, the row's words moving down for it: the words never shrink for it.
    /// </summary>
    public const float TabLockLeastShare = 0.75f;

    /// <summary>
    /// The least padlock in sizes of the window's small type: beside words drawn near small type, a share of their
    /// size would give a padlock too small to read as one.
    /// </summary>
    public const float TabLockSmallTypeShare = 1.2f;

    /// <summary>
    /// The least side of a shut tab's padlock by a word of <paramref name="size"/>: its share of the word's size, but
    /// never under <see cref="TabLockSmallTypeShare"/> of the window's small type.
    /// </summary>
    public static float TabLockLeast(float size) =>
        MathF.Max(size * TabLockLeastShare, Label.LeastFontSize * TabLockSmallTypeShare);

    /// <summary>The room between the padlock's box and the word's first letter, in the tab's units.</summary>
    public const float TabLockGap = 2;

    /// <summary>
    /// The least room a tab's word leaves at each end of its box, a shut page's word too at the end away from its
    /// padlock: a long word shrinks rather than fill it.
    /// </summary>
    public const float TabWordMargin = 11;

    /// <summary>
    /// The room between the letters' tops and a padlock over them, in the tab's units: the picture's own margin
    /// keeps the lock's shape a little further off.
    /// </summary>
    public const float TabLockOverGap = 1;

    /// <summary>How near the tab's edges a padlock may come, in the tab's units.</summary>
    public const float TabLockEdge = 4;

    /// <summary>The padlock's shade: the shut word's own, so that the two read as one mark.</summary>
    public static readonly Color TabLockColor = GameColors.TextDim;

    /// <summary>Puts the page buttons on top of the body and returns the area under them for the pages.</summary>
    public static SceneObject Tabs(SceneObject body, out SceneObject row)
    {
        row = new SceneObject("Tabs");
        body.Children.Add(row);
        Band(row.Rect, 0, TabHeight);
        // Only the open page's button shows its box, so the gap between buttons shows only beside it: half the usual
        // gap gives each button's words the room to keep clear of their box's ends.
        var h = new Quillmoor.Engine.Ui.Layout.HorizontalLayoutGroup
        {
            Spacing = UI.ElementGap / 2,
            ChildForceExpandWidth = true,
            ChildControlWidth = true,
            ChildControlHeight = true,
        };
        row.AddComponent(h);
        // The first page's button stands where a line starts: on the right in a right-to-left language.
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        var sizer = row.AddComponent(new TabCaptionSize());
        var pages = new SceneObject("Pages");
        sizer.pages = pages.Rect;
        body.Children.Add(pages);
        pages.Rect.AnchorMin = Vector2.Zero;
        pages.Rect.AnchorMax = Vector2.One;
        pages.Rect.OffsetMin = Vector2.Zero;
        pages.Rect.OffsetMax = new Vector2(0, -(TabHeight + 2 * UI.ElementGap));
        return pages;
    }

    /// <summary>Adds a page and its button; the button shows this page and hides the others.</summary>
    public static SceneObject Page(
        SceneObject pages,
        SceneObject row,
        string name,
        string titleKey,
        string? lockId = null
    )
    {
        var page = new SceneObject(name);
        pages.Children.Add(page);
        page.Rect.StretchToParent();
        var tab = Kit.Button(name + "Tab", titleKey, GameColors.Raised, 160);
        tab.FindChild("Text")!.AddComponent(new I18nText());
        // The word keeps clear of its box's ends, lit or not, as a short word does.
        var words = tab.FindChild("Text")!.Rect;
        words.OffsetMin = words.OffsetMin with { X = TabWordMargin };
        words.OffsetMax = words.OffsetMax with { X = -TabWordMargin };
        // Captions of five pages share a narrow window: a long one shrinks rather than wraps.
        PowerCardParts.OneLine(tab.FindChild("Text")!.GetComponent<Label>()!);
        row.Children.Add(tab);
        // A page behind a lock keeps its button shut, with the padlock beside its word, until the lock opens.
        if (lockId != null)
        {
            var padlock = Kit.Icon("Lock", "UI/Padlock", UI.FontHeader * TabLockShare, TabLockColor);
            tab.Children.Add(padlock);
            padlock.Rect.AnchorMin = padlock.Rect.AnchorMax = padlock.Rect.Pivot = new Vector2(0.5f, 0.5f);
            tab.AddComponent(new Base.Ui.Locks.LockButton { lockId = lockId, lockImage = padlock });
            tab.AddComponent(new LockedTabHint { lockId = lockId });
        }
        row.GetComponent<TabCaptionSize>()?.Add(tab.FindChild("Text")!.GetComponent<Label>()!, tab.FindChild("Lock"));
        tab.AddComponent(
            new PageTabLook
            {
                page = page,
                shape = tab.GetComponent<RoundedRect>()!,
                caption = tab.FindChild("Text")!.GetComponent<Label>(),
                padlock = tab.FindChild("Lock"),
                row = row.GetComponent<TabCaptionSize>(),
            }
        );
        tab.GetComponent<Button>()!
            .OnClick.AddListener(() =>
            {
                foreach (var p in pages.Children)
                    p.SetActive(ReferenceEquals(p, page));
            });
        if (pages.Children.Count > 1)
            page.SetActive(false);
        return page;
    }

    /// <summary>
    /// A page button's dot, as the main tabs wear theirs: in the top corner where the page's word ends, the left one
    /// read from the right.
    /// </summary>
    public static Base.Ui.Badges.NotificationIcon TabDot(SceneObject tab, string id)
    {
        // The corner follows the reading direction; the button's own word and padlock are placed by the row.
        var corner = new SceneObject("DotCorner");
        tab.Children.Add(corner);
        corner.Rect.StretchToParent();
        corner.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return Base.Ui.Badges.NotificationDotTemplate.Build(corner, id, TabDotSize, TabDotInset);
    }

    /// <summary>
    /// The size of a page button's dot and how far in from the button's corner it stands: out past the corner a little,
    /// so that a word that fills its tab keeps clear of the dot.
    /// </summary>
    public const float TabDotSize = 20,
        TabDotInset = -6;

    public static void BuildDex(SceneObject page)
    {
        var back = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ChipRadius };
        var input = new InputField { TargetGraphic = back, CharacterLimit = 40 };
        var field = new SceneObject("Filter") { Components = { back, input } };
        page.Children.Add(field);
        Band(field.Rect, 0, 64);
        field.Rect.OffsetMax = new Vector2(-(CountBeside.Least + CountBeside.Gap), field.Rect.OffsetMax.Y);
        var typed = Kit.Text("", UI.FontBody, GameColors.Text);
        var typedObject = new SceneObject("Text") { Components = { typed } };
        field.Children.Add(typedObject);
        typedObject.Rect.StretchToParent(12);
        var hint = Kit.Text("", UI.FontBody, GameColors.TextDim);
        var hintObject = new SceneObject("Placeholder") { Components = { hint } };
        field.Children.Add(hintObject);
        hintObject.Rect.StretchToParent(12);
        typed.VerticalAlignment = hint.VerticalAlignment = TextVerticalAlignment.Middle;
        // A typed keyword is shown as typed, never read as markup.
        typed.RichText = false;
        input.TextComponent = RtlInputText.For(typed);
        input.Placeholder = hint;

        var count = Kit.TextObject("Count", "", UI.FontFloor, GameColors.TextMuted, TextAlignment.Right);
        page.Children.Add(count);
        count.Rect.AnchorMin = new Vector2(1, 1);
        count.Rect.AnchorMax = new Vector2(1, 1);
        count.Rect.Pivot = new Vector2(1, 1);
        count.Rect.SizeDelta = new Vector2(CountBeside.Least, 64);
        count.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        // A longer count takes the room it needs from the field, which keeps the most of the row.
        count.AddComponent(new CountBeside { field = field.Rect, page = page.Rect });

        var explain = Kit.TextObject("Text", "", UI.FontFloor, GameColors.TextMuted);
        page.Children.Add(explain);
        Band(explain.Rect, 72, 44);

        var list = ListArea(page, 124, PowerCardTemplate.BuildDex);
        // Said in the empty list when a keyword matches no power.
        var none = Kit.TextObject("NoMatch", "", UI.FontBody, GameColors.TextMuted, TextAlignment.Center);
        page.Children.Add(none);
        Band(none.Rect, 124 + 24, 160);
        none.Rect.OffsetMin += new Vector2(24, 0);
        none.Rect.OffsetMax -= new Vector2(24, 0);
        var noneText = none.GetComponent<Label>()!;
        noneText.Wrap = TextWrap.Normal;
        noneText.VerticalAlignment = TextVerticalAlignment.Top;
        none.SetActive(false);
        var dex = page.AddComponent(
            new PowerDex
            {
                powerContainer = list,
                text = explain.GetComponent<Label>(),
                inputField = input,
                filterText = count.GetComponent<Label>(),
                noMatch = noneText,
            }
        );
        input.OnValueChanged.AddListener(_ => dex.ApplyFilter());
    }

    /// <summary>
    /// Keeps the dex's count beside the search field on one line: as wide as its words at full size (never narrower
    /// than <see cref="Least"/>, never more than <see cref="MostShare"/> of the page), the field giving up the rest.
    /// </summary>
    public sealed class CountBeside : Component
    {
        public const float Least = 290;
        public const float Gap = 10;
        public const float MostShare = 0.4f;

        public RectTransform? field;
        public RectTransform? page;
        private (string, float, float)? measured;

        protected override void OnLateFrame()
        {
            if (field == null || page == null || Object.GetComponent<Label>() is not { } label)
                return;
            var now = (label.Text, Label.LeastFontSize, page.Rect.Width);
            if (measured == now)
                return;
            measured = now;
            float size = MathF.Max(label.FontSize, Label.LeastFontSize);
            float words = label.GetPreferredValues(label.Text).X * size / MathF.Max(1, label.FontSize);
            float width = Math.Clamp(MathF.Ceiling(words) + 2, Least, MathF.Max(Least, page.Rect.Width * MostShare));
            Rect.SizeDelta = new Vector2(width, Rect.SizeDelta.Y);
            // The field stretches across the page and leaves the count's side free, at the right or, mirrored for
            // a right-to-left language, at the left.
            if (field.OffsetMax.X < 0)
                field.OffsetMax = new Vector2(-(width + Gap), field.OffsetMax.Y);
            else
                field.OffsetMin = new Vector2(width + Gap, field.OffsetMin.Y);
        }
    }

    /// <summary>The width of the day stepper at the header's end: minus, the days, plus or "max".</summary>
    public const float StepperWidth = 300;

    public static void BuildRotation(SceneObject page)
    {
        var header = Kit.TextObject("Header", "", UI.FontFloor, GameColors.TextMuted);
        page.Children.Add(header);
        Band(header.Rect, 0, 88);
        header.Rect.OffsetMax = new Vector2(-(StepperWidth + UI.ElementGap), header.Rect.OffsetMax.Y);
        header.AddComponent(new RotationText());
        DayStepper(page);
        var list = ListArea(page, 96, PowerCardTemplate.BuildRotation);
        var rotation = list.Object.AddComponent(new PowerRotation());
        // The procedural powers of today and tomorrow follow the four rotation cards in the same list.
        for (int i = 0; i < PowerRotation.ProcCards; i++)
        {
            var card = PowerCardTemplate.BuildProcedural();
            card.Name = "ProcPower" + i;
            list.Object.Children.Add(card);
            rotation.procPowers.Add(card.GetComponent<PowerDisplay>()!);
        }
        // In a right-to-left language the header starts at the right and the stepper stands at the left.
        page.AddComponent(new Base.Ui.Mirroring.RtlMirror());
    }

    /// <summary>
    /// The stepper at the end of the rotation's header that chooses how many of the bought days the rotation looks
    /// ahead; with no day bought it shows nothing.
    /// </summary>
    static void DayStepper(SceneObject page)
    {
        var row = new SceneObject("DayOffset");
        page.Children.Add(row);
        row.Rect.AnchorMin = row.Rect.AnchorMax = row.Rect.Pivot = new Vector2(1, 1);
        row.Rect.SizeDelta = new Vector2(StepperWidth, 88);
        const float button = 88;
        var minus = Kit.Button("Minus", "-", GameColors.Raised, button);
        row.Children.Add(minus);
        minus.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(button));
        var plus = Kit.Button("Plus", "+", GameColors.Raised, button);
        row.Children.Add(plus);
        plus.At(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(button));
        var max = Kit.TextObject("Max", "", UI.FontFloor, GameColors.TextMuted, TextAlignment.Center);
        row.Children.Add(max);
        max.At(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(button, button));
        var days = Kit.TextObject("Days", "", UI.FontHeader, GameColors.Text, TextAlignment.Center);
        row.Children.Add(days);
        days.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StepperWidth - 2 * button, button));
        foreach (var t in new[] { max, days })
        {
            t.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
            PowerCardParts.OneLine(t.GetComponent<Label>()!);
        }
        // Minus stands where a line starts: on the right in a right-to-left language.
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        row.AddComponent(
            new PowerDayOffsetStepper
            {
                minus = minus.GetComponent<Button>(),
                plus = plus.GetComponent<Button>(),
                current = days.GetComponent<Label>(),
                maxText = max.GetComponent<Label>(),
                minusLabel = minus.FindChild("Text")!.GetComponent<Label>(),
            }
        );
    }

    /// <summary>A scrolling list of cards under a band of <paramref name="top"/> units; dex cards by default.</summary>
    public static PowerContainer ListArea(SceneObject page, float top, Func<SceneObject>? card = null)
    {
        var area = new SceneObject("List");
        page.Children.Add(area);
        area.Rect.AnchorMin = Vector2.Zero;
        area.Rect.AnchorMax = Vector2.One;
        area.Rect.OffsetMin = Vector2.Zero;
        area.Rect.OffsetMax = new Vector2(0, -top);
        var content = WindowFrame.ScrollList(area, "Scroll", UI.ElementGap);
        content.Parent!.Rect.StretchToParent();
        return content.AddComponent(
            new PowerContainer { powerDisplayTemplate = card ?? PowerCardTemplate.Build, chooseAllowed = false }
        );
    }

    private static void Band(RectTransform r, float top, float height)
    {
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.OffsetMin = new Vector2(0, -(top + height));
        r.OffsetMax = new Vector2(0, -top);
    }
}

/// <summary>
/// Shows which page is open: only its button wears a box, in the selected colour, with a white caption; the others
/// are bare captions in the muted colour, like the main screen's tab bar. A shut page's caption is dimmer still, with
/// its padlock beside it.
/// </summary>
public sealed class PageTabLook : Component
{
    public SceneObject page = null!;
    public RoundedRect shape = null!;
    public Label? caption;

    /// <summary>The padlock of a page behind a lock, shown beside its caption while the lock holds.</summary>
    public SceneObject? padlock;

    /// <summary>The row's one caption size, which also gives its shut pages' padlocks one side.</summary>
    public TabCaptionSize? row;
    bool? shown;
    bool? shownLocked;

    // The caption's box as built, and what the padlock's place was last worked out from: the word's width, the
    // padlock's side and the reading direction.
    Vector2? captionMin,
        captionMax;
    (float Word, float Side, bool Rtl, bool Above, float Height)? placedFor;

    public static Color BoxColor(bool open) =>
        open ? Kit.Brighten(GameColors.Selected) : GameColors.Raised.WithAlpha(0);

    /// <summary>
    /// The caption's colour: bright on the open page, muted on the others, dim on a shut page, so that a shut page
    /// reads apart from the others by its word as well as by its padlock.
    /// </summary>
    public static Color CaptionColor(bool open, bool locked = false) =>
        open ? GameColors.Text
        : locked ? GameColors.TextDim
        : GameColors.TextMuted;

    /// <summary>
    /// The padlock's side beside a word <paramref name="word"/> wide at <paramref name="size"/> in a tab
    /// <paramref name="tab"/> wide: what the word leaves, up to <see cref="PowerPages.TabLockShare"/> of the word's
    /// size. Below <see cref="PowerPages.TabLockLeast"/> there is no room beside the word.
    /// </summary>
    public static float Room(float word, float tab, float size) =>
        MathF.Min(
            tab - PowerPages.TabLockEdge - PowerPages.TabWordMargin - PowerPages.TabLockGap - word,
            size * PowerPages.TabLockShare
        );

    /// <summary>As <see cref="Room"/>, but never less than the least padlock.</summary>
    public static float Side(float word, float tab, float size) =>
        MathF.Max(Room(word, tab, size), PowerPages.TabLockLeast(size));

    /// <summary>
    /// Where a padlock of <paramref name="side"/> and a word <paramref name="word"/> wide stand from the middle of a
    /// tab <paramref name="tab"/> wide: the padlock first in reading order, the pair centred, or moved towards the
    /// padlock's end as far as it takes for the word to keep <see cref="PowerPages.TabWordMargin"/> at its own.
    /// </summary>
    public static (float Lock, float Word) Place(float word, float side, bool rtl, float tab = 0)
    {
        float sign = rtl ? -1 : 1;
        float half = (side + PowerPages.TabLockGap + word) / 2;
        float shift = tab > 0 ? MathF.Max(0, half - (tab / 2 - PowerPages.TabWordMargin)) : 0;
        return (
            -sign * ((word + PowerPages.TabLockGap) / 2 + shift),
            sign * ((side + PowerPages.TabLockGap) / 2 - shift)
        );
    }

    protected override void OnFrame()
    {
        // Pages also open from code (a new offer, a dot's target), so the look follows the page, not the clicks.
        bool open = page.ActiveSelf;
        bool locked = padlock != null && padlock.ActiveSelf;
        if (shown == open && shownLocked == locked)
            return;
        shown = open;
        shownLocked = locked;
        shape.Color = BoxColor(open);
        if (caption != null)
            caption.Color = CaptionColor(open, locked);
        // The button's tint takes the new colour as its base at once, or a fade still under way would paint over it.
        GetComponent<Button>()?.Refresh();
    }

    protected override void OnLateFrame()
    {
        if (caption == null)
            return;
        var box = caption.Object.Rect;
        captionMin ??= box.OffsetMin;
        captionMax ??= box.OffsetMax;
        if (padlock == null || !padlock.ActiveSelf)
        {
            // An open page's word stands in the middle of its button (of its box, on the open page), where its open
            // neighbours' stand, whatever the shut pages' words do for their padlocks.
            var rest = (0f, 0f, false, false, 0f);
            if (placedFor == rest)
                return;
            placedFor = rest;
            box.OffsetMin = captionMin.Value;
            box.OffsetMax = captionMax.Value;
            return;
        }
        float size = caption.FontSizeUsed;
        float word = caption.FontSizeMax > 0 ? caption.PreferredWidth * size / caption.FontSizeMax : 0;
        // The row gives all its padlocks one side; a tab outside such a row works out its own.
        float side = row is { LockSide: > 0 } ? row.LockSide : Side(word, Rect.Rect.Width, size);
        bool above = row is { LockSide: > 0, LocksAbove: true };
        var now = (word, side, Base.Ui.Rtl.RtlText.UiIsRtl, Above: above, Rect.Rect.Height);
        if (placedFor == now)
            return;
        placedFor = now;
        var centre = (captionMin.Value + captionMax.Value) / 2;
        if (now.Above)
        {
            // No room beside the word: the padlock stands over the word's start, on the letters' tops, as large as
            // the band up to the tab's top edge holds with the edge's room left, and never smaller than the least
            // (the row grows for it).
            float foot = row!.InkTop + PowerPages.TabLockOverGap;
            float band = Rect.Rect.Height / 2 - foot - PowerPages.TabLockEdge;
            side = MathF.Max(MathF.Min(band, size * PowerPages.TabLockShare), side);
            padlock.Rect.SizeDelta = new Vector2(side, side);
            float start = (now.word - side) / 2 * (now.UiIsRtl ? 1 : -1);
            box.OffsetMin = captionMin.Value;
            box.OffsetMax = captionMax.Value;
            padlock.Rect.AnchoredPosition = new Vector2(centre.X + start, foot + side / 2);
            return;
        }
        padlock.Rect.SizeDelta = new Vector2(side, side);
        var (lockAt, wordAt) = Place(word, side, now.UiIsRtl, Rect.Rect.Width);
        box.OffsetMin = captionMin.Value + new Vector2(wordAt, 0);
        box.OffsetMax = captionMax.Value + new Vector2(wordAt, 0);
        padlock.Rect.AnchoredPosition = new Vector2(centre.X + lockAt, centre.Y);
    }
}
