using System.Text;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>The gallery's own pictures, drawn in code so that it needs no resource files.</summary>
internal static class GalleryPictures
{
    // A solid white shield with a star cut out, on a 24 unit grid.
    private const string IconSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 24 24">
          <path fill="#fff" fill-rule="evenodd"
            d="M12 1 L21 4.5 V11 C21 16.5 17.2 21 12 23 C6.8 21 3 16.5 3 11 V4.5 Z
               M12 6 L13.5 10 L17.6 10 L14.3 12.5 L15.5 16.6 L12 14.1 L8.5 16.6 L9.7 12.5 L6.4 10 L10.5 10 Z"/>
        </svg>
        """;

    // A frame with round corners for slicing: a 12 px border around a lighter middle.
    private const string FrameSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 48 48">
          <rect x="0" y="0" width="48" height="48" rx="12" fill="#fff"/>
          <rect x="6" y="6" width="36" height="36" rx="7" fill="#9aa0ab"/>
        </svg>
        """;

    private const string DiscSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64">
          <circle cx="32" cy="32" r="30" fill="#fff"/>
        </svg>
        """;

    public static Picture Vector(string name, string svg) =>
        SvgLoader.TryLoad(name, new MemoryStream(Encoding.UTF8.GetBytes(svg)), out var error)
        ?? throw new InvalidOperationException(error);

    public static Sprite Icon() => Sprite.Create(Vector("Icon", IconSvg), new(0.5f, 0.5f));

    public static Sprite Frame() =>
        Sprite.Create(Vector("Frame", FrameSvg), new(0.5f, 0.5f), border: SpriteBorder.All(14));

    public static Sprite Disc() => Sprite.Create(Vector("Disc", DiscSvg), new(0.5f, 0.5f));

    /// <summary>A small checker tile made from pixels.</summary>
    public static Sprite Checker()
    {
        const int n = 16;
        var px = new uint[n * n];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
            px[y * n + x] = ((x / 8) + (y / 8)) % 2 == 0 ? 0xFFFFFFFF : 0x5A6070FF;
        return Sprite.Create(Picture.FromPixels("Checker", n, n, px), new(0.5f, 0.5f));
    }

    /// <summary>
    /// A three-channel mask of a little figure: a red coat, a green belt and boots, a blue face, with a dark rim.
    /// </summary>
    public static Sprite MaskFigure()
    {
        const int w = 52,
            h = 64;
        var px = new uint[w * h];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = x - 19.5f;
            uint c = 0;
            bool head = (dx * dx + (y - 52) * (y - 52)) < 100;
            bool body = System.Math.Abs(dx) < 14 && y >= 6 && y < 42;
            bool arm = x >= 34 && x < 50 && y >= 30 && y < 36;
            if (arm)
                c = x >= 46 ? 0x0000FFFFu : 0x00FF00FFu;
            else if (head)
                c = (dx * dx + (y - 52) * (y - 52)) < 64 ? 0x0000FFFFu : 0x141418FFu;
            else if (body)
            {
                bool rim = System.Math.Abs(dx) >= 12 || y < 8;
                c =
                    rim ? 0x141418FFu
                    : (y < 16 || (y >= 24 && y < 28)) ? 0x00FF00FFu
                    : 0xFF0000FFu;
            }
            px[y * w + x] = c;
        }
        return Sprite.Create(Picture.FromPixels("MaskFigure", w, h, px), new(0.5f, 0f));
    }
}
