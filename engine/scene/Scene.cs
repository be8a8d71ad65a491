namespace Quillmoor.Engine.Scene;

/// <summary>
/// One loaded scene: its root objects and the schedule of live components. Built by a C# function registered with
/// <see cref="SceneManager"/>; nothing in it runs until the scene starts.
/// </summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = [];
    internal readonly List<Component> LiveComponents = [];
    internal readonly List<Component> StartQueue = [];
    internal readonly List<SceneObject> DestroyQueue = [];
    internal readonly List<Component> ComponentDestroyQueue = [];
    internal readonly List<Component> FrameBuffer = [];

    public Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsRunning { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Adds a root object (and its subtree) to the scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null)
            root.SetParent(null);
        if (root.Scene != this || !RootList.Contains(root))
        {
            root.Scene?.RootList.Remove(root);
            RootList.Add(root);
            root.SetSceneRecursive(this);
            Lifecycle.RefreshActive(root);
        }
        return root;
    }

    /// <summary>An object by path from the roots ("Canvas/Main/Tabs"), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in RootList)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first object with this name anywhere, inactive ones included.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in RootList)
        {
            if (root.Name == name && !root.IsDestroyed)
                return root;
            var found = root.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first component of a type anywhere in the scene, in tree order.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in RootList)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null)
                return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in RootList)
            root.GetComponentsInChildren(includeInactive, list);
        return list;
    }
}
