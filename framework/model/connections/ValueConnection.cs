namespace Base.Model;

/// <summary>
/// Makes one value feed another: the target carries a multiplier computed from the source, recomputed whenever
/// the source or any extra source changes.
/// </summary>
public sealed class ValueConnection : IDisposable
{
    public readonly List<Value> sources;
    public readonly Value target;
    private readonly Func<HugeNumber> compute;
    public readonly Multiplier.Type type;
    public readonly string multiplierName;
    private readonly string? displayFormula;
    private Action<Value>? handler;
    public bool attached { get; private set; }

    public ValueConnection(
        IEnumerable<Value> sources,
        Value target,
        Func<HugeNumber> compute,
        Multiplier.Type type,
        string multiplierName,
        string? displayFormula = null
    )
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(compute);
        ArgumentNullException.ThrowIfNull(multiplierName);
        this.sources = [.. sources];
        this.target = target;
        this.compute = compute;
        this.type = type;
        this.multiplierName = multiplierName;
        this.displayFormula = displayFormula;
    }

    /// <summary>Makes the connection live and applies it once; nothing when it already is.</summary>
    public void Attach()
    {
        if (attached)
            return;
        handler = _ => Apply();
        foreach (var s in sources)
        {
            if (s != null)
                s.OnChange += handler;
        }
        Apply();
        attached = true;
    }

    public void Recompute()
    {
        if (attached)
            Apply();
    }

    /// <summary>Ends the connection and takes its multiplier off the target; it may be attached again later.</summary>
    public void Dispose()
    {
        if (!attached)
            return;
        foreach (var s in sources)
        {
            if (s != null)
                s.OnChange -= handler;
        }
        if (target.GetMultiplier(multiplierName) is { } m)
            target.RemoveMultiplier(m);
        handler = null;
        attached = false;
    }

    private void Apply()
    {
        var n = compute();
        // A source at the edge of the range must not wipe out the last good bonus.
        if (!HugeNumber.IsFinite(n))
            return;
        target.SetMultiplier(multiplierName, n, type, "", false, displayFormula);
    }
}
