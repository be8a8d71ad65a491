using System.Numerics;
using SkiaSharp;

namespace Quillmoor.Engine.World;

/// <summary>
/// One camera's still backdrop: its background and the leading still renderables drawn into a picture of the
/// viewport's size, with what they looked like then. A frame that finds everything as it was copies the picture
/// pixel for pixel; a change that holds for a frame draws it again; a change every frame (a shake, a fade) is
/// drawn straight to the screen until it settles, so that moving never costs a redraw on top.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private readonly List<(WorldRenderable R, long Look, Matrix3x2 World)> _cached = [];
    private readonly List<(WorldRenderable R, long Look, Matrix3x2 World)> _seen = [];
    private readonly List<(WorldRenderable R, long Look, Matrix3x2 World)> _now = [];
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private View _cachedView;

    // What the last frame did: a change right after a copy is drawn into the picture, one after another change
    // is drawn straight.
    private Plan _last = Plan.Copy;
    private View _seenView;
    private SKSurface? _surface;
    private SKImage? _image;

    private readonly record struct View(SKRectI Device, SKRect Viewport, Matrix3x2 ToPixels, SKMatrix Base, Color Back);

    /// <summary>Where the picture lands on the screen, in device pixels.</summary>
    public SKRect Device => _cachedView.Device;

    /// <summary>Tells the picture now held from any other.</summary>
    public long ImageKey => _image == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_image);

    /// <summary>How many times the picture was drawn again.</summary>
    public int Redraws { get; private set; }

    /// <summary>What a frame does with the backdrop.</summary>
    public enum Plan
    {
        /// <summary>The picture is up to date: copy it.</summary>
        Copy,

        /// <summary>The backdrop changed after a still spell, or held after changing: draw it into the picture, then copy that.</summary>
        Redraw,

        /// <summary>The backdrop is changing: draw it straight to the screen.</summary>
        Direct,
    }

    /// <summary>
    /// Compares the camera's view (viewport, matrices, background) and the first <paramref name="count"/>
    /// renderables of the order with the picture and with the last frame.
    /// </summary>
    public Plan Check(
        SKMatrix baseMatrix,
        SKRect viewport,
        Matrix3x2 toPixels,
        Color background,
        List<(WorldRenderable R, float Z)> order,
        int count
    )
    {
        var device = baseMatrix.MapRect(viewport);
        var bounds = new SKRectI(
            (int)MathF.Floor(device.Left),
            (int)MathF.Floor(device.Top),
            (int)MathF.Ceiling(device.Right),
            (int)MathF.Ceiling(device.Bottom)
        );
        var view = new View(bounds, viewport, toPixels, baseMatrix, background);
        _now.Clear();
        for (int i = 0; i < count; i++)
        {
            var r = order[i].R;
            _now.Add((r, r.LookStamp ?? 0, r.Transform.LocalToWorld));
        }
        bool held = view == _seenView && Same(_now, _seen);
        if (!held)
        {
            _seenView = view;
            Copy(_now, _seen);
        }
        if (_image != null && view == _cachedView && Same(_now, _cached))
            return _last = Plan.Copy;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return _last = Plan.Direct;
        // A change after a still spell is most often made once (a new level's sky, a window resized by a click):
        // drawn into the picture at once, the backdrop is drawn once for it and not straight first and then
        // again. A change that goes on frame after frame (a screen shake) is drawn straight until it holds.
        if (!held && _last != Plan.Copy)
            return _last = Plan.Direct;
        _cachedView = view;
        Copy(_now, _cached);
        return _last = Plan.Redraw;
    }

    /// <summary>
    /// Starts drawing the picture again for the view just checked: answers its canvas, clipped to the viewport,
    /// and the base matrix to draw with in place of the screen's.
    /// </summary>
    public SKCanvas BeginRedraw(out SKMatrix baseMatrix)
    {
        var b = _cachedView.Device;
        if (_surface == null || _surface.Canvas.DeviceClipBounds.Size != b.Size)
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(
                new SKImageInfo(b.Width, b.Height, Resources.Picture.PixelType, SKAlphaType.Premul)
            );
        }
        // Letting go of the last picture first spares the surface a copy before it is drawn on.
        _image?.Dispose();
        _image = null;
        var c = _surface.Canvas;
        c.ResetMatrix();
        c.Clear(SKColors.Transparent);
        baseMatrix = SKMatrix.Concat(SKMatrix.CreateTranslation(-b.Left, -b.Top), _cachedView.Base);
        c.Save();
        c.SetMatrix(baseMatrix);
        c.ClipRect(_cachedView.Viewport);
        return c;
    }

    public void EndRedraw()
    {
        var c = _surface!.Canvas;
        c.Restore();
        c.Flush();
        _image = _surface.Snapshot();
        Redraws++;
    }

    /// <summary>Copies the picture to where the viewport lies on the screen, pixel for pixel.</summary>
    public void CopyTo(SKCanvas canvas)
    {
        var b = _cachedView.Device;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_image, b.Left, b.Top, SKSamplingOptions.Default, _copy);
        canvas.Restore();
    }

    private static bool Same(
        List<(WorldRenderable R, long Look, Matrix3x2 World)> a,
        List<(WorldRenderable R, long Look, Matrix3x2 World)> b
    )
    {
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].R, b[i].R) || a[i].Look != b[i].Look || a[i].World != b[i].World)
                return false;
        return true;
    }

    private static void Copy(
        List<(WorldRenderable R, long Look, Matrix3x2 World)> from,
        List<(WorldRenderable R, long Look, Matrix3x2 World)> to
    )
    {
        to.Clear();
        to.AddRange(from);
    }

    public void Dispose()
    {
        _image?.Dispose();
        _image = null;
        _surface?.Dispose();
        _surface = null;
        _copy.Dispose();
    }
}
