using System.Text;

namespace Quillmoor.Engine.Scene;

/// <summary>
/// A node of the scene tree: a name, a transform (a <see cref="RectTransform"/> for UI objects), ordered children and
/// components. Objects built outside a scene wait; their components are created when they first become active in a
/// running scene. Trees read best built with object initialisers:
/// <code>new SceneObject("Panel") { Children = { new SceneObject("Title") { Components = { new Label() } } } }</code>
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private string _name;

    public SceneObject(string name = "Object", bool ui = true)
    {
        _name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        Children = new ChildList(this);
        Components = new ComponentList(this);
    }

    /// <summary>A world (non-UI) object with a plain transform.</summary>
    public static SceneObject World(string name) => new(name, ui: false);

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public Transform Transform { get; }

    /// <summary>The rectangle of a UI object.</summary>
    public RectTransform Rect =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Path}' is not a UI object.");

    public bool IsUi => Transform is RectTransform;

    public SceneObject? Parent => _parent;

    /// <summary>The scene this object's root belongs to, when it is in one.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Children in sibling order. <c>Children.Add(child)</c> re-parents a child at the end.</summary>
    public ChildList Children { get; }

    /// <summary>Components in the order they were added. <c>Components.Add(c)</c> attaches one.</summary>
    public ComponentList Components { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, all ancestors active, and inside a running scene.</summary>
    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        internal set
        {
            _activeInHierarchy = value;
            (Transform as RectTransform)?.NoteActiveChanged();
        }
    }

    private bool _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy;
    internal bool Destroying;

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static bool IsAlive(SceneObject? o) => o != null && !o.IsDestroyed;

    internal List<SceneObject> ChildrenList => _children;

    internal void DetachFromParent() => _parent = null;

    // Turns the subtree off for destruction without touching the player-visible active flag.
    internal void SetActiveInternalForDestroy()
    {
        PendingDestroy = true;
        _activeSelf = false;
        Lifecycle.RefreshActive(this);
    }

    internal List<Component> ComponentList_ => _components;

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? Scene?.RootList.IndexOf(this) ?? 0;
        set
        {
            var list = _parent?._children ?? Scene?.RootList;
            if (list == null)
                return;
            int from = list.IndexOf(this);
            int to = System.Math.Clamp(value, 0, list.Count - 1);
            if (from < 0 || from == to)
                return;
            list.RemoveAt(from);
            list.Insert(to, this);
            Transform.Invalidate();
            _parent?.NotifyChildrenChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Activates or deactivates this object; components hear of it at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        Lifecycle.RefreshActive(this);
    }

    /// <summary>Moves this object under another parent (or to the scene's roots with null), at the end of its children.</summary>
    public void SetParent(SceneObject? parent, int index = -1)
    {
        if (IsDestroyed)
            return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this)
                throw new ArgumentException("An object cannot become its own descendant.");
        var scene = parent != null ? parent.Scene : Scene;
        var oldParent = _parent;
        if (oldParent != null)
            oldParent._children.Remove(this);
        else
            Scene?.RootList.Remove(this);
        _parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent._children.Count)
                parent._children.Add(this);
            else
                parent._children.Insert(index, this);
        }
        else if (scene != null)
        {
            if (index < 0 || index > scene.RootList.Count)
                scene.RootList.Add(this);
            else
                scene.RootList.Insert(index, this);
        }
        SetSceneRecursive(scene);
        Transform.Invalidate();
        (Transform as RectTransform)?.NoteParentChanged();
        oldParent?.NotifyChildrenChanged();
        if (parent != null && parent != oldParent)
            parent.NotifyChildrenChanged();
        foreach (var c in _components)
            Lifecycle.Safe(c, static c => c.OnParentChanged());
        Lifecycle.RefreshActive(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children)
            child.SetSceneRecursive(scene);
    }

    internal void NotifyChildrenChanged()
    {
        foreach (var c in _components)
            Lifecycle.Safe(c, static c => c.OnChildrenChanged());
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.IsAttached)
            throw new ArgumentException("The component is already attached to an object.");
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        AttachWatch.Attached?.Invoke(component);
        if (ActiveInHierarchy)
            Lifecycle.Activate(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene?.IsRunning == true)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null)
        where T : class
    {
        into ??= [];
        if (!includeInactive && !ActiveInHierarchy && Scene?.IsRunning == true)
            return into;
        GetComponents(into);
        foreach (var child in _children)
            child.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>A direct child by name, inactive ones included.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c._name == name && !c.IsDestroyed)
                return c;
        return null;
    }

    /// <summary>A descendant by "/"-separated path of names relative to this object, inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            o = o.FindChild(part);
            if (o == null)
                return null;
        }
        return o;
    }

    /// <summary>The first descendant with this name at any depth, breadth first, inactive ones included.</summary>
    public SceneObject? FindDeep(string name)
    {
        var queue = new Queue<SceneObject>(_children);
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (o._name == name && !o.IsDestroyed)
                return o;
            foreach (var c in o._children)
                queue.Enqueue(c);
        }
        return null;
    }

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path
    {
        get
        {
            if (_parent == null)
                return _name;
            var sb = new StringBuilder();
            Append(this, sb);
            return sb.ToString();

            static void Append(SceneObject o, StringBuilder sb)
            {
                if (o._parent != null)
                {
                    Append(o._parent, sb);
                    sb.Append('/');
                }
                sb.Append(o._name);
            }
        }
    }

    /// <summary>Destroys this object and everything below it at the end of the frame.</summary>
    public void Destroy() => Lifecycle.DestroyLater(this);

    /// <summary>Destroys this object and everything below it now. Safe from inside one of its own handlers.</summary>
    public void DestroyImmediate() => Lifecycle.DestroyNow(this);

    public override string ToString() => Path;

    /// <summary>The children of an object; adding re-parents.</summary>
    public sealed class ChildList(SceneObject owner) : IReadOnlyList<SceneObject>
    {
        public SceneObject this[int index] => owner._children[index];
        public int Count => owner._children.Count;

        public void Add(SceneObject child) => child.SetParent(owner);

        public List<SceneObject>.Enumerator GetEnumerator() => owner._children.GetEnumerator();

        IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => owner._children.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
            owner._children.GetEnumerator();
    }

    /// <summary>The components of an object; adding attaches.</summary>
    public sealed class ComponentList(SceneObject owner) : IReadOnlyList<Component>
    {
        public Component this[int index] => owner._components[index];
        public int Count => owner._components.Count;

        public void Add(Component component) => owner.AddComponent(component);

        public List<Component>.Enumerator GetEnumerator() => owner._components.GetEnumerator();

        IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => owner._components.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
            owner._components.GetEnumerator();
    }
}
