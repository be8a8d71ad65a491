using System.Text;

namespace Base.Shell.Localisation;

/// <summary>
/// Korean particles that depend on the word before them. The language file writes both forms where a name or a
/// number is filled in ("{0}을(를)"); once the text is filled, the pair becomes the one form that word takes: "힘을",
/// "파워를", "검으로", "칼로", "3을", "2를". A pair whose word cannot be read (an unfilled placeholder) stays.
/// </summary>
public static class KoreanParticles
{
    // Each pair: the form after a final consonant, the form after a vowel.
    private static readonly (string Pair, string AfterConsonant, string AfterVowel)[] Pairs =
    [
        ("으로(로)", "으로", "로"),
        ("을(를)", "을", "를"),
        ("이(가)", "이", "가"),
        ("은(는)", "은", "는"),
        ("과(와)", "과", "와"),
        ("아(야)", "아", "야"),
    ];

    private enum Ending
    {
        Unknown,
        Vowel,
        Rieul,
        Consonant,
    }

    /// <summary>The text with each particle pair written as the word before it needs.</summary>
    public static string Resolve(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('('))
            return text;
        StringBuilder? sb = null;
        var copied = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '(')
                continue;
            foreach (var (pair, afterConsonant, afterVowel) in Pairs)
            {
                var open = pair.IndexOf('(');
                var start = i - open;
                if (start < 0 || string.CompareOrdinal(text, start, pair, 0, pair.Length) != 0)
                    continue;
                var ending = EndingBefore(text, start);
                if (ending == Ending.Unknown)
                    break;
                // "으로" follows only a consonant other than ㄹ; after ㄹ it is "로" as after a vowel.
                var consonant = ending == Ending.Consonant || (ending == Ending.Rieul && afterConsonant != "으로");
                sb ??= new StringBuilder(text.Length);
                sb.Append(text, copied, start - copied).Append(consonant ? afterConsonant : afterVowel);
                copied = start + pair.Length;
                i = copied - 1;
                break;
            }
        }
        return sb == null ? text : sb.Append(text, copied, text.Length - copied).ToString();
    }

    // How the word that ends just before the index ends when read aloud; quotes, markup tags and joiners between
    // the word and its particle are passed over.
    private static Ending EndingBefore(string text, int end)
    {
        var i = end - 1;
        while (i >= 0)
        {
            var c = text[i];
            if (c == '>')
            {
                var lt = text.LastIndexOf('<', i);
                if (lt < 0)
                    return Ending.Unknown;
                i = lt - 1;
            }
            else if (c is '\u2060' or '\u200B' or '"' or '\'' or '”' or '’' or '」' or '』' or '»' or ')' or ']')
                i--;
            else
                break;
        }
        if (i < 0)
            return Ending.Unknown;
        var last = text[i];
        if (last is >= '\uAC00' and <= '\uD7A3')
            return ((last - 0xAC00) % 28) switch
            {
                0 => Ending.Vowel,
                8 => Ending.Rieul,
                _ => Ending.Consonant,
            };
        if (char.IsAsciiDigit(last))
            return NumberEnding(text, i);
        if (char.IsAsciiLetter(last))
            // Latin letters are read by their names: 엘, 엠, 엔 and 알 end in a consonant, the others do not.
            return char.ToLowerInvariant(last) switch
            {
                'l' or 'r' => Ending.Rieul,
                'm' or 'n' => Ending.Consonant,
                _ => Ending.Vowel,
            };
        // A percent after a number reads 퍼센트; a "%" that closes a token not yet filled is left alone.
        if (last == '%' && i > 0 && char.IsAsciiDigit(text[i - 1]))
            return Ending.Vowel;
        return Ending.Unknown;
    }

    // Numbers are read in Sino-Korean: the last digit's word, or the unit the trailing zeros make
    // (10 십, 100 백, 1,000 천, 10,000 만, 10^8 억, 10^12 조); digits after a decimal point are read one by one.
    private static Ending NumberEnding(string text, int last)
    {
        var start = last;
        while (start > 0 && (char.IsAsciiDigit(text[start - 1]) || text[start - 1] is ',' or '.'))
            start--;
        var number = text.AsSpan(start, last - start + 1);
        var point = number.IndexOf('.');
        if (text[last] != '0' || point >= 0 || number.Trim('0').Trim(',').IsEmpty)
            return text[last] switch
            {
                '0' => Ending.Consonant,
                '1' or '7' or '8' => Ending.Rieul,
                '3' or '6' => Ending.Consonant,
                _ => Ending.Vowel,
            };
        var zeros = 0;
        for (var j = number.Length - 1; j >= 0 && number[j] is '0' or ','; j--)
            if (number[j] == '0')
                zeros++;
        return zeros < 12 ? Ending.Consonant : Ending.Vowel;
    }
}
