using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// A graphic drawn as coloured triangles that a subclass builds in <see cref="OnPopulateMesh"/>. The mesh is
/// rebuilt only after <see cref="Graphic.SetDirty"/> or a change of the rectangle or the colour; group alpha goes
/// through the paint, so fading costs no rebuild. Vertex colours are multiplied by the graphic's colour.
/// </summary>
public abstract class MeshGraphic : Graphic, IDisposable
{
    private readonly Mesh _mesh = new();
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private SKVertices? _vertices;
    private (int Version, Rect Rect) _builtKey = (-1, default);

    /// <summary>Fills the mesh for the current rectangle; it arrives empty.</summary>
    protected abstract void OnPopulateMesh(Mesh mesh);

    protected internal override void Draw(DrawContext context)
    {
        var key = (Version, Rect.Rect);
        if (key != _builtKey)
        {
            _builtKey = key;
            Rebuild();
        }
        if (_vertices == null || context.Alpha <= 0)
            return;
        // A white paint with the group's alpha, modulated with the vertex colours, fades them all alike.
        var fade = new SKColor(255, 255, 255, (byte)System.Math.Clamp((int)MathF.Round(context.Alpha * 255f), 0, 255));
        if (_paint.Color != fade)
            _paint.Color = fade;
        context.Canvas.DrawVertices(_vertices, SKBlendMode.Modulate, _paint);
    }

    private void Rebuild()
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
            colors[i] = Material.ToSkia(_mesh.Colors[i] * tint);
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
