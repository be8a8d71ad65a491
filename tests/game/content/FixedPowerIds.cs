/*
 * Holds the power ids that are granted by name as plain string arrays, so tests can compare them
 * with the catalogue. The long lists are written as space-separated text and cut into ids by Split
 * when the class is first used, while the short ones are written out as arrays. All joins the
 * achievement, Halloween and Christmas ids into one sequence. The challenge powers stay out of
 * that sequence, though the four listed now also stand among the achievements.
 */
namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Power ids that other parts of the game grant by name: achievement rewards, the Halloween reward track, the
/// Christmas story and the challenges that hand enemies a power. Renaming one in the catalogue orphans its reward.
/// </summary>
internal static class FixedPowerIds
{
    /// <summary>
    /// Each piece but the last must end in a space, since the pieces are joined before they are
    /// cut: without the one after "frenzy", the list would hold a single id "frenzyberserk".
    /// </summary>
    public static readonly string[] Achievements = Split(
        "sadDamage radiationBody vampiristic sonicWaves musicWaves lifeControl elasticBody petrification "
            + "hydraPhysiology siphonPunch goldenTouch alchemy magnetism goldBody goldCreation bulletTime frenzy "
            + "berserk blindRage removalAura powerLeech exponentialism powerRemoveImmunity tacticGenius taintedTouch "
            + "toxicBody swordmanShip photographicReflexes golemPhysiology electrokinesis phasing pyrokinetic "
            + "telekinesis psychometry shapeShifting fireBreathing mindControl painMuscles poisonEmit electroBody "
            + "outOfBody tentacles immobility powerWeaken forceField knowledgeReplication perfectAim mindExchange "
            + "tranquility dimensionalStorage happyAgi matterCreation rageAgi wormholeCreation omniscience "
            + "powerImmunity superVit rageStrength memoryManipulation superInt superMemory mindReading precognition "
            + "fearStrength sizeChange happyStrength additionalLimbs boneManipulation cycloneSpinning balance "
            + "batPower lightCreation matterIngestion selfDetonation fogGeneration spiderPower catPower snowBall "
            + "deflection mobileInvulnerability jetPropulsion cockroachPower calming plantManipulation jellyBody "
            + "goldControl resilience stoneBody spikeSkin laserEyes metalTransformation impenetrateableSkin "
            + "acidGeneration fly teleportation illusionCreation invisibility windTransformation vacuumAdaption "
            + "eagleEyes enhancedHearing locatePeople waterBody thermalManipulation dehydration underwaterBreathing "
            + "reptilePower healing foreverYoung anatomicalLiberation emotionManipulation unhittable omnipresence "
            + "undying omniNegation corpseManipulation superLuck earthControl necromantic loveTouch headExplode "
            + "provoke godPower powerRemoval doppelganger cloneCreation powerEnhance powerAdaption"
    );

    public static readonly string[] Halloween = ["turkeyPower", "pumpkinPower", "dreading", "reaping"];

    /// <summary>
    /// The same rule on spaces holds here: the two pieces join into nine ids, and the space after
    /// "elfCreation" keeps it apart from "krampusPower".
    /// </summary>
    public static readonly string[] Christmas = Split(
        "iceCreation mistletoe snowmanCreation giftCreation scroogeMentality reindeerCreation elfCreation "
            + "krampusPower gingerbreadCreation"
    );

    /// <summary>Powers the challenges put on every enemy of a run.</summary>
    public static readonly string[] ChallengeEnemyPowers =
    [
        "necromantic",
        "powerImmunity",
        "godPower",
        "powerRemoveImmunity",
    ];

    /// <summary>
    /// Built anew at each read, so a caller gets a copy and not the arrays themselves. A new array
    /// of ids must be added here to be part of it.
    /// </summary>
    public static IEnumerable<string> All => [.. Achievements, .. Halloween, .. Christmas];

    /// <summary>
    /// Empty entries are not dropped, so a doubled, leading or trailing space in a list yields an
    /// empty id.
    /// </summary>
    private static string[] Split(string ids) => ids.Split(' ');
}
