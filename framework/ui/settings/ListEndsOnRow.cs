using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Settings;

/// <summary>
/// Sits on the content of a scrolling list of rows and gives its foot the room that makes the list, turned to its
/// end, start at a row as it does at its top: where the end would cut through what a row holds (its words, its
/// switch) under the list's top edge, the foot grows until the next row stands there with the gap the first row has
/// over it. A list that fits its view, or whose end falls between rows or in a row's empty margin over its words,
/// keeps its own foot. Where the words are cut by less than the foot's own room, the foot gives up what brings them
/// back whole instead.
/// </summary>
public sealed class ListEndsOnRow : Component
{
    /// <summary>The scrolling area the content moves in.</summary>
    public RectTransform? view;

    VerticalLayoutGroup? group;
    int ownBottom = -1;

    /// <summary>The room the foot is given now, in the content's units.</summary>
    public int Room => group == null || ownBottom < 0 ? 0 : group.Padding.Bottom - ownBottom;

    protected override void OnLateFrame() => Fit();

    public void Fit()
    {
        group ??= GetComponent<VerticalLayoutGroup>();
        if (group == null || view == null)
            return;
        if (ownBottom < 0)
            ownBottom = group.Padding.Bottom;
        var content = Rect.WorldRect;
        float local = Rect.Rect.Height;
        if (local <= 0 || content.Height <= 0)
            return;
        float scale = content.Height / local;
        // The end as the list's own foot puts it: how far the content has moved up when its foot meets the view's.
        float end = content.Height - Room * scale - view.WorldRect.Height;
        int room = 0;
        if (end > 0.5f)
        {
            float cutTop = float.NaN,
                cutHeld = float.NaN,
                nextTop = float.PositiveInfinity;
            foreach (var row in Object.Children)
            {
                if (!row.ActiveInHierarchy)
                    continue;
                var r = row.Rect.WorldRect;
                float top = content.YMax - r.YMax,
                    bottom = content.YMax - r.YMin;
                if (content.YMax - HeldTop(row) < end - 0.5f && bottom > end + 0.5f)
                {
                    cutTop = top;
                    cutHeld = content.YMax - HeldTop(row);
                }
                else if (top >= end - 0.5f)
                    nextTop = MathF.Min(nextTop, top);
            }
            // Words cut by no more than the foot's own room come back whole when the foot gives that room up:
            // turning a whole row away for them would leave a hole of nearly a row under the last one.
            if (!float.IsNaN(cutHeld) && (end - cutHeld) / scale <= ownBottom)
                room = -Math.Min(ownBottom, (int)MathF.Ceiling((end - cutHeld) / scale + 0.01f));
            else if (!float.IsNaN(cutTop) && float.IsFinite(nextTop))
            {
                float target = MathF.Max(end, nextTop - group.Padding.Top * scale);
                room = (int)MathF.Ceiling((target - end) / scale - 0.01f);
            }
        }
        if (ownBottom + room != group.Padding.Bottom)
            group.Padding.Bottom = ownBottom + room;
    }

    /// <summary>The top of what a row holds: the highest of its shown parts, or the row's own top without any.</summary>
    public static float HeldTop(SceneObject row)
    {
        float top = float.NegativeInfinity;
        foreach (var part in row.Children)
            if (part.ActiveInHierarchy)
                top = MathF.Max(top, part.Rect.WorldRect.YMax);
        return float.IsFinite(top) ? top : row.Rect.WorldRect.YMax;
    }
}
