using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Equipment.Figure;

public sealed partial class CharacterSprites
{
    /// <summary>Wears an item in its slot, or with none empties that slot.</summary>
    public void Wear(Equip.EquipType slot, SimpleEquip? item) => SetItem((int)slot, item?.ToFigureItem());

    /// <summary>Wears what a fighter has on, slot by slot; a missing entry empties its slot.</summary>
    internal void WearAll(IReadOnlyDictionary<Equip.EquipType, SimpleEquip?> items)
    {
        foreach (Equip.EquipType slot in Enum.GetValues<Equip.EquipType>())
            Wear(slot, items.GetValueOrDefault(slot));
    }
}
