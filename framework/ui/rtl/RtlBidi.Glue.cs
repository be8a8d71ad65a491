namespace Base.Ui.Rtl;

public static partial class RtlBidi
{
    /// <summary>
    /// The text with each space between a number and the right-to-left word after it made a no-break space, so a
    /// line of Arabic or Hebrew never ends on "10" and starts the next with its unit ("minutes", "gems"). The space
    /// keeps its width and, between a number and a letter of the right-to-left script, its place in the order.
    /// The same text comes back when there is nothing to glue.
    /// </summary>
    public static string KeepNumbersWithWords(string text)
    {
        char[]? glued = null;
        for (int i = 1; i < text.Length - 1; i++)
        {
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
}
