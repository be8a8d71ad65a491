using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui;

/// <summary>
/// Collects rectangles whose layout must be redone. Anything that changes a size preference marks its rectangle;
/// the mark climbs to the outermost layout group above it, and the layout system rebuilds the marked roots once per
/// frame. <see cref="ForceRebuild"/> does one at once. A rebuild computes all widths (children before parents), sets
/// all widths (parents before children), then does the same for heights.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly HashSet<RectTransform> Dirty = [];
    private static readonly List<RectTransform> Batch = [];
    private static readonly Comparison<RectTransform> ByDepth = static (a, b) => Depth(a).CompareTo(Depth(b));
    private static int _rebuilding;

    public static bool HasPending => Dirty.Count > 0;

    /// <summary>True while a rebuild runs; rectangles written meanwhile count as driven by layout.</summary>
    public static bool IsRebuilding => _rebuilding > 0;

    /// <summary>Counts rebuild passes, so a rectangle can tell whether layout already saw it in this one.</summary>
    internal static int Pass { get; private set; } = 1;

    /// <summary>
    /// Marks the layout that <paramref name="rect"/> takes part in: the outermost unbroken chain of layout groups
    /// above it, or the rectangle itself when it has its own layout controller.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect == null || rect.Object.IsDestroyed)
            return;
        var root = rect;
        for (var parent = rect.Parent; parent != null && HasLiveGroup(parent); parent = parent.Parent)
            root = parent;
        if (root == rect && !HasLiveController(rect))
            return;
        Dirty.Add(root);
    }

    /// <summary>Lays out <paramref name="rect"/> and everything it controls now.</summary>
    public static void ForceRebuild(RectTransform? rect)
    {
        if (rect == null || rect.Object.IsDestroyed)
            return;
        _rebuilding++;
        try
        {
            Rebuild(rect);
        }
        finally
        {
            _rebuilding--;
        }
    }

    /// <summary>Rebuilds every marked root, outer ones first. Marks made meanwhile wait for the next call.</summary>
    internal static void RebuildMarked()
    {
        Pass++;
        if (Dirty.Count == 0)
            return;
        Batch.Clear();
        foreach (var r in Dirty)
            Batch.Add(r);
        Dirty.Clear();
        Batch.Sort(ByDepth);
        _rebuilding++;
        try
        {
            foreach (var r in Batch)
            {
                if (r.Object.IsDestroyed || !r.Object.ActiveInHierarchy)
                    continue;
                try
                {
                    Rebuild(r);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"[Layout] {r.Object.Path}: ");
                }
            }
        }
        finally
        {
            _rebuilding--;
            Batch.Clear();
        }
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    private static int Depth(RectTransform r)
    {
        int d = 0;
        for (var p = r.Object.Parent; p != null; p = p.Parent)
            d++;
        return d;
    }

    // Children before parents: a group's sizes come from its children's.
    private static void Calculate(RectTransform rect, bool horizontal)
    {
        var o = rect.Object;
        if (!o.ActiveInHierarchy)
            return;
        bool hasElement = false,
            hasGroup = false;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            hasElement |= c is ILayoutElement;
            hasGroup |= c is ILayoutGroup;
        }
        // Below an object without elements or groups, anything that lays out is a root of its own.
        if (!hasElement && !hasGroup)
            return;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Transform is RectTransform child)
                Calculate(child, horizontal);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled)
                continue;
            try
            {
                if (horizontal)
                    e.CalculateLayoutInputHorizontal();
                else
                    e.CalculateLayoutInputVertical();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[{c.GetType().Name}] ");
            }
        }
    }

    // Parents before children: a group places its children inside its own, already final, size. On one object the
    // controllers of its own rectangle go before those of its children.
    private static void Control(RectTransform rect, bool horizontal)
    {
        var o = rect.Object;
        if (!o.ActiveInHierarchy || !HasLiveController(rect))
            return;
        rect.LaidOutPass = Pass;
        var components = o.Components;
        for (int round = 0; round < 2; round++)
        {
            // The size the children are placed in is the one the rectangle's own fitters leave.
            if (round == 1)
            {
                var size = rect.Size;
                rect.LaidOutSize = horizontal
                    ? rect.LaidOutSize with
                    {
                        X = size.X,
                    }
                    : rect.LaidOutSize with
                    {
                        Y = size.Y,
                    };
            }
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not ILayoutController lc || !c.IsActiveAndEnabled)
                    continue;
                if ((c is ILayoutSelfController) != (round == 0))
                    continue;
                try
                {
                    if (horizontal)
                        lc.SetLayoutHorizontal();
                    else
                        lc.SetLayoutVertical();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"[{c.GetType().Name}] ");
                }
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Transform is RectTransform child)
                Control(child, horizontal);
    }

    /// <summary>True when the rectangle's object has an enabled layout group.</summary>
    internal static bool HasLiveGroup(RectTransform rect)
    {
        var components = rect.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>True when the rectangle's object has an enabled layout controller of any kind.</summary>
    internal static bool HasLiveController(RectTransform rect)
    {
        var components = rect.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>True when the rectangle's object has an enabled controller of its own rectangle.</summary>
    internal static bool HasLiveSelfController(RectTransform rect)
    {
        var components = rect.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutSelfController && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>Forgets every mark, as when a scene is replaced.</summary>
    internal static void Clear() => Dirty.Clear();
}
