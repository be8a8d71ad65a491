/*
 * Holds the effect kind ids that the catalog tests pass to CatalogOptions.Base, so that a catalog
 * can be parsed without the kind table itself.
 */
namespace Quillmoor.Game.Tests.Combat.Data;

/// <summary>The ids of the game's 65 effect kinds, as the kind table will register them.</summary>
internal static class EffectKindIds
{
    /// <summary>
    /// The pieces are joined first and then split at single spaces, so each piece but the last must
    /// end in one space: without it two ids would fuse into one, and a doubled space would add an
    /// empty id. The array is one shared instance whose elements can be written, so callers must
    /// treat it as read-only.
    /// </summary>
    public static readonly string[] All = (
        "statMulti statMultiAdd statMultiEnemyPowers statMultiPowers valueMulti healthStatMulti "
        + "healthPositiveStatMulti statStatMulti currencyStatMulti enemyHealthStatMulti healthDamage "
        + "buffEnemyOnHitMultiplyChance negEnemyStatOnHit negEnemyStatOnGetHit negSelfStatOnGetHit "
        + "buffSelfOnHitMultiplyChance buffSelfOnKillMultiplyChance buffEnemyOnGetHitMultiplyChance "
        + "buffSelfOnGetHitMultiplyChance removeNegativeBuffsOnGetHit removePositiveBuffsEnemyOnHit "
        + "buffSelfOnEvadeMultiplyChance buffSelfOnMissMultiplyChance buffEnemyOnMissMultiplyChance "
        + "stunEnemyOnHit stunEnemyOnGetHit damageOfHealthOnHit damageOfMaxHealthOnHit currencyOnHit firstAttack "
        + "buffSelfOnReviveMultiplyChance damageOnStart flying attackChargeAfterHit undyingEffect attackSelf "
        + "attackSelfImmunity reflectDamage damageOnEvade penetrateBlock lowerAttackChargeOnHit stuffedOnGetHit "
        + "cursedOnHit executeOnHit damageSelfOnHit buffSelfPositiveDurationMulti buffSelfNegativeDurationMulti "
        + "buffEnemyPositiveDurationMulti buffEnemyNegativeDurationMulti damageOnNegativeBuff damageOnDie "
        + "powerAdaptImmunity powerAdationEffect powerRemovalImmunity powerRemovalEffect powerRemoveOnStartFight "
        + "equipRemoval equipRemovalOne lifesteal freezeOnHit mistletoeOnGetHit giftOnStartFight chainOnHit "
        + "interestOnSecond minion"
    ).Split(' ');
}
