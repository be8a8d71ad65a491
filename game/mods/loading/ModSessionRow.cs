/*
 * Holds what one list row turned into during the load. It starts from the list's id, state and
 * warning; the loader then fills in texts, errors and counts, and the session may add picture
 * warnings later.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Order;

namespace Quillmoor.Game.Mods.Loading;

/// <summary>One row of a mod load's outcome: the mod's texts, state, first error, warnings and counts.</summary>
public sealed class ModSessionRow
{
    public ModSessionRow(ModListRow listRow)
    {
        ListRow = listRow;
        ModId = listRow.ModId;
        State = StateOf(listRow.State);
        if (listRow.Warning != null)
            Warnings.Add(listRow.Warning);
    }

    public ModListRow ListRow { get; }
    /// <summary>
    /// The list's id until the manifest parses, then the manifest's.
    /// </summary>
    public string? ModId { get; set; }
    public string Name { get; set; } = "";
    public string Version { get; set; } = "";
    public string? Author { get; set; }
    public string GameVersion { get; set; } = "";
    public IReadOnlyList<string> Requires { get; set; } = [];
    public ModRowState State { get; set; }
    public ModError? FirstError { get; set; }
    public List<ModWarning> Warnings { get; } = [];
    /// <summary>
    /// These are also in Warnings, so adding both lists would count them twice.
    /// </summary>
    public List<ModWarning> PictureWarnings { get; } = [];
    public Dictionary<string, int> Counts { get; } = new(StringComparer.Ordinal);
    public int Languages { get; set; }
    public bool ReplacesBase { get; set; }
    /// <summary>
    /// Empty means unknown, and FilesChanged then reports no change.
    /// </summary>
    public string Fingerprint { get; set; } = "";

    public string Key => ListRow.Key;
    public ModSource Source => ListRow.Source;
    public bool On => ListRow.On;
    public string WorkshopTitle => ListRow.WorkshopTitle;
    public ulong PublishedFileId => ListRow.PublishedFileId;

    /// <summary>
    /// Tries the manifest's name, then for a folder mod the key without its prefix, then the
    /// workshop title.
    /// </summary>
    public string FallbackName =>
        Name.Length > 0 ? Name
        : Source == ModSource.Folder && Key.StartsWith(ModOrderStore.FolderPrefix, StringComparison.Ordinal)
            ? Key[ModOrderStore.FolderPrefix.Length..]
        : WorkshopTitle;

    /// <summary>
    /// A row due to load starts as Ok, which is provisional: the loader later confirms it or sets
    /// Warning or Bad.
    /// </summary>
    public static ModRowState StateOf(ModListState state) =>
        state switch
        {
            ModListState.Off => ModRowState.Off,
            ModListState.Greyed => ModRowState.Greyed,
            ModListState.Downloading => ModRowState.Downloading,
            ModListState.RemovedAtNextStart => ModRowState.RemovedAtNextStart,
            _ => ModRowState.Ok,
        };

    public int Count(string kind) => Counts.TryGetValue(kind, out var n) ? n : 0;
}

/// <summary>One mod that loaded, with its parts in the order of its manifest's files.</summary>
public sealed record ModLoadedMod(string ModId, ModSessionRow Row, IReadOnlyList<IModPart> Parts);
