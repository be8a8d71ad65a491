using System.Numerics;
using Base.Model;
using CsCheck;
using static Base.Tests.Model.HugeNumberGen;

namespace Base.Tests.Model;

public class HugeNumberPropertyTests
{
    // Doubles from 2^-996 (about 1.5e-300) to below 2^999 (about 5.4e300) are computed as doubles.
    private static bool InPlainRange(double r) =>
        r == 0 || (Math.Abs(r) >= Math.ScaleB(1, -996) && Math.Abs(r) < Math.ScaleB(1, 999));

    private static void SameAsDouble(HugeNumber actual, double expected)
    {
        if (InPlainRange(expected) || double.IsNaN(expected))
            Assert.Equal(expected, actual.ToDouble());
    }

    [Fact]
    public void ArithmeticInRangeIsDoubleArithmetic()
    {
        Gen.Select(Plain, Plain)
            .Sample(
                (a, b) =>
                {
                    HugeNumber ha = a,
                        hb = b;
                    SameAsDouble(ha + hb, a + b);
                    SameAsDouble(ha - hb, a - b);
                    SameAsDouble(ha * hb, a * b);
                    SameAsDouble(ha / hb, a / b);
                    Assert.Equal(a < b, ha < hb);
                    Assert.Equal(a == b, ha == hb);
                    Assert.Equal(a >= b, ha >= hb);
                },
                iter: 20_000
            );
    }

    [Fact]
    public void FunctionsInRangeAreTheMathFunctions()
    {
        Gen.Select(Plain, Gen.Double[-4, 4])
            .Sample(
                (a, p) =>
                {
                    HugeNumber h = a;
                    SameAsDouble(HugeNumber.Floor(h), Math.Floor(a));
                    SameAsDouble(HugeNumber.Ceiling(h), Math.Ceiling(a));
                    SameAsDouble(HugeNumber.Round(h), Math.Round(a));
                    SameAsDouble(HugeNumber.Sqrt(h), Math.Sqrt(a));
                    SameAsDouble(HugeNumber.Pow(h, p), Math.Pow(a, p));
                    SameAsDouble(HugeNumber.Pow(h, Math.Round(p)), Math.Pow(a, Math.Round(p)));
                    Assert.Equal(Math.Log10(a), HugeNumber.Log10(h));
                    Assert.Equal(Math.Log(a), HugeNumber.Log(h));
                    Assert.Equal(a, ((HugeNumber)a).ToDouble());
                },
                iter: 20_000
            );
    }

    [Fact]
    public void ArithmeticBeyondRangeAgreesWithExactIntegers()
    {
        Gen.Select(Huge, Huge)
            .Sample(
                (a, b) =>
                {
                    HugeNumber ha = ToHuge(a),
                        hb = ToHuge(b);
                    var scale = BigInteger.Max(BigInteger.Abs(a), BigInteger.Abs(b));
                    Assert.True(Close(ha + hb, a + b, scale), "sum");
                    Assert.True(Close(ha - hb, a - b, scale), "difference");
                    Assert.True(Close(ha * hb, a * b, a * b), "product");
                    Assert.True(Close(ToHuge(a * b) / hb, a, a), "quotient");
                    Assert.Equal(a.CompareTo(b), ha.CompareTo(hb));
                    Assert.Equal(ha, HugeNumber.Floor(ha));
                    Assert.True(Close(HugeNumber.Sqrt(ToHuge(a * a)), BigInteger.Abs(a), a), "root");
                },
                iter: 5_000
            );
    }

    [Fact]
    public void PowersBeyondRangeAgreeWithExactIntegers()
    {
        Gen.Select(Gen.Int[2, 5000], Gen.Int[1, 600])
            .Sample(
                (x, n) =>
                {
                    var exact = BigInteger.Pow(x, n);
                    if (exact < BigInteger.Pow(10, 20))
                        return;
                    Assert.True(Close(HugeNumber.Pow(x, n), exact, exact, 1e-12));
                    Assert.True(Close(HugeNumber.Pow(-x, n), n % 2 == 0 ? exact : -exact, exact, 1e-12));
                },
                iter: 5_000
            );
    }

    [Fact]
    public void TextRoundTripsExactly()
    {
        var anyDouble = Gen.Double.Select(d => (HugeNumber)d);
        var parts = Gen.Select(Gen.Double[1, 10], Gen.Long, (m, e) => new HugeNumber(m, e));
        Gen.OneOf(anyDouble, parts, Plain.Select(d => (HugeNumber)d))
            .Sample(
                h =>
                {
                    var text = h.ToString();
                    Assert.True(HugeNumber.TryParse(text, out var back), text);
                    Assert.True(h.Equals(back), text + " read back as " + back);
                    Assert.NotEqual("-0", text);
                },
                iter: 50_000
            );
    }
}
