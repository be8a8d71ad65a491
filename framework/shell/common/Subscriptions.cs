namespace Base.Shell.Common;

/// <summary>Event subscriptions taken together and released together, the newest first.</summary>
public sealed class Subscriptions
{
    private readonly List<Action?> cleanups = [];

    public int Count => cleanups.Count;

    public void Sub(Action<Action> subscribe, Action<Action> unsubscribe, Action handler)
    {
        subscribe(handler);
        cleanups.Add(() => unsubscribe(handler));
    }

    public void Sub<T>(Action<Action<T>> subscribe, Action<Action<T>> unsubscribe, Action<T> handler)
    {
        subscribe(handler);
        cleanups.Add(() => unsubscribe(handler));
    }

    public void Sub<T1, T2>(
        Action<Action<T1, T2>> subscribe,
        Action<Action<T1, T2>> unsubscribe,
        Action<T1, T2> handler
    )
    {
        subscribe(handler);
        cleanups.Add(() => unsubscribe(handler));
    }

    public void Add(Action? cleanup)
    {
        if (cleanup != null)
            cleanups.Add(cleanup);
    }

    public void Clear()
    {
        // Taken out first so that a cleanup that subscribes again does not run in this pass.
        var list = cleanups.ToArray();
        cleanups.Clear();
        for (var i = list.Length - 1; i >= 0; i--)
            list[i]?.Invoke();
    }
}
