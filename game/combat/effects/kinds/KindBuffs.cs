using Base.Model;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>The timed states some kinds put on a fighter: stunned, frozen, mistletoe and chained.</summary>
public static class KindBuffs
{
    /// <summary>Cannot charge attacks, and evades a tenth as well.</summary>
    public static Buff StunnedBuff(Power? power, HugeNumber duration)
    {
        var b = new Buff(power, "", duration, HugeNumber.Zero, Multiplier.Type.Multiply)
        {
            label = "stunned",
            exemptFromFreeze = true,
        };
        b.OnApply = (c, e) =>
        {
            var name = Character.BuffSourceName(power);
            c.attackSpeed.buffMulti.SetMultiplier(e.multiplierName, 0, Multiplier.Type.Multiply, "", false, name);
            c.flee.buffMulti.SetMultiplier(
                e.multiplierName,
                PowerHandler.StunnedFleeMulti,
                Multiplier.Type.Multiply,
                "",
                false,
                name
            );
        };
        b.OnRemove = (c, e) =>
        {
            c.attackSpeed.buffMulti.RemoveMultiplierByName(e.multiplierName);
            c.flee.buffMulti.RemoveMultiplierByName(e.multiplierName);
        };
        return b;
    }

    /// <summary>Cannot charge attacks; each running frozen buff holds its own zero factor.</summary>
    public static Buff FrozenBuff(Power? power, HugeNumber duration)
    {
        var b = new Buff(power, "", duration, HugeNumber.Zero, Multiplier.Type.Multiply)
        {
            label = "frozen",
            exemptFromFreeze = true,
        };
        b.OnApply = (c, e) =>
        {
            c.frozenStacks++;
            var name = Character.BuffSourceName(power);
            c.attackSpeed.buffMulti.SetMultiplier(e.multiplierName, 0, Multiplier.Type.Multiply, "", false, name);
        };
        b.OnRemove = (c, e) =>
        {
            c.frozenStacks--;
            c.attackSpeed.buffMulti.RemoveMultiplierByName(e.multiplierName);
        };
        return b;
    }

    /// <summary>While it runs, hits heal the fighter instead of hurting it.</summary>
    public static Buff MistletoeBuff(Power? power, HugeNumber duration) =>
        new(power, "", duration, 2, Multiplier.Type.Multiply)
        {
            label = "mistletoe",
            OnApply = static (c, _) => c.healFromHits++,
            OnRemove = static (c, _) => c.healFromHits--,
        };

    /// <summary>Cuts the fighter's chainable positive buffs short and refuses new ones while it runs.</summary>
    public static Buff ChainedBuff(Power? power, HugeNumber duration) =>
        new(power, "", duration, 0.5, Multiplier.Type.Multiply)
        {
            label = "chained",
            exemptFromFreeze = true,
            OnApply = static (c, _) =>
            {
                c.CutChainablePositiveBuffs(PowerHandler.ChainBuffCut);
                c.positiveBuffBlocks++;
            },
            OnRemove = static (c, _) => c.positiveBuffBlocks--,
        };
}
