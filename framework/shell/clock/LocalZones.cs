using System.Globalization;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Clock;

/// <summary>Makes local zones, and gives the device's local now.</summary>
public static class LocalZones
{
    /// <summary>The device's zone: the phone's native zone, and on the desktop and the web the system's.</summary>
    public static ILocalZone Device()
    {
        // Clocks ask for the zone every second; both kinds hold nothing that changes, so one of each serves.
        if (!PlatformServices.IsInstalled || PlatformServices.Current.Kind == PlatformKind.Phone)
            return phoneZone ??= new AndroidLocalZone();
        var system = PlatformServices.Current.Clock.LocalZone;
        var last = systemZone;
        if (last != null && last.Wraps(system))
            return last;
        return systemZone = new TimeZoneLocalZone(system);
    }

    private static AndroidLocalZone? phoneZone;
    private static TimeZoneLocalZone? systemZone;

    public static DateTime DeviceNow() => Device().ToLocal(DeviceClock.DeviceUtcNow());

    public static DateTime DeviceNowAsLocalKind() => DateTime.SpecifyKind(DeviceNow(), DateTimeKind.Local);

    public static ILocalZone FromTimeZone(TimeZoneInfo zone) => new TimeZoneLocalZone(zone);

    public static ILocalZone Fixed(double hours)
    {
        var minutes = (int)Math.Round(hours * 60, MidpointRounding.ToEven);
        var span = TimeSpan.FromMinutes(minutes);
        var abs = span.Duration();
        var id =
            "UTC"
            + (minutes < 0 ? "-" : "+")
            + ((int)abs.TotalHours).ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + abs.Minutes.ToString("00", CultureInfo.InvariantCulture);
        return new TimeZoneLocalZone(TimeZoneInfo.CreateCustomTimeZone(id, span, id, id));
    }
}
