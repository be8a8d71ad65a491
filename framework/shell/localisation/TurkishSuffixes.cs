namespace Base.Shell.Localisation;

/// <summary>
/// Turkish writes a case ending after a figure with an apostrophe ("1000'e", "40'ta", "%5'i"), and the ending
/// follows the figure's last word as it is read aloud: its last vowel (a or e; ı, i, u or ü), whether it ends on a
/// vowel ("iki" gives "2'ye", "2'yi") and whether on a voiceless consonant ("kırk" gives "40'ta", "üç" "3'ten").
/// The language file writes one form of each ending; once the text is filled in, the ending after each figure is
/// written as that figure takes it. "'i" is read as the object ending ("2'yi"), "'si" as the possessive ("%2'si"),
/// "'sinin" as the possessive's genitive ("%10'unun altına").
/// </summary>
public static class TurkishSuffixes
{
    /// <summary>The last word of a figure read aloud: its last vowel and the consonant it ends on ('\0' after a vowel).</summary>
    public readonly record struct LastWord(char Vowel, char Ends);

    // The words read for a last digit (1-9) and for a round ten (10-90).
    private static readonly LastWord[] Units =
    [
        new('i', 'r'), // bir
        new('i', '\0'), // iki
        new('ü', 'ç'), // üç
        new('ö', 't'), // dört
        new('e', 'ş'), // beş
        new('ı', '\0'), // altı
        new('i', '\0'), // yedi
        new('i', 'z'), // sekiz
        new('u', 'z'), // dokuz
    ];

    private static readonly LastWord[] Tens =
    [
        new('o', 'n'), // on
        new('i', '\0'), // yirmi
        new('u', 'z'), // otuz
        new('ı', 'k'), // kırk
        new('i', '\0'), // elli
        new('ı', 'ş'), // altmış
        new('i', 'ş'), // yetmiş
        new('e', 'n'), // seksen
        new('a', 'n'), // doksan
    ];

    private static readonly LastWord Hundred = new('ü', 'z'); // yüz
    private static readonly LastWord Thousand = new('i', 'n'); // bin
    private static readonly LastWord Million = new('o', 'n'); // milyon, trilyon ...
    private static readonly LastWord Milliard = new('a', 'r'); // milyar
    private static readonly LastWord Zero = new('ı', 'r'); // sıfır

    private enum Kind
    {
        From, // -dan
        At, // -da
        Is, // -dır
        Of, // -ın
        HisOf, // -sının
        With, // -la
        To, // -a
        Object, // -ı
        His, // -sı
    }

    // Every written form of each ending, the longest first within a kind so "dan" is not read as "da".
    private static readonly (Kind Kind, string[] Forms)[] Endings =
    [
        (Kind.From, ["dan", "den", "tan", "ten"]),
        (Kind.At, ["da", "de", "ta", "te"]),
        (Kind.Is, ["dır", "dir", "dur", "dür", "tır", "tir", "tur", "tür"]),
        (Kind.HisOf, ["sının", "sinin", "sunun", "sünün", "ının", "inin", "unun", "ünün"]),
        (Kind.Of, ["nın", "nin", "nun", "nün", "ın", "in", "un", "ün"]),
        (Kind.With, ["yla", "yle", "la", "le"]),
        (Kind.To, ["ya", "ye", "a", "e"]),
        (Kind.Object, ["yı", "yi", "yu", "yü", "ı", "i", "u", "ü"]),
        (Kind.His, ["sı", "si", "su", "sü"]),
    ];

    private const string Voiceless = "çfhkpsşt";

    /// <summary>The text with each ending after a figure written in the form the figure takes.</summary>
    public static string Resolve(string text) => FigureBefore.ResolveEndings(text, Marks, ReadBefore, Ending);

    private static readonly char[] Marks = ['\'', '\u2019'];

    // The written ending in the form the word takes; null for an ending this routine does not know (left as written).
    private static string? Ending(string written, LastWord word)
    {
        foreach (var (kind, forms) in Endings)
        {
            if (!forms.Contains(written))
                continue;
            var back = word.Vowel is 'a' or 'ı' or 'o' or 'u';
            var two = back ? "a" : "e";
            var four = word.Vowel switch
            {
                'a' or 'ı' => "ı",
                'o' or 'u' => "u",
                'e' or 'i' => "i",
                _ => "ü",
            };
            var afterVowel = word.Ends == '\0';
            var d = Voiceless.Contains(word.Ends) ? "t" : "d";
            return kind switch
            {
                Kind.From => d + two + "n",
                Kind.At => d + two,
                Kind.Is => d + four + "r",
                Kind.Of => (afterVowel ? "n" : "") + four + "n",
                Kind.HisOf => (afterVowel ? "s" : "") + four + "n" + four + "n",
                Kind.With => (afterVowel ? "y" : "") + "l" + two,
                Kind.To => (afterVowel ? "y" : "") + two,
                Kind.Object => (afterVowel ? "y" : "") + four,
                _ => (afterVowel ? "s" : "") + four,
            };
        }
        return null;
    }

    // The last word of the figure that ends right before the index, as it is read aloud; null when no figure ends
    // there. A percent sign is read before the figure ("yüzde beş"), so "%5" ends on "beş" as "5" does.
    private static LastWord? ReadBefore(string text, int index) =>
        FigureBefore.Read(text, index) is { Percent: false } f ? Read(f.Digits, f.Scale) : null;

    /// <summary>
    /// The last word of a figure read aloud: of its last digits that are not zero, and of the scale after it ("1.5M"
    /// ends on "milyon"). A decimal part is read as a whole number after "virgül", so "1.5" ends on "beş".
    /// </summary>
    public static LastWord Read(string figure, int scale = 0)
    {
        if (scale > 0)
            return scale == 1 ? Thousand
                : scale == 3 ? Milliard
                : Million;
        if (FigureBefore.LastSpoken(figure) is not var (last, zeros))
            return Zero;
        return zeros switch
        {
            0 => Units[last],
            1 => Tens[last],
            2 => Hundred,
            < 6 => Thousand,
            _ => (zeros / 3) == 3 ? Milliard : Million,
        };
    }
}
