using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// A graphic drawn as coloured triangles that a subclass builds in <see cref="OnPopulateMesh"/>. The mesh is
/// rebuilt only after <see cref="Graphic.SetDirty"/> or a change of the rectangle, the colour or the group alpha.
/// Vertex colours are multiplied by the graphic's colour.
/// </summary>
public abstract class MeshGraphic : Graphic, IDisposable
{
    private readonly Mesh _mesh = new();
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private SKVertices? _vertices;
    private (int Version, Rect Rect, float Alpha) _builtKey = (-1, default, -1);

    /// <summary>Fills the mesh for the current rectangle; it arrives empty.</summary>
    protected abstract void OnPopulateMesh(Mesh mesh);

    protected internal override void Draw(DrawContext context)
    {
        var key = (Version, Rect.Rect, context.Alpha);
        if (key != _builtKey)
        {
            _builtKey = key;
            Rebuild(context.Alpha);
        }
        if (_vertices != null)
            context.Canvas.DrawVertices(_vertices, SKBlendMode.Modulate, _paint);
    }

    private void Rebuild(float alpha)
    {
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        _vertices?.Dispose();
        _vertices = null;
        if (_mesh.Indices.Count == 0)
            return;
        var points = new SKPoint[_mesh.Positions.Count];
        var colors = new SKColor[points.Length];
        var tint = Color;
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = DrawContext.ToSkia(_mesh.Positions[i]);
            var c = _mesh.Colors[i] * tint;
            colors[i] = Material.ToSkia(c with { A = c.A * alpha });
        }
        _vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, points, null, colors, _mesh.Indices.ToArray());
    }

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _vertices?.Dispose();
        _vertices = null;
        _paint.Dispose();
    }
}
