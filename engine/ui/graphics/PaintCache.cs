using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// One renderer's paint for pictures, rebuilt only when the effective colour or the material changes, so that a
/// still frame makes no Skia objects.
/// </summary>
public sealed class PaintCache : IDisposable
{
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private Color _color = new(-1, -1, -1, -1);
    private Material? _material;
    private int _materialVersion = -1;

    /// <summary>The paint for drawing a picture with this colour (alpha already multiplied in) and material.</summary>
    public SKPaint Get(Color color, Material? material)
    {
        if (color == _color && ReferenceEquals(material, _material) && (material?.Version ?? 0) == _materialVersion)
            return _paint;
        _color = color;
        _material = material;
        _materialVersion = material?.Version ?? 0;
        var old = _paint.ColorFilter;
        _paint.ColorFilter = material != null ? material.CreateFilter(color) : Material.TintFilter(color);
        old?.Dispose();
        return _paint;
    }

    public void Dispose()
    {
        _paint.ColorFilter?.Dispose();
        _paint.Dispose();
    }
}
