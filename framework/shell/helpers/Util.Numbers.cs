using Base.Model;
using Quillmoor.Engine;

namespace Base.Shell.Helpers;

public static partial class Util
{
    /// <summary>Arms a timer for a number of seconds held as a game quantity.</summary>
    public static VennicTimer Timer(Action action, HugeNumber seconds) => Timer(action, (float)seconds.ToDouble());

    /// <summary>Seeds the generator from a game quantity, such as a saved seed; an infinite one gives int.MinValue.</summary>
    public static RandomState SeedRNG(HugeNumber bdSeed)
    {
        var m = Modulo(bdSeed, 2147483647).ToDouble();
        var seed = double.IsFinite(m) ? (int)Math.Truncate(m) : int.MinValue;
        return SeedRNG(seed);
    }

    /// <summary>dividend - floor(dividend / divisor) × divisor: the remainder takes the divisor's sign.</summary>
    public static HugeNumber Modulo(HugeNumber dividend, HugeNumber divisor) =>
        dividend - HugeNumber.Floor(dividend / divisor) * divisor;

    /// <summary>An element drawn in proportion to its weight; with no weight at all, the first. The list must not be empty.</summary>
    public static T GetRandomWeighted<T>(IReadOnlyList<T> list, Func<T, HugeNumber> WeightFunc)
    {
        if (list.Count == 0)
            throw new InvalidOperationException("List is empty");
        var sample = GameRandom.Value;
        var sum = HugeNumber.Zero;
        var cumulative = new HugeNumber[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            sum += WeightFunc(list[i]);
            cumulative[i] = sum;
        }
        var target = sum * sample;
        for (var i = 0; i < list.Count; i++)
        {
            if (cumulative[i] > target)
                return list[i];
        }
        return list[0];
    }
}
