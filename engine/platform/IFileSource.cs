namespace Quillmoor.Engine.Platform;

/// <summary>Read-only access to the game's shipped resources, by "/"-separated path.</summary>
public interface IFileSource
{
    /// <summary>Opens the file at the exact path (with its extension), or answers null.</summary>
    Stream? Open(string path);

    /// <summary>The files directly inside a folder and below it, as full paths in ordinal order.</summary>
    IReadOnlyList<string> List(string folder);
}
