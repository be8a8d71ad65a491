/*
 * Answers time questions about a Christmas year without keeping state: the callers pass in the
 * moment, the year and, where local midnights matter, the zone. Inputs go through
 * SeasonClock.AsUtc before they are compared. One group of methods finds the year, its phase and
 * the opening of story steps; the other places quest arrivals on a grid that starts at an anchor
 * and repeats every ArrivalInterval.
 */
using System.Globalization;
using Base.Shell.Clock;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Christmas;

/// <summary>The phases of one Christmas year.</summary>
public enum ChristmasPhase
{
    /// <summary>
    /// Covers the time before the local start, and years before FirstYear at any time.
    /// </summary>
    Hidden = 0,
    Running = 1,
    Ended = 2,
}

/// <summary>
/// The pure time functions of the winter event. Its start and story days are midnights of the device's zone; its
/// end, its year boundary and its countdown are fixed UTC moments.
/// </summary>
public static class ChristmasCalendar
{
    public const int FirstYear = 2026;
    public static readonly SeasonKind Kind = new("christmas", "Christmas");
    public static readonly TimeSpan ArrivalInterval = TimeSpan.FromHours(ChristmasRules.ArrivalHours);

    /// <summary>
    /// Early January still belongs to the year before: 3 January 2027 gives 2026, while 7 January
    /// 2027 at 10:00 UTC gives 2027.
    /// </summary>
    public static int YearFor(DateTime utc)
    {
        var t = SeasonClock.AsUtc(utc);
        return t < BoundaryOf(t.Year) ? t.Year - 1 : t.Year;
    }

    /// <summary>
    /// The date is built as Unspecified because it is wall time in the given zone. One hour east of
    /// UTC, the start is 30 November at 23:00 UTC.
    /// </summary>
    public static DateTime StartUtc(int year, ILocalZone zone) =>
        SeasonClock.AsUtc(zone.ToUtc(new DateTime(year, 12, 1, 0, 0, 0, DateTimeKind.Unspecified)));

    public static DateTime EndUtc(int year) => BoundaryOf(year + 1);

    /// <summary>
    /// The start belongs to Running and the end to Ended, so the exact moment of EndUtc already
    /// counts as over.
    /// </summary>
    public static ChristmasPhase PhaseAt(int year, DateTime utc, ILocalZone zone)
    {
        var t = SeasonClock.AsUtc(utc);
        if (year < FirstYear || t < StartUtc(year, zone))
            return ChristmasPhase.Hidden;
        return t < EndUtc(year) ? ChristmasPhase.Running : ChristmasPhase.Ended;
    }

    /// <summary>
    /// The countdown includes the moment SeasonCalendar.End gives for that year and stops just
    /// before the start, where PhaseAt takes over with Running.
    /// </summary>
    public static bool CountsDownAt(int year, DateTime utc, ILocalZone zone)
    {
        var t = SeasonClock.AsUtc(utc);
        return year >= FirstYear && t >= SeasonCalendar.End(year) && t < StartUtc(year, zone);
    }

    /// <summary>
    /// The day in December comes from the story table; a step the table lacks throws instead of
    /// giving a date.
    /// </summary>
    public static DateTime StepOpensUtc(int year, int step, ILocalZone zone)
    {
        var s =
            ChristmasStoryTable.Get(step)
            ?? throw new ArgumentOutOfRangeException(
                nameof(step),
                step,
                "a story step is 1.." + ChristmasStoryTable.Steps.Count
            );
        return SeasonClock.AsUtc(zone.ToUtc(new DateTime(year, 12, s.december, 0, 0, 0, DateTimeKind.Unspecified)));
    }

    /// <summary>
    /// Whole-number division drops the unfinished interval: 2.5 intervals after the anchor gives
    /// the anchor plus 2. Times before the anchor give the anchor itself.
    /// </summary>
    public static DateTime ArrivalAtOrBefore(DateTime anchorUtc, DateTime utc)
    {
        var a = SeasonClock.AsUtc(anchorUtc);
        var t = SeasonClock.AsUtc(utc);
        return t <= a ? a : a + ArrivalInterval * ((t - a).Ticks / ArrivalInterval.Ticks);
    }

    /// <summary>
    /// The anchor does not count as an arrival, so times up to it give the first one after it.
    /// </summary>
    public static DateTime FirstArrivalAtOrAfter(DateTime anchorUtc, DateTime utc)
    {
        var a = SeasonClock.AsUtc(anchorUtc);
        var t = SeasonClock.AsUtc(utc);
        if (t <= a)
            return a + ArrivalInterval;
        // Adding one interval less a tick rounds the division up: exactly 2 intervals stays 2, and
        // 2.5 becomes 3.
        var k = ((t - a).Ticks + ArrivalInterval.Ticks - 1) / ArrivalInterval.Ticks;
        return a + ArrivalInterval * k;
    }

    /// <summary>
    /// The result lies strictly after the given time. Exactly 2 intervals past the anchor gives the
    /// third arrival, where FirstArrivalAtOrAfter gives the second.
    /// </summary>
    public static DateTime NextArrival(DateTime anchorUtc, DateTime utc)
    {
        var a = SeasonClock.AsUtc(anchorUtc);
        var t = SeasonClock.AsUtc(utc);
        return t < a ? a + ArrivalInterval : ArrivalAtOrBefore(a, t) + ArrivalInterval;
    }

    /// <summary>
    /// Counts arrivals after the anchor up to and including the given time, the same set that
    /// ArrivalsAfter lists.
    /// </summary>
    public static long ArrivalsBetween(DateTime anchorUtc, DateTime utc)
    {
        var a = SeasonClock.AsUtc(anchorUtc);
        var t = SeasonClock.AsUtc(utc);
        return t <= a ? 0 : (t - a).Ticks / ArrivalInterval.Ticks;
    }

    public static IEnumerable<DateTime> ArrivalsAfter(DateTime anchorUtc, DateTime toUtcInclusive)
    {
        var a = SeasonClock.AsUtc(anchorUtc);
        var to = SeasonClock.AsUtc(toUtcInclusive);
        for (var p = a + ArrivalInterval; p <= to; p += ArrivalInterval)
            yield return p;
    }

    /// <summary>
    /// The day is that of the given zone, so its id changes at local midnight and not at UTC
    /// midnight.
    /// </summary>
    public static string DayId(DateTime utc, ILocalZone zone) =>
        zone.ToLocal(SeasonClock.AsUtc(utc)).ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// EndUtc and YearFor share this moment, so a year ends exactly when the next one becomes
    /// current.
    /// </summary>
    private static DateTime BoundaryOf(int calendarYear) => new(calendarYear, 1, 7, 10, 0, 0, DateTimeKind.Utc);
}
