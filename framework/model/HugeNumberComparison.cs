using System.Runtime.CompilerServices;

namespace Base.Model;

// Comparisons follow double rules: NaN is unordered, the infinities lie beyond every finite number.
public readonly partial struct HugeNumber
{
    /// <summary>-1, 0 or 1 for two numbers neither of which is NaN.</summary>
    private static int CompareOrdered(HugeNumber a, HugeNumber b)
    {
        if (a.IsPlain && b.IsPlain)
            return a._value < b._value ? -1
                : a._value > b._value ? 1
                : 0;
        if (!IsFinite(a) || !IsFinite(b))
            return a.Surrogate().CompareTo(b.Surrogate());
        int sa = Sign(a),
            sb = Sign(b);
        if (sa != sb)
            return sa < sb ? -1 : 1;
        if (sa == 0)
            return 0;
        var ma = a.Parts(out var ea);
        var mb = b.Parts(out var eb);
        var magnitude =
            ea != eb ? ea.CompareTo(eb)
            : Math.Abs(ma) < Math.Abs(mb) ? -1
            : Math.Abs(ma) > Math.Abs(mb) ? 1
            : 0;
        return sa > 0 ? magnitude : -magnitude;
    }

    /// <summary>
    /// -1, 0 or 1 as <see cref="CompareOrdered"/> gives them when either number is kept as mantissa and exponent, or 2
    /// when either is NaN, so each operator tests one int. It calls nothing, not even the split of a plain number into
    /// its parts: a call anywhere in an operator, however rarely taken, loses every floating-point register of the
    /// caller, so without a profile the compiler keeps the caller's running values in the frame, and a loop of plain
    /// numbers that compares waits on those stores and loads at each step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CompareUnplain(HugeNumber a, HugeNumber b)
    {
        // A mantissa is never NaN, and neither 0 nor an infinity is ever kept as mantissa and exponent.
        if (double.IsNaN(a._value) || double.IsNaN(b._value))
            return 2;
        int sa = Sign(a),
            sb = Sign(b);
        if (sa != sb)
            return sa < sb ? -1 : 1;
        int magnitude;
        if (!a.IsPlain && !b.IsPlain)
            magnitude =
                a._exp != b._exp ? (a._exp < b._exp ? -1 : 1)
                : Math.Abs(a._value) < Math.Abs(b._value) ? -1
                : Math.Abs(a._value) > Math.Abs(b._value) ? 1
                : 0;
        else
        {
            // One of each: the plain one is written out once, so each operator carries a single copy.
            var (plain, unplain) = a.IsPlain ? (a, b) : (b, a);
            magnitude = PlainAgainstUnplain(Math.Abs(plain._value), unplain._exp, Math.Abs(unplain._value));
            if (!a.IsPlain)
                magnitude = -magnitude;
        }
        return sa > 0 ? magnitude : -magnitude;
    }

    /// <summary>
    /// The order of the magnitudes p (of a plain number, not 0, perhaps infinite) and m × 10^e (of one kept as mantissa
    /// and exponent), as their parts compare. Numbers kept so lie beyond the plain range, so e is at least 300 or at
    /// most -300, while a plain number's exponent lies from -300 to 300: only at ±300 do the two mantissas meet, and
    /// there the plain one is split here as <see cref="Pow10Table.Split"/> splits it, step for step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int PlainAgainstUnplain(double p, long e, double m)
    {
        if (p == double.PositiveInfinity)
            return 1;
        double pm;
        long pe;
        if (e > 0)
        {
            // Below 10^300 the plain exponent is under 300; from it up to 2^999 the split divides by 10^300 once.
            if (e > 300 || p < 1e300)
                return -1;
            pm = p / 1e300;
            pe = 300;
        }
        else
        {
            // The split lifts a magnitude under 10^-290 by 10^40 first; lifted to 10^-258 or more its exponent is
            // -299 or more, whatever the mantissa's last step.
            if (e < -300 || p >= 1e-290)
                return 1;
            var t = p * 1e40;
            if (t >= 1e-258)
                return 1;
            pe = t >= 1e-259 ? -259 : -260;
            pm = t * (pe == -259 ? 1e259 : 1e260);
            if (pm >= 10)
            {
                pm /= 10;
                pe++;
            }
            else if (pm < 1)
            {
                pm *= 10;
                pe--;
            }
            if (pm >= 10)
                pm = 9.999999999999998;
            pe -= 40;
        }
        if (pe != e)
            return pe < e ? -1 : 1;
        return pm < m ? -1
            : pm > m ? 1
            : 0;
    }

    // Two plain numbers answer with the constants true and false, not with the double comparison's value: inlined
    // where the caller branches on the answer, the compiler then branches on the comparison itself, and the answer
    // is never made a 0 or 1 to be tested again.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            if (a._value == b._value)
                return true;
            return false;
        }
        return CompareUnplain(a, b) == 0;
    }

    public static bool operator !=(HugeNumber a, HugeNumber b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            if (a._value < b._value)
                return true;
            return false;
        }
        return CompareUnplain(a, b) < 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            if (a._value > b._value)
                return true;
            return false;
        }
        return CompareUnplain(a, b) == 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <=(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            if (a._value <= b._value)
                return true;
            return false;
        }
        return CompareUnplain(a, b) <= 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >=(HugeNumber a, HugeNumber b)
    {
        if ((a._exp | b._exp) == 0)
        {
            if (a._value >= b._value)
                return true;
            return false;
        }
        return (uint)CompareUnplain(a, b) <= 1;
    }

    /// <summary>A total order for sorting: NaN first, as <see cref="double.CompareTo(double)"/> does.</summary>
    public int CompareTo(HugeNumber other)
    {
        bool an = IsNaN(this),
            bn = IsNaN(other);
        if (an || bn)
            return an == bn ? 0
                : an ? -1
                : 1;
        return CompareOrdered(this, other);
    }

    public int CompareTo(object? obj) => obj is HugeNumber h ? CompareTo(h) : 1;
}
