using SkiaSharp;

namespace Quillmoor.Game.Tests.Mods.Content;

/// <summary>Small real PNG files for tests, drawn pixel by pixel (rows from the top, as files store them).</summary>
public static class ModPictureFiles
{
    public static byte[] Png(int width, int height, Func<int, int, SKColor>? paint = null)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            bitmap.SetPixel(x, y, paint?.Invoke(x, y) ?? new SKColor(200, 10, 10, 255));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
