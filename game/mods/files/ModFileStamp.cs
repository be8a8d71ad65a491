namespace Quillmoor.Game.Mods.Files;

/// <summary>One file of a mod folder as the change check sees it: where it lies, how long it is and when it was written.</summary>
/// <param name="RelativePath">Path below the mod folder, '/' between folder names, never starting with '/'.</param>
/// <param name="LastWriteTicks">Last write in UTC, in ticks of 100 ns since 0001-01-01.</param>
public readonly record struct ModFileStamp(string RelativePath, long Size, long LastWriteTicks);

/// <summary>Where a mod comes from.</summary>
public enum ModSource
{
    Folder = 0,
    Workshop = 1,
}
