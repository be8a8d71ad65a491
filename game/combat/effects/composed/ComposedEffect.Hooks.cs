/*
 * Brings fight events to composed effects by two routes. Events with a power hook arrive through
 * the On...Hook methods, which check the trigger and call Fire with the opponent that suits the
 * event. Blocks and damage dealt by composed actions arrive through Dispatch, which searches the
 * holder's powers for matching effects and prepares each power itself. Both routes end in Fire,
 * which tests conditions and runs actions.
 */
using Base.Model;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

public static partial class ComposedEffect
{
    public static void OnStartFightHook(Power power, Character self, PowerEffect effect)
    {
        // New leaves an effect only the hook of its own trigger; this check also keeps the bare
        // prototype, which has every hook but no definition, from firing.
        if (IsOn(effect, ComposedTrigger.FightStart))
            Fire(power, self, self.enemy, effect, HugeNumber.Zero);
    }

    public static void OnSecondHook(Power power, Character self, PowerEffect effect)
    {
        if (IsOn(effect, ComposedTrigger.Second))
            Fire(power, self, self.enemy, effect, HugeNumber.Zero);
    }

    public static HugeNumber OnAfterHitHook(
        Power power,
        Character self,
        Character? target,
        PowerEffect effect,
        HugeNumber damage
    )
    {
        if (IsOn(effect, ComposedTrigger.Hit))
            Fire(power, self, target, effect, damage);
        // The hit goes back unchanged: effects use it as a base for their actions and never alter
        // the hit itself. OnGetHitHook keeps the same rule.
        return damage;
    }

    public static HugeNumber OnGetHitHook(
        Power power,
        Character self,
        Character? attacker,
        PowerEffect effect,
        HugeNumber damage
    )
    {
        if (IsOn(effect, ComposedTrigger.GetHit))
            Fire(power, self, attacker, effect, damage);
        return damage;
    }

    public static void OnKillHook(Power power, Character self, PowerEffect effect)
    {
        if (IsOn(effect, ComposedTrigger.Kill))
            Fire(power, self, self.enemy, effect, HugeNumber.Zero);
    }

    public static void OnEvadeHook(Power power, Character self, PowerEffect effect)
    {
        if (IsOn(effect, ComposedTrigger.Evade))
            Fire(power, self, self.EvadedAttacker, effect, HugeNumber.Zero);
    }

    public static void OnMissHook(Power power, Character self, PowerEffect effect)
    {
        if (IsOn(effect, ComposedTrigger.Miss))
            Fire(power, self, self.MissedTarget, effect, HugeNumber.Zero);
    }

    public static void OnDieHook(Power power, Character self, PowerEffect effect)
    {
        if (IsOn(effect, ComposedTrigger.Die))
            Fire(power, self, self.enemy, effect, HugeNumber.Zero);
    }

    public static void OnReviveHook(Power power, Character self, PowerEffect effect)
    {
        if (IsOn(effect, ComposedTrigger.Revive))
            Fire(power, self, self.enemy, effect, HugeNumber.Zero);
    }

    /// <summary>Fires the holder's composed effects of one trigger from outside the hooks, newest power first.</summary>
    public static void Dispatch(Character holder, Character? other, HugeNumber damage, ComposedTrigger trigger)
    {
        // The same cap ComposedFiring applies, tested early so that no power is prepared for
        // firings that would be refused.
        if (holder.loop is not IComposedLoop loop || loop.composedDepth + 1 > MaxStep)
            return;
        for (var i = holder.powers.Count - 1; i >= 0; i--)
        {
            // A firing may shorten the power list, so the index is checked again on each pass;
            // walking backwards keeps the lower indexes valid when later entries go.
            if (i >= holder.powers.Count || holder.powers[i] is not Power power)
                continue;
            var at = NextOn(power.effects, 0, trigger);
            if (at < 0)
                continue;
            // This dispatch can run while the same power is in the middle of another effect,
            // perhaps for another fighter. BeforeEffect prepares it for this holder, so the
            // earlier character and mastery are saved first and put back in the finally block,
            // even when an action throws.
            var latest = power.latestCharacter;
            var multi = power.masteryMulti;
            power.BeforeEffect(holder);
            try
            {
                // A power may hold several effects of one trigger; they fire in list order after a
                // single BeforeEffect.
                for (; at >= 0; at = NextOn(power.effects, at + 1, trigger))
                    Fire(power, holder, other, power.effects[at], damage);
            }
            finally
            {
                power.latestCharacter = latest;
                power.masteryMulti = multi;
            }
        }
    }

    /// <summary>The defender's block effects, fired only when the block took something away.</summary>
    public static void DispatchBlock(Character defender, Character attacker, HugeNumber blocked)
    {
        if (blocked > HugeNumber.Zero)
            Dispatch(defender, attacker, blocked, ComposedTrigger.Block);
    }

    /// <summary>
    /// Unlike DispatchBlock this does not test the amount, so a hit of zero fires the effects too.
    /// </summary>
    public static void DispatchGetHit(Character target, Character? attacker, HugeNumber damage) =>
        Dispatch(target, attacker, damage, ComposedTrigger.GetHit);
}
