/*
 * Reads the shipped enemy catalogue from JSON text into EnemyTypeRows. Parse checks the outer
 * object and the uniqueness of ids, then CatalogRow reads one row: name and spawn rule first,
 * optional keys after. The small Catalog readers at the end fetch one typed value each, or throw a
 * FormatException naming the key and the row. Reading stops at the first such fault, so the caller
 * gets a complete list or none.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Combat.Data.Enemies;

public static partial class EnemyCatalog
{
    /// <summary>
    /// JSON that is malformed or nested deeper than 64 levels fails inside JsonNode.Parse with a
    /// JsonException, before the checks below can name a row.
    /// </summary>
    private static readonly JsonDocumentOptions CatalogJson = new() { MaxDepth = 64 };

    /// <summary>Reads the game's own catalogue; a fault throws a <see cref="FormatException"/> naming the row.</summary>
    public static List<EnemyTypeRow> Parse(string json)
    {
        if (JsonNode.Parse(json, documentOptions: CatalogJson) is not JsonObject root)
            throw new FormatException("The enemy catalog is not a JSON object.");
        // Unknown keys are faults at this level too, so a misspelt "enemies" is reported by its
        // own name and not merely as missing.
        foreach (var (key, _) in root)
            if (key != "enemies")
                throw new FormatException("Unknown key \"" + key + "\" in the enemy catalog.");
        if (!root.TryGetPropertyValue("enemies", out var list) || list is not JsonArray enemies)
            throw new FormatException("The enemy catalog has no \"enemies\" array.");
        var rows = new List<EnemyTypeRow>(enemies.Count);
        // Ids are compared by exact characters, so two that differ in case count as different
        // enemies.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < enemies.Count; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            if (enemies[i] is not JsonObject o)
                throw new FormatException("Enemy row " + n + " is not an object.");
            // The first label has the position alone, since the id is what is being read; the next
            // line adds it for later messages.
            var id = CatalogText(o, "id", "enemy row " + n);
            var label = "enemy row " + n + " \"" + id + "\"";
            if (!ids.Add(id))
                throw new FormatException("The id of the " + label + " is already taken by an earlier row.");
            rows.Add(CatalogRow(o, id, label));
        }
        return rows;
    }

    private static EnemyTypeRow CatalogRow(JsonObject o, string id, string label)
    {
        // All keys are checked up front, which is why the switch further down needs no default:
        // what it passes over there is id, name, spawn and spawnLevel, read separately.
        foreach (var (key, _) in o)
            if (!JsonReaders.CsvHas(ReplacingRowKeys, key))
                throw new FormatException("Unknown key \"" + key + "\" in the " + label + ".");
        var name = CatalogText(o, "name", label);
        var spawnName = CatalogText(o, "spawn", label);
        if (!TrySpawn(spawnName, out var spawn))
            throw new FormatException("Unknown spawn rule \"" + spawnName + "\" in the " + label + ".");
        // Rules that use a level require the key, and the others refuse it, so a level that would
        // have no effect can't go unnoticed. "always" and "holyBossLevel" rows keep 0.
        var spawnLevel = 0;
        if (ReadsSpawnLevel(spawn))
            spawnLevel = CatalogWhole(o, "spawnLevel", label);
        else if (o.ContainsKey("spawnLevel"))
            throw new FormatException("The " + label + " has a \"spawnLevel\", which its spawn rule does not read.");
        var row = new EnemyTypeRow(id, name, spawn, spawnLevel);
        // Goes over the keys present, not all possible ones, so an absent key leaves the value
        // that EnemyTypeRow starts with.
        foreach (var (key, _) in o)
            switch (key)
            {
                case "levelPlus":
                    row.levelPlus = CatalogWhole(o, key, label);
                    break;
                case "levelTimes":
                    row.levelTimes = CatalogNumber(o, key, label);
                    break;
                case "bossHealth":
                    row.bossHealth = CatalogNumber(o, key, label);
                    break;
                case "weakHealth":
                    row.weakHealth = CatalogNumber(o, key, label);
                    break;
                case "randomPowerCount":
                    row.randomPowerCount = CatalogWhole(o, key, label);
                    break;
                case "nameFromPowers":
                    row.nameFromPowers = CatalogFlag(o, key, label);
                    break;
                case "copyPlayerPowers":
                    row.copyPlayerPowers = CatalogFlag(o, key, label);
                    break;
                case "strong":
                    row.strong = CatalogFlag(o, key, label);
                    break;
                case "powers":
                    row.powers = [.. CatalogTexts(o, key, label)];
                    break;
                case "randomPowers":
                    var count = CatalogText(o, key, label);
                    // The out argument writes straight into the row's field, so randomPowers, like
                    // onDefeat below, can't become a property without changing this call. On an
                    // unknown word the field gets value 0, but the throw discards the row.
                    if (!TryPowerCount(count, out row.randomPowers))
                        throw new FormatException("Unknown randomPowers value \"" + count + "\" in the " + label + ".");
                    break;
                case "onDefeat":
                    var onDefeat = CatalogText(o, key, label);
                    if (!TryOnDefeat(onDefeat, out row.onDefeat))
                        throw new FormatException("Unknown onDefeat value \"" + onDefeat + "\" in the " + label + ".");
                    break;
                case "gear":
                    // Reached just when the key is present, so a row without "gear" skips the list
                    // checks altogether.
                    row.gear = CatalogGear(o, label);
                    break;
            }
        return row;
    }

    /// <summary>
    /// A missing key and a JSON null both come back as null from the indexer and fail with the same
    /// message as a wrong type. An empty string is accepted.
    /// </summary>
    private static string CatalogText(JsonObject o, string key, string label) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String
            ? v.GetValue<string>()
            : throw new FormatException("\"" + key + "\" of the " + label + " must be a string.");

    /// <summary>
    /// The kind is tested first, so a number written in quotes is refused and not converted.
    /// </summary>
    private static double CatalogNumber(JsonObject o, string key, string label) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d)
            ? d
            : throw new FormatException("\"" + key + "\" of the " + label + " must be a number.");

    /// <summary>
    /// Judged by value, not by spelling: 5, 5.0 and 5e0 all give 5, while 5.5 is refused.
    /// </summary>
    private static int CatalogWhole(JsonObject o, string key, string label) =>
        o[key] is JsonValue v
        && v.GetValueKind() == JsonValueKind.Number
        && v.TryGetValue<double>(out var d)
        && IsWhole(d)
            ? (int)d
            : throw new FormatException("\"" + key + "\" of the " + label + " must be a whole number.");

    /// <summary>
    /// Takes the JSON literals alone; the string "true" and the number 1 are refused.
    /// </summary>
    private static bool CatalogFlag(JsonObject o, string key, string label) =>
        o[key] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? v.GetValue<bool>()
            : throw new FormatException("\"" + key + "\" of the " + label + " must be true or false.");

    /// <summary>
    /// One element that is not a string fails the whole list. An empty list is allowed here and
    /// suits "powers"; a caller that needs an entry checks the count itself.
    /// </summary>
    private static List<string> CatalogTexts(JsonObject o, string key, string label)
    {
        var error = "\"" + key + "\" of the " + label + " must be a list of strings.";
        if (o[key] is not JsonArray a)
            throw new FormatException(error);
        var result = new List<string>(a.Count);
        foreach (var e in a)
            result.Add(
                e is JsonValue v && v.GetValueKind() == JsonValueKind.String
                    ? v.GetValue<string>()
                    : throw new FormatException(error)
            );
        return result;
    }

    /// <summary>
    /// Guards the cast in CatalogWhole: inside these bounds and without a fraction, the conversion
    /// to int is exact. 2147483647 passes and 2147483648 does not; NaN and infinity fail the first
    /// test.
    /// </summary>
    private static bool IsWhole(double d) =>
        double.IsFinite(d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue;
}
