using static Quillmoor.Tools.Gallery.ArtCanvas;

namespace Quillmoor.Tools.Gallery;

/// <summary>Shapes shared by items and sets: the outlines that fit the body, limbs and feet, in figure pixels.</summary>
internal static class Shapes
{
    /// <summary>The torso below the neck, a little wider than the body so that it hides the body's outline.</summary>
    public const string Torso =
        "M -46.5 -15.75 L 46.5 -15.75 L 46.5 -31 C 46.5 -50 34 -62.5 15 -62.5 L -15 -62.5 C -34 -62.5 -46.5 -50 -46.5 -31 Z";

    /// <summary>A sleeve over the shoulder, in arm pixels.</summary>
    public const string Sleeve = "M -11 -1.5 C -11 3.5 11 3.5 11 -1.5 L 11.5 -16 C 8 -19 -8 -19 -11.5 -16 Z";

    /// <summary>A trouser leg over the thigh, in leg pixels.</summary>
    public const string Pants = "M -9.5 2.5 L 12 2.5 L 12.5 -21.5 C 6 -23 -3 -23 -9.5 -21.5 Z";

    /// <summary>A round fist over the hand, in arm pixels.</summary>
    public static string Fist(double r) => CirclePath(1, -40, r, r);

    /// <summary>A boot from mid-shin to the sole, in leg pixels.</summary>
    public const string Boot =
        "M -8.5 -21 L 11.5 -21 L 11.5 -30 C 18 -31 24.5 -34 24.5 -39 L 24.5 -43.5 L -8.5 -43.5 Z";

    public const string Sole = "M -8.5 -40.5 L 24.5 -40.5 L 24.5 -43.5 L -8.5 -43.5 Z";

    /// <summary>
    /// A point along a held weapon: <paramref name="t"/> pixels from the hand up its length, <paramref name="n"/> to
    /// its back. A weapon at rest rises from the hand at 30 degrees, across the belly and past the chest: held
    /// steeper, a long one reached the mouth and its head lay on the face.
    /// </summary>
    public static (double X, double Y) Along(double t, double n)
    {
        const double dx = 0.866,
            dy = 0.5;
        return (t * dx - n * dy, -40 + t * dy + n * dx);
    }

    /// <summary>A closed polygon along a weapon from (t, n) pairs.</summary>
    public static string Poly(params (double T, double N)[] points)
    {
        var parts = points.Select(
            (p, i) =>
            {
                var (x, y) = Along(p.T, p.N);
                return (i == 0 ? "M " : "L ") + N(x) + " " + N(y);
            }
        );
        return string.Join(' ', parts) + " Z";
    }

    /// <summary>A smooth closed shape along a weapon: a quadratic curve through the midpoints of the given points.</summary>
    public static string Round(params (double T, double N)[] points) =>
        Blob(points.Select(p => Along(p.T, p.N)).ToArray());

    /// <summary>A smooth closed shape through figure pixels (same rule as <see cref="Round"/>).</summary>
    public static string Blob(params (double X, double Y)[] pts)
    {
        int n = pts.Length;
        (double, double) Mid(int i) => ((pts[i].X + pts[(i + 1) % n].X) / 2, (pts[i].Y + pts[(i + 1) % n].Y) / 2);
        var m0 = Mid(n - 1);
        var s = $"M {N(m0.Item1)} {N(m0.Item2)}";
        for (int i = 0; i < n; i++)
        {
            var m = Mid(i);
            s += $" Q {N(pts[i].X)} {N(pts[i].Y)} {N(m.Item1)} {N(m.Item2)}";
        }
        return s + " Z";
    }

    /// <summary>A closed polygon through figure pixels.</summary>
    public static string Pts(params (double X, double Y)[] pts) =>
        string.Join(' ', pts.Select((p, i) => (i == 0 ? "M " : "L ") + N(p.X) + " " + N(p.Y))) + " Z";
}
