/*
 * Builds the mod list from the stored order, the folders on disk, the workshop's items and the
 * rows the session started with. Build first places stored entries in their order, then appends
 * removed session rows, new folders and new Workshop items, while a set of placed keys keeps a mod
 * from joining twice. PlaceRequired then lifts required rows, and the ModList constructor works
 * out the states last. Manifests are only peeked at here for ids and requirements, so a broken one
 * still gets a row.
 */
using System.Globalization;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Graph;
using Quillmoor.Game.Mods.Manifest;
using Quillmoor.Game.Mods.Workshop;

namespace Quillmoor.Game.Mods.Order;

public sealed partial class ModList
{
    /// <summary>
    /// Merges the stored order, the folder mods on disk and the workshop's items into one list: stored rows keep
    /// their places, new mods join at the end switched on, and required mods move above the mods that need them.
    /// </summary>
    public static ModList Build(
        IReadOnlyList<ModOrderEntry>? stored,
        IModFileSystem files,
        IWorkshopSource? workshop,
        IReadOnlyList<ModListRow>? sessionStart = null
    )
    {
        var present = new HashSet<string>(files.FolderModNames(), StringComparer.Ordinal);
        // Items keep the snapshot's order, and the first of two with the same id wins; the
        // dictionary serves the lookups by id below.
        var items = new List<WorkshopItem>();
        var itemById = new Dictionary<ulong, WorkshopItem>();
        if (workshop != null)
            foreach (var item in workshop.Snapshot())
                if (item != null && itemById.TryAdd(item.PublishedFileId, item))
                    items.Add(item);
        // Workshop rows from the session's start let a mod that has since left the snapshot stay
        // visible as removed. Without a workshop there is nothing to compare them with, so none
        // are gathered.
        var startRows = new List<ModListRow>();
        if (workshop != null && sessionStart != null)
        {
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in sessionStart)
                if (row.Listed && row.Source == ModSource.Workshop && keys.Add(row.Key))
                    startRows.Add(row);
        }
        var all = new List<ModListRow>();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in stored ?? [])
        {
            // The first entry for a key decides its place and its switch; later ones are dropped.
            if (entry.Key == null || placed.Contains(entry.Key))
                continue;
            ModListRow? made = null;
            if (entry.Key.StartsWith(ModOrderStore.FolderPrefix, StringComparison.Ordinal))
            {
                var name = entry.Key[ModOrderStore.FolderPrefix.Length..];
                // A stored folder that is no longer on disk makes no row, so its entry is gone
                // from the next order written.
                if (present.Contains(name))
                    made = FolderRow(files, name, entry.On);
            }
            else if (entry.Key.StartsWith(ModOrderStore.WorkshopPrefix, StringComparison.Ordinal))
            {
                // With no workshop the mod's presence cannot be told, so the entry becomes an
                // unlisted row that only carries its key and switch. With one, a current item
                // comes first, then a row from the session's start, and an entry matching neither
                // is dropped.
                if (workshop == null)
                    made = new ModListRow(
                        entry.Key,
                        ModSource.Workshop,
                        null,
                        null,
                        null,
                        null,
                        false,
                        false,
                        entry.On
                    );
                else if (TryWorkshopId(entry.Key, out var id) && itemById.TryGetValue(id, out var item))
                    made = WorkshopRow(files, item, entry.On);
                else if (startRows.Find(r => r.Key == entry.Key) is { } start)
                    made = RemovedRow(start, entry.On);
            }
            if (made == null)
                continue;
            all.Add(made);
            placed.Add(entry.Key);
        }
        // Session rows that have no stored entry and no current item still join, as removed and
        // with the switch they had. One whose item is still there is left to the loop over the
        // items below.
        foreach (var start in startRows)
            if (!placed.Contains(start.Key) && !itemById.ContainsKey(start.PublishedFileId))
            {
                all.Add(RemovedRow(start, start.On));
                placed.Add(start.Key);
            }
        var fresh = present.Where(n => !placed.Contains(ModOrderStore.FolderKey(n))).ToList();
        // Sorting gives new folders the same order whatever order the file system lists them in.
        fresh.Sort(StringComparer.Ordinal);
        foreach (var name in fresh)
            all.Add(FolderRow(files, name, true));
        foreach (var item in items)
            if (!placed.Contains(ModOrderStore.WorkshopKey(item.PublishedFileId)))
                all.Add(WorkshopRow(files, item, true));
        // Runs after every row has joined, since a requirement may be met by a row from any of the
        // steps above.
        PlaceRequired(all);
        return new ModList(all);
    }

    /// <summary>Moves every required row just above the highest row that requires it, leaving circles alone.</summary>
    private static void PlaceRequired(List<ModListRow> all)
    {
        var n = all.Count;
        var circles = ModGraph.Circles(
            all.Select(r => r.ModId).ToList(),
            all.Select(r => (IReadOnlyList<string>?)r.Requires).ToList()
        );
        // The circles come as indexes, which go stale with the first move, so the rows themselves
        // are remembered.
        var onCircle = new HashSet<ModListRow>(ReferenceEqualityComparer.Instance);
        foreach (var i in circles.Keys)
            onCircle.Add(all[i]);
        // Each round moves one row and searches again from the top, until nothing is left to move.
        // The budget, 12 rounds for 3 rows, makes the loop end even if moves kept undoing each
        // other.
        for (long budget = n + (long)n * n; budget > 0; budget--)
        {
            if (!PlaceOne(all, onCircle))
                return;
        }
    }

    /// <summary>
    /// Finds the first row that stands below one requiring it and moves it there. With A and B both
    /// requiring C, the order A, B, C becomes C, A, B: the search from the top meets A first, so
    /// one move clears both.
    /// </summary>
    private static bool PlaceOne(List<ModListRow> all, HashSet<ModListRow> onCircle)
    {
        for (var i = 1; i < all.Count; i++)
        {
            var row = all[i];
            if (row.ModId == null || onCircle.Contains(row))
                continue;
            for (var j = 0; j < i; j++)
            {
                // Copies of one mod share an id. If they also required that id, each would be
                // lifted above the other in turn, so such pairs are passed over.
                if (string.Equals(all[j].ModId, row.ModId, StringComparison.Ordinal) || !all[j].RequiresId(row.ModId))
                    continue;
                // Since j is less than i, removing the row leaves index j pointing at the same row
                // as before.
                all.RemoveAt(i);
                all.Insert(j, row);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The folder name serves as the id and the one in the manifest is ignored here; a strict parse
    /// later demands that the two be equal.
    /// </summary>
    private static ModListRow FolderRow(IModFileSystem files, string name, bool on)
    {
        var folder = ModFileSystems.FolderModPath(files, name);
        Peek(files, folder, out _, out var requires);
        return new ModListRow(
            ModOrderStore.FolderKey(name),
            ModSource.Folder,
            name,
            requires,
            folder,
            null,
            true,
            false,
            on
        );
    }

    private static ModListRow WorkshopRow(IModFileSystem files, WorkshopItem item, bool on)
    {
        string? id = null;
        IReadOnlyList<string> requires = [];
        // An item without a folder has no manifest to read yet; its row gets no id and no
        // requirements, and Recompute shows it as downloading.
        if (item.Folder != null)
            Peek(files, item.Folder, out id, out requires);
        var key = ModOrderStore.WorkshopKey(item.PublishedFileId);
        return new ModListRow(key, ModSource.Workshop, id, requires, item.Folder, item, true, false, on);
    }

    /// <summary>
    /// Reuses what was read at the session's start, so the row keeps its id and requirements
    /// without reading the folder again.
    /// </summary>
    private static ModListRow RemovedRow(ModListRow start, bool on) =>
        new(start.Key, ModSource.Workshop, start.ModId, start.Requires, start.Folder, start.Item, true, true, on);

    private static bool TryWorkshopId(string key, out ulong id)
    {
        id = 0;
        if (!key.StartsWith(ModOrderStore.WorkshopPrefix, StringComparison.Ordinal))
            return false;
        var digits = key[ModOrderStore.WorkshopPrefix.Length..];
        // The digit test refuses signs, spaces and an empty rest, and TryParse returns false for a
        // number too large for a ulong.
        return digits.Length > 0
            && digits.All(char.IsAsciiDigit)
            && ulong.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }

    public static void Peek(IModFileSystem files, string? folder, out string? id, out IReadOnlyList<string> requires)
    {
        string? text;
        try
        {
            text = files.OpenFolder(folder).ReadText(ModManifest.FileName);
        }
        catch (Exception)
        {
            // An unreadable manifest leaves the row without requirements; the loader reports it later.
            text = null;
        }
        ModManifest.Peek(text, out id, out requires);
    }
}
