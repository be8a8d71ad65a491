/*
 * Builds the upgrades priced in blood and in universe stones, one method for each currency. Both
 * store the upgrades on Main, where the formats and the game find them, and then list them in a
 * group. Prices multiply with each level, and values add unless multiplyValue is set. Formats that
 * show another upgrade or cost read it when the text is asked for, so they tolerate it being
 * absent.
 */
using Base.Shell.Formatting;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Upgrades;

// The upgrades bought with blood and with universe stones.
public static partial class UpgradeCatalog
{
    public static void CreateBlood(Main main)
    {
        var b = main.blood;
        // Both curves multiply: prices run 1000, 3000, 9000 for values 1, 2, 4.
        main.bloodSpeed = Make("bloodSpeed", b, 1000, 1, 3, 2, multiplyValue: true);
        main.bloodGainIncrease = Make("bloodGainIncrease", b, 2000, 0.01, 2, 0.01);
        main.bloodIncreaseCap = Make("bloodIncreaseCap", b, 3000, 2000, 2, 100);
        // The text combines this limit with the time-energy one, which counts as 0 if it does not
        // exist. Thirty-six increases of 25 add up to 900.
        main.overkillLimitBlood = Make(
            "overkillLimitBlood",
            b,
            5000,
            0,
            2,
            25,
            cap: 36,
            lockId: "overkillAmount",
            format: v => Main.OverkillLimitText(v, UpgradeValueOrZero(main.overkillLimitUpgrade))
        );
        main.offlineBossOverkill = Make(
            "offlineBossOverkill",
            b,
            10_000,
            1,
            2,
            0.95,
            lockId: "overkillAmount",
            format: Main.OfflineBossOverkillText,
            multiplyValue: true
        );
        // Making an upgrade does not put it in the group; a new one must be added to this list
        // too.
        _ = new Base.Model.UpgradeGroup(
            "bloodUpgrades",
            [
                main.bloodSpeed,
                main.bloodGainIncrease,
                main.bloodIncreaseCap,
                main.overkillLimitBlood,
                main.offlineBossOverkill,
            ]
        );
    }

    public static void CreateUniverseStones(Main main)
    {
        var u = main.ustones;
        Func<Base.Model.HugeNumber, string> percent = v => Format.Percent(v);
        main.simultaneousMasteries = Make("simultaneousMasteries", u, 1, 1, 2, 1);
        main.bloodPotenceMulti = Make("bloodPotenceMulti", u, 3, 1, 2, 0.5, format: Main.MultiplierText);
        main.passiveTimeEnergy = Make("passiveTimeEnergy", u, 5, 0, 2, 0.0001, cap: 10_000, format: percent);
        // The value falls: sixteen increases of -100 take 1700 down to 100, and the cap stops it
        // from reaching 0 or below.
        main.earlierBloodMachine = Make("earlierBloodMachine", u, 7, 1700, 10, -100, cap: 16);
        main.passiveBlood = Make("passiveBlood", u, 9, 0, 2, 0.01, cap: 100, format: percent);
        main.startingPower = Make("startingPower", u, 11, 0, 10, 1);
        // The share shrinks as 1, 0.75, 0.5625. The bracket shows the current mastery cost, or 0
        // while there is no mastery level.
        main.rotationCost = Make(
            "rotationCost",
            u,
            13,
            1,
            2,
            0.75,
            format: v => Format.Percent(v) + " (" + Format.Number(main.masteryLevel?.cost.ModValue() ?? 0, 2) + ")",
            multiplyValue: true
        );
        main.sublevelDelay = Make("sublevelDelay", u, 15, 3500, 5, 100);
        main.portablePowerMulti = Make("portablePowerMulti", u, 17, 1, 2, 0.25, format: percent);
        _ = new Base.Model.UpgradeGroup(
            "ustoneUpgrades",
            [
                main.simultaneousMasteries,
                main.bloodPotenceMulti,
                main.passiveTimeEnergy,
                main.earlierBloodMachine,
                main.passiveBlood,
                main.startingPower,
                main.rotationCost,
                main.sublevelDelay,
                main.portablePowerMulti,
            ]
        );
    }
}
