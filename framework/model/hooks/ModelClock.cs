using Quillmoor.Engine.Platform;

namespace Base.Model;

/// <summary>The local wall-clock time that timed modifiers run on, read from the platform's clock.</summary>
public static class ModelClock
{
    /// <summary>Now on the device's local clock; the earliest date when no platform is installed, so nothing expires.</summary>
    public static DateTime LocalNow
    {
        get
        {
            if (!PlatformServices.IsInstalled)
                return DateTime.MinValue;
            var clock = PlatformServices.Current.Clock;
            var local = TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.LocalZone);
            return DateTime.SpecifyKind(local, DateTimeKind.Local);
        }
    }

    /// <summary>Now in UTC.</summary>
    public static DateTime UtcNow =>
        PlatformServices.IsInstalled ? PlatformServices.Current.Clock.UtcNow : DateTime.MinValue;
}
