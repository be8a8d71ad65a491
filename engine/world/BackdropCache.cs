using System.Numerics;
using SkiaSharp;

namespace Quillmoor.Engine.World;

/// <summary>
/// One camera's still backdrop: its background and the leading still renderables drawn into a picture of the
/// viewport's size, and as much around it as the camera's shake can bring into view, with what they looked like
/// then. A frame that finds everything as it was copies the picture pixel for pixel; a camera that shakes draws it
/// moved and turned as the camera is. Any other change draws the picture again off the frame: the frame records
/// the drawing (a few commands) and a few threads play it into new pixels in bands, while the frames show the old
/// picture (the old sky for a frame or two). A change every frame (a fade) is drawn straight to the screen until it
/// settles, so that changing never costs a drawing on top. The renderables are drawn from their vector pictures,
/// so the backdrop keeps no rasters of its own beside its picture, only what can show.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private readonly List<(WorldRenderable R, long Look, Matrix3x2 World)> _cached = [];
    private readonly List<(WorldRenderable R, long Look, Matrix3x2 World)> _seen = [];
    private readonly List<(WorldRenderable R, long Look, Matrix3x2 World)> _now = [];
    private readonly List<(WorldRenderable R, long Look, Matrix3x2 World)> _asked = [];
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private readonly SKPictureRecorder _recorder = new();
    private View _cachedView;
    private View _askedView;
    private Pending? _pending;

    // What the last frame did: a change right after a copy is drawn again at once, one after another change
    // is drawn straight.
    private Plan _last = Plan.Copy;
    private View _seenView;
    private SKImage? _image;

    /// <summary>
    /// The camera's view: where the viewport lies on the screen (Device, in pixels), the picture's pixels around it
    /// (Picture, Device grown by the shake's reach), the viewport in the base matrix's units, the world-to-pixels
    /// matrix, the base matrix and the background.
    /// </summary>
    private readonly record struct View(
        SKRectI Device,
        SKRectI Picture,
        SKRect Viewport,
        Matrix3x2 ToPixels,
        SKMatrix Base,
        Color Back
    );

    /// <summary>Where the viewport lands on the screen, in device pixels.</summary>
    public SKRect Device => _cachedView.Device;

    /// <summary>Tells the picture shown now from any other, and a moved copy of it from another move.</summary>
    public long ImageKey =>
        _image == null
            ? 0
            : Scene.FrameDamage.Key(
                System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_image),
                _last == Plan.Moved ? Scene.FrameDamage.Key(Skia(_moved)) : 0
            );

    /// <summary>How many frames copied the picture moved by other than whole pixels, resampling every pixel.</summary>
    public int Resampled { get; private set; }

    /// <summary>How many times the picture was asked to be drawn again.</summary>
    public int Redraws { get; private set; }

    /// <summary>The pixels the picture holds, and the one being drawn again with it.</summary>
    public long Bytes => Size(_image) + (_pending == null ? 0 : _pending.Bytes);

    /// <summary>Where the picture held now lies on the screen, in device pixels; empty when there is none.</summary>
    private static long Size(SKImage? image) => image == null ? 0 : (long)image.Width * image.Height * 4;

    /// <summary>What a frame does with the backdrop.</summary>
    public enum Plan
    {
        /// <summary>The picture is up to date: copy it.</summary>
        Copy,

        /// <summary>Only the camera moved, within the picture's reach: copy the picture moved and turned as it is.</summary>
        Moved,

        /// <summary>
        /// The backdrop changed after a still spell, or held after changing: the picture is drawn again off the
        /// frame, and the old one copied meanwhile.
        /// </summary>
        Redraw,

        /// <summary>The backdrop is changing, or no picture fits it yet: draw it straight to the screen.</summary>
        Direct,
    }

    // The camera's move since the picture was drawn, as a matrix from the picture's pixels to the screen's.
    private Matrix3x2 _moved;

    /// <summary>
    /// Compares the camera's view (viewport, matrices, background) and the first <paramref name="count"/>
    /// renderables of the order with the picture and with the last frame. <paramref name="reach"/> is how many
    /// pixels past the viewport's sides the camera's shake can show.
    /// </summary>
    public Plan Check(
        SKMatrix baseMatrix,
        SKRect viewport,
        Matrix3x2 toPixels,
        Color background,
        SKSizeI reach,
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
        var picture = new SKRectI(
            bounds.Left - reach.Width,
            bounds.Top - reach.Height,
            bounds.Right + reach.Width,
            bounds.Bottom + reach.Height
        );
        var view = new View(bounds, picture, viewport, toPixels, baseMatrix, background);
        _now.Clear();
        for (int i = 0; i < count; i++)
        {
            var r = order[i].R;
            _now.Add((r, r.LookStamp ?? 0, r.Transform.LocalToWorld));
        }
        bool held = view == _seenView && Same(_now, _seen);
        bool changing = !held && _changedBefore;
        _changedBefore = !held;
        if (!held)
        {
            _seenView = view;
            Copy(_now, _seen);
        }
        TakeArrived(wait: false);
        if (_image != null && view == _cachedView && Same(_now, _cached))
            return _last = Plan.Copy;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return _last = Plan.Direct;
        bool moved = Same(_now, _cached) && Moves(view);
        bool fits = _image != null && _cachedView.Device == view.Device && _cachedView.Picture == view.Picture;
        // A change after a still spell is most often made once (a new level's sky, a window resized by a click):
        // drawn again at once, the backdrop is drawn once for it and not straight first and then again. A change
        // that goes on frame after frame (a fade) is drawn straight until it holds; a shake moves the picture.
        if (changing || moved && !held)
            return _last = moved ? Plan.Moved : Plan.Direct;
        // Moved by whole pixels, the copy is the picture drawn afresh, only shifted: a shake that holds a pose for
        // two frames, as it does when it fades to a pixel or two, is no reason to draw the city again.
        if (moved && WholeShift(_moved) is not null)
            return _last = Plan.Moved;
        // One picture is drawn at a time: a change while one is being drawn (levels passing every few frames as
        // a long absence is caught up) is drawn once that one is shown.
        if (_pending == null || !fits)
        {
            if (_pending == null || view != _askedView || !Same(_now, _asked))
                Ask(view);
        }
        // Until the new picture comes, the old one is shown as it stands where it still fits the screen (the old
        // sky, a few frames), moved where only the camera moved; where it does not fit (the window resized, or the
        // first frame) the frame waits for the new one.
        if (moved)
            return _last = Plan.Moved;
        _waitForIt = _recording != null && (!fits || !Resources.RasterWorker.Enabled);
        return _last = Plan.Redraw;
    }

    // Whether the backdrop changed in the frame before.
    private bool _changedBefore;

    /// <summary>Whether the picture, drawn for another pose of the camera, covers the viewport seen from this one.</summary>
    private bool Moves(View view)
    {
        if (
            _image == null
            || view.Device != _cachedView.Device
            || view.Picture != _cachedView.Picture
            || view.Viewport != _cachedView.Viewport
            || view.Base != _cachedView.Base
            || view.Back != _cachedView.Back
            || !Matrix3x2.Invert(view.ToPixels, out var toWorld)
        )
            return false;
        // Screen pixels (y down, before the base shift) to the picture's: back to the world, then as drawn.
        var shift = new Vector2(view.Base.TransX, view.Base.TransY);
        var p = _cachedView.Picture;
        var toPicture =
            Matrix3x2.CreateTranslation(-shift)
            * toWorld
            * _cachedView.ToPixels
            * Matrix3x2.CreateTranslation(shift - new Vector2(p.Left, p.Top));
        var d = view.Device;
        // A move by whole pixels is copied as it stands and needs no room for smoothing.
        float room = WholeShift(Inverse(toPicture)) is null ? 1 : 0;
        foreach (
            var corner in (ReadOnlySpan<Vector2>)
                [new(d.Left, d.Top), new(d.Right, d.Top), new(d.Left, d.Bottom), new(d.Right, d.Bottom)]
        )
        {
            var at = Vector2.Transform(corner, toPicture);
            // A pixel of room for the smoothing of the moved copy.
            if (
                at.X < room - Slack
                || at.Y < room - Slack
                || at.X > p.Width - room + Slack
                || at.Y > p.Height - room + Slack
            )
                return false;
        }
        if (!Matrix3x2.Invert(toPicture, out _moved))
            return false;
        return true;
    }

    // What float rounding may leave of a move by whole pixels, in pixels.
    private const float Slack = 1e-3f;

    private static Matrix3x2 Inverse(Matrix3x2 m) => Matrix3x2.Invert(m, out var inverse) ? inverse : default;

    /// <summary>
    /// The whole pixels a move from the picture to the screen shifts by, when it does nothing else (a shake that
    /// moved the camera by whole pixels); null for any other move.
    /// </summary>
    internal static SKPointI? WholeShift(Matrix3x2 m)
    {
        if (
            MathF.Abs(m.M11 - 1) > 1e-5f
            || MathF.Abs(m.M22 - 1) > 1e-5f
            || MathF.Abs(m.M12) > 1e-5f
            || MathF.Abs(m.M21) > 1e-5f
        )
            return null;
        float x = MathF.Round(m.M31),
            y = MathF.Round(m.M32);
        if (MathF.Abs(m.M31 - x) > Slack || MathF.Abs(m.M32 - y) > Slack)
            return null;
        return new SKPointI((int)x, (int)y);
    }

    private static SKMatrix Skia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>
    /// Asked by <see cref="Check"/> on a redraw: the canvas to record the backdrop's drawing on for the view just
    /// checked, clipped to the picture's pixels, the base matrix to draw with in place of the screen's, and the
    /// rectangle of the base matrix's units the picture covers. Null when no drawing is wanted.
    /// </summary>
    public SKCanvas? BeginRecording(out SKMatrix baseMatrix, out SKRect covers)
    {
        baseMatrix = default;
        covers = default;
        if (_recording == null)
            return null;
        var v = _askedView;
        var p = v.Picture;
        var c = _recording;
        baseMatrix = SKMatrix.Concat(SKMatrix.CreateTranslation(-p.Left, -p.Top), v.Base);
        // The base matrix only shifts by whole pixels, so the picture's pixels are a rectangle of its units.
        covers = new SKRect(
            p.Left - v.Base.TransX,
            p.Top - v.Base.TransY,
            p.Right - v.Base.TransX,
            p.Bottom - v.Base.TransY
        );
        c.Save();
        c.SetMatrix(baseMatrix);
        c.ClipRect(covers);
        return c;
    }

    private SKCanvas? _recording;

    private void Ask(View view)
    {
        _pending?.Cancel();
        _pending = null;
        _askedView = view;
        Copy(_now, _asked);
        _recording = _recorder.BeginRecording(new SKRect(0, 0, view.Picture.Width, view.Picture.Height));
        Redraws++;
    }

    /// <summary>Hands the recorded drawing to the threads that draw the picture again.</summary>
    public void EndRecording()
    {
        if (_recording == null)
            return;
        _recording.Restore();
        _recording = null;
        var drawing = _recorder.EndRecording();
        _pending = new Pending(drawing, _askedView.Picture.Width, _askedView.Picture.Height);
        if (_waitForIt)
            TakeArrived(wait: true);
        _waitForIt = false;
    }

    // Whether the frame that asked for the picture waits for it, having none that fits the screen.
    private bool _waitForIt;

    /// <summary>
    /// How many drawing passes after the one that asks for a new picture it is shown: the old one meanwhile. The
    /// threads take some 15 ms for the city at 2560x1440 on four free cores, and longer on a busy machine, where a
    /// picture waited for two passes on was still being drawn.
    /// </summary>
    public const int NewPicturePasses = 6;

    /// <summary>Whether a picture is being drawn again off the frame.</summary>
    public bool Drawing => _pending != null;

    // Takes in the picture drawn again once it is done (or waited for), in place of the old one.
    private void TakeArrived(bool wait)
    {
        // Shown from a set drawing pass after the one that asked for it, waited for then if need be, so that the
        // same frames show the same pixels however the threads ran.
        if (_pending == null || !wait && Resources.RasterWorker.Pass < _pending.AskedIn + NewPicturePasses)
            return;
        var made = _pending.Take();
        _pending = null;
        if (made == null)
            return;
        _image?.Dispose();
        _image = made;
        _cachedView = _askedView;
        Copy(_asked, _cached);
    }

    /// <summary>Waits for a picture being drawn again and shows it from the next frame on; for tests and tools.</summary>
    public void Finish() => TakeArrived(wait: true);

    /// <summary>Copies the picture to where the viewport lies on the screen, pixel for pixel, or moved with the camera.</summary>
    public void CopyTo(SKCanvas canvas)
    {
        if (_image == null)
            return;
        var b = _cachedView.Device;
        var p = _cachedView.Picture;
        canvas.Save();
        canvas.ResetMatrix();
        if (_last == Plan.Moved && WholeShift(_moved) is { } shift)
        {
            // Moved by whole pixels: copied row by row as a still picture is, only elsewhere.
            canvas.ClipRect(new SKRect(b.Left, b.Top, b.Right, b.Bottom));
            canvas.DrawImage(_image, shift.X, shift.Y, SKSamplingOptions.Default, _copy);
        }
        else if (_last == Plan.Moved)
        {
            Resampled++;
            canvas.ClipRect(new SKRect(b.Left, b.Top, b.Right, b.Bottom));
            canvas.SetMatrix(Skia(_moved));
            canvas.DrawImage(_image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), _copy);
        }
        else
        {
            // Placed whole and clipped, the picture is copied row by row; drawn from a part of it, through a
            // shader pixel by pixel, several times slower.
            canvas.ClipRect(new SKRect(b.Left, b.Top, b.Right, b.Bottom));
            canvas.DrawImage(_image, p.Left, p.Top, SKSamplingOptions.Default, _copy);
        }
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
        if (_recording != null)
        {
            _recording = null;
            _recorder.EndRecording().Dispose();
        }
        _pending?.Cancel();
        _pending = null;
        _image?.Dispose();
        _image = null;
        _copy.Dispose();
        _recorder.Dispose();
    }

    /// <summary>
    /// A picture being drawn again: the recording played into new pixels on a worker, in a few bands at once. The
    /// pixels are allocated on the frame's thread, so they come from the same C heap as the rest of its rasters.
    /// </summary>
    private sealed class Pending
    {
        private readonly SKPicture _drawing;
        private readonly SKBitmap _pixels;
        private readonly Task _task;

        public Pending(SKPicture drawing, int width, int height)
        {
            _drawing = drawing;
            _pixels = new SKBitmap(new SKImageInfo(width, height, Resources.Picture.PixelType, SKAlphaType.Premul));
            Bytes = (long)width * height * 4;
            AskedIn = Resources.RasterWorker.Pass;
            _task = Task.Run(Draw);
        }

        public long Bytes { get; }

        /// <summary>The drawing pass it was asked for in.</summary>
        public long AskedIn { get; }

        public bool Done => _task.IsCompleted;

        private void Draw()
        {
            try
            {
                if (_pixels.GetPixels() == IntPtr.Zero)
                    return;
                using var surface = SKSurface.Create(_pixels.Info, _pixels.GetPixels(), _pixels.RowBytes);
                if (surface == null)
                    return;
                using var bands = new Ui.Graphics.BandedDraw(Ui.Graphics.BandedDraw.ForThisMachine);
                surface.Canvas.Clear(SKColors.Transparent);
                bands.DrawPicture(surface.Canvas, SKMatrix.Identity, _drawing);
                surface.Canvas.Flush();
                _drawn = true;
            }
            catch (Exception e)
            {
                Log.Exception(e, "[WorldRenderer] drawing the backdrop again: ");
            }
        }

        private bool _drawn;

        /// <summary>The picture, now the caller's; waits for the threads if they are still at it. Null when it failed.</summary>
        public SKImage? Take()
        {
            _task.Wait();
            _drawing.Dispose();
            if (!_drawn)
            {
                _pixels.Dispose();
                return null;
            }
            _pixels.SetImmutable();
            var image = SKImage.FromBitmap(_pixels);
            _pixels.Dispose();
            return image;
        }

        /// <summary>No longer wanted: let go as soon as the threads are done with it.</summary>
        public void Cancel() =>
            _task.ContinueWith(
                _ =>
                {
                    _drawing.Dispose();
                    _pixels.Dispose();
                },
                TaskScheduler.Default
            );
    }
}
