namespace Quillmoor.Game.Mods.Workshop;

/// <summary>The state bits of a subscribed workshop item.</summary>
[Flags]
public enum WorkshopItemState
{
    None = 0,
    Subscribed = 1,
    Installed = 2,
    Downloading = 4,
    NeedsUpdate = 8,
}

/// <summary>One subscribed item of the desktop store's workshop; its folder is none while it downloads.</summary>
public sealed class WorkshopItem(
    ulong publishedFileId,
    WorkshopItemState state,
    string? folder,
    long installedAt,
    string? title
)
{
    public ulong PublishedFileId { get; } = publishedFileId;
    public WorkshopItemState State { get; } = state;
    public string? Folder { get; } = folder;
    public long InstalledAt { get; } = installedAt;
    public string Title { get; } = title ?? "";

    public bool Has(WorkshopItemState flag) => (State & flag) == flag;
}

/// <summary>The desktop store's workshop as the mod system sees it; this build ships no source.</summary>
public interface IWorkshopSource
{
    /// <summary>The subscribed items at this moment.</summary>
    IReadOnlyList<WorkshopItem?> Snapshot();
}
