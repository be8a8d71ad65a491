/*
 * Loads a save tree in tiers, each tried when the one before yields nothing: the pair save.json
 * and save1.json, then the safety and daily backups, then the .txt pair. The prefs copy is asked
 * for only after both primary files fail, and it can displace a fallback that holds less play
 * time. Within a pair, modification times decide first, checked against the play-time leaf and a
 * cached progress anchor. A candidate that cannot be read becomes null, so one bad file only moves
 * the search on.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Quillmoor.Engine;

namespace Base.Save;

// Choosing one save from the files of a folder and the prefs copy, with the guard against restored old files.
public static partial class Store
{
    /// <summary>
    /// Inclusive: times exactly 2 seconds apart still count as equal, 2.5 seconds do not.
    /// </summary>
    private const int ANCHOR_MTIME_EQUAL_WINDOW_SECONDS = 2;
    private const int FALLBACK_FUTURE_TOLERANCE_SECONDS = 60;

    /// <summary>Names the prefs store as the source of a save.</summary>
    public const string PrefsCopySource = "prefs store copy";

    /// <summary>A backup the loader may fall back on.</summary>
    public sealed record FallbackCandidate(string path, DateTime writtenUtc, bool future, int rank, DateTime day);

    /// <summary>
    /// Null stands for a missing, oversized, empty, unparsable or unreadable file alike, so callers
    /// go on to the next candidate without handling exceptions.
    /// </summary>
    public static JsonObject? ReadCandidate(string path)
    {
        try
        {
            if (!files.Exists(path))
                return null;
            // Checked before the read, so an oversized file is not pulled into memory first.
            if (files.Length(path) > MaxSaveTextLength)
            {
                Log.Error("[Store] " + path + " is too large to be a save.");
                return null;
            }
            var text = files.ReadAllText(path);
            return text.Length == 0 ? null : TryParseSave(text);
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not read " + path + ": " + e.Message);
            return null;
        }
    }

    public static JsonObject? SelectSave(string dataPath) => SelectSave(dataPath, out _);

    public static JsonObject? SelectSave(string dataPath, out string? source) => SelectSave(dataPath, null, out source);

    public static JsonObject? SelectSave(string dataPath, Func<string?>? readPrefsCopy, out string? source)
    {
        var primary = PickNewestValid(dataPath + "/save.json", dataPath + "/save1.json", out source);
        if (primary != null)
            return primary;
        var found = PickNewestFallback(dataPath, out source);
        var prefsCopy = ReadPrefsCopy(readPrefsCopy);
        // A tie keeps the file: with play time 500 in the fallback, a prefs copy at 500 loses and
        // one at 501 wins.
        if (prefsCopy != null && (found == null || PrefsCopyIsAhead(found, prefsCopy)))
        {
            source = PrefsCopySource;
            return prefsCopy;
        }
        return found;
    }

    /// <summary>
    /// Compares whole strings, so dataPath must be spelled as it was for SelectSave; a backup, the
    /// prefs copy or null gives false.
    /// </summary>
    public static bool IsPrimarySave(string dataPath, string? source) =>
        source == dataPath + "/save.json" || source == dataPath + "/save1.json";

    private static JsonObject? PickNewestValid(string path1, string path2) => PickNewestValid(path1, path2, out _);

    private static JsonObject? PickNewestValid(string path1, string path2, out string? source)
    {
        var (save1, time1) = ReadSide(path1);
        var (save2, time2) = ReadSide(path2);
        var chosen = PickFromPair(save1, save2, time1, time2);
        // PickFromPair hands back one of the two instances it was given, so reference identity
        // tells which path won.
        source =
            chosen == null ? null
            : ReferenceEquals(chosen, save1) ? path1
            : path2;
        return chosen;
    }

    /// <summary>
    /// A file that exists but does not parse returns a null tree with its real time; PickFromPair
    /// ignores the times unless both trees are present.
    /// </summary>
    private static (JsonObject?, DateTime) ReadSide(string path)
    {
        try
        {
            if (!files.Exists(path))
                return (null, DateTime.MinValue);
            return (ReadCandidate(path), files.LastWriteTimeUtc(path));
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not examine " + path + ": " + e.Message);
            return (null, DateTime.MinValue);
        }
    }

    /// <summary>
    /// Close times say little about which file is newer, so the anchor is asked first and the time
    /// rule is only the fallback. With times further apart the time rule picks, and the anchor may
    /// then overrule it.
    /// </summary>
    private static JsonObject? PickFromPair(JsonObject? save1, JsonObject? save2, DateTime time1, DateTime time2)
    {
        if (save1 == null || save2 == null)
            return save1 ?? save2;
        var d = Math.Abs((time1 - time2).TotalSeconds);
        if (d <= ANCHOR_MTIME_EQUAL_WINDOW_SECONDS)
        {
            var guarded = PickWithProgressAnchor(save1, save2, null);
            if (guarded != null)
                return guarded;
        }
        var byTime = PickByMtime(save1, save2, time1, time2);
        if (d <= ANCHOR_MTIME_EQUAL_WINDOW_SECONDS)
            return byTime;
        return PickWithProgressAnchor(save1, save2, byTime) ?? byTime;
    }

    /// <summary>The newer file, but the second only when it also holds strictly more play time (or a guard is missing).</summary>
    private static JsonObject PickByMtime(JsonObject save1, JsonObject save2, DateTime time1, DateTime time2)
    {
        // Equal times favour the first file, whatever the play times are.
        if (time1 >= time2)
            return save1;
        // A newer second file with play time 100 against 100 in the first still loses; it needs
        // more than 100, or a leaf missing from either file.
        if (TryGetGuardPlaytime(save1, out var p1) && TryGetGuardPlaytime(save2, out var p2) && p1 >= p2)
            return save1;
        return save2;
    }

    /// <summary>Whether the tree has a play-time leaf; one that does not read counts as 0.</summary>
    private static bool TryGetGuardPlaytime(JsonObject? save, out HugeNumber playtime)
    {
        playtime = HugeNumber.Zero;
        if (save == null || !TryFind(save, "v_passivePlaytime", out var node))
            return false;
        // NaN is left as zero, so it does not enter the comparisons made by the callers.
        if (HugeNumber.TryParse(LeafText(node), out var p) && !HugeNumber.IsNaN(p))
            playtime = p;
        return true;
    }

    /// <summary>Prefers the file with more progress when the anchor says the chosen one was rolled back.</summary>
    private static JsonObject? PickWithProgressAnchor(JsonObject save1, JsonObject save2, JsonObject? mtimePick)
    {
        try
        {
            // Without an anchor there is no evidence of a rollback, and null leaves the choice to
            // the time rule.
            if (!TryReadAnchor(out var anchor))
                return null;
            var has1 = TryGetGuardPlaytime(save1, out var p1);
            var has2 = TryGetGuardPlaytime(save2, out var p2);
            if (!has1 && !has2)
                return null;
            var higher = p1 >= p2 ? p1 : p2;
            var higherFile = p1 >= p2 ? save1 : save2;
            if (mtimePick == null)
            {
                // With play times 300 and 400, an anchor of 500 exceeds both and the file with 400
                // is returned; an anchor of 400 returns null and the time rule decides.
                if (anchor <= higher)
                    return null;
                Log.Warning(
                    "[Store] Suspected save rollback: cached progress anchor ("
                        + anchor
                        + ") exceeds both save files' v_passivePlaytime (primary="
                        + p1
                        + ", backup="
                        + p2
                        + "). Both files have effectively-equal modification times, the signature of a simultaneous OS-level restore. Loading the higher-progress file anyway."
                );
                return higherFile;
            }
            // A missing leaf reads as zero, which would look like lost progress, so overruling the
            // time pick needs a leaf in both files.
            if (!has1 || !has2)
                return null;
            var pickedPrimary = ReferenceEquals(mtimePick, save1);
            var o = pickedPrimary ? p1 : p2;
            // Suppose the picked file has 100 and the other 300. An anchor of 250 switches to the
            // other; an anchor of 90 keeps the pick, since the picked file is not behind it.
            if (!(anchor > o && higher > o))
                return null;
            Log.Warning(
                "[Store] Suspected save rollback: the "
                    + (pickedPrimary ? "primary" : "backup")
                    + " save file has the newer modification time but its v_passivePlaytime ("
                    + o
                    + ") is below the cached progress anchor ("
                    + anchor
                    + ") and below the other file (primary="
                    + p1
                    + ", backup="
                    + p2
                    + "). Loading the higher-progress file instead."
            );
            return higherFile;
        }
        catch (Exception e)
        {
            Log.Error("[Store] The rollback guard failed: " + e.Message);
            return null;
        }
    }

    private static JsonObject? PickNewestFallback(string dataPath, out string? source)
    {
        // One reading of the clock serves all candidates, so their future flags are comparable.
        var now = UtcNow;
        var candidates = new List<FallbackCandidate>();
        AddFallback(candidates, dataPath + "/save_safety.json", 0, DateTime.MinValue, now);
        foreach (var (date, path) in DailyBackups(dataPath))
            AddFallback(candidates, path, 1, date, now);
        // Sorting needs only file times, so trees are parsed one by one and reading stops at the
        // first that loads.
        candidates.Sort(CompareFallbacks);
        foreach (var c in candidates)
        {
            var tree = ReadCandidate(c.path);
            if (tree != null)
            {
                source = c.path;
                return tree;
            }
        }
        return PickNewestValid(dataPath + "/save.txt", dataPath + "/save1.txt", out source);
    }

    private static void AddFallback(
        List<FallbackCandidate> candidates,
        string path,
        int rank,
        DateTime day,
        DateTime nowUtc
    )
    {
        try
        {
            if (!files.Exists(path))
                return;
            var written = files.LastWriteTimeUtc(path);
            // Past times give a negative difference. A file 60 seconds ahead of the clock is still
            // accepted as current, one 61 seconds ahead is flagged.
            var future = (written - nowUtc).TotalSeconds > FALLBACK_FUTURE_TOLERANCE_SECONDS;
            candidates.Add(new FallbackCandidate(path, written, future, rank, day));
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not examine " + path + ": " + e.Message);
        }
    }

    /// <summary>
    /// A negative result means a is tried first. A file dated five minutes ahead sorts behind
    /// yesterday's backup, yet is still tried if the others fail. Equal times go to the safety file
    /// (rank 0), then the later day; the path settles what is left, because List.Sort does not keep
    /// the order of equal items.
    /// </summary>
    private static int CompareFallbacks(FallbackCandidate a, FallbackCandidate b)
    {
        if (a.future != b.future)
            return a.future ? 1 : -1;
        var c = b.writtenUtc.CompareTo(a.writtenUtc);
        if (c != 0)
            return c;
        c = a.rank.CompareTo(b.rank);
        if (c != 0)
            return c;
        c = b.day.CompareTo(a.day);
        return c != 0 ? c : string.CompareOrdinal(a.path, b.path);
    }

    public static string? ReadPrefsSaveCopy() => Prefs.GetString(PrefsSaveKey);

    /// <summary>
    /// No reader, empty text and a throwing reader all count as no copy, so the file result stands.
    /// </summary>
    private static JsonObject? ReadPrefsCopy(Func<string?>? readPrefsCopy)
    {
        if (readPrefsCopy == null)
            return null;
        try
        {
            var text = readPrefsCopy();
            return string.IsNullOrEmpty(text) ? null : TryParseSave(text);
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not read the prefs copy of the save: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Both trees need the leaf; if either lacks it, progress cannot be compared and the file is
    /// kept.
    /// </summary>
    private static bool PrefsCopyIsAhead(JsonObject fileSave, JsonObject prefsCopy) =>
        TryGetGuardPlaytime(fileSave, out var f) && TryGetGuardPlaytime(prefsCopy, out var p) && p > f;

    /// <summary>
    /// Uses SaveFolder rather than a folder from the caller, and applies the same pair rules as the
    /// last tier of SelectSave.
    /// </summary>
    public static JsonObject? ReadLegacySaveFiles()
    {
        try
        {
            return PickNewestValid(SaveFolder + "/save.txt", SaveFolder + "/save1.txt");
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not read the legacy save files: " + e.Message);
            return null;
        }
    }
}
