/*
 * Builds the upgrades bought with time energy, stores them on Main and returns their group, which
 * CreateAll hands to the auto-upgrade loadouts. This builder runs before the blood, universe stone
 * and gem ones, so its formats can name objects that do not exist yet. They do so through lambdas
 * that read Main when the text is asked for, with Effective and UpgradeValueOrZero turning a
 * missing object into 0.
 */
using Base.Model;
using Base.Shell.Formatting;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Upgrades;

// The upgrades bought with time energy: the run's multipliers, the shop's and the fight's long-term improvements.
public static partial class UpgradeCatalog
{
    /// <summary>Builds the time-energy upgrades and answers their group.</summary>
    public static UpgradeGroup CreateTimeTravel(Main main)
    {
        var te = main.timeEnergy;
        var multi = (Func<HugeNumber, string>)Main.MultiplierText;
        // The price multiplies while the value adds: 100, 150, 225 for multipliers of 1, 2, 3.
        main.expMulti = Make("expMulti", te, 100, 1, 1.5, 1, format: multi);
        main.goldMulti = Make("goldMulti", te, 100, 1, 1.5, 1, format: multi);
        // The price increase is a factor, not a sum: the second level costs 500,000 and the third
        // 500,000,000.
        main.chooseablePowersNum = Make("chooseablePowersNum", te, 500, 1, 1000, 1, cap: 7);
        main.portablePowersNum = Make("portablePowersNum", te, 10_000, 0, 100_000, 1);
        main.restockIntervalUpgrade = Make(
            "restockIntervalUpgrade",
            te,
            1000,
            1,
            2,
            0.95,
            cap: 100,
            multiplyValue: true
        );
        // Here the value multiplies too, giving 100, 150, 225.
        main.passiveIncome = Make("passiveIncome", te, 2000, 100, 2, 1.5, lockId: "passiveIncome", multiplyValue: true);
        main.agiMultiTT = Make("agiMultiTT", te, 5000, 1, 5, 1, lockId: "agiMultiTT", format: multi);
        main.strMultiTT = Make("strMultiTT", te, 5000, 1, 5, 1, lockId: "strMultiTT", format: multi);
        main.dexMultiTT = Make("dexMultiTT", te, 5000, 1, 5, 1, lockId: "dexMultiTT", format: multi);
        main.vitMultiTT = Make("vitMultiTT", te, 5000, 1, 5, 1, lockId: "vitMultiTT", format: multi);
        main.restockCostTT = Make(
            "restockCost",
            te,
            25_000,
            1,
            2,
            0.95,
            lockId: "restockCostUpgrade",
            multiplyValue: true
        );
        // A negative increase lowers the value: nine steps of -1 take 10 down to 1, and the cap
        // keeps it from reaching 0.
        main.subLevelsTT = Make("subLevelsTT", te, 50_000, 10, 50, -1, cap: 9, lockId: "subLevelsUpgrade");
        // These formats show the game value the upgrade drives, so the current and the next text are the same.
        main.overkillUpgrade = Make(
            "overkill",
            te,
            250_000_000,
            1,
            10,
            0.995,
            lockId: "levelSkipUpgrade",
            format: _ => Main.OverkillText(Effective(main.overkill)),
            multiplyValue: true
        );
        // Twin of overkillLimitBlood, each text including the other's value. The blood upgrade is
        // made later, so it has to be read inside the lambda; until then it adds 0.
        main.overkillLimitUpgrade = Make(
            "overkillLimit",
            te,
            4e17,
            1,
            100,
            1,
            cap: 99,
            lockId: "overkillAmount",
            format: v => Main.OverkillLimitText(v, UpgradeValueOrZero(main.overkillLimitBlood))
        );
        // The upgrade's own value shrinks by a tenth per level, but the text shows the resulting
        // chance: 0.25 reads as 25 with a percent sign.
        main.portableEquipUpgrade = Make(
            "portableEquip",
            te,
            1e11,
            1,
            10,
            0.9,
            lockId: "itemTimeTravelUpgrade",
            format: _ => Format.WithPercentSign(Format.Number(Effective(main.portableEquipChance) * 100, 2)),
            multiplyValue: true
        );
        main.deathRegUpgrade = Make("deathReg", te, 1e13, 10, 10, 2, lockId: "deathRegenUpgrade", multiplyValue: true);
        main.itemLevelTT = Make("itemLevel", te, 2e14, 10, 200, 10, lockId: "itemLevelUpgrade");
        // The text is derived from the value, not the value itself: 1 gives 1.02, and 0.99 after
        // one level gives 1.0198.
        main.itemPriceTT = Make(
            "itemPrice",
            te,
            4e17,
            1,
            100,
            0.99,
            lockId: "itemPriceUpgrade",
            format: v => Format.Number(1 + 0.02 * v, 4),
            multiplyValue: true
        );
        main.agiAmpTT = Amp("agiAmpTT", te, () => main.agiAmp);
        main.strAmpTT = Amp("strAmpTT", te, () => main.strAmp);
        main.dexAmpTT = Amp("dexAmpTT", te, () => main.dexAmp);
        main.vitAmpTT = Amp("vitAmpTT", te, () => main.vitAmp);
        // The loadouts cover the upgrades listed here, so one that is made above but left out of
        // the list is missed by them. The list order is separate from the building order.
        return new UpgradeGroup(
            "timeEnergyUpgrades",
            [
                main.expMulti,
                main.goldMulti,
                main.chooseablePowersNum,
                main.portablePowersNum,
                main.restockIntervalUpgrade,
                main.passiveIncome,
                main.strMultiTT,
                main.vitMultiTT,
                main.agiMultiTT,
                main.dexMultiTT,
                main.restockCostTT,
                main.subLevelsTT,
                main.overkillUpgrade,
                main.overkillLimitUpgrade,
                main.portableEquipUpgrade,
                main.deathRegUpgrade,
                main.itemLevelTT,
                main.itemPriceTT,
                main.strAmpTT,
                main.vitAmpTT,
                main.agiAmpTT,
                main.dexAmpTT,
            ]
        )
        {
            resetLockId = "timeTravelledOnce",
        };
    }

    /// <summary>
    /// The name doubles as the lock id, so renaming an amp upgrade also changes which lock it waits
    /// for. The amp comes as a function because Main's value may still be null now; passing the
    /// value itself would fix the text at 0. Own values run 1, 0.95, 0.9025 at prices 1e18, 5e19,
    /// 2.5e21.
    /// </summary>
    static Upgrade Amp(string name, Currency te, Func<Value?> amp) =>
        Make(
            name,
            te,
            1e18,
            1,
            50,
            0.95,
            lockId: name,
            format: _ => Format.Number(Effective(amp()), 3),
            multiplyValue: true
        );

    // The game values exist only after the catalogue; a text asked for before then reads 0.
    static HugeNumber Effective(Value? v) => v?.ModValue() ?? HugeNumber.Zero;
}
