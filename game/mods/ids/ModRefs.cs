namespace Quillmoor.Game.Mods.Ids;

/// <summary>
/// Resolves the references of one mod: to its own content, to the base game's, or to content of a required mod
/// that loaded before it. Immutable once built.
/// </summary>
public sealed class ModRefs(
    string modId,
    IReadOnlyDictionary<string, IReadOnlySet<string>>? ownShortIds,
    Func<string, string, bool>? isBaseId,
    IReadOnlyCollection<string>? requires,
    Func<string, string, bool>? isLoadedFullId
)
{
    public string ModId { get; } = modId;

    public ModRefResult Find(string refKind, string? reference)
    {
        if (string.IsNullOrEmpty(reference))
            return ModRefResult.Unknown;
        if (ModIds.IsFull(reference))
        {
            if (!ModIds.TrySplit(reference, out var mod, out var id))
                return ModRefResult.Unknown;
            if (string.Equals(mod, ModId, StringComparison.Ordinal))
                return Defines(refKind, id!) ? ModRefResult.Own : ModRefResult.Unknown;
            if (!Requires(mod!))
                return ModRefResult.OutsideRequires;
            return isLoadedFullId?.Invoke(refKind, reference) == true ? ModRefResult.Required : ModRefResult.Unknown;
        }
        if (Defines(refKind, reference))
            return ModRefResult.Own;
        return isBaseId?.Invoke(refKind, reference) == true ? ModRefResult.Base : ModRefResult.Unknown;
    }

    /// <summary>The game id of a reference already found; a reference that names nothing is a fault of the caller.</summary>
    public string FullId(string reference, ModRefResult result) =>
        result switch
        {
            ModRefResult.Own => ModIds.Full(ModId, ModIds.TrySplit(reference, out _, out var id) ? id! : reference),
            ModRefResult.Base or ModRefResult.Required => reference,
            _ => throw new ArgumentException("\"" + reference + "\" (" + result + ") names no id.", nameof(result)),
        };

    public bool Defines(string refKind, string shortId) =>
        ownShortIds != null && ownShortIds.TryGetValue(refKind, out var set) && set.Contains(shortId);

    public bool Requires(string modId)
    {
        foreach (var r in requires ?? [])
            if (string.Equals(r, modId, StringComparison.Ordinal))
                return true;
        return false;
    }
}
