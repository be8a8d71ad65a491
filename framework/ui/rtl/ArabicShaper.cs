/*
 * Shape returns text with no Arabic letter untouched; otherwise Classes first gives each character
 * a joining class, in an array indexed like the text. One pass then looks past marks and tags with
 * Previous and Next to find the neighbours, and their classes choose which column of the
 * character's FormTable row is written. Lam before an alef goes to TryLamAlef, which writes one
 * ligature for the pair. Neighbours are judged from the source text, so a character dropped from
 * the output still affects joining. The only kept state is the row index, built on first use.
 */
using System.Globalization;
using System.Text;

namespace Base.Ui.Rtl;

/// <summary>
/// Turns Arabic text in logical order into contextual presentation forms that a renderer can
/// draw one character at a time. Rich-text tags pass through and do not break joining; the
/// character order is never changed.
/// </summary>
public static partial class ArabicShaper
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char Zwnj = '\u200C';
    public const char Zwj = '\u200D';
    /// <summary>
    /// A row holds the character itself at offset 0, then its four forms at the offsets below; a
    /// form of 0 means there is none.
    /// </summary>
    private const int RowSize = 5;
    private const int Isolated = 1;
    private const int Final = 2;
    private const int Initial = 3;
    private const int Medial = 4;

    /// <summary>How a character joins its neighbours.</summary>
    public enum Joining : byte
    {
        None = 0,
        /// <summary>
        /// Joins the letter before it in logical order but not the one after, so the next letter
        /// starts afresh.
        /// </summary>
        Right = 1,
        Dual = 2,
        /// <summary>
        /// Makes both neighbours join, though it has no contextual form of its own.
        /// </summary>
        Causing = 3,
        Transparent = 4,
        Tag = 5,
    }

    // Built on first use: the table lives in another file, whose initialiser may run later.
    static Dictionary<char, int>? rows;
    static Dictionary<char, int> rowOf => rows ??= BuildRows();

    /// <summary>
    /// Maps each character to the offset of its row's first cell, not to a row number: the second
    /// row is stored as 5. If a character is listed twice, the later row wins.
    /// </summary>
    public static Dictionary<char, int> BuildRows()
    {
        var rows = new Dictionary<char, int>(FormTable.Length / RowSize);
        for (int i = 0; i < FormTable.Length; i += RowSize)
            rows[(char)FormTable[i]] = i;
        return rows;
    }

    private static bool IsArabicLetterBlock(char c) =>
        c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\u08A0' and <= '\u08FF';

    private static bool ContainsArabic(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        foreach (char c in text)
            if (IsArabicLetterBlock(c))
                return true;
        return false;
    }

    public static Joining JoiningOf(char c)
    {
        if (c == Tatweel || c == Zwj)
            return Joining.Causing;
        // Tested before the table, so a mark is Transparent even if it has a row there.
        if (IsArabicLetterBlock(c) && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
            return Joining.Transparent;
        if (rowOf.TryGetValue(c, out int row))
        {
            // An initial or medial form is what lets a letter reach the one after it; with only a
            // final form it can just be reached from before.
            if (FormTable[row + Initial] != 0 || FormTable[row + Medial] != 0)
                return Joining.Dual;
            if (FormTable[row + Final] != 0)
                return Joining.Right;
        }
        return Joining.None;
    }

    /// <summary>
    /// Each final ligature sits one code after its isolated one, so plain alef gives 0xFEFB, or
    /// 0xFEFC when final. Any other character gives '\0', meaning no ligature.
    /// </summary>
    public static char LamAlef(char alef, bool final)
    {
        int baseForm = alef switch
        {
            '\u0622' => 0xFEF5,
            '\u0623' => 0xFEF7,
            '\u0625' => 0xFEF9,
            '\u0627' => 0xFEFB,
            _ => 0,
        };
        return baseForm == 0 ? '\0' : (char)(baseForm + (final ? 1 : 0));
    }

    /// <summary>
    /// Returns -1 when only marks and tags, or nothing, lie before i; callers take that as no join.
    /// </summary>
    private static int Previous(Joining[] types, int i)
    {
        for (int j = i - 1; j >= 0; j--)
            if (types[j] is not (Joining.Transparent or Joining.Tag))
                return j;
        return -1;
    }

    public static int Next(Joining[] types, int i)
    {
        for (int j = i + 1; j < types.Length; j++)
            if (types[j] is not (Joining.Transparent or Joining.Tag))
                return j;
        return -1;
    }

    public static string Shape(string text) => Shape(text, stripMarks: true);

    /// <summary>
    /// The result can be shorter than the input, as ligatures, joiners and stripped marks remove
    /// characters, so indices into one don't fit the other.
    /// </summary>
    public static string Shape(string text, bool stripMarks)
    {
        if (!ContainsArabic(text))
            return text;
        var types = Classes(text);
        var output = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            var type = types[i];
            if (type == Joining.Transparent)
            {
                if (!stripMarks)
                    output.Append(c);
                continue;
            }
            if (type == Joining.Tag)
            {
                output.Append(c);
                continue;
            }
            // Both are dropped only here, after classing, so they have already broken or forced
            // the join between their neighbours.
            if (c == Zwnj || c == Zwj)
                continue;
            if (!rowOf.TryGetValue(c, out int row))
            {
                output.Append(c);
                continue;
            }
            int before = Previous(types, i);
            bool joinsBefore = before >= 0 && types[before] is Joining.Dual or Joining.Causing;
            if (
                c == Lam
                && i + 1 < text.Length
                && TryLamAlef(text, types, i, joinsBefore, stripMarks, output, out int alefAt)
            )
            {
                // Resumes after the alef. The next letter still finds the alef's class in types,
                // so it joins or not as it would after a plain alef.
                i = alefAt;
                continue;
            }
            int after = Next(types, i);
            bool joinsAfter = after >= 0 && types[after] is Joining.Right or Joining.Dual or Joining.Causing;
            // Three Dual letters in a row come out as Initial, Medial and Final.
            int column = type switch
            {
                Joining.Right => joinsBefore ? Final : Isolated,
                Joining.Dual => (joinsBefore, joinsAfter) switch
                {
                    (false, false) => Isolated,
                    (true, false) => Final,
                    (false, true) => Initial,
                    _ => Medial,
                },
                _ => Isolated,
            };
            ushort form = FormTable[row + column];
            // A row without the wanted form falls back to the isolated one, so no '\0' is written
            // for it.
            output.Append((char)(form != 0 ? form : FormTable[row + Isolated]));
        }
        return output.ToString();
    }

    static Joining[] Classes(string text)
    {
        var types = new Joining[text.Length];
        for (int i = 0; i < text.Length; )
        {
            int tag = RtlBidi.TagLength(text, i);
            if (tag > 0)
            {
                // The whole tag is marked, so letters inside its markup are copied and never
                // shaped.
                types.AsSpan(i, tag).Fill(Joining.Tag);
                i += tag;
                continue;
            }
            types[i] = JoiningOf(text[i]);
            i++;
        }
        return types;
    }

    // Only marks may stand between lam and alef: a tag there means the author split the pair.
    static bool TryLamAlef(
        string text,
        Joining[] types,
        int lamAt,
        bool joinsBefore,
        bool stripMarks,
        StringBuilder output,
        out int alefAt
    )
    {
        alefAt = lamAt + 1;
        while (alefAt < text.Length && types[alefAt] == Joining.Transparent)
            alefAt++;
        if (alefAt >= text.Length)
            return false;
        char ligature = LamAlef(text[alefAt], joinsBefore);
        if (ligature == '\0')
            return false;
        output.Append(ligature);
        // Kept marks follow the ligature: with lam at 0, a mark at 1 and alef at 2, one character
        // is copied from index 1.
        if (!stripMarks)
            output.Append(text, lamAt + 1, alefAt - lamAt - 1);
        return true;
    }
}
