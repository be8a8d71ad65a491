/*
 * Keeps a queue of events that wait to be resolved and mirrors it in the store under numbered
 * keys. AddEvent queues an event; ResolveEvent and ResolveAll pass events to the handler
 * registered for their type and take them off. A change made through these methods notifies
 * listeners first and then writes the whole queue back. Init rebuilds the queue from the store,
 * while ClearAll empties only the memory and leaves the saved copy for the next Init.
 */
using System.Globalization;
using Base.Save;

namespace Base.Model;

/// <summary>The saved queue of pending game events and the one handler per event type that applies them.</summary>
public static class GameEventHandler
{
    public static readonly List<GameEvent> events = [];
    public static readonly Dictionary<string, Action<GameEvent>> eventHandlers = new(StringComparer.Ordinal);

    /// <summary>Raised after every add, resolve and resolve-all.</summary>
    public static event Action? OnEventsChanged;

    /// <summary>
    /// Registering a type again replaces its earlier handler.
    /// </summary>
    public static void RegisterHandler(string type, Action<GameEvent> handler) => eventHandlers[type] = handler;

    /// <summary>Clears the handlers and loads the saved queue; call it before registering handlers.</summary>
    public static void Init()
    {
        eventHandlers.Clear();
        events.Clear();
        var count = Store.GetInt("events_count", 0);
        for (var i = 0; i < count; i++)
        {
            // An entry without an id is skipped, so the loaded queue can be shorter than the saved
            // count.
            var id = Store.GetItem(Key(i, "id"), "");
            if (id == "")
                continue;
            events.Add(
                new GameEvent(
                    id,
                    Store.GetItem(Key(i, "type"), ""),
                    Store.GetItem(Key(i, "data"), ""),
                    Store.GetItem(Key(i, "grouped"), "0") == "1"
                )
            );
        }
    }

    /// <summary>The host's scene-start reset: no events, handlers or description providers.</summary>
    public static void ClearAll()
    {
        events.Clear();
        eventHandlers.Clear();
        GameEvent.descriptionProviders.Clear();
    }

    private static bool HasPendingEvent(string type, string data) =>
        events.Exists(e => e.type == type && e.data == data);

    public static void AddEvent(string type, string data, bool grouped)
    {
        // The grouped flag plays no part in the comparison; a duplicate causes no notification and
        // no save.
        if (HasPendingEvent(type, data))
            return;
        // Without the UTC mark, DateTimeOffset would apply the device's offset to a time of
        // unspecified kind and shift the seconds.
        var seconds = new DateTimeOffset(DateTime.SpecifyKind(ModelClock.UtcNow, DateTimeKind.Utc)).ToUnixTimeSeconds();
        // Type "raid" with two events pending at second 1000 gives "raid_2_1000".
        var id =
            type
            + "_"
            + events.Count.ToString(CultureInfo.InvariantCulture)
            + "_"
            + seconds.ToString(CultureInfo.InvariantCulture);
        events.Add(new GameEvent(id, type, data, grouped));
        OnEventsChanged?.Invoke();
        Save();
    }

    public static void ResolveEvent(string id)
    {
        var e = events.Find(x => x.id == id);
        if (e == null)
            return;
        // The handler runs before the removal, so an event whose handler throws stays queued and
        // saved. An event without a handler is removed all the same.
        if (eventHandlers.TryGetValue(e.type, out var handler))
            handler(e);
        events.Remove(e);
        OnEventsChanged?.Invoke();
        Save();
    }

    /// <summary>Runs every pending event's handler, then empties the queue; answers the events resolved.</summary>
    public static List<GameEvent> ResolveAll()
    {
        // The copy lets handlers change the queue during the loop and survives the Clear below as
        // the return value.
        var resolved = new List<GameEvent>(events);
        foreach (var e in resolved)
        {
            if (eventHandlers.TryGetValue(e.type, out var handler))
                handler(e);
        }
        events.Clear();
        OnEventsChanged?.Invoke();
        Save();
        return resolved;
    }

    public static List<GameEvent> GetPending() => [.. events];

    private static void Save()
    {
        // Entries beyond this count may remain from a longer queue, but Init does not read them.
        Store.SetItem("events_count", events.Count.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Store.SetItem(Key(i, "id"), e.id);
            Store.SetItem(Key(i, "type"), e.type);
            Store.SetItem(Key(i, "data"), e.data);
            Store.SetItem(Key(i, "grouped"), e.grouped ? "1" : "0");
        }
    }

    private static string Key(int i, string field) => "event_" + i.ToString(CultureInfo.InvariantCulture) + "_" + field;
}
