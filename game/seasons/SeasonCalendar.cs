using System.Globalization;
using Base.Shell.Clock;
using Quillmoor.Game.Halloween;

namespace Quillmoor.Game.Seasons;

/// <summary>
/// The Halloween season's calendar: its fixed UTC moments, the phase and unlocked weeks at a time, the season year a
/// date belongs to, the week challenges' names and when each week is announced. Pure: every time is an argument.
/// </summary>
public static class SeasonCalendar
{
    public const int Weeks = 4;
    public const string SeasonId = "halloween";
    public const int FirstYear = 2026;
    public const int NotifyNightEndHour = 8;
    public const int NotifyHour = 9;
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

    /// <summary>Each moment of the calendar already belongs to the phase it opens.</summary>
    public static Season.Phase PhaseAt(DateTime now)
    {
        var t = SeasonClock.AsUtc(now);
        var y = YearFor(t);
        if (t < TeaserStart(y))
            return Season.Phase.Hidden;
        if (t < Start(y))
            return Season.Phase.Teaser;
        if (t < End(y))
            return Season.Phase.Active;
        return t < MissedEnd(y) ? Season.Phase.Missed : Season.Phase.Hidden;
    }

    public static int UnlockedWeeks(DateTime now)
    {
        var t = SeasonClock.AsUtc(now);
        switch (PhaseAt(t))
        {
            case Season.Phase.Missed:
                return Weeks;
            case Season.Phase.Active:
                var days = (t - Start(YearFor(t))).TotalDays;
                return Math.Clamp((int)Math.Floor(days / 7) + 1, 1, Weeks);
            default:
                return 0;
        }
    }

    public static string ChallengeName(int year, int week) =>
        "season_"
        + year.ToString(CultureInfo.InvariantCulture)
        + "_halloween_w"
        + week.ToString(CultureInfo.InvariantCulture);

    /// <summary>The outputs keep what was parsed even when the name is refused.</summary>
    public static bool ParseChallengeName(string? name, out int year, out int week)
    {
        year = 0;
        week = 0;
        if (name == null || !name.StartsWith("season_", StringComparison.Ordinal))
            return false;
        var parts = name.Split('_');
        if (parts.Length != 4)
            return false;
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out year))
            return false;
        if (parts[2] != SeasonId || parts[3].Length < 2)
            return false;
        if (!int.TryParse(parts[3][1..], NumberStyles.Integer, CultureInfo.InvariantCulture, out week))
            return false;
        return week is >= 1 and <= Weeks;
    }

    /// <summary>A week that starts in the player's night is announced at nine that morning.</summary>
    public static DateTime WeekNotifyTime(int year, int week, ILocalZone? zone = null)
    {
        zone ??= LocalZones.Device();
        var local = zone.ToLocal(WeekStart(year, week));
        return local.Hour >= NotifyNightEndHour ? local : local.Date.AddHours(NotifyHour);
    }

    /// <summary>The weeks of the current season year still to be announced, with their local times.</summary>
    public static List<(int Week, DateTime FireTime)> WeekNotifications(DateTime utcNow, ILocalZone? zone = null)
    {
        zone ??= LocalZones.Device();
        var localNow = zone.ToLocal(SeasonClock.AsUtc(utcNow));
        var y = YearFor(utcNow);
        var list = new List<(int, DateTime)>();
        for (var week = 1; week <= Weeks; week++)
        {
            var at = WeekNotifyTime(y, week, zone);
            if (at > localNow)
                list.Add((week, at));
        }
        return list;
    }

    private static DateTime Utc(int year, int month, int day, int hour) =>
        new(year, month, day, hour, 0, 0, DateTimeKind.Utc);
}
