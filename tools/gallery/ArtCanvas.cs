using System.Globalization;
using System.Text;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// One picture of figure art being written: a fixed canvas with its pivot, and shapes given in figure pixels
/// (y up, relative to the figure part the canvas belongs to) that land where that part's bone puts them.
/// </summary>
internal sealed class ArtCanvas(
    int width,
    int height,
    double pivotX,
    double pivotY,
    double originX,
    double originY,
    double scale = 1
)
{
    public const string Ink = "#1D1B22";
    public const double Line = 3;

    private readonly StringBuilder _body = new();

    public int Width => width;
    public int Height => height;

    /// <summary>A canvas whose pivot sits on a bone at (originX, originY) of its frame.</summary>
    public static ArtCanvas On(FigureFrame f) =>
        new(f.Width, f.Height, f.PivotX, f.PivotY, f.OriginX, f.OriginY, f.Scale);

    /// <summary>A filled, outlined shape from a path whose coordinates are pairs in figure pixels.</summary>
    public ArtCanvas Shape(string path, string fill, double line = Line)
    {
        _body.Append("<path d=\"").Append(Map(path)).Append("\" fill=\"").Append(fill).Append('"');
        if (line > 0)
            _body.Append(
                $" stroke=\"{Ink}\" stroke-width=\"{N(line * scale)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\""
            );
        _body.Append(" fill-rule=\"evenodd\"/>\n");
        return this;
    }

    /// <summary>A shape without outline: shading and painted details.</summary>
    public ArtCanvas Fill(string path, string fill) => Shape(path, fill, 0);

    /// <summary>An open stroke in the outline colour (or another).</summary>
    public ArtCanvas Stroke(string path, double width = Line, string color = Ink)
    {
        _body.Append(
            $"<path d=\"{Map(path)}\" fill=\"none\" stroke=\"{color}\" stroke-width=\"{N(width * scale)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>\n"
        );
        return this;
    }

    public ArtCanvas Circle(double x, double y, double r, string fill, double line = Line) =>
        Shape(CirclePath(x, y, r, r), fill, line);

    public ArtCanvas Ellipse(double x, double y, double rx, double ry, string fill, double line = Line) =>
        Shape(CirclePath(x, y, rx, ry), fill, line);

    /// <summary>An ellipse as four cubic arcs, so it maps like any other path.</summary>
    public static string CirclePath(double x, double y, double rx, double ry)
    {
        const double k = 0.5523;
        return $"M {N(x + rx)} {N(y)} C {N(x + rx)} {N(y + ry * k)} {N(x + rx * k)} {N(y + ry)} {N(x)} {N(y + ry)} "
            + $"C {N(x - rx * k)} {N(y + ry)} {N(x - rx)} {N(y + ry * k)} {N(x - rx)} {N(y)} "
            + $"C {N(x - rx)} {N(y - ry * k)} {N(x - rx * k)} {N(y - ry)} {N(x)} {N(y - ry)} "
            + $"C {N(x + rx * k)} {N(y - ry)} {N(x + rx)} {N(y - ry * k)} {N(x + rx)} {N(y)} Z";
    }

    public string Svg() =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">\n{_body}</svg>\n";

    /// <summary>Maps every coordinate pair of a path from figure pixels to the canvas.</summary>
    private string Map(string path)
    {
        var sb = new StringBuilder();
        var tokens = path.Replace(",", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        double? x = null;
        foreach (var t in tokens)
        {
            if (char.IsLetter(t[0]))
            {
                sb.Append(t).Append(' ');
                continue;
            }
            double v = double.Parse(t, CultureInfo.InvariantCulture);
            if (x == null)
            {
                x = v;
                continue;
            }
            double sx = pivotX + (x.Value - originX) * scale;
            double sy = height - (pivotY + (v - originY) * scale);
            sb.Append(N(sx)).Append(' ').Append(N(sy)).Append(' ');
            x = null;
        }
        return sb.ToString().TrimEnd();
    }

    public static string N(double v) => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture);
}

/// <summary>Where a part's canvas sits: its size, its pivot (pixels from the lower left) and its bone in figure pixels.</summary>
internal readonly record struct FigureFrame(
    int Width,
    int Height,
    double PivotX,
    double PivotY,
    double OriginX,
    double OriginY,
    double Scale = 1
)
{
    // Head and torso parts, in pixels from the figure's root.
    public static readonly FigureFrame Body = new(106, 130, 53, 65, 0, 0);
    public static readonly FigureFrame Shirt = new(106, 51, 53, 25.25, 0, -40);
    public static readonly FigureFrame Ear = new(30, 36, 15, 18, -36.2, 14.1);
    public static readonly FigureFrame Eyes = new(64, 34, 32, 17, 20, 26);
    public static readonly FigureFrame Moustache = new(56, 32, 28, 32, 26, 16);
    public static readonly FigureFrame Hair = new(128, 92, 64, 92, -2, 80);
    public static readonly FigureFrame Mask = new(108, 65, 66.25, 46, 12, 20);
    public static readonly FigureFrame Hat = new(160, 139, 56, 135.25, -20, 125);
    public static readonly FigureFrame Beard = new(80, 70, 40, 70, 20, 12);

    /// <summary>The moustache pieces of skin sets are drawn at 157 pixels a unit.</summary>
    public static readonly FigureFrame SetMoustache = new(146, 52, 73, 52, 26, 16, 1.57);

    // Arm parts, in pixels from the shoulder.
    public static readonly FigureFrame Arm = new(32, 55, 14.72, 50.6, 0, 0);
    public static readonly FigureFrame Sleeve = new(32, 25, 16, 12.5, 0, -8);
    public static readonly FigureFrame Glove = new(52, 40, 24.75, 19.5, 0, -40);
    public static readonly FigureFrame Weapon = new(150, 94, 67.75, 22.75, 0, -40);

    // Leg parts, in pixels from the hip.
    public static readonly FigureFrame Leg = new(37, 48, 10.73, 44.35, 0, 0);
    public static readonly FigureFrame Pants = new(27, 28, 13.25, 11.75, 2, -12);
    public static readonly FigureFrame Boots = new(37, 25, 18.75, 12.75, 8, -32);
}
