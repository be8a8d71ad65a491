/*
 * Checks how anchors, pivot, offsets, size, rotation and scale turn into positions in the parent,
 * in the world and on screen. Tests that need a canvas build their tree in the callback given to
 * LayoutHarness.Start and measure after it returns; the offset and current-anchor tests link bare
 * SceneObjects by hand. Expected numbers are worked out for a 400 x 300 parent with y growing
 * upwards.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using static Quillmoor.Engine.Tests.Ui.Layout.LayoutHarness;

namespace Quillmoor.Engine.Tests.Ui.Layout;

public sealed class RectTransformTests
{
    /// <summary>
    /// On each axis the size is the anchor span in parent units plus sizeDelta. The pivot sits at
    /// its own fraction of that span, moved by the anchored position. In the odd pivot row the
    /// width is 400 - 40 = 360 and the pivot lands at 0.25 * 400 + 7 = 107, so the left edge is 107
    /// - 0.25 * 360 = 17. Vertically the anchors meet at 150, giving a bottom of 150 + 3 - 0.75 *
    /// 30 = 130.5.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements =>
        new()
        {
            // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rectangle in a 400 x 300 parent
            {
                "centred",
                new(0.5f, 0.5f),
                new(0.5f, 0.5f),
                new(0.5f, 0.5f),
                Vector2.Zero,
                new(100, 50),
                new(150, 125, 100, 50)
            },
            {
                "stretched with inset",
                Vector2.Zero,
                Vector2.One,
                new(0.5f, 0.5f),
                Vector2.Zero,
                new(-20, -10),
                new(10, 5, 380, 290)
            },
            {
                "top right corner",
                Vector2.One,
                Vector2.One,
                Vector2.One,
                new(-10, -10),
                new(50, 20),
                new(340, 270, 50, 20)
            },
            {
                "left half, moved",
                Vector2.Zero,
                new(0.5f, 1),
                Vector2.Zero,
                new(5, 0),
                Vector2.Zero,
                new(5, 0, 200, 300)
            },
            {
                "odd pivot stretched",
                new(0, 0.5f),
                new(1, 0.5f),
                new(0.25f, 0.75f),
                new(7, 3),
                new(-40, 30),
                new(17, 130.5f, 360, 30)
            },
            {
                "tiny, no rounding",
                new(0, 1),
                new(0, 1),
                new(0, 1),
                Vector2.Zero,
                new(0.001f, 0.0005f),
                new(0, 299.9995f, 0.001f, 0.0005f)
            },
        };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(
        string name,
        Vector2 anchorMin,
        Vector2 anchorMax,
        Vector2 pivot,
        Vector2 position,
        Vector2 sizeDelta,
        Rect expected
    )
    {
        // Assigned inside the callback, so neither may be read before Start has run it.
        SceneObject child = null!;
        SceneObject panel = null!;
        new LayoutHarness().Start(c =>
        {
            panel = Panel(c, 400, 300);
            child = Child(panel, "Child");
            child.Rect.AnchorMin = anchorMin;
            child.Rect.AnchorMax = anchorMax;
            child.Rect.Pivot = pivot;
            child.Rect.AnchoredPosition = position;
            child.Rect.SizeDelta = sizeDelta;
        });
        // Floats near 300 are about 3e-5 apart, so the position needs this looser tolerance. The
        // sizes below come from the object's own rectangle, where no large coordinate is mixed in,
        // and are held tighter so that a height of 0.0005 can't be rounded away unnoticed.
        AssertRect(expected, Within(child, panel), name, 1e-4f);
        Assert.Equal(expected.Width, child.Rect.Rect.Width, 1e-6f);
        Assert.Equal(expected.Height, child.Rect.Rect.Height, 1e-7f);
    }

    /// <summary>
    /// In the last row the anchors lie at 0.2 and 0.9 of the parent, which are (-120, -90) and
    /// (160, 120) from its centre. Adding the offsets puts the corners at (-110, -70) and (130,
    /// 80), and the pivot of (1, 1) must not shift them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 0.2f, 0.9f)]
    public void Offsets_set_the_corners_whatever_the_pivot_and_anchors(float px, float py, float amin, float amax)
    {
        var o = new SceneObject("R");
        var parent = new SceneObject("P");
        parent.Rect.SizeDelta = new(400, 300);
        parent.Children.Add(o);
        var r = o.Rect;
        r.Pivot = new(px, py);
        r.AnchorMin = new(amin, amin);
        r.AnchorMax = new(amax, amax);
        r.OffsetMin = new(10, 20);
        r.OffsetMax = new(-30, -40);
        // Read back only after both are set, which shows that setting the upper offset leaves the
        // lower one in place.
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), r.OffsetMax);
        // Corners in the parent's space, whose origin is its centre.
        var pr = r.ParentRect;
        var lower = pr.Min + new Vector2(amin, amin) * pr.Size + new Vector2(10, 20);
        var upper = pr.Min + new Vector2(amax, amax) * pr.Size + new Vector2(-30, -40);
        var m = r.LocalMatrix;
        // Rect is in the object's own space, so its corners go through LocalMatrix before they are
        // compared with points in the parent's space.
        var got = Vector2.Transform(r.Rect.Min, m);
        var gotMax = Vector2.Transform(r.Rect.Max, m);
        Assert.True(Vector2.Distance(lower, got) < 1e-3f, $"lower {got} vs {lower}");
        Assert.True(Vector2.Distance(upper, gotMax) < 1e-3f, $"upper {gotMax} vs {upper}");
    }

    /// <summary>
    /// The inset runs inwards from the named edge, so Right gives x = 400 - 10 - 50 = 340 and Top
    /// gives y = 300 - 5 - 20 = 275.
    /// </summary>
    [Theory]
    [InlineData(RectEdge.Left, 10, 50, 10, 0, 50, 300)]
    [InlineData(RectEdge.Right, 10, 50, 340, 0, 50, 300)]
    [InlineData(RectEdge.Bottom, 5, 20, 0, 5, 400, 20)]
    [InlineData(RectEdge.Top, 5, 20, 0, 275, 400, 20)]
    public void Inset_from_an_edge(RectEdge edge, float inset, float size, float x, float y, float w, float h)
    {
        SceneObject child = null!,
            panel = null!;
        new LayoutHarness().Start(c =>
        {
            panel = Panel(c, 400, 300);
            child = Child(panel, "Child");
            // Stretching first makes the other axis fill the parent, and the expected rectangles
            // show that the inset call leaves that axis alone. The off-centre pivot proves that
            // the result doesn't depend on it.
            child.Rect.Stretch();
            child.Rect.Pivot = new(0.3f, 0.8f);
            child.Rect.SetInsetAndSizeFromParentEdge(edge, inset, size);
        });
        AssertRect(new Rect(x, y, w, h), Within(child, panel), edge.ToString());
    }

    [Fact]
    public void World_corners_follow_rotation_and_negative_scale()
    {
        SceneObject child = null!;
        new LayoutHarness().Start(c =>
        {
            var panel = Panel(c, 400, 300);
            child = Child(panel, "Child");
            child.Rect.SizeDelta = new(100, 50);
            child.Rect.LocalRotation = 90;
        });
        // Holds the four corners and is overwritten by the second call below. Index 0 is the
        // object's own lower left and index 2 its upper right, whichever way they end up facing.
        Span<Vector2> corners = stackalloc Vector2[4];
        child.Rect.GetWorldCorners(corners);
        // Centre (200, 150); a quarter turn counter-clockwise takes local lower left (-50,-25) to (25,-50).
        Assert.True(Vector2.Distance(new(225, 100), corners[0]) < 1e-3f, corners[0].ToString());
        Assert.True(Vector2.Distance(new(175, 200), corners[2]) < 1e-3f, corners[2].ToString());
        // The quarter turn swaps the sides, so a 100 x 50 child has bounds 50 wide and 100 high.
        AssertRect(new Rect(175, 100, 50, 100), child.Rect.WorldRect, "rotated bounds");

        child.Rect.LocalRotation = 0;
        // Local x = -50 becomes 200 + 100 = 300, so corner 0 moves to the right side. WorldRect
        // still reports its lowest corner and a positive width.
        child.Rect.LocalScale = new(-2, 1);
        child.Rect.GetWorldCorners(corners);
        Assert.True(Vector2.Distance(new(300, 125), corners[0]) < 1e-3f, "mirrored lower left is on the right");
        AssertRect(new Rect(100, 125, 200, 50), child.Rect.WorldRect, "mirrored bounds");
        Assert.True(child.Rect.ContainsWorldPoint(new(290, 130)));
        Assert.False(child.Rect.ContainsWorldPoint(new(310, 130)));
    }

    [Fact]
    public void Size_with_current_anchors_keeps_anchors_and_counts_the_span()
    {
        var parent = new SceneObject("P");
        parent.Rect.SizeDelta = new(400, 300);
        var o = new SceneObject("R");
        parent.Children.Add(o);
        o.Rect.AnchorMin = new(0.25f, 0);
        o.Rect.AnchorMax = new(0.75f, 1);
        // The anchors already span 0.5 * 400 = 200 across and 300 up, so sizeDelta holds only the
        // difference: 150 - 200 = -50 and 0.25 - 300 = -299.75. These values are exact in binary,
        // which allows comparison without a tolerance.
        o.Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, 150);
        o.Rect.SetSizeWithCurrentAnchors(Axis.Vertical, 0.25f);
        Assert.Equal(new Vector2(-50, -299.75f), o.Rect.SizeDelta);
        Assert.Equal(new Vector2(150, 0.25f), o.Rect.Size);
        Assert.Equal(new Vector2(0.25f, 0), o.Rect.AnchorMin);
    }

    [Fact]
    public void Screen_pixels_map_through_the_canvas_scale_and_a_collapsed_rectangle_holds_nothing()
    {
        SceneObject child = null!;
        new LayoutHarness().Start(c =>
        {
            c.AddComponent(new Quillmoor.Engine.Ui.CanvasScaler { ScaleFactor = 2 });
            child = Child(c, "Child");
            child.Rect.SizeDelta = new(100, 50);
        });
        // The canvas is 400 x 300 units; the child sits at its centre (200, 150), which is pixel (400, 300).
        Assert.True(child.Rect.ScreenToLocal(new(420, 310), out var local));
        Assert.Equal(new Vector2(10, 5), local);
        Assert.Equal(new Vector2(420, 310), child.Rect.LocalToScreen(local));
        Assert.True(child.Rect.ContainsWorldPoint(new(200, 150)));

        // With zero scale the transform can't be inverted, so even the pixel at the child's own
        // centre gives no local point.
        child.Rect.LocalScale = Vector2.Zero;
        Assert.False(child.Rect.ScreenToLocal(new(400, 300), out _));
        Assert.False(child.Rect.ContainsWorldPoint(new(200, 150)));
    }
}
