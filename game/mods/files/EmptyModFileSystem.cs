namespace Quillmoor.Game.Mods.Files;

/// <summary>The mods root where mods are off: it has no folders, and every folder opened through it is missing.</summary>
public sealed class EmptyModFileSystem : IModFileSystem
{
    public string? Root => null;

    public IReadOnlyList<string> FolderModNames() => [];

    public IModDirectory OpenFolder(string? absoluteFolder) => new NoFolder(absoluteFolder);

    /// <summary>A folder that is never there.</summary>
    public sealed class NoFolder(string? fullPath) : IModDirectory
    {
        public string? FullPath { get; } = fullPath;
        public bool Exists => false;

        public bool HasFile(string? relativePath) => false;

        public byte[]? Read(string? relativePath, int count) => null;

        public string? ReadText(string? relativePath) => null;

        public IReadOnlyList<ModFileStamp> Files() => [];
    }
}
