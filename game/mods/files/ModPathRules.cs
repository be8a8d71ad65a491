namespace Quillmoor.Game.Mods.Files;

/// <summary>
/// How a path written in a mod is kept inside its folder on every desktop: '\' separates folders everywhere, a
/// drive letter roots a path everywhere, names compare by the disk's own case rule, and links are followed to
/// their real targets before the inside test.
/// </summary>
public static class ModPathRules
{
    /// <summary>How many links one path may pass through before it counts as broken (a loop of links).</summary>
    public const int MaxLinks = 40;

    public static bool IsRooted(string path) =>
        path[0] is '/' or '\\' || path.Length >= 2 && path[1] == ':' && char.IsAsciiLetter(path[0]);

    public static string WithoutTrailingSeparators(string path)
    {
        var end = path.Length;
        while (end > 1 && path[end - 1] is '/' or '\\' && !(end == 3 && path[1] == ':'))
            end--;
        return path[..end];
    }

    /// <summary>Whether names in that folder tell upper from lower case; probed on the disk where possible.</summary>
    public static StringComparison Comparison(string folder)
    {
        var name = Path.GetFileName(folder);
        var flipped = FlipCase(name);
        if (name.Length > 0 && flipped != name && Directory.Exists(folder))
        {
            // On a disk that tells case apart the flipped name is, but for a rare look-alike sibling, not there.
            var other = Path.Join(Path.GetDirectoryName(folder), flipped);
            return Directory.Exists(other) ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        }
        return OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
    }

    /// <summary>Whether the path lies strictly below the folder, both in full form without trailing separators.</summary>
    public static bool IsBelow(string folder, string path, StringComparison comparison)
    {
        var prefix = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return path.Length > prefix.Length && path.StartsWith(prefix, comparison);
    }

    /// <summary>
    /// The path with every link along it replaced by its final target; none when the links loop or cannot be
    /// read. Parts that do not exist are kept as written.
    /// </summary>
    public static string? RealPath(string fullPath)
    {
        var links = 0;
        var current = fullPath;
        while (true)
        {
            var root = Path.GetPathRoot(current) ?? "";
            var parts = current[root.Length..]
                .Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            var built = root;
            string? restart = null;
            for (var i = 0; i < parts.Length; i++)
            {
                built = Path.Join(built, parts[i]);
                FileSystemInfo info = Directory.Exists(built) ? new DirectoryInfo(built) : new FileInfo(built);
                // A dangling link still has a target, and that target decides whether the path stays inside.
                if (info.LinkTarget == null)
                    continue;
                if (++links > MaxLinks)
                    return null;
                var target = info.LinkTarget;
                var resolved = Path.GetFullPath(target, Path.GetDirectoryName(built) ?? root);
                restart = Path.Join([resolved, .. parts[(i + 1)..]]);
                break;
            }
            if (restart == null)
                return built;
            current = Path.GetFullPath(restart);
        }
    }

    private static string FlipCase(string s) =>
        string.Create(
            s.Length,
            s,
            (span, src) =>
            {
                for (var i = 0; i < src.Length; i++)
                    span[i] = char.IsUpper(src[i]) ? char.ToLowerInvariant(src[i]) : char.ToUpperInvariant(src[i]);
            }
        );
}
