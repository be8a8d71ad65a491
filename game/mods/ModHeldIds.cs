using System.Text.Json.Nodes;
using Base.Save.Transfer;

namespace Quillmoor.Game.Mods;

/// <summary>
/// Rules for mod content that a save names but that is not loaded now. In the modded game such ids are held:
/// left out of the running game but written back at their places, so they return when their mod loads again.
/// </summary>
public static class ModHeldIds
{
    public static bool Holds(IGameProfile? profile, string? id) => profile is { IsModded: true } && ModIds.IsFull(id);

    public static List<string>? Unresolved(
        IGameProfile? profile,
        IEnumerable<string>? savedIds,
        Func<string, bool> resolves
    ) => profile is { IsModded: true } ? Unresolved(savedIds, id => Holds(profile, id), resolves) : null;

    /// <summary>The held ids that do not resolve, each once, in saved order; none rather than an empty list.</summary>
    public static List<string>? Unresolved(
        IEnumerable<string>? savedIds,
        Func<string, bool> holds,
        Func<string, bool> resolves
    )
    {
        if (savedIds == null)
            return null;
        List<string>? result = null;
        foreach (var id in savedIds)
        {
            if (!holds(id) || result != null && result.Contains(id) || resolves(id))
                continue;
            (result ??= []).Add(id);
        }
        return result;
    }

    /// <summary>
    /// The shown ids with the held ones put back: each just after the nearest id that preceded it in the stored
    /// list and is still shown, at the front when there is none; held ids the stored list lacks go last.
    /// </summary>
    public static List<string> WithHeld(
        List<string> shownIds,
        IReadOnlyCollection<string>? held,
        IReadOnlyList<string>? stored
    )
    {
        if (held == null || held.Count == 0)
            return shownIds;
        var copy = new List<string>(shownIds);
        if (stored != null)
        {
            for (var i = 0; i < stored.Count; i++)
            {
                var id = stored[i];
                if (!held.Contains(id) || copy.Contains(id))
                    continue;
                var at = 0;
                for (var j = i - 1; j >= 0; j--)
                {
                    var before = copy.IndexOf(stored[j]);
                    if (before < 0)
                        continue;
                    at = before + 1;
                    break;
                }
                copy.Insert(at, id);
            }
        }
        foreach (var id in held)
        {
            if (!copy.Contains(id))
                copy.Add(id);
        }
        return copy;
    }

    /// <summary>The item id of a saved item: the "item" field of an object, or the first part of the text form.</summary>
    public static string? ItemIdOf(JsonNode? saved)
    {
        switch (saved)
        {
            case null:
            case JsonArray:
                return null;
            case JsonObject o:
                return SavedNodes.Field(o, "item");
        }
        var text = SavedNodes.Text(saved);
        if (string.IsNullOrEmpty(text))
            return null;
        var parts = text.Split('/');
        return parts.Length > 3 ? parts[0] : null;
    }

    public static bool IsHeldItem(IGameProfile? profile, JsonNode? saved, Func<string, object?> find)
    {
        if (profile is not { IsModded: true })
            return false;
        var id = ItemIdOf(saved);
        return id != null && ModIds.IsFull(id) && find(id) == null;
    }

    public static List<JsonNode?>? HeldItems(
        IGameProfile? profile,
        IEnumerable<JsonNode?>? savedRows,
        Func<string, object?> find
    )
    {
        if (profile is not { IsModded: true } || savedRows == null)
            return null;
        List<JsonNode?>? result = null;
        foreach (var row in savedRows)
        {
            if (IsHeldItem(profile, row, find))
                (result ??= []).Add(row);
        }
        return result;
    }
}
