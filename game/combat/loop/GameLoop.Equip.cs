/*
 * Loads and saves the player's six worn items, one stored key per slot. In a modded profile, a
 * stored node that cannot be read as an item but is recognised by ModHeldIds is kept as raw JSON
 * in heldEquip. That map ties the two directions together: loading fills it, and saving leaves a
 * held key's stored value alone while its slot stays empty. WatchHeldEquip connects the player to
 * the map, so that removing worn items also forgets what was held for them.
 */
using System.Text.Json.Nodes;
using Base.Save;
using Base.Save.Transfer;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods;
using EquipType = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    /// <summary>
    /// Index 0 to 4 must equal the numeric EquipType value, because KeyOf and SlotOf cast between
    /// them. Index 5 serves every other value, so reordering this list would load items from the
    /// wrong keys.
    /// </summary>
    private static readonly IReadOnlyList<string> SlotKeys =
    [
        "p_hat",
        "p_mask",
        "p_armor",
        "p_gloves",
        "p_boots",
        "p_weapon",
    ];

    public static EquipType SlotAt(int i) => i is >= 0 and <= 4 ? (EquipType)i : EquipType.weapon;

    public static string KeyOf(EquipType slot) => (int)slot is >= 0 and <= 4 ? SlotKeys[(int)slot] : SlotKeys[5];

    /// <summary>
    /// Only the first five keys are compared; an unknown key gives weapon, just as "p_weapon" does.
    /// </summary>
    public static EquipType SlotOf(string key)
    {
        for (var i = 0; i < 5; i++)
        {
            if (SlotKeys[i] == key)
                return (EquipType)i;
        }
        return EquipType.weapon;
    }

    public void WatchHeldEquip()
    {
        player.holdsHiddenItem = HoldsHeldEquip;
        player.OnWornItemsRemoved += DropHeldEquipOf;
    }

    public void LoadPlayerEquip()
    {
        if (main is { IsModdedProfile: true })
        {
            LoadPlayerEquipModded();
            return;
        }
        foreach (var key in SlotKeys)
            LoadSingleEquip(key);
    }

    private void LoadSingleEquip(string key)
    {
        if (SimpleEquip.TryRead(SavedNodes.Find(key), out var item, player) && item != null)
            player.SetEquipment(item);
    }

    /// <summary>Wears what reads, keeps what belongs to mods that are not loaded, and places misplaced items.</summary>
    private void LoadPlayerEquipModded()
    {
        heldEquip = null;
        var misplaced = new List<SimpleEquip>();
        for (var slot = 0; slot < 6; slot++)
        {
            var key = KeyOf((EquipType)slot);
            var node = SavedNodes.Find(key);
            if (SimpleEquip.TryRead(node, out var item, player) && item != null)
            {
                if (item.equipType == (EquipType)slot)
                    player.SetEquipment(item);
                else
                    misplaced.Add(item);
            }
            else if (ModHeldIds.IsHeldItem(Profile, node, id => EquipRessources.instance?.Get(id)))
                (heldEquip ??= [])[key] = node!.DeepClone();
        }
        // Runs after all six keys are read, so a misplaced item cannot take a slot from the item
        // stored there. A hat found under "p_mask" is worn only if no hat is worn and none is
        // held.
        foreach (var item in misplaced)
        {
            if (player.GetEquipment(item.equipType) == null && !HoldsHeldEquip(item.equipType))
                player.SetEquipment(item);
        }
    }

    /// <summary>The host's profile as the held-id rules read it.</summary>
    private IGameProfile? Profile => main is { IsModdedProfile: true } ? ModdedProfile.Instance : null;

    private sealed class ModdedProfile : IGameProfile
    {
        public static readonly ModdedProfile Instance = new();

        public bool IsModded => true;
    }

    private bool HoldsHeldEquip(EquipType slot) => heldEquip != null && heldEquip.ContainsKey(KeyOf(slot));

    private void DropHeldEquipOf(EquipType? slot)
    {
        if (slot is { } s)
            heldEquip?.Remove(KeyOf(s));
        else
            heldEquip = null;
    }

    public void DropHeldEquip() => heldEquip = null;

    public void DropHeldPowers() => heldPowers = null;

    public void SavePlayerEquip() => SavePlayerEquip(SaveFormat.WriteObjects);

    public void SavePlayerEquip(bool asObjects)
    {
        SaveSlot("p_hat", player.hat, asObjects);
        SaveSlot("p_mask", player.mask, asObjects);
        SaveSlot("p_armor", player.armor, asObjects);
        SaveSlot("p_gloves", player.gloves, asObjects);
        SaveSlot("p_boots", player.boots, asObjects);
        SaveSlot("p_weapon", player.weapon, asObjects);
    }

    private void SaveSlot(string key, SimpleEquip? item, bool asObjects)
    {
        // Returning without a write keeps the held item's stored value, which an empty slot would
        // otherwise overwrite.
        if (item == null && heldEquip != null && heldEquip.ContainsKey(key))
            return;
        // Here the slot has an item or nothing is held for it, so the worn state wins and replaces
        // the stored value.
        heldEquip?.Remove(key);
        SimpleEquip.Save(key, item, asObjects);
    }
}
