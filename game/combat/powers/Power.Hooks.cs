/*
 * Runs a power's effects when something happens to a fighter in combat. Each public hook picks one
 * delegate of the effects and hands it to Run (acts only), Pass (carries a number) or PassBuff
 * (carries a buff), which walk the effects in list order. BeforeEffect goes first and sets
 * masteryMulti and latestCharacter on the shared power, so those two fit only the hook call in
 * progress. OnTick has its own loop for the cooldowns, and OnRemove undoes what the power left on
 * the fighter.
 */
using Base.Model;
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat.Powers;

public partial class Power
{
    // Each hook sets the mastery multiplier first: one power object may be held by the hero and an enemy at once.

    private void Run(Character c, Func<PowerEffect, EffectAction?> hook)
    {
        BeforeEffect(c);
        // The list is being enumerated while hooks run, so a hook that adds or removes effects of
        // this power makes the loop throw.
        foreach (var e in effects)
            hook(e)?.Invoke(this, c, e);
    }

    /// <summary>
    /// Each effect gets the number the one before it returned, so order counts: with 10 damage,
    /// doubling then adding 5 gives 25, the other way round 30. Effects without this hook are
    /// skipped, and if none has it x comes back unchanged.
    /// </summary>
    private HugeNumber Pass(Character c, Character? other, HugeNumber x, Func<PowerEffect, EffectValue?> hook)
    {
        BeforeEffect(c);
        foreach (var e in effects)
        {
            if (hook(e) is { } f)
                x = f(this, c, other, e, x);
        }
        return x;
    }

    private Buff PassBuff(Character c, Buff buff, Func<PowerEffect, EffectBuff?> hook)
    {
        BeforeEffect(c);
        foreach (var e in effects)
        {
            if (hook(e) is { } f)
                buff = f(this, c, e, buff);
        }
        return buff;
    }

    public void OnAdd(Character self) => Run(self, static e => e.OnAdd);

    public void OnStartFight(Character self) => Run(self, static e => e.OnStartFight);

    public void OnSecond(Character self) => Run(self, static e => e.OnSecond);

    public void OnKill(Character killer) => Run(killer, static e => e.OnKill);

    public void OnRevive(Character self) => Run(self, static e => e.OnRevive);

    public void OnDie(Character self) => Run(self, static e => e.OnDie);

    public void OnEvade(Character self) => Run(self, static e => e.OnEvade);

    public void OnMiss(Character self) => Run(self, static e => e.OnMiss);

    /// <summary>Cooldowns run down only while a fighter holding the power ticks.</summary>
    public void OnTick(Character self)
    {
        BeforeEffect(self);
        var dt = Time.DeltaTime;
        foreach (var e in effects)
        {
            // Lowered before the effect's own OnTick, which therefore sees this frame's value; it
            // stops at 0, so 0.05 left with a step of 0.1 gives 0.
            e.currentCooldown = Math.Max(0f, e.currentCooldown - dt);
            e.OnTick?.Invoke(this, self, e);
        }
    }

    public HugeNumber OnHit(Character attacker, Character target, HugeNumber damage) =>
        Pass(attacker, target, damage, static e => e.OnHit);

    public HugeNumber OnAfterHit(Character attacker, Character target, HugeNumber damage) =>
        Pass(attacker, target, damage, static e => e.OnAfterHit);

    /// <summary>
    /// The attacker is the holder here, so the attacker's mastery applies and the defender is
    /// passed as the other fighter.
    /// </summary>
    public HugeNumber OnBlock(Character attacker, Character defender, HugeNumber factor) =>
        Pass(attacker, defender, factor, static e => e.OnBlock);

    public HugeNumber OnGetHit(Character defender, Character? attacker, HugeNumber damage) =>
        Pass(defender, attacker, damage, static e => e.OnGetHit);

    public HugeNumber OnAfterGetHit(Character defender, Character? attacker, HugeNumber damage) =>
        Pass(defender, attacker, damage, static e => e.OnAfterGetHit);

    public Buff OnBuff(Character buffed, Buff buff) => PassBuff(buffed, buff, static e => e.OnBuff);

    public Buff OnBuffEnemy(Character buffed, Buff buff) => PassBuff(buffed, buff, static e => e.OnBuffEnemy);

    /// <summary>Puts the fighter's multipliers of this power back to neutral, then each effect's own.</summary>
    public void OnRemove(Character self)
    {
        // The multipliers are found by this power's id, so the id must be the one they were set
        // under. BeforeEffect is not called, so masteryMulti may still belong to another fighter.
        foreach (var stat in self.stats)
            stat.ResetMultiplier(id);
        foreach (var e in effects)
            e.OnRemove();
    }
}
