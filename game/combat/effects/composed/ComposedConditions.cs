namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>The single tests of a composed effect's conditions, read against the two fighters of one firing.</summary>
public static class ComposedConditions
{
    /// <summary>
    /// Whether one condition holds. <paramref name="readyAt"/> is the owner's cooldown end for this effect (0 before
    /// it was first armed); <paramref name="enemyIsBoss"/> is true only when the owner is the player and the current
    /// enemy is a boss. A chance is drawn elsewhere and holds here.
    /// </summary>
    public static bool Holds(
        ComposedConditionDef condition,
        IComposedFighter? owner,
        IComposedFighter? other,
        double readyAt,
        double fightSeconds,
        bool enemyIsBoss
    )
    {
        var side = condition.Side == ComposedSide.Owner ? owner : other;
        return condition.Kind switch
        {
            ComposedConditionKind.Cooldown => ComposedRules.CooldownOver(readyAt, fightSeconds),
            ComposedConditionKind.HealthAbove => HealthShare(side) > condition.Number,
            ComposedConditionKind.HealthBelow => HealthShare(side) < condition.Number,
            ComposedConditionKind.Boss => enemyIsBoss,
            ComposedConditionKind.PositiveBuff => HasBuff(side, condition.Stat, positive: true),
            ComposedConditionKind.NegativeBuff => HasBuff(side, condition.Stat, positive: false),
            _ => true,
        };
    }

    public static double HealthShare(IComposedFighter? c) => ComposedRules.HealthShare(c?.health, c?.maxHealth);

    public static bool HasBuff(IComposedFighter? c, string? stat, bool positive) =>
        c is not null && stat is not null && c.HasBuff(stat, positive);
}
