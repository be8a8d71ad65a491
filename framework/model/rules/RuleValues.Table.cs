namespace Base.Model;

// The keys and definitions are a fixed table; only the tier cache of the stat descriptions changes.
public static partial class RuleValues
{
    public const string ProjectileCount = "projectileCount";
    public const string Piercing = "piercing";
    public const string BounceCount = "bounceCount";
    public const string BoomerangReturn = "boomerangReturn";
    public const string ProjectileSpeed = "projectileSpeed";
    public const string ProjectileArea = "projectileArea";
    public const string BurstDuration = "burstDuration";
    public const string BurstFireRate = "burstFireRate";
    public const string AoeRadius = "aoeRadius";
    public const string BurnDamage = "burnDamage";
    public const string BurnDuration = "burnDuration";
    public const string FuseDamage = "fuseDamage";
    public const string FuseDuration = "fuseDuration";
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
    public const string MaxHitFraction = "maxHitFraction";
    public const string IncomingDebuffDuration = "incomingDebuffDuration";
    public const string BuffDuration = "buffDuration";
    public const string MinionDamage = "minionDamage";
    public const string BounceDamage = "bounceDamage";
    public const string CastChargeRate = "castChargeRate";
    public const string AttackChargeRate = "attackChargeRate";
    public const string ReflectionAmount = "reflectionAmount";
    public const string StolenPowerDuration = "stolenPowerDuration";
    public const string ParryChance = "parryChance";
    public const string ResistPrefix = "resist.";
    public const string FleeVsNonFlying = "fleeVsNonFlying";
    public const string Knockback = "knockback";
    public const string MirrorFraction = "mirrorFraction";
    public const string DebuffResistLearn = "debuffResistLearn";
    public const string DebuffResistFloor = "debuffResistFloor";

    public const double HyperbolicCoeff = 0.15;

    /// <summary>Every perkable value key with how perks combine into it, in a fixed order.</summary>
    public static readonly IReadOnlyList<Def> All =
    [
        new(
            ProjectileCount,
            Combine.Add,
            0,
            RuleTags.Projectile,
            1,
            perkable: true,
            perkRequiredTag: RuleTags.Projectile,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Count,
            perkAllowTemporary: false,
            perkAllowPermanent: true,
            perkAllowUntouched: false
        ),
        new(
            Piercing,
            Combine.Add,
            0,
            RuleTags.Projectile,
            1,
            perkable: true,
            perkRequiredTag: RuleTags.Projectile,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Count,
            perkAllowTemporary: false,
            perkAllowPermanent: true,
            perkAllowUntouched: true
        ),
        new(
            BounceCount,
            Combine.Add,
            0,
            RuleTags.Projectile,
            1,
            perkable: true,
            perkRequiredTag: RuleTags.Projectile,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Count,
            perkAllowTemporary: false,
            perkAllowPermanent: true,
            perkAllowUntouched: false
        ),
        new(
            BoomerangReturn,
            Combine.Add,
            0,
            RuleTags.Projectile,
            1,
            perkable: true,
            perkRequiredTag: RuleTags.Projectile,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Count,
            perkAllowTemporary: false,
            perkAllowPermanent: true,
            perkAllowUntouched: false
        ),
        new(
            BounceDamage,
            Combine.Add,
            0,
            RuleTags.Projectile,
            0.2,
            perkable: true,
            perkRequiredTag: RuleTags.Projectile,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: false,
            perkAllowPermanent: true,
            perkAllowUntouched: false
        ),
        new(
            ChainCount,
            Combine.Add,
            0,
            RuleTags.Electric,
            1,
            perkable: true,
            perkRequiredTag: RuleTags.Electric,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Count,
            perkAllowTemporary: false,
            perkAllowPermanent: true,
            perkAllowUntouched: false
        ),
        new(
            FuseDuration,
            Combine.Mult,
            1,
            RuleTags.Fused,
            0.2,
            perkable: true,
            perkRequiredTag: RuleTags.Fused,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: false,
            perkAllowPermanent: true,
            perkAllowUntouched: false
        ),
        new(
            FuseStacks,
            Combine.Add,
            0,
            RuleTags.Fused,
            1,
            perkable: false,
            perkRequiredTag: RuleTags.Fused,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Count,
            perkAllowTemporary: false,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            Lives,
            Combine.Add,
            0,
            RuleTags.Revive,
            1,
            perkable: true,
            perkRequiredTag: RuleTags.Revive,
            perkArchetypeTag: RuleTags.Defensive,
            perkDisplay: PerkDisplay.Count,
            perkAllowTemporary: false,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            ReviveHpFraction,
            Combine.Add,
            0,
            RuleTags.Revive,
            0.1,
            perkable: true,
            perkRequiredTag: RuleTags.Revive,
            perkArchetypeTag: RuleTags.Defensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: false,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            MaxHitFraction,
            Combine.Mult,
            1,
            RuleTags.Defensive,
            0.1,
            perkable: false,
            perkRequiredTag: RuleTags.Defensive,
            perkArchetypeTag: RuleTags.Defensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: false,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            IncomingDebuffDuration,
            Combine.Mult,
            1,
            RuleTags.Defensive,
            0.2,
            perkable: false,
            perkRequiredTag: RuleTags.Defensive,
            perkArchetypeTag: RuleTags.Defensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: false,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            BuffDuration,
            Combine.Mult,
            1,
            RuleTags.SelfBuff,
            0.2,
            perkable: true,
            perkRequiredTag: RuleTags.SelfBuff,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: true,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            StolenPowerDuration,
            Combine.Mult,
            1,
            RuleTags.StealPower,
            0.2,
            perkable: true,
            perkRequiredTag: RuleTags.PowerManipulation,
            perkArchetypeTag: RuleTags.PowerManipulation,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: true,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            Knockback,
            Combine.Mult,
            1,
            RuleTags.Control,
            0.2,
            perkable: true,
            perkRequiredTag: RuleTags.Control,
            perkArchetypeTag: RuleTags.Control,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: true,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            DebuffResistLearn,
            Combine.Mult,
            1,
            RuleTags.Defensive,
            0.2,
            perkable: false,
            perkRequiredTag: RuleTags.Defensive,
            perkArchetypeTag: RuleTags.Defensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: false,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            DebuffResistFloor,
            Combine.Mult,
            1,
            RuleTags.Defensive,
            0.2,
            perkable: false,
            perkRequiredTag: RuleTags.Defensive,
            perkArchetypeTag: RuleTags.Defensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: false,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
        new(
            MirrorFraction,
            Combine.Mult,
            1,
            RuleTags.Offensive,
            0.2,
            perkable: false,
            perkRequiredTag: RuleTags.Offensive,
            perkArchetypeTag: RuleTags.Offensive,
            perkDisplay: PerkDisplay.Percent,
            perkAllowTemporary: false,
            perkAllowPermanent: false,
            perkAllowUntouched: false
        ),
    ];
}
