/*
 * Checks how ChristmasProgress keeps one season's state in the static Store, under keys that carry
 * the year. The tests write through its typed methods, then read back through them or look at the
 * raw save to see which keys exist. They also cover defaults, damaged values, arguments out of
 * range and the time while saving is off.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class ChristmasProgressTests : ChristmasFixture
{
    private readonly ChristmasProgress p = new(2026);

    /// <summary>
    /// GetItem returns the given default for a missing key, so getting this marker back means the
    /// key is absent. An empty default could not tell a missing key from a stored empty text.
    /// </summary>
    private static bool Has(string key) => Store.GetItem(key, "\u0001") != "\u0001";

    [Fact]
    public void A_fresh_save_reads_every_default()
    {
        Assert.Null(p.FirstVisit);
        Assert.Null(p.ArrivalAt);
        Assert.Equal((0, "", 0, 0, 0, 0), (p.Done, p.SwapDay, p.Pity, p.Step, p.Shown, p.Boxes(BoxSource.Gift)));
        Assert.Equal(("", false, ""), (p.Choice, p.Ended, p.EndResult));
        for (var slot = 1; slot <= 3; slot++)
        {
            Assert.True(p.SlotFree(slot));
            Assert.Equal((HugeNumber.One, HugeNumber.Zero), (p.SlotTarget(slot), p.SlotProgress(slot)));
        }
        // There must be 42 different keys, so a new stored value changes this sum. The next line
        // makes sure two years share none, which keeps one season from overwriting another.
        Assert.Equal(14 + 7 + 21, ChristmasProgress.EveryKey(2026).Distinct().Count());
        Assert.Empty(ChristmasProgress.EveryKey(2026).Intersect(ChristmasProgress.EveryKey(2027)));
    }

    [Fact]
    public void Slots_free_and_fill_by_their_own_leaves()
    {
        p.StoreQuest(2, "kills", "fireball", 30, 4, 10, Utc(2026, 12, 2));
        p.StoreFree(2, null);
        // Keys joined with underscores are nested objects in the raw save. After StoreFree only
        // the type leaf is left, so nothing of the old quest can leak into the next one.
        var q2 = (System.Text.Json.Nodes.JsonObject)Store.saveJSON["season"]!["2026"]!["christmas"]!["q2"]!;
        Assert.Equal(["type"], q2.Select(kv => kv.Key));
        p.StoreFreed(2, Utc(2026, 12, 3));
        p.StoreQuest(2, "bosses", null, 2, 0, 15, Utc(2026, 12, 4));
        // Storing a quest clears the time at which the slot was freed, and a null power reads back
        // as empty text.
        Assert.Null(p.SlotFreed(2));
        Assert.Equal(
            ("bosses", "", (HugeNumber)2, 15),
            (p.SlotType(2), p.SlotPower(2), p.SlotTarget(2), p.SlotSpan(2))
        );
        Assert.Equal(Utc(2026, 12, 4), p.SlotArrived(2));
    }

    [Fact]
    public void Empty_texts_remove_their_keys_and_bad_arguments_throw()
    {
        p.StoreUnlocked(3, ["a", "b"]);
        Assert.Equal(["a", "b"], p.Unlocked(3));
        p.StoreUnlocked(3, []);
        // An empty list removes the key instead of storing an empty value; reading it still gives
        // an empty list.
        Assert.False(Has("season_2026_christmas_unlocked3"));
        Assert.Empty(p.Unlocked(3));
        p.StoreEndResult("yeti_mask|40");
        p.StoreEndResult("");
        Assert.False(Has("season_2026_christmas_endResult"));

        Store.SetItem(p.Key("done"), "x");
        // Text that is not a number reads as 0 and does not throw.
        Assert.Equal(0, p.Done);
        Assert.Equal("slot", Assert.Throws<ArgumentOutOfRangeException>(() => p.SlotType(4)).ParamName);
        Assert.Equal("step", Assert.Throws<ArgumentOutOfRangeException>(() => p.Unlocked(0)).ParamName);
        Assert.StartsWith(
            "no box stack for the source End",
            Assert.Throws<ArgumentException>(() => p.Boxes(BoxSource.End)).Message
        );
    }

    [Fact]
    public void While_saving_is_off_reads_give_defaults_and_writes_vanish()
    {
        p.StoreDone(4);
        p.StoreEndResult("yeti_mask|40");
        p.StoreQuest(1, "kills", "fireball", 30, 4, 10, Utc(2026, 12, 2));
        // Writes made from here on are lost, not queued: afterwards Done is 4 and not 9, and
        // neither the null result nor the freed slot has reached the save.
        Store.savingEnabled = false;
        p.StoreDone(9);
        p.StoreEndResult(null);
        p.StoreFree(1, null);
        Assert.Equal(0, p.Done);
        Store.savingEnabled = true;
        Assert.Equal(4, p.Done);
        Assert.Equal("yeti_mask|40", p.EndResult);
        Assert.Equal(("kills", (HugeNumber)30), (p.SlotType(1), p.SlotTarget(1)));
    }
}
