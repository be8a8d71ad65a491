/*
 * Wraps a TimeZoneInfo as a local zone, leaving ordinary conversions to it. ToUtc settles the two
 * cases with no single answer: a skipped wall time moves forward out of the gap, and a repeated
 * one takes its earlier instant.
 */
namespace Base.Shell.Clock;

/// <summary>A zone over a system time-zone object.</summary>
public sealed class TimeZoneLocalZone : ILocalZone
{
    private static readonly TimeSpan GapStep = TimeSpan.FromMinutes(15);

    private readonly TimeZoneInfo zone;

    public TimeZoneLocalZone(TimeZoneInfo zone) => this.zone = zone ?? throw new ArgumentNullException(nameof(zone));

    public string Id => zone.Id;

    internal bool Wraps(TimeZoneInfo other) => ReferenceEquals(zone, other);

    public DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(
            TimeZoneInfo.ConvertTimeFromUtc(OffsetLocalZone.AsUtc(utc), zone),
            DateTimeKind.Unspecified
        );

    public DateTime ToUtc(DateTime local)
    {
        // With unspecified kind, TimeZoneInfo reads the time as this zone's wall time.
        var t = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(t))
        {
            // Inside a gap the clock shows nothing; the first quarter hour after it stands in.
            var step = new DateTime(t.Ticks - t.Ticks % GapStep.Ticks, DateTimeKind.Unspecified);
            // At most 96 quarter hours, one day; in a gap from 02:00 to 03:00, 02:40 starts at
            // 02:30 and reaches 03:00.
            for (var i = 0; i < 96 && zone.IsInvalidTime(step); i++)
                step = step.Add(GapStep);
            t = step;
        }
        if (!zone.IsAmbiguousTime(t))
            return TimeZoneInfo.ConvertTimeToUtc(t, zone);
        // The largest offset gives the earlier instant.
        var largest = zone.GetAmbiguousTimeOffsets(t).Max();
        return new DateTime(OffsetLocalZone.Clamp(t.Ticks - largest.Ticks), DateTimeKind.Utc);
    }
}
