/*
 * Expands a set of rule tags with all the tags they imply. The table is built once and names only
 * direct implications; TransitiveClosure follows the chains, so a new tag needs just its nearest
 * parents. The closure takes any edge map, and Expand is the call that binds it to this table.
 */
namespace Base.Model;

/// <summary>Which rule tags imply which: a frozen enemy is also under a status effect and under control.</summary>
public static class RuleTagHierarchy
{
    private static readonly IReadOnlyDictionary<string, string[]> Implies = Build();

    private static Dictionary<string, string[]> Build()
    {
        // These arrays are shared by several keys, so changing an element would alter every tag
        // that points to the same array.
        string[] affliction = [RuleTags.StatusEffect, RuleTags.Affliction];
        string[] control = [RuleTags.StatusEffect, RuleTags.Control];
        string[] status = [RuleTags.StatusEffect];
        var map = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var t in new[] { RuleTags.Burning, RuleTags.Bleeding, RuleTags.Poisoned, RuleTags.Withered })
            map[t] = affliction;
        foreach (
            var t in new[]
            {
                RuleTags.Slowed,
                RuleTags.Frozen,
                RuleTags.Confused,
                RuleTags.Charmed,
                RuleTags.Blinded,
                RuleTags.Feared,
            }
        )
            map[t] = control;
        // Stunned gets its other tags through Immobilized: expanding it alone gives stunned,
        // immobilized, statusEffect and control.
        map[RuleTags.Stunned] = [RuleTags.Immobilized];
        map[RuleTags.Immobilized] = control;
        foreach (var t in new[] { RuleTags.Fused, RuleTags.Vulnerable, RuleTags.Weakened })
            map[t] = status;
        // Another chain: burst brings projectile, which in turn brings ranged.
        map[RuleTags.Burst] = [RuleTags.Projectile];
        map[RuleTags.Projectile] = [RuleTags.Ranged];
        map[RuleTags.PowerManipulation] = [RuleTags.Snowball];
        return map;
    }

    /// <summary>
    /// Returns a new set on each call, so callers can change it without touching the table.
    /// </summary>
    public static HashSet<string> Expand(IEnumerable<string> tags) => TransitiveClosure(tags, Implies);

    /// <summary>The seed tags and everything they imply, breadth first; cycles end because a tag enters once.</summary>
    public static HashSet<string> TransitiveClosure<TList>(
        IEnumerable<string?>? seed,
        IReadOnlyDictionary<string, TList>? edges
    )
        where TList : IEnumerable<string?>
    {
        var result = new HashSet<string>(StringComparer.Ordinal);
        if (seed == null)
            return result;
        var queue = new Queue<string>();
        foreach (var t in seed)
        {
            // Add returns false for a tag already present, so duplicates in the seed are queued
            // once.
            if (t != null && result.Add(t))
                queue.Enqueue(t);
        }
        if (edges == null)
            return result;
        while (queue.Count > 0)
        {
            // A tag without an entry implies nothing further but stays in the result.
            if (!edges.TryGetValue(queue.Dequeue(), out var implied))
                continue;
            foreach (var t in implied)
            {
                if (t != null && result.Add(t))
                    queue.Enqueue(t);
            }
        }
        return result;
    }
}
