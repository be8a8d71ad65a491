/*
 * Keeps the mod rows in order and works out which of them load. The full list holds the true
 * order, and the listed rows and their states are rebuilt from it by Recompute after a reorder or
 * a switch. Move asks ClampMove for an allowed index and passes the new order to Reorder, which
 * writes it back into the full list. Indexes taken by the public methods count listed rows only,
 * so they match Rows and not the full list.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Graph;

namespace Quillmoor.Game.Mods.Order;

/// <summary>
/// The ordered rows of every mod the profile knows, each with its switch and whether it will load. Moves keep
/// required mods above the mods that require them, except inside a circle of requirements.
/// </summary>
public sealed partial class ModList
{
    private const string ReasonSameIdLoads =
        "Another copy of the mod \"{0}\" loads instead: a folder mod before a Workshop mod, else the higher row.";

    private readonly List<ModListRow> all;
    private readonly List<ModListRow> rows = [];

    public ModList(IEnumerable<ModListRow> all)
    {
        this.all = [.. all];
        Recompute();
    }

    public IReadOnlyList<ModListRow> Rows => rows;

    public List<ModListRow> LoadRows() => rows.Where(r => r.State == ModListState.Load).ToList();

    /// <summary>
    /// Taken from the full list, so unlisted rows are written back with their switches as well.
    /// </summary>
    public List<ModOrderEntry> ToOrder() => all.Select(r => new ModOrderEntry(r.Key, r.On)).ToList();

    public void Recompute()
    {
        rows.Clear();
        // Holds the ids that already have a loading copy. Folder rows claim theirs in the first
        // pass, wherever they stand, so a Workshop copy higher up still gives way in the second.
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in all)
        {
            if (!row.Listed)
                continue;
            rows.Add(row);
            row.Warning = null;
            // The first match wins: a removed row shows as removed even when it is switched off or
            // has no folder.
            row.State =
                row.Removed ? ModListState.RemovedAtNextStart
                : row.Folder == null ? ModListState.Downloading
                : !row.On ? ModListState.Off
                : ModListState.Load;
            // Only a folder row that loads claims its id; one that is switched off leaves the id
            // to a Workshop copy.
            if (row.Source == ModSource.Folder && row.State == ModListState.Load && row.ModId != null)
                taken.Add(row.ModId);
        }
        foreach (var row in rows)
        {
            if (row.Source != ModSource.Workshop || row.State != ModListState.Load || row.ModId == null)
                continue;
            if (taken.Add(row.ModId))
                continue;
            row.State = ModListState.Greyed;
            row.Warning = new ModWarning("manifest.json", "", ModReasons.Format(ReasonSameIdLoads, row.ModId));
        }
    }

    /// <summary>The index nearest to the target at which the row may stand; its own index when nowhere else.</summary>
    public int ClampMove(int from, int to)
    {
        var ids = rows.Select(r => r.ModId).ToList();
        var requires = rows.Select(r => (IReadOnlyList<string>?)r.Requires).ToList();
        var mates = ModGraph.CircleMates(ids, requires, from);
        var moved = rows[from];
        // Here p is a row's index with the moved row taken out, and lo and hi bound where the
        // moved row may be inserted in that shorter list. In A, B, C where C requires A, moving C
        // finds A at p = 0, so lo becomes 1 and a target of 0 is raised to 1.
        int lo = 0,
            hi = rows.Count - 1,
            p = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == from)
                continue;
            var row = rows[i];
            if (!mates.Contains(i))
            {
                var differs = row.ModId != null && !string.Equals(row.ModId, moved.ModId, StringComparison.Ordinal);
                if (differs && moved.RequiresId(row.ModId))
                    lo = Math.Max(lo, p + 1);
                // Inserting at p puts the moved row directly above the one that needs it, so p
                // itself is still allowed.
                if (
                    moved.ModId != null
                    && !string.Equals(row.ModId, moved.ModId, StringComparison.Ordinal)
                    && row.RequiresId(moved.ModId)
                )
                    hi = Math.Min(hi, p);
            }
            p++;
        }
        // The bounds cross when a required row already stands below a row that needs the moved
        // one; no index fits then, and the row stays.
        return lo > hi ? from : Math.Clamp(to, lo, hi);
    }

    public int Move(int from, int to)
    {
        var target = ClampMove(from, to);
        if (target == from)
            return target;
        var copy = new List<ModListRow>(rows);
        var row = copy[from];
        copy.RemoveAt(from);
        copy.Insert(target, row);
        Reorder(copy);
        return target;
    }

    /// <summary>Puts the listed rows into the given order; unlisted rows keep their slots. Requirements are not enforced.</summary>
    public void Reorder(IReadOnlyList<ModListRow> order)
    {
        var set = new HashSet<ModListRow>(ReferenceEqualityComparer.Instance);
        foreach (var row in order)
            set.Add(row);
        // Equal counts rule out missing and repeated rows, and the last test rules out rows from
        // elsewhere. Rows are matched by reference, so a rebuilt row with the same key is refused.
        if (order.Count != rows.Count || set.Count != rows.Count || !rows.All(set.Contains))
            throw new ArgumentException("The order must hold every listed row once.", nameof(order));
        // With A, U, B in the full list, U unlisted, the order B, A gives B, U, A.
        var next = 0;
        for (var i = 0; i < all.Count; i++)
            if (all[i].Listed)
                all[i] = order[next++];
        Recompute();
    }

    /// <summary>
    /// One switch can change other rows: turning a folder mod off lets a Workshop copy with the
    /// same id load.
    /// </summary>
    public void SetOn(int index, bool on)
    {
        rows[index].On = on;
        Recompute();
    }
}
