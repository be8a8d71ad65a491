/*
 * Pins HugeNumber on chosen cases: the exact text it writes and reads, powers and roots at their
 * edges, infinities and NaN, conversions, and the absence of heap allocation. Expected values are
 * written out or follow from a short formula, so a failure points to one rule. The cases mix plain
 * values with numbers no double can hold, which makes both stored forms meet in one expression.
 * Inf and Big are shared constants, and the tests change no shared state.
 */
using Base.Model;

namespace Base.Tests.Model;

public class HugeNumberTests
{
    private static readonly HugeNumber Inf = HugeNumber.PositiveInfinity;
    /// <summary>
    /// This is 10^1002, far past the largest double of about 1.8E+308, so it can't be held as a
    /// plain double.
    /// </summary>
    private static readonly HugeNumber Big = new(1, 1002);

    /// <summary>
    /// The text is compared character by character, and the exponent isn't padded the same way
    /// everywhere: 1.5e-5 gives E-05, but 1.5e-7 gives E-7. 1e16 is still written in full, while
    /// 1e21 takes an exponent.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(1500.0, "1500")]
    [InlineData(1e21, "1E+21")]
    [InlineData(1.5e-7, "1.5E-7")]
    [InlineData(1e16, "10000000000000000")]
    [InlineData(1.5e-5, "1.5E-05")]
    [InlineData(123456789012345678901.0, "1.2345678901234568E+20")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    public void WritesTheSaveText(double value, string text) => Assert.Equal(text, ((HugeNumber)value).ToString());

    /// <summary>
    /// Group commas and outer spaces are accepted, and a mantissa of 10 or more is allowed: 12.5E-1
    /// reads as 1.25.
    /// </summary>
    [Theory]
    [InlineData("1,234.5", 1234.5)]
    [InlineData(" 2.5e3 ", 2500.0)]
    [InlineData("12.5E-1", 1.25)]
    [InlineData("-Infinity", double.NegativeInfinity)]
    [InlineData("0", 0.0)]
    public void ReadsPlainTexts(string text, double expected)
    {
        Assert.True(HugeNumber.TryParse(text, out var h));
        Assert.Equal(expected, h.ToDouble());
    }

    /// <summary>
    /// A refused text, null included, must return false without throwing and leave Zero in the out
    /// parameter.
    /// </summary>
    [Theory]
    [InlineData("1e")]
    [InlineData("1e5e3")]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData(null)]
    [InlineData("1.5E+x")]
    public void RefusesBadTexts(string? text)
    {
        Assert.False(HugeNumber.TryParse(text, out var h));
        Assert.Equal(HugeNumber.Zero, h);
    }

    [Fact]
    public void TextsBeyondTheDoubleRangeKeepTheirDigits()
    {
        Assert.Equal("1.5E+300", new HugeNumber(1.5, 300).ToString());
        Assert.Equal("2E-700", HugeNumber.Parse("2e-700").ToString());
        // The mantissa is brought back to one digit before the point, which raises the exponent by
        // one: 12.5E+400 becomes 1.25E+401.
        Assert.Equal("1.25E+401", HugeNumber.Parse("12.5E+400").ToString());
        Assert.Equal("1E+400", HugeNumber.Parse("1" + new string('0', 400)).ToString());
        // Exponents at the ends of 64 bits saturate instead of wrapping: the positive one reads as
        // Infinity, the negative one as 0.
        Assert.Equal("Infinity", HugeNumber.Parse("1E+9223372036854775807").ToString());
        Assert.Equal("0", HugeNumber.Parse("1E-9223372036854775807").ToString());
        Assert.Equal(NumberOf(1002), Big);
    }

    private static HugeNumber NumberOf(long exponent) => HugeNumber.Pow(10, exponent);

    [Fact]
    public void WholeNumbersStayWhole()
    {
        for (var n = 1; n <= 10_000; n++)
        {
            HugeNumber h = n;
            Assert.Equal(n, (long)HugeNumber.Floor(h));
            Assert.Equal(n, (long)HugeNumber.Floor(HugeNumber.Parse(h.ToString())));
            // The detour over 10^400 takes the number out of the double range and back. Floor
            // makes the smallest loss visible: a 7 that returned as 6.999999999999999 would become
            // 6.
            Assert.Equal(n, (long)HugeNumber.Floor(h * new HugeNumber(1, 400) / new HugeNumber(1, 400)));
            Assert.Equal(n, (long)HugeNumber.Ceiling(h));
        }
    }

    /// <summary>
    /// In plain double arithmetic each of these expressions yields -0, which .NET prints as "-0".
    /// The sign must be dropped wherever a zero is made, not only when converting from a double.
    /// </summary>
    [Fact]
    public void NeverPrintsMinusZero()
    {
        HugeNumber zero = 0;
        Assert.Equal("0", ((HugeNumber)(-0.0)).ToString());
        Assert.Equal("0", (-zero).ToString());
        Assert.Equal("0", (zero * -1).ToString());
        Assert.Equal("0", HugeNumber.Round(-0.4).ToString());
        Assert.Equal("0", HugeNumber.Ceiling(-0.5).ToString());
        Assert.Equal("0", (new HugeNumber(-1, -500) * 0).ToString());
    }

    [Fact]
    public void PowersCoverTheEdges()
    {
        Assert.Equal(HugeNumber.One, HugeNumber.Pow(0, 0));
        Assert.Equal(HugeNumber.One, HugeNumber.Pow(HugeNumber.NaN, 0));
        Assert.Equal(Inf, HugeNumber.Pow(0, -1));
        Assert.Equal(HugeNumber.Zero, HugeNumber.Pow(0, Big));
        // 1.0 / 3 is not exactly a third, so Pow sees a negative base with a fractional power and
        // gives NaN. Root is told the degree itself and can return the real odd root, -2.
        Assert.True(HugeNumber.IsNaN(HugeNumber.Pow(-8, 1.0 / 3)));
        Assert.Equal(-2.0, HugeNumber.Root(-8, 3).ToDouble());
        Assert.Equal(1e200, HugeNumber.Pow(new HugeNumber(1, 400), 0.5).ToDouble(), 1e186);
        Assert.Equal(Inf, HugeNumber.Pow(2, Big));
        Assert.Equal(HugeNumber.Zero, HugeNumber.Pow(0.5, Big));
        Assert.Equal(HugeNumber.Zero, HugeNumber.Pow(2, -Big));
        // 10^1002 is even, so the sign cancels and the result is 1.
        Assert.Equal(HugeNumber.One, HugeNumber.Pow(-1, Big));
        Assert.Equal(Inf, HugeNumber.Pow(Big, Big));
        Assert.Equal(Inf, HugeNumber.Pow(Big, Inf));
        Assert.Equal(HugeNumber.Zero, HugeNumber.Pow(new HugeNumber(1, -400), Inf));
        Assert.Equal(Inf, HugeNumber.Pow(HugeNumber.NegativeInfinity, 2));
        var twoTo1e6 = HugeNumber.Pow(2, 1_000_000);
        // The logarithm of 2^1000000 is 1000000 * log10(2) = 301029.9957. The whole part is the
        // exponent, and 10^0.9957 gives the mantissa of about 9.9.
        Assert.Equal(301029, twoTo1e6.Exponent);
        Assert.Equal(9.9006562, twoTo1e6.Mantissa, 6);
        // The power 1e19 is larger than the largest long, about 9.22e18, so the exponent can't be
        // stored and the result is Infinity.
        Assert.Equal(Inf, HugeNumber.Pow(10, 1e19));
        Assert.Equal(1e-100, HugeNumber.Pow(new HugeNumber(1, 400), -0.25).ToDouble(), 1e-110);
    }

    [Fact]
    public void RootsLogarithmsAndRoundingBeyondRange()
    {
        // An odd exponent doesn't halve evenly: the root of 10^401 is sqrt(10) * 10^200, so the
        // spare ten has to go into the mantissa.
        var root = HugeNumber.Sqrt(new HugeNumber(1, 401));
        Assert.Equal(200, root.Exponent);
        Assert.Equal(Math.Sqrt(10), root.Mantissa, 12);
        Assert.Equal(new HugeNumber(2, 300), HugeNumber.Cbrt(new HugeNumber(8, 900)));
        Assert.Equal(1002.0, HugeNumber.Log10(Big));
        Assert.Equal(1002 * Math.Log(10), HugeNumber.Log(Big), 9);
        Assert.True(double.IsNaN(HugeNumber.Log10(-Big)));
        Assert.True(HugeNumber.IsNaN(HugeNumber.Sqrt(-Big)));
        // A double would turn 3E-400 into 0. Here the number keeps its sign, which is why Floor of
        // the negative one is -1 and Ceiling of the positive one is 1.
        HugeNumber tiny = new(3, -400);
        Assert.Equal(HugeNumber.Zero, HugeNumber.Floor(tiny));
        Assert.Equal(-HugeNumber.One, HugeNumber.Floor(-tiny));
        Assert.Equal(HugeNumber.One, HugeNumber.Ceiling(tiny));
        Assert.Equal(HugeNumber.Zero, HugeNumber.Round(tiny));
        // Halves go to the even neighbour, as in Math.Round: 2.5 gives 2, and 3.5 gives 4.
        Assert.Equal(2.0, HugeNumber.Round(2.5).ToDouble());
        Assert.Equal(4.0, HugeNumber.Round(3.5).ToDouble());
    }

    [Fact]
    public void ComparesWithInfinitiesAndNaN()
    {
        Assert.True(Big < Inf);
        Assert.True(-Big > HugeNumber.NegativeInfinity);
        Assert.True(Big > 1e300);
        Assert.True(-Big < -1e300);
        Assert.True(new HugeNumber(1, -400) > 0);
        Assert.True(new HugeNumber(1, -400) < 1e-300);
        Assert.True(new HugeNumber(-1, -400) > -1e-300);
        var nan = HugeNumber.NaN;
        var other = HugeNumber.NaN;
        // Every ordered comparison with NaN is false, and so is ==, even between two NaN values.
        Assert.False(nan < Big || nan > Big || nan == other || nan <= 0 || nan >= 0);
        Assert.True(nan != other);
        Assert.Equal(Big, HugeNumber.Max(Big, 5));
        Assert.True(HugeNumber.IsNaN(HugeNumber.Min(nan, 5)));
        Assert.Equal(Inf, Big + Inf);
        Assert.True(HugeNumber.IsNaN(Inf - Inf));
        Assert.Equal(HugeNumber.Zero, Big / Inf);
        Assert.Equal(HugeNumber.NegativeInfinity, -Big / 0);
        Assert.True(HugeNumber.IsNaN(Inf * 0));
        // One is far below the last digit of Big's mantissa, so the sum is Big unchanged.
        Assert.Equal(Big, Big + 1);
    }

    [Fact]
    public void ArithmeticAllocatesNothing()
    {
        HugeNumber acc = 1,
            big = new(3, 500);
        // The first call runs before the measurement, so that one-time work such as initialising
        // static data isn't counted.
        Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            Step();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(HugeNumber.IsFinite(acc));

        // The local function is called directly and never turned into a delegate, so capturing acc
        // and big needs no heap object that would spoil the count.
        void Step()
        {
            // The step mixes both forms. From acc = 1 the sum is about 3E+500, and its power 0.9
            // is about 2.7E+450; later steps bring acc back into the double range while big stays
            // outside it.
            acc = acc * 1.5 + big / acc - HugeNumber.Sqrt(acc);
            acc = HugeNumber.Floor(HugeNumber.Pow(acc, 0.9)) + (acc > big ? 1 : 2);
        }
    }

    [Fact]
    public void ConversionsSaturate()
    {
        Assert.Equal(long.MaxValue, (long)Big);
        Assert.Equal(long.MinValue, (long)-Big);
        Assert.Equal(0L, (long)HugeNumber.NaN);
        // The cast cuts toward zero, giving -3, where Floor would give -4.
        Assert.Equal(-3L, (long)(HugeNumber)(-3.9));
        Assert.Equal(double.PositiveInfinity, (double)Big);
        Assert.Equal(0.0, (double)new HugeNumber(1, -400));
        Assert.Equal(long.MaxValue, Inf.Exponent);
        Assert.Equal(4, ((HugeNumber)10_000).Exponent);
        Assert.Equal(-1, ((HugeNumber)0.5).Exponent);
        Assert.Equal(5.0, ((HugeNumber)0.5).Mantissa);
        Assert.Equal(0, HugeNumber.Zero.Exponent);
        // A default struct has to be a valid zero, so that fresh fields and array elements can be
        // used without being set.
        Assert.Equal(default, HugeNumber.Zero);
        Assert.Equal(1e301, new HugeNumber(1, 301).ToDouble());
        Assert.Equal(HugeNumber.Parse("1e301"), (HugeNumber)1e301);
    }
}
