using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Base.Save;

// Export: the tree to "save.json" and its companions, on the spot or from a copy on a worker.
public static partial class Store
{
    /// <summary>A save was chosen at start-up (or none existed); until then exports write nothing.</summary>
    public static volatile bool loaded;

    private static double lastExport = double.NegativeInfinity;
    private static double lastBackup = double.NaN;
    private static double lastAnchorWrite = double.NegativeInfinity;
    private static readonly object _saveLock = new();
    private static long _maxEpochWritten;
    private static long _maxBackupEpochWritten;
    private static long _epochCounter;

    /// <summary>
    /// Background when <paramref name="fireAndForget"/> and not <paramref name="clear"/>: returns "" at once.
    /// Otherwise synchronous: returns the save text. Before the start-up load: "{}" and nothing written.
    /// </summary>
    public static string Export(bool clear = false, bool backup = false, bool fireAndForget = false, bool force = false)
    {
        if (!loaded && !clear)
            return "{}";
        if (fireAndForget && !clear)
            return ExportInBackground(backup, force);
        return ExportNow(clear, backup);
    }

    /// <summary>A background export that ignores the throttle and updates the anchors.</summary>
    public static string FlushAsync() => Export(false, false, true, true);

    private static bool BackupDue(double now)
    {
        // The first minute of a process writes no second copy of its own accord.
        if (double.IsNaN(Volatile.Read(ref lastBackup)))
            Volatile.Write(ref lastBackup, now);
        return now - Volatile.Read(ref lastBackup) >= 60;
    }

    private static string ExportNow(bool clear, bool backup)
    {
        var json = clear ? "{}" : ToCompactJson(saveJSON);
        var now = RealtimeSeconds;
        lastExport = now;
        var encoded = EncodeSave(json);
        if (json == "{}" && !clear)
            return encoded;
        WaitForPendingSave(2000);
        var epoch = Interlocked.Increment(ref _epochCounter);
        var folder = SaveFolder;
        var savePath = folder + "/save.json";
        lock (_saveLock)
        {
            if (epoch < _maxEpochWritten)
                return encoded;
            EnsureFolder(folder);
            KeepSafetyCopy(folder, savePath, encoded.Length);
            AtomicWriteFile(savePath, encoded);
            _maxEpochWritten = epoch;
            var writeSecond = true;
            if (clear)
            {
                Prefs.SetString(PrefsSaveKey, encoded);
                ClearProgressAnchor();
                Prefs.Save();
            }
            else
            {
                lastAnchorWrite = now;
                WriteProgressAnchor(saveJSON);
                writeSecond = backup || BackupDue(now);
            }
            if (writeSecond)
            {
                lastBackup = now;
                AtomicWriteFile(folder + "/save1.json", encoded);
                _maxBackupEpochWritten = epoch;
            }
            WriteDailyBackup(folder, encoded, LocalToday);
        }
        StoreWebGLSync.SyncFs();
        return encoded;
    }

    /// <summary>Copies a readable "save.json" aside before a much shorter text replaces it.</summary>
    private static void KeepSafetyCopy(string folder, string savePath, int newLength)
    {
        if (!files.Exists(savePath))
            return;
        var oldLength = files.Length(savePath);
        if (oldLength <= newLength + 500)
            return;
        if (ReadCandidate(savePath) == null)
            return;
        var safety = folder + "/save_safety.json";
        AtomicWriteFile(safety, files.ReadAllText(savePath));
        Log.Warning("[Store] Save shrunk from " + oldLength + " to " + newLength + " chars. Safety backup created.");
    }

    /// <summary>Objects and lists copied entry by entry in order; leaves keep their text and kind.</summary>
    public static JsonNode? CloneSaveTree(JsonNode? node) =>
        node switch
        {
            null => null,
            JsonObject or JsonArray or JsonValue => node.DeepClone(),
            _ => null,
        };
}
