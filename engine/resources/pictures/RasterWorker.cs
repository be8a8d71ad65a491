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

    /// <summary>Makes the raster on the worker, or here when the worker is off.</summary>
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
}

/// <summary>
/// One raster to make: a recording played into clear pixels of its size, kept whole or cut to what it holds. The
/// recording holds its own references to the images it draws, so they may be let go on the frame's thread
/// meanwhile. The pixels are allocated, and cut, on the thread that asks, so the rasters kept come from the same C
/// heap as those made at once: memory the worker allocated and the frame let go would lie in another arena of the
/// C library's, beside what the frame's thread trims.
/// </summary>
internal sealed class RasterJob
{
    private readonly SKPicture _recording;
    private readonly bool _trim;
    private readonly ManualResetEventSlim _done = new(false);
    private readonly object _gate = new();
    private SKBitmap? _pixels;
    private bool _cancelled,
        _finished;

    /// <param name="trim">Keep only the part of the pixels that holds anything (see <see cref="Used"/>).</param>
    public RasterJob(SKPicture recording, int width, int height, bool trim)
    {
        _recording = recording;
        _trim = trim;
        if (width > 0 && height > 0)
            _pixels = new SKBitmap(new SKImageInfo(width, height, Picture.PixelType, SKAlphaType.Premul));
        AskedIn = RasterWorker.Pass;
    }

    /// <summary>The pass it was asked for in.</summary>
    public long AskedIn { get; private set; }

    /// <summary>Where the raster lies in the pixels it was drawn in (the whole of them unless trimmed).</summary>
    public SKRectI Used { get; private set; }

    /// <summary>Whether it may be drawn now: asked for in an earlier pass (it is then waited for if need be).</summary>
    public bool Ready => RasterWorker.Pass > AskedIn;

    internal void Run(bool inPlace)
    {
        try
        {
            if (_pixels != null && _pixels.GetPixels() != IntPtr.Zero)
                Draw(_pixels);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Rasters] ");
            Used = SKRectI.Empty;
        }
        finally
        {
            _recording.Dispose();
        }
        lock (_gate)
        {
            _finished = true;
            if (_cancelled)
            {
                _pixels?.Dispose();
                _pixels = null;
            }
        }
        if (inPlace)
            AskedIn = long.MinValue;
        else
            RasterWorker.CountMadeOffFrame();
        _done.Set();
    }

    private void Draw(SKBitmap pixels)
    {
        int width = pixels.Width,
            height = pixels.Height;
        // A canvas straight on the pixels: a surface over them would make its canvas a child of its own, and the
        // table that keeps such children, a few hundred bytes of garbage for every raster made.
        using (var canvas = new SKCanvas(pixels))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(_recording);
            canvas.Flush();
        }
        Used = _trim ? Covered(pixels, width, height) : new SKRectI(0, 0, width, height);
    }

    /// <summary>The raster, now the caller's; waits for the worker if it is still at it. Null when nothing was drawn.</summary>
    public SKImage? Take()
    {
        _done.Wait();
        _done.Dispose();
        SKBitmap? pixels;
        lock (_gate)
        {
            pixels = _pixels;
            _pixels = null;
        }
        if (pixels == null)
            return null;
        using (pixels)
        {
            var used = Used;
            if (used.IsEmpty)
                return null;
            if (used.Width == pixels.Width && used.Height == pixels.Height)
            {
                pixels.SetImmutable();
                return SKImage.FromBitmap(pixels);
            }
            using var cut = new SKBitmap(
                new SKImageInfo(used.Width, used.Height, Picture.PixelType, SKAlphaType.Premul)
            );
            CopyRows(pixels, cut, used);
            cut.SetImmutable();
            return SKImage.FromBitmap(cut);
        }
    }

    private static unsafe void CopyRows(SKBitmap from, SKBitmap to, SKRectI part)
    {
        var source = (byte*)from.GetPixels();
        var target = (byte*)to.GetPixels();
        long rowBytes = (long)part.Width * 4;
        for (int y = 0; y < part.Height; y++)
            Buffer.MemoryCopy(
                source + (long)(part.Top + y) * from.RowBytes + part.Left * 4L,
                target + (long)y * to.RowBytes,
                rowBytes,
                rowBytes
            );
    }

    /// <summary>No longer wanted: the raster is let go, now or as soon as it is made.</summary>
    public void Cancel()
    {
        lock (_gate)
        {
            _cancelled = true;
            if (_finished)
            {
                _pixels?.Dispose();
                _pixels = null;
            }
        }
    }

    private static readonly ThreadLocal<SKPixmap> Pixels = new(() => new SKPixmap());

    /// <summary>The smallest rectangle of the surface's top-left width by height pixels that holds every pixel not clear.</summary>
    internal static SKRectI Covered(SKSurface surface, int width, int height)
    {
        var pixmap = Pixels.Value!;
        return surface.PeekPixels(pixmap) ? Covered(pixmap, width, height) : new SKRectI(0, 0, width, height);
    }

    /// <inheritdoc cref="Covered(SKSurface, int, int)"/>
    internal static SKRectI Covered(SKBitmap pixels, int width, int height)
    {
        var pixmap = Pixels.Value!;
        return pixels.PeekPixels(pixmap) ? Covered(pixmap, width, height) : new SKRectI(0, 0, width, height);
    }

    /// <inheritdoc cref="Covered(SKSurface, int, int)"/>
    internal static SKRectI Covered(SKImage image)
    {
        var pixmap = Pixels.Value!;
        return image.PeekPixels(pixmap)
            ? Covered(pixmap, image.Width, image.Height)
            : new SKRectI(0, 0, image.Width, image.Height);
    }

    private static unsafe SKRectI Covered(SKPixmap pixmap, int width, int height)
    {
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
