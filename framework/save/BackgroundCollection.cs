using System.Runtime;

namespace Base.Save;

/// <summary>
/// Asks the runtime for a background full collection right after a save is handed to its worker, once the old
/// generations have grown enough since the last full collection that the runtime would soon take one of its own.
/// The game's heap conserves memory, so a full collection the runtime starts when its budget runs out compacts
/// the old generation with every thread stopped: 20 to 35 ms, a visible hitch. A background one marks and sweeps
/// beside the game and stops it only briefly, and it resets that budget, so the blocking one does not come.
/// </summary>
public static class BackgroundCollection
{
    /// <summary>Off in processes that must not have the collector started behind their back.</summary>
    public static volatile bool enabled = true;

    /// <summary>How much the old generations may grow past their size after the last full collection, as a fraction.</summary>
    public const double GrowthAllowed = 0.25;

    /// <summary>
    /// Past this share of free space in the oldest generation none is asked for: the runtime's own compacting
    /// collection, hitch and all, is what keeps the window's memory down then.
    /// </summary>
    public const double FragmentationLeft = 0.3;

    /// <summary>Growth that never asks for one, however small the heap: a new game's heap is a few megabytes.</summary>
    public const long MinimumGrowth = 2 * 1024 * 1024;

    private static long fullIndex = -1;
    private static long oldAfterFull;
    private static long askedAt = -1;

    // Without the concurrent collector a collection asked not to block blocks all the same.
    private static readonly bool concurrent = GC.GetConfigurationVariables()
        .Where(kv => kv.Key.Contains("Concurrent", StringComparison.OrdinalIgnoreCase))
        .Select(kv => kv.Value is bool on && on)
        .FirstOrDefault();

    /// <summary>The number of full collections this asked for, for the bench and the tests.</summary>
    public static int Requested => requested;

    private static int requested;
    private static readonly object gate = new();

    /// <summary>Called on the game thread once a save is on its way; asks for a collection when one is due.</summary>
    public static void AfterSave()
    {
        if (!enabled || !concurrent || GCSettings.LatencyMode == GCLatencyMode.Batch)
            return;
        lock (gate)
        {
            if (!Due(GC.GetGCMemoryInfo(GCKind.Any)))
                return;
            // One at a time: the one asked for is still marking until a full collection has ended since.
            askedAt = fullIndex;
            requested++;
        }
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
    }

    // Due when the two old generations, as the latest collection left them, have grown past the allowance over
    // what the last full collection left; a full collection since then, whoever started it, sets the mark anew.
    private static bool Due(GCMemoryInfo latest)
    {
        var full = LastFull();
        if (full.Index == 0)
            return false;
        if (full.Index != fullIndex)
        {
            fullIndex = full.Index;
            oldAfterFull = Old(full);
        }
        if (askedAt == fullIndex)
            return false;
        var oldest = latest.GenerationInfo.Length > 2 ? latest.GenerationInfo[2] : default;
        if (oldest.FragmentationAfterBytes > oldest.SizeAfterBytes * FragmentationLeft)
            return false;
        var allowance = Math.Max(MinimumGrowth, (long)(oldAfterFull * GrowthAllowed));
        return Old(latest) - oldAfterFull >= allowance;
    }

    private static GCMemoryInfo LastFull()
    {
        var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var background = GC.GetGCMemoryInfo(GCKind.Background);
        return background.Index > blocking.Index ? background : blocking;
    }

    private static long Old(GCMemoryInfo info) =>
        info.GenerationInfo.Length > 2
            ? info.GenerationInfo[1].SizeAfterBytes + info.GenerationInfo[2].SizeAfterBytes
            : 0;
}
