using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Lists;

/// <summary>
/// Sits on a column of a scroll list and keeps its section titles whole at the list's foot: when the list, at its
/// top, would end across a title, a gap before that section takes the whole section under the edge, so the list
/// shows whole rows only and the title comes in whole as the list scrolls. Its late step only lays out: on a frame
/// whose window changed size it fits the gaps again to the new size's places, where a gap measured at the old size's
/// stood under a title until the next frame.
/// </summary>
public sealed class ScrollEdgeClearance : Component, ILaysOutLate
{
    /// <summary>How far under the edge a pushed title starts, so that not even its top line shows.</summary>
    public const float Margin = 4;

    private readonly List<Guard> guards = [];
    private ScrollView? scroll;

    private sealed record Guard(SceneObject Section, SceneObject Title, SceneObject Gap, LayoutElement Height);

    /// <summary>
    /// Keeps a section's title whole: <paramref name="title"/> is the section's title or the section itself, whose
    /// foot ends the band that must not be cut. The section must already stand in this column. Returns the gap,
    /// which the column drops with the section.
    /// </summary>
    public SceneObject Keep(SceneObject section, SceneObject? title = null)
    {
        var gap = new SceneObject("EdgeGap");
        var height = gap.AddComponent(new LayoutElement { MinHeight = 0, PreferredHeight = 0 });
        Object.Children.Add(gap);
        gap.SiblingIndex = section.SiblingIndex;
        gap.SetActive(false);
        guards.Add(new Guard(section, title ?? section, gap, height));
        return gap;
    }

    /// <summary>Forgets the sections; their gaps go with the rows the column drops.</summary>
    public void Clear() => guards.Clear();

    // After the frame's layout, so the places read are those of the gaps as they stand.
    protected override void OnLateFrame() => Fit();

    public void Fit()
    {
        scroll ??= Object.GetComponentInParent<ScrollView>();
        if (scroll?.Content is not { } content || guards.Count == 0)
            return;
        var view = (scroll.Viewport ?? scroll.Rect).WorldRect;
        var top = content.WorldRect.YMax;
        float spacing = GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;
        // Each gap is measured with the ones above it as they stand; a change moves the rows under it, which the
        // next frame's layout places before they are read again.
        float moved = 0;
        foreach (var g in guards)
        {
            if (g.Section.IsDestroyed || g.Gap.IsDestroyed || !g.Section.ActiveInHierarchy)
                continue;
            var rect = g.Section.Rect.WorldRect;
            float scale = g.Section.Rect.Rect.Height > 0 ? rect.Height / g.Section.Rect.Rect.Height : 1;
            if (scale <= 0)
                continue;
            float own = g.Gap.ActiveSelf ? (g.Height.PreferredHeight + spacing) * scale : 0;
            // How far the section's top and its title's foot stand below the list's top without this gap.
            float start = top - rect.YMax - own + moved;
            float end = top - InkFoot(g.Title, scale) - own + moved;
            float edge = view.Height;
            bool cut = start < edge && end > edge;
            float need = cut ? (edge - start) / scale + Margin : 0;
            float height = MathF.Max(0, MathF.Ceiling(need - spacing));
            if (cut != g.Gap.ActiveSelf)
                g.Gap.SetActive(cut);
            if (cut && MathF.Abs(height - g.Height.PreferredHeight) >= 0.5f)
                g.Height.PreferredHeight = g.Height.MinHeight = height;
            moved += (cut ? (height + spacing) * scale : 0) - own;
        }
    }

    // Where a title's letters may reach down to: its rect's foot, or lower when its text is taller than the rect
    // (letters of some scripts stand taller than the line they were given).
    private static float InkFoot(SceneObject title, float scale)
    {
        var rect = title.Rect.WorldRect;
        if (title.GetComponent<Quillmoor.Engine.Text.Label>() is not { } label)
            return rect.YMin;
        return rect.YMin - MathF.Max(0, label.PreferredHeight * scale - rect.Height);
    }
}
