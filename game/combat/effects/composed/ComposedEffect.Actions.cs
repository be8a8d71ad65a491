/*
 * Carries out the actions of a composed effect on its holder and the other fighter. A firing calls
 * Run once per action, in order; Run adds buffs or removes them itself and hands damage, healing
 * and payouts to Damage, Heal and Gain. Strengths and durations come from the action's own record,
 * read at the mastery multiplier m. Damage that takes health away dispatches the target's own
 * getHit effects, which can lead back into Run, so nesting is bounded by the loop's composedDepth.
 * Run's result tells the firing whether a per-second effect may have a death to settle.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

public static partial class ComposedEffect
{
    /// <summary>Runs one action; true only when a damage action reached its target.</summary>
    public static bool Run(
        ComposedAction action,
        ComposedTrigger trigger,
        Power power,
        Character owner,
        Character? other,
        HugeNumber hitDamage,
        HugeNumber m,
        IComposedLoop? loop
    )
    {
        var values = action.values;
        // Null when the action aims at the enemy and the event has none; the buff cases then do
        // nothing.
        var side = action.side == ComposedSide.Owner ? owner : other;
        switch (action.kind)
        {
            case ComposedActionKind.Multiply:
                side?.AddBuff(
                    new Buff(
                        power,
                        values.stat ?? "",
                        values.DurationAt(m),
                        values.MultiAt(m),
                        Multiplier.Type.Multiply
                    )
                );
                return false;
            case ComposedActionKind.Negate:
                // Flips a stat by multiplying it by -1, so it must be above zero first: a stat of
                // 50 goes to -50, while one already at -50 would be turned back into a gain and is
                // left alone.
                if (side != null && side.GetStat(values.stat ?? "") is { } stat && stat.ModValue() > HugeNumber.Zero)
                    side.AddBuff(new Buff(power, values.stat!, values.DurationAt(m), -1, Multiplier.Type.Multiply));
                return false;
            case ComposedActionKind.Stun:
                // A stun lands on the other fighter whatever side was written, just as Damage hits
                // the other fighter and Heal serves the owner.
                other?.AddBuff(KindBuffs.StunnedBuff(power, values.DurationAt(m)));
                return false;
            case ComposedActionKind.Damage:
                return other != null && Damage(action, trigger, owner, other, hitDamage, m);
            case ComposedActionKind.Heal:
                Heal(values, owner, m);
                return false;
            case ComposedActionKind.RemoveBuffs:
                if (action.side == ComposedSide.Owner)
                    owner.RemoveAllNegativeBuffs();
                else
                    other?.RemoveChainablePositiveBuffs();
                return false;
            default:
                // On a loop that is not a GameLoop the cast gives null and Gain pays nothing.
                Gain(values, power, owner, loop as GameLoop, m);
                return false;
        }
    }

    /// <summary>
    /// Deals a share of the chosen base to the target. The result is false when an immune target
    /// turns reflected damage away and true otherwise, even if GetHit reports that nothing was
    /// dealt.
    /// </summary>
    public static bool Damage(
        ComposedAction action,
        ComposedTrigger trigger,
        Character owner,
        Character target,
        HugeNumber hitDamage,
        HugeNumber m
    )
    {
        var reflected = ShowsAsReflected(action.damageBase, trigger);
        if (reflected && target.HasPowerEffect(ReflectImmunityId))
            return false;
        // The base is read now, not when the effect fired, so an earlier heal in the same effect
        // raises a later share of the owner's health. With a hit of 80 and a strength of 0.25 the
        // amount is 20.
        var amount = DamageBase(action.damageBase, owner, target, hitDamage) * action.values.MultiAt(m);
        var dealt = reflected
            ? target.GetHit(
                amount,
                false,
                false,
                DamageTextKind.Reflected,
                DeathCause.Reflect,
                owner.characterName,
                owner
            )
            : target.GetHit(amount, false, false, DamageTextKind.Attack, DeathCause.Hit, null, owner);
        // With visuals suppressed, the reflected damage is summed on the target instead.
        if (reflected && target.suppressVisuals)
            target.reflectedDamage += dealt;
        // Roles swap here: the target becomes the holder and the owner its opponent. Two fighters
        // answering each other's damage would otherwise recurse without end; with MaxStep at 3,
        // firings run at depths 1, 2 and 3, and the dispatch from the third returns at once.
        if (dealt > HugeNumber.Zero)
            Dispatch(target, owner, dealt, ComposedTrigger.GetHit);
        return true;
    }

    /// <summary>
    /// Turns the base into an amount before strength is applied. Current health is taken as it
    /// stands, maximum health with its modifiers; the last arm serves the enemy's maximum. A hit
    /// share is zero for triggers whose hooks pass no damage.
    /// </summary>
    public static HugeNumber DamageBase(
        ComposedDamageBase damageBase,
        Character owner,
        Character target,
        HugeNumber hitDamage
    ) =>
        damageBase switch
        {
            ComposedDamageBase.Hit => hitDamage,
            ComposedDamageBase.OwnerHealth => owner.health,
            ComposedDamageBase.OwnerMaxHealth => owner.maxHealth.ModValue(),
            ComposedDamageBase.EnemyHealth => target.health,
            _ => target.maxHealth.ModValue(),
        };

    public static bool ShowsAsReflected(ComposedDamageBase damageBase, ComposedTrigger trigger) =>
        ComposedRules.ShowsAsReflected(damageBase, trigger);

    /// <summary>Heals a share of the maximum; the heal may lift health past it.</summary>
    public static void Heal(PowerEffect values, Character owner, HugeNumber m)
    {
        // With a modified maximum of 200 and a strength of 0.1 this adds 20, so health of 195
        // becomes 215. HealthShare clamps such an excess to 1 when conditions are tested.
        var amount = owner.maxHealth.ModValue() * values.MultiAt(m);
        owner.health += amount;
        if (!owner.suppressVisuals)
            owner.CreateNumber(amount, DamageTextKind.Heal);
    }

    /// <summary>Pays the player experience, gold or blood as a kill at this level would; never an enemy.</summary>
    public static void Gain(PowerEffect values, Power power, Character owner, GameLoop? loop, HugeNumber m)
    {
        var main = KindWorld.MainOf(power);
        // Rewards need the main game state, a full game loop and the player as owner; if one is
        // missing, the action ends without paying.
        if (main == null || loop == null || !KindWorld.IsPlayer(power, owner))
            return;
        var strength = values.MultiAt(m);
        var level = loop.enemies.ModdedLevel(loop.currentLevel);
        switch (values.currency)
        {
            case "exp":
                if (main.exp != null && main.expGain != null && !main.ChallengeHasEffect("noExp"))
                    main.exp.Add(level * main.expGain.ModValue() * loop.enemies.ExpMulti * strength);
                break;
            case "blood":
                // Blood is paid only above the level held in EarlierBloodMachine; at that level,
                // or when it is null, nothing is added. The amount follows the raw current level,
                // not the modded one used for experience and gold.
                if (main.blood != null && main.EarlierBloodMachine is { } early && loop.currentLevel > early)
                    main.blood.Add(loop.bloodGainForLevel(loop.currentLevel) * strength, BloodSource);
                break;
            // Gold is also the fallback for a missing or unknown currency, matching the default
            // wording in ComposedText.
            default:
                if (main.gold == null || main.goldGain == null || main.GoldGainSuppressed())
                    break;
                if (main.ChallengeHasEffect("noMoney"))
                    break;
                // The random draw is the exponent, so low rewards are common at high levels: at
                // level 100 a draw of 0.5 gives 10 before the multipliers, and a draw of 0 gives
                // 1.
                var rolled = HugeNumber.Round(HugeNumber.Pow(level, GameRandom.Value));
                main.gold.Add(rolled * main.goldGain.ModValue() * loop.enemies.GoldMulti * strength);
                break;
        }
    }
}
