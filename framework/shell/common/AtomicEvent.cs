/*
 * Add and Remove share one retry loop, which builds a new delegate from the field's current one
 * and swaps it in atomically.
 */
namespace Base.Shell.Common;

/// <summary>Event subscription by compare-and-exchange, so that subscriptions from other threads are never lost.</summary>
public static class AtomicEvent
{
    public static void Add<T>(ref T? field, T? handler)
        where T : Delegate => Swap(ref field, handler, true);

    public static void Remove<T>(ref T? field, T? handler)
        where T : Delegate => Swap(ref field, handler, false);

    private static void Swap<T>(ref T? field, T? handler, bool add)
        where T : Delegate
    {
        T? seen,
            next;
        do
        {
            // Read afresh on each pass, so a retry builds on the handlers another thread has just
            // stored.
            seen = Volatile.Read(ref field);
            // Removing the last handler gives null.
            next = (T?)(add ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler));
        } while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }
}
