/*
 * Keeps the shared list of cost curves and finds them by kind. Every constructor call adds the new
 * curve to that list, and Get returns the first match, so Init has to run before a built-in curve
 * can be found, and a later curve of the same kind is listed but not returned. CostToAdd and
 * GetMaxLevelAdd bypass the list through a private arithmetic curve, so they work without Init.
 */
namespace Base.Model;

/// <summary>
/// A registered cost curve: three functions that price one level, a run of levels, and how many levels money buys.
/// The two built-in curves are registered first by <see cref="Init"/>.
/// </summary>
public sealed class IncreaseMethod
{
    /// <summary>Which curve.</summary>
    public enum Method
    {
        Add = 0,
        Multiply = 1,
    }

    public delegate HugeNumber ValueFunc(HugeNumber baseValue, HugeNumber increase, long level);
    public delegate HugeNumber CostFunc(HugeNumber baseValue, HugeNumber increase, long toLevel, long fromLevel);
    public delegate HugeNumber MaxLevelFunc(
        HugeNumber baseValue,
        HugeNumber increase,
        HugeNumber currency,
        long fromLevel
    );

    public static readonly List<IncreaseMethod> methods = [];
    private static readonly AddIncreaseMethod addMethod = new();

    public readonly Method type;
    public ValueFunc ValuePerLevel;
    public CostFunc CostTo;
    public MaxLevelFunc GetMaxLevel;

    public IncreaseMethod(Method type, ValueFunc valuePerLevel, CostFunc costTo, MaxLevelFunc getMaxLevel)
    {
        this.type = type;
        ValuePerLevel = valuePerLevel;
        CostTo = costTo;
        GetMaxLevel = getMaxLevel;
        methods.Add(this);
    }

    /// <summary>A curve known only by its value function; costs and counts step level by level.</summary>
    public IncreaseMethod(Method type, ValueFunc valuePerLevel)
        : this(type, valuePerLevel, (_, _, _, _) => HugeNumber.Zero, (_, _, _, _) => HugeNumber.Zero)
    {
        // Both lambdas capture the function given to the constructor, so assigning ValuePerLevel
        // later does not change these costs and counts.
        CostTo = (b, i, to, from) =>
        {
            var sum = HugeNumber.Zero;
            // The upper end is exclusive: from 2 to 5 sums levels 2, 3 and 4, and a target at or
            // below the start costs zero.
            for (var l = from; l < to; l++)
                sum += valuePerLevel(b, i, l);
            return sum;
        };
        GetMaxLevel = (b, i, money, from) =>
        {
            var l = from;
            while (l < long.MaxValue)
            {
                var p = valuePerLevel(b, i, l);
                // Money equal to the price still buys the level. With prices 10, 20, 30 and 35
                // money, 25 and then 5 remain, the third level fails and the count is 2.
                if (money - p < HugeNumber.Zero)
                    break;
                money -= p;
                l++;
            }
            return (HugeNumber)l - from;
        };
    }

    public static void Init()
    {
        IIncreaseMethod add = new AddIncreaseMethod();
        IIncreaseMethod multiply = new MultiplyIncreaseMethod();
        _ = new IncreaseMethod(Method.Add, add.ValuePerLevel, add.CostTo, add.GetMaxLevel);
        _ = new IncreaseMethod(Method.Multiply, multiply.ValuePerLevel, multiply.CostTo, multiply.GetMaxLevel);
    }

    public static IncreaseMethod? Get(Method method)
    {
        foreach (var m in methods)
        {
            if (m.type == method)
                return m;
        }
        return null;
    }

    public static HugeNumber CostToAdd(HugeNumber baseValue, HugeNumber increase, long toLevel, long fromLevel) =>
        addMethod.CostTo(baseValue, increase, toLevel, fromLevel);

    public static HugeNumber GetMaxLevelAdd(
        HugeNumber baseValue,
        HugeNumber increase,
        HugeNumber money,
        long fromLevel
    ) => addMethod.GetMaxLevel(baseValue, increase, money, fromLevel);
}
