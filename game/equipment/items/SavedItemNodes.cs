using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Base.Save;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>Reading saved nodes for items: the node at a key, a key's rows, and an object field as text.</summary>
internal static class SavedItemNodes
{
    public static JsonNode? Find(string key) => Store.savingEnabled ? Store.FindNode(key) : null;

    /// <summary>The rows of a saved list; the older form, texts joined by "|", reads as text rows.</summary>
    public static List<JsonNode?> List(string key)
    {
        var rows = new List<JsonNode?>();
        var node = Find(key);
        if (node is JsonArray array)
        {
            foreach (var row in array)
                rows.Add(row);
        }
        else if (node is JsonValue && Text(node) is { Length: > 0 } text)
        {
            foreach (var part in text.Split('|'))
                rows.Add(JsonValue.Create(part));
        }
        return rows;
    }

    /// <summary>The text of a leaf: a string as it is, a number or a bool as written; null otherwise.</summary>
    public static string? Text(JsonNode? node)
    {
        if (node is not JsonValue v)
            return null;
        return v.GetValueKind() switch
        {
            JsonValueKind.String => v.GetValue<string>(),
            JsonValueKind.Number => v.ToJsonString(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => null,
        };
    }

    public static string? Field(JsonObject o, string name) => o.TryGetPropertyValue(name, out var n) ? Text(n) : null;

    internal static string Invariant(long n) => n.ToString(CultureInfo.InvariantCulture);
}
