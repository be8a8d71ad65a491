using System.Globalization;
using System.Text.Json.Nodes;

namespace Base.Save;

// Writes. Each does nothing while saving is disabled, except removal.
public static partial class Store
{
    /// <summary>Writes a text leaf; the new leaf, or null when the write was skipped.</summary>
    public static JsonNode? SetItem(string name, string value)
    {
        if (!savingEnabled)
            return null;
        var parent = GetParentNode(saveJSON, name);
        if (parent == null)
            return null;
        var top = GetTopNode(name);
        if (HoldsObject(parent, top))
            ReportValueOverObject(name);
        var leaf = JsonValue.Create(value);
        parent[top] = leaf;
        return leaf;
    }

    /// <summary>Removes the key when the value equals the default, else writes it.</summary>
    public static JsonNode? SetItem(string name, string value, string defaultValue)
    {
        if (string.Equals(value, defaultValue, StringComparison.Ordinal))
        {
            if (savingEnabled)
                RemoveItem(name);
            return null;
        }
        return SetItem(name, value);
    }

    /// <summary>Places a node the caller built; an object may replace an object without a report.</summary>
    public static JsonNode? SetItem(string name, JsonNode? node)
    {
        if (!savingEnabled)
            return null;
        var parent = GetParentNode(saveJSON, name);
        if (parent == null)
            return null;
        var top = GetTopNode(name);
        if (node is not JsonObject && HoldsObject(parent, top))
            ReportValueOverObject(name);
        if (node?.Parent != null)
            node = node.DeepClone();
        parent[top] = node;
        return parent[top];
    }

    public static JsonNode? SetItem(string name, string[] array) => SetItem(name, array, static s => s);

    public static JsonNode? SetItem<T>(string name, IEnumerable<T> list, Func<T, string> toText)
    {
        if (!savingEnabled)
            return null;
        var node = new JsonArray();
        foreach (var item in list)
            node.Add((JsonNode?)JsonValue.Create(toText(item)));
        return SetItem(name, node);
    }

    public static JsonNode? SetFloat(string name, float value) =>
        SetItem(name, value.ToString("R", CultureInfo.InvariantCulture));

    public static JsonNode? SetDouble(string name, double value) =>
        SetItem(name, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Removes the key and then every parent object left empty by it; acts while saving is disabled.</summary>
    public static void RemoveItem(string name)
    {
        // A missing key removes nothing: cutting back to a shorter key would delete a value that merely shares
        // the prefix.
        if (!TryFind(saveJSON, name, out _))
            return;
        var key = name;
        while (true)
        {
            if (!TryFind(saveJSON, key, out _))
                return;
            var parent = ParentOf(key);
            if (parent == null)
                return;
            parent.Remove(GetTopNode(key));
            if (parent.Count > 0)
                return;
            var cut = key.LastIndexOf('_');
            if (cut < 0)
                return;
            key = key[..cut];
        }
    }

    private static JsonObject? ParentOf(string name)
    {
        var segments = Segments(name);
        var node = saveJSON;
        for (var i = 0; i < segments.Length - 1; i++)
        {
            if (node[segments[i]] is not JsonObject obj)
                return null;
            node = obj;
        }
        return node;
    }
}
