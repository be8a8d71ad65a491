namespace Quillmoor.Engine.Scene;

/// <summary>
/// The rules for when components hear of creation, enabling, disabling and destruction. Every call into a component
/// goes through <see cref="Safe"/>, so one broken component cannot stop the others.
/// </summary>
internal static class Lifecycle
{
    private static long _sequence;

    /// <summary>Bumped whenever any component goes live or stops being live: what the pointer can hit may have changed.</summary>
    internal static long LiveVersion;

    public static void Safe(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{c.GetType().Name}] ");
        }
    }

    private static bool ParentActive(SceneObject o) =>
        o.Parent != null ? o.Parent.ActiveInHierarchy : o.Scene?.IsRunning == true;

    /// <summary>Brings an object's subtree in line with its own and its ancestors' active flags.</summary>
    public static void RefreshActive(SceneObject o)
    {
        bool should = o.ActiveSelf && !o.IsDestroyed && ParentActive(o);
        if (should == o.ActiveInHierarchy)
            return;
        o.ActiveInHierarchy = should;
        // Handlers may add, remove or destroy components and children while we walk them: walk a snapshot.
        var comps = Rent(o.ComponentList_);
        try
        {
            foreach (var c in comps)
            {
                if (o.ActiveInHierarchy != should)
                    return; // a handler flipped the object back
                if (c.IsDestroyed || !c.IsAttached || c.Object != o)
                    continue;
                if (should)
                    Activate(c);
                else
                {
                    RoutineRunner.StopAll(c);
                    if (c.LifeLive)
                        Disable(c);
                }
            }
        }
        finally
        {
            Return(comps);
        }
        var children = Rent(o.ChildrenList);
        try
        {
            foreach (var child in children)
            {
                if (o.ActiveInHierarchy != should)
                    return;
                if (child.Parent == o)
                    RefreshActive(child);
            }
        }
        finally
        {
            Return(children);
        }
    }

    // Snapshots come from a small pool, so activation costs no garbage once the pool is warm.
    private static readonly Stack<List<Component>> ComponentPool = new();
    private static readonly Stack<List<SceneObject>> ObjectPool = new();

    private static List<Component> Rent(List<Component> from)
    {
        var list = ComponentPool.Count > 0 ? ComponentPool.Pop() : [];
        list.AddRange(from);
        return list;
    }

    private static void Return(List<Component> list)
    {
        list.Clear();
        ComponentPool.Push(list);
    }

    private static List<SceneObject> Rent(List<SceneObject> from)
    {
        var list = ObjectPool.Count > 0 ? ObjectPool.Pop() : [];
        list.AddRange(from);
        return list;
    }

    private static void Return(List<SceneObject> list)
    {
        list.Clear();
        ObjectPool.Push(list);
    }

    /// <summary>Creates a component on its object's first activation and enables it when it is enabled.</summary>
    public static void Activate(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.LifeCreated)
        {
            c.LifeCreated = true;
            Safe(c, static c => c.OnCreate());
        }
        if (c.Enabled && !c.LifeLive && c.IsActiveAndEnabled)
            Enable(c);
    }

    public static void Enable(Component c)
    {
        if (c.LifeLive || c.IsDestroyed)
            return;
        if (!c.LifeCreated)
        {
            Activate(c);
            return;
        }
        if (c.Steps == FrameSteps.None)
            c.Steps = StepsOf(c);
        c.LifeLive = true;
        c.LifeSequence = ++_sequence;
        LiveVersion++;
        var scene = c.Object.Scene;
        c.LiveScene = scene;
        if (scene != null)
        {
            Insert(scene.LiveComponents, c);
            if (!c.LifeStarted)
                scene.StartQueue.Add(c);
        }
        Safe(c, static c => c.OnEnable());
    }

    public static void Disable(Component c)
    {
        if (!c.LifeLive)
            return;
        c.LifeLive = false;
        LiveVersion++;
        // The object may already have left the scene it was live in (re-parented out of it).
        if (c.LiveScene is { } live)
        {
            RemoveLive(live.LiveComponents, c);
            // Only a component not yet started waits in the start queue.
            if (!c.LifeStarted)
                live.StartQueue.Remove(c);
        }
        c.LiveScene = null;
        Safe(c, static c => c.OnDisable());
    }

    // Takes a component out of the live list, found by its place in the list's order. Closing a window disables
    // each of its components in turn; searched from the start, each took a pass over every live component of the
    // scene, and a large window's closing took milliseconds.
    private static void RemoveLive(List<Component> list, Component c)
    {
        int order = c.ExecutionOrder;
        long sequence = c.LifeSequence;
        int lo = 0,
            hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            var m = list[mid];
            if (ReferenceEquals(m, c))
            {
                list.RemoveAt(mid);
                return;
            }
            int o = m.ExecutionOrder;
            if (o < order || o == order && m.LifeSequence < sequence)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        // An order that changed while the component was live leaves it out of place: looked for whole.
        list.Remove(c);
    }

    // Keeps the live list ordered by execution order, then by when each was enabled.
    private static void Insert(List<Component> list, Component c)
    {
        int order = c.ExecutionOrder;
        int i = list.Count;
        while (i > 0 && list[i - 1].ExecutionOrder > order)
            i--;
        list.Insert(i, c);
    }

    public static void DestroyLater(SceneObject o)
    {
        if (o.IsDestroyed || o.PendingDestroy)
            return;
        if (o.Scene == null)
        {
            DestroyNow(o);
            return;
        }
        o.PendingDestroy = true;
        o.Scene.DestroyQueue.Add(o);
    }

    public static void DestroyLater(Component c)
    {
        if (c.IsDestroyed)
            return;
        var scene = c.IsAttached ? c.Object.Scene : null;
        if (scene == null)
            DestroyNow(c);
        else if (!scene.ComponentDestroyQueue.Contains(c))
            scene.ComponentDestroyQueue.Add(c);
    }

    public static void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed || o.Destroying)
            return;
        o.Destroying = true;
        // Disable the whole subtree first, then tell every created component it is going, children first.
        o.SetActiveInternalForDestroy();
        NotifyDestroy(o);
        var parent = o.Parent;
        if (parent != null)
        {
            parent.ChildrenList.Remove(o);
            o.DetachFromParent();
            parent.NotifyChildrenChanged();
        }
        else
        {
            o.Scene?.RootList.Remove(o);
        }
        Transform.Invalidate();
    }

    private static void NotifyDestroy(SceneObject o)
    {
        var children = o.ChildrenList;
        for (int i = children.Count - 1; i >= 0; i--)
            NotifyDestroy(children[i]);
        o.IsDestroyed = true;
        foreach (var c in o.ComponentList_.ToArray())
            Finish(c);
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.LifeLive)
            Disable(c);
        Finish(c);
        if (c.IsAttached)
            c.Object.ComponentList_.Remove(c);
    }

    private static void Finish(Component c)
    {
        if (c.IsDestroyed)
            return;
        RoutineRunner.StopAll(c);
        if (c.LifeLive)
            Disable(c);
        c.IsDestroyed = true;
        if (c.LifeCreated)
            Safe(c, static c => c.OnDestroy());
    }

    /// <summary>Runs the start step of every component enabled since the last call, in execution order.</summary>
    public static void RunStarts(Scene scene)
    {
        while (scene.StartQueue.Count > 0)
        {
            var batch = scene.StartQueue.ToArray();
            scene.StartQueue.Clear();
            Array.Sort(
                batch,
                static (a, b) =>
                {
                    int o = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
                    return o != 0 ? o : a.LifeSequence.CompareTo(b.LifeSequence);
                }
            );
            foreach (var c in batch)
            {
                if (c.LifeStarted || !c.LifeLive)
                    continue;
                c.LifeStarted = true;
                Safe(c, static c => c.OnStart());
            }
        }
    }

    /// <summary>
    /// Calls one per-frame step on every started live component whose type has that step, in execution order. Most
    /// components have none of the three: a frame skips them without a call, which in a minimised window is most of
    /// the frame's cost.
    /// </summary>
    public static void RunFrameStep(Scene scene, FrameSteps which, Action<Component> step)
    {
        var buffer = scene.FrameBuffer;
        buffer.Clear();
        buffer.AddRange(scene.LiveComponents);
        for (int i = 0; i < buffer.Count; i++)
        {
            var c = buffer[i];
            if (c.LifeLive && c.LifeStarted && (c.Steps & which) != 0)
                Safe(c, step);
        }
        buffer.Clear();
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FrameSteps> StepsByType = new();

    /// <summary>The per-frame steps a component's type gives a body of its own, found once a type.</summary>
    internal static FrameSteps StepsOf(Component c) =>
        StepsByType.TryGetValue(c.GetType(), out var steps) ? steps : StepsByType[c.GetType()] = FindSteps(c);

    private static FrameSteps FindSteps(Component c)
    {
        try
        {
            var steps = FrameSteps.Known;
            // A delegate made over a virtual method names the body the component's type runs.
            if (new Action(c.OnFrame).Method.DeclaringType != typeof(Component))
                steps |= FrameSteps.Frame;
            if (new Action(c.OnLateFrame).Method.DeclaringType != typeof(Component))
                steps |= FrameSteps.LateFrame;
            if (new Action(c.OnBeforeDraw).Method.DeclaringType != typeof(Component))
                steps |= FrameSteps.BeforeDraw;
            return steps;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            return FrameSteps.All;
        }
    }

    /// <summary>Destroys what was queued for destruction during the frame.</summary>
    public static void FlushDestroys(Scene scene)
    {
        while (scene.DestroyQueue.Count > 0 || scene.ComponentDestroyQueue.Count > 0)
        {
            var objects = scene.DestroyQueue.ToArray();
            scene.DestroyQueue.Clear();
            foreach (var o in objects)
                DestroyNow(o);
            var comps = scene.ComponentDestroyQueue.ToArray();
            scene.ComponentDestroyQueue.Clear();
            foreach (var c in comps)
                DestroyNow(c);
        }
    }
}

/// <summary>The per-frame steps a component's type has a body for.</summary>
[Flags]
internal enum FrameSteps : byte
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    BeforeDraw = 4,

    /// <summary>Set once the type was looked at, so a type with no step is not looked at again.</summary>
    Known = 128,
    All = Frame | LateFrame | BeforeDraw | Known,
}
