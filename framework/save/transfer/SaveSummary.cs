using System.Globalization;
using System.Text.Json.Nodes;
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Base.Save.Transfer;

/// <summary>Recognises a save tree as one of this game's saves and describes it in one line.</summary>
public static class SaveSummary
{
    public const string Unknown = "?";
    public const string SummaryKey = "saveSummary";

    public static bool IsGameSave(JsonNode? tree) =>
        tree is JsonObject root && root["v"] is JsonObject values && values.ContainsKey("highestLevel");

    public static bool HoldsModContent(JsonNode? tree) => tree is JsonObject root && root.ContainsKey("moddedSave");

    public static bool IsMainGameSave(JsonNode? tree) => IsGameSave(tree) && !HoldsModContent(tree);

    public static string Describe(JsonNode? tree)
    {
        var level = NumberText(Leaf(tree, "v_highestLevel"));
        const string TravelsKey = "v_timesTimeTravelled";
        // A count is written once it first changes: a game save without one has never travelled, where a count
        // that is there but unreadable stays unknown.
        var travelsRaw =
            Leaf(tree, TravelsKey) ?? (IsGameSave(tree) && !Store.TryFind(tree, TravelsKey, out _) ? "0" : null);
        var travels = NumberText(travelsRaw);
        var playtime = PlaytimeText(Leaf(tree, "v_activePlaytime"));
        var last = DateText(Leaf(tree, "lastTime"));
        if (Txt.Exists(SummaryKey))
            return Txt.GetPlural(SummaryKey, CountOf(travelsRaw), level, travels, playtime, last);
        return string.Join(", ", level, travels, playtime, last);
    }

    static string? Leaf(JsonNode? tree, string key) => Store.ReadItem(tree, key, null!);

    public static bool TryParseNumber(string? raw, out HugeNumber value)
    {
        value = HugeNumber.Zero;
        if (string.IsNullOrEmpty(raw))
            return false;
        if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
        {
            value = d;
            return true;
        }
        // Counts beyond the double range are written as a mantissa and a long exponent.
        if (raw.Contains('e', StringComparison.OrdinalIgnoreCase) && HugeNumber.TryParse(raw, out var huge))
        {
            if (HugeNumber.IsNaN(huge) || HugeNumber.IsInfinity(huge))
                return false;
            value = huge;
            return true;
        }
        return false;
    }

    public static string NumberText(string? raw) =>
        TryParseNumber(raw, out var value) ? Format.Number(value, 2, cutZeroes: true) : Unknown;

    private static string PlaytimeText(string? raw) =>
        TryParseNumber(raw, out var value) ? Format.Duration(value.ToDouble()) : Unknown;

    /// <summary>The wall time as the saving device wrote it, whatever zone this device is in.</summary>
    public static string DateText(string? raw)
    {
        if (
            string.IsNullOrEmpty(raw)
            || !DateTimeOffset.TryParse(raw, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
        )
            return Unknown;
        return date.DateTime.ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture);
    }

    public static double CountOf(string? raw) =>
        double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : double.NaN;
}
