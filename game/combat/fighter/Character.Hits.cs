using Base.Model;
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    public readonly List<IFighterPower> powers = [];

    /// <summary>The fight scene's services; none in headless fights, which then show and play nothing.</summary>
    public static IFightScene? scene;

    public HugeNumber HitInstant(Character enemy) => HitInstant(enemy, out _);

    /// <summary>One whole attack at once; endedOn is the fighter the blow ended on after any spill-over.</summary>
    public HugeNumber HitInstant(Character enemy, out Character endedOn)
    {
        RaiseAttackCharged();
        endedOn = enemy;
        if (health <= HugeNumber.Zero || enemy.health <= HugeNumber.Zero)
            return HugeNumber.Zero;
        suppressVisuals = true;
        enemy.suppressVisuals = true;
        var result = HugeNumber.Zero;
        try
        {
            if (GameRandom.Value >= GetHitChance(enemy))
            {
                MissOn(enemy);
            }
            else
            {
                var damage = OwnHitChain(enemy, RollDamage());
                result = LandHit(ref endedOn, damage);
                var flag = endedOn.suppressVisuals;
                endedOn.suppressVisuals = true;
                try
                {
                    AfterHitChain(endedOn, result);
                }
                finally
                {
                    endedOn.suppressVisuals = flag;
                }
            }
        }
        finally
        {
            suppressVisuals = false;
            enemy.suppressVisuals = false;
        }
        return result;
    }

    /// <summary>One animated attack: the blow lands at a fifth of the attack time and is reported through onHit.</summary>
    public void Hit(Character enemy, Action<HugeNumber> onHit, Action onFinish)
    {
        RaiseAttackCharged();
        if (health <= HugeNumber.Zero)
        {
            onFinish();
            return;
        }
        var time = (float)Math.Clamp(1.0 / RealAttackSpeed().ToDouble(), 0.1, 10.0);
        void Blow()
        {
            if (GameRandom.Value >= GetHitChance(enemy))
            {
                scene?.PlaySound("miss");
                MissOn(enemy);
                onHit(HugeNumber.Zero);
                return;
            }
            var damage = OwnHitChain(enemy, RollDamage());
            var endedOn = enemy;
            var dealt = LandHit(ref endedOn, damage);
            scene?.PlaySound("hit");
            onHit(dealt);
            AfterHitChain(endedOn, dealt);
        }
        if (characterAnimation != null)
        {
            characterAnimation.Hit(AimOf(enemy) ?? characterAnimation.Transform, Blow, onFinish, time);
        }
        else
        {
            Blow();
            onFinish();
        }
    }

    /// <summary>
    /// Where an attack on the target is aimed: the target's figure, else the enemy's figure, else this fighter's
    /// own; none when there is no figure at all.
    /// </summary>
    public Quillmoor.Engine.Scene.Transform? AimOf(Character target) =>
        target.characterAnimation?.Transform ?? enemy?.characterAnimation?.Transform ?? characterAnimation?.Transform;

    private HugeNumber RollDamage()
    {
        var low = damageMin.ModValue();
        return low + (damageMax.ModValue() - low) * GameRandom.Value;
    }

    private HugeNumber OwnHitChain(Character target, HugeNumber damage)
    {
        for (var i = powers.Count - 1; i >= 0; i--)
            damage = powers[i].OnHit(this, target, damage);
        return damage;
    }

    private void AfterHitChain(Character endedOn, HugeNumber dealt)
    {
        for (var i = powers.Count - 1; i >= 0; i--)
            powers[i].OnAfterHit(this, endedOn, dealt);
    }

    /// <summary>Deals rolled damage and carries a killing surplus past fallen minions to what stands behind them.</summary>
    public HugeNumber LandHit(ref Character target, HugeNumber damage)
    {
        var h = target.health;
        var d = target.GetHit(damage, true, false, DamageTextKind.Attack, DeathCause.Hit, null, this);
        var total = d;
        if (IsMinion)
            return total;
        while (target.minion != null && target.dead)
        {
            var holder = target.minion.Holder;
            if (holder == null)
                break;
            var rest = d - h;
            if (rest < HugeNumber.One)
                break;
            var next = holder.minions?.FirstTarget() ?? holder;
            var flag = next.suppressVisuals;
            next.suppressVisuals = flag || suppressVisuals;
            h = next.health;
            try
            {
                d = next.GetHit(rest, true, false, DamageTextKind.Attack, DeathCause.Hit, null, this);
            }
            finally
            {
                next.suppressVisuals = flag;
            }
            total = total - rest + d;
            target = next;
        }
        return total;
    }
}
