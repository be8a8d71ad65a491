using System.Globalization;

namespace Base.Save;

// Dates in the save: the round-trip form for instants, yyyy-MM-dd for days.
public static partial class Store
{
    public static string DateTimeToString(DateTime d) => d.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The current culture's general parse; texts with "Z" or an offset come back as local time.</summary>
    public static DateTime ParseDateTime(string? s, DateTime def) =>
        DateTime.TryParse(s, CultureInfo.CurrentCulture, DateTimeStyles.None, out var d) ? d : def;

    /// <summary>Invariant parse; a text without a zone counts as UTC; the result is UTC.</summary>
    public static bool TryParseDateTimeUtc(string? s, out DateTime value) =>
        DateTime.TryParse(
            s,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out value
        );

    public static DateTime ParseDateTimeUtc(string? s, DateTime def) => TryParseDateTimeUtc(s, out var d) ? d : def;

    public static string DateTimeDayToString(DateTime d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static DateTime ParseDateTimeDay(string? s, DateTime def) =>
        DateTime.TryParseExact(s, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : def;
}
