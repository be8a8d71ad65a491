/*
 * Holds one polygon and uses it two ways: as a canvas clip for drawing and as a point test.
 * SetPoints turns the corners into a Skia path and a bounding box together, so Begin only applies
 * what is already built. Contains works from the corner array and does not need the path.
 */
using System.Numerics;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>Clips the children to a polygon given in the object's local units (y up, pivot at the origin).</summary>
public sealed class PolygonMask : Clip, IDisposable
{
    private Vector2[] _points = [];
    private SKPath? _path;
    private Rect _bounds;
    private long _shapes;

    public ReadOnlySpan<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points = points.ToArray();
        // Goes up on each call, even when the new points equal the old ones, so an unchanged stamp
        // means SetPoints has not run since.
        _shapes++;
        _path?.Dispose();
        _path = null;
        if (_points.Length == 0)
        {
            _bounds = default;
            return;
        }
        var min = _points[0];
        var max = _points[0];
        using var builder = new SKPathBuilder();
        builder.MoveTo(DrawContext.ToSkia(_points[0]));
        for (int i = 1; i < _points.Length; i++)
        {
            builder.LineTo(DrawContext.ToSkia(_points[i]));
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
        }
        builder.Close();
        _path = builder.Detach();
        _bounds = Quillmoor.Engine.Rect.FromMinMax(min, max);
    }

    public override Rect Bounds => _bounds;

    internal override long? ShapeStamp => _shapes;

    internal override void Begin(SKCanvas canvas)
    {
        canvas.Save();
        // With no path, an empty clip hides the children instead of letting them show unclipped.
        if (_path == null)
            canvas.ClipRect(SKRect.Empty);
        else
            canvas.ClipPath(_path, SKClipOperation.Intersect, antialias: true);
    }

    /// <summary>Whether a local point lies inside the polygon (even-odd).</summary>
    public bool Contains(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            // Each edge crossed to the right of p flips the answer. In the square (0,0) to (2,2),
            // the point (1,1) meets the left edge at x 0, no flip, and the right edge at x 2, one
            // flip, so it is inside. Level edges fail the first test, which keeps the division
            // from being by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _path?.Dispose();
        _path = null;
    }
}
