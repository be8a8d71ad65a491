/*
 * Checks HugeNumber against independent references on random input: double arithmetic inside the
 * plain range, the full arithmetic methods for mixed forms, and BigInteger beyond the double
 * range. Generators from HugeNumberGen and from EveryForm feed CsCheck's Sample, which runs a
 * lambda iter times and fails as soon as an assertion in it throws. SameAsDouble demands the exact
 * double, while Close allows a small relative error, since a double mantissa can't hold all the
 * digits of a large integer. The tests share no mutable state, so they can run in any order.
 */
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

    /// <summary>
    /// Results outside the plain range are skipped, not failed: 1e200 * 1e200 is infinity as a
    /// double, but a HugeNumber can hold 1E+400. An infinite expectation is skipped the same way,
    /// because it isn't below 2^999.
    /// </summary>
    private static void SameAsDouble(HugeNumber actual, double expected)
    {
        // NaN needs its own test because every comparison in InPlainRange is false for it.
        // Assert.Equal then accepts NaN against NaN, and 0 against -0.
        if (InPlainRange(expected) || double.IsNaN(expected))
            Assert.Equal(expected, actual.ToDouble());
    }

    [Fact]
    public void ArithmeticInRangeIsDoubleArithmetic()
    {
        // Plain includes zero, so the division also meets 0 / 0, which must give NaN. A case like
        // 5 / 0 is infinite and passes through SameAsDouble unchecked.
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
                    // The comparisons need no range guard: both operands lie within the plain
                    // range, even where their product or quotient doesn't.
                    Assert.Equal(a < b, ha < hb);
                    Assert.Equal(a == b, ha == hb);
                    Assert.Equal(a >= b, ha >= hb);
                },
                iter: 20_000
            );
    }

    /// <summary>
    /// The integer range of CsCheck includes both ends, hence Length - 1 as the highest index.
    /// </summary>
    private static Gen<T> Pick<T>(params T[] values) => Gen.Int[0, values.Length - 1].Select(i => values[i]);

    // Plain numbers, numbers on both edges of the plain range, zeros, infinities, NaN and numbers kept as mantissa
    // and exponent (exponents near the plain range and far beyond it), so both forms meet in every pairing.
    private static readonly Gen<HugeNumber> EveryForm = Gen.OneOf(
        Plain.Select(d => (HugeNumber)d),
        Pick(
                0.0,
                -0.0,
                double.PositiveInfinity,
                double.NegativeInfinity,
                double.NaN,
                double.Epsilon,
                double.MaxValue,
                Math.ScaleB(1, -996),
                Math.BitDecrement(Math.ScaleB(1, -996)),
                Math.ScaleB(1, 999),
                Math.BitDecrement(Math.ScaleB(1, 999))
            )
            .Select(d => (HugeNumber)d),
        Gen.Select(
            Gen.Double[1, 10],
            Gen.OneOf(Gen.Long[300, 2100], Gen.Long[-2100, -300], Pick(1L << 53, 1L << 62, -(1L << 62))),
            Gen.Bool,
            (m, e, neg) => new HugeNumber(neg ? -m : m, e)
        ),
        // The decades where a plain number and one kept as mantissa and exponent share an exponent, with mantissas
        // that meet: from 10^300 to past 2^999, and from below 2^-996 to 10^-290.
        Gen.Select(
            Gen.OneOf(
                Gen.Double[1e300, 6e300],
                Gen.Double[1e-301, 2e-300],
                Gen.Double[1e-300, 1e-290],
                Pick(1e300, 1e-300, 1e-299, 1e-290, Math.BitDecrement(1e300), Math.BitDecrement(1e-299))
            ),
            Gen.Bool,
            (d, neg) => (HugeNumber)(neg ? -d : d)
        ),
        Gen.Select(
            Gen.OneOf(Gen.Double[1, 10], Pick(1.0, 1.5, 5.357543035931337, 5.357543035931338, 9.999999999999998)),
            Pick(300L, -300L, 301L, -301L),
            Gen.Bool,
            (m, e, neg) => new HugeNumber(neg ? -m : m, e)
        )
    );

    /// <summary>
    /// The slow methods serve as the reference for the operators, so a shortcut in an operator that
    /// picks the wrong branch for some pairing of forms shows up as a difference. Results are
    /// compared exactly, with no tolerance. NaN results must also match, which works because Equals
    /// counts NaN as equal to NaN, although == doesn't.
    /// </summary>
    [Fact]
    public void TheInlinedArithmeticAgreesWithTheFullArithmeticInEveryForm()
    {
        Gen.Select(EveryForm, EveryForm)
            .Sample(
                (a, b) =>
                {
                    Assert.Equal(HugeNumber.AddSlow(a, b), a + b);
                    Assert.Equal(HugeNumber.SubtractSlow(a, b), a - b);
                    Assert.Equal(HugeNumber.MultiplySlow(a, b), a * b);
                    Assert.Equal(HugeNumber.DivideSlow(a, b), a / b);
                },
                iter: 50_000
            );
    }

    [Fact]
    public void ComparisonsAndChoicesAgreeWithTheOrderInEveryForm()
    {
        Gen.Select(EveryForm, EveryForm)
            .Sample(
                (a, b) =>
                {
                    // CompareTo must return some order even for NaN, but the operators must not
                    // follow it. The expectations below are therefore masked with this flag.
                    var unordered = HugeNumber.IsNaN(a) || HugeNumber.IsNaN(b);
                    // The 0 is only a filler for the unordered case. Without the mask it would
                    // read as a tie and make ==, <= and >= expect true.
                    var order = unordered ? 0 : a.CompareTo(b);
                    Assert.Equal(!unordered && order < 0, a < b);
                    Assert.Equal(!unordered && order > 0, a > b);
                    Assert.Equal(!unordered && order <= 0, a <= b);
                    Assert.Equal(!unordered && order >= 0, a >= b);
                    Assert.Equal(!unordered && order == 0, a == b);
                    // With a NaN operand this is the one comparison that is true.
                    Assert.Equal(unordered || order != 0, a != b);
                    var min = HugeNumber.Min(a, b);
                    var max = HugeNumber.Max(a, b);
                    // One NaN operand is enough to make the result NaN, whichever side it is on.
                    // On a tie either operand would pass, since they are equal.
                    Assert.Equal(
                        unordered ? HugeNumber.NaN
                            : order <= 0 ? a
                            : b,
                        min
                    );
                    Assert.Equal(
                        unordered ? HugeNumber.NaN
                            : order >= 0 ? a
                            : b,
                        max
                    );
                },
                iter: 50_000
            );
    }

    [Fact]
    public void ADoubleBecomesTheSameNumberWhicheverWayItComes()
    {
        // These values sit on the borders where the stored form changes, plus the smallest
        // subnormal and negative zero. Random doubles would hardly ever hit them.
        var edges = Pick(
            -0.0,
            double.Epsilon,
            Math.ScaleB(1, -996),
            Math.BitDecrement(Math.ScaleB(1, -996)),
            Math.ScaleB(1, 999),
            Math.BitDecrement(Math.ScaleB(1, 999)),
            -Math.ScaleB(1, 999)
        );
        Gen.OneOf(Gen.Double, Plain, edges)
            .Sample(
                d =>
                {
                    // The implicit conversion and FromDouble are separate ways in, and both must
                    // give the same number with the same exponent.
                    HugeNumber h = d;
                    var reference = HugeNumber.FromDouble(d);
                    Assert.True(reference.Equals(h), $"{d:R}: {h} against {reference}");
                    Assert.Equal(reference.Exponent, h.Exponent);
                    // The test == 0 is true for both signed zeros, so IsNegative is needed to tell
                    // them apart.
                    Assert.False(h.ToDouble() == 0 && double.IsNegative(h.ToDouble()), "-0 kept");
                    // The cast to long has no useful value for NaN or for a d beyond 64 bits. That
                    // does no harm here, as both sides start from the same long and only its
                    // conversion is compared.
                    Assert.True(((HugeNumber)(long)d).Equals(HugeNumber.FromDouble((long)d)));
                },
                iter: 50_000
            );
    }

    [Fact]
    public void FunctionsInRangeAreTheMathFunctions()
    {
        // Plain also yields negative numbers, so Sqrt and Log must return NaN exactly where Math
        // does.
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
                    // A negative base with a fractional power is NaN, so only the rounded power
                    // tests finite results for negative bases, such as (-3)^2 = 9.
                    SameAsDouble(HugeNumber.Pow(h, Math.Round(p)), Math.Pow(a, Math.Round(p)));
                    // Logarithms of plain numbers stay below about 700 in size, so they are
                    // compared directly without the range guard. Zero must give negative infinity
                    // here.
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
                    // The error of a sum or difference is measured against the larger operand, not
                    // the result. When a and b nearly cancel, the rounding of the operands is
                    // large compared with what is left.
                    var scale = BigInteger.Max(BigInteger.Abs(a), BigInteger.Abs(b));
                    Assert.True(Close(ha + hb, a + b, scale), "sum");
                    Assert.True(Close(ha - hb, a - b, scale), "difference");
                    Assert.True(Close(ha * hb, a * b, a * b), "product");
                    // The dividend is built from the exact product, so the true quotient is a
                    // itself and no integer division can truncate it.
                    Assert.True(Close(ToHuge(a * b) / hb, a, a), "quotient");
                    Assert.Equal(a.CompareTo(b), ha.CompareTo(hb));
                    // At 10^300 and above the last digit of a double mantissa is far to the left
                    // of the decimal point, so there is no fraction to drop.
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
                    // Close goes through ToBig, which expects a magnitude of at least 10^15. Small
                    // powers are left out: 2^66 is about 7.4e19 and is skipped, 2^67 is about
                    // 1.5e20 and is tested.
                    if (exact < BigInteger.Pow(10, 20))
                        return;
                    // The tolerance is a hundred times wider than the default one.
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
        // The exponent runs over the whole range of long, so the text must also survive exponents
        // near both ends of 64 bits.
        var parts = Gen.Select(Gen.Double[1, 10], Gen.Long, (m, e) => new HugeNumber(m, e));
        Gen.OneOf(anyDouble, parts, Plain.Select(d => (HugeNumber)d))
            .Sample(
                h =>
                {
                    var text = h.ToString();
                    Assert.True(HugeNumber.TryParse(text, out var back), text);
                    // Equals is used rather than ==, because == would reject a NaN that was read
                    // back correctly.
                    Assert.True(h.Equals(back), text + " read back as " + back);
                    Assert.NotEqual("-0", text);
                },
                iter: 50_000
            );
    }
}
