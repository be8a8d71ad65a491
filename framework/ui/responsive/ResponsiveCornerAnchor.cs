/*
 * Places its element when enabled and again when a frame finds another screen size than the last
 * one applied. Apply records the size, picks the orientation's preset and writes just the rect
 * values that differ from it.
 */
using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Responsive;

/// <summary>Keeps a corner button or icon at a corner that depends on the orientation, a theme margin in.</summary>
public sealed class ResponsiveCornerAnchor : Component
{
    public record struct Preset(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 marginSign);

    public Preset portrait = new(Vector2.One, Vector2.One, Vector2.One, new Vector2(-1, -1));
    public Preset landscape = new(new Vector2(0.82f, 1), new Vector2(0.82f, 1), Vector2.One, new Vector2(-1, -1));
    int _width;
    int _height;

    public static float Margin() => UI.IconMargin;

    protected override void OnEnable()
    {
        _width = _height = 0;
        Apply();
    }

    protected override void OnFrame()
    {
        // A preset changed at run time is not noticed here; it shows after a call to Apply or the
        // next size change.
        if (Orientation.Screen != (_width, _height))
            Apply();
    }

    public void Apply()
    {
        (_width, _height) = Orientation.Screen;
        var p = Orientation.Landscape ? landscape : portrait;
        var m = Margin();
        var r = Rect;
        if (!Orientation.Same(r.AnchorMin, p.anchorMin))
            r.AnchorMin = p.anchorMin;
        if (!Orientation.Same(r.AnchorMax, p.anchorMax))
            r.AnchorMax = p.anchorMax;
        if (!Orientation.Same(r.Pivot, p.pivot))
            r.Pivot = p.pivot;
        // The sign turns the margin into a direction: with a margin of 10, (-1, -1) gives (-10,
        // -10), left and down from the anchor.
        var pos = p.marginSign * m;
        if (!Orientation.Same(r.AnchoredPosition, pos))
            r.AnchoredPosition = pos;
    }
}
