namespace Quillmoor.Engine.Platform;

/// <summary>The wall clock and the monotonic clock, handed in by the host so that tests can move time.</summary>
public interface IClock
{
    /// <summary>Current wall-clock time in UTC as the device believes it.</summary>
    DateTime UtcNow { get; }

    /// <summary>Seconds since the process started, never going backwards.</summary>
    double RealtimeSeconds { get; }

    /// <summary>The device's local time zone.</summary>
    TimeZoneInfo LocalZone { get; }
}
