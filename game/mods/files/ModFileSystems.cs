using System.Globalization;
using System.Text;

namespace Quillmoor.Game.Mods.Files;

/// <summary>Operations over mod folders: joining paths, keeping reads inside a folder, decoding text and fingerprints.</summary>
public static class ModFileSystems
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private static readonly UTF8Encoding LenientUtf8 = new(false, false);

    public static string? FolderModPath(IModFileSystem files, string name) =>
        files.Root == null ? null : Path.Join(files.Root, name);

    /// <summary>
    /// The full path of a file strictly inside the folder, else none: rooted, empty and escaping paths give none,
    /// and so does a path whose real target, after every link is followed, lies outside the folder's own.
    /// </summary>
    public static string? ResolveInside(string? absoluteFolder, string? relativePath)
    {
        if (string.IsNullOrEmpty(absoluteFolder) || string.IsNullOrEmpty(relativePath))
            return null;
        if (ModPathRules.IsRooted(relativePath))
            return null;
        try
        {
            var folder = ModPathRules.WithoutTrailingSeparators(Path.GetFullPath(absoluteFolder));
            var joined = Path.GetFullPath(Path.Join(folder, relativePath.Replace('\\', '/')));
            var comparison = ModPathRules.Comparison(folder);
            if (!ModPathRules.IsBelow(folder, joined, comparison))
                return null;
            var realFolder = ModPathRules.RealPath(folder);
            var realTarget = ModPathRules.RealPath(joined);
            if (realFolder == null || realTarget == null)
                return null;
            // Real paths carry the disk's own spelling, so they compare code unit for code unit.
            var inside = ModPathRules.IsBelow(
                ModPathRules.WithoutTrailingSeparators(realFolder),
                realTarget,
                StringComparison.Ordinal
            );
            return inside ? joined : null;
        }
        catch (Exception e)
            when (e
                    is ArgumentException
                        or NotSupportedException
                        or PathTooLongException
                        or IOException
                        or UnauthorizedAccessException
            )
        {
            return null;
        }
    }

    public static string? DecodeText(byte[]? bytes) => DecodeText(bytes, out _);

    /// <summary>Strict UTF-8 first; on a bad sequence the replacement character stands in and the flag says so.</summary>
    public static string? DecodeText(byte[]? bytes, out bool validUtf8)
    {
        validUtf8 = true;
        if (bytes == null)
            return null;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            validUtf8 = false;
            text = LenientUtf8.GetString(bytes);
        }
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>The fingerprint of a folder's files; the empty text when the folder is not given, missing or unreadable.</summary>
    public static string Fingerprint(IModFileSystem files, string? absoluteFolder) =>
        Fingerprint(files, absoluteFolder, out _);

    /// <summary>The fingerprint, with the files it was taken over; none when it is the empty text.</summary>
    public static string Fingerprint(
        IModFileSystem files,
        string? absoluteFolder,
        out IReadOnlyList<ModFileStamp>? stamps
    )
    {
        stamps = null;
        if (absoluteFolder == null)
            return "";
        try
        {
            var folder = files.OpenFolder(absoluteFolder);
            if (!folder.Exists)
                return "";
            var listed = folder.Files();
            var print = Fingerprint(listed);
            stamps = listed;
            return print;
        }
        catch (Exception)
        {
            // A folder that cannot be listed has no fingerprint; the change check then never fires for it.
            return "";
        }
    }

    public static string Fingerprint(IReadOnlyList<ModFileStamp> stamps)
    {
        var hash = FnvOffset;
        foreach (var stamp in stamps)
        {
            hash = Fold(hash, stamp.RelativePath);
            hash = Fold(hash, stamp.Size.ToString(CultureInfo.InvariantCulture));
            hash = Fold(hash, stamp.LastWriteTicks.ToString(CultureInfo.InvariantCulture));
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>One FNV-1a step over a text: each code unit low byte first, then the separator byte 0x0A.</summary>
    public static ulong Fold(ulong hash, string text)
    {
        unchecked
        {
            foreach (var c in text)
            {
                hash = (hash ^ (uint)(c & 0xFF)) * FnvPrime;
                hash = (hash ^ (uint)(c >> 8)) * FnvPrime;
            }
            return (hash ^ 0x0A) * FnvPrime;
        }
    }
}
