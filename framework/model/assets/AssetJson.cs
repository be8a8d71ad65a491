/*
 * Turns the text of a settings file into a JSON object and reads typed fields from it with a
 * fallback. TryParseObject comes first and answers null, after a logged warning, when the text is
 * unusable. The loaders pass the object it returns to the typed readers, which quietly hand back
 * the caller's default, or null from String, when a key is missing or holds the wrong kind.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Base.Model;

/// <summary>Small readers shared by the model's settings assets: one JSON object per file, named after the file.</summary>
internal static class AssetJson
{
    /// <summary>
    /// Text nested deeper than 64 levels raises a JsonException, so it ends as a skipped file like
    /// other malformed text.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    public static string NameOf(string path)
    {
        // "Data/Upgrades/Sword" gives "Sword"; a path ending in a slash gives "", which the
        // loaders skip.
        var slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }

    public static JsonObject? TryParseObject(string text, string path)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: Options) is JsonObject obj)
                return obj;
            Log.Warning("[Model] " + path + " is not a JSON object; skipped.");
        }
        catch (JsonException e)
        {
            Log.Warning("[Model] " + path + " does not read as JSON (" + e.Message + "); skipped.");
        }
        return null;
    }

    public static bool Bool(JsonObject o, string key, bool def)
    {
        if (o[key] is not JsonValue v)
            return def;
        if (v.TryGetValue<bool>(out var b))
            return b;
        // A failed TryParse sets b to false, so def is returned explicitly in that case.
        return v.TryGetValue<string>(out var s) && bool.TryParse(s, out b) ? b : def;
    }

    public static double Double(JsonObject o, string key, double def)
    {
        if (o[key] is not JsonValue v)
            return def;
        if (v.TryGetValue<double>(out var d))
            return d;
        return
            v.TryGetValue<string>(out var s)
            && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d)
            ? d
            : def;
    }

    public static long Long(JsonObject o, string key, long def)
    {
        if (o[key] is not JsonValue v)
            return def;
        if (v.TryGetValue<long>(out var l))
            return l;
        // Accepts whole numbers written as 5.0 or 1e3, while 2.5 falls through to the default. The
        // bound stays under the largest long, about 9.22e18, so the cast cannot overflow.
        if (v.TryGetValue<double>(out var d) && d == Math.Floor(d) && Math.Abs(d) < 9e18)
            return (long)d;
        return
            v.TryGetValue<string>(out var s)
            && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out l)
            ? l
            : def;
    }

    public static string? String(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    public static TEnum Enum<TEnum>(JsonObject o, string key, TEnum def)
        where TEnum : struct, System.Enum
    {
        if (o[key] is not JsonValue v)
            return def;
        if (v.TryGetValue<string>(out var s) && System.Enum.TryParse<TEnum>(s, true, out var e))
            return e;
        // Unboxing an int to TEnum works only when the enum's underlying type is int.
        if (v.TryGetValue<int>(out var i))
            return (TEnum)(object)i;
        return def;
    }
}
