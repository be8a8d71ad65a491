using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Lists;

public sealed partial class ListItemDragReorder
{
    /// <summary>
    /// The ids of the active sibling rows in hierarchy order; with <paramref name="centers"/>, also each row's pivot
    /// as a screen point in pixels (y up), the space pointer events arrive in.
    /// </summary>
    public List<string> GetOrder(List<Vector2>? centers = null)
    {
        centers?.Clear();
        var ids = new List<string>();
        var parent = item?.Parent;
        if (parent == null)
            return ids;
        foreach (var child in parent.Children)
        {
            if (!child.ActiveSelf)
                continue;
            var drag =
                child.GetComponent<ListItemDragReorder>() ?? child.GetComponentInChildren<ListItemDragReorder>(true);
            if (drag == null || string.IsNullOrEmpty(drag.itemId))
                continue;
            ids.Add(drag.itemId);
            if (centers != null)
            {
                var scale = child.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
                centers.Add(child.Transform.Position * scale);
            }
        }
        return ids;
    }

    /// <summary>The order with the moved id placed at the row nearest to the pointer (the earlier row on a tie).</summary>
    public static List<string>? ApplyPointerOrder(
        List<string>? order,
        string movedId,
        List<string>? ids,
        List<Vector2>? centers,
        Vector2 pointer
    )
    {
        if (order == null || ids == null || centers == null || centers.Count == 0 || ids.Count != order.Count)
            return order;
        var from = order.IndexOf(movedId);
        if (from < 0)
            return order;
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < centers.Count; i++)
        {
            var d = Vector2.DistanceSquared(centers[i], pointer);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        if (nearest == from)
            return order;
        var result = new List<string>(order);
        result.RemoveAt(from);
        result.Insert(Math.Min(nearest, result.Count), movedId);
        return result;
    }

    /// <summary>
    /// The change of the vertical normalised scroll position for one frame: positive (toward the list's start) in
    /// the top band, negative in the bottom band, growing past the edge without a cap.
    /// </summary>
    public static float EdgeScrollDelta(
        float localY,
        Rect viewport,
        float edgeSize,
        float speed,
        float contentHeight,
        float deltaTime
    )
    {
        if (contentHeight <= 0)
            return 0;
        var top = viewport.YMax - edgeSize;
        var bottom = viewport.YMin + edgeSize;
        if (localY > top)
            return (localY - top) / edgeSize * speed * deltaTime / contentHeight;
        if (localY < bottom)
            return -((bottom - localY) / edgeSize * speed * deltaTime / contentHeight);
        return 0;
    }
}
