using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;

namespace Quillmoor.Game.Mods.Screen;

/// <summary>
/// The mods window's check of the player's list, made on a worker while the window is closed: the order file and
/// the mods folder are read and the list checked as an opening would, and nothing is written. The opening takes
/// it only when the list it reads itself gives the same order, choices, states, folders and file stamps, so a mod
/// added, removed or changed in between is checked again there as before.
/// Where the opening is to write the example mod first, the list is checked as it will stand once the example is
/// in, over the very files to be written; the opening then takes it only if it wrote exactly those files.
/// </summary>
public sealed class ModsScreenCheckAhead
{
    private readonly IReadOnlyList<string> lines;
    private readonly ModExampleFiles? example;
    private readonly string? exampleFolder;
    private readonly IReadOnlyList<ModFileStamp> exampleStamps = [];

    private ModsScreenCheckAhead(
        List<string> lines,
        IReadOnlyList<string?> folders,
        ModSession session,
        ModKinds kinds,
        ModsScreenExampleOverlay? overlay,
        ModExampleFiles? example
    )
    {
        this.lines = lines;
        State = string.Join("\n", lines);
        Folders = folders;
        Session = session;
        Kinds = kinds;
        if (overlay == null)
            return;
        this.example = example;
        exampleFolder = overlay.ExampleFolder;
        exampleStamps = overlay.ExampleStamps;
    }

    public string State { get; }
    public IReadOnlyList<string?> Folders { get; }
    public ModSession Session { get; }
    public ModKinds Kinds { get; }

    /// <summary>The example's files this check counted in; none when it checked the folder as it stands.</summary>
    public ModExampleFiles? Example => example;

    /// <summary>Whether the opening wrote the example's files this check counted in.</summary>
    private bool ExampleWritten { get; set; }

    /// <summary>
    /// The check of the list as it stands on disk, for a game that runs without mods. None where a store of
    /// downloaded mods is in play, whose items move on their own threads.
    /// </summary>
    public static ModsScreenCheckAhead? Make(ModLoadContext ctx) => Make(ctx, null);

    /// <summary>
    /// As above; with the example's files about to be written and no example folder there yet, the check of the
    /// list as it will stand once they are in, its order stored with the example off as the write stores it.
    /// </summary>
    public static ModsScreenCheckAhead? Make(ModLoadContext ctx, ModExampleFiles? example)
    {
        if (ctx.Workshop != null)
            return null;
        var stored = ctx.OrderStore.Read() ?? [];
        var readFailed = ctx.OrderStore.LastReadFailed;
        ModsScreenExampleOverlay? overlay = null;
        if (
            example != null
            && ctx.Files.Root != null
            && !readFailed
            && !Directory.Exists(Path.Join(ctx.Files.Root, ModExample.FolderName))
        )
        {
            overlay = new ModsScreenExampleOverlay(ctx.Files, example);
            stored = ModExample.OrderWithExampleOff(stored, ctx.Files.FolderModNames());
        }
        var files = overlay ?? ctx.Files;
        var list = ModList.Build(stored, files, null, null);
        var kinds = new ModKinds(ctx.Readers);
        var lines = ModsScreenModel.StateLines(files, list, null);
        var checkCtx =
            overlay == null
                ? ctx
                : new ModLoadContext(overlay, null, ctx.OrderStore, ctx.Readers, ctx.BaseIds, ctx.GameVersion);
        var session = ModLoader.Load(checkCtx, kinds, list);
        return new(lines, FoldersOf(list), session, kinds, overlay, overlay == null ? null : example);
    }

    /// <summary>Says that the opening wrote <see cref="Example"/> into the mods folder, every file of it.</summary>
    public void NoteExampleWritten() => ExampleWritten = example != null;

    /// <summary>Whether this check stands for the given list.</summary>
    public bool Fits(string state, ModList list) =>
        example == null && string.Equals(state, State, StringComparison.Ordinal) && SameFolders(list);

    /// <summary>
    /// Whether this check stands for the given list, whose state lines were read with the files of each folder:
    /// every line the same, but for the example's files, which must be the ones written, no more and no fewer.
    /// </summary>
    public bool Fits(
        IReadOnlyList<string> state,
        ModList list,
        IReadOnlyDictionary<string, IReadOnlyList<ModFileStamp>>? filesOf
    )
    {
        if (example == null)
            return Fits(string.Join("\n", state), list);
        if (!ExampleWritten || filesOf == null || state.Count != lines.Count || !SameFolders(list))
            return false;
        for (var i = 0; i < state.Count; i++)
        {
            var row = list.Rows[i / ModsScreenModel.StateLinesPerRow];
            var fingerprint = i % ModsScreenModel.StateLinesPerRow == ModsScreenModel.StateLinesPerRow - 1;
            if (fingerprint && string.Equals(row.Folder, exampleFolder, StringComparison.Ordinal))
            {
                if (!filesOf.TryGetValue(exampleFolder!, out var seen) || !SameFiles(seen, exampleStamps))
                    return false;
            }
            else if (!string.Equals(state[i], lines[i], StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    /// <summary>The example's folder as the list names it; none when the check did not count the example in.</summary>
    public string? ExampleFolder => example == null ? null : exampleFolder;

    private bool SameFolders(ModList list)
    {
        if (list.Rows.Count != Folders.Count)
            return false;
        for (var i = 0; i < Folders.Count; i++)
            if (!string.Equals(list.Rows[i].Folder, Folders[i], StringComparison.Ordinal))
                return false;
        return true;
    }

    // The same paths in the same order with the same sizes; the times of the write cannot be known ahead.
    private static bool SameFiles(IReadOnlyList<ModFileStamp> seen, IReadOnlyList<ModFileStamp> planned)
    {
        if (seen.Count != planned.Count)
            return false;
        for (var i = 0; i < seen.Count; i++)
            if (
                !string.Equals(seen[i].RelativePath, planned[i].RelativePath, StringComparison.Ordinal)
                || seen[i].Size != planned[i].Size
            )
                return false;
        return true;
    }

    private static List<string?> FoldersOf(ModList list) => list.Rows.Select(r => r.Folder).ToList();
}
