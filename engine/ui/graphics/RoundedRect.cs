using System.Numerics;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// A flat rounded rectangle filling its UI rectangle: the fill is the graphic's colour, with an optional border
/// drawn inside the edge and a radius for each corner (upper left, upper right, lower right, lower left). The dark
/// rounded surfaces of the game are these.
/// </summary>
public sealed class RoundedRect : Graphic, IDisposable
{
    private Vector4 _radii;
    private float _borderWidth;
    private Color _borderColor = Color.Clear;
    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private readonly SKRoundRect _shape = new();
    private readonly SKRoundRect _inner = new();
    private readonly SKPoint[] _corners = new SKPoint[4];
    private (SKRect Rect, Vector4 Radii, float Border) _shapeKey = (SKRect.Empty, new Vector4(-1), -1);

    /// <summary>Radii of the upper left, upper right, lower right and lower left corners, in local units.</summary>
    public Vector4 CornerRadii
    {
        get => _radii;
        set
        {
            if (_radii == value)
                return;
            _radii = value;
            SetDirty();
        }
    }

    /// <summary>One radius for all four corners.</summary>
    public float Radius
    {
        get => _radii.X;
        set => CornerRadii = new Vector4(value);
    }

    public float BorderWidth
    {
        get => _borderWidth;
        set
        {
            value = System.Math.Max(0, value);
            if (_borderWidth == value)
                return;
            _borderWidth = value;
            SetDirty();
        }
    }

    public Color BorderColor
    {
        get => _borderColor;
        set
        {
            if (_borderColor == value)
                return;
            _borderColor = value;
            SetDirty();
        }
    }

    public override bool DrawsInsideRect => true;

    protected internal override void Draw(DrawContext context)
    {
        var dest = DrawContext.ToSkia(Rect.Rect);
        if (dest.Width <= 0 || dest.Height <= 0)
            return;
        UpdateShape(dest);
        var fill = context.Paint(Color);
        if (fill.Alpha > 0)
        {
            if (_fill.Color != fill)
                _fill.Color = fill;
            context.Canvas.DrawRoundRect(_shape, _fill);
        }
        if (_borderWidth > 0)
        {
            var stroke = context.Paint(_borderColor);
            if (stroke.Alpha == 0)
                return;
            if (_stroke.Color != stroke)
                _stroke.Color = stroke;
            _stroke.StrokeWidth = _borderWidth;
            context.Canvas.DrawRoundRect(_inner, _stroke);
        }
    }

    // The outer shape and a copy inset by half the border, so the stroke stays inside the rectangle.
    private void UpdateShape(SKRect dest)
    {
        var key = (dest, _radii, _borderWidth);
        if (key == _shapeKey)
            return;
        _shapeKey = key;
        float max = System.Math.Min(dest.Width, dest.Height) * 0.5f;
        SetRadii(_shape, dest, 0, max);
        float h = System.Math.Min(_borderWidth * 0.5f, max);
        var inner = new SKRect(dest.Left + h, dest.Top + h, dest.Right - h, dest.Bottom - h);
        SetRadii(_inner, inner, h, System.Math.Max(0, max - h));
    }

    private void SetRadii(SKRoundRect shape, SKRect r, float inset, float max)
    {
        float Clamp(float v) => System.Math.Clamp(v - inset, 0, max);
        // Skia orders corners upper left, upper right, lower right, lower left, like the radii.
        _corners[0] = new SKPoint(Clamp(_radii.X), Clamp(_radii.X));
        _corners[1] = new SKPoint(Clamp(_radii.Y), Clamp(_radii.Y));
        _corners[2] = new SKPoint(Clamp(_radii.Z), Clamp(_radii.Z));
        _corners[3] = new SKPoint(Clamp(_radii.W), Clamp(_radii.W));
        shape.SetRectRadii(r, _corners);
    }

    public override bool HitTest(Vector2 localPoint) => base.HitTest(localPoint) && InsideCorners(localPoint);

    private bool InsideCorners(Vector2 p)
    {
        var r = Rect.Rect;
        float max = System.Math.Min(r.Width, r.Height) * 0.5f;
        bool Outside(float radius, float cx, float cy, bool left, bool top)
        {
            radius = System.Math.Clamp(radius, 0, max);
            if (radius <= 0)
                return false;
            float ox = left ? cx + radius : cx - radius;
            float oy = top ? cy - radius : cy + radius;
            bool inCorner = (left ? p.X < ox : p.X > ox) && (top ? p.Y > oy : p.Y < oy);
            return inCorner && Vector2.DistanceSquared(p, new Vector2(ox, oy)) > radius * radius;
        }
        return !(
            Outside(_radii.X, r.XMin, r.YMax, true, true)
            || Outside(_radii.Y, r.XMax, r.YMax, false, true)
            || Outside(_radii.Z, r.XMax, r.YMin, false, false)
            || Outside(_radii.W, r.XMin, r.YMin, true, false)
        );
    }

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _fill.Dispose();
        _stroke.Dispose();
        _shape.Dispose();
        _inner.Dispose();
    }
}
