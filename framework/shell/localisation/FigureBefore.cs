using Base.Shell.Formatting;

namespace Base.Shell.Localisation;

/// <summary>A figure as the game writes it, read back from a filled text: its digits, scale name and percent sign.</summary>
internal readonly record struct FigureBefore(string Digits, int Scale, bool Percent)
{
    /// <summary>
    /// The figure that ends right before the index (colour and other tags between passed over): "1.5M" has scale 2,
    /// "97%" a percent after it. Null when no figure ends there.
    /// </summary>
    public static FigureBefore? Read(string text, int index)
    {
        var i = index - 1;
        while (i >= 0 && text[i] == '>')
        {
            var lt = text.LastIndexOf('<', i);
            if (lt < 0)
                return null;
            i = lt - 1;
        }
        if (i < 0)
            return null;
        if (text[i] == '%')
            return i > 0 && char.IsAsciiDigit(text[i - 1]) ? new FigureBefore("", 0, true) : null;
        var scale = 0;
        if (char.IsLetter(text[i]))
        {
            var letters = i;
            while (letters > 0 && char.IsLetter(text[letters - 1]))
                letters--;
            if (letters == 0 || !char.IsAsciiDigit(text[letters - 1]))
                return null;
            var name = text[letters..(i + 1)];
            while (scale < Format.namesShort.Count && Format.namesShort[scale] != name)
                scale++;
            scale = scale < Format.namesShort.Count ? scale + 1 : 0;
            if (scale == 0)
                return null;
            i = letters - 1;
        }
        if (!char.IsAsciiDigit(text[i]))
            return null;
        var end = i + 1;
        while (
            i >= 0 && (char.IsAsciiDigit(text[i]) || (text[i] is ',' or '.' && i > 0 && char.IsAsciiDigit(text[i - 1])))
        )
            i--;
        return new FigureBefore(text[(i + 1)..end], scale, false);
    }

    /// <summary>
    /// The digits a figure is read aloud by last, as the index of its last digit that is not zero (0 for "1") and
    /// the zeros after it; a decimal part is read as a whole number after the point, so "1.5" is read by its "5".
    /// Null for a figure of zeros only.
    /// </summary>
    public static (int Digit, int Zeros)? LastSpoken(string figure)
    {
        var point = figure.IndexOf('.');
        var digits = (point >= 0 ? figure[(point + 1)..] : figure).Replace(",", "");
        var zeros = digits.Length - digits.TrimEnd('0').Length;
        if (zeros == digits.Length)
            return null;
        return (digits[digits.Length - 1 - zeros] - '1', zeros);
    }
}
