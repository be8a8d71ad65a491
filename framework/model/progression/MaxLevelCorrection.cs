namespace Base.Model;

/// <summary>
/// Closed-form level counts come from logarithms and square roots, which can land a hair below an exact fit
/// (money for exactly ten levels giving nine). One check each way against the summed price fixes that at
/// constant cost, whatever the count.
/// </summary>
internal static class MaxLevelCorrection
{
    public static HugeNumber Correct(
        IIncreaseMethod curve,
        HugeNumber baseValue,
        HugeNumber increase,
        HugeNumber currency,
        long fromLevel,
        HugeNumber estimate
    )
    {
        if (!HugeNumber.IsFinite(estimate) || estimate < HugeNumber.Zero)
            return estimate;
        // Beyond the range where a level count is a whole double the price sum cannot tell n from n + 1.
        if (estimate > (HugeNumber)1e15 || fromLevel > 1_000_000_000_000_000L)
            return estimate;
        long n = (long)(double)estimate;
        if (n > 0 && curve.CostTo(baseValue, increase, fromLevel + n, fromLevel) > currency)
            return (HugeNumber)(n - 1);
        if (curve.CostTo(baseValue, increase, fromLevel + n + 1, fromLevel) <= currency)
            return (HugeNumber)(n + 1);
        return estimate;
    }
}
