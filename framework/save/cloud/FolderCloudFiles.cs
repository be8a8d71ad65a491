using Quillmoor.Engine;

namespace Base.Save.Cloud;

/// <summary>
/// Cloud files kept in a folder that another program keeps in sync across devices. Without a folder, or when the
/// folder is not there, nothing is available.
/// </summary>
public sealed class FolderCloudFiles(string? folder) : ISteamCloudFiles
{
    /// <summary>Far above the largest cloud copy; a bigger file is not ours.</summary>
    private const long MaxFileBytes = 16L * 1024 * 1024;

    public string? Folder { get; } = folder;

    public bool Available => !string.IsNullOrWhiteSpace(Folder) && Directory.Exists(Folder);

    public bool Exists(string name) => Available && File.Exists(PathOf(name));

    public byte[]? Read(string name)
    {
        try
        {
            var path = PathOf(name);
            if (new FileInfo(path).Length > MaxFileBytes)
                return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CloudFolder] " + name + " did not read: " + e.Message);
            return null;
        }
    }

    // The file appears whole or not at all, so the sync program never sends half a save.
    public bool Write(string name, byte[] bytes)
    {
        var path = PathOf(name);
        var temp = path + ".partial";
        try
        {
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CloudFolder] " + name + " did not write: " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    string PathOf(string name)
    {
        if (name.Length == 0 || Path.GetFileName(name) != name || name is "." or "..")
            throw new ArgumentException("A cloud file name is a plain file name.", nameof(name));
        return Path.Combine(Folder!, name);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
