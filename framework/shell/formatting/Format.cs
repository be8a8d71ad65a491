using System.Globalization;
using Base.Model;

namespace Base.Shell.Formatting;

/// <summary>
/// The short texts players see for quantities: thousands suffixes up to "De", scientific notation beyond them
/// or by the player's choice, percentages and multipliers. Invariant culture throughout, and nothing throws.
/// </summary>
public static partial class Format
{
    /// <summary>The decimal limit <see cref="Number(HugeNumber, int, bool)"/> uses while small numbers are shown.</summary>
    public const int SmallNumberDecimalPlacesMax = 10;

    /// <summary>Show tiny numbers with more decimals or in scientific form instead of "0".</summary>
    public static bool showSmallNumbers;

    /// <summary>Scientific notation from 10,000 up instead of suffixes; set by the number-format setting.</summary>
    public static bool alwaysScientific;

    /// <summary>The suffixes of 10^3, 10^6, ... 10^33.</summary>
    public static readonly IReadOnlyList<string> namesShort =
    [
        "k",
        "M",
        "B",
        "T",
        "Qa",
        "Qi",
        "Sx",
        "Sp",
        "Oc",
        "No",
        "De",
    ];

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Number(HugeNumber n, int decimalPlaces = 2, bool cutZeroes = true) =>
        Number(n, decimalPlaces, showSmallNumbers ? SmallNumberDecimalPlacesMax : decimalPlaces, cutZeroes);

    /// <summary>A number's text; a tiny non-zero number gains decimals up to the maximum until it shows a digit.</summary>
    public static string Number(HugeNumber n, int decimalPlaces, int decimalPlacesMax, bool cutZeroes = true)
    {
        if (!HugeNumber.IsFinite(n))
            return HugeNumber.IsNegativeInfinity(n) ? "-∞" : "∞";
        return TryNumber(n, decimalPlaces, decimalPlacesMax, cutZeroes, out var kept)
            ? kept
            : NumberByStrings(n, decimalPlaces, decimalPlacesMax, cutZeroes);
    }

    /// <summary>The same text built from strings, for what the buffer does not take (and to check it against).</summary>
    internal static string NumberByStrings(HugeNumber n, int decimalPlaces, int decimalPlacesMax, bool cutZeroes)
    {
        while (true)
        {
            var text = NumberSuffix(n, decimalPlaces, cutZeroes);
            if (cutZeroes)
                text = CutZeros(text);
            if (n == HugeNumber.Zero || text != "0" || decimalPlaces + 1 >= decimalPlacesMax)
                return text;
            decimalPlaces++;
        }
    }

    /// <summary>One attempt at the suffix or plain text of a number.</summary>
    public static string NumberSuffix(HugeNumber n, int decimalPlaces = 2, bool cutZeroes = true)
    {
        var e = n.Exponent;
        if (HugeNumber.Round(n) == n)
            decimalPlaces = 0;
        if ((alwaysScientific && e > 3) || e / 3 > 11 || (showSmallNumbers && e < -5))
            return NumberSci(n, decimalPlaces);
        if (e > 3)
            return NumberInUnit(n, (int)(e / 3), cutZeroes);
        var text = Fixed(n.ToDouble(), decimalPlaces);
        if (e == 3 && RoundsTo(text, 10000))
            return alwaysScientific ? NumberSci(n, decimalPlaces) : NumberInUnit(n, 1, cutZeroes);
        return text;
    }

    /// <summary>Three significant digits and a power of ten ("1.23e4"); numbers below 1,000 stay fixed.</summary>
    public static string NumberSci(HugeNumber n, int decimalPlaces = 2)
    {
        var e = n.Exponent;
        if (e > 2 || (showSmallNumbers && e < -2))
        {
            var mantissa = HugeNumber.Round(n / new HugeNumber(1, e - 2)).ToDouble() / 100;
            if (Math.Abs(mantissa) >= 10)
            {
                mantissa /= 10;
                e++;
            }
            return ((HugeNumber)mantissa).ToString() + "e" + e.ToString(Invariant);
        }
        return Fixed(n.ToDouble(), decimalPlaces);
    }

    /// <summary>Removes trailing decimal zeros and a bare point ("12.50" to "12.5", "7.00" to "7").</summary>
    public static string CutZeros(string s)
    {
        if (!s.Contains('.') || s.Contains('e'))
            return s;
        return s.TrimEnd('0').TrimEnd('.');
    }

    // Suffix numbers always start from two decimals, whatever the caller asked for.
    private static string NumberInUnit(HugeNumber n, int unit, bool cutZeroes)
    {
        var v = (n / new HugeNumber(1, 3L * unit)).ToDouble();
        var text = Fixed(v, 2);
        if (RoundsTo(text, 1000))
        {
            unit++;
            if (unit > namesShort.Count)
                return NumberSci(n, 2);
            v /= 1000;
            text = Fixed(v, 2);
        }
        if (cutZeroes)
            text = CutZeros(text);
        return text + namesShort[unit - 1];
    }

    private static bool RoundsTo(string fixedText, double limit) =>
        double.TryParse(fixedText, NumberStyles.Float, Invariant, out var v) && Math.Abs(v) >= limit;

    /// <summary>The value rounded to a number of decimals; a value that rounds to zero loses its minus sign.</summary>
    internal static string Fixed(double v, int decimals)
    {
        var text = v.ToString(FixedFormats[Math.Clamp(decimals, 0, 99)], Invariant);
        return text.StartsWith('-') && text.AsSpan(1).IndexOfAnyExcept("0.") < 0 ? text[1..] : text;
    }
}
