using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillmoor.Engine;

namespace Base.Save;

// Single save files: the replace-by-rename write, daily backups, the pre-import and quarantine copies.
public static partial class Store
{
    private const string PreImportFileName = "save_preimport.json";

    /// <summary>Days of backups kept; 0 keeps them all. The game sets 7.</summary>
    public static int maxDailyBackups;

    private static readonly Regex DailyBackupName = new(
        @"^backup([0-9]{4}-[0-9]{2}-[0-9]{2})\.json$",
        RegexOptions.CultureInvariant
    );

    /// <summary>One file of the backup screen's list.</summary>
    public sealed record BackupFile(string path, bool safety, bool preImport, DateTime written, long bytes);

    /// <summary>
    /// Writes the ".tmp" file, forces it to disk and renames it over the target, so a crash at any point leaves
    /// the old file or the new one whole, never a gap or a torn file.
    /// </summary>
    public static void AtomicWriteFile(string path, string content)
    {
        var tmp = path + ".tmp";
        files.WriteDurable(tmp, content);
        files.Replace(tmp, path);
    }

    /// <summary>That day's backup unless it exists; pruned to <see cref="maxDailyBackups"/>. The path or null.</summary>
    public static string? WriteDailyBackup(string dataPath, string encoded, DateTime day)
    {
        var path = dataPath + "/backup" + DateTimeDayToString(day) + ".json";
        if (files.Exists(path))
            return null;
        AtomicWriteFile(path, encoded);
        if (maxDailyBackups > 0)
            PruneDailyBackups(dataPath, maxDailyBackups, path);
        return path;
    }

    public static List<(DateTime date, string path)> DailyBackups(string dataPath)
    {
        var found = new List<(DateTime, string)>();
        try
        {
            if (!files.DirectoryExists(dataPath))
                return found;
            foreach (var path in files.EnumerateFiles(dataPath, "backup*.json"))
            {
                var match = DailyBackupName.Match(Path.GetFileName(path));
                if (!match.Success)
                    continue;
                if (
                    DateTime.TryParseExact(
                        match.Groups[1].Value,
                        "yyyy-MM-dd",
                        CultureInfo.InvariantCulture,
                        DateTimeStyles.None,
                        out var date
                    )
                )
                    found.Add((date, dataPath + "/" + Path.GetFileName(path)));
            }
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not list the backups in " + dataPath + ": " + e.Message);
        }
        return found;
    }

    /// <summary>Deletes all but the newest <paramref name="keep"/> backups, counting <paramref name="keepPath"/> among them.</summary>
    private static int PruneDailyBackups(string dataPath, int keep, string? keepPath)
    {
        if (keep <= 0 || string.IsNullOrEmpty(dataPath))
            return 0;
        var list = DailyBackups(dataPath);
        list.Sort((a, b) => b.date.CompareTo(a.date));
        if (keepPath != null)
        {
            var index = list.FindIndex(x => SamePath(x.path, keepPath));
            if (index >= 0)
            {
                list.RemoveAt(index);
                keep--;
            }
        }
        var deleted = 0;
        for (var i = Math.Max(keep, 0); i < list.Count; i++)
        {
            try
            {
                files.Delete(list[i].path);
                deleted++;
            }
            catch (Exception e)
            {
                Log.Error("[Store] Could not delete the old backup " + list[i].path + ": " + e.Message);
            }
        }
        return deleted;
    }

    public static List<BackupFile> ListBackups(string dataPath)
    {
        var result = new List<BackupFile>();
        if (string.IsNullOrEmpty(dataPath))
            return result;
        var paths = DailyBackups(dataPath).Select(d => (d.path, safety: false, pre: false)).ToList();
        paths.Add((dataPath + "/save_safety.json", true, false));
        paths.Add((dataPath + "/" + PreImportFileName, false, true));
        foreach (var (path, safety, pre) in paths)
        {
            try
            {
                if (!files.Exists(path))
                    continue;
                result.Add(
                    new BackupFile(path, safety, pre, files.LastWriteTimeUtc(path).ToLocalTime(), files.Length(path))
                );
            }
            catch (Exception e)
            {
                Log.Error("[Store] Could not read the backup " + path + ": " + e.Message);
            }
        }
        result.Sort((a, b) => b.written.CompareTo(a.written));
        return result;
    }

    /// <summary>How many quarantined saves are kept; beyond it the oldest go.</summary>
    public const int MaxQuarantinedSaves = 10;

    private const string QuarantinePrefix = "save_quarantined_";

    /// <summary>
    /// Moves a "save.json" aside that must not be overwritten (unreadable, or crashing the game). Each one keeps a
    /// name of its own: the day's first takes the day's name, later ones the day's name and a number.
    /// </summary>
    public static void QuarantinePrimarySave(string dataPath)
    {
        var source = dataPath + "/save.json";
        try
        {
            if (!files.Exists(source))
                return;
            var day = QuarantinePrefix + DateTimeDayToString(LocalToday);
            var target = dataPath + "/" + day + ".json";
            for (var n = 2; files.Exists(target); n++)
                target = dataPath + "/" + day + "_" + n.ToString(CultureInfo.InvariantCulture) + ".json";
            files.Copy(source, target);
            files.Delete(source);
            Log.Warning("[Store] Quarantined crash-looping primary save to " + target);
            PruneQuarantined(dataPath, target);
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not quarantine " + source + ": " + e.Message);
        }
    }

    /// <summary>Deletes the oldest quarantined saves beyond the bound; the one just made always stays.</summary>
    private static void PruneQuarantined(string dataPath, string newest)
    {
        var others = files
            .EnumerateFiles(dataPath, QuarantinePrefix + "*.json")
            .Select(p => p.Replace('\\', '/'))
            .Where(p => !string.Equals(Path.GetFileName(p), Path.GetFileName(newest), StringComparison.Ordinal))
            .Select(p => (path: p, written: files.LastWriteTimeUtc(p)))
            .OrderBy(f => f.written)
            .ThenBy(f => f.path, StringComparer.Ordinal)
            .ToList();
        for (var i = 0; i < others.Count - (MaxQuarantinedSaves - 1); i++)
        {
            try
            {
                files.Delete(others[i].path);
            }
            catch (Exception e)
            {
                Log.Error("[Store] Could not delete the old quarantined save " + others[i].path + ": " + e.Message);
            }
        }
    }

    public static string? KeepPreImportCopy(JsonObject? tree) => loaded ? WritePreImportCopy(SaveFolder, tree) : null;

    public static string? WritePreImportCopy(string? dataPath, JsonObject? tree)
    {
        if (string.IsNullOrEmpty(dataPath) || tree == null)
            return null;
        try
        {
            var json = ToCompactJson(tree);
            if (json == "{}")
                return null;
            var path = dataPath + "/" + PreImportFileName;
            var encoded = EncodeSave(json);
            lock (_saveLock)
            {
                EnsureFolder(dataPath);
                AtomicWriteFile(path, encoded);
            }
            return path;
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not keep the save from before the import: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes another profile's "save.json" and "save1.json"; epochs and anchors stay as they are.</summary>
    public static string? WriteSaveFiles(string? dataPath, JsonObject? tree)
    {
        if (string.IsNullOrEmpty(dataPath) || tree == null)
            return null;
        try
        {
            var encoded = EncodeSave(tree);
            lock (_saveLock)
            {
                EnsureFolder(dataPath);
                AtomicWriteFile(dataPath + "/save.json", encoded);
                AtomicWriteFile(dataPath + "/save1.json", encoded);
            }
            StoreWebGLSync.SyncFs();
            return dataPath + "/save.json";
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not write the save files to " + dataPath + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The save text of the whole tree in the prefs store: the last resort when both save files are gone.</summary>
    public static void FlushPrefsFallback()
    {
        try
        {
            if (!loaded)
                return;
            var json = ToCompactJson(saveJSON);
            if (json == "{}")
                return;
            Prefs.SetString(PrefsSaveKey, EncodeSave(json));
            Prefs.Save();
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not write the prefs copy of the save: " + e.Message);
        }
    }
}
