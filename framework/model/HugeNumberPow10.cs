using System.Globalization;

namespace Base.Model;

/// <summary>Correctly rounded powers of ten and the split of a double into mantissa and exponent.</summary>
internal static class Pow10Table
{
    private const int Low = -345;
    private const int High = 310;

    // Parsed rather than computed: the parser rounds correctly, Math.Pow(10, k) does not promise to.
    private static readonly double[] Powers = Build();

    private static double[] Build()
    {
        var table = new double[High - Low + 1];
        for (var k = Low; k <= High; k++)
            table[k - Low] = double.Parse(
                "1e" + k.ToString(CultureInfo.InvariantCulture),
                CultureInfo.InvariantCulture
            );
        return table;
    }

    /// <summary>10^k, with 0 and infinity beyond the table.</summary>
    public static double Get(long k) =>
        k < Low ? 0.0
        : k > High ? double.PositiveInfinity
        : Powers[k - Low];

    /// <summary>m × 10^e as the nearest double (infinity or 0 beyond the double range).</summary>
    public static double Scale(double m, long e)
    {
        if (e > 330)
            return m * double.PositiveInfinity;
        if (e < -360)
            return m * 0.0;
        if (e >= 0)
            return e <= 308 ? m * Powers[e - Low] : m * 1e300 * Powers[e - 300 - Low];
        // Dividing by an exact power of ten rounds once; multiplying by an inexact negative power would round twice.
        return e >= -308 ? m / Powers[-e - Low] : m / 1e300 / Powers[-e - 300 - Low];
    }

    /// <summary>Splits a finite non-zero double into a mantissa 1 ≤ |m| &lt; 10 and its power of ten.</summary>
    public static double Split(double v, out long e)
    {
        if (v == 0 || !double.IsFinite(v))
        {
            e = 0;
            return v;
        }
        var a = Math.Abs(v);
        // Products, quotients and sums of mantissas land within a factor of ten of [1, 10): skip the logarithm.
        if (a >= 1 && a < 10)
        {
            e = 0;
            return v;
        }
        if (a >= 10 && a < 100)
        {
            e = 1;
            return v / 10;
        }
        if (a >= 0.1 && a < 1 && a * 10 < 10)
        {
            e = -1;
            return v * 10;
        }
        long shift = 0;
        if (a < 1e-290)
        {
            // Subnormal doubles lose digits in Log10 and the table; lift them into the normal range first.
            a *= 1e40;
            shift = -40;
        }
        var k = (long)Math.Floor(Math.Log10(a));
        if (a < Get(k))
            k--;
        else if (a >= Get(k + 1))
            k++;
        var m = k >= 0 ? a / Get(k) : a * Get(-k);
        if (m >= 10)
        {
            m /= 10;
            k++;
        }
        else if (m < 1)
        {
            m *= 10;
            k--;
        }
        if (m >= 10)
            m = Math.BitDecrement(10.0);
        e = k + shift;
        return v < 0 ? -m : m;
    }
}
