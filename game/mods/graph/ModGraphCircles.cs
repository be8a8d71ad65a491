namespace Quillmoor.Game.Mods.Graph;

public static partial class ModGraph
{
    /// <summary>Every node on a circle, with the circle's text starting at that node.</summary>
    public static Dictionary<int, string> Circles(
        IReadOnlyList<string?> ids,
        IReadOnlyList<IReadOnlyList<string>?> requires
    )
    {
        var byId = ById(ids);
        var map = new Dictionary<int, string>();
        for (var i = 0; i < ids.Count; i++)
            if (CircleText(i, ids, requires, byId) is { } text)
                map[i] = text;
        return map;
    }

    public static string? CircleOf(
        IReadOnlyList<string?> ids,
        IReadOnlyList<IReadOnlyList<string>?> requires,
        int node
    ) => CircleText(node, ids, requires, ById(ids));

    /// <summary>The shortest circle through the node as "a -> b -> a"; none when the node lies on no circle.</summary>
    public static string? CircleText(
        int start,
        IReadOnlyList<string?> ids,
        IReadOnlyList<IReadOnlyList<string>?> requires,
        IReadOnlyDictionary<string, List<int>> byId
    )
    {
        var path = PathBack(start, requires, byId);
        if (path == null)
            return null;
        return string.Join(" -> ", path.Select(p => ids[p]).Append(ids[start]));
    }

    /// <summary>A shortest circle through the start, breadth first, from the start to the node that closes it.</summary>
    private static List<int>? PathBack(
        int start,
        IReadOnlyList<IReadOnlyList<string>?> requires,
        IReadOnlyDictionary<string, List<int>> byId
    )
    {
        var queue = new Queue<int>();
        queue.Enqueue(start);
        var parent = new Dictionary<int, int>();
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            foreach (var t in Targets(n, requires, byId))
            {
                if (t == start)
                {
                    var path = new List<int> { n };
                    while (path[^1] != start)
                        path.Add(parent[path[^1]]);
                    path.Reverse();
                    return path;
                }
                if (parent.TryAdd(t, n))
                    queue.Enqueue(t);
            }
        }
        return null;
    }

    /// <summary>Every node reachable through one or more links; the start only when it lies on a circle.</summary>
    public static HashSet<int> Reach(
        int start,
        IReadOnlyList<IReadOnlyList<string>?> requires,
        IReadOnlyDictionary<string, List<int>> byId
    )
    {
        var seen = new HashSet<int>();
        var queue = new Queue<int>();
        queue.Enqueue(start);
        while (queue.Count > 0)
            foreach (var t in Targets(queue.Dequeue(), requires, byId))
                if (seen.Add(t))
                    queue.Enqueue(t);
        return seen;
    }

    /// <summary>The other members of the node's circles; a copy of the same mod never counts.</summary>
    public static HashSet<int> CircleMates(
        IReadOnlyList<string?> ids,
        IReadOnlyList<IReadOnlyList<string>?> requires,
        int node
    )
    {
        var byId = ById(ids);
        var mates = new HashSet<int>();
        foreach (var p in Reach(node, requires, byId))
            if (
                p != node
                && !string.Equals(ids[p], ids[node], StringComparison.Ordinal)
                && Reach(p, requires, byId).Contains(node)
            )
                mates.Add(p);
        return mates;
    }
}
