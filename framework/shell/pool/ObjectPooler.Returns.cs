/*
 * Takes instances back and finds them again for Create. A return switches the object off, lowers
 * activeCount and pushes it on the stack of the template it came from, where TakeInactive looks
 * first. The stacks can fall behind the objects' real state, so entries are checked when popped,
 * and a miss leads to a recount and rebuild from pooledObjects. That list and sourceTemplate are
 * what the stacks are rebuilt from, so both must hold an instance for it to be reused.
 */
using Quillmoor.Engine.Scene;

namespace Base.Shell.Pool;

/// <summary>Returning instances and the inactive stacks.</summary>
public sealed partial class ObjectPooler
{
    /// <summary>Returns an instance to the pool.</summary>
    public void Destroy(SceneObject gameObject)
    {
        // Read before the object is switched off, since both the count and the push below depend
        // on the earlier state.
        bool wasActive = gameObject.ActiveSelf;
        if (wasActive && activeCount > 0)
            activeCount--;
        gameObject.SetActive(false);
        if (gameObject.Parent != Object)
            gameObject.SetParent(Object);
        // An object that was already inactive is on its stack; pushing it again would hand it out twice.
        if (wasActive && sourceTemplate.TryGetValue(gameObject, out var t))
            PushInactive(t, gameObject);
        changed = true;
    }

    /// <summary>Returns, or really destroys, the first active instance that matches.</summary>
    public void Remove(Func<SceneObject, bool> searchFunc, bool destroy = false)
    {
        foreach (var go in pooledObjects)
        {
            if (Gone(go) || !go.ActiveSelf || !searchFunc(go))
                continue;
            if (activeCount > 0)
                activeCount--;
            if (destroy)
            {
                // Changing the list inside its own foreach works only because the method returns
                // before the loop advances.
                pooledObjects.Remove(go);
                sourceTemplate.Remove(go);
                go.Destroy();
            }
            else
            {
                go.SetActive(false);
                go.SetAsLastSibling();
                if (sourceTemplate.TryGetValue(go, out var t))
                    PushInactive(t, go);
            }
            changed = true;
            return;
        }
    }

    /// <summary>Returns the first active instance at or after a list position.</summary>
    public void RemoveAt(int index)
    {
        // The index is a position in pooledObjects, inactive entries included, and a negative one
        // starts at 0. With index 2, entry 2 inactive and entry 3 active, entry 3 is returned;
        // past the end nothing happens.
        for (int i = Math.Max(0, index); i < pooledObjects.Count; i++)
        {
            var go = pooledObjects[i];
            if (Gone(go) || !go.ActiveSelf)
                continue;
            if (activeCount > 0)
                activeCount--;
            go.SetActive(false);
            if (sourceTemplate.TryGetValue(go, out var t))
                PushInactive(t, go);
            changed = true;
            return;
        }
    }

    /// <summary>Returns every instance; nothing is lost and nothing stays queued.</summary>
    public void DeactivateAll()
    {
        // Destroyed objects go first, so the loop below touches only live ones.
        pooledObjects.RemoveAll(Gone);
        PruneSourceTemplate();
        foreach (var go in pooledObjects)
        {
            go.SetActive(false);
            if (go.Parent != Object)
                go.SetParent(Object);
        }
        activeCount = 0;
        activeOrder?.Clear();
        // Runs after the loop because a rebuild skips active objects. Pushing inside the loop
        // instead would give instances already on a stack a second entry.
        RebuildInactiveStacks();
    }

    /// <summary>Destroys every instance at once and empties the pool.</summary>
    public void DestroyAll()
    {
        foreach (var go in pooledObjects)
            if (!Gone(go))
                go.DestroyImmediate();
        pooledObjects.Clear();
        sourceTemplate.Clear();
        inactiveByTemplate.Clear();
        activeCount = 0;
        activeOrder?.Clear();
    }

    private SceneObject? TakeInactive(PoolTemplate template)
    {
        var go = PopInactive(template);
        // A miss may only mean that an object was switched off directly and never pushed. If the
        // resync turns one up, the flag makes later counts scan; if not, null tells Create to make
        // a new instance.
        if (go == null && pooledObjects.Count > 0 && Resync())
        {
            go = PopInactive(template);
            if (go != null)
                externalDeactivation = true;
        }
        return go;
    }

    private SceneObject? PopInactive(PoolTemplate template)
    {
        if (!inactiveByTemplate.TryGetValue(template, out var stack))
            return null;
        // An entry may have been destroyed or switched on since it was pushed; such entries are
        // dropped until a usable one is found.
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (!Gone(go) && !go.ActiveSelf)
                return go;
        }
        return null;
    }

    private void PushInactive(PoolTemplate template, SceneObject go)
    {
        if (!inactiveByTemplate.TryGetValue(template, out var stack))
            inactiveByTemplate[template] = stack = new Stack<SceneObject>();
        stack.Push(go);
    }

    private bool Resync()
    {
        // At most one scan a frame, so a burst of Create calls does not walk the whole pool each
        // time. An object switched off directly after that scan is not found before the next
        // frame, and a new one is made meanwhile.
        long frame = Quillmoor.Engine.Time.FrameCount;
        if (lastResyncFrame == frame)
            return false;
        lastResyncFrame = frame;
        activeCount = CountActive();
        // Every listed object is active, so a rebuild would find nothing; the corrected count is
        // kept all the same.
        if (activeCount >= pooledObjects.Count)
            return false;
        RebuildInactiveStacks();
        return true;
    }

    private int CountActive()
    {
        int n = 0;
        foreach (var go in pooledObjects)
            if (!Gone(go) && go.ActiveSelf)
                n++;
        return n;
    }

    // Backwards, so that the instance made first ends on top and comes out first after a rebuild.
    private void RebuildInactiveStacks()
    {
        // Emptied first, because the loop pushes each inactive instance afresh and leftovers would
        // become double entries.
        foreach (var s in inactiveByTemplate.Values)
            s.Clear();
        for (int i = pooledObjects.Count - 1; i >= 0; i--)
        {
            var go = pooledObjects[i];
            if (Gone(go) || go.ActiveSelf)
                continue;
            // Instances whose template is no longer alive stay in the pool's list but are not
            // offered for reuse.
            if (sourceTemplate.TryGetValue(go, out var t) && PoolTemplate.IsAlive(t))
                PushInactive(t, go);
        }
    }

    private void PruneSourceTemplate()
    {
        // ToList collects the keys before the first removal, so the dictionary is not changed
        // while it is being enumerated.
        foreach (var go in sourceTemplate.Keys.Where(Gone).ToList())
            sourceTemplate.Remove(go);
        foreach (var t in inactiveByTemplate.Keys.Where(t => t.IsDestroyed).ToList())
            inactiveByTemplate.Remove(t);
    }
}
