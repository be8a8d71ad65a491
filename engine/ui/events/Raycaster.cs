using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>
/// Finds the graphics under a pixel. Canvases with a higher sort order lie on top; within one sort order a later
/// object in the tree lies over an earlier one, as they are drawn. Clips, groups that let the pointer through and
/// graphics with raycasting off are respected; a fully transparent graphic still blocks.
/// </summary>
public static class Raycaster
{
    private static readonly List<Canvas> RootCanvases = [];
    private static readonly List<RaycastResult> Scratch = [];
    private static int _drawIndex;

    /// <summary>Every graphic under the pixel, topmost first.</summary>
    public static void RaycastAll(Vector2 pixel, List<RaycastResult> into)
    {
        into.Clear();
        CollectRoots();
        _drawIndex = 0;
        foreach (var canvas in RootCanvases)
        {
            var scale = canvas.ScaleFactor;
            var point = pixel / (scale > 0 ? scale : 1f);
            Walk(canvas.Object, canvas.SortOrder, blocks: true, point, into);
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

    private static void CollectRoots()
    {
        RootCanvases.Clear();
        foreach (var c in Canvas.All)
            if (c.IsActiveAndEnabled && c.IsRoot)
                RootCanvases.Add(c);
        // A stable sort keeps enabling order among equal sort orders, so a later canvas lies on top of an earlier one.
        for (int i = 1; i < RootCanvases.Count; i++)
        {
            var c = RootCanvases[i];
            int j = i - 1;
            while (j >= 0 && RootCanvases[j].SortOrder > c.SortOrder)
            {
                RootCanvases[j + 1] = RootCanvases[j];
                j--;
            }
            RootCanvases[j + 1] = c;
        }
    }

    private static void Walk(SceneObject o, int sortOrder, bool blocks, Vector2 point, List<RaycastResult> into)
    {
        if (!o.ActiveInHierarchy || !o.IsUi)
            return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is Canvas canvas)
                sortOrder = canvas.EffectiveSortOrder;
            if (c is CanvasGroup group)
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            if (c is IRaycastFilter filter && !filter.IsRaycastLocationValid(point))
                return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g)
                continue;
            int index = _drawIndex++;
            if (!blocks || !g.RaycastTarget || !g.IsActiveAndEnabled)
                continue;
            if (!Matrix3x2.Invert(o.Transform.LocalToWorld, out var inverse))
                continue; // squashed flat: nothing to hit
            if (g.HitTest(Vector2.Transform(point, inverse)))
                into.Add(new RaycastResult(g, sortOrder, index, point));
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], sortOrder, blocks, point, into);
    }
}
