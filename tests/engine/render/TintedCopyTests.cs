using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using SkiaSharp;

namespace Quillmoor.Engine.Tests.Render;

/// <summary>
/// A plain tint is multiplied into a copy of the picture once, and that copy drawn with the tint's alpha paints what
/// the colour filter painted; a picture keeps only so many copies, and past them the filter is used again.
/// </summary>
public sealed class TintedCopyTests
{
    // Soft edges and half-transparent pixels: where a tint applied before and after sampling could part ways.
    private static Picture Blob()
    {
        const int n = 32;
        var px = new uint[n * n];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            var d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f));
            uint a = (uint)Math.Clamp((int)((14 - d) * 40), 0, 255);
            px[y * n + x] = 0xE0C0A000u | a;
        }
        return Picture.FromPixels("blob", n, n, px);
    }

    private static byte[] Draw(Sprite sprite, SpritePaint paint, float scale)
    {
        using var surface = SKSurface.Create(new SKImageInfo(80, 80, Picture.PixelType, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(40, 60, 90));
        surface.Canvas.Translate(3.3f, 5.6f);
        surface.Canvas.Scale(scale);
        SpritePainter.DrawSimple(surface.Canvas, sprite, new SKRect(0, 0, 32, 32), scale, paint);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixelSpan().ToArray();
    }

    [Theory]
    [InlineData(1f, 0.28f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.6f, 0.05f)]
    public void A_tinted_copy_paints_what_the_colour_filter_paints(float scale, float alpha)
    {
        using var picture = Blob();
        var sprite = Sprite.Create(picture, new System.Numerics.Vector2(0, 0));
        using var paints = new PaintCache();
        var baked = paints.Get(new Color(0.96f, 0.77f, 0.26f, alpha), null);
        Assert.NotEqual(SKColors.White, baked.Tint);
        var viaCopy = Draw(sprite, baked, scale);
        var viaFilter = Draw(sprite, SpritePaint.Plain(baked.Filtered), scale);
        int max = 0;
        for (int i = 0; i < viaCopy.Length; i++)
            max = Math.Max(max, Math.Abs(viaCopy[i] - viaFilter[i]));
        // Rounding of the copy's pixels and of the two ways of sampling: a few steps of 255 at most.
        Assert.InRange(max, 0, 6);
    }

    [Fact]
    public void In_the_moving_world_a_new_colour_is_drawn_filtered_until_its_copy_comes_from_the_worker()
    {
        using var picture = Blob();
        var sprite = Sprite.Create(picture, new System.Numerics.Vector2(0, 0));
        using var paints = new PaintCache();
        var baked = paints.Get(new Color(0.3f, 0.85f, 0.5f, 0.8f), null);
        long made = Picture.TintedMade;
        long offFrame = RasterWorker.MadeOffFrame;
        byte[] Pass()
        {
            RasterWorker.BeginPass();
            using (Picture.Soon())
                return Draw(sprite, baked, 1.3f);
        }
        // The pass that first draws the colour asks for its copy and draws through the filter.
        var asked = Pass();
        Assert.Equal(made, Picture.TintedMade);
        var drawnWith = SpritePainter.Backing(sprite, 1.3f, baked, out _, out var paint);
        Assert.Same(picture.GetBacking(1.3f, out _), drawnWith);
        Assert.Same(baked.Filtered, paint);
        // The next draws the copy, made on the worker.
        var copied = Pass();
        Assert.Equal(made + 1, Picture.TintedMade);
        Assert.Equal(offFrame + 1, RasterWorker.MadeOffFrame);
        using (Picture.Soon())
            drawnWith = SpritePainter.Backing(sprite, 1.3f, baked, out _, out paint);
        Assert.NotSame(picture.GetBacking(1.3f, out _), drawnWith);
        Assert.Same(baked.Paint, paint);
        int max = 0;
        for (int i = 0; i < asked.Length; i++)
            max = Math.Max(max, Math.Abs(asked[i] - copied[i]));
        Assert.InRange(max, 0, 6);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.45f)]
    public void A_new_vector_picture_in_the_moving_world_is_drawn_as_it_stands_until_its_rasters_come(float alpha)
    {
        // A soft-edged ring on a sheet, the sprite a part of the sheet: the straight drawing keeps to its rectangle.
        using var recorder = new SKPictureRecorder();
        var c = recorder.BeginRecording(new SKRect(0, 0, 64, 32));
        using (
            var ring = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(230, 200, 120),
                StrokeWidth = 5,
            }
        )
        {
            ring.Style = SKPaintStyle.Stroke;
            c.DrawCircle(16, 16, 11, ring);
            c.DrawRect(new SKRect(34, 2, 62, 30), ring);
        }
        using var picture = Picture.FromVector("ring", recorder.EndRecording(), 64, 32);
        var sprite = Sprite.Create(picture, new Rect(0, 0, 32, 32), new System.Numerics.Vector2(0, 0));
        using var paints = new PaintCache();
        var baked = paints.Get(new Color(0.4f, 0.7f, 1f, alpha), null);
        long backings = Picture.BackingsMade,
            copies = Picture.TintedMade;
        byte[] Pass()
        {
            RasterWorker.BeginPass();
            using (Picture.Soon())
                return Draw(sprite, baked, 1.6f);
        }
        // First the vector as it stands, its backing asked for; then the backing through the filter, its copy asked
        // for; then the copy. The pass that asks makes nothing.
        var straight = Pass();
        Assert.Equal((backings, copies), (Picture.BackingsMade, Picture.TintedMade));
        Assert.Equal(0, picture.BackingCount);
        var filtered = Pass();
        Assert.Equal((backings + 1, copies), (Picture.BackingsMade, Picture.TintedMade));
        var copied = Pass();
        Assert.Equal((backings + 1, copies + 1), (Picture.BackingsMade, Picture.TintedMade));
        int Apart(byte[] a, byte[] b)
        {
            int max = 0;
            for (int i = 0; i < a.Length; i++)
                max = Math.Max(max, Math.Abs(a[i] - b[i]));
            return max;
        }
        // The backing is sampled between its pixels where the vector is drawn at the screen's own: soft edges move
        // a little, and the sheet's square beside the ring stays out.
        Assert.InRange(Apart(straight, filtered), 0, 32);
        Assert.InRange(Apart(copied, filtered), 0, 6);
    }

    [Fact]
    public void Past_its_last_copy_a_picture_answers_none_and_drawing_falls_back_to_the_filter()
    {
        using var picture = Blob();
        var backing = picture.GetBacking(1, out _);
        for (int i = 0; i < Picture.MaxTintedCopies; i++)
            Assert.NotNull(picture.Tinted(backing, new SKColor((byte)(i * 20), 10, 10)));
        Assert.Same(picture.Tinted(backing, new SKColor(0, 10, 10)), picture.Tinted(backing, new SKColor(0, 10, 10)));
        Assert.Null(picture.Tinted(backing, new SKColor(1, 2, 3)));

        var sprite = Sprite.Create(picture, new System.Numerics.Vector2(0, 0));
        using var paints = new PaintCache();
        var paint = paints.Get(new Color(1 / 255f, 2 / 255f, 3 / 255f, 1), null);
        var image = SpritePainter.Backing(sprite, 1, paint, out _, out var used);
        Assert.Same(backing, image);
        Assert.Same(paint.Filtered, used);
    }
}
