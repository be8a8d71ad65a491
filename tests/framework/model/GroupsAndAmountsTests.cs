/*
 * Tests buy amounts, upgrade groups, the hooks that follow an upgrade's level and the generic
 * registry. A group hands its BuyAmount object to its upgrades, so setting it once changes how
 * many levels each of them buys when no count is passed.
 */
using Base.Model;
using Lock = Base.Model.Lock;

namespace Base.Tests.Model;

public sealed class GroupsAndAmountsTests : ModelTestBase
{
    [Fact]
    public void Buy_amounts_announce_every_set_and_are_found_first_by_name()
    {
        var standard = BuyAmount.Get("default")!;
        Assert.Equal(1, standard.value);
        Assert.Equal([1, 10, 100, -1], standard.amounts);
        var seen = new List<int>();
        standard.OnChange += seen.Add;
        standard.Set(10);
        // Setting the same number again still raises the event, and 7 is accepted although it
        // isn't among the listed amounts.
        standard.Set(10);
        standard.Set(7);
        Assert.Equal([10, 10, 7], seen);
        var twin = new BuyAmount("default", [5]);
        // The first buy amount keeps its name here, unlike currencies, where the later one takes
        // over.
        Assert.Same(standard, BuyAmount.Get("default"));
        Assert.Equal(5, twin.value);
        Assert.Equal(7, BuyAmount.Value("default"));
    }

    [Fact]
    public void A_group_shares_its_buy_amount_and_resets_its_members()
    {
        var gold = new Currency("gold", 5000);
        var a = new Upgrade("a", 1, 0, 2, 1);
        var b = new Upgrade("b", 1, 0, 2, 1);
        var group = new UpgradeGroup("basicExpUpgrades", [a]);
        Assert.Same(group.buyAmount, a.buyAmount);
        group.Add(b);
        Assert.Same(group.buyAmount, b.buyAmount);
        group.buyAmount.Set(10);
        Assert.Equal(10, a.UpgradeMultiple());
        Assert.Equal(10, b.UpgradeMultiple());
        // Both upgrades return to level 0 and the gold stands at its starting 5000 after twenty
        // levels were bought.
        group.ResetAll(true);
        Assert.Equal(0, a.level + b.level);
        Assert.Equal((HugeNumber)5000, gold.value);

        var empty = new UpgradeGroup("empty");
        Assert.Empty(empty.upgrades);
        Assert.Null(empty.ResetLock);
        empty.resetLockId = "timeTravelledOnce";
        // The lock is looked up from resetLockId when the property is read, so an id set after
        // construction still works. Later reads return the same lock.
        var resetLock = empty.ResetLock;
        Assert.Same(Lock.Find("timeTravelledOnce"), resetLock);
        Assert.Same(resetLock, empty.ResetLock);
        Assert.Same(group, UpgradeGroup.Get("basicExpUpgrades"));
    }

    [Fact]
    public void Hooks_tie_a_lock_and_actions_to_the_level()
    {
        var gold = new Currency("gems", 1000);
        var u = new Upgrade("restock", 1, 0, 1, 1);
        var unlocked = 0;
        var bought = 0;
        UpgradeHooks.BindUnlockLock(u, "restockEpic", () => unlocked++);
        UpgradeHooks.OnBought(u, () => bought++);
        Assert.False(Lock.Get("restockEpic").unlocked);
        u.UpgradeOnce();
        Assert.True(Lock.Get("restockEpic").unlocked);
        // Ten levels bought in one call count as one purchase, so each callback has run twice in
        // all.
        u.UpgradeMultiple(10);
        Assert.Equal(2, unlocked);
        Assert.Equal(2, bought);
        // Going back to level 0 closes the lock again but isn't a purchase, so bought stays at 2.
        u.Reset();
        Assert.False(Lock.Get("restockEpic").unlocked);
        Assert.Equal(2, bought);
    }

    [Fact]
    public void The_registry_keeps_one_item_per_id_at_the_end()
    {
        var r = new Registry<Currency>(c => c.name);
        var a = new Currency("x");
        var b = new Currency("x");
        var blank = new Currency("");
        r.Add(a);
        r.Add(b);
        // Adding b replaces a, which has the same id, and adding b again still leaves one entry. A
        // blank id is kept in the list and counted, but only Find can reach it, as Get returns
        // null for an empty or null id.
        r.Add(b);
        r.Add(blank);
        Assert.Equal([b, blank], r.GetAll());
        Assert.Same(b, r.Get("x"));
        Assert.Null(r.Get(""));
        Assert.Null(r.Get(null));
        Assert.Equal(2, r.Count);
        Assert.Same(blank, r.Find(c => c.name == ""));
        r.Remove(b);
        Assert.Null(r.Get("x"));
        r.Clear();
        Assert.Equal(0, r.Count);
    }
}
