using System.Globalization;

namespace Base.Model;

/// <summary>Reads plain decimal texts whose magnitude lies beyond the double range ("1" and 400 zeros).</summary>
internal static class HugeDecimalText
{
    public static bool TryRead(string text, out HugeNumber value)
    {
        value = HugeNumber.Zero;
        var s = text.Trim().Replace(",", "");
        var negative = s.StartsWith('-');
        if (negative || s.StartsWith('+'))
            s = s[1..];
        if (s.Length == 0)
            return false;
        var point = s.IndexOf('.');
        var digits = point < 0 ? s : s.Remove(point, 1);
        var intDigits = point < 0 ? s.Length : point;
        foreach (var c in digits)
            if (c < '0' || c > '9')
                return false;
        var first = 0;
        while (first < digits.Length && digits[first] == '0')
            first++;
        if (first == digits.Length)
            return true;
        var take = Math.Min(17, digits.Length - first);
        var lead = double.Parse(digits.AsSpan(first, take), NumberStyles.None, CultureInfo.InvariantCulture);
        // The leading digits as a whole number, then shifted to where the first of them stands.
        long exponent = intDigits - first - take;
        value = new HugeNumber(negative ? -lead : lead, exponent);
        return true;
    }
}
