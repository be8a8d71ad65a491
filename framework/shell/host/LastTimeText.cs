using System.Globalization;

namespace Base.Shell.Host;

/// <summary>
/// The text form of the saved "lastTime": the device's local wall time with its offset, in the round-trip form.
/// The host keeps the instant in UTC; the offset in the text is what lets it come back as the same instant.
/// </summary>
public static class LastTimeText
{
    public static string Format(DateTime utc, TimeZoneInfo zone)
    {
        var u = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        var offset = zone.GetUtcOffset(u);
        var local = new DateTime(u.Ticks + offset.Ticks, DateTimeKind.Unspecified);
        return new DateTimeOffset(local, offset).ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the text as a UTC instant; a text without an offset is local time in the given zone.</summary>
    public static bool TryParse(string? text, TimeZoneInfo zone, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d))
            return false;
        if (d.Kind != DateTimeKind.Unspecified)
        {
            if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var o))
                return false;
            utc = o.UtcDateTime;
            return true;
        }
        try
        {
            utc = TimeZoneInfo.ConvertTimeToUtc(d, zone);
        }
        catch (ArgumentException)
        {
            // A wall time that the zone skips: read it with the offset in force just before the jump.
            utc = DateTime.SpecifyKind(d - zone.GetUtcOffset(d.AddHours(-3)), DateTimeKind.Utc);
        }
        return true;
    }
}
