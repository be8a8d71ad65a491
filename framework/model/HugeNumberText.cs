using System.Globalization;

namespace Base.Model;

// The save text of a number: "0", "NaN", "Infinity", "-Infinity", the plain double text for exponents -6 to 20,
// else mantissa "E" exponent ("1.5E+300", "2E-7"). Every text written reads back to the same number.
public readonly partial struct HugeNumber
{
    private const NumberStyles MantissaStyle = NumberStyles.Float | NumberStyles.AllowThousands;
    private const NumberStyles ExponentStyle = NumberStyles.Integer;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public override string ToString()
    {
        if (IsPlain)
        {
            if (double.IsNaN(_value))
                return "NaN";
            if (double.IsPositiveInfinity(_value))
                return "Infinity";
            if (double.IsNegativeInfinity(_value))
                return "-Infinity";
            if (_value == 0)
                return "0";
            var text = _value.ToString(Invariant);
            Pow10Table.Split(_value, out var e);
            if (e >= -6 && e <= 20)
                return text;
            // The shortest round-trip text of a double this far out is already scientific; only its
            // exponent needs reshaping ("1.5E-07" becomes "1.5E-7").
            var cut = text.IndexOf('E');
            if (cut < 0)
                return text;
            var written = long.Parse(text.AsSpan(cut + 1), ExponentStyle, Invariant);
            return WithExponent(text[..cut], written);
        }
        return WithExponent(_value.ToString(Invariant), _exp);
    }

    private static string WithExponent(string mantissa, long e) =>
        mantissa + (e >= 0 ? "E+" : "E") + e.ToString(Invariant);

    /// <summary>Reads the save text (and plain number texts); 0 when it does not read.</summary>
    public static HugeNumber Parse(string? text) => TryParse(text, out var value) ? value : Zero;

    public static bool TryParse(string? text, out HugeNumber value)
    {
        value = Zero;
        if (text == null)
            return false;
        var s = text.Replace('E', 'e');
        var cut = s.IndexOf('e');
        if (cut >= 0)
            return TryParseScientific(s, cut, out value);
        if (s == "NaN")
        {
            value = NaN;
            return true;
        }
        if (!double.TryParse(s, MantissaStyle, Invariant, out var d) || double.IsNaN(d))
            return false;
        if ((d == 0 || double.IsInfinity(d)) && HugeDecimalText.TryRead(s, out var wide))
        {
            // A long run of digits that the double parser flushed to 0 or infinity.
            value = wide;
            return true;
        }
        value = FromDouble(d);
        return true;
    }

    private static bool TryParseScientific(string s, int cut, out HugeNumber value)
    {
        value = Zero;
        if (s.IndexOf('e', cut + 1) >= 0)
            return false;
        var mantissaText = s.AsSpan(0, cut);
        var exponentText = s.AsSpan(cut + 1);
        if (!double.TryParse(mantissaText, MantissaStyle, Invariant, out var m))
            return false;
        if (!long.TryParse(exponentText, ExponentStyle, Invariant, out var e))
            return false;
        if (double.IsNaN(m))
        {
            value = NaN;
            return true;
        }
        if (e >= -400 && e <= 400 && double.IsFinite(m))
        {
            // Let the double parser see the whole text so a plain-range number comes back to the very same double.
            var joined = mantissaText.ToString().Replace(",", "") + "e" + e.ToString(Invariant);
            if (double.TryParse(joined, NumberStyles.Float, Invariant, out var d) && InPlainRange(d))
            {
                value = new HugeNumber(d, 0L, plain: true);
                return true;
            }
        }
        value = FromParts(m, e);
        return true;
    }
}
