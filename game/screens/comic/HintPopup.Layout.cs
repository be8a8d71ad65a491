/*
 * Builds the popup shell and does the measuring that keeps a comic page at a fixed aspect inside
 * it. OpenPopup yields the popup, its font kit and the column; Header and PageSlot then fill that
 * column, and the slot stays at zero height until FitPage has run with a laid-out width. FitPage
 * and PageWidthIn share FitHeight, so a predicted page width agrees with the fitted one. Sizes are
 * in canvas units, and the height cap comes from the outermost canvas.
 */
using System.Numerics;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Mirroring;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Screens.Comic;

// The shell both comic popups are built in: the popup, the step header and the page slot with its fitted box.
public sealed partial class HintPopup
{
    /// <summary>
    /// The fitting code uses width and height only as the ratio 620:660, so changing one alone
    /// reshapes the page rather than resizing it.
    /// </summary>
    public const float PageWidth = 620;
    public const float PageHeight = 660;
    public const float PageMaxScreenShare = 0.6f;
    public const float TitleSize = 40;
    public const float DateSize = 32;

    /// <summary>
    /// Returns null, with both out values null, when there is no popup holder or it gives no popup.
    /// The stack is nullable separately, so check it even when a popup comes back.
    /// </summary>
    public static SceneObject? OpenPopup(out ChristmasUi.Kit? kit, out SceneObject? stack)
    {
        kit = null;
        stack = null;
        if (PopupHolder.Instance is not { } holder)
            return null;
        var popup = PopupHolder.PopupCustom(holder.popupTemplate);
        if (popup == null)
            return null;
        PopupLayout.Widen(popup);
        if (popup.GetComponent<Image>() is { } back)
            back.Color = ChristmasUi.Background;
        kit = KitOf(popup);
        stack = PopupLayout.Stack(popup, out var body);
        body?.Object.SetActive(false);
        if (stack?.GetComponent<VerticalLayoutGroup>() is { } column)
            column.Spacing = 10;
        return popup;
    }

    /// <summary>A visible scroll bar lies over the pages instead of narrowing them.</summary>
    public static void KeepBodyWidth(SceneObject? popup)
    {
        var scroll = PopupHolder.FindDeep(popup, "ScrollArea")?.GetComponent<ScrollView>();
        if (scroll?.Viewport is not { } viewport)
            return;
        // Anchors at the parent's corners with no size difference make the viewport fill its
        // parent, leaving no strip aside for the bar.
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.SizeDelta = Vector2.Zero;
        viewport.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Borrows the font of the yes button's label, searching inactive objects too; if any link of
    /// that path is missing the font is null.
    /// </summary>
    private static ChristmasUi.Kit KitOf(SceneObject? popup) =>
        new() { font = popup?.Find("Panel/YesButton")?.GetComponentInChildren<Label>(includeInactive: true)?.Font };

    public static SceneObject Header(ChristmasUi.Kit? kit, SceneObject parent, int step)
    {
        var row = ChristmasUi.Row(parent, "Header", 20, TextAnchor.MiddleLeft);
        row.AddComponent(new RtlMirror());
        var title = ChristmasUi.Text(kit, row, TitleText(step), TitleSize, Color.White, TextAlignment.Left);
        title.Object.Name = "Title";
        // The title stays on one line, and the flexible width set next gives it the row's spare
        // room, which pushes the date to the far end.
        title.Wrap = TextWrap.NoWrap;
        (title.Object.GetComponent<LayoutElement>() ?? title.Object.AddComponent(new LayoutElement())).FlexibleWidth =
            1;
        var date = ChristmasUi.Text(kit, row, DateText(step), DateSize, ChristmasUi.SoftText, TextAlignment.Right);
        date.Object.Name = "Date";
        date.Wrap = TextWrap.NoWrap;
        return row;
    }

    public static string TitleText(int step) => Txt.Get("xmas.hint", Format.Number(step, 0));

    /// <summary>
    /// A step with no entry in the story table gets an empty date, so the label still exists but
    /// shows nothing.
    /// </summary>
    public static string DateText(int step) =>
        ChristmasStoryTable.Get(step) is { } s ? Txt.Get("xmas.hintDate", Format.Number(s.december, 0)) : "";

    public static RectTransform PageSlot(SceneObject parent, out LayoutElement size, out RectTransform box)
    {
        var slot = new SceneObject("PageSlot");
        slot.SetParent(parent);
        size = slot.AddComponent(
            new LayoutElement
            {
                FlexibleWidth = 1,
                PreferredHeight = 0,
                MinHeight = 0,
            }
        );
        var page = new SceneObject("Page");
        page.SetParent(slot);
        box = page.Rect;
        // With all anchors on one point, SizeDelta is the box's actual size; FitPage relies on
        // that when it writes the size directly.
        box.Pivot = box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0.5f);
        box.SizeDelta = Vector2.Zero;
        box.AnchoredPosition = Vector2.Zero;
        return slot.Rect;
    }

    /// <summary>Keeps the page box at the page's aspect, as wide as the slot and no taller than its share of the screen.</summary>
    public static void FitPage(RectTransform? slot, LayoutElement? size, RectTransform? box, float maxShare)
    {
        if (slot == null || size == null || box == null)
            return;
        // The slot has no width before its first layout, so nothing is changed then and a later
        // call must do the fitting.
        var w = slot.Rect.Width;
        if (w <= 0)
            return;
        var h = FitHeight(w, CanvasHeight(slot.Object) * maxShare);
        var old = size.PreferredHeight;
        // The tolerance is relative, about 0.0005 at a height of 480, so repeated calls with
        // rounding noise do not touch the layout again. Minimum and preferred height are set
        // together to keep the column from squeezing the slot.
        if (MathF.Abs(old - h) > 1e-6f * MathF.Max(MathF.Abs(old), MathF.Abs(h)))
        {
            size.PreferredHeight = h;
            size.MinHeight = h;
        }
        // The width follows from the capped height: a slot 620 wide on a canvas 800 high with
        // share 0.6 gets h = 480 and a page about 451 wide, centred in the slot.
        var want = new Vector2(h * PageWidth / PageHeight, h);
        if (Vector2.DistanceSquared(box.SizeDelta, want) >= 1e-10f)
            box.SizeDelta = want;
    }

    /// <summary>
    /// A width of 310 asks for a height of 330, which a maxHeight of 300 cuts to 300. Zero or less
    /// means no limit, which is what a missing canvas leads to.
    /// </summary>
    public static float FitHeight(float width, float maxHeight)
    {
        var h = width * PageHeight / PageWidth;
        return maxHeight > 0 ? MathF.Min(h, maxHeight) : h;
    }

    /// <summary>
    /// Gives the width FitPage would arrive at, without needing a slot; it is below slotWidth only
    /// when the height cap applies.
    /// </summary>
    public static float PageWidthIn(float slotWidth, float canvasHeight, float maxShare) =>
        FitHeight(slotWidth, canvasHeight * maxShare) * PageWidth / PageHeight;

    public static Vector2 CanvasSize(SceneObject? t)
    {
        var canvas = t?.GetComponentInParent<Canvas>();
        if (canvas == null)
            return Vector2.Zero;
        var root = canvas.Object;
        // Does not stop at the first canvas found: the last one met on the way up is the
        // outermost, whose size stands for the whole screen.
        for (var o = root.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() != null)
                root = o;
        return root.Rect.Rect.Size;
    }

    public static float CanvasHeight(SceneObject? t) => CanvasSize(t).Y;

    /// <summary>
    /// Only the part of the bar wider than the content's right padding counts: a bar of 30 over a
    /// padding of 20 needs 10, over 40 it needs 0.
    /// </summary>
    public static float ScrollBarRoom(ScrollView? scroll)
    {
        if (scroll?.VerticalScrollbar is not { } bar)
            return 0;
        var pad = scroll.Content?.Object.GetComponent<HorizontalLayoutGroup>()?.Padding.Right ?? 0;
        return MathF.Max(0, bar.Rect.Rect.Width - pad);
    }

    /// <summary>A see-through button over the page that catches every tap on it.</summary>
    public static Button AddTapArea(RectTransform box, Action onTap)
    {
        var area = new SceneObject("TapArea");
        area.SetParent(box.Object);
        SeasonStretch(area.Rect);
        // Zero alpha draws nothing, while RaycastTarget still makes the image receive taps for the
        // button.
        var image = area.AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        var button = area.AddComponent(new Button { Transition = null, TargetGraphic = image });
        button.OnClick.AddListener(() => onTap());
        return button;
    }

    private static void SeasonStretch(RectTransform r)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.OffsetMin = r.OffsetMax = Vector2.Zero;
    }

    /// <summary>The rectangle of <paramref name="target"/> in the space of <paramref name="space"/>.</summary>
    public static Rect RectIn(RectTransform target, RectTransform? space)
    {
        // Takes the bounds of all four corners, since scaling, mirroring or rotation between the
        // two spaces can change which corner is lowest. With a null space the result stays in
        // world units.
        Span<Vector2> c = stackalloc Vector2[4];
        target.GetWorldCorners(c);
        float x0 = float.MaxValue,
            y0 = float.MaxValue,
            x1 = float.MinValue,
            y1 = float.MinValue;
        foreach (var world in c)
        {
            var p = space != null ? space.InverseTransformPoint(world) : world;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Releases the page when the popup has closed; with the hide animation off, also when closing starts, so the
    /// release must bear a second call.
    /// </summary>
    public static void WhenClosed(Modal? modal, Action release)
    {
        // Without a modal nothing is hooked up, so release is not called from here.
        if (modal == null)
            return;
        modal.OnBeforeDeactivate += _ =>
        {
            if (PopupAnimation.Setting() != true)
                release();
        };
        modal.OnDeactive += _ => release();
    }

    /// <summary>
    /// Lays the popup out now, from its root down to the column: the layout stops at objects that arrange nothing,
    /// so each level that does is rebuilt in turn.
    /// </summary>
    public static void Rebuild(SceneObject popup, SceneObject? stack)
    {
        LayoutRebuilder.ForceRebuild(popup.Rect);
        if (PopupHolder.FindDeep(popup, "ScrollArea") is { } area)
            LayoutRebuilder.ForceRebuild(area.Rect);
        if (PopupHolder.FindDeep(popup, "Content") is { } content)
            LayoutRebuilder.ForceRebuild(content.Rect);
        if (stack != null)
            LayoutRebuilder.ForceRebuild(stack.Rect);
    }

    /// <summary>
    /// Accepts null and an object already destroyed, so cleanup code may call it repeatedly.
    /// </summary>
    public static void Kill(SceneObject? o)
    {
        if (o != null && !o.IsDestroyed)
            o.Destroy();
    }
}
