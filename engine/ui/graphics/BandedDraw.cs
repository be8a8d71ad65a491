using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// Draws one large, costly thing onto a screen held in memory (a window's picture scaled while it grows, or its
/// recording while that picture is rasterised) in a few horizontal bands at once, each on its own thread and
/// straight into the screen's own rows, the frame waiting only for the slowest. Every band works its pixels out through
/// the same matrix as one drawing would: an image lands pixel for pixel the same, a recording too but where a soft
/// edge crosses a band's border, which Skia cuts there and may round a few levels otherwise. A screen that is not
/// plain memory (a GPU surface, a recording), a clip that is not a rectangle, or a small area is drawn in one go.
/// The bands write past any layer open on the canvas, so only what draws with no mask above it may use them, as a
/// cached layer's picture does: a layer under a clip is drawn directly.
/// </summary>
internal sealed class BandedDraw : IDisposable
{
    /// <summary>Below this many device pixels the threads cost more than they save.</summary>
    internal int MinPixels { get; init; } = 160_000;

    /// <summary>
    /// Below this many changed pixels in all a frame's changed parts are drawn on its own thread: at the smaller
    /// window sizes a steady frame fits well within its time that way, and the threads would only add processor time.
    /// </summary>
    internal int MinSharedPixels { get; init; } = 300_000;

    /// <summary>
    /// A frame's changed parts are shared out only when drawing them on its own thread would take longer than this,
    /// in seconds, at what the frames before took a pixel, and then over as few threads as bring it under this. A
    /// frame done within its slot's time is shown at the same moment however many threads drew it, while every
    /// thread added costs processor time of its own: each piece plays the drawings over it again, and a thread
    /// woken for a frame wakes for it alone.
    /// </summary>
    internal double ShareAfterSeconds { get; init; } = 0.005;

    /// <summary>
    /// What drawing one changed pixel took lately, in seconds of all the threads that drew it, learnt from the frames
    /// drawn in changed parts; it starts where a busy fight's frame at a large size stands.
    /// </summary>
    internal double SecondsPerPixel { get; set; } = 20e-9;

    /// <summary>
    /// The same, learnt apart from the frames whose world moved whole (a camera's shake), which copy the backdrop
    /// moved and turned and draw every figure again: each of their pixels costs several times a steady frame's,
    /// and reckoned at the steady frames' cost they would be drawn on too few threads; they come one or two in a
    /// second, too few to teach the steady cost otherwise.
    /// </summary>
    internal double MovedSecondsPerPixel { get; set; } = 40e-9;

    /// <summary>
    /// The clock the drawings are timed on, read from every thread that draws; without one nothing is learnt and
    /// the cost of a pixel stays where it starts.
    /// </summary>
    public Platform.IClock? Clock { get; init; }

    // A frame's changed parts smaller than this in all tell more of the drawing's fixed cost than of its pixels'.
    private const int LearnFromPixels = 50_000;

    // How much of each frame's cost a pixel goes into what was learnt.
    private const double LearnShare = 0.1;

    /// <summary>How many frames' changed parts were drawn on their own thread, for tests and benchmarks.</summary>
    public int Alone { get; private set; }

    /// <summary>How many times a worker was handed a band or a share of pieces, for tests and benchmarks.</summary>
    public long Handed { get; private set; }

    /// <summary>No band is thinner than this many rows.</summary>
    private const int MinRows = 48;

    private readonly SKSurface?[] _surfaces;
    private readonly Band[] _work;
    private readonly SKPixmap _pixmap = new();

    // Waited on spinning a good while first: a thread that sleeps here may wait for a processor to wake on, on a
    // busy machine longer than the band it waits for.
    private readonly ManualResetEventSlim _done = new(false, spinCount: 2047);
    private int _pending;
    private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _failure;

    // The screen the bands' surfaces were made over.
    private IntPtr _pixels;
    private int _rowBytes;
    private SKImageInfo _info;

    // The drawing under way, read by every band.
    private SKImage? _image;
    private SKPicture? _picture;
    private SKPoint _at;
    private SKSamplingOptions _sampling;
    private SKMatrix _matrix;
    private SKRectI _clip;
    private int _top;
    private int _rows;
    private int _count;

    // The rectangles of a drawing in parts, largest first, and the next one no thread has taken yet.
    private readonly List<SKRectI> _pieces = [];
    private int _nextPiece;

    public BandedDraw(int bands)
    {
        Bands = Math.Max(1, bands);
        _surfaces = new SKSurface?[Bands];
        _work = new Band[Bands];
        for (int i = 0; i < Bands; i++)
            _work[i] = new Band(this, i);
    }

    /// <summary>How many bands a drawing is split into at most.</summary>
    private int Bands { get; }

    /// <summary>As many bands as the machine has spare cores, at most four.</summary>
    public static int ForThisMachine => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    /// <summary>How many drawings were split into bands, for tests and benchmarks.</summary>
    public int Split { get; private set; }

    private static int _rehearsed;

    /// <summary>
    /// Once per process, splits a small drawing of an image and of a recording on a worker, so the code of a split
    /// drawing (the threads' included) is made there and not in the frame a window first grows in.
    /// </summary>
    public static void RehearseOnWorker()
    {
        if (Interlocked.Exchange(ref _rehearsed, 1) == 1)
            return;
        // Queued as an item made ahead, so the frame that hands it over allocates nothing.
        ThreadPool.UnsafeQueueUserWorkItem(Rehearsal, preferLocal: false);
    }

    private static readonly RehearsalItem Rehearsal = new();

    private sealed class RehearsalItem : IThreadPoolWorkItem
    {
        public void Execute() => Rehearse();
    }

    private static void Rehearse()
    {
        try
        {
            var info = new SKImageInfo(64, 2 * MinRows, Resources.Picture.PixelType, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            using var source = SKSurface.Create(new SKImageInfo(16, 16, info.ColorType, SKAlphaType.Premul));
            if (surface == null || source == null)
                return;
            source.Canvas.Clear(SKColors.White);
            using var image = source.Snapshot();
            using var recorder = new SKPictureRecorder();
            recorder
                .BeginRecording(new SKRect(0, 0, info.Width, info.Height), true)
                .DrawImage(image, 0, 0, SKSamplingOptions.Default, null);
            using var picture = recorder.EndRecording();
            using var bands = new BandedDraw(2) { MinPixels = 0 };
            var scale = SKMatrix.CreateScale(4, 6);
            bands.DrawImage(surface.Canvas, scale, image, default, new SKSamplingOptions(SKFilterMode.Linear));
            bands.DrawPicture(surface.Canvas, scale, picture);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[UiRenderer] rehearsing a split drawing: ");
        }
    }

    /// <summary>Draws the image with its top-left corner at a point, through the matrix.</summary>
    public void DrawImage(SKCanvas canvas, SKMatrix matrix, SKImage image, SKPoint at, SKSamplingOptions sampling)
    {
        var source = SKRect.Create(at.X, at.Y, image.Width, image.Height);
        _image = image;
        _at = at;
        _sampling = sampling;
        try
        {
            if (Run(canvas, matrix, source))
                return;
        }
        finally
        {
            _image = null;
        }
        canvas.SetMatrix(matrix);
        canvas.DrawImage(image, at.X, at.Y, sampling, null);
    }

    /// <summary>Plays a recording back through the matrix.</summary>
    public void DrawPicture(SKCanvas canvas, SKMatrix matrix, SKPicture picture)
    {
        _picture = picture;
        try
        {
            if (Run(canvas, matrix, picture.CullRect))
                return;
        }
        finally
        {
            _picture = null;
        }
        canvas.SetMatrix(matrix);
        canvas.DrawPicture(picture);
    }

    /// <summary>
    /// Plays a recording back, at its own matrix, inside each of the rectangles alone (device pixels, apart from one
    /// another). Together they are shared out between the threads, each taking the largest rectangle left when it is
    /// done with one, so a frame's changed parts are drawn on a few cores even when no one part is large. A rectangle
    /// is cut only along the lines of the grid given, so the pixels by its edges are drawn as they would be had
    /// only the cells on one side changed. Unless told not to learn, what the drawing took a pixel is learnt for
    /// the next: a layer of a window's card copied over the frame's first layer costs a fraction of it a pixel, and
    /// would teach the frame's drawing to share out too little.
    /// </summary>
    public void DrawPictureIn(
        SKCanvas canvas,
        SKPicture picture,
        IReadOnlyList<SKRectI> rects,
        int grid,
        bool worldMoved = false,
        bool learn = true
    )
    {
        // Walked by index: a foreach over the list as an interface would make its enumerator anew every frame.
        long area = 0;
        for (int i = 0; i < rects.Count; i++)
            area += (long)rects[i].Width * rects[i].Height;
        double alone = area * (worldMoved ? MovedSecondsPerPixel : SecondsPerPixel);
        int threads = Math.Min(Bands, (int)Math.Ceiling(alone / Math.Max(1e-6, ShareAfterSeconds)));
        double started = Clock?.RealtimeSeconds ?? 0;
        if (
            threads < 2
            || area < MinSharedPixels
            || !canvas.TotalMatrix.IsIdentity
            || !Pieces(canvas, rects, area, grid, threads)
        )
        {
            for (int i = 0; i < rects.Count; i++)
            {
                var r = rects[i];
                canvas.Save();
                canvas.ClipRect(r);
                // Played straight: a changed part as large as a band's threshold would otherwise be split on its own.
                canvas.SetMatrix(SKMatrix.Identity);
                canvas.DrawPicture(picture);
                canvas.Restore();
            }
            Alone++;
            if (learn)
                Learn(area, (Clock?.RealtimeSeconds ?? 0) - started, worldMoved);
            return;
        }
        _picture = picture;
        try
        {
            int count = Math.Min(threads, _pieces.Count);
            _matrix = SKMatrix.Identity;
            _failure = null;
            _nextPiece = 0;
            canvas.Flush();
            for (int i = 0; i < count; i++)
                _work[i].Seconds = 0;
            RunAll(count, pieces: true);
            double spent = 0;
            for (int i = 0; i < count; i++)
                spent += _work[i].Seconds;
            if (learn)
                Learn(area, spent, worldMoved);
        }
        finally
        {
            _picture = null;
            _pieces.Clear();
        }
    }

    private void Learn(long area, double seconds, bool worldMoved)
    {
        if (area < LearnFromPixels || seconds <= 0)
            return;
        if (worldMoved)
            MovedSecondsPerPixel += (seconds / area - MovedSecondsPerPixel) * MovedLearnShare;
        else
            SecondsPerPixel += (seconds / area - SecondsPerPixel) * LearnShare;
    }

    // The frames whose world moved come a quarter of a second at a time: each teaches more of their cost.
    private const double MovedLearnShare = 0.3;

    // Hands the first count work items to the pool, the first one to this thread, which then also takes any item no
    // worker has started yet, and waits for all of them; a failure on a worker is thrown here.
    private void RunAll(int count, bool pieces)
    {
        _pending = count;
        _done.Reset();
        for (int i = 0; i < count; i++)
        {
            // An item handed to the pool in an earlier drawing, which this thread ran itself, may still be waiting
            // there and claims the item the moment it is free again: what it is to draw is set before it is freed.
            // Freed first, such a run could take a band for pieces and divide by a band count never set.
            _work[i].Pieces = pieces;
            Volatile.Write(ref _work[i].Claimed, 0);
        }
        for (int i = 1; i < count; i++)
            ThreadPool.UnsafeQueueUserWorkItem(_work[i], preferLocal: false);
        Handed += count - 1;
        for (int i = 0; i < count; i++)
            _work[i].Execute();
        _done.Wait();
        _failure?.Throw();
        Split++;
    }

    // A thread's share of a frame's changed parts is cut into this many pieces, so that one that finishes early takes
    // on another's. Each piece plays every drawing that reaches into it again, so more, smaller pieces cost more
    // processor in all: with eight a thread, the workers spent nearly twice what the frame's own thread saved.
    private const int PiecesEach = 2;

    // The rectangles cut into pieces of about a share of the work for each thread, along the grid, largest first;
    // false when the screen is not plain memory the bands can draw into.
    private bool Pieces(SKCanvas canvas, IReadOnlyList<SKRectI> rects, long area, int grid, int threads)
    {
        var surface = canvas.Surface;
        if (surface == null || !surface.PeekPixels(_pixmap) || _pixmap.GetPixels() == IntPtr.Zero)
            return false;
        var info = _pixmap.Info;
        if (!Surfaces(info, _pixmap.GetPixels(), _pixmap.RowBytes))
            return false;
        var bounds = new SKRectI(0, 0, info.Width, info.Height);
        long most = Math.Max((long)grid * grid, area / (threads * PiecesEach));
        _pieces.Clear();
        for (int i = 0; i < rects.Count; i++)
        {
            var r = SKRectI.Intersect(rects[i], bounds);
            if (r.IsEmpty)
                continue;
            // Cut across into runs of whole grid rows, then along into runs of whole grid columns.
            int rowsEach = Math.Max(grid, (int)(most / Math.Max(1, r.Width)) / grid * grid);
            for (int y = r.Top; y < r.Bottom; )
            {
                int y1 = Math.Min(r.Bottom, NextLine(y, rowsEach, grid));
                int colsEach = Math.Max(grid, (int)(most / Math.Max(1, y1 - y)) / grid * grid);
                for (int x = r.Left; x < r.Right; )
                {
                    int x1 = Math.Min(r.Right, NextLine(x, colsEach, grid));
                    _pieces.Add(new SKRectI(x, y, x1, y1));
                    x = x1;
                }
                y = y1;
            }
        }
        _pieces.Sort(static (a, b) => ((long)b.Width * b.Height).CompareTo((long)a.Width * a.Height));
        return _pieces.Count > 0;
    }

    // The first line of the grid at least a step on from a point.
    private static int NextLine(int from, int step, int grid)
    {
        int line = (from + step) / grid * grid;
        return line > from ? line : from + grid;
    }

    // Splits the rows the source covers on the screen into bands and draws them at once; false when it should be
    // drawn in one go instead. The canvas is left with the matrix set, as a plain drawing would leave it.
    private bool Run(SKCanvas canvas, SKMatrix matrix, SKRect source)
    {
        if (Bands < 2 || !canvas.IsClipRect || matrix.Persp0 != 0 || matrix.Persp1 != 0 || matrix.Persp2 != 1)
            return false;
        var covered = matrix.MapRect(source);
        var clip = canvas.DeviceClipBounds;
        var area = SKRectI.Intersect(
            clip,
            new SKRectI(
                (int)MathF.Floor(covered.Left) - 1,
                (int)MathF.Floor(covered.Top) - 1,
                (int)MathF.Ceiling(covered.Right) + 1,
                (int)MathF.Ceiling(covered.Bottom) + 1
            )
        );
        if (area.IsEmpty || (long)area.Width * area.Height < MinPixels)
            return false;
        int count = Math.Min(Bands, area.Height / MinRows);
        if (count < 2)
            return false;
        var surface = canvas.Surface;
        if (surface == null || !surface.PeekPixels(_pixmap) || _pixmap.GetPixels() == IntPtr.Zero)
            return false;
        var info = _pixmap.Info;
        if (
            area.Right > info.Width
            || area.Bottom > info.Height
            || !Surfaces(info, _pixmap.GetPixels(), _pixmap.RowBytes)
        )
            return false;
        _matrix = matrix;
        _clip = area;
        _top = area.Top;
        _rows = area.Height;
        _count = count;
        _failure = null;
        // Whatever the screen's canvas holds back is on its pixels before the bands draw over them.
        canvas.Flush();
        RunAll(count, pieces: false);
        canvas.SetMatrix(matrix);
        return true;
    }

    // The bands' surfaces over the screen's pixels, made again only when the screen's memory or layout changed.
    private bool Surfaces(SKImageInfo info, IntPtr pixels, int rowBytes)
    {
        if (pixels == _pixels && rowBytes == _rowBytes && info == _info && _surfaces[0] != null)
            return true;
        DisposeSurfaces();
        // Each band sees the whole screen through the very same matrix, clipped to its rows: a band of its own size,
        // moved up, would work out its pixels through another matrix and round some of them otherwise.
        for (int i = 0; i < _surfaces.Length; i++)
            if ((_surfaces[i] = SKSurface.Create(info, pixels, rowBytes)) == null)
            {
                DisposeSurfaces();
                return false;
            }
        _pixels = pixels;
        _rowBytes = rowBytes;
        _info = info;
        return true;
    }

    private void DisposeSurfaces()
    {
        for (int i = 0; i < _surfaces.Length; i++)
        {
            _surfaces[i]?.Dispose();
            _surfaces[i] = null;
        }
        _pixels = IntPtr.Zero;
    }

    /// <summary>Lets the bands' surfaces go; the screen's pixels are not the bands' to free.</summary>
    public void Dispose()
    {
        DisposeSurfaces();
        _pixmap.Dispose();
        _done.Dispose();
    }

    // One band of the drawing under way, run by whichever thread claims it first: a worker it was queued to, or the
    // drawing's own thread once it is done with its band. A worker that comes late finds it claimed and leaves.
    private sealed class Band(BandedDraw owner, int index) : IThreadPoolWorkItem
    {
        public int Claimed;

        // Whether this run draws pieces taken in turn, not the band of its index.
        public bool Pieces;

        // How long this run drew its pieces, in seconds.
        public double Seconds;

        public void Execute()
        {
            if (Interlocked.Exchange(ref Claimed, 1) != 0)
                return;
            try
            {
                if (Pieces)
                {
                    Pieces = false;
                    double started = owner.Clock?.RealtimeSeconds ?? 0;
                    owner.DrawPieces(index);
                    Seconds = (owner.Clock?.RealtimeSeconds ?? 0) - started;
                }
                else
                    owner.DrawBand(index);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(
                    ref owner._failure,
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e),
                    null
                );
            }
            finally
            {
                if (Interlocked.Decrement(ref owner._pending) == 0)
                    owner._done.Set();
            }
        }
    }

    private (int Top, int Bottom) Rows(int band) => (_top + _rows * band / _count, _top + _rows * (band + 1) / _count);

    // Takes the largest piece left until none is, each drawn within its rectangle on this band's surface.
    private void DrawPieces(int band)
    {
        var c = _surfaces[band]!.Canvas;
        int i;
        while ((i = Interlocked.Increment(ref _nextPiece) - 1) < _pieces.Count)
        {
            c.Save();
            try
            {
                c.ClipRect(_pieces[i]);
                c.SetMatrix(_matrix);
                c.DrawPicture(_picture!);
            }
            finally
            {
                c.Restore();
            }
        }
        c.Flush();
    }

    private void DrawBand(int band)
    {
        var (y0, y1) = Rows(band);
        var c = _surfaces[band]!.Canvas;
        c.Save();
        try
        {
            c.ClipRect(new SKRect(_clip.Left, y0, _clip.Right, y1));
            c.SetMatrix(_matrix);
            if (_image != null)
                c.DrawImage(_image, _at.X, _at.Y, _sampling, null);
            else if (_picture != null)
                c.DrawPicture(_picture);
        }
        finally
        {
            c.Restore();
        }
        c.Flush();
    }
}
