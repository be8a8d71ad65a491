using System.Text;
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
    /// The text with the ending written after each mark that follows a figure (the letters up to the next one that is
    /// not a letter) replaced by the form the figure's last word takes; an ending the language does not know, or one
    /// already in its form, is left as written.
    /// </summary>
    public static string ResolveEndings<TWord>(
        string text,
        char[] marks,
        Func<string, int, TWord?> wordBefore,
        Func<string, TWord, string?> ending
    )
        where TWord : struct
    {
        if (string.IsNullOrEmpty(text) || text.IndexOfAny(marks) < 0)
            return text;
        StringBuilder? sb = null;
        var copied = 0;
        for (var mark = text.IndexOfAny(marks); mark >= 0; mark = text.IndexOfAny(marks, mark + 1))
        {
            var start = mark + 1;
            var end = start;
            while (end < text.Length && char.IsLetter(text[end]))
                end++;
            if (end == start || wordBefore(text, mark) is not { } word)
                continue;
            var written = text[start..end];
            if (ending(written, word) is not { } form || form == written)
                continue;
            sb ??= new StringBuilder(text.Length);
            sb.Append(text, copied, start - copied).Append(form);
            copied = end;
        }
        return sb == null ? text : sb.Append(text, copied, text.Length - copied).ToString();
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
