namespace Quillmoor.Game.Seasons;

/// <summary>The fixed UTC moments of the Halloween season of a year, and which season year a date belongs to.</summary>
public static class SeasonCalendar
{
    public const int Weeks = 4;
    public const string SeasonId = "halloween";
    public const int FirstYear = 2026;
    public static readonly SeasonKind Kind = new(SeasonId, "Halloween");

    public static DateTime TeaserStart(int year) => Utc(year, 9, 27, 0);

    public static DateTime Start(int year) => Utc(year, 10, 4, 0);

    public static DateTime WeekStart(int year, int week) => Start(year).AddDays(7 * (week - 1));

    /// <summary>The end of play, and the moment the Christmas countdown begins.</summary>
    public static DateTime End(int year) => Utc(year, 11, 1, 10);

    public static DateTime MissedEnd(int year) => Utc(year, 12, 1, 0);

    /// <summary>December already belongs to the next year's season: it is past this year's last moment.</summary>
    public static int YearFor(DateTime now)
    {
        var t = SeasonClock.AsUtc(now);
        return t.Month == 12 ? t.Year + 1 : t.Year;
    }

    public static int PreviousYear(DateTime now) => YearFor(now) - 1;

    private static DateTime Utc(int year, int month, int day, int hour) =>
        new(year, month, day, hour, 0, 0, DateTimeKind.Utc);
}
