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
        // A large block is mapped on its own unless the heap holds a free one that fits, which it then hands out:
        // in use and mapped together follow the 20 MB. Other threads allocate too, so the checks leave room.
        static long Both(NativeHeap.Usage u) => u.InUse + u.Mapped;
        Assert.True(Both(held) - Both(before.Value) >= 16 << 20, $"{before} then {held}");
        foreach (var p in large.Concat(small))
            Marshal.FreeHGlobal(p);
        var after = NativeHeap.Read()!.Value;
        Assert.True(Both(held) - Both(after) >= 16 << 20, $"{held} then {after}");
        Assert.True(after.FreeHeld >= 0 && after.MappedCount >= 0);
    }

    [Fact]
    public void A_trim_gives_back_the_pages_of_freed_small_blocks_the_heap_still_holds()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // 48 MB of small blocks, all freed but the last, which keeps the heap from shrinking at its end.
        var blocks = Enumerable.Range(0, 12288).Select(_ => Marshal.AllocHGlobal(4000)).ToList();
        foreach (var p in blocks)
            for (int i = 0; i < 4000; i += 1000)
                Marshal.WriteByte(p, i, 1);
        foreach (var p in blocks.SkipLast(1))
            Marshal.FreeHGlobal(p);
        long held = Environment.WorkingSet;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(NativeHeap.Trim());
        watch.Stop();
        long trimmed = Environment.WorkingSet;
        Marshal.FreeHGlobal(blocks[^1]);
        Assert.True(held - trimmed >= 24 << 20, $"resident {held >> 20} MB, after the trim {trimmed >> 20} MB");
        Assert.True(watch.ElapsedMilliseconds < 500, $"{watch.ElapsedMilliseconds} ms");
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
            Assert.True(fields["rasters_held"] <= fields["rasters"] && fields["rasters_made"] >= 0);
            if (OperatingSystem.IsLinux())
            {
                Assert.True(fields["c_in_use"] > 0);
                // The anonymous memory holds the managed heap's committed pages and the C heap's at the least.
                Assert.True(fields["threads"] >= 1 && fields["anon"] > fields["managed"]);
                Assert.True(fields["anon"] + 1 >= fields["c_mapped"] + fields["managed_committed"]);
                Assert.True(fields.ContainsKey("outside") && fields["trim_ms"] >= 0);
                Assert.True(fields["parts_made"] >= fields["parts_let_go"] && fields.ContainsKey("trimmed"));
                Assert.Equal(0, fields["trims"]);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_process_figures_are_read_from_its_status_text_and_missing_ones_give_none()
    {
        const string status =
            "Name:\tQuillmoor\nVmRSS:\t  206336 kB\nRssAnon:\t   98304 kB\nRssFile:\t   72000 kB\n"
            + "RssShmem:\t   36032 kB\nThreads:\t17\n";
        Assert.Equal(new ProcessMemory.Usage(17, 96L << 20, 36032L * 1024), ProcessMemory.Parse(status));
        // Without the shared memory's line the rest still holds; without threads or anonymous memory nothing does.
        Assert.Equal(new ProcessMemory.Usage(3, 1024, 0), ProcessMemory.Parse("RssAnon:\t1 kB\nThreads:\t3\n"));
        Assert.Null(ProcessMemory.Parse("RssAnon:\t1 kB\n"));
        Assert.Null(ProcessMemory.Parse("Threads:\t3\nRssAnon:\tmany kB\n"));
        if (OperatingSystem.IsLinux())
            Assert.True(ProcessMemory.Read() is { Threads: > 0, Anonymous: > 0 });
        // The resident memory read without garbage is the runtime's own reading, within what moved between them.
        long resident = ProcessMemory.Resident();
        Assert.True(
            Math.Abs(resident - Environment.WorkingSet) < 8 << 20,
            $"{resident} against {Environment.WorkingSet}"
        );
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        ProcessMemory.Resident();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    [Fact]
    public void The_heap_is_trimmed_every_ten_seconds_and_sooner_after_rasters_are_let_go_or_the_memory_grows()
    {
        long letGo = 0,
            resident = 200L << 20;
        var trims = new HeapTrims(0, () => letGo, () => resident);
        // (time, rasters let go, resident MB, due): the resident memory is looked at once a second, measured from
        // the lowest it stood since the last trim; a trim is taken at each one due.
        var steps = new (double At, long LetGo, long ResidentMb, bool Due)[]
        {
            (0.5, 3L << 20, 205, false), // under a second: not looked at yet
            (1.0, 3L << 20, 201, false),
            (2.0, 3L << 20, 197, false), // memory given back: the new mark
            (2.5, 3L << 20, 200, false), // grown, but not looked at until 3 s
            (3.0, 3L << 20, 200, true),
            (3.2, 7L << 20, 198, true), // 4 MB of rasters let go since the last trim
            (9.0, 7L << 20, 199, false),
            (13.1, 7L << 20, 199, false),
            (13.2, 7L << 20, 199, true), // ten seconds after the last trim
        };
        foreach (var (at, l, mb, due) in steps)
        {
            (letGo, resident) = (l, mb << 20);
            Assert.True(trims.Due(at) == due, $"at {at} s: {(due ? "no trim" : "a trim")}");
            if (due)
                trims.Trimmed(at);
        }
    }

    [Fact]
    public void Small_blocks_freed_in_the_heap_have_it_trimmed_within_a_second()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var trims = new HeapTrims(0, () => 0, ProcessMemory.Resident);
        // 16 MB of small blocks, all freed but the last, which keeps the heap from shrinking at its end.
        var blocks = Enumerable.Range(0, 4096).Select(_ => Marshal.AllocHGlobal(4000)).ToList();
        foreach (var p in blocks)
            Marshal.WriteByte(p, 1);
        foreach (var p in blocks.SkipLast(1))
            Marshal.FreeHGlobal(p);
        bool due = trims.Due(1);
        long held = Environment.WorkingSet;
        Assert.True(NativeHeap.Trim());
        long trimmed = Environment.WorkingSet;
        Marshal.FreeHGlobal(blocks[^1]);
        Assert.True(due, $"no trim a second after 16 MB of blocks were freed, resident {held >> 20} MB");
        Assert.True(held - trimmed >= 8 << 20, $"resident {held >> 20} MB, after the trim {trimmed >> 20} MB");
    }
}
