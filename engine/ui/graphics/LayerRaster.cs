using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// A layer's picture being rasterised on a worker from a recording of its subtree, with the stamps and the matrix
/// it was recorded with. Until it is done the game thread draws the recording itself. A raster no longer wanted is
/// abandoned: whichever side finishes last lets the recording and the pixels go.
/// </summary>
internal sealed class LayerRaster
{
    private readonly object _lock = new();
    private readonly SKPicture _recording;
    private SKImage? _image;
    private SKRectI _at;
    private bool _done;
    private bool _failed;
    private bool _abandoned;

    public readonly List<long> Stamps = [];
    public readonly SKMatrix Matrix;

    /// <summary>Whether it was recorded while its object grew or shrank.</summary>
    public readonly bool WhileScaled;

    /// <summary>
    /// Whether its pixels were rasterised in bands, a few threads at once, and may differ from one rasterisation by
    /// a little along soft edges. A picture for a growth is split, as the frames wait for it; one at full size not.
    /// </summary>
    public bool Approximate { get; private set; }

    /// <summary>
    /// Starts rasterising the part of the screen within <paramref name="bounds"/> (device pixels) that the recording
    /// draws; the pixels come back placed on the screen.
    /// </summary>
    public LayerRaster(SKPicture recording, SKRectI bounds, List<long> stamps, SKMatrix matrix, bool whileScaled)
    {
        _recording = recording;
        Stamps.AddRange(stamps);
        Matrix = matrix;
        WhileScaled = whileScaled;
        Task.Run(() => Rasterise(bounds));
    }

    /// <summary>Whether the worker is done with it.</summary>
    public bool Done
    {
        get
        {
            lock (_lock)
                return _done;
        }
    }

    /// <summary>The recording, for the game thread to draw while the worker is busy.</summary>
    public SKPicture Recording => _recording;

    private void Rasterise(SKRectI bounds)
    {
        SKImage? image = null;
        SKRectI at = SKRectI.Empty;
        bool failed = false;
        bool approximate = false;
        try
        {
            // Nothing of it on the screen: an empty picture.
            using var surface = bounds.IsEmpty
                ? null
                : SKSurface.Create(
                    new SKImageInfo(bounds.Width, bounds.Height, Resources.Picture.PixelType, SKAlphaType.Premul)
                );
            if (surface == null)
                failed = !bounds.IsEmpty;
            else
            {
                surface.Canvas.Clear(SKColors.Transparent);
                // Shifted by whole pixels, as a take in the frame is.
                var shift = SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top);
                if (WhileScaled && BandedDraw.ForThisMachine > 1)
                {
                    using var bands = new BandedDraw(BandedDraw.ForThisMachine);
                    bands.DrawPicture(surface.Canvas, shift, _recording);
                    approximate = bands.Split > 0;
                }
                else
                    surface.Canvas.DrawPicture(_recording, in shift);
                surface.Canvas.Flush();
                at = UiRenderer.CoveredPixels(surface);
                image = at.IsEmpty ? null : surface.Snapshot(at);
                at.Offset(bounds.Left, bounds.Top);
            }
        }
        catch (Exception e)
        {
            failed = true;
            Log.Exception(e, "[UiRenderer] a window's picture: ");
        }
        lock (_lock)
        {
            _done = true;
            _failed = failed;
            Approximate = approximate;
            if (_abandoned)
            {
                image?.Dispose();
                _recording.Dispose();
            }
            else
            {
                _image = image;
                _at = at;
            }
        }
    }

    /// <summary>
    /// Whether the worker is done; then hands over its pixels (none for an empty subtree) and where they lie, or
    /// says it failed. The raster is spent afterwards.
    /// </summary>
    public bool TryFinish(out SKImage? image, out SKRectI at, out bool failed)
    {
        lock (_lock)
        {
            image = null;
            at = SKRectI.Empty;
            failed = false;
            if (!_done)
                return false;
            image = _image;
            at = _at;
            failed = _failed;
            _image = null;
            _abandoned = true;
            _recording.Dispose();
            return true;
        }
    }

    /// <summary>Lets the raster go, now if the worker is done, else when it is.</summary>
    public void Abandon()
    {
        lock (_lock)
        {
            if (_abandoned)
                return;
            _abandoned = true;
            if (!_done)
                return;
            _image?.Dispose();
            _image = null;
            _recording.Dispose();
        }
    }
}
