/*
 * Gives the rule tags one shared spelling, which RuleTagHierarchy uses as keys and values of its
 * implication table. That table compares ordinally, so a tag written elsewhere must match in case
 * as well.
 */
namespace Base.Model;

/// <summary>The tag names of the perk rules; each constant is named after its value.</summary>
public static class RuleTags
{
    public const string Offensive = "offensive";
    public const string Defensive = "defensive";
    public const string LowHealth = "lowHealth";
    public const string HighHealth = "highHealth";
    /// <summary>
    /// Also implied by PowerManipulation.
    /// </summary>
    public const string Snowball = "snowball";
    public const string Revive = "revive";
    /// <summary>
    /// Implied by Burning, Bleeding, Poisoned and Withered.
    /// </summary>
    public const string Affliction = "affliction";
    public const string Control = "control";
    public const string Greed = "greed";
    public const string PowerManipulation = "powerManipulation";
    public const string LowHit = "lowHit";
    public const string Melee = "melee";
    /// <summary>
    /// Implied by Projectile, and so by Burst through it.
    /// </summary>
    public const string Ranged = "ranged";
    public const string Magic = "magic";
    public const string Fire = "fire";
    public const string Electric = "electric";
    public const string Lifesteal = "lifesteal";
    public const string Heal = "heal";
    /// <summary>
    /// Separate from Poisoned, which does not imply it in the hierarchy; Fire and Burning are
    /// likewise unlinked.
    /// </summary>
    public const string Poison = "poison";
    public const string Ice = "ice";
    public const string Cooldown = "cooldown";
    public const string Charged = "charged";
    public const string Projectile = "projectile";
    public const string Burst = "burst";
    public const string Aoe = "aoe";
    public const string Summon = "summon";
    public const string Minions = "minions";
    /// <summary>
    /// The broadest implied tag: the hierarchy reaches it from every tag between Burning and
    /// Immobilized below.
    /// </summary>
    public const string StatusEffect = "statusEffect";
    public const string Burning = "burning";
    public const string Bleeding = "bleeding";
    public const string Poisoned = "poisoned";
    public const string Slowed = "slowed";
    public const string Frozen = "frozen";
    public const string Fused = "fused";
    public const string Vulnerable = "vulnerable";
    public const string Weakened = "weakened";
    public const string Withered = "withered";
    public const string Confused = "confused";
    public const string Charmed = "charmed";
    public const string Blinded = "blinded";
    public const string Feared = "feared";
    public const string Stunned = "stunned";
    /// <summary>
    /// Implies Control and StatusEffect, and passes both on to Stunned.
    /// </summary>
    public const string Immobilized = "immobilized";
    public const string StealPower = "stealPower";
    public const string SelfBuff = "selfBuff";
}
