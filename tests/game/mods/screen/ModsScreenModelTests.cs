/*
 * Drives the model behind the mods window over real files in a ModFixture folder and checks what
 * it shows, when it checks the mods again and when it writes the order file. Make builds a model
 * whose order store is a CountingStore around the disk's own, so a test can count writes or make
 * reads and writes fail. The tests take the model's Checks and the store's Writes after Open and
 * compare them after the next action, because opening may itself check and write. In the mods'
 * files a JSON array is good content and an object gives the error "not an array".
 */
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Screen;
using Xunit;

namespace Quillmoor.Game.Tests.Mods.Screen;

public sealed class ModsScreenModelTests : IDisposable
{
    private readonly ModFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>The disk's order file, counting writes and failing them on demand.</summary>
    private sealed class CountingStore(IModOrderStore inner) : IModOrderStore
    {
        /// <summary>
        /// Counts attempts, failed ones included, as Write raises it before it looks at FailWrites.
        /// </summary>
        public int Writes;
        public bool FailWrites;
        public bool FailReads;

        /// <summary>
        /// A failed read gives an empty list, the same as having no entries; LastReadFailed is what
        /// tells the two apart.
        /// </summary>
        public List<ModOrderEntry> Read() => FailReads ? [] : inner.Read();

        public bool Write(IReadOnlyList<ModOrderEntry> entries)
        {
            Writes++;
            return !FailWrites && inner.Write(entries);
        }

        public bool LastReadFailed => FailReads || inner.LastReadFailed;
    }

    /// <summary>
    /// Takes the fixture's context apart and rebuilds it with the counting store in place of the
    /// disk's. The store is returned as well, so that a test can set its switches before the model
    /// opens.
    /// </summary>
    private (ModsScreenModel Model, CountingStore Store) Make(bool modded = false, ModSession? running = null)
    {
        var disk = fx.Context();
        var store = new CountingStore(disk.OrderStore);
        var ctx = new ModLoadContext(disk.Files, null, store, disk.Readers, disk.BaseIds, disk.GameVersion);
        return (new ModsScreenModel(ctx, running, modded, false, null), store);
    }

    [Fact]
    public void An_empty_mods_folder_shows_nothing_and_would_load_nothing()
    {
        var (m, _) = Make();
        m.Open();
        Assert.True(m.IsEmpty);
        Assert.Null(m.SelectedKey);
        Assert.Null(m.Detail);
        Assert.Equal(0, m.GamesCount);
    }

    /// <summary>
    /// An unchanged folder is recognised on reopening, so neither the check nor the write is
    /// repeated.
    /// </summary>
    [Fact]
    public void Reopening_an_unchanged_list_neither_checks_nor_writes_again_but_a_touched_file_checks()
    {
        fx.Mod("alpha", null, ("p.json", "[\"a\"]"));
        var (m, store) = Make();
        m.Open();
        var (checks, writes) = (m.Checks, store.Writes);
        m.Closed();
        m.Open();
        Assert.Equal((checks, writes), (m.Checks, store.Writes));
        var path = Path.Join(fx.ModsRoot, "alpha", "p.json");
        // The time goes back, not forward, so a file counts as touched when its time differs and
        // not just when it is newer.
        File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddMinutes(-5));
        m.Open();
        Assert.Equal(checks + 1, m.Checks);
    }

    /// <summary>
    /// First the check made ahead is used although the content has changed unseen; then it is
    /// dropped because a mod was added.
    /// </summary>
    [Fact]
    public void A_check_made_ahead_stands_while_the_folder_is_unchanged_and_is_dropped_once_it_changes()
    {
        fx.Mod("alpha", null, ("p.json", "[\"a\"]"));
        var ctx = fx.Context();
        var ahead = ModsScreenCheckAhead.Make(ctx)!;
        // Same size and stamp, other content: only a check taken from ahead still calls it good.
        var path = Path.Join(fx.ModsRoot, "alpha", "p.json");
        var stamp = File.GetLastWriteTimeUtc(path);
        // Both ["a"] and this text are five bytes long, and the old time is put back below, so
        // size and time give nothing away. The new content is an object and would fail a real
        // check.
        File.WriteAllText(path, "{}   ");
        File.SetLastWriteTimeUtc(path, stamp);
        var taken = new ModsScreenModel(ctx, null, false, false, null, ahead);
        taken.Open();
        Assert.Equal(ModsScreenRowState.Ok, taken.Rows.Single().State);
        Assert.Equal(1, taken.GamesCount);

        // A mod added after the check made ahead: the opening checks the list itself, as it would without one.
        ahead = ModsScreenCheckAhead.Make(ctx)!;
        // The file of "alpha" still holds the object written above, so it is no longer good
        // content either. That is why rows and selection are compared with a model that had no
        // check made ahead.
        fx.Mod("broken", null, ("p.json", "{}"));
        var fresh = new ModsScreenModel(fx.Context(), null, false, false, null);
        var late = new ModsScreenModel(ctx, null, false, false, null, ahead);
        fresh.Open();
        late.Open();
        Assert.Equal(2, late.Rows.Count);
        Assert.Equal(fresh.Rows.Select(r => (r.Key, r.State)), late.Rows.Select(r => (r.Key, r.State)));
        Assert.Equal(ModsScreenRowState.Bad, late.Rows.Single(r => r.Key == "folder:broken").State);
        Assert.Equal(fresh.SelectedKey, late.SelectedKey);
        Assert.Equal("not an array", late.Detail!.FirstError!.Reason);
    }

    /// <summary>
    /// Two real changes give two checks, two writes and two Changed events. The third SetOn repeats
    /// the state the mod already has and must do nothing.
    /// </summary>
    [Fact]
    public void Turning_a_mod_off_and_on_writes_and_checks_twice_and_closes_without_a_question()
    {
        fx.Mod("alpha", null, ("p.json", "[\"a\"]"));
        var (m, store) = Make(modded: true);
        m.Open();
        var (checks, writes) = (m.Checks, store.Writes);
        var changed = 0;
        m.Changed += () => changed++;
        m.SetOn("folder:alpha", false);
        Assert.Equal(ModsScreenRowState.Off, m.Rows[0].State);
        // With the mod switched off, closing asks for a reload; once it is on again there is
        // nothing left to reload and the window just closes.
        Assert.Equal(ModsScreenClose.AskReload, m.RequestClose());
        m.SetOn("folder:alpha", true);
        m.SetOn("folder:alpha", true);
        Assert.Equal((checks + 2, writes + 2, 2), (m.Checks, store.Writes, changed));
        Assert.Equal(ModsScreenRowState.Ok, m.Rows[0].State);
        Assert.Equal(ModsScreenClose.Close, m.RequestClose());
    }

    /// <summary>
    /// FailReads stays set for the whole test. Opening must not write then, because the empty list
    /// it got does not show what the order file holds. A switch flipped by the player does try to
    /// write.
    /// </summary>
    [Fact]
    public void A_failed_order_write_is_reported_and_an_unreadable_order_file_is_never_overwritten()
    {
        fx.Mod("alpha", null, ("p.json", "[\"a\"]"));
        var (m, store) = Make();
        store.FailReads = true;
        m.Open();
        Assert.Equal(0, store.Writes);
        store.FailWrites = true;
        m.SetOn("folder:alpha", false);
        Assert.NotNull(m.WriteFailure);
        store.FailWrites = false;
        m.SetOn("folder:alpha", true);
        // A write that succeeds clears the failure left by the one before.
        Assert.Null(m.WriteFailure);
    }

    /// <summary>
    /// "alpha" comes first by name, yet the selection goes to the mod with the error.
    /// </summary>
    [Fact]
    public void A_bad_mod_is_selected_first_and_its_detail_carries_the_error()
    {
        fx.Mod("alpha", null, ("p.json", "[\"a\"]"));
        fx.Mod("broken", null, ("p.json", "{}"));
        var (m, _) = Make();
        m.Open();
        Assert.Equal("folder:broken", m.SelectedKey);
        Assert.Equal(ModsScreenRowState.Bad, m.Rows.Single(r => r.Key == "folder:broken").State);
        Assert.Equal("not an array", m.Detail!.FirstError!.Reason);
        Assert.Equal("Mod broken", m.Detail.Name);
        // Selecting a key that no row has gives no detail instead of throwing.
        m.Select("folder:gone");
        Assert.Null(m.Detail);
        m.Select("folder:alpha");
        Assert.Equal(1, m.Detail!.Powers);
    }

    /// <summary>
    /// "extra" requires "base" and so cannot go above it. MoveBy refuses silently, with no write
    /// and no event. A refused drag also writes nothing but raises Changed once, so that a view
    /// which already shows the dragged order is drawn again from the unchanged rows.
    /// </summary>
    [Fact]
    public void Moves_keep_a_mod_below_what_it_requires_and_a_refused_drag_still_redraws()
    {
        fx.Mod("base", null, ("p.json", "[\"a\"]"));
        fx.Mod("extra", ["base"], ("p.json", "[\"b\"]"));
        var (m, store) = Make();
        m.Open();
        Assert.Equal(["folder:base", "folder:extra"], m.Rows.Select(r => r.Key));
        m.Select("folder:extra");
        Assert.False(m.Detail!.CanMoveUp);
        var (writes, changed) = (store.Writes, 0);
        m.Changed += () => changed++;
        m.MoveBy(-1);
        Assert.Equal((writes, 0), (store.Writes, changed));
        m.Drag("folder:extra", ["folder:extra", "folder:base"]);
        Assert.Equal((writes, 1), (store.Writes, changed));
        Assert.Equal(["folder:base", "folder:extra"], m.Rows.Select(r => r.Key));
    }

    [Fact]
    public void A_drag_reorders_and_the_sort_puts_needed_mods_first_and_replacing_ones_last()
    {
        fx.Mod("aa-one", null, ("p.json", "[\"a\"]"));
        fx.Mod("bb-two", null, ("p.json", "[\"b\"]"));
        var (m, _) = Make();
        m.Open();
        m.Drag("folder:bb-two", ["folder:bb-two", "folder:aa-one"]);
        Assert.Equal(["folder:bb-two", "folder:aa-one"], m.Rows.Select(r => r.Key));
        // Read through a new context, so this sees what reached the disk and not what the model
        // remembers.
        Assert.Equal(
            [new ModOrderEntry("folder:bb-two", true), new ModOrderEntry("folder:aa-one", true)],
            fx.Context().OrderStore.Read()
        );

        (string Id, string[]? Requires, bool Replaces)[] rows =
        [
            ("c", null, true),
            ("a", ["b"], false),
            ("b", null, false),
        ];
        // From the order c, a, b: "c" replaces base content and goes last, and "a" needs "b", so
        // "b" moves before it, giving b, a, c.
        var sorted = ModSort.Sort(rows, r => r.Id, r => r.Requires, r => r.Replaces);
        Assert.Equal(["b", "a", "c"], sorted.Select(r => r.Id));
    }
}
