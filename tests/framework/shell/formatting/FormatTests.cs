/*
 * Checks the texts Format makes from numbers, percentages, multipliers, percent deltas and clock
 * times. Tables pin single cases, and two tests with random values check rules that must hold
 * across the range, including that the buffered path writes the same text as the one built from
 * strings. The two settings on Format are static, so they are reset before and after each test;
 * tests that change the culture or the language put it back themselves.
 */
using System.Globalization;
using Base.Model;
using Base.Shell.Formatting;
using CsCheck;

namespace Base.Tests.Shell.Formatting;

public sealed class FormatTests : IDisposable
{
    public FormatTests()
    {
        // A setting left on by other code would change the expected texts, so the tests do not
        // rely on the state they find.
        Format.showSmallNumbers = false;
        Format.alwaysScientific = false;
    }

    public void Dispose()
    {
        Format.showSmallNumbers = false;
        Format.alwaysScientific = false;
    }

    /// <summary>
    /// Rounding comes before the choice of suffix: 9999.999 becomes 10000 and so 10k, and 999999
    /// becomes 1M, not 1000k. Suffixes end below 1e36, where 9.99999e35 also lands once rounded. A
    /// value that rounds to zero loses its minus, and NaN is shown as infinity.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(5, "5")]
    [InlineData(1234.5, "1234.5")]
    [InlineData(9999, "9999")]
    [InlineData(12300, "12.3k")]
    [InlineData(1500000, "1.5M")]
    [InlineData(9999.999, "10k")]
    [InlineData(999999, "1M")]
    [InlineData(1.234e35, "123.4De")]
    [InlineData(1e36, "1e36")]
    [InlineData(9.99999e35, "1e36")]
    [InlineData(-12300, "-12.3k")]
    [InlineData(0.004, "0")]
    [InlineData(-0.001, "0")]
    [InlineData(2.5, "2.5")]
    [InlineData(double.PositiveInfinity, "∞")]
    [InlineData(double.NegativeInfinity, "-∞")]
    [InlineData(double.NaN, "∞")]
    public void NumbersTakeSuffixes(double n, string expected) => Assert.Equal(expected, Format.Number(n));

    [Fact]
    public void NumbersBeyondTheDoubleRangeAreScientific()
    {
        // A double ends near 1.8e308, so these values are given as mantissa and exponent.
        Assert.Equal("1.5e1002", Format.Number(new HugeNumber(1.5, 1002)));
        Assert.Equal("-1e400", Format.Number(new HugeNumber(-1, 400)));
    }

    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(12345, "1.23e4")]
    [InlineData(1500000, "1.5e6")]
    public void ScientificByChoice(double n, string expected)
    {
        // The setting does not touch 9999, which stays plain; the larger values take an exponent.
        Format.alwaysScientific = true;
        Assert.Equal(expected, Format.Number(n));
    }

    [Theory]
    [InlineData(0.004, "0.004")]
    [InlineData(0.0000012, "1.2e-6")]
    [InlineData(0.5, "0.5")]
    public void SmallNumbersShowADigitWhenAsked(double n, string expected)
    {
        // With the setting off 0.004 would read "0". Very small values switch to an exponent
        // instead of a long row of zeros.
        Format.showSmallNumbers = true;
        Assert.Equal(expected, Format.Number(n));
    }

    [Fact]
    public void DecimalsAreKeptWithoutCutting()
    {
        // The last argument turns off the cutting of trailing zeros. With a suffix two decimals
        // appear although none were asked for.
        Assert.Equal("1234.50", Format.Number(1234.5, 2, false));
        Assert.Equal("12.30k", Format.Number(12300, 0, false));
    }

    /// <summary>
    /// A share just short of one is not rounded up silently: 0.99999 keeps its digits, and one too
    /// close to write out is marked with a tilde.
    /// </summary>
    [Theory]
    [InlineData(0.25, "25%")]
    [InlineData(1, "100%")]
    [InlineData(0.99999, "99.999%")]
    [InlineData(2, "200%")]
    [InlineData(0.99999999999999, "~100%")]
    public void Percentages(double n, string expected) => Assert.Equal(expected, Format.Percent(n));

    [Fact]
    public void Turkish_writes_the_percent_sign_before_the_figure_and_other_languages_after_it()
    {
        try
        {
            // The language is process-wide, so the finally block returns it to English for the
            // tests that follow.
            Base.Shell.Localisation.I18n.SetLanguage("tr");
            // Multipliers follow the same sign rule where they are written as a percentage, while
            // x12 has no sign to move. The formatter object gives the same text as the static
            // method.
            Assert.Equal(
                new[] { "%25", "%99.999", "~%100", "x%150", "x12", "%25" },
                new[]
                {
                    Format.Percent(0.25),
                    Format.Percent(0.99999),
                    Format.Percent(0.99999999999999),
                    Format.Multiplier(1.5),
                    Format.Multiplier(12),
                    new PercentFormatter().Format(0.25),
                }
            );
            foreach (var language in new[] { "en", "ar", "iw", "de" })
            {
                Base.Shell.Localisation.I18n.SetLanguage(language);
                Assert.Equal("25%", Format.Percent(0.25));
                Assert.Equal("x150%", Format.Multiplier(1.5));
            }
        }
        finally
        {
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
    }

    /// <summary>
    /// Small factors are written as percentages and 12 as a plain factor. 9.99999 rounds to 10 and
    /// takes the plain form, not x1000%.
    /// </summary>
    [Theory]
    [InlineData(1.5, "x150%")]
    [InlineData(0.25, "x25%")]
    [InlineData(12, "x12")]
    [InlineData(9.99999, "x10")]
    public void Multipliers(double m, string expected) => Assert.Equal(expected, Format.Multiplier(m));

    /// <summary>
    /// Halves go to the even number, so 10.5 gives 10 and 11.5 gives 12. A small negative that
    /// rounds to zero loses its minus.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.50")]
    [InlineData(2.345f, "2.3")]
    [InlineData(-3f, "-3.00")]
    [InlineData(-0.001f, "0.00")]
    [InlineData(10.5f, "10")]
    [InlineData(11.5f, "12")]
    public void PercentDeltasInTheDevicesFormat(float points, string invariantText)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(invariantText, Format.PercentDelta(points));
            // German writes a decimal comma, so the second check shows that the current culture is
            // used.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(invariantText.Replace('.', ','), Format.PercentDelta(points));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The fields are days, hours, minutes and seconds: 90061 is 86400 + 3600 + 60 + 1. The largest
    /// finite row lies just inside what a TimeSpan can hold; 1e12 seconds is past it and shows as
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(3600, "00:01:00:00")]
    [InlineData(90061, "01:01:01:01")]
    [InlineData(-61, "-00:00:01:01")]
    [InlineData(9000000, "104:04:00:00")]
    [InlineData(1e12, "∞")]
    [InlineData(-1e12, "-∞")]
    [InlineData(922337203685.47, "10675199:02:48:05")]
    [InlineData(double.NaN, "∞")]
    public void ClockTexts(double seconds, string expected) => Assert.Equal(expected, Format.Date(seconds));

    [Fact]
    public void FormattersWrapTheSameRules()
    {
        Assert.Equal("12.3k", new NumberFormatter().Format(12300));
        // The formatter shows small numbers by itself although the static setting is off; a
        // maximum of two decimals brings back "0".
        Assert.Equal("0.004", new NumberFormatter().Format(0.004));
        Assert.Equal("0", new NumberFormatter { decimalPlacesMax = 2 }.Format(0.004));
        Assert.Equal("25%", new PercentFormatter().Format(0.25));
        Assert.Equal("1.23e4", new ScientificFormatter().Format(12345));
        Assert.Equal("00:01:00:00", new DateFormatter().Format(3600));
    }

    [Fact]
    public void NoNumberThrowsOrPrintsMinusZero()
    {
        var gen = Gen.Select(Gen.Double, Gen.Long[-2000, 2000], Gen.Bool, (m, e, small) => (m, e, small));
        gen.Sample(t =>
        {
            Format.showSmallNumbers = t.small;
            // Exponents divisible by three use the plain double, with NaN and infinities if drawn;
            // the others build a value far outside the double range from a mantissa below ten.
            var n = t.e % 3 == 0 ? (HugeNumber)t.m : new HugeNumber(t.m % 10, t.e);
            foreach (var text in new[] { Format.Number(n), Format.Percent(n), Format.Multiplier(n), Format.Date(n) })
            {
                Assert.False(string.IsNullOrEmpty(text));
                // Checks both forms a lost minus could take, the bare number and the percentage.
                Assert.False(text == "-0" || text.StartsWith("-0%", StringComparison.Ordinal), text);
            }
        });
    }

    [Fact]
    public void TheBufferedTextIsTheTextBuiltFromStrings()
    {
        var gen = Gen.Select(
            Gen.Select(Gen.Double, Gen.Long[-40, 40], Gen.Int[0, 3]),
            Gen.Int[0, 4],
            Gen.Bool,
            Gen.Bool,
            Gen.Bool,
            (n, places, cut, scientific, small) => (n, places, cut, scientific, small)
        );
        // One thread: the two settings are process-wide.
        gen.Sample(
            t =>
            {
                Format.alwaysScientific = t.scientific;
                Format.showSmallNumbers = t.small;
                // Kind 2 gives mantissas from about 9.9939 to 9.9959, on both sides of 9.995,
                // where rounding to two decimals turns 9.99 into 10.00.
                var (m, e, kind) = t.n;
                // Plain doubles, whole numbers and numbers near the suffixes' edges, where rounding moves a unit.
                HugeNumber n = kind switch
                {
                    0 => m,
                    1 => Math.Round(m % 1e15),
                    2 => new HugeNumber(9.9949 + (m % 1) * 0.001, Math.Abs(e)),
                    _ => new HugeNumber(m % 10, e),
                };
                if (!HugeNumber.IsFinite(n))
                    return;
                // With small numbers shown, the limit on decimals is the larger shared constant,
                // not the places drawn.
                var most = t.small ? Format.SmallNumberDecimalPlacesMax : t.places;
                // TryNumber may decline a value; then there is no buffered text to compare.
                if (Format.TryNumber(n, t.places, most, t.cut, out var buffered))
                    Assert.Equal(Format.NumberByStrings(n, t.places, most, t.cut), buffered);
            },
            threads: 1,
            iter: 20_000
        );
    }

    [Fact]
    public void ANumberShownAgainGivesTheSameTextWithoutGarbage()
    {
        // This first call builds the text and stays outside the measurement.
        var first = Format.Number(1_234_567.0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Format.Number(1_234_567.0);
        // 1,226,000 also rounds to 1.23M, so the same string object is expected although the
        // number differs.
        var moved = Format.Number(1_226_000.0);
        // Read before the assertions, which may allocate themselves. The counter covers this
        // thread alone, so tests running beside it do not disturb it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("1.23M", first);
        Assert.Same(first, again);
        Assert.Same(first, moved);
        Assert.Equal(0, allocated);
    }
}
