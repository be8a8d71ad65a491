using System.Runtime.CompilerServices;

namespace Base.Model;

/// <summary>
/// Every game quantity: a number that behaves exactly like a <see cref="double"/> inside about 10^±300 and goes on
/// beyond that as a mantissa and a 64-bit power of ten. It allocates nothing, never throws and <c>default</c> is 0.
/// </summary>
public readonly partial struct HugeNumber : IEquatable<HugeNumber>, IComparable<HugeNumber>, IComparable
{
    // Two forms share the fields. Plain: _exp is 0 and _value is the number itself, so in-range arithmetic is double
    // arithmetic bit for bit and whole numbers stay whole. Big: _exp is the power of ten (never 0, always beyond the
    // plain range) and _value the mantissa, 1 <= |m| < 10. Zero, NaN and the infinities are always plain.
    private readonly double _value;
    private readonly long _exp;

    // The plain range is 2^-996 (about 1.5e-300) up to below 2^999 (about 5.4e300). Bounds at powers of two let
    // the range check read the double's exponent bits in one comparison.
    private const int PlainLowBits = 1023 - 996;
    private const int PlainHighBits = 1023 + 998;

    /// <summary>Magnitudes from here on are kept as mantissa and exponent.</summary>
    internal static readonly double PlainLimit = Math.ScaleB(1, 999);

    /// <summary>The number m × 10^e, normalised.</summary>
    public HugeNumber(double mantissa, long exponent) => this = FromParts(mantissa, exponent);

    public static HugeNumber Zero => default;
    public static HugeNumber One => new(1.0, 0L, plain: true);
    public static HugeNumber NaN => new(double.NaN, 0L, plain: true);
    public static HugeNumber PositiveInfinity => new(double.PositiveInfinity, 0L, plain: true);
    public static HugeNumber NegativeInfinity => new(double.NegativeInfinity, 0L, plain: true);

    /// <summary>A plain number as it stands: in range, or at least known not to be -0.</summary>
    private HugeNumber(double value)
    {
        _value = value;
        _exp = 0;
    }

    private HugeNumber(double value, long exp, bool plain)
    {
        _value = plain && value == 0 ? 0.0 : value;
        _exp = exp;
    }

    private bool IsPlain => _exp == 0;

    /// <summary>The normalised mantissa (1 ≤ |m| &lt; 10); 0 for zero, NaN for NaN, ±1 for the infinities.</summary>
    public double Mantissa
    {
        get
        {
            if (!IsPlain)
                return _value;
            if (double.IsNaN(_value))
                return double.NaN;
            if (double.IsInfinity(_value))
                return Math.Sign(_value);
            return Pow10Table.Split(_value, out _);
        }
    }

    /// <summary>The base-10 exponent of the mantissa; 0 for zero and NaN, <see cref="long.MaxValue"/> for the infinities.</summary>
    public long Exponent
    {
        get
        {
            if (!IsPlain)
                return _exp;
            if (double.IsNaN(_value))
                return 0;
            if (double.IsInfinity(_value))
                return long.MaxValue;
            Pow10Table.Split(_value, out var e);
            return e;
        }
    }

    public static bool IsNaN(HugeNumber x) => x.IsPlain && double.IsNaN(x._value);

    public static bool IsFinite(HugeNumber x) => !x.IsPlain || double.IsFinite(x._value);

    public static bool IsInfinity(HugeNumber x) => x.IsPlain && double.IsInfinity(x._value);

    public static bool IsPositiveInfinity(HugeNumber x) => x.IsPlain && double.IsPositiveInfinity(x._value);

    public static bool IsNegativeInfinity(HugeNumber x) => x.IsPlain && double.IsNegativeInfinity(x._value);

    /// <summary>-1, 0 or 1; 0 for NaN as well.</summary>
    public static int Sign(HugeNumber x) =>
        x._value > 0 ? 1
        : x._value < 0 ? -1
        : 0;

    // Inlined, so that a constant such as 0.5 is known plain where it is used and its exponent word is never tested.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator HugeNumber(double value) =>
        InPlainRange(value) ? new HugeNumber(value) : FromDouble(value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator HugeNumber(long value) => (double)value;

    public static implicit operator HugeNumber(int value) => new(value, 0L, plain: true);

    /// <summary>The nearest double: beyond its range the infinities or 0.</summary>
    public static explicit operator double(HugeNumber x) => x.ToDouble();

    /// <summary>Truncated towards zero and saturated at the 64-bit range; NaN gives 0.</summary>
    public static explicit operator long(HugeNumber x)
    {
        var d = x.ToDouble();
        if (double.IsNaN(d))
            return 0;
        if (d >= 9.2233720368547758E18)
            return long.MaxValue;
        if (d <= -9.2233720368547758E18)
            return long.MinValue;
        return (long)d;
    }

    /// <summary>Truncated towards zero and saturated at the 32-bit range; NaN gives 0.</summary>
    public static explicit operator int(HugeNumber x)
    {
        var d = x.ToDouble();
        if (double.IsNaN(d))
            return 0;
        return d >= int.MaxValue ? int.MaxValue
            : d <= int.MinValue ? int.MinValue
            : (int)d;
    }

    public double ToDouble() => IsPlain ? _value : Pow10Table.Scale(_value, _exp);

    /// <summary>Keeps a double plain when it lies in the plain range, else splits it.</summary>
    internal static HugeNumber FromDouble(double v)
    {
        var a = Math.Abs(v);
        if (InPlainRange(v) || a == 0 || !double.IsFinite(v))
            return new HugeNumber(v, 0L, plain: true);
        var m = Pow10Table.Split(v, out var e);
        return new HugeNumber(m, e, plain: false);
    }

    /// <summary>m × 10^e for any finite m; exponents beyond the 64-bit range give the infinities or 0.</summary>
    internal static HugeNumber FromParts(double m, Int128 e)
    {
        if (m == 0 || double.IsNaN(m))
            return new HugeNumber(m, 0L, plain: true);
        if (double.IsInfinity(m))
            return new HugeNumber(m, 0L, plain: true);
        m = Pow10Table.Split(m, out var k);
        e += k;
        if (e >= long.MaxValue)
            return new HugeNumber(m > 0 ? double.PositiveInfinity : double.NegativeInfinity, 0L, plain: true);
        if (e <= -long.MaxValue)
            return Zero;
        var exp = (long)e;
        if (exp >= -300 && exp <= 300)
        {
            var v = Pow10Table.Scale(m, exp);
            if (exp >= 0 && exp < 16)
                v = SnapWhole(v);
            var a = Math.Abs(v);
            if (InPlainRange(v))
                return new HugeNumber(v, 0L, plain: true);
            if (a >= PlainLimit)
                return new HugeNumber(Pow10Table.Split(v, out var ve), ve, plain: false);
        }
        return new HugeNumber(m, exp, plain: false);
    }

    /// <summary>
    /// A number coming back from mantissa and exponent carries the mantissa's rounding (113 as 1.13 × 100 is
    /// 112.99999999999999); within a few units of the last place of a whole number it is that whole number.
    /// </summary>
    private static double SnapWhole(double v)
    {
        var whole = Math.Round(v);
        var ulp = Math.BitIncrement(Math.Abs(v)) - Math.Abs(v);
        return Math.Abs(whole - v) <= 4 * ulp ? whole : v;
    }

    /// <summary>The number as (mantissa, exponent) whatever its form; only for finite numbers.</summary>
    private double Parts(out long e)
    {
        if (!IsPlain)
        {
            e = _exp;
            return _value;
        }
        if (_value == 0)
        {
            e = 0;
            return 0;
        }
        return Pow10Table.Split(_value, out e);
    }

    public bool Equals(HugeNumber other) =>
        IsPlain && other.IsPlain ? _value.Equals(other._value) : _exp == other._exp && _value.Equals(other._value);

    public override bool Equals(object? obj) => obj is HugeNumber h && Equals(h);

    public override int GetHashCode() => IsPlain ? _value.GetHashCode() : HashCode.Combine(_value, _exp);

    // Two plain numbers take the double's own minimum and maximum, which choose without a jump. A plain number is
    // never -0, so these agree with the comparison below, NaN included.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber Min(HugeNumber a, HugeNumber b) =>
        (a._exp | b._exp) == 0 ? new HugeNumber(Math.Min(a._value, b._value)) : MinSlow(a, b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber Max(HugeNumber a, HugeNumber b) =>
        (a._exp | b._exp) == 0 ? new HugeNumber(Math.Max(a._value, b._value)) : MaxSlow(a, b);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HugeNumber MinSlow(HugeNumber a, HugeNumber b) =>
        IsNaN(a) || IsNaN(b) ? NaN
        : a <= b ? a
        : b;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HugeNumber MaxSlow(HugeNumber a, HugeNumber b) =>
        IsNaN(a) || IsNaN(b) ? NaN
        : a >= b ? a
        : b;

    public static HugeNumber Abs(HugeNumber x) => x._value < 0 ? -x : x;
}
