using Base.Model;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    /// <summary>The fastest a fight runs: the quicker fighter is held at this many attacks a second.</summary>
    private const double AttackSpeedCap = 30;

    /// <summary>Attacks a second: the stat itself below 1, then one more for every doubling.</summary>
    public HugeNumber RealAttackSpeed()
    {
        var s = attackSpeed.ModValue();
        if (s < HugeNumber.One)
            return s;
        return HugeNumber.Log2(s) + 1;
    }

    /// <summary>The real speed with both fighters slowed alike so that the faster one runs at the cap.</summary>
    public HugeNumber CappedAttackSpeed()
    {
        var own = RealAttackSpeed();
        var m = HugeNumber.Max(own, enemy!.RealAttackSpeed());
        return m >= AttackSpeedCap ? own * AttackSpeedCap / m : own;
    }

    /// <summary>The share of damage that gets through this fighter's block.</summary>
    public HugeNumber RealBlock() => BlockFormat.Factor(block.ModValue());

    /// <summary>The chance that this fighter's attack hits the given one.</summary>
    public float GetHitChance(Character? enemy)
    {
        if (enemy == null)
            return 0f;
        // A dodge turned below zero (by a power that turns the foe's flee around) is no dodge at all, like a
        // flee of 0; dividing by it would make the foe harder to hit the further it was turned.
        var fleeValue = enemy.flee.ModValue();
        var ratio = fleeValue <= HugeNumber.Zero ? HugeNumber.One : hit.ModValue() / fleeValue;
        var chance = HugeNumber.Max(
            HugeNumber.Min(ratio, maxHit.ModValue()),
            HugeNumber.One - enemy.maxFlee.ModValue()
        );
        return (float)chance.ToDouble();
    }
}
