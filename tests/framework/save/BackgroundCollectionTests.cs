using Base.Save;

namespace Base.Tests.Save;

public sealed class BackgroundCollectionTests
{
    // Old objects kept alive across collections, as windows' rows built while the game runs are.
    private static List<byte[]> Grow(long bytes)
    {
        var kept = new List<byte[]>();
        for (long made = 0; made < bytes; made += 1024)
            kept.Add(new byte[1024]);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        return kept;
    }

    private static long FullCollections() =>
        GC.GetGCMemoryInfo(GCKind.FullBlocking).Index + GC.GetGCMemoryInfo(GCKind.Background).Index;

    [Fact]
    public void A_full_collection_is_asked_for_once_the_old_generations_grew_and_once_only()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var before = BackgroundCollection.Requested;
        BackgroundCollection.AfterSave();
        Assert.Equal(before, BackgroundCollection.Requested);

        // Should the runtime take a full collection of its own while the heap grows, it sets the mark anew.
        List<byte[]> kept = [];
        for (var tries = 0; tries < 3; tries++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            var marked = FullCollections();
            var after = GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo;
            var old = after[1].SizeAfterBytes + after[2].SizeAfterBytes;
            var allowance = Math.Max(
                BackgroundCollection.MinimumGrowth,
                (long)(old * BackgroundCollection.GrowthAllowed)
            );
            kept = Grow(allowance + (1 << 20));
            if (FullCollections() == marked)
                break;
        }
        BackgroundCollection.AfterSave();
        // The one asked for may still be marking: no second one until a full collection has ended.
        BackgroundCollection.AfterSave();
        Assert.Equal(before + 1, BackgroundCollection.Requested);
        GC.KeepAlive(kept);
    }
}
