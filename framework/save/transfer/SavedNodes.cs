/*
 * Turns save nodes into lists and texts, giving an empty list or null for a missing entry. List
 * reaches the tree through Find, which yields nothing while saving is off, then splits what Text
 * returns. Text and Field take a node the caller already holds, so that switch does not affect
 * them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Base.Save.Transfer;

/// <summary>
/// Reads stored lists from the live save tree for the game's own savers: JSON arrays, and the "|"-joined texts of
/// older saves.
/// </summary>
public static class SavedNodes
{
    public static JsonNode? Find(string? key)
    {
        if (!Store.savingEnabled || string.IsNullOrEmpty(key))
            return null;
        return Store.FindNode(key);
    }

    public static List<JsonNode?> List(string? key)
    {
        var list = new List<JsonNode?>();
        var node = Find(key);
        switch (node)
        {
            case null:
            case JsonObject:
                return list;
            case JsonArray array:
                // These are the tree's own nodes, still owned by their array: editing one edits
                // the save.
                list.AddRange(array);
                return list;
        }
        var text = Text(node);
        if (string.IsNullOrEmpty(text))
            return list;
        // Empty parts are kept so that positions hold: "a||b" gives "a", "", "b", and a bare
        // number 5 gives the one text "5".
        foreach (var part in text.Split('|'))
            list.Add(JsonValue.Create(part));
        return list;
    }

    public static string? Text(JsonNode? entry)
    {
        if (entry == null)
            return null;
        if (entry is JsonValue value)
        {
            if (value.GetValueKind() == JsonValueKind.Null)
                return null;
            return value.TryGetValue<string>(out var s) ? s : value.ToJsonString();
        }
        return entry.ToJsonString();
    }

    public static string? Field(JsonNode? obj, string name)
    {
        if (obj is not JsonObject o || !o.TryGetPropertyValue(name, out var node))
            return null;
        if (node is JsonObject or JsonArray)
            return null;
        return Text(node);
    }
}
