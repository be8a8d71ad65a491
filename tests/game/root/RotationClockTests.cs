/*
 * Checks how the rotation clock picks the current local time and how it bounds day offsets and
 * elapsed seconds. A verified server time is used directly; otherwise the device time is held
 * between the last verified time and that time plus the seconds measured since. All cases use a
 * fixed zone two hours ahead of UTC, so the machine's own zone has no effect.
 */
using Base.Shell.Clock;
using Quillmoor.Game.Root.Services;

namespace Quillmoor.Game.Tests.Root;

public sealed class RotationClockTests
{
    static readonly ILocalZone Plus2 = LocalZones.Fixed(2);

    static DateTime Local(int hour, int minute = 0) => new(2026, 6, 1, hour, minute, 0, DateTimeKind.Unspecified);

    // Last verified at 10:00 local (08:00 UTC), 600 seconds measured since.
    [Theory]
    [InlineData(9, 0, 10, 0)]
    [InlineData(10, 5, 10, 5)]
    [InlineData(12, 0, 10, 10)]
    public void An_unverified_clock_stays_between_the_last_verified_time_and_what_has_passed_since(
        int deviceHour,
        int deviceMinute,
        int hour,
        int minute
    )
    {
        var last = new DateTime(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc);
        // The allowed span runs from 10:00 to 10:10 local: a device at 9:00 is raised to 10:00,
        // 10:05 stands, and 12:00 is lowered to 10:10.
        var now = RotationClock.Now(false, default, last, Local(deviceHour, deviceMinute), 600, Plus2);
        Assert.Equal(Local(hour, minute), now);
    }

    [Fact]
    public void A_verified_clock_is_the_server_time_in_the_device_zone()
    {
        var server = new DateTime(2026, 6, 1, 20, 0, 0, DateTimeKind.Utc);
        // 20:00 UTC becomes 22:00 local; the device's 03:00 is ignored.
        Assert.Equal(Local(22), RotationClock.Now(true, server, null, Local(3), 0, Plus2));
    }

    /// <summary>
    /// A missing year, or one as far off as 2019 or 2101, gives no bounds, so the device's 23:00
    /// passes unclamped.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(2019)]
    [InlineData(2101)]
    public void Without_a_trusted_last_verified_time_the_device_time_holds(int? year)
    {
        DateTime? last = year is { } y ? new DateTime(y, 6, 1, 0, 0, 0, DateTimeKind.Utc) : null;
        Assert.Equal(Local(23), RotationClock.Now(false, default, last, Local(23), 0, Plus2));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 2.9 gives 2. The cap keeps date sums in range, since
    /// 3,000,000 days added to a date in 2026 would overflow DateTime.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-1, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(3e6, 2_000_000)]
    [InlineData(double.PositiveInfinity, 2_000_000)]
    public void Offsets_are_whole_days_within_bounds(double stored, double days) =>
        Assert.Equal(days, RotationClock.OffsetDays(stored));

    /// <summary>
    /// Unlike day offsets, seconds keep their fraction, and the cap is 3650 days.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(1e12, 315_360_000)]
    [InlineData(12.5, 12.5)]
    public void Elapsed_seconds_are_clamped(double seconds, double clamped) =>
        Assert.Equal(clamped, RotationClock.ClampElapsed(seconds));

    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(1, 3, 1)]
    public void The_active_offset_never_exceeds_the_bought_days(double stored, double bought, double days) =>
        Assert.Equal(days, RotationClock.ActiveOffsetDays(stored, bought));

    [Fact]
    public void A_time_marked_local_passes_unchanged_and_the_rotation_day_keeps_its_time_of_day()
    {
        var local = new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Local);
        // Adding the zone's two hours to a time already local would shift it twice.
        Assert.Equal(local, RotationClock.ToLocal(local, Plus2));
        // An offset of 2.7 moves the date by two whole days, and 10:00 stays 10:00.
        Assert.Equal(Local(10).AddDays(2), RotationClock.RotationDay(Local(10), 2.7));
    }
}
