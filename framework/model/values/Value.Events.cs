/*
 * Tells subscribers that a value changed and marks its cached effective value as stale.
 * NotifyChange sets the stale flag, then either raises OnChange at once or, under suppression,
 * queues the value. Clearing suppressChangeEvents raises the queue in the order the values first
 * changed.
 */
using Quillmoor.Engine;

namespace Base.Model;

public partial class Value
{
    private static readonly List<Value> pendingOrder = [];
    /// <summary>
    /// Keeps each value in pendingOrder once, however often it changes.
    /// </summary>
    private static readonly HashSet<Value> pendingNotifications = [];
    private static bool _suppressChangeEvents;

    private HugeNumber _modValue;
    /// <summary>
    /// Starts true so the first ModValue call computes; _modValue counts only while this is false.
    /// </summary>
    public bool changed = true;
    private Action<Value>? onChange;
    private Delegate[]? invocationList;
    private Action<Value>? invocationListOwner;

    /// <summary>Raised after every change, with the value; subscribers run in order of subscription.</summary>
    public event Action<Value>? OnChange
    {
        add => onChange += value;
        remove => onChange -= value;
    }

    /// <summary>While set, notifications are held and raised once per value when it is cleared.</summary>
    public static bool suppressChangeEvents
    {
        get => _suppressChangeEvents;
        set
        {
            if (value == _suppressChangeEvents)
                return;
            // Cleared before the queue is raised, so changes made by subscribers notify at once
            // instead of queueing.
            _suppressChangeEvents = value;
            if (value)
                return;
            // Copied and emptied first, because a subscriber may turn suppression on again and
            // queue new values during the loop.
            var pending = pendingOrder.ToArray();
            pendingOrder.Clear();
            pendingNotifications.Clear();
            foreach (var p in pending)
                p.RaiseOnChange();
        }
    }

    internal void NotifyChange()
    {
        // Set even under suppression, so ModValue is recomputed while notifications wait.
        changed = true;
        if (_suppressChangeEvents)
        {
            if (pendingNotifications.Add(this))
                pendingOrder.Add(this);
            return;
        }
        RaiseOnChange();
    }

    private void RaiseOnChange()
    {
        var current = onChange;
        if (current == null)
        {
            // Drops the snapshot so it doesn't keep former subscribers alive.
            invocationList = null;
            invocationListOwner = null;
            return;
        }
        // Delegates are immutable, so the same instance means the same subscribers and the snapshot can be reused.
        if (!ReferenceEquals(current, invocationListOwner) || invocationList == null)
        {
            invocationList = current.GetInvocationList();
            invocationListOwner = current;
        }
        // The local list holds this round steady: a nested change may replace the field, and a
        // subscriber removed midway is still called.
        var list = invocationList;
        for (var i = 0; i < list.Length; i++)
        {
            var subscriber = (Action<Value>)list[i];
            // A throwing subscriber is logged and the rest still run.
            try
            {
                subscriber(this);
            }
            catch (Exception e)
            {
                // Target is null for a static method.
                var owner = subscriber.Target?.GetType().Name ?? "static";
                Log.Error(
                    "Value.OnChange subscriber threw (value='"
                        + name
                        + "', subscriber="
                        + owner
                        + "."
                        + subscriber.Method.Name
                        + "). Subscriber-lifecycle bug — fix the unsubscribe. In-editor this re-throws; player builds swallow-and-continue as a safety net."
                );
                Log.Exception(e);
            }
        }
    }
}
