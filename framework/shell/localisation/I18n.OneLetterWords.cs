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
    /// "когда-нибудь", "когда-либо", "кое-что", Ukrainian "будь-який", "хто-небудь", "казна-що"; the Czech "-li"
    /// ("Chceš-li"), the Hungarian question "-e" ("megvan-e"); the French pronoun after its verb and "-ci", "-là",
    /// "-même" ("dit-il", "Connectez-vous", "celui-ci", "lui-même"), the Portuguese one ("Derrubá-lo", "Vença-o");
    /// a Vietnamese word borrowed in hyphened syllables ("gi-lê"). Indonesian doubled words are kept by their own rule.
    /// A word joiner after the hyphen keeps the word on one line where it fits one; other hyphens still break.
    /// </summary>
    private static readonly Dictionary<string, Func<Regex>> ParticleWordsStayWhole = new(StringComparer.Ordinal)
    {
        ["ru"] = RussianParticleHyphen,
        ["uk"] = UkrainianParticleHyphen,
        ["cs"] = CzechParticleHyphen,
        ["hu"] = HungarianParticleHyphen,
        ["fr"] = FrenchParticleHyphen,
        ["pt"] = PortugueseParticleHyphen,
        ["vi"] = VietnameseSyllableHyphen,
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

    [GeneratedRegex(@"(?<=\p{L})-(?=li(?!\p{L}))", RegexOptions.CultureInvariant)]
    private static partial Regex CzechParticleHyphen();

    [GeneratedRegex(@"(?<=\p{L})-(?=e(?!\p{L}))", RegexOptions.CultureInvariant)]
    private static partial Regex HungarianParticleHyphen();

    // The pronouns that follow a verb, "-t-" between them ("va-t-il"), and "-ci", "-là", "-même(s)".
    [GeneratedRegex(
        @"(?<=\p{L})-(?=(?:je|tu|il|ils|elle|elles|on|nous|vous|le|la|les|lui|leur|moi|toi|en|y|ce|ci|là|même|mêmes|t(?=-))(?![\p{L}]))",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex FrenchParticleHyphen();

    [GeneratedRegex(
        @"(?<=\p{L})-(?=(?:o|a|os|as|lo|la|los|las|no|na|nos|nas|me|te|se|lhe|lhes|vos)(?!\p{L}))",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex PortugueseParticleHyphen();

    [GeneratedRegex(@"(?<=\p{L})-(?=\p{L})", RegexOptions.CultureInvariant)]
    private static partial Regex VietnameseSyllableHyphen();

    // A word written twice with a hyphen between, in any language: "Ho-ho", "высоко-высоко", "egy-egy".
    [GeneratedRegex(
        @"(?<![\p{L}-])(\p{L}+)-(?=\1(?![\p{L}-]))",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
    )]
    private static partial Regex DoubledWord();

    // Two words joined by a hyphen, the second looked at without being taken.
    [GeneratedRegex(@"(?<![\p{L}\p{M}])([\p{L}\p{M}]+)-(?=([\p{L}\p{M}]+))", RegexOptions.CultureInvariant)]
    private static partial Regex HyphenedPair();

    /// <summary>
    /// Indonesian makes one word of two halves: a word doubled ("kupu-kupu", "siapa-siapa"), with an affix on one half
    /// ("berlari-lari", "anak-anaknya", "tawar-menawar", "kemerah-merahan"), with a sound changed ("sayur-mayur",
    /// "bolak-balik", "teka-teki"); and an affix or an enclitic on a borrowed word ("ber-mod", "di-KO", "game-mu").
    /// </summary>
    private static bool IndonesianOneWord(string first, string second)
    {
        var (a, b) = (first.ToLowerInvariant(), second.ToLowerInvariant());
        if (IndonesianPrefixes.Contains(a) || IndonesianEnclitics.Contains(b))
            return true;
        if (a.Length < 2 || b.Length < 2)
            return false;
        if (b.StartsWith(a, StringComparison.Ordinal) || a.EndsWith(b, StringComparison.Ordinal))
            return true;
        var shorter = System.Math.Min(a.Length, b.Length);
        var common = LongestCommonRun(a, b);
        if (common >= 3 && common * 5 >= shorter * 3)
            return true;
        var (ca, cb) = (Consonants(a), Consonants(b));
        return ca.Length >= 2 && ca == cb;
    }

    private static readonly HashSet<string> IndonesianPrefixes = new(StringComparer.Ordinal)
    {
        "ber",
        "ter",
        "di",
        "ke",
        "se",
        "me",
        "mem",
        "men",
        "meng",
        "meny",
        "pe",
        "per",
        "pem",
        "pen",
        "peng",
        "non",
        "pra",
    };

    private static readonly HashSet<string> IndonesianEnclitics = new(StringComparer.Ordinal)
    {
        "nya",
        "mu",
        "ku",
        "lah",
        "kah",
        "pun",
        "tah",
    };

    private static int LongestCommonRun(string a, string b)
    {
        var best = 0;
        for (var i = 0; i < a.Length; i++)
        for (var j = 0; j < b.Length; j++)
        {
            var k = 0;
            while (i + k < a.Length && j + k < b.Length && a[i + k] == b[j + k])
                k++;
            best = System.Math.Max(best, k);
        }
        return best;
    }

    private static string Consonants(string word) =>
        string.Concat(word.Where(c => char.IsLetter(c) && "aeiouéè".IndexOf(c, StringComparison.Ordinal) < 0));

    private static string KeepIndonesianWordsWhole(string text) =>
        HyphenedPair()
            .Replace(
                text,
                m => IndonesianOneWord(m.Groups[1].Value, m.Groups[2].Value) ? m.Groups[1].Value + "-\u2060" : m.Value
            );

    /// <summary>
    /// A text with the hyphen of each particle word, doubled word (and, in Indonesian, each word made of two halves)
    /// followed by a word joiner, so a line breaks there only where the word fits no line whole.
    /// </summary>
    public static string KeepParticleWordsWhole(string text, string lang)
    {
        if (!text.Contains('-'))
            return text;
        if (ParticleWordsStayWhole.TryGetValue(lang, out var hyphen))
            text = hyphen().Replace(text, "-\u2060");
        if (lang == "in")
            text = KeepIndonesianWordsWhole(text);
        return DoubledWord().Replace(text, "$1-\u2060");
    }

    // The language's own texts with one-letter words kept with the next (where the language does so) and its words
    // made with a hyphen kept whole.
    private static void GlueOneLetterWords(string lang, Dictionary<string, string> fields, HashSet<string> keys)
    {
        var glued = OneLetterWordsGoDown.TryGetValue(lang, out var words) ? words() : null;
        foreach (var key in keys)
            if (fields.TryGetValue(key, out var value))
            {
                if (glued != null)
                    value = GlueOneLetterWords(value, glued);
                fields[key] = KeepParticleWordsWhole(value, lang);
            }
    }

    /// <summary>
    /// The dot between two parts of one line ("Legendary · 0.2 % each"), with a no-break space after it: a line that
    /// must break does so before the dot, so no line ends on it and the part after it starts the next one.
    /// </summary>
    public const string Separator = " \u00B7\u00A0";

    /// <summary>The separator as the language files write it, with plain spaces on both sides.</summary>
    public const string PlainSeparator = " \u00B7 ";

    private static void KeepSeparatorsWithWhatFollows(Dictionary<string, string> fields)
    {
        List<string>? changed = null;
        foreach (var (key, value) in fields)
            if (value.Contains(PlainSeparator, StringComparison.Ordinal))
                (changed ??= []).Add(key);
        if (changed != null)
            foreach (var key in changed)
                fields[key] = fields[key].Replace(PlainSeparator, Separator, StringComparison.Ordinal);
    }
}
