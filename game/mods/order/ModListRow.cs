using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Workshop;

namespace Quillmoor.Game.Mods.Order;

/// <summary>Whether a row of the mod list will load, and if not, why.</summary>
public enum ModListState
{
    Load = 0,
    Off = 1,
    Greyed = 2,
    Downloading = 3,
    RemovedAtNextStart = 4,
}

/// <summary>One mod of the ordered mod list, shared by the list and the screens that show it.</summary>
public sealed class ModListRow(
    string key,
    ModSource source,
    string? modId,
    IReadOnlyList<string>? requires,
    string? folder,
    WorkshopItem? item,
    bool listed,
    bool removed,
    bool on
)
{
    public string Key { get; } = key;
    public ModSource Source { get; } = source;

    /// <summary>A folder row's folder name; a Workshop row's declared id, none while its manifest cannot be read.</summary>
    public string? ModId { get; } = modId;

    public IReadOnlyList<string> Requires { get; } = requires ?? [];
    public string? Folder { get; } = folder;
    public WorkshopItem? Item { get; } = item;

    /// <summary>False for stored Workshop rows kept while there is no workshop: never shown or loaded, but written back.</summary>
    public bool Listed { get; } = listed;

    /// <summary>An unsubscribed Workshop row that still belongs to the running session.</summary>
    public bool Removed { get; } = removed;

    public bool On { get; set; } = on;
    public ModListState State { get; set; }

    /// <summary>Why the row does not load although it is on.</summary>
    public ModWarning? Warning { get; set; }

    public ulong PublishedFileId => Item?.PublishedFileId ?? 0;
    public string WorkshopTitle => Item?.Title ?? "";

    public bool RequiresId(string? id)
    {
        if (id == null)
            return false;
        foreach (var r in Requires)
            if (string.Equals(r, id, StringComparison.Ordinal))
                return true;
        return false;
    }
}
