/*
 * Checks how a currency changes, saves itself under c_ plus its name, announces changes and sits
 * in the static registry. Add is the usual way in: it updates the amount, writes the save and
 * raises the events, or holds them back while batching is on.
 */
using Base.Model;

namespace Base.Tests.Model;

public sealed class CurrencyTests : ModelTestBase
{
    [Fact]
    public void Spending_more_than_is_held_leaves_zero_and_reports_the_actual_change()
    {
        var gold = new Currency("gold", 100);
        var changes = new List<HugeNumber>();
        var sourced = new List<(HugeNumber, string?)>();
        gold.OnChange += changes.Add;
        Currency.OnSourcedChange += (c, d, tag) => sourced.Add((d, tag));
        // Only 100 is held, so the amount stops at zero and both events report -100, not the -150
        // asked for.
        gold.Add(-150, "shop");
        Assert.Equal(HugeNumber.Zero, gold.value);
        Assert.Equal([(HugeNumber)(-100)], changes);
        Assert.Equal([((HugeNumber)(-100), (string?)"shop")], sourced);
        Assert.Equal("0", Saved("c_gold"));

        Store_is_untouched_by(() => gold.Add(0));
        Store_is_untouched_by(() => gold.Add(HugeNumber.PositiveInfinity, "x"));
        Assert.Single(changes);
        Assert.Single(sourced);
    }

    private static void Store_is_untouched_by(Action a)
    {
        // The key is removed first, so any write during the action would bring it back and show
        // up. Zero and infinite amounts must return before saving or announcing.
        Base.Save.Store.RemoveItem("c_gold");
        a();
        Assert.Null(Saved("c_gold"));
    }

    [Fact]
    public void Batched_changes_save_at_once_and_are_announced_once()
    {
        var gems = new Currency("gems");
        var changes = new List<HugeNumber>();
        gems.OnChange += changes.Add;
        // Batching delays only the event. The save already holds 5 + 5 - 2 = 8 before the flush,
        // which announces the net change once and leaves nothing for a second flush.
        Currency.batchOnChange = true;
        gems.Add(5);
        gems.Add(5);
        gems.Add(-2);
        Assert.Empty(changes);
        Assert.Equal("8", Saved("c_gems"));
        Currency.FlushPendingChanges();
        Assert.Equal([(HugeNumber)8], changes);
        Currency.FlushPendingChanges();
        Assert.Single(changes);
    }

    [Fact]
    public void Amounts_load_from_the_save_and_names_replace_in_the_registry()
    {
        // The save must be filled before the constructors run, since they load from it. A finite
        // saved amount wins over the initial 3, while a saved infinity is rejected and the 3 is
        // kept.
        Base.Save.Store.SetItem("c_exp", "1.5E+400");
        Base.Save.Store.SetItem("c_gold", "Infinity");
        var exp = new Currency("exp", 3);
        var gold = new Currency("gold", 3);
        Assert.Equal(HugeNumber.Parse("1.5E+400"), exp.value);
        Assert.Equal((HugeNumber)3, gold.value);
        Assert.Equal(0, exp.index);
        Assert.Same(exp, Currency.Get(0));

        // A later currency with the same name takes the earlier one's place.
        var second = new Currency("exp");
        Assert.Same(second, Currency.Get("exp"));
        Assert.DoesNotContain(exp, Currency.currencies);
        Assert.Null(Currency.Get(""));
        Currency.ClearAll();
        Assert.Null(Currency.Get("exp"));
    }

    [Fact]
    public void Per_second_gains_are_credited_after_the_values()
    {
        var gold = new Currency("gold");
        gold.GetGainPerSecond().Set(2.5);
        var v = new Value("rate", 0);
        v.GetGainPerSecond().Set(1);
        // Four seconds at 2.5 and at 1 give 10 and 4.
        GainPerSecondTracker.ApplyAll(4);
        Assert.Equal((HugeNumber)10, gold.value);
        Assert.Equal((HugeNumber)4, v.v);
        // Marks the present 10, so the later 13 differs from it by 3.
        gold.SetTemp();
        gold.Add(3);
        Assert.Equal((HugeNumber)3, gold.DifToTemp());
    }
}
