using System.Collections.Concurrent;
using SkiaSharp;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// Makes rasters off the frame. A new foe walks in with a dozen pictures in new colours and a few dozen parts at
/// new turns, and making their tinted copies and part rasters in the frame that first drew him took that frame
/// past its time at the larger window sizes. Now the frame records what a raster would hold (a few drawing
/// commands, cheap) and hands it to one worker thread; meanwhile the picture is drawn straight, through the colour
/// filter or under its own matrix, which paints the same pixels the raster will. A raster asked for in one drawing
/// pass is drawn from the next pass on: the frames after it find it made, and the same frames always show the same
/// pixels, however the worker ran.
/// </summary>
public static class RasterWorker
{
    /// <summary>
    /// Off, a raster is made where it is asked for and drawn in the same pass, as a tool drawing one picture and
    /// stopping wants.
    /// </summary>
    public static bool Enabled { get; set; } = true;

    private static long _pass;

    /// <summary>The drawing passes begun so far; a raster asked for in one is drawn from the next on.</summary>
    public static long Pass => Interlocked.Read(ref _pass);

    /// <summary>Starts a drawing pass: what was asked for before it may now be drawn.</summary>
    public static void BeginPass() => Interlocked.Increment(ref _pass);

    /// <summary>Rasters made on the worker since start; for benchmarks and checks.</summary>
    public static long MadeOffFrame => Interlocked.Read(ref _madeOffFrame);

    private static long _madeOffFrame;

    internal static void CountMadeOffFrame() => Interlocked.Increment(ref _madeOffFrame);

    private static readonly BlockingCollection<RasterJob> Jobs = [];
    private static Thread? _thread;
    private static readonly object StartLock = new();

    internal static void Post(RasterJob job)
    {
        if (!Enabled)
        {
            job.Run(inPlace: true);
            return;
        }
        if (_thread == null)
            lock (StartLock)
                if (_thread == null)
                {
                    var t = new Thread(Work) { IsBackground = true, Name = "Rasters" };
                    t.Start();
                    _thread = t;
                }
        Jobs.Add(job);
    }

    private static void Work()
    {
        foreach (var job in Jobs.GetConsumingEnumerable())
            job.Run(inPlace: false);
    }

    [ThreadStatic]
    private static SKSurface? _scratch;

    /// <summary>
    /// A clear surface of at least width by height pixels, this thread's own, grown as needed and never shrunk; the
    /// top-left width by height are cleared.
    /// </summary>
    internal static SKSurface Scratch(int width, int height)
    {
        if (_scratch != null)
        {
            var size = _scratch.Canvas.DeviceClipBounds.Size;
            if (size.Width >= width && size.Height >= height)
                return _scratch;
            width = System.Math.Max(width, size.Width);
            height = System.Math.Max(height, size.Height);
            _scratch.Dispose();
        }
        _scratch = SKSurface.Create(new SKImageInfo(width, height, Picture.PixelType, SKAlphaType.Premul));
        return _scratch;
    }
}

/// <summary>
/// One raster to make: a recording played into a clear surface of its size, kept whole or cut to what it holds.
/// The recording holds its own references to the images it draws, so they may be let go on the frame's thread
/// meanwhile.
/// </summary>
internal sealed class RasterJob
{
    private readonly SKPicture _recording;
    private readonly int _width,
        _height;
    private readonly bool _trim;
    private readonly ManualResetEventSlim _done = new(false);
    private readonly object _gate = new();
    private SKImage? _image;
    private bool _cancelled;

    /// <param name="trim">Keep only the part of the surface that holds anything (see <see cref="Used"/>).</param>
    public RasterJob(SKPicture recording, int width, int height, bool trim)
    {
        _recording = recording;
        _width = width;
        _height = height;
        _trim = trim;
        AskedIn = RasterWorker.Pass;
    }

    /// <summary>The pass it was asked for in.</summary>
    public long AskedIn { get; private set; }

    /// <summary>Where the raster lies in the surface it was drawn in (the whole of it unless trimmed).</summary>
    public SKRectI Used { get; private set; }

    /// <summary>Whether it may be drawn now: asked for in an earlier pass (it is then waited for if need be).</summary>
    public bool Ready => RasterWorker.Pass > AskedIn;

    internal void Run(bool inPlace)
    {
        SKImage? image = null;
        try
        {
            image = Make();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Rasters] ");
        }
        finally
        {
            _recording.Dispose();
        }
        lock (_gate)
        {
            if (_cancelled)
                image?.Dispose();
            else
                _image = image;
        }
        if (inPlace)
            AskedIn = long.MinValue;
        else
            RasterWorker.CountMadeOffFrame();
        _done.Set();
    }

    private SKImage? Make()
    {
        if (_width <= 0 || _height <= 0)
            return null;
        // A raster kept whole is drawn in a surface of its own size: the worker's scratch stays the size of the
        // largest part, not of the largest picture.
        using var own = _trim
            ? null
            : SKSurface.Create(new SKImageInfo(_width, _height, Picture.PixelType, SKAlphaType.Premul));
        var surface = own ?? RasterWorker.Scratch(_width, _height);
        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(new SKRect(0, 0, _width, _height));
        canvas.Clear(SKColors.Transparent);
        canvas.DrawPicture(_recording);
        canvas.Restore();
        canvas.Flush();
        var used = _trim ? Covered(surface, _width, _height) : new SKRectI(0, 0, _width, _height);
        Used = used;
        return used.IsEmpty ? null : surface.Snapshot(used);
    }

    /// <summary>The raster, now the caller's; waits for the worker if it is still at it. Null when nothing was drawn.</summary>
    public SKImage? Take()
    {
        _done.Wait();
        _done.Dispose();
        lock (_gate)
        {
            var image = _image;
            _image = null;
            return image;
        }
    }

    /// <summary>No longer wanted: the raster is let go, now or as soon as it is made.</summary>
    public void Cancel()
    {
        lock (_gate)
        {
            _cancelled = true;
            _image?.Dispose();
            _image = null;
        }
    }

    private static readonly ThreadLocal<SKPixmap> Pixels = new(() => new SKPixmap());

    /// <summary>The smallest rectangle of the surface's top-left width by height pixels that holds every pixel not clear.</summary>
    internal static unsafe SKRectI Covered(SKSurface surface, int width, int height)
    {
        var pixmap = Pixels.Value!;
        if (!surface.PeekPixels(pixmap))
            return new SKRectI(0, 0, width, height);
        var row = pixmap.RowBytes;
        var p = (byte*)pixmap.GetPixels();
        int x0 = width,
            y0 = height,
            x1 = -1,
            y1 = -1;
        for (int y = 0; y < height; y++)
        {
            // Searched a vector at a time: a large part's raster has many pixels to look at.
            var line = new ReadOnlySpan<uint>(p + (long)y * row, width);
            int first = line.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            x0 = System.Math.Min(x0, first);
            x1 = System.Math.Max(x1, line.LastIndexOfAnyExcept(0u));
            if (y < y0)
                y0 = y;
            y1 = y;
        }
        return x1 < 0 ? SKRectI.Empty : new SKRectI(x0, y0, x1 + 1, y1 + 1);
    }
}
