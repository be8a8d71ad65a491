using System.Text.RegularExpressions;

namespace Base.Shell.Localisation;

public static partial class I18n
{
    /// <summary>
    /// Languages whose typesetting never leaves a word of one letter at the end of a line: it goes down with the word
    /// after it. Polish, Czech, Ukrainian and Russian do so with every such word ("i", "w", "z", "a", "o", "u", "k",
    /// "s", "v"; "і", "й", "в", "у", "з", "и", "к", "с", "я"); Hungarian with its article "a" and the short "and", "s".
    /// </summary>
    private static readonly Dictionary<string, Func<Regex>> OneLetterWordsGoDown = new(StringComparer.Ordinal)
    {
        ["pl"] = OneLetterWord,
        ["cs"] = OneLetterWord,
        ["uk"] = OneLetterWord,
        ["ru"] = OneLetterWord,
        ["hu"] = HungarianOneLetterWord,
    };

    // A single letter that stands as a word (after the start, a space or an opening mark) and the plain space after it.
    [GeneratedRegex(@"(?<=(?:^|[\s(„""«\u00A0])\p{L}) (?=[^\s])", RegexOptions.Multiline)]
    private static partial Regex OneLetterWord();

    [GeneratedRegex(@"(?<=(?:^|[\s(„""«\u00A0])[aAsS]) (?=[^\s])", RegexOptions.Multiline)]
    private static partial Regex HungarianOneLetterWord();

    /// <summary>
    /// A text with the space after each one-letter word made a no-break space, so a line breaks there only where the
    /// two words fit no line together.
    /// </summary>
    public static string GlueOneLetterWords(string text) => GlueOneLetterWords(text, OneLetterWord());

    private static string GlueOneLetterWords(string text, Regex word) =>
        text.Contains(' ') ? word.Replace(text, "\u00A0") : text;

    /// <summary>
    /// Languages whose words made with a hyphenated particle are never split at that hyphen: Russian "кто-то",
    /// "когда-нибудь", "когда-либо", "кое-что", Ukrainian "будь-який", "хто-небудь", "казна-що". A word joiner after
    /// the hyphen keeps the word on one line; other hyphens still break.
    /// </summary>
    private static readonly Dictionary<string, Func<Regex>> ParticleWordsStayWhole = new(StringComparer.Ordinal)
    {
        ["ru"] = RussianParticleHyphen,
        ["uk"] = UkrainianParticleHyphen,
    };

    [GeneratedRegex(
        @"(?<=\p{L})-(?=(?:то|нибудь|либо|ка|таки)(?!\p{L}))|(?<=(?<!\p{L})(?:[Кк]о[ей]))-(?=\p{L})",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex RussianParticleHyphen();

    [GeneratedRegex(
        @"(?<=\p{L})-(?=(?:небудь|то|бо|таки)(?!\p{L}))|(?<=(?<!\p{L})(?:[Бб]удь|[Кк]азна|[Хх]тозна))-(?=\p{L})",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex UkrainianParticleHyphen();

    /// <summary>A text with each particle's hyphen followed by a word joiner, so no line breaks there.</summary>
    public static string KeepParticleWordsWhole(string text, string lang) =>
        ParticleWordsStayWhole.TryGetValue(lang, out var hyphen) && text.Contains('-')
            ? hyphen().Replace(text, "-\u2060")
            : text;

    // The language's own texts in a language that keeps one-letter words with the next, or its particle words whole.
    private static void GlueOneLetterWords(string lang, Dictionary<string, string> fields, HashSet<string> keys)
    {
        var glued = OneLetterWordsGoDown.TryGetValue(lang, out var words) ? words() : null;
        if (glued == null && !ParticleWordsStayWhole.ContainsKey(lang))
            return;
        foreach (var key in keys)
            if (fields.TryGetValue(key, out var value))
            {
                if (glued != null)
                    value = GlueOneLetterWords(value, glued);
                fields[key] = KeepParticleWordsWhole(value, lang);
            }
    }
}
