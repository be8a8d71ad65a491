using System.Text;

namespace Base.Ui.Rtl;

public static partial class RtlBidi
{
    /// <summary>
    /// In a right-to-left paragraph, the Latin letters that belong to a number take the figures' class: a short
    /// suffix ("960.86k", "-5.2M", "3Qa"), the "e" of a power of ten ("1.23e40", "5e-7") and a multiplier's "x"
    /// ("x150%", "x-100%"). Left strong, such a letter made the figures after it left-to-right letters too, so
    /// "960.86k (20.87/s)" in an Arabic line became one left-to-right run that split the bracket around the value.
    /// As figures the whole number is one left-to-right piece that stands where a plain number would.
    /// </summary>
    private static void HoldNumbersTogether(Tokens t, List<int> chars, Cls[] classes)
    {
        int n = classes.Length;
        for (int k = 0; k < n; k++)
        {
            if (!IsFigure(t, chars, k))
                continue;
            int first = k;
            int end = SkipFigures(t, chars, k);
            while (end + 1 < n && At(t, chars, end) is '.' or ',' && IsFigure(t, chars, end + 1))
                end = SkipFigures(t, chars, end + 1);
            if (end < n && At(t, chars, end) is 'e' or 'E')
            {
                int digits = end + 1 < n && At(t, chars, end + 1) is '+' or '-' ? end + 2 : end + 1;
                if (digits < n && IsFigure(t, chars, digits))
                {
                    classes[end] = Cls.EN;
                    end = SkipFigures(t, chars, digits);
                }
            }
            int letters = 0;
            while (end + letters < n && IsLatinLetter(t, chars, end + letters))
                letters++;
            bool suffix = letters is 1 or 2 && (end + letters == n || !IsLetterOrFigure(t, chars, end + letters));
            if (suffix)
                classes.AsSpan(end, letters).Fill(Cls.EN);
            int sign = first > 0 && At(t, chars, first - 1) is '+' or '-' or '\u2212' ? first - 1 : first;
            // A factor may be a bracketed sum ("x(1 + 5% for each power)"): its "x" stands before the bracket.
            int lead = sign > 0 && At(t, chars, sign - 1) == '(' ? sign - 1 : sign;
            if (lead > 0 && At(t, chars, lead - 1) == 'x' && (lead == 1 || !IsLetterOrFigure(t, chars, lead - 2)))
                classes[lead - 1] = Cls.EN;
            k = end + (suffix ? letters : 0) - 1;
        }
    }

    /// <summary>Whether a paragraph holds a Latin letter that is not part of one of its numbers.</summary>
    private static bool HasWords(Tokens t, List<int> chars)
    {
        var classes = new Cls[chars.Count];
        for (int k = 0; k < chars.Count; k++)
            classes[k] = t.tokens[chars[k]].cls;
        HoldNumbersTogether(t, chars, classes);
        return Array.IndexOf(classes, Cls.L) >= 0;
    }

    /// <summary>
    /// A text with no right-to-left letter, laid out left to right under a right-to-left interface, written so that
    /// it reads from the right as the interface's lines do. A text of numbers alone, with spaces, brackets and the
    /// numbers' own signs between them ("960.86k (99.99%)", "148 (59.68%)", "194 x3"), is laid out as a
    /// right-to-left line: its first number at the right, each number's figures left to right, its brackets turned
    /// to face the way they enclose, a count "3 / 5" one piece with its value on the left. Any other text, and one
    /// with no space at all, keeps its order. The same text comes back when nothing moves.
    /// </summary>
    public static string NumbersFromTheRight(string text)
    {
        // A text with no space is one number, or numbers glued as a count or a time is: it keeps its order, and a
        // figure changing every frame costs no more than it did.
        if (!HasFigureAndSpace(text))
            return text;
        var t = Tokenize(text);
        var paragraphs = new List<(int From, int To, List<int> Chars)>();
        int from = 0;
        for (int k = 0; k <= t.tokens.Count; k++)
        {
            if (k < t.tokens.Count && t.tokens[k].kind != Kind.Separator)
                continue;
            var chars = CollectChars(t, from, k, out _);
            if (!NumbersAlone(t, chars))
                return text;
            paragraphs.Add((from, k, chars));
            from = k + 1;
        }
        var output = new StringBuilder(text.Length + 8);
        bool moved = false;
        foreach (var (start, end, chars) in paragraphs)
        {
            if (start > 0)
                output.Append(text, t.tokens[start - 1].start, t.tokens[start - 1].length);
            if (start >= end)
                continue;
            if (chars.Count == 0)
            {
                CopySlice(t, start, end, output);
                continue;
            }
            var levels = ParagraphLevels(t, chars, true);
            int trailing = TrailingSpaces(t, chars, 0, chars.Count);
            // Listed from the left edge: the right-to-left order backwards, the spaces at the end still last.
            var order = DisplayOrder(levels, true, false, trailing);
            Array.Reverse(order, 0, order.Length - trailing);
            var mirrored = Mirrored(t, chars, levels);
            if (mirrored == null && IsIdentity(order))
            {
                CopySlice(t, start, end, output);
                continue;
            }
            moved = true;
            WriteInOrder(t, chars, order, mirrored, 0, t.stateBefore[start], t.stateBefore[end], output);
        }
        return moved ? output.ToString() : text;
    }

    private static bool HasFigureAndSpace(string text)
    {
        bool figure = false,
            space = false;
        foreach (char c in text)
        {
            figure |= char.IsAsciiDigit(c);
            space |= char.IsWhiteSpace(c);
        }
        return figure && space;
    }

    // Numbers with nothing between them but spaces, brackets, the numbers' signs and an endless "∞": no word, no
    // picture and no other symbol, whose place beside a number the interface's own texts decide.
    private static bool NumbersAlone(Tokens t, List<int> chars)
    {
        foreach (int k in chars)
        {
            var token = t.tokens[k];
            if (token.kind != Kind.Char || token.cls == Cls.R)
                return false;
            if (token.cls == Cls.ON && t.text[token.start] is not ('(' or ')' or '[' or ']' or '\u221E'))
                return false;
        }
        return !HasWords(t, chars);
    }

    // The character of a one-character token, or none for a sprite or a cluster.
    private static char At(Tokens t, List<int> chars, int k)
    {
        var token = t.tokens[chars[k]];
        return token.kind == Kind.Char && token.length == 1 ? t.text[token.start] : '\0';
    }

    // The checks read each character's own class, not the one a count's slash and spaces were given.
    private static Cls Own(Tokens t, List<int> chars, int k) => t.tokens[chars[k]].cls;

    private static bool IsFigure(Tokens t, List<int> chars, int k) =>
        Own(t, chars, k) == Cls.EN && char.IsDigit(At(t, chars, k));

    private static int SkipFigures(Tokens t, List<int> chars, int k)
    {
        while (k < chars.Count && IsFigure(t, chars, k))
            k++;
        return k;
    }

    private static bool IsLatinLetter(Tokens t, List<int> chars, int k) =>
        Own(t, chars, k) == Cls.L && char.IsAsciiLetter(At(t, chars, k));

    private static bool IsLetterOrFigure(Tokens t, List<int> chars, int k) =>
        Own(t, chars, k) is Cls.L or Cls.R || IsFigure(t, chars, k);
}
