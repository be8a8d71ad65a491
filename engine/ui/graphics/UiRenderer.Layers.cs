using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

// Cached layers: a subtree drawn once into a picture of the screen's size, cut to what it covers, and then copied
// while it holds still or scaled while it grows. Its stamps (structure, local matrices, rectangles, the looks of
// its graphics, groups and clips) tell when it changed.
public sealed partial class UiRenderer
{
    private readonly Dictionary<CachedLayer, LayerPicture> _layers = [];
    private readonly List<CachedLayer> _undrawn = [];
    private readonly List<long> _stamps = [];
    private readonly SKPaint _copy = new();
    private readonly BandedDraw _bands = new(BandedDraw.ForThisMachine);
    private readonly TakeScratch _scratch = new();

    private int _scratchFrame;

    /// <summary>
    /// Frames after its last picture take that the scratch surface is kept for the next: a minute, as a running
    /// fight takes pictures every few seconds, and a surface let go and made again between them moved the resident
    /// memory up and down by its size all session long. Also how long it stays larger than the takes need.
    /// </summary>
    private const int ScratchIdleFrames = 3600;

    /// <summary>
    /// A layer that changes within this many frames of its last change changes often; it is taken again only once it
    /// has held still for <see cref="SettleFrames"/>.
    /// </summary>
    internal const int OftenFrames = 120,
        SettleFrames = 60;
    private DrawTarget _target;
    private bool _taking;
    private int _frame;

    /// <summary>How objects below a picture being taken at full size find their matrices.</summary>
    private enum Chain
    {
        /// <summary>From their own world matrices, as on the screen.</summary>
        None,

        /// <summary>The layer's object, as if its scale were one.</summary>
        FullSizeRoot,

        /// <summary>Below it, each from its parent's matrix as passed down.</summary>
        Chained,
    }

    /// <summary>The name of the object whose layer was taken last, for benchmarks.</summary>
    public string? LastTakenLayer { get; private set; }

    /// <summary>How many times a layer's picture was taken, over all layers.</summary>
    public int LayerTakes { get; private set; }

    /// <summary>How many times a cached layer's subtree was drawn directly instead of from a picture or a recording.</summary>
    public int LayerDirectDraws { get; private set; }

    /// <summary>How many times a cached layer was drawn from its recording while its picture was being rasterised.</summary>
    public int LayerRecordingDraws { get; private set; }

    /// <summary>The time spent taking layers' pictures, over all layers, on <see cref="TakeClock"/>.</summary>
    public double LayerTakeSeconds { get; private set; }

    /// <summary>
    /// Whether a growing layer's first picture is rasterised on a worker while the frames draw its recording; off,
    /// it is taken in the frame, as a still layer's is.
    /// </summary>
    public static bool RasteriseOffThread { get; set; } = true;

    /// <summary>Whether every picture being rasterised off the game thread is done, for tests.</summary>
    internal bool RastersDone
    {
        get
        {
            foreach (var picture in _layers.Values)
                if (picture.Raster is { Done: false })
                    return false;
            return true;
        }
    }

    /// <summary>A real clock to time the takes on, for benchmarks; unset, takes are not timed.</summary>
    public Platform.IClock? TakeClock { get; set; }

    // The object's matrix with its own scale left out, so a growing window is taken at the size it grows to.
    private static Matrix3x2 FullSizeWorld(SceneObject o, in Matrix3x2 toPixels)
    {
        var t = o.Transform;
        var local =
            Matrix3x2.CreateRotation(t.LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(t.LocalPosition2);
        var parent = t.Parent;
        return (parent != null ? local * parent.LocalToWorld : local) * toPixels;
    }

    // Draws the layer from its picture, taking the picture first when it is out of date and the subtree held still
    // for a frame (a growing one is taken at once); false leaves the subtree to be drawn as usual. The alpha is the
    // one handed down to the layer's object, before its own groups.
    private bool DrawLayer(
        SceneObject o,
        CachedLayer layer,
        in Matrix3x2 toPixels,
        in Matrix3x2 world,
        float alpha,
        bool passRoot,
        bool culling
    )
    {
        if (_taking || culling || !CachedLayer.KeepPictures || !DrawContext.IsWholeShift(_base))
            return false;
        bool scaled = o.Transform.LocalScale != Vector2.One;
        var flip = new Matrix3x2(1, 0, 0, -1, 0, 0);
        var full = ToSkia(flip * (scaled ? FullSizeWorld(o, toPixels) : world));
        _stamps.Clear();
        _stamps.Add(BitConverter.SingleToInt32Bits(alpha));
        _stamps.Add(((long)_target.Width << 32) | (uint)_target.Height);
        if (!Stamp(o, root: true))
            return false;
        if (!_layers.TryGetValue(layer, out var picture))
        {
            picture = new LayerPicture();
            _layers.Add(layer, picture);
        }
        picture.Frame = _frame;
        bool held = LayerPicture.Same(_stamps, picture.Seen) && SameMatrix(full, picture.SeenMatrix, scaled);
        if (!held)
        {
            LayerPicture.Copy(_stamps, picture.Seen);
            picture.SeenMatrix = full;
            // Changes while a window grows in wait for it to stand at full size anyway.
            if (!scaled)
            {
                picture.ChangesOften = _frame - picture.ChangedAt < OftenFrames;
                picture.ChangedAt = _frame;
            }
        }
        // A picture taken while scaled was drawn through matrices built from the object down, which may differ from
        // the objects' own by a rounding error: it serves a still frame at full size when the two lie within a
        // thousandth of a pixel, so a window that has grown in keeps the picture it grew from.
        // A picture rasterised in bands serves the growth only: at full size its successor is rasterised whole.
        bool fresh =
            picture.Taken
            && LayerPicture.Same(_stamps, picture.Cached)
            && SameMatrix(full, picture.CachedMatrix, scaled || picture.CachedScaled)
            && !(picture.Approximate && !scaled);
        // A picture that fell behind its subtree may stand in for it. While the layer grows or shrinks, a change
        // waits until it stands at full size, so a list that fills in or a countdown that ticks while a window
        // opens does not draw the whole window at every step of the animation. At full size, a picture from the
        // growth stands while its successor is rasterised on a worker, instead of the window being drawn whole in
        // the frame it settles.
        bool stands =
            !fresh
            && picture.Taken
            && picture.Image != null
            && SameMatrix(full, picture.CachedMatrix, true)
            && (scaled || picture.FromGrowth && RasteriseOffThread);
        bool current = fresh || stands && scaled;
        if (fresh && picture.Raster != null)
        {
            picture.Raster.Abandon();
            picture.Raster = null;
        }
        if (!fresh && picture.Raster is { } raster)
        {
            // At full size a raster of the subtree as it stands now is kept until it arrives.
            if (
                !SameMatrix(full, raster.Matrix, true)
                || !scaled && !stands && (raster.WhileScaled || !LayerPicture.Same(_stamps, raster.Stamps))
            )
            {
                raster.Abandon();
                picture.Raster = null;
            }
            else if (!raster.TryFinish(out var image, out var at, out var failed))
            {
                if (!stands)
                {
                    DrawRecording(raster.Recording, full, flip * world);
                    return true;
                }
                current = true;
            }
            else
            {
                picture.Raster = null;
                if (!failed)
                {
                    picture.Dispose();
                    picture.Image = image;
                    picture.At = at;
                    picture.Taken = true;
                    picture.CachedScaled = true;
                    picture.FromGrowth = raster.WhileScaled;
                    picture.Approximate = raster.Approximate;
                    picture.CachedMatrix = raster.Matrix;
                    LayerPicture.Copy(raster.Stamps, picture.Cached);
                    current = true;
                }
                else
                    // Taken in the frame from now on, so a raster that cannot be made is not tried every frame.
                    picture.FromGrowth = false;
            }
        }
        // The successor is recorded as soon as the subtree changes and no raster is under way, so the texts that
        // came into it are laid out a few at a time instead of all in the frame the window stands at full size.
        if (
            stands
            && RasteriseOffThread
            && picture.Raster == null
            && (!LayerPicture.Same(_stamps, picture.Cached) || picture.Approximate && !scaled)
        )
        {
            var recording = Record(o, toPixels, alpha, passRoot);
            picture.Raster = new LayerRaster(recording, TakeBounds(picture, full, Screen), _stamps, full, scaled);
            current = true;
        }
        if (!current)
        {
            // A change after a still spell is taken at once, costing one drawing instead of a direct one and then
            // a take; changes that go on every frame are drawn directly until they stop.
            bool wasStill = picture.Copied == _frame - 1;
            if (!held && !wasStill && !(scaled && !picture.Taken))
                return false;
            // A layer that changes again soon after it last changed (a bar of currencies while the gold comes in,
            // a page whose buttons fill up with it) would be taken again and again, each take drawing its whole
            // subtree into the scratch surface and every pixel of it again on the screen: it is drawn directly,
            // where only what changed is drawn again, until it holds still for a while.
            if (!scaled && picture.Taken && picture.ChangesOften && _frame - picture.ChangedAt < SettleFrames)
                return false;
            // A growing window is small in its first frames: it draws from a recording of itself while its picture
            // is rasterised at full size on a worker, instead of rasterising it whole in the frame it opens.
            if (scaled && RasteriseOffThread)
            {
                // After a raster was let go for a change, the next waits until the subtree holds still a frame.
                if (picture.RasterTried && !held)
                    return false;
                picture.RasterTried = true;
                var recording = Record(o, toPixels, alpha, passRoot);
                picture.Raster?.Abandon();
                picture.Raster = new LayerRaster(recording, TakeBounds(picture, full, Screen), _stamps, full, scaled);
                DrawRecording(recording, full, flip * world);
                return true;
            }
            // A window standing at full size that changed once after a still spell (a list laid out again, a
            // count that moved) draws from a recording of itself in this frame while its new picture is
            // rasterised on a worker, instead of rasterising the whole window in the frame.
            if (!scaled && RasteriseOffThread && picture.Image != null)
            {
                var recording = Record(o, toPixels, alpha, passRoot);
                picture.Raster?.Abandon();
                picture.Raster = new LayerRaster(recording, TakeBounds(picture, full, Screen), _stamps, full, false);
                DrawRecording(recording, full, flip * world);
                return true;
            }
            Take(o, picture, toPixels, alpha, passRoot, scaled, full);
        }
        else
            picture.Copied = _frame;
        if (picture.Image == null)
            return true;
        if (scaled)
        {
            if (!full.TryInvert(out var fromFull))
                return true;
            var now = ToSkia(flip * world);
            var scaling = SKMatrix.Concat(now, fromFull);
            FlushHeld(SKRectI.Empty);
            _target.Damage?.Add(
                scaling.MapRect(SKRect.Create(picture.At.Left, picture.At.Top, picture.At.Width, picture.At.Height)),
                _target.Damage.Unique
            );
            // The card's middle covers what lies under it in this frame as much as at full size.
            if (CoverUnder && _target.Damage is { } damage)
            {
                FindOpaque(picture, picture.Image);
                var cover = ScaledCover(picture, scaling);
                if (!cover.IsEmpty)
                    Cover(cover, damage.Unique);
            }
            // Scaled, every pixel of the picture is filtered: split over a few threads, as one drawing would be.
            _bands.DrawImage(
                _canvas,
                scaling,
                picture.Image,
                new SKPoint(picture.At.Left, picture.At.Top),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)
            );
        }
        else
            CopyStill(picture, picture.Image);
        return true;
    }

    // The subtree drawn at full size into a recording in the screen's pixels, as a take would draw it.
    private SKPicture Record(SceneObject o, in Matrix3x2 toPixels, float alpha, bool passRoot)
    {
        FlushHeld(SKRectI.Empty);
        double started = TakeClock?.RealtimeSeconds ?? 0;
        using var recorder = new SKPictureRecorder();
        // With a bounding tree the recording knows how far its drawing reaches, so its bands share the work evenly.
        var canvas = recorder.BeginRecording(new SKRect(0, 0, _target.Width, _target.Height), true);
        var screen = _canvas;
        _canvas = canvas;
        _taking = true;
        _context.Recording = true;
        try
        {
            DrawObject(o, toPixels, alpha, passRoot, default, false, Chain.FullSizeRoot, default);
        }
        finally
        {
            _context.Recording = false;
            _taking = false;
            _canvas = screen;
        }
        LayerTakes++;
        LayerTakeSeconds += (TakeClock?.RealtimeSeconds ?? 0) - started;
        return recorder.EndRecording();
    }

    // A recording made at the full-size matrix, drawn where the object is now.
    private void DrawRecording(SKPicture recording, SKMatrix full, Matrix3x2 world)
    {
        if (!full.TryInvert(out var fromFull))
            return;
        FlushHeld(SKRectI.Empty);
        var matrix = SKMatrix.Concat(ToSkia(world), fromFull);
        _target.Damage?.Add(matrix.MapRect(recording.CullRect), _target.Damage.Unique);
        LayerRecordingDraws++;
        _bands.DrawPicture(_canvas, matrix, recording);
    }

    // A still picture lands pixel for pixel only on the very matrix; a scaled one may move by a hair.
    private static bool SameMatrix(SKMatrix a, SKMatrix b, bool scaled)
    {
        float near = scaled ? 1e-3f : 0f;
        return MathF.Abs(a.ScaleX - b.ScaleX) <= near
            && MathF.Abs(a.SkewX - b.SkewX) <= near
            && MathF.Abs(a.SkewY - b.SkewY) <= near
            && MathF.Abs(a.ScaleY - b.ScaleY) <= near
            && MathF.Abs(a.TransX - b.TransX) <= near
            && MathF.Abs(a.TransY - b.TransY) <= near
            && a.Persp0 == b.Persp0
            && a.Persp1 == b.Persp1
            && a.Persp2 == b.Persp2;
    }

    private void Take(
        SceneObject o,
        LayerPicture picture,
        in Matrix3x2 toPixels,
        float alpha,
        bool passRoot,
        bool scaled,
        SKMatrix full
    )
    {
        FlushHeld(SKRectI.Empty);
        double started = TakeClock?.RealtimeSeconds ?? 0;
        var screen = Screen;
        var bounds = TakeBounds(picture, full, screen);
        var at = TakeInto(o, toPixels, alpha, passRoot, scaled, bounds);
        // Drawing that reached the edge of the room it was given may have gone on past it: taken again over the
        // whole screen, and given more room around the layer from then on.
        if (Cut(at, bounds, screen))
        {
            picture.Room = System.Math.Min(picture.Room * 4, System.Math.Max(_target.Width, _target.Height));
            bounds = screen;
            at = TakeInto(o, toPixels, alpha, passRoot, scaled, bounds);
        }
        picture.Dispose();
        picture.Image = at.IsEmpty ? null : _taken!.Snapshot(at);
        at.Offset(bounds.Left, bounds.Top);
        picture.At = at;
        picture.Taken = true;
        LayerTakes++;
        LastTakenLayer = o.Name;
        picture.CachedScaled = scaled;
        picture.FromGrowth = scaled;
        picture.Approximate = false;
        picture.CachedMatrix = full;
        LayerPicture.Copy(_stamps, picture.Cached);
        LayerTakeSeconds += (TakeClock?.RealtimeSeconds ?? 0) - started;
    }

    // Where on the screen a take draws: what the graphics stamped for it reach, with room around that for ink past a
    // graphic's bounds, within the screen. It follows from the stamps alone, so a take in the frame and one on a
    // worker draw with the same shift and land on the same pixels. Taken into a
    // scratch surface of that size, a layer costs the memory of what it draws, not of the screen.
    private SKRectI TakeBounds(LayerPicture picture, SKMatrix full, SKRectI screen)
    {
        if (_reach.IsEmpty)
            return SKRectI.Empty;
        var r = full.MapRect(new SKRect(_reach.Left, -_reach.Bottom, _reach.Right, -_reach.Top));
        r.Inflate(picture.Room, picture.Room);
        if (!(r.Width > 0 && r.Height > 0))
            return SKRectI.Empty;
        var bounds = new SKRectI(
            (int)Math.Max(screen.Left, MathF.Floor(r.Left)),
            (int)Math.Max(screen.Top, MathF.Floor(r.Top)),
            (int)Math.Min(screen.Right, MathF.Ceiling(r.Right)),
            (int)Math.Min(screen.Bottom, MathF.Ceiling(r.Bottom))
        );
        return bounds.Width > 0 && bounds.Height > 0 ? bounds : SKRectI.Empty;
    }

    private SKRectI Screen => new(0, 0, _target.Width, _target.Height);

    // Whether a picture's pixels touch a side of the room it was drawn in where the screen goes on.
    private static bool Cut(SKRectI at, SKRectI bounds, SKRectI screen) =>
        !at.IsEmpty
        && (
            at.Left == 0 && bounds.Left > screen.Left
            || at.Top == 0 && bounds.Top > screen.Top
            || at.Right == bounds.Width && bounds.Right < screen.Right
            || at.Bottom == bounds.Height && bounds.Bottom < screen.Bottom
        );

    // Draws the subtree on a clear scratch surface of the bounds' size, shifted by whole pixels so that the bounds'
    // corner lands on its origin, and answers the pixels it covered there.
    private SKRectI TakeInto(
        SceneObject o,
        in Matrix3x2 toPixels,
        float alpha,
        bool passRoot,
        bool scaled,
        SKRectI bounds
    )
    {
        if (bounds.IsEmpty || Scratch(bounds.Width, bounds.Height) is not { } scratch)
            return SKRectI.Empty;
        _taken = scratch;
        var canvas = scratch.Canvas;
        canvas.SetMatrix(SKMatrix.Identity);
        var onScreen = _canvas;
        var screenBase = _base;
        _canvas = canvas;
        _base = SKMatrix.Concat(SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top), screenBase);
        _taking = true;
        try
        {
            DrawObject(o, toPixels, alpha, passRoot, default, false, scaled ? Chain.FullSizeRoot : Chain.None, default);
        }
        finally
        {
            _taking = false;
            _base = screenBase;
            _canvas = onScreen;
        }
        canvas.Flush();
        var at = CoveredPixels(scratch);
        _scratch.Used(at);
        return at;
    }

    // The surface the last take drew on.
    private SKSurface? _taken;

    // The most bytes a take asked for since the scratch was last sized, and when that was.
    private long _needed;
    private int _neededSince;

    // The scratch as a surface of the size: its block grows when a take needs more, and is made again at what the
    // takes needed when it has been larger than that for a while (after a large window closed).
    private SKSurface? Scratch(int width, int height)
    {
        _scratchFrame = _frame;
        long bytes = (long)width * height * 4;
        _needed = Math.Max(_needed, bytes);
        if (_frame - _neededSince > ScratchIdleFrames)
        {
            if (_scratch.Capacity > _needed)
                _scratch.Resize(_needed);
            _needed = bytes;
            _neededSince = _frame;
        }
        return _scratch.Surface(width, height);
    }

    // The smallest rectangle holding every pixel the subtree touched, so the copy blends no empty pixels.
    internal static SKRectI CoveredPixels(SKSurface surface)
    {
        using var pixmap = surface.PeekPixels();
        if (pixmap == null)
            return new SKRectI(0, 0, surface.Canvas.DeviceClipBounds.Width, surface.Canvas.DeviceClipBounds.Height);
        var pixels = pixmap.GetPixelSpan<uint>();
        int width = pixmap.Width,
            height = pixmap.Height,
            stride = pixmap.RowBytes / 4;
        int top = -1,
            bottom = -1,
            left = width,
            right = -1;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * stride, width);
            int first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            if (top < 0)
                top = y;
            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept(0u));
        }
        return top < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    // What the subtree draws, in the order it is drawn: each graphic that is not wholly outside its clips, with its
    // look, its rectangle, its matrix from the layer's object and its alpha, and the clips in the same space. A
    // graphic out of sight, or an object that draws nothing, leaves no stamp, so a list that fills in below a
    // scroll view's edge leaves the picture as it is. False when a graphic draws from state it does not stamp, so
    // the layer cannot be cached.
    private bool Stamp(SceneObject o, bool root)
    {
        _reach = SKRect.Empty;
        return Stamp(o, root, Matrix3x2.Identity, 1f, default, false, CullsExactly(o.Transform.LocalToWorld));
    }

    // What the graphics stamped last reach, shadows included, in the layer's own units with y up: where a take of
    // the layer draws.
    private SKRect _reach;

    // Culling is judged in the layer's own units; that answers as on the screen only when the layer is neither
    // turned nor skewed there.
    private static bool CullsExactly(in Matrix3x2 m) => m.M12 == 0 && m.M21 == 0;

    private bool Stamp(
        SceneObject o,
        bool root,
        in Matrix3x2 parent,
        float alpha,
        SKRect cull,
        bool culling,
        bool mayCull
    )
    {
        if (!o.ActiveInHierarchy || !o.IsUi)
            return true;
        var components = o.Components;
        Graphic? graphic = null;
        Clip? clip = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
                continue;
            switch (c)
            {
                case Canvas { OverrideSorting: true } when !root:
                    return true;
                case Graphic g:
                    graphic ??= g;
                    break;
                case Clip k:
                    clip ??= k;
                    break;
                case CanvasGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
            }
        }
        if (alpha <= 0)
            return true;
        var m = root ? Matrix3x2.Identity : o.Transform.LocalMatrix * parent;
        var sk = new SKMatrix(m.M11, -m.M21, m.M31, m.M12, -m.M22, m.M32, 0, 0, 1);
        if (graphic != null)
        {
            if (!graphic.StampsLook)
                return false;
            // A hair of margin: a graphic on the very edge of a clip is stamped, drawn or not.
            var bounds = sk.MapRect(DrawContext.ToSkia(graphic.DrawBounds));
            bounds.Inflate(1, 1);
            if (!(culling && mayCull && !bounds.IntersectsWith(cull)))
            {
                Reach(graphic, components, sk, bounds);
                _stamps.Add(RuntimeHelpers.GetHashCode(o));
                AddMatrix(m);
                AddRect(o.Rect.Rect);
                _stamps.Add(BitConverter.SingleToInt32Bits(alpha));
                for (int i = 0; i < components.Count; i++)
                {
                    var c = components[i];
                    if (!c.Enabled || c.IsDestroyed)
                        continue;
                    if (c is Graphic g)
                    {
                        if (!g.StampsLook)
                            return false;
                        _stamps.Add(g.LookStamp);
                    }
                    else if (c is not (CanvasGroup or Clip))
                        _stamps.Add(i);
                }
            }
        }
        var children = o.ChildrenList;
        if (children.Count == 0)
            return true;
        if (clip != null)
        {
            var bounds = sk.MapRect(DrawContext.ToSkia(clip.Bounds));
            if (culling)
                bounds.Intersect(cull);
            if (bounds.IsEmpty)
                return true;
            cull = bounds;
            culling = true;
            _stamps.Add(RuntimeHelpers.GetHashCode(clip));
            _stamps.Add(clip.ShapeStamp ?? 0);
            AddMatrix(m);
            AddRect(clip.Bounds);
        }
        for (int i = 0; i < children.Count; i++)
            if (!Stamp(children[i], false, m, alpha, cull, culling, mayCull))
                return false;
        return true;
    }

    private void Reach(Graphic graphic, SceneObject.ComponentList components, in SKMatrix sk, SKRect bounds)
    {
        float shadow = 0;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Shadow s && s.Enabled && !s.IsDestroyed)
                shadow = Math.Max(shadow, s.Reach(graphic));
        if (shadow > 0)
        {
            var rect = DrawContext.ToSkia(graphic.Rect.Rect);
            rect.Inflate(shadow, shadow);
            bounds.Union(sk.MapRect(rect));
        }
        if (_reach.IsEmpty)
            _reach = bounds;
        else
            _reach.Union(bounds);
    }

    private void AddMatrix(in Matrix3x2 m)
    {
        _stamps.Add(Pair(m.M11, m.M12));
        _stamps.Add(Pair(m.M21, m.M22));
        _stamps.Add(Pair(m.M31, m.M32));
    }

    private void AddRect(Rect r)
    {
        _stamps.Add(Pair(r.X, r.Y));
        _stamps.Add(Pair(r.Width, r.Height));
    }

    private static long Pair(float a, float b) =>
        ((long)BitConverter.SingleToInt32Bits(a) << 32) | (uint)BitConverter.SingleToInt32Bits(b);

    // Pictures of layers gone or hidden let go; with none left, or none taken for a while, the scratch surface goes
    // too. While pictures are switched off, they are kept for when they come back.
    private void DropUndrawnLayers()
    {
        if (_layers.Count == 0 || !CachedLayer.KeepPictures)
            return;
        _undrawn.Clear();
        foreach (var (layer, picture) in _layers)
            if (picture.Frame != _frame)
                _undrawn.Add(layer);
        foreach (var layer in _undrawn)
        {
            _layers[layer].Dispose();
            _layers.Remove(layer);
        }
        // The scratch surface is the screen's size: between takes, a still screen need not hold it.
        if (_scratch.Capacity > 0 && (_layers.Count == 0 || _frame - _scratchFrame > ScratchIdleFrames))
        {
            _scratch.Resize(0);
            _taken = null;
            _needed = 0;
        }
    }
}
