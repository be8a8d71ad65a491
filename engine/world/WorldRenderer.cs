using System.Numerics;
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
    private readonly DrawContext _context = new();
    private readonly HashSet<WorldRenderable> _failed = [];
    private readonly SKPaint _clear = new() { BlendMode = SKBlendMode.Src };

    /// <summary>Renderables drawn in the last frame, summed over cameras.</summary>
    public int Drawn { get; private set; }

    public void Draw(DrawTarget target)
    {
        Drawn = 0;
        var canvas = target.Canvas;
        var baseMatrix = canvas.TotalMatrix;
        SortCameras();
        if (_cameras.Count == 0)
            return;
        SortRenderables();
        foreach (var camera in _cameras)
        {
            camera.ScreenSize = new Vector2(target.Width, target.Height);
            var r = camera.PixelRect;
            if (r.Width <= 0 || r.Height <= 0 || camera.OrthographicSize <= 0)
                continue;
            var viewport = new SKRect(r.XMin, target.Height - r.YMax, r.XMax, target.Height - r.YMin);
            canvas.SetMatrix(baseMatrix);
            canvas.Save();
            canvas.ClipRect(viewport);
            if (camera.ClearBackground)
            {
                _clear.Color = Ui.Graphics.Material.ToSkia(camera.BackgroundColor);
                canvas.DrawRect(viewport, _clear);
            }
            var toPixels = camera.WorldToScreenMatrix * new Matrix3x2(1, 0, 0, -1, 0, target.Height);
            var flip = new Matrix3x2(1, 0, 0, -1, 0, 0);
            foreach (var (item, _) in _order)
            {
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
            }
            canvas.Restore();
        }
        canvas.SetMatrix(baseMatrix);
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
                _order.Add((all[i], all[i].WorldZ));
        for (int i = 1; i < _order.Count; i++)
        {
            var e = _order[i];
            int j = i - 1;
            while (j >= 0 && Before(e, _order[j]))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = e;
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
