using System.Runtime.InteropServices;
using Quillmoor.Desktop.Services;

namespace Quillmoor.Desktop.Tests;

public sealed class MemoryLogTests
{
    [Fact]
    public void The_c_heap_counters_follow_blocks_handed_out_and_freed()
    {
        if (!OperatingSystem.IsLinux())
            return;
        Assert.True(NativeHeap.KeepLargeBlocksMapped());
        var before = NativeHeap.Read();
        Assert.NotNull(before);
        var large = Enumerable.Range(0, 16).Select(_ => Marshal.AllocHGlobal(1 << 20)).ToList();
        var small = Enumerable.Range(0, 4096).Select(_ => Marshal.AllocHGlobal(1024)).ToList();
        foreach (var p in large.Concat(small))
            Marshal.WriteByte(p, 1);
        var held = NativeHeap.Read()!.Value;
        // Other threads allocate too, so the checks leave room for them.
        Assert.True(held.Mapped - before.Value.Mapped >= 12 << 20, $"{before} then {held}");
        Assert.True(held.MappedCount - before.Value.MappedCount >= 12, $"{before} then {held}");
        Assert.True(held.InUse - before.Value.InUse >= 3 << 20, $"{before} then {held}");
        foreach (var p in large.Concat(small))
            Marshal.FreeHGlobal(p);
        var after = NativeHeap.Read()!.Value;
        Assert.True(held.Mapped - after.Mapped >= 12 << 20, $"{held} then {after}");
        Assert.True(held.InUse - after.InUse >= 3 << 20, $"{held} then {after}");
    }

    [Fact]
    public void The_memory_log_writes_a_line_an_interval_and_refuses_a_file_it_cannot_write()
    {
        var dir = Directory.CreateTempSubdirectory("memorylog").FullName;
        try
        {
            Assert.Null(MemoryLog.Open(Path.Combine(dir, "missing", "memory.txt"), out var error));
            Assert.Contains("missing", error);
            var path = Path.Combine(dir, "memory.txt");
            using (var log = MemoryLog.Open(path, out _)!)
                foreach (var t in new[] { 0.0, 1, 9.9, 10, 25, 30.5 })
                    log.Tick(t);
            var lines = File.ReadAllLines(path);
            Assert.Equal(["t=0", "t=10", "t=25"], lines.Select(l => l.Split(' ')[0]));
            var fields = lines[0]
                .Split(' ')
                .Skip(1)
                .Select(f => f.Split('='))
                .ToDictionary(f => f[0], f => double.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(fields["rss"] > 10);
            Assert.True(fields["managed"] > 0);
            if (OperatingSystem.IsLinux())
                Assert.True(fields["c_in_use"] > 0);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
