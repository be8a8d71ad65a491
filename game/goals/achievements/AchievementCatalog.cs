/*
 * Builds the achievements of a scene and registers them as a side effect of their constructor.
 * CreateAll wraps the reward factories in short local functions, then makes one achievement after
 * another through Make, taking the longer ladders from the tables. No achievement gets a trigger
 * here, so their values move only when other code finds them and calls Set. Names serve as both
 * lookup and save keys, so they must stay unique and stable.
 */
using Base.Model;
using static Quillmoor.Game.Goals.Achievements.Achievement.compareMethods;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// The game's 35 achievements, built in code once per scene: their goal curves and the rewards of their levels
/// (multipliers on game values, locks, powers and the closing popup). The gem every level pays comes from the
/// achievements handler.
/// </summary>
public static partial class AchievementCatalog
{
    /// <summary>
    /// Call Achievement.ClearAll before running this again, or the list keeps the old achievements
    /// beside the new ones. With a null host everything is still built, but the power rewards do
    /// nothing.
    /// </summary>
    public static void CreateAll(IGoalsHost? main)
    {
        // Level -1 matches each level gained, so this multiplier is set again on every one.
        AchievementReward M(string value) => MultiplierReward(value, -1);
        // Pays at one level only; the arguments are turned round to match the factory.
        AchievementReward Mx(long level, string value) => MultiplierReward(value, level);
        AchievementReward L(long level, string lockId) => LockReward(level, lockId);
        AchievementReward P(long level, string power) => PowerReward(main, level, power);
        // Takes loose tuples here, and a ready array when passed on as a delegate.
        AchievementReward[] Ps(params (long level, string power)[] rows) => [.. rows.Select(r => P(r.level, r.power))];

        var mul = Multiply;
        var add = Add;
        Make("dealDamage", 1000, mul, 25, 2, 1.01, 1.01, greater, M("expGain"));
        Make("dealTotalDamage", 1000, mul, 1000, 10, 1.01, 1.01, greater, M("expGain"));
        Make(
            "getHitTotalDamage",
            1000,
            mul,
            1000,
            10,
            1.01,
            1.01,
            greater,
            [
                M("expGain"),
                .. Ps(
                    (1, "sadDamage"),
                    (2, "radiationBody"),
                    (3, "vampiristic"),
                    (4, "sonicWaves"),
                    (5, "musicWaves"),
                    (6, "lifeControl"),
                    (7, "elasticBody"),
                    (8, "petrification"),
                    (9, "hydraPhysiology"),
                    (10, "siphonPunch")
                ),
            ]
        );
        Make(
            "totalGold",
            1000,
            mul,
            1000,
            10,
            1.01,
            1.01,
            greater,
            [
                M("goldGain"),
                .. Ps((1, "goldenTouch"), (2, "alchemy"), (3, "magnetism"), (20, "goldBody"), (30, "goldCreation")),
            ]
        );
        // With less, a lower value is better, and a step below 1 brings the goal down level by
        // level. This achievement and the four after it all raise "timeEnergyGain", each under its
        // own multiplier name, such as "speedrunAch" and "flashAch".
        Make("speedrun", 40, mul, 600, 0.9, 1.02, 1.02, less, M("timeEnergyGain"), P(30, "bulletTime"));
        Make("superspeedrun", 40, mul, 1200, 0.89, 1.03, 1.03, less, M("timeEnergyGain"), P(30, "frenzy"));
        Make("flash", 40, mul, 1800, 0.88, 1.04, 1.04, less, M("timeEnergyGain"), P(30, "berserk"));
        Make("jumper", 40, mul, 3600, 0.85, 1.05, 1.05, less, M("timeEnergyGain"), P(30, "blindRage"));
        Make(
            "superJumper",
            40,
            mul,
            7200,
            0.84,
            1.06,
            1.05,
            less,
            [
                M("timeEnergyGain"),
                .. Ps((15, "removalAura"), (25, "powerLeech"), (30, "exponentialism"), (35, "powerRemoveImmunity")),
            ]
        );
        // The lock stands before the multiplier, so gaining level 1 opens "dailyChallenge" first.
        Make(
            "challengeMulti",
            30,
            mul,
            2,
            2,
            1.05,
            1.05,
            greater,
            [
                L(1, "dailyChallenge"),
                M("expGain"),
                .. Ps(
                    (2, "tacticGenius"),
                    (3, "taintedTouch"),
                    (4, "toxicBody"),
                    (5, "swordmanShip"),
                    (10, "photographicReflexes"),
                    (20, "golemPhysiology")
                ),
            ]
        );
        Make("level", 1000, add, 10, 10, 1.01, 1.01, greater, LevelRewards(M("expGain"), L, Ps));
        // One lock for each of the six levels; a higher cap would need further rewards to pay
        // anything from this list.
        Make(
            "level2",
            6,
            add,
            2,
            1,
            1.01,
            1.01,
            greater,
            L(1, "statDisplays"),
            L(2, "bonusTab"),
            L(3, "levelButtons"),
            L(4, "autoLevelButton"),
            L(5, "runButton"),
            L(6, "buyAmountButtons")
        );
        // Level 4 pays three things in list order: the multiplier, "superInt" and "ttOffline".
        // Levels 8 to 10 pay the multiplier alone.
        Make(
            "timeTravelTotal",
            10,
            mul,
            1,
            2,
            1.01,
            1.01,
            greater,
            [
                M("expGain"),
                .. Ps((1, "superVit"), (2, "rageStrength"), (3, "memoryManipulation"), (4, "superInt")),
                L(4, "ttOffline"),
                .. Ps((5, "superMemory"), (6, "mindReading"), (7, "precognition")),
            ]
        );
        StatAchievements(Ps);
        // With a cap of 1, CalcGoal stays at level index 0, so the goal does not move once it is
        // met. Set then leaves its loop through the cap check, since the value still meets that
        // goal.
        Make("maxFleeTotal", 1, mul, 100, 10, 1.01, 1.01, greater, P(1, "unhittable"));
        Make("maxHitTotal", 1, mul, 100, 10, 1.01, 1.01, greater, P(1, "omnipresence"));
        Make("defeatRezorbStrong", 1, mul, 71, 10, 1.01, 1.01, greater, P(1, "undying"));
        Make("rich1503", 1, mul, 1503, 10, 1.01, 1.01, greater, P(1, "omniNegation"));
        Make("guy1503", 1, mul, 1503, 10, 1.01, 1.01, greater, P(1, "corpseManipulation"));
        Make("dice1503", 1, mul, 1503, 10, 1.01, 1.01, greater, P(1, "superLuck"));
        Make("mastery", 1, mul, 100, 10, 1.01, 1.01, greater, L(1, "powerRotation"));
        // The multiplier would pay at each level, but the cap of 1 makes it a single payment.
        Make("currentUnlockedRotations", 1, mul, 4, 10, 1.01, 1.01, greater, M("expGain"));
        Make(
            "godlikeEquip",
            6,
            add,
            1,
            1,
            1.01,
            1.01,
            greater,
            [
                M("goldGain"),
                .. Ps(
                    (1, "earthControl"),
                    (2, "necromantic"),
                    (3, "loveTouch"),
                    (4, "headExplode"),
                    (5, "provoke"),
                    (6, "godPower")
                ),
            ]
        );
        // Powers and the lock sit at chosen levels; those between, such as 4 and 6 to 9, pay only
        // the multiplier.
        Make(
            "simultanousPowers",
            20,
            add,
            5,
            5,
            1.01,
            1.01,
            greater,
            [
                M("expGain"),
                .. Ps(
                    (1, "powerRemoval"),
                    (2, "doppelganger"),
                    (3, "cloneCreation"),
                    (5, "powerEnhance"),
                    (10, "powerAdaption")
                ),
                L(11, "portablePowerFilter"),
            ]
        );
        Make("blood", 1, mul, 100_000_000, 10, 1.01, 1.01, greater, L(1, "universeReset"));
        Make("universeResets", 9, mul, 1, 2, 1.01, 1.01, greater, L(1, "escalation"), M("bloodGain"));
        Make("rotationProgress", 1, mul, 36, 10, 1.01, 1.01, greater, L(1, "proceduralPowers"));
        // The rows end at 195 and the closing popup takes 200, the cap. No reward here has level
        // -1, so levels without a row, such as 101 to 189, pay nothing from this list.
        Make("escalation", 200, add, 1, 1, 1.1, 1.1, greater, [.. EscalationRewards(Mx, L), EndReward()]);
    }

    /// <summary>
    /// The new object is discarded because its constructor has already put it in the shared lists.
    /// That constructor also restores the saved level, and pays rewards for it only when
    /// legacyRewardSemantics is on, so that flag must be set before this runs.
    /// </summary>
    static void Make(
        string name,
        long maxLevel,
        IncreaseMethod goalMethod,
        HugeNumber baseGoal,
        HugeNumber goalIncrease,
        HugeNumber baseReward,
        HugeNumber rewardIncrease,
        Achievement.compareMethods compare,
        params AchievementReward[] rewards
    ) =>
        _ = new Achievement(
            name,
            Options(maxLevel, baseGoal, goalIncrease, goalMethod, baseReward, rewardIncrease, compare),
            [.. rewards],
            null
        );
}
