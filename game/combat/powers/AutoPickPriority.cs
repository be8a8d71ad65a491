using Base.Save;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// The player's auto-pick priority order: a list of power ids, where an id's rank is its first index. Every
/// operation returns a new list and leaves its inputs alone.
/// </summary>
public static class AutoPickPriority
{
    public const string Key = "apPriority";
    public const int NoRank = int.MaxValue;

    public static List<string> Load() => Store.GetStringArray(Key);

    public static void Save(IReadOnlyList<string>? order) => Store.SetItem(Key, (order ?? []).ToArray());

    public static int RankOf(string? id, IReadOnlyList<string>? order)
    {
        if (string.IsNullOrEmpty(id) || order == null)
            return NoRank;
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == id)
                return i;
        }
        return NoRank;
    }

    /// <summary>The offered power auto-pick takes first; unranked ones follow the ranked in offer order.</summary>
    public static Power? Pick(IReadOnlyList<Power?>? offered, IReadOnlyList<string>? order)
    {
        if (offered == null)
            return null;
        Power? best = null;
        var bestRank = 0;
        foreach (var p in offered)
        {
            if (p == null || !p.autoPick || p.blockedByEscalation)
                continue;
            var rank = RankOf(p.id, order);
            if (best == null || rank < bestRank)
            {
                best = p;
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>The ids of the auto-pick powers: the ranked by rank, then the unranked in their given order.</summary>
    public static List<string> Ranked(IEnumerable<Power> powers, IReadOnlyList<string>? order)
    {
        var picked = powers.Where(p => p.autoPick).ToList();
        var ranked = picked.Select(p => (p.id, rank: RankOf(p.id, order))).Where(x => x.rank != NoRank);
        // OrderBy is stable, so equal ranks keep their input order.
        var result = ranked.OrderBy(x => x.rank).Select(x => x.id).ToList();
        result.AddRange(picked.Where(p => RankOf(p.id, order) == NoRank).Select(p => p.id));
        return result;
    }

    public static List<string> Move(IReadOnlyList<string> ids, string id, int delta)
    {
        var copy = ids.ToList();
        var i = copy.IndexOf(id);
        if (i < 0 || i + delta < 0 || i + delta >= copy.Count)
            return copy;
        copy.RemoveAt(i);
        copy.Insert(i + delta, id);
        return copy;
    }

    /// <summary>
    /// Writes the visible ids, in their new order, into the places the order gave them; the ids not shown keep
    /// their places, and visible ids beyond those places go to the end.
    /// </summary>
    public static List<string> Merge(IReadOnlyList<string>? order, IReadOnlyList<string>? visibleInNewOrder)
    {
        var copy = (order ?? []).ToList();
        if (visibleInNewOrder == null || visibleInNewOrder.Count == 0)
            return copy;
        var visible = new HashSet<string>(visibleInNewOrder, StringComparer.Ordinal);
        var places = new List<int>();
        for (var i = 0; i < copy.Count; i++)
        {
            if (visible.Contains(copy[i]))
                places.Add(i);
        }
        for (var k = 0; k < visibleInNewOrder.Count; k++)
        {
            if (k < places.Count)
                copy[places[k]] = visibleInNewOrder[k];
            else
                copy.Add(visibleInNewOrder[k]);
        }
        return copy;
    }

    public static List<string> Append(IReadOnlyList<string>? order, string? id)
    {
        var copy = (order ?? []).ToList();
        if (!string.IsNullOrEmpty(id) && !copy.Contains(id))
            copy.Add(id);
        return copy;
    }
}
