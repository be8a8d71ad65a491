/*
 * Keeps the number of active instances cheap to ask for, yet right when objects are switched off
 * without going through the pool. activeCount is a running figure; once externalDeactivation is
 * set, it is refreshed by a scan of pooledObjects at each count. CreateCapped uses it to return
 * its oldest instances before handing out another.
 */
using Base.Shell.Helpers;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Pool;

/// <summary>Counting, the capped hand-out and staggered creation.</summary>
public sealed partial class ObjectPooler
{
    /// <summary>Hands out an instance, keeping at most <paramref name="maxActive"/> of this call's instances out.</summary>
    public SceneObject CreateCapped(
        int maxActive,
        PoolTemplate? template = null,
        Action<SceneObject>? initFunction = null
    )
    {
        activeOrder ??= new Queue<SceneObject>();
        if (maxActive <= 0)
            return Create(template, initFunction);
        if (CurrentCount() >= maxActive)
        {
            // The count covers the whole pool, but only instances from this method are queued.
            // With a cap of 3 and three plain Create instances out, the queue is empty and a
            // fourth goes out.
            while (activeOrder.Count > 0)
            {
                var oldest = activeOrder.Dequeue();
                if (!Gone(oldest) && oldest.ActiveSelf)
                    Destroy(oldest);
                if (activeCount < maxActive)
                    break;
            }
        }
        var go = Create(template, initFunction);
        activeOrder.Enqueue(go);
        return go;
    }

    /// <summary>Whether the active count has reached <see cref="maxAmount"/>.</summary>
    public bool IsFull()
    {
        if (maxAmount == -1)
            return false;
        if (CurrentCount() < maxAmount)
            return false;
        // The running count may be too high, so a full pool is confirmed by a scan. With a limit
        // of 5, a count of 5 and two objects switched off directly, the scan gives 3 and the
        // answer is false.
        int scan = CountActive();
        if (scan < activeCount)
            externalDeactivation = true;
        activeCount = scan;
        return scan >= maxAmount;
    }

    public int ActiveCount() => externalDeactivation ? (activeCount = CountActive()) : activeCount;

    public int ActiveCount(Func<SceneObject, bool> predicate)
    {
        int n = 0;
        foreach (var go in pooledObjects)
            if (!Gone(go) && go.ActiveSelf && predicate(go))
                n++;
        return n;
    }

    public int RecountActive() => CountActive();

    private int CurrentCount() => externalDeactivation ? (activeCount = CountActive()) : activeCount;

    /// <summary>One instance per element, one every <paramref name="interval"/> seconds of game time, then <paramref name="onFinish"/>.</summary>
    public void CreateMultiple<T>(
        IReadOnlyList<T> list,
        Action<SceneObject, T> action,
        Action? onFinish,
        float interval = 0
    )
    {
        if (list.Count == 0)
        {
            onFinish?.Invoke();
            return;
        }
        // The copy keeps the caller's list intact while each timer step shortens its own. Three
        // elements at interval 0.5 come at 0, 0.5 and 1; onFinish follows at 1.5, on the empty
        // list.
        var copy = new List<T>(list);
        var go = Create();
        action(go, copy[0]);
        copy.RemoveAt(0);
        Util.Timer(() => CreateMultiple(copy, action, onFinish, interval), interval);
    }
}
