namespace Quillmoor.Engine.Platform.Headless;

/// <summary>Prefs kept in memory only. Background saves raise their anchors from a worker, so access is locked.</summary>
public sealed class MemoryPrefs : IPrefs
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private int _saves;

    /// <summary>A copy of the values as they stand.</summary>
    public IReadOnlyDictionary<string, string> Values
    {
        get
        {
            lock (_gate)
                return new Dictionary<string, string>(_values, StringComparer.Ordinal);
        }
    }

    public int SaveCount => Volatile.Read(ref _saves);

    public string? GetString(string key)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var v) ? v : null;
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
            _values[key] = value;
    }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
            _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
            _values.Clear();
    }

    public void Save() => Interlocked.Increment(ref _saves);
}
