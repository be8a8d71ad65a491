/*
 * Turns the "gear" list of a shipped enemy row into one EnemyGear. CatalogGear walks the parts in
 * order, checks the kind and keys of a part, has it built as named items, fighter items or slots,
 * and chains it to the gear so far. Faults throw a FormatException whose label grows on the way
 * down, from row to part to item, so the message points at the exact place. The value readers and
 * the tier and rarity checks are shared with the rest of EnemyCatalog.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Combat.Data.Enemies;

public static partial class EnemyCatalog
{
    /// <summary>
    /// These lists fix which keys a part of each kind may hold. A key that belongs to another kind,
    /// such as "tier" in a "named" part, is refused instead of being ignored.
    /// </summary>
    private const string NamedPartKeys = "kind, levelPlus, items";
    private const string FighterPartKeys = "kind, tier, items";
    private const string SlotsPartKeys = "kind, rarity, levelTimes";
    private const string NamedItemKeys = "item, rarity";

    private static EnemyGear CatalogGear(JsonObject row, string rowLabel)
    {
        if (row["gear"] is not JsonArray parts)
            throw new FormatException("\"gear\" of the " + rowLabel + " must be a list.");
        // An empty list is a fault because leaving out the key is the one way to say "no gear".
        if (parts.Count == 0)
            throw new FormatException("\"gear\" of the " + rowLabel + " lists no part; leave the key out for no gear.");
        EnemyGear? gear = null;
        for (var j = 0; j < parts.Count; j++)
        {
            // Parts and items are counted from 0 in messages, as rows are.
            var label = rowLabel + ", gear part " + j.ToString(CultureInfo.InvariantCulture);
            if (parts[j] is not JsonObject part)
                throw new FormatException("The " + label + " is not an object.");
            var kind = CatalogText(part, "kind", label);
            // The kind is settled before the other keys are looked at, since it decides which of
            // them are allowed.
            var allowed = kind switch
            {
                "named" => NamedPartKeys,
                "fighter" => FighterPartKeys,
                "slots" => SlotsPartKeys,
                _ => throw new FormatException("Unknown gear kind \"" + kind + "\" in the " + label + "."),
            };
            CatalogAllowed(part, allowed, label);
            // Unknown kinds have already thrown above, so the default arm here can mean nothing
            // but "slots". A new kind has to be added to both switches, or it would be built as
            // slots. Without "levelTimes" the factor is 1.
            var built = kind switch
            {
                "named" => CatalogNamed(part, label),
                "fighter" => CatalogFighter(part, label),
                _ => EnemyGear.Slots(
                    CatalogRarity(part, label),
                    part.ContainsKey("levelTimes") ? CatalogNumber(part, "levelTimes", label) : 1
                ),
            };
            // The first part stands alone and later ones are appended with Then, which keeps the
            // order of the file.
            gear = gear == null ? built : gear.Then(built);
        }
        // Not null, as an empty list was refused before the loop.
        return gear!;
    }

    private static EnemyGear CatalogNamed(JsonObject part, string label)
    {
        // An absent "levelPlus" counts as 0, whereas a present one must be a whole number.
        var levelPlus = part.ContainsKey("levelPlus") ? CatalogWhole(part, "levelPlus", label) : 0;
        if (part["items"] is not JsonArray items)
            throw new FormatException("\"items\" of the " + label + " must be a list.");
        if (items.Count == 0)
            throw new FormatException("\"items\" of the " + label + " lists no item.");
        // Each pair is item first, then rarity; both are strings, so a swap would still compile.
        var pairs = new List<(string, string)>(items.Count);
        for (var k = 0; k < items.Count; k++)
        {
            var itemLabel = label + ", item " + k.ToString(CultureInfo.InvariantCulture);
            if (items[k] is not JsonObject item)
                throw new FormatException("The " + itemLabel + " is not an object.");
            CatalogAllowed(item, NamedItemKeys, itemLabel);
            pairs.Add((CatalogText(item, "item", itemLabel), CatalogRarity(item, itemLabel)));
        }
        return EnemyGear.Named(levelPlus, pairs);
    }

    private static EnemyGear CatalogFighter(JsonObject part, string label)
    {
        var tierName = CatalogText(part, "tier", label);
        if (!TryTier(tierName, out var tier))
            throw new FormatException("Unknown gear tier \"" + tierName + "\" in the " + label + ".");
        // CatalogTexts accepts an empty list, so the check for at least one item has to be made
        // here.
        var items = CatalogTexts(part, "items", label);
        if (items.Count == 0)
            throw new FormatException("\"items\" of the " + label + " lists no item.");
        return EnemyGear.Fighter(items, tier);
    }

    /// <summary>
    /// Rarity is required wherever this is called, and the match is exact, so "Rare" is refused
    /// where "rare" passes.
    /// </summary>
    private static string CatalogRarity(JsonObject o, string label)
    {
        var rarity = CatalogText(o, "rarity", label);
        return IsRarity(rarity)
            ? rarity
            : throw new FormatException("Unknown rarity \"" + rarity + "\" in the " + label + ".");
    }

    private static void CatalogAllowed(JsonObject o, string allowed, string label)
    {
        foreach (var (key, _) in o)
            if (!JsonReaders.CsvHas(allowed, key))
                throw new FormatException("Unknown key \"" + key + "\" in the " + label + ".");
    }
}
