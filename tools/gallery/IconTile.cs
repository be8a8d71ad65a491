using Quillmoor.Engine.Resources;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>The pieces the picture sheets of icons share: a picture drawn on its tile, and the sheet written out.</summary>
internal static class IconTile
{
    /// <summary>
    /// Draws <paramref name="picture"/> rastered at <paramref name="size"/> pixels, shown <paramref name="shown"/>
    /// pixels wide, in the middle of a square tile of side <paramref name="side"/> at (x, y), multiplied by
    /// <paramref name="tint"/> where one is given.
    /// </summary>
    public static void Draw(
        SKCanvas canvas,
        Picture picture,
        float x,
        float y,
        float side,
        float radius,
        SKPaint tile,
        int size,
        float shown,
        SKColor? tint,
        SKFilterMode filter = SKFilterMode.Linear
    )
    {
        canvas.DrawRoundRect(new SKRect(x, y, x + side, y + side), radius, radius, tile);
        var backing = picture.GetBacking(size / Math.Max(picture.Width, picture.Height), out _);
        using var paint = new SKPaint();
        if (tint is { } color)
            paint.ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
        float cx = x + side / 2f,
            cy = y + side / 2f;
        canvas.DrawImage(
            backing,
            new SKRect(cx - shown / 2f, cy - shown / 2f, cx + shown / 2f, cy + shown / 2f),
            new SKSamplingOptions(filter),
            paint
        );
    }

    /// <summary>The colour of the sheets' labels.</summary>
    public static readonly SKColor LabelColor = new(230, 230, 236);

    /// <summary>The dark grey of a tile on the grid sheets.</summary>
    public static readonly SKColor GridTileColor = new(0x2A, 0x2C, 0x31);

    /// <summary>
    /// A cleared sheet for <paramref name="columns"/> columns of blocks <paramref name="block"/> wide and
    /// <paramref name="rows"/> rows of cells <paramref name="cell"/> tall, with a margin of 12 all round and
    /// between the columns.
    /// </summary>
    public static SKSurface GridSheet(int columns, int block, int rows, int cell)
    {
        var surface = SKSurface.Create(
            new SKImageInfo(12 + columns * (block + 12), 12 + rows * cell, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        surface.Canvas.Clear(new SKColor(0x1B, 0x1C, 0x20));
        return surface;
    }

    /// <summary>The engine's colour as the drawing library's.</summary>
    public static SKColor Of(Engine.Color color) =>
        new((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255));

    /// <summary>Writes what <paramref name="surface"/> holds to <paramref name="file"/> as a PNG picture.</summary>
    public static void Save(SKSurface surface, string file)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
