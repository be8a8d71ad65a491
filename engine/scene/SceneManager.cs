namespace Quillmoor.Engine.Scene;

/// <summary>
/// Knows the scenes by name and which one is running. Loading happens at the end of the frame that asked for it:
/// the old scene is torn down, <see cref="SceneUnloaded"/> and <see cref="SceneLoading"/> run (static state resets
/// hang here), the new scene is built, every object is created in tree order, then started in execution order.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static string? _pending;

    public static Scene? Current { get; private set; }

    /// <summary>Raised after the old scene is gone and before the new one is built.</summary>
    public static event Action<string>? SceneLoading;

    /// <summary>Raised after the new scene's objects were created and started.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Subscribers of the scene events, which must not pile up over scene reloads.</summary>
    public static int Subscribers =>
        (SceneLoading?.GetInvocationList().Length ?? 0)
        + (SceneLoaded?.GetInvocationList().Length ?? 0)
        + (SceneUnloaded?.GetInvocationList().Length ?? 0);

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered as '{name}'.");
        _pending = name;
    }

    /// <summary>Reloads the current scene at the end of this frame.</summary>
    public static void Reload()
    {
        if (Current != null)
            _pending = Current.Name;
    }

    public static bool LoadPending => _pending != null;

    /// <summary>Carries out a pending load. Called by the frame loop at the end of a frame.</summary>
    internal static void ApplyPending()
    {
        if (_pending == null)
            return;
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    /// <summary>Replaces the current scene right away.</summary>
    public static Scene LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene is registered as '{name}'.");
        // A load asked for before this one is done by it; one the new scene asks for while it is built still comes.
        _pending = null;
        Unload();
        SceneLoading?.Invoke(name);
        var scene = new Scene(name);
        Current = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[SceneManager] ");
        }
        scene.IsRunning = true;
        foreach (var root in scene.RootList.ToArray())
            Lifecycle.RefreshActive(root);
        Lifecycle.RunStarts(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>
    /// Takes the current scene down with no scene after it, as a process's end would: its objects are destroyed,
    /// their routines stop and a load asked for is dropped. For hosts that end one game and may start another.
    /// </summary>
    public static void Close()
    {
        _pending = null;
        Unload();
    }

    private static void Unload()
    {
        var old = Current;
        if (old == null)
            return;
        foreach (var root in old.RootList.ToArray())
            Lifecycle.DestroyNow(root);
        old.IsRunning = false;
        RoutineRunner.Clear();
        Current = null;
        SceneUnloaded?.Invoke(old);
    }

    /// <summary>Forgets every scene and registration; for tests.</summary>
    internal static void ResetForTests()
    {
        Unload();
        Builders.Clear();
        _pending = null;
        SceneLoading = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
