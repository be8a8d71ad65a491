namespace Quillmoor.Game.Mods.Files;

/// <summary>
/// The mods root on the disk: every sub-folder of it is a folder mod. Holds nothing but paths, so every call
/// reads the disk afresh.
/// </summary>
public sealed partial class ModScanner(string? root) : IModFileSystem
{
    /// <summary>The name of the mods root under the persistent data folder.</summary>
    public const string FolderName = "mods";

    public string? Root { get; } = root;

    public IReadOnlyList<string> FolderModNames()
    {
        var names = new List<string>();
        if (string.IsNullOrEmpty(Root) || !Directory.Exists(Root))
            return names;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Root))
                names.Add(Path.GetFileName(dir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A root that turns unreadable half-way still yields the mods found so far.
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public IModDirectory OpenFolder(string? absoluteFolder) => new DiskFolder(absoluteFolder);
}
