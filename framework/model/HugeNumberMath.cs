/*
 * Carries real functions past the range of double by working on a mantissa and a power of ten. A
 * number held as a plain double goes straight to Math; one held in parts has its exponent handled
 * as an integer and its mantissa as a small double, and FromParts joins the two again. Pow settles
 * zeros, infinities and extreme exponents first, then PowParts takes the sign off and picks
 * repeated squaring or logarithms. Root and Exp end in Pow where no direct function serves.
 */
namespace Base.Model;

// Powers, roots, logarithms and rounding. In the plain range each is the Math function of the double.
public readonly partial struct HugeNumber
{
    private const double Ln10 = 2.302585092994046;

    /// <summary>a^b; 0^0 and NaN^0 are 1, a negative base with a fractional exponent gives NaN.</summary>
    public static HugeNumber Pow(HugeNumber a, HugeNumber b)
    {
        if (b._value == 0)
            return One;
        if (a.IsPlain && b.IsPlain)
        {
            var r = Math.Pow(a._value, b._value);
            if (InPlainRange(r))
                return new HugeNumber(r, 0L, plain: true);
            // These results are final. What falls through is a finite power that left the plain
            // range, such as 10^400, which Math.Pow gives as infinity and the parts can still
            // hold.
            if (!double.IsFinite(a._value) || !double.IsFinite(b._value) || a._value == 0 || double.IsNaN(r))
                return new HugeNumber(r, 0L, plain: true);
        }
        if (!IsFinite(a) || !IsFinite(b))
            return new HugeNumber(Math.Pow(a.PowSurrogate(), b.PowSurrogate()), 0L, plain: true);
        if (a._value == 0)
            return b._value > 0 ? Zero : PositiveInfinity;
        if (!b.IsPlain)
            return PowHugeExponent(a, b);
        return PowParts(a, b._value);
    }

    // Beyond the plain range a number is either above or below 1 in magnitude; that and its sign decide its powers
    // with an infinity.
    private double PowSurrogate() =>
        IsPlain ? _value
        : _exp > 0 ? 2 * Math.Sign(_value)
        : 0.5 * Math.Sign(_value);

    /// <summary>Exponents beyond the plain range: whole (and even) when large, next to nothing when small.</summary>
    private static HugeNumber PowHugeExponent(HugeNumber a, HugeNumber b)
    {
        // Such a b is around 10^-300 or less, and even a base with an exponent near 9.2e18 has a
        // logarithm far too small to move the result off 1. A negative base meets a fractional
        // exponent here.
        if (b._exp < 0)
            return a._value > 0 ? One : NaN;
        var absA = Abs(a);
        if (absA == One)
            return One;
        var grows = (absA > One) == (b._value > 0);
        return grows ? PositiveInfinity : Zero;
    }

    private static HugeNumber PowParts(HugeNumber a, double b)
    {
        var negative = false;
        if (a._value < 0)
        {
            if (Math.Floor(b) != b)
                return NaN;
            // From 2^53 upwards every double is an even whole number, so the result is positive.
            negative = Math.Abs(b) < 9007199254740992.0 && Math.IEEERemainder(b, 2) != 0;
        }
        var m = Math.Abs(a.Parts(out var e));
        HugeNumber result;
        if (Math.Floor(b) == b && Math.Abs(b) <= 1 << 30)
            result = PowBySquaring(m, e, (long)Math.Abs(b), b < 0);
        else
            result = PowByLogarithm(m, e, b);
        return negative ? -result : result;
    }

    /// <summary>
    /// Expects m positive and normalised. At each step rm × 10^re times (bm × 10^be)^n equals the
    /// power sought: for n = 5 the result takes the base, then its fourth power.
    /// </summary>
    private static HugeNumber PowBySquaring(double m, long e, long n, bool invert)
    {
        // Squaring keeps every step a normalised product, so the error grows with log2(n) rather than with n.
        double rm = 1,
            bm = m;
        Int128 re = 0,
            be = e;
        while (n > 0)
        {
            if ((n & 1) != 0)
            {
                rm = Pow10Table.Split(rm * bm, out var k);
                re += be + k;
            }
            n >>= 1;
            // Leaves before a squaring that no remaining bit would use and that could trip the
            // range test below.
            if (n == 0)
                break;
            bm = Pow10Table.Split(bm * bm, out var k2);
            be = be * 2 + k2;
            // A bit of n is still to come, so the result would take in a power at least this
            // extreme. Inverting swaps infinity and zero.
            if (be > long.MaxValue || be < -long.MaxValue)
                return (be > 0) != invert ? PositiveInfinity : Zero;
        }
        if (invert)
            return FromParts(1 / rm, -re);
        return FromParts(rm, re);
    }

    /// <summary>
    /// Adds b·e and b·log10(m) with their whole parts kept apart, so a large exponent doesn't
    /// swallow the digits of the fraction. For 5E+301 to the 0.9 they are 270.9 and about 0.629:
    /// the fractions sum to 1.529, one carries, and the result is about 3.38E+271.
    /// </summary>
    private static HugeNumber PowByLogarithm(double m, long e, double b)
    {
        var whole = b * e;
        var fraction = b * Math.Log10(m);
        if (Math.Abs(whole + fraction) > 9.2e18)
            return whole + fraction > 0 ? PositiveInfinity : Zero;
        double wf = Math.Floor(whole),
            ff = Math.Floor(fraction);
        var frac = whole - wf + (fraction - ff);
        var fl = Math.Floor(frac);
        return FromParts(Math.Pow(10, frac - fl), (Int128)(long)wf + (long)ff + (long)fl);
    }

    public static HugeNumber Sqrt(HugeNumber x)
    {
        if (x.IsPlain)
            return FromDouble(Math.Sqrt(x._value));
        if (x._value < 0)
            return NaN;
        var m = x._value;
        var e = x._exp;
        // The exponent must be even to halve exactly: 4E+301 becomes 40 × 10^300, with root
        // 6.32E+150.
        if ((e & 1) != 0)
        {
            m *= 10;
            e--;
        }
        return FromParts(Math.Sqrt(m), e / 2);
    }

    public static HugeNumber Cbrt(HugeNumber x)
    {
        if (x.IsPlain)
            return FromDouble(Math.Cbrt(x._value));
        var m = x._value;
        var e = x._exp;
        // The double remainder keeps r at 0 to 2 for negative exponents too: -301 gives 2, so the
        // mantissa takes 100 and the exponent becomes -303 / 3 = -101.
        var r = (int)(((e % 3) + 3) % 3);
        m *=
            r == 0 ? 1
            : r == 1 ? 10
            : 100;
        return FromParts(Math.Cbrt(m), (e - r) / 3);
    }

    /// <summary>The n-th root; odd whole roots of negative numbers are negative, other roots of them NaN.</summary>
    public static HugeNumber Root(HugeNumber x, double n)
    {
        if (n == 2)
            return Sqrt(x);
        if (n == 3)
            return Cbrt(x);
        // Pow gives NaN for a negative base with a fractional exponent, so the root is taken of -x
        // and negated.
        if (x._value < 0 && Math.Floor(n) == n && Math.IEEERemainder(n, 2) != 0)
            return -Pow(-x, 1.0 / n);
        return Pow(x, 1.0 / n);
    }

    public static double Log10(HugeNumber x)
    {
        if (x.IsPlain)
            return Math.Log10(x._value);
        return x._value < 0 ? double.NaN : x._exp + Math.Log10(x._value);
    }

    /// <summary>The natural logarithm.</summary>
    public static double Log(HugeNumber x)
    {
        if (x.IsPlain)
            return Math.Log(x._value);
        return x._value < 0 ? double.NaN : (x._exp + Math.Log10(x._value)) * Ln10;
    }

    public static double Log(HugeNumber x, double newBase) => Log(x) / Math.Log(newBase);

    public static double Log2(HugeNumber x) => x.IsPlain ? Math.Log2(x._value) : Log(x) / Math.Log(2);

    /// <summary>e^x.</summary>
    public static HugeNumber Exp(HugeNumber x)
    {
        if (x.IsPlain)
        {
            var r = Math.Exp(x._value);
            if (InPlainRange(r) || !double.IsFinite(x._value))
                return FromDouble(r);
        }
        // Reached for instance by x = 1000, where Math.Exp overflows but the result, near 10^434,
        // fits in parts.
        return Pow(Math.E, x);
    }

    /// <summary>
    /// Outside the plain range a positive exponent means a number too large to have a fraction, and
    /// a negative one a magnitude below 1, so the sign alone decides between 0 and -1.
    /// </summary>
    public static HugeNumber Floor(HugeNumber x) =>
        x.IsPlain ? new HugeNumber(Math.Floor(x._value), 0L, plain: true)
        : x._exp > 0 ? x
        : x._value > 0 ? Zero
        : -One;

    public static HugeNumber Ceiling(HugeNumber x) =>
        x.IsPlain ? new HugeNumber(Math.Ceiling(x._value), 0L, plain: true)
        : x._exp > 0 ? x
        : x._value > 0 ? One
        : Zero;

    /// <summary>To the nearest whole number, halves to the even neighbour.</summary>
    public static HugeNumber Round(HugeNumber x) =>
        x.IsPlain ? new HugeNumber(Math.Round(x._value), 0L, plain: true)
        : x._exp > 0 ? x
        : Zero;

    /// <summary>To <paramref name="digits"/> decimals (0 to 15), halves to even.</summary>
    public static HugeNumber Round(HugeNumber x, int digits) =>
        x.IsPlain ? new HugeNumber(Math.Round(x._value, Math.Clamp(digits, 0, 15)), 0L, plain: true)
        : x._exp > 0 ? x
        : Zero;

    public static HugeNumber Truncate(HugeNumber x) =>
        x.IsPlain ? new HugeNumber(Math.Truncate(x._value), 0L, plain: true)
        : x._exp > 0 ? x
        : Zero;
}
