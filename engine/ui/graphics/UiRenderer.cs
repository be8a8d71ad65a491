using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// Draws every canvas over the world: root canvases and nested ones that sort on their own, in ascending sort order,
/// each tree in sibling order. Inactive subtrees are skipped without a look inside, clips nest, group alphas
/// multiply, and a graphic wholly outside its clips is not drawn. A still frame allocates nothing.
/// </summary>
public sealed partial class UiRenderer : IEngineSystem
{
    private readonly List<Canvas> _order = [];
    private readonly DrawContext _context = new();
    private readonly HashSet<Graphic> _failed = [];
    private SKCanvas _canvas = null!;
    private SKMatrix _base;

    private const int RehearseAtFrame = 2;

    /// <summary>Graphics drawn in the last frame, for tests and the frame statistics.</summary>
    public int DrawnGraphics { get; private set; }

    /// <summary>Graphics skipped in the last frame because they lay outside their clips.</summary>
    public int CulledGraphics { get; private set; }

    public void Draw(DrawTarget target)
    {
        _canvas = target.Canvas;
        _base = target.Canvas.TotalMatrix;
        _target = target;
        _frame++;
        // Once the first frame is up, the code that splits a growing window's drawing over threads, and the SVG
        // reader's code for what the fight's pictures do not use, is made ahead on a worker, long before any window
        // opens.
        if (_frame == RehearseAtFrame)
        {
            BandedDraw.RehearseOnWorker();
            Resources.SvgLoader.RehearseOnWorker();
        }
        DrawnGraphics = 0;
        CulledGraphics = 0;
        SortCanvases();
        bool overlaid = false;
        foreach (var canvas in _order)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            if (!overlaid && canvas.EffectiveSortOrder >= OverlaySortOrder)
            {
                overlaid = true;
                DrawUnderOverlays(target);
            }
            var root = canvas.RootCanvas;
            var scale = root.ScaleFactor;
            // Canvas units to pixels: scaled, y flipped so that y grows upwards from the bottom of the window.
            var toPixels = new Matrix3x2(scale, 0, 0, -scale, 0, target.Height);
            DrawObject(
                canvas.Object,
                toPixels,
                InheritedAlpha(canvas.Object),
                passRoot: true,
                default,
                false,
                Chain.None,
                default
            );
        }
        if (!overlaid)
            DrawUnderOverlays(target);
        FlushHeld(SKRectI.Empty);
        _canvas.SetMatrix(_base);
        DropUndrawnLayers();
    }

    /// <summary>
    /// The sort order from which a canvas lies over everything a screen draws: a list a control opens. What is drawn
    /// over the screen's canvases (<see cref="UnderOverlays"/>) is drawn before these, so that it never covers them.
    /// </summary>
    public const int OverlaySortOrder = 1000;

    /// <summary>Draws what lies over the screen's canvases and under the canvases sorted from
    /// <see cref="OverlaySortOrder"/> on.</summary>
    public Action<DrawTarget>? UnderOverlays { get; set; }

    private void DrawUnderOverlays(DrawTarget target)
    {
        if (UnderOverlays is not { } draw)
            return;
        FlushHeld(SKRectI.Empty);
        _canvas.SetMatrix(_base);
        draw(target);
        _canvas.SetMatrix(_base);
    }

    // Root canvases and overriding nested ones, by sort order; equal orders keep the order they were enabled in.
    private void SortCanvases()
    {
        _order.Clear();
        // Indexing, not foreach: enumerating the read-only list would allocate every frame.
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsRoot || all[i].OverrideSorting)
                _order.Add(all[i]);
        for (int i = 1; i < _order.Count; i++)
        {
            var c = _order[i];
            int key = c.EffectiveSortOrder;
            int j = i - 1;
            while (j >= 0 && _order[j].EffectiveSortOrder > key)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = c;
        }
    }

    // A nested canvas drawn on its own still fades with the groups above it.
    private static float InheritedAlpha(SceneObject start) =>
        start.Parent == null ? 1f : CanvasGroup.GetState(start.Parent).Alpha;

    private void DrawObject(
        SceneObject o,
        in Matrix3x2 toPixels,
        float alpha,
        bool passRoot,
        SKRect cull,
        bool culling,
        Chain chain,
        in Matrix3x2 parentWorld
    )
    {
        if (!o.ActiveInHierarchy || !o.IsUi)
            return;
        var given = alpha;
        Graphic? graphic = null;
        Clip? clip = null;
        CachedLayer? layer = null;
        bool effects = false;
        foreach (var c in o.Components)
        {
            if (!c.Enabled || c.IsDestroyed)
                continue;
            switch (c)
            {
                case Canvas { OverrideSorting: true } when !passRoot:
                    return;
                case Graphic g:
                    graphic ??= g;
                    break;
                case Clip k:
                    clip ??= k;
                    break;
                case Shadow:
                    effects = true;
                    break;
                case CachedLayer l:
                    layer ??= l;
                    break;
            }
            if (c is CanvasGroup group)
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }
        if (alpha <= 0)
            return;
        var world = chain switch
        {
            Chain.FullSizeRoot => FullSizeWorld(o, toPixels),
            Chain.Chained => o.Transform.LocalMatrix * parentWorld,
            _ => o.Transform.LocalToWorld * toPixels,
        };
        if (layer != null && chain == Chain.None)
        {
            if (DrawLayer(o, layer, toPixels, world, given, passRoot, culling))
                return;
            if (!_taking)
                LayerDirectDraws++;
        }
        // Graphics draw with y down in their own units: flip before the object's own matrix.
        var m = ToSkia(new Matrix3x2(1, 0, 0, -1, 0, 0) * world);
        var showGraphic = graphic != null && !(clip is PictureMask { ShowMaskGraphic: false });
        if (showGraphic)
            DrawGraphic(graphic!, m, alpha, effects, cull, culling);
        if (o.ChildrenList.Count == 0)
            return;
        if (clip != null)
        {
            var bounds = m.MapRect(DrawContext.ToSkia(clip.Bounds));
            if (culling)
                bounds.Intersect(cull);
            if (bounds.IsEmpty)
                return;
            cull = bounds;
            culling = true;
            if (!_taking)
            {
                FlushHeld(SKRectI.Empty);
                // A mask's shape, place and look change what its children leave on the screen. A rectangle's
                // shape is its bounds, which the key holds: drawn directly, a still clipped list leaves its tiles
                // as they were.
                if (_target.Damage is { } damage)
                {
                    long look =
                        graphic == null ? 0
                        : graphic.StampsLook ? graphic.LookStamp
                        : damage.Unique;
                    long shape = clip.ShapeStamp ?? (graphic == null ? damage.Unique : 0);
                    damage.Add(
                        bounds,
                        FrameDamage.Key(
                            RuntimeHelpers.GetHashCode(clip),
                            FrameDamage.Key(m),
                            FrameDamage.Key(look, shape)
                        )
                    );
                }
            }
            _canvas.SetMatrix(m);
            clip.Begin(_canvas);
        }
        foreach (var child in o.ChildrenList)
            DrawObject(
                child,
                toPixels,
                alpha,
                passRoot: false,
                cull,
                culling,
                chain == Chain.None ? Chain.None : Chain.Chained,
                world
            );
        if (clip != null)
        {
            if (!_taking)
                FlushHeld(SKRectI.Empty);
            _canvas.SetMatrix(m);
            Prepare(m, 1f);
            clip.End(_canvas, _context, graphic);
        }
    }

    private void DrawGraphic(Graphic graphic, in SKMatrix m, float alpha, bool effects, SKRect cull, bool culling)
    {
        if (culling && !m.MapRect(DrawContext.ToSkia(graphic.DrawBounds)).IntersectsWith(cull))
        {
            CulledGraphics++;
            return;
        }
        DrawnGraphics++;
        if (!_taking)
        {
            FlushHeld(SKRectI.Empty);
            if (!culling && !effects && MayHold(m, graphic))
            {
                Hold(graphic, m, alpha);
                return;
            }
        }
        Paint(graphic, m, alpha, effects);
    }

    private void Paint(Graphic graphic, in SKMatrix m, float alpha, bool effects)
    {
        if (!_taking && _target.Damage is { } damage)
            TellDamage(damage, graphic, m, alpha, effects);
        _canvas.SetMatrix(m);
        Prepare(m, alpha);
        try
        {
            if (effects)
                foreach (var c in graphic.Object.Components)
                    if (c is Shadow s && c.Enabled && !c.IsDestroyed)
                        s.DrawBehind(graphic, _context);
            graphic.Draw(_context);
        }
        catch (Exception e)
        {
            // Once per graphic: a broken one would otherwise fill the log sixty times a second.
            if (_failed.Add(graphic))
                Log.Exception(e, $"[UiRenderer] {graphic.Object.Path}: ");
        }
    }

    // A graphic drawn on the screen, with its shadows' reach, keyed by what it is and how it looks there.
    private static void TellDamage(FrameDamage damage, Graphic graphic, in SKMatrix m, float alpha, bool effects)
    {
        var local = DrawContext.ToSkia(graphic.InkBounds);
        if (effects)
        {
            float reach = 0;
            foreach (var c in graphic.Object.Components)
                if (c is Shadow s && c.Enabled && !c.IsDestroyed)
                    reach = System.Math.Max(reach, s.Reach(graphic));
            var rect = DrawContext.ToSkia(graphic.Rect.Rect);
            rect.Inflate(reach, reach);
            local.Union(rect);
        }
        long look = graphic.StampsLook ? graphic.LookStamp : damage.Unique;
        damage.Add(
            m.MapRect(local),
            FrameDamage.Key(
                FrameDamage.Key(RuntimeHelpers.GetHashCode(graphic), look),
                FrameDamage.Key(m),
                BitConverter.SingleToInt32Bits(alpha)
            )
        );
    }

    private void Prepare(in SKMatrix m, float alpha)
    {
        float sx = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        float sy = MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY);
        _context.Set(_canvas, alpha, System.Math.Max(sx, sy));
    }

    private SKMatrix ToSkia(in Matrix3x2 w) =>
        SKMatrix.Concat(_base, new SKMatrix(w.M11, w.M21, w.M31, w.M12, w.M22, w.M32, 0, 0, 1));
}
