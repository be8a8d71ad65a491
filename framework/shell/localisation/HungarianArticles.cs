using System.Text;

namespace Base.Shell.Localisation;

/// <summary>
/// The Hungarian definite article, "a" before a consonant and "az" before a vowel. The language file writes
/// "a(z)" where a name or a number is filled in ("a(z) {0}. szint"); once the text is filled, the pair becomes the
/// one the word after it takes, as it is read aloud: "az Erő", "a Gyorsaság", "az 1.", "a 2.", "az 5.", "a 10.",
/// "az 50.", "a 100.", "az 500.", "az 1000.", "a 2000.". A pair whose word cannot be read (an unfilled
/// placeholder) stays.
/// </summary>
public static class HungarianArticles
{
    private const string Vowels = "aáàâäeéèêëiíìîïoóòôöőõuúùûüűAÁÀÂÄEÉÈÊËIÍÌÎÏOÓÒÔÖŐÕUÚÙÛÜŰ";

    /// <summary>The text with each "a(z)" (or "A(z)") written as the word after it needs.</summary>
    public static string Resolve(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains("(z)", StringComparison.Ordinal))
            return text;
        StringBuilder? sb = null;
        var copied = 0;
        for (
            var i = text.IndexOf("(z)", StringComparison.Ordinal);
            i >= 0;
            i = text.IndexOf("(z)", i + 3, StringComparison.Ordinal)
        )
        {
            var start = i - 1;
            if (start < 0 || text[start] is not ('a' or 'A') || (start > 0 && char.IsLetterOrDigit(text[start - 1])))
                continue;
            var end = i + 3;
            if (end < text.Length && char.IsLetterOrDigit(text[end]))
                continue;
            if (StartsWithVowel(text, end) is not bool vowel)
                continue;
            sb ??= new StringBuilder(text.Length);
            sb.Append(text, copied, start - copied).Append(text[start]);
            if (vowel)
                sb.Append('z');
            copied = end;
        }
        return sb == null ? text : sb.Append(text, copied, text.Length - copied).ToString();
    }

    // Whether the word that starts after the index starts with a vowel when read aloud; null when it cannot be read.
    // Spaces, quotes, opening brackets, markup tags and joiners before the word are passed over.
    internal static bool? StartsWithVowel(string text, int from)
    {
        var i = from;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var gt = text.IndexOf('>', i);
                if (gt < 0)
                    return null;
                i = gt + 1;
            }
            else if (
                char.IsWhiteSpace(c)
                || c is '\u2060' or '\u200B' or '"' or '\'' or '„' or '“' or '”' or '‚' or '‘' or '’' or '»' or '«'
                || c is '(' or '['
            )
                i++;
            else
                break;
        }
        if (i >= text.Length)
            return null;
        var first = text[i];
        if (char.IsAsciiDigit(first))
            return NumberStartsWithVowel(text, i);
        if (!char.IsLetter(first))
            return null;
        return Vowels.Contains(first);
    }

    // A number is read from its highest group of three digits: "egy" (1), "öt" (5), "ötven" (50-59), "ötszáz"
    // (500-599) and "ezer" (a thousand to 1999, as "egymillió" for a million) start with a vowel; "kettő", "tíz",
    // "száz", "kétezer" and the rest with a consonant. Digits after a separator do not change how it starts.
    private static bool NumberStartsWithVowel(string text, int start)
    {
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end]))
            end++;
        var digits = text.AsSpan(start, end - start).TrimStart('0');
        if (digits.IsEmpty)
            return false; // nulla
        var lead = digits.Length % 3 == 0 ? 3 : digits.Length % 3;
        var group = digits[..lead];
        return group.Length == 1 ? group[0] is '1' or '5' : group[0] == '5';
    }
}
