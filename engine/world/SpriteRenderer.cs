using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Engine.World;

/// <summary>
/// A sprite in the world, placed by its pivot at the object's origin and sized by its pixels per unit. The colour
/// multiplies the picture (or a material colours it); flips mirror about the pivot.
/// </summary>
public sealed class SpriteRenderer : WorldRenderable, IDisposable
{
    private readonly PaintCache _paints = new();

    // The paint for drawing a kept raster's content: opaque, as the copy carries the alpha. Apart from the other so
    // that a part going between kept and direct drawing rebuilds neither.
    private PaintCache? _opaquePaints;
    private PartRasters? _rasters;
    private Action<SkiaSharp.SKCanvas>? _drawOpaque;

    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX,
        _flipY;
    private Material? _material;
    private SpriteDrawMode _drawMode;
    private Vector2 _size = Vector2.One;
    private int _changes;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
                _rasters?.Clear();
            if (Set(ref _sprite, value))
                TellUse();
        }
    }

    /// <summary>
    /// Whether the sprite's drawing as it lands on the screen is kept in small rasters and copied upright while it
    /// moves slowly: for parts that sway through the same few turns again and again, as a figure's do. The copy
    /// lies within half a pixel of a fresh drawing. Only plain sprites without a material are kept.
    /// </summary>
    public bool CacheRasters
    {
        get => _rasters != null;
        set
        {
            if (value == (_rasters != null))
                return;
            if (value)
            {
                _rasters = new PartRasters();
                _drawOpaque = DrawOpaque;
            }
            else
            {
                _rasters!.Dispose();
                _rasters = null;
            }
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (Set(ref _color, value))
                TellUse();
        }
    }

    public bool FlipX
    {
        get => _flipX;
        set => Set(ref _flipX, value);
    }

    public bool FlipY
    {
        get => _flipY;
        set => Set(ref _flipY, value);
    }

    public Material? Material
    {
        get => _material;
        set
        {
            if (Set(ref _material, value))
                TellUse();
        }
    }

    public SpriteDrawMode DrawMode
    {
        get => _drawMode;
        set => Set(ref _drawMode, value);
    }

    /// <summary>The size in world units of a sliced or tiled sprite.</summary>
    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    // Counts the changes of what it draws, so a cached backdrop can tell that it is out of date.
    private bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        _changes++;
        return true;
    }

    // The picture and colour this sprite draws, as told to the picture: what no sprite draws any more is let go
    // of at once rather than after it has been idle a while.
    private Picture? _usesPicture;
    private SkiaSharp.SKColor _usesTint;

    private void TellUse()
    {
        var picture = _destroyed ? null : _sprite?.Picture;
        var tint = SkiaSharp.SKColors.White;
        if (picture != null && _material == null)
        {
            var c = Material.ToSkia(_color);
            tint = new SkiaSharp.SKColor(c.Red, c.Green, c.Blue);
        }
        Picture.Uses(_usesPicture, _usesTint, picture, tint);
        _usesPicture = picture;
        _usesTint = tint;
    }

    private bool _destroyed;

    // A raster arriving from the worker counts as a change (a part's own, or its picture's backing or tinted copy):
    // a sprite that held still meanwhile was drawn straight. A still backdrop's pictures are made at once, and it
    // is not drawn again for another sprite's.
    protected internal override long? LookStamp =>
        ((long)(_changes + (_rasters?.Changes ?? 0) + (Still ? 0 : _sprite?.Picture.Arrivals ?? 0)) << 32)
        | (uint)(_material?.Version ?? 0);

    public override Rect LocalBounds
    {
        get
        {
            var s = Sprite;
            if (s == null)
                return default;
            Rect r;
            if (DrawMode == SpriteDrawMode.Simple)
                r = s.LocalBounds;
            else
            {
                var p = s.PivotFraction;
                r = new Rect(-p.X * Size.X, -p.Y * Size.Y, Size.X, Size.Y);
            }
            // Mirroring about the pivot.
            float x0 = FlipX ? -r.XMax : r.XMin;
            float y0 = FlipY ? -r.YMax : r.YMin;
            return new Rect(x0, y0, r.Width, r.Height);
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        var s = Sprite;
        if (s == null)
            return;
        var color = Color with { A = Color.A * context.Alpha };
        if (color.A <= 0)
            return;
        var canvas = context.Canvas;
        if (_rasters != null && DrawMode == SpriteDrawMode.Simple && Material == null)
        {
            var opaque = (_opaquePaints ??= new PaintCache()).Get(Color with { A = 1 }, null);
            var local = DrawContext.ToSkia(s.LocalBounds);
            if (FlipX || FlipY)
            {
                // The flip goes into the matrix the raster is kept for.
                canvas.Save();
                canvas.Scale(FlipX ? -1 : 1, FlipY ? -1 : 1);
            }
            bool drawn = _rasters.TryDraw(canvas, local, s, opaque.Tint, color.A, _drawOpaque!);
            if (FlipX || FlipY)
                canvas.Restore();
            if (drawn)
                return;
        }
        var paint = _paints.Get(color, Material);
        bool flip = FlipX || FlipY;
        if (flip)
        {
            canvas.Save();
            canvas.Scale(FlipX ? -1 : 1, FlipY ? -1 : 1);
        }
        var unitsPerPixel = 1f / s.PixelsPerUnit;
        switch (DrawMode)
        {
            case SpriteDrawMode.Simple:
                SpritePainter.DrawSimple(canvas, s, DrawContext.ToSkia(s.LocalBounds), context.PixelScale, paint);
                break;
            case SpriteDrawMode.Sliced:
                SpritePainter.DrawSliced(
                    canvas,
                    s,
                    DrawContext.ToSkia(SizedBounds(s)),
                    unitsPerPixel,
                    context.PixelScale,
                    true,
                    paint
                );
                break;
            case SpriteDrawMode.Tiled:
                SpritePainter.DrawTiled(
                    canvas,
                    s,
                    DrawContext.ToSkia(SizedBounds(s)),
                    unitsPerPixel,
                    context.PixelScale,
                    paint
                );
                break;
        }
        if (flip)
            canvas.Restore();
    }

    // The sprite as a whole and opaque, for a kept raster; the copy of the raster carries the alpha.
    private void DrawOpaque(SkiaSharp.SKCanvas canvas)
    {
        var s = Sprite!;
        var paint = _opaquePaints!.Get(Color with { A = 1 }, null);
        SpritePainter.DrawSimple(canvas, s, DrawContext.ToSkia(s.LocalBounds), PixelScaleOf(canvas), paint);
    }

    private static float PixelScaleOf(SkiaSharp.SKCanvas canvas)
    {
        var m = canvas.TotalMatrix;
        float sx = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        float sy = MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY);
        return System.Math.Max(sx, sy);
    }

    private Rect SizedBounds(Sprite s)
    {
        var p = s.PivotFraction;
        return new Rect(-p.X * Size.X, -p.Y * Size.Y, Size.X, Size.Y);
    }

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _destroyed = true;
        TellUse();
        _paints.Dispose();
        _opaquePaints?.Dispose();
        _rasters?.Dispose();
        _rasters = null;
    }
}
