using SkiaSharp;

namespace Quillmoor.Engine.World;

/// <summary>
/// One renderer's pictures of itself as it lands on the screen: its drawing under a device matrix, rounded to a
/// fine step of turn and scale and to half a pixel of shift, kept as a small raster that each later frame
/// with the same rounded matrix copies upright at a whole-pixel place. A turned or scaled picture costs Skia several
/// times an upright copy, and a figure's breathing passes through the same few matrices again and again. What moves
/// fast copies a raster it has for the pose it is in; a pose it passes through moving fast (a fall, a lunge) is drawn
/// straight, and its raster is made only when the part comes back to it again and again, as a swing played over
/// and over does. All renderers share one budget of raster bytes; the pictures used longest ago go first.
/// </summary>
public sealed class PartRasters : IDisposable
{
    /// <summary>The largest error the rounding of the matrix may add at the part's far edge, in device pixels.</summary>
    private const float Precision = 0.25f;

    /// <summary>Steps of sub-pixel shift kept, per axis.</summary>
    private const int ShiftSteps = 2;

    /// <summary>
    /// A part whose corners moved further than this since the last frame asks for no raster of a pose it has not
    /// been in lately.
    /// </summary>
    private const float FastMotion = 1.5f;

    /// <summary>
    /// How many poses met while moving fast a part remembers: one it comes back to twice within so many (a blow's
    /// swing played over and over) is kept as a resting pose is.
    /// </summary>
    private const int RecentPoses = 64;

    /// <summary>Off, every part draws straight, as a check that the kept rasters draw what it would.</summary>
    public static bool Keep { get; set; } = true;

    /// <summary>Raster bytes kept over all renderers on a screen of <see cref="BudgetPixels"/>.</summary>
    public static long Budget { get; set; } = 8L << 20;

    /// <summary>
    /// The screen size the budget is set for. A part's raster grows with the screen's area, so on a larger screen the
    /// budget grows with it, keeping as many rasters as there: else a large window would drop and make again the
    /// same pictures every frame.
    /// </summary>
    public const long BudgetPixels = 1600 * 900;

    private static long _screenPixels = BudgetPixels;

    /// <summary>The pixels of the screen drawn on, which scale the budget up from <see cref="BudgetPixels"/>.</summary>
    internal static long ScreenPixels
    {
        get => _screenPixels;
        set => _screenPixels = System.Math.Max(1, value);
    }

    /// <summary>The raster bytes kept over all renderers on the screen drawn on now.</summary>
    public static long ScreenBudget =>
        _screenPixels <= BudgetPixels ? Budget : (long)(Budget * ((double)_screenPixels / BudgetPixels));

    /// <summary>Rasters larger than this many pixels are not made: a part that big is no figure's.</summary>
    private const int MaxPixels = 1024 * 512;

    /// <summary>
    /// The whole pixels the camera drawing now has moved by in all, in moves of nothing but whole pixels (a
    /// shake's); set by the world's renderer for each camera.
    /// </summary>
    internal static SKPoint Drift { get; set; }

    private static readonly List<PartRasters> Everyone = [];
    private static long _bytes;
    private static long _clock;

    private readonly List<Entry> _entries = [];
    private readonly SKPaint _copy = new();
    private SKPoint _lastCorner0,
        _lastCorner1,
        _lastCorner2;
    private bool _hasLast;

    // The poses met while moving fast, by their keys' hashes, the oldest overwritten first.
    private int[]? _recent;
    private int _recentNext;

    internal PartRasters() { }

    /// <summary>Copies drawn from a kept raster, and rasters made, since start.</summary>
    public static long Hits { get; private set; }
    public static long Made { get; private set; }

    /// <summary>
    /// Rasters let go to keep within the budget, or made for a moving part's pose and not drawn for a while, since
    /// start.
    /// </summary>
    public static long Evicted { get; private set; }

    /// <summary>Copies drawn from a kept raster by parts moving fast, since start; counted in <see cref="Hits"/> too.</summary>
    public static long MovingHits { get; private set; }

    /// <summary>Parts drawn straight, since start, as they moved fast through a pose they had not met lately.</summary>
    public static long MovingStraight { get; private set; }

    /// <summary>Parts drawn straight, since start, while the raster asked for their pose was still being made.</summary>
    public static long Waiting { get; private set; }

    /// <summary>Bytes of raster kept over all renderers.</summary>
    public static long Bytes => _bytes;

    private sealed class Entry(Key key, SKImage image, int left, int top)
    {
        public readonly Key Key = key;
        public readonly SKImage Image = image;
        public readonly int Left = left;
        public readonly int Top = top;
        public long Used;
        public long UsedFrame;

        // Made for a pose a moving part came back to, and not drawn since.
        public bool Cold;
        public long Size => (long)Image.Width * Image.Height * 4;
    }

    private readonly record struct Key(object Look, SKColor Tint, int A, int B, int C, int D, int Fx, int Fy);

    /// <summary>
    /// Draws <paramref name="local"/> (the part's rectangle in local units, y down) through <paramref name="draw"/>
    /// under the canvas's current matrix, from a kept raster when one fits; answers false, having drawn nothing,
    /// when the part is to be drawn straight. <paramref name="look"/> and <paramref name="tint"/> tell apart
    /// what the part draws; <paramref name="draw"/> must draw it opaque, as the copy carries
    /// <paramref name="alpha"/>.
    /// </summary>
    internal bool TryDraw(SKCanvas canvas, SKRect local, object look, SKColor tint, float alpha, Action<SKCanvas> draw)
    {
        bool raster = TryDrawKept(canvas, local, look, tint, alpha, draw);
        // A part that comes to rest goes from its own drawing to a kept raster of it, whose edges round a little
        // otherwise, with no move and no new raster: the screen's changed parts must hear of that too.
        if (raster != _lastFromRaster)
            Changes++;
        _lastFromRaster = raster;
        return raster;
    }

    private bool _lastFromRaster;

    private bool TryDrawKept(
        SKCanvas canvas,
        SKRect local,
        object look,
        SKColor tint,
        float alpha,
        Action<SKCanvas> draw
    )
    {
        if (_asked.Count > 0)
            Arrive();
        if (_cold > 0)
            LetGoCold();
        var m = canvas.TotalMatrix;
        if (m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1)
            return false;
        // How far the part moved since the last frame, at three of its corners, leaving out the camera's moves
        // by whole pixels, which keep its rasters as they are.
        var c0 = m.MapPoint(local.Left, local.Top) - Drift;
        var c1 = m.MapPoint(local.Right, local.Top) - Drift;
        var c2 = m.MapPoint(local.Left, local.Bottom) - Drift;
        bool fast = !_hasLast || Far(c0, _lastCorner0) || Far(c1, _lastCorner1) || Far(c2, _lastCorner2);
        _lastCorner0 = c0;
        _lastCorner1 = c1;
        _lastCorner2 = c2;
        _hasLast = true;
        // Off, the part is still followed, so that one drawn straight for a check is judged by how it moved when
        // it is kept again.
        if (!Keep)
            return false;

        float ext =
            MathF.Max(MathF.Abs(local.Left), MathF.Abs(local.Right))
            + MathF.Max(MathF.Abs(local.Top), MathF.Abs(local.Bottom));
        if (!(ext > 0))
            return false;
        // A step q in a coefficient moves a point at most q/2 times its distance from the origin.
        float q = 2 * Precision / ext;
        int a = Round(m.ScaleX / q),
            b = Round(m.SkewX / q),
            c = Round(m.SkewY / q),
            d = Round(m.ScaleY / q);
        float ox = MathF.Floor(m.TransX),
            oy = MathF.Floor(m.TransY);
        int fx = Round((m.TransX - ox) * ShiftSteps),
            fy = Round((m.TransY - oy) * ShiftSteps);
        var key = new Key(look, tint, a, b, c, d, fx, fy);
        var entry = Find(key);
        if (entry == null)
        {
            if (IsAsked(key))
            {
                Waiting++;
                return false;
            }
            // A pose passed through moving fast would seldom be drawn again: only one come back to is kept.
            if (fast && !MetLately(key))
            {
                MovingStraight++;
                return false;
            }
            entry = Ask(key, local, q, draw, fast);
            if (entry == null)
                return false;
        }
        if (fast)
            MovingHits++;
        if (entry.Cold)
        {
            entry.Cold = false;
            _cold--;
        }
        entry.Used = ++_clock;
        entry.UsedFrame = Time.FrameCount;
        if (look is Resources.Sprite sprite)
            sprite.Picture.Touch(tint);
        Hits++;
        _copy.Color = new SKColor(0, 0, 0, (byte)System.Math.Clamp(MathF.Round(alpha * 255), 0, 255));
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(entry.Image, ox + entry.Left, oy + entry.Top, SKSamplingOptions.Default, _copy);
        canvas.Restore();
        return true;
    }

    /// <summary>Drops every kept raster, as when the part's picture changes for good.</summary>
    internal void Clear()
    {
        foreach (var e in _entries)
        {
            _bytes -= e.Size;
            e.Image.Dispose();
        }
        _entries.Clear();
        _cold = 0;
        foreach (var a in _asked)
        {
            _bytes -= a.Reserved;
            a.Job.Cancel();
        }
        _asked.Clear();
        Asking.Remove(this);
        Everyone.Remove(this);
        _hasLast = false;
        if (_recent != null)
            Array.Clear(_recent);
    }

    // Rasters of poses a moving part came back to, but not again since for longer than a swing takes: a blow
    // that changed (another foe, another speed) would leave them held, unused, until the budget filled.
    private void LetGoCold()
    {
        var now = Time.FrameCount;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // Such a raster's frame is set one hot stretch back from the frame it was asked in.
            if (!e.Cold || (e.UsedFrame > now - 2 * HotFrames && e.UsedFrame <= now))
                continue;
            _entries.RemoveAt(i);
            _cold--;
            Evicted++;
            _bytes -= e.Size;
            e.Image.Dispose();
        }
        if (_entries.Count == 0)
            Everyone.Remove(this);
    }

    private int _cold;

    // Whether a pose was met moving fast twice among the last few such poses; remembers it if not. Once would do
    // for a swing, but a flinch or a lunge comes back to a pose or two of its own once, and their rasters, made
    // and let go again, would only churn.
    private bool MetLately(in Key key)
    {
        int hash = key.GetHashCode();
        var recent = _recent ??= new int[RecentPoses];
        // A zero marks a free place: a hash of zero is remembered as one.
        if (hash == 0)
            hash = 1;
        int met = 0;
        foreach (var h in recent)
            if (h == hash)
                met++;
        if (met >= 2)
            return true;
        recent[_recentNext] = hash;
        _recentNext = (_recentNext + 1) % recent.Length;
        return false;
    }

    private static bool Far(SKPoint p, SKPoint last)
    {
        float dx = p.X - last.X,
            dy = p.Y - last.Y;
        return dx * dx + dy * dy > FastMotion * FastMotion;
    }

    private static int Round(float v) => (int)MathF.Round(System.Math.Clamp(v, -1e9f, 1e9f));

    private Entry? Find(in Key key)
    {
        foreach (var e in _entries)
            if (e.Key == key)
                return e;
        return null;
    }

    // Asks the worker for a part's raster under the rounded matrix, room for it held meanwhile; the part is drawn
    // straight until the raster arrives, in the next drawing pass. Answers the raster at once only when the worker
    // is off.
    private Entry? Ask(Key key, SKRect local, float q, Action<SKCanvas> draw, bool moving)
    {
        // The rounded matrix, with the rounded sub-pixel shift, relative to the whole pixel the origin lies in.
        var rounded = new SKMatrix(
            key.A * q,
            key.B * q,
            (float)key.Fx / ShiftSteps,
            key.C * q,
            key.D * q,
            (float)key.Fy / ShiftSteps,
            0,
            0,
            1
        );
        var box = rounded.MapRect(local);
        // A pixel of room on every side for the soft edges.
        int left = (int)MathF.Floor(box.Left) - 1,
            top = (int)MathF.Floor(box.Top) - 1;
        int width = (int)MathF.Ceiling(box.Right) + 1 - left,
            height = (int)MathF.Ceiling(box.Bottom) + 1 - top;
        // Room is made before the drawing, for the whole box: what the raster keeps is never more.
        long reserved = (long)width * height * 4;
        if ((long)width * height > MaxPixels)
        {
            Refused++;
            return null;
        }
        // A moving part's pose takes only room to spare: letting go of others' rasters for it, which may not be
        // drawn again, would make and let go of rasters over and over once the budget is full.
        if (moving ? _bytes + reserved > ScreenBudget : !MakeRoom(reserved))
        {
            if (moving)
                MovingStraight++;
            else
                Refused++;
            return null;
        }
        // What the raster holds is recorded here, where the pictures it draws from are looked up, and played on
        // the worker.
        var recording = Recorder.BeginRecording(new SKRect(0, 0, width, height));
        recording.SetMatrix(SKMatrix.Concat(SKMatrix.CreateTranslation(-left, -top), rounded));
        draw(recording);
        var job = new Resources.RasterJob(Recorder.EndRecording(), width, height, trim: true);
        _bytes += reserved;
        // A moving part's raster is kept as though drawn long ago until the part comes back to its pose: the
        // first to go for a resting part's, which is surer to be drawn again.
        _asked.Add(
            moving
                ? new Asked(key, job, left, top, reserved, 0, Time.FrameCount - HotFrames - 1, true)
                : new Asked(key, job, left, top, reserved, ++_clock, Time.FrameCount, false)
        );
        Asking.Add(this);
        Resources.RasterWorker.Post(job);
        if (!job.Ready)
            return null;
        Arrive();
        return Find(key);
    }

    private static readonly HashSet<PartRasters> Asking = [];
    private static readonly List<PartRasters> Arriving = [];

    /// <summary>
    /// Takes in the rasters asked for in earlier passes, over all renderers, as a drawing pass begins: before the
    /// renderers tell what they draw, so that a part whose raster arrived is drawn again where it stands.
    /// </summary>
    public static void TakeInArrived()
    {
        if (Asking.Count == 0)
            return;
        Arriving.AddRange(Asking);
        foreach (var p in Arriving)
            p.Arrive();
        Arriving.Clear();
    }

    // Takes in the rasters asked for in earlier passes, waiting for any the worker is still making.
    private void Arrive()
    {
        for (int i = 0; i < _asked.Count; i++)
        {
            var a = _asked[i];
            if (!a.Job.Ready)
                continue;
            _asked.RemoveAt(i--);
            _bytes -= a.Reserved;
            var image = a.Job.Take();
            if (image == null)
                continue;
            var used = a.Job.Used;
            // As if drawn when it was asked for, as a raster made at once was: a sway that has moved on by the time
            // it arrives does not keep it hot longer than that.
            var entry = new Entry(a.Key, image, a.Left + used.Left, a.Top + used.Top)
            {
                Used = a.Clock,
                UsedFrame = a.Frame,
                Cold = a.Moving,
            };
            if (a.Moving)
                _cold++;
            if (_entries.Count == 0)
                Everyone.Add(this);
            _entries.Add(entry);
            _bytes += entry.Size;
            Made++;
            Changes++;
        }
        if (_asked.Count == 0)
            Asking.Remove(this);
    }

    private bool IsAsked(in Key key)
    {
        foreach (var a in _asked)
            if (a.Key == key)
                return true;
        return false;
    }

    private sealed record Asked(
        Key Key,
        Resources.RasterJob Job,
        int Left,
        int Top,
        long Reserved,
        long Clock,
        long Frame,
        bool Moving
    );

    private readonly List<Asked> _asked = [];

    // One recorder for every part's raster: the frame's thread alone records them.
    private static readonly SKPictureRecorder Recorder = new();

    /// <summary>
    /// Counts the rasters that arrived for this renderer: a part that held still while its raster was made draws
    /// from it now, which the screen's changed parts must hear of.
    /// </summary>
    internal int Changes { get; private set; }

    /// <summary>
    /// Draws into a clear raster of width by height pixels under <paramref name="matrix"/> and answers the part of
    /// it that holds anything, with where that part lies in the raster; null when nothing was drawn. Only the
    /// pixels drawn are kept: a picture's frame is often much larger than what it shows.
    /// </summary>
    internal static SKImage? Take(int width, int height, SKMatrix matrix, Action<SKCanvas> draw, out SKRectI used)
    {
        used = default;
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
            return null;
        var surface = Scratch(width, height);
        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(matrix);
        draw(canvas);
        canvas.Restore();
        canvas.Flush();
        used = Resources.RasterJob.Covered(surface, width, height);
        return used.IsEmpty ? null : surface.Snapshot(used);
    }

    private static SKSurface? _scratch;

    // One surface for making the rasters made at once, grown as needed and never shrunk.
    private static SKSurface Scratch(int width, int height)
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
        _scratch = SKSurface.Create(new SKImageInfo(width, height, Resources.Picture.PixelType, SKAlphaType.Premul));
        return _scratch;
    }

    /// <summary>
    /// A raster drawn within this many frames is not let go for a new one. When the parts on the screen need more
    /// rasters than the budget holds, letting go of the oldest for each new one would let go of every raster before
    /// it is drawn again, and each frame would make many; the parts that find no room are drawn straight instead.
    /// </summary>
    public const long HotFrames = 120;

    /// <summary>Rasters not made for want of room, the part drawn straight instead, since start.</summary>
    public static long Refused { get; private set; }

    // Frees the rasters used longest ago, over all renderers, until the new one fits the budget; false, having
    // let go of none drawn lately, when it does not fit.
    private static bool MakeRoom(long size)
    {
        var budget = ScreenBudget;
        while (_bytes + size > budget && Everyone.Count > 0)
        {
            PartRasters? owner = null;
            int index = -1;
            long oldest = long.MaxValue;
            foreach (var p in Everyone)
                for (int i = 0; i < p._entries.Count; i++)
                    if (p._entries[i].Used < oldest)
                    {
                        oldest = p._entries[i].Used;
                        owner = p;
                        index = i;
                    }
            if (owner == null)
                return false;
            var e = owner._entries[index];
            // A raster drawn at a frame past the clock's is from before the clock was reset, a game gone.
            var now = Time.FrameCount;
            if (e.UsedFrame > now - HotFrames && e.UsedFrame <= now)
                return false;
            owner._entries.RemoveAt(index);
            if (e.Cold)
                owner._cold--;
            Evicted++;
            _bytes -= e.Size;
            e.Image.Dispose();
            if (owner._entries.Count == 0)
                Everyone.Remove(owner);
        }
        return _bytes + size <= budget;
    }

    public void Dispose()
    {
        Clear();
        _copy.Dispose();
    }
}
