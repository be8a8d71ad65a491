/*
 * Turns one JSON object of a mod enemy file into an EnemyTypeRow, stopping with a ModStop at the
 * first value it refuses. Read takes the name and spawn rule first, because the row's constructor
 * needs them, then walks the object's keys and fills the optional fields. Gear is built by the
 * other half of the class. Both halves add the ids they meet to one shared list, which is complete
 * only after Read has returned.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Combat.Data.Enemies;

/// <summary>Reads the fields of one row of a mod enemy file, collecting the power and item ids it names.</summary>
internal sealed partial class ModRowReader(JsonObject o, string file, string entry)
{
    /// <summary>
    /// Ids are noted here with the place that named them, not looked up. Repeats stay in, and a
    /// second Read would append to the same list.
    /// </summary>
    public readonly List<EnemyCatalog.ModReference> references = [];

    public EnemyTypeRow Read(string id)
    {
        var name = JsonReaders.Text(o, "name", file, entry);
        var spawnName = JsonReaders.Text(o, "spawn", file, entry);
        if (!EnemyCatalog.TrySpawn(spawnName, out var spawn))
            throw Stop(EnemyCatalog.ReasonUnknownSpawnRule, spawnName);
        // A level is required when the rule reads one. When it does not, a given level is refused
        // instead of being silently ignored, and the row keeps 0.
        var spawnLevel = 0;
        if (EnemyCatalog.ReadsSpawnLevel(spawn))
            spawnLevel = Whole(o, "spawnLevel", entry);
        else if (o.ContainsKey("spawnLevel"))
            throw Stop(EnemyCatalog.ReasonSpawnLevelNotRead, spawnName);
        var row = new EnemyTypeRow(id, name, spawn, spawnLevel);
        // Keys come in the object's own order, so the first bad one in that order decides the
        // message. Absent keys leave the row's defaults alone. The name, spawn and spawnLevel keys
        // match no case, having been read above.
        foreach (var (key, _) in o)
            switch (key)
            {
                case "randomPowers":
                    var count = JsonReaders.Text(o, key, file, entry);
                    if (!EnemyCatalog.TryPowerCount(count, out row.randomPowers))
                        throw Stop(EnemyCatalog.ReasonUnknownRandomPowers, count);
                    break;
                case "levelTimes":
                    row.levelTimes = Positive(o, key, entry);
                    break;
                case "onDefeat":
                    var onDefeat = JsonReaders.Text(o, key, file, entry);
                    if (!EnemyCatalog.TryOnDefeat(onDefeat, out row.onDefeat))
                        throw Stop(EnemyCatalog.ReasonUnknownOnDefeat, onDefeat);
                    break;
                case "bossHealth":
                    row.bossHealth = NotNegative(key);
                    break;
                case "weakHealth":
                    row.weakHealth = NotNegative(key);
                    break;
                case "powers":
                    row.powers = [.. Texts(o, key, entry)];
                    foreach (var power in row.powers)
                        references.Add(new EnemyCatalog.ModReference("power", power, entry));
                    break;
                case "gear":
                    row.gear = Gear();
                    break;
                case "randomPowerCount":
                    var n = JsonReaders.Number(o, key, file, entry);
                    // Bounds and wholeness are checked before the cast, which would otherwise drop
                    // a fraction: 2.5 fails against its floor of 2, -1 fails the lower bound, and
                    // 0 passes.
                    if (!(n >= 0 && n <= EnemyCatalog.MaxModPowerCount && n == Math.Floor(n)))
                        throw Stop(EnemyCatalog.ReasonBadPowerCount, n);
                    row.randomPowerCount = (int)n;
                    break;
                case "levelPlus":
                    row.levelPlus = Whole(o, key, entry);
                    break;
                case "nameFromPowers":
                    row.nameFromPowers = JsonReaders.Flag(o, key, file, entry);
                    break;
                case "copyPlayerPowers":
                    row.copyPlayerPowers = JsonReaders.Flag(o, key, file, entry);
                    break;
                case "strong":
                    row.strong = JsonReaders.Flag(o, key, file, entry);
                    break;
            }
        return row;
    }

    /// <summary>
    /// Zero is accepted and equals the field's default, so writing it has the same effect as
    /// leaving the key out.
    /// </summary>
    private double NotNegative(string key)
    {
        var d = JsonReaders.Number(o, key, file, entry);
        return d >= 0 ? d : throw Stop(EnemyCatalog.ReasonNegativeHealth, key, d);
    }

    /// <summary>
    /// Takes the object and label as arguments because a gear part's levelTimes is read here as
    /// well as the row's. Zero is refused.
    /// </summary>
    private double Positive(JsonObject from, string key, string where)
    {
        var d = JsonReaders.Number(from, key, file, where);
        return d > 0
            ? d
            : throw new ModStop(file, where, ModReasons.Format(EnemyCatalog.ReasonLevelTimesNotPositive, d));
    }

    /// <summary>
    /// The fraction test comes first, so 2.5 is reported as not whole, while 3000000000 passes it
    /// and is reported as out of range. The cast is reached only by values that fit an int; 2.0
    /// gives 2.
    /// </summary>
    private int Whole(JsonObject from, string key, string where)
    {
        var d = JsonReaders.Number(from, key, file, where);
        if (d != Math.Floor(d))
            throw new ModStop(file, where, ModReasons.Format(ModReasons.ReasonNotWholeNumber, key));
        if (d < int.MinValue || d > int.MaxValue)
            throw new ModStop(file, where, ModReasons.Format(ModReasons.ReasonWholeNumberRange, key, d));
        return (int)d;
    }

    private List<string> Texts(JsonObject from, string key, string where)
    {
        // Built ahead because two places below throw it. It names the key of the list, not the
        // element that was wrong.
        var wrong = new ModStop(
            file,
            where,
            ModReasons.Format(ModReasons.ReasonWrongType, key, EnemyCatalog.ReasonTypeTextList)
        );
        // Indexing an absent key gives null, just like a JSON null, so without this test a missing
        // key would be reported as a wrong type.
        if (!from.ContainsKey(key))
            throw new ModStop(file, where, ModReasons.Format(ModReasons.ReasonMissingKey, key));
        if (from[key] is not JsonArray a)
            throw wrong;
        var result = new List<string>(a.Count);
        // IsKind is false for null, so a null element throws and GetValue is never called on it.
        // An empty array gives an empty list; callers that need items check the count themselves.
        foreach (var e in a)
            result.Add(JsonReaders.IsKind(e, ModReasons.ReasonTypeString) ? e!.GetValue<string>() : throw wrong);
        return result;
    }

    /// <summary>
    /// Only builds the exception; the caller throws it, which lets it stand in expressions. It
    /// carries the row's label, so code reading a nested part makes its own ModStop.
    /// </summary>
    private ModStop Stop(string reason, params object?[] args) => new(file, entry, ModReasons.Format(reason, args));
}
