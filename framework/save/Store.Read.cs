using System.Globalization;
using System.Text.Json.Nodes;
using Base.Model;

namespace Base.Save;

// Typed reads. Each answers the caller's default while saving is disabled or when the text does not read.
public static partial class Store
{
    private const NumberStyles FloatStyle = NumberStyles.Float;

    public static string GetItem(string name, string defaultValue)
    {
        if (!savingEnabled)
            return defaultValue;
        return UsableText(saveJSON, name) ?? defaultValue;
    }

    /// <summary>As <see cref="GetItem"/> on any tree, whether or not saving is enabled.</summary>
    public static string ReadItem(JsonNode? root, string? name, string defaultValue)
    {
        if (root == null || string.IsNullOrEmpty(name))
            return defaultValue;
        return UsableText(root, name) ?? defaultValue;
    }

    private static string? UsableText(JsonNode root, string name)
    {
        if (!TryFind(root, name, out var node))
            return null;
        var text = LeafText(node);
        return text is null or "" or "NaN" or "Infinity" ? null : text;
    }

    public static bool GetBool(string name, bool defaultValue) =>
        bool.TryParse(GetItem(name, ""), out var b) ? b : defaultValue;

    public static int GetInt(string name, int defaultValue)
    {
        var s = GetItem(name, "");
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            return v;
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out v) ? v : defaultValue;
    }

    public static long GetLong(string name, long defaultValue)
    {
        var s = GetItem(name, "");
        if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            return v;
        return long.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out v) ? v : defaultValue;
    }

    public static float GetFloat(string name, float defaultValue) =>
        TryParseDouble(GetItem(name, ""), out var d) ? (float)d : defaultValue;

    public static double GetDouble(string name, double defaultValue) =>
        TryParseDouble(GetItem(name, ""), out var d) ? d : defaultValue;

    /// <summary>Invariant first, then with decimal commas, then the current culture.</summary>
    internal static bool TryParseDouble(string s, out double value) =>
        double.TryParse(s, FloatStyle, CultureInfo.InvariantCulture, out value)
        || double.TryParse(s.Replace(',', '.'), FloatStyle, CultureInfo.InvariantCulture, out value)
        || double.TryParse(s, FloatStyle, CultureInfo.CurrentCulture, out value);

    public static HugeNumber GetHugeNumber(string name, HugeNumber defaultValue)
    {
        var s = GetItem(name, "");
        return s.Length > 0 && HugeNumber.TryParse(s, out var h) ? h : defaultValue;
    }

    public static DateTime GetDateTime(string name, DateTime defaultValue) =>
        ParseDateTime(GetItem(name, ""), defaultValue);

    public static DateTime GetDateTimeUtc(string name, DateTime defaultValue) =>
        ParseDateTimeUtc(GetItem(name, ""), defaultValue);

    /// <summary>A list's texts in order; a leaf's text cut at every "|" (the older form); else nothing.</summary>
    public static List<string> GetStringArray(string name)
    {
        var result = new List<string>();
        ReadStringArray(name, result);
        return result;
    }

    /// <summary>As <see cref="GetStringArray"/>, into a list the caller keeps, so that a read made often makes none.</summary>
    public static void ReadStringArray(string name, List<string> into)
    {
        into.Clear();
        if (!savingEnabled || !TryFind(saveJSON, name, out var node) || node is JsonObject)
            return;
        if (node is JsonArray list)
        {
            // By index: the array's enumerator is made anew at each walk.
            for (var i = 0; i < list.Count; i++)
                into.Add(LeafText(list[i]) ?? "");
            return;
        }
        var text = LeafText(node);
        if (!string.IsNullOrEmpty(text))
            into.AddRange(text.Split('|'));
    }
}
