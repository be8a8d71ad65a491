namespace Base.Shell.Common;

/// <summary>A flag that is on while at least one named source holds it, with an event when it flips.</summary>
public sealed class MultiSourceBool
{
    private readonly HashSet<string> sources = new(StringComparer.Ordinal);

    public event Action<bool>? OnChanged;

    public bool Value => sources.Count > 0;

    public bool Has(string key) => sources.Contains(key);

    public void Set(string key)
    {
        if (sources.Add(key) && sources.Count == 1)
            OnChanged?.Invoke(true);
    }

    public void Remove(string key)
    {
        if (sources.Remove(key) && sources.Count == 0)
            OnChanged?.Invoke(false);
    }

    public void Clear()
    {
        if (sources.Count == 0)
            return;
        sources.Clear();
        OnChanged?.Invoke(false);
    }
}
