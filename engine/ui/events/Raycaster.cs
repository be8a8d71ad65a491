using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>
/// Finds the graphics under a pixel in the order the UI is drawn: root canvases and nested canvases that sort on
/// their own, by sort order (equal orders in the order they were enabled), each in tree order, so a later object
/// lies over an earlier one. Clips keep the pointer off children outside them, canvas groups can let it through, and
/// graphics with raycasting off are skipped; a fully transparent graphic still blocks.
/// </summary>
public static partial class Raycaster
{
    private static readonly List<Canvas> Passes = [];
    private static readonly List<RaycastResult> Scratch = [];
    private static int _drawIndex;

    /// <summary>Every graphic under the pixel, topmost first.</summary>
    public static void RaycastAll(Vector2 pixel, List<RaycastResult> into)
    {
        into.Clear();
        CollectPasses();
        _drawIndex = 0;
        foreach (var canvas in Passes)
        {
            var scale = canvas.ScaleFactor;
            var point = pixel / (scale > 0 ? scale : 1f);
            Walk(
                canvas.Object,
                canvas.EffectiveSortOrder,
                BlocksFromAbove(canvas.Object),
                WindowAbove(canvas.Object),
                point,
                into,
                pass: true
            );
        }
        into.Sort(
            static (a, b) =>
                a.IsAbove(b) ? -1
                : b.IsAbove(a) ? 1
                : 0
        );
    }

    /// <summary>The topmost graphic under the pixel, or an invalid result when there is none.</summary>
    public static RaycastResult RaycastTop(Vector2 pixel)
    {
        RaycastAll(pixel, Scratch);
        var top = Scratch.Count > 0 ? Scratch[0] : default;
        Scratch.Clear();
        return top;
    }

    private static void CollectPasses()
    {
        Passes.Clear();
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled && (all[i].IsRoot || all[i].OverrideSorting))
                Passes.Add(all[i]);
        for (int i = 1; i < Passes.Count; i++)
        {
            var c = Passes[i];
            int key = c.EffectiveSortOrder;
            int j = i - 1;
            while (j >= 0 && Passes[j].EffectiveSortOrder > key)
            {
                Passes[j + 1] = Passes[j];
                j--;
            }
            Passes[j + 1] = c;
        }
    }

    // A nested canvas walked on its own still lets the pointer through where a group above it says so. Like the
    // renderer, it is not cut by clips above it: what shows can be hit.
    private static bool BlocksFromAbove(SceneObject o) =>
        o.Parent == null || CanvasGroup.GetState(o.Parent).BlocksRaycasts;

    private static void Walk(
        SceneObject o,
        int sortOrder,
        bool blocks,
        SceneObject? window,
        Vector2 point,
        List<RaycastResult> into,
        bool pass
    )
    {
        if (!o.ActiveInHierarchy || !o.IsUi)
            return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is Canvas { OverrideSorting: true } && !pass)
                return; // drawn, and so hit, in its own pass
            MarkIfGrowing(c, o, sortOrder);
            // A window shrinking away is going: a wheel turned over it belongs to what it uncovers.
            if (_wheelAreas != null && c is IGrowingWindow { ShrinkingAway: true })
            {
                CountGraphics(o);
                return;
            }
            if (c is CanvasGroup group)
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            if (c is IRaycastFilter filter && !filter.IsRaycastLocationValid(point))
            {
                CountGraphics(o);
                return;
            }
            if (c is IPointerWindow)
                window = o;
        }
        if (_wheelAreas != null && blocks)
            CollectWheelAreas(o, sortOrder, window, point);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g)
                continue;
            int index = _drawIndex++;
            if (!blocks || !g.RaycastTarget || !g.IsActiveAndEnabled)
                continue;
            var local = ToLocal(o, point);
            if (g.HitTest(local) || g.HitsPadding(local))
                into.Add(new RaycastResult(g, sortOrder, index, point));
        }
        var children = o.Children;
        if (children.Count == 0)
            return;
        if (!ChildrenReachable(o, point))
        {
            for (int i = 0; i < children.Count; i++)
                CountGraphics(children[i]);
            return;
        }
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], sortOrder, blocks, window, point, into, pass: false);
    }

    // Skipped subtrees still take their places in the drawing order, so indices agree with the renderer's.
    private static void CountGraphics(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { OverrideSorting: true, Enabled: true })
                return;
            if (components[i] is Graphic)
                _drawIndex++;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            CountGraphics(children[i]);
    }

    private static Vector2 ToLocal(SceneObject o, Vector2 point) =>
        Matrix3x2.Invert(o.Transform.LocalToWorld, out var inverse)
            ? Vector2.Transform(point, inverse)
            : new Vector2(float.NaN); // squashed flat: nothing to hit

    // The object's own clip limits its children, not its own graphic.
    private static bool ChildrenReachable(SceneObject o, Vector2 point)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Clip clip || !clip.IsActiveAndEnabled)
                continue;
            var local = ToLocal(o, point);
            return clip switch
            {
                PolygonMask polygon => polygon.Contains(local),
                PictureMask => o.GetComponent<Graphic>()?.HitTest(local) ?? false,
                _ => clip.Bounds.Contains(local),
            };
        }
        return true;
    }
}
