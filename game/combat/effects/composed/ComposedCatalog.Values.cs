/*
 * Reads the values that conditions and actions have in common: a side, a stat, a damage base and a
 * set of optional numbers. The word readers throw a ModStop naming the word they do not know, so
 * their callers get only valid values.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

public static partial class ComposedCatalog
{
    /// <summary>
    /// DamageOf casts the index to ComposedDamageBase, so this order must follow the enum's values;
    /// "enemyHealth" at index 3 becomes value 3.
    /// </summary>
    private static readonly string[] DamageBaseWords =
    [
        "hit",
        "ownerHealth",
        "ownerMaxHealth",
        "enemyHealth",
        "enemyMaxHealth",
    ];

    public static ComposedSide Side(JsonObject o, string key, string file, string where)
    {
        var word = JsonReaders.Text(o, key, file, where);
        return word switch
        {
            "owner" => ComposedSide.Owner,
            "enemy" => ComposedSide.Enemy,
            _ => throw Stop(file, where, ComposedReasons.BadSide, key, word),
        };
    }

    public static string Stat(JsonObject o, CatalogOptions options, string file, string where)
    {
        var stat = JsonReaders.Text(o, "stat", file, where);
        // Options with no stat list accept any name, so the stop can only happen when a list was
        // given.
        return options.KnowsStat(stat) ? stat : throw Stop(file, where, ComposedReasons.UnknownStat, "stat", stat);
    }

    public static ComposedDamageBase DamageOf(JsonObject o, string file, string where)
    {
        var word = JsonReaders.Text(o, "of", file, where);
        var index = Array.IndexOf(DamageBaseWords, word);
        return index >= 0
            ? (ComposedDamageBase)index
            : throw Stop(file, where, ComposedReasons.UnknownDamageBase, word);
    }

    /// <summary>The keys of <paramref name="keys"/> that the object holds, each read as a number, in list order.</summary>
    public static List<EffectField> Numbers(JsonObject o, string file, string where, IReadOnlyList<string> keys)
    {
        // Absent keys are skipped without a fault or a default. With the list multi, multiMastery,
        // an object holding only multiMastery gives one field, and an empty object gives an empty
        // list.
        var fields = new List<EffectField>();
        foreach (var key in keys)
        {
            if (o.ContainsKey(key))
                fields.Add(EffectField.OfNumber(key, JsonReaders.Number(o, key, file, where)));
        }
        return fields;
    }
}
