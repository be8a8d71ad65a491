using SkiaSharp;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// An image with a nominal size (the pixels it is designed at) and denser backings made on demand. A vector picture
/// is rasterised once for each density it is drawn at; a bitmap picture is its own backing at density 1.
/// Pixel coordinates count from the lower left corner, as sprite rectangles and pivots do.
/// </summary>
public sealed class Picture : IDisposable
{
    /// <summary>Densities are rounded up to this step so that small zooms share one backing.</summary>
    private const float DensityStep = 0.5f;
    private const float MaxDensity = 8f;
    private const float MinDensity = 1f / 16;
    private const int MaxBackingSide = 8192;

    /// <summary>
    /// The pixel layout of every backing and of the surfaces frames are drawn into: the platform's own. A window
    /// surface on the CPU backend has it, and Skia copies a picture of the same layout with its fast blitters; a
    /// picture in another layout is swizzled pixel by pixel on every draw, several times slower.
    /// </summary>
    public static SKColorType PixelType => SKImageInfo.PlatformColorType;

    private readonly SKPicture? _vector;
    private readonly SKImage? _bitmap;
    private readonly List<Kept> _backings = [];
    private readonly List<Kept> _tinted = [];
    private SKBitmap? _readback;

    private Picture(string name, float width, float height, SKPicture? vector, SKImage? bitmap)
    {
        Name = name;
        Width = width;
        Height = height;
        _vector = vector;
        _bitmap = bitmap;
    }

    public string Name { get; }

    /// <summary>Nominal width in pixels.</summary>
    public float Width { get; }

    /// <summary>Nominal height in pixels.</summary>
    public float Height { get; }

    private bool IsVector => _vector != null;

    public bool IsDisposed { get; private set; }

    /// <summary>A vector picture whose nominal size is its view box.</summary>
    public static Picture FromVector(string name, SKPicture picture, float width, float height) =>
        new(name, width, height, picture, null);

    /// <summary>A bitmap picture; it takes ownership of the image.</summary>
    public static Picture FromImage(string name, SKImage image) => new(name, image.Width, image.Height, null, image);

    /// <summary>
    /// A picture made at run time from straight-alpha RGBA pixels (0xRRGGBBAA), rows from the bottom up, the
    /// way pixel read-back reports them.
    /// </summary>
    public static Picture FromPixels(string name, int width, int height, ReadOnlySpan<uint> rgbaBottomUp)
    {
        if (width <= 0 || height <= 0 || width > MaxBackingSide || height > MaxBackingSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture cannot be {width}x{height}.");
        if (rgbaBottomUp.Length != width * height)
            throw new ArgumentException($"Expected {width * height} pixels, got {rgbaBottomUp.Length}.");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bytes = bitmap.GetPixelSpan();
        for (int y = 0; y < height; y++)
        {
            int row = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                uint p = rgbaBottomUp[y * width + x];
                int o = row + x * 4;
                bytes[o] = (byte)(p >> 24);
                bytes[o + 1] = (byte)(p >> 16);
                bytes[o + 2] = (byte)(p >> 8);
                bytes[o + 3] = (byte)p;
            }
        }
        // Straight alpha is how pixels are given; premultiplied is how Skia draws fastest, so convert once here.
        using var straight = SKImage.FromBitmap(bitmap);
        var premul = new SKBitmap(new SKImageInfo(width, height, PixelType, SKAlphaType.Premul));
        straight.ReadPixels(premul.Info, premul.GetPixels(), premul.RowBytes, 0, 0);
        premul.SetImmutable();
        var image = SKImage.FromBitmap(premul);
        premul.Dispose();
        return FromImage(name, image);
    }

    private static Picture? _white;

    /// <summary>The engine's plain white picture, 4 by 4 pixels, for sprites that are only a tinted shape.</summary>
    public static Picture White
    {
        get
        {
            if (_white == null || _white.IsDisposed)
            {
                Span<uint> px = stackalloc uint[16];
                px.Fill(0xFFFFFFFF);
                _white = FromPixels("White", 4, 4, px);
            }
            return _white;
        }
    }

    /// <summary>Rounds a wanted density to the one a backing is made at.</summary>
    public static float QuantizeDensity(float density)
    {
        if (!(density > MinDensity))
            return MinDensity;
        // Below one, halvings: a picture drawn small needs no big backing, and at most twice what it shows.
        if (density < 1f)
        {
            float d = 1f;
            while (d * 0.5f >= density)
                d *= 0.5f;
            return d;
        }
        return System.Math.Min(MathF.Ceiling(density / DensityStep) * DensityStep, MaxDensity);
    }

    /// <summary>
    /// The backing for drawing at a density (backing pixels per nominal pixel), and the density it really has.
    /// Vector backings are made once per quantised density and kept.
    /// </summary>
    public SKImage GetBacking(float density, out float actualDensity) => GetBacking(density, out actualDensity, true);

    /// <summary>
    /// The backing, as <see cref="GetBacking(float, out float)"/>; <paramref name="plain"/> false when it is wanted
    /// only to make a tinted copy from, not to be drawn itself.
    /// </summary>
    internal SKImage GetBacking(float density, out float actualDensity, bool plain)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_bitmap != null)
        {
            actualDensity = 1f;
            return _bitmap;
        }
        var d = BackingDensity(density);
        if (_asked.Count > 0)
            Arrive(d);
        var now = KeptClock();
        foreach (var kept in _backings)
            if (kept.Density == d)
            {
                Touch(kept, now);
                kept.DrawnPlain |= plain;
                actualDensity = d;
                return kept.Image;
            }
        var made = Rasterise(d);
        Interlocked.Increment(ref _backingsMade);
        Keep(_backings, new Kept(made, d, null, default, now) { DrawnPlain = plain, Elsewhere = _soon == 0 });
        actualDensity = d;
        return made;
    }

    // The density a vector backing is made at for a wanted density: quantised, and no side past the largest.
    private float BackingDensity(float density)
    {
        var d = QuantizeDensity(density);
        var limit = MaxBackingSide / System.Math.Max(1f, System.Math.Max(Width, Height));
        if (d > limit)
            d = System.Math.Max(limit, 1f / System.Math.Max(Width, Height));
        return d;
    }

    /// <summary>
    /// The tinted copy kept for drawing at a density with a colour, found without the backing it was made from
    /// (which may have been let go since); null when there is none yet.
    /// </summary>
    internal SKImage? TintedAt(float density, SKColor tint, out float actualDensity)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        actualDensity = _bitmap != null ? 1f : BackingDensity(density);
        if (_asked.Count > 0)
            Arrive();
        foreach (var kept in _tinted)
            if (kept.Tint == tint && kept.Density == actualDensity)
            {
                Touch(kept, KeptClock());
                return kept.Image;
            }
        return null;
    }

    /// <summary>
    /// The tinted copy of a backing, as <see cref="Tinted"/>, but made on the raster worker: null until it has
    /// arrived (in a later drawing pass, found by <see cref="TintedAt"/>), the picture drawn through the colour
    /// filter meanwhile. Null too once the picture keeps or awaits <see cref="MaxTintedCopies"/> copies. Copies
    /// are asked of the worker only within <see cref="Soon"/>; elsewhere they are made at once: the interface keeps
    /// pictures of its still layers, drawn once and then not again for a while, so a copy asked for then would
    /// arrive only for their next drawing.
    /// </summary>
    internal SKImage? TintedSoon(SKImage backing, SKColor tint)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        float density = DensityOf(backing);
        foreach (var kept in _tinted)
            if (kept.Tint == tint && (ReferenceEquals(kept.Backing, backing) || kept.Density == density))
            {
                Touch(kept, KeptClock());
                return kept.Image;
            }
        int asked = 0;
        foreach (var a in _asked)
            if (a.Backing != null)
            {
                if (a.Tint == tint && a.Density == density)
                    return null;
                asked++;
            }
        if (_holding > 0 || _soon == 0)
            return Tinted(backing, tint);
        if (_tinted.Count + asked >= MaxTintedCopies)
            return null;
        var recorder = _tintRecorder ??= new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, backing.Width, backing.Height));
        using (var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate))
        using (var paint = new SKPaint { ColorFilter = filter, BlendMode = SKBlendMode.Src })
            canvas.DrawImage(backing, 0, 0, SKSamplingOptions.Default, paint);
        var job = new RasterJob(recorder.EndRecording(), backing.Width, backing.Height, trim: false);
        _asked.Add(new Asked(tint, density, backing, job));
        lock (KeptLock)
            Asking.Add(this);
        RasterWorker.Post(job);
        if (!job.Ready)
            return null;
        Arrive();
        return TintedAt(density, tint, out _);
    }

    // Keeps the backings and tinted copies asked for in earlier passes (and a backing asked for at the density
    // given, which is wanted now), waiting for any the worker is still making.
    private void Arrive(float wanted = float.NaN)
    {
        var now = KeptClock();
        for (int i = 0; i < _asked.Count; i++)
        {
            var a = _asked[i];
            if (!a.Job.Ready && !(a.Backing == null && a.Density == wanted))
                continue;
            _asked.RemoveAt(i--);
            var made = a.Job.Take();
            if (made == null)
                continue;
            Arrivals++;
            if (a.Backing == null)
            {
                Interlocked.Increment(ref _backingsMade);
                Keep(_backings, new Kept(made, a.Density, null, default, now));
            }
            else
            {
                Interlocked.Increment(ref _tintedMade);
                Keep(_tinted, new Kept(made, a.Density, a.Backing, a.Tint, now));
            }
        }
        if (_asked.Count == 0)
            lock (KeptLock)
                Asking.Remove(this);
    }

    /// <summary>
    /// Keeps every backing and tinted copy asked for in an earlier pass, on whichever picture, as a drawing pass
    /// begins: before the renderers tell what they draw, so that one whose picture's raster arrived is drawn again
    /// where it stands; and a copy asked for and not looked for again (a colour drawn once) would otherwise lie
    /// outside the budget's count.
    /// </summary>
    public static void TakeInArrived()
    {
        var asking = Arriving;
        lock (KeptLock)
        {
            if (Asking.Count == 0)
                return;
            asking.AddRange(Asking);
        }
        foreach (var p in asking)
            if (!p.IsDisposed)
                p.Arrive();
        asking.Clear();
    }

    // Kept between passes: a pass that takes in rasters would otherwise make a new list.
    private static readonly List<Picture> Arriving = [];

    [ThreadStatic]
    private static int _soon;

    [ThreadStatic]
    private static int _straight;

    /// <summary>
    /// Until the answer is disposed, vector pictures drawn whole on this thread are drawn from their vectors and
    /// make no raster: for the still backdrop, which is drawn once into a picture of its own, so that rasters kept
    /// for its next drawing would only hold memory.
    /// </summary>
    public static StraightScope Straight()
    {
        _straight++;
        return new StraightScope(true);
    }

    public readonly struct StraightScope(bool open) : IDisposable
    {
        public void Dispose()
        {
            if (open)
                _straight--;
        }
    }

    /// <summary>
    /// Until the answer is disposed, the tinted copies that drawings on this thread want are asked of the raster
    /// worker, the pictures drawn through the colour filter until they arrive: for the moving world, which is drawn
    /// again every frame it moves, so a copy that arrives a frame later is drawn from then on.
    /// </summary>
    public static SoonScope Soon()
    {
        _soon++;
        return new SoonScope(true);
    }

    public readonly struct SoonScope(bool open) : IDisposable
    {
        public void Dispose()
        {
            if (open)
                _soon--;
        }
    }

    /// <summary>
    /// Whether a drawing at the density in the colour finds what it draws from (a tinted copy, or the backing it
    /// is made from) kept. When it does not, within <see cref="Soon"/>, the backing is asked of the raster worker
    /// and false answered: the caller draws the picture straight meanwhile (see <see cref="DrawStraight"/>).
    /// Elsewhere, and for a bitmap picture, always true.
    /// </summary>
    internal bool HasRastersFor(float density, SKColor tint)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_vector == null)
            return true;
        if (_straight > 0)
            return false;
        if (_soon == 0 || _holding > 0)
            return true;
        if (_asked.Count > 0)
            Arrive();
        var d = BackingDensity(density);
        foreach (var kept in _backings)
            if (kept.Density == d)
                return true;
        if (tint != SKColors.White)
            foreach (var kept in _tinted)
                if (kept.Tint == tint && kept.Density == d)
                    return true;
        foreach (var a in _asked)
            if (a.Backing == null && a.Density == d)
                return false;
        int w = System.Math.Max(1, (int)MathF.Ceiling(Width * d));
        int h = System.Math.Max(1, (int)MathF.Ceiling(Height * d));
        var recorder = _tintRecorder ??= new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, w, h));
        canvas.Scale(d);
        canvas.DrawPicture(_vector);
        var job = new RasterJob(recorder.EndRecording(), w, h, trim: false);
        _asked.Add(new Asked(SKColors.White, d, null, job));
        lock (KeptLock)
            Asking.Add(this);
        RasterWorker.Post(job);
        if (!job.Ready)
            return false;
        Arrive();
        return true;
    }

    /// <summary>
    /// Draws the part of the vector picture given in nominal pixels (y down) over a rectangle, with a paint whose
    /// alpha and colour filter apply to it as a whole: what its backing drawn there would paint, without one.
    /// </summary>
    internal void DrawStraight(SKCanvas canvas, SKRect source, SKRect dest, bool clip, SKPaint paint)
    {
        if (_vector == null || source.Width <= 0 || source.Height <= 0)
            return;
        canvas.Save();
        if (clip)
            canvas.ClipRect(dest, antialias: true);
        float sx = dest.Width / source.Width,
            sy = dest.Height / source.Height;
        var matrix = SKMatrix.CreateScaleTranslation(sx, sy, dest.Left - source.Left * sx, dest.Top - source.Top * sy);
        canvas.DrawPicture(_vector, in matrix, paint);
        canvas.Restore();
    }

    /// <summary>How many rasters asked of the worker have arrived: what a drawing of the picture uses changed.</summary>
    internal int Arrivals { get; private set; }

    // A raster asked of the worker: a tinted copy of a backing, or (with no backing) a backing.
    private sealed record Asked(SKColor Tint, float Density, SKImage? Backing, RasterJob Job);

    private readonly List<Asked> _asked = [];

    // The frame's thread alone asks for copies.
    [ThreadStatic]
    private static SKPictureRecorder? _tintRecorder;

    // The pictures awaiting copies from the worker.
    private static readonly HashSet<Picture> Asking = [];

    /// <summary>
    /// Marks the rasters a drawing in the colour would use as drawn now, without handing any out: a figure's part
    /// copied from a raster of its own on the screen still draws from this picture.
    /// </summary>
    internal void Touch(SKColor tint)
    {
        if (IsDisposed)
            return;
        var now = KeptClock();
        var list = tint == SKColors.White ? _backings : _tinted;
        foreach (var kept in list)
            if (kept.Tint == tint || tint == SKColors.White)
                kept.LastUsed = now;
    }

    private static long _backingsMade,
        _tintedMade;

    /// <summary>Vector backings rasterised, and tinted copies made, over all pictures since start; for benchmarks.</summary>
    public static long BackingsMade => Interlocked.Read(ref _backingsMade);
    public static long TintedMade => Interlocked.Read(ref _tintedMade);

    /// <summary>Tinted copies kept for one picture; a colour that keeps changing is filtered as it draws instead.</summary>
    public const int MaxTintedCopies = 8;

    /// <summary>
    /// A copy of a backing with an opaque colour multiplied into every pixel, made once for each backing and colour;
    /// null once the picture keeps <see cref="MaxTintedCopies"/> of them. Drawing it with the colour's alpha gives
    /// the picture a colour filter would give, at the cost of a plain copy.
    /// </summary>
    public SKImage? Tinted(SKImage backing, SKColor tint)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var now = KeptClock();
        float density = DensityOf(backing);
        foreach (var kept in _tinted)
            if (kept.Tint == tint && (ReferenceEquals(kept.Backing, backing) || kept.Density == density))
            {
                Touch(kept, now);
                return kept.Image;
            }
        if (_tinted.Count >= MaxTintedCopies)
            return null;
        var info = new SKImageInfo(backing.Width, backing.Height, PixelType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        using (var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate))
        using (var paint = new SKPaint { ColorFilter = filter, BlendMode = SKBlendMode.Src })
            surface.Canvas.DrawImage(backing, 0, 0, SKSamplingOptions.Default, paint);
        surface.Canvas.Flush();
        var made = surface.Snapshot();
        Interlocked.Increment(ref _tintedMade);
        Keep(_tinted, new Kept(made, density, backing, tint, now) { Elsewhere = _soon == 0 });
        return made;
    }

    // The density of one of this picture's backings; NaN, which matches none, for an image that is not one.
    private float DensityOf(SKImage backing)
    {
        if (ReferenceEquals(backing, _bitmap))
            return 1f;
        foreach (var kept in _backings)
            if (ReferenceEquals(kept.Image, backing))
                return kept.Density;
        return float.NaN;
    }

    /// <summary>
    /// The pixels that all pictures' vector backings and tinted copies may hold together. Each picture keeps few,
    /// but a long session draws many pictures at many sizes and colours, and what they keep would only grow: past
    /// this, the rasters drawn longest ago are let go and made again if they are drawn again.
    /// </summary>
    public static long KeptBudgetBytes { get; set; } = MinKeptBudgetBytes;

    /// <summary>
    /// The budget for a window of up to about 1920x1080 pixels: the fight's figures and foes, and the interface's
    /// pictures. The city behind the fight keeps none of it: it is drawn from its vectors into a picture of its
    /// own.
    /// </summary>
    public const long MinKeptBudgetBytes = 24L << 20;

    /// <summary>
    /// The budget for a window of the given size in pixels: pictures drawn on a larger screen are rasterised
    /// denser, so what a steady screen draws grows with its area (some 24 MB at 1920x1080).
    /// </summary>
    public static long KeptBudgetFor(int width, int height) =>
        System.Math.Max(MinKeptBudgetBytes, KeptBytesPerPixel * System.Math.Max(0, width) * System.Math.Max(0, height));

    /// <summary>The budget's share of each screen pixel above the smallest budget.</summary>
    public const long KeptBytesPerPixel = 12;

    /// <summary>
    /// The pixels the kept rasters may stand at before tinted copies long undrawn are let go (see
    /// <see cref="TintedIdleFrames"/>). Each new foe brings tens of megabytes of rasters at the larger window sizes,
    /// and letting the last one's go as soon as they are idle would swing the kept rasters between one foe's worth
    /// and the budget with every foe, and the process's memory with them, since rasters this large are handed back
    /// to the system as they are freed. Under the floor idle copies stay until the budget wants room,
    /// so the kept rasters hover between the floor and the budget.
    /// </summary>
    public static long KeptFloorBytes { get; set; }

    /// <summary>
    /// The floor for a window of the given size in pixels: a share of each screen pixel up to a bound, near what
    /// one fight draws up to 1600x900 and under it at the larger sizes, so that the first fight fills it.
    /// </summary>
    public static long KeptFloorFor(int width, int height) =>
        KeptFloorBytesPerPixel
        * System.Math.Min(KeptFloorMostPixels, (long)System.Math.Max(0, width) * System.Math.Max(0, height));

    /// <summary>
    /// The screen pixels past which the floor grows no more. What one fight draws grows slower than the window's
    /// area: about 15 MB at 1600x900, 17 to 18 MB at 1920x1080 and 21 MB at 2560x1440. A floor above what the
    /// first fight draws would be filled only by the idle copies of later foes, so the kept rasters, and the process
    /// with them, would go on growing for the first five to ten minutes of a session; under it, they stand at their
    /// steady size once the first foe's copies have been idle a while.
    /// </summary>
    private const long KeptFloorMostPixels = 1600L * 900;

    /// <summary>The floor's share of each screen pixel.</summary>
    private const long KeptFloorBytesPerPixel = 11;

    /// <summary>A raster drawn within this many frames is kept even past the budget, so a frame never loses what it uses.</summary>
    public const long KeptGraceFrames = 120;

    private static long _nextSweep = long.MinValue;

    /// <summary>
    /// Brings the kept rasters back within the budget, letting go of those drawn longest ago and none drawn within
    /// the grace; looks at most once every 60 frames, so the frame loop may call it every frame. A raster made past
    /// the budget is otherwise let go only when the next one is made: a new level makes tens of megabytes of them at
    /// once (its foes' figures), all within the grace, and the excess would stay until rasters are made again,
    /// often minutes later. Every call first lets go of what no sprite in the world has drawn for a short while
    /// and none draws now (see <see cref="Uses"/>).
    /// </summary>
    public static void KeepWithinBudget()
    {
        LetGoForsaken();
        var now = KeptClock();
        if (now < _nextSweep && now > _nextSweep - 60)
            return;
        _nextSweep = now + 60;
        lock (KeptLock)
        {
            LetGoHeldSources(now - KeptGraceFrames);
            LetGoUnused(now - KeptGraceFrames);
            LetGoIdleTinted(now - TintedIdleFrames);
            if (_keptBytes > KeptBudgetBytes)
                LetGoOldest(now - KeptGraceFrames);
        }
    }

    // Under the lock: a held drawing in a colour draws only the tinted copies of its pictures, and the untinted
    // backings they are made from would stay beside them, held with the rest, until its next drawing: megabytes
    // each at 1920x1080, never drawn. Once out of the grace, a held backing that was never drawn itself is let go
    // and its tinted copies kept; they are found again by density and colour.
    private static void LetGoHeldSources(long before)
    {
        List<(Picture Owner, Kept Kept)>? sources = null;
        foreach (var picture in Keepers)
        foreach (var k in picture._backings)
            if (k.Held && !k.DrawnPlain && k.LastUsed < before && picture.HasTintedAt(k.Density))
                (sources ??= []).Add((picture, k));
        if (sources != null)
            foreach (var (owner, kept) in sources)
                owner.LetGo(kept);
    }

    /// <summary>
    /// Frames after its last drawing that a tinted copy not held for a still backdrop is let go, under the budget or
    /// not. Copies are made for the colours of the figures on the screen: a foe's go with him, and at the larger
    /// window sizes, where the budget is large, they filled it with the colours of foes long beaten.
    /// </summary>
    public const long TintedIdleFrames = 1800;

    // Under the lock: lets go of the tinted copies drawn last before the given time, held ones aside, those drawn
    // longest ago first, while the kept rasters stand above the floor. Their backings stay, so a colour that comes
    // back costs a copy, not a rasterisation.
    private static void LetGoIdleTinted(long before)
    {
        if (_keptBytes <= KeptFloorBytes)
            return;
        var idle = Candidates;
        idle.Clear();
        foreach (var picture in Keepers)
        foreach (var k in picture._tinted)
            if (!k.Held && k.LastUsed < before)
                idle.Add((picture, k));
        idle.Sort((a, b) => a.Kept.LastUsed.CompareTo(b.Kept.LastUsed));
        foreach (var (owner, kept) in idle)
        {
            if (_keptBytes <= KeptFloorBytes)
                break;
            owner.LetGo(kept);
        }
        idle.Clear();
    }

    // The sprites in the world that draw this picture now, in each colour (white for none); null until one did.
    private List<(SKColor Tint, int Count)>? _users;
    private int _userCount;

    /// <summary>
    /// Tells that a sprite in the world stopped drawing one picture in one colour and draws another now (either may
    /// be null, as when a sprite is made or destroyed). Once a picture some sprite drew is drawn by none in a colour,
    /// its tinted copies in that colour go at the first <see cref="KeepWithinBudget"/> that finds them undrawn for
    /// <see cref="ForsakenGraceFrames"/>, under the floor or not, and its backings go too once no sprite draws it in
    /// any colour: a beaten foe's figure is dressed as the next one, and his pictures and colours would otherwise be
    /// kept beside the new foe's while those are made, megabytes more for the seconds both live. Rasters the
    /// interface drew too stay, as before: its still layers draw them again only now and then.
    /// </summary>
    public static void Uses(Picture? old, SKColor oldTint, Picture? now, SKColor nowTint)
    {
        if (ReferenceEquals(old, now) && oldTint == nowTint)
            return;
        now?.AddUser(nowTint, 1);
        old?.AddUser(oldTint, -1);
    }

    private void AddUser(SKColor tint, int change)
    {
        var users = _users ??= [];
        _userCount += change;
        for (int i = 0; i < users.Count; i++)
            if (users[i].Tint == tint)
            {
                int count = users[i].Count + change;
                if (count > 0)
                    users[i] = (tint, count);
                else
                {
                    users.RemoveAt(i);
                    lock (KeptLock)
                        Forsaken.Add(this);
                }
                return;
            }
        if (change > 0)
            users.Add((tint, change));
    }

    // The pictures some colour of which the last sprite drawing it stopped drawing, until what no sprite draws of
    // them has gone.
    private static readonly HashSet<Picture> Forsaken = [];
    private static readonly List<Picture> Settled = [];

    /// <summary>
    /// Frames a raster no sprite draws any more is kept after its last drawing: the fight dresses its figures anew
    /// up to several times a second, often in pictures another of them wore a moment before, and rasters let go at
    /// once were made again three to four times as often.
    /// </summary>
    public const long ForsakenGraceFrames = 30;

    // Lets go of the rasters of the forsaken pictures that no sprite draws now and that were not drawn within the
    // short grace.
    private static void LetGoForsaken()
    {
        lock (KeptLock)
        {
            if (Forsaken.Count == 0)
                return;
            long before = KeptClock() - ForsakenGraceFrames;
            var gone = Candidates;
            gone.Clear();
            foreach (var picture in Forsaken)
            {
                bool waiting = false;
                if (!picture.IsDisposed)
                {
                    foreach (var k in picture._backings)
                        if (picture.Unused(k))
                            if (k.LastUsed < before)
                                gone.Add((picture, k));
                            else
                                waiting = true;
                    foreach (var k in picture._tinted)
                        if (picture.Unused(k))
                            if (k.LastUsed < before)
                                gone.Add((picture, k));
                            else
                                waiting = true;
                }
                if (!waiting)
                    Settled.Add(picture);
            }
            foreach (var p in Settled)
                Forsaken.Remove(p);
            Settled.Clear();
            foreach (var (owner, kept) in gone)
                owner.LetGo(kept);
            gone.Clear();
        }
    }

    private bool Unused(Kept kept)
    {
        if (_users == null || kept.Held || kept.Elsewhere)
            return false;
        if (kept.Backing == null && kept.Tint == default)
            return _userCount <= 0;
        foreach (var u in _users)
            if (u.Tint == kept.Tint)
                return false;
        return true;
    }

    // Under the lock: lets go of the backings and tinted copies that no sprite in the world draws now and that were
    // not drawn since the given time (see Uses).
    private static void LetGoUnused(long before)
    {
        var gone = Candidates;
        gone.Clear();
        foreach (var picture in Keepers)
        {
            if (picture._users == null)
                continue;
            foreach (var k in picture._backings)
                if (k.LastUsed < before && picture.Unused(k))
                    gone.Add((picture, k));
            foreach (var k in picture._tinted)
                if (k.LastUsed < before && picture.Unused(k))
                    gone.Add((picture, k));
        }
        foreach (var (owner, kept) in gone)
            owner.LetGo(kept);
        gone.Clear();
    }

    private bool HasTintedAt(float density)
    {
        foreach (var t in _tinted)
            if (t.Density == density)
                return true;
        return false;
    }

    /// <summary>The pixels that vector backings and tinted copies hold now, over all pictures.</summary>
    public static long KeptBytes
    {
        get
        {
            lock (KeptLock)
                return _keptBytes;
        }
    }

    /// <summary>Of <see cref="KeptBytes"/>, the rasters held for still backdrops (see <see cref="Hold"/>).</summary>
    public static long HeldBytes
    {
        get
        {
            lock (KeptLock)
                return _heldBytes;
        }
    }

    [ThreadStatic]
    private static int _holding;

    /// <summary>
    /// Until the answer is disposed, the rasters drawn on this thread are held: for a drawing made once and then not
    /// again for minutes, whose rasters would otherwise be the ones drawn longest ago and go first whenever new foes
    /// passed the budget, to be made again, all at once, at its next drawing. A held raster is let go only after
    /// every other one drawn longest ago, and only while the held ones alone pass the budget. The game itself holds
    /// nothing this way: the still city behind the fight is drawn from its vectors.
    /// </summary>
    internal static HoldScope Hold()
    {
        _holding++;
        return new HoldScope(true);
    }

    internal readonly struct HoldScope(bool open) : IDisposable
    {
        public void Dispose()
        {
            if (open)
                _holding--;
        }
    }

    // Marks a kept raster drawn now, and held when drawn for a still backdrop.
    private static void Touch(Kept kept, long now)
    {
        kept.LastUsed = now;
        kept.Elsewhere |= _soon == 0;
        if (_holding > 0 && !kept.Held)
            lock (KeptLock)
                if (!kept.Held)
                {
                    kept.Held = true;
                    _heldBytes += kept.Bytes;
                }
    }

    internal static Func<long> KeptClock = () => Time.FrameCount;

    private static readonly object KeptLock = new();
    private static readonly HashSet<Picture> Keepers = [];
    private static long _keptBytes;
    private static long _heldBytes;

    private sealed class Kept(SKImage image, float density, SKImage? backing, SKColor tint, long lastUsed)
    {
        public SKImage Image { get; } = image;
        public float Density { get; } = density;
        public SKImage? Backing { get; } = backing;
        public SKColor Tint { get; } = tint;
        public long Bytes { get; } = (long)image.Width * image.Height * 4;
        public long LastUsed { get; set; } = lastUsed;

        /// <summary>A backing handed out to be drawn itself, not only to make tinted copies from.</summary>
        public bool DrawnPlain { get; set; }

        /// <summary>Drawn for a still backdrop: let go last (see <see cref="Hold"/>). Changed under the lock.</summary>
        public bool Held { get; set; }

        /// <summary>
        /// Drawn outside the moving world (by the interface, whose still layers draw it once and then not for a
        /// while): kept though no sprite in the world draws it (see <see cref="Uses"/>).
        /// </summary>
        public bool Elsewhere { get; set; }
    }

    private void Keep(List<Kept> list, Kept kept)
    {
        if (_content == null && kept.Backing == null && _vector != null)
        {
            _content = ContentOf(kept.Image, kept.Density);
            _firstDensity = kept.Density;
        }
        list.Add(kept);
        lock (KeptLock)
        {
            Keepers.Add(this);
            _keptBytes += kept.Bytes;
            if (_holding > 0)
            {
                kept.Held = true;
                _heldBytes += kept.Bytes;
            }
            if (_keptBytes > KeptBudgetBytes)
                LetGoOldest(kept.LastUsed - KeptGraceFrames);
        }
    }

    private static readonly List<(Picture Owner, Kept Kept)> Candidates = [];

    // Under the lock: lets go of the rasters drawn longest ago, none drawn after the given time, until the kept
    // pixels fit the budget again; held ones after all the others, and only while they alone pass the budget. A
    // backing takes with it its tinted copies not drawn within the grace either: a copy is drawn without touching
    // its backing, so a backing long unused may have a copy drawn this very frame.
    private static void LetGoOldest(long before)
    {
        // Kept between calls: at the budget's edge a sweep runs every second and would make a new list each time.
        var candidates = Candidates;
        candidates.Clear();
        foreach (var picture in Keepers)
        {
            foreach (var k in picture._backings)
                if (k.LastUsed < before)
                    candidates.Add((picture, k));
            foreach (var k in picture._tinted)
                if (k.LastUsed < before)
                    candidates.Add((picture, k));
        }
        candidates.Sort(
            (a, b) =>
                a.Kept.Held != b.Kept.Held
                    ? a.Kept.Held.CompareTo(b.Kept.Held)
                    : a.Kept.LastUsed.CompareTo(b.Kept.LastUsed)
        );
        foreach (var (owner, kept) in candidates)
        {
            if (_keptBytes <= KeptBudgetBytes || kept.Held && _heldBytes <= KeptBudgetBytes)
                break;
            if (owner.LetGo(kept) && kept.Backing == null)
                owner._tinted.RemoveAll(t =>
                    ReferenceEquals(t.Backing, kept.Image) && t.LastUsed < before && owner.LetGo(t, remove: false)
                );
        }
        candidates.Clear();
    }

    private static long _letGoBytes;

    /// <summary>
    /// The pixels of kept rasters let go since start. The smaller ones lie in the C heap, whose freed blocks stay
    /// resident until it is asked to give them back; a host may ask it after a good many were let go.
    /// </summary>
    public static long LetGoBytes => Interlocked.Read(ref _letGoBytes);

    // Under the lock: disposes one kept raster and takes it out of its list (unless the caller removes it).
    private bool LetGo(Kept kept, bool remove = true)
    {
        if (remove && !(kept.Backing == null ? _backings : _tinted).Remove(kept))
            return false;
        _keptBytes -= kept.Bytes;
        Interlocked.Add(ref _letGoBytes, kept.Bytes);
        if (kept.Held)
            _heldBytes -= kept.Bytes;
        kept.Image.Dispose();
        if (_backings.Count == 0 && _tinted.Count == 0)
            Keepers.Remove(this);
        return true;
    }

    /// <summary>The pixels this picture's backings and tinted copies hold now.</summary>
    public long RasterBytes
    {
        get
        {
            lock (KeptLock)
            {
                long n = 0;
                foreach (var k in _backings)
                    n += k.Bytes;
                foreach (var k in _tinted)
                    n += k.Bytes;
                return n;
            }
        }
    }

    /// <summary>How many vector backings exist; a still scene makes none after its first frame.</summary>
    public int BackingCount => _bitmap != null ? 1 : _backings.Count;

    // The part of the picture that holds anything, in nominal pixels from its upper left, learnt from its first
    // backing; empty when it holds nothing, null until a backing was kept.
    private SKRect? _content;
    private float _firstDensity = 1;

    private static SKRect ContentOf(SKImage backing, float density)
    {
        var used = RasterJob.Covered(backing);
        return used.IsEmpty
            ? SKRect.Empty
            : new SKRect(used.Left / density, used.Top / density, used.Right / density, used.Bottom / density);
    }

    /// <summary>
    /// The part of an image of the picture made at a density (a backing or its tinted copy) that holds anything,
    /// with a margin of clear pixels, in the image's pixels: drawing only this part paints what drawing the whole
    /// image paints, as the rest of it is clear. A figure's part is drawn on a canvas of a fixed size of which it
    /// fills half or less, and each pixel of it costs the drawing as much whether it is clear or not. The whole
    /// image until the picture's first backing was kept.
    /// </summary>
    internal SKRect Content(SKImage image, float density)
    {
        var whole = new SKRect(0, 0, image.Width, image.Height);
        if (_content is not { } c || c.IsEmpty || !(density > 0))
            return whole;
        // Two of the image's pixels for the smoothing of a scaled or turned drawing, and one of the first
        // backing's, whose soft edges were rounded at its own density.
        float margin = 2 + density * 2 / System.Math.Max(MinDensity, _firstDensity);
        var r = new SKRect(
            c.Left * density - margin,
            c.Top * density - margin,
            c.Right * density + margin,
            c.Bottom * density + margin
        );
        return r.IntersectsWith(whole) ? SKRect.Intersect(r, whole) : whole;
    }

    private SKImage Rasterise(float density)
    {
        int w = System.Math.Max(1, (int)MathF.Ceiling(Width * density));
        int h = System.Math.Max(1, (int)MathF.Ceiling(Height * density));
        var info = new SKImageInfo(w, h, PixelType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(density);
        canvas.DrawPicture(_vector);
        canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>The colour of the nominal pixel at (x, y), counted from the lower left; clear outside.</summary>
    public Color GetPixel(int x, int y)
    {
        if (x < 0 || y < 0 || x >= (int)MathF.Ceiling(Width) || y >= (int)MathF.Ceiling(Height))
            return Color.Clear;
        var bitmap = Readback();
        int row = bitmap.Height - 1 - y;
        if (row < 0 || x >= bitmap.Width)
            return Color.Clear;
        var c = bitmap.GetPixel(x, row);
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    /// <summary>Nominal pixel width and height of the read-back copy.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            var b = Readback();
            return (b.Width, b.Height);
        }
    }

    /// <summary>
    /// Every pixel as straight-alpha 0xRRGGBBAA, rows from the bottom up (the layout <see cref="FromPixels"/>
    /// takes). The span must hold <see cref="PixelSize"/> width times height values.
    /// </summary>
    public void ReadPixels(Span<uint> rgbaBottomUp)
    {
        var bitmap = Readback();
        int w = bitmap.Width,
            h = bitmap.Height;
        if (rgbaBottomUp.Length < w * h)
            throw new ArgumentException($"Need room for {w * h} pixels.", nameof(rgbaBottomUp));
        var bytes = bitmap.GetPixelSpan();
        for (int y = 0; y < h; y++)
        {
            int row = (h - 1 - y) * bitmap.RowBytes;
            for (int x = 0; x < w; x++)
            {
                int o = row + x * 4;
                rgbaBottomUp[y * w + x] =
                    ((uint)bytes[o] << 24) | ((uint)bytes[o + 1] << 16) | ((uint)bytes[o + 2] << 8) | bytes[o + 3];
            }
        }
    }

    /// <summary>The alpha at a point given as fractions of the width and height (0,0 lower left), for hit tests.</summary>
    public float GetAlpha(float u, float v)
    {
        if (!(u >= 0 && u <= 1 && v >= 0 && v <= 1))
            return 0f;
        var bitmap = Readback();
        int x = System.Math.Min((int)(u * bitmap.Width), bitmap.Width - 1);
        int y = System.Math.Min((int)((1 - v) * bitmap.Height), bitmap.Height - 1);
        return bitmap.GetPixel(x, y).Alpha / 255f;
    }

    // One unpremultiplied copy at nominal density, made the first time anyone reads a pixel.
    private SKBitmap Readback()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_readback != null)
            return _readback;
        var source = _bitmap ?? Rasterise(1f);
        var info = new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        source.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0);
        if (source != _bitmap)
            source.Dispose();
        _readback = bitmap;
        return bitmap;
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        lock (KeptLock)
        {
            foreach (var kept in _backings)
            {
                _keptBytes -= kept.Bytes;
                if (kept.Held)
                    _heldBytes -= kept.Bytes;
                kept.Image.Dispose();
            }
            _backings.Clear();
            foreach (var kept in _tinted)
            {
                _keptBytes -= kept.Bytes;
                if (kept.Held)
                    _heldBytes -= kept.Bytes;
                kept.Image.Dispose();
            }
            _tinted.Clear();
            Keepers.Remove(this);
            Asking.Remove(this);
            Forsaken.Remove(this);
        }
        foreach (var a in _asked)
            a.Job.Cancel();
        _asked.Clear();
        _bitmap?.Dispose();
        _vector?.Dispose();
        _readback?.Dispose();
    }

    public override string ToString() => $"{Name} ({Width}x{Height}{(IsVector ? " vector" : "")})";
}
