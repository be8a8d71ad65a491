/*
 * Checks how the UI is drawn by building small scenes of canvases, groups, masks and effects, then
 * reading single pixels back as 0xRRGGBB. A scene is filled in the callback given to
 * RenderHarness, which has drawn it by the time its constructor returns, so pixels can be read at
 * once. Objects a test changes later are captured in locals, and the change shows only after
 * another Draw or Frame. Positions and pixel rows both count upwards from the bottom left.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using static Quillmoor.Engine.Tests.Render.RenderHarness;

namespace Quillmoor.Engine.Tests.Render;

public sealed class UiRendererTests
{
    private static Image Fill(string hex) => new() { Color = Color.FromHex(hex) };

    /// <summary>
    /// Fails whenever it is drawn, so a test can see what one broken graphic does to its siblings
    /// and to the error count.
    /// </summary>
    private sealed class Throwing : Graphic
    {
        protected internal override void Draw(DrawContext context) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_an_overriding_nested_canvas_by_its_own()
    {
        SceneObject? nested = null;
        using var h = new RenderHarness(
            30,
            10,
            s =>
            {
                // The red canvas is added to the scene before the green one, so only its higher
                // SortOrder can put it on top at pixel 5.
                var high = Screen(At("Red", 0, 0, 20, 10, Fill("#FF0000")));
                high.GetComponent<Canvas>()!.SortOrder = 5;
                var low = Screen(At("Green", 0, 0, 30, 10, Fill("#00FF00")));
                nested = At("Nested", 20, 0, 10, 10, new Canvas { OverrideSorting = true, SortOrder = 9 });
                nested.Children.Add(At("Blue", 0, 0, 10, 10, Fill("#0000FF")));
                low.Children.Add(nested);
                // Covers x 0 to 30 and follows Nested among the siblings, so blue shows at pixel
                // 25 only while Nested sorts by its own order of 9.
                low.Children.Add(At("Later", 0, 0, 30, 10, Fill("#00FF00")));
                s.Add(high);
                s.Add(low);
            }
        );
        Assert.Equal(0xFF0000u, h.Rgb(5, 5));
        Assert.Equal(0x0000FFu, h.Rgb(25, 5));
        // Without the override the nested canvas falls back to its place among its siblings, and
        // the later green panel paints over its blue.
        nested!.GetComponent<Canvas>()!.OverrideSorting = false;
        h.Draw();
        Assert.Equal(0x00FF00u, h.Rgb(25, 5));
    }

    [Fact]
    public void Siblings_draw_in_order_inactive_subtrees_are_skipped_and_group_alphas_multiply()
    {
        SceneObject? top = null;
        CanvasGroup? outer = null;
        CanvasGroup? inner = null;
        using var h = new RenderHarness(
            30,
            10,
            s =>
            {
                top = At("Top", 0, 0, 10, 10, Fill("#FF0000"));
                inner = new CanvasGroup { Alpha = 0.5f };
                outer = new CanvasGroup { Alpha = 0.5f };
                var outer2 = new CanvasGroup { Alpha = 0.5f };
                var faded = At("Faded", 10, 0, 10, 10, outer);
                faded.Children.Add(At("Inner", 0, 0, 10, 10, inner, Fill("#FFFFFF")));
                var mesh = new Triangles();
                // Two triangles share the diagonal from (10, 0) to (0, 10) and fill a 10 by 10
                // square; the one colour given serves all six corners.
                mesh.SetTriangles(
                    [new(0, 0), new(10, 0), new(0, 10), new(10, 0), new(10, 10), new(0, 10)],
                    [Color.White]
                );
                faded.Children.Add(At("Mesh", 10, 0, 10, 10, outer2, mesh));
                s.Add(Screen(At("Under", 0, 0, 10, 10, Fill("#0000FF")), top, faded));
            }
        );
        Assert.Equal(0xFF0000u, h.Rgb(5, 5));
        // Two nested groups of 0.5 leave 0.25 of white over black: 255 * 0.25 = 63.75, which
        // rounds to 64, or 0x40. The mesh at x 25 must fade just as the image does.
        Assert.Equal(0x404040u, h.Rgb(15, 5));
        Assert.Equal(0x404040u, h.Rgb(25, 5));
        top!.SetActive(false);
        // Ignoring its parents leaves the inner group with only its own 0.5, so white becomes
        // 127.5, rounded to 0x80.
        inner!.IgnoreParentGroups = true;
        h.Frame();
        Assert.Equal(0x0000FFu, h.Rgb(5, 5));
        Assert.Equal(0x808080u, h.Rgb(15, 5));
        // With the parents counted again, the product is 0 * 0.5, and nothing of the inner image
        // may remain.
        outer!.Alpha = 0;
        inner.IgnoreParentGroups = false;
        h.Frame();
        Assert.Equal(0u, h.Rgb(15, 5));
    }

    // A slanted outline is drawn with smooth edges: every row it crosses has pixels it covers only in part, where a
    // mesh would step from black to white.
    [Fact]
    public void Outline_strokes_are_smooth_along_a_slant()
    {
        using var h = new RenderHarness(
            40,
            40,
            s =>
            {
                var strokes = new OutlineStrokes { Color = Color.White, StrokeWidth = 4 };
                // The left side runs from x 8 at y 4 to x 12 at y 36, one pixel across for every
                // eight rows, so its edge falls between pixels on most rows.
                strokes.SetOutlines([
                    [new(8, 4), new(30, 4), new(34, 36), new(12, 36)],
                ]);
                s.Add(Screen(At("Under", 0, 0, 40, 40, Fill("#000000")), At("Strokes", 0, 0, 40, 40, strokes)));
            }
        );
        Assert.Equal(0xFFFFFFu, h.Rgb(20, 4));
        for (var y = 8; y <= 32; y += 4)
        {
            // Only x 0 to 19 is read, which holds the left side and not the right one. White on
            // black has equal channels, so the lowest byte is enough, and the limits leave out
            // pixels that are almost black or almost white.
            var greys = Enumerable.Range(0, 20).Select(x => h.Rgb(x, y) & 0xFF).Count(v => v is > 16 and < 240);
            Assert.True(greys >= 1, $"row {y} of the slanted side steps without shading");
        }
    }

    [Fact]
    public void Nested_clips_intersect_and_children_wholly_outside_are_not_drawn()
    {
        using var h = new RenderHarness(
            40,
            40,
            s =>
            {
                var outer = At("Outer", 0, 0, 20, 40, new RectMask());
                var inner = At("Inner", 0, 10, 40, 20, new RectMask());
                // Reaches past both masks on every side, so the white that shows is exactly the
                // masks' common area: x 0 to 20, y 10 to 30.
                inner.Children.Add(At("Big", -10, -10, 60, 40, Fill("#FFFFFF")));
                // Lies at x 30 to 40, inside the inner mask's own rectangle but outside the outer
                // one, so it is culled only if the two clips are intersected.
                inner.Children.Add(At("Away", 30, 0, 10, 10, Fill("#FF0000")));
                outer.Children.Add(inner);
                outer.Children.Add(At("Far", 100, 100, 10, 10, Fill("#FF0000")));
                s.Add(Screen(outer));
            }
        );
        Assert.Equal(0xFFFFFFu, h.Rgb(10, 20));
        Assert.Equal(0u, h.Rgb(10, 5));
        Assert.Equal(0u, h.Rgb(10, 35));
        Assert.Equal(0u, h.Rgb(30, 20));
        // Away and Far are culled and Big alone is drawn; the masks themselves count as neither.
        Assert.Equal(2, h.Ui.CulledGraphics);
        Assert.Equal(1, h.Ui.DrawnGraphics);
    }

    [Fact]
    public void Polygon_and_picture_masks_clip_children_to_their_shape()
    {
        using var h = new RenderHarness(
            40,
            20,
            s =>
            {
                var poly = new PolygonMask();
                // Keeps the half of the square where x + y is below 20, so (3, 3) is filled and
                // (16, 16) is cut away.
                poly.SetPoints([new(0, 0), new(20, 0), new(0, 20)]);
                var triangle = At("Triangle", 0, 0, 20, 20, poly);
                triangle.Children.Add(At("Fill", 0, 0, 20, 20, Fill("#FFFFFF")));
                // The rounded rectangle's radius is half its side, which makes it a disc centred
                // on (30, 10). It gives the mask its shape, while its own red is not to be shown.
                var disc = At(
                    "Disc",
                    20,
                    0,
                    20,
                    20,
                    new Quillmoor.Engine.Ui.Graphics.RoundedRect { Radius = 10, Color = Color.FromHex("#FF0000") },
                    new PictureMask { ShowMaskGraphic = false }
                );
                disc.Children.Add(At("Fill", 0, 0, 20, 20, Fill("#00FF00")));
                s.Add(Screen(triangle, disc));
            }
        );
        Assert.Equal(0xFFFFFFu, h.Rgb(3, 3));
        Assert.Equal(0u, h.Rgb(16, 16));
        Assert.Equal(0x00FF00u, h.Rgb(30, 10));
        // This corner pixel lies about 12 from the disc's centre, beyond the radius of 10, though
        // still inside the child's square.
        Assert.Equal(0u, h.Rgb(21, 1));
        Assert.Equal(0u, h.Rgb(39, 19));
    }

    [Fact]
    public void Outline_and_shadow_draw_the_shape_again_in_their_colour()
    {
        using var h = new RenderHarness(
            40,
            20,
            s =>
                s.Add(
                    Screen(
                        At(
                            "Outlined",
                            5,
                            5,
                            10,
                            10,
                            Fill("#FFFFFF"),
                            new Outline { EffectColor = Color.FromHex("#FF0000"), EffectDistance = new Vector2(2, 2) }
                        ),
                        At(
                            "Shadowed",
                            25,
                            5,
                            10,
                            10,
                            Fill("#FFFFFF"),
                            new Shadow { EffectColor = Color.FromHex("#0000FF"), EffectDistance = new Vector2(3, -3) }
                        )
                    )
                )
        );
        Assert.Equal(0xFFFFFFu, h.Rgb(10, 10));
        // The box spans 5 to 15, and a distance of 2 carries the outline to 3 and 17, so red must
        // show on both the left and the right.
        Assert.Equal(0xFF0000u, h.Rgb(4, 10));
        Assert.Equal(0xFF0000u, h.Rgb(16, 10));
        // Moved by (3, -3), the shadow covers x 28 to 38 and y 2 to 12; the pixel at (24, 16) is
        // on the opposite side and stays black.
        Assert.Equal(0x0000FFu, h.Rgb(36, 3));
        Assert.Equal(0u, h.Rgb(24, 16));
    }

    [Fact]
    public void Canvas_units_scale_to_pixels_with_y_up_and_a_failing_graphic_does_not_stop_the_rest()
    {
        // The error count is shared by the whole process, so the test compares with its value at
        // the start and not with zero.
        int errors = Log.ErrorCount;
        using var h = new RenderHarness(
            40,
            40,
            s =>
            {
                var screen = Screen(
                    At("Broken", 0, 0, 5, 5, new Throwing()),
                    At("Corner", 15, 15, 5, 5, Fill("#FFFFFF"))
                );
                // At two pixels a unit the 40 pixel screen is 20 units high, and the corner box at
                // 15 to 20 lands on pixels 30 to 40.
                screen.GetComponent<Canvas>()!.ScaleFactor = 2;
                s.Add(screen);
            }
        );
        Assert.Equal(0xFFFFFFu, h.Rgb(31, 31));
        Assert.Equal(0xFFFFFFu, h.Rgb(39, 39));
        Assert.Equal(0u, h.Rgb(29, 29));
        Assert.Equal(errors + 1, Log.ErrorCount);
        // Drawing the broken graphic a second time must not add another error, or a lasting
        // failure would fill the log frame after frame.
        h.Draw();
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void A_still_frame_allocates_nothing()
    {
        using var h = new RenderHarness(320, 240, RenderGallery.Build);
        // Lets whatever is made on first use be made before the count starts; the measured draws
        // then repeat an unchanged scene.
        for (int i = 0; i < 3; i++)
            h.Frame();
        // Counts this thread's allocations only, so work on other threads does not enter the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            h.Loop.Draw(new DrawTarget(h.Canvas, 320, 240, 1));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against a hollow pass: an empty scene would allocate nothing either.
        Assert.True(h.Ui.DrawnGraphics > 20);
        Assert.True(h.World.Drawn > 5);
    }

    [Fact]
    public void A_label_that_starts_left_of_a_clip_still_shows_its_letters_inside_it()
    {
        using var h = new RenderHarness(
            60,
            20,
            s =>
            {
                var clip = At("Clip", 10, 0, 40, 20, new RectMask());
                // A zero-size label whose text runs on to the right, as a scrolling ticker's does.
                var text = new Quillmoor.Engine.Text.Label("MMMMMMMMMMMM")
                {
                    FontSize = 18,
                    Color = Color.White,
                    Overflow = Quillmoor.Engine.Text.TextOverflow.Overflow,
                    Wrap = Quillmoor.Engine.Text.TextWrap.NoWrap,
                };
                // Its origin is 30 left of the clip's edge, at x -20 on the screen. Culling by the
                // label's empty rectangle would drop it, so the extent of its text has to count.
                clip.Children.Add(At("Ticker", -30, 10, 0, 0, text));
                s.Add(Screen(clip));
            }
        );
        Assert.Equal(0, h.Ui.CulledGraphics);
        var lit = 0;
        for (var x = 10; x < 50; x++)
        for (var y = 0; y < 20; y++)
            if (h.Rgb(x, y) != 0)
                lit++;
        Assert.True(lit > 20, "no letter shows inside the clip");
        // Left of the clip's edge at x 10, where the text must be cut off.
        Assert.Equal(0u, h.Rgb(5, 10));
    }
}
