using System.Globalization;
using System.Numerics;
using Base.Model;
using CsCheck;

namespace Base.Tests.Model;

/// <summary>Generators and exact references shared by the number tests.</summary>
internal static class HugeNumberGen
{
    /// <summary>Doubles spread evenly over the powers of ten of the plain range, with whole numbers mixed in.</summary>
    public static readonly Gen<double> Plain = Gen.OneOf(
        Gen.Select(
            Gen.Double[1, 10],
            Gen.Int[-299, 299],
            Gen.Bool,
            (m, e, neg) => (neg ? -1 : 1) * m * Math.Pow(10, e)
        ),
        Gen.Long[-1_000_000_000_000, 1_000_000_000_000].Select(l => (double)l),
        Gen.Int[-100, 100].Select(i => (double)i)
    );

    /// <summary>Whole numbers between 10^300 and 10^700, of up to 17 significant digits.</summary>
    public static readonly Gen<BigInteger> Huge = Gen.Select(
        Gen.Long[1, 99_999_999_999_999_999],
        Gen.Int[300, 700],
        Gen.Bool,
        (digits, shift, neg) => (neg ? -1 : 1) * digits * BigInteger.Pow(10, shift)
    );

    public static HugeNumber ToHuge(BigInteger b) => HugeNumber.Parse(b.ToString(CultureInfo.InvariantCulture));

    /// <summary>A finite number of magnitude 10^15 or more as the nearest whole number.</summary>
    public static BigInteger ToBig(HugeNumber h)
    {
        var scaled = new BigInteger(Math.Round(h.Mantissa * 1e15));
        var shift = h.Exponent - 15;
        return shift >= 0 ? scaled * BigInteger.Pow(10, (int)shift) : scaled / BigInteger.Pow(10, (int)-shift);
    }

    /// <summary>|actual - expected| within a relative error of <paramref name="tolerance"/> of the scale.</summary>
    public static bool Close(HugeNumber actual, BigInteger expected, BigInteger scale, double tolerance = 1e-14)
    {
        var error = BigInteger.Abs(ToBig(actual) - expected);
        var allowed = BigInteger.Abs(scale) / new BigInteger(1 / tolerance);
        return error <= allowed + 1;
    }
}
