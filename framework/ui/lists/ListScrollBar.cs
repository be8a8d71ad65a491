using System.Numerics;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Lists;

/// <summary>
/// A thin bar at the end side of a scrolling list (the right, or the left in a right-to-left language) that shows, while the rows are taller than the list, that they go
/// on past the row its edge cuts, and how far; a list that fits shows none. While it shows, the rows keep clear of
/// the strip it stands in, so it never lies over a row's switch or words.
/// </summary>
public sealed class ListScrollBar : Component, ILaysOutLate
{
    /// <summary>The strip at the list's end side that the bar stands in, clear of the rows.</summary>
    public const float Room = 26;

    const float Width = 12;

    /// <summary>The bar of a page whose blocks keep a margin of their own: it stands in that margin, this wide.</summary>
    public const float MarginWidth = 8;

    /// <summary>How far the margin's bar stands in from the page's edge.</summary>
    const float MarginInset = 4;

    /// <summary>The handle's least length, so a long list's handle is still one a pointer can find and grab.</summary>
    public const float MinHandleLength = 5 * Width;

    ScrollView? view;

    // The rows' and the list's heights the handle was last sized for.
    (float Rows, float List) barsFor;
    VerticalLayoutGroup? column;
    SceneObject? bar;
    Scrollbar? scrollbar;
    int ownLeft = -1;
    int ownRight = -1;
    bool? atLeft;
    float trackLength = -1;
    bool inMargin;

    /// <summary>Whether the bar shows now.</summary>
    public bool Shown => bar != null && bar.ActiveSelf;

    /// <summary>
    /// Gives the list on <paramref name="area"/> (its scroll view) a bar, hidden until the rows outgrow it. With
    /// <paramref name="inMargin"/> the rows already keep clear of the list's sides (a page of cards): the bar, a
    /// thinner one, stands in that margin and the rows keep their width, the same as on a page that fits.
    /// </summary>
    public static ListScrollBar Add(SceneObject area, bool inMargin = false)
    {
        var view = area.GetComponent<ScrollView>()!;
        var scrollbar = Build(area, RtlText.UiIsRtl, MinHandleLength);
        var o = scrollbar.Object;
        view.VerticalScrollbar = scrollbar;
        o.SetActive(false);
        if (inMargin)
        {
            foreach (var shape in o.GetComponentsInChildren<RoundedRect>())
                shape.Radius = MarginWidth / 2;
            Place(o.Rect, RtlText.UiIsRtl, true);
        }
        return area.AddComponent(
            new ListScrollBar
            {
                view = view,
                bar = o,
                scrollbar = scrollbar,
                atLeft = RtlText.UiIsRtl,
                inMargin = inMargin,
            }
        );
    }

    /// <summary>
    /// Builds the bar's track and handle on <paramref name="area"/>, standing in the strip at its left or its right,
    /// for a scroll view to take as its vertical bar; the handle is never shorter than <paramref name="minHandleLength"/>.
    /// </summary>
    public static Scrollbar Build(SceneObject area, bool left, float minHandleLength = 0)
    {
        var track = new RoundedRect { Color = GameColors.Raised, Radius = Width / 2 };
        var scrollbar = new Scrollbar
        {
            TargetGraphic = track,
            Transition = Widgets.Kit.ButtonTint(),
            MinHandleLength = minHandleLength,
        };
        var o = new SceneObject("ScrollBar") { Components = { track, scrollbar } };
        o.SetParent(area);
        var handle = new SceneObject("Handle")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = GameColors.TextMuted,
                    Radius = Width / 2,
                    RaycastTarget = false,
                },
            },
        };
        handle.SetParent(o);
        handle.Rect.StretchToParent();
        scrollbar.HandleRect = handle.Rect;
        Place(o.Rect, left);
        return scrollbar;
    }

    /// <summary>Stands the bar in the strip at the list's right, or at its left (or in the rows' own margin).</summary>
    static void Place(RectTransform r, bool left, bool inMargin = false)
    {
        float side = left ? 0 : 1;
        r.AnchorMin = new Vector2(side, 0);
        r.AnchorMax = new Vector2(side, 1);
        r.Pivot = new Vector2(side, 0.5f);
        float width = inMargin ? MarginWidth : Width;
        float fromEdge = inMargin ? MarginInset : (Room - Width) / 2;
        float inner = left ? fromEdge : -(fromEdge + width);
        r.OffsetMin = new Vector2(inner, 6);
        r.OffsetMax = new Vector2(inner + width, -6);
    }

    protected override void OnLateFrame() => Fit();

    /// <summary>Shows the bar while the rows are taller than the list, and keeps the rows clear of it then.</summary>
    public void Fit()
    {
        if (view?.Content is not { } content || bar == null)
            return;
        column ??= content.Object.GetComponent<VerticalLayoutGroup>();
        if (column == null)
            return;
        if (ownRight < 0)
        {
            ownLeft = column.Padding.Left;
            ownRight = column.Padding.Right;
        }
        bool left = RtlText.UiIsRtl;
        if (atLeft != left)
        {
            atLeft = left;
            Place(bar.Rect, left, inMargin);
        }
        // Narrower rows are no shorter, so the bar that shows keeps showing, and one that hides keeps hidden.
        bool over = content.Rect.Height > view.Rect.Rect.Height + 0.5f;
        if (bar.ActiveSelf != over)
            bar.SetActive(over);
        // The handle's share of the track as the rows and the list stand now: the list's own late step may have
        // measured them before this frame's layout gave them a new window's size.
        var heights = (content.Rect.Height, view.Rect.Rect.Height);
        if (over && heights != barsFor)
            view.RefreshBars();
        barsFor = over ? heights : default;
        // A bar in the rows' own margin leaves them as wide as on a page that fits.
        bool pad = over && !inMargin;
        int padLeft = pad && left ? ownLeft + (int)Room : ownLeft;
        int padRight = pad && !left ? ownRight + (int)Room : ownRight;
        if (column.Padding.Left != padLeft)
            column.Padding.Left = padLeft;
        if (column.Padding.Right != padRight)
            column.Padding.Right = padRight;
        // The handle's least length is a share of the track, which grows and shrinks with the window.
        float length = bar.Rect.Rect.Height;
        if (over && length != trackLength)
        {
            trackLength = length;
            scrollbar?.Refresh();
        }
    }
}
