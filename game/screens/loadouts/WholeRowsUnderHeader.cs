using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Loadouts;

/// <summary>
/// Lets a scrolling list under a header that stays come to rest only with a row's top at its upper edge, so that no
/// row shows cut in half right under the header. Once the list stands still, it moves on to the next row's top in
/// the way it was going, or to the nearest one when it was put there; the list's end leaves room under its last
/// row for the last rest to show it whole, as long as the list overflows its view by more than that room.
/// </summary>
public sealed class WholeRowsUnderHeader : Component
{
    /// <summary>The list's column, whose bottom padding gives the last rest its room.</summary>
    public SceneObject? list;

    /// <summary>The space kept over a row at rest, for the outline drawn outside its card.</summary>
    public float above = 4;

    ScrollView? view;
    float last = float.NaN;
    float moved;
    int basePadding = -1;

    protected override void OnLateFrame()
    {
        view ??= GetComponent<ScrollView>();
        if (view?.Content is not { } content || list?.GetComponent<VerticalLayoutGroup>() is not { } column)
            return;
        if (basePadding < 0)
            basePadding = column.Padding.Bottom;
        float y = content.AnchoredPosition.Y;
        if (float.IsNaN(last))
            last = y;
        if (MathF.Abs(y - last) > 0.01f)
        {
            moved = y - last;
            last = y;
            return;
        }
        if (view.IsDragging || MathF.Abs(view.Velocity.Y) > 1)
            return;
        var tops = Tops(content);
        if (tops.Count == 0)
            return;
        // The room the last rest needs under the last row: the list's end may then scroll that much further.
        float viewHeight = Rect.Size.Y;
        float end = content.Size.Y - (column.Padding.Bottom - basePadding) - viewHeight;
        float lastRest = tops.Where(t => t >= end - 0.5f).DefaultIfEmpty(tops[^1]).Min();
        // Where that room would stand as a clear band (a tall row, say the active loadout with its powers, would
        // go out of view whole for it), the list rests at its own end instead, as long as no line of words is cut
        // under the header there: the row then shows its lower part.
        bool restAtEnd = end > 0 && lastRest - end > Band * viewHeight && !CutsWords(content, end);
        if (restAtEnd)
            lastRest = end;
        // A list that no longer overflows its view (its window grew, or the room was kept while it grew in) gives
        // the room back: kept, it would stand as an empty band under the last row.
        int padding = end > 0 ? basePadding + (int)MathF.Ceiling(MathF.Max(0, lastRest - end)) : basePadding;
        if (padding != column.Padding.Bottom)
        {
            column.Padding = new RectOffset(column.Padding.Left, column.Padding.Right, column.Padding.Top, padding);
            LayoutRebuilder.MarkLayoutForRebuild(list.Rect);
            return;
        }
        if (end <= 0 || tops.Any(t => MathF.Abs(t - y) < 0.5f) || restAtEnd && MathF.Abs(end - y) < 0.5f)
            return;
        var rests = tops.Where(t => t <= lastRest + 0.5f).ToList();
        if (restAtEnd)
            rests = [.. rests.Where(t => t < end - 0.5f), end];
        float target =
            moved > 0 ? rests.Where(t => t > y).DefaultIfEmpty(rests[^1]).Min()
            : moved < 0 ? rests.Where(t => t < y).DefaultIfEmpty(0).Max()
            : rests.OrderBy(t => MathF.Abs(t - y)).First();
        moved = 0;
        content.AnchoredPosition = content.AnchoredPosition with { Y = target };
        last = target;
    }

    /// <summary>The share of the view an empty room under the last row may take before the list ends at its end.</summary>
    const float Band = 0.1f;

    /// <summary>Whether a line of words in the list crosses its view's top with the list scrolled that far.</summary>
    bool CutsWords(RectTransform content, float depth)
    {
        float scale = content.WorldRect.Height / MathF.Max(1, content.Size.Y);
        float top = content.WorldRect.YMax;
        foreach (var label in content.Object.GetComponentsInChildren<Label>())
        {
            if (!label.Object.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text))
                continue;
            var r = label.Object.Rect.WorldRect;
            float from = (top - r.YMax) / scale;
            float to = (top - r.YMin) / scale;
            if (from < depth - 0.5f && to > depth + 0.5f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Where the list may rest: its top, and each row's top less the space over it, in the list's own units down
    /// from its top. A row is a block drawn on its own (a card, a bar) or a line of text; a block of rows that
    /// draws nothing itself is walked into.
    /// </summary>
    List<float> Tops(RectTransform content)
    {
        var tops = new List<float> { 0 };
        float scale = content.WorldRect.Height / MathF.Max(1, content.Size.Y);
        float top = content.WorldRect.YMax;
        void Walk(SceneObject o)
        {
            foreach (var child in o.Children)
            {
                if (!child.ActiveSelf || child.GetComponent<LayoutElement>() is { IgnoreLayout: true })
                    continue;
                bool drawn =
                    child.GetComponent<Graphic>() is { Enabled: true } g && g.Color.A > 0.02f
                    || child.GetComponent<Selectable>() != null;
                if (drawn || child.Children.Count == 0)
                {
                    float t = (top - child.Rect.WorldRect.YMax) / scale - above;
                    if (t > 0.5f)
                        tops.Add(t);
                }
                else
                    Walk(child);
            }
        }
        Walk(content.Object);
        tops.Sort();
        return tops;
    }
}
