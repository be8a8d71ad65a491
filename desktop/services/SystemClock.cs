using System.Diagnostics;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop.Services;

/// <summary>The machine's real clocks. The one place in the program that reads them.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the host is where real time enters the game
    private readonly long _start = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public double RealtimeSeconds => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;
#pragma warning restore RS0030

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
