namespace Quillmoor.Engine.Platform.Headless;

/// <summary>A clock that moves only when told to: the headless host's and the tests' time.</summary>
public sealed class ManualClock(DateTime startUtc, TimeZoneInfo? zone = null) : IClock
{
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    public double RealtimeSeconds { get; private set; }
    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    /// <summary>Moves both clocks forwards.</summary>
    public void Advance(double seconds)
    {
        if (seconds <= 0)
            return;
        RealtimeSeconds += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }

    /// <summary>Sets the wall clock alone, as when the player changes the device's time.</summary>
    public void SetWallClock(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
