/*
 * Holds a fighter's running buffs and takes each from start to end. AddBuff lets the powers alter
 * a buff and wraps it in an effect, ReaddBuff lists it and sets its stat multiplier, TickBuffs
 * ages it each frame, and RemoveBuff undoes it when its time is up. The list is in order of
 * adding, and the apply and remove actions may change it while it is being walked.
 */
using Base.Model;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    public readonly List<BuffEffect> buffs = [];

    public static readonly Predicate<BuffEffect> notKeptOnDeath = b => !b.buff.keepOnDeath;
    public static readonly Predicate<BuffEffect> notKeptOnTimeTravel = b => !b.buff.keepOnTimeTravel;
    public static readonly Predicate<BuffEffect> isNegativeBuff = b => b.buff.IsNegative;
    public static readonly Predicate<BuffEffect> isPositiveBuff = b => b.buff.IsPositive;
    public static readonly Predicate<BuffEffect> isChainablePositiveBuff = b => b.buff.IsChainablePositive;

    public static string BuffSourceName(IFighterPower? originPower) =>
        originPower?.displayName ?? Txt.Get("stats.buffs");

    /// <summary>Offers the buff to both fighters' powers and starts it; none when positive buffs are refused.</summary>
    public BuffEffect? AddBuff(Buff buff)
    {
        // Each hook gets the buff the previous one returned, so the refusal check further down
        // judges the final buff and not the one passed in.
        for (var i = powers.Count - 1; i >= 0; i--)
            buff = powers[i].OnBuff(this, buff);
        if (enemy != null)
        {
            for (var i = enemy.powers.Count - 1; i >= 0; i--)
                buff = enemy.powers[i].OnBuffEnemy(this, buff);
        }
        if (positiveBuffBlocks > 0 && buff.IsPositive && !buff.exemptFromChains)
            return null;
        return ReaddBuff(new BuffEffect(buff));
    }

    /// <summary>Starts a given buff effect as it is, keeping its time left and its id.</summary>
    public BuffEffect ReaddBuff(BuffEffect buffEffect)
    {
        buffs.Add(buffEffect);
        var b = buffEffect.buff;
        if (b.statName != "")
        {
            // The multiplier name is unique to the effect, so two buffs on one stat each keep
            // their own multiplier. An unknown stat gets none, yet the buff still runs.
            GetStat(b.statName)
                ?.buffMulti.SetMultiplier(
                    buffEffect.multiplierName,
                    b.multi,
                    b.type,
                    "",
                    false,
                    BuffSourceName(b.originPower)
                );
        }
        b.OnApply?.Invoke(this, buffEffect);
        RaiseChangeBuff();
        return buffEffect;
    }

    public void RemoveBuff(BuffEffect b)
    {
        if (b.buff.statName != "")
            GetStat(b.buff.statName)?.buffMulti.RemoveMultiplierByName(b.multiplierName);
        // The action runs with the multiplier already gone but the buff still listed.
        b.buff.OnRemove?.Invoke(this, b);
        buffs.Remove(b);
        RaiseChangeBuff();
    }

    /// <summary>Ages every buff by a frame, holding those a running freezer of their sign stops.</summary>
    public void TickBuffs(float time)
    {
        bool freezePositive = false,
            freezeNegative = false;
        // Freezers are gathered before anything ages, so their place in the list does not matter,
        // and one that runs out in this frame still holds the others for it.
        foreach (var b in buffs)
        {
            freezePositive |= b.buff.freeze == Buff.Freeze.Positive;
            freezeNegative |= b.buff.freeze == Buff.Freeze.Negative;
        }
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            // A removal action may end further buffs and leave this index past the end.
            if (i >= buffs.Count)
                continue;
            var e = buffs[i];
            var b = e.buff;
            var held =
                b.freeze == Buff.Freeze.None
                && ((b.IsPositive && freezePositive) || (b.IsNegative && freezeNegative))
                && !(b.durationCeiling > HugeNumber.Zero)
                && !b.exemptFromFreeze;
            // A held buff loses no time, but one already at zero is still removed.
            var alive = held ? e.counter > HugeNumber.Zero : e.Tick(time);
            if (!alive)
                RemoveBuff(e);
        }
    }

    partial void AgeBuffs(float time) => TickBuffs(time);

    /// <summary>
    /// OnDie calls this once the fighter is marked dead with health at zero, before the powers' own
    /// death hooks.
    /// </summary>
    partial void ClearBuffsOnDeath() => RemoveBuffsOnDeath();

    public List<BuffEffect> GetAllNegativeBuffs() => NewestFirst(isNegativeBuff);

    public List<BuffEffect> GetAllPositiveBuffs() => NewestFirst(isPositiveBuff);

    /// <summary>
    /// Returns a new list, so a caller can end buffs while walking it.
    /// </summary>
    private List<BuffEffect> NewestFirst(Predicate<BuffEffect> match)
    {
        var list = new List<BuffEffect>();
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            if (match(buffs[i]))
                list.Add(buffs[i]);
        }
        return list;
    }

    public void CutChainablePositiveBuffs(double cut)
    {
        foreach (var b in buffs)
        {
            // The cut is a share of the time left: 10 seconds with a cut of 0.25 leave 7.5. A cut
            // of 1 leaves 0, and the next TickBuffs ends the buff.
            if (b.buff.IsChainablePositive)
                b.counter -= b.counter * cut;
        }
    }
}
