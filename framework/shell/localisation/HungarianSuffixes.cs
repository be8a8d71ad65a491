namespace Base.Shell.Localisation;

/// <summary>
/// Hungarian writes a case ending after a figure with a hyphen ("35-ből", "x5-re", "100-zal"), and the ending takes
/// the vowels of the figure's last word as it is read aloud: "húsz" (20) gives "20-ból", "harmincöt" (35) "35-ből",
/// "öt" (5) "5-ször", "száz" (100) "100-zal". The language file writes one form of each ending; once the text is
/// filled in, the ending after each figure is written as that figure takes it.
/// </summary>
public static class HungarianSuffixes
{
    /// <summary>How the last word of a figure sounds: its vowels (back, front, or front and rounded).</summary>
    public enum Vowels
    {
        Back,
        Front,
        Rounded,
    }

    /// <summary>The last word of a figure read aloud: its vowels and the consonant it ends on ("" after a vowel).</summary>
    public readonly record struct LastWord(Vowels Vowels, string Ends, bool Two = false);

    // Endings with their back, front and front rounded forms, the longest first so "szorosát" is not read as "szor".
    private static readonly (string Back, string Front, string Rounded)[] Endings =
    [
        ("szorosával", "szeresével", "szörösével"),
        ("szorosára", "szeresére", "szörösére"),
        ("szorosát", "szeresét", "szörösét"),
        ("szorosa", "szerese", "szöröse"),
        ("szoros", "szeres", "szörös"),
        ("szor", "szer", "ször"),
        ("ból", "ből", "ből"),
        ("ról", "ről", "ről"),
        ("tól", "től", "től"),
        ("hoz", "hez", "höz"),
        ("ban", "ben", "ben"),
        ("nak", "nek", "nek"),
        ("ra", "re", "re"),
        ("ba", "be", "be"),
    ];

    // The consonants a "-val/-vel" ending doubles, as written after a figure ("4-gyel", "20-szal", "8-cal").
    private static readonly string[] Doubled = ["gy", "sz", "v", "c", "d", "k", "m", "n", "r", "t", "z"];

    // The words read for a last digit (1-9) and for a round ten (10-90).
    private static readonly LastWord[] Units =
    [
        new(Vowels.Front, "gy"), // egy
        new(Vowels.Rounded, "", Two: true), // kettő (két-)
        new(Vowels.Back, "m"), // három
        new(Vowels.Front, "gy"), // négy
        new(Vowels.Rounded, "t"), // öt
        new(Vowels.Back, "t"), // hat
        new(Vowels.Front, "t"), // hét
        new(Vowels.Back, "c"), // nyolc
        new(Vowels.Front, "c"), // kilenc
    ];

    private static readonly LastWord[] Tens =
    [
        new(Vowels.Front, "z"), // tíz
        new(Vowels.Back, "sz"), // húsz
        new(Vowels.Back, "c"), // harminc
        new(Vowels.Front, "n"), // negyven
        new(Vowels.Front, "n"), // ötven
        new(Vowels.Back, "n"), // hatvan
        new(Vowels.Front, "n"), // hetven
        new(Vowels.Back, "n"), // nyolcvan
        new(Vowels.Front, "n"), // kilencven
    ];

    private static readonly LastWord Hundred = new(Vowels.Back, "z"); // száz
    private static readonly LastWord Thousand = new(Vowels.Front, "r"); // ezer
    private static readonly LastWord Million = new(Vowels.Back, ""); // millió, billió ...
    private static readonly LastWord Milliard = new(Vowels.Back, "d"); // milliárd, billiárd ...
    private static readonly LastWord Percent = new(Vowels.Back, "k"); // százalék
    private static readonly LastWord Zero = new(Vowels.Back, ""); // nulla

    /// <summary>The text with each ending after a figure written in the form the figure takes.</summary>
    public static string Resolve(string text) =>
        FigureBefore.ResolveEndings(text, Hyphen, ReadBefore, (written, word) => Ending(written, word));

    private static readonly char[] Hyphen = ['-'];

    // The written ending in the form the word takes; null for an ending this routine does not know (left as written).
    private static string? Ending(ReadOnlySpan<char> written, LastWord word)
    {
        foreach (var (back, front, rounded) in Endings)
            if (written.SequenceEqual(back) || written.SequenceEqual(front) || written.SequenceEqual(rounded))
            {
                // "kettő" multiplies as "két": "2-szer", "2-szeres".
                var vowels = word.Two && back.StartsWith("szor", StringComparison.Ordinal) ? Vowels.Front : word.Vowels;
                return vowels switch
                {
                    Vowels.Back => back,
                    Vowels.Front => front,
                    _ => rounded,
                };
            }
        // "-val/-vel": the v takes the sound of a consonant the word ends on.
        if (written.Length >= 3 && (written.EndsWith("al") || written.EndsWith("el")))
        {
            var lead = written[..^2].ToString();
            if (Doubled.Contains(lead))
                return (word.Ends.Length == 0 ? "v" : word.Ends) + (word.Vowels == Vowels.Back ? "al" : "el");
        }
        return null;
    }

    // The last word of the figure that ends right before the index, as it is read aloud; null when no figure ends
    // there.
    private static LastWord? ReadBefore(string text, int index) =>
        FigureBefore.Read(text, index) switch
        {
            null => null,
            { Percent: true } => Percent,
            var f => Read(f.Value.Digits, f.Value.Scale),
        };

    /// <summary>
    /// The last word of a figure read aloud: of its last digits that are not zero, and of the scale after it ("1.5M"
    /// ends on "millió"). A decimal part is read as a whole number after "egész", so "1.5" ends on "öt".
    /// </summary>
    public static LastWord Read(string figure, int scale = 0)
    {
        if (scale > 0)
            return scale == 1 ? Thousand
                : scale % 2 == 0 ? Million
                : Milliard;
        if (FigureBefore.LastSpoken(figure) is not var (last, zeros))
            return Zero;
        return zeros switch
        {
            0 => Units[last],
            1 => Tens[last],
            2 => Hundred,
            < 6 => Thousand,
            _ => (zeros / 3) % 2 == 0 ? Million : Milliard,
        };
    }
}
