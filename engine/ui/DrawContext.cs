using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Engine.Ui;

/// <summary>
/// What a graphic draws with. The canvas matrix is already set so that the graphic draws in its own local units
/// with y pointing down (Skia's way), the pivot at the origin: use <see cref="ToSkia(Quillmoor.Engine.Rect)"/>
/// to turn a y-up local rectangle into drawing coordinates.
/// </summary>
public sealed class DrawContext
{
    public SKCanvas Canvas { get; internal set; } = null!;

    /// <summary>Opacity from enclosing groups, to multiply into every colour.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Device pixels per local unit along the larger axis, for choosing picture and glyph densities.</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>
    /// Whether the drawing goes into a recording that a worker rasterises: pictures a graphic would keep of itself
    /// are not made on the game thread then, as the worker draws what they would hold anyway.
    /// </summary>
    public bool Recording { get; internal set; }

    public void Set(SKCanvas canvas, float alpha, float pixelScale)
    {
        Canvas = canvas;
        Alpha = alpha;
        PixelScale = pixelScale;
    }

    public static SKRect ToSkia(Rect r) => new(r.XMin, -r.YMax, r.XMax, -r.YMin);

    public static SKPoint ToSkia(System.Numerics.Vector2 p) => new(p.X, -p.Y);

    /// <summary>Whether a matrix only moves by whole pixels: only then does a cached picture land pixel for pixel.</summary>
    public static bool IsWholeShift(SKMatrix m) =>
        m.ScaleX == 1
        && m.ScaleY == 1
        && m.SkewX == 0
        && m.SkewY == 0
        && m.Persp0 == 0
        && m.Persp1 == 0
        && m.Persp2 == 1
        && m.TransX == MathF.Round(m.TransX)
        && m.TransY == MathF.Round(m.TransY);

    /// <summary>A colour with the context's alpha applied, as Skia wants it.</summary>
    public SKColor Paint(Color c) =>
        new(
            (byte)System.Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
            (byte)System.Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
            (byte)System.Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
            (byte)System.Math.Clamp((int)MathF.Round(c.A * Alpha * 255f), 0, 255)
        );
}
