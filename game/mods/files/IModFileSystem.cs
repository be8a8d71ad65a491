namespace Quillmoor.Game.Mods.Files;

/// <summary>The mods root: the mod system's only way to find mod folders on a disk.</summary>
public interface IModFileSystem
{
    /// <summary>Absolute path of the root; none when there is no root.</summary>
    string? Root { get; }

    /// <summary>The names (not paths) of the folder mods, in ordinal order.</summary>
    IReadOnlyList<string> FolderModNames();

    /// <summary>A handle on any folder by its absolute path; opening never fails and never touches the disk.</summary>
    IModDirectory OpenFolder(string? absoluteFolder);
}

/// <summary>What a content reader may read of a mod folder: files inside it, never outside.</summary>
public interface IModFolder
{
    /// <summary>Whether the path resolves inside the folder and a file (not a folder) is there.</summary>
    bool HasFile(string? relativePath);

    /// <summary>
    /// The file's bytes (only the first <paramref name="count"/> when it is above 0); none when the path leaves the
    /// folder or names no file. Disk errors reach the caller.
    /// </summary>
    byte[]? Read(string? relativePath, int count);
}

/// <summary>A mod folder as the loader sees it.</summary>
public interface IModDirectory : IModFolder
{
    string? FullPath { get; }
    bool Exists { get; }

    /// <summary>The file decoded as UTF-8, invalid sequences replaced; none when there is no such file.</summary>
    string? ReadText(string? relativePath);

    /// <summary>Every file below the folder, sorted by relative path in ordinal order; empty when there is no folder.</summary>
    IReadOnlyList<ModFileStamp> Files();
}
