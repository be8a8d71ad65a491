using Base.Model;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    /// <summary>The attacker during the evade hooks, else the enemy.</summary>
    public Character? EvadedAttacker => evadedAttacker ?? enemy;

    /// <summary>The target during the miss hooks, else the enemy.</summary>
    public Character? MissedTarget => missedTarget ?? enemy;

    public void MissOn(Character target)
    {
        target.Evade(this);
        Miss(target);
    }

    public void Evade(Character? attacker = null)
    {
        if (!suppressVisuals)
            CreateText(Txt.Get("miss"), 0.5f, DamageTextKind.Info);
        var previous = evadedAttacker;
        evadedAttacker = attacker;
        try
        {
            for (var i = powers.Count - 1; i >= 0; i--)
                powers[i].OnEvade(this);
        }
        finally
        {
            evadedAttacker = previous;
        }
    }

    public void Miss(Character? target = null)
    {
        var previous = missedTarget;
        missedTarget = target;
        try
        {
            for (var i = 0; i < powers.Count; i++)
                powers[i].OnMiss(this);
        }
        finally
        {
            missedTarget = previous;
        }
    }

    public void OnDie()
    {
        if (dead)
            return;
        dead = true;
        if (minion != null)
        {
            // A stand-in's surplus belongs to its holder, so that the holder's killer can chain from it.
            if (minion.StandsIn && minion.Holder is { } holder && health < HugeNumber.Zero)
                holder.latestOverkill = -health;
            latestOverkill = HugeNumber.Zero;
            health = HugeNumber.Zero;
            return;
        }
        latestOverkill = -health;
        health = HugeNumber.Zero;
        scene?.PlaySound("die");
        enemy?.OnKill();
        characterAnimation?.Die();
        ClearBuffsOnDeath();
        for (var i = powers.Count - 1; i >= 0; i--)
            powers[i].OnDie(this);
        RaiseDied();
    }

    public void OnKill()
    {
        for (var i = 0; i < powers.Count; i++)
            powers[i].OnKill(this);
    }

    public void OnRevive()
    {
        for (var i = 0; i < powers.Count; i++)
            powers[i].OnRevive(this);
    }

    /// <summary>Ends the buffs that do not outlast death; supplied by the buff code.</summary>
    partial void ClearBuffsOnDeath();

    /// <summary>Ages the running buffs by a frame; supplied by the buff code.</summary>
    partial void AgeBuffs(float time);
}
