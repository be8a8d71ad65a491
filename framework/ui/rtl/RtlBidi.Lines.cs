/*
 * Writes text for display line by line from planned line starts, and helps settle where such
 * breaks are needed or possible. ReorderLines tokenizes the text, marks the tokens that begin a
 * line and hands each stretch between separators to AppendLines, which resolves levels once per
 * paragraph and orders each line from its slice of them. HasWrappableRun uses the same levels to
 * tell whether a text needs a plan. SplitOverflowingLines adds starts found by EarlierLineStart,
 * so it has to run before the reordering that uses them. Line starts are indexes into the logical
 * text, not the output.
 */
using System.Text;

namespace Base.Ui.Rtl;

public static partial class RtlBidi
{
    public static string ReorderLines(string s, bool rtl, IEnumerable<int> lineStarts) =>
        ReorderLines(s, rtl, lineStarts, null, null, null);

    /// <summary>
    /// Reorders each planned line on its own and joins the lines with <see cref="LineSeparator"/>.
    /// Reports per line its first index in <paramref name="s"/> and in the output, and the output
    /// indexes of the separators it inserted.
    /// </summary>
    public static string ReorderLines(
        string s,
        bool rtl,
        IEnumerable<int> lineStarts,
        List<int>? logicalStarts,
        List<int>? outputStarts,
        List<int>? softBreaks
    )
    {
        logicalStarts?.Clear();
        outputStarts?.Clear();
        softBreaks?.Clear();
        if (string.IsNullOrEmpty(s))
        {
            // Empty text still counts as one line, so both start lists get a single 0.
            logicalStarts?.Add(0);
            outputStarts?.Add(0);
            return s;
        }
        // These lists are borrowed from the thread's spare set, so t must not be read after
        // Release.
        var t = TokenizeKept(s);
        var starts = new bool[t.tokens.Count];
        foreach (int index in lineStarts)
        {
            // An index past the end, or inside a style tag or separator, gives -1 and starts no
            // line.
            int token = CharTokenAt(t, index);
            if (token >= 0)
                starts[token] = true;
        }
        var lists = new LineLists(logicalStarts, outputStarts, softBreaks);
        var output = new StringBuilder(s.Length + 16);
        int from = 0;
        for (int k = 0; k < t.tokens.Count; k++)
        {
            if (t.tokens[k].kind != Kind.Separator)
                continue;
            AppendLines(t, from, k, rtl, starts, lists, output);
            output.Append(s, t.tokens[k].start, t.tokens[k].length);
            from = k + 1;
        }
        // The tail after the last separator is a line even when empty: for "a\n" from is 2 and the
        // logical start recorded is the text's length, 2.
        AppendLines(t, from, t.tokens.Count, rtl, starts, lists, output);
        Release(t);
        return output.ToString();
    }

    readonly record struct LineLists(List<int>? logical, List<int>? output, List<int>? soft);

    static void AppendLines(Tokens t, int from, int to, bool rtl, bool[] starts, LineLists lists, StringBuilder output)
    {
        lists.logical?.Add(from < t.tokens.Count ? t.tokens[from].start : t.text.Length);
        lists.output?.Add(output.Length);
        var chars = CollectChars(t, from, to, out _);
        var lineFirst = new List<int> { 0 };
        // The scan begins at 1 because the first character starts a line anyway, so a planned
        // start there adds no break.
        for (int k = 1; k < chars.Count; k++)
            if (starts[chars[k]])
                lineFirst.Add(k);
        if (chars.Count == 0 || lineFirst.Count == 1)
        {
            AppendParagraph(t, from, to, rtl, output);
            return;
        }
        bool own = ParagraphIsRtl(t, chars, rtl);
        // Levels are resolved before the paragraph is cut, so a space or bracket at a line's edge
        // still takes its direction from the neighbours on both sides.
        var levels = ParagraphLevels(t, chars, own);
        var mirrored = Mirrored(t, chars, levels);
        for (int line = 0; line < lineFirst.Count; line++)
        {
            int a = lineFirst[line];
            bool last = line == lineFirst.Count - 1;
            int next = last ? chars.Count : lineFirst[line + 1];
            if (line > 0)
            {
                // Read before the append, this is the separator's own index; the line's output
                // start is read after it.
                lists.soft?.Add(output.Length);
                output.Append(LineSeparator);
                lists.logical?.Add(t.tokens[chars[a]].start);
                lists.output?.Add(output.Length);
            }
            int b = next;
            // Spaces before a soft break are left out of the output, while the last line keeps its
            // own; a line of spaces alone becomes empty.
            if (!last)
                while (b > a && IsSpace(t.tokens[chars[b - 1]]))
                    b--;
            // The first line starts from the state before the paragraph's leading tags, and each
            // line ends in the state the next one starts from. Since stateBefore has one entry
            // more than the tokens, to may equal their count.
            int startState = line == 0 ? t.stateBefore[from] : t.stateBefore[chars[a]];
            int endState = last ? t.stateBefore[to] : t.stateBefore[chars[next]];
            var order = DisplayOrder(levels.AsSpan(a, b - a), own, rtl, TrailingSpaces(t, chars, a, b));
            // Positions in order count from the line's first character, so a goes along as their
            // offset into chars.
            WriteInOrder(t, chars, order, mirrored, a, startState, endState, output);
        }
    }

    /// <summary>
    /// A cheap scan that may say yes too often: letters in tag names count, and so does a high
    /// surrogate, because half a pair cannot be tested as a letter. A yes only leads on to the
    /// token check.
    /// </summary>
    private static bool MayHoldLtrLetter(string s)
    {
        foreach (char c in s)
            if (!IsRtlChar(c) && (c == '\u200E' || char.IsHighSurrogate(c) || char.IsLetter(c)))
                return true;
        return false;
    }

    public static bool HasWrappableRun(string? s, bool rtl)
    {
        if (string.IsNullOrEmpty(s))
            return false;
        if (rtl ? !MayHoldLtrLetter(s) : !ContainsRtl(s))
            return false;
        var t = TokenizeKept(s);
        bool wraps = HasWrappableRun(t, rtl);
        Release(t);
        return wraps;
    }

    static bool HasWrappableRun(Tokens t, bool rtl)
    {
        int from = 0;
        // Running k up to the count itself closes the last paragraph, which has no separator after
        // it.
        for (int k = 0; k <= t.tokens.Count; k++)
        {
            if (k < t.tokens.Count && t.tokens[k].kind != Kind.Separator)
                continue;
            var chars = CollectChars(t, from, k, out bool anyR);
            from = k + 1;
            if (chars.Count == 0 || (!rtl && !anyR))
                continue;
            bool own = ParagraphIsRtl(t, chars, rtl);
            // A paragraph of the other direction than its label's is handed over from its far end: every break
            // of its lines needs the plan.
            if (own != rtl)
            {
                if (chars.Count > 1)
                    return true;
                continue;
            }
            var levels = ParagraphLevels(t, chars, own);
            if (BreaksInsideRun(t, chars, levels, own ? 1 : 0))
                return true;
        }
        return false;
    }

    /// <summary>A word this long may be wider than a narrow line, which then cuts it between its letters.</summary>
    private const int LongWord = 12;

    // Whether a line may break inside a run at another level than the paragraph's: at a space, after a hyphen, or
    // inside a word too long for the line, such as a path.
    static bool BreaksInsideRun(Tokens t, List<int> chars, int[] levels, int paragraphLevel)
    {
        // Counts characters since the last one at the paragraph's level. In an Arabic line the
        // space in "Base Camp" lies between two Latin letters, takes level 2 and returns true at
        // once; an unbroken word returns true at its 12th letter.
        int run = 0;
        for (int c = 0; c < chars.Count; c++)
        {
            if (levels[c] == paragraphLevel)
            {
                run = 0;
                continue;
            }
            var token = t.tokens[chars[c]];
            if (IsSpace(token) || (token.kind == Kind.Char && t.text[token.start] == '-') || ++run >= LongWord)
                return true;
        }
        return false;
    }

    /// <summary>Where an overflowing line should be cut: the start of its last word, or -1.</summary>
    public static int EarlierLineStart(string s, int lineStart, int lineEnd)
    {
        if (string.IsNullOrEmpty(s))
            return -1;
        var t = Tokenize(s);
        var line = new List<Token>();
        foreach (var token in t.tokens)
        {
            if (token.kind == Kind.Separator && line.Count > 0)
                break;
            if (token.kind is Kind.Char or Kind.CharTag && token.start >= lineStart && token.start < lineEnd)
                line.Add(token);
        }
        while (line.Count > 0 && IsSpace(line[^1]))
            line.RemoveAt(line.Count - 1);
        // With one visible character or none, no cut could leave something on both sides.
        if (line.Count(token => !IsSpace(token)) <= 1)
            return -1;
        for (int k = line.Count - 2; k >= 1; k--)
        {
            if (!IsSpace(line[k]))
                continue;
            for (int j = 0; j < k; j++)
                if (!IsSpace(line[j]))
                    return line[k + 1].start;
        }
        return line[^1].start;
    }

    public static bool SplitOverflowingLines(string s, List<int>? lineStarts, IEnumerable<int>? overflowing)
    {
        if (string.IsNullOrEmpty(s) || lineStarts == null || overflowing == null)
            return false;
        var kept = new List<int>();
        foreach (int line in overflowing)
        {
            if (line < 0 || line >= lineStarts.Count)
                continue;
            int start = lineStarts[line];
            int end = line + 1 < lineStarts.Count ? lineStarts[line + 1] : s.Length;
            int cut = EarlierLineStart(s, start, end);
            if (cut > start && cut < end && !lineStarts.Contains(cut) && !kept.Contains(cut))
                kept.Add(cut);
        }
        if (kept.Count == 0)
            return false;
        // Added only after the loop, because the overflowing numbers index the list as it was;
        // sorting keeps each line's end equal to the next entry.
        lineStarts.AddRange(kept);
        lineStarts.Sort();
        return true;
    }
}
