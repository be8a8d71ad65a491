/*
 * Draws the catalogue's items in a grid of framed tiles, each picture multiplied by a colour and
 * with its id beneath, and encodes the whole as a PNG. Write points the platform at the given
 * content source before it loads a picture, sizes the surface from the item count, then fills it
 * in catalogue order, row by row.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>Every item icon in a tinted tile, the way slots and shop rows show them.</summary>
internal static class IconSheet
{
    public static void Write(string file, IFileSource content, int tile = 96, int columns = 9)
    {
        PlatformServices.Current = Engine.Platform.Headless.HeadlessPlatform.Create(resources: content);
        var items = FigureArtCatalog.Items;
        int rows = (items.Count + columns - 1) / columns;
        // Each row adds 34 to its tile, which leaves room for the id. The defaults give a width of
        // 9 * (96 + 12) + 12 = 984.
        int w = columns * (tile + 12) + 12,
            h = rows * (tile + 34) + 12;
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x23, 0x26, 0x2E));
        using var font = new SKFont(SKTypeface.Default, 13);
        using var text = new SKPaint { Color = new SKColor(230, 230, 236), IsAntialias = true };
        using var frame = new SKPaint { Color = new SKColor(0x33, 0x37, 0x42), IsAntialias = true };
        string[] tints = ["#3A6CD6", "#C83C46", "#3CA05A", "#9650B4", "#E6AA32", "#28AAB4"];
        for (int i = 0; i < items.Count; i++)
        {
            float x = 12 + i % columns * (tile + 12),
                y = 12 + i / columns * (tile + 34);
            canvas.DrawRoundRect(new SKRect(x, y, x + tile, y + tile), 12, 12, frame);
            var picture = Pictures.Load(items[i].IconPath);
            if (picture != null)
            {
                var backing = picture.GetBacking(tile / Math.Max(picture.Width, picture.Height), out _);
                // Modulate multiplies, so white takes the full tint and greys a darker shade of
                // it. The six tints repeat, so item 6 has the colour of item 0.
                using var paint = new SKPaint
                {
                    ColorFilter = SKColorFilter.CreateBlendMode(
                        SKColor.Parse(tints[i % tints.Length]),
                        SKBlendMode.Modulate
                    ),
                };
                float pad = 10;
                canvas.DrawImage(
                    backing,
                    new SKRect(x + pad, y + pad, x + tile - pad, y + tile - pad),
                    new SKSamplingOptions(SKFilterMode.Linear),
                    paint
                );
            }
            // Stands outside the null check, so an item without a picture still shows its frame
            // and id.
            canvas.DrawText(items[i].Id, x + tile / 2f, y + tile + 20, SKTextAlign.Center, font, text);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
