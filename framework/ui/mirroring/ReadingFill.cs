using Base.Ui.Rtl;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Mirroring;

/// <summary>
/// Which end a sideways bar fills from: the start of a line in the interface language, so a bar in a right-to-left
/// language grows from the right like the rows around it.
/// </summary>
public static class ReadingFill
{
    /// <summary>The fill origin of a horizontal fill: 0 grows from the left, 1 from the right.</summary>
    public static int Origin => RtlText.UiIsRtl ? 1 : 0;

    /// <summary>Points a horizontal fill at the reading start; other fills keep their own origin.</summary>
    public static void Apply(Image? fill)
    {
        if (fill is { FillMethod: FillMethod.Horizontal })
            fill.FillOrigin = Origin;
    }

    /// <summary>The anchors of a bar whose fill is a child stretched over the given share of its parent.</summary>
    public static (float MinX, float MaxX) Span(float share) => RtlText.UiIsRtl ? (1 - share, 1) : (0, share);
}
