using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>A timed change of one stat of a fighter, or a timed state with actions of its own.</summary>
public sealed class Buff
{
    /// <summary>Which buffs stop ageing while this one runs.</summary>
    public enum Freeze
    {
        None = 0,
        Positive = 1,
        Negative = 2,
    }

    public IFighterPower? originPower;
    public string statName;
    public HugeNumber duration;
    public HugeNumber multi;
    public Multiplier.Type type;
    public Action<Character, BuffEffect>? OnApply;
    public Action<Character, BuffEffect>? OnRemove;
    public Freeze freeze;
    public string label = "";
    public bool keepOnDeath;
    public IFighterEffect? sourceEffect;
    public bool keepOnTimeTravel;
    public bool exemptFromChains;
    public bool exemptFromFreeze;
    public HugeNumber durationCeiling = HugeNumber.Zero;

    public Buff(
        IFighterPower? originPower,
        string statName,
        HugeNumber duration,
        HugeNumber multi,
        Multiplier.Type type
    )
    {
        this.originPower = originPower;
        this.statName = statName;
        this.duration = duration;
        this.multi = multi;
        this.type = type;
    }

    public bool IsNegative => multi < HugeNumber.One;
    public bool IsPositive => multi > HugeNumber.One;
    public bool IsChainablePositive => IsPositive && !exemptFromChains;

    /// <summary>A shallow copy with another origin and length; this buff stays as it is.</summary>
    public Buff WithDuration(IFighterPower? originPower, HugeNumber duration)
    {
        var copy = (Buff)MemberwiseClone();
        copy.originPower = originPower;
        copy.duration = duration;
        return copy;
    }
}
