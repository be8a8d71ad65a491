using Quillmoor.Engine;

namespace Base.Services;

/// <summary>
/// The registry of remote setting keys. A key reads the remote value only when the service says it really came from
/// the remote side, and falls back to its default for a missing, unparsable or out-of-range value. Reading is lazy:
/// each read asks the service again.
/// </summary>
public static class RemoteConfig
{
    private static IReadOnlyList<RemoteConfigKey> keys = [];
    private static IReadOnlyList<RemoteConfigKey> loggedAfterFetch = [];

    /// <summary>The service; one with no values until the services have started.</summary>
    public static IRemoteConfigService service = new LocalRemoteConfig(new Dictionary<string, string>());

    public static IReadOnlyList<RemoteConfigKey> Keys => keys;
    public static IReadOnlyList<RemoteConfigKey> LoggedAfterFetch => loggedAfterFetch;

    public static void Register(IReadOnlyList<RemoteConfigKey>? all, IReadOnlyList<RemoteConfigKey>? logged)
    {
        keys = all ?? [];
        loggedAfterFetch = logged ?? [];
    }

    public static Dictionary<string, string> Defaults() => Defaults(keys);

    /// <summary>Each key's name with its default text; two keys of one name are a programming error.</summary>
    public static Dictionary<string, string> Defaults(IReadOnlyList<RemoteConfigKey> list)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var k in list)
            map.Add(k.name, k.DefaultText);
        return map;
    }

    public static bool TryServerValue(string name, out string value)
    {
        bool found = service.TryGetValue(name, out value, out var remote);
        return found && remote;
    }

    public static string? ServerText(string name)
    {
        try
        {
            return TryServerValue(name, out var v) ? v : null;
        }
        catch (Exception e)
        {
            Warn(name, e);
            return null;
        }
    }

    public static void Warn(string name, Exception e) => Log.Warning("RemoteConfig " + name + ": " + e.Message);
}
