/*
 * Checks how sprites, lines and text in the world are drawn through a camera, mostly by reading
 * single pixels after RenderHarness has drawn a small scene. Helpers build a one-unit sprite, a
 * camera, a placed renderable and a canvas panel, with sizes chosen so that world positions fall
 * on whole pixels. Later changes to captured renderables are drawn again with Draw or Frame before
 * the next read. The last test also flips a static switch of WorldText, which it must put back for
 * the tests that follow.
 */
using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;

namespace Quillmoor.Engine.Tests.Render;

public sealed class WorldTests
{
    // A 10x10 white picture at 10 pixels per unit: one world unit square.
    private static Sprite Unit(Vector2? pivot = null, uint rgba = 0xFFFFFFFF)
    {
        // Colours are packed with red in the highest byte and alpha in the lowest, so 0xFF0000FF
        // is opaque red.
        var px = Enumerable.Repeat(rgba, 100).ToArray();
        return Sprite.Create(Picture.FromPixels("unit", 10, 10, px), pivot ?? new(0.5f, 0.5f), 10);
    }

    // A screen canvas holding one panel of a plain colour, in pixels from the target's top left.
    private static SceneObject Panel(string name, float x, float y, float w, float h, string colour) =>
        RenderHarness.Screen(
            RenderHarness.At(name, x, y, w, h, new Quillmoor.Engine.Ui.Graphics.Image { Color = Color.FromHex(colour) })
        );

    /// <summary>
    /// The size is half the height of the view in world units: 2 on a 40 pixel screen gives 40 / (2
    /// * 2) = 10 pixels a unit, with the world's origin at the screen's middle. The viewport is
    /// given in fractions of the target, the whole of it by default.
    /// </summary>
    private static SceneObject Cam(float size, Rect? viewport = null, string background = "#000000")
    {
        var o = SceneObject.World("Camera");
        o.AddComponent(
            new Camera
            {
                OrthographicSize = size,
                BackgroundColor = Color.FromHex(background),
                Viewport = viewport ?? new Rect(0, 0, 1, 1),
            }
        );
        return o;
    }

    /// <summary>
    /// The z of the position does not move the thing on the screen; it only settles which of two
    /// equally sorted renderables lies on top.
    /// </summary>
    private static SceneObject Place(string name, Vector3 at, WorldRenderable r)
    {
        var o = SceneObject.World(name);
        o.Transform.LocalPosition = at;
        o.AddComponent(r);
        return o;
    }

    [Fact]
    public void Sprites_sort_by_layer_then_order_then_depth_and_tint_multiplies()
    {
        SpriteRenderer? far = null;
        SpriteRenderer? near = null;
        using var h = new RenderHarness(
            40,
            40,
            s =>
            {
                // Size 2: 10 pixels a unit on a 40 pixel screen.
                s.Add(Cam(2));
                far = new SpriteRenderer { Sprite = Unit(), Color = Color.FromHex("#FF0000") };
                near = new SpriteRenderer { Sprite = Unit(), Color = Color.FromHex("#808080") };
                // Near covers pixels 15 to 25 and Far 20 to 30, so x 22 shows which one wins. Near
                // is added first, so the order of adding cannot be what puts it on top; its
                // smaller z does.
                s.Add(Place("Near", new Vector3(0, 0, -1), near));
                s.Add(Place("Far", new Vector3(0.5f, 0, 1), far));
            }
        );
        Assert.Equal(0x808080u, h.Rgb(17, 20));
        Assert.Equal(0x808080u, h.Rgb(22, 20));
        Assert.Equal(0xFF0000u, h.Rgb(27, 20));
        Assert.Equal(0u, h.Rgb(5, 20));
        // A higher order within the same layer beats depth, so the farther sprite comes to the
        // front.
        far!.SortingOrder = 1;
        h.Draw();
        Assert.Equal(0xFF0000u, h.Rgb(22, 20));
        // Near still has the lower order, yet a higher layer outranks it, which shows that layers
        // are compared first.
        near!.SortingLayer = 1;
        h.Draw();
        Assert.Equal(0x808080u, h.Rgb(22, 20));
    }

    // A world thing that lies across a window's edge asks to be drawn over the canvases, whole; the rest of the
    // world stays under them, and setting it back puts it under them again.
    [Fact]
    public void A_renderable_over_the_canvases_draws_after_them_and_the_rest_of_the_world_under_them()
    {
        SpriteRenderer? over = null;
        using var h = new RenderHarness(
            40,
            40,
            s =>
            {
                s.Add(Cam(2));
                over = new SpriteRenderer
                {
                    Sprite = Unit(),
                    Color = Color.FromHex("#FF0000"),
                    OverCanvases = true,
                };
                // Covers pixels 5 to 15, while its counterpart under the window covers 25 to 35;
                // the blue panel spans both, so only the flag tells them apart.
                s.Add(Place("Over", new Vector3(-1, 0, 0), over));
                s.Add(Place("Under", new Vector3(1, 0, 0), new SpriteRenderer { Sprite = Unit() }));
                s.Add(Panel("Window", 0, 0, 40, 40, "#0000FF"));
            }
        );
        Assert.Equal(0xFF0000u, h.Rgb(10, 20));
        Assert.Equal(0x0000FFu, h.Rgb(30, 20));
        over!.OverCanvases = false;
        h.Frame();
        Assert.Equal(0x0000FFu, h.Rgb(10, 20));
    }

    // A list a control opens lies on a canvas of its own sorted far above the screen's: what of the world lies over
    // the screen's canvases stays under it, as it would under a window opened later.
    [Fact]
    public void A_renderable_over_the_canvases_stays_under_a_list_opened_over_them()
    {
        using var h = new RenderHarness(
            40,
            40,
            s =>
            {
                s.Add(Cam(2));
                s.Add(
                    Place(
                        "Over",
                        new Vector3(0, 0, 0),
                        new SpriteRenderer
                        {
                            Sprite = Unit(),
                            Color = Color.FromHex("#FF0000"),
                            OverCanvases = true,
                        }
                    )
                );
                s.Add(Panel("Window", 0, 0, 40, 40, "#0000FF"));
                var list = Panel("List", 20, 0, 20, 40, "#00FF00");
                // The sprite covers pixels 15 to 25 and the list starts at 20, so the two meet at
                // x 22. There the list's high order must win, while at x 17 the sprite still lies
                // over the window.
                list.GetComponent<Quillmoor.Engine.Ui.Canvas>()!.SortOrder = 30000;
                s.Add(list);
            }
        );
        Assert.Equal(0xFF0000u, h.Rgb(17, 20));
        Assert.Equal(0x00FF00u, h.Rgb(22, 20));
        Assert.Equal(0x0000FFu, h.Rgb(10, 20));
    }

    [Fact]
    public void Pivots_place_sprites_and_flips_mirror_about_the_pivot()
    {
        SpriteRenderer? r = null;
        using var h = new RenderHarness(
            40,
            40,
            s =>
            {
                s.Add(Cam(2));
                r = new SpriteRenderer { Sprite = Unit(new Vector2(0, 0)) };
                s.Add(Place("Corner", Vector3.Zero, r));
            }
        );
        // Pivot at the lower left: the unit square lies up and right of the centre.
        Assert.Equal(0xFFFFFFu, h.Rgb(25, 25));
        Assert.Equal(0u, h.Rgb(15, 15));
        // Flipping turns the square about its pivot at pixel (20, 20), not about its own middle,
        // so it moves from 20 to 30 on both axes to 10 to 20.
        r!.FlipX = true;
        r.FlipY = true;
        h.Draw();
        Assert.Equal(0u, h.Rgb(25, 25));
        Assert.Equal(0xFFFFFFu, h.Rgb(15, 15));
        // The bounds follow the flips: the lower left corner moves from (0, 0) to (-1, -1) and the
        // size stays one unit.
        Assert.Equal(new Rect(-1, -1, 1, 1), r.LocalBounds);
    }

    [Fact]
    public void Sliced_sprites_take_their_size_and_line_strips_draw_their_points()
    {
        var px = new uint[100];
        // Paints a red frame two pixels wide around a white middle: i % 10 is the column, and the
        // first and last twenty entries are two whole rows each.
        for (int i = 0; i < 100; i++)
            px[i] = i % 10 < 2 || i % 10 >= 8 || i < 20 || i >= 80 ? 0xFF0000FF : 0xFFFFFFFF;
        // The slice border matches the painted frame, so the red lies wholly in the parts that
        // keep their size and the white in the parts that stretch.
        var frame = Sprite.Create(Picture.FromPixels("f", 10, 10, px), new(0.5f, 0.5f), 10, SpriteBorder.All(2));
        using var h = new RenderHarness(
            80,
            40,
            s =>
            {
                s.Add(Cam(2));
                s.Add(
                    Place(
                        "Frame",
                        new Vector3(-1, 0, 0),
                        new SpriteRenderer
                        {
                            Sprite = frame,
                            DrawMode = SpriteDrawMode.Sliced,
                            Size = new Vector2(3, 2),
                        }
                    )
                );
                // A width of 0.2 is 2 pixels here, so the line at x 2 covers pixels 59 to 61 and
                // leaves 63 black.
                var line = new LineRenderer { Width = 0.2f, Color = Color.FromHex("#00FF00") };
                line.SetPoints([new(0, -1), new(0, 1)]);
                s.Add(Place("Line", new Vector3(2, 0, 0), line));
            }
        );
        // The frame covers x -2.5..0.5 and y -1..1 world, that is pixels 15..45 and 10..30; its border stays 2 px wide.
        Assert.Equal(0xFF0000u, h.Rgb(16, 20));
        // Tells slicing from plain stretching: three times as wide, a stretched border would reach
        // pixel 21 and make this one red.
        Assert.Equal(0xFFFFFFu, h.Rgb(19, 20));
        Assert.Equal(0xFFFFFFu, h.Rgb(40, 20));
        Assert.Equal(0xFF0000u, h.Rgb(30, 29));
        Assert.Equal(0u, h.Rgb(14, 20));
        Assert.Equal(0x00FF00u, h.Rgb(60, 20));
        Assert.Equal(0u, h.Rgb(63, 20));
    }

    [Fact]
    public void The_camera_converts_between_world_and_screen_within_its_viewport()
    {
        Camera? cam = null;
        using var h = new RenderHarness(
            200,
            100,
            s =>
            {
                // The view is 100 by 100 pixels and 10 units high, which gives the 10 pixels a
                // unit that the expected points rest on.
                var o = Cam(5, new Rect(0.5f, 0, 0.5f, 1), "#0000FF");
                o.Transform.LocalPosition = new Vector3(10, 2, -10);
                cam = o.GetComponent<Camera>();
                s.Add(o);
            }
        );
        // The right half of the screen, 10 pixels a unit, centred on (10, 2).
        Assert.Equal(0u, h.Rgb(50, 50));
        Assert.Equal(0x0000FFu, h.Rgb(150, 50));
        Assert.Equal(new Vector2(150, 50), cam!.WorldToScreenPoint(new Vector2(10, 2)));
        // Two units right and three up of the camera's centre add 20 and 30 pixels to (150, 50).
        Assert.Equal(new Vector2(170, 80), cam.WorldToScreenPoint(new Vector2(12, 5)));
        // Goes back to the world at about (5.1, -2.7) and out again; the round trip is compared
        // with a tolerance because the floats need not return exactly.
        var back = cam.ScreenToWorldPoint(new Vector2(101, 3));
        Assert.True(Vector2.Distance(new Vector2(101, 3), cam.WorldToScreenPoint(back)) < 1e-3f);
        Assert.Equal(new Vector2(0.5f, 0.5f), cam.WorldToViewportPoint(new Vector2(10, 2)));
        // Half the view is 5 units each way, so from the centre (10, 2) the rectangle starts at
        // (5, -3) and is 10 by 10.
        var seen = cam.VisibleWorldRect;
        Assert.Equal(
            (5f, -3f, 10f, 10f),
            (MathF.Round(seen.X, 3), MathF.Round(seen.Y, 3), MathF.Round(seen.Width, 3), MathF.Round(seen.Height, 3))
        );
        // Rotation is in degrees. With the camera turned a quarter, the world's up points to the
        // right of the screen, so a point one unit above the centre lands 10 pixels to its right.
        cam.Transform.LocalRotation = 90;
        var p = cam.WorldToScreenPoint(new Vector2(10, 3));
        Assert.Equal(160, p.X, 3);
        Assert.Equal(50, p.Y, 3);
    }

    [Fact]
    public void World_text_draws_inside_its_box_around_the_origin()
    {
        WorldText? text = null;
        using var h = new RenderHarness(
            80,
            40,
            s =>
            {
                s.Add(Cam(2));
                text = new WorldText
                {
                    Text = "HIT",
                    Size = new Vector2(2, 1),
                    Pivot = new Vector2(0, 0.5f),
                    Settings = new Quillmoor.Engine.Text.TextSettings { FontSize = 0.8f },
                };
                s.Add(Place("Damage", new Vector3(0, 0, 0), text));
            }
        );
        // The range checks below run only for lit pixels and would pass on an empty screen, so the
        // lit ones are counted and checked afterwards.
        int lit = 0;
        for (int x = 0; x < 80; x++)
        for (int y = 0; y < 40; y++)
            if (h.Rgb(x, y) != 0)
            {
                lit++;
                // The box spans world x 0..2 and y -0.5..0.5: pixels 40..60 and 15..25.
                Assert.InRange(x, 39, 61);
                // One pixel beyond the box is allowed on each side for the glyphs' soft edges.
                Assert.InRange(y, 14, 26);
            }
        Assert.True(lit > 20);
        Assert.True(text!.Layout.CharacterCount == 3);
    }

    [Fact]
    public void A_growing_text_draws_from_its_pictures_close_to_its_glyphs_and_a_still_one_as_it_is()
    {
        WorldText? text = null;
        using var h = new RenderHarness(
            200,
            100,
            s =>
            {
                s.Add(Cam(2));
                text = new WorldText
                {
                    Text = "Health +84",
                    Size = new Vector2(2, 0.6f),
                    Color = Color.FromHex("#57D36B"),
                    Settings = new Quillmoor.Engine.Text.TextSettings { FontSize = 0.3f },
                    Style = new Quillmoor.Engine.Text.TextPaintStyle(
                        0.03f,
                        Color.FromHex("#141414"),
                        new Vector2(0.02f, -0.02f),
                        Color.FromHex("#000000")
                    ),
                };
                s.Add(Place("Pop", new Vector3(0, 0, 0), text));
            }
        );
        // Copies the whole screen, row by row, so that two draws can be compared after the second
        // has replaced the first.
        uint[] Pixels()
        {
            var p = new uint[h.Width * h.Height];
            for (int y = 0; y < h.Height; y++)
            for (int x = 0; x < h.Width; x++)
                p[y * h.Width + x] = h.Rgb(x, y);
            return p;
        }
        // Max is the largest difference found in any one colour channel, and Off the number of
        // pixels where some channel differs by more than 48, so slight softening of edges is not
        // counted.
        static (int Max, int Off) Difference(uint[] a, uint[] b)
        {
            int max = 0,
                off = 0;
            for (int i = 0; i < a.Length; i++)
            {
                int d = 0;
                for (int shift = 0; shift < 24; shift += 8)
                    d = Math.Max(d, Math.Abs((int)((a[i] >> shift) & 0xFF) - (int)((b[i] >> shift) & 0xFF)));
                max = Math.Max(max, d);
                if (d > 48)
                    off++;
            }
            return (max, off);
        }
        // The count of pictures taken is static and may already have grown in other tests, so only
        // its increase is looked at.
        long before = GrowingText.Taken;
        try
        {
            // Each step changes the size, so each draw sees a text in motion; the last step ends
            // at 1, the size that is then held.
            foreach (var scale in (float[])[1.9f, 1.6f, 1.3f, 1.1f, 0.95f, 1f])
            {
                text!.Transform.LocalScale = new Vector2(scale);
                long taken = GrowingText.Taken;
                h.Draw();
                var kept = Pixels();
                // Draws the same scale again straight from the glyphs, as the measure for the
                // picture just read. The switch goes back on before the next step, or that step
                // would compare two fresh draws.
                WorldText.KeepGrowingPictures = false;
                h.Draw();
                var fresh = Pixels();
                WorldText.KeepGrowingPictures = true;
                // A step may use a picture taken earlier or take one more, but not several, across
                // both of its draws.
                Assert.True(GrowingText.Taken <= taken + 1, $"at {scale} more than one picture was taken");
                // A scaled picture of the glyphs softens their edges a little, and nothing moves.
                var (max, off) = Difference(kept, fresh);
                // The screen has 20000 pixels, so at most 100 of them may differ clearly.
                Assert.True(off <= fresh.Length / 200, $"at {scale} the text differs: up to {max}, {off} pixels");
                Assert.True(fresh.Count(p => p != 0) > 200, "the text drew nothing");
            }
            // Without this the comparison would also pass if pictures were never used, since both
            // draws would then come from the glyphs.
            Assert.True(GrowingText.Taken > before, "the growing text never drew from a picture");
            // Holding its size, the text is drawn as it is.
            h.Draw();
            // The scale has not changed since the last step, so this draw, made with pictures
            // allowed, must equal the one without them in every pixel and not just closely.
            var still = Pixels();
            WorldText.KeepGrowingPictures = false;
            h.Draw();
            Assert.Equal(Pixels(), still);
        }
        finally
        {
            // Runs when an assertion fails as well, so the static switch is not left off for other
            // tests.
            WorldText.KeepGrowingPictures = true;
        }
    }
}
