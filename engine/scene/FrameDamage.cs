using SkiaSharp;

namespace Quillmoor.Engine.Scene;

/// <summary>
/// What changed on the screen since the last frame, in tiles. While a frame is drawn, every drawing the renderers
/// make is told here with the device pixels it may touch and a key for how it looks (what it is, its state, its
/// matrix, its alpha); each tile folds the keys of the drawings over it, in order, into one number. A tile whose
/// number is the last frame's holds the same drawings, drawn the same way, so its pixels are the same: only the
/// others are drawn again. A drawing that cannot tell its look gives a key of its own every frame.
/// <para>
/// A drawing that paints every pixel of a rectangle opaque (a window's card) covers what was drawn under it: the
/// tiles wholly inside it forget what came before, so a fight that moves under a standing window leaves them as they
/// are. The frame's recording is cut into layers at such a cover, and a layer is played only over the changed tiles
/// that no later cover hides, so a window growing in over the fight does not draw the fight under its middle again.
/// </para>
/// </summary>
public sealed class FrameDamage
{
    /// <summary>The side of a tile in pixels.</summary>
    public const int Tile = 64;

    /// <summary>Pixels added around every drawing's bounds, for soft edges and glyphs reaching past their box.</summary>
    private const float Margin = 3f;

    private const ulong Seed = 0xCBF2_9CE4_8422_2325;

    private ulong[] _now = [];
    private ulong[] _last = [];
    private int _cols,
        _rows,
        _width,
        _height;
    private bool _lastValid;
    private ulong _frame;
    private readonly List<SKRectI> _rects = [];
    private readonly List<SKRectI> _under = [];

    // This frame's covers, in tiles (the tiles wholly inside each), with the layer each one ended; and which tiles
    // the last frame drew again.
    private readonly List<(int X0, int Y0, int X1, int Y1, int Layer)> _covers = [];
    private bool[] _dirty = [];
    private int _layers;

    /// <summary>
    /// Ends the recording of the frame's layer so far and answers the canvas the next layer is recorded on; set by
    /// the loop while it records a frame in layers, unset otherwise.
    /// </summary>
    internal Func<SKCanvas>? NextLayer { get; set; }

    /// <summary>How many layers the last frame was recorded in: one more than its covers that cut the recording.</summary>
    public int Layers => _layers;

    /// <summary>How many changed tiles the last frame left out of its layers under a cover, over all its layers.</summary>
    public int HiddenTiles { get; private set; }

    /// <summary>How many tiles the last frame drew again, and how many the screen has.</summary>
    public int DirtyTiles { get; private set; }

    public int TileCount => _cols * _rows;

    /// <summary>
    /// The rectangles the last frame drew again, in device pixels, apart from one another: empty when nothing on the
    /// screen changed, the whole screen when the frame was drawn whole.
    /// </summary>
    public IReadOnlyList<SKRectI> Drawn => _rects;

    /// <summary>
    /// Whether a camera drew its whole world moved this frame (a shake turning the backdrop's picture): such a
    /// frame costs several times a steady one for each pixel it draws again, and is reckoned apart.
    /// </summary>
    public bool WorldMoved { get; private set; }

    /// <summary>Told by a camera that draws its whole world moved this frame.</summary>
    public void MarkWorldMoved() => WorldMoved = true;

    /// <summary>Starts a frame of the given pixel size.</summary>
    public void Begin(int width, int height)
    {
        _frame++;
        WorldMoved = false;
        _covers.Clear();
        _layers = 1;
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            _cols = (width + Tile - 1) / Tile;
            _rows = (height + Tile - 1) / Tile;
            _now = new ulong[_cols * _rows];
            _last = new ulong[_cols * _rows];
            _dirty = new bool[_cols * _rows];
            _lastValid = false;
        }
        Array.Fill(_now, Seed);
    }

    /// <summary>The screen no longer holds the last frame told here: the next one is drawn whole.</summary>
    public void Forget() => _lastValid = false;

    /// <summary>A frame of the given pixel size was drawn whole, past the tiles: the next one is drawn whole too.</summary>
    public void DrawnWhole(int width, int height)
    {
        _lastValid = false;
        _layers = 1;
        _covers.Clear();
        _rects.Clear();
        _rects.Add(new SKRectI(0, 0, width, height));
        DirtyTiles = TileCount;
    }

    /// <summary>A key that no other frame gives, for a drawing whose look is not known.</summary>
    public long Unique => (long)(_frame * 0x9E37_79B9_7F4A_7C15);

    /// <summary>Folds a drawing that may touch the given device pixels, with the key of its look, into its tiles.</summary>
    public void Add(SKRect device, long key)
    {
        if (device.IsEmpty || float.IsNaN(device.Left) || float.IsNaN(device.Right))
            return;
        int x0 = Math.Max(0, (int)MathF.Floor((device.Left - Margin) / Tile));
        int y0 = Math.Max(0, (int)MathF.Floor((device.Top - Margin) / Tile));
        int x1 = Math.Min(_cols - 1, (int)MathF.Floor(Math.Min(device.Right + Margin, _width) / Tile));
        int y1 = Math.Min(_rows - 1, (int)MathF.Floor(Math.Min(device.Bottom + Margin, _height) / Tile));
        if (x1 < x0 || y1 < y0)
            return;
        // The bounds are part of the key: the same drawing moved leaves its old tiles changed too.
        ulong k = Mix((ulong)key, Bits(device.Left, device.Top));
        k = Mix(k, Bits(device.Right, device.Bottom));
        for (int y = y0; y <= y1; y++)
        {
            int row = y * _cols;
            for (int x = x0; x <= x1; x++)
                _now[row + x] = Mix(_now[row + x], k);
        }
    }

    /// <summary>
    /// A drawing with the key of its look paints every pixel of the device rectangle opaque, over whatever lay there:
    /// the tiles wholly inside it forget the drawings before it. While the frame is recorded in layers, the layer so
    /// far ends here and the canvas to go on drawing on is answered; null means the drawing goes on where it was.
    /// The caller tells it only where nothing clips the drawing and the canvas holds no saved state.
    /// </summary>
    public SKCanvas? Cover(SKRectI device, long key)
    {
        int x0 = Math.Max(0, (device.Left + Tile - 1) / Tile);
        int y0 = Math.Max(0, (device.Top + Tile - 1) / Tile);
        // A tile on the screen's last column or row ends at the screen's edge.
        int x1 = device.Right >= _width ? _cols - 1 : device.Right / Tile - 1;
        int y1 = device.Bottom >= _height ? _rows - 1 : device.Bottom / Tile - 1;
        x1 = Math.Min(x1, _cols - 1);
        y1 = Math.Min(y1, _rows - 1);
        if (device.Left < 0 || device.Top < 0 || x1 < x0 || y1 < y0)
            return null;
        ulong k = Mix(Mix(Seed, (ulong)key), Bits(device.Left, device.Top));
        k = Mix(k, Bits(device.Right, device.Bottom));
        for (int y = y0; y <= y1; y++)
        {
            int row = y * _cols;
            for (int x = x0; x <= x1; x++)
                _now[row + x] = k;
        }
        if (NextLayer is not { } next)
            return null;
        _covers.Add((x0, y0, x1, y1, _layers - 1));
        _layers++;
        return next();
    }

    /// <summary>Folds several numbers into a key.</summary>
    public static long Key(long a, long b) => (long)Mix((ulong)a, (ulong)b);

    public static long Key(long a, long b, long c) => (long)Mix(Mix((ulong)a, (ulong)b), (ulong)c);

    /// <summary>A key for a matrix.</summary>
    public static long Key(in SKMatrix m)
    {
        ulong k = Mix(Bits(m.ScaleX, m.SkewX), Bits(m.TransX, m.SkewY));
        k = Mix(k, Bits(m.ScaleY, m.TransY));
        return (long)Mix(k, Bits(m.Persp0, m.Persp1) ^ (ulong)BitConverter.SingleToInt32Bits(m.Persp2));
    }

    /// <summary>
    /// Ends the frame: the rectangles of pixels to draw again, tiles that changed joined into runs along their row
    /// and runs of the same width stacked. Empty when nothing changed; one rectangle of the whole screen when the
    /// last frame is not on it.
    /// </summary>
    public List<SKRectI> Finish()
    {
        _rects.Clear();
        DirtyTiles = 0;
        HiddenTiles = 0;
        for (int i = 0; i < _now.Length; i++)
            _dirty[i] = !_lastValid || _now[i] != _last[i];
        Runs(_rects, -1);
        for (int layer = 0; layer < _layers - 1; layer++)
            HiddenTiles += DirtyTiles - CountUnder(layer);
        (_now, _last) = (_last, _now);
        _lastValid = true;
        return _rects;
    }

    /// <summary>
    /// After <see cref="Finish"/>: the rectangles of changed pixels the given layer of the frame's recording is played
    /// over, those that no cover after it hides. The last layer's are all the changed ones. Valid until the next call.
    /// </summary>
    public IReadOnlyList<SKRectI> PartsOf(int layer)
    {
        if (layer >= _layers - 1)
            return _rects;
        Runs(_under, layer);
        return _under;
    }

    // Whether a cover that ended a layer after the given one holds the tile.
    private bool Hidden(int x, int y, int layer)
    {
        if (layer < 0)
            return false;
        foreach (var c in _covers)
            if (c.Layer >= layer && x >= c.X0 && x <= c.X1 && y >= c.Y0 && y <= c.Y1)
                return true;
        return false;
    }

    private int CountUnder(int layer)
    {
        int count = 0;
        for (int y = 0; y < _rows; y++)
        for (int x = 0; x < _cols; x++)
            if (_dirty[y * _cols + x] && !Hidden(x, y, layer))
                count++;
        return count;
    }

    // The changed tiles a layer is played over (every changed tile for -1), joined into runs along their row and runs
    // of the same width stacked.
    private void Runs(List<SKRectI> rects, int layer)
    {
        rects.Clear();
        for (int y = 0; y < _rows; y++)
        {
            int x = 0;
            while (x < _cols)
            {
                if (!_dirty[y * _cols + x] || Hidden(x, y, layer))
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < _cols && _dirty[y * _cols + x] && !Hidden(x, y, layer))
                    x++;
                if (layer < 0)
                    DirtyTiles += x - start;
                var run = new SKRectI(
                    start * Tile,
                    y * Tile,
                    Math.Min(x * Tile, _width),
                    Math.Min((y + 1) * Tile, _height)
                );
                Stack(rects, run);
            }
        }
    }

    // A run directly under one of the same width lengthens it.
    private static void Stack(List<SKRectI> rects, SKRectI run)
    {
        for (int i = rects.Count - 1; i >= 0; i--)
        {
            var r = rects[i];
            if (r.Bottom < run.Top)
                break;
            if (r.Bottom == run.Top && r.Left == run.Left && r.Right == run.Right)
            {
                rects[i] = new SKRectI(r.Left, r.Top, r.Right, run.Bottom);
                return;
            }
        }
        rects.Add(run);
    }

    private static ulong Bits(float a, float b) =>
        ((ulong)(uint)BitConverter.SingleToInt32Bits(a) << 32) | (uint)BitConverter.SingleToInt32Bits(b);

    private static ulong Mix(ulong h, ulong v)
    {
        h ^= v + 0x9E37_79B9_7F4A_7C15 + (h << 6) + (h >> 2);
        h *= 0xBF58_476D_1CE4_E5B9;
        return h ^ (h >> 31);
    }
}
