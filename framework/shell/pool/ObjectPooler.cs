using Base.Shell.Helpers;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Pool;

/// <summary>
/// A scene component that keeps the instances it made from templates and hands inactive ones out again. It never
/// refuses: without an inactive instance it makes a new one, so a pool only grows. Pools sit in a static registry by
/// id so that code without a reference to the scene can find them.
/// </summary>
public sealed partial class ObjectPooler : Component
{
    public static readonly List<ObjectPooler> poolers = [];

    public string id = "";
    public PoolTemplate? template;

    /// <summary>Advisory capacity read only by <see cref="IsFull"/>; -1 means unlimited.</summary>
    public int maxAmount = -1;

    public readonly List<SceneObject> pooledObjects = [];
    private readonly Dictionary<SceneObject, PoolTemplate> sourceTemplate = [];
    private readonly Dictionary<PoolTemplate, Stack<SceneObject>> inactiveByTemplate = [];
    public bool changed;

    /// <summary>Rebuild the UI layout at most once a frame after changes.</summary>
    public bool autoRebuildLayout;

    private int activeCount;
    private Queue<SceneObject>? activeOrder;
    private bool externalDeactivation;
    private long lastResyncFrame = -1;

    public bool ExternalDeactivation => externalDeactivation;

    protected override void OnCreate() => Register(this);

    protected override void OnFrame()
    {
        if (changed && autoRebuildLayout)
        {
            changed = false;
            Util.UpdateLayout(Transform, false, true);
        }
    }

    public static void Register(ObjectPooler p)
    {
        if (!Dead(p) && !poolers.Contains(p))
            poolers.Add(p);
    }

    /// <summary>The first registered pool of that id, after dropping destroyed pools; null when there is none.</summary>
    public static ObjectPooler? Get(string id)
    {
        poolers.RemoveAll(Dead);
        foreach (var p in poolers)
            if (string.Equals(p.id, id, StringComparison.Ordinal))
                return p;
        return null;
    }

    /// <summary>The pool of that id, made on the parent (or on a new object named id + "Pool") when there is none.</summary>
    public static ObjectPooler GetOrCreate(string id, SceneObject? parent = null)
    {
        var found = Get(id);
        if (found != null)
            return found;
        var host = parent ?? new SceneObject(id + "Pool");
        if (parent == null && SceneManager.Current != null)
            SceneManager.Current.Add(host);
        var pool = new ObjectPooler { id = id };
        host.AddComponent(pool);
        Register(pool);
        return pool;
    }

    private static bool Dead(ObjectPooler p) => p.IsDestroyed || (p.IsAttached && p.Object.IsDestroyed);

    private static bool Gone(SceneObject? o) => o == null || o.IsDestroyed;

    public SceneObject Create(
        PoolTemplate? template = null,
        Action<SceneObject>? initFunction = null,
        int index = -1
    ) => Create(template, initFunction, static (go, init) => init?.Invoke(go), index);

    /// <summary>As <see cref="Create(PoolTemplate?, Action{SceneObject}?, int)"/>, the init callback also receiving the state.</summary>
    public SceneObject Create<T>(PoolTemplate? template, T state, Action<SceneObject, T>? init, int index = -1)
    {
        template ??= this.template ?? throw new InvalidOperationException("The pool '" + id + "' has no template.");
        var go = TakeInactive(template);
        bool fresh = go == null;
        if (go == null)
        {
            go = template.Instantiate();
            go.SetActive(false); // initialised before it comes alive, like a reused instance
            go.SetParent(Object);
            pooledObjects.Add(go);
            sourceTemplate[go] = template;
        }
        init?.Invoke(go, state);
        if (index != -1)
            go.SiblingIndex = index;
        if (fresh || !go.ActiveSelf)
            activeCount++;
        go.SetActive(true);
        changed = true;
        return go;
    }
}
