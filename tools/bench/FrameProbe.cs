using System.Runtime;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// What the process did during one measured frame besides the game's own work: collections by generation, the
/// time the collector paused, methods the JIT compiled, bytes this thread allocated, and on Linux the time the
/// thread waited for a processor. A slow frame is explained by these, or else it is the game's code.
/// </summary>
public readonly record struct FrameSample(
    double Ms,
    int Gen0,
    int Gen1,
    int Gen2,
    double GcPauseMs,
    long JitMethods,
    double JitMs,
    long Allocated,
    double CpuMs,
    double WaitMs,
    string FullKind
)
{
    public override string ToString() =>
        $"{Ms:0.00} ms: gc {Gen0}/{Gen1}/{Gen2}{(FullKind.Length > 0 ? " [" + FullKind + "]" : "")} "
        + $"({GcPauseMs:0.00} ms), jit {JitMethods} ({JitMs:0.00} ms), "
        + $"{Allocated} B, ran {CpuMs:0.00} ms, waited {WaitMs:0.00} ms";
}

/// <summary>Takes a <see cref="FrameSample"/> around a piece of work.</summary>
public sealed class FrameProbe
{
    private readonly string? _schedstat = OperatingSystem.IsLinux() ? "/proc/thread-self/schedstat" : null;
    private double _start;
    private int _g0,
        _g1,
        _g2;
    private TimeSpan _pause,
        _jitTime;
    private long _jit,
        _alloc;
    private double _cpu,
        _wait;
    private long _blockingIndex,
        _backgroundIndex;

    public void Begin()
    {
        _g0 = GC.CollectionCount(0);
        _g1 = GC.CollectionCount(1);
        _g2 = GC.CollectionCount(2);
        _blockingIndex = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        _backgroundIndex = GC.GetGCMemoryInfo(GCKind.Background).Index;
        _pause = GC.GetTotalPauseDuration();
        _jit = JitInfo.GetCompiledMethodCount(false);
        _jitTime = JitInfo.GetCompilationTime(false);
        (_cpu, _wait) = Scheduled();
        _alloc = GC.GetAllocatedBytesForCurrentThread();
        _start = BenchFight.clock.RealtimeSeconds;
    }

    public FrameSample End()
    {
        var ms = (BenchFight.clock.RealtimeSeconds - _start) * 1000;
        var alloc = GC.GetAllocatedBytesForCurrentThread() - _alloc;
        var (cpu, wait) = Scheduled();
        return new FrameSample(
            ms,
            GC.CollectionCount(0) - _g0,
            GC.CollectionCount(1) - _g1,
            GC.CollectionCount(2) - _g2,
            (GC.GetTotalPauseDuration() - _pause).TotalMilliseconds,
            JitInfo.GetCompiledMethodCount(false) - _jit,
            (JitInfo.GetCompilationTime(false) - _jitTime).TotalMilliseconds,
            alloc,
            cpu - _cpu,
            wait - _wait,
            FullKind()
        );
    }

    // The old generation's collections that ended in the frame: a blocking one stops every managed thread for its
    // whole length, compacting or sweeping; a background one runs beside the game and stops it only briefly.
    private string FullKind()
    {
        var kinds = new List<string>();
        var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        if (blocking.Index != _blockingIndex && blocking.Index != 0)
            kinds.Add(Describe("gen2 blocking", blocking));
        var background = GC.GetGCMemoryInfo(GCKind.Background);
        if (background.Index != _backgroundIndex && background.Index != 0)
            kinds.Add(Describe("gen2 background", background));
        return string.Join(", ", kinds);
    }

    private static string Describe(string kind, GCMemoryInfo info)
    {
        var paused = TimeSpan.Zero;
        foreach (var p in info.PauseDurations)
            paused += p;
        return $"{kind}, {(info.Compacted ? "compacting" : "sweeping")}, paused {paused.TotalMilliseconds:0.00} ms";
    }

    // schedstat holds the nanoseconds this thread ran and those it spent runnable but not running; what a frame
    // took beyond both, the thread slept: blocked on a lock or suspended by the runtime.
    private (double Cpu, double Wait) Scheduled()
    {
        if (_schedstat == null)
            return (0, 0);
        try
        {
            var parts = File.ReadAllText(_schedstat).Split(' ');
            return parts.Length > 1 && long.TryParse(parts[0], out var run) && long.TryParse(parts[1], out var wait)
                ? (run / 1e6, wait / 1e6)
                : (0, 0);
        }
        catch (IOException)
        {
            return (0, 0);
        }
    }
}
