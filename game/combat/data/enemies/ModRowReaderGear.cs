/*
 * Reads a row's gear array into a single EnemyGear. Each part names its kind, which decides the
 * keys it may have and the method that builds it; the results are then joined in file order. Ids
 * of named items go into the reader's shared references list, and labels grow with the nesting so
 * that a stop points at the exact part or item.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Combat.Data.Enemies;

internal sealed partial class ModRowReader
{
    private EnemyGear Gear()
    {
        var parts = JsonReaders.Array(o, "gear", file, entry);
        if (parts.Count == 0)
            throw new ModStop(file, entry, EnemyCatalog.ReasonEmptyGear);
        EnemyGear? gear = null;
        for (var m = 0; m < parts.Count; m++)
        {
            // Labels count from 1: with the entry "row 2", the first part is "row 2, gear part 1"
            // and its second item "row 2, gear part 1, item 2".
            var label = ModEntry.Sub(entry, "gear part", m);
            if (parts[m] is not JsonObject part)
                throw new ModStop(file, label, EnemyCatalog.ReasonNotObject);
            var kind = JsonReaders.Text(part, "kind", file, label);
            // The kind must be known before the keys are checked, since each kind allows different
            // ones: levelTimes is fine for slots but refused for named.
            var allowed = kind switch
            {
                "named" => "kind, levelPlus, items",
                "fighter" => "kind, tier, items",
                "slots" => "kind, rarity, levelTimes",
                _ => throw new ModStop(file, label, ModReasons.Format(EnemyCatalog.ReasonUnknownGearKind, kind)),
            };
            JsonReaders.AllowedKeys(part, allowed, file, label);
            // The last arm can only be slots, as the switch above has thrown for unknown kinds. A
            // new kind needs an arm in both, or it would be built as slots.
            var built = kind switch
            {
                "named" => Named(part, label),
                "fighter" => Fighter(part, label),
                _ => EnemyGear.Slots(
                    Rarity(part, label),
                    part.ContainsKey("levelTimes") ? Positive(part, "levelTimes", label) : 1
                ),
            };
            // Then returns a new object with the later pieces appended; two parts giving the same
            // item yield two pieces.
            gear = gear == null ? built : gear.Then(built);
        }
        // Not null, because an empty array was refused above.
        return gear!;
    }

    private EnemyGear Named(JsonObject part, string label)
    {
        // Shared by all items of the part. Zero makes ItemLevel leave the level as it is.
        var levelPlus = part.ContainsKey("levelPlus") ? Whole(part, "levelPlus", label) : 0;
        var items = JsonReaders.Array(part, "items", file, label);
        if (items.Count == 0)
            throw new ModStop(file, label, EnemyCatalog.ReasonEmptyItems);
        var pairs = new List<(string, string)>(items.Count);
        for (var k = 0; k < items.Count; k++)
        {
            var itemLabel = ModEntry.Sub(label, "item", k);
            if (items[k] is not JsonObject item)
                throw new ModStop(file, itemLabel, EnemyCatalog.ReasonNotObject);
            JsonReaders.AllowedKeys(item, "item, rarity", file, itemLabel);
            var id = JsonReaders.Text(item, "item", file, itemLabel);
            references.Add(new EnemyCatalog.ModReference("item", id, itemLabel));
            pairs.Add((id, Rarity(item, itemLabel)));
        }
        return EnemyGear.Named(levelPlus, pairs);
    }

    /// <summary>
    /// Item order matters: EnemyGear.Fighter gives the first three the tier's first rarity and the
    /// rest its last. Five items with the Elite tier become three rare and two epic, all at level
    /// factor 1.1.
    /// </summary>
    private EnemyGear Fighter(JsonObject part, string label)
    {
        var tierName = JsonReaders.Text(part, "tier", file, label);
        if (!EnemyCatalog.TryTier(tierName, out var tier))
            throw new ModStop(file, label, ModReasons.Format(EnemyCatalog.ReasonUnknownGearTier, tierName));
        var items = Texts(part, "items", label);
        if (items.Count == 0)
            throw new ModStop(file, label, EnemyCatalog.ReasonEmptyItems);
        for (var k = 0; k < items.Count; k++)
            references.Add(new EnemyCatalog.ModReference("item", items[k], ModEntry.Sub(label, "item", k)));
        return EnemyGear.Fighter(items, tier);
    }

    /// <summary>
    /// Used for named items and slots parts; a fighter part takes its rarities from the tier
    /// instead.
    /// </summary>
    private string Rarity(JsonObject from, string label)
    {
        var rarity = JsonReaders.Text(from, "rarity", file, label);
        return EnemyCatalog.IsRarity(rarity)
            ? rarity
            : throw new ModStop(file, label, ModReasons.Format(EnemyCatalog.ReasonUnknownRarity, rarity));
    }
}
