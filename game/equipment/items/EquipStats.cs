using System.Globalization;
using Base.Model;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>
/// The bridge from item bonuses to stat multipliers: slot markers, multiplier names, bonus amounts, and
/// putting a worn item's bonuses on a fighter.
/// </summary>
public static class EquipStats
{
    private const int NamedEntries = 8;

    public static readonly IReadOnlyList<string> SlotMarkers = ["hat", "mask", "armor", "gloves", "boots", "weapon"];

    public static readonly IReadOnlyList<IReadOnlyList<string>> Names = BuildNames();

    private static readonly string?[] slotTexts = new string?[6];
    private static string? slotTextsLanguage;

    private static string[][] BuildNames()
    {
        var names = new string[SlotMarkers.Count][];
        for (var slot = 0; slot < names.Length; slot++)
        {
            names[slot] = new string[NamedEntries];
            for (var i = 0; i < NamedEntries; i++)
                names[slot][i] = "equip" + SlotMarkers[slot] + i.ToString(CultureInfo.InvariantCulture);
        }
        return names;
    }

    private static bool IsTabled(Equip.EquipType slot) => (int)slot is >= 0 and < 6;

    public static string SlotMarker(Equip.EquipType slot) => IsTabled(slot) ? SlotMarkers[(int)slot] : slot.ToString();

    /// <summary>The slot's display name, cached per language.</summary>
    public static string SlotText(Equip.EquipType slot)
    {
        if (!IsTabled(slot))
            return Txt.Get("equipType." + slot);
        if (slotTextsLanguage != I18n.currentLanguage)
        {
            Array.Clear(slotTexts);
            slotTextsLanguage = I18n.currentLanguage;
        }
        return slotTexts[(int)slot] ??= Txt.Get("equipType." + SlotMarkers[(int)slot]);
    }

    public static string MultiplierName(Equip.EquipType slot, int index)
    {
        if (IsTabled(slot) && index is >= 0 and < NamedEntries)
            return Names[(int)slot][index];
        return "equip" + slot + index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bonus a factor gives at the item's level, on the fight's level curve rather than the price's.</summary>
    public static HugeNumber Amount(Equip equip, float mod) => FightLevel(equip.level) * (double)mod;

    /// <summary>The fight's level curve: the level itself below 100, then the level plus 1.01 to that power.</summary>
    private static HugeNumber FightLevel(HugeNumber level) =>
        level >= 100 ? level + HugeNumber.Pow((HugeNumber)1.01, level) : level;

    /// <summary>Takes the slot's previous bonuses off every stat and puts this item's on.</summary>
    public static void Apply(IEquipWearer? character, SimpleEquip? equip)
    {
        if (character == null || equip == null)
            return;
        var marker = SlotMarker(equip.equipType);
        var stats = character.Stats;
        for (var s = 0; s < stats.Count; s++)
            stats[s].Value.ResetMultipliers(marker);
        if (equip.stats == null)
            return;
        var displayName = SlotText(equip.equipType);
        for (var i = 0; i < equip.stats.Count; i++)
        {
            var bonus = equip.stats[i];
            if (bonus == null)
                continue;
            var stat = character.GetStat(bonus.name);
            if (stat == null)
                continue;
            stat.Value.SetMultiplier(
                MultiplierName(equip.equipType, i),
                Amount(equip, bonus.mod),
                Multiplier.Type.Add,
                marker,
                true,
                displayName
            );
        }
    }
}
