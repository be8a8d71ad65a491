/*
 * Checks how the list of ported powers is loaded, trimmed, saved and cleared. Each test calls
 * Porting for powers a, b and c, a hero and a saved id list, then drives the returned object and
 * reads back its live list, the "portingPowers" store entry, or both. Limit, settings and hero
 * live on the shared main, so changing them mid-test changes later calls.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Tests.Combat.Powers;

public sealed class PowerPortingTests : PowersFixture
{
    /// <summary>
    /// Returns the list without calling Load, so a test that needs the saved ids calls it itself,
    /// after hooking its listeners.
    /// </summary>
    private PowerPorting Porting(params string[] saved)
    {
        Registry(Catalog(Entry("a", Stat("str")), Entry("b", Stat("dex")), Entry("c", Stat("agi"))));
        Hero();
        Store.SetItem("portingPowers", saved);
        main.offers = new PowerOffers(main);
        return main.offers.porting;
    }

    private static List<string> Ids(PowerPorting porting) => porting.portingPowers.Select(p => p.id).ToList();

    [Theory]
    [InlineData(true, new[] { "a", "b" })]
    [InlineData(false, new[] { "a", "b", "c" })]
    public void Only_the_modded_profile_trims_the_loaded_list_to_the_limit(bool modded, string[] kept)
    {
        main.ModdedProfile = modded;
        var porting = Porting("a", "b", "c", "unknown");
        var changes = 0;
        main.OnPortingPowersChange += () => changes++;
        porting.Load();
        Assert.Equal(kept, Ids(porting));
        // The modded load raises one change more and writes the trimmed list back, losing
        // "unknown" too; the plain load leaves the store as it was.
        Assert.Equal(modded ? 4 : 3, changes);
        Assert.Equal(modded ? kept : ["a", "b", "c", "unknown"], Store.GetStringArray("portingPowers"));
    }

    [Fact]
    public void Ids_of_mods_not_loaded_are_held_and_written_back_in_their_place()
    {
        main.ModdedProfile = true;
        // A limit of 5 keeps trimming out of the way, so only the second "a" is lost.
        main.PortablePowersNum = 5;
        var porting = Porting("a", "m:x", "b", "a");
        porting.Load();
        Assert.Equal(["a", "b"], Ids(porting));
        Assert.Equal(["m:x"], porting.heldPortingPowers);
        porting.AddPortingPower(main.Registry!.Get("c"));
        // Saving puts the held id back between its old neighbours a and b; the new power goes
        // last.
        Assert.Equal(["a", "m:x", "b", "c"], Store.GetStringArray("portingPowers"));
        porting.DropHeldPortingPowers();
        Assert.Equal(["a", "b", "c"], Store.GetStringArray("portingPowers"));
    }

    [Fact]
    public void Clearing_ends_the_mastery_bonus_of_the_listed_powers_the_hero_holds()
    {
        var seen = new List<(string, HugeNumber)>();
        kinds["statMulti"].OnAdd = (p, _, _) => seen.Add((p.id, p.masteryMulti));
        var porting = Porting();
        main.portingMulti = 3;
        var (a, b) = (main.Registry!.Get("a")!, main.Registry.Get("b")!);
        a.SetMastery(100);
        b.SetMastery(200);
        main.PlayerFighter!.AddPower(a);
        main.PlayerFighter.AddPower(b);
        porting.AddPortingPower(a);
        porting.AddPortingPower(b);
        porting.AddPortingPower(b);
        // Mastery 100 and 200 give 1 and 2 on adding, and porting multiplies them by 3. The second
        // add of b leaves no entry.
        Assert.Equal([("a", 1), ("b", 2), ("a", 3), ("b", (HugeNumber)6)], seen);
        seen.Clear();
        porting.ClearPortingPowers();
        Assert.Equal([("a", (HugeNumber)1), ("b", (HugeNumber)2)], seen);
        Assert.Empty(Store.GetStringArray("portingPowers"));
    }

    [Fact]
    public void Auto_picked_powers_are_ported_only_when_allowed_and_room_is_left()
    {
        var porting = Porting();
        var (a, b, c) = (main.Registry!.Get("a")!, main.Registry.Get("b")!, main.Registry.Get("c")!);
        Assert.False(porting.TryPortAutoPickedPower(a));
        main.settings["autoPickPortable"] = false;
        Assert.False(porting.TryPortAutoPickedPower(a));
        main.settings["autoPickPortable"] = true;
        main.blockedNextRun.Add("a");
        Assert.False(porting.TryPortAutoPickedPower(a));
        Assert.True(porting.TryPortAutoPickedPower(b));
        Assert.False(porting.TryPortAutoPickedPower(b));
        // c takes the last free place, so a fails below although it is no longer blocked.
        Assert.True(porting.TryPortAutoPickedPower(c));
        main.blockedNextRun.Clear();
        Assert.False(porting.TryPortAutoPickedPower(a));
        Assert.Equal(["b", "c"], Ids(porting));

        main.PortablePowersNum = 1;
        porting.TrimPortingPowers();
        Assert.Equal(["b"], Store.GetStringArray("portingPowers"));
    }

    [Fact]
    public void Only_powers_the_hero_does_not_hold_for_good_count_as_outside_the_run()
    {
        var porting = Porting();
        var (a, b) = (main.Registry!.Get("a")!, main.Registry.Get("b")!);
        porting.ReplacePortingPowers([a, b, a]);
        Assert.Equal(["a", "b"], Store.GetStringArray("portingPowers"));
        main.PlayerFighter!.AddPower(a);
        // A power held just for the fight still counts as outside the run, unlike a.
        main.PlayerFighter.AddFightPower(b);
        Assert.Equal([b], porting.PortingPowersOutsideRun());
        porting.RemovePortingPower(b);
        porting.RemovePortingPower(b);
        Assert.Equal(["a"], Store.GetStringArray("portingPowers"));
        // Without a hero nothing is held, so the whole list counts as outside.
        main.PlayerFighter = null;
        Assert.Equal([a], porting.PortingPowersOutsideRun());
    }
}
