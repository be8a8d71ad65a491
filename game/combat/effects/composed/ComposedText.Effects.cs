/*
 * Writes the sentence that describes a composed effect to the player. Build turns each condition
 * and action into a localised fragment, using the same run-time records that the fight reads, and
 * joins them with the trigger's text through Sentence. Numbers are formatted at the given mastery
 * and compared with their text at zero mastery, so that Lift can mark those that mastery changed.
 * The choice of text keys mirrors the cases in ComposedEffect, and a new kind needs a case in
 * both.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

public static partial class ComposedText
{
    /// <summary>The effect's sentence at a mastery multiplier; highlighted for power cards.</summary>
    public static string Build(PowerEffect effect, HugeNumber masteryMulti, bool highlight)
    {
        // An effect without a composed definition has no sentence and gives an empty text.
        if (ComposedEffect.SpecOf(effect) is not { } spec)
            return "";
        // Fragments keep the written order, although in a fight the chances are drawn after all
        // other conditions.
        var conditions = new List<string>(spec.conditions.Count);
        foreach (var c in spec.conditions)
            conditions.Add(ConditionText(c, masteryMulti, highlight));
        var actions = new List<string>(spec.actions.Count);
        foreach (var a in spec.actions)
            actions.Add(ActionText(a, spec.trigger, masteryMulti, highlight));
        return Sentence(TriggerText(spec.trigger), conditions, actions);
    }

    private static string ActionText(ComposedAction action, ComposedTrigger trigger, HugeNumber m, bool highlight)
    {
        var v = action.values;
        // Matters for colouring alone, so it is not worked out for plain text.
        var drawback = highlight && v.IsDrawback(m);
        // If the strength reads 20% at this mastery and 15% at zero, the texts differ and the
        // number is marked; if both read 20%, it is not.
        var strength = Lift(v.MultiText(m), v.MultiText(HugeNumber.Zero), highlight, drawback);
        var plainDuration = v.DurationText(m);
        var duration = Lift(plainDuration, v.DurationText(HugeNumber.Zero), highlight, drawback);
        // The plural form is chosen from the duration as displayed, before Lift can add marks to
        // it.
        var count = PowerEffect.ShownCount(plainDuration);
        var owner = action.side == ComposedSide.Owner;
        var stat = PowerEffect.StatName(v.stat, highlight, definite: true);
        // The place of the duration differs by action: it is argument 2 for multiply, 1 for negate
        // and 0 for stun. Translated texts must follow this. Stun, damage and heal have no owner
        // and enemy variants, as their target is fixed in Run.
        return action.kind switch
        {
            ComposedActionKind.Multiply => Plural(
                owner ? "modEffects.action.multiplyOwner" : "modEffects.action.multiplyEnemy",
                count,
                stat,
                strength,
                duration
            ),
            ComposedActionKind.Negate => Plural(
                owner ? "modEffects.action.negateOwner" : "modEffects.action.negateEnemy",
                count,
                stat,
                duration
            ),
            ComposedActionKind.Stun => Plural("modEffects.action.stun", count, duration),
            ComposedActionKind.Damage => Txt.Get(DamageKey(action.damageBase, trigger), strength),
            ComposedActionKind.Heal => Txt.Get("modEffects.action.heal", strength),
            ComposedActionKind.RemoveBuffs => Txt.Get(
                owner ? "modEffects.action.removeOwnerBuffs" : "modEffects.action.removeEnemyBuffs"
            ),
            _ => Txt.Get(
                v.currency switch
                {
                    "exp" => "modEffects.action.gainExp",
                    "blood" => "modEffects.action.gainBlood",
                    _ => "modEffects.action.gainGold",
                },
                strength
            ),
        };
    }

    private static string ConditionText(ComposedCondition condition, HugeNumber m, bool highlight)
    {
        var owner = condition.side == ComposedSide.Owner;
        switch (condition.kind)
        {
            case ComposedConditionKind.Chance:
                var v = condition.values!;
                // A chance is never coloured as a drawback, whatever the action it guards.
                var chance = Lift(v.ChanceText(m), v.ChanceText(HugeNumber.Zero), highlight, false);
                return Txt.Get("modEffects.condition.chance", chance);
            case ComposedConditionKind.Cooldown:
                var seconds = Format.Number(condition.number, 2);
                // Counting from the formatted seconds keeps the plural form in step with the
                // number the reader sees.
                return Plural("modEffects.condition.cooldown", PowerEffect.ShownCount(seconds), seconds);
            case ComposedConditionKind.HealthAbove:
                return Txt.Get(Side(owner, "HealthAbove"), Percent(condition.number));
            case ComposedConditionKind.HealthBelow:
                return Txt.Get(Side(owner, "HealthBelow"), Percent(condition.number));
            case ComposedConditionKind.Boss:
                return Txt.Get("modEffects.condition.boss");
            case ComposedConditionKind.PositiveBuff:
                return Txt.Get(
                    Side(owner, "PositiveBuff"),
                    PowerEffect.StatName(condition.stat, highlight, definite: true)
                );
            // Covers negativeBuff, the one kind left after the cases above.
            default:
                return Txt.Get(
                    Side(owner, "NegativeBuff"),
                    PowerEffect.StatName(condition.stat, highlight, definite: true)
                );
        }
    }

    /// <summary>
    /// Builds the key from two parts, so owner with HealthAbove gives
    /// modEffects.condition.ownerHealthAbove. Searching for the full key will not lead here, and
    /// each suffix needs both an owner and an enemy text.
    /// </summary>
    private static string Side(bool owner, string rest) =>
        (owner ? "modEffects.condition.owner" : "modEffects.condition.enemy") + rest;

    /// <summary>
    /// For a share of the hit the trigger decides the wording: damage taken, damage blocked or
    /// damage dealt. The first two are the triggers whose damage ShowsAsReflected treats as
    /// reflected. Other bases read the same under every trigger.
    /// </summary>
    private static string DamageKey(ComposedDamageBase damageBase, ComposedTrigger trigger) =>
        damageBase switch
        {
            ComposedDamageBase.Hit => trigger switch
            {
                ComposedTrigger.GetHit => "modEffects.action.damageTaken",
                ComposedTrigger.Block => "modEffects.action.damageBlocked",
                _ => "modEffects.action.damageHit",
            },
            ComposedDamageBase.OwnerHealth => "modEffects.action.damageOwnerHealth",
            ComposedDamageBase.OwnerMaxHealth => "modEffects.action.damageOwnerMaxHealth",
            ComposedDamageBase.EnemyHealth => "modEffects.action.damageEnemyHealth",
            _ => "modEffects.action.damageEnemyMaxHealth",
        };

    // A number changed by mastery is marked; on a card it is coloured as good or bad.
    private static string Lift(string shown, string atZero, bool highlight, bool drawback) =>
        PowerEffect.Shown(shown, highlight, highlight && shown != atZero, drawback);

    /// <summary>
    /// Arguments a caller leaves out are passed as their own placeholders, so a text that names one
    /// by mistake shows {1} or {2} instead of a blank.
    /// </summary>
    private static string Plural(string key, double count, string arg0, string arg1 = "{1}", string arg2 = "{2}") =>
        Txt.GetPlural(key, count, arg0, arg1, arg2);
}
