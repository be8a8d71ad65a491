/*
 * Times chains of arithmetic on HugeNumber, nearly all paired with the same loop on doubles, so
 * the type's cost shows as the gap between twins. Setup fills the shared arrays once, untimed, and
 * the benchmarks only read them, so they can run in any order. Each loop returns its running
 * result, which keeps the compiler from dropping the work. A reported time covers a whole pass of
 * 1,023 or 1,024 steps, not one operation.
 */
using Base.Model;
using BenchmarkDotNet.Attributes;

namespace Quillmoor.Tools.Bench;

/// <summary>In-range arithmetic of <see cref="HugeNumber"/> against the same work on plain doubles.</summary>
[MemoryDiagnoser]
public class HugeNumberBenchmarks
{
    private const int Count = 1024;
    private readonly double[] _doubles = new double[Count];
    private readonly HugeNumber[] _huge = new HugeNumber[Count];

    // Factors near one, so a long chain of products or quotients stays in range.
    private readonly double[] _nearOne = new double[Count];
    private readonly HugeNumber[] _hugeNearOne = new HugeNumber[Count];

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Count; i++)
        {
            // 7919 and 1000 share no factor, so the remainders visit 0 to 999 in scattered order:
            // the factors lie between 0.99 and 1.00998, with 1.00838 at i = 1.
            _nearOne[i] = 0.99 + (i * 7919 % 1000) / 50000.0;
            _hugeNearOne[i] = _nearOne[i];
        }
        // The exponent climbs from -5 to 12 and drops back every 18 entries: about 1.6e12 at i =
        // 17, then 1.5e-5 at i = 18. No entry is zero, which the divisions by a neighbour rely on.
        for (var i = 0; i < Count; i++)
        {
            // A fixed spread of magnitudes from 10^-5 to 10^12, the same for both types.
            var d = (1 + (i * 7919 % 1000) / 1000.0) * Math.Pow(10, i % 18 - 5);
            _doubles[i] = d;
            _huge[i] = d;
        }
    }

    /// <summary>
    /// The class's one baseline: the ratio shown for HugeAdd, say, is against this mix and not
    /// against DoubleAdd.
    /// </summary>
    [Benchmark(Baseline = true)]
    public double DoubleMix()
    {
        double acc = 1;
        for (var i = 1; i < Count; i++)
        {
            var a = _doubles[i];
            var b = _doubles[i - 1];
            // Halving the running value keeps it bounded by the recent terms, the largest near
            // 1e23, while still making each step wait for the last.
            acc = acc * 0.5 + (a * b - a / b) + (a > b ? a : b);
        }
        return acc;
    }

    [Benchmark]
    public HugeNumber HugeMix()
    {
        HugeNumber acc = 1;
        // Converted once, outside the loop, so the steps time arithmetic and not the conversion
        // from double.
        HugeNumber half = 0.5;
        for (var i = 1; i < Count; i++)
        {
            var a = _huge[i];
            var b = _huge[i - 1];
            acc = acc * half + (a * b - a / b) + (a > b ? a : b);
        }
        return acc;
    }

    // The mix without its choice of the larger, and that choice alone: a choice between two doubles is made without
    // a jump, one between two numbers of two parts each takes a jump that these spread magnitudes make unforeseeable.
    [Benchmark]
    public double DoubleMixNoSelect()
    {
        double acc = 1;
        for (var i = 1; i < Count; i++)
        {
            var a = _doubles[i];
            var b = _doubles[i - 1];
            acc = acc * 0.5 + (a * b - a / b);
        }
        return acc;
    }

    [Benchmark]
    public HugeNumber HugeMixNoSelect()
    {
        HugeNumber acc = 1;
        HugeNumber half = 0.5;
        for (var i = 1; i < Count; i++)
        {
            var a = _huge[i];
            var b = _huge[i - 1];
            acc = acc * half + (a * b - a / b);
        }
        return acc;
    }

    [Benchmark]
    public double DoubleMixSelectOnly()
    {
        double acc = 0;
        for (var i = 1; i < Count; i++)
        {
            var a = _doubles[i];
            var b = _doubles[i - 1];
            acc += a > b ? a : b;
        }
        return acc;
    }

    [Benchmark]
    public HugeNumber HugeMixSelectOnly()
    {
        HugeNumber acc = 0;
        for (var i = 1; i < Count; i++)
        {
            var a = _huge[i];
            var b = _huge[i - 1];
            acc += a > b ? a : b;
        }
        return acc;
    }

    // One operation at a time, each a chain where every step waits for the one before, as in the mix.
    [Benchmark]
    public double DoubleAdd()
    {
        double acc = 0;
        for (var i = 0; i < Count; i++)
            acc += _doubles[i];
        return acc;
    }

    [Benchmark]
    public HugeNumber HugeAdd()
    {
        HugeNumber acc = 0;
        for (var i = 0; i < Count; i++)
            acc += _huge[i];
        return acc;
    }

    /// <summary>
    /// Uses the factors near one: a product over _doubles would pass the largest double in under
    /// 100 steps.
    /// </summary>
    [Benchmark]
    public double DoubleMultiply()
    {
        double acc = 1;
        for (var i = 0; i < Count; i++)
            acc *= _nearOne[i];
        return acc;
    }

    [Benchmark]
    public HugeNumber HugeMultiply()
    {
        HugeNumber acc = 1;
        for (var i = 0; i < Count; i++)
            acc *= _hugeNearOne[i];
        return acc;
    }

    [Benchmark]
    public double DoubleDivide()
    {
        double acc = 1;
        for (var i = 0; i < Count; i++)
            acc /= _nearOne[i];
        return acc;
    }

    [Benchmark]
    public HugeNumber HugeDivide()
    {
        HugeNumber acc = 1;
        for (var i = 0; i < Count; i++)
            acc /= _hugeNearOne[i];
        return acc;
    }

    /// <summary>
    /// Neighbours rise at least fivefold except at the 56 drops in the spread, so the count comes
    /// to 967 of 1,023.
    /// </summary>
    [Benchmark]
    public int DoubleCompare()
    {
        var n = 0;
        for (var i = 1; i < Count; i++)
            n += _doubles[i] > _doubles[i - 1] ? 1 : 0;
        return n;
    }

    [Benchmark]
    public int HugeCompare()
    {
        var n = 0;
        for (var i = 1; i < Count; i++)
            n += _huge[i] > _huge[i - 1] ? 1 : 0;
        return n;
    }

    [Benchmark]
    public HugeNumber HugeBeyondRange()
    {
        HugeNumber acc = new(1, 400);
        // The products and quotients telescope: after step i the factor on the start is about
        // _huge[i] / _huge[0], at most 2e17, so the value stays far beyond a double's range
        // without running away.
        for (var i = 1; i < Count; i++)
            acc = acc * _huge[i] / _huge[i - 1] + _huge[i];
        return acc;
    }

    [Benchmark]
    public double DoubleFloorAndPow()
    {
        double acc = 0;
        // Entries below one floor to zero, so 5 of every 18 add nothing to the sum.
        for (var i = 1; i < Count; i++)
            acc += Math.Floor(Math.Pow(_doubles[i], 1.07));
        return acc;
    }

    [Benchmark]
    public HugeNumber HugeFloorAndPow()
    {
        HugeNumber acc = 0;
        for (var i = 1; i < Count; i++)
            acc += HugeNumber.Floor(HugeNumber.Pow(_huge[i], 1.07));
        return acc;
    }
}
