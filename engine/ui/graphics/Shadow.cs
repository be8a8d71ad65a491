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
    private readonly SKPaint _layer = new();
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
            var old = _layer.ColorFilter;
            // Keep the shape's coverage, replace its colour.
            _layer.ColorFilter = SKColorFilter.CreateBlendMode(c, SKBlendMode.SrcIn);
            old?.Dispose();
            _layerColor = c;
            _hasLayerColor = true;
        }
        var canvas = context.Canvas;
        // A bounded layer: an unbounded one would be the size of the whole window.
        var bounds = DrawContext.ToSkia(graphic.Rect.Rect);
        var reach = System.Math.Max(System.Math.Abs(_distance.X), System.Math.Abs(_distance.Y)) + Slack(bounds);
        bounds.Inflate(reach, reach);
        canvas.SaveLayer(bounds, _layer);
        foreach (var o in Offsets())
        {
            canvas.Save();
            canvas.Translate(o.X, -o.Y);
            graphic.Draw(context);
            canvas.Restore();
        }
        canvas.Restore();
    }

    // Graphics may draw a little past their rectangle (text, strokes); leave them room.
    private static float Slack(SKRect r) => System.Math.Max(r.Width, r.Height) * 0.25f + 2f;

    protected internal override void OnEnable() => Dirty();

    protected internal override void OnDisable() => Dirty();

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _layer.ColorFilter?.Dispose();
        _layer.Dispose();
    }
}
