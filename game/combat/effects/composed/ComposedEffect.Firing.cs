/*
 * Connects a composed effect on real fighters to the shared firing order in ComposedFiring and
 * ComposedRules. Fire wraps the event in a Firing object, through which the rules test conditions,
 * read chances and arm the cooldown, and passes a callback that sends each action to Run. The
 * shared code sees parsed definitions, while the fighters need the run-time records with their
 * numbers, so both lists must stay in the same order. Cooldown times are kept in the owner's state
 * for that effect and measured in fight seconds.
 */
using Base.Model;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

public static partial class ComposedEffect
{
    /// <summary>Tests the conditions and runs the actions once, at the mastery the power's hook set.</summary>
    public static void Fire(Power power, Character owner, Character? other, PowerEffect effect, HugeNumber hitDamage)
    {
        if (SpecOf(effect) is not { } spec || owner.loop is not IComposedLoop loop)
            return;
        // Read once, so the chances and all actions of this firing use the same mastery even if a
        // nested dispatch touches the power meanwhile.
        var m = power.masteryMulti;
        var fight = new Firing(spec, owner, other, effect, loop);
        // The callback ignores the parsed action it is given and counts instead. This works
        // because Build makes one run-time action per parsed one, in order, and ComposedFiring
        // calls back exactly once for each.
        var next = 0;
        ComposedFiring.Fire(
            spec,
            loop,
            fight,
            m.ToDouble(),
            _ => Run(spec.actions[next++], spec.trigger, power, owner, other, hitDamage, m, loop)
        );
    }

    /// <summary>
    /// Tests one condition against the fighter it names. Health limits are strict, so a share of
    /// exactly 0.5 is neither above nor below 0.5. Chances fall to the last arm and count as true
    /// here, since ConditionsHold draws them separately after the plain tests.
    /// </summary>
    public static bool Holds(
        ComposedCondition condition,
        Character owner,
        Character? other,
        PowerEffect effect,
        IComposedLoop loop
    )
    {
        var side = condition.side == ComposedSide.Owner ? owner : other;
        return condition.kind switch
        {
            ComposedConditionKind.Cooldown => CooldownOver(owner.StateFor(effect), loop),
            ComposedConditionKind.HealthAbove => HealthShare(side) > condition.number,
            ComposedConditionKind.HealthBelow => HealthShare(side) < condition.number,
            ComposedConditionKind.Boss => EnemyIsBoss(owner, loop),
            ComposedConditionKind.PositiveBuff => HasBuff(side, condition.stat, positive: true),
            ComposedConditionKind.NegativeBuff => HasBuff(side, condition.stat, positive: false),
            _ => true,
        };
    }

    public static bool CooldownOver(EffectState state, IComposedLoop loop) =>
        ComposedRules.CooldownOver(state.readyAt, FightSeconds(loop));

    /// <summary>
    /// A missing fighter has a share of 0, so it passes a healthBelow test with a positive limit
    /// and fails healthAbove.
    /// </summary>
    public static double HealthShare(Character? c) =>
        c == null ? 0 : ComposedRules.HealthShare(c.health.ToDouble(), c.maxHealth.ModValue().ToDouble());

    /// <summary>Only the player's composed effects see a boss.</summary>
    private static bool EnemyIsBoss(Character owner, IComposedLoop loop) =>
        loop is GameLoop g && ReferenceEquals(g.player, owner) && g.enemies.CurrentIsBoss;

    /// <summary>
    /// True when the fighter carries at least one buff of the wanted sign on exactly this stat;
    /// false without a fighter or a stat.
    /// </summary>
    public static bool HasBuff(Character? c, string? stat, bool positive)
    {
        if (c == null || stat == null)
            return false;
        foreach (var b in c.buffs)
        {
            if (b.buff.statName == stat && (positive ? b.buff.IsPositive : b.buff.IsNegative))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The clock cooldowns are measured by; a loop other than GameLoop reads as 0.
    /// </summary>
    private static double FightSeconds(IComposedLoop loop) => loop is GameLoop g ? g.fightSeconds : 0;

    // The fight around one firing, as the shared condition order sees it.
    private sealed class Firing(
        ComposedSpec spec,
        Character owner,
        Character? other,
        PowerEffect effect,
        IComposedLoop loop
    ) : IComposedFight
    {
        public double fightSeconds => FightSeconds(loop);

        public bool Holds(ComposedConditionDef condition) =>
            ComposedEffect.Holds(Of(condition), owner, other, effect, loop);

        /// <summary>
        /// Valid for chance conditions alone: Build leaves the values of other kinds null.
        /// </summary>
        public double ChanceAt(ComposedConditionDef condition, double m) =>
            Of(condition).values!.ChanceAt(m).ToDouble();

        /// <summary>
        /// Writes the same state CooldownOver reads. A 5 second cooldown armed at second 12 stores
        /// 17, and the condition holds again from second 17 on.
        /// </summary>
        public void ArmCooldown(double readyAt) => owner.StateFor(effect).readyAt = readyAt;

        /// <summary>
        /// Finds the run-time twin of a parsed condition by its position. Identity is compared
        /// because records are equal by value, and a condition written twice would otherwise match
        /// the wrong entry.
        /// </summary>
        private ComposedCondition Of(ComposedConditionDef condition)
        {
            for (var i = 0; i < spec.Conditions.Count; i++)
            {
                if (ReferenceEquals(spec.Conditions[i], condition))
                    return spec.conditions[i];
            }
            throw new ArgumentException("The condition is not one of this effect's.", nameof(condition));
        }
    }
}
