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

    /// <summary>The size from which a block is mapped on its own.</summary>
    public const int MappedFrom = 128 * 1024;

    /// <summary>Holds the threshold where the C library has the setting (glibc); answers whether it took.</summary>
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
            return ((delegate* unmanaged<int, int, int>)mallopt)(MmapThresholdOption, MappedFrom) == 1;
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }
}
