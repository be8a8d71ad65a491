/*
 * Puts items into a fighter's six equipment slots and takes them out again. A change touches the
 * slot field, the figure's sprite and the stat multipliers, and is then announced through the
 * change event, so listeners find all three up to date. Multipliers are reset by a marker that
 * names the slot, not by the item that gave them. Random removal also covers items the fighter
 * holds without wearing, which it leaves to the listeners of the worn-items event.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Items;
using EquipType = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    /// <summary>The marker of a slot's multipliers; only used to reset all six, so the order is free.</summary>
    private static string EquipSlotMarker(int slot) =>
        slot switch
        {
            0 => "hat",
            1 => "mask",
            2 => "gloves",
            3 => "boots",
            4 => "armor",
            _ => "weapon",
        };

    /// <summary>
    /// A type outside the six slots gives null here, whereas SetSlot and ShowOnFigure treat it as
    /// the hat.
    /// </summary>
    public SimpleEquip? GetEquipment(EquipType type) =>
        type switch
        {
            EquipType.hat => hat,
            EquipType.mask => mask,
            EquipType.armor => armor,
            EquipType.gloves => gloves,
            EquipType.boots => boots,
            EquipType.weapon => weapon,
            _ => null,
        };

    private void SetSlot(EquipType type, SimpleEquip? item)
    {
        switch (type)
        {
            case EquipType.mask:
                mask = item;
                break;
            case EquipType.armor:
                armor = item;
                break;
            case EquipType.gloves:
                gloves = item;
                break;
            case EquipType.boots:
                boots = item;
                break;
            case EquipType.weapon:
                weapon = item;
                break;
            default:
                hat = item;
                break;
        }
    }

    private void ShowOnFigure(EquipType type, SimpleEquip? item)
    {
        // A fighter without a figure, as in a headless fight, has no sprites to dress; slots and
        // stats work the same without them.
        var sprites = characterAnimation?.Sprites;
        if (sprites == null)
            return;
        // A null item gives a null look, which is how the removal methods clear the slot on the
        // figure.
        var look = item?.ToFigureItem();
        switch (type)
        {
            case EquipType.mask:
                sprites.SetMask(look);
                break;
            case EquipType.armor:
                sprites.SetArmor(look);
                break;
            case EquipType.gloves:
                sprites.SetGloves(look);
                break;
            case EquipType.boots:
                sprites.SetBoots(look);
                break;
            case EquipType.weapon:
                sprites.SetWeapon(look);
                break;
            default:
                sprites.SetHat(look);
                break;
        }
    }

    public void SetEquipment(SimpleEquip? equip)
    {
        // Null is ignored and does not empty a slot; that is what RemoveEquipment is for.
        if (equip == null)
            return;
        // Types without a slot of their own become the hat before anything is stored, so slot and
        // figure agree.
        var type = equip.equipType
            is EquipType.mask
                or EquipType.armor
                or EquipType.gloves
                or EquipType.boots
                or EquipType.weapon
            ? equip.equipType
            : EquipType.hat;
        SetSlot(type, equip);
        ShowOnFigure(type, equip);
        EquipStats.Apply(this, equip);
        RaiseChangeEquip();
    }

    public void RemoveEquipment()
    {
        foreach (var type in Equip.GetEquipTypes())
        {
            ShowOnFigure(type, null);
            SetSlot(type, null);
        }
        foreach (var stat in stats)
        {
            for (var slot = 0; slot < EquipSlotCount; slot++)
                MarkedMultipliers.Reset(stat, EquipSlotMarker(slot));
        }
        RaiseChangeEquip();
        // Null stands for all slots here, where RemoveRandomEquipment names a single type.
        RaiseWornItemsRemoved(null);
    }

    public void RemoveEquipment(EquipType type)
    {
        SetSlot(type, null);
        ShowOnFigure(type, null);
        // The enum name serves as the marker, so the member names must stay equal to the texts in
        // EquipSlotMarker; renaming one side alone would leave the item's multipliers on the
        // stats.
        foreach (var stat in stats)
            MarkedMultipliers.Reset(stat, type.ToString());
        RaiseChangeEquip();
    }

    /// <summary>Takes one worn or owned item away at random; false when there is none.</summary>
    public bool RemoveRandomEquipment()
    {
        var eligible = new List<EquipType>();
        foreach (var type in Equip.GetEquipTypes())
        {
            // A type is entered once even when an item of it is both worn and held hidden.
            if (GetEquipment(type) != null || (holdsHiddenItem?.Invoke(type) ?? false))
                eligible.Add(type);
        }
        if (eligible.Count == 0)
            return false;
        var chosen = eligible[GameRandom.Range(0, eligible.Count)];
        // The worn item goes first and a hidden one of the same type stays. With nothing worn,
        // this fighter has no slot to clear, so only the event is raised.
        if (GetEquipment(chosen) != null)
            RemoveEquipment(chosen);
        else
            RaiseWornItemsRemoved(chosen);
        return true;
    }
}
