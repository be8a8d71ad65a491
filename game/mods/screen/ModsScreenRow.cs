using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Mods.Screen;

/// <summary>What a row's pill and frame show.</summary>
public enum ModsScreenRowState
{
    Ok = 0,
    Warning = 1,
    Bad = 2,
    Off = 3,
    Greyed = 4,
    Downloading = 5,
    Removed = 6,
    Unchecked = 7,
}

/// <summary>One row of the mods list as the screen draws it; made anew at every refresh.</summary>
public sealed class ModsScreenRow
{
    public string Key { get; init; } = "";
    public int Index { get; init; }
    public string Name { get; init; } = "";
    public ulong PublishedFileId { get; init; }
    public bool On { get; init; }
    public bool BoxLocked { get; init; }
    public bool GripLocked { get; init; }
    public ModsScreenRowState State { get; init; }
    public bool OffWithError { get; init; }
    public bool IsSteam { get; init; }
    public bool Waiting { get; init; }

    private bool ShowsWorkshopItemNumber => Name.Length == 0;
}

/// <summary>The selected mod in full: its meta, its first error, its warnings and what it brings.</summary>
public sealed class ModsScreenDetail
{
    public string Key { get; init; } = "";
    public string Name { get; init; } = "";
    public ulong PublishedFileId { get; init; }
    public string? Author { get; init; }
    public string Version { get; init; } = "";
    public string GameVersion { get; init; } = "";
    public ModError? FirstError { get; init; }
    public IReadOnlyList<ModWarning> Warnings { get; init; } = [];
    public int Powers { get; init; }
    public int Enemies { get; init; }
    public int Items { get; init; }
    public int Story { get; init; }
    public int Texts { get; init; }
    public int Languages { get; init; }
    public bool CanMoveUp { get; init; }
    public bool CanMoveDown { get; init; }
    public string? StateKey { get; init; }

    private bool ShowsWorkshopItemNumber => Name.Length == 0;
}
