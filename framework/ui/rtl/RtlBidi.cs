using System.Globalization;

namespace Base.Ui.Rtl;

/// <summary>
/// Turns rich text in logical order into display order for a label that only places characters
/// one after another: a reduced bidirectional algorithm that keeps tags out of the reordering
/// and writes them back around the characters they enclose.
/// </summary>
public static partial class RtlBidi
{
    /// <summary>Character class, standing for the bidirectional class of the same name.</summary>
    public enum Cls : byte
    {
        L = 0,
        R = 1,
        EN = 2,
        ES = 3,
        ET = 4,
        CS = 5,
        WS = 6,
        ON = 7,
    }

    /// <summary>What a token of the markup is.</summary>
    public enum Kind : byte
    {
        Char = 0,
        Open = 1,
        Close = 2,
        CharTag = 3,
        Separator = 4,
    }

    /// <summary>One character cluster, tag or paragraph separator of the text.</summary>
    public record struct Token(int start, int length, Kind kind, Cls cls, string? name)
    {
        public readonly int end => start + length;
    }

    /// <summary>Written between lines that were planned from a first layout.</summary>
    public const char LineSeparator = '\u2028';

    public static bool IsRtlChar(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE';

    public static bool ContainsRtl(string? s)
    {
        if (string.IsNullOrEmpty(s))
            return false;
        foreach (char c in s)
            if (IsRtlChar(c))
                return true;
        return false;
    }

    public static bool FirstStrongIsRtl(string? s)
    {
        if (string.IsNullOrEmpty(s))
            return false;
        for (int i = 0; i < s.Length; i++)
        {
            int tag = TagLength(s, i);
            if (tag > 0)
            {
                i += tag - 1;
                continue;
            }
            var cls = Classify(s, i);
            if (cls == Cls.L)
                return false;
            if (cls == Cls.R)
                return true;
        }
        return false;
    }

    public static Cls Classify(string s, int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c))
        {
            if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]))
                return Cls.ON;
            return char.IsLetter(s, i) ? Cls.L : Cls.ON;
        }
        switch (c)
        {
            case ',' or '.' or '/' or ':' or '\u00A0' or '\u060C' or '\u202F' or '\u066B' or '\u066C':
                return Cls.CS;
            case '#' or '$' or '%' or '\u00B0' or '\u00B1' or (>= '\u2030' and <= '\u2033') or '\u066A':
                return Cls.ET;
            case '+' or '-' or '\u2212':
                return Cls.ES;
            case >= '0' and <= '9':
                return Cls.EN;
            case '\u061C' or '\u200F':
                return Cls.R;
            case '\u200E':
                return Cls.L;
        }
        if (IsRtlChar(c))
            return char.IsDigit(c) ? Cls.EN : Cls.R;
        if (char.IsDigit(c))
            return Cls.EN;
        if (char.IsWhiteSpace(c))
            return Cls.WS;
        if (char.IsLetter(c))
            return Cls.L;
        return CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.CurrencySymbol ? Cls.ET : Cls.ON;
    }

    public static char Mirror(char c) =>
        c switch
        {
            '(' => ')',
            ')' => '(',
            '<' => '>',
            '>' => '<',
            '[' => ']',
            ']' => '[',
            '{' => '}',
            '}' => '{',
            '\u00AB' => '\u00BB',
            '\u00BB' => '\u00AB',
            '\u2039' => '\u203A',
            '\u203A' => '\u2039',
            _ => c,
        };

    public static bool IsAsciiLetter(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';

    public static bool IsSpace(Token token) => token.kind == Kind.Char && token.cls == Cls.WS;

    public static bool StrongForNeutrals(Cls cls) => cls != Cls.L;

    public static string ToRtlLayout(string s) => Reorder(s, true);

    public static string ToLtrLayout(string s) => Reorder(s, false);
}
