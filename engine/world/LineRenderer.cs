using System.Numerics;
using Quillmoor.Engine.Ui;
using SkiaSharp;

namespace Quillmoor.Engine.World;

/// <summary>
/// A strip of line segments through points in the object's local units (or the world's), of one width and colour,
/// optionally closed into a loop and with round ends. The path is rebuilt only when the points change.
/// </summary>
public sealed class LineRenderer : WorldRenderable, IDisposable
{
    private readonly List<Vector2> _points = [];
    private readonly SKPaint _paint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private SKPath? _path;
    private bool _pathDirty = true;
    private bool _loop;
    private Rect _bounds;

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
                return;
            _loop = value;
            _pathDirty = true;
        }
    }

    /// <summary>Round ends and joins instead of square ones.</summary>
    public bool RoundCaps { get; set; }

    /// <summary>Points are in world units rather than the object's own.</summary>
    public bool UseWorldSpace { get; set; }

    public int PointCount => _points.Count;

    public Vector2 GetPoint(int i) => _points[i];

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points.Clear();
        foreach (var p in points)
            _points.Add(p);
        _pathDirty = true;
    }

    public void SetPoint(int i, Vector2 p)
    {
        if (_points[i] == p)
            return;
        _points[i] = p;
        _pathDirty = true;
    }

    public override Rect LocalBounds
    {
        get
        {
            Rebuild();
            var h = Width * 0.5f;
            var b = _bounds.Inset(-h, -h, -h, -h);
            if (!UseWorldSpace)
                return b;
            // The renderer maps local bounds through the object; undo that for world points.
            var inv = Transform.WorldToLocal;
            var a = Vector2.Transform(b.Min, inv);
            var c = Vector2.Transform(b.Max, inv);
            return Quillmoor.Engine.Rect.FromMinMax(Vector2.Min(a, c), Vector2.Max(a, c));
        }
    }

    private void Rebuild()
    {
        if (!_pathDirty)
            return;
        _pathDirty = false;
        _path?.Dispose();
        _path = null;
        if (_points.Count < 2)
        {
            _bounds = default;
            return;
        }
        using var b = new SKPathBuilder();
        var min = _points[0];
        var max = _points[0];
        b.MoveTo(DrawContext.ToSkia(_points[0]));
        for (int i = 1; i < _points.Count; i++)
        {
            b.LineTo(DrawContext.ToSkia(_points[i]));
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
        }
        if (_loop)
            b.Close();
        _path = b.Detach();
        _bounds = Quillmoor.Engine.Rect.FromMinMax(min, max);
    }

    protected internal override void Draw(DrawContext context)
    {
        Rebuild();
        if (_path == null || Width <= 0)
            return;
        var c = context.Paint(Color);
        if (c.Alpha == 0)
            return;
        if (_paint.Color != c)
            _paint.Color = c;
        _paint.StrokeWidth = Width;
        var cap = RoundCaps ? SKStrokeCap.Round : SKStrokeCap.Butt;
        if (_paint.StrokeCap != cap)
        {
            _paint.StrokeCap = cap;
            _paint.StrokeJoin = RoundCaps ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        }
        var canvas = context.Canvas;
        if (UseWorldSpace)
        {
            // Undo the object's own matrix so the points land where they say in the world.
            canvas.Save();
            var inv = Transform.WorldToLocal;
            var flip = new SKMatrix(1, 0, 0, 0, -1, 0, 0, 0, 1);
            var m = SKMatrix.Concat(
                flip,
                SKMatrix.Concat(new SKMatrix(inv.M11, inv.M21, inv.M31, inv.M12, inv.M22, inv.M32, 0, 0, 1), flip)
            );
            canvas.Concat(in m);
            canvas.DrawPath(_path, _paint);
            canvas.Restore();
            return;
        }
        context.Canvas.DrawPath(_path, _paint);
    }

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _path?.Dispose();
        _path = null;
        _paint.Dispose();
    }
}
