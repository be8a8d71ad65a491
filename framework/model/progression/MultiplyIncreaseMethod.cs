namespace Base.Model;

/// <summary>The geometric curve: each level multiplies by the increase. All three answers are closed forms.</summary>
public sealed class MultiplyIncreaseMethod : IIncreaseMethod
{
    public HugeNumber ValuePerLevel(HugeNumber baseValue, HugeNumber increase, long level) =>
        baseValue * Hn.Pow(increase, level);

    public HugeNumber CostTo(HugeNumber baseValue, HugeNumber increase, long toLevel, long fromLevel)
    {
        if (increase == HugeNumber.One)
            return baseValue * ((HugeNumber)toLevel - fromLevel);
        var one = HugeNumber.One;
        return baseValue * ((one - Hn.Pow(increase, toLevel)) - (one - Hn.Pow(increase, fromLevel))) / (one - increase);
    }

    public HugeNumber GetMaxLevel(HugeNumber baseValue, HugeNumber increase, HugeNumber currency, long fromLevel)
    {
        if (baseValue == HugeNumber.Zero)
            throw new InvalidOperationException("base cannot be 0");
        if (increase <= HugeNumber.Zero)
            throw new InvalidOperationException("increase must be more than 0");
        if (increase == HugeNumber.One)
            return Hn.Floor(currency / baseValue);
        var x =
            Hn.Ln(Hn.Pow(increase, fromLevel) - currency * (HugeNumber.One - increase) / baseValue) / Hn.Ln(increase);
        return Hn.Floor((HugeNumber)x - fromLevel);
    }
}
