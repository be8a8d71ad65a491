using Quillmoor.Engine;

namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>
/// The parts of running a composed effect that need no fighter: which built-in kind lends each action its
/// numbers, the order of the condition tests, and the small tests themselves.
/// </summary>
public static class ComposedRules
{
    public const string Id = "composed";
    public const int MaxStep = 3;
    public const string BloodSource = "combat";
    public const string ReflectImmunityId = "attackSelfImmunity";

    /// <summary>The effect kind whose numbers, display flags, curves and icon an action borrows.</summary>
    public static string BaseTypeId(ComposedActionKind kind, ComposedSide side, ComposedDamageBase damageBase) =>
        kind switch
        {
            ComposedActionKind.Multiply => side == ComposedSide.Owner
                ? "buffSelfOnHitMultiplyChance"
                : "buffEnemyOnHitMultiplyChance",
            ComposedActionKind.Negate => side == ComposedSide.Owner ? "negSelfStatOnGetHit" : "negEnemyStatOnHit",
            ComposedActionKind.Stun => "stunEnemyOnHit",
            ComposedActionKind.Damage => damageBase switch
            {
                ComposedDamageBase.Hit => "reflectDamage",
                ComposedDamageBase.OwnerHealth or ComposedDamageBase.OwnerMaxHealth => "healthDamage",
                ComposedDamageBase.EnemyHealth => "damageOfHealthOnHit",
                _ => "damageOfMaxHealthOnHit",
            },
            ComposedActionKind.Heal => "lifesteal",
            ComposedActionKind.RemoveBuffs => side == ComposedSide.Owner
                ? "removeNegativeBuffsOnGetHit"
                : "removePositiveBuffsEnemyOnHit",
            _ => "currencyOnHit",
        };

    public static T TypeOf<T>(IReadOnlyDictionary<string, T> effectTypes, string id) =>
        effectTypes.TryGetValue(id, out var kind)
            ? kind
            : throw new KeyNotFoundException("The base effect type \"" + id + "\" of a composed action is missing.");

    /// <summary>A share of the hit taken while being hit or blocking is shown as reflected damage.</summary>
    public static bool ShowsAsReflected(ComposedDamageBase damageBase, ComposedTrigger trigger) =>
        damageBase == ComposedDamageBase.Hit && trigger is ComposedTrigger.GetHit or ComposedTrigger.Block;

    /// <summary>Health as a share of the effective maximum, 0 to 1; 0 without a fighter or a positive maximum.</summary>
    public static double HealthShare(double? health, double? maxHealth) =>
        health is not { } h || maxHealth is not { } max || max <= 0 ? 0 : Math.Clamp(h / max, 0, 1);

    /// <summary>A cooldown that was never armed has 0 as its time, so the first test holds.</summary>
    public static bool CooldownOver(double readyAt, double fightSeconds) => fightSeconds >= readyAt;

    /// <summary>
    /// Every condition must hold. The plain tests come first, so a failing one costs no random draw; each chance
    /// then draws on its own; only a firing that passes everything arms the longest cooldown.
    /// </summary>
    public static bool ConditionsHold(IReadOnlyList<ComposedConditionDef> conditions, IComposedFight fight, double m)
    {
        ComposedConditionDef? longest = null;
        foreach (var condition in conditions)
        {
            if (condition.Kind == ComposedConditionKind.Chance)
                continue;
            if (!fight.Holds(condition))
                return false;
            if (
                condition.Kind == ComposedConditionKind.Cooldown
                && (longest is null || condition.Number > longest.Number)
            )
                longest = condition;
        }
        foreach (var condition in conditions)
        {
            if (condition.Kind == ComposedConditionKind.Chance && !(GameRandom.Value < fight.ChanceAt(condition, m)))
                return false;
        }
        if (longest is not null)
            fight.ArmCooldown(fight.fightSeconds + longest.Number);
        return true;
    }
}
