namespace Quillmoor.Engine.Text;

/// <summary>
/// Where a line may break inside Thai text, which puts no spaces between its words: a run of Thai letters is cut
/// into the words of a word list, choosing the cut that leaves the fewest letters outside any word, then the
/// fewest words, then the longest words first. Letters no word covers stay together, and a lone consonant among
/// them stays with the word beside it; a break never falls before a vowel or tone mark, nor after a vowel written
/// before its consonant. A compound of the game's texts (a stat, a power, an item: "พลัง|ชีวิต", health) and a noun
/// made with ความ or การ ("ความ|เสียหาย", damage) are kept whole where the line can break elsewhere: the breaks inside
/// them are marked apart.
/// </summary>
public static class ThaiWordBreaks
{
    /// <summary>The shipped word list, one word a line, among the game's resources.</summary>
    private const string WordListPath = "Text/thai-words";

    private static readonly WordList Words = new(
        WordListPath,
        shortest: 1,
        missing: "[ThaiWordBreaks] No Thai word list: Thai lines break between letters."
    );

    /// <summary>The game's Thai compounds, one a line, among the game's resources.</summary>
    private const string CompoundListPath = "Text/thai-compounds";

    private static readonly WordList Compounds = new(CompoundListPath, shortest: 2);

    // Words that make a noun of the word after them ("ความ" + damaged: damage, "การ" + defend: defence).
    private const string Quality = "ความ";
    private const string Act = "การ";

    /// <summary>A Thai letter, vowel, tone mark or digit.</summary>
    public static bool IsThai(int cp) => cp is >= 0x0E01 and <= 0x0E5B;

    // Vowels and marks written above, below or after their consonant: they belong to the letter before them.
    private static bool Follows(char c) =>
        c is '\u0E31' or (>= '\u0E33' and <= '\u0E3A') or (>= '\u0E45' and <= '\u0E4E');

    // Vowels written before the consonant they follow in speech: they belong to the letter after them.
    private static bool Leads(char c) => c is >= '\u0E40' and <= '\u0E44';

    /// <summary>Uses these words instead of the shipped list (tests, or a list read elsewhere).</summary>
    public static void Use(IEnumerable<string> words) => Words.Use(words);

    /// <summary>Uses these compounds instead of the shipped list (tests, or a list read elsewhere).</summary>
    public static void UseCompounds(IEnumerable<string> compounds) => Compounds.Use(compounds);

    /// <summary>Forgets the words and the compounds, so the shipped lists are read again on next use.</summary>
    public static void Reset()
    {
        Words.Reset();
        Compounds.Reset();
    }

    /// <summary>
    /// Marks in <paramref name="inside"/> each index of <paramref name="run"/> (Thai letters only) before which
    /// <see cref="Mark"/> lets a line break, but which falls inside a compound: one of the game's list whose ends are
    /// both places to break (the longest at each place), or a noun made with ความ or การ and the word after it. A
    /// line had better break elsewhere.
    /// </summary>
    public static void MarkInside(ReadOnlySpan<char> run, Span<bool> inside)
    {
        var n = run.Length;
        if (n < 2 || !Words.Ready())
            return;
        Span<bool> breaks = n <= 256 ? stackalloc bool[n] : new bool[n];
        breaks.Clear();
        Mark(run, breaks);
        var listed = Compounds.Ready();
        for (var at = 0; at < n; )
        {
            var next = at + 1;
            while (next < n && !breaks[next])
                next++;
            var end = -1;
            if (listed)
                for (var len = Math.Min(Compounds.Longest, n - at); len >= 2 && end < 0; len--)
                    if ((at + len == n || breaks[at + len]) && Compounds.Contains(run.Slice(at, len)))
                        end = at + len;
            if (end > next)
            {
                for (var k = next; k < end; k++)
                    inside[k] |= breaks[k];
                at = end;
                continue;
            }
            var piece = run[at..next];
            if (next < n && (piece.SequenceEqual(Quality) || piece.SequenceEqual(Act)))
                inside[next] = true;
            at = next;
        }
    }

    /// <summary>
    /// Marks in <paramref name="breakBefore"/> each index of <paramref name="run"/> (Thai letters only) before which a
    /// line may break; index 0 and the others stay as they are.
    /// </summary>
    public static void Mark(ReadOnlySpan<char> run, Span<bool> breakBefore)
    {
        var n = run.Length;
        if (n < 2 || !Words.Ready())
            return;
        // Best cut of each prefix: letters left outside a word, then words; and where its last piece starts.
        var unknown = new int[n + 1];
        var pieces = new int[n + 1];
        var from = new int[n + 1];
        var known = new bool[n + 1];
        Array.Fill(unknown, int.MaxValue);
        unknown[0] = 0;
        for (var i = 0; i < n; i++)
        {
            if (unknown[i] == int.MaxValue)
                continue;
            for (var len = 1; len <= Words.Longest && i + len <= n; len++)
                if (Words.Contains(run.Slice(i, len)))
                    Offer(i, i + len, 0, true);
            var j = NextCluster(run, i);
            Offer(i, j, j - i, false);
        }
        // Walk back from the end, gathering the pieces; letters outside every word that run on make one piece.
        var cuts = new List<(int Start, bool Word)>();
        for (var end = n; end > 0; end = from[end])
        {
            if (cuts.Count > 0 && !known[end] && !cuts[^1].Word)
                cuts[^1] = (from[end], false);
            else
                cuts.Add((from[end], known[end]));
        }
        cuts.Reverse();
        // A break between two pieces unless both lie outside every word, or one of them is a lone consonant outside
        // every word: that is most likely the last or first letter of a word the list lacks, which a word of the list
        // happens to spell the rest of (a borrowed "boss" read as a Thai word and a letter).
        for (var k = 1; k < cuts.Count; k++)
        {
            var (start, word) = cuts[k];
            var (before, wordBefore) = cuts[k - 1];
            var next = k + 1 < cuts.Count ? cuts[k + 1].Start : n;
            if (
                (word || wordBefore)
                && CanBreakBefore(run, start)
                && (word || !LoneConsonant(run[start..next]))
                && (wordBefore || !LoneConsonant(run[before..start]))
            )
                breakBefore[start] = true;
        }

        void Offer(int i, int j, int cost, bool word)
        {
            var u = unknown[i] + cost;
            var p = pieces[i] + 1;
            // Letters outside a word run on: a second such piece in a row is no new piece.
            if (!word && i > 0 && !known[i])
                p--;
            // Between cuts of as many pieces, the one whose earlier words are longer: "travel | across" rather
            // than "walk | crossing".
            if (u < unknown[j] || (u == unknown[j] && (p < pieces[j] || (p == pieces[j] && i > from[j]))))
            {
                unknown[j] = u;
                pieces[j] = p;
                from[j] = i;
                known[j] = word;
            }
        }
    }

    private static int NextCluster(ReadOnlySpan<char> run, int i)
    {
        var j = i + 1;
        if (Leads(run[i]) && j < run.Length)
            j++;
        while (j < run.Length && Follows(run[j]))
            j++;
        return j;
    }

    // One consonant with at most its marks, and no vowel.
    private static bool LoneConsonant(ReadOnlySpan<char> piece)
    {
        var consonants = 0;
        foreach (var c in piece)
        {
            if (c is >= '\u0E01' and <= '\u0E2E')
                consonants++;
            else if (c is (>= '\u0E30' and <= '\u0E3A') or (>= '\u0E40' and <= '\u0E45') or '\u0E47')
                return false;
        }
        return consonants == 1;
    }

    private static bool CanBreakBefore(ReadOnlySpan<char> run, int i) =>
        i > 0 && i < run.Length && !Follows(run[i]) && !Leads(run[i - 1]);
}
