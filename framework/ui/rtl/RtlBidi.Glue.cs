namespace Base.Ui.Rtl;

public static partial class RtlBidi
{
    /// <summary>
    /// The text with each space between a number and the right-to-left word after it made a no-break space, so a
    /// line of Arabic or Hebrew never ends on "10" and starts the next with its unit ("minutes", "gems"). The spaces
    /// either side of a count's slash ("9 / 58") do not break either: a count split over two lines would stand with
    /// its goal on one line and its value on the next. The space keeps its width and, between a number and a letter
    /// of the right-to-left script, its place in the order. The same text comes back when there is nothing to glue.
    /// </summary>
    public static string KeepNumbersWithWords(string text)
    {
        char[]? glued = null;
        for (int i = 1; i < text.Length - 1; i++)
        {
            if (text[i] == '/')
            {
                GlueCount(text, i, ref glued);
                continue;
            }
            if (text[i] != ' ' || !char.IsDigit(text[i - 1]))
                continue;
            int next = i + 1;
            for (int tag; next < text.Length && (tag = StateTagLength(text, next)) > 0; )
                next += tag;
            if (next < text.Length && IsRtlChar(text[next]) && char.IsLetter(text[next]))
                (glued ??= text.ToCharArray())[i] = '\u00A0';
        }
        return glued == null ? text : new string(glued);
    }

    // The spaces round the slash at `slash` made no-break where a number stands on either side of them.
    private static void GlueCount(string text, int slash, ref char[]? glued)
    {
        int before = slash;
        while (before > 0 && text[before - 1] == ' ')
            before--;
        int after = slash + 1;
        while (after < text.Length && text[after] == ' ')
            after++;
        if (before == slash && after == slash + 1)
            return;
        if (before == 0 || after == text.Length || !EndsCountNumber(text, before - 1))
            return;
        if (!(char.IsDigit(text[after]) || text[after] == '\u221E'))
            return;
        glued ??= text.ToCharArray();
        for (int k = before; k < after; k++)
            if (k != slash)
                glued[k] = '\u00A0';
    }

    // The last character of a count's number: a figure, an endless "∞", or a short suffix or percent sign after a
    // figure ("1.5M", "10k", "50%").
    private static bool EndsCountNumber(string text, int k)
    {
        if (char.IsDigit(text[k]) || text[k] == '\u221E')
            return true;
        for (int marks = 0; marks < 2 && k > 0 && (IsAsciiLetter(text[k]) || text[k] == '%'); marks++, k--)
            if (char.IsDigit(text[k - 1]))
                return true;
        return false;
    }
}
