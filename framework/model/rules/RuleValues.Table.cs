/*
 * Names the value keys that the rules refer to and gives part of them a row that says how perks
 * combine into the value, from which base and by which step. The rows are built once through Row,
 * which unpacks the grant flags into the three booleans of a Def and lets a perk require the row's
 * own tag unless told otherwise. IncrementTier searches All first, so a key with a row takes its
 * step from here, ahead of a stat description of the same name. A key without a row takes its step
 * from that description, or 1 if there is none.
 */
using static Base.Model.PerkDisplay;
using static Base.Model.RuleTags;

namespace Base.Model;

// The keys and definitions are a fixed table; only the tier cache of the stat descriptions changes.
public static partial class RuleValues
{
    public const string ProjectileCount = "projectileCount";
    /// <summary>
    /// The one row that also carries Untouched: 2 | 4 = 6, so both the permanent and the untouched
    /// grant come out true and the temporary one false.
    /// </summary>
    public const string Piercing = "piercing";
    public const string BounceCount = "bounceCount";
    public const string BoomerangReturn = "boomerangReturn";
    /// <summary>
    /// Has no row in All, so IncrementTier gets its step from the stat description called
    /// "projectileSpeed", or returns 1.
    /// </summary>
    public const string ProjectileSpeed = "projectileSpeed";
    public const string ProjectileArea = "projectileArea";
    public const string BurstDuration = "burstDuration";
    public const string BurstFireRate = "burstFireRate";
    public const string AoeRadius = "aoeRadius";
    public const string BurnDamage = "burnDamage";
    public const string BurnDuration = "burnDuration";
    public const string FuseDamage = "fuseDamage";
    /// <summary>
    /// Multiplied from a base of 1, so a provided 1.2 gives 1 * 1.2 = 1.2, and with nothing
    /// provided CombineMult leaves the base as it is.
    /// </summary>
    public const string FuseDuration = "fuseDuration";
    /// <summary>
    /// Its row is not perkable, yet IncrementTier still answers from it, because that search
    /// compares the key alone.
    /// </summary>
    public const string FuseStacks = "fuseStacks";
    public const string StatusDamage = "statusDamage";
    public const string OutGoingDebuffDuration = "outGoingDebuffDuration";
    public const string CooldownReduction = "cooldownReduction";
    public const string DamageMulti = "damageMulti";
    public const string ChainCount = "chainCount";
    public const string ElectricDamage = "electricDamage";
    public const string ElectricStunChance = "electricStunChance";
    public const string LifestealFraction = "lifestealFraction";
    public const string PoisonDamage = "poisonDamage";
    public const string Lives = "lives";
    public const string ReviveHpFraction = "reviveHpFraction";
    /// <summary>
    /// IsLowerBetter names this key and incomingDebuffDuration outright; a new key for which less
    /// is better has to be added there too, unless it starts with the resist prefix.
    /// </summary>
    public const string MaxHitFraction = "maxHitFraction";
    public const string IncomingDebuffDuration = "incomingDebuffDuration";
    public const string BuffDuration = "buffDuration";
    public const string MinionDamage = "minionDamage";
    public const string BounceDamage = "bounceDamage";
    public const string CastChargeRate = "castChargeRate";
    public const string AttackChargeRate = "attackChargeRate";
    public const string ReflectionAmount = "reflectionAmount";
    /// <summary>
    /// Its row is tagged StealPower, but a perk on it requires PowerManipulation, the one place
    /// where requiredTag overrides the row's tag.
    /// </summary>
    public const string StolenPowerDuration = "stolenPowerDuration";
    public const string ParryChance = "parryChance";
    /// <summary>
    /// The start of a family of keys, not a key itself. IsLowerBetter matches it ordinally with its
    /// dot, so "resist.fire" counts as lower-is-better while "resistance" does not.
    /// </summary>
    public const string ResistPrefix = "resist.";
    public const string FleeVsNonFlying = "fleeVsNonFlying";
    public const string Knockback = "knockback";
    public const string MirrorFraction = "mirrorFraction";
    public const string DebuffResistLearn = "debuffResistLearn";
    public const string DebuffResistFloor = "debuffResistFloor";

    /// <summary>
    /// Default coefficient of a Def, and a constant because a default parameter value must be one.
    /// In 1 - 1 / (1 + a s) it turns a provided 10 into 1 - 1 / 2.5 = 0.6. CombineHyperbolic does
    /// not read it but takes the coefficient from its caller.
    /// </summary>
    public const double HyperbolicCoeff = 0.15;

    /// <summary>Every perkable value key with how perks combine into it, in a fixed order.</summary>
    public static readonly IReadOnlyList<Def> All =
    [
        // key, how perks combine, base value, tag, tier step, how a perk shows, archetype, how it may be granted
        Row(ProjectileCount, Combine.Add, 0, Projectile, 1, Count, Offensive, Grant.Permanent),
        Row(Piercing, Combine.Add, 0, Projectile, 1, Count, Offensive, Grant.Permanent | Grant.Untouched),
        Row(BounceCount, Combine.Add, 0, Projectile, 1, Count, Offensive, Grant.Permanent),
        Row(BoomerangReturn, Combine.Add, 0, Projectile, 1, Count, Offensive, Grant.Permanent),
        Row(BounceDamage, Combine.Add, 0, Projectile, 0.2, Percent, Offensive, Grant.Permanent),
        Row(ChainCount, Combine.Add, 0, Electric, 1, Count, Offensive, Grant.Permanent),
        Row(FuseDuration, Combine.Mult, 1, Fused, 0.2, Percent, Offensive, Grant.Permanent),
        Row(FuseStacks, Combine.Add, 0, Fused, 1, Count, Offensive, Grant.None, perkable: false),
        Row(Lives, Combine.Add, 0, Revive, 1, Count, Defensive, Grant.None),
        Row(ReviveHpFraction, Combine.Add, 0, Revive, 0.1, Percent, Defensive, Grant.None),
        Row(MaxHitFraction, Combine.Mult, 1, Defensive, 0.1, Percent, Defensive, Grant.None, perkable: false),
        Row(IncomingDebuffDuration, Combine.Mult, 1, Defensive, 0.2, Percent, Defensive, Grant.None, perkable: false),
        Row(BuffDuration, Combine.Mult, 1, SelfBuff, 0.2, Percent, Offensive, Grant.Temporary),
        Row(
            StolenPowerDuration,
            Combine.Mult,
            1,
            StealPower,
            0.2,
            Percent,
            PowerManipulation,
            Grant.Temporary,
            requiredTag: PowerManipulation
        ),
        Row(Knockback, Combine.Mult, 1, Control, 0.2, Percent, Control, Grant.Temporary),
        Row(DebuffResistLearn, Combine.Mult, 1, Defensive, 0.2, Percent, Defensive, Grant.None, perkable: false),
        Row(DebuffResistFloor, Combine.Mult, 1, Defensive, 0.2, Percent, Defensive, Grant.None, perkable: false),
        Row(MirrorFraction, Combine.Mult, 1, Offensive, 0.2, Percent, Offensive, Grant.None, perkable: false),
    ];

    // How a perk on a value may be granted: for a while, for good, or while the value is still at its base.
    [Flags]
    private enum Grant
    {
        /// <summary>
        /// Leaves all three grant booleans of the Def false.
        /// </summary>
        None = 0,
        /// <summary>
        /// The values are separate bits, so a row can join them with | and Row can test each by
        /// itself; a further member needs the next free bit, 8.
        /// </summary>
        Temporary = 1,
        Permanent = 2,
        Untouched = 4,
    }

    // A row of the table; a perk on it needs the row's own tag unless another is named.
    private static Def Row(
        string key,
        Combine combine,
        double baseValue,
        string tag,
        double incrementTier,
        PerkDisplay display,
        string archetypeTag,
        Grant grant,
        bool perkable = true,
        string? requiredTag = null
    ) =>
        new(
            key,
            combine,
            baseValue,
            tag,
            incrementTier,
            perkable: perkable,
            perkRequiredTag: requiredTag ?? tag,
            perkArchetypeTag: archetypeTag,
            perkDisplay: display,
            perkAllowTemporary: grant.HasFlag(Grant.Temporary),
            perkAllowPermanent: grant.HasFlag(Grant.Permanent),
            perkAllowUntouched: grant.HasFlag(Grant.Untouched)
        );
}
