/*
 * Reads one mod folder from disk, starting again from the path on each call. Reads and existence
 * checks first pass the relative path through ModFileSystems.ResolveInside, so a path that leaves
 * the folder looks the same as a missing file. Listing instead walks the tree and yields sorted
 * stamps, which ModFileSystems.Fingerprint folds into one hash.
 */
namespace Quillmoor.Game.Mods.Files;

public sealed partial class ModScanner
{
    /// <summary>One mod folder on the disk; its files are reached only by paths that stay inside it.</summary>
    public sealed class DiskFolder(string? fullPath) : IModDirectory
    {
        public string? FullPath { get; } = fullPath;

        public bool Exists => !string.IsNullOrEmpty(FullPath) && Directory.Exists(FullPath);

        public bool HasFile(string? relativePath)
        {
            var path = FullPath == null ? null : ModFileSystems.ResolveInside(FullPath, relativePath);
            return path != null && File.Exists(path);
        }

        /// <summary>
        /// A count of zero or less reads the whole file; a positive count is an upper limit, so 64
        /// on a 10-byte file gives 10 bytes.
        /// </summary>
        public byte[]? Read(string? relativePath, int count)
        {
            var path = FullPath == null ? null : ModFileSystems.ResolveInside(FullPath, relativePath);
            if (path == null || !File.Exists(path))
                return null;
            if (count <= 0)
                return File.ReadAllBytes(path);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[(int)Math.Min(count, stream.Length)];
            var filled = 0;
            while (filled < buffer.Length)
            {
                // One read may return fewer bytes than asked, hence the loop; zero means the file
                // ended early, and the buffer is then trimmed.
                var got = stream.Read(buffer, filled, buffer.Length - filled);
                if (got == 0)
                    break;
                filled += got;
            }
            return filled == buffer.Length ? buffer : buffer[..filled];
        }

        public string? ReadText(string? relativePath) => ModFileSystems.DecodeText(Read(relativePath, 0));

        public IReadOnlyList<ModFileStamp> Files()
        {
            var stamps = new List<ModFileStamp>();
            if (!Exists)
                return stamps;
            var root = ModPathRules.WithoutTrailingSeparators(Path.GetFullPath(FullPath!));
            Walk(new DirectoryInfo(root), root, stamps);
            // Enumeration order is not guaranteed, and the fingerprint depends on order, so
            // unsorted stamps could signal a change where none happened.
            stamps.Sort((a, b) => string.CompareOrdinal(a.RelativePath, b.RelativePath));
            return stamps;
        }

        private static void Walk(DirectoryInfo dir, string root, List<ModFileStamp> stamps)
        {
            foreach (var entry in dir.EnumerateFileSystemInfos())
            {
                if (entry is DirectoryInfo sub)
                {
                    // A linked folder may point anywhere, even back up the tree; its files are not the mod's.
                    if (sub.LinkTarget == null)
                        Walk(sub, root, stamps);
                    continue;
                }
                var file = (FileInfo)entry;
                // Needs a root without trailing separator: with root "/m/a", "/m/a/x/y.json" is
                // cut at 5 to "x/y.json".
                var relative = file.FullName[(root.Length + 1)..].Replace('\\', '/');
                stamps.Add(new ModFileStamp(relative, file.Length, file.LastWriteTimeUtc.Ticks));
            }
        }
    }
}
