/*
 * Builds effect kinds from a few parameters. Each builder creates a kind, sets how its numbers
 * scale and read, and then attaches its behaviour, either directly to a hook or through Install.
 * Install adapts one common act signature to the differing hook signatures and picks the other
 * fighter for each event. The acts then roll the chance and add the buff, reading the effect
 * passed at call time. Stuns also keep their cooldown on that effect.
 */
using Base.Model;
using Quillmoor.Game.Combat.Effects.Saved;
using Quillmoor.Game.Combat.Powers;
using static Quillmoor.Game.Combat.Effects.Kinds.KindRolls;

namespace Quillmoor.Game.Combat.Effects.Kinds;

public static partial class PowerEffectTypes
{
    /// <summary>A stat multiplier that grows with the number of permanent powers of one side, set at fight start.</summary>
    public static PowerEffect StatMultiPerPower(string id, Target counted, string icon)
    {
        var k = Kind(id, icon);
        k.multiIsPercent = false;
        k.multiMastery = 0.1;
        k.OnStartFight = (p, c, e) =>
        {
            // Only the count comes from the chosen side; the multiplier goes on the holder's own
            // stat either way. A missing enemy counts as zero powers.
            var side = counted == Target.Self ? c : c.enemy;
            var n = side?.PermanentPowerCount ?? 0;
            // A multi of 0.05 with 4 powers gives a factor of 1.2, and no powers give 1. The
            // multiplier is keyed by the power's id.
            KindOps.SetPowerMultiplier(StatOf(c, e.stat), p, 1 + M(p, e) * n, Multiplier.Type.Multiply);
        };
        return k;
    }

    /// <summary>A buff on the holder or the other fighter when the trigger happens: a factor, or the stat turned negative.</summary>
    public static PowerEffect BuffOnTrigger(string id, Trigger trigger, Target target, Sign sign, string icon)
    {
        var k = Kind(id, icon);
        k.multiIsPercent = false;
        k.durationMastery = 0.1;
        if (sign == Sign.Multiply)
        {
            k.multiIsFactor = true;
            k.multiCurve = MultiCurve.Flat;
            // A factor on the enemy is good for the holder when it is low, so the direction
            // depends on who gets the buff.
            k.direction = target == Target.Self ? ValueDirection.HigherHelps : ValueDirection.LowerHelps;
        }
        else if (target == Target.Self)
            k.direction = ValueDirection.Drawback;
        // The target is fixed when the kind is built, but the fighter is looked up on each event
        // and may be null for the enemy.
        Action<Power, Character, Character?, PowerEffect> act =
            sign == Sign.Multiply
                ? (p, c, other, e) => MultiplyAct(p, target == Target.Self ? c : other, e)
                : (p, c, other, e) => NegateAct(p, target == Target.Self ? c : other, e);
        Install(k, trigger, act);
        return k;
    }

    /// <summary>A stun of the other fighter on the trigger, at most once per cooldown.</summary>
    public static PowerEffect StunOnTrigger(string id, Trigger trigger)
    {
        var k = Kind(id, "stoned-skull");
        k.stat = "attackSpeed";
        k.chanceMastery = 0.2;
        Install(k, trigger, StunAct);
        return k;
    }

    /// <summary>Lengthens or shortens the buffs of one sign that reach the holder or its enemy.</summary>
    public static PowerEffect BuffDurationMulti(string id, Target buffsOf, bool positive, string icon)
    {
        var k = Kind(id, icon);
        k.multiIsFactor = true;
        k.multiMastery = 0.05;
        // True where shorter is better for the holder: positive buffs on the enemy, or negative
        // ones on the holder. The other two pairings gain from longer buffs.
        var flip = positive == (buffsOf == Target.Enemy);
        if (flip)
        {
            k.direction = ValueDirection.LowerHelps;
            k.multiCurve = MultiCurve.Decaying;
        }
        else
            k.direction = ValueDirection.HigherHelps;
        EffectBuff hook = (p, c, e, buff) =>
        {
            if (!(positive ? buff.IsPositive : buff.IsNegative))
                return buff;
            var length = buff.duration * M(p, e);
            // A ceiling of zero means no cap. With a duration of 10, a multi of 1.5 and a ceiling
            // of 12, the length of 15 becomes 12.
            if (buff.durationCeiling > HugeNumber.Zero && length > buff.durationCeiling)
                length = buff.durationCeiling;
            return buff.WithDuration(p, length);
        };
        if (buffsOf == Target.Self)
            k.OnBuff = hook;
        else
            k.OnBuffEnemy = hook;
        return k;
    }

    /// <summary>Puts an act on the hook of a trigger, handing it the fighter that event concerns.</summary>
    public static void Install(PowerEffect k, Trigger trigger, Action<Power, Character, Character?, PowerEffect> act)
    {
        // A trigger without a case here leaves the kind with no hook, and assigning replaces a
        // hook set earlier.
        switch (trigger)
        {
            case Trigger.Hit:
            case Trigger.GetHit:
                EffectValue hook = (p, c, other, e, damage) =>
                {
                    act(p, c, other, e);
                    // Hit hooks pass a damage value along, so it must be returned unchanged for
                    // the act to leave the damage alone.
                    return damage;
                };
                if (trigger == Trigger.Hit)
                    k.OnHit = hook;
                else
                    k.OnGetHit = hook;
                break;
            case Trigger.Kill:
                k.OnKill = (p, c, e) => act(p, c, c.enemy, e);
                break;
            case Trigger.Evade:
                k.OnEvade = (p, c, e) => act(p, c, c.EvadedAttacker, e);
                break;
            case Trigger.Miss:
                k.OnMiss = (p, c, e) => act(p, c, c.MissedTarget, e);
                break;
        }
    }

    /// <summary>
    /// The chance ignores mastery, while duration and factor are taken at the power's current
    /// mastery.
    /// </summary>
    private static void MultiplyAct(Power p, Character? buffed, PowerEffect e)
    {
        if (!Plain(e))
            return;
        buffed?.AddBuff(NewBuff(p, e.stat, D(p, e), M(p, e)));
    }

    private static void NegateAct(Power p, Character? buffed, PowerEffect e)
    {
        if (!Plain(e) || buffed == null)
            return;
        // Only a stat above zero is flipped, so 20 becomes -20. Another factor of -1 on a negative
        // stat would make it positive again.
        if (StatOf(buffed, e.stat).ModValue() > HugeNumber.Zero)
            buffed.AddBuff(NewBuff(p, e.stat, D(p, e), -1));
    }

    private static void StunAct(Power p, Character c, Character? other, PowerEffect e)
    {
        // The roll comes before the cooldown check, so a random number is drawn even while the
        // stun is cooling down.
        if (!Mastery(p, e) || e.currentCooldown > 0)
            return;
        e.currentCooldown = e.cooldown;
        // The stun lasts the effect's base duration; mastery raises its chance, not its length.
        other?.AddBuff(KindBuffs.StunnedBuff(p, e.duration));
    }
}
