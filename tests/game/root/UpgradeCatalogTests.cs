/*
 * Checks the upgrade catalog against a table of expected figures, then buys upgrades and follows
 * what the purchase does to currencies, locks, the goals' rotation day and the shown texts. The
 * table feeds one theory, which finds its upgrade by name; the other tests go through main or an
 * upgrade group. A test that buys fills the paying currency first, since the price is taken out of
 * it. Effects are read back from the same shared objects, so the order of buying, checking and
 * resetting matters.
 */
using Base.Model;
using Base.Shell.Clock;
using Quillmoor.Game.Root.Services;
using Quillmoor.Game.Upgrades;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Root;

public sealed class UpgradeCatalogTests : RootFixture
{
    // name, currency, price at 0, price at 2, value at 0, value at the given level, that level, cap, lock
    public static TheoryData<string, string, double, double, double, double, long, long, string?> Rows =>
        new()
        {
            { "shopLevel", "gold", 100, 1e6, 1, 3, 2, 50, null },
            { "str", "exp", 1, 1.3225, 1, 3, 2, -1, null },
            { "expMulti", "timeEnergy", 100, 225, 1, 3, 2, -1, null },
            { "chooseablePowersNum", "timeEnergy", 500, 5e8, 1, 8, 7, 7, null },
            { "restockIntervalUpgrade", "timeEnergy", 1000, 4000, 1, 0.9025, 2, 100, null },
            { "passiveIncome", "timeEnergy", 2000, 8000, 100, 225, 2, -1, "passiveIncome" },
            { "subLevelsTT", "timeEnergy", 50_000, 1.25e8, 10, 1, 9, 9, "subLevelsUpgrade" },
            { "overkill", "timeEnergy", 2.5e8, 2.5e10, 1, 0.990025, 2, -1, "levelSkipUpgrade" },
            { "overkillLimit", "timeEnergy", 4e17, 4e21, 1, 100, 99, 99, "overkillAmount" },
            { "itemLevel", "timeEnergy", 2e14, 8e18, 10, 30, 2, -1, "itemLevelUpgrade" },
            { "bloodSpeed", "blood", 1000, 9000, 1, 4, 2, -1, null },
            { "overkillLimitBlood", "blood", 5000, 20_000, 0, 900, 36, 36, "overkillAmount" },
            { "earlierBloodMachine", "ustones", 7, 700, 1700, 100, 16, 16, null },
            { "passiveBlood", "ustones", 9, 36, 0, 1, 100, 100, null },
            { "passiveTimeEnergy", "ustones", 5, 20, 0, 1, 10_000, 10_000, null },
            { "rotationCost", "ustones", 13, 52, 1, 0.5625, 2, -1, null },
            { "randomizeAppearance", "gems", 1, 3, 0, 2, 2, -1, "reshuffleRetired" },
            { "restockRareUpgrade", "gems", 100, 102, 0, 1, 1, 1, null },
            { "offlineTime", "gems", 5, 15, 6, 8, 2, -1, null },
            { "strMultiGems", "gems", 60, 70, 1, 2.25, 2, -1, null },
            { "timeEnergyGems", "gems", 200, 200, 1, 1, 2, -1, "timetravelTab" },
            { "powerDayOffset", "gems", 10, 12, 0, 2, 2, -1, null },
        };

    /// <summary>
    /// Price growth is pinned by two points, level 0 and level 2. For str, 1 becomes 1.3225, which
    /// is 1.15 squared; for restockIntervalUpgrade the value falls from 1 to 0.9025, which is 0.95
    /// squared. Capped rows mostly read the value at the cap itself, as subLevelsTT does: 10 at
    /// level 0 and 1 at level 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_upgrade_has_its_currency_prices_values_cap_and_lock(
        string name,
        string currency,
        double price0,
        double price2,
        double value0,
        double valueAt,
        long at,
        long cap,
        string? lockId
    )
    {
        var u = Upgrade.Get(name)!;
        Assert.Equal(currency, u.currency!.name);
        // The level must be 0 here, because value0 is compared with the upgrade's current value
        // and not with a value asked for by level.
        Assert.Equal(0, u.level);
        Assert.Equal(price0, u.Price(0).ToDouble(), 6);
        // The tolerance scales with the price: the table runs up to 4e21, where a double can't
        // hold a fixed number of decimals.
        Assert.Equal(price2, u.Price(2).ToDouble(), price2 * 1e-9);
        Assert.Equal(value0, u.value.v.ToDouble(), 9);
        Assert.Equal(valueAt, u.GetValueLevel(at).ToDouble(), 9);
        Assert.Equal(cap, (long)u.maxLevel.v.ToDouble());
        // A null in the table demands that the upgrade has no lock name at all, so a lock added to
        // such an upgrade fails its row.
        Assert.Equal(lockId, u.loc?.name);
    }

    [Fact]
    public void The_groups_list_their_upgrades_in_screen_order_and_share_one_buy_amount()
    {
        // The five groups checked below hold 4, 22, 5, 9 and 11 upgrades, 51 at most, so at least
        // two of the catalog's 53 belong to none of them.
        Assert.Equal(54 - 1, Upgrade.upgrades.Count);
        var basic = UpgradeGroup.Get("basicExpUpgrades")!;
        Assert.Equal(["str", "vit", "agi", "dex"], basic.upgrades.Select(u => u.name));
        Assert.Equal("buyAmountButtons", basic.buyAmountLockId);
        var tt = UpgradeGroup.Get("timeEnergyUpgrades")!;
        Assert.Equal(22, tt.upgrades.Count);
        Assert.Equal("timeTravelledOnce", tt.resetLockId);
        // Both sides are compared as sets, so this ties membership to the group but says nothing
        // about order.
        Assert.Equal(tt.upgrades.ToHashSet(), main.timeTravelUpgradeSet);
        Assert.Equal(5, UpgradeGroup.Get("bloodUpgrades")!.upgrades.Count);
        Assert.Equal(9, UpgradeGroup.Get("ustoneUpgrades")!.upgrades.Count);
        var gems = UpgradeGroup.Get("gemUpgrades")!;
        Assert.Equal(11, gems.upgrades.Count);
        // Identity is checked, not equality: with one shared object, an amount chosen for one gem
        // upgrade holds for the others too.
        Assert.All(gems.upgrades, u => Assert.Same(gems.buyAmount, u.buyAmount));
        Assert.Same(BuyAmount.Get("default"), main.shopLevel.buyAmount);
        Assert.Same(BuyAmount.Get("default"), main.powerDayOffset.buyAmount);
    }

    [Fact]
    public void Several_levels_of_time_energy_gems_bought_at_once_grant_once_per_level()
    {
        // The record has to be in place before the purchase, as each level pays out its value at
        // that moment: 3 levels × 50 = 150.
        Value.Get("highestTimeEnergy")!.Set(50);
        main.gems.Set(1000);
        Assert.Equal(3, main.timeEnergyGems.UpgradeMultiple(3));
        // The price stays at 200 for each level, so three levels take 600 of the 1000 gems.
        Assert.Equal(400, main.gems.value.ToDouble());
        Assert.Equal(150, main.timeEnergy.value.ToDouble());
        // The fourth level adds 50 once. Paying again for the levels already owned would add 200
        // and end at 350.
        main.timeEnergyGems.UpgradeOnce();
        Assert.Equal(200, main.timeEnergy.value.ToDouble());
        // Taking the levels back pays nothing.
        main.timeEnergyGems.Reset();
        Assert.Equal(200, main.timeEnergy.value.ToDouble());
    }

    [Fact]
    public void Time_energy_gems_bought_with_no_record_grant_nothing()
    {
        // Exactly the price of one level, so the purchase can go through and the zero below comes
        // from the missing record, not from a lack of gems.
        main.gems.Set(200);
        main.timeEnergyGems.UpgradeMultiple(1);
        Assert.Equal(HugeNumber.Zero, main.timeEnergy.value);
    }

    [Fact]
    public void An_owned_restock_upgrade_holds_its_lock_open_until_reset()
    {
        main.gems.Set(100);
        main.restockRare.UpgradeMultiple(1);
        Assert.True(Lock.Get("restockRare").unlocked);
        Assert.True(Lock.Get("milestone_restock_rare_unlocked").unlocked);
        // The reset goes through the group and not the upgrade itself, so this also covers the
        // group reaching its members.
        UpgradeGroup.Get("gemUpgrades")!.ResetAll();
        Assert.False(Lock.Get("restockRare").unlocked);
    }

    [Fact]
    public void The_day_offset_upgrade_copies_its_value_into_the_active_offset()
    {
        // Level 0 costs 10 gems and level 2 costs 12, so 100 is ample for two levels.
        main.gems.Set(100);
        main.powerDayOffset.UpgradeMultiple(2);
        Assert.Equal(2, main.powerDayOffsetActive.ModValue().ToDouble());
    }

    /// <summary>
    /// An offset in range passes unchanged, a huge one stops at MaxOffsetDays and a negative one
    /// stops at 0, so the day never moves back.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1e300, RotationClock.MaxOffsetDays)]
    [InlineData(-5, 0)]
    public void The_goals_rotation_day_moves_by_the_active_offset_within_its_bounds(double stored, double days)
    {
        // Stored directly, because buying levels could not produce a value such as -5 or 1e300.
        main.powerDayOffsetActive.Set(stored);
        var day = new Quillmoor.Game.Goals.MainGoalsHost(main).RotationDay();
        Assert.Equal(days, (day - LocalZones.DeviceNow().Date).TotalDays);
    }

    [Fact]
    public void The_texts_read_the_values_they_describe()
    {
        Assert.Equal("x1.5", ValueTexts.MultiplierText(1.5));
        Assert.Equal("1", main.overkillLimitUpgrade.Formatted());
        main.blood.Set(1e9);
        // Owning blood levels changes the form of the other upgrade's text, from a bare number to
        // one that opens with the overkillLimitTotal key.
        main.overkillLimitBlood.UpgradeMultiple(2);
        Assert.Equal("overkillLimitTotal", main.overkillLimitUpgrade.Formatted().Split(' ')[0]);
        Assert.Equal("1.02", main.itemPriceTT.Formatted());
        // The next level's figure equals 1 + 0.02 × 0.99.
        Assert.Equal("1.0198", main.itemPriceTT.FormattedNext(1));
        Assert.Equal("upgradeOwned", ValueTexts.OwnedText(1));
        Assert.Equal("upgradeNotOwned", ValueTexts.OwnedText(0.5));
        Assert.Equal("^0 (0%)", main.overkillUpgrade.Formatted());
    }
}
