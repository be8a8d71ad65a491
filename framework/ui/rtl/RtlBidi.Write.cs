/*
 * Turns marked-up text from logical into display order, one paragraph at a time. Reorder tokenizes
 * the string, hands each stretch between separators to AppendParagraph and writes the separators
 * back where they stood. A paragraph in which nothing moves or mirrors is copied as it is;
 * otherwise WriteInOrder emits its characters one by one, and Transition closes and opens tags
 * between them. The builder and the character list are reused per thread, so each is taken out of
 * its field while in use.
 */
using System.Text;

namespace Base.Ui.Rtl;

public static partial class RtlBidi
{
    public static string Reorder(string s, bool rtl)
    {
        if (string.IsNullOrEmpty(s) || (!rtl && !ContainsRtl(s)))
            return s;
        var t = TokenizeKept(s);
        var output = spareOutput ?? new StringBuilder(s.Length + 16);
        // Emptied while borrowed, so a nested call on this thread makes its own builder. After an
        // exception the field stays null and the next call allocates.
        spareOutput = null;
        output.Clear();
        int from = 0;
        for (int k = 0; k < t.tokens.Count; k++)
        {
            if (t.tokens[k].kind != Kind.Separator)
                continue;
            AppendParagraph(t, from, k, rtl, output);
            output.Append(s, t.tokens[k].start, t.tokens[k].length);
            from = k + 1;
        }
        // The stretch after the last separator; when the text ends in one, from equals the token
        // count and nothing is added.
        AppendParagraph(t, from, t.tokens.Count, rtl, output);
        Release(t);
        var written = output.ToString();
        if (output.Capacity <= MostKeptOutput)
            spareOutput = output;
        return written;
    }

    // One builder kept for each thread for the text written in display order, and one list for a paragraph's
    // characters: every Arabic label's text is written so, a goal card's at each width it weighs, and each made
    // both anew.
    [ThreadStatic]
    private static StringBuilder? spareOutput;

    [ThreadStatic]
    private static List<int>? spareChars;

    /// <summary>
    /// A builder that grew beyond this capacity is dropped, so one huge text doesn't stay in memory
    /// for the life of the thread.
    /// </summary>
    private const int MostKeptOutput = 8192;

    /// <summary>Writes tokens [from, to) in display order.</summary>
    public static void AppendParagraph(Tokens t, int from, int to, bool rtl, StringBuilder output)
    {
        if (from >= to)
            return;
        var chars = spareChars ?? new List<int>(to - from);
        spareChars = null;
        try
        {
            AppendParagraph(t, from, to, rtl, output, CollectChars(t, from, to, chars, out bool anyR), anyR);
        }
        finally
        {
            chars.Clear();
            if (chars.Capacity <= MostKeptTokens)
                spareChars = chars;
        }
    }

    static void AppendParagraph(Tokens t, int from, int to, bool rtl, StringBuilder output, List<int> chars, bool anyR)
    {
        if (chars.Count == 0 || (!rtl && !anyR))
        {
            CopySlice(t, from, to, output);
            return;
        }
        bool own = ParagraphIsRtl(t, chars, rtl);
        var levels = ParagraphLevels(t, chars, own);
        var order = DisplayOrder(levels, own, rtl, TrailingSpaces(t, chars, 0, chars.Count));
        var mirrored = Mirrored(t, chars, levels);
        // Copying also keeps tag pairs that enclose no character, which WriteInOrder would drop.
        if (mirrored == null && IsIdentity(order))
        {
            CopySlice(t, from, to, output);
            return;
        }
        // Tags may stay open across separators: the paragraph starts in the state the previous one
        // left and ends in the one the next expects. With to at the token count, stateBefore needs
        // an entry past the last token.
        WriteInOrder(t, chars, order, mirrored, 0, t.stateBefore[from], t.stateBefore[to], output);
    }

    /// <summary>
    /// Writes the characters chars[offset + order[i]] one after another, each inside exactly the
    /// tags that enclosed it, from state <paramref name="startState"/> to <paramref name="endState"/>.
    /// </summary>
    static void WriteInOrder(
        Tokens t,
        List<int> chars,
        int[] order,
        bool[]? mirrored,
        int offset,
        int startState,
        int endState,
        StringBuilder output
    )
    {
        int state = startState;
        foreach (int k in order)
        {
            int tokenIndex = chars[offset + k];
            int wanted = t.stateBefore[tokenIndex];
            Transition(t, state, wanted, output);
            state = wanted;
            var token = t.tokens[tokenIndex];
            if (mirrored != null && mirrored[offset + k])
                output.Append(Mirror(t.text[token.start]));
            else
                output.Append(t.text, token.start, token.length);
        }
        Transition(t, state, endState, output);
    }

    /// <summary>
    /// States list open tags by token index, outermost first. From [2, 5] to [2, 9] the shared 2
    /// stays open, 5 is closed and 9 is opened with its full source text. Two separate tags of the
    /// same name count as different.
    /// </summary>
    public static void Transition(Tokens t, int from, int to, StringBuilder output)
    {
        if (from == to)
            return;
        var a = t.states[from];
        var b = t.states[to];
        int common = 0;
        while (common < a.Length && common < b.Length && a[common] == b[common])
            common++;
        for (int k = a.Length - 1; k >= common; k--)
            output.Append("</").Append(t.tokens[a[k]].name).Append('>');
        for (int k = common; k < b.Length; k++)
        {
            var tag = t.tokens[b[k]];
            output.Append(t.text, tag.start, tag.length);
        }
    }

    /// <summary>
    /// Marks are indexed by place in chars, not on screen; null means none. At odd levels, which
    /// read right to left, '(' is written as ')'.
    /// </summary>
    static bool[]? Mirrored(Tokens t, List<int> chars, int[] levels)
    {
        bool[]? marks = null;
        for (int k = 0; k < chars.Count; k++)
        {
            var token = t.tokens[chars[k]];
            if (token.kind != Kind.Char || token.length != 1 || (levels[k] & 1) == 0)
                continue;
            char c = t.text[token.start];
            if (Mirror(c) == c)
                continue;
            marks ??= new bool[chars.Count];
            marks[k] = true;
        }
        return marks;
    }

    static bool IsIdentity(int[] order)
    {
        for (int i = 0; i < order.Length; i++)
            if (order[i] != i)
                return false;
        return true;
    }

    /// <summary>
    /// Needs from &lt; to, since it reads the token at to - 1.
    /// </summary>
    static void CopySlice(Tokens t, int from, int to, StringBuilder output)
    {
        int start = t.tokens[from].start;
        output.Append(t.text, start, t.tokens[to - 1].end - start);
    }
}
