using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>Finds the receivers of an event and calls them, so a throwing handler cannot stop the pointer.</summary>
public static class EventDispatch
{
    /// <summary>Whether the object has a live component implementing the handler.</summary>
    public static bool Handles<T>(SceneObject o)
        where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles the event.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? o)
        where T : class
    {
        for (; o != null; o = o.Parent)
            if (!o.IsDestroyed && Handles<T>(o))
                return o;
        return null;
    }

    /// <summary>Calls every live handler of the type on the object; false when there was none.</summary>
    public static bool Send<T>(SceneObject? o, Action<T> call)
        where T : class
    {
        if (o == null || o.IsDestroyed)
            return false;
        bool any = false;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A handler may destroy its own object; the rest of its components then hear nothing more.
            if (o.IsDestroyed)
                break;
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            any = true;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{components[i].GetType().Name}] ");
            }
        }
        return any;
    }

    /// <summary>Sends to the first object from this one upwards that handles the event; answers that object.</summary>
    public static SceneObject? Bubble<T>(SceneObject? from, Action<T> call)
        where T : class
    {
        var target = FindHandler<T>(from);
        Send(target, call);
        return target;
    }
}
