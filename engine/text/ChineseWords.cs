namespace Quillmoor.Engine.Text;

/// <summary>
/// The game's own Chinese words, which a line keeps whole where it can: Chinese puts no spaces between its words,
/// and a line may break between any two ideographs, but "帽|子" or "窃|贼" read as a word cut in two. A run of
/// ideographs is read from its start, taking the longest word of the list at each place; the letters inside each
/// word found are marked. The list is small (the game's names and things, and a few words of its sentences), so
/// most of a sentence still breaks anywhere.
/// </summary>
public static class ChineseWords
{
    /// <summary>The shipped word list, one word a line, among the game's resources.</summary>
    private const string WordListPath = "Text/chinese-words";

    private static readonly WordList Words = new(WordListPath, shortest: 2);

    // Particles and aspect marks that belong to the word before them.
    private const string BindsBack = "了着过的地得吗呢吧啊";

    /// <summary>A Chinese ideograph of the common block, the only letters the list holds.</summary>
    public static bool IsIdeograph(int cp) => cp is >= 0x4E00 and <= 0x9FFF;

    /// <summary>Uses these words instead of the shipped list (tests, or a list read elsewhere).</summary>
    public static void Use(IEnumerable<string> words) => Words.Use(words);

    /// <summary>Forgets the words, so the shipped list is read again on next use.</summary>
    public static void Reset() => Words.Reset();

    /// <summary>
    /// Marks in <paramref name="inside"/> each index of <paramref name="run"/> (ideographs only) that stands inside a
    /// word of the list, after its first letter, or holds a particle that binds to the letter before it: a line had
    /// better not break before it.
    /// </summary>
    public static void Mark(ReadOnlySpan<char> run, Span<bool> inside)
    {
        if (run.Length < 2)
            return;
        var ready = Words.Ready();
        for (var i = 0; i < run.Length; )
        {
            var len = ready ? Math.Min(Words.Longest, run.Length - i) : 0;
            while (len >= 2 && !Words.Contains(run.Slice(i, len)))
                len--;
            if (len < 2)
            {
                // A particle or aspect mark that binds to the word before it ("留了", "我的", "好吗") opens no line,
                // unless a word of the list starts with it ("过去").
                if (i > 0 && BindsBack.Contains(run[i]))
                    inside[i] = true;
                i++;
                continue;
            }
            for (var k = i + 1; k < i + len; k++)
                inside[k] = true;
            i += len;
        }
    }
}
