using Base.Ui.Responsive;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Sizes the Gear page's header, the title over the restock countdown: beside a wide window the rows keep the
/// height that a goal's notice needs beside them to show its goal whole; upright, where the list below has little
/// height to spare, the two rows take no more than the single row they once shared, and the page's rows stand
/// closer, the worn slots' row no higher than its slots, so that the list shows more of its second card before one
/// scrolls. Upright the list's lower edge then never cuts a line through as the page opens: where it would, the
/// rows over the list stand a little further apart, by no more than that line, and the edge comes above it.
/// </summary>
public sealed class GearHeaderRows : Component
{
    /// <summary>The title's row and the countdown's under it, beside a wide window.</summary>
    public const float TitleBeside = 80,
        CountdownBeside = 40;

    /// <summary>The same rows upright, together as high as the old single row.</summary>
    public const float TitleUpright = 56,
        CountdownUpright = 32;

    /// <summary>The gap between the page's rows, and the worn slots' row, beside a wide window and upright.</summary>
    public const float SpacingBeside = 18,
        SpacingUpright = 12,
        WornBeside = 120,
        WornUpright = 112;

    public LayoutElement? size,
        worn;
    public SceneObject? title,
        countdown;
    bool? upright;
    float spread;

    protected override void OnLateFrame()
    {
        if (size == null || title == null || countdown == null)
            return;
        bool now = !Orientation.Landscape;
        if (upright == now)
        {
            if (now)
                KeepLinesWhole();
            return;
        }
        upright = now;
        float titleRow = now ? TitleUpright : TitleBeside;
        float countdownRow = now ? CountdownUpright : CountdownBeside;
        size.MinHeight = size.PreferredHeight = titleRow + countdownRow;
        title.Rect.OffsetMin = title.Rect.OffsetMin with { Y = countdownRow };
        countdown.Rect.OffsetMax = countdown.Rect.OffsetMax with { Y = -titleRow };
        if (worn != null)
            worn.MinHeight = worn.PreferredHeight = now ? WornUpright : WornBeside;
        spread = 0;
        if (Object.Parent?.GetComponent<VerticalLayoutGroup>() is { } column)
            column.Spacing = now ? SpacingUpright : SpacingBeside;
        if (Object.Parent != null)
            LayoutRebuilder.MarkLayoutForRebuild(Object.Parent.Rect);
    }

    /// <summary>
    /// Upright, spreads the rows over the list apart so that, with the list at its top, its lower edge falls
    /// between two lines rather than through one; it reads the lines' places in the list, not where it is scrolled
    /// to, so scrolling moves nothing.
    /// </summary>
    void KeepLinesWhole()
    {
        if (Object.Parent is not { } parent || parent.GetComponent<VerticalLayoutGroup>() is not { } column)
            return;
        if (parent.FindChild("List") is not { ActiveSelf: true } list || list.FindChild("Content") is not { } content)
            return;
        int gaps = -1;
        foreach (var child in parent.Children)
            if (child.ActiveSelf && child.GetComponent<LayoutElement>() is not { IgnoreLayout: true })
                gaps++;
        if (gaps <= 0)
            return;
        // The height the list would have with the rows at their usual gap, measured down from its content's top.
        float open = list.Rect.WorldRect.Height + spread * gaps;
        float top = content.Rect.WorldRect.YMax;
        float edge = open;
        for (bool moved = true; moved; )
        {
            moved = false;
            foreach (var label in content.GetComponentsInChildren<Quillmoor.Engine.Text.Label>())
            {
                if (!label.Object.ActiveInHierarchy || label.Text.Length == 0)
                    continue;
                // Where its letters stand, which is less than the label's own rectangle.
                var cells = label.TextInfo.Bounds;
                if (cells.Width <= 0)
                    continue;
                var t = label.Object.Transform;
                float a = t.TransformPoint(cells.Min).Y,
                    b = t.TransformPoint(cells.Max).Y;
                float from = top - MathF.Max(a, b),
                    to = top - MathF.Min(a, b);
                // A line's cell is taller than its letters, and the cells of two lines may overlap a little: the
                // edge may pass through the fifth of a cell either way without touching a letter.
                float slack = 0.1f * (to - from);
                if (from < edge - slack && to > edge + slack)
                {
                    edge = from;
                    moved = true;
                }
            }
        }
        float want = Math.Clamp((open - edge) / gaps, 0, MostSpread);
        if (MathF.Abs(want - spread) < 0.5f)
            return;
        spread = want;
        column.Spacing = SpacingUpright + spread;
        LayoutRebuilder.MarkLayoutForRebuild(parent.Rect);
    }

    /// <summary>The most the rows over the list stand further apart for it, each.</summary>
    const float MostSpread = 24;
}
