/*
 * Collects which mods replace each base row, then warns about rows replaced by more than one. The
 * caller owns the dictionary and the order list and passes both to Add in load order, since Warn
 * takes the last entry of a row as its winner. Warn changes neither collection.
 */
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Mods.Ids;

/// <summary>
/// One mod's replacement of a base row, and the bookkeeping that warns when several mods replace the same row
/// (the one that loads last wins).
/// </summary>
public readonly record struct ModReplacer(string ModId, string File, string Entry)
{
    public static void Add(
        Dictionary<string, List<ModReplacer>> replacers,
        List<string> order,
        string baseId,
        ModReplacer replacer
    )
    {
        if (!replacers.TryGetValue(baseId, out var list))
        {
            replacers[baseId] = list = [];
            // Listed only on the row's first replacement, so each row is reported once and in a
            // repeatable order.
            order.Add(baseId);
        }
        // A mod that replaces the row again keeps one entry, moved to the end with its newest file
        // and label, so it never conflicts with itself.
        list.RemoveAll(r => string.Equals(r.ModId, replacer.ModId, StringComparison.Ordinal));
        list.Add(replacer);
    }

    public static void Warn(
        IReadOnlyDictionary<string, List<ModReplacer>> replacers,
        IReadOnlyList<string> order,
        Action<string, ModWarning>? warn,
        string loserReason,
        string winnerReason
    )
    {
        if (warn == null)
            return;
        foreach (var baseId in order)
        {
            var list = replacers[baseId];
            if (list.Count < 2)
                continue;
            var winner = list[^1];
            var losers = new List<string>();
            foreach (var loser in list.Take(list.Count - 1))
            {
                // With A, B and C on one row, A and B each get a warning naming C, then C gets one
                // naming both.
                warn(
                    loser.ModId,
                    new ModWarning(loser.File, loser.Entry, ModReasons.Format(loserReason, baseId, winner.ModId))
                );
                losers.Add("\"" + loser.ModId + "\"");
            }
            warn(
                winner.ModId,
                new ModWarning(
                    winner.File,
                    winner.Entry,
                    ModReasons.Format(winnerReason, baseId, string.Join(", ", losers))
                )
            );
        }
    }
}
