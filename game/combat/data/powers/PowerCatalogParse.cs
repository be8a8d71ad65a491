/*
 * Turns the JSON text of a power file into PowerSpec records, checking each entry against the
 * given CatalogOptions. Parse walks the powers array, ParsePower reads one power, and ParseEffect
 * reads one effect, which becomes either a kind with fields or a composed definition made by the
 * parser in the options. The set of ids is the only state that carries over from one entry to the
 * next. A fault leaves as a ModStop labelled with the entry's place, so a partial list is never
 * returned.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Combat.Data.Powers;

public static partial class PowerCatalog
{
    /// <summary>Reads a whole power file in file order; throws <see cref="ModStop"/> at the first fault.</summary>
    public static List<PowerSpec> Parse(string? json, CatalogOptions options, string file)
    {
        if (StrictJson.Parse(json, file) is not JsonObject root)
            throw new ModStop(file, "", ReasonRootNotObject);
        JsonReaders.AllowedKeys(root, "powers", file, "");
        var powers = JsonReaders.Array(root, "powers", file, "");
        var keys = KeySets.For(options);
        // Shared by the whole file: ParsePower adds to it, which is how a repeat in a later entry
        // is noticed. Ordinal comparison keeps ids that differ only in case apart.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<PowerSpec>(powers.Count);
        for (var i = 0; i < powers.Count; i++)
        {
            if (powers[i] is not JsonObject entry)
                throw new ModStop(file, ModEntry.Label("power", i), ModReasons.Format(ReasonEntryNotObject, "power"));
            result.Add(ParsePower(entry, i, ids, options, keys, file));
        }
        return result;
    }

    public static PowerSpec ParsePower(
        JsonObject entry,
        int index,
        HashSet<string> ids,
        CatalogOptions options,
        KeySets keys,
        string file
    )
    {
        // Read before the key check so that later faults can name the power by its id; a fault in
        // the id itself can only be labelled by index.
        var id = JsonReaders.Text(entry, "id", file, ModEntry.Label("power", index));
        var label = ModEntry.Label("power", index, id);
        if (options.IsMod)
        {
            if (!ModReasons.IsContentId(id))
                throw new ModStop(file, label, ModReasons.Format(ModReasons.ReasonBadContentId, id));
            // Tested before AllowedKeys so that a mod gets this specific reason, even for a
            // rotation of false. Past this point a mod power's rotation is therefore false.
            if (entry.ContainsKey("rotation"))
                throw new ModStop(file, label, ReasonRotationInMod);
        }
        JsonReaders.AllowedKeys(entry, keys.power, file, label);
        var effects = JsonReaders.Array(entry, "effects", file, label);
        var playerOnly = entry.ContainsKey("playerOnly") && JsonReaders.Flag(entry, "playerOnly", file, label);
        var rotation = entry.ContainsKey("rotation") && JsonReaders.Flag(entry, "rotation", file, label);
        var specs = new List<EffectSpec>(effects.Count);
        // An element that is not an object becomes null here, and ParseEffect turns that null into
        // a ModStop with the effect's label.
        for (var k = 0; k < effects.Count; k++)
            specs.Add(ParseEffect(effects[k] as JsonObject, options, keys, file, ModEntry.Sub(label, "effect", k)));
        var unlocked = entry.ContainsKey("unlocked") && JsonReaders.Flag(entry, "unlocked", file, label);
        // Add returns false for an id already present. Running it last means that faults inside
        // the effects are reported before a repeated id.
        if (!ids.Add(id))
            throw new ModStop(file, label, ModReasons.Format(ModReasons.ReasonDuplicateId, "power", id));
        return new PowerSpec(id, unlocked, playerOnly, rotation, specs);
    }

    public static EffectSpec ParseEffect(
        JsonObject? entry,
        CatalogOptions options,
        KeySets keys,
        string file,
        string where
    )
    {
        if (entry == null)
            throw new ModStop(file, where, ModReasons.Format(ReasonEntryNotObject, "effect"));
        JsonReaders.AllowedKeys(entry, keys.effect, file, where);
        string? icon = null;
        // Only a mod's icon is read. A name ending in .png is accepted as a file without a lookup
        // here; any other name must be in the options' icon list.
        if (options.IsMod && entry.ContainsKey("icon"))
        {
            icon = JsonReaders.Text(entry, "icon", file, where);
            if (!EffectSpec.IsIconFile(icon) && !options.KnowsIcon(icon))
                throw new ModStop(file, where, ModReasons.Format(ReasonUnknownIcon, icon));
        }
        if (options.IsMod && options.Composed != null)
        {
            var hasEffect = entry.ContainsKey("effect");
            // Equal answers mean both keys or neither, so an entry gets past this only with
            // exactly one of effect and composed.
            if (hasEffect == entry.ContainsKey("composed"))
                throw new ModStop(file, where, ReasonEffectOrComposed);
            if (!hasEffect)
                return Composed(entry, options, file, where, icon);
        }
        var type = JsonReaders.Text(entry, "effect", file, where);
        if (!options.KnowsEffectType(type))
            throw new ModStop(file, where, ModReasons.Format(ReasonUnknownEffectType, type));
        // Tests presence only; Fields checks the values. Options without a table, such as
        // CatalogOptions.Base, give an empty list, so nothing is demanded here.
        foreach (var needed in options.NeededKeysOf(type))
            if (!entry.ContainsKey(needed))
                throw new ModStop(file, where, ModReasons.Format(ModReasons.ReasonMissingKey, needed));
        var (fields, valueName) = Fields(entry, options, file, where);
        // Without a needed-keys table this is the test that catches a minion effect lacking its
        // minion key. The one after it refuses the key on any other kind.
        if (type == "minion" && !entry.ContainsKey("minion"))
            throw new ModStop(file, where, ModReasons.Format(ModReasons.ReasonMissingKey, "minion"));
        if (type != "minion" && entry.ContainsKey("minion"))
            throw new ModStop(file, where, ReasonKindWithoutMinion);
        return new EffectSpec(type, fields, valueName, icon, null);
    }

    /// <summary>
    /// Gives a spec with no kind, fields or value name. ParseEffect calls it only after finding
    /// options.Composed non-null, which the null-forgiving call relies on.
    /// </summary>
    private static EffectSpec Composed(
        JsonObject entry,
        CatalogOptions options,
        string file,
        string where,
        string? icon
    )
    {
        JsonReaders.AllowedKeys(entry, "composed, icon", file, where);
        var block = JsonReaders.Object(entry, "composed", file, where);
        // A null result is a broken parser and not a fault in the file, hence a different
        // exception from ModStop.
        var def =
            options.Composed!(block, options, file, where)
            ?? throw new InvalidOperationException("The composed parser gave no effect for the " + where + ".");
        return new EffectSpec(null, [], null, icon, def);
    }

    /// <summary>
    /// Collects fields in the entry's own key order, choosing the value type by key name. The value
    /// key is both stored as a field and returned separately as the value name, which stays null
    /// without it.
    /// </summary>
    private static (List<EffectField> Fields, string? ValueName) Fields(
        JsonObject entry,
        CatalogOptions options,
        string file,
        string where
    )
    {
        var fields = new List<EffectField>(entry.Count);
        string? valueName = null;
        foreach (var (key, _) in entry)
        {
            switch (key)
            {
                // Neither becomes a field, since EffectSpec has its own members for them; continue
                // moves the foreach on to the next key.
                case "effect" or "icon":
                    continue;
                case "minion":
                    var kind = JsonReaders.Text(entry, key, file, where);
                    if (!options.KnowsMinionKind(kind))
                        throw new ModStop(file, where, ModReasons.Format(ReasonUnknownMinionKind, kind));
                    fields.Add(EffectField.OfText(key, kind));
                    break;
                case "value":
                    valueName = JsonReaders.Text(entry, key, file, where);
                    if (!options.KnowsValue(valueName))
                        throw new ModStop(file, where, ModReasons.Format(ReasonUnknownValue, valueName));
                    fields.Add(EffectField.OfText(key, valueName));
                    break;
                case "currency":
                    var currency = JsonReaders.Text(entry, key, file, where);
                    if (!options.KnowsCurrency(currency))
                        throw new ModStop(file, where, ModReasons.Format(ReasonUnknownCurrency, currency));
                    fields.Add(EffectField.OfText(key, currency));
                    break;
                case "stat" or "secondStat":
                    var stat = JsonReaders.Text(entry, key, file, where);
                    if (!options.KnowsStat(stat))
                        throw new ModStop(file, where, ModReasons.Format(ReasonUnknownStat, key, stat));
                    fields.Add(EffectField.OfText(key, stat));
                    break;
                case "multiIsPercent":
                    fields.Add(EffectField.OfFlag(key, JsonReaders.Flag(entry, key, file, where)));
                    break;
                // Any key without a case of its own is read as a number, so a new text or flag key
                // needs a case above.
                default:
                    fields.Add(EffectField.OfNumber(key, JsonReaders.Number(entry, key, file, where)));
                    break;
            }
        }
        return (fields, valueName);
    }
}
