using Quillmoor.Engine.Resources;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// One renderer's paints for pictures, rebuilt only when the effective colour or the material changes, so that a
/// still frame makes no Skia objects. A plain tint is not applied by a colour filter on every draw: its colour is
/// multiplied into a copy of the picture's backing once (<see cref="SpritePaint.Tint"/>), and the paint carries
/// only the alpha. The filtering paint stays for materials and for pictures that keep no more tinted copies.
/// </summary>
public sealed class PaintCache : IDisposable
{
    private readonly SKPaint _plain = new() { IsAntialias = true };
    private readonly SKPaint _filtered = new() { IsAntialias = true };
    private Color _color = new(-1, -1, -1, -1);
    private Material? _material;
    private int _materialVersion = -1;
    private SKColor _tint = SKColors.White;
    private bool _ownsFilter;

    /// <summary>How to paint a picture with this colour (alpha already multiplied in) and material.</summary>
    public SpritePaint Get(Color color, Material? material)
    {
        if (color != _color || !ReferenceEquals(material, _material) || (material?.Version ?? 0) != _materialVersion)
        {
            _color = color;
            _material = material;
            _materialVersion = material?.Version ?? 0;
            var old = _ownsFilter ? _filtered.ColorFilter : null;
            _filtered.ColorFilter = material != null ? material.CreateFilter(color) : Material.TintFilter(color);
            // A material's filter is this paint's own; a plain tint's is shared by everyone with that colour.
            _ownsFilter = material != null;
            old?.Dispose();
            var c = Material.ToSkia(color);
            _tint = new SKColor(c.Red, c.Green, c.Blue);
            // Only the alpha of a paint's colour counts when it draws a picture.
            _plain.Color = new SKColor(0, 0, 0, c.Alpha);
        }
        return material != null ? new SpritePaint(_filtered, SKColors.White, _filtered) : new(_plain, _tint, _filtered);
    }

    public void Dispose()
    {
        _plain.Dispose();
        if (_ownsFilter)
            _filtered.ColorFilter?.Dispose();
        _filtered.Dispose();
    }
}
