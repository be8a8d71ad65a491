using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Lists;

/// <summary>
/// A thin bar at the end side of a scrolling list that shows, while the rows are taller than the list, that they go
/// on past the row its edge cuts, and how far; a list that fits shows none. While it shows, the rows keep clear of
/// the strip it stands in, so it never lies over a row's switch or words.
/// </summary>
public sealed class ListScrollBar : Component
{
    /// <summary>The strip at the list's end side that the bar stands in, clear of the rows.</summary>
    public const float Room = 26;

    const float Width = 12;

    ScrollView? view;
    VerticalLayoutGroup? column;
    SceneObject? bar;
    int ownRight = -1;

    /// <summary>Whether the bar shows now.</summary>
    public bool Shown => bar != null && bar.ActiveSelf;

    /// <summary>Gives the list on <paramref name="area"/> (its scroll view) a bar, hidden until the rows outgrow it.</summary>
    public static ListScrollBar Add(SceneObject area)
    {
        var view = area.GetComponent<ScrollView>()!;
        var track = new RoundedRect { Color = GameColors.Raised, Radius = Width / 2 };
        var scrollbar = new Scrollbar { TargetGraphic = track, Transition = Widgets.Kit.ButtonTint() };
        var o = new SceneObject("ScrollBar") { Components = { track, scrollbar } };
        o.SetParent(area);
        o.Rect.AnchorMin = new Vector2(1, 0);
        o.Rect.AnchorMax = new Vector2(1, 1);
        o.Rect.Pivot = new Vector2(1, 0.5f);
        o.Rect.OffsetMin = new Vector2(-(Room + Width) / 2, 6);
        o.Rect.OffsetMax = new Vector2(-(Room - Width) / 2, -6);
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
        view.VerticalScrollbar = scrollbar;
        o.SetActive(false);
        return area.AddComponent(new ListScrollBar { view = view, bar = o });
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
            ownRight = column.Padding.Right;
        // Narrower rows are no shorter, so the bar that shows keeps showing, and one that hides keeps hidden.
        bool over = content.Rect.Height > view.Rect.Rect.Height + 0.5f;
        if (bar.ActiveSelf != over)
            bar.SetActive(over);
        int right = over ? ownRight + (int)Room : ownRight;
        if (column.Padding.Right != right)
            column.Padding.Right = right;
    }
}
