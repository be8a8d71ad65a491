/*
 * Checks Loadouts, which remembers in numbered slots which ids are switched on. The class under
 * test reaches the flags only through delegates, here backed by the on dictionary, and keeps its
 * slots in the static Store under a key prefix. Each test makes a set with Make, arranges the
 * flags with SwitchOn, and then looks at the flags, the stored nodes or the two event counters.
 * The last test moves slots from older keys into the new ones.
 */
using System.Text.Json.Nodes;
using Base.Save;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Loadouts;

namespace Quillmoor.Game.Tests.Root;

public sealed class LoadoutsTests : IDisposable
{
    readonly List<string> ids = ["A", "B", "C"];
    readonly Dictionary<string, bool> on = new();
    int changed;
    int applied;

    public LoadoutsTests()
    {
        // Store is static, so each test begins with an empty tree and finds no slots from the one
        // before.
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
    }

    /// <summary>
    /// The ids are read through a delegate on each use, so a test can add or remove one after the
    /// set is made.
    /// </summary>
    Loadouts Make(Func<string, bool>? available = null, Func<string, bool>? keep = null)
    {
        var set = new Loadouts(
            "apLoadout",
            () => ids,
            id => on.GetValueOrDefault(id),
            (id, v) => on[id] = v,
            isAvailable: available,
            keepUnknown: keep
        );
        set.OnChanged += () => changed++;
        set.OnApplied += () => applied++;
        return set;
    }

    /// <summary>
    /// Clears first, so the arguments are the whole set that is on, and a call without arguments
    /// switches everything off.
    /// </summary>
    void SwitchOn(params string[] which)
    {
        on.Clear();
        foreach (var id in which)
            on[id] = true;
    }

    [Fact]
    public void A_stored_slot_is_applied_switching_only_what_differs()
    {
        var set = Make();
        SwitchOn("A", "B");
        set.Save(0);
        Assert.Equal("[\"A\",\"B\"]", Store.FindNode("apLoadout_0_ids")!.ToJsonString());
        SwitchOn("A", "C");
        Assert.True(set.HasUnsavedFlags());
        Assert.False(set.IsActive(0));

        var touched = new List<string>();
        // A second set with the same prefix and flags reads the slot that the first one saved. Its
        // setter also records which ids it is called for.
        var watched = new Loadouts(
            "apLoadout",
            () => ids,
            id => on.GetValueOrDefault(id),
            (id, v) =>
            {
                touched.Add(id);
                on[id] = v;
            }
        );
        watched.Apply(0);

        // A is on both before and in the slot, so it is left alone; B goes on and C goes off.
        Assert.Equal(["B", "C"], touched);
        Assert.True(on["A"] && on["B"] && !on["C"]);
        Assert.True(set.IsActive(0));
        Assert.False(set.HasUnsavedFlags());
    }

    [Fact]
    public void An_empty_slot_applies_nothing_and_raises_nothing()
    {
        var set = Make();
        SwitchOn("C");
        set.Apply(1);
        Assert.Equal((0, 0), (changed, applied));
        Assert.True(on["C"]);
        // With nothing switched on there is nothing to lose, so no unsaved flags are reported even
        // though no slot is filled.
        SwitchOn();
        Assert.False(set.HasUnsavedFlags());
    }

    /// <summary>
    /// Trimming comes after the cut as well: the second name has 19 letters and a space in its
    /// first 20 characters, so 19 remain. A character is what a reader sees: the Thai name keeps 26
    /// UTF-16 units, because marks count with their letter.
    /// </summary>
    [Theory]
    [InlineData("  my very long loadout name  ", "my very long loadout")]
    [InlineData("abcdefghijklmnopqrs uvwxyz", "abcdefghijklmnopqrs")]
    [InlineData("ชื่อยาวมากๆสำหรับทดสอบเพิ่ม", "ชื่อยาวมากๆสำหรับทดสอบเพิ่")]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    public void Names_are_trimmed_and_cut_to_twenty_characters(string? name, string? stored)
    {
        var set = Make();
        set.Rename(2, name);
        Assert.Equal(stored, Store.FindNode("apLoadout_2_name")?.GetValue<string>());
        Assert.Equal(stored ?? "", set.GetName(2));
    }

    [Theory]
    [InlineData(true, new[] { "A", "mod:X" })]
    [InlineData(false, new[] { "A" })]
    public void Saving_again_keeps_ids_of_absent_mods_only_where_asked(bool modded, string[] expected)
    {
        ids.Add("mod:X");
        var set = Make(keep: modded ? id => id.Contains(':') : null);
        SwitchOn("A", "mod:X");
        set.Save(0);
        ids.Remove("mod:X");
        // The absent id is hidden when the slot is read, so saving from this list alone would lose
        // it. With keepUnknown it survives the second save.
        Assert.Equal(["A"], set.Ids(0));
        set.Save(0);
        Assert.Equal(expected, Store.GetStringArray("apLoadout_0_ids"));
    }

    [Fact]
    public void Counts_and_totals_take_only_available_ids_and_clear_empties_the_slot()
    {
        var set = Make(available: id => id != "B");
        SwitchOn("A", "B");
        set.Save(1);
        set.Rename(1, "x");
        // B is switched on but not available: the count takes A alone, and the total takes A and
        // C.
        Assert.Equal((1, 2), (set.Count(1), set.Total));
        set.Clear(1);
        Assert.False(set.IsFilled(1));
        Assert.Equal("", set.GetName(1));
        Assert.Empty(set.Ids(1));
    }

    [Fact]
    public void The_default_pause_flag_lives_in_its_own_key()
    {
        var set = Make();
        set.SetPaused(true);
        Assert.Equal("True", Store.GetItem("apLoadout_paused", ""));
        // Setting the same state again raises no event, so changed stays at 1.
        set.SetPaused(true);
        Assert.Equal(1, changed);
        set.SetPaused(false);
        // Unpausing removes the key instead of storing a false.
        Assert.Null(Store.FindNode("apLoadout_paused"));
    }

    [Fact]
    public void Legacy_slots_move_in_and_a_name_that_is_only_the_slot_number_is_dropped()
    {
        Store.SetItem("loadout_0_name", "Boss");
        Store.SetItem("loadout_0_powers", "A||C");
        // This name is the number shown for index 1, counted from one, so it says nothing and is
        // dropped.
        Store.SetItem("loadout_1_name", "2");
        Store.SetItem("loadout_1_powers", "B");
        Store.SetItem("loadout_2_powers", "A");
        var set = Make();

        Main.MigrateLegacyAutoPickLoadouts(set);

        Assert.Equal(["A", "C"], set.Ids(0));
        Assert.Equal("Boss", set.GetName(0));
        Assert.Equal(["B"], set.Ids(1));
        Assert.Equal("", set.GetName(1));
        Assert.False(set.IsFilled(2));
        Assert.Null(Store.FindNode("loadout_0_powers"));
        // Only slots 0 and 1 are moved. The third stays under its old key, while the old keys of
        // moved slots are removed.
        Assert.NotNull(Store.FindNode("loadout_2_powers"));
    }

    /// <summary>
    /// Leaves an empty tree behind, so that the slots don't reach tests of other classes.
    /// </summary>
    public void Dispose() => Store.saveJSON = new JsonObject();
}
