/*
 * Supplies the lookups a mod's parts resolve their references with, and adds the ids of a loaded
 * mod to the table that later mods look in.
 */
using Quillmoor.Game.Mods.Ids;

namespace Quillmoor.Game.Mods.Loading;

/// <summary>Builds a mod's reference resolver from its parts and records what a loaded mod defines.</summary>
public static class ModResolve
{
    /// <summary>
    /// Ids are kept as the parts define them, without the mod id; a repeated id is simply stored
    /// once.
    /// </summary>
    public static Dictionary<string, IReadOnlySet<string>> OwnIds(IEnumerable<IModPart> parts)
    {
        var sets = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var part in parts)
        foreach (var (kind, id) in part.Defines)
            ModLoader.Add(sets, kind, id);
        return sets.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value, StringComparer.Ordinal);
    }

    /// <summary>
    /// The mod's own ids are collected now, but loadedFullIds is read at each lookup, so it
    /// reflects what has been added by then.
    /// </summary>
    public static ModRefs RefsFor(
        string modId,
        IEnumerable<IModPart> parts,
        Func<string, string, bool>? isBaseId,
        IReadOnlyCollection<string> requires,
        IReadOnlyDictionary<string, HashSet<string>> loadedFullIds
    ) =>
        new(
            modId,
            OwnIds(parts),
            isBaseId,
            requires,
            (kind, full) => loadedFullIds.TryGetValue(kind, out var set) && set.Contains(full)
        );

    public static void ResolveAll(IEnumerable<IModPart> parts, ModRefs refs)
    {
        foreach (var part in parts)
            part.Resolve(refs);
    }

    /// <summary>
    /// Stores ids in their full form, built from mod id and id, because the table is shared by all
    /// loaded mods.
    /// </summary>
    public static void AddLoaded(
        string modId,
        IEnumerable<IModPart> parts,
        Dictionary<string, HashSet<string>> loadedFullIds
    )
    {
        foreach (var part in parts)
        foreach (var (kind, id) in part.Defines)
            ModLoader.Add(loadedFullIds, kind, ModIds.Full(modId, id));
    }
}
