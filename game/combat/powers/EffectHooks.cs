using Base.Model;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>A hook of an effect that only acts: the power, its holder and the effect itself.</summary>
public delegate void EffectAction(Power power, Character self, PowerEffect effect);

/// <summary>A hook of an effect that passes on a damage or block number, changed or not.</summary>
public delegate HugeNumber EffectValue(Power power, Character self, Character? other, PowerEffect effect, HugeNumber x);

/// <summary>A hook of an effect that passes on a buff, changed or replaced.</summary>
public delegate Buff EffectBuff(Power power, Character self, PowerEffect effect, Buff buff);

/// <summary>Whether an effect's numbers read as good or bad for the holder.</summary>
public enum ValueDirection
{
    Benefit = 0,
    Drawback = 1,
    HigherHelps = 2,
    LowerHelps = 3,
}
