using Quillmoor.Engine.Platform;

namespace Base.Shell.Clock;

/// <summary>Local now from a UTC source and a zone, re-reading the zone's offset at most once a second.</summary>
public sealed class DeviceClock
{
    private readonly Func<ILocalZone> zone;
    private readonly Func<DateTime> utcNow;
    private TimeSpan offset;
    private long offsetReadAtTicks;
    private bool offsetRead;

    public DeviceClock(Func<ILocalZone>? zone = null, Func<DateTime>? utcNow = null)
    {
        this.zone = zone ?? LocalZones.Device;
        this.utcNow = utcNow ?? DeviceUtcNow;
    }

    /// <summary>The device's UTC clock.</summary>
    public static DateTime DeviceUtcNow() =>
        PlatformServices.IsInstalled
            ? DateTime.SpecifyKind(PlatformServices.Current.Clock.UtcNow, DateTimeKind.Utc)
            : DateTime.UnixEpoch;

    /// <summary>This clock's UTC time, before the zone's offset: it steps only when the clock itself is set.</summary>
    public DateTime UtcNow => DateTime.SpecifyKind(utcNow(), DateTimeKind.Utc);

    public DateTime Now
    {
        get
        {
            var utc = utcNow();
            if (!offsetRead || Math.Abs(utc.Ticks - offsetReadAtTicks) > 9_999_999)
            {
                var asUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
                offset = zone().ToLocal(asUtc) - asUtc;
                offsetReadAtTicks = utc.Ticks;
                offsetRead = true;
            }
            return new DateTime(OffsetLocalZone.Clamp(utc.Ticks + offset.Ticks), DateTimeKind.Unspecified);
        }
    }

    public DateTime NowAsLocalKind => DateTime.SpecifyKind(Now, DateTimeKind.Local);
}
