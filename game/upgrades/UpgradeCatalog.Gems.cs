/*
 * Builds the gem upgrades and ties purchases to their effects. Make creates each one, directly or
 * through Owned and GemMulti; UpgradeHooks or the OnLevelsGained event then attaches what a
 * purchase does, such as rerolling looks, opening a lock or paying time energy. CreateAll runs
 * this builder last, after the other upgrades exist.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Upgrades;

// The upgrades bought with gems, all on the Add price curve, and what buying them does.
public static partial class UpgradeCatalog
{
    public static void CreateGems(Main main)
    {
        var g = main.gems;
        main.randomizeAppearance = Make(
            "randomizeAppearance",
            g,
            1,
            0,
            1,
            1,
            lockId: "reshuffleRetired",
            addPrice: true
        );
        UpgradeHooks.OnBought(main.randomizeAppearance, main.RerollPlayerLooks);
        main.restockRare = Owned(
            "restockRareUpgrade",
            g,
            100,
            "restockRare",
            () => Milestones.MarkOnce("restock_rare_unlocked")
        );
        main.restockEpic = Owned("restockEpicUpgrade", g, 400, "restockEpic");
        main.restockLegendary = Owned("restockLegendaryUpgrade", g, 1600, "restockLegendary");
        // The lock opened here is the one StoryHandler.AutoStoryAllowed tests, so auto-story needs
        // this purchase as well as its setting.
        main.autoStory = Owned("autoStory", g, 300, "autoStory");
        // The price goes 5, 10, 15 and the value 6, 7, 8.
        main.offlineTime = Make("offlineTime", g, 5, 6, 5, 1, format: Main.OfflineHoursText, addPrice: true);
        main.strMultiGems = GemMulti("strMultiGems", g);
        main.vitMultiGems = GemMulti("vitMultiGems", g);
        main.agiMultiGems = GemMulti("agiMultiGems", g);
        main.dexMultiGems = GemMulti("dexMultiGems", g);
        // Adding 0 keeps the price at 200, and multiplying by 1 keeps the base value at 1. What a
        // level pays therefore depends on what ModValue makes of that base.
        main.timeEnergyGems = Make(
            "timeEnergyGems",
            g,
            200,
            1,
            0,
            1,
            lockId: "timetravelTab",
            multiplyValue: true,
            addPrice: true
        );
        GrantTimeEnergyOnBuy(main.timeEnergyGems, main);
        // The season's target upgrade is made here by the season, which keeps it out of every group.
        main.powerDayOffset = Make("powerDayOffset", g, 10, 0, 1, 1, format: Main.DayOffsetText, addPrice: true);
        // The active offset is looked up at purchase time, so it may be created after the
        // catalogue; while it is null, the purchase sets nothing.
        UpgradeHooks.OnBought(
            main.powerDayOffset,
            () => main.powerDayOffsetActive?.Set(main.powerDayOffset.value.ModValue())
        );
        _ = new UpgradeGroup(
            "gemUpgrades",
            [
                main.randomizeAppearance,
                main.offlineTime,
                main.restockRare,
                main.restockEpic,
                main.restockLegendary,
                main.autoStory,
                main.strMultiGems,
                main.vitMultiGems,
                main.agiMultiGems,
                main.dexMultiGems,
                main.timeEnergyGems,
            ]
        );
    }

    // A one-level purchase that holds its lock open while owned.
    static Upgrade Owned(string name, Currency gems, double price, string lockId, Action? onOwned = null)
    {
        // The value goes from 0 to 1 with the single level, and the cap of 1 means the price
        // increase is not reached.
        var u = Make(name, gems, price, 0, 1, 1, cap: 1, format: Main.OwnedText, addPrice: true);
        UpgradeHooks.BindUnlockLock(u, lockId, onOwned);
        return u;
    }

    /// <summary>
    /// The price rises by a fixed 5 while the value compounds: 60, 65, 70 gems for 1, 1.5, 2.25.
    /// </summary>
    static Upgrade GemMulti(string name, Currency gems) =>
        Make(name, gems, 60, 1, 5, 1.5, format: Main.MultiplierText, multiplyValue: true, addPrice: true);

    /// <summary>
    /// Each level bought pays the highest time energy recorded; several levels bought at once pay once per level,
    /// and a reset pays nothing.
    /// </summary>
    private static void GrantTimeEnergyOnBuy(Upgrade upgrade, Main main)
    {
        upgrade.OnLevelsGained += gained =>
        {
            // A reset is recognised by the level being back at its initial level, whatever count
            // the event reports.
            if (gained <= 0 || upgrade.level == upgrade.initialLevel)
                return;
            // The value is read after the purchase and applied to the whole batch: 3 levels at a
            // value of 40 pay 120 in one grant.
            var amount = upgrade.value.ModValue() * gained;
            PopupHolder.Popup(Txt.Get("popups.gotTimeEnergy", Format.Number(amount, 2)));
            main.timeEnergy.Add(amount, "upgrade_reward");
        };
    }
}
