using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Files;

namespace Quillmoor.Game.Mods.Screen;

/// <summary>
/// The mods root as it will stand once the example is written into it: the disk's own folders, and the example's
/// folder served from the files about to be written. Reads nothing of the disk for the example.
/// </summary>
public sealed class ModsScreenExampleOverlay : IModFileSystem
{
    private readonly IModFileSystem disk;
    private readonly MemoryFolder example;

    public ModsScreenExampleOverlay(IModFileSystem disk, ModExampleFiles files)
    {
        this.disk = disk ?? throw new ArgumentNullException(nameof(disk));
        ExampleFolder =
            ModFileSystems.FolderModPath(disk, ModExample.FolderName)
            ?? throw new ArgumentException("The mods root is missing.", nameof(disk));
        example = new MemoryFolder(ExampleFolder, files);
    }

    /// <summary>The example's folder as the list names it.</summary>
    public string ExampleFolder { get; }

    /// <summary>The example's files as the change check will see them once written: paths and sizes.</summary>
    public IReadOnlyList<ModFileStamp> ExampleStamps => example.Files();

    public string? Root => disk.Root;

    public IReadOnlyList<string> FolderModNames()
    {
        var names = disk.FolderModNames().ToList();
        if (!names.Contains(ModExample.FolderName, StringComparer.Ordinal))
            names.Add(ModExample.FolderName);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public IModDirectory OpenFolder(string? absoluteFolder) =>
        string.Equals(absoluteFolder, ExampleFolder, StringComparison.Ordinal)
            ? example
            : disk.OpenFolder(absoluteFolder);

    /// <summary>
    /// A folder held in memory that answers as its copy on the disk would: a path is kept inside it by the same
    /// rules, and names compare by the disk's case rule.
    /// </summary>
    private sealed class MemoryFolder : IModDirectory
    {
        private readonly string full;
        private readonly StringComparison comparison;
        private readonly Dictionary<string, byte[]> bytes;
        private readonly List<ModFileStamp> stamps = [];

        public MemoryFolder(string path, ModExampleFiles files)
        {
            FullPath = path;
            full = ModPathRules.WithoutTrailingSeparators(Path.GetFullPath(path));
            comparison = ModPathRules.Comparison(full);
            bytes = new Dictionary<string, byte[]>(
                comparison == StringComparison.Ordinal ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase
            );
            foreach (var (rel, content) in files.Files)
            {
                bytes[rel] = content;
                stamps.Add(new ModFileStamp(rel, content.Length, 0));
            }
            stamps.Sort((a, b) => string.CompareOrdinal(a.RelativePath, b.RelativePath));
        }

        public string? FullPath { get; }
        public bool Exists => true;

        public bool HasFile(string? relativePath) => Find(relativePath) != null;

        public byte[]? Read(string? relativePath, int count)
        {
            var found = Find(relativePath);
            if (found == null)
                return null;
            return count <= 0 || count >= found.Length ? [.. found] : found[..count];
        }

        public string? ReadText(string? relativePath) => ModFileSystems.DecodeText(Read(relativePath, 0));

        public IReadOnlyList<ModFileStamp> Files() => stamps;

        private byte[]? Find(string? relativePath)
        {
            if (string.IsNullOrEmpty(relativePath) || ModPathRules.IsRooted(relativePath))
                return null;
            string joined;
            try
            {
                joined = Path.GetFullPath(Path.Join(full, relativePath.Replace('\\', '/')));
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                return null;
            }
            if (!ModPathRules.IsBelow(full, joined, comparison))
                return null;
            var rel = joined[(full.Length + 1)..].Replace('\\', '/');
            return bytes.GetValueOrDefault(rel);
        }
    }
}
