using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using SkiaSharp;

namespace Quillmoor.Engine.Tests.Render;

/// <summary>
/// A picture that fills only part of its canvas, as a figure's part does, is drawn from the part of its backing that
/// holds anything, and paints what the whole backing paints, however it is turned, scaled, placed or tinted.
/// </summary>
public sealed class PictureContentTests
{
    // A soft-edged shape and a thin stroke in a corner of a large clear canvas.
    private static Picture Sparse()
    {
        using var recorder = new SKPictureRecorder();
        var c = recorder.BeginRecording(new SKRect(0, 0, 160, 120));
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(230, 200, 120) };
        c.DrawOval(new SKRect(40, 30, 90, 70), fill);
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(20, 20, 24),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
        };
        c.DrawLine(70, 60, 104, 82, stroke);
        return Picture.FromVector("sparse", recorder.EndRecording(), 160, 120);
    }

    private static byte[] Draw(SKMatrix matrix, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(400, 400, Picture.PixelType, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(40, 60, 90));
        surface.Canvas.SetMatrix(matrix);
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixelSpan().ToArray();
    }

    [Theory]
    [InlineData(1f, 0f, 10.3f, 20.6f, 1f, false)]
    [InlineData(1.6f, 17f, 90.25f, 40.5f, 1f, false)]
    [InlineData(0.7f, -33f, 140.8f, 200.1f, 0.6f, true)]
    [InlineData(2.3f, 4f, 30f, 30f, 1f, true)]
    [InlineData(-1.2f, 8f, 300.4f, 60.7f, 0.9f, false)]
    public void Drawing_the_filled_part_paints_what_the_whole_backing_paints(
        float scale,
        float degrees,
        float x,
        float y,
        float alpha,
        bool tinted
    )
    {
        using var picture = Sparse();
        var sprite = Sprite.Create(picture, new System.Numerics.Vector2(0, 0));
        using var paints = new PaintCache();
        var paint = paints.Get(tinted ? new Color(0.4f, 0.7f, 1f, alpha) : new Color(1, 1, 1, alpha), null);
        var matrix = SKMatrix.Concat(
            SKMatrix.CreateTranslation(x, y),
            SKMatrix.Concat(SKMatrix.CreateRotationDegrees(degrees), SKMatrix.CreateScale(scale, Math.Abs(scale)))
        );
        var dest = new SKRect(0, 0, 160, 120);
        float perUnit = Math.Abs(scale);
        var painted = Draw(matrix, c => SpritePainter.DrawSimple(c, sprite, dest, perUnit, paint));
        // The same backing (or tinted copy) drawn whole, as it was before.
        var image = SpritePainter.Backing(sprite, perUnit, paint, out var density, out var use);
        var used = picture.Content(image, density);
        Assert.True(
            used.Width * used.Height < 0.45f * image.Width * image.Height,
            $"the filled part {used} of a {image.Width}x{image.Height} backing"
        );
        var whole = Draw(
            matrix,
            c =>
                c.DrawImage(
                    image,
                    new SKRect(0, 0, image.Width, image.Height),
                    dest,
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None),
                    use
                )
        );
        int apart = 0;
        for (int i = 0; i < whole.Length; i++)
            apart = Math.Max(apart, Math.Abs(whole[i] - painted[i]));
        Assert.InRange(apart, 0, 1);
    }
}
