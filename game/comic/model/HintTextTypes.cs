namespace Quillmoor.Game.Comic.Model;

/// <summary>A run of letters of a translated text that stands for one of the page's effect ranges.</summary>
public readonly record struct HintKeyWord(int start, int end, HintFx fx, int word);

/// <summary>
/// The size a text takes on screen and its number of lines; how far its letters' ink reaches above and below the
/// middle of its lines, where a text is set in its bubble (0 where it was not measured); and how many of its lines
/// hold a word alone (see <see cref="HintLoneWords"/>) and whether one of its words is broken between letters.
/// </summary>
public readonly record struct HintTextBox(
    double width,
    double height,
    int lines,
    double inkAbove = 0,
    double inkBelow = 0,
    int loneWords = 0,
    bool splitsWord = false
);

/// <summary>
/// A line of speech that holds one word alone under a line of several ("Os | cervos | estão ganhando.") reads as a
/// stray word; a word that is a sentence of its own ("Deliveries!") may stand alone. Languages written without
/// spaces between their words (Thai, Japanese, Chinese) are not counted.
/// </summary>
public static class HintLoneWords
{
    public static int Count(IReadOnlyList<string> lines)
    {
        int lone = 0;
        for (int i = 1; i < lines.Count; i++)
        {
            string line = lines[i].Trim(),
                before = lines[i - 1].Trim();
            // A no-break space (after a Hungarian "a") parts two words as a space does.
            if (line.Length == 0 || line.Any(char.IsWhiteSpace) || !before.Any(char.IsWhiteSpace) || Unspaced(line))
                continue;
            if (EndsSentence(before) && EndsSentence(line))
                continue;
            lone++;
        }
        return lone;
    }

    static bool EndsSentence(string line) => line.Length > 0 && ".!?…。！？".Contains(line[^1]);

    static bool Unspaced(string line)
    {
        foreach (var c in line)
            if (c is >= '\u0E00' and <= '\u0E7F' or >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF')
                return true;
        return false;
    }
}

/// <summary>Measures text as the page's text component draws it.</summary>
public interface IHintTextMeasure
{
    /// <summary>
    /// Wrapped at <paramref name="wrapWidth"/> when above 0, on one line otherwise; set from the right, as the page
    /// draws it, for a right-to-left language.
    /// </summary>
    HintTextBox Measure(string text, double size, double wrapWidth, bool rightToLeft = false);
}
