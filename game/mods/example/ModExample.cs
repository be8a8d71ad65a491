using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Order;

namespace Quillmoor.Game.Mods.Example;

public enum ModExampleResult
{
    PlatformOff = 0,
    Unchanged = 1,
    Written = 2,
    SourceMissing = 3,
    Failed = 4,
}

/// <summary>
/// Writes the shipped example mod into the player's mods folder once per game version: switched off, its manifest
/// set to the running version and its reference files read-only, so that a player copies them instead.
/// </summary>
public static partial class ModExample
{
    public const string FolderName = "example";
    public const string StampFileName = "example-version.txt";
    private const string StreamingFolder = "Mods";
    public const string ReferencePrefix = "reference-";
    public const string ManifestFile = "manifest.json";
    private const string GameVersionKey = "\"gameVersion\"";
    private const string CouldNotWrite = "ModExample: the example mod could not be written: ";

    /// <summary>The example's folder among the game's shipped resources.</summary>
    public static string SourceFolder() => StreamingFolder + "/" + FolderName;

    public static ModOrderStore OrderStoreFor(string root) =>
        new(Path.Join(root, Loading.ModLoadContext.ProfilesFolderName));

    /// <summary>The game's entry: only where mods run, never throwing.</summary>
    /// <param name="prepared">The shipped files read ahead, written instead of reading them again.</param>
    public static ModExampleResult Ensure(
        string? root,
        Func<IReadOnlyDictionary<string, string>>? referenceFiles = null,
        ModExampleFiles? prepared = null
    )
    {
        if (!ModPlatform.Enabled || string.IsNullOrEmpty(root))
            return ModExampleResult.PlatformOff;
        try
        {
            return Ensure(
                root,
                true,
                PlatformServices.Current.Resources,
                SourceFolder(),
                GameInfo.Version,
                OrderStoreFor(root),
                referenceFiles,
                prepared
            );
        }
        catch (Exception e)
        {
            Log.Warning(CouldNotWrite + e.Message);
            return ModExampleResult.Failed;
        }
    }

    /// <summary>
    /// The game's shipped files, read ahead for a write to come; none where mods do not run, where the example is
    /// already written for this version or where the files cannot be read.
    /// </summary>
    public static ModExampleFiles? PrepareForGame(string? root, IFileSource? resources)
    {
        if (!ModPlatform.Enabled || string.IsNullOrEmpty(root))
            return null;
        try
        {
            return IsCurrent(root, GameInfo.Version)
                ? null
                : ModExampleFiles.Read(resources, SourceFolder(), GameInfo.Version);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether the example was written for this version already: the mods folder is there and so is the stamp.</summary>
    public static bool IsCurrent(string root, string gameVersion)
    {
        var stampPath = StampPath(root);
        var stamp = File.Exists(stampPath) ? File.ReadAllText(stampPath).Trim() : null;
        return Directory.Exists(Path.Join(root, ModScanner.FolderName))
            && string.Equals(stamp, gameVersion, StringComparison.Ordinal);
    }

    public static string StampPath(string root) =>
        Path.Join(root, Loading.ModLoadContext.ProfilesFolderName, StampFileName);

    public static ModExampleResult Ensure(
        string root,
        bool platformEnabled,
        IFileSource? source,
        string sourceFolder,
        string gameVersion,
        IModOrderStore order,
        Func<IReadOnlyDictionary<string, string>>? referenceFiles = null,
        ModExampleFiles? prepared = null
    )
    {
        if (!platformEnabled)
            return ModExampleResult.PlatformOff;
        try
        {
            var mods = Path.Join(root, ModScanner.FolderName);
            var example = Path.Join(mods, FolderName);
            var stampPath = StampPath(root);
            if (IsCurrent(root, gameVersion))
                return ModExampleResult.Unchanged;
            var shipped =
                prepared != null && string.Equals(prepared.GameVersion, gameVersion, StringComparison.Ordinal)
                    ? prepared
                    : ModExampleFiles.Read(source, sourceFolder, gameVersion);
            if (shipped == null)
            {
                Log.Warning("ModExample: the example source is missing: " + sourceFolder);
                return ModExampleResult.SourceMissing;
            }
            var existed = Directory.Exists(example);
            if (!existed && !StoreOrderWithExampleOff(mods, order))
            {
                Log.Warning("ModExample: the example mod was not written: its off box could not be stored");
                return ModExampleResult.Failed;
            }
            var files = new List<string>(shipped.Files.Count);
            var made = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (rel, bytes) in shipped.Files)
            {
                var target = Path.Join(example, rel);
                // Each folder is made once; only a folder that was there before can hold a read-only file.
                if (made.Add(Path.GetDirectoryName(target)!))
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (existed && File.Exists(target))
                    File.SetAttributes(target, FileAttributes.Normal);
                File.WriteAllBytes(target, bytes);
                files.Add(rel);
            }
            // The reference files are made from the running game's catalogues, so they never fall behind it.
            foreach (var (name, text) in referenceFiles?.Invoke() ?? new Dictionary<string, string>())
            {
                var target = Path.Join(example, name);
                if (File.Exists(target))
                    File.SetAttributes(target, FileAttributes.Normal);
                File.WriteAllText(target, text);
                files.Add(name);
            }
            foreach (var rel in files)
                if (Path.GetFileName(rel).StartsWith(ReferencePrefix, StringComparison.Ordinal))
                    File.SetAttributes(Path.Join(example, rel), FileAttributes.ReadOnly);
            Directory.CreateDirectory(Path.GetDirectoryName(stampPath)!);
            File.WriteAllText(stampPath, gameVersion);
            return ModExampleResult.Written;
        }
        catch (Exception e)
        {
            Log.Warning(CouldNotWrite + e.Message);
            return ModExampleResult.Failed;
        }
    }

    /// <summary>Every file below the source folder, relative to it with "/" separators, in ordinal order.</summary>
    public static List<string> SourceFiles(IFileSource source, string folder)
    {
        var prefix = folder.TrimEnd('/', '\\') + "/";
        var list = new List<string>();
        foreach (var path in source.List(folder))
        {
            var p = path.Replace('\\', '/');
            if (p.StartsWith(prefix, StringComparison.Ordinal))
                list.Add(p[prefix.Length..]);
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>Writes the order with every mod in its stored place, new folder mods added on and the example off.</summary>
    private static bool StoreOrderWithExampleOff(string mods, IModOrderStore order) =>
        order.Write(OrderWithExampleOff(order.Read(), new ModScanner(mods).FolderModNames()));

    /// <summary>The stored order with every present mod in its place, new folder mods added on and the example off.</summary>
    public static List<ModOrderEntry> OrderWithExampleOff(
        IReadOnlyList<ModOrderEntry> stored,
        IReadOnlyList<string> folderNames
    )
    {
        var names = folderNames.ToList();
        var set = names.ToHashSet(StringComparer.Ordinal);
        var entries = new List<ModOrderEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in stored)
        {
            if (e.Key == null)
                continue;
            var keep =
                e.Key.StartsWith("workshop:", StringComparison.Ordinal)
                || (e.Key.StartsWith("folder:", StringComparison.Ordinal) && set.Contains(e.Key[7..]));
            if (keep && seen.Add(e.Key))
                entries.Add(e);
        }
        if (!set.Contains(FolderName))
            names.Add(FolderName);
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var key = ModOrderStore.FolderKey(name);
            if (seen.Add(key))
                entries.Add(new ModOrderEntry(key, name != FolderName));
        }
        return entries;
    }

    /// <summary>The manifest with its "gameVersion" string replaced; anything it cannot find leaves it as it was.</summary>
    public static byte[]? PatchGameVersion(byte[]? bytes, string gameVersion)
    {
        if (bytes == null)
            return null;
        var text = ModFileSystems.DecodeText(bytes);
        if (text == null)
            return bytes;
        var at = text.IndexOf(GameVersionKey, StringComparison.Ordinal);
        if (at < 0)
            return bytes;
        var i = SkipSpace(text, at + GameVersionKey.Length);
        if (i >= text.Length || text[i] != ':')
            return bytes;
        i = SkipSpace(text, i + 1);
        if (i >= text.Length || text[i] != '"')
            return bytes;
        var start = i + 1;
        var j = start;
        while (j < text.Length && text[j] != '"')
            j += text[j] == '\\' ? 2 : 1;
        if (j >= text.Length)
            return bytes;
        return new UTF8Encoding(false).GetBytes(text[..start] + gameVersion + text[j..]);
    }

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i]))
            i++;
        return i;
    }
}
