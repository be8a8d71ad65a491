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
    /// -1, 0 or 1 as <see cref="CompareOrdered"/>, or 2 when either number is NaN, so each operator tests one int.
    /// Out of line, so the operators' inlined part is the plain comparison alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int CompareSlow(HugeNumber a, HugeNumber b) => IsNaN(a) || IsNaN(b) ? 2 : CompareOrdered(a, b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(HugeNumber a, HugeNumber b) =>
        (a._exp | b._exp) == 0 ? a._value == b._value : CompareSlow(a, b) == 0;

    public static bool operator !=(HugeNumber a, HugeNumber b) => !(a == b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <(HugeNumber a, HugeNumber b) =>
        (a._exp | b._exp) == 0 ? a._value < b._value : CompareSlow(a, b) < 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >(HugeNumber a, HugeNumber b) =>
        (a._exp | b._exp) == 0 ? a._value > b._value : CompareSlow(a, b) == 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <=(HugeNumber a, HugeNumber b) =>
        (a._exp | b._exp) == 0 ? a._value <= b._value : CompareSlow(a, b) <= 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >=(HugeNumber a, HugeNumber b) =>
        (a._exp | b._exp) == 0 ? a._value >= b._value : (uint)CompareSlow(a, b) <= 1;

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
