using System.Globalization;
using Base.Model;
using Base.Shell.Localisation;

namespace Base.Shell.Formatting;

public static partial class Format
{
    /// <summary>The longest duration <see cref="Duration"/> shows.</summary>
    private const double DurationMaxSeconds = 1e15;

    // The longest span of 100-ns ticks a signed 64-bit count holds, in seconds.
    private const double LongestTickSpanSeconds = 922_337_203_685.4775807;

    /// <summary>Seconds as a clock text, days:hours:minutes:seconds ("01:01:01:01"); too long for a clock reads "∞".</summary>
    public static string Date(HugeNumber n)
    {
        var sign = n < 0 ? "-" : "";
        var x = n.ToDouble();
        if (!double.IsFinite(x) || Math.Abs(x) >= LongestTickSpanSeconds)
            return sign + "∞";
        var ticks = Math.Abs(x) * TimeSpan.TicksPerSecond;
        // Just below the limit the product can still round up to 2^63, which no tick count holds.
        if (ticks >= 9.2233720368547758E18)
            return sign + "∞";
        var span = TimeSpan.FromTicks((long)ticks);
        return sign
            + span.Days.ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + span.Hours.ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + span.Minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Seconds as the largest non-zero unit and the one below it, in the current language's duration texts; a
    /// language without them gets the clock text.
    /// </summary>
    public static string Duration(double seconds)
    {
        if (!Txt.Exists("duration.days"))
            return Date(seconds);
        var s = double.IsNaN(seconds) || seconds < 0 ? 0 : Math.Min(seconds, DurationMaxSeconds);
        var whole = (long)Math.Floor(s);
        var days = whole / 86_400;
        var hours = whole % 86_400 / 3_600;
        var minutes = whole % 3_600 / 60;
        var secs = whole % 60;
        if (whole >= 86_400)
            return Txt.Get("duration.days", DurationNumber(days), DurationNumber(hours));
        if (whole % 86_400 >= 3_600)
            return Txt.Get("duration.hours", DurationNumber(hours), DurationNumber(minutes));
        if (whole % 3_600 >= 60)
            return Txt.Get("duration.minutes", DurationNumber(minutes), DurationNumber(secs));
        return Txt.Get("duration.seconds", DurationNumber(secs));
    }

    // The month names' keys, January first.
    private static readonly string[] MonthKeys =
    [
        "date.january",
        "date.february",
        "date.march",
        "date.april",
        "date.may",
        "date.june",
        "date.july",
        "date.august",
        "date.september",
        "date.october",
        "date.november",
        "date.december",
    ];

    /// <summary>
    /// A day of the year as the current language writes it ("November 20", "20. November", "11月20日"), from the
    /// language's own month names, so it needs no letters the language's font lacks; a language without them gets
    /// "11-20".
    /// </summary>
    public static string DayOfYear(DateTime day)
    {
        if (!Txt.Exists("date.dayMonth"))
            return day.ToString("MM-dd", CultureInfo.InvariantCulture);
        return Txt.Get("date.dayMonth", DurationNumber(day.Day), Txt.Get(MonthKeys[day.Month - 1]));
    }

    private static string DurationNumber(long n) => n.ToString(CultureInfo.InvariantCulture);
}
