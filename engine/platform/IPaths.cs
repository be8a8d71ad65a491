namespace Quillmoor.Engine.Platform;

/// <summary>Where the game may keep its files.</summary>
public interface IPaths
{
    /// <summary>The per-user folder that holds saves, prefs and the log.</summary>
    string DataDir { get; }

    /// <summary>A folder for short-lived files such as a save text handed to another program.</summary>
    string CacheDir { get; }
}
