using System.Diagnostics.Tracing;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// Listens to the runtime's collection events and keeps why each full (second-generation) collection started, so
/// the bench can say what brought one into a measured stretch.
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
        "induced, not forced",
        "stress",
        "low memory, induced",
        "induced, compacting",
        "low memory, host",
        "pinned objects",
        "induced, not blocking",
        "frozen segment",
        "bgc tuning, small objects",
        "bgc tuning, large objects",
        "bgc stepping",
    ];

    private readonly List<string> seen = [];
    private volatile bool listening;

    public void Start()
    {
        lock (seen)
            seen.Clear();
        listening = true;
    }

    public List<string> Stop()
    {
        listening = false;
        lock (seen)
            return [.. seen];
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Informational, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCStart", StringComparison.Ordinal))
            return;
        var depth = e.PayloadNames?.IndexOf("Depth") is int d and >= 0 ? Convert.ToInt32(e.Payload![d]) : -1;
        if (depth < 2)
            return;
        var reason = e.PayloadNames?.IndexOf("Reason") is int r and >= 0 ? Convert.ToInt32(e.Payload![r]) : -1;
        var type = e.PayloadNames?.IndexOf("Type") is int t and >= 0 ? Convert.ToInt32(e.Payload![t]) : -1;
        var why = reason >= 0 && reason < Reasons.Length ? Reasons[reason] : "reason " + reason;
        lock (seen)
            seen.Add(why + (type == 1 ? ", background" : ""));
    }
}
