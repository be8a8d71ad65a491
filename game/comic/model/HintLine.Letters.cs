/*
 * Sorts letters by Unicode code point and category into the flags that decide where a word ends.
 * The constructor stores them per letter and SameWord reads them: unless one is a space, a cling
 * on either side joins two neighbours, and otherwise they join only when neither is solo.
 */
using System.Globalization;

namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintLine
{
    /// <summary>Whether a letter belongs to a script written without spaces, and how it clings to its neighbours.</summary>
    public static void Classify(string letter, out bool isSolo, out bool before, out bool after)
    {
        // Only the first code point counts, so a base letter followed by marks is classed by its
        // base; the string must not be empty.
        var cp =
            letter.Length >= 2 && char.IsSurrogatePair(letter[0], letter[1])
                ? char.ConvertToUtf32(letter[0], letter[1])
                : letter[0];
        isSolo = WrittenWithoutSpaces(cp);
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        // Thai and Lao vowels that are written before their consonant, so they must stay with the
        // letter that follows.
        var thaiLead = cp is >= 0x0E40 and <= 0x0E44 or >= 0x0EC0 and <= 0x0EC4;
        switch (cat)
        {
            case UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark:
                before = true;
                after = thaiLead;
                break;
            case UnicodeCategory.OpenPunctuation or UnicodeCategory.InitialQuotePunctuation:
                before = false;
                after = true;
                break;
            default:
                before =
                    cat
                        is UnicodeCategory.ConnectorPunctuation
                            or UnicodeCategory.DashPunctuation
                            or UnicodeCategory.ClosePunctuation
                            or UnicodeCategory.FinalQuotePunctuation
                            or UnicodeCategory.OtherPunctuation;
                after = thaiLead;
                break;
        }
    }

    /// <summary>
    /// Hangul syllables (0xAC00 to 0xD7A3) fall outside the ranges, so Korean words hold together
    /// between spaces, while two Han letters such as 0x4E00 and 0x4E8C may be parted.
    /// </summary>
    private static bool WrittenWithoutSpaces(int cp) =>
        cp
            is >= 0x0E00
                and <= 0x0EFF
                or >= 0x1000
                and <= 0x109F
                or >= 0x1780
                and <= 0x17FF
                or >= 0x2E80
                and <= 0x2FDF
                or >= 0x3000
                and <= 0x312F
                or >= 0x3190
                and <= 0x31FF
                or >= 0x3400
                and <= 0x4DBF
                or >= 0x4E00
                and <= 0x9FFF
                or >= 0xF900
                and <= 0xFAFF
                or >= 0xFF00
                and <= 0xFF9F
                or >= 0xFFE0
                and <= 0xFFEF
                or >= 0x20000
                and <= 0x3FFFF;
}
