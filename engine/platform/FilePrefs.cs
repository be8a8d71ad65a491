using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Platform;

/// <summary>
/// Prefs kept as one flat JSON map of strings. Writes go to a ".tmp" file that is flushed to disk and then renamed
/// over the old one, so a crash leaves either the old map or the new one. Any thread may read, write and save;
/// saves run one at a time, so two never share the ".tmp" file and an older map never lands over a newer one.
/// </summary>
public sealed class FilePrefs : IPrefs
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly object _saving = new();
    private bool _dirty;

    public FilePrefs(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    /// <summary>Replaces the rename step; tests use it to fail a write half-way.</summary>
    public Action<string, string> Rename { get; set; } = (from, to) => File.Move(from, to, overwrite: true);

    private void Load()
    {
        if (!File.Exists(Path))
            return;
        try
        {
            var map = JsonSerializer.Deserialize(File.ReadAllText(Path), FilePrefsJson.Default.DictionaryStringString);
            if (map != null)
                foreach (var (k, v) in map)
                    _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged prefs file is kept aside rather than overwritten, so nothing is lost for good.
            Log.Warning($"[Prefs] Could not read {System.IO.Path.GetFileName(Path)} ({e.Message}); starting empty.");
            try
            {
                File.Copy(Path, Path + ".damaged", overwrite: true);
            }
            catch (IOException) { }
        }
    }

    public string? GetString(string key)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var v) ? v : null;
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value)
                return;
            _values[key] = value;
            _dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
            _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    public void Save()
    {
        lock (_saving)
            SaveNow();
    }

    private void SaveNow()
    {
        byte[] bytes;
        lock (_gate)
        {
            if (!_dirty)
                return;
            bytes = JsonSerializer.SerializeToUtf8Bytes(
                new SortedDictionary<string, string>(_values, StringComparer.Ordinal),
                FilePrefsJson.Default.SortedDictionaryStringString
            );
            _dirty = false;
        }
        var tmp = Path + ".tmp";
        try
        {
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            Rename(tmp, Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
                _dirty = true;
            Log.Error($"[Prefs] Could not write prefs: {e.Message}");
        }
    }
}

// The prefs map's reader and writer made at build time, so a trimmed build needs no reflection for them.
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(SortedDictionary<string, string>))]
internal sealed partial class FilePrefsJson : JsonSerializerContext;
