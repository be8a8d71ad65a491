/*
 * Builds the kinds whose hooks compute a number and hand it to SetPowerMultiplier together with
 * the power, as a factor or as an addition. OnAdd kinds do this once, while OnTick kinds repeat it
 * so the result follows health, stats or currency as they change. StatOf finds the fighter's stat
 * from the name stored on the effect. The healthDamage kind differs: it strikes the enemy each
 * second instead of holding a multiplier.
 */
using Base.Model;
using Quillmoor.Game.Combat.Effects.Saved;
using Quillmoor.Game.Combat.Powers;
using static Quillmoor.Game.Combat.Effects.Kinds.KindRolls;

namespace Quillmoor.Game.Combat.Effects.Kinds;

public static partial class PowerEffectTypes
{
    // Kinds that hold a multiplier on a stat or value: set once when the power is added, at fight start, or
    // recomputed every tick.
    private static void CreateStatKinds()
    {
        var k = Kind("statMulti", "upgrade");
        k.multiMastery = 0.1;
        Factor(k, ValueDirection.HigherHelps);
        k.OnAdd = static (p, c, e) =>
            KindOps.SetPowerMultiplier(StatOf(c, e.stat), p, M(p, e), Multiplier.Type.Multiply);

        k = Kind("statMultiAdd", "upgrade");
        k.multiMastery = 0.1;
        k.multiIsPercent = false;
        k.OnAdd = static (p, c, e) => KindOps.SetPowerMultiplier(StatOf(c, e.stat), p, M(p, e), Multiplier.Type.Add);

        // Counting the foe's powers or one's own are told apart at a glance: a horned mask for the foe's.
        StatMultiPerPower("statMultiEnemyPowers", Target.Enemy, "horned-mask");
        StatMultiPerPower("statMultiPowers", Target.Self, "robber-mask");

        k = Kind("valueMulti", "orb-direction");
        k.multiMastery = 0.1;
        Factor(k, ValueDirection.HigherHelps);
        k.OnAdd = static (p, c, e) =>
        {
            // A Value is not looked up on the fighter as a stat is, so only the player's copy of
            // the power may change it. An effect of this kind needs its value set.
            if (KindWorld.IsPlayer(p, c))
                KindOps.SetPowerMultiplier(e.value!, p, M(p, e), Multiplier.Type.Multiply, save: false);
        };

        k = Kind("healthStatMulti", "health-normal");
        k.multiMastery = 0.1;
        k.multiIsPercent = false;
        k.OnTick = static (p, c, e) =>
        {
            // Health above the maximum counts as nothing missing, so the addition never comes from
            // a negative gap. With maximum 100, health 70 and M at 0.5 the stat gains 15; at
            // health 120 it gains 0.
            var missing = HugeNumber.Max(HugeNumber.Zero, c.maxHealth.ModValue() - c.health);
            KindOps.SetPowerMultiplier(StatOf(c, e.stat), p, missing * M(p, e), Multiplier.Type.Add);
        };

        k = Kind("healthPositiveStatMulti", "strong");
        k.multiMastery = 0.1;
        k.multiIsPercent = false;
        k.OnTick = static (p, c, e) =>
            KindOps.SetPowerMultiplier(StatOf(c, e.stat), p, c.health * M(p, e), Multiplier.Type.Add);

        k = Kind("statStatMulti", "fluffy-trefoil");
        k.multiMastery = 0.1;
        k.OnTick = static (p, c, e) =>
        {
            // A negative second stat is treated as zero, so it can't pull the first stat down.
            var second = HugeNumber.Max(HugeNumber.Zero, StatOf(c, e.secondStat).ModValue());
            KindOps.SetPowerMultiplier(StatOf(c, e.stat), p, second * M(p, e), Multiplier.Type.Add);
        };

        k = Kind("currencyStatMulti", "coins");
        k.multiMastery = 0.02;
        k.multiIsPercent = false;
        k.multiCurve = MultiCurve.TowardOne;
        k.OnTick = static (p, c, e) =>
        {
            if (!KindWorld.IsPlayer(p, c))
                return;
            var a = Currency.Get(e.currency ?? "")!.value;
            // The multiplier serves as an exponent on the amount held: 10000 with M at 0.5 adds
            // 100.
            KindOps.SetPowerMultiplier(StatOf(c, e.stat), p, HugeNumber.Pow(a, M(p, e)), Multiplier.Type.Add);
        };

        k = Kind("enemyHealthStatMulti", "health-normal");
        k.multiMastery = 0.01;
        k.OnTick = static (p, c, e) =>
        {
            // Missing health is counted in percentage points: a share of 0.4 leaves 60, and with M
            // at 0.01 the factor is 1.6. Without an enemy the share is 1 and the factor stays 1.
            var missing = 100 * (1 - EnemyHealthShare(c.enemy));
            KindOps.SetPowerMultiplier(StatOf(c, e.stat), p, 1 + missing * M(p, e), Multiplier.Type.Multiply);
        };

        k = Kind("healthDamage", "health-decrease");
        k.multiMastery = 0.1;
        k.OnSecond = static (p, c, e) =>
        {
            // The player's loop is preferred, with the holder's own loop as the fallback. If
            // neither exists the strike still lands, and only the AfterAttack call is left out.
            var loop = KindWorld.MainOf(p)?.gameLoop ?? KindWorld.LoopOf(c);
            if (loop is { playerDead: true } || c.enemy == null)
                return;
            SideHit(c.enemy, (c.maxHealth.ModValue() - c.health) * M(p, e));
            loop?.AfterAttack();
        };
    }

    private static double EnemyHealthShare(Character? enemy)
    {
        // No enemy reads as full health and a maximum of zero or less as none. Otherwise 350 of
        // 500 gives 0.7, held within 0 to 1.
        if (enemy == null)
            return 1;
        var max = enemy.maxHealth.ModValue().ToDouble();
        return max <= 0 ? 0 : Math.Clamp(enemy.health.ToDouble() / max, 0, 1);
    }

    /// <summary>The number reads as a factor, not a percentage.</summary>
    private static void Factor(PowerEffect k, ValueDirection direction)
    {
        k.multiIsPercent = false;
        k.multiIsFactor = true;
        k.direction = direction;
    }
}
