/*
 * Fills in template effects for a group of kinds and routes minion triggers to the fight loop.
 * Each block creates a template, sets its curve and numbers, then installs hooks as static lambdas
 * that receive the power, the holder and the effect, so they capture nothing. Damage hooks must
 * return the damage that goes on, changed or not. Create calls CreateChristmas last and then
 * gathers the newly listed kinds into the table.
 */
using Base.Model;
using Quillmoor.Game.Combat.Effects.Saved;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;
using static Quillmoor.Game.Combat.Effects.Kinds.KindRolls;

namespace Quillmoor.Game.Combat.Effects.Kinds;

public static partial class PowerEffectTypes
{
    /// <summary>The fighter event a minion effect summons on.</summary>
    /// <summary>The five kinds of the winter powers and the minion kind, the last six of the table.</summary>
    public static void CreateChristmas()
    {
        var k = Kind("freezeOnHit", "frozen-block");
        Toward(k, 100);
        k.OnHit = static (p, c, other, e, damage) =>
        {
            if (other == null)
                return damage;
            // A frozen foe takes the other path: its frozen buffs go, the damage is multiplied,
            // and the early return skips the freeze check below, so the hit that uses up the
            // freeze can't renew it. With damage 50 and M at 3, 150 goes on.
            if (other.frozenStacks > 0)
            {
                other.RemoveBuffsWhere(isFrozenBuff);
                return damage * M(p, e);
            }
            if (Ceiling(p, e))
                other.AddBuff(KindBuffs.FrozenBuff(p, D(p, e)));
            return damage;
        };

        k = Kind("mistletoeOnGetHit", "mistletoe-sprig");
        k.multiIsPercent = false;
        k.chanceCeiling = 0.05;
        k.chanceMastery = 0.1;
        k.OnGetHit = static (p, c, other, e, damage) =>
        {
            if (Ceiling(p, e))
                c.AddBuff(KindBuffs.MistletoeBuff(p, D(p, e)));
            return damage;
        };

        k = Kind("giftOnStartFight", "present");
        Toward(k, 100);
        k.OnStartFight = static (p, c, e) => GiftCreation.Lend(p, c, e);

        k = Kind("chainOnHit", "crossed-chains");
        k.multiIsPercent = false;
        k.durationCeiling = 15;
        k.durationMastery = 0.1;
        k.OnHit = static (p, c, other, e, damage) =>
        {
            if (Ceiling(p, e))
                other?.AddBuff(KindBuffs.ChainedBuff(p, D(p, e)));
            return damage;
        };

        k = Kind("interestOnSecond", "piggy-bank");
        // The duration serves as the pay period: while DurationAt yields 10, ScroogeInterest pays
        // on the tenth OnSecond call and carries any remainder over.
        k.duration = 10;
        k.multiCurve = MultiCurve.TowardCeiling;
        k.multiCeiling = 0.05;
        k.multiMastery = 0.1;
        k.OnSecond = static (p, c, e) => ScroogeInterest.OnSecond(p, c, e);

        k = new PowerEffect(MinionEffectId);
        k.multiIsPercent = false;
        k.multiCurve = MultiCurve.TowardCeiling;
        k.multiMastery = 0.1;
        k.wholeNumbers = true;
        k.excludeFromProc = true;
        // Every trigger gets its hook here, and ProcMinion drops the calls that don't match the
        // minion kind's own trigger, so one template serves them all.
        k.OnHit = static (p, c, other, e, damage) =>
        {
            ProcMinion(p, c, e, MinionTrigger.OnHit);
            return damage;
        };
        k.OnGetHit = static (p, c, other, e, damage) =>
        {
            ProcMinion(p, c, e, MinionTrigger.OnGetHit);
            return damage;
        };
        k.OnDie = static (p, c, e) => ProcMinion(p, c, e, MinionTrigger.OnDie);
    }

    /// <summary>Hands a minion effect's trigger to the holder's fight loop, which decides room, chance and spawn.</summary>
    public static void ProcMinion(Power power, Character holder, PowerEffect effect, MinionTrigger trigger)
    {
        var kind = effect.MinionKindInfo;
        if (kind == null || kind.trigger != trigger || KindWorld.LoopOf(holder) is not { } loop)
            return;
        loop.ProcMinion(power, holder, effect, kind);
    }

    /// <summary>
    /// Call it right after Kind, since it overwrites the percent flag, curve, ceiling and mastery
    /// gain.
    /// </summary>
    private static void Toward(PowerEffect k, double ceiling)
    {
        Factor(k, ValueDirection.HigherHelps);
        k.multiCurve = MultiCurve.TowardCeiling;
        k.multiCeiling = ceiling;
        k.multiMastery = 0.1;
    }
}
