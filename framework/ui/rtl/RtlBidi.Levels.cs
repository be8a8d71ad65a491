namespace Base.Ui.Rtl;

public static partial class RtlBidi
{
    /// <summary>The classes of a paragraph's character tokens, in order.</summary>
    private static Cls[] ParagraphClasses(Tokens t, List<int> chars, bool rtl)
    {
        var classes = new Cls[chars.Count];
        for (int k = 0; k < chars.Count; k++)
            classes[k] = t.tokens[chars[k]].cls;
        JoinCounts(t, chars, classes, rtl);
        if (rtl)
            HoldNumbersTogether(t, chars, classes);
        return classes;
    }

    /// <summary>
    /// A count "3 / 5" is two numbers either side of a slash, spaced or tight ("3/5"). In either direction the slash
    /// and its spaces take the figures' class, so the count is one left-to-right piece: its value on the left and its
    /// goal on the right, as a health bar's "83/3132" reads in any language, and a right-to-left line places the
    /// piece whole where one number would stand. In a right-to-left line a number may also carry a short suffix
    /// ("1.5M / 10M") or be an endless "∞".
    /// </summary>
    private static void JoinCounts(Tokens t, List<int> chars, Cls[] classes, bool rtl)
    {
        for (int k = 1; k < classes.Length - 1; k++)
        {
            if (classes[k] != Cls.CS || t.text[t.tokens[chars[k]].start] != '/')
                continue;
            int before = k - 1;
            while (before > 0 && IsGap(t, chars, classes, before))
                before--;
            int after = k + 1;
            while (after < classes.Length - 1 && IsGap(t, chars, classes, after))
                after++;
            bool numbers = rtl
                ? EndsNumber(t, chars, classes, before) && StartsNumber(t, chars, classes, after)
                : classes[before] == Cls.EN && classes[after] == Cls.EN;
            if (!numbers)
                continue;
            // An endless end is part of the piece, else it would stand apart on the far side of the line.
            if (IsEndless(t, chars, before))
                classes[before] = Cls.EN;
            if (IsEndless(t, chars, after))
                classes[after] = Cls.EN;
            classes.AsSpan(before + 1, after - before - 1).Fill(Cls.EN);
        }
    }

    // The last character of a count's number: a figure, the letters of a short suffix after one ("1.5M", "10k"), or
    // an endless "∞".
    private static bool EndsNumber(Tokens t, List<int> chars, Cls[] classes, int k)
    {
        if (classes[k] == Cls.EN || IsEndless(t, chars, k))
            return true;
        for (int letters = 0; letters < 2 && k > 0 && IsAsciiLetter(t, chars, classes, k); letters++, k--)
            if (classes[k - 1] == Cls.EN)
                return true;
        return false;
    }

    private static bool StartsNumber(Tokens t, List<int> chars, Cls[] classes, int k) =>
        classes[k] == Cls.EN || IsEndless(t, chars, k);

    private static bool IsEndless(Tokens t, List<int> chars, int k) => t.text[t.tokens[chars[k]].start] == '\u221E';

    private static bool IsAsciiLetter(Tokens t, List<int> chars, Cls[] classes, int k) =>
        classes[k] == Cls.L && char.IsAsciiLetter(t.text[t.tokens[chars[k]].start]);

    // A space beside the slash of a count, a no-break one too (a count is often glued so that it does not wrap).
    private static bool IsGap(Tokens t, List<int> chars, Cls[] classes, int k) =>
        classes[k] == Cls.WS || (classes[k] == Cls.CS && t.text[t.tokens[chars[k]].start] is '\u00A0' or '\u202F');

    /// <summary>
    /// The direction of one paragraph of a label laid out in <paramref name="labelRtl"/>'s direction. A paragraph
    /// written in a left-to-right script alone (a Latin letter first, no right-to-left letter at all) keeps its
    /// own direction under a right-to-left label, so an English note or a name ends with its full stop on the
    /// right. One that mixes both scripts is a sentence of the interface around a name or a number, and keeps the
    /// label's direction, as does one whose only Latin letters are those of its numbers ("960.86k (99.99%)").
    /// </summary>
    public static bool ParagraphIsRtl(Tokens t, List<int> chars, bool labelRtl)
    {
        if (!labelRtl)
            return false;
        bool latin = false;
        foreach (int k in chars)
        {
            var token = t.tokens[k];
            if (token.kind != Kind.Char)
                continue;
            if (token.cls == Cls.R)
                return true;
            latin |= token.cls == Cls.L;
        }
        return !latin || !HasWords(t, chars);
    }

    /// <summary>
    /// The order in which a label of direction <paramref name="labelRtl"/> places a paragraph of direction
    /// <paramref name="rtl"/>: a right-to-left label places its characters from the right edge, so a paragraph
    /// that runs left to right in it is handed over from its right end.
    /// </summary>
    public static int[] DisplayOrder(ReadOnlySpan<int> levels, bool rtl, bool labelRtl, int trailingSpaces)
    {
        var order = VisualOrder(levels, rtl);
        // Spaces at the end stay last, where the label leaves them out of the line's width.
        if (labelRtl && !rtl)
            Array.Reverse(order, 0, Math.Max(0, order.Length - trailingSpaces));
        return order;
    }

    /// <summary>How many of the characters chars[from..to) at the end are spaces.</summary>
    public static int TrailingSpaces(Tokens t, List<int> chars, int from, int to)
    {
        int n = 0;
        for (int k = to - 1; k >= from && IsSpace(t.tokens[chars[k]]); k--)
            n++;
        return n;
    }

    public static int[] ParagraphLevels(Tokens t, List<int> chars, bool rtl) =>
        ResolveLevels(ParagraphClasses(t, chars, rtl), rtl);

    /// <summary>Embedding levels (0, 1 or 2) of one paragraph of the given direction.</summary>
    private static int[] ResolveLevels(Cls[] classes, bool rtl)
    {
        int n = classes.Length;
        var c = (Cls[])classes.Clone();
        for (int i = 1; i < n - 1; i++)
            if (c[i] is Cls.ES or Cls.CS && c[i - 1] == Cls.EN && c[i + 1] == Cls.EN)
                c[i] = Cls.EN;
        for (int i = 0; i < n; )
        {
            if (c[i] != Cls.ET)
            {
                i++;
                continue;
            }
            int end = i;
            while (end < n && c[end] == Cls.ET)
                end++;
            if ((i > 0 && c[i - 1] == Cls.EN) || (end < n && c[end] == Cls.EN))
                c.AsSpan(i, end - i).Fill(Cls.EN);
            i = end;
        }
        // A leading sign belongs to the number it introduces.
        for (int i = 0; i < n - 1; i++)
            if (c[i] == Cls.ES && c[i + 1] == Cls.EN && (i == 0 || c[i - 1] != Cls.EN))
                c[i] = Cls.EN;
        for (int i = 0; i < n; i++)
            if (c[i] is Cls.ES or Cls.ET or Cls.CS)
                c[i] = Cls.ON;
        var strong = rtl ? Cls.R : Cls.L;
        for (int i = 0; i < n; i++)
        {
            if (c[i] is Cls.L or Cls.R)
                strong = c[i];
            else if (c[i] == Cls.EN && strong == Cls.L)
                c[i] = Cls.L;
        }
        var paragraph = rtl ? Cls.R : Cls.L;
        for (int i = 0; i < n; )
        {
            if (c[i] is not (Cls.WS or Cls.ON))
            {
                i++;
                continue;
            }
            int end = i;
            while (end < n && c[end] is Cls.WS or Cls.ON)
                end++;
            var before = i == 0 ? paragraph : (c[i - 1] == Cls.L ? Cls.L : Cls.R);
            var after = end == n ? paragraph : (c[end] == Cls.L ? Cls.L : Cls.R);
            c.AsSpan(i, end - i).Fill(before == after ? before : paragraph);
            i = end;
        }
        var levels = new int[n];
        for (int i = 0; i < n; i++)
            levels[i] = (rtl, c[i]) switch
            {
                (false, Cls.L) => 0,
                (false, Cls.R) => 1,
                (false, _) => 2,
                (true, Cls.R) => 1,
                _ => 2,
            };
        for (int i = n - 1; i >= 0 && classes[i] == Cls.WS; i--)
            levels[i] = rtl ? 1 : 0;
        return levels;
    }

    /// <summary>
    /// Display order of positions by their levels; for a right-to-left paragraph the order runs
    /// from the right edge.
    /// </summary>
    private static int[] VisualOrder(ReadOnlySpan<int> levels, bool rtl)
    {
        int n = levels.Length;
        var order = new int[n];
        for (int i = 0; i < n; i++)
            order[i] = i;
        int highest = 0,
            lowestOdd = int.MaxValue;
        foreach (int level in levels)
        {
            highest = Math.Max(highest, level);
            if ((level & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, level);
        }
        if (lowestOdd == int.MaxValue)
            lowestOdd = 1;
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < n; )
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }
                int end = i;
                while (end < n && levels[order[end]] >= level)
                    end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        if (rtl)
            Array.Reverse(order);
        return order;
    }
}
