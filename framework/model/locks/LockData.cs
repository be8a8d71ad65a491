using System.Text.Json.Nodes;

namespace Base.Model;

/// <summary>
/// A lock's definition: its name and the state it takes while the save holds none. A definition file is named after
/// its lock and holds a JSON object such as {"defaultUnlocked": true}; an empty file means closed.
/// </summary>
public sealed record LockData(string name, bool defaultUnlocked = false)
{
    /// <summary>Definitions from (path, text) pairs; the last path segment is the lock's name. Unreadable files are skipped.</summary>
    public static List<LockData> LoadAll(IEnumerable<(string Path, string Text)> files)
    {
        var result = new List<LockData>();
        foreach (var (path, text) in files)
        {
            var name = AssetJson.NameOf(path);
            if (name == "")
                continue;
            if (string.IsNullOrWhiteSpace(text))
            {
                result.Add(new LockData(name));
                continue;
            }
            if (AssetJson.TryParseObject(text, path) is not { } obj)
                continue;
            result.Add(new LockData(name, AssetJson.Bool(obj, "defaultUnlocked", false)));
        }
        return result;
    }
}
