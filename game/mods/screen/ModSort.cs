using Quillmoor.Game.Mods.Graph;

namespace Quillmoor.Game.Mods.Screen;

/// <summary>
/// The sort button's order: mods that another mod needs first (each after what it needs), then mods that add
/// only, then mods that replace the game's own content.
/// </summary>
public static class ModSort
{
    public static List<T> Sort<T>(
        IReadOnlyList<T> rows,
        Func<T, string?> id,
        Func<T, IReadOnlyList<string>?> requires,
        Func<T, bool> replacesBase
    )
    {
        var required = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
            if (requires(row) is { } list)
                foreach (var r in list)
                    if (r != null && !string.Equals(r, id(row), StringComparison.Ordinal))
                        required.Add(r);
        var needed = new List<T>();
        var plain = new List<T>();
        var replacing = new List<T>();
        foreach (var row in rows)
        {
            if (id(row) is { } rowId && required.Contains(rowId))
                needed.Add(row);
            else if (replacesBase(row))
                replacing.Add(row);
            else
                plain.Add(row);
        }
        var order = ModGraph.StableOrder(needed.Select(id).ToList(), needed.Select(requires).ToList());
        var result = order.Select(i => needed[i]).ToList();
        result.AddRange(plain);
        result.AddRange(replacing);
        return result;
    }
}
