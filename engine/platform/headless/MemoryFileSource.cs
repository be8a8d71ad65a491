/*
 * Keeps files in a map from exact path to bytes, which chained Add calls fill and Open and List
 * read.
 */
using System.Text;

namespace Quillmoor.Engine.Platform.Headless;

/// <summary>Shipped resources held in memory, for tests.</summary>
public sealed class MemoryFileSource : IFileSource
{
    /// <summary>
    /// The ordinal key order here is what gives List its sorted result.
    /// </summary>
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryFileSource Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemoryFileSource Add(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public Stream? Open(string path) => _files.TryGetValue(path, out var b) ? new MemoryStream(b, false) : null;

    public IReadOnlyList<string> List(string folder)
    {
        // The slash ends the folder name, so "art" matches "art/a.png" but not "artist/b.png".
        var prefix = folder.TrimEnd('/') + "/";
        return _files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }
}
