/*
 * Checks what an Image paints, and where it and a rounded box take the pointer, on small rendered
 * frames. The tests build sprites from packed pixels or an SVG, place them through At and Screen
 * in a RenderHarness, then read pixels with Rgb or ask DrawnRect and HitTest directly. The harness
 * has drawn by the time its constructor returns, so a change made later is followed by Draw before
 * its pixels are read. Points count from the lower left, and one unit is one pixel unless the
 * canvas scale is raised.
 */
using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using static Quillmoor.Engine.Tests.Render.RenderHarness;

namespace Quillmoor.Engine.Tests.Render;

public sealed class ImageTests
{
    /// <summary>
    /// Rgb reads back 0xRRGGBB without alpha, while the sprites' source pixels are packed
    /// 0xRRGGBBAA, so the two kinds of constant can't be swapped.
    /// </summary>
    private const uint White = 0xFFFFFF;
    private const uint Black = 0;

    private static Sprite Solid(int w, int h, uint rgba = 0xFFFFFFFF, SpriteBorder border = default)
    {
        var px = Enumerable.Repeat(rgba, w * h).ToArray();
        return Sprite.Create(Picture.FromPixels("solid", w, h, px), new(0.5f, 0.5f), border: border);
    }

    /// <summary>
    /// Each row gives method, origin, clockwise, amount, then lit and dark points. Horizontal from
    /// origin 1 at 0.25 lights x from 30 to 40, so 35 is lit and 25 dark. Radial360 from origin 2
    /// starts at the top: a clockwise quarter is the upper right, a counter-clockwise one the upper
    /// left. Radial180 turns about the middle of the bottom edge, so half of it is the left half.
    /// Radial90 turns about the lower left corner, and half of it ends on the diagonal.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, (int X, int Y)[], (int X, int Y)[]> Fills() =>
        new()
        {
            // A 40x40 image at the origin; points are pixels from the lower left.
            { FillMethod.Horizontal, 0, true, 0.5f, [(5, 20), (18, 20)], [(25, 20), (35, 20)] },
            { FillMethod.Horizontal, 1, true, 0.25f, [(35, 20)], [(25, 20), (5, 20)] },
            { FillMethod.Vertical, 0, true, 0.5f, [(20, 5)], [(20, 35)] },
            { FillMethod.Vertical, 1, true, 0.5f, [(20, 35)], [(20, 5)] },
            { FillMethod.Radial360, 2, true, 0.25f, [(30, 30)], [(10, 30), (10, 10), (30, 10)] },
            { FillMethod.Radial360, 2, false, 0.25f, [(10, 30)], [(30, 30), (10, 10), (30, 10)] },
            { FillMethod.Radial360, 0, true, 0.5f, [(10, 10), (10, 30)], [(30, 30), (30, 10)] },
            { FillMethod.Radial180, 0, true, 0.5f, [(10, 10)], [(30, 10)] },
            { FillMethod.Radial90, 0, true, 0.5f, [(5, 30)], [(30, 5)] },
            { FillMethod.Radial90, 0, false, 0.5f, [(30, 5)], [(5, 30)] },
        };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_images_show_the_part_their_method_origin_and_amount_give(
        FillMethod method,
        int origin,
        bool clockwise,
        float amount,
        (int X, int Y)[] lit,
        (int X, int Y)[] dark
    )
    {
        // An image without a sprite must fill exactly as one with a plain white sprite does.
        foreach (var sprite in new[] { null, Solid(8, 8) })
        {
            var image = new Image
            {
                Sprite = sprite,
                Type = ImageType.Filled,
                FillMethod = method,
                FillOrigin = origin,
                FillClockwise = clockwise,
                FillAmount = amount,
            };
            using var h = new RenderHarness(40, 40, s => s.Add(Screen(At("Fill", 0, 0, 40, 40, image))));
            foreach (var (x, y) in lit)
                Assert.Equal(White, h.Rgb(x, y));
            foreach (var (x, y) in dark)
                Assert.Equal(Black, h.Rgb(x, y));
        }
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_can_leave_the_centre_empty()
    {
        // A 10x10 sprite: a 3 px red border around white. Stretched to 60x30 the border stays 3 units wide.
        var px = new uint[100];
        for (int y = 0; y < 10; y++)
        for (int x = 0; x < 10; x++)
            px[y * 10 + x] = x < 3 || y < 3 || x >= 7 || y >= 7 ? 0xFF0000FF : 0xFFFFFFFF;
        var sprite = Sprite.Create(
            Picture.FromPixels("frame", 10, 10, px),
            new(0.5f, 0.5f),
            border: SpriteBorder.All(3)
        );
        var full = new Image { Sprite = sprite, Type = ImageType.Sliced };
        var hollow = new Image
        {
            Sprite = sprite,
            Type = ImageType.Sliced,
            FillCenter = false,
        };
        using var h = new RenderHarness(
            60,
            70,
            s => s.Add(Screen(At("Full", 0, 0, 60, 30, full), At("Hollow", 0, 40, 60, 30, hollow)))
        );
        Assert.Equal(0xFF0000u, h.Rgb(1, 15));
        Assert.Equal(0xFF0000u, h.Rgb(30, 1));
        // These two points tell slicing from plain stretching, which would widen the border to 18
        // units across and 9 up: x = 5 and y = 25 would then both be red. Sliced, white runs from
        // 3 to 57 across and from 3 to 27 up.
        Assert.Equal(White, h.Rgb(5, 15));
        Assert.Equal(White, h.Rgb(30, 25));
        Assert.Equal(0xFF0000u, h.Rgb(58, 28));
        Assert.Equal(Black, h.Rgb(30, 55));
        Assert.Equal(0xFF0000u, h.Rgb(30, 41));
        // The least size is the two borders together, 3 + 3, and the preferred width is the
        // sprite's own 10.
        Assert.Equal((6f, 6f, 10f), (full.MinWidth, full.MinHeight, full.PreferredWidth));
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_by_the_pivot()
    {
        // The scale is the smaller of 60 / 10 and 40 / 20, so the 10x20 sprite is drawn 20x40.
        var image = new Image { Sprite = Solid(10, 20), PreserveAspect = true };
        using var h = new RenderHarness(60, 40, s => s.Add(Screen(At("Tall", 0, 0, 60, 40, image))));
        // The pivot is the lower left corner, so the spare width goes to the right.
        Assert.Equal(new Rect(0, 0, 20, 40), image.DrawnRect());
        Assert.Equal(White, h.Rgb(10, 20));
        Assert.Equal(Black, h.Rgb(30, 20));
        // DrawnRect is relative to the pivot and follows it at once, without a new frame: half of
        // 20x40 now lies left of and below the origin.
        image.Rect.Pivot = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Rect(-10, -20, 20, 40), image.DrawnRect());
    }

    [Fact]
    public void Tint_multiplies_and_the_two_colour_mask_maps_red_green_and_blue()
    {
        var mask = new TwoColorMaskMaterial("m", Color.FromHex("#204080"), Color.FromHex("#30A050"));
        // One solid sprite per channel, then white, each in a column 10 wide. The lower row is
        // drawn through the shared mask, the upper row with the tint alone.
        uint[] channels = [0xFF0000FF, 0x00FF00FF, 0x0000FFFF, 0xFFFFFFFF];
        var objects = new List<Quillmoor.Engine.Scene.SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            var sprite = Solid(1, 1, channels[i]);
            objects.Add(
                At(
                    "Masked" + i,
                    i * 10,
                    0,
                    10,
                    10,
                    new Image
                    {
                        Sprite = sprite,
                        Color = Color.FromHex("#808080"),
                        Material = mask,
                    }
                )
            );
            objects.Add(
                At("Tinted" + i, i * 10, 10, 10, 10, new Image { Sprite = sprite, Color = Color.FromHex("#FF8000") })
            );
        }
        using var h = new RenderHarness(40, 20, s => s.Add(Screen([.. objects])));
        // Under the mask, red gives the first colour and green the second, neither dimmed by the
        // image's grey; blue gives the image's own Color. The plain tint multiplies by channel, so
        // green under #FF8000 keeps only 0x80 of green.
        Assert.Equal(0x204080u, h.Rgb(5, 5));
        Assert.Equal(0x30A050u, h.Rgb(15, 5));
        Assert.Equal(0x808080u, h.Rgb(25, 5));
        Assert.Equal(0xFF0000u, h.Rgb(5, 15));
        Assert.Equal(0x008000u, h.Rgb(15, 15));
        Assert.Equal(0xFF8000u, h.Rgb(35, 15));

        // A change to the shared material shows on the next frame.
        mask.MainColor = Color.FromHex("#FFFFFF");
        h.Draw();
        Assert.Equal(0xFFFFFFu, h.Rgb(5, 5));
    }

    [Fact]
    public void Alpha_threshold_lets_the_pointer_through_transparent_pixels_and_round_corners_are_holes()
    {
        // Clear on the left, opaque on the right. Drawn 20 wide, each pixel covers 10 units, so x
        // = 5 falls on the clear one, x = 15 on the opaque one and x = 25 outside.
        uint[] px = [0xFFFFFF00, 0xFFFFFFFF];
        var image = new Image { Sprite = Sprite.Create(Picture.FromPixels("half", 2, 1, px), new(0.5f, 0.5f)) };
        var box = new Quillmoor.Engine.Ui.Graphics.RoundedRect { Radius = 10 };
        using var h = new RenderHarness(
            40,
            40,
            s => s.Add(Screen(At("Half", 0, 0, 20, 10, image), At("Box", 0, 20, 40, 20, box)))
        );
        // Local points: the pivot (lower left here) is the origin.
        Assert.True(image.HitTest(new Vector2(5, 5)));
        image.AlphaHitThreshold = 0.5f;
        Assert.False(image.HitTest(new Vector2(5, 5)));
        Assert.True(image.HitTest(new Vector2(15, 5)));
        Assert.False(image.HitTest(new Vector2(25, 5)));
        // The lower left corner's circle has its centre at (10, 10) and radius 10. (1, 1) lies
        // about 12.7 away and misses, while (10, 1) lies 9 away and hits.
        Assert.False(box.HitTest(new Vector2(1, 1)));
        Assert.True(box.HitTest(new Vector2(10, 1)));
        Assert.True(box.HitTest(new Vector2(20, 10)));
        Assert.False(box.HitTest(new Vector2(39, 19)));
    }

    [Fact]
    public void Vector_pictures_are_rasterised_once_for_the_density_they_are_drawn_at()
    {
        const string svg =
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 24 24"><circle cx="12" cy="12" r="12" fill="#fff"/></svg>""";
        var files = new Quillmoor.Engine.Platform.Headless.MemoryFileSource().Add("Icons/dot.svg", svg);
        Image? image = null;
        using var h = new RenderHarness(
            96,
            96,
            s =>
            {
                // The SVG's file source is handed only to the harness, so the picture is loaded
                // inside its callback.
                Pictures.Register();
                image = new Image { Sprite = Pictures.LoadSprite("Icons/dot") };
                var screen = Screen(At("Dot", 0, 0, 24, 24, image));
                screen.GetComponent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor = 2;
                s.Add(screen);
            },
            files
        );
        var picture = image!.Sprite!.Picture;
        Assert.Equal((24f, 24f), (picture.Width, picture.Height));
        Assert.Equal(1, picture.BackingCount);
        // 24 units at scale 2 need 48 pixels. Asking for density 2 must find the backing already
        // drawn from; a second one would show in the count below.
        Assert.Equal(48, picture.GetBacking(2, out _).Width);
        for (int i = 0; i < 3; i++)
            h.Frame();
        Assert.Equal(1, picture.BackingCount);
        Assert.Equal(White, h.Rgb(24, 24));
        Assert.Equal(Black, h.Rgb(1, 1));
    }

    [Fact]
    public void A_sprite_cut_from_a_sheet_shows_none_of_its_neighbours()
    {
        // A 4x2 sheet: red on the left half, blue on the right. The cut is the red half, drawn 20 times larger.
        uint[] px = [0xFF0000FF, 0xFF0000FF, 0x0000FFFF, 0x0000FFFF, 0xFF0000FF, 0xFF0000FF, 0x0000FFFF, 0x0000FFFF];
        var sheet = Picture.FromPixels("sheet", 4, 2, px);
        var cut = Sprite.Create(sheet, new Rect(0, 0, 2, 2), new(0.5f, 0.5f));
        using var h = new RenderHarness(
            40,
            40,
            s => s.Add(Screen(At("Cut", 0, 0, 40, 40, new Image { Sprite = cut })))
        );
        Assert.True(cut.IsCut);
        // The last column samples the sheet at about 1.98 of the cut's 2 pixels. Linear filtering
        // across the cut's edge would mix in nearly half blue there, so pure red shows that
        // sampling stops at the edge.
        Assert.Equal(0xFF0000u, h.Rgb(39, 20));
        Assert.Equal(0xFF0000u, h.Rgb(39, 39));
    }
}
