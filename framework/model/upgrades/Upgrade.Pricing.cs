namespace Base.Model;

public sealed partial class Upgrade
{
    /// <summary>The effective price multiplier, or 1 without one; true when it is not 1.</summary>
    public bool HasPriceMulti(out HugeNumber multi)
    {
        multi = _priceMulti != null ? _priceMulti.ModValue() : HugeNumber.One;
        return multi != HugeNumber.One;
    }

    /// <summary>
    /// The increase under a price multiplier: an arithmetic series scales its increase with its base, a geometric one
    /// only its base, and either way every price scales alike.
    /// </summary>
    private HugeNumber ScaledPriceIncrease(HugeNumber multi) =>
        priceIncreaseMethod.type == IncreaseMethod.Method.Add ? priceIncrease * multi : priceIncrease;

    public HugeNumber Price(long level)
    {
        var p = priceIncreaseMethod.ValuePerLevel(initialPrice, priceIncrease, level);
        return HasPriceMulti(out var multi) ? p * multi : p;
    }

    public HugeNumber Price() => Price(level);

    /// <summary>The total price of levels from .. to - 1.</summary>
    public HugeNumber GetCummulativePrice(long from, long to) =>
        HasPriceMulti(out var multi)
            ? priceIncreaseMethod.CostTo(initialPrice * multi, ScaledPriceIncrease(multi), to, from)
            : priceIncreaseMethod.CostTo(initialPrice, priceIncrease, to, from);

    public HugeNumber PriceMultiple(long levels)
    {
        var n = GetMaxLevel(levels);
        return n <= 1 ? Price(level) : GetCummulativePrice(level, level + n);
    }

    /// <summary>A count from a curve as a level count: not a number is 0, and nothing beyond 9e18.</summary>
    private static long ToLevels(HugeNumber levels)
    {
        if (HugeNumber.IsNaN(levels))
            return 0;
        var d = (HugeNumber.Min(levels, MaxLevels)).ToDouble();
        if (double.IsNaN(d))
            return 0;
        return d <= long.MinValue ? long.MinValue : (long)Math.Truncate(d);
    }

    /// <summary>The number of levels a request stands for: n, the most the money pays for (-1), or up to the next hundred (-2).</summary>
    public long GetMaxLevel(long levels)
    {
        var a = levels;
        if (levels == -1)
        {
            var multiplied = HasPriceMulti(out var multi);
            var b = multiplied ? initialPrice * multi : initialPrice;
            var i = multiplied ? ScaledPriceIncrease(multi) : priceIncrease;
            a = currency == null ? 0 : ToLevels(priceIncreaseMethod.GetMaxLevel(b, i, currency.value, level));
        }
        if (a == -2)
            a = nextFunc(this);
        if (maxLevel.v != -1)
            a = ToLevels(HugeNumber.Min(a, maxLevel.ModValue() - level));
        var floor = levels == -1 && buyMaxZeroWhenUnaffordable ? 0 : 1;
        return Math.Max(a, floor);
    }

    public bool Affordable(long levels) => currency != null && currency.value >= PriceMultiple(levels);

    public bool Affordable() => Affordable(buyAmount?.value ?? 1);

    /// <summary>Below the cap; a raw cap of -1 means none, whatever its multipliers say.</summary>
    public bool BelowMaxLevel() => maxLevel.v == -1 || (HugeNumber)level < maxLevel.ModValue();

    public bool Upgradeable() => condition() && BelowMaxLevel() && Affordable();
}
