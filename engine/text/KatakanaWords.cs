namespace Quillmoor.Engine.Text;

/// <summary>
/// The game's own words written in katakana ("キャプテン", "ピョンピョン", "ワームホール"). A foe's name joins several of
/// them with nothing between ("キャプテンピョンピョンワームホール"), and such a run, wider than a line, once parted
/// wherever the last letter fitted ("…ワーム|ホール"). Where a run is made of the list's words, and of them alone, the
/// places where its words meet are marked: a line breaks there as between two words.
/// </summary>
public static class KatakanaWords
{
    /// <summary>The shipped word list, one word a line, among the game's resources.</summary>
    private const string WordListPath = "Text/japanese-katakana-words";

    private static readonly WordList Words = new(WordListPath, shortest: 2);

    /// <summary>A katakana letter or the long-vowel mark; not the middle dot, which already parts two words.</summary>
    public static bool IsWordLetter(int cp) => cp is (>= 0x30A1 and <= 0x30FA) or 0x30FC or (>= 0xFF66 and <= 0xFF9F);

    /// <summary>Uses these words instead of the shipped list (tests, or a list read elsewhere).</summary>
    public static void Use(IEnumerable<string> words) => Words.Use(words);

    /// <summary>Forgets the words, so the shipped list is read again on next use.</summary>
    public static void Reset() => Words.Reset();

    /// <summary>
    /// Marks in <paramref name="starts"/> each index of <paramref name="run"/> (katakana only) past its first letter
    /// where a word starts, where the run reads whole as words of the list: the fewest words that make it up.
    /// </summary>
    public static void MarkStarts(ReadOnlySpan<char> run, Span<bool> starts)
    {
        var n = run.Length;
        if (n < 4 || !Words.Ready())
            return;
        // fewest[i]: the fewest words that make up the run's first i letters; from[i]: where the last of them starts.
        Span<int> fewest = n < 128 ? stackalloc int[n + 1] : new int[n + 1];
        Span<int> from = n < 128 ? stackalloc int[n + 1] : new int[n + 1];
        fewest.Fill(int.MaxValue);
        fewest[0] = 0;
        for (var i = 0; i < n; i++)
        {
            if (fewest[i] == int.MaxValue)
                continue;
            for (var len = 2; len <= Math.Min(Words.Longest, n - i); len++)
                if (fewest[i] + 1 < fewest[i + len] && Words.Contains(run.Slice(i, len)))
                {
                    fewest[i + len] = fewest[i] + 1;
                    from[i + len] = i;
                }
        }
        if (fewest[n] is int.MaxValue or < 2)
            return;
        for (var end = n; end > 0; end = from[end])
            if (from[end] > 0)
                starts[from[end]] = true;
    }
}
