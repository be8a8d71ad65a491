using System.Diagnostics;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Tools.Bench;

/// <summary>The machine's monotonic clock, for benchmarks whose budgets must be measured in real time.</summary>
public sealed class BenchClock : IClock
{
#pragma warning disable RS0030 // a benchmark measures real time; the game itself never reads it
    private readonly long _start = Stopwatch.GetTimestamp();

    public double RealtimeSeconds => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;
#pragma warning restore RS0030

    public DateTime UtcNow { get; } = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);

    public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;
}
