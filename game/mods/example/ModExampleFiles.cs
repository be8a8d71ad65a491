using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Mods.Example;

/// <summary>
/// The example mod's shipped files exactly as they are written into a mods folder: read from the game's resources,
/// the manifest set to one game version. Read once, they can be made ready on a worker before the write.
/// </summary>
public sealed class ModExampleFiles
{
    private ModExampleFiles(string gameVersion, IReadOnlyList<KeyValuePair<string, byte[]>> files)
    {
        GameVersion = gameVersion;
        Files = files;
    }

    /// <summary>The game version written into the manifest.</summary>
    public string GameVersion { get; }

    /// <summary>Each file's path below the example's folder ("/" separators, ordinal order) and its bytes.</summary>
    public IReadOnlyList<KeyValuePair<string, byte[]>> Files { get; }

    /// <summary>The files below the source folder; none when the folder holds no manifest.</summary>
    public static ModExampleFiles? Read(IFileSource? source, string sourceFolder, string gameVersion)
    {
        var paths = source == null ? [] : ModExample.SourceFiles(source, sourceFolder);
        if (!paths.Contains(ModExample.ManifestFile))
            return null;
        var files = new List<KeyValuePair<string, byte[]>>(paths.Count);
        foreach (var rel in paths)
        {
            var bytes = ReadAll(source!, sourceFolder + "/" + rel);
            if (rel == ModExample.ManifestFile)
                bytes = ModExample.PatchGameVersion(bytes, gameVersion) ?? bytes;
            files.Add(KeyValuePair.Create(rel, bytes));
        }
        return new ModExampleFiles(gameVersion, files);
    }

    private static byte[] ReadAll(IFileSource source, string path)
    {
        using var stream = source.Open(path) ?? throw new FileNotFoundException("missing " + path);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
