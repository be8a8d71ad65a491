using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Base.Shell.Helpers;
using Quillmoor.Engine;

namespace Base.Save;

// The save text: "CklfoZ" + Base64 of a gzip member of the tree's JSON, every character at or above 128 escaped.
public static partial class Store
{
    public const string TagZ = "CklfoZ";
    private const string TagB = "CklfoB";
    private const string TagA = "Cklfoa";

    /// <summary>Longest save text read; pasted texts beyond it are not saves.</summary>
    public const int MaxSaveTextLength = 64 * 1024 * 1024;

    /// <summary>Deepest nesting read or written; the store's own trees are a handful of levels deep.</summary>
    private const int MaxSaveDepth = 1024;

    private static readonly JsonSerializerOptions CompactWriter = new()
    {
        WriteIndented = false,
        MaxDepth = MaxSaveDepth,
        // Characters at or above 128 pass through here and are escaped by EscapeNonAscii in one upper-case form.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxSaveDepth };

    /// <summary>The tree's compact JSON text, members in tree order.</summary>
    public static string ToCompactJson(JsonNode? node) => node?.ToJsonString(CompactWriter) ?? "null";

    /// <summary>
    /// Parses JSON with the store's depth limit into nodes built at once; a repeated member keeps its last value,
    /// as most JSON readers do. Throws on bad text.
    /// </summary>
    internal static JsonNode? ParseJson(string text)
    {
        using var document = JsonDocument.Parse(text, DocumentOptions);
        return ToNode(document.RootElement);
    }

    private static JsonNode? ToNode(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (var member in element.EnumerateObject())
                    obj[member.Name] = ToNode(member.Value);
                return obj;
            case JsonValueKind.Array:
                var list = new JsonArray();
                foreach (var item in element.EnumerateArray())
                    list.Add(ToNode(item));
                return list;
            case JsonValueKind.String:
                return JsonValue.Create(element.GetString());
            case JsonValueKind.Null:
                return null;
            default:
                // Numbers and booleans keep their JSON spelling.
                return JsonNode.Parse(element.GetRawText());
        }
    }

    /// <summary>
    /// The save text of the JSON. Saving runs every few seconds, so the escaped bytes are written straight into a
    /// rented buffer and packed from there: the same text as escaping, taking the ISO-8859-1 bytes and packing them,
    /// without the copies in between.
    /// </summary>
    public static string EncodeSave(string json)
    {
        var length = EscapedLength(json);
        var bytes = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            WriteEscaped(json, bytes);
            return Util.GZipEncodeTo64(TagZ, bytes.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    // How long the text is once every unit at or above 128 is written as \uXXXX.
    private static int EscapedLength(string json)
    {
        var length = json.Length;
        foreach (var c in json)
        {
            if (c >= 128)
                length += 5;
        }
        return length;
    }

    // The escaped text's bytes: all below 128, so one a character.
    private static void WriteEscaped(string json, Span<byte> into)
    {
        const string hex = "0123456789ABCDEF";
        var at = 0;
        foreach (var c in json)
        {
            if (c < 128)
            {
                into[at++] = (byte)c;
                continue;
            }
            into[at++] = (byte)'\\';
            into[at++] = (byte)'u';
            into[at++] = (byte)hex[(c >> 12) & 15];
            into[at++] = (byte)hex[(c >> 8) & 15];
            into[at++] = (byte)hex[(c >> 4) & 15];
            into[at++] = (byte)hex[c & 15];
        }
    }

    public static string EncodeSave(JsonNode tree) => EncodeSave(ToCompactJson(tree));

    /// <summary>Replaces every UTF-16 unit at or above 128 by \uXXXX; a text without any is returned as it is.</summary>
    public static string? EscapeNonAscii(string? json)
    {
        if (json == null)
            return null;
        var first = 0;
        while (first < json.Length && json[first] < 128)
            first++;
        if (first == json.Length)
            return json;
        const string hex = "0123456789ABCDEF";
        var sb = new StringBuilder(json.Length + 64);
        sb.Append(json, 0, first);
        for (var i = first; i < json.Length; i++)
        {
            var c = json[i];
            if (c < 128)
            {
                sb.Append(c);
                continue;
            }
            sb.Append('\\').Append('u');
            sb.Append(hex[(c >> 12) & 15]).Append(hex[(c >> 8) & 15]).Append(hex[(c >> 4) & 15]).Append(hex[c & 15]);
        }
        return sb.ToString();
    }

    /// <summary>The tree of any accepted save text, GUID keys pruned; null for anything else. Never throws.</summary>
    public static JsonObject? TryParseSave(string? text)
    {
        var tree = TryParseSaveRaw(text);
        if (tree == null)
            return null;
        var pruned = PruneOrphanGuidKeys(tree);
        if (pruned > 0)
            Log.Warning(
                "[Store] Pruned " + pruned + " orphan GUID keys from a bloated save (see Store.EMPTY_SEGMENT)."
            );
        return tree;
    }

    private static JsonObject? TryParseSaveRaw(string? text)
    {
        if (text == null || text.Length < 6 || text.Length > MaxSaveTextLength)
            return null;
        try
        {
            var tag = text[..6];
            var decoded = tag switch
            {
                TagZ => Util.GZipDecodeFrom64(text[6..]),
                TagB => Util.GZipDecodeFrom64Utf8(text[6..]),
                TagA => Util.DecodeFrom64(text[6..]),
                _ => text,
            };
            return ParseDecoded(decoded);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether an unreadable save text is a good save cut off before its end, rather than one with wrong
    /// characters in it: every character it has is one a save could have there, and its data stops short.
    /// </summary>
    public static bool IsCutShort(string? text)
    {
        var t = text?.Trim();
        if (string.IsNullOrEmpty(t))
            return false;
        try
        {
            if (
                t.Length < 6
                || !(
                    t.StartsWith(TagZ, StringComparison.Ordinal)
                    || t.StartsWith(TagB, StringComparison.Ordinal)
                    || t.StartsWith(TagA, StringComparison.Ordinal)
                )
            )
                return IsJsonPrefix(Encoding.UTF8.GetBytes(t));
            var payload = t[6..];
            var whole = payload.Length - payload.Length % 4;
            var padding = payload.IndexOf('=');
            foreach (var c in payload)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '+' or '/' or '='))
                    return false;
            // Padding ends a Base64 text, so a text that has it was not cut.
            if (padding >= 0)
                return false;
            var bytes = Convert.FromBase64String(payload[..whole]);
            if (t.StartsWith(TagA, StringComparison.Ordinal))
                return IsJsonPrefix(bytes);
            return InflatesToJsonPrefix(bytes);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The fixed header of a gzip member: its mark, method, flags, time, extra flags and system.</summary>
    private const int GzipHeaderBytes = 10;

    /// <summary>Whether the gzip data ends before its member does, with what came so far a beginning of JSON.</summary>
    private static bool InflatesToJsonPrefix(byte[] packed)
    {
        byte[] mark = [0x1f, 0x8b, 0x08];
        for (var i = 0; i < Math.Min(mark.Length, packed.Length); i++)
            if (packed[i] != mark[i])
                return false;
        using var inflated = new MemoryStream();
        try
        {
            using var input = new System.IO.Compression.GZipStream(
                new MemoryStream(packed),
                System.IO.Compression.CompressionMode.Decompress
            );
            var buffer = new byte[81920];
            int read;
            while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (inflated.Length + read > Util.maxInflatedBytes)
                    return false;
                inflated.Write(buffer, 0, read);
            }
        }
        catch (InvalidDataException)
        {
            return false;
        }
        // Nothing inflated: the data ran out early, unless a wrong flag made the header swallow it.
        if (inflated.Length == 0)
            return packed.Length < GzipHeaderBytes || packed[3] == 0;
        var bytes = inflated.ToArray();
        // Whole data without its whole checksum and length after it: the text stops within its last characters.
        if (!Util.HasTrailerOf(packed, bytes))
            return IsJsonPrefix(bytes) || IsJson(bytes);
        return IsJsonPrefix(bytes);
    }

    /// <summary>Whether the bytes are a beginning of a JSON value that more text could complete.</summary>
    private static bool IsJsonPrefix(byte[] bytes)
    {
        var reader = new Utf8JsonReader(
            bytes,
            isFinalBlock: false,
            new JsonReaderState(new JsonReaderOptions { MaxDepth = MaxSaveDepth })
        );
        try
        {
            while (reader.Read()) { }
        }
        catch (JsonException)
        {
            return false;
        }
        return reader.BytesConsumed < bytes.Length || reader.CurrentDepth > 0;
    }

    private static bool IsJson(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MaxSaveDepth });
        try
        {
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>JSON, or the oldest flat form "{key=value,...}"; null when it is neither.</summary>
    private static JsonObject? ParseDecoded(string? decoded)
    {
        if (string.IsNullOrEmpty(decoded) || decoded[0] != '{')
            return null;
        var e = decoded.IndexOf('=');
        var c = decoded.IndexOf(':');
        if (e < 0 || (c >= 0 && e > c))
        {
            try
            {
                return ParseJson(decoded) as JsonObject;
            }
            catch (Exception)
            {
                return null;
            }
        }
        return ParseFlat(decoded);
    }

    private static JsonObject? ParseFlat(string decoded)
    {
        if (decoded.Length == 1)
            return null;
        var root = new JsonObject();
        foreach (var piece in decoded[1..^1].Split(','))
        {
            var eq = piece.IndexOf('=');
            if (eq < 1)
                continue;
            AddLegacyEntry(root, piece[..eq], piece[(eq + 1)..]);
        }
        Log.Info("Successfully migrated legacy save format to JSON");
        return root;
    }

    /// <summary>Adds one flat pair; a key that is also a prefix of longer keys keeps its value under "v".</summary>
    private static void AddLegacyEntry(JsonObject root, string key, string value)
    {
        var segments = key.Split('_');
        var node = root;
        for (var i = 0; i < segments.Length - 1; i++)
        {
            var piece = Segment(segments[i]);
            node.TryGetPropertyValue(piece, out var child);
            if (child is JsonObject obj)
            {
                node = obj;
                continue;
            }
            var created = new JsonObject();
            if (child is JsonValue old)
                created["v"] = old.DeepClone();
            node[piece] = created;
            node = created;
        }
        var top = Segment(segments[^1]);
        if (node[top] is JsonObject holder)
        {
            if (!holder.ContainsKey("v"))
                holder["v"] = value;
            return;
        }
        node[top] = value;
    }

    /// <summary>Removes keys that are GUIDs from every object of the tree (not inside lists); the count removed.</summary>
    public static int PruneOrphanGuidKeys(JsonNode? node)
    {
        if (node is not JsonObject obj)
            return 0;
        var remove = new List<string>();
        var children = new List<JsonObject>();
        foreach (var (key, child) in obj)
        {
            if (key.Length == 36 && Guid.TryParseExact(key, "D", out _))
                remove.Add(key);
            else if (child is JsonObject o)
                children.Add(o);
        }
        foreach (var key in remove)
            obj.Remove(key);
        var count = remove.Count;
        foreach (var child in children)
            count += PruneOrphanGuidKeys(child);
        return count;
    }
}
