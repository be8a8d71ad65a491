namespace Base.Model;

/// <summary>The arithmetic curve: each level adds the increase. All three answers are closed forms.</summary>
public sealed class AddIncreaseMethod : IIncreaseMethod
{
    public HugeNumber ValuePerLevel(HugeNumber baseValue, HugeNumber increase, long level) =>
        baseValue + increase * level;

    public HugeNumber CostTo(HugeNumber baseValue, HugeNumber increase, long toLevel, long fromLevel)
    {
        var to = Sum(baseValue, increase, toLevel);
        return fromLevel == 0 ? to : to - Sum(baseValue, increase, fromLevel);
    }

    private static HugeNumber Sum(HugeNumber b, HugeNumber i, long n)
    {
        HugeNumber count = n;
        return count / 2 * (b * 2 + (count - 1) * i);
    }

    public HugeNumber GetMaxLevel(HugeNumber baseValue, HugeNumber increase, HugeNumber currency, long fromLevel)
    {
        if (increase == HugeNumber.Zero)
            return HugeNumber.Floor(currency / baseValue);
        // The positive root of (i / 2) n^2 + c n = M, the summed price of n levels from fromLevel.
        var c = baseValue + increase * fromLevel - increase / 2;
        var estimate = HugeNumber.Floor((HugeNumber.Sqrt(c * c + increase * 2 * currency) - c) / increase);
        return MaxLevelCorrection.Correct(this, baseValue, increase, currency, fromLevel, estimate);
    }
}
