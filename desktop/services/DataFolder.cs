namespace Quillmoor.Desktop.Services;

/// <summary>
/// The per-user folder that holds saves, prefs and the log, and the lock that keeps a second copy of the game off
/// the same folder.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private FileStream? _lock;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        _lock = lockFile;
    }

    public string Path { get; }

    public static string DefaultPath() =>
        System.IO.Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create
            ),
            "Quillmoor"
        );

    /// <summary>Creates the folder if needed and takes its lock; on failure answers null and one sentence why.</summary>
    public static DataFolder? Open(string path, out string? error)
    {
        error = null;
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(full);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The data folder '{path}' cannot be created: {e.Message}";
            return null;
        }
        var lockPath = System.IO.Path.Combine(full, "quillmoor.lock");
        FileStream lockFile;
        try
        {
            // Opening without sharing takes an exclusive lock that the system drops if the program dies.
            lockFile = new FileStream(
                lockPath,
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None,
                1,
                FileOptions.None
            );
        }
        catch (UnauthorizedAccessException)
        {
            error = $"The data folder '{full}' is not writable.";
            return null;
        }
        catch (IOException)
        {
            // A read-only disk refuses the lock file as a running copy's lock does; only a writable folder can
            // hold another copy's lock.
            error = CanWrite(full)
                ? $"Quillmoor is already running on the data folder '{full}'."
                : $"The data folder '{full}' is not writable.";
            return null;
        }
        if (!CanWrite(full))
        {
            lockFile.Dispose();
            error = $"The data folder '{full}' is not writable.";
            return null;
        }
        return new DataFolder(full, lockFile);
    }

    private static bool CanWrite(string dir)
    {
        var probe = System.IO.Path.Combine(dir, ".write-check");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
