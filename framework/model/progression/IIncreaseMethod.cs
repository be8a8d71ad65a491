namespace Base.Model;

/// <summary>The mathematics of one cost curve: the price of a level, of a run of levels, and how many levels money buys.</summary>
public interface IIncreaseMethod
{
    HugeNumber ValuePerLevel(HugeNumber baseValue, HugeNumber increase, long level);

    /// <summary>The sum of the prices of levels fromLevel .. toLevel - 1.</summary>
    HugeNumber CostTo(HugeNumber baseValue, HugeNumber increase, long toLevel, long fromLevel);

    /// <summary>The largest whole number of further levels from fromLevel whose summed price money covers; floored.</summary>
    HugeNumber GetMaxLevel(HugeNumber baseValue, HugeNumber increase, HugeNumber currency, long fromLevel);
}
