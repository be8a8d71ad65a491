using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Powers;

/// <summary>One mod power file: its powers in file order and, once resolved, their full ids.</summary>
public sealed class ModPowersPart(ModFile file, IReadOnlyList<PowerSpec>? specs) : IModPart
{
    private readonly List<string> fullIds = [];

    public ModFile File { get; } = file;
    public IReadOnlyList<PowerSpec> Specs { get; } = specs ?? [];
    public IReadOnlyList<string> FullIds => fullIds;
    public int Count => Specs.Count;
    public bool ReplacesBase => false;

    public IEnumerable<KeyValuePair<string, string>> Defines =>
        Specs.Select(s => KeyValuePair.Create(ModRefKind.Power, s.Id));

    /// <summary>Mod powers refer to no other content; resolving only names them under the mod.</summary>
    public void Resolve(ModRefs refs)
    {
        fullIds.Clear();
        foreach (var spec in Specs)
            fullIds.Add(ModIds.Full(refs.ModId, spec.Id));
    }
}

/// <summary>One merged mod power with what the power builder needs to make it.</summary>
public sealed record ModPowerEntry(
    string FullId,
    string ModId,
    PowerSpec Spec,
    IModFolder? Folder,
    string? File,
    int Index = -1
);

/// <summary>The powers of every loaded mod, in load order.</summary>
public sealed class ModPowerSet(IReadOnlyList<ModPowerEntry>? powers = null)
{
    public IReadOnlyList<ModPowerEntry> Powers { get; } = powers ?? [];
}
