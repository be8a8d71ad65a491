/*
 * Holds the longer reward ladders as data and turns them into rewards for CreateAll. The reward
 * makers come in as delegates because they are local functions there, and the power maker carries
 * the host with it. LevelRewards and EscalationRewards only return rewards for their caller to
 * pass on, while StatAchievements creates its achievements itself. A row's level is the level
 * being gained, counted from 1.
 */
using static Quillmoor.Game.Goals.Achievements.Achievement.compareMethods;

namespace Quillmoor.Game.Goals.Achievements;

// The long reward lists: the level ladder, the eight stat achievements and escalation.
public static partial class AchievementCatalog
{
    /// <summary>
    /// Set goes through the rewards in list order, and several may share a level: gaining level 15
    /// pays the multiplier, then "poisonEmit", then "skins". CreateAll passes a multiplier of level
    /// -1, which pays at each level. The fixed rewards end at 100 while the achievement runs to
    /// 1000, so above 100 only that multiplier is left.
    /// </summary>
    static AchievementReward[] LevelRewards(
        AchievementReward expMultiplier,
        Func<long, string, AchievementReward> L,
        Func<(long, string)[], AchievementReward[]> Ps
    ) =>
        [
            expMultiplier,
            L(1, "shop"),
            .. Ps([
                (2, "electrokinesis"),
                (3, "phasing"),
                (4, "pyrokinetic"),
                (5, "telekinesis"),
                (6, "psychometry"),
                (7, "shapeShifting"),
                (8, "fireBreathing"),
                (9, "mindControl"),
                (10, "painMuscles"),
                (15, "poisonEmit"),
            ]),
            L(15, "skins"),
            .. Ps([
                (20, "electroBody"),
                (25, "outOfBody"),
                (30, "tentacles"),
                (35, "immobility"),
                (40, "powerWeaken"),
                (45, "forceField"),
                (50, "knowledgeReplication"),
                (55, "perfectAim"),
                (60, "mindExchange"),
                (65, "tranquility"),
                (70, "dimensionalStorage"),
                (75, "happyAgi"),
                (80, "matterCreation"),
                (85, "rageAgi"),
                (90, "wormholeCreation"),
                (95, "omniscience"),
                (100, "powerImmunity"),
            ]),
        ];

    /// <summary>Six powers each, for levels 1 to 6.</summary>
    static readonly (string name, string[] powers)[] StatRows =
    [
        (
            "strTotal",
            ["fearStrength", "sizeChange", "happyStrength", "additionalLimbs", "boneManipulation", "cycloneSpinning"]
        ),
        ("dexTotal", ["balance", "batPower", "lightCreation", "matterIngestion", "selfDetonation", "fogGeneration"]),
        ("agiTotal", ["spiderPower", "catPower", "snowBall", "deflection", "mobileInvulnerability", "jetPropulsion"]),
        ("vitTotal", ["cockroachPower", "calming", "plantManipulation", "jellyBody", "goldControl", "resilience"]),
        (
            "blockTotal",
            ["stoneBody", "spikeSkin", "laserEyes", "metalTransformation", "impenetrateableSkin", "acidGeneration"]
        ),
        (
            "fleeTotal",
            ["fly", "teleportation", "illusionCreation", "invisibility", "windTransformation", "vacuumAdaption"]
        ),
        (
            "hitTotal",
            ["eagleEyes", "enhancedHearing", "locatePeople", "waterBody", "thermalManipulation", "dehydration"]
        ),
        (
            "regTotal",
            [
                "underwaterBreathing",
                "reptilePower",
                "healing",
                "foreverYoung",
                "anatomicalLiberation",
                "emotionManipulation",
            ]
        ),
    ];

    /// <summary>
    /// Runs as a step of CreateAll, so these eight achievements are registered between
    /// "timeTravelTotal" and "maxFleeTotal".
    /// </summary>
    static void StatAchievements(Func<(long, string)[], AchievementReward[]> Ps)
    {
        // The row's name becomes the achievement's name and so part of its save keys, as in
        // "a_strTotal_l"; renaming a row would leave its saved progress behind.
        foreach (var (name, powers) in StatRows)
        {
            // The place in the row decides the level: "fearStrength" at index 0 is paid at level 1
            // and "cycloneSpinning" at index 5 at level 6. Reordering a row therefore moves its
            // unlocks.
            var rows = powers.Select((p, i) => ((long)(i + 1), p)).ToArray();
            // The cap is 100 but a row has six powers, so levels 7 to 100 pay nothing from this
            // list.
            Make(name, 100, Multiply, 1000, 10, 1.01, 1.01, greater, Ps(rows));
        }
    }

    /// <summary>Escalation's ladder in list order: a lock or a multiplier at chosen levels.</summary>
    static readonly (long level, char kind, string param)[] EscalationRows =
    [
        (1, 'L', "autoPick"),
        (2, 'L', "multiplyBloodGainByEscalation"),
        (3, 'L', "multiplyExpGainByBlood"),
        (4, 'M', "timeEnergyGain"),
        (5, 'L', "autoStatUpgrade"),
        (6, 'M', "bloodGain"),
        (7, 'M', "timeEnergyGain"),
        (8, 'M', "bloodGain"),
        (9, 'M', "timeEnergyGain"),
        (10, 'L', "multiplyBloodGainByAvailablePowers"),
        (11, 'M', "bloodGain"),
        (12, 'M', "timeEnergyGain"),
        (13, 'M', "bloodGain"),
        (14, 'M', "timeEnergyGain"),
        (15, 'L', "multiplyGoldGainByBlood"),
        (16, 'M', "bloodGain"),
        (17, 'M', "timeEnergyGain"),
        (18, 'M', "bloodGain"),
        (19, 'M', "timeEnergyGain"),
        (20, 'L', "autoTimeTravelUpgrade"),
        (21, 'M', "bloodGain"),
        (22, 'M', "timeEnergyGain"),
        (23, 'M', "bloodGain"),
        (24, 'M', "timeEnergyGain"),
        (25, 'L', "multiplyTEByBlood"),
        (30, 'M', "bloodGain"),
        (35, 'L', "multiplyBloodGainByUStones"),
        (40, 'M', "timeEnergyGain"),
        (50, 'L', "autoBloodUpgrade"),
        (60, 'M', "bloodGain"),
        (70, 'M', "timeEnergyGain"),
        (75, 'L', "multiplyBloodGainByEnemyPowers"),
        (80, 'M', "bloodGain"),
        (90, 'M', "timeEnergyGain"),
        (100, 'L', "multiplyBloodGainByEnemyHealth"),
        (190, 'M', "bloodGain"),
        (195, 'M', "timeEnergyGain"),
    ];

    /// <summary>
    /// Any kind other than 'L' becomes a multiplier. Each row pays at its own level only, yet the
    /// multiplier rows for one value share a name: "bloodGain" at levels 6, 8 and 11 addresses
    /// "escalationAch" each time. The sequence is lazy, and enumerating it again would make new
    /// reward objects.
    /// </summary>
    static IEnumerable<AchievementReward> EscalationRewards(
        Func<long, string, AchievementReward> Mx,
        Func<long, string, AchievementReward> L
    ) => EscalationRows.Select(r => r.kind == 'L' ? L(r.level, r.param) : Mx(r.level, r.param));
}
