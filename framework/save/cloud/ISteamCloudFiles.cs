namespace Base.Save.Cloud;

/// <summary>Named files kept in the cloud for this game.</summary>
public interface ISteamCloudFiles
{
    bool Available { get; }

    bool Exists(string name);

    /// <summary>The file's bytes, or null when it does not read.</summary>
    byte[]? Read(string name);

    bool Write(string name, byte[] bytes);
}
