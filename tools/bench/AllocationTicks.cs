using System.Diagnostics.Tracing;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB a thread allocates) and sums them by type
/// between marks, so the bench can say what a window's opening allocates. The samples arrive on the listener's own
/// thread a little later; each is placed by its time stamp.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private readonly List<(DateTime At, string Type, long Bytes)> seen = [];
    private volatile bool listening;

    public void Start()
    {
        lock (seen)
            seen.Clear();
        listening = true;
    }

    /// <summary>Stops listening, waiting a little for samples still on their way.</summary>
    public List<(DateTime At, string Type, long Bytes)> Stop()
    {
        Thread.Sleep(1500);
        listening = false;
        lock (seen)
            return [.. seen];
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
            return;
        var names = e.PayloadNames;
        if (names == null)
            return;
        var t = names.IndexOf("TypeName");
        var a = names.IndexOf("AllocationAmount64");
        if (a < 0)
            a = names.IndexOf("AllocationAmount");
        if (t < 0 || a < 0)
            return;
        var type = e.Payload![t] as string ?? "?";
        var bytes = Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture);
        lock (seen)
            seen.Add((e.TimeStamp.ToUniversalTime(), type, bytes));
    }
}
