using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Skins;
using SkiaSharp;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// Derives the table of the winter pieces' drawn pixels from their pictures: per sprite its size, the box of its
/// visible pixels (bottom-left origin, y up) and their mean colour. The shipped table is written from this, never
/// by hand, so that tiles fit what is really drawn.
/// </summary>
public static class DrawnPixelsTable
{
    /// <summary>The alpha a pixel needs to count as drawn; the table names it so a reader can reject another.</summary>
    public const int Alpha = 16;
    public const string Resource = "Christmas/drawn_pixels";

    /// <summary>Every winter piece picture with the sprite name the game gives it.</summary>
    public static IEnumerable<(string sprite, string path)> Sources()
    {
        foreach (var set in ChristmasSkins.Sets)
        foreach (var part in FigureArtCatalog.SetParts)
            yield return (set + "_" + part, FigureArtCatalog.SetFolder + set + "_" + part);
        yield return (ChristmasSkins.BeardSet, FigureArtCatalog.BeardFolder + ChristmasSkins.BeardSet);
        foreach (var set in ChristmasSkins.MoustacheSets)
        {
            var piece = set + "_" + ChristmasSkins.MoustachePart;
            yield return (piece, FigureArtCatalog.MoustacheFolder + piece);
        }
    }

    private static JsonObject Derive()
    {
        var sprites = new JsonObject();
        foreach (var (sprite, path) in Sources())
            if (Pictures.Load(path) is { } picture && Measure(picture) is { } entry)
                sprites[sprite] = entry;
        return new JsonObject { ["alpha"] = Alpha, ["sprites"] = sprites };
    }

    public static string DeriveText() =>
        Derive().ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";

    /// <summary>The picture drawn at one pixel per nominal pixel, measured; none when nothing is drawn.</summary>
    public static JsonObject? Measure(Picture picture)
    {
        var image = picture.GetBacking(1f, out _);
        using var bitmap = new SKBitmap(
            new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        if (!image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            return null;
        int w = image.Width,
            h = image.Height;
        int minX = w,
            minY = h,
            maxX = -1,
            maxY = -1;
        double r = 0,
            g = 0,
            b = 0,
            weight = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = bitmap.GetPixel(x, y);
            if (c.Alpha < Alpha)
                continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
            r += c.Red * (double)c.Alpha;
            g += c.Green * (double)c.Alpha;
            b += c.Blue * (double)c.Alpha;
            weight += c.Alpha;
        }
        if (maxX < 0)
            return null;
        // Image rows run top-down; the table's boxes have their origin at the bottom.
        var bottom = h - 1 - maxY;
        return new JsonObject
        {
            ["size"] = new JsonArray(w, h),
            ["drawn"] = new JsonArray(minX, bottom, maxX - minX + 1, maxY - minY + 1),
            ["color"] = new JsonArray(Byte(r / weight), Byte(g / weight), Byte(b / weight)),
        };
    }

    private static int Byte(double v) => (int)Math.Clamp(Math.Round(v), 0, 255);
}
