using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Helpers;

/// <summary>
/// Keeps a wrapped label from ending a paragraph on a word alone (or on a last line that is only a scrap of the
/// paragraph's others): the label then wraps at the narrowest width that still takes as many lines, so its lines come
/// out about as long as each other. A line that ends a sentence and then holds only the first word or two of the
/// next is narrowed to break at the sentence's mark instead, and two sentences that each fit a line take one each. It
/// never adds a line, so whatever holds the label keeps its height. The label's side margins are this component's to
/// set; its alignment keeps the narrower lines where they were (centred text stays centred).
/// </summary>
public sealed class EvenLines : Component, ILaysOutLate
{
    /// <summary>A last line under this share of the widest line is evened out even when it holds more than a word.</summary>
    public const float ShortShare = 1f / 3;

    // Finer steps than this do not change how a line looks.
    const float Step = 1;

    /// <summary>
    /// Whether two sentences that each fit a line take one each though the wrap would start the second on the first's
    /// line. Off for a quip whose short first sentence would stand alone ("A chest." over the joke).
    /// </summary>
    public bool lineForEachSentence = true;

    /// <summary>
    /// A last line of fewer words than this is evened out whatever its width: 2 for a word alone, more where a stub
    /// of two words under a full line reads as left over (a row's description).
    /// </summary>
    public int fewestLastWords = 2;

    /// <summary>
    /// Whether the lines take the widest width that mends the last line rather than the narrowest that keeps their
    /// count: for prose laid across a card, whose lines would otherwise all stand well short of its edge.
    /// </summary>
    public bool widestMend;

    Label? label;
    string? measured;
    float measuredWidth = -1;
    float measuredSize = -1;

    protected override void OnLateFrame() => Apply();

    /// <summary>
    /// Measures at once at the label's width and size as they stand, whatever was measured before: for a holder that
    /// tries shapes within one frame and reads the label's height for each, which the last measure's margins and
    /// break, made for another width or size, would otherwise give more lines than the wrap does.
    /// </summary>
    public void MeasureNow()
    {
        measured = null;
        Apply();
    }

    /// <summary>Measures again when the text, the width or the size changed, and sets the side margins.</summary>
    public void Apply()
    {
        label ??= GetComponent<Label>();
        if (label == null || label.Wrap is TextWrap.NoWrap or TextWrap.PreserveWhitespaceNoWrap)
            return;
        // Text written without spaces has no word to measure here: its wrap gives each of two sentences a line.
        label.LineForEachSentence = lineForEachSentence;
        float box = label.Object.Rect.Rect.Width;
        float size = label.FontSizeUsed;
        if (
            box <= 0
            || (
                label.Text == measured
                && MathF.Abs(box - measuredWidth) < 0.5f
                && MathF.Abs(size - measuredSize) < 0.01f
            )
        )
            return;
        measured = label.Text;
        measuredWidth = box;
        // The margins and the break of the last measure go first: the lines are read as the whole box lays them.
        SetSides(0);
        label.LineBreakAt = -1;
        var layout = label.TextInfo;
        measuredSize = label.FontSizeUsed;
        if (layout.LineCount < 2 || layout.IsTruncated)
            return;
        float height = label.GetPreferredValues(label.Text, box).Y;
        // No narrower than its widest word, which would otherwise break between letters (or, on a label that sizes
        // itself, take smaller letters).
        float word = WidestWord(label, box);
        float width = box;
        if (Uneven(layout, fewestLastWords))
        {
            float widest = 0;
            foreach (var line in layout.LineSpan)
                widest = MathF.Max(widest, line.Width);
            // The narrowest width that takes no more height, found by halving between the widest line and a width
            // surely too narrow.
            float fits = MathF.Min(box, widest + Step),
                fails = MathF.Max(widest / layout.LineCount, word);
            if (word < fits)
            {
                while (fits - fails > Step)
                {
                    float mid = (fits + fails) / 2;
                    if (label.GetPreferredValues(label.Text, mid).Y <= height + 0.01f)
                        fits = mid;
                    else
                        fails = mid;
                }
                width = MathF.Ceiling(fits);
            }
        }
        int breakAt = -1;
        // Prose across a card takes the widest width whose last line is no stub; its sentences run on from line to
        // line as prose does.
        if (widestMend)
        {
            if (width < box && Widest(label, width, box, height) is var wide and > 0)
                width = wide;
        }
        else
            (width, breakAt) = SentenceWhole(label, width, box, height, word);
        // The label holds the break itself, ahead of whatever rewrites its text (the right-to-left shaping), so no
        // rewriting step of ours sits in the chain that another could take in behind itself.
        label.LineBreakAt = breakAt;
        if (box - width >= Step)
            SetSides(box - width);
    }

    // The marks that end a sentence or a clause: after one, the next words belong to what follows.
    const string SentenceMarks = ".!?;:\u061F\u061B";
    const string ClauseMarks = ";:\u061B";

    /// <summary>
    /// A line that ends a sentence and then starts the next with only a scrap of it ("... any bonuses. Are" over "you
    /// sure ...", an Arabic question word over the rest of its question) takes the width that breaks at the mark
    /// instead, where the text keeps its height; <paramref name="width"/> as it was where no line ends so. The lines
    /// are found as the wrap finds them, word by word, on the text as written. Where the words after the mark are
    /// wider than the line they would start (a longer second sentence), no width alone breaks there: the line is then
    /// broken at the mark's space at the narrowest width up to <paramref name="box"/> that keeps the height, and the
    /// space's place in the text comes back with the width (-1 where the wrap alone does it).
    /// </summary>
    (float Width, int BreakAt) SentenceWhole(Label label, float width, float box, float height, float word)
    {
        string text = label.Text;
        foreach (var (paragraph, from, words) in Paragraphs(text))
        {
            int start = 0;
            while (start < words.Length)
            {
                int end = start + 1;
                while (end < words.Length && Width(label, words, start, end + 1) <= width)
                    end++;
                if (end >= words.Length)
                    break;
                // The last mark on the line that still has words after it on the same line.
                for (int k = end - 2; k >= start; k--)
                {
                    // A title's full stop ("Max." for "maximal") ends no sentence.
                    if (SentenceMarks.IndexOf(words[k][^1]) < 0 || Title(words[k]))
                        continue;
                    float line = Width(label, words, start, end);
                    if (Width(label, words, k + 1, end) >= line * ShortShare)
                        break;
                    // A width just under that of the words up to the mark and the next one breaks at the mark, and
                    // leaves the lines after it the most room.
                    float withNext = Width(label, words, start, k + 2);
                    float chosen = MathF.Floor(withNext - Step);
                    if (chosen >= word && chosen < width && label.GetPreferredValues(text, chosen).Y <= height + 0.01f)
                        return (chosen, -1);
                    // Words after the mark that end their own sentence on the line are no scrap of it: the wrap
                    // alone keeps them.
                    // A clause's mark (a colon before a list) is not worth a line of its own.
                    // In prose of more sentences than two, a line broken early would stand short inside the paragraph.
                    int space =
                        EndsSentence(words[end - 1])
                        || ClauseMarks.IndexOf(words[k][^1]) >= 0
                        || Title(words[k])
                        || !TwoSentences(words, k)
                            ? -1
                            : SpaceAfter(paragraph, words, k);
                    // A wider wrap up to the box may instead start the sentence on the line with a fair share of it.
                    if (space >= 0 && Roomier(label, width, box, height) is var roomy and > 0)
                        return (roomy, -1);
                    if (space >= 0)
                    {
                        float wider = Narrowest(label, Broken(text, from + space), MathF.Max(width, word), box, height);
                        if (wider > 0)
                            return (wider, from + space);
                    }
                    break;
                }
                start = end;
            }
        }
        return lineForEachSentence ? EachSentenceALine(label, width, box, height, word) : (width, -1);
    }

    /// <summary>
    /// The narrowest width over <paramref name="width"/> and up to the box at which the text keeps its height, no line
    /// ends on a scrap of the next sentence and no paragraph's last line is a stub; 0 where none does. The story's
    /// "... Rezorb has run all" over "over town looking for you." stood a third empty where a wider wrap started "He
    /// finds you at level 110," on that line.
    /// </summary>
    float Roomier(Label label, float width, float box, float height)
    {
        var paragraphs = Paragraphs(label.Text).Select(p => p.Words).ToArray();
        for (float w = MathF.Floor(width) + RoomStep; w <= box; w += RoomStep)
            if (
                paragraphs.All(words => WrapsWell(label, words, w))
                && label.GetPreferredValues(label.Text, w).Y <= height + 0.01f
            )
                return w;
        return 0;
    }

    /// <summary>
    /// The widest width under the box and over <paramref name="narrowest"/> at which the text keeps its height and no
    /// paragraph's last line is a stub; 0 where none does.
    /// </summary>
    float Widest(Label label, float narrowest, float box, float height)
    {
        var paragraphs = Paragraphs(label.Text).Select(p => p.Words).ToArray();
        for (float w = MathF.Floor(box) - RoomStep; w > narrowest; w -= RoomStep)
        {
            if (
                paragraphs.All(words => WrapsWell(label, words, w, false))
                && label.GetPreferredValues(label.Text, w).Y <= height + 0.01f
            )
                return w;
        }
        return 0;
    }

    // Finer steps than this in the search for a roomier wrap move no word.
    const float RoomStep = 4;

    // Whether the words wrapped at that width end no line on a scrap of the next sentence and leave no stub last.
    bool WrapsWell(Label label, string[] words, float width, bool scraps = true)
    {
        var lines = new List<(int Start, int End, float Width)>();
        int start = 0;
        while (start < words.Length)
        {
            int end = start + 1;
            while (end < words.Length && Width(label, words, start, end + 1) <= width)
                end++;
            lines.Add((start, end, Width(label, words, start, end)));
            start = end;
        }
        if (lines.Count < 2)
            return true;
        foreach (var (from, to, line) in scraps ? lines.Take(lines.Count - 1) : [])
            for (int k = to - 2; k >= from; k--)
                if (SentenceMarks.IndexOf(words[k][^1]) >= 0 && !Title(words[k]))
                {
                    if (Width(label, words, k + 1, to) < line * ShortShare)
                        return false;
                    break;
                }
        var last = lines[^1];
        return last.End - last.Start >= fewestLastWords && last.Width >= lines.Max(l => l.Width) * ShortShare;
    }

    /// <summary>
    /// Two sentences that each fit the box on a line, of which the wrap starts the second on the first's line (the
    /// greeting's "... 3h. Earnings count for up" over "to 14 hours away."), take a line each where the text keeps its
    /// height.
    /// </summary>
    static (float Width, int BreakAt) EachSentenceALine(Label label, float width, float box, float height, float word)
    {
        string text = label.Text;
        foreach (var (paragraph, from, words) in Paragraphs(text))
        {
            int k = Array.FindIndex(words, 0, Math.Max(0, words.Length - 1), w => EndsSentence(w) && !Title(w));
            // Thai breaks between the words of a phrase too, which the wrap by spaces here does not see: whether its
            // second sentence already starts a line is left to the break itself, which then changes nothing.
            if (
                k < 0
                || !EachOnItsLine(label, words, k, box)
                || (!EndsInThai(words[^1]) && LineStartsAt(label, words, width, k + 1))
            )
                continue;
            int space = SpaceAfter(paragraph, words, k);
            if (space < 0)
                continue;
            float wider = Narrowest(label, Broken(text, from + space), MathF.Max(width, word), box, height);
            if (wider > 0)
                return (wider, from + space);
        }
        return (width, -1);
    }

    // Each paragraph of the text (split at its line breaks), where it starts in the text, and its words.
    static IEnumerable<(string Paragraph, int From, string[] Words)> Paragraphs(string text)
    {
        int at = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            yield return (paragraph, at, paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            at += paragraph.Length + 1;
        }
    }

    // Whether the wrap at this width starts a line at the word (or the words fit one line).
    static bool LineStartsAt(Label label, string[] words, float width, int at)
    {
        int start = 0;
        while (start < words.Length)
        {
            if (start == at)
                return true;
            int end = start + 1;
            while (end < words.Length && Width(label, words, start, end + 1) <= width)
                end++;
            if (start == 0 && end >= words.Length)
                return true;
            start = end;
        }
        return false;
    }

    static string Broken(string text, int space) => string.Concat(text.AsSpan(0, space), "\n", text.AsSpan(space + 1));

    // Whether the paragraph is two sentences, the first ending at the k-th word, each of which fits the box on one line.
    static bool EachOnItsLine(Label label, string[] words, int k, float box) =>
        TwoSentences(words, k)
        && (EndsSentence(words[^1]) || EndsInThai(words[^1]))
        && ClauseMarks.IndexOf(words[k][^1]) < 0
        && !Title(words[k])
        && Width(label, words, 0, k + 1) <= box
        && Width(label, words, k + 1, words.Length) <= box;

    // Whether the paragraph's words hold two sentences, the first ending at the k-th word (a clause's mark or a title
    // ends none).
    static bool TwoSentences(string[] words, int k)
    {
        for (int i = 0; i < words.Length - 1; i++)
            if (i != k && EndsSentence(words[i]) && ClauseMarks.IndexOf(words[i][^1]) < 0 && !Title(words[i]))
                return false;
        return true;
    }

    // A short capitalised word with a full stop ("Dr.", "Mrs.") is a title before a name, not a sentence's end.
    static bool Title(string word) => word.Length <= 4 && word[^1] == '.' && char.IsUpper(word[0]);

    // Thai writes no full stop: its paragraph's last letter ends its last sentence.
    static bool EndsInThai(string word) => word.Length > 0 && word[^1] is >= '\u0E01' and <= '\u0E5B';

    static bool EndsSentence(string word)
    {
        var bare = word.TrimEnd('"', '\'', '\u201D', '\u2019', '\u00BB', ')', ']');
        return bare.Length > 0 && SentenceMarks.IndexOf(bare[^1]) >= 0;
    }

    // Where the space after the k-th word of the paragraph is (words split by single or repeated spaces).
    static int SpaceAfter(string paragraph, string[] words, int k)
    {
        int at = 0;
        for (int i = 0; i <= k; i++)
        {
            at = paragraph.IndexOf(words[i], at, StringComparison.Ordinal);
            if (at < 0)
                return -1;
            at += words[i].Length;
        }
        return at < paragraph.Length && paragraph[at] == ' ' ? at : -1;
    }

    // The narrowest width above "from" and up to the box at which the text takes no more height, or 0 where even the
    // box takes more.
    static float Narrowest(Label label, string text, float from, float box, float height)
    {
        if (label.GetPreferredValues(text, box).Y > height + 0.01f)
            return 0;
        float fits = box,
            fails = from;
        while (fits - fails > Step)
        {
            float mid = (fits + fails) / 2;
            if (label.GetPreferredValues(text, mid).Y <= height + 0.01f)
                fits = mid;
            else
                fails = mid;
        }
        return MathF.Min(box, MathF.Ceiling(fits));
    }

    static float Width(Label label, string[] words, int from, int to) =>
        label.GetPreferredValues(string.Join(' ', words, from, to - from)).X;

    // The widest run of words that may not part (a name or a stat glued to its value), where it fits the box: the
    // wrap would otherwise part it at its glue. Else the widest single word.
    static float WidestWord(Label label, float box)
    {
        float glued = Widest(label, ' ', '\n');
        return glued <= box ? glued : Widest(label, ' ', '\n', '\u00A0', '\u202F', '\u2007');
    }

    static float Widest(Label label, params char[] spaces)
    {
        float widest = 0;
        foreach (var word in label.Text.Split(spaces))
            if (word.Length > 0)
                widest = MathF.Max(widest, label.GetPreferredValues(word).X);
        return widest;
    }

    // A wrapped paragraph's last line holds a single word, or is a scrap beside the paragraph's widest line. Each
    // paragraph is read on its own: a message's later lines (one for each earning, say) do not even out a sentence
    // above them that ends on a word alone.
    static bool Uneven(TextLayout layout, int fewestWords)
    {
        var lines = layout.LineSpan;
        int first = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].EndsParagraph && i < lines.Length - 1)
                continue;
            if (i > first && EndsBadly(layout, lines[first..(i + 1)], fewestWords))
                return true;
            first = i + 1;
        }
        return false;
    }

    static bool EndsBadly(TextLayout layout, ReadOnlySpan<LineInfo> paragraph, int fewestWords)
    {
        var last = paragraph[^1];
        if (last.LastVisibleCharacter < last.FirstCharacter)
            return false;
        float widest = 0;
        foreach (var line in paragraph)
            widest = MathF.Max(widest, line.Width);
        if (last.Width < widest * ShortShare)
            return true;
        // The words of the last line, counted by the spaces a line may break at (a run of them is one): words glued
        // by a no-break space ("v seznamu") count as one.
        int words = 1;
        for (int i = last.FirstCharacter + 1; i <= last.LastVisibleCharacter; i++)
            if (Breaks(layout.Characters[i].Character) && !Breaks(layout.Characters[i - 1].Character))
                if (++words >= fewestWords)
                    return false;
        return words < fewestWords;
    }

    static bool Breaks(char c) => char.IsWhiteSpace(c) && c is not ('\u00A0' or '\u202F' or '\u2007');

    // Narrows the wrap by this much, shared by both sides so that each alignment keeps its edge or its middle.
    void SetSides(float narrower)
    {
        float left = narrower / 2,
            right = narrower / 2;
        if (label!.Alignment == TextAlignment.Left)
            (left, right) = (0, narrower);
        else if (label.Alignment == TextAlignment.Right)
            (left, right) = (narrower, 0);
        if (label.MarginLeft != left)
            label.MarginLeft = left;
        if (label.MarginRight != right)
            label.MarginRight = right;
    }
}
