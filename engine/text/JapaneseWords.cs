namespace Quillmoor.Engine.Text;

/// <summary>
/// The game's own Japanese words written in kana first ("やめる", "やり直す"), which a line keeps whole where it can.
/// A line may break between most kana, and nothing in the letters tells a verb's opening kana from a particle or
/// the end of the word before ("もうや|める" reads as "も, うや, める"). Each run of kana and kanji is searched at
/// every place for the words of the list; the letters inside each word found are marked, overlapping finds alike.
/// The list is small (the words the game writes so), so the rest of a text breaks by its letters as before.
/// </summary>
public static class JapaneseWords
{
    /// <summary>The shipped word list, one word a line, among the game's resources.</summary>
    private const string WordListPath = "Text/japanese-words";

    private static readonly WordList Words = new(WordListPath, shortest: 2);

    /// <summary>A hiragana or a kanji: the letters the list's words are written in.</summary>
    public static bool IsWordLetter(int cp) =>
        cp is (>= 0x3041 and <= 0x3096) or (>= 0x4E00 and <= 0x9FFF) or (>= 0x3400 and <= 0x4DBF);

    /// <summary>Uses these words instead of the shipped list (tests, or a list read elsewhere).</summary>
    public static void Use(IEnumerable<string> words) => Words.Use(words);

    /// <summary>Forgets the words, so the shipped list is read again on next use.</summary>
    public static void Reset() => Words.Reset();

    /// <summary>
    /// Marks in <paramref name="inside"/> each index of <paramref name="run"/> (hiragana and kanji only) that stands
    /// inside a word of the list, after its first letter: a line had better not break before it.
    /// </summary>
    public static void Mark(ReadOnlySpan<char> run, Span<bool> inside)
    {
        for (var i = 0; i + 1 < run.Length; i++)
        for (var k = i + 1; k < i + WordAt(run, i); k++)
            inside[k] = true;
    }

    /// <summary>Marks in <paramref name="starts"/> each index of <paramref name="run"/> where a word of the list starts.</summary>
    public static void MarkStarts(ReadOnlySpan<char> run, Span<bool> starts)
    {
        for (var i = 0; i + 1 < run.Length; i++)
            starts[i] |= WordAt(run, i) > 0;
    }

    // The letters of the longest word of the list that starts at index i of the run; 0 where none does.
    private static int WordAt(ReadOnlySpan<char> run, int i)
    {
        if (run.Length < 2 || !Words.Ready())
            return 0;
        for (var len = Math.Min(Words.Longest, run.Length - i); len >= 2; len--)
            if (Words.Contains(run.Slice(i, len)))
                return len;
        return 0;
    }
}
