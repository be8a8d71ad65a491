using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;

namespace Quillmoor.Game.Mods.Screen;

/// <summary>
/// The mods window's check of the player's list, made on a worker while the window is closed: the order file and
/// the mods folder are read and the list checked as an opening would, and nothing is written. The opening takes
/// it only when the list it reads itself gives the same order, choices, states, folders and file stamps, so a mod
/// added, removed or changed in between is checked again there as before.
/// </summary>
public sealed class ModsScreenCheckAhead
{
    private ModsScreenCheckAhead(string state, IReadOnlyList<string?> folders, ModSession session, ModKinds kinds)
    {
        State = state;
        Folders = folders;
        Session = session;
        Kinds = kinds;
    }

    public string State { get; }
    public IReadOnlyList<string?> Folders { get; }
    public ModSession Session { get; }
    public ModKinds Kinds { get; }

    /// <summary>
    /// The check of the list as it stands on disk, for a game that runs without mods. None where a store of
    /// downloaded mods is in play, whose items move on their own threads.
    /// </summary>
    public static ModsScreenCheckAhead? Make(ModLoadContext ctx)
    {
        if (ctx.Workshop != null)
            return null;
        var list = ModList.Build(ctx.OrderStore.Read() ?? [], ctx.Files, null, null);
        var kinds = new ModKinds(ctx.Readers);
        var state = ModsScreenModel.StateText(ctx.Files, list);
        return new(state, FoldersOf(list), ModLoader.Load(ctx, kinds, list), kinds);
    }

    /// <summary>Whether this check stands for the given list.</summary>
    public bool Fits(string state, ModList list)
    {
        if (!string.Equals(state, State, StringComparison.Ordinal) || list.Rows.Count != Folders.Count)
            return false;
        for (var i = 0; i < Folders.Count; i++)
            if (!string.Equals(list.Rows[i].Folder, Folders[i], StringComparison.Ordinal))
                return false;
        return true;
    }

    private static List<string?> FoldersOf(ModList list) => list.Rows.Select(r => r.Folder).ToList();
}
