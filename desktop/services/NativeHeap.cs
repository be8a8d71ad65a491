using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Services;

/// <summary>
/// Keeps the C heap from creeping up over a long session. The C library serves a large block from its own heap once
/// a block that size has been freed, instead of mapping it afresh; the drawing's screen-sized surfaces (eight
/// megabytes at 1920x1080) come and go, each freed one leaves a hole the next rarely fits, and the heap grew by tens
/// of megabytes in the first minutes and on from there. With the threshold held at its starting value, every block
/// of 128 KB or more is mapped on its own and given back whole when freed.
/// </summary>
public static unsafe class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int ArenaMaxOption = -8;

    /// <summary>
    /// The heaps of small blocks the threads share, at most. The C library gives each new thread a heap of its
    /// own, up to eight a core; the drawing's threads and the runtime's pool threads, which come and go, each left
    /// free blocks in a heap of their own that the next thread rarely used, and the process's memory rose and fell
    /// by megabytes with them.
    /// </summary>
    public const int Arenas = 2;

    /// <summary>The size from which a block is mapped on its own.</summary>
    public const int MappedFrom = 128 * 1024;

    /// <summary>
    /// Holds the threshold and the number of heaps where the C library has the settings (glibc); answers whether
    /// both took.
    /// </summary>
    public static bool KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc))
            return false;
        try
        {
            if (!NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
                return false;
            var set = (delegate* unmanaged<int, int, int>)mallopt;
            // Taken for the heaps made from now on: the runtime's own first threads, started before the game's code
            // runs, have made about five already, which stay; without the limit the window held about twenty.
            return set(MmapThresholdOption, MappedFrom) == 1 & set(ArenaMaxOption, Arenas) == 1;
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }

    private static delegate* unmanaged<nuint, int> _trim;
    private static bool _trimLooked;

    /// <summary>
    /// Hands the pages of the C heap's free blocks back to the system, in every arena; answers whether the C library
    /// could be asked (glibc). The heap keeps freed blocks to serve later ones, and a raster or surface freed in
    /// the middle of it leaves pages there that nothing may use for a long while; a few milliseconds once a minute
    /// keep them from counting as the game's memory.
    /// </summary>
    public static bool Trim()
    {
        if (!_trimLooked)
        {
            _trimLooked = true;
            if (
                OperatingSystem.IsLinux()
                && NativeLibrary.TryLoad("libc.so.6", out var libc)
                && NativeLibrary.TryGetExport(libc, "malloc_trim", out var f)
            )
                _trim = (delegate* unmanaged<nuint, int>)f;
        }
        if (_trim == null)
            return false;
        _trim(0);
        return true;
    }

    /// <summary>What the C heap holds, in bytes, over all its arenas.</summary>
    /// <param name="InUse">Small blocks handed out and not freed.</param>
    /// <param name="FreeHeld">Freed blocks the heap keeps rather than giving back.</param>
    /// <param name="Mapped">Large blocks, each mapped on its own.</param>
    /// <param name="MappedCount">How many large blocks are mapped.</param>
    /// <param name="Arenas">What the heaps of small blocks took from the system, in use, free or given back.</param>
    public readonly record struct Usage(long InUse, long FreeHeld, long Mapped, long MappedCount, long Arenas = 0);

    // The C library's summary of its heap, ten counters of the machine's word size.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena,
            OrdBlks,
            SmBlks,
            HBlks,
            HBlkHd,
            UsmBlks,
            FsmBlks,
            UordBlks,
            FordBlks,
            KeepCost;
    }

    private static delegate* unmanaged<MallInfo2> _mallinfo2;
    private static bool _looked;

    /// <summary>The C heap's counters where the C library gives them (glibc 2.33 and later); null elsewhere.</summary>
    public static Usage? Read()
    {
        if (!_looked)
        {
            _looked = true;
            if (
                OperatingSystem.IsLinux()
                && NativeLibrary.TryLoad("libc.so.6", out var libc)
                && NativeLibrary.TryGetExport(libc, "mallinfo2", out var f)
            )
                _mallinfo2 = (delegate* unmanaged<MallInfo2>)f;
        }
        if (_mallinfo2 == null)
            return null;
        var m = _mallinfo2();
        return new Usage((long)m.UordBlks, (long)m.FordBlks, (long)m.HBlkHd, (long)m.HBlks, (long)m.Arena);
    }
}
