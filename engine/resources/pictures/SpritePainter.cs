using SkiaSharp;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// Draws sprites into rectangles of a Skia canvas whose units are y-down: whole, nine-sliced or tiled. Shared by UI
/// images and world sprites. The backing is picked for the canvas's current scale so that pictures stay sharp.
/// </summary>
public static class SpritePainter
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private const int MaxTiles = 4096;

    /// <summary>The backing for drawing a sprite so that one of its pixels covers <paramref name="devicePerPixel"/> device pixels.</summary>
    public static SKImage Backing(Sprite sprite, float devicePerPixel, out float density) =>
        sprite.Picture.GetBacking(devicePerPixel, out density);

    /// <summary>
    /// The backing for a paint: with the paint's tint multiplied in when it has one, and the Skia paint to draw it
    /// with (the filtering one when the picture keeps no more tinted copies).
    /// </summary>
    public static SKImage Backing(
        Sprite sprite,
        float devicePerPixel,
        in SpritePaint paint,
        out float density,
        out SKPaint use
    )
    {
        use = paint.Paint;
        if (paint.Tint == SKColors.White)
            return Backing(sprite, devicePerPixel, out density);
        // A tinted copy already kept is drawn without its backing, which may have been let go meanwhile. One not
        // made yet is asked of the raster worker, and the colour filter paints the same meanwhile.
        var picture = sprite.Picture;
        var tinted = picture.TintedAt(devicePerPixel, paint.Tint, out density);
        if (tinted != null)
            return tinted;
        tinted = picture.TintedSoon(picture.GetBacking(devicePerPixel, out density, plain: false), paint.Tint);
        if (tinted != null)
            return tinted;
        use = paint.Filtered;
        return Backing(sprite, devicePerPixel, out density);
    }

    /// <summary>Backing pixels of a sub-rectangle of the sprite given in nominal pixels from the sprite's lower left.</summary>
    public static SKRect Source(Sprite sprite, float density, float x0, float y0, float x1, float y1)
    {
        var r = sprite.Rect;
        float h = sprite.Picture.Height;
        return new SKRect(
            (r.X + x0) * density,
            (h - (r.Y + y1)) * density,
            (r.X + x1) * density,
            (h - (r.Y + y0)) * density
        );
    }

    /// <summary>The whole sprite stretched over <paramref name="dest"/>.</summary>
    public static void DrawSimple(
        SKCanvas canvas,
        Sprite sprite,
        SKRect dest,
        float devicePerUnit,
        in SpritePaint spritePaint
    )
    {
        if (dest.Width == 0 || dest.Height == 0)
            return;
        float density = devicePerUnit * System.Math.Abs(dest.Width) / sprite.Rect.Width;
        if (!sprite.Picture.HasRastersFor(density, spritePaint.Tint))
        {
            // Its backing is being made on the raster worker: the vector drawn as it stands paints the same.
            sprite.Picture.DrawStraight(
                canvas,
                Source(sprite, 1f, 0, 0, sprite.Rect.Width, sprite.Rect.Height),
                dest,
                sprite.IsCut,
                spritePaint.Tint == SKColors.White ? spritePaint.Paint : spritePaint.Filtered
            );
            return;
        }
        var image = Backing(sprite, density, spritePaint, out var d, out var paint);
        if (sprite.IsCut)
        {
            var cut = sprite.Cut(image, d);
            if (!ReferenceEquals(cut, image))
            {
                canvas.DrawImage(cut, new SKRect(0, 0, cut.Width, cut.Height), dest, Sampling, paint);
                return;
            }
        }
        var source = Source(sprite, d, 0, 0, sprite.Rect.Width, sprite.Rect.Height);
        var used = sprite.Picture.Content(image, d);
        if (
            used.Left > source.Left
            || used.Top > source.Top
            || used.Right < source.Right
            || used.Bottom < source.Bottom
        )
        {
            // Only the part that holds anything, over the part of the rectangle it lands on.
            var part = SKRect.Intersect(source, used);
            if (part.IsEmpty)
                return;
            float sx = dest.Width / source.Width,
                sy = dest.Height / source.Height;
            dest = new SKRect(
                dest.Left + (part.Left - source.Left) * sx,
                dest.Top + (part.Top - source.Top) * sy,
                dest.Left + (part.Right - source.Left) * sx,
                dest.Top + (part.Bottom - source.Top) * sy
            );
            source = part;
        }
        canvas.DrawImage(image, source, dest, Sampling, paint);
    }

    /// <summary>A part of the sprite (nominal pixels from its lower left) drawn over <paramref name="dest"/>.</summary>
    public static void DrawPart(
        SKCanvas canvas,
        SKImage image,
        Sprite sprite,
        float density,
        float x0,
        float y0,
        float x1,
        float y1,
        SKRect dest,
        SKPaint paint
    )
    {
        if (x1 <= x0 || y1 <= y0 || dest.Width <= 0 || dest.Height <= 0)
            return;
        canvas.DrawImage(image, Source(sprite, density, x0, y0, x1, y1), dest, Sampling, paint);
    }

    /// <summary>
    /// Nine-slice: the corners keep their size (<paramref name="unitsPerPixel"/> local units a sprite pixel), the
    /// edges stretch one way and the centre both. Borders shrink together when the rectangle is too small for them.
    /// </summary>
    public static void DrawSliced(
        SKCanvas canvas,
        Sprite sprite,
        SKRect dest,
        float unitsPerPixel,
        float devicePerUnit,
        bool fillCenter,
        in SpritePaint spritePaint
    )
    {
        var b = sprite.Border;
        var w = sprite.Rect.Width;
        var h = sprite.Rect.Height;
        float l = b.Left * unitsPerPixel,
            r = b.Right * unitsPerPixel,
            bo = b.Bottom * unitsPerPixel,
            t = b.Top * unitsPerPixel;
        float sx = l + r > dest.Width && l + r > 0 ? dest.Width / (l + r) : 1f;
        float sy = bo + t > dest.Height && bo + t > 0 ? dest.Height / (bo + t) : 1f;
        l *= sx;
        r *= sx;
        bo *= sy;
        t *= sy;
        var image = Backing(
            sprite,
            devicePerUnit * unitsPerPixel * System.Math.Max(sx, sy),
            spritePaint,
            out var d,
            out var paint
        );
        var parts = sprite.SliceParts(image, d);
        float dx0 = dest.Left,
            dx1 = dest.Left + l,
            dx2 = dest.Right - r,
            dx3 = dest.Right;
        float dy0 = dest.Top,
            dy1 = dest.Top + t,
            dy2 = dest.Bottom - bo,
            dy3 = dest.Bottom;
        // Smoothed edges of neighbouring slices each cover a shared pixel only in part, which leaves a faint seam;
        // the slices' own pictures already carry the soft outline, so their rectangles are drawn hard.
        bool smooth = paint.IsAntialias;
        paint.IsAntialias = false;
        for (int row = 0; row < 3; row++)
        {
            float top =
                row == 0 ? dy0
                : row == 1 ? dy1
                : dy2;
            float bottom =
                row == 0 ? dy1
                : row == 1 ? dy2
                : dy3;
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                    continue;
                var part = parts[row * 3 + col];
                float left =
                    col == 0 ? dx0
                    : col == 1 ? dx1
                    : dx2;
                float right =
                    col == 0 ? dx1
                    : col == 1 ? dx2
                    : dx3;
                if (part == null || right <= left || bottom <= top)
                    continue;
                canvas.DrawImage(
                    part,
                    new SKRect(0, 0, part.Width, part.Height),
                    new SKRect(left, top, right, bottom),
                    Sampling,
                    paint
                );
            }
        }
        paint.IsAntialias = smooth;
    }

    /// <summary>The sprite repeated at its own size from the lower left corner, cut at the far edges.</summary>
    public static void DrawTiled(
        SKCanvas canvas,
        Sprite sprite,
        SKRect dest,
        float unitsPerPixel,
        float devicePerUnit,
        in SpritePaint spritePaint
    )
    {
        float tw = sprite.Rect.Width * unitsPerPixel;
        float th = sprite.Rect.Height * unitsPerPixel;
        if (tw <= 0 || th <= 0 || dest.Width <= 0 || dest.Height <= 0)
            return;
        int nx = (int)MathF.Ceiling(dest.Width / tw);
        int ny = (int)MathF.Ceiling(dest.Height / th);
        if ((long)nx * ny > MaxTiles)
        {
            // Too many tiles to be worth drawing one by one; stretch instead.
            DrawSimple(canvas, sprite, dest, devicePerUnit, spritePaint);
            return;
        }
        var image = Backing(sprite, devicePerUnit * unitsPerPixel, spritePaint, out var d, out var paint);
        for (int j = 0; j < ny; j++)
        {
            float bottom = dest.Bottom - j * th;
            float top = System.Math.Max(bottom - th, dest.Top);
            float frac = (bottom - top) / th;
            for (int i = 0; i < nx; i++)
            {
                float left = dest.Left + i * tw;
                float right = System.Math.Min(left + tw, dest.Right);
                float fx = (right - left) / tw;
                DrawPart(
                    canvas,
                    image,
                    sprite,
                    d,
                    0,
                    0,
                    sprite.Rect.Width * fx,
                    sprite.Rect.Height * frac,
                    new SKRect(left, top, right, bottom),
                    paint
                );
            }
        }
    }
}
