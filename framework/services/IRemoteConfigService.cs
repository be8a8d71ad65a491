namespace Base.Services;

/// <summary>The remote settings service: defaults, a fetch with activation, and per key a value with its origin.</summary>
public interface IRemoteConfigService
{
    Task SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches fresh values; they count only after <see cref="Activate"/>.</summary>
    Task Fetch();

    Task Activate();

    /// <summary>The key's current text and whether it came from the remote side (not a default).</summary>
    bool TryGetValue(string name, out string text, out bool fromRemote);
}

/// <summary>
/// Remote settings on this machine: the values of "services.json", which count as remote once activated; every
/// other key reads its default. Each step settles at once.
/// </summary>
public sealed class LocalRemoteConfig(IReadOnlyDictionary<string, string> values) : IRemoteConfigService
{
    private readonly object _gate = new();
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;

    public Task SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        lock (_gate)
            _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public Task Fetch()
    {
        lock (_gate)
            _fetched = new Dictionary<string, string>(values, StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    public Task Activate()
    {
        lock (_gate)
            if (_fetched != null)
                _active = _fetched;
        return Task.CompletedTask;
    }

    public bool TryGetValue(string name, out string text, out bool fromRemote)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(name, out var v))
            {
                (text, fromRemote) = (v, true);
                return true;
            }
            fromRemote = false;
            if (_defaults.TryGetValue(name, out var d))
            {
                text = d;
                return true;
            }
            text = "";
            return false;
        }
    }
}
