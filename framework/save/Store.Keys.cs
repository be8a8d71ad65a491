using System.Text.Json.Nodes;

namespace Base.Save;

// Keys to paths in the tree: a key is cut at every "_", each piece but the last names an object.
public static partial class Store
{
    /// <summary>The key's path, empty pieces as "~"; cached, at most <see cref="SegmentCacheLimit"/> keys.</summary>
    public static string[] Segments(string name)
    {
        lock (segmentCache)
        {
            if (segmentCache.TryGetValue(name, out var hit))
                return hit;
        }
        var parts = name.Split('_');
        for (var i = 0; i < parts.Length; i++)
            parts[i] = Segment(parts[i]);
        lock (segmentCache)
        {
            if (segmentCache.Count >= SegmentCacheLimit)
                segmentCache.Clear();
            segmentCache[name] = parts;
        }
        return parts;
    }

    internal static int SegmentCacheCount
    {
        get
        {
            lock (segmentCache)
                return segmentCache.Count;
        }
    }

    public static string Segment(string segment) => segment.Length == 0 ? EMPTY_SEGMENT : segment;

    /// <summary>The entry's name in its parent: the last piece of the key.</summary>
    public static string GetTopNode(string name)
    {
        var s = Segments(name);
        return s[^1];
    }

    /// <summary>The object holding the key's entry under <paramref name="root"/>, made on the way; null on a conflict.</summary>
    public static JsonObject? GetParentNode(JsonObject root, string name)
    {
        var segments = Segments(name);
        var node = root;
        for (var i = 0; i < segments.Length - 1; i++)
        {
            var piece = segments[i];
            if (!node.TryGetPropertyValue(piece, out var child) || child == null)
            {
                var created = new JsonObject();
                node[piece] = created;
                node = created;
                continue;
            }
            if (child is JsonObject obj)
            {
                node = obj;
                continue;
            }
            var path = string.Join("_", segments, 0, i + 1);
            ReportKeyConflict(
                name,
                "[Store] Save key conflict: \""
                    + name
                    + "\" needs \""
                    + path
                    + "\" as its parent, but \""
                    + path
                    + "\" holds a "
                    + (child is JsonArray ? "list" : "value")
                    + ". The write is skipped."
            );
            return null;
        }
        return node;
    }

    /// <summary>As above under the tree's root; a conflict gives a detached object that writes nowhere.</summary>
    public static JsonObject GetParentNode(string name) => GetParentNode(saveJSON, name) ?? new JsonObject();

    /// <summary>The node at the key (null when missing); parent objects are made on the way.</summary>
    public static JsonNode? GetNode(string name) => GetParentNode(name)[GetTopNode(name)];

    /// <summary>The node at the key, or null; creates nothing and reports nothing.</summary>
    public static JsonNode? FindNode(string name) => FindNode(saveJSON, name);

    public static JsonNode? FindNode(JsonNode? root, string name) => TryFind(root, name, out var node) ? node : null;

    /// <summary>Whether an entry exists at the key (a JSON null counts), and what it is.</summary>
    internal static bool TryFind(JsonNode? root, string name, out JsonNode? node)
    {
        node = null;
        if (root is not JsonObject current)
            return false;
        var segments = Segments(name);
        for (var i = 0; i < segments.Length - 1; i++)
        {
            if (!current.TryGetPropertyValue(segments[i], out var child) || child is not JsonObject obj)
                return false;
            current = obj;
        }
        return current.TryGetPropertyValue(segments[^1], out node);
    }

    public static bool HoldsObject(JsonObject? parent, string top) =>
        parent != null && parent.TryGetPropertyValue(top, out var n) && n is JsonObject;

    /// <summary>The text of a leaf: strings as they are, other values in their JSON spelling, JSON null as "null".</summary>
    internal static string? LeafText(JsonNode? node)
    {
        if (node == null)
            return "null";
        if (node is JsonObject || node is JsonArray)
            return null;
        if (node is JsonValue v && v.TryGetValue<string>(out var s))
            return s;
        return node.ToJsonString();
    }
}
