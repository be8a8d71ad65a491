namespace Quillmoor.Game.Mods.Files;

/// <summary>
/// How a path written in a mod is kept inside its folder on every desktop: '\' separates folders everywhere, a
/// drive letter roots a path everywhere, and the inside test is made on real paths: links followed to their
/// targets and names spelled as the disk holds them.
/// </summary>
public static class ModPathRules
{
    /// <summary>How many links one path may pass through before it counts as broken (a loop of links).</summary>
    private const int MaxLinks = 40;

    public static bool IsRooted(string path) =>
        path[0] is '/' or '\\' || path.Length >= 2 && path[1] == ':' && char.IsAsciiLetter(path[0]);

    public static string WithoutTrailingSeparators(string path)
    {
        var end = path.Length;
        while (end > 1 && path[end - 1] is '/' or '\\' && !(end == 3 && path[1] == ':'))
            end--;
        return path[..end];
    }

    /// <summary>
    /// Whether names in that folder tell upper from lower case, asked of the disk where the folder is there: the
    /// folder's name in flipped case must reach the folder itself, not a sibling that happens to be spelled so.
    /// </summary>
    public static StringComparison Comparison(string folder)
    {
        var name = Path.GetFileName(folder);
        var flipped = FlipCase(name);
        var parent = Path.GetDirectoryName(folder);
        if (name.Length > 0 && flipped != name && parent != null && Directory.Exists(folder))
        {
            var sameFolder =
                Directory.Exists(Path.Join(parent, flipped))
                && string.Equals(DiskName(parent, flipped), DiskName(parent, name), StringComparison.Ordinal);
            return sameFolder ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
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
    /// The path with every link along it replaced by its final target and every name that is there spelled as the
    /// disk holds it, so two real paths name the same file exactly when they are equal code unit for code unit;
    /// none when the links loop or a name cannot be matched. Parts that do not exist are kept as written.
    /// </summary>
    public static string? RealPath(string fullPath)
    {
        var links = 0;
        var current = fullPath;
        while (true)
        {
            var root = RootOf(current);
            var parts = current[root.Length..]
                .Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            var built = root;
            var there = true;
            string? restart = null;
            for (var i = 0; i < parts.Length; i++)
            {
                var parent = built;
                built = Path.Join(parent, parts[i]);
                there = there && (Directory.Exists(built) || File.Exists(built) || IsLink(built));
                if (!there)
                    continue;
                var onDisk = DiskName(parent, parts[i]);
                if (onDisk == null)
                    return null;
                built = Path.Join(parent, onDisk);
                FileSystemInfo info = Directory.Exists(built) ? new DirectoryInfo(built) : new FileInfo(built);
                // A dangling link still has a target, and that target decides whether the path stays inside.
                if (info.LinkTarget == null)
                    continue;
                if (++links > MaxLinks)
                    return null;
                var resolved = Path.GetFullPath(info.LinkTarget, parent);
                restart = Path.Join([resolved, .. parts[(i + 1)..]]);
                break;
            }
            if (restart == null)
                return built;
            current = Path.GetFullPath(restart);
        }
    }

    /// <summary>
    /// The name of the folder's entry that the given name reaches, as the disk spells it: the name itself when an
    /// entry is spelled so, else the one entry that matches it but for case and composition; none when the
    /// folder lets itself be passed but not listed (the name is then kept as written, as it is for the folder
    /// holding the mods, whose spelling comes from the game) or when no entry or several entries would match.
    /// </summary>
    private static string? DiskName(string folder, string name)
    {
        if (name is "." or "..")
            return name;
        try
        {
            if (HasEntryNamed(folder, name))
                return name;
            var wanted = Folded(name);
            string? found = null;
            foreach (var entry in Entries(folder, MatchCasing.CaseInsensitive, "*"))
            {
                var entryName = Path.GetFileName(entry);
                if (!string.Equals(Folded(entryName), wanted, StringComparison.Ordinal))
                    continue;
                if (found != null)
                    return null;
                found = entryName;
            }
            return found;
        }
        catch (UnauthorizedAccessException)
        {
            return name;
        }
    }

    private static bool HasEntryNamed(string folder, string name)
    {
        // The pattern narrows the listing where the system can; the exact name is compared here all the same,
        // since '*' and '?' may be letters of a name.
        foreach (var entry in Entries(folder, MatchCasing.CaseSensitive, name))
            if (string.Equals(Path.GetFileName(entry), name, StringComparison.Ordinal))
                return true;
        return false;
    }

    private static IEnumerable<string> Entries(string folder, MatchCasing casing, string pattern) =>
        Directory.EnumerateFileSystemEntries(
            folder,
            pattern,
            new EnumerationOptions
            {
                MatchCasing = casing,
                MatchType = MatchType.Simple,
                AttributesToSkip = 0,
                IgnoreInaccessible = false,
                RecurseSubdirectories = false,
            }
        );

    private static string Folded(string name) => name.Normalize(System.Text.NormalizationForm.FormC).ToUpperInvariant();

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private static string RootOf(string path)
    {
        var root = Path.GetPathRoot(path) ?? "";
        // A drive letter is the same drive in either case.
        return root.Length >= 2 && root[1] == ':' ? char.ToUpperInvariant(root[0]) + root[1..] : root;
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
