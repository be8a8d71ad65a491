namespace Quillmoor.Engine;

/// <summary>
/// Measures what a piece of steady work allocates on the calling thread. The runtime may itself allocate a few
/// bytes there once, at a moment of its own choosing: a hot method swapped for its optimised form, or a collection
/// letting the drawing library drop a wrapper it keeps of a native object. Work that really allocates does so on
/// every run, so the least of a few runs tells the two apart.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>The fewest bytes any one of <paramref name="runs"/> runs of <paramref name="work"/> allocated.</summary>
    public static long LeastOf(int runs, Action work)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        var least = long.MaxValue;
        for (var i = 0; i < runs && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
