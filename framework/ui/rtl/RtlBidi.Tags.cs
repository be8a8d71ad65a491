/*
 * Recognizes markup tags at a given position in a label's text. TagAt does the scanning, looks the
 * name up through KnownTagName and sorts the tag into a separator, a character-like tag or an
 * opening or closing style tag; TagLength and StateTagLength are narrower views of its result. A
 * length of 0 means the character is ordinary text, which is how Fill keeps unknown tags visible
 * as characters.
 */
namespace Base.Ui.Rtl;

public static partial class RtlBidi
{
    /// <summary>Every tag name the label markup knows, in canonical lower-case spelling.</summary>
    private static readonly string[] TagNames =
    [
        "br",
        "sprite",
        "space",
        "pos",
        "page",
        "alpha",
        "b",
        "i",
        "u",
        "s",
        "mark",
        "sub",
        "sup",
        "color",
        "a",
        "size",
        "nobr",
        "style",
        "font",
        "material",
        "link",
        "font-weight",
        "noparse",
        "voffset",
        "align",
        "width",
        "gradient",
        "cspace",
        "mspace",
        "indent",
        "line-indent",
        "margin",
        "margin-left",
        "margin-right",
        "line-height",
        "action",
        "scale",
        "rotate",
        "lowercase",
        "allcaps",
        "uppercase",
        "smallcaps",
        "liga",
        "frac",
        "table",
        "th",
        "tr",
        "td",
    ];

    /// <summary>
    /// Returns the table's own spelling whatever the case in the text, so "COLOR" gives "color" and
    /// callers can compare names exactly. The whole name must match: "bold" is not "b".
    /// </summary>
    private static string? KnownTagName(string s, int start, int length)
    {
        var slice = s.AsSpan(start, length);
        foreach (var name in TagNames)
            if (name.Length == length && slice.Equals(name, StringComparison.OrdinalIgnoreCase))
                return name;
        return null;
    }

    public static int TagLength(string s, int i) => TagAt(s, i, out _, out _);

    /// <summary>
    /// Gives 0 for separators and character-like tags too, since those take a place in the line and
    /// cannot be skipped when looking for the next letter.
    /// </summary>
    public static int StateTagLength(string s, int i)
    {
        int length = TagAt(s, i, out var kind, out _);
        return kind is Kind.Open or Kind.Close ? length : 0;
    }

    /// <summary>
    /// On failure kind stays Char and name stays null; both are set only once the closing bracket
    /// is found.
    /// </summary>
    public static int TagAt(string s, int i, out Kind kind, out string? name)
    {
        kind = Kind.Char;
        name = null;
        if (i < 0 || i >= s.Length || s[i] != '<')
            return 0;
        int j = i + 1;
        bool closing = j < s.Length && s[j] == '/';
        if (closing)
            j++;
        string? found;
        int nameEnd;
        if (j < s.Length && s[j] == '#')
        {
            // A bare "#" value is filed under "color", so a closing color tag pops it in Pop.
            found = "color";
            nameEnd = j;
        }
        else
        {
            nameEnd = j;
            while (nameEnd < s.Length && (IsAsciiLetter(s[nameEnd]) || s[nameEnd] == '-'))
                nameEnd++;
            if (nameEnd == j)
                return 0;
            found = KnownTagName(s, j, nameEnd - j);
            if (found == null)
                return 0;
        }
        int close = nameEnd;
        while (close < s.Length && s[close] != '>')
        {
            // A line break or a second opening bracket before the end means this was plain text.
            if (s[close] is '\n' or '\r' or '<')
                return 0;
            close++;
        }
        if (close >= s.Length)
            return 0;
        name = found;
        kind = found switch
        {
            "br" => Kind.Separator,
            "space" or "pos" or "alpha" or "page" or "sprite" => Kind.CharTag,
            _ => closing ? Kind.Close : Kind.Open,
        };
        return close - i + 1;
    }
}
