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

    // The language's own texts in a language that keeps one-letter words with the next.
    private static void GlueOneLetterWords(string lang, Dictionary<string, string> fields, HashSet<string> keys)
    {
        if (!OneLetterWordsGoDown.TryGetValue(lang, out var words))
            return;
        var word = words();
        foreach (var key in keys)
            if (fields.TryGetValue(key, out var value))
                fields[key] = GlueOneLetterWords(value, word);
    }
}
