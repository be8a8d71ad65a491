using System.Runtime.CompilerServices;

namespace Base.Model;

// The operators: a double fast path whenever both sides are plain and the result stays in the plain range,
// mantissa-and-exponent arithmetic for everything else.
public readonly partial struct HugeNumber
{
    // The double's upper word doubled drops the sign and leaves the exponent field on top, so one subtraction and
    // one unsigned comparison test it: four instructions at each operator, which the plain loops are bound by.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool InPlainRange(double r) =>
        (uint)((int)(BitConverter.DoubleToInt64Bits(r) >> 32) * 2 - (PlainLowBits << 21))
        < (uint)(PlainHighBits - PlainLowBits + 1) << 21;

    // Each operator is a small inlined double fast path; everything else goes to a separate slow method so the
    // fast path stays small enough for the JIT to inline. The slow methods are internal so the tests can hold each
    // fast path against its slow one.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator +(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            var r = a._value + b._value;
            if (InPlainRange(r))
                return new HugeNumber(r);
        }
        return AddSlow(a, b);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static HugeNumber AddSlow(HugeNumber a, HugeNumber b)
    {
        if (a.IsPlain && b.IsPlain)
        {
            var r = a._value + b._value;
            if (InPlainRange(r) || r == 0 || double.IsNaN(r))
                return new HugeNumber(r, 0L, plain: true);
            if (!double.IsFinite(a._value) || !double.IsFinite(b._value))
                return new HugeNumber(r, 0L, plain: true);
            if (double.IsFinite(r))
                return FromDouble(r);
        }
        if (!IsFinite(a) || !IsFinite(b))
            return new HugeNumber(a.Surrogate() + b.Surrogate(), 0L, plain: true);
        return AddParts(a, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator -(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            var r = a._value - b._value;
            if (InPlainRange(r))
                return new HugeNumber(r);
        }
        return SubtractSlow(a, b);
    }

    // The negation is made out of line as well: inlined, its test for zero lengthened every subtraction.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static HugeNumber SubtractSlow(HugeNumber a, HugeNumber b) => AddSlow(a, -b);

    public static HugeNumber operator -(HugeNumber a) => new(-a._value, a._exp, a.IsPlain);

    public static HugeNumber operator +(HugeNumber a) => a;

    public static HugeNumber operator ++(HugeNumber a) => a + One;

    public static HugeNumber operator --(HugeNumber a) => a - One;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator *(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            var r = a._value * b._value;
            if (InPlainRange(r))
                return new HugeNumber(r);
        }
        return MultiplySlow(a, b);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static HugeNumber MultiplySlow(HugeNumber a, HugeNumber b)
    {
        if (a.IsPlain && b.IsPlain)
        {
            var r = a._value * b._value;
            if (InPlainRange(r))
                return new HugeNumber(r, 0L, plain: true);
            if (!double.IsFinite(a._value) || !double.IsFinite(b._value) || a._value == 0 || b._value == 0)
                return new HugeNumber(r, 0L, plain: true);
        }
        if (!IsFinite(a) || !IsFinite(b))
            return new HugeNumber(a.Surrogate() * b.Surrogate(), 0L, plain: true);
        if (a._value == 0 || b._value == 0)
            return Zero;
        var ma = a.Parts(out var ea);
        var mb = b.Parts(out var eb);
        return FromParts(ma * mb, (Int128)ea + eb);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator /(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            var r = a._value / b._value;
            if (InPlainRange(r))
                return new HugeNumber(r);
        }
        return DivideSlow(a, b);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static HugeNumber DivideSlow(HugeNumber a, HugeNumber b)
    {
        if (a.IsPlain && b.IsPlain)
        {
            var r = a._value / b._value;
            if (InPlainRange(r))
                return new HugeNumber(r, 0L, plain: true);
            if (!double.IsFinite(a._value) || !double.IsFinite(b._value) || a._value == 0 || b._value == 0)
                return new HugeNumber(r, 0L, plain: true);
        }
        if (!IsFinite(a) || !IsFinite(b) || b._value == 0)
            return new HugeNumber(a.Surrogate() / b.Surrogate(), 0L, plain: true);
        if (a._value == 0)
            return Zero;
        var ma = a.Parts(out var ea);
        var mb = b.Parts(out var eb);
        return FromParts(ma / mb, (Int128)ea - eb);
    }

    /// <summary>The remainder of a truncated division, with the sign of the dividend as for doubles.</summary>
    public static HugeNumber operator %(HugeNumber a, HugeNumber b)
    {
        if (a.IsPlain && b.IsPlain)
            return FromDouble(a._value % b._value);
        if (!IsFinite(a) || !IsFinite(b) || b._value == 0)
            return new HugeNumber(a.Surrogate() % b.Surrogate(), 0L, plain: true);
        if (Abs(a) < Abs(b))
            return a;
        // Beyond 10^17 times the divisor the dividend has no digits left below it.
        var q = a / b;
        if (q.Exponent > 17)
            return Zero;
        return a - Truncate(q) * b;
    }

    private static HugeNumber AddParts(HugeNumber a, HugeNumber b)
    {
        if (a._value == 0)
            return b;
        if (b._value == 0)
            return a;
        var ma = a.Parts(out var ea);
        var mb = b.Parts(out var eb);
        if (ea < eb)
        {
            (ma, mb) = (mb, ma);
            (ea, eb) = (eb, ea);
            (a, b) = (b, a);
        }
        var d = (Int128)ea - eb;
        if (d > 17)
            return a;
        return FromParts(ma + mb / Pow10Table.Get((long)d), ea);
    }

    /// <summary>A finite stand-in with the right sign, so that infinities and NaN follow double rules.</summary>
    private double Surrogate() => IsPlain ? _value : Math.Sign(_value);
}
