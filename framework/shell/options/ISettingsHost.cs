namespace Base.Shell.Options;

/// <summary>What the shell needs of the host object: the one settings collection it creates at start-up.</summary>
public interface ISettingsHost
{
    /// <summary>The player's settings; null before the host has made them.</summary>
    Settings? settings { get; }
}
