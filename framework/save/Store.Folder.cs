using Quillmoor.Engine.Platform;

namespace Base.Save;

// The profile's save folder and prefs prefix, and the clocks the export and the loader read.
public static partial class Store
{
    private static string? _saveFolder;
    private static string? _cachedPersistentDataPath;
    private static string _prefsPrefix = "";

    /// <summary>The file operations; tests replace them to fail steps of a write.</summary>
    public static SaveFileSystem files = new();

    public static string SaveFolder => _saveFolder ?? PersistentDataPath;

    public static string PersistentDataPath => _cachedPersistentDataPath ??= PlatformServices.Current.Paths.DataDir;

    public static string PrefsPrefix => _prefsPrefix;
    public static string PrefsSaveKey => _prefsPrefix + "save";
    public static string ANCHOR_PT => _prefsPrefix + "antiRollback_passivePlaytime";
    public static string ANCHOR_TT => _prefsPrefix + "antiRollback_timesTimeTravelled";

    private static IPrefs Prefs => PlatformServices.Current.Prefs;

    private static DateTime UtcNow => PlatformServices.Current.Clock.UtcNow;

    private static double RealtimeSeconds => PlatformServices.Current.Clock.RealtimeSeconds;

    private static DateTime LocalToday =>
        TimeZoneInfo.ConvertTimeFromUtc(UtcNow, PlatformServices.Current.Clock.LocalZone).Date;

    /// <summary>Chooses the profile's folder and prefs prefix; a new folder empties the tree until it is loaded.</summary>
    public static void UseSaveFolder(string? dir, string? prefsPrefix)
    {
        var folder = NormalizeFolder(dir);
        if (folder != null && folder == NormalizeFolder(PersistentDataPath))
            folder = null;
        if (folder != NormalizeFolder(_saveFolder))
        {
            WaitForPendingSave(2000);
            saveJSON = new();
            loaded = false;
        }
        _saveFolder = folder;
        _prefsPrefix = prefsPrefix ?? "";
    }

    /// <summary>Forward slashes, no trailing slash; null for none or empty.</summary>
    private static string? NormalizeFolder(string? dir)
    {
        if (string.IsNullOrEmpty(dir))
            return null;
        var s = dir.Replace('\\', '/');
        while (s.Length > 1 && s.EndsWith('/'))
            s = s[..^1];
        return s;
    }

    public static void EnsureFolder(string dir)
    {
        if (!files.DirectoryExists(dir))
            files.CreateDirectory(dir);
    }

    public static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception)
        {
            return string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>Forgets the cached data folder and the chosen profile; for tests and a new platform.</summary>
    internal static void ResetFolders()
    {
        loaded = false;
        lastExport = double.NegativeInfinity;
        lastBackup = double.NaN;
        lastAnchorWrite = double.NegativeInfinity;
        _deferredSave = null;
        _saveFolder = null;
        _cachedPersistentDataPath = null;
        _prefsPrefix = "";
    }
}
