/*
 * Prices levels that grow by a constant factor, using the geometric series for sums and its
 * logarithmic inverse for counts, which MaxLevelCorrection then checks against CostTo.
 */
namespace Base.Model;

/// <summary>The geometric curve: each level multiplies by the increase. All three answers are closed forms.</summary>
public sealed class MultiplyIncreaseMethod : IIncreaseMethod
{
    public HugeNumber ValuePerLevel(HugeNumber baseValue, HugeNumber increase, long level) =>
        baseValue * HugeNumber.Pow(increase, level);

    public HugeNumber CostTo(HugeNumber baseValue, HugeNumber increase, long toLevel, long fromLevel)
    {
        // A factor of 1 would make the divisor below zero; all prices are equal then, so the sum
        // is price times count.
        if (increase == HugeNumber.One)
            return baseValue * ((HugeNumber)toLevel - fromLevel);
        var one = HugeNumber.One;
        // With base 10, increase 2 and levels 1 to 3, this is 10 * (-7 + 1) / -1 = 60, the prices
        // 20 and 40.
        return baseValue
            * ((one - HugeNumber.Pow(increase, toLevel)) - (one - HugeNumber.Pow(increase, fromLevel)))
            / (one - increase);
    }

    public HugeNumber GetMaxLevel(HugeNumber baseValue, HugeNumber increase, HugeNumber currency, long fromLevel)
    {
        if (baseValue == HugeNumber.Zero)
            throw new InvalidOperationException("base cannot be 0");
        if (increase <= HugeNumber.Zero)
            throw new InvalidOperationException("increase must be more than 0");
        if (increase == HugeNumber.One)
            return HugeNumber.Floor(currency / baseValue);
        // Solves CostTo for the target level. With base 10, increase 2, 60 money and level 1, the
        // logarithm of 2 + 6 = 8 to base 2 is 3, so 3 - 1 = 2 levels.
        var x =
            HugeNumber.Log(HugeNumber.Pow(increase, fromLevel) - currency * (HugeNumber.One - increase) / baseValue)
            / HugeNumber.Log(increase);
        var estimate = HugeNumber.Floor((HugeNumber)x - fromLevel);
        return MaxLevelCorrection.Correct(this, baseValue, increase, currency, fromLevel, estimate);
    }
}
