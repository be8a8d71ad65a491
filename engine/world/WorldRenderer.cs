using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using SkiaSharp;

namespace Quillmoor.Engine.World;

/// <summary>
/// Draws the world before the canvases: for each camera by depth, fills its viewport and draws every world
/// renderable in sorting order, skipping those outside the view. Sorting reuses its lists, so a still frame
/// allocates nothing.
/// </summary>
public sealed class WorldRenderer : IEngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<(WorldRenderable R, float Z)> _order = [];
    private readonly List<(WorldRenderable R, float Z)> _over = [];
    private readonly DrawContext _context = new();
    private readonly HashSet<WorldRenderable> _failed = [];
    private readonly SKPaint _clear = new() { BlendMode = SKBlendMode.Src };
    private readonly Dictionary<Camera, BackdropCache> _backdrops = [];

    /// <summary>Renderables drawn in the last frame, summed over cameras.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Whether cameras keep their still backdrop in a cached picture (see <see cref="WorldRenderable.Still"/>).
    /// Off, every frame draws everything; the picture is the same either way.
    /// </summary>
    public bool CacheBackdrops { get; set; } = true;

    /// <summary>How many frames drew a cached backdrop straight to the screen while it changed, over all cameras.</summary>
    public int BackdropDirectDraws { get; private set; }

    /// <summary>
    /// How many frames copied a backdrop moved by other than whole pixels (a shake's fraction of a pixel, or its
    /// turn), resampling each of its pixels, over all cameras.
    /// </summary>
    public int BackdropResampled => (int)SumOverBackdrops(c => c.Resampled);

    /// <summary>How many times a backdrop picture was drawn again, over all cameras.</summary>
    public int BackdropRedraws => (int)SumOverBackdrops(c => c.Redraws);

    public void Draw(DrawTarget target)
    {
        Drawn = 0;
        _over.Clear();
        var canvas = target.Canvas;
        var baseMatrix = canvas.TotalMatrix;
        SortCameras();
        if (_cameras.Count == 0)
            return;
        PartRasters.ScreenPixels = (long)target.Width * target.Height;
        SortRenderables();
        DropGoneCameras();
        int still = StillCount();
        foreach (var camera in _cameras)
        {
            camera.ScreenSize = new Vector2(target.Width, target.Height);
            if (!BeginViewport(canvas, baseMatrix, camera, target.Height, out var viewport, out var toPixels))
                continue;
            PartRasters.Drift = Drift(camera, toPixels);
            int from = 0;
            // The still backdrop is drawn from its vector pictures wherever it could be cached: it keeps no rasters.
            bool cachable = still > 0 && camera.ClearBackground && DrawContext.IsWholeShift(baseMatrix);
            if (cachable && CacheBackdrops)
            {
                var cache = Backdrop(camera);
                var plan = cache.Check(
                    baseMatrix,
                    viewport,
                    toPixels,
                    camera.BackgroundColor,
                    Reach(camera, viewport),
                    _order,
                    still
                );
                if (plan == BackdropCache.Plan.Direct)
                    BackdropDirectDraws++;
                else if (plan == BackdropCache.Plan.Moved)
                    target.Damage?.MarkWorldMoved();
                var c = cache.BeginRecording(out var shifted, out var covers);
                if (c != null)
                {
                    DrawBackground(c, shifted, covers, camera);
                    using (Resources.Picture.Straight())
                        DrawRange(_order, c, shifted, covers, toPixels, 0, still, null);
                    cache.EndRecording();
                }
                if (plan != BackdropCache.Plan.Direct)
                {
                    target.Damage?.Add(cache.Device, FrameDamage.Key(cache.ImageKey, cache.Redraws));
                    cache.CopyTo(canvas);
                    canvas.SetMatrix(baseMatrix);
                    from = still;
                }
            }
            if (from == 0)
            {
                if (camera.ClearBackground)
                    target.Damage?.Add(
                        viewport,
                        FrameDamage.Key(RuntimeHelpers.GetHashCode(camera), camera.BackgroundColor.GetHashCode())
                    );
                DrawBackground(canvas, baseMatrix, viewport, camera);
                if (cachable)
                {
                    using (Resources.Picture.Straight())
                        DrawRange(_order, canvas, baseMatrix, viewport, toPixels, 0, still, target.Damage);
                    from = still;
                }
            }
            else
                canvas.SetMatrix(baseMatrix);
            // The moving world's new tinted copies are made on the raster worker, drawn filtered until they come.
            using (Resources.Picture.Soon())
                DrawRange(_order, canvas, baseMatrix, viewport, toPixels, from, _order.Count, target.Damage);
            canvas.Restore();
        }
        PartRasters.Drift = default;
        canvas.SetMatrix(baseMatrix);
    }

    private readonly Dictionary<Camera, (Matrix3x2 Last, SKPoint Drift)> _drifts = [];

    /// <summary>
    /// How many whole pixels the camera's view has moved in all, over the frames in which it moved by nothing
    /// else (a shake by whole pixels): a figure's part that moved with it by as much did not move of its own, and
    /// copies the rasters it kept at rest from their new place.
    /// </summary>
    private SKPoint Drift(Camera camera, Matrix3x2 toPixels)
    {
        var drift = SKPoint.Empty;
        if (_drifts.TryGetValue(camera, out var was))
        {
            drift = was.Drift;
            var d = toPixels.Translation - was.Last.Translation;
            if (
                toPixels.M11 == was.Last.M11
                && toPixels.M12 == was.Last.M12
                && toPixels.M21 == was.Last.M21
                && toPixels.M22 == was.Last.M22
                && BackdropCache.WholeShift(Matrix3x2.CreateTranslation(d)) is { } whole
            )
                drift = new SKPoint(drift.X + whole.X, drift.Y + whole.Y);
        }
        _drifts[camera] = (toPixels, drift);
        return drift;
    }

    /// <summary>
    /// How many pixels past each side of the viewport the camera's reach (a shake: moved and turned about the
    /// viewport's middle) can bring into view, and a pixel for the smoothing of a moved copy.
    /// </summary>
    internal static SKSizeI Reach(Camera camera, SKRect viewport)
    {
        float offset = System.Math.Max(0, camera.ReachOffset) * camera.PixelsPerUnit;
        float turn = System.Math.Clamp(System.Math.Abs(camera.ReachTurn), 0, 45) * (MathF.PI / 180f);
        if (offset <= 0 && turn <= 0)
            return default;
        float hw = viewport.Width / 2,
            hh = viewport.Height / 2;
        float cos = MathF.Cos(turn),
            sin = MathF.Sin(turn);
        return new SKSizeI(
            (int)MathF.Ceiling(hw * cos + hh * sin + offset - hw) + 1,
            (int)MathF.Ceiling(hh * cos + hw * sin + offset - hh) + 1
        );
    }

    /// <summary>The pixels the cached backdrops hold, the pictures being drawn again included.</summary>
    public long BackdropBytes => SumOverBackdrops(c => c.Bytes);

    /// <summary>How many drawing passes after the one that asks for it a backdrop's new picture shows.</summary>
    public const int NewBackdropPasses = BackdropCache.NewPicturePasses;

    private long SumOverBackdrops(Func<BackdropCache, long> of)
    {
        long n = 0;
        foreach (var c in _backdrops.Values)
            n += of(c);
        return n;
    }

    /// <summary>Whether a backdrop's picture is being drawn again off the frame.</summary>
    public bool BackdropsDrawing
    {
        get
        {
            foreach (var c in _backdrops.Values)
                if (c.Drawing)
                    return true;
            return false;
        }
    }

    private void DrawBackground(SKCanvas canvas, SKMatrix baseMatrix, SKRect viewport, Camera camera)
    {
        if (!camera.ClearBackground)
            return;
        canvas.SetMatrix(baseMatrix);
        _clear.Color = Ui.Graphics.Material.ToSkia(camera.BackgroundColor);
        canvas.DrawRect(viewport, _clear);
    }

    /// <summary>
    /// Draws, after the canvases, the renderables that ask to lie over them (<see cref="WorldRenderable.OverCanvases"/>),
    /// each camera's within its viewport.
    /// </summary>
    public void DrawOverCanvases(DrawTarget target)
    {
        if (_over.Count == 0)
            return;
        var canvas = target.Canvas;
        var baseMatrix = canvas.TotalMatrix;
        foreach (var camera in _cameras)
        {
            if (!BeginViewport(canvas, baseMatrix, camera, target.Height, out var viewport, out var toPixels))
                continue;
            using (Resources.Picture.Soon())
                DrawRange(_over, canvas, baseMatrix, viewport, toPixels, 0, _over.Count, target.Damage);
            canvas.Restore();
        }
        canvas.SetMatrix(baseMatrix);
    }

    /// <summary>
    /// Clips the canvas to the camera's viewport (in the target's pixels, y down) and gives the matrix from the
    /// world to those pixels; false, with nothing saved, for a camera that shows nothing. The caller restores the
    /// canvas after drawing.
    /// </summary>
    private static bool BeginViewport(
        SKCanvas canvas,
        SKMatrix baseMatrix,
        Camera camera,
        int height,
        out SKRect viewport,
        out Matrix3x2 toPixels
    )
    {
        var r = camera.PixelRect;
        if (r.Width <= 0 || r.Height <= 0 || camera.OrthographicSize <= 0)
        {
            viewport = default;
            toPixels = default;
            return false;
        }
        viewport = new SKRect(r.XMin, height - r.YMax, r.XMax, height - r.YMin);
        canvas.SetMatrix(baseMatrix);
        canvas.Save();
        canvas.ClipRect(viewport);
        toPixels = camera.WorldToScreenMatrix * new Matrix3x2(1, 0, 0, -1, 0, height);
        return true;
    }

    private void DrawRange(
        List<(WorldRenderable R, float Z)> order,
        SKCanvas canvas,
        SKMatrix baseMatrix,
        SKRect viewport,
        Matrix3x2 toPixels,
        int from,
        int to,
        FrameDamage? damage
    )
    {
        var flip = new Matrix3x2(1, 0, 0, -1, 0, 0);
        for (int i = from; i < to; i++)
        {
            var item = order[i].R;
            var w = flip * item.Transform.LocalToWorld * toPixels;
            var m = SKMatrix.Concat(baseMatrix, new SKMatrix(w.M11, w.M21, w.M31, w.M12, w.M22, w.M32, 0, 0, 1));
            var bounds = m.MapRect(DrawContext.ToSkia(item.LocalBounds));
            if (!bounds.IntersectsWith(viewport))
                continue;
            canvas.SetMatrix(m);
            float sx = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
            float sy = MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY);
            _context.Set(canvas, 1f, System.Math.Max(sx, sy));
            try
            {
                item.Draw(_context);
            }
            catch (Exception e)
            {
                // Once per renderable: a broken one would otherwise fill the log every frame.
                if (_failed.Add(item))
                    Log.Exception(e, $"[WorldRenderer] {item.Object.Path}: ");
            }
            Drawn++;
            // Counted once drawn: drawing may change the look, as when a part at rest first draws from a raster.
            if (damage != null)
            {
                var touched = bounds;
                touched.Intersect(viewport);
                damage.Add(
                    touched,
                    FrameDamage.Key(
                        RuntimeHelpers.GetHashCode(item),
                        item.LookStamp ?? damage.Unique,
                        FrameDamage.Key(m)
                    )
                );
            }
        }
    }

    // The leading renderables of the order that are still and can tell when they change.
    private int StillCount()
    {
        int n = 0;
        while (n < _order.Count && _order[n].R.Still && _order[n].R.LookStamp != null)
            n++;
        return n;
    }

    /// <summary>The cached backdrops belong to the scene's cameras; the next scene starts without them.</summary>
    public void SceneChanging()
    {
        foreach (var c in _backdrops.Values)
            c.Dispose();
        _backdrops.Clear();
        _drifts.Clear();
    }

    private readonly List<Camera> _gone = [];

    private void DropGoneCameras()
    {
        if (_backdrops.Count == 0 && _drifts.Count == 0)
            return;
        _gone.Clear();
        foreach (var camera in _backdrops.Keys)
            if (!_cameras.Contains(camera))
                _gone.Add(camera);
        foreach (var camera in _drifts.Keys)
            if (!_cameras.Contains(camera) && !_backdrops.ContainsKey(camera))
                _gone.Add(camera);
        foreach (var camera in _gone)
        {
            _drifts.Remove(camera);
            if (_backdrops.Remove(camera, out var cache))
                cache.Dispose();
        }
    }

    private BackdropCache Backdrop(Camera camera)
    {
        if (!_backdrops.TryGetValue(camera, out var cache))
        {
            cache = new BackdropCache();
            _backdrops.Add(camera, cache);
        }
        return cache;
    }

    private void SortCameras()
    {
        _cameras.Clear();
        var all = Camera.All;
        for (int k = 0; k < all.Count; k++)
        {
            var c = all[k];
            int i = _cameras.Count;
            _cameras.Add(c);
            while (i > 0 && _cameras[i - 1].Depth > c.Depth)
            {
                _cameras[i] = _cameras[i - 1];
                i--;
            }
            _cameras[i] = c;
        }
    }

    // Insertion sort: the list barely changes between frames, so this is close to one pass.
    private void SortRenderables()
    {
        _order.Clear();
        // Indexing, not foreach: enumerating the read-only list would allocate every frame.
        var all = WorldRenderable.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Object.ActiveInHierarchy && !all[i].Hidden)
                (all[i].OverCanvases ? _over : _order).Add((all[i], all[i].WorldZ));
        Sort(_order);
        Sort(_over);
    }

    private static void Sort(List<(WorldRenderable R, float Z)> order)
    {
        for (int i = 1; i < order.Count; i++)
        {
            var e = order[i];
            int j = i - 1;
            while (j >= 0 && Before(e, order[j]))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = e;
        }
    }

    private static bool Before((WorldRenderable R, float Z) a, (WorldRenderable R, float Z) b)
    {
        if (a.R.SortingLayer != b.R.SortingLayer)
            return a.R.SortingLayer < b.R.SortingLayer;
        if (a.R.SortingOrder != b.R.SortingOrder)
            return a.R.SortingOrder < b.R.SortingOrder;
        if (a.Z != b.Z)
            return a.Z > b.Z;
        return a.R.Sequence < b.R.Sequence;
    }
}
