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

public static partial class RtlBidi
{
    [System.Text.RegularExpressions.GeneratedRegex(
        @"(?<![0-9A-Za-z_.,\u221E])([0-9]+(?:[.,][0-9]+)*[A-Za-z]{0,2}|\u221E)([ \u00A0\u202F]+)/([ \u00A0\u202F]+)([0-9]+(?:[.,][0-9]+)*[A-Za-z]{0,2}|\u221E)(?![0-9A-Za-z_])"
    )]
    private static partial System.Text.RegularExpressions.Regex SpacedCount();

    /// <summary>
    /// A text with no right-to-left letter, laid out left to right under a right-to-left interface, with each spaced
    /// count "a / b" written "b / a", so that it reads from the right as the counts of the Arabic sentences do: the
    /// value at the right, the goal to its left. A number may carry its short suffix ("1.5M", "10k") or be an endless
    /// "∞". Everything else keeps its place.
    /// </summary>
    public static string CountsFromTheRight(string text) =>
        text.IndexOf('/') < 0
            ? text
            : SpacedCount().Replace(text, m => $"{m.Groups[4]}{m.Groups[2]}/{m.Groups[3]}{m.Groups[1]}");
}
