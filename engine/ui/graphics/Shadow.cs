using System.Numerics;
using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// Draws the graphic on the same object once more behind it, in one colour and moved by a distance (local units,
/// y up). Works for any graphic, labels included, because the copy keeps only the shape's alpha.
/// </summary>
public class Shadow : Component, IDisposable
{
    private Color _color = new(0, 0, 0, 0.5f);
    private Vector2 _distance = new(1, -1);

    // Paints the shadow's colour over what the layer holds, keeping only the shape's coverage.
    private readonly SKPaint _paint = new() { BlendMode = SKBlendMode.SrcIn };
    private SKColor _layerColor;
    private bool _hasLayerColor;
    protected readonly Vector2[] OffsetBuffer = new Vector2[4];

    public Color EffectColor
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            Dirty();
        }
    }

    public Vector2 EffectDistance
    {
        get => _distance;
        set
        {
            if (_distance == value)
                return;
            _distance = value;
            Dirty();
        }
    }

    private void Dirty()
    {
        if (IsAttached)
            Object.GetComponent<Graphic>()?.SetDirty();
    }

    /// <summary>How many copies and where.</summary>
    internal virtual ReadOnlySpan<Vector2> Offsets()
    {
        OffsetBuffer[0] = _distance;
        return OffsetBuffer.AsSpan(0, 1);
    }

    /// <summary>Draws the copies of a graphic; the canvas matrix is the graphic's own.</summary>
    internal void DrawBehind(Graphic graphic, DrawContext context)
    {
        var c = context.Paint(_color);
        if (c.Alpha == 0)
            return;
        if (!_hasLayerColor || c != _layerColor)
        {
            _paint.Color = c;
            _layerColor = c;
            _hasLayerColor = true;
        }
        var canvas = context.Canvas;
        // A bounded layer: an unbounded one would be the size of the whole window.
        var bounds = DrawContext.ToSkia(graphic.Rect.Rect);
        var reach =
            System.Math.Max(System.Math.Abs(_distance.X), System.Math.Abs(_distance.Y))
            + (graphic.DrawsInsideRect ? 2f : Slack(bounds));
        bounds.Inflate(reach, reach);
        // A window's shadow is as large as the window: its copy, made while the window is recorded, would
        // rasterise it whole on the game thread in a frame of the window's opening.
        if (!KeepCopies || context.Recording)
        {
            DrawLayer(canvas, graphic, context, bounds);
            return;
        }
        // The copies land on whole pixels of a picture of their own: the same shadow moved by whole pixels is
        // the same picture, copied to another place.
        var m = canvas.TotalMatrix;
        var device = m.MapRect(bounds);
        var at = new SKPointI((int)MathF.Floor(device.Left), (int)MathF.Floor(device.Top));
        var size = new SKSizeI((int)MathF.Ceiling(device.Right) - at.X, (int)MathF.Ceiling(device.Bottom) - at.Y);
        var local = SKMatrix.Concat(SKMatrix.CreateTranslation(-at.X, -at.Y), m);
        var key = new CopyKey(
            graphic.Version,
            graphic.Rect.Rect,
            c,
            _distance,
            context.Alpha,
            context.PixelScale,
            local,
            size
        );
        if (_copy == null || key != _copyKey)
        {
            // A shadow that changes every frame (a window opening) is drawn as it is until it holds still.
            bool held = key == _seenKey;
            _seenKey = key;
            if (!held || size.Width <= 0 || size.Height <= 0 || (long)size.Width * size.Height > MaxCopyPixels)
            {
                DrawLayer(canvas, graphic, context, bounds);
                return;
            }
            MakeCopy(graphic, context, bounds, local, size);
            _copyKey = key;
        }
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_copy, at.X, at.Y, SKSamplingOptions.Default, null);
        canvas.Restore();
    }

    /// <summary>
    /// Whether shadows keep a picture of their copies while nothing about them changes, and draw that instead of
    /// a layer each frame. The picture is the same either way.
    /// </summary>
    public static bool KeepCopies { get; set; } = true;

    private const long MaxCopyPixels = 4096L * 4096;

    private readonly record struct CopyKey(
        int Version,
        Rect Rect,
        SKColor Color,
        Vector2 Distance,
        float Alpha,
        float PixelScale,
        SKMatrix Matrix,
        SKSizeI Size
    );

    private SKImage? _copy;
    private CopyKey _copyKey;

    /// <summary>How many pictures of its copies this shadow made, for tests.</summary>
    internal int CopiesMade { get; private set; }
    private CopyKey _seenKey;

    private void MakeCopy(Graphic graphic, DrawContext context, SKRect bounds, SKMatrix local, SKSizeI size)
    {
        _copy?.Dispose();
        _copy = null;
        using var surface = SKSurface.Create(
            new SKImageInfo(size.Width, size.Height, Resources.Picture.PixelType, SKAlphaType.Premul)
        );
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.SetMatrix(local);
        var screen = context.Canvas;
        context.Canvas = c;
        try
        {
            DrawLayer(c, graphic, context, bounds);
        }
        finally
        {
            context.Canvas = screen;
        }
        c.Flush();
        _copy = surface.Snapshot();
        CopiesMade++;
    }

    private void DrawLayer(SKCanvas canvas, Graphic graphic, DrawContext context, SKRect bounds)
    {
        // Colouring the layer in place and then blending it plainly is the same sum as blending it through a
        // colour filter, and both steps take Skia's fast paths where the filter does not.
        canvas.SaveLayer(bounds, null);
        foreach (var o in Offsets())
        {
            canvas.Save();
            canvas.Translate(o.X, -o.Y);
            graphic.Draw(context);
            canvas.Restore();
        }
        canvas.DrawRect(bounds, _paint);
        canvas.Restore();
    }

    // Graphics may draw a little past their rectangle (text, strokes); leave them room.
    /// <summary>How far past the graphic's rectangle its shadow may reach, in the graphic's own units.</summary>
    internal float Reach(Graphic graphic) =>
        System.Math.Max(System.Math.Abs(_distance.X), System.Math.Abs(_distance.Y))
        + (graphic.DrawsInsideRect ? 2f : Slack(DrawContext.ToSkia(graphic.Rect.Rect)));

    private static float Slack(SKRect r) => System.Math.Max(r.Width, r.Height) * 0.25f + 2f;

    protected internal override void OnEnable() => Dirty();

    protected internal override void OnDisable() => Dirty();

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _copy?.Dispose();
        _copy = null;
        _paint.Dispose();
    }
}
