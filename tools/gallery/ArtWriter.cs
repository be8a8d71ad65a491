using System.Globalization;
using SkiaSharp;
using Svg.Skia;

namespace Quillmoor.Tools.Gallery;

/// <summary>Writes every figure, item and set picture into the content folder, and cuts each item's icon.</summary>
internal static class ArtWriter
{
    public static int WriteAll(string content)
    {
        int n = 0;
        foreach (var (path, svg) in BodyArt.All())
            n += Write(Path.Combine(content, "Figures", path + ".svg"), svg);
        var items = ItemArtShapes.All().ToList();
        var art = items.ToDictionary(i => i.Item1, i => i.Item2, StringComparer.Ordinal);
        var ownIcons = ItemArtShapes.Icons().ToDictionary(i => i.Id, i => i.Svg, StringComparer.Ordinal);
        foreach (var (path, svg) in items)
        {
            n += Write(Path.Combine(content, "Items", path + ".svg"), svg);
            // Sleeves and trousers are parts of an armor, not items of their own.
            if (
                !path.EndsWith("_sleeve", StringComparison.Ordinal)
                && !path.EndsWith("_pants", StringComparison.Ordinal)
            )
            {
                // A coat's icon wears its sleeves and trousers: the body's part alone is a slab that reads as no garment.
                var id = Path.GetFileName(path);
                var icon = Path.Combine(content, "Items", "icons", id + ".svg");
                if (ownIcons.TryGetValue(id, out var own))
                    n += Write(icon, Icon(own));
                else if (HandDrawnIcons.Contains(id))
                    continue;
                else if (StretchedIcons.TryGetValue(id, out var tall))
                    n += Write(icon, Icon(Stretched(svg, tall)));
                else if (path.StartsWith("weapon/", StringComparison.Ordinal) && id != "shield")
                    n += Write(icon, Icon(Turned(svg, -15)));
                else
                    n += Write(
                        icon,
                        Icon(
                            art.TryGetValue(path + "_sleeve", out var s) && art.TryGetValue(path + "_pants", out var p)
                                ? Outfit(svg, s, p)
                                : svg
                        )
                    );
            }
        }
        foreach (var (path, svg) in SetArt.All())
            n += Write(Path.Combine(content, path + ".svg"), svg);
        return n;
    }

    /// <summary>Icons kept as they were drawn by hand in their file, which the writer leaves alone.</summary>
    private static readonly HashSet<string> HandDrawnIcons = ["headband"];

    /// <summary>
    /// Icons cut from the worn picture and drawn taller than it by this factor: the ninja mask's cloth, worn round the
    /// lower face, is more than twice as wide as it is high, and at its own shape its tile was a strip on a square.
    /// </summary>
    private static readonly Dictionary<string, double> StretchedIcons = new(StringComparer.Ordinal)
    {
        ["ninjaMask"] = 1.5,
    };

    /// <summary>The same art drawn <paramref name="tall"/> times taller on a canvas grown to hold it.</summary>
    internal static string Stretched(string svg, double tall)
    {
        static string S(double v) => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture);
        var head = svg[..svg.IndexOf('>')];
        var box = System.Text.RegularExpressions.Regex.Match(head, "viewBox=\"([^\"]*)\"").Groups[1].Value;
        var v = box.Split(' ').Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        var inner = svg[(svg.IndexOf('>') + 1)..svg.LastIndexOf("</svg>", StringComparison.Ordinal)];
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{S(v[2])}\" height=\"{S(v[3] * tall)}\" viewBox=\"{S(v[0])} {S(v[1] * tall)} {S(v[2])} {S(v[3] * tall)}\">"
            + $"<g transform=\"scale(1 {S(tall)})\">"
            + inner
            + "</g></svg>";
    }

    private static int Write(string file, string svg)
    {
        var edges = CutEdges(svg);
        if (edges.Length > 0)
            Console.WriteLine($"{Path.GetFileName(file)}: painted up to the {edges} edge");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, svg);
        return 1;
    }

    /// <summary>The canvas edges that painted pixels touch, where the art may be cut off ("top left ...").</summary>
    internal static string CutEdges(string svg)
    {
        using var bitmap = Rasterise(svg, 1, out _);
        int w = bitmap.Width,
            h = bitmap.Height;
        bool Hit(int x, int y) => bitmap.GetPixel(x, y).Alpha > 96;
        var edges = new List<string>();
        if (Enumerable.Range(0, w).Any(x => Hit(x, 0)))
            edges.Add("top");
        if (Enumerable.Range(0, w).Any(x => Hit(x, h - 1)))
            edges.Add("bottom");
        if (Enumerable.Range(0, h).Any(y => Hit(0, y)))
            edges.Add("left");
        if (Enumerable.Range(0, h).Any(y => Hit(w - 1, y)))
            edges.Add("right");
        return string.Join(' ', edges);
    }

    private static SKBitmap Rasterise(string svg, int density, out SKRect cull)
    {
        using var doc = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg));
        var picture = doc.Load(stream) ?? throw new InvalidOperationException("Unreadable art.");
        cull = picture.CullRect;
        var bitmap = new SKBitmap(
            new SKImageInfo(
                (int)cull.Width * density,
                (int)cull.Height * density,
                SKColorType.Rgba8888,
                SKAlphaType.Premul
            )
        );
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(density);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>
    /// A coat's body part with its two sleeves hung at the shoulders, swung a little outwards, and its trouser legs
    /// under the hem, all behind the body, as the outfit is laid out flat. The sleeve's shoulder and the trousers'
    /// waist are the tops of their canvases. With the sleeves alone, swung wide, the icon was a short strip across
    /// its square.
    /// </summary>
    internal static string Outfit(string body, string sleeve, string pants)
    {
        static string Inner(string svg) =>
            svg[(svg.IndexOf('>') + 1)..svg.LastIndexOf("</svg>", StringComparison.Ordinal)];
        static double Attr(string svg, string name)
        {
            int i = svg.IndexOf(name + "=\"", StringComparison.Ordinal) + name.Length + 2;
            return double.Parse(svg[i..svg.IndexOf('"', i)], CultureInfo.InvariantCulture);
        }
        double w = Attr(body, "width"),
            h = Attr(body, "height"),
            sw = Attr(sleeve, "width"),
            pw = Attr(pants, "width");
        // The figure's sleeve covers the upper arm only, and its trousers the thigh; laid out they are drawn longer,
        // so they read as a sleeve and a trouser leg.
        const double Margin = 40,
            Swing = 12,
            Length = 2.6,
            Legs = 1.5,
            Hem = 8;
        string S(double v) => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture);
        string Hung(double x, double angle, bool mirrored) =>
            $"<g transform=\"translate({S(x)} 3) rotate({S(angle)}) scale(1 {S(Length)}) translate({S(-sw / 2)} 0)"
            + (mirrored ? $" translate({S(sw)} 0) scale(-1 1)" : "")
            + $"\">{Inner(sleeve)}</g>";
        string Leg(double x, bool mirrored) =>
            $"<g transform=\"translate({S(x)} {S(h - Hem)}) scale(1 {S(Legs)})"
            + (mirrored ? $" translate({S(pw)} 0) scale(-1 1)" : "")
            + $"\">{Inner(pants)}</g>";
        // The canvas grows by a margin on each side and above and below, so nothing lies at negative coordinates.
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{S(w + 2 * Margin)}\" height=\"{S(h + 2 * Margin)}\" viewBox=\"0 0 {S(w + 2 * Margin)} {S(h + 2 * Margin)}\">"
            + $"<g transform=\"translate({S(Margin)} {S(Margin / 2)})\">"
            + Hung(w * 0.09, Swing, true)
            + Hung(w * 0.91, -Swing, false)
            + Leg(w / 2 - pw - 1, true)
            + Leg(w / 2 + 1, false)
            + Inner(body)
            + "</g></svg>";
    }

    /// <summary>
    /// A weapon's art turned about the hand by <paramref name="degrees"/> (negative raises its point) on a canvas large
    /// enough to hold it: held at rest a weapon slants at 30 degrees, and on a square tile a diagonal one is drawn
    /// larger.
    /// </summary>
    internal static string Turned(string svg, double degrees)
    {
        static string S(double v) => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture);
        var inner = svg[(svg.IndexOf('>') + 1)..svg.LastIndexOf("</svg>", StringComparison.Ordinal)];
        const double Side = 240,
            HandX = 67.75,
            HandY = 94 - 22.75;
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{S(Side)}\" height=\"{S(Side)}\" viewBox=\"0 0 {S(Side)} {S(Side)}\">"
            + $"<g transform=\"translate({S(Side / 2 - HandX)} {S(Side / 2 - HandY)}) rotate({S(degrees)} {S(HandX)} {S(HandY)})\">"
            + inner
            + "</g></svg>";
    }

    /// <summary>The same art with its view box cut to the painted pixels and a little margin, squared.</summary>
    internal static string Icon(string svg)
    {
        using var doc = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg));
        var picture = doc.Load(stream) ?? throw new InvalidOperationException("Unreadable art.");
        var cull = picture.CullRect;
        const int Density = 2;
        int w = (int)cull.Width * Density,
            h = (int)cull.Height * Density;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Density);
            canvas.DrawPicture(picture);
        }
        int x0 = w,
            y0 = h,
            x1 = -1,
            y1 = -1;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if (bitmap.GetPixel(x, y).Alpha > 8)
            {
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        if (x1 < 0)
            return svg;
        double bx = x0 / (double)Density - 1,
            by = y0 / (double)Density - 1,
            bw = (x1 - x0 + 1) / (double)Density + 2,
            bh = (y1 - y0 + 1) / (double)Density + 2;
        double side = Math.Max(bw, bh);
        bx -= (side - bw) / 2;
        by -= (side - bh) / 2;
        string S(double v) => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture);
        var head = svg.IndexOf('>');
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{S(side)}\" height=\"{S(side)}\" viewBox=\"{S(bx)} {S(by)} {S(side)} {S(side)}\">"
            + svg[(head + 1)..];
    }
}
