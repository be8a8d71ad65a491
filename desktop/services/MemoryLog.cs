using System.Globalization;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Desktop.Services;

/// <summary>
/// Writes where the process's memory lies to a file every few seconds, for watching a long session from outside:
/// the resident total, the C heap's blocks in use, kept free and mapped on their own, the managed heap, what the
/// pictures' kept rasters hold (of it, those held for still backdrops) and how many rasters were made since the
/// start; where the system gives them, also the process's threads, its anonymous resident memory and its shared
/// memory (the window's pixels handed to the display), so that what the heaps do not count can be told apart.
/// One line each time, flushed at once, the newest last.
/// </summary>
public sealed class MemoryLog : IDisposable
{
    /// <summary>Seconds between lines.</summary>
    public const double Interval = 10;

    private readonly MeasureFile _writer;

    /// <summary>How long the host's last trim of the C heap took, in seconds, written with each line.</summary>
    public double TrimSeconds { get; set; }

    /// <summary>The resident memory the host's last trim of the C heap gave back, in bytes.</summary>
    public long TrimmedBytes { get; set; }

    /// <summary>How many times the host has trimmed the C heap, written with each line.</summary>
    public long Trims { get; set; }
    private double _next = double.NegativeInfinity;

    private MemoryLog(MeasureFile writer) => _writer = writer;

    /// <summary>The log, made anew at the path; null with a sentence for the player when it cannot be.</summary>
    public static MemoryLog? Open(string path, out string? error) =>
        MeasureFile.Open(path, "its memory", out error) is { } file ? new MemoryLog(file) : null;

    /// <summary>Whether a failed write has closed the log.</summary>
    public bool Stopped => _writer.Stopped;

    /// <summary>Writes a line if the interval has passed since the last one; <paramref name="now"/> in seconds.</summary>
    public void Tick(double now)
    {
        if (now < _next || _writer.Stopped)
            return;
        _next = now + Interval;
        var gc = GC.GetGCMemoryInfo();
        _writer.WriteLine(
            Line(
                now,
                Environment.WorkingSet,
                NativeHeap.Read(),
                GC.GetTotalMemory(false),
                gc.TotalCommittedBytes,
                Picture.KeptBytes,
                Picture.HeldBytes,
                Picture.BackingsMade + Picture.TintedMade
            )
                + ProcessLine(ProcessMemory.Read(), NativeHeap.Read(), gc.TotalCommittedBytes, TrimSeconds)
                + PartsLine(
                    Quillmoor.Engine.World.PartRasters.Bytes,
                    Quillmoor.Engine.World.PartRasters.Made,
                    Quillmoor.Engine.World.PartRasters.Evicted,
                    TrimmedBytes
                )
                + $" trims={Trims}"
        );
        _writer.Flush();
    }

    /// <summary>One line: the time in seconds, then each figure as name=megabytes (a count where it says blocks or made).</summary>
    public static string Line(
        double seconds,
        long resident,
        NativeHeap.Usage? c,
        long managed,
        long committed,
        long rasters,
        long held,
        long made
    )
    {
        static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        var text = $"t={seconds.ToString("0", CultureInfo.InvariantCulture)} rss={Mb(resident)}";
        if (c is { } u)
            text +=
                $" c_in_use={Mb(u.InUse)} c_free={Mb(u.FreeHeld)} c_mapped={Mb(u.Mapped)} c_mapped_blocks={u.MappedCount}";
        return text
            + $" managed={Mb(managed)} managed_committed={Mb(committed)} rasters={Mb(rasters)}"
            + $" rasters_held={Mb(held)} rasters_made={made}";
    }

    /// <summary>
    /// The process's own figures after the heaps': threads, anonymous and shared resident memory, and of the
    /// anonymous memory what neither heap took from the system (stacks, the runtime's own blocks); negative where
    /// the C heap gave pages of its free blocks back.
    /// </summary>
    public static string ProcessLine(ProcessMemory.Usage? p, NativeHeap.Usage? c, long committed, double trim)
    {
        if (p is not { } u)
            return "";
        static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        var text = $" threads={u.Threads} anon={Mb(u.Anonymous)} shmem={Mb(u.Shared)}";
        if (c is { } h)
            text +=
                $" c_arenas={Mb(h.Arenas)} outside={Mb(u.Anonymous - h.Arenas - h.Mapped - committed)}"
                + $" trim_ms={(trim * 1000).ToString("0.00", CultureInfo.InvariantCulture)}";
        return text;
    }

    /// <summary>
    /// The figures' part rasters: what they hold, how many were made and let go since the start (each one made
    /// after one let go is a raster drawn again and blocks of the C heap freed and taken), and what the last trim
    /// gave back.
    /// </summary>
    public static string PartsLine(long bytes, long made, long letGo, long trimmed)
    {
        static string Mb(long b) => (b / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        return $" parts={Mb(bytes)} parts_made={made} parts_let_go={letGo} trimmed={Mb(trimmed)}";
    }

    public void Dispose() => _writer.Dispose();
}
