/*
 * Covers the date rules of ChristmasCalendar, which are pure functions of a UTC moment, a year and
 * a local zone. Tables of moments on either side of a boundary check which year a moment belongs
 * to, the phase and countdown of 2026, and the 4-hour grid on which quests arrive. Zones are fixed
 * offsets, so the results don't depend on the machine's own time zone.
 */
using Base.Shell.Clock;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class ChristmasCalendarTests
{
    private static DateTime Utc(int y, int m, int d, int h = 0, int min = 0, int s = 0) =>
        new(y, m, d, h, min, s, DateTimeKind.Utc);

    /// <summary>
    /// One second decides the first two rows: 09:59:59 on January 7, 2027 still belongs to 2026,
    /// and 10:00 belongs to 2027.
    /// </summary>
    public static TheoryData<DateTime, int> Years =>
        new()
        {
            { Utc(2027, 1, 7, 9, 59, 59), 2026 },
            { Utc(2027, 1, 7, 10), 2027 },
            { Utc(2026, 12, 31, 23), 2026 },
            { Utc(2026, 6, 1), 2026 },
        };

    [Theory]
    [MemberData(nameof(Years))]
    public void The_year_turns_on_January_7_at_10_UTC(DateTime utc, int year) =>
        Assert.Equal(year, ChristmasCalendar.YearFor(utc));

    /// <summary>
    /// The start moves with the zone: midnight on December 1 is 22:00 UTC on November 30 at +2, and
    /// 05:00 UTC on December 1 at -5. The end stays at 10:00 UTC on January 7 for both. Counting
    /// down happens within the Hidden phase, so the two values are checked together.
    /// </summary>
    public static TheoryData<double, DateTime, ChristmasPhase, bool> Phases =>
        new()
        {
            // zone hours, moment, phase of 2026, counting down
            { 0, Utc(2026, 11, 1, 9, 59), ChristmasPhase.Hidden, false },
            { 0, Utc(2026, 11, 1, 10), ChristmasPhase.Hidden, true },
            { 2, Utc(2026, 11, 30, 21, 59), ChristmasPhase.Hidden, true },
            { 2, Utc(2026, 11, 30, 22), ChristmasPhase.Running, false },
            { -5, Utc(2026, 12, 1, 4, 59), ChristmasPhase.Hidden, true },
            { -5, Utc(2026, 12, 1, 5), ChristmasPhase.Running, false },
            { -5, Utc(2027, 1, 7, 9, 59), ChristmasPhase.Running, false },
            { 2, Utc(2027, 1, 7, 10), ChristmasPhase.Ended, false },
        };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Start_is_local_midnight_and_the_end_a_fixed_UTC_moment(
        double zoneHours,
        DateTime utc,
        ChristmasPhase phase,
        bool countsDown
    )
    {
        var zone = LocalZones.Fixed(zoneHours);
        Assert.Equal(phase, ChristmasCalendar.PhaseAt(2026, utc, zone));
        Assert.Equal(countsDown, ChristmasCalendar.CountsDownAt(2026, utc, zone));
    }

    [Fact]
    public void Years_before_the_first_never_show_and_steps_open_at_local_midnight()
    {
        var zone = LocalZones.Fixed(2);
        // Mid-December would be Running in 2026, but 2025 stays Hidden.
        Assert.Equal(ChristmasPhase.Hidden, ChristmasCalendar.PhaseAt(2025, Utc(2025, 12, 15), zone));
        Assert.False(ChristmasCalendar.CountsDownAt(2025, Utc(2025, 11, 20), zone));
        // Step 7 opens on December 24 at local midnight, which at +2 is 22:00 UTC on the 23rd.
        Assert.Equal(Utc(2026, 12, 23, 22), ChristmasCalendar.StepOpensUtc(2026, 7, zone));
        foreach (var bad in (int[])[0, 8])
        {
            var e = Assert.Throws<ArgumentOutOfRangeException>(() => ChristmasCalendar.StepOpensUtc(2026, bad, zone));
            Assert.Equal("step", e.ParamName);
            // Only the start is compared, because the exception appends the parameter name to its
            // message.
            Assert.StartsWith("a story step is 1..7", e.Message);
        }
    }

    /// <summary>
    /// The anchor is 12:00, so the grid runs 12, 16, 20. At 16:00 sharp, firstAtOrAfter gives 16
    /// while next gives 20, since next is strictly later. Before the anchor, at 11:00, atOrBefore
    /// gives the anchor itself and next gives 16, not 12.
    /// </summary>
    public static TheoryData<string, int, int, int> Grid =>
        new()
        {
            // operation, at (hour, minute), expected hour
            { "atOrBefore", 15, 59, 12 },
            { "atOrBefore", 16, 0, 16 },
            { "atOrBefore", 11, 0, 12 },
            { "firstAtOrAfter", 12, 0, 16 },
            { "firstAtOrAfter", 12, 1, 16 },
            { "firstAtOrAfter", 16, 0, 16 },
            { "firstAtOrAfter", 16, 1, 20 },
            { "next", 16, 0, 20 },
            { "next", 11, 0, 16 },
            { "next", 12, 0, 16 },
        };

    [Theory]
    [MemberData(nameof(Grid))]
    public void Quests_arrive_on_a_4_hour_grid_from_the_anchor(string op, int hour, int minute, int expected)
    {
        var anchor = Utc(2026, 12, 3, 12);
        var at = Utc(2026, 12, 3, hour, minute);
        // The last arm takes any other name, so a misspelt operation in the table would run
        // NextArrival.
        var result = op switch
        {
            "atOrBefore" => ChristmasCalendar.ArrivalAtOrBefore(anchor, at),
            "firstAtOrAfter" => ChristmasCalendar.FirstArrivalAtOrAfter(anchor, at),
            _ => ChristmasCalendar.NextArrival(anchor, at),
        };
        Assert.Equal(Utc(2026, 12, 3, expected), result);
        // DateTime equality ignores Kind, so the comparison above would not notice a local or
        // unspecified time.
        Assert.Equal(DateTimeKind.Utc, result.Kind);
    }
}
