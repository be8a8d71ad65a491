namespace Quillmoor.Engine.Text;

/// <summary>
/// The game's own Vietnamese words of two syllables ("tên trộm", "ghi điểm", "năng lực"), which a line keeps whole
/// where it can. Vietnamese writes a space after every syllable, so a line may break between any two, and "Ghi /
/// điểm" reads as two words. In a text, each pair of syllables that stand a space apart is
/// looked up (in lower case) in the list; the second syllable of each pair found is marked. A line breaks there only
/// where no other break fits.
/// </summary>
public static class VietnameseWords
{
    /// <summary>The shipped word list, one word a line, among the game's resources.</summary>
    private const string WordListPath = "Text/vietnamese-words";

    private static readonly WordList Words = new(WordListPath, shortest: 3);

    /// <summary>Uses these words instead of the shipped list (tests, or a list read elsewhere).</summary>
    public static void Use(IEnumerable<string> words) => Words.Use(words);

    /// <summary>Forgets the words, so the shipped list is read again on next use.</summary>
    public static void Reset() => Words.Reset();

    /// <summary>
    /// Marks in <paramref name="second"/> the index of <paramref name="text"/> where the second syllable of a word of
    /// the list starts: a line had better not break before it. A syllable is a run of letters; the first of the two
    /// must end right at the single space between them ("điểm, qua" is no word).
    /// </summary>
    public static void Mark(ReadOnlySpan<char> text, Span<bool> second)
    {
        if (!Words.Ready())
            return;
        Span<char> pair = stackalloc char[Math.Max(Words.Longest, 1)];
        var start = -1;
        for (var i = 0; i <= text.Length; i++)
        {
            var letter = i < text.Length && char.IsLetter(text[i]);
            if (letter && start < 0)
                start = i;
            if (letter || start < 0)
                continue;
            // A syllable [start, i) that a single space parts from the next one.
            if (i + 1 < text.Length && text[i] == ' ' && char.IsLetter(text[i + 1]))
            {
                var end = i + 1;
                while (end < text.Length && char.IsLetter(text[end]))
                    end++;
                var length = end - start;
                if (length <= pair.Length)
                {
                    text[start..end].ToLowerInvariant(pair);
                    if (Words.Contains(pair[..length]))
                        second[i + 1] = true;
                }
            }
            start = -1;
        }
    }
}
