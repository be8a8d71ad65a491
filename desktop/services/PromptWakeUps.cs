using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Services;

/// <summary>
/// Asks the system to wake the window's thread on time. The thread sleeps once a frame until shortly before the
/// frame's slot and spins through the rest, so a sleep that wakes later than the spin's share of the wait misses
/// the slot. Linux wakes a thread's timed sleep up to 50 µs late by default, to wake several together (its timer
/// slack); and when other programs keep the cores busy, a thread that wakes waits for one of them to finish its
/// time slice, a few milliseconds, unless it asks for short slices, whose turns come sooner. It is still given its
/// fair share of the processor, no more: a thread that asks for short slices is simply picked earlier, for less
/// time each go, which suits one that sleeps most of each frame.
/// </summary>
public static unsafe class PromptWakeUps
{
    private const int SetTimerSlackOption = 29,
        GetTimerSlackOption = 30;

    /// <summary>The timer slack asked for, in nanoseconds: the least the kernel takes.</summary>
    public const long SlackNanoseconds = 1;

    /// <summary>The time slice asked for, in nanoseconds: the shortest the kernel grants.</summary>
    public const long SliceNanoseconds = 100_000;

    private const uint NormalPolicy = 0;

    // The scheduling attributes as the kernel's first version of them lays them out.
    [StructLayout(LayoutKind.Sequential)]
    private struct SchedAttr
    {
        public uint Size,
            Policy;
        public ulong Flags;
        public int Nice;
        public uint Priority;
        public ulong Runtime,
            Deadline,
            Period;
    }

    /// <summary>
    /// Asks for both for the calling thread where the system has them (Linux); answers which took. A thread under
    /// another policy than the normal one (run as a batch or idle job) keeps its slices.
    /// </summary>
    public static (bool Slack, bool Slice) AskForThisThread() =>
        (Prctl(SetTimerSlackOption, (nuint)SlackNanoseconds) == 0, SetSlice(SliceNanoseconds));

    /// <summary>The calling thread's timer slack in nanoseconds; null where the system has none.</summary>
    public static long? SlackOfThisThread() => Prctl(GetTimerSlackOption, 0) is var ns and >= 0 ? ns : null;

    /// <summary>The time slice the calling thread asked for, in nanoseconds; null where the system gives none.</summary>
    public static long? SliceOfThisThread() => GetAttr(out var attr) ? (long)attr.Runtime : null;

    private static bool SetSlice(long nanoseconds)
    {
        if (!GetAttr(out var attr) || attr.Policy != NormalPolicy || SyscallNumbers() is not var (set, _))
            return false;
        // The thread's nice level is kept as it is.
        attr = attr with
        {
            Size = (uint)sizeof(SchedAttr),
            Flags = 0,
            Runtime = (ulong)nanoseconds,
            Deadline = 0,
            Period = 0,
        };
        return Syscall(set, 0, (nint)(&attr), 0, 0) == 0;
    }

    private static bool GetAttr(out SchedAttr attr)
    {
        attr = default;
        if (SyscallNumbers() is not var (_, get))
            return false;
        fixed (SchedAttr* a = &attr)
            return Syscall(get, 0, (nint)a, sizeof(SchedAttr), 0) == 0;
    }

    // The system call numbers of setting and reading a thread's scheduling attributes, on the machines that have them.
    private static (long Set, long Get)? SyscallNumbers() =>
        !OperatingSystem.IsLinux()
            ? null
            : RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 => (314, 315),
                Architecture.Arm64 => (274, 275),
                _ => null,
            };

    private static long Syscall(long number, nint a, nint b, nint c, nint d) =>
        Call("syscall", f => ((delegate* unmanaged<long, nint, nint, nint, nint, long>)f)(number, a, b, c, d));

    // The thread's control call with one argument; -1 where the system has none.
    private static long Prctl(int option, nuint argument) =>
        Call("prctl", f => ((delegate* unmanaged<int, nuint, nuint, nuint, nuint, int>)f)(option, argument, 0, 0, 0));

    private static long Call(string name, Func<nint, long> call)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
            return -1;
        try
        {
            return NativeLibrary.TryGetExport(libc, name, out var f) ? call(f) : -1;
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }
}
