using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// A row of a page that draws across the page's width but reads as well shorter: the goal card counts only its
/// leading <see cref="Least"/> units as taken, and while the card lies beside it the row ends a gap before the card,
/// its start where it always is. Whole again once the card goes or lies elsewhere.
/// </summary>
public sealed class ToastGivesWay : Component, ILaysOutLate
{
    /// <summary>The rows shown now, walked by the card each frame it shows.</summary>
    internal static readonly List<ToastGivesWay> Shown = [];

    /// <summary>The least width the row keeps, in its own units, from its leading edge.</summary>
    public float Least;

    /// <summary>How much the row is shortened by at its end, in its own units.</summary>
    public float Cut { get; private set; }

    /// <summary>The group whose padding at the row's end does the shortening.</summary>
    public HorizontalOrVerticalLayoutGroup? group;

    private bool cutRtl;

    /// <summary>Shortens the row by <paramref name="cut"/> at its end, never below <see cref="Least"/>.</summary>
    public void CutTo(float cut)
    {
        // The row's object keeps the page's width; the padding shortens what it holds.
        cut = MathF.Max(0, MathF.Min(cut, Object.Rect.Rect.Width - Least));
        bool rtl = RtlText.UiIsRtl;
        if (MathF.Abs(cut - Cut) < 0.5f && rtl == cutRtl)
            return;
        Cut = cut;
        cutRtl = rtl;
        if (group == null)
            return;
        int end = (int)MathF.Ceiling(cut);
        var p = group.Padding;
        group.Padding = rtl ? new RectOffset(end, 0, p.Top, p.Bottom) : new RectOffset(0, end, p.Top, p.Bottom);
        LayoutRebuilder.MarkLayoutForRebuild(Object.Rect);
    }

    // A cut taken against a row laid wider than the layout then leaves it (a window made narrower lays the page at
    // the old width once before the new one) is held to the row's width again, so the row keeps its leading words in
    // sight; on a resized frame this runs again after the frame's layout, before the drawing.
    protected override void OnLateFrame()
    {
        if (Cut > 0)
            CutTo(Cut);
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}
