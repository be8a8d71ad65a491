/*
 * Checks the edited mod list without starting it and turns the result into what the window shows.
 * Check writes the list down as state lines and stops if they match the last good check; otherwise
 * it fills next, from the check made ahead or from ModLoader.Load, and indexes its rows in
 * nextByKey. Refresh builds the rows and Detail from list, next and, in a modded game, the running
 * session. It reads next and nextByKey as they stand, so a changed list needs Check first.
 */
using System.Globalization;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;

namespace Quillmoor.Game.Mods.Screen;

// The dry-run check of the edited list, and the rows and the detail built from it.
public sealed partial class ModsScreenModel
{
    /// <summary>How many lines of the state text each row gives: key, choice, state, its files' fingerprint.</summary>
    public const int StateLinesPerRow = 4;

    /// <summary>The lines of the state text; the files each fingerprint was taken over go to the map, if given.</summary>
    public static List<string> StateLines(
        IModFileSystem files,
        ModList list,
        Dictionary<string, IReadOnlyList<ModFileStamp>>? filesOf
    )
    {
        var lines = new List<string>(list.Rows.Count * StateLinesPerRow);
        foreach (var row in list.Rows)
        {
            lines.Add(row.Key);
            lines.Add(row.On ? "1" : "0");
            lines.Add(((int)row.State).ToString(CultureInfo.InvariantCulture));
            // A row without a folder still gives its fourth line, left empty, because readers find
            // a line by its position: row 2 has its key at index 8 and its fingerprint at 11.
            var print = "";
            if (row.Folder != null)
            {
                print = ModFileSystems.Fingerprint(files, row.Folder, out var stamps);
                if (filesOf != null && stamps != null)
                    filesOf[row.Folder] = stamps;
            }
            lines.Add(print);
        }
        return lines;
    }

    private void Check()
    {
        // Only a check made ahead over the example to be written needs the files behind each fingerprint.
        var filesOf = ahead?.Example != null ? new Dictionary<string, IReadOnlyList<ModFileStamp>>() : null;
        var lines = StateLines(ctx.Files, list, filesOf);
        var state = string.Join("\n", lines);
        // The text covers order, choice, state and files, so an equal one needs no new check.
        // After a failure next is null, and the check runs again even if nothing changed.
        if (next != null && string.Equals(state, checkedState, StringComparison.Ordinal))
            return;
        Checks++;
        try
        {
            if (!TakeAhead(lines, filesOf))
            {
                // The running mods lend their kinds if there are any; either way the same kinds
                // serve the later checks.
                kinds ??= running?.Kinds ?? new ModKinds(ctx.Readers);
                next = ModLoader.Load(ctx, kinds, list);
            }
            // Set only once a result is in hand, so an exception above cannot mark this state as
            // checked.
            checkedState = state;
            CheckFailure = null;
        }
        catch (Exception e)
        {
            // An older result belongs to another state of the list. Dropping it sends rows that
            // are on back to unchecked instead of showing stale states.
            next = null;
            checkedState = null;
            Fault(e);
        }
        // Cleared after a failure too, so no row of an earlier session stays behind.
        nextByKey.Clear();
        if (next != null)
            foreach (var row in next.Rows)
                if (row.ListRow?.Key is { } key)
                    nextByKey[key] = row;
    }

    // The check made ahead stands in for the first one when it was made as this one would be: no running mods to
    // lend their kinds, and the list unchanged since. It is offered once. One made over the example before it was
    // written knew its files but not their times: its row takes the fingerprint read now.
    private bool TakeAhead(
        IReadOnlyList<string> lines,
        IReadOnlyDictionary<string, IReadOnlyList<ModFileStamp>>? filesOf
    )
    {
        var made = ahead;
        // Cleared before the tests, so a check that is refused is used up as well and the loader
        // does the work from then on.
        ahead = null;
        if (made == null || running != null || kinds != null || !made.Fits(lines, list, filesOf))
            return false;
        // List and session rows are paired by position, and the loop stops at the shorter of the
        // two. For row 1 the fingerprint is lines[7], from 1 * 4 + 4 - 1.
        if (made.ExampleFolder is { } folder)
            for (var i = 0; i < list.Rows.Count && i < made.Session.Rows.Count; i++)
                if (string.Equals(list.Rows[i].Folder, folder, StringComparison.Ordinal))
                    made.Session.Rows[i].Fingerprint = lines[i * StateLinesPerRow + StateLinesPerRow - 1];
        kinds = made.Kinds;
        next = made.Session;
        return true;
    }

    private void Refresh()
    {
        rows.Clear();
        for (var i = 0; i < list.Rows.Count; i++)
            rows.Add(BuildRow(list.Rows[i], i));
        Detail = BuildDetail();
    }

    /// <summary>
    /// Null both when there is no result and when the result has no row for the key; a caller that
    /// must tell these apart tests next.
    /// </summary>
    private ModSessionRow? CheckedRow(string? key) =>
        key == null || next == null ? null : nextByKey.GetValueOrDefault(key);

    private ModsScreenRow BuildRow(ModListRow row, int index)
    {
        var removed = row.State == ModListState.RemovedAtNextStart;
        var checkedRow = CheckedRow(row.Key);
        var name = NameOf(row, checkedRow);
        // Before the first check every row that is on waits to be checked.
        var state = row.On ? ModsScreenRowState.Unchecked : ModsScreenRowState.Off;
        var offWithError = false;
        var waiting = false;
        if (next != null)
        {
            state = StateOf(row, checkedRow);
            // An off row stays Off even with an error, which goes into OffWithError instead.
            // Picture warnings raise only Ok to Warning, so they cannot cover up Bad.
            if (checkedRow != null && state == ModsScreenRowState.Off)
                offWithError = checkedRow.FirstError != null;
            else if (state == ModsScreenRowState.Ok && PictureWarnings(row.Key, checkedRow).Count > 0)
                state = ModsScreenRowState.Warning;
            waiting = modded && running != null && row.On && running.IsWaiting(next, row.Key);
        }
        return new ModsScreenRow
        {
            Key = row.Key,
            Index = index,
            Name = name,
            PublishedFileId = row.PublishedFileId,
            On = row.On,
            BoxLocked = removed,
            GripLocked = removed,
            IsSteam = row.Source == ModSource.Workshop,
            State = state,
            OffWithError = offWithError,
            Waiting = waiting,
        };
    }

    /// <summary>
    /// The list's own state wins, and the check's verdict counts only for what is left. A null
    /// checkedRow comes out as Ok, so ask only once next is set, as BuildRow and PickSelection do.
    /// </summary>
    public static ModsScreenRowState StateOf(ModListRow row, ModSessionRow? checkedRow) =>
        row.State switch
        {
            ModListState.Off => ModsScreenRowState.Off,
            ModListState.Greyed => ModsScreenRowState.Greyed,
            ModListState.Downloading => ModsScreenRowState.Downloading,
            ModListState.RemovedAtNextStart => ModsScreenRowState.Removed,
            _ => checkedRow?.State switch
            {
                ModRowState.Warning => ModsScreenRowState.Warning,
                ModRowState.Bad => ModsScreenRowState.Bad,
                _ => ModsScreenRowState.Ok,
            },
        };

    /// <summary>
    /// The name found by the check comes first. Without it a Workshop mod takes its title from
    /// titles, then the one on the row, and another mod takes its key with the folder prefix cut
    /// off.
    /// </summary>
    private string NameOf(ModListRow row, ModSessionRow? checkedRow)
    {
        if (checkedRow != null && checkedRow.Name.Length > 0)
            return checkedRow.Name;
        if (row.Source == ModSource.Workshop)
        {
            if (titles.TryGetValue(row.PublishedFileId, out var title) && title.Length > 0)
                return title;
            return row.WorkshopTitle;
        }
        return row.Key.StartsWith(ModOrderStore.FolderPrefix, StringComparison.Ordinal)
            ? row.Key[ModOrderStore.FolderPrefix.Length..]
            : row.Key;
    }

    // Picture warnings arise only when the start-up makes the pictures, never in a check: the running copy's
    // warnings stand until the mod's files change.
    private IReadOnlyList<ModWarning> PictureWarnings(string key, ModSessionRow? checkedRow)
    {
        if (!modded || checkedRow == null || running == null)
            return [];
        // A mod the running game did not load has no picture warnings to carry over.
        var mine = running.LoadedByKey(key);
        if (mine == null || mine.Row.PictureWarnings.Count == 0)
            return [];
        return ModSession.FilesChanged(mine.Row.Fingerprint, checkedRow.Fingerprint) ? [] : mine.Row.PictureWarnings;
    }

    private ModsScreenDetail? BuildDetail()
    {
        var index = IndexOf(SelectedKey);
        if (index < 0)
            return null;
        var row = list.Rows[index];
        var checkedRow = CheckedRow(row.Key);
        var removed = row.State == ModListState.RemovedAtNextStart;
        // ClampMove gives the index the row would land on, and a move is offered only if that lies
        // in the wanted direction. If row 3 asks for 2 and is clamped back to 3, up is false.
        var up = !removed && index > 0 && list.ClampMove(index, index - 1) < index;
        var down = !removed && index < list.Rows.Count - 1 && list.ClampMove(index, index + 1) > index;
        var detail = new ModsScreenDetail
        {
            Key = row.Key,
            Name = NameOf(row, checkedRow),
            PublishedFileId = row.PublishedFileId,
            CanMoveUp = up,
            CanMoveDown = down,
            StateKey = StateKeyOf(row),
        };
        // With no checked row the detail ends at what the list itself knows.
        if (checkedRow == null)
            return detail;
        // A copy, so that adding the picture warnings does not lengthen the session's own list
        // each time the detail is built.
        var warnings = new List<ModWarning>(checkedRow.Warnings);
        warnings.AddRange(PictureWarnings(row.Key, checkedRow));
        return new ModsScreenDetail
        {
            Key = detail.Key,
            Name = detail.Name,
            PublishedFileId = detail.PublishedFileId,
            CanMoveUp = up,
            CanMoveDown = down,
            StateKey = detail.StateKey,
            Author = checkedRow.Author,
            Version = checkedRow.Version ?? "",
            GameVersion = checkedRow.GameVersion ?? "",
            FirstError = checkedRow.FirstError,
            Warnings = warnings,
            Powers = checkedRow.Count(ModKinds.Powers),
            Enemies = checkedRow.Count(ModKinds.Enemies),
            Items = checkedRow.Count(ModKinds.Equipment),
            Story = checkedRow.Count(ModKinds.Story),
            Texts = checkedRow.Count(ModKinds.Loc),
            Languages = checkedRow.Languages,
        };
    }

    private string? StateKeyOf(ModListRow row)
    {
        // Tested before the row's state, so without a result even a downloading row reads as
        // unchecked.
        if (next == null)
            return ModTexts.DetailStateUnchecked;
        return row.State switch
        {
            ModListState.Downloading => ModTexts.DetailStateDownloading,
            ModListState.RemovedAtNextStart => ModTexts.DetailStateRemoved,
            _ => null,
        };
    }

    private string? PickSelection()
    {
        // The last selected row is kept while it is still listed. After it come the first bad row,
        // then the first row, and null for an empty list. The search for a bad row needs a check
        // result and is skipped without one.
        if (IndexOf(lastSelectedKey) >= 0)
            return lastSelectedKey;
        if (next != null)
            foreach (var row in list.Rows)
                if (StateOf(row, CheckedRow(row.Key)) == ModsScreenRowState.Bad)
                    return row.Key;
        return list.Rows.Count > 0 ? list.Rows[0].Key : null;
    }
}
