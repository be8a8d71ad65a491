using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Screens.Comic;

// A landscape window has width to spare and no height: a row above the page and a button below it would leave the
// page a little over half the screen's height, and its speech a few pixels high. There the page takes the window's
// height, as it does alone, and its number, date, tap cue and button stand in a column beside it, on its right (on
// its left in a right-to-left language). Upright the page keeps its row above and the button below.
public sealed partial class HintPopup
{
    /// <summary>The side column's width against the page's.</summary>
    private const float SideShare = 0.5f;

    /// <summary>
    /// Beside its column the page keeps this narrow a margin above, below and on its outer side, so that nearly all of
    /// the window's height goes to the page and its speech.
    /// </summary>
    public const int PageMargin = 10;

    private RectOffset? ownPadding,
        ownInner;

    /// <summary>The page's number and date as they stand beside the page; hidden upright.</summary>
    public SceneObject? side;
    private bool beside;
    private (Vector2 Min, Vector2 Max, Vector2 Pivot)? panelPlace;
    private float ownMinX = -1,
        ownMaxX = -1;

    /// <summary>The page stands beside its number, date and button, as tall as the window.</summary>
    public bool Beside => beside;

    /// <summary>The page's share of the screen's height: all the window has in landscape, a fixed share upright.</summary>
    private float pageShare = PageMaxScreenShare;

    private void AddSide(SceneObject stack, int step)
    {
        side = ChristmasUi.Stack(stack, "Side", 10, TextAnchor.UpperLeft);
        (side.GetComponent<LayoutElement>() ?? side.AddComponent(new LayoutElement())).IgnoreLayout = true;
        var title = ChristmasUi.Text(kit, side, TitleText(step), TitleSize, Color.White, TextAlignment.Left);
        title.Object.Name = "Title";
        var date = ChristmasUi.Text(kit, side, DateText(step), DateSize, ChristmasUi.SoftText, TextAlignment.Left);
        date.Object.Name = "Date";
        side.SetActive(false);
    }

    /// <summary>Lays the window out beside or above and below its page, as the screen's orientation asks.</summary>
    private void SyncSide()
    {
        var canvas = CanvasSize(Object);
        if (canvas.X <= 0 || canvas.Y <= 0 || side?.Parent is not { } stack)
            return;
        if (Object.GetComponent<VerticalLayoutGroup>() is not { } root)
            return;
        if (stack.GetComponent<VerticalLayoutGroup>() is not { } column)
            return;
        var want = !PopupLayout.IsPortrait(canvas.X, canvas.Y);
        var panel = Object.FindChild("Panel");
        var panelSize =
            panel == null ? null : panel.GetComponent<LayoutElement>() ?? panel.AddComponent(new LayoutElement());
        var layout = Object.GetComponent<PopupLayout>();
        if (layout != null && ownMinX < 0)
        {
            ownMinX = layout.ownMinX;
            ownMaxX = layout.ownMaxX;
        }
        if (panel != null && panelPlace == null)
            panelPlace = (panel.Rect.AnchorMin, panel.Rect.AnchorMax, panel.Rect.Pivot);
        if (want != beside)
        {
            beside = want;
            header?.SetActive(!want);
            side.SetActive(want);
            if (panelSize != null)
                panelSize.IgnoreLayout = want;
            ownPadding ??= Copy(root.Padding);
            ownInner ??= Copy(column.Padding);
            if (!want)
            {
                root.Padding = Copy(ownPadding);
                column.Padding = Copy(ownInner);
                pageShare = PageMaxScreenShare;
                if (layout != null)
                {
                    layout.ownMinX = ownMinX;
                    layout.ownMaxX = ownMaxX;
                }
                if (panel != null && panelPlace is var (min, max, pivot))
                {
                    panel.Rect.AnchorMin = min;
                    panel.Rect.AnchorMax = max;
                    panel.Rect.Pivot = pivot;
                }
            }
        }
        if (!beside || ownPadding == null)
            return;
        var rtl = I18n.IsRightToLeft(I18n.currentLanguage);
        // The column keeps the window's own padding on its side, and the same gap from the page.
        var gap = rtl ? ownPadding.Right : ownPadding.Left;
        var far = rtl ? ownPadding.Left : ownPadding.Right;
        var pad = root.Padding;
        if (
            pad.Top != PageMargin
            || pad.Bottom != PageMargin
            || pad.Left != (rtl ? far : PageMargin)
            || pad.Right != (rtl ? PageMargin : far)
        )
            root.Padding = pad = new RectOffset(rtl ? far : PageMargin, rtl ? PageMargin : far, PageMargin, PageMargin);
        var inner = column.Padding;
        if (inner.Top != 0 || inner.Bottom != 0)
            column.Padding = inner = new RectOffset(inner.Left, inner.Right, 0, 0);
        var h = canvas.Y;
        // The window keeps to its share of the screen: the page has all of it but the window's own paddings.
        var room = h * UI.PopupMaxHeightFraction - pad.Top - pad.Bottom - inner.Top - inner.Bottom;
        if (room <= 0)
            return;
        pageShare = room / h;
        var pageW = room * PageWidth / PageHeight;
        var sideW = MathF.Round(SideShare * pageW);
        var aside = gap + (int)sideW;
        PageWidthRule.SetSides(column, rtl ? aside : 0, rtl ? 0 : aside);
        // The window is as wide as its page, the column and the paddings, centred.
        var wide = pad.Left + pageW + gap + sideW + pad.Right;
        var half = MathF.Min(0.5f - PopupLayout.PortraitMargin, wide / (2 * canvas.X));
        var r = Object.Rect;
        if (MathF.Abs(r.AnchorMin.X - (0.5f - half)) >= 0.0005f || MathF.Abs(r.AnchorMax.X - (0.5f + half)) >= 0.0005f)
        {
            r.AnchorMin = r.AnchorMin with { X = 0.5f - half };
            r.AnchorMax = r.AnchorMax with { X = 0.5f + half };
            if (layout != null)
            {
                layout.ownMinX = 0.5f - half;
                layout.ownMaxX = 0.5f + half;
            }
        }
        var corner = rtl ? 0f : 1f;
        var sign = rtl ? 1f : -1f;
        if (panel != null)
        {
            var buttonH = MathF.Max(panelSize?.MinHeight ?? 0, LayoutUtility.GetPreferredHeight(panel.Rect));
            // The column's number and button keep the window's own margins from its edges.
            var edge = far;
            Place(
                panel.Rect,
                new Vector2(corner, 0),
                new Vector2(sign * edge, ownPadding.Bottom),
                new Vector2(sideW, buttonH)
            );
        }
        var s = side.Rect;
        Place(
            s,
            new Vector2(corner, 1),
            new Vector2(0, pad.Top - ownPadding.Top - ownInner!.Top),
            new Vector2(sideW, s.SizeDelta.Y)
        );
        var align = rtl ? TextAlignment.Right : TextAlignment.Left;
        foreach (var label in side.GetComponentsInChildren<Label>())
            if (label.Object.Parent == side && label.Alignment != align)
                label.Alignment = align;
    }

    private static RectOffset Copy(RectOffset r) => new(r.Left, r.Right, r.Top, r.Bottom);

    private static void Place(RectTransform r, Vector2 anchor, Vector2 position, Vector2 size)
    {
        if (r.AnchorMin != anchor || r.AnchorMax != anchor)
            r.AnchorMin = r.AnchorMax = anchor;
        if (r.Pivot != anchor)
            r.Pivot = anchor;
        if (r.AnchoredPosition != position)
            r.AnchoredPosition = position;
        if (r.SizeDelta != size)
            r.SizeDelta = size;
    }

    // Beside the page the cue stands in the column under the date, where it covers nothing of the page; its words
    // stand no larger there than the date's above them.
    private (float Left, float Right, float Bottom, float Top)? SideGap()
    {
        if (side?.FindChild("Date")?.Rect is not { } date || box == null)
            return null;
        var column = side.Rect.WorldRect;
        var top = date.WorldRect.YMin - 20;
        var high = MathF.Min(CueHeightShare * box.WorldRect.Height, DateSize / CueTextShare);
        return (column.XMin, column.XMax, top - high, top);
    }
}
