using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Mods.Graph;

/// <summary>The state of one required mod as the loader judges it.</summary>
public enum ModRequiredState
{
    Good = 0,
    Missing = 1,
    Off = 2,
    Bad = 3,
}

/// <summary>
/// Questions about the "requires" links between mods, over parallel lists of ids and requirement lists: the load
/// order, circles, circle mates and the first unmet requirement. Pure; nothing is kept between calls.
/// </summary>
public static partial class ModGraph
{
    private const string ReasonRequiredMissing = "The required mod \"{0}\" is missing.";
    private const string ReasonRequiredOff = "The required mod \"{0}\" is turned off.";
    private const string ReasonRequiredBad = "The required mod \"{0}\" is bad.";
    public const string ReasonCircle = "\"requires\" forms a circle: {0}.";

    public static Dictionary<string, List<int>> ById(IReadOnlyList<string?> ids)
    {
        var map = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] is not { } id)
                continue;
            if (!map.TryGetValue(id, out var list))
                map[id] = list = [];
            list.Add(i);
        }
        return map;
    }

    /// <summary>The targets of a node in their fixed order: each required id in turn, each of its positions ascending.</summary>
    public static IEnumerable<int> Targets(
        int node,
        IReadOnlyList<IReadOnlyList<string>?> requires,
        IReadOnlyDictionary<string, List<int>> byId
    )
    {
        if (requires[node] is not { } list)
            yield break;
        foreach (var id in list)
            if (id != null && byId.TryGetValue(id, out var positions))
                foreach (var p in positions)
                    yield return p;
    }

    /// <summary>Every node once, required nodes first; a circle is cut where it closes. Walks without recursion.</summary>
    public static List<int> StableOrder(IReadOnlyList<string?> ids, IReadOnlyList<IReadOnlyList<string>?> requires)
    {
        var byId = ById(ids);
        var marks = new int[ids.Count];
        var stack = new Stack<(int Node, int From)>();
        var result = new List<int>(ids.Count);
        for (var r = 0; r < ids.Count; r++)
        {
            if (marks[r] != 0)
                continue;
            stack.Push((r, 0));
            marks[r] = 1;
            while (stack.Count > 0)
            {
                var (node, from) = stack.Peek();
                var p = NextRequired(node, from, requires, byId, marks, out var cursor);
                if (p >= 0)
                {
                    stack.Pop();
                    stack.Push((node, cursor));
                    marks[p] = 1;
                    stack.Push((p, 0));
                }
                else
                {
                    stack.Pop();
                    marks[node] = 2;
                    result.Add(node);
                }
            }
        }
        return result;
    }

    /// <summary>The first target at or after the cursor that is not seen yet, with the cursor behind it; else -1.</summary>
    private static int NextRequired(
        int node,
        int from,
        IReadOnlyList<IReadOnlyList<string>?> requires,
        IReadOnlyDictionary<string, List<int>> byId,
        int[] marks,
        out int cursor
    )
    {
        var i = 0;
        foreach (var t in Targets(node, requires, byId))
        {
            if (i >= from && marks[t] == 0)
            {
                cursor = i + 1;
                return t;
            }
            i++;
        }
        cursor = i;
        return -1;
    }

    /// <summary>The first required mod that is not good, as an error on its "requires" element; none when all are.</summary>
    public static ModError? RequiresProblem(IReadOnlyList<string> modRequires, Func<string, ModRequiredState> state)
    {
        for (var i = 0; i < modRequires.Count; i++)
        {
            var answer = state(modRequires[i]);
            if (answer == ModRequiredState.Good)
                continue;
            var reason = answer switch
            {
                ModRequiredState.Off => ReasonRequiredOff,
                ModRequiredState.Bad => ReasonRequiredBad,
                _ => ReasonRequiredMissing,
            };
            return new ModError(
                "manifest.json",
                ModEntry.Label("requires", i, modRequires[i]),
                ModReasons.Format(reason, modRequires[i])
            );
        }
        return null;
    }
}
