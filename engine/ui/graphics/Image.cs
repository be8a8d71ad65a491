using System.Numerics;
using Quillmoor.Engine.Resources;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// A picture in a UI rectangle, tinted by its colour: simple, nine-sliced, tiled or partly filled (across, up or
/// round), optionally keeping the picture's aspect. Without a sprite it is a plain rectangle of its colour. With an
/// alpha threshold, the pointer passes through where the picture is more transparent than that.
/// </summary>
public sealed partial class Image : Graphic, ILayoutElement, IDisposable
{
    /// <summary>UI units per sprite pixel at 100 pixels per unit: a sprite shows at its nominal size.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private Sprite? _sprite;
    private ImageType _type;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private float _fillAmount = 1f;
    private bool _preserveAspect;
    private float _pixelsPerUnitMultiplier = 1f;
    private Material? _material;

    protected internal override long LookStamp => ((long)Version << 32) | (uint)(_material?.Version ?? 0);

    private readonly PaintCache _paints = new();
    private SKPaint? _solid;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
                return;
            _sprite = value;
            Changed(layout: true);
        }
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value, layout: true);
    }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>Where filling starts; the meaning depends on <see cref="FillMethod"/> (0 is left, bottom or bottom left).</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>The shown part, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, System.Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f));
    }

    /// <summary>Keep the picture's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>Scales slice borders and tiles: 2 draws them at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => Set(ref _pixelsPerUnitMultiplier, value > 0 ? value : 1f, layout: true);
    }

    /// <summary>Replaces the plain tint, e.g. a two-colour mask.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value))
                return;
            _material = value;
            SetDirty();
        }
    }

    /// <summary>The pointer passes where the picture's alpha is below this; 0 makes the whole rectangle solid.</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>UI units per sprite pixel.</summary>
    public float UnitsPerPixel =>
        _sprite == null ? 1f : ReferencePixelsPerUnit / (_sprite.PixelsPerUnit * _pixelsPerUnitMultiplier);

    private void Set<T>(ref T field, T value, bool layout = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed(layout);
    }

    private void Changed(bool layout)
    {
        SetDirty();
        if (layout && IsAttached && Object.IsUi)
            LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    /// <summary>The rectangle the picture actually covers, after keeping its aspect.</summary>
    public Quillmoor.Engine.Rect DrawnRect()
    {
        var r = Rect.Rect;
        if (!_preserveAspect || _sprite == null || _type is ImageType.Sliced or ImageType.Tiled)
            return r;
        var aspect = _sprite.Rect.Width / _sprite.Rect.Height;
        if (!(aspect > 0) || r.Height <= 0)
            return r;
        var pivot = Rect.Pivot;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    protected internal override void Draw(DrawContext context)
    {
        var color = Color;
        color = color with { A = color.A * context.Alpha };
        if (color.A <= 0)
            return;
        var dest = DrawContext.ToSkia(DrawnRect());
        if (dest.Width <= 0 || dest.Height <= 0)
            return;
        var canvas = context.Canvas;
        var paint = _sprite == null ? SpritePaint.Plain(Solid(color)) : _paints.Get(color, _material);
        if (_type == ImageType.Filled)
        {
            DrawFilled(canvas, dest, paint, context.PixelScale);
            return;
        }
        DrawWhole(canvas, dest, paint, context.PixelScale);
    }

    private void DrawWhole(SKCanvas canvas, SKRect dest, in SpritePaint paint, float pixelScale)
    {
        if (_sprite == null)
        {
            canvas.DrawRect(dest, paint.Paint);
            return;
        }
        switch (_type)
        {
            case ImageType.Sliced when !_sprite.Border.IsEmpty:
                SpritePainter.DrawSliced(canvas, _sprite, dest, UnitsPerPixel, pixelScale, _fillCenter, paint);
                break;
            case ImageType.Tiled:
                SpritePainter.DrawTiled(canvas, _sprite, dest, UnitsPerPixel, pixelScale, paint);
                break;
            default:
                SpritePainter.DrawSimple(canvas, _sprite, dest, pixelScale, paint);
                break;
        }
    }

    private SKPaint Solid(Color color)
    {
        _solid ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        var c = Material.ToSkia(color);
        if (_solid.Color != c)
            _solid.Color = c;
        return _solid;
    }

    public override bool HitTest(Vector2 localPoint)
    {
        if (!base.HitTest(localPoint))
            return false;
        if (AlphaHitThreshold <= 0 || _sprite == null)
            return true;
        var r = DrawnRect();
        if (!r.Contains(localPoint))
            return false;
        var f = (localPoint - r.Min) / r.Size;
        if (_type == ImageType.Sliced)
            f = SlicedFraction(localPoint - r.Min, r.Size);
        return _sprite.GetAlpha(f) >= AlphaHitThreshold;
    }

    // Maps a point of a sliced rectangle back onto the sprite: borders one to one, the middle stretched.
    private Vector2 SlicedFraction(Vector2 p, Vector2 size)
    {
        var s = _sprite!;
        var upp = UnitsPerPixel;
        static float Axis(float p, float size, float lo, float hi, float full)
        {
            if (p < lo)
                return p / full;
            if (p > size - hi)
                return (full - (size - p)) / full;
            var mid = size - lo - hi;
            var midFull = full - lo - hi;
            return mid <= 0 ? 0.5f : (lo + (p - lo) / mid * midFull) / full;
        }
        return new(
            Axis(p.X, size.X, s.Border.Left * upp, s.Border.Right * upp, s.Rect.Width * upp),
            Axis(p.Y, size.Y, s.Border.Bottom * upp, s.Border.Top * upp, s.Rect.Height * upp)
        );
    }

    void ILayoutElement.CalculateLayoutInputHorizontal() { }

    void ILayoutElement.CalculateLayoutInputVertical() { }

    public float MinWidth =>
        _type is ImageType.Sliced or ImageType.Tiled && _sprite != null
            ? (_sprite.Border.Left + _sprite.Border.Right) * UnitsPerPixel
            : 0;

    public float PreferredWidth => _sprite == null ? 0 : _sprite.Rect.Width * UnitsPerPixel;

    public float FlexibleWidth => -1;

    public float MinHeight =>
        _type is ImageType.Sliced or ImageType.Tiled && _sprite != null
            ? (_sprite.Border.Bottom + _sprite.Border.Top) * UnitsPerPixel
            : 0;

    public float PreferredHeight => _sprite == null ? 0 : _sprite.Rect.Height * UnitsPerPixel;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _paints.Dispose();
        _solid?.Dispose();
        _solid = null;
        _fillPath?.Dispose();
        _fillPath = null;
    }
}
