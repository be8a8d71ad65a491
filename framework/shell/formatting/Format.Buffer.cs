using System.Globalization;
using Base.Model;

namespace Base.Shell.Formatting;

// The common number texts (fixed and suffixed) built in a buffer on the stack, and handed out from a table of the
// texts made lately: a bar or a stat row shows the same "1.23M" over many frames while the number under it moves,
// and a label told the same string again has nothing to lay out. Scientific texts and anything that does not fit
// the buffer take the string path, which gives the same text.
public static partial class Format
{
    private const int BufferRoom = 128;

    /// <summary>Most texts the table keeps; it is emptied as a whole when full.</summary>
    internal const int TextTableLimit = 4096;

    private static readonly string[] FixedFormats = MakeFixedFormats();

    private static readonly HashSet<string> madeTexts = new(StringComparer.Ordinal);
    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> madeTextsBySpan =
        madeTexts.GetAlternateLookup<ReadOnlySpan<char>>();

    private static string[] MakeFixedFormats()
    {
        var formats = new string[100];
        for (var i = 0; i < formats.Length; i++)
            formats[i] = "F" + i.ToString(CultureInfo.InvariantCulture);
        return formats;
    }

    /// <summary>The text of the characters: the one made before for the same characters, or a new one kept.</summary>
    private static string Kept(ReadOnlySpan<char> text)
    {
        lock (madeTexts)
        {
            if (madeTextsBySpan.TryGetValue(text, out var made))
                return made;
            if (madeTexts.Count >= TextTableLimit)
                madeTexts.Clear();
            made = text.ToString();
            madeTexts.Add(made);
            return made;
        }
    }

    /// <summary>As <see cref="Number(HugeNumber, int, int, bool)"/> for a finite number; false where only the string path can tell.</summary>
    internal static bool TryNumber(
        HugeNumber n,
        int decimalPlaces,
        int decimalPlacesMax,
        bool cutZeroes,
        out string text
    )
    {
        Span<char> buffer = stackalloc char[BufferRoom];
        while (true)
        {
            if (!TrySuffix(n, decimalPlaces, cutZeroes, buffer, out var length))
            {
                text = "";
                return false;
            }
            ReadOnlySpan<char> made = buffer[..length];
            if (cutZeroes)
                made = CutZeros(made);
            if (n == HugeNumber.Zero || !made.SequenceEqual("0") || decimalPlaces + 1 >= decimalPlacesMax)
            {
                text = Kept(made);
                return true;
            }
            decimalPlaces++;
        }
    }

    // One attempt of NumberSuffix into the buffer; false for scientific texts.
    private static bool TrySuffix(HugeNumber n, int decimalPlaces, bool cutZeroes, Span<char> into, out int length)
    {
        length = 0;
        var e = n.Exponent;
        if (HugeNumber.Round(n) == n)
            decimalPlaces = 0;
        if ((alwaysScientific && e > 3) || e / 3 > 11 || (showSmallNumbers && e < -5))
            return false;
        if (e > 3)
            return TryInUnit(n, (int)(e / 3), cutZeroes, into, out length);
        if (!TryFixed(n.ToDouble(), decimalPlaces, into, out length))
            return false;
        if (e == 3 && RoundsTo(into[..length], 10000))
            return !alwaysScientific && TryInUnit(n, 1, cutZeroes, into, out length);
        return true;
    }

    private static bool TryInUnit(HugeNumber n, int unit, bool cutZeroes, Span<char> into, out int length)
    {
        var v = (n / new HugeNumber(1, 3L * unit)).ToDouble();
        if (!TryFixed(v, 2, into, out length))
            return false;
        if (RoundsTo(into[..length], 1000))
        {
            unit++;
            if (unit > namesShort.Count)
                return false;
            v /= 1000;
            if (!TryFixed(v, 2, into, out length))
                return false;
        }
        if (cutZeroes)
            length = CutZeros(into[..length]).Length;
        var suffix = namesShort[unit - 1];
        if (!suffix.TryCopyTo(into[length..]))
            return false;
        length += suffix.Length;
        return true;
    }

    private static bool TryFixed(double v, int decimals, Span<char> into, out int length)
    {
        if (!v.TryFormat(into, out length, FixedFormats[Math.Clamp(decimals, 0, 99)], Invariant))
            return false;
        if (length > 1 && into[0] == '-' && into[1..length].IndexOfAnyExcept("0.") < 0)
        {
            into[1..length].CopyTo(into);
            length--;
        }
        return true;
    }

    private static ReadOnlySpan<char> CutZeros(ReadOnlySpan<char> s)
    {
        if (!s.Contains('.') || s.Contains('e'))
            return s;
        return s.TrimEnd('0').TrimEnd('.');
    }

    private static bool RoundsTo(ReadOnlySpan<char> fixedText, double limit) =>
        double.TryParse(fixedText, NumberStyles.Float, Invariant, out var v) && Math.Abs(v) >= limit;
}
