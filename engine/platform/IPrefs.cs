namespace Quillmoor.Engine.Platform;

/// <summary>A small persistent map of strings that outlives the save files (fallback copies, anchors, window state).</summary>
public interface IPrefs
{
    string? GetString(string key);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to disk. Safe to call often; does nothing when nothing changed.</summary>
    void Save();
}
