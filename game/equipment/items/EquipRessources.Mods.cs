namespace Quillmoor.Game.Equipment.Items;

// Registering items that mods add. Turning a mod's pictures into sprites belongs to the mod loader; it hands
// over finished items in content order.
public sealed partial class EquipRessources
{
    /// <summary>
    /// Replaces earlier registrations with these items: a later item of the same id wins the id map, but every
    /// item joins its slot's pool after the base items.
    /// </summary>
    public void SetModItems(IEnumerable<(SimpleRessource item, Equip.EquipType slot)>? items)
    {
        modPools = null;
        modItems = null;
        if (items == null)
            return;
        var byId = new Dictionary<string, (SimpleRessource, Equip.EquipType)>(StringComparer.Ordinal);
        var perSlot = new Dictionary<Equip.EquipType, List<SimpleRessource>>();
        foreach (var (item, slot) in items)
        {
            if (item == null)
                continue;
            byId[item.name] = (item, slot);
            if (!perSlot.TryGetValue(slot, out var list))
                perSlot[slot] = list = [];
            list.Add(item);
        }
        if (byId.Count == 0)
            return;
        var pools = new Dictionary<Equip.EquipType, List<SimpleRessource>>();
        foreach (var (slot, list) in perSlot)
            pools[slot] = [.. BaseList(slot) ?? [], .. list];
        modItems = byId;
        modPools = pools;
    }
}
