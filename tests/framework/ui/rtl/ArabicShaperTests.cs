/*
 * Checks that Arabic letters are replaced by the presentation forms their neighbours call for. The
 * table of cases runs through Shape with its default settings, which drop Arabic vowel marks, and
 * separate tests cover keeping marks, text without Arabic, and the joining rules beneath. Strings
 * are compared through Hex so that a failure shows code points rather than joined glyphs.
 */
using Base.Ui.Rtl;

namespace Base.Tests.Ui.Rtl;

public class ArabicShaperTests
{
    // beh U+0628, lam U+0644, alef U+0627, alef with hamza below U+0625, reh U+0631,
    // fatha U+064E; presentation forms: beh FE8F-FE92, lam FEDD-FEE0, alef FE8D-FE8E.
    public static TheoryData<string, string, string> Cases =>
        new()
        {
            { "lam-alef at word start", "\u0644\u0627", "\uFEFB" },
            { "lam-alef after beh", "\u0628\u0644\u0627", "\uFE91\uFEFC" },
            { "lam-alef hamza below", "\u0644\u0625 \u0628\u0644\u0625", "\uFEF9 \uFE91\uFEFA" },
            { "lam, mark, alef: one ligature, mark gone", "\u0644\u064E\u0627", "\uFEFB" },
            { "lam, tag, alef: no ligature", "\u0644<color=red>\u0627", "\uFEDF<color=red>\uFE8E" },
            { "beh joins across a tag", "\u0628<b>\u0628</b>", "\uFE91<b>\uFE90</b>" },
            { "zwnj breaks the join and goes", "\u0628\u200C\u0628", "\uFE8F\uFE8F" },
            { "zwj makes beh initial and goes", "\u0628\u200D ", "\uFE91 " },
            { "tatweel stays and joins", "\u0628\u0640\u0628", "\uFE91\u0640\uFE90" },
            { "hamza is always isolated", "\u0628\u0621\u0628", "\uFE8F\uFE80\uFE8F" },
            { "reh never initial, next starts anew", "\u0631\u0628\u0628", "\uFEAD\uFE91\uFE90" },
            { "medial beh", "\u0628\u0628\u0628", "\uFE91\uFE92\uFE90" },
            { "latin mark separates letters", "\u0628\u0301\u0628", "\uFE8F\u0301\uFE8F" },
            { "digits and latin untouched", "\u0628 12 ab", "\uFE8F 12 ab" },
            { "farsi yeh and keheh", "\u06A9\u06CC", "\uFB90\uFBFD" },
        };

    /// <summary>
    /// The first argument just names the case. As an example, beh, lam, alef gives FE91 FEFC: beh
    /// takes its initial form and the other two merge into one joined ligature, so three characters
    /// become two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes(string _, string input, string expected) =>
        Assert.Equal(Hex(expected), Hex(ArabicShaper.Shape(input)));

    [Fact]
    public void KeepsMarksWhenAsked()
    {
        // A kept mark that stood between lam and alef moves behind their ligature.
        Assert.Equal(Hex("\uFEFB\u064E"), Hex(ArabicShaper.Shape("\u0644\u064E\u0627", stripMarks: false)));
        // The mark does not break the join: the first beh is still initial and the second final.
        Assert.Equal(Hex("\uFE91\u064E\uFE90"), Hex(ArabicShaper.Shape("\u0628\u064E\u0628", false)));
    }

    /// <summary>
    /// Same reference, not merely equal text: Hebrew, Latin and empty strings come back without a
    /// new string being made.
    /// </summary>
    [Theory]
    [InlineData("plain English")]
    [InlineData("\u05E9\u05DC\u05D5\u05DD")]
    [InlineData("")]
    public void TextWithoutArabicIsTheSameObject(string text) => Assert.Same(text, ArabicShaper.Shape(text));

    [Fact]
    public void TableMatchesItsRules()
    {
        // The two sizes go together: 76 rows of five entries make 380, so adding a letter changes
        // both.
        Assert.Equal(380, ArabicShaper.FormTable.Length);
        Assert.Equal(76, ArabicShaper.BuildRows().Count);
        Assert.Equal(ArabicShaper.Joining.None, ArabicShaper.JoiningOf('\u0621'));
        Assert.Equal(ArabicShaper.Joining.Right, ArabicShaper.JoiningOf('\u0627'));
        Assert.Equal(ArabicShaper.Joining.Dual, ArabicShaper.JoiningOf('\u0649'));
        Assert.Equal(ArabicShaper.Joining.Right, ArabicShaper.JoiningOf('\u06BA'));
        Assert.Equal(ArabicShaper.Joining.Causing, ArabicShaper.JoiningOf(ArabicShaper.Zwj));
        // An Arabic mark is skipped when looking for a neighbour, whereas the Latin accent below
        // has no joining and separates the letters around it.
        Assert.Equal(ArabicShaper.Joining.Transparent, ArabicShaper.JoiningOf('\u064E'));
        Assert.Equal(ArabicShaper.Joining.None, ArabicShaper.JoiningOf('\u0301'));
        // A null character means that the letter forms no ligature with lam.
        Assert.Equal('\0', ArabicShaper.LamAlef('\u0628', false));
    }

    /// <summary>
    /// ASCII stays readable as it is, so tags and digits can be recognised between the four-digit
    /// codes.
    /// </summary>
    static string Hex(string s) => string.Join(" ", s.Select(c => c < 128 ? c.ToString() : ((int)c).ToString("X4")));
}
