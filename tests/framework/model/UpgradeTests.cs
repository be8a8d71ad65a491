/*
 * Checks upgrades: pricing, level requests, automatic buying, event order, refunds and saving,
 * plus the cost of computing a maximum purchase. A request goes through GetMaxLevel to become a
 * level count, PriceMultiple prices that count, and UpgradeMultiple spends the currency and raises
 * level and value. Request -1 means as many as affordable and -2 means up to the next hundred.
 * Level, price multiplier and automatic flag are kept in the save tree under keys built from the
 * upgrade's name.
 */
using Base.Model;
using Base.Save;

namespace Base.Tests.Model;

public sealed class UpgradeTests : ModelTestBase
{
    private Currency gold = null!;

    /// <summary>
    /// Creates gold on first use and shares it between the upgrades of a test. Options passed in
    /// replace the default ones, currency included, so those tests set the currency themselves. The
    /// value grows by 1 per level from 1.
    /// </summary>
    private Upgrade Make(
        string name = "sword",
        double price = 1,
        double increase = 1.15,
        UpgradeOptions? options = null
    )
    {
        gold ??= new Currency("gold");
        return new Upgrade(name, price, 1, increase, 1, options ?? new UpgradeOptions { currency = gold });
    }

    [Fact]
    public void Buying_the_maximum_matches_the_worked_example()
    {
        var u = Make();
        // The level is read from the save during construction, so the upgrade is made again after
        // the key is written.
        Store.SetItem("u_sword_l", "10");
        u = Make();
        Assert.Equal(10, u.level);
        AssertClose(4.0455577357, u.Price(), 1e-9);
        AssertClose(82.14, u.PriceMultiple(10), 1e-3);
        gold.Set(100);
        // Eleven levels from level 10 cost 98.51 and a twelfth would bring the sum to about 117,
        // over the 100 available.
        Assert.Equal(11, u.GetMaxLevel(-1));
        AssertClose(98.51, u.PriceMultiple(-1), 1e-3);
        // Half price doubles what the gold can cover: fifteen levels cost 96.24 and sixteen would
        // cost about 112.7.
        u.priceMulti.Set(0.5);
        Assert.Equal(15, u.GetMaxLevel(-1));
        AssertClose(96.24, u.PriceMultiple(-1), 1e-3);

        Assert.Equal(15, u.UpgradeMultiple(-1));
        Assert.Equal(25, u.level);
        Assert.Equal((HugeNumber)26, u.value.v);
        Assert.Equal("25", Saved("u_sword_l"));
        AssertClose(3.7554, gold.value, 1e-4);
    }

    [Fact]
    public void Requests_become_level_counts_under_the_cap()
    {
        var u = Make();
        u.level = 37;
        // From 37 the next hundred is 63 levels away. On an exact hundred the request means a full
        // hundred more, not zero.
        Assert.Equal(63, u.GetMaxLevel(-2));
        u.level = 100;
        Assert.Equal(100, u.GetMaxLevel(-2));
        // Zero and unknown negative requests count as 1. So does -1 with no gold, unless the
        // static flag below turns that into 0; a result of 1 is thus no proof that the level is
        // affordable.
        Assert.Equal(1, u.GetMaxLevel(0));
        Assert.Equal(1, u.GetMaxLevel(-7));
        Assert.Equal(1, u.GetMaxLevel(-1));
        Upgrade.buyMaxZeroWhenUnaffordable = true;
        Assert.Equal(0, u.GetMaxLevel(-1));

        u.maxLevel.Set(50);
        u.level = 48;
        // The cap trims the request of 10 to the two levels from 48 to 50, and the price covers
        // just those two.
        Assert.Equal(2, u.GetMaxLevel(10));
        Assert.Equal(u.GetCummulativePrice(48, 50), u.PriceMultiple(10));
        u.level = 50;
        gold.Set(1e9);
        Assert.False(u.BelowMaxLevel());
        Assert.Equal(0, u.UpgradeMultiple(1));
        Assert.Equal((HugeNumber)1e9, gold.value);
        // Passing true lets the purchase go past the cap.
        Assert.True(u.UpgradeOnce(true));
        Assert.Equal(51, u.level);

        u.maxLevel.Set(-1);
        // The multiplier turns -1 into -5, which must still mean no cap.
        u.maxLevel.SetMultiplier("x", 5, Multiplier.Type.Multiply);
        Assert.True(u.BelowMaxLevel());
    }

    [Fact]
    public void An_unaffordable_request_buys_nothing_and_stops_automatic_buying()
    {
        var u = Make(
            price: 10,
            increase: 0,
            options: new UpgradeOptions { priceIncreaseMethod = IncreaseMethod.Get(IncreaseMethod.Method.Add) }
        );
        u.currency = gold;
        u.buyAmount = new BuyAmount("screen");
        u.buyAmount.Set(100);
        // The price stays at 10, so the screen's amount of 100 costs 1000. With 990 the purchase
        // is refused as a whole; automatic buying doesn't settle for 99.
        gold.Set(990);
        Assert.False(u.Upgradeable());
        u.SetAutoUpgrade(true);
        Upgrade.AutoUpgradeAll();
        Assert.Equal(0, u.level);
        Assert.Equal("True", Saved("u_sword_au"));
        // At amount 1 the same call buys one level for 10.
        u.buyAmount.Set(1);
        Upgrade.AutoUpgradeAll();
        Assert.Equal(1, u.level);
        Assert.Equal((HugeNumber)980, gold.value);
    }

    [Fact]
    public void A_purchase_announces_currency_level_value_and_events_in_order()
    {
        var u = Make();
        gold.Set(10);
        Upgrade.spendSource = "upgrade_buy";
        var order = new List<string>();
        gold.OnChange += _ => order.Add("currency");
        Currency.OnSourcedChange += (_, _, tag) => order.Add("sourced:" + tag);
        u.value.OnChange += _ => order.Add("value:" + u.level);
        u.OnUpgrade += () => order.Add("upgrade:" + Saved("u_sword_l"));
        u.OnLevelsGained += n => order.Add("gained:" + n);
        u.UpgradeMultiple(2);
        // The handlers depend on this order: the currency is spent first, the level is already 2
        // when the value changes, and the save already holds 2 when OnUpgrade runs.
        Assert.Equal(["currency", "sourced:upgrade_buy", "value:2", "upgrade:2", "gained:2"], order);

        // The upgrade's own sink comes first; an empty one passes the choice to the resolver,
        // which outranks the static spendSource.
        u.spendSink = "sink";
        Assert.Equal("sink", u.SpendTag());
        u.spendSink = "";
        Upgrade.spendSinkResolver = _ => "resolved";
        Assert.Equal("resolved", u.SpendTag());
    }

    [Fact]
    public void Resets_refund_from_level_zero_and_report_the_lost_levels()
    {
        var u = Make(options: new UpgradeOptions { initialLevel = 5 });
        u.currency = gold;
        u.level = 8;
        var gained = new List<HugeNumber>();
        u.OnLevelsGained += gained.Add;
        Upgrade.refundSource = Upgrade.RefundSource;
        string? tag = null;
        Currency.OnSourcedChange += (_, _, t) => tag = t;
        u.Reset(true);
        // The refund counts from level 0 to 8, so it includes the five initial levels, while the
        // level returns to 5 and the reported change is 5 - 8 = -3.
        AssertClose(u.GetCummulativePrice(0, 8).ToDouble(), gold.value);
        Assert.Equal(5, u.level);
        Assert.Equal([(HugeNumber)(-3)], gained);
        Assert.Equal("refund", tag);
    }

    [Fact]
    public void The_run_reset_returns_everything_paid_for_a_currency()
    {
        var a = Make("a");
        var b = Make("b");
        var other = new Upgrade("c", 1, 1, 2, 1, new UpgradeOptions { currency = new Currency("gems") });
        a.level = 3;
        b.level = 2;
        other.level = 4;
        gold.Set(5);
        // 3.4725 for three levels of a and 2.15 for two of b; with the 5 already held, gold ends
        // at 10.6225. The upgrade paid in gems keeps its level.
        var paid = a.GetCummulativePrice(0, 3) + b.GetCummulativePrice(0, 2);
        Upgrade.ResetOfCurrency(gold, true);
        AssertClose((paid + 5).ToDouble(), gold.value);
        Assert.Equal(0, a.level);
        Assert.Equal(4, other.level);
        a.level = 2;
        // Without a refund the currency itself is set to zero as well.
        Upgrade.ResetOfCurrency(gold, false);
        Assert.Equal(HugeNumber.Zero, gold.value);
    }

    [Fact]
    public void Saved_state_comes_back_and_the_option_cap_wins()
    {
        var u = Make(options: new UpgradeOptions { maxLevel = 20 });
        u.currency = gold;
        gold.Set(1000);
        u.UpgradeMultiple(3);
        // This cap gives way to the 20 from the options after the reload, while the price
        // multiplier set next comes back from the save.
        u.maxLevel.Set(99);
        u.priceMulti.Set(0.5);
        Reload();
        // Reload emptied the currency registry, so the field must get a new gold before the
        // upgrade is built again.
        gold = new Currency("gold");
        var again = Make(options: new UpgradeOptions { maxLevel = 20, currency = gold });
        Assert.Equal(3, again.level);
        Assert.Equal((HugeNumber)20, again.maxLevel.v);
        Assert.True(again.HasPriceMulti(out var multi));
        Assert.Equal((HugeNumber)0.5, multi);
        Assert.Equal((HugeNumber)4, again.value.v);

        Reload();
        var fresh = new Upgrade("plain", 1, 1, 2, 1);
        Assert.False(fresh.HasPriceMulti(out _));
        Assert.Null(fresh.currency);
        // Without a currency there is nothing to pay with, so the purchase reports false.
        Assert.False(fresh.UpgradeOnce());
    }

    [Fact]
    public void Add_curve_prices_scale_base_and_increase_under_a_price_multiplier()
    {
        var u = Make(
            price: 10,
            increase: 5,
            options: new UpgradeOptions { priceIncreaseMethod = IncreaseMethod.Get(IncreaseMethod.Method.Add) }
        );
        u.priceMulti.Set(2);
        // The multiplier doubles both base and increase: 20 + 30 + 40 = 90.
        Assert.Equal((HugeNumber)90, u.GetCummulativePrice(0, 3));
        Assert.Equal((HugeNumber)20, u.PriceMultiple(1));
        Assert.Equal((HugeNumber)90, u.PriceMultiple(3));
        u.format = v => "#" + v;
        // The boost shows in the current text, 1 * 10, but not in the text for the next level,
        // which prints the plain 2. At level 0 the current-or-first text shows that first level
        // too.
        u.value.SetMultiplier("boost", 10, Multiplier.Type.Multiply);
        Assert.Equal("#10", u.Formatted());
        Assert.Equal("#2", u.FormattedNext());
        Assert.Equal("#2", u.FormattedCurrentOrFirst());
    }
}

/// <summary>
/// Guards against a maximum purchase that loops over levels: the number of curve calls must be the
/// same for ten levels and for a billion, and below 20.
/// </summary>
public sealed class MaxBuyCostTests : ModelTestBase
{
    [Theory]
    [InlineData(IncreaseMethod.Method.Add)]
    [InlineData(IncreaseMethod.Method.Multiply)]
    public void Buying_the_maximum_asks_the_curve_as_often_for_ten_levels_as_for_a_billion(IncreaseMethod.Method method)
    {
        var counts = new[] { 10L, 1_000_000_000L }.Select(levels => CurveCallsToBuy(method, levels)).ToArray();
        Assert.Equal(counts[0], counts[1]);
        Assert.True(counts[0] < 20, counts[0].ToString());
    }

    private static long CurveCallsToBuy(IncreaseMethod.Method method, long levels)
    {
        // Clears the registries between the two runs of one test and fills in the built-in curves,
        // which the next line needs.
        ResetModel();
        var builtIn = IncreaseMethod.Get(method)!;
        long calls = 0;
        // Wraps the built-in curve and counts calls to its three functions without changing their
        // results.
        var counting = new IncreaseMethod(
            method,
            (b, i, l) =>
            {
                calls++;
                return builtIn.ValuePerLevel(b, i, l);
            },
            (b, i, t, f) =>
            {
                calls++;
                return builtIn.CostTo(b, i, t, f);
            },
            (b, i, m, f) =>
            {
                calls++;
                return builtIn.GetMaxLevel(b, i, m, f);
            }
        );
        var gold = new Currency("gold");
        // Both curves stay mild enough for a billion levels: the price is flat with Add, and grows
        // by about 10 percent in total with Multiply.
        HugeNumber increase = method == IncreaseMethod.Method.Add ? 0 : 1.0000000001;
        var u = new Upgrade(
            "u",
            1,
            0,
            increase,
            1,
            new UpgradeOptions { currency = gold, priceIncreaseMethod = counting }
        );
        gold.Set(counting.CostTo(1, increase, levels, 0));
        // Funding the purchase used the curve too, so the counter restarts here and covers just
        // the purchase.
        calls = 0;
        var bought = u.UpgradeMultiple(-1);
        // Allows for rounding in large sums: 9 to 10 levels for ten, and about a thousand either
        // way for a billion.
        Assert.InRange(bought, levels - levels / 1_000_000 - 1, levels + levels / 1_000_000);
        return calls;
    }
}
