using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Base.Save;

// Background exports: the tree's text taken on the main thread, encoded and written on a worker, which
// raises the progress anchors from the copy too (their prefs file is flushed to disk, too slow for a frame).
// Epochs keep a slow older job from overwriting a newer "save.json" or raising anchors a reset has cleared.
public static partial class Store
{
    /// <summary>Runs background jobs one step a frame on the main thread instead of on a worker.</summary>
    public static bool deferBackgroundSaveToMainThread;

    private static int _pendingBgSaves;
    private static DeferredSave? _deferredSave;

    /// <summary>One background export and how far it got.</summary>
    public sealed class DeferredSave
    {
        /// <summary>The copy the job serialises when it has no text, and the anchors' leaves.</summary>
        public required JsonObject snapshot;
        public long epoch;
        internal string? folderToCreate;
        public required string savePath;
        public required string backupPath;
        public bool shouldBackup;

        /// <summary>Whether the job raises the progress anchors from its copy before writing "save.json".</summary>
        public bool writeAnchor;

        /// <summary>The clock's reading when the export was asked for: the second copy's time once this job writes it.</summary>
        internal double exportedAt;

        /// <summary>The tree's text, when the job was handed it instead of serialising its copy.</summary>
        internal string? serialized;
        public string? encoded;
        public int step;
    }

    public static int PendingBackgroundSaves => Volatile.Read(ref _pendingBgSaves);

    private static string ExportInBackground(bool backup, bool force)
    {
        var now = RealtimeSeconds;
        // A clock behind the last export belongs to a new platform in the same process: no throttle applies.
        if (!force && now >= lastExport && (now - lastExport) * 1000 < 500)
            return "";
        lastExport = now;
        if (deferBackgroundSaveToMainThread && Volatile.Read(ref _deferredSave) != null)
            return "";
        // The tree's text is the consistent copy, and the two anchor leaves; thousands of copied nodes, held until
        // the worker is done, made the next collection on the game thread slow.
        var text = ToCompactJson(saveJSON);
        var snapshot = AnchorLeaves(saveJSON);
        var writeAnchor = force || now - lastAnchorWrite >= BG_ANCHOR_INTERVAL_SECONDS;
        if (writeAnchor)
            lastAnchorWrite = now;
        // The second copy counts as written once a job writes it: a job that a newer one overtakes writes neither
        // file, and the exports after it stay due for the second copy until one does.
        var job = NewBackgroundJob(snapshot, BackupDue(now) || backup);
        job.exportedAt = now;
        job.serialized = text;
        job.writeAnchor = writeAnchor;
        Interlocked.Increment(ref _pendingBgSaves);
        if (deferBackgroundSaveToMainThread)
        {
            Volatile.Write(ref _deferredSave, job);
            return "";
        }
        try
        {
            ThreadPool.QueueUserWorkItem(static j => RunToEnd(j), job, preferLocal: false);
        }
        catch (Exception e)
        {
            Interlocked.Decrement(ref _pendingBgSaves);
            Log.Error("[Store] Could not queue the background save: " + e.Message);
        }
        return "";
    }

    // Copies of the leaves the progress anchors are raised from.
    private static JsonObject AnchorLeaves(JsonObject tree)
    {
        var leaves = new JsonObject();
        foreach (var key in (ReadOnlySpan<string>)["v_passivePlaytime", "v_timesTimeTravelled"])
        {
            if (!TryFind(tree, key, out var node))
                continue;
            // Keys nest by their segments; the copy keeps the same path, so the anchors find their leaves in it.
            var segments = Segments(key);
            var at = leaves;
            for (var i = 0; i < segments.Length - 1; i++)
            {
                if (!at.TryGetPropertyValue(segments[i], out var child) || child is not JsonObject next)
                {
                    next = new JsonObject();
                    at[segments[i]] = next;
                }
                at = next;
            }
            at[segments[^1]] = node?.DeepClone();
        }
        return leaves;
    }

    /// <summary>A job for the current folder with the next epoch; nothing is queued.</summary>
    internal static DeferredSave NewBackgroundJob(JsonObject snapshot, bool shouldBackup)
    {
        var folder = SaveFolder;
        return new DeferredSave
        {
            snapshot = snapshot,
            epoch = Interlocked.Increment(ref _epochCounter),
            folderToCreate = folder,
            savePath = folder + "/save.json",
            backupPath = folder + "/save1.json",
            shouldBackup = shouldBackup,
        };
    }

    private static void RunToEnd(DeferredSave job)
    {
        try
        {
            while (RunDeferredSaveStep(job)) { }
        }
        catch (Exception e)
        {
            Log.Error("[Store] Background save failed: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            Interlocked.Decrement(ref _pendingBgSaves);
        }
    }

    /// <summary>Runs the job's next step; false when the job has ended.</summary>
    public static bool RunDeferredSaveStep(DeferredSave job)
    {
        switch (job.step++)
        {
            case 0:
                job.serialized ??= ToCompactJson(job.snapshot);
                return job.serialized != "{}";
            case 1:
                job.encoded = EncodeSave(job.serialized!);
                return true;
            case 2:
                lock (_saveLock)
                {
                    if (job.epoch < _maxEpochWritten)
                        return false;
                    if (job.writeAnchor)
                        WriteProgressAnchor(job.snapshot);
                    if (job.folderToCreate != null)
                        EnsureFolder(job.folderToCreate);
                    AtomicWriteFile(job.savePath, job.encoded!);
                    _maxEpochWritten = job.epoch;
                }
                return true;
            case 3:
                if (job.shouldBackup)
                {
                    lock (_saveLock)
                    {
                        // A newer export may have written the second copy since this job wrote "save.json".
                        if (job.epoch < _maxBackupEpochWritten)
                            return true;
                        AtomicWriteFile(job.backupPath, job.encoded!);
                        _maxBackupEpochWritten = job.epoch;
                        var last = Volatile.Read(ref lastBackup);
                        if (double.IsNaN(last) || job.exportedAt > last)
                            Volatile.Write(ref lastBackup, job.exportedAt);
                    }
                }
                return true;
            case 4:
                StoreWebGLSync.SyncFs();
                return false;
            default:
                return false;
        }
    }

    /// <summary>One step of the parked job; the host calls it every frame.</summary>
    public static void PumpDeferredSaves()
    {
        var job = Volatile.Read(ref _deferredSave);
        if (job == null)
            return;
        bool more;
        try
        {
            more = RunDeferredSaveStep(job);
        }
        catch (Exception e)
        {
            Log.Error("[Store] Background save failed: " + e.GetType().Name + ": " + e.Message);
            more = false;
        }
        if (!more && Interlocked.CompareExchange(ref _deferredSave, null, job) == job)
            Interlocked.Decrement(ref _pendingBgSaves);
    }

    /// <summary>Blocks until no background job is pending or the time is up.</summary>
    public static void WaitForPendingSave(int timeoutMs)
    {
        for (var i = 0; i < 64 && Volatile.Read(ref _deferredSave) is { } parked; i++)
        {
            PumpDeferredSaves();
            if (Volatile.Read(ref _deferredSave) != parked)
                break;
        }
        var start = RealtimeSeconds;
        // Counting the sleeps as well as reading the clock: a test clock that stands still must not hang here.
        for (var slept = 0; PendingBackgroundSaves >= 1 && slept < timeoutMs; slept++)
        {
            if ((RealtimeSeconds - start) * 1000 >= timeoutMs)
                break;
            Thread.Sleep(1);
        }
        var count = PendingBackgroundSaves;
        if (count > 0)
            Log.Warning("WaitForPendingSave timed out after " + timeoutMs + "ms with " + count + " pending saves");
    }
}
