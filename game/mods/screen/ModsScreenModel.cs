/*
 * Keeps an editable list of mods between Open and Closed, and turns each edit into a saved order,
 * a new check and fresh rows. Open asks for workshop updates, makes sure of the example mod, reads
 * the stored order, builds the list from it and checks it, then remembers that order as the
 * starting point. SetOn, Drag, MoveBy and Sort change the list and all end in AfterChange, which
 * writes, checks, refreshes and raises Changed. RequestClose compares the list with the remembered
 * order to decide whether to ask for a reload.
 */
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Workshop;

namespace Quillmoor.Game.Mods.Screen;

/// <summary>
/// Everything the mods screen knows and does, without any scene object: the editable list of mods, a dry-run load
/// of that list that says what the next start would load, the rows and the detail to draw, and the edits. Every
/// edit writes the order file at once; nothing here touches the running game.
/// </summary>
public sealed partial class ModsScreenModel
{
    private readonly ModLoadContext ctx;
    private readonly ModSession? running;
    private readonly bool modded;
    private readonly bool lastModdedStartFailed;
    private readonly ModsScreenSeams seams;
    private ModKinds? kinds;
    /// <summary>
    /// Built over an empty file system so that members which read the list work before Open and
    /// after a failed build, without a null test.
    /// </summary>
    private ModList list = ModList.Build(null, new EmptyModFileSystem(), null);
    private bool listBroken;
    private ModSession? next;
    private readonly Dictionary<string, ModSessionRow> nextByKey = new(StringComparer.Ordinal);
    private string? checkedState;
    /// <summary>
    /// The order as Open left it. Edits do not touch it, so a mod switched off and on again counts
    /// as no change in RequestClose.
    /// </summary>
    private List<ModOrderEntry> openState = [];
    private readonly Dictionary<ulong, string> titles = [];
    /// <summary>
    /// Set only while this model is subscribed, so a second Open without Closed does not subscribe
    /// twice.
    /// </summary>
    private IWorkshopTitleEvents? titleEvents;
    private bool opened;
    private bool reloadNote;
    private string? lastSelectedKey;
    private readonly List<ModsScreenRow> rows = [];
    private ModsScreenCheckAhead? ahead;

    /// <param name="ahead">A check of the list made on a worker with the same context, taken by the first check
    /// if the list still fits it.</param>
    public ModsScreenModel(
        ModLoadContext ctx,
        ModSession? running,
        bool modded,
        bool lastModdedStartFailed,
        ModsScreenSeams? seams,
        ModsScreenCheckAhead? ahead = null
    )
    {
        // Only the context is required. Missing seams become an empty set, so callers need to test
        // just the single action.
        this.ctx = ctx ?? throw new ArgumentNullException(nameof(ctx));
        this.running = running;
        this.modded = modded;
        this.lastModdedStartFailed = lastModdedStartFailed;
        this.seams = seams ?? new ModsScreenSeams();
        this.ahead = ahead;
    }

    public event Action? Changed;

    public IReadOnlyList<ModsScreenRow> Rows => rows;
    public bool IsEmpty => rows.Count == 0;
    public string? SelectedKey { get; private set; }
    public ModsScreenDetail? Detail { get; private set; }
    public int Checks { get; private set; }
    public string? CheckFailure { get; private set; }

    /// <summary>Why the last write of the order file failed; none once a write succeeds.</summary>
    public string? WriteFailure { get; private set; }

    public string? LoadFailure => modded && running?.FailReason != null ? running.FailCause : null;
    public bool Modded => modded;
    public bool ShowsReloadButton => modded;
    public bool ShowsReloadNote => modded && reloadNote;
    public bool ShowsStartFailedNote => !modded && lastModdedStartFailed;
    public bool CanSort => next != null && !listBroken;

    /// <summary>
    /// In the modded game this counts what is running now, otherwise what the last check would
    /// load; it is null when that session is missing.
    /// </summary>
    public int? GamesCount => (modded ? running : next)?.Loaded.Count;

    public void Open()
    {
        WorkshopRequests.RequestUpdates(ctx.Workshop);
        // Comes before the order is read and the list is built, so that a newly written example is
        // already on disk for both. True means the files read ahead were the ones written, which
        // the check made ahead has to know.
        if (seams.ensureExample?.Invoke(ahead?.Example) == true)
            ahead?.NoteExampleWritten();
        titles.Clear();
        // A missing order becomes an empty one: with no mods either, both sides of the later
        // comparison are empty and no file is written.
        var stored = ctx.OrderStore.Read() ?? [];
        // An order file that exists but cannot be read says nothing of the player's choices: never write over it.
        var readFailed = ctx.OrderStore.LastReadFailed;
        try
        {
            list = ModList.Build(stored, ctx.Files, ctx.Workshop, running?.List?.Rows);
            listBroken = false;
        }
        catch (Exception e)
        {
            // A list that cannot be built is replaced by an empty one, and the results of an
            // earlier check are dropped with it, so that no row or sort can draw on a session
            // belonging to another list.
            list = ModList.Build(null, new EmptyModFileSystem(), null);
            listBroken = true;
            next = null;
            checkedState = null;
            nextByKey.Clear();
            Fault(e);
        }
        if (!listBroken)
        {
            Check();
            var order = list.ToOrder();
            if (!readFailed && !SameOrder(order, stored))
                WriteOrder(order);
        }
        // A check that counted in the example written by this opening stands for this opening alone.
        if (ahead?.Example != null)
            ahead = null;
        opened = true;
        SelectedKey = lastSelectedKey = PickSelection();
        // Taken from the built list and not from the stored order, so differences found by opening
        // are not taken for the player's edits. If stored A came out as A, B, closing at once
        // still asks nothing.
        openState = list.ToOrder();
        if (titleEvents == null && ctx.Workshop is IWorkshopTitleEvents events)
        {
            events.TitlesArrived += OnTitlesArrived;
            titleEvents = events;
        }
        Refresh();
    }

    /// <summary>
    /// Until this runs, the workshop source's event holds on to the model and keeps calling it. A
    /// repeated call does nothing.
    /// </summary>
    public void Closed()
    {
        if (titleEvents == null)
            return;
        titleEvents.TitlesArrived -= OnTitlesArrived;
        titleEvents = null;
    }

    /// <summary>
    /// Before the first opening only the key is kept, as there is no list yet to describe; Open
    /// then makes its own choice.
    /// </summary>
    public void Select(string? key)
    {
        SelectedKey = lastSelectedKey = key;
        if (opened)
            Detail = BuildDetail();
        Changed?.Invoke();
    }

    public void SetOn(string? key, bool on)
    {
        // An unknown key, a row about to be removed or a box already in that state ends here,
        // without a write or a check.
        var index = IndexOf(key);
        if (index < 0 || list.Rows[index].State == ModListState.RemovedAtNextStart || list.Rows[index].On == on)
            return;
        list.SetOn(index, on);
        AfterChange();
    }

    public void Drag(string? key, IReadOnlyList<string>? keys)
    {
        // The keys are the view's order after the drop, so the row's place among them is its
        // target. With A, B, C in the list and B, A, C given, dragging A moves it from 0 to 1.
        var index = IndexOf(key);
        var to = keys == null || key == null ? -1 : IndexIn(keys, key);
        if (
            index >= 0
            && to >= 0
            && list.Rows[index].State != ModListState.RemovedAtNextStart
            && list.Move(index, to) != index
        )
        {
            AfterChange();
            return;
        }
        // The view has already moved the row; a change puts it back where the list keeps it.
        Changed?.Invoke();
    }

    public void MoveBy(int delta)
    {
        var from = IndexOf(SelectedKey);
        if (from < 0 || list.Rows[from].State == ModListState.RemovedAtNextStart)
            return;
        // The clamped target is asked for first, so a row that cannot go further causes no write.
        // No Changed is needed, since the view has moved nothing.
        if (list.ClampMove(from, from + delta) == from)
            return;
        list.Move(from, from + delta);
        AfterChange();
    }

    public void Sort()
    {
        if (next == null || listBroken)
            return;
        // Sorting needs the ids and requirements that the last check read, so it runs on that
        // session's rows and is then mapped back to the list's rows by key.
        var sorted = ModSort.Sort(next.Rows, r => r.ModId, r => r.Requires, r => r.ReplacesBase);
        var byKey = new Dictionary<string, ModListRow>(StringComparer.Ordinal);
        foreach (var row in list.Rows)
            byKey.TryAdd(row.Key, row);
        var order = new List<ModListRow>();
        foreach (var row in sorted)
            if (byKey.TryGetValue(row.ListRow.Key, out var listRow))
                order.Add(listRow);
        // A checked row without a partner in the list is skipped above. If 4 of 5 rows were
        // matched, reordering would lose one, so the list stays as it is.
        if (order.Count != list.Rows.Count)
            return;
        list.Reorder(order);
        AfterChange();
    }

    public ModsScreenClose RequestClose()
    {
        // Outside the modded game the edits are already on disk and no loaded mods need replacing,
        // so closing never asks.
        if (!modded || list.Rows.Count == 0 && openState.Count == 0)
            return ModsScreenClose.Close;
        return SameOrder(openState, list.ToOrder()) ? ModsScreenClose.Close : ModsScreenClose.AskReload;
    }

    /// <summary>
    /// The result is that of the reload action, or false when there is none. A no leaves the
    /// running mods alone and turns on the reload note.
    /// </summary>
    public bool AnswerReload(bool yes)
    {
        if (yes)
            return seams.reloadMods?.Invoke() ?? false;
        reloadNote = true;
        Changed?.Invoke();
        return false;
    }

    public bool Reload() => modded && (seams.reloadMods?.Invoke() ?? false);

    public void Games() => seams.openGames?.Invoke(GamesCount);

    public void Folder()
    {
        seams.ensureExample?.Invoke(null);
        seams.openFolder?.Invoke(ctx.Files.Root);
    }

    private void OnTitlesArrived()
    {
        // Blank titles are skipped so that they cannot replace one already known. Titles are not
        // part of the order, so rows are redrawn without a write or a check.
        if (ctx.Workshop != null)
            foreach (var item in ctx.Workshop.Snapshot())
                if (item != null && item.Title.Length > 0)
                    titles[item.PublishedFileId] = item.Title;
        if (!opened)
            return;
        Refresh();
        Changed?.Invoke();
    }

    /// <summary>
    /// Position and switch both count: A on, B off differs from B off, A on. Two nulls are equal
    /// here, unlike in ModStartup.SameOrder, while null and an empty list differ.
    /// </summary>
    public static bool SameOrder(IReadOnlyList<ModOrderEntry>? a, IReadOnlyList<ModOrderEntry>? b)
    {
        if (a == null || b == null || a.Count != b.Count)
            return a == null && b == null;
        for (var i = 0; i < a.Count; i++)
            if (!string.Equals(a[i].Key, b[i].Key, StringComparison.Ordinal) || a[i].On != b[i].On)
                return false;
        return true;
    }

    private void AfterChange()
    {
        // The write comes first, so the choice is stored whatever the check finds. Rows are drawn
        // from the check's result, and listeners are told last, when everything they read is new.
        WriteOrder(list.ToOrder());
        Check();
        Refresh();
        Changed?.Invoke();
    }

    // The store logs its own failure; the player learns of it on the failure line, or the choice would look kept.
    private void WriteOrder(IReadOnlyList<ModOrderEntry> order) =>
        WriteFailure = ctx.OrderStore.Write(order)
            ? null
            : (ctx.OrderStore is ModOrderStore disk && disk.FilePath != null ? disk.FilePath : ModOrderStore.FileName);

    private void Fault(Exception e)
    {
        CheckFailure = e.GetType().Name + ": " + e.Message;
        seams.logCheckFault?.Invoke(e);
    }

    private int IndexOf(string? key)
    {
        if (key == null)
            return -1;
        for (var i = 0; i < list.Rows.Count; i++)
            if (string.Equals(list.Rows[i].Key, key, StringComparison.Ordinal))
                return i;
        return -1;
    }

    private static int IndexIn(IReadOnlyList<string> keys, string key)
    {
        for (var i = 0; i < keys.Count; i++)
            if (string.Equals(keys[i], key, StringComparison.Ordinal))
                return i;
        return -1;
    }
}
