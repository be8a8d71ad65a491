namespace Quillmoor.Engine.Platform.Headless;

/// <summary>Shipped resources read from a folder on disk (the content folder beside the program).</summary>
public sealed class FolderFileSource(string root) : IFileSource
{
    public string Root { get; } = Path.GetFullPath(root);

    public Stream? Open(string path)
    {
        var full = Resolve(path);
        return full != null && File.Exists(full) ? File.OpenRead(full) : null;
    }

    public IReadOnlyList<string> List(string folder)
    {
        var full = Resolve(folder);
        if (full == null || !Directory.Exists(full))
            return [];
        var files = Directory
            .EnumerateFiles(full, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    // Resource paths come from our own code and data, but a mod's data may name them too: never leave the root.
    private string? Resolve(string path)
    {
        if (path.Contains('\0'))
            return null;
        var full = Path.GetFullPath(Path.Combine(Root, path.TrimStart('/')));
        return full == Root || full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? full
            : null;
    }
}
