namespace Base.Shell.Localisation;

/// <summary>
/// Names the game puts together from words the language file writes alone and capitalised ("Vahşi" and "Serseri
/// kasketi", "Topi preman" and "Brutal", "Çirkin kazak" and "Şapka", "Julma" and "Roiston lippis"), written as
/// Turkish, Indonesian and Finnish write a name: a capital on its first word only, and in Turkish a thing named after its set ("Çirkin kazak şapkası")
/// with the possessive ending on the thing.
/// </summary>
public static class GluedNames
{
    /// <summary>A word as it reads after a name's first word: "Şapka" becomes "şapka"; Turkish "İ" and "I" become "i" and "ı".</summary>
    public static string Lower(string word, string language)
    {
        if (word.Length == 0 || !char.IsUpper(word[0]))
            return word;
        var first = (language, word[0]) switch
        {
            ("tr", 'İ') => 'i',
            ("tr", 'I') => 'ı',
            _ => char.ToLowerInvariant(word[0]),
        };
        return first + word[1..];
    }

    /// <summary>Every word lower case at its start: Indonesian "Keras Kepala" after a thing reads "keras kepala".</summary>
    static string LowerEach(string words, string language) =>
        string.Join(" ", words.Split(' ').Select(w => Lower(w, language)));

    /// <summary>
    /// An item's name with its affixes, in a language that writes it with one capital: Turkish and Finnish put them
    /// before the thing ("Vahşi serseri kasketi", "Julma roiston lippis"), Indonesian after it ("Topi preman brutal"). Null for other languages.
    /// </summary>
    public static string? ItemName(IReadOnlyList<string> affixes, string item, string language)
    {
        if (affixes.Count == 0)
            return language is "tr" or "in" or "fi" ? item : null;
        return language switch
        {
            "tr" or "fi" => string.Join(" ", affixes.Select((a, i) => i == 0 ? a : Lower(a, language)))
                + " "
                + Lower(item, language),
            "in" => item + " " + string.Join(" ", affixes.Select(a => LowerEach(a, language))),
            _ => null,
        };
    }

    /// <summary>
    /// A thing's word as it stands after the name of its set: lower case, and in Turkish with the possessive ending
    /// ("şapka" gives "şapkası", "eldiven" "eldiveni", "bıyık" "bıyığı"); a word already joined to another ("Ten
    /// rengi") keeps its own ending.
    /// </summary>
    public static string OfSet(string part, string language)
    {
        var lower = Lower(part, language);
        if (language != "tr" || lower.Length == 0 || lower.Contains(' '))
            return lower;
        var vowel = lower.LastOrDefault(c => "aeıioöuü".Contains(c));
        var four = vowel switch
        {
            'a' or 'ı' => "ı",
            'o' or 'u' => "u",
            'e' or 'i' => "i",
            _ => "ü",
        };
        var last = lower[^1];
        if ("aeıioöuü".Contains(last))
            return lower + "s" + four;
        // A word of more than one syllable softens its last k before a vowel: "bıyık", "bıyığı".
        var syllables = lower.Count(c => "aeıioöuü".Contains(c));
        if (last == 'k' && syllables > 1)
            return lower[..^1] + "ğ" + four;
        return lower + four;
    }
}
