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
        set => Set(ref _sprite, value);
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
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
        set => Set(ref _material, value);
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
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _changes++;
    }

    protected internal override long? LookStamp => ((long)_changes << 32) | (uint)(_material?.Version ?? 0);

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
        var paint = _paints.Get(color, Material);
        var canvas = context.Canvas;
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

    private Rect SizedBounds(Sprite s)
    {
        var p = s.PivotFraction;
        return new Rect(-p.X * Size.X, -p.Y * Size.Y, Size.X, Size.Y);
    }

    protected internal override void OnDestroy() => Dispose();

    public void Dispose() => _paints.Dispose();
}
