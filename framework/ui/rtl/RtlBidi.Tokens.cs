using System.Globalization;

namespace Base.Ui.Rtl;

public static partial class RtlBidi
{
    /// <summary>
    /// The tokens of one text with the tag states between them: <see cref="states"/> lists arrays
    /// of open-tag token indexes, and <see cref="stateBefore"/> names the state in force before
    /// each token, plus one entry for the end.
    /// </summary>
    public sealed class Tokens(string text)
    {
        public string text { get; private set; } = text;
        public readonly List<Token> tokens = new(text.Length);
        public readonly List<int[]> states =
        [
            [],
        ];
        public readonly List<int> stateBefore = new(text.Length + 1);

        public string Text(Token token) => text.Substring(token.start, token.length);

        // Empties the lists for another text, keeping their room.
        internal void Reset(string s)
        {
            text = s;
            tokens.Clear();
            states.RemoveRange(1, states.Count - 1);
            stateBefore.Clear();
        }
    }

    public static Tokens Tokenize(string s) => Fill(new Tokens(s), s);

    // One set of token lists kept for each thread, lent to a reading that lets it go before it returns: a card laid
    // in Arabic has its texts written and their lines planned at many widths, and each made its token lists anew.
    [ThreadStatic]
    private static Tokens? spareTokens;

    /// <summary>
    /// The tokens of a text in the lists kept for this thread, when no other reading holds them; handed back with
    /// <see cref="Release"/> once read, and not kept after.
    /// </summary>
    internal static Tokens TokenizeKept(string s)
    {
        var t = spareTokens;
        if (t == null)
            return Tokenize(s);
        spareTokens = null;
        t.Reset(s);
        return Fill(t, s);
    }

    /// <summary>Hands back tokens from <see cref="TokenizeKept"/>; lists grown past a long text are let go.</summary>
    internal static void Release(Tokens t)
    {
        if (t.tokens.Capacity > MostKeptTokens)
            return;
        t.Reset("");
        spareTokens = t;
    }

    private const int MostKeptTokens = 4096;

    static Tokens Fill(Tokens t, string s)
    {
        int state = 0;
        bool noparse = false;
        for (int i = 0; i < s.Length; )
        {
            t.stateBefore.Add(state);
            char c = s[i];
            int separator = c switch
            {
                '\n' or '\u2028' or '\u2029' => 1,
                '\r' => i + 1 < s.Length && s[i + 1] == '\n' ? 2 : 1,
                '\\' when i + 1 < s.Length && s[i + 1] == 'n' => 2,
                _ => 0,
            };
            if (separator > 0)
            {
                t.tokens.Add(new Token(i, separator, Kind.Separator, Cls.L, null));
                i += separator;
                continue;
            }
            int tag = TagAt(s, i, out var kind, out var name);
            if (tag > 0 && (!noparse || (kind == Kind.Close && name == "noparse")))
            {
                int index = t.tokens.Count;
                t.tokens.Add(new Token(i, tag, kind, Cls.ON, name));
                if (kind == Kind.Open)
                {
                    state = Push(t, state, index);
                    noparse |= name == "noparse";
                }
                else if (kind == Kind.Close)
                {
                    state = Pop(t, state, name!);
                    if (name == "noparse")
                        noparse = false;
                }
                i += tag;
                continue;
            }
            int length = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            while (i + length < s.Length && IsAttached(s[i + length]))
                length++;
            t.tokens.Add(new Token(i, length, Kind.Char, Classify(s, i), null));
            i += length;
        }
        t.stateBefore.Add(state);
        return t;
    }

    public static int Push(Tokens t, int state, int tokenIndex)
    {
        var current = t.states[state];
        var next = new int[current.Length + 1];
        current.CopyTo(next, 0);
        next[^1] = tokenIndex;
        t.states.Add(next);
        return t.states.Count - 1;
    }

    public static int Pop(Tokens t, int state, string name)
    {
        var current = t.states[state];
        for (int k = current.Length - 1; k >= 0; k--)
        {
            if (t.tokens[current[k]].name != name)
                continue;
            var next = new int[current.Length - 1];
            Array.Copy(current, 0, next, 0, k);
            Array.Copy(current, k + 1, next, k, current.Length - k - 1);
            t.states.Add(next);
            return t.states.Count - 1;
        }
        return state;
    }

    // Marks and format characters travel with the character before them; the direction marks
    // are strong characters of their own.
    public static bool IsAttached(char c)
    {
        if (c is '\u200E' or '\u200F' or '\u061C')
            return false;
        return CharUnicodeInfo.GetUnicodeCategory(c)
            is UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark
                or UnicodeCategory.Format;
    }

    /// <summary>Indexes of the character and character-like tag tokens in [from, to).</summary>
    public static List<int> CollectChars(Tokens t, int from, int to, out bool anyR) =>
        CollectChars(t, from, to, new List<int>(to - from), out anyR);

    /// <summary>The character tokens of [from, to) added to <paramref name="chars"/>, which is handed back.</summary>
    internal static List<int> CollectChars(Tokens t, int from, int to, List<int> chars, out bool anyR)
    {
        anyR = false;
        for (int k = from; k < to; k++)
        {
            var token = t.tokens[k];
            if (token.kind is not (Kind.Char or Kind.CharTag))
                continue;
            chars.Add(k);
            anyR |= token.kind == Kind.Char && token.cls == Cls.R;
        }
        return chars;
    }

    /// <summary>The character token covering text index <paramref name="index"/>, or -1.</summary>
    public static int CharTokenAt(Tokens t, int index)
    {
        int lo = 0,
            hi = t.tokens.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            var token = t.tokens[mid];
            if (index < token.start)
                hi = mid - 1;
            else if (index >= token.end)
                lo = mid + 1;
            else
                return token.kind is Kind.Char or Kind.CharTag ? mid : -1;
        }
        return -1;
    }
}
