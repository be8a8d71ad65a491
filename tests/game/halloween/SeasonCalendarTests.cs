/*
 * Pins the season's calendar arithmetic: which year, phase and week a UTC moment falls in, how
 * challenge names are built and parsed, and when a week is announced in local time. The functions
 * take the moment or the zone as arguments, so these tests need no save, scene or fixture.
 */
using Base.Shell.Clock;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Seasons;
using Phase = Quillmoor.Game.Halloween.Season.Phase;

namespace Quillmoor.Game.Tests.Halloween;

public sealed class SeasonCalendarTests
{
    static DateTime Utc(int y, int m, int d, int h = 0, int min = 0, int s = 0) =>
        new(y, m, d, h, min, s, DateTimeKind.Utc);

    /// <summary>
    /// Each row holds a moment, its season year, the phase and the number of weeks open. Rows sit
    /// on both sides of a change because a start belongs to the new phase: 3 October 23:59:59 is
    /// still Teaser, and midnight on the 4th is Active with one week. From 1 December the year is
    /// already the next one.
    /// </summary>
    public static TheoryData<DateTime, int, Phase, int> Boundaries =>
        new()
        {
            { Utc(2026, 9, 26, 23, 59, 59), 2026, Phase.Hidden, 0 },
            { Utc(2026, 9, 27), 2026, Phase.Teaser, 0 },
            { Utc(2026, 10, 3, 23, 59, 59), 2026, Phase.Teaser, 0 },
            { Utc(2026, 10, 4), 2026, Phase.Active, 1 },
            { Utc(2026, 10, 10, 23, 59, 59), 2026, Phase.Active, 1 },
            { Utc(2026, 10, 11), 2026, Phase.Active, 2 },
            { Utc(2026, 10, 18), 2026, Phase.Active, 3 },
            { Utc(2026, 10, 24, 23, 59), 2026, Phase.Active, 3 },
            { Utc(2026, 10, 25), 2026, Phase.Active, 4 },
            { Utc(2026, 10, 31), 2026, Phase.Active, 4 },
            { Utc(2026, 11, 1, 9, 59), 2026, Phase.Active, 4 },
            { Utc(2026, 11, 1, 10), 2026, Phase.Missed, 4 },
            { Utc(2026, 11, 30, 23, 59, 59), 2026, Phase.Missed, 4 },
            { Utc(2026, 12, 1), 2027, Phase.Hidden, 0 },
            { Utc(2026, 12, 31, 23), 2027, Phase.Hidden, 0 },
            { Utc(2027, 1, 15), 2027, Phase.Hidden, 0 },
        };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void Each_moment_belongs_to_the_phase_it_opens(DateTime at, int year, Phase phase, int weeks)
    {
        Assert.Equal(year, SeasonCalendar.YearFor(at));
        Assert.Equal(phase, SeasonCalendar.PhaseAt(at));
        Assert.Equal(weeks, SeasonCalendar.UnlockedWeeks(at));
        Assert.Equal(year - 1, Season.PreviousYear(at));
    }

    [Fact]
    public void Fixed_moments_and_week_starts_are_utc()
    {
        // Week 1 starts on 4 October, so week 4 starts 21 days later, on the 25th.
        Assert.Equal(Utc(2026, 10, 25), Season.WeekStart(2026, 4));
        Assert.Equal(DateTimeKind.Utc, Season.End(2026).Kind);
        Assert.Equal(Utc(2026, 11, 1, 10), Season.End(2026));
        Assert.Equal(Utc(2026, 12, 1), Season.MissedEnd(2026));
    }

    /// <summary>
    /// A refused name still reports the parts read before it failed: w5 gives 2026 and 5 although
    /// the week is out of range, and the christmas name gives 2026 and 0. Callers must go by the
    /// returned bool, not by the numbers.
    /// </summary>
    [Theory]
    [InlineData("season_2026_halloween_w4", true, 2026, 4)]
    [InlineData("season_2026_halloween_x2", true, 2026, 2)]
    [InlineData("season_2026_halloween_w5", false, 2026, 5)]
    [InlineData("season_2026_christmas_w1", false, 2026, 0)]
    [InlineData("season_2026_halloween", false, 0, 0)]
    [InlineData("season_2026_halloween_w", false, 2026, 0)]
    [InlineData("xseason_2026_halloween_w1", false, 0, 0)]
    [InlineData(null, false, 0, 0)]
    public void Challenge_names_parse_only_as_the_game_makes_them(string? name, bool ok, int year, int week)
    {
        Assert.Equal(ok, SeasonCalendar.ParseChallengeName(name, out var y, out var w));
        Assert.Equal((year, week), (y, w));
    }

    [Fact]
    public void Names_round_trip()
    {
        Assert.Equal("season_2026_halloween_w3", Season.ChallengeName(2026, 3));
        Assert.True(Season.ParseChallengeName(Season.ChallengeName(2031, 1), out var y, out var w));
        Assert.Equal((2031, 1), (y, w));
    }

    [Fact]
    public void A_week_starting_in_the_local_night_is_announced_at_nine()
    {
        var east = LocalZones.Fixed(2);
        var west = LocalZones.Fixed(-5);
        // The week opens at midnight UTC. At +2 that is 02:00, which is moved to 09:00 the same
        // day; at -5 it is 19:00 the evening before, which is kept.
        Assert.Equal(new DateTime(2026, 10, 4, 9, 0, 0), SeasonCalendar.WeekNotifyTime(2026, 1, east));
        Assert.Equal(new DateTime(2026, 10, 3, 19, 0, 0), SeasonCalendar.WeekNotifyTime(2026, 1, west));
        var list = SeasonCalendar.WeekNotifications(Utc(2026, 10, 12), LocalZones.Fixed(0));
        // On 12 October weeks 1 and 2 have already begun, so just the two still ahead are listed.
        Assert.Equal([3, 4], list.Select(e => e.Week));
        Assert.Equal(new DateTime(2026, 10, 18, 9, 0, 0), list[0].FireTime);
        Assert.Equal(4, SeasonCalendar.WeekNotifications(Utc(2026, 9, 1), LocalZones.Fixed(0)).Count);
    }
}
