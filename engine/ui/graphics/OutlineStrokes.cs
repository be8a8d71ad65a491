using System.Numerics;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// Closed outlines in the object's local units, each stroked at one width in the graphic's colour with round joins.
/// Unlike a mesh, the strokes are antialiased, so a slanted line stays smooth instead of stepping pixel by pixel.
/// </summary>
public class OutlineStrokes : Graphic, IDisposable
{
    private readonly List<Vector2[]> _outlines = [];
    private readonly SKPaint _paint = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };
    private float _strokeWidth = 1;
    private SKPath? _path;
    private Rect _bounds;

    public int OutlineCount => _outlines.Count;

    public float StrokeWidth
    {
        get => _strokeWidth;
        set
        {
            value = System.Math.Max(0, value);
            if (_strokeWidth == value)
                return;
            _strokeWidth = value;
            _path?.Dispose();
            _path = null;
            SetDirty();
        }
    }

    /// <summary>Keeps the outlines that have at least two points, in order; each closes back to its first point.</summary>
    public void SetOutlines(IEnumerable<Vector2[]?> outlines)
    {
        _outlines.Clear();
        foreach (var o in outlines)
            if (o is { Length: > 1 })
                _outlines.Add(o);
        _path?.Dispose();
        _path = null;
        SetDirty();
    }

    /// <summary>The outlines' own extent, widened by half the stroke: they may reach past the rectangle.</summary>
    public override Rect DrawBounds
    {
        get
        {
            Build();
            return _bounds;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        Build();
        if (_path == null || _strokeWidth <= 0)
            return;
        var color = context.Paint(Color);
        if (color.Alpha == 0)
            return;
        if (_paint.Color != color)
            _paint.Color = color;
        _paint.StrokeWidth = _strokeWidth;
        context.Canvas.DrawPath(_path, _paint);
    }

    private void Build()
    {
        if (_outlines.Count == 0)
        {
            _bounds = Rect.Rect;
            return;
        }
        if (_path != null)
            return;
        using var builder = new SKPathBuilder();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var points in _outlines)
        {
            builder.MoveTo(DrawContext.ToSkia(points[0]));
            for (int i = 1; i < points.Length; i++)
                builder.LineTo(DrawContext.ToSkia(points[i]));
            builder.Close();
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        _path = builder.Detach();
        var half = new Vector2(_strokeWidth / 2 + 1);
        _bounds = Quillmoor.Engine.Rect.FromMinMax(min - half, max + half);
    }

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _path?.Dispose();
        _path = null;
        _paint.Dispose();
    }
}
