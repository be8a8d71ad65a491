using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Services;

/// <summary>
/// The addresses and switches of the outside services, read from the optional "services.json" in the data folder.
/// A missing file gives the defaults; a broken file or a value of the wrong kind is logged and the default serves.
/// Nothing in it ever makes the game send anything about the player off the machine.
/// </summary>
public sealed class ServicesConfig
{
    public const string FileName = "services.json";

    /// <summary>Largest size of each local analytics or crash file before it is rolled over.</summary>
    public const long DefaultMaxLogBytes = 256 * 1024;

    private static ServicesConfig? _current;

    /// <summary>The clock endpoint asked for the time; null means the built-in default.</summary>
    public string? ClockUrl { get; init; }

    /// <summary>Whether analytics events are written to the local analytics file.</summary>
    public bool Analytics { get; init; } = true;

    /// <summary>Whether crash keys, breadcrumbs and non-fatal reports are written to the local crash file.</summary>
    public bool CrashReports { get; init; } = true;

    public long MaxLogBytes { get; init; } = DefaultMaxLogBytes;

    /// <summary>Whether the purchase store is there; off, every product shows as unavailable.</summary>
    public bool Store { get; init; } = true;

    /// <summary>Store package ids of the maker's two other titles; unset, their promotion stays hidden.</summary>
    public string? PebblerunPackage { get; init; }

    public string? Pebblerun2Package { get; init; }

    /// <summary>The store page address the promoted titles' links start with; null means the built-in one.</summary>
    public string? PromoStoreUrl { get; init; }

    /// <summary>Remote setting values by key, as text; a key absent here reads its default.</summary>
    public IReadOnlyDictionary<string, string> RemoteSettings { get; init; } = new Dictionary<string, string>();

    /// <summary>The configuration of the running program: read once from the data folder, defaults without one.</summary>
    public static ServicesConfig Current
    {
        get => _current ??= PlatformServices.IsInstalled ? Load(PlatformServices.Current.Paths.DataDir) : new();
        set => _current = value;
    }

    /// <summary>Forgets the read configuration so that the next use reads the file again.</summary>
    public static void Reset() => _current = null;

    /// <summary>Reads "services.json" in a folder.</summary>
    public static ServicesConfig Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
                return new();
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Services] " + FileName + " did not read (" + e.Message + "); the defaults serve.");
            return new();
        }
    }

    /// <summary>Reads the text of a services file; anything unusable is logged and replaced by its default.</summary>
    public static ServicesConfig Parse(string text)
    {
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException e)
        {
            Log.Warning("[Services] " + FileName + " is not valid JSON (" + e.Message + "); the defaults serve.");
            return new();
        }
        if (root == null)
        {
            Log.Warning("[Services] " + FileName + " is not a JSON object; the defaults serve.");
            return new();
        }
        var defaults = new ServicesConfig();
        return new ServicesConfig
        {
            ClockUrl = Text(root, "clock"),
            Analytics = Flag(root, "analytics", defaults.Analytics),
            CrashReports = Flag(root, "crashReports", defaults.CrashReports),
            MaxLogBytes = Size(root, "maxLogBytes", defaults.MaxLogBytes),
            Store = Flag(root, "store", defaults.Store),
            PebblerunPackage = Text(root, "pebblerunPackage"),
            Pebblerun2Package = Text(root, "pebblerun2Package"),
            PromoStoreUrl = Text(root, "promoStoreUrl"),
            RemoteSettings = Settings(root),
        };
    }

    private static string? Text(JsonObject root, string key)
    {
        if (!root.TryGetPropertyValue(key, out var node) || node == null)
            return null;
        if (node is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0)
            return s;
        Warn(key, "a non-empty text");
        return null;
    }

    private static bool Flag(JsonObject root, string key, bool fallback)
    {
        if (!root.TryGetPropertyValue(key, out var node) || node == null)
            return fallback;
        if (node is JsonValue v && v.TryGetValue<bool>(out var b))
            return b;
        Warn(key, "true or false");
        return fallback;
    }

    private static long Size(JsonObject root, string key, long fallback)
    {
        if (!root.TryGetPropertyValue(key, out var node) || node == null)
            return fallback;
        if (node is JsonValue v && v.TryGetValue<long>(out var n) && n >= 1024)
            return n;
        Warn(key, "a whole number of bytes, at least 1024");
        return fallback;
    }

    private static Dictionary<string, string> Settings(JsonObject root)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!root.TryGetPropertyValue("remoteSettings", out var node) || node == null)
            return map;
        if (node is not JsonObject obj)
        {
            Warn("remoteSettings", "an object");
            return map;
        }
        foreach (var (key, value) in obj)
        {
            // Numbers and switches are kept as the text they were written as, which is what the keys parse.
            if (value is JsonValue v && v.GetValueKind() is JsonValueKind.String)
                map[key] = v.GetValue<string>();
            else if (
                value is JsonValue n
                && n.GetValueKind() is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False
            )
                map[key] = n.ToJsonString();
            else
                Warn("remoteSettings." + key, "a text, number or switch");
        }
        return map;
    }

    private static void Warn(string key, string wanted) =>
        Log.Warning("[Services] " + FileName + ": \"" + key + "\" should be " + wanted + "; its default serves.");
}
