/*
 * Sets up the effect kinds that buff, negate or stun a fighter on a combat event, and the two that
 * shorten running buffs. Most entries only pass an id, trigger, target and icon to the shared
 * builders, which attach the hook. The shorteners write their hooks out here, and get their
 * numbers from Shortener. Hooks receive the power, fighters and effect on each call, so they keep
 * nothing from this setup.
 */
using Base.Model;
using Quillmoor.Game.Combat.Effects.Saved;
using Quillmoor.Game.Combat.Powers;
using static Quillmoor.Game.Combat.Effects.Kinds.KindRolls;

namespace Quillmoor.Game.Combat.Effects.Kinds;

public static partial class PowerEffectTypes
{
    // The buff and stun acts on fighter events, and the two kinds that shorten buffs.
    private static void CreateBuffKinds()
    {
        BuffOnTrigger("buffEnemyOnHitMultiplyChance", Trigger.Hit, Target.Enemy, Sign.Multiply, "punch-blast");
        BuffOnTrigger("negEnemyStatOnHit", Trigger.Hit, Target.Enemy, Sign.Negate, "stoned-skull");
        BuffOnTrigger("negEnemyStatOnGetHit", Trigger.GetHit, Target.Enemy, Sign.Negate, "stoned-skull");
        BuffOnTrigger("negSelfStatOnGetHit", Trigger.GetHit, Target.Self, Sign.Negate, "stoned-skull");
        BuffOnTrigger("buffSelfOnHitMultiplyChance", Trigger.Hit, Target.Self, Sign.Multiply, "punch-blast");
        BuffOnTrigger("buffSelfOnKillMultiplyChance", Trigger.Kill, Target.Self, Sign.Multiply, "punch-blast");
        BuffOnTrigger("buffEnemyOnGetHitMultiplyChance", Trigger.GetHit, Target.Enemy, Sign.Multiply, "punch-blast");
        BuffOnTrigger("buffSelfOnGetHitMultiplyChance", Trigger.GetHit, Target.Self, Sign.Multiply, "punch-blast");

        var k = Kind("removeNegativeBuffsOnGetHit", "fluffy-swirl");
        Shortener(k);
        k.OnGetHit = static (p, c, other, e, damage) =>
        {
            // The roll uses the chance at mastery. On success a debuff with 5 seconds left and a
            // multi of 2 drops to 3.
            if (Mastery(p, e))
                KindOps.ShortenBuffs(c, negative: true, M(p, e));
            return damage;
        };

        // Reusing k is fine because the static hooks capture nothing and read the effect from e.
        k = Kind("removePositiveBuffsEnemyOnHit", "steam-blast");
        Shortener(k);
        k.OnHit = static (p, c, other, e, damage) =>
        {
            // The other fighter may be null, and then nothing is shortened.
            if (Mastery(p, e) && other != null)
                KindOps.ShortenBuffs(other, negative: false, M(p, e));
            return damage;
        };

        BuffOnTrigger("buffSelfOnEvadeMultiplyChance", Trigger.Evade, Target.Self, Sign.Multiply, "fluffy-swirl");
        BuffOnTrigger("buffSelfOnMissMultiplyChance", Trigger.Miss, Target.Self, Sign.Multiply, "steam-blast");
        BuffOnTrigger("buffEnemyOnMissMultiplyChance", Trigger.Miss, Target.Enemy, Sign.Multiply, "punch-blast");
        StunOnTrigger("stunEnemyOnHit", Trigger.Hit);
        StunOnTrigger("stunEnemyOnGetHit", Trigger.GetHit);
    }

    /// <summary>
    /// The multi of these kinds is a number of seconds that ShortenBuffs subtracts, not a
    /// percentage or a factor.
    /// </summary>
    private static void Shortener(PowerEffect k)
    {
        k.chanceMastery = 0.1;
        k.multiIsPercent = false;
        k.multiCurve = MultiCurve.Flat;
    }
}
