namespace Base.Model;

/// <summary>Behaviour attached on behalf of a named source and detached again when that source goes away.</summary>
public abstract class GameHook
{
    public abstract void Register(string sourceId);

    public abstract void Unregister(string sourceId);

    public abstract string GetDescription();
}

/// <summary>The registered hooks, by source, in registration order.</summary>
public static class GameHookRegistry
{
    private static readonly List<(string sourceId, GameHook hook)> hooks = [];

    public static void Register(string sourceId, GameHook hook)
    {
        hooks.Add((sourceId, hook));
        hook.Register(sourceId);
    }

    /// <summary>Detaches every hook of a source, the last registered first.</summary>
    public static void Unregister(string sourceId)
    {
        for (var i = hooks.Count - 1; i >= 0; i--)
        {
            if (hooks[i].sourceId != sourceId)
                continue;
            var hook = hooks[i].hook;
            hooks.RemoveAt(i);
            hook.Unregister(sourceId);
        }
    }

    public static List<T> GetHooks<T>()
        where T : GameHook => hooks.Select(h => h.hook).OfType<T>().ToList();

    /// <summary>Forgets every hook without detaching any.</summary>
    public static void ClearAll() => hooks.Clear();
}
