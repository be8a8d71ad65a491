/*
 * Converts between UTC and wall time knowing only a function that gives the offset at an instant.
 * ToLocal adds that offset, while ToUtc must search, because the offset depends on the instant
 * being sought: it tests two candidates and bisects for the jump when neither fits. The static
 * helpers keep ticks and offsets in range and supply the system zone's offset when a platform
 * source fails.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Clock;

/// <summary>A zone driven by a function that gives the UTC offset at an instant.</summary>
public class OffsetLocalZone : ILocalZone
{
    private const long ProbeTicks = 15 * TimeSpan.TicksPerHour;
    private const long MaxOffsetTicks = 18 * TimeSpan.TicksPerHour;
    private static readonly long UnixEpochTicks = DateTime.UnixEpoch.Ticks;

    private readonly string id;
    private readonly Func<DateTime, TimeSpan> offsetAt;

    public OffsetLocalZone(string id, Func<DateTime, TimeSpan> offsetAt)
    {
        this.id = id ?? throw new ArgumentNullException(nameof(id));
        this.offsetAt = offsetAt ?? throw new ArgumentNullException(nameof(offsetAt));
    }

    public string Id => id;

    public DateTime ToLocal(DateTime utc) => new(Clamp(utc.Ticks + OffsetTicks(utc.Ticks)), DateTimeKind.Unspecified);

    public DateTime ToUtc(DateTime local)
    {
        var l = local.Ticks;
        // The offsets 15 hours either side give one candidate each. If +1h becomes +2h at 01:00
        // UTC, wall time 02:30 gives 01:30 and 00:30 UTC; neither maps back to 02:30, so it lies
        // in a gap and the jump at 01:00 answers.
        var c1 = l - OffsetTicks(l - ProbeTicks);
        var c2 = l - OffsetTicks(l + ProbeTicks);
        bool v1 = IsInstantOf(c1, l),
            v2 = IsInstantOf(c2, l);
        long t;
        // Both fit when the wall time occurs twice; the earlier instant wins.
        if (v1 && v2)
            t = Math.Min(c1, c2);
        else if (v1)
            t = c1;
        else if (v2)
            t = c2;
        else
            t = JumpBetween(Math.Min(c1, c2), Math.Max(c1, c2));
        return Utc(t);
    }

    private long OffsetTicks(long utcTicks) => offsetAt(Utc(utcTicks)).Ticks;

    /// <summary>
    /// DateTime's constructor throws on ticks outside its range, so sums near either end are held
    /// at the limit.
    /// </summary>
    public static long Clamp(long ticks) => Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);

    /// <summary>
    /// An offset beyond 18 hours either way becomes zero, not the nearest limit.
    /// </summary>
    public static TimeSpan Plausible(TimeSpan offset) =>
        Math.Abs(offset.Ticks) <= MaxOffsetTicks ? offset : TimeSpan.Zero;

    /// <summary>The platform's offset, or once it has failed, the system local zone's for the rest of the run.</summary>
    public static TimeSpan Guarded(Func<DateTime, TimeSpan> platform, DateTime utc, ref bool failed, string source)
    {
        if (!failed)
        {
            try
            {
                return platform(utc);
            }
            catch (Exception e)
            {
                // The caller owns this latch; until it is cleared, the platform is not called
                // again.
                failed = true;
                Log.Error(
                    source + ": reading the device time zone failed; the system's local zone answers from now on. " + e
                );
            }
        }
        return SystemOffset(AsUtc(utc));
    }

    /// <summary>The offset of the system's local zone (the platform's when one is installed) at the instant.</summary>
    public static TimeSpan SystemOffset(DateTime utc)
    {
        var zone = PlatformServices.IsInstalled ? PlatformServices.Current.Clock.LocalZone : TimeZoneInfo.Utc;
        // The UTC kind matters: GetUtcOffset would read an unspecified time as the zone's own wall
        // time.
        return zone.GetUtcOffset(AsUtc(utc));
    }

    private bool IsInstantOf(long utcTicks, long wall) => utcTicks + OffsetTicks(utcTicks) == wall;

    public static DateTime Utc(long ticks) => new(Clamp(ticks), DateTimeKind.Utc);

    public static DateTime AsUtc(DateTime t) =>
        t.Kind == DateTimeKind.Utc ? t : DateTime.SpecifyKind(t, DateTimeKind.Utc);

    public static double UnixMilliseconds(DateTime utc) => (utc.Ticks - UnixEpochTicks) / 10_000.0;

    // Halves the interval on whole seconds until it finds the first second that carries the new offset.
    private long JumpBetween(long before, long after)
    {
        var lo = before - before % TimeSpan.TicksPerSecond;
        var offset0 = OffsetTicks(lo);
        var hi =
            after % TimeSpan.TicksPerSecond == 0
                ? after
                : after - after % TimeSpan.TicksPerSecond + TimeSpan.TicksPerSecond;
        // Without a change of offset between the ends there is nothing to bisect.
        if (OffsetTicks(hi) == offset0)
            return after;
        while (hi - lo > TimeSpan.TicksPerSecond)
        {
            // Halving the count of whole seconds keeps mid strictly between the ends, so the loop
            // ends.
            var mid = lo + (hi - lo) / TimeSpan.TicksPerSecond / 2 * TimeSpan.TicksPerSecond;
            if (OffsetTicks(mid) != offset0)
                hi = mid;
            else
                lo = mid;
        }
        return hi;
    }
}
