/*
 * Builds a graph of which stat feeds which, as "stat:"-prefixed tags, and hands it to the tag
 * closure to widen a set of tags. The edges come from the contributions' resolved targets plus a
 * short hand-kept list. The graph is rebuilt on every call, so nothing here goes stale.
 */
namespace Base.Model;

/// <summary>Derives stat-to-stat edges from the stat descriptions' contributions, for expanding a build's tags.</summary>
public static class StatTagDerivation
{
    /// <summary>Edges the code wires by hand rather than through a description.</summary>
    private static readonly IReadOnlyList<(string source, string target)> CodeWiredEdges = [("agi", "moveSpeed")];

    public static Dictionary<string, List<string>> BuildStatEdges(IEnumerable<StatData?>? stats)
    {
        var edges = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (stats != null)
        {
            foreach (var s in stats)
            {
                if (s == null)
                    continue;
                foreach (var c in s.contributions)
                {
                    // A contribution that names just a category has no target and adds no edge.
                    if (c?.target != null)
                        AddEdge(edges, s.name, c.target.name);
                }
            }
        }
        // Added even when stats is null, so the result holds at least these edges.
        foreach (var (source, target) in CodeWiredEdges)
            AddEdge(edges, source, target);
        return edges;
    }

    private static void AddEdge(Dictionary<string, List<string>> edges, string source, string target)
    {
        if (string.IsNullOrEmpty(source) || string.IsNullOrEmpty(target))
            return;
        var from = "stat:" + source;
        var to = "stat:" + target;
        // A stat feeding itself would add nothing to a closure.
        if (from == to)
            return;
        if (!edges.TryGetValue(from, out var list))
            edges[from] = list = [];
        if (!list.Contains(to))
            list.Add(to);
    }

    public static HashSet<string> Expand(IEnumerable<string> tags, IEnumerable<StatData?>? stats) =>
        RuleTagHierarchy.TransitiveClosure(tags, BuildStatEdges(stats));
}
