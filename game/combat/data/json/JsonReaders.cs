using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Game.Combat.Data.Json;

/// <summary>
/// Reads one key of a parsed object and refuses a missing key, a value of the wrong kind or a key that is not
/// allowed, naming the file and the entry in every stop.
/// </summary>
public static class JsonReaders
{
    /// <summary>The value of a key, checked against a kind text such as "a string" or "an array".</summary>
    public static JsonNode Node(JsonObject o, string key, string file, string entry, string expected)
    {
        if (!o.TryGetPropertyValue(key, out var node))
            throw new ModStop(file, entry, ModReasons.Format(ModReasons.ReasonMissingKey, key));
        if (!IsKind(node, expected))
            throw new ModStop(file, entry, ModReasons.Format(ModReasons.ReasonWrongType, key, expected));
        return node!;
    }

    public static string Text(JsonObject o, string key, string file, string entry) =>
        Node(o, key, file, entry, ModReasons.ReasonTypeString).GetValue<string>();

    public static double Number(JsonObject o, string key, string file, string entry) =>
        Node(o, key, file, entry, ModReasons.ReasonTypeNumber).GetValue<double>();

    public static bool Flag(JsonObject o, string key, string file, string entry) =>
        Node(o, key, file, entry, ModReasons.ReasonTypeFlag).GetValue<bool>();

    public static JsonArray Array(JsonObject o, string key, string file, string entry) =>
        Node(o, key, file, entry, ModReasons.ReasonTypeArray).AsArray();

    public static JsonObject Object(JsonObject o, string key, string file, string entry) =>
        Node(o, key, file, entry, ModReasons.ReasonTypeObject).AsObject();

    /// <summary>Refuses the first key, in the object's own order, that the comma-separated list lacks.</summary>
    public static void AllowedKeys(JsonObject o, string allowedCsv, string file, string entry)
    {
        foreach (var (key, _) in o)
            if (!CsvHas(allowedCsv, key))
                throw new ModStop(file, entry, ModReasons.Format(ModReasons.ReasonUnknownKey, key));
    }

    /// <summary>Refuses the first key, in the object's own order, that the list lacks.</summary>
    public static void AllowedKeys(JsonObject o, IReadOnlyCollection<string> allowed, string file, string entry)
    {
        foreach (var (key, _) in o)
            if (!allowed.Contains(key))
                throw new ModStop(file, entry, ModReasons.Format(ModReasons.ReasonUnknownKey, key));
    }

    /// <summary>Whether a key is one of the comma-separated names; blanks around each name do not count.</summary>
    public static bool CsvHas(string csv, string key)
    {
        foreach (var name in csv.Split(','))
            if (string.Equals(name.Trim(' '), key, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>Whether a node is of the kind a kind text names; JSON null is of no kind.</summary>
    public static bool IsKind(JsonNode? node, string expected) =>
        node != null
        && expected switch
        {
            ModReasons.ReasonTypeString => node.GetValueKind() == JsonValueKind.String,
            ModReasons.ReasonTypeNumber => node.GetValueKind() == JsonValueKind.Number,
            ModReasons.ReasonTypeFlag => node.GetValueKind() is JsonValueKind.True or JsonValueKind.False,
            ModReasons.ReasonTypeArray => node is JsonArray,
            _ => node is JsonObject,
        };
}
