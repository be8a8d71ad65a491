using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Content.Pictures;
using Quillmoor.Game.Mods.Files;

namespace Quillmoor.Game.Mods.Content.Equipment;

/// <summary>How deep a mod weapon is drawn: as an ordinary weapon or at the shield depth.</summary>
public enum ModItemLayer
{
    weapon = 0,
    shield = 1,
}

/// <summary>One picture of a mod item: the figure part it fills and its path inside the mod folder.</summary>
public readonly record struct ModItemPicture(ModPicturePart Part, string Path);

/// <summary>One equipment item of a mod as read from its file; the item library turns it into a library item.</summary>
public sealed record ModItemSpec(
    string ModId,
    string Id,
    int Index,
    Equip.EquipType Slot,
    string Stat,
    bool Tint,
    ModItemLayer Layer,
    IReadOnlyList<ModItemPicture> Pictures,
    IModFolder? Folder,
    string File
)
{
    public string FullId => ModIds.Full(ModId, Id);
}

/// <summary>The equipment items of every loaded mod, in load order and within a mod in file order.</summary>
public sealed class ModEquipment
{
    public ModEquipment(IReadOnlyList<ModItemSpec>? items = null) => Items = items ?? [];

    public IReadOnlyList<ModItemSpec> Items { get; }
}
