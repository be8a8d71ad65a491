/*
 * Defines kinds that act around an attack: extra damage, strikes outside the hit, redirection,
 * block, attack charge, buff freezing and execution. A hook takes the running damage or block
 * number and returns what goes on, while side effects go through SideHit, AddBuff or direct
 * changes to a fighter. OnHit and OnGetHit hooks can still change the damage, whereas the execute
 * and undying kinds use the after-hit hooks because they judge the health that is left.
 * CreateStrikeKinds also runs CreateRedirectKinds; CreateGuardKinds is called separately by
 * Create.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Effects.Saved;
using Quillmoor.Game.Combat.Powers;
using static Quillmoor.Game.Combat.Effects.Kinds.KindRolls;

namespace Quillmoor.Game.Combat.Effects.Kinds;

public static partial class PowerEffectTypes
{
    private const string AttackSelfImmunityId = "attackSelfImmunity";

    // Kinds that add to a hit, pay for it, or strike outside it.
    private static void CreateStrikeKinds()
    {
        var k = Kind("damageOfHealthOnHit", "drop");
        k.chanceMastery = 0.2;
        k.multiCurve = MultiCurve.Flat;
        // Adds a share of the target's current health, so the bonus shrinks as the target weakens:
        // damage 10, health 200 and M at 0.05 give 20. The next kind reads maximum health instead
        // and doesn't shrink this way.
        k.OnHit = static (p, c, other, e, damage) =>
            Mastery(p, e) && other != null ? damage + other.health * M(p, e) : damage;

        k = Kind("damageOfMaxHealthOnHit", "drop");
        k.stat = "maxHealth";
        k.chanceMastery = 0.2;
        k.multiCurve = MultiCurve.Flat;
        k.OnHit = static (p, c, other, e, damage) =>
            Mastery(p, e) && other != null ? damage + other.maxHealth.ModValue() * M(p, e) : damage;

        k = Kind("currencyOnHit", "token");
        k.multiMastery = 0.1;
        k.OnHit = static (p, c, other, e, damage) =>
        {
            // Nothing is earned during an overkill chain, by a fighter spawned by a mod row, or
            // when Plain refuses; the damage goes on all the same.
            if (!Plain(e) || c.spawnedByModRow || KindWorld.LoopOf(c) is { InOverkillChain: true })
                return damage;
            var amount = damage * M(p, e);
            // The value is an optional extra factor. Damage 30 with M at 0.1 earns 3, or 6 when
            // the value stands at 2.
            if (e.value != null)
                amount *= e.value.ModValue();
            Currency.Get(e.currency ?? "")!.Add(amount);
            return damage;
        };

        k = Kind("firstAttack", "fast-arrow");
        k.stat = "attackSpeed";
        // Adds to the charge already there, unlike attackChargeAfterHit, which sets it to exactly
        // 1.
        k.OnStartFight = static (p, c, e) => c.attackCharge += 1;

        k = Kind("buffSelfOnReviveMultiplyChance", "crowned-skull");
        k.multiMastery = 0.1;
        Factor(k, ValueDirection.HigherHelps);
        // Makes ReadSaved ignore a saved multiMastery, so the kind's own gain stays in force.
        k.multiMasteryFromBase = true;
        k.OnRevive = static (p, c, e) =>
        {
            var n = KindOps.ReviveStackCount(c, e);
            var m = M(p, e);
            // Each further stack is weaker, by taking the (n + 1)th root. With m at 8 the first
            // buff gets 8, the second about 2.83 and the third 2.
            var f = n == 0 ? m : HugeNumber.Pow(m, 1.0 / (n + 1));
            var buff = NewBuff(p, e.stat, e.duration, f);
            // Ties the buff to this effect so that ReviveStackCount can count it, and keepOnDeath
            // lets it last until the next revive. Without either, later revives would not see the
            // earlier stacks.
            buff.sourceEffect = e;
            buff.keepOnDeath = true;
            c.AddBuff(buff);
        };

        k = Kind("damageOnStart", "fast-arrow");
        k.stat = "damageMin";
        k.multiMastery = 0.1;
        k.OnStartFight = static (p, c, e) =>
        {
            // The stat is read from the effect, so damageMin is just the template's default and an
            // effect may name another.
            if (c.enemy != null)
                SideHit(c.enemy, StatOf(c, e.stat).ModValue() * M(p, e));
        };

        k = Kind("flying", "flying-trout");
        k.stat = "flee";
        k.multiMastery = 0.1;
        Factor(k, ValueDirection.HigherHelps);
        k.OnStartFight = static (p, c, e) =>
        {
            // Two flyers cancel out: each gets a factor of 1. The text must equal the id this kind
            // is registered under.
            var both = c.enemy != null && c.enemy.HasPowerEffect("flying");
            KindOps.SetPowerMultiplier(c.flee, p, both ? HugeNumber.One : M(p, e), Multiplier.Type.Multiply);
        };

        k = Kind("attackChargeAfterHit", "middle-arrow");
        k.chanceMastery = 0.2;
        k.OnGetHit = static (p, c, other, e, damage) =>
        {
            if (Mastery(p, e))
            {
                c.attackCharge = 1;
                Text(c, "counter", 0.5f);
            }
            return damage;
        };

        k = Kind("undyingEffect", "crowned-skull");
        k.chanceMastery = 0.05;
        k.multiCurve = MultiCurve.Flat;
        k.OnAfterGetHit = static (p, c, other, e, damage) =>
        {
            // Mastery is asked only once health has reached zero or less. The floor of 1 keeps the
            // fighter alive with a tiny share: a maximum of 200 with M at 0.3 gives 60, but with M
            // at 0.001 it gives 1, not 0.2.
            if (c.health <= HugeNumber.Zero && Mastery(p, e))
                c.health = HugeNumber.Max(HugeNumber.One, M(p, e) * c.maxHealth.ModValue());
            return damage;
        };

        CreateRedirectKinds();
    }

    // The kinds that turn a hit back on the attacker, and the marker that protects from them.
    private static void CreateRedirectKinds()
    {
        var k = Kind("attackSelf", "misdirection");
        k.chanceMastery = 0.1;
        k.OnGetHit = static (p, c, attacker, e, damage) =>
        {
            // If any check fails the holder takes the hit as usual. Otherwise the full damage goes
            // to the attacker, and the zero returned below keeps the holder from taking it too.
            if (!Mastery(p, e) || attacker == null || attacker.HasPowerEffect(AttackSelfImmunityId))
                return damage;
            var dealt = SideHit(attacker, damage, DamageTextKind.SelfInflicted, DeathCause.Self);
            if (attacker.suppressVisuals)
                attacker.redirectedDamage += dealt;
            return HugeNumber.Zero;
        };

        k = Kind(AttackSelfImmunityId, "heart-minus");
        k.stat = "str";

        k = Kind("reflectDamage", "shield-reflect");
        k.multiMastery = 0.1;
        k.OnGetHit = static (p, c, attacker, e, damage) =>
        {
            if (!Plain(e) || attacker == null || attacker.HasPowerEffect(AttackSelfImmunityId))
                return damage;
            // Unlike attackSelf, the holder still takes the whole hit: of 40 damage with M at
            // 0.25, the attacker gets 10 and 40 goes on.
            var dealt = SideHit(
                attacker,
                damage * M(p, e),
                DamageTextKind.Reflected,
                DeathCause.Reflect,
                c.characterName
            );
            if (attacker.suppressVisuals)
                attacker.reflectedDamage += dealt;
            return damage;
        };

        k = Kind("damageOnEvade", "smoke-bomb");
        k.multiMastery = 0.1;
        k.OnEvade = static (p, c, e) =>
        {
            // Strikes the fighter whose attack was evaded, which need not be the current enemy.
            if (Plain(e) && c.EvadedAttacker is { } attacker)
                SideHit(attacker, c.damageMin.ModValue() * M(p, e));
        };
    }

    // Kinds that work on block, attack charge, buff freezing, execution and self-harm.
    private static void CreateGuardKinds()
    {
        var k = Kind("penetrateBlock", "hammer-break");
        k.stat = "block";
        k.chanceMastery = 0.1;
        k.multiPercentDecimals = 2;
        k.multiCurve = MultiCurve.TowardOneByChanceMastery;
        k.OnBlock = static (p, c, other, e, f) =>
        {
            if (!Mastery(p, e))
                return f;
            var m = M(p, e);
            // Closes part of the gap between f and 1: f at 0.4 and m at 0.5 give 0.7. An m of 0
            // leaves f alone and an m of 1 gives 1.
            return 1 - (1 - m) * (1 - f);
        };

        k = Kind("lowerAttackChargeOnHit", "dreading");
        k.chanceMastery = 0.02;
        k.chanceCeiling = 0.99;
        k.multiCurve = MultiCurve.Flat;
        k.OnHit = static (p, c, other, e, damage) =>
        {
            if (!Ceiling(p, e) || other == null)
                return damage;
            var m = M(p, e);
            // The charge stops at zero: 0.3 less 0.5 leaves 0, not a negative charge that would
            // have to be refilled first.
            other.attackCharge = Math.Max(0f, other.attackCharge - (float)m.ToDouble());
            if (!other.suppressVisuals)
                other.CreateText(Txt.Get("attackCharge") + " -" + Format.Number(m, 2), 0.5f, DamageTextKind.Info);
            return damage;
        };

        k = Kind("stuffedOnGetHit", "stuffed");
        FreezerSetUp(k);
        k.OnGetHit = static (p, c, other, e, damage) =>
        {
            // The buff goes to the holder with factor 2 and freezes positive buffs; cursedOnHit
            // mirrors it with 0.5 on the foe and negative buffs.
            if (Mastery(p, e))
                c.AddBuff(Freezer(p, D(p, e), 2, "stuffed", Buff.Freeze.Positive));
            return damage;
        };

        k = Kind("cursedOnHit", "cursed");
        FreezerSetUp(k);
        k.OnHit = static (p, c, other, e, damage) =>
        {
            if (Mastery(p, e))
                other?.AddBuff(Freezer(p, D(p, e), 0.5, "cursed", Buff.Freeze.Negative));
            return damage;
        };

        k = Kind("executeOnHit", "reaping");
        k.multi = 0.2;
        k.multiMastery = 0.05;
        k.multiCurve = MultiCurve.TowardCeiling;
        k.multiCeiling = 0.99;
        k.OnAfterHit = static (p, c, target, e, damage) =>
        {
            // A target already at zero health or below is left out, so it isn't killed a second
            // time.
            if (target == null || !(target.health > HugeNumber.Zero))
                return damage;
            // The limit itself survives: with maximum 200 and M at 0.2, health 39 is executed and
            // 40 is not.
            if (!(target.health < target.maxHealth.ModValue() * M(p, e)))
                return damage;
            // One more than the remaining health, with block ignored, so that the hit is enough to
            // kill: 39 health takes 40.
            target.GetHit(
                target.health + 1,
                triggerPowers: true,
                ignoreBlock: true,
                DamageTextKind.Attack,
                DeathCause.Hit
            );
            if (!target.suppressVisuals)
                Text(target, "buffs.reaped", 0.5f);
            return damage;
        };

        k = Kind("damageSelfOnHit", "suicide");
        k.multiMastery = 0.1;
        k.direction = ValueDirection.Drawback;
        k.OnHit = static (p, c, other, e, damage) =>
        {
            // The attacker pays from its own health while the foe still gets the full hit: 50
            // damage with M at 0.1 costs 5.
            var dealt = SideHit(c, damage * M(p, e), DamageTextKind.SelfInflicted, DeathCause.Self);
            if (c.suppressVisuals)
                c.redirectedDamage += dealt;
            return damage;
        };
    }

    private static void FreezerSetUp(PowerEffect k)
    {
        k.chanceMastery = 0.1;
        k.durationMastery = 0.05;
        k.durationCeiling = 20;
    }

    private static Buff Freezer(Power p, HugeNumber duration, double factor, string label, Buff.Freeze freeze)
    {
        // No stat is named, so what the buff does rests on its factor and on the freeze mode set
        // below.
        var b = NewBuff(p, null, duration, factor);
        b.label = label;
        b.freeze = freeze;
        return b;
    }
}
