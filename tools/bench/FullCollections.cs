using System.Diagnostics.Tracing;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// Listens to the runtime's collection and compiler events while a measured stretch runs: why each full
/// (second-generation) collection started, which methods were compiled, and the allocation samples the runtime
/// takes about every 100 KB, large objects apart. The events come in on the runtime's own dispatch thread, a
/// little late, so each keeps its time stamp and is matched to the frame it fell in afterwards.
/// </summary>
internal sealed class FullCollections : EventListener
{
    // The reasons the runtime gives, by number.
    private static readonly string[] Reasons =
    [
        "small allocation budget",
        "induced",
        "low memory",
        "empty",
        "large object allocation budget",
        "out of space (small objects)",
        "out of space (large objects)",
        "induced, need not block",
        "stress",
        "low memory, induced",
        "induced, compacting",
        "low memory, host",
        "provisional mode, full",
        "low memory, host, blocking",
        "bgc tuning, small objects",
        "bgc tuning, large objects",
        "bgc stepping",
        "induced, aggressive",
    ];

    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    /// <summary>What the runtime told during the stretch: a full collection's start, a method compiled, or an allocation sample.</summary>
    public enum Kind
    {
        FullCollection,
        Compiled,
        SmallSample,
        LargeSample,
    }

    public readonly record struct Seen(DateTime At, Kind Kind, string What, long Thread);

    /// <summary>The system's number of the calling thread (0 where it cannot be read), to tell the game thread's events apart.</summary>
    public static long ThreadNumber()
    {
        try
        {
            return
                OperatingSystem.IsLinux()
                && new FileInfo("/proc/thread-self").LinkTarget is { } target
                && long.TryParse(Path.GetFileName(target), out var id)
                ? id
                : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private readonly List<Seen> seen = [];
    private volatile bool listening;

    // Every time the collector held the managed threads, from the listener's start on, stretch or not: the
    // runtime suspending them for a collection and letting them go again.
    private readonly List<double> pauses = [];
    private DateTime suspended;

    /// <summary>The collector's pauses heard so far, in milliseconds.</summary>
    public double[] Pauses()
    {
        lock (pauses)
            return [.. pauses];
    }

    public void Start()
    {
        lock (seen)
            seen.Clear();
        listening = true;
    }

    /// <summary>Stops listening once the runtime has had time to hand over the stretch's last events.</summary>
    public List<Seen> Stop()
    {
        Thread.Sleep(500);
        listening = false;
        lock (seen)
            return [.. seen];
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GcKeyword | JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not { } name)
            return;
        if (name.StartsWith("GCSuspendEEBegin", StringComparison.Ordinal))
        {
            // 1: for a collection; 6: to get ready for one.
            if (Number(e, "Reason") is 1 or 6)
                suspended = e.TimeStamp;
            return;
        }
        if (name.StartsWith("GCRestartEEEnd", StringComparison.Ordinal))
        {
            if (suspended != default)
                lock (pauses)
                    pauses.Add((e.TimeStamp - suspended).TotalMilliseconds);
            suspended = default;
            return;
        }
        if (!listening)
            return;
        Seen? found = name switch
        {
            _ when name.StartsWith("GCStart", StringComparison.Ordinal) => FullStart(e),
            _ when name.StartsWith("MethodJittingStarted", StringComparison.Ordinal) => new Seen(
                e.TimeStamp,
                Kind.Compiled,
                Text(e, "MethodNamespace") + "." + Text(e, "MethodName"),
                e.OSThreadId
            ),
            _ when name.StartsWith("GCAllocationTick", StringComparison.Ordinal) => new Seen(
                e.TimeStamp,
                Number(e, "AllocationKind") == 1 ? Kind.LargeSample : Kind.SmallSample,
                Text(e, "TypeName"),
                e.OSThreadId
            ),
            _ => null,
        };
        if (found is { } s)
            lock (seen)
                seen.Add(s);
    }

    private static Seen? FullStart(EventWrittenEventArgs e)
    {
        if (Number(e, "Depth") < 2)
            return null;
        var reason = Number(e, "Reason");
        var why = reason >= 0 && reason < Reasons.Length ? Reasons[reason] : "reason " + reason;
        return new Seen(
            e.TimeStamp,
            Kind.FullCollection,
            why + (Number(e, "Type") == 1 ? ", background" : ""),
            e.OSThreadId
        );
    }

    private static int Number(EventWrittenEventArgs e, string field) =>
        e.PayloadNames?.IndexOf(field) is int i and >= 0 ? Convert.ToInt32(e.Payload![i]) : -1;

    private static string Text(EventWrittenEventArgs e, string field) =>
        e.PayloadNames?.IndexOf(field) is int i and >= 0 ? Convert.ToString(e.Payload![i]) ?? "" : "";
}
