using Quillmoor.Engine;
using Quillmoor.Engine.Ui;
using SkiaSharp;

namespace Base.Ui.Tutorial;

/// <summary>
/// The tutorial's pointing hand, drawn as one flat outlined shape: the index finger reaches down and to the right
/// so its tip sits on the rectangle's lower right, where the finger object's pivot goes. Turned to point left, the
/// hand is drawn mirrored, its tip on the lower left.
/// </summary>
public sealed class FingerGraphic : Graphic, IDisposable
{
    public const float TipX = 0.8f;
    public const float TipY = 0.03f;

    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeJoin = SKStrokeJoin.Round,
    };
    private SKPath? shape;
    private float shapeSize;

    public Color OutlineColor { get; set; } = Color.FromHex("#14161A");

    private bool pointsLeft;

    /// <summary>Whether the finger reaches down and to the left, the hand drawn mirrored.</summary>
    public bool PointsLeft
    {
        get => pointsLeft;
        set
        {
            if (pointsLeft == value)
                return;
            pointsLeft = value;
            SetDirty();
        }
    }

    /// <summary>Where the fingertip lies across the rectangle, from its left edge, for the way the hand points.</summary>
    public static float TipXFor(bool pointsLeft) => pointsLeft ? 1 - TipX : TipX;

    protected override void Draw(DrawContext context)
    {
        var dest = DrawContext.ToSkia(Rect.Rect);
        var size = MathF.Min(dest.Width, dest.Height);
        if (size <= 0)
            return;
        if (shape == null || shapeSize != size)
        {
            shape?.Dispose();
            shape = BuildHand(size);
            shapeSize = size;
        }
        var canvas = context.Canvas;
        canvas.Save();
        canvas.Translate(dest.Left + dest.Width * TipXFor(pointsLeft), dest.Bottom - dest.Height * TipY);
        if (pointsLeft)
            canvas.Scale(-1, 1);
        canvas.RotateDegrees(-35);
        fill.Color = context.Paint(Color);
        stroke.Color = context.Paint(OutlineColor);
        stroke.StrokeWidth = MathF.Max(2, size * 0.035f);
        canvas.DrawPath(shape, fill);
        canvas.DrawPath(shape, stroke);
        canvas.Restore();
    }

    // A hand pointing straight down with the fingertip at the origin; the caller turns it.
    private static SKPath BuildHand(float s)
    {
        var hand = Pill(-0.09f, -0.52f, 0.09f, 0, 0.09f, s);
        Union(ref hand, Pill(-0.3f, -0.92f, 0.14f, -0.42f, 0.12f, s));
        for (var i = 0; i < 3; i++)
        {
            var left = -0.33f + i * 0.07f;
            Union(ref hand, Pill(left, -0.5f, left + 0.1f, -0.34f, 0.05f, s));
        }
        Union(ref hand, Pill(0.06f, -0.8f, 0.21f, -0.52f, 0.075f, s));
        return hand;
    }

    private static SKPath Pill(float l, float t, float r, float b, float radius, float s)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(new SKRect(l * s, t * s, r * s, b * s), radius * s, radius * s));
        return builder.Detach();
    }

    private static void Union(ref SKPath into, SKPath part)
    {
        var joined = into.Op(part, SKPathOp.Union) ?? into;
        if (joined != into)
            into.Dispose();
        part.Dispose();
        into = joined;
    }

    public void Dispose()
    {
        shape?.Dispose();
        fill.Dispose();
        stroke.Dispose();
    }
}
