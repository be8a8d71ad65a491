using Base.Ui.Rtl;

namespace Base.Tests.Ui.Rtl;

public class RtlBidiTests
{
    // Hebrew letters stand as upper-case Latin in the tables: A = alef, B = bet, C = gimel, D = dalet.
    static string H(string s) =>
        s.Replace('A', '\u05D0').Replace('B', '\u05D1').Replace('C', '\u05D2').Replace('D', '\u05D3');

    public static TheoryData<string, bool, string, string> Cases =>
        new()
        {
            { "hebrew in rtl paragraph unchanged", true, "ABC", "ABC" },
            { "hebrew in ltr paragraph reversed", false, "ABC", "CBA" },
            { "latin in rtl layout", true, "abc", "cba" },
            { "trailing space stays at logical end", true, "abc ", "cba " },
            { "thousands comma is one number", true, "A 1,234", "A 432,1" },
            { "leading minus stays with its number", true, "A -5", "A 5-" },
            { "leading minus stays with its number in ltr", false, "A -5 b", "-5 A b" },
            { "a range keeps its dash", true, "A 1-5", "A 5-1" },
            // A multiplier reads as one left-to-right unit, its percent sign included, alone or inside a sentence.
            { "multiplier with percent alone", true, "x150%", "%051x" },
            { "multiplier with percent in a sentence", true, "AB x150% CD", "AB %051x CD" },
            { "percent stays with its number", true, "A 50%", "A %05" },
            { "number inside rtl run in ltr text", false, "x AB 12 C y", "x C 12 BA y" },
            { "mixed hebrew and english", false, "hi AB there", "hi BA there" },
            { "bracket mirrored in rtl run", false, "x A(B)C y", "x C(B)A y" },
            { "bracket kept in ltr run", true, "(ab)", ")ba(" },
            {
                "color tag around a word inside english",
                false,
                "go <color=#f00>AB</color> now",
                "go <color=#f00>BA</color> now"
            },
            { "tag spanning a direction change", false, "a<b>bA</b>B", "a<b>b</b>B<b>A</b>" },
            { "upper-case tag closes lower-case", false, "a<I>bA</I>B", "a<I>b</i>B<I>A</i>" },
            { "tag left open stays open", false, "<i>AB", "<i>BA" },
            { "bold inside noparse is text", true, "<noparse>A<b></noparse>", "<noparse>A>b<</noparse>" },
            { "line feed splits paragraphs", false, "AB\nCD", "BA\nDC" },
            { "br splits paragraphs", false, "AB<br>CD", "BA<br>DC" },
            { "crlf splits paragraphs", false, "AB\r\nCD\rAB", "BA\r\nDC\rBA" },
            { "escaped line break splits paragraphs", false, "AB\\nCD", "BA\\nDC" },
            { "sprite is a character", false, "A<sprite=1>B", "B<sprite=1>A" },
            { "marks travel with their letter", false, "A\u05B0B", "BA\u05B0" },
            // Under a right-to-left label a paragraph in Latin script alone keeps its own direction, and one that
            // mixes both scripts keeps the label's.
            { "english note keeps its full stop on the right", true, "AB:\nFixed it.", "AB:\n.ti dexiF" },
            { "english note with a trailing space", true, "Fixed it. ", ".ti dexiF " },
            { "path keeps its order", true, "AB\n/tmp/a-b/save.json", "AB\nnosj.evas/b-a/pmt/" },
            { "name opening an rtl sentence", true, "sam AB.", "mas AB." },
            { "number alone keeps the label's direction", true, "AB\n12:30", "AB\n03:21" },
            // A count "a / b", spaced or tight, is one left-to-right piece in either direction: its value on the
            // left, its goal on the right, each number's digits left to right (the output is placed from the right
            // edge, so the piece comes reversed); a slash between words stays a neutral.
            { "count alone", true, "0 / 60", "06 / 0" },
            { "count before its unit", true, "75 / 100 AB", "001 / 57 AB" },
            { "count before a glued unit", true, "9 / 58\u00A0AB", "85 / 9\u00A0AB" },
            { "count ending a sentence", true, "AB: 0 / 5.", "AB: 5 / 0." },
            { "count without spaces", true, "AB 3/5", "AB 5/3" },
            { "count glued with no-break spaces", true, "AB (0\u00A0/\u00A05).", "AB )5\u00A0/\u00A00(." },
            { "count in a left-to-right line", false, "AB 3 / 5 cd", "3 / 5 BA cd" },
            { "count of millions", true, "AB 1.59M / 10M", "AB M01 / M95.1" },
            { "count of thousands before its unit", true, "772.13k / 1M AB", "M1 / k31.277 AB" },
            { "endless time before its unit", true, "\u221E / 600 AB", "006 / \u221E AB" },
            { "words either side of a slash", true, "AB ab / cd", "AB dc / ba" },
            // A number's suffix, power of ten and multiplier sign are part of it, not Latin words: the number is one
            // left-to-right piece where a plain number would stand, and the bracket after it stays whole.
            { "suffixed value before its bracketed rate", true, "960.86k (20.87/A)", "k68.069 )78.02/A(" },
            { "negative suffixed value and rate", true, "-11.86k (-11.86k/A)", "k68.11- )k68.11-/A(" },
            { "power of ten before a bracket", true, "3.3e40 (5/A)", "04e3.3 )5/A(" },
            { "multiplier before a bracketed sum", true, "AB x(1 + 5% CD)", "AB x)1 + %5 CD(" },
            { "multiplier before a count", true, "AB x1.5k 3 / 5", "AB k5.1x 5 / 3" },
            { "suffixed number between words", true, "AB 5.58k CD", "AB k85.5 CD" },
            { "numbers alone in a mixed label", true, "AB\n96.64k (77%)", "AB\nk46.69 )%77(" },
            { "slash between words", true, "AB / CD", "AB / CD" },
            // A factor keeps its "x" before its figures wherever it stands: before a comma, with its figures in a
            // colour of their own, and with more words after it on its line.
            { "multiplier before a comma", true, "AB x150%\u060C CD", "AB %051x\u060C CD" },
            {
                "coloured multiplier between words",
                true,
                "AB x<color=#0F0>150%</color> CD",
                "AB <color=#0F0>%051</color>x CD"
            },
            {
                "coloured multiplier before a comma",
                true,
                "AB x<color=#0F0>150%</color>\u060C CD",
                "AB <color=#0F0>%051</color>x\u060C CD"
            },
            // A chance marked left to right at both ends keeps its spaced sign at the number's right mid-sentence.
            {
                "marked chance between words",
                true,
                "AB \u00B7 \u200E0.2 %\u200E CD",
                "AB \u00B7 \u200E% 2.0\u200E CD"
            },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reorders(string _, bool rtl, string input, string expected) =>
        Assert.Equal(H(expected), RtlBidi.Reorder(H(input), rtl));

    // A count with no right-to-left letter round it, spaced or tight, keeps its order under a right-to-left
    // interface, as a health bar's "25/30" does: its value on the left, its goal on the right. Where the count
    // stands alone with a sign after it, the line reads from the right and the sign ends it at the left.
    [Theory]
    [InlineData("31 / 50", "31 / 50")]
    [InlineData("25/30", "25/30")]
    [InlineData("2026/12/24", "2026/12/24")]
    [InlineData("1.2K / 3M", "1.2K / 3M")]
    [InlineData("1710.86 / 10k", "1710.86 / 10k")]
    [InlineData("\u221E / 600", "\u221E / 600")]
    [InlineData("Level 3 / 5", "Level 3 / 5")]
    [InlineData("25M/30M", "25M/30M")]
    [InlineData("0 / 5.", ".0 / 5")]
    public void A_bare_count_keeps_its_order(string input, string expected) =>
        Assert.Equal(expected, RtlBidi.NumbersFromTheRight(input));

    // A text of numbers alone under a right-to-left interface reads from the right as a right-to-left line: its first
    // number at the right, its brackets turned, a count one piece with its value on the left. One with a word, a
    // symbol or a picture in it keeps its order, and one whose numbers do not move comes back as it was.
    [Theory]
    [InlineData("148 (59.68%)", "(59.68%) 148")]
    [InlineData("960.86k <color=#aaa>(99.99%)</color>", "<color=#aaa>(99.99%)</color> 960.86k")]
    [InlineData("1.94T (100% - 5.2e-9%)", "(5.2e-9% - 100%) 1.94T")]
    [InlineData("-11.86k (-5%)", "(-5%) -11.86k")]
    [InlineData("194 x3", "x3 194")]
    [InlineData("31 / 50", "31 / 50")]
    [InlineData("1.5M / \u221E", "1.5M / \u221E")]
    [InlineData("(0\u00A0/\u00A05) 1.5 / 2,000", "1.5 / 2,000 (0\u00A0/\u00A05)")]
    [InlineData("5\n6 (7)", "5\n(7) 6")]
    [InlineData("1.05M/1.28M", "1.05M/1.28M")]
    [InlineData("x150%", "x150%")]
    [InlineData("00:00:00:24", "00:00:00:24")]
    [InlineData("(5) ", "(5) ")]
    [InlineData("5(3)", "5(3)")]
    [InlineData("12:", "12:")]
    [InlineData("\u2726 41.89B", "\u2726 41.89B")]
    [InlineData("<sprite=1> 51 (3)", "<sprite=1> 51 (3)")]
    [InlineData("Level 3 / 5", "Level 3 / 5")]
    [InlineData("v1.2 (45)", "v1.2 (45)")]
    public void Numbers_alone_read_from_the_right(string input, string expected) =>
        Assert.Equal(expected, RtlBidi.NumbersFromTheRight(input));

    // A space between a number and the right-to-left word after it does not break, nor do the spaces of a count's
    // slash; one before a number, after a Latin word, inside English or beside a slash between words stays a space.
    [Theory]
    [InlineData("AB 10 CD", "AB 10\u00A0CD")]
    [InlineData("AB (0 / 5).", "AB (0\u00A0/\u00A05).")]
    [InlineData("9 / 58 AB", "9\u00A0/\u00A058\u00A0AB")]
    [InlineData("AB 1.59M / 10M", "AB 1.59M\u00A0/\u00A010M")]
    [InlineData("AB \u221E  / 600", "AB \u221E\u00A0\u00A0/\u00A0600")]
    [InlineData("AB 3/5", "AB 3/5")]
    [InlineData("AB / CD 5 / x", "AB / CD 5 / x")]
    [InlineData("A 10 <b>CD</b>", "A 10\u00A0<b>CD</b>")]
    [InlineData("A 10 cd 3", "A 10 cd 3")]
    [InlineData("10 minutes", "10 minutes")]
    public void KeepsNumbersWithTheWordAfterThem(string input, string expected) =>
        Assert.Equal(H(expected), RtlBidi.KeepNumbersWithWords(H(input)));

    [Fact]
    public void LtrTextWithoutRtlIsTheSameObject()
    {
        const string text = "plain <b>text</b>";
        Assert.Same(text, RtlBidi.ToLtrLayout(text));
    }

    [Fact]
    public void ReordersPlannedLines()
    {
        var logical = new List<int>();
        var output = new List<int>();
        var soft = new List<int>();
        var lined = RtlBidi.ReorderLines("hello world", true, [0, 6], logical, output, soft);
        Assert.Equal("olleh\u2028dlrow", lined);
        Assert.Equal([0, 6], logical);
        Assert.Equal([0, 6], output);
        Assert.Equal([5], soft);
    }

    [Fact]
    public void PlannedLinesKeepTagsAndEnglishPhraseOrder()
    {
        // An English phrase of two words inside Hebrew, broken between its words: each line is
        // listed from the right edge, so each English word reads backwards within its line.
        var text = H("AB <b>one two</b> CD");
        var lined = RtlBidi.ReorderLines(text, true, [0, text.IndexOf("two")]);
        Assert.Equal(H("AB <b>eno\u2028owt</b> CD"), lined);
        // The whole-text form puts the phrase in reading order as one unit.
        Assert.Equal(H("AB <b>owt eno</b> CD"), RtlBidi.Reorder(text, true));
    }

    [Theory]
    [InlineData("abc def ghi", 8)]
    [InlineData("abcdef", 5)]
    [InlineData("a ", -1)]
    [InlineData("", -1)]
    public void EarlierLineStart(string text, int expected) =>
        Assert.Equal(expected, RtlBidi.EarlierLineStart(text, 0, text.Length));

    [Fact]
    public void SplitsOnlyOverflowingLines()
    {
        var starts = new List<int> { 0, 8 };
        Assert.True(RtlBidi.SplitOverflowingLines("abc def ghi jkl", starts, [0, 5]));
        Assert.Equal([0, 4, 8], starts);
        Assert.False(RtlBidi.SplitOverflowingLines("abc", starts, null));
    }

    [Theory]
    [InlineData("x AB C y", false, true)]
    [InlineData("x ABC y", false, false)]
    [InlineData("A one two B", true, true)]
    [InlineData("A one B", true, false)]
    [InlineData("AB CD", true, false)]
    [InlineData("plain words", false, false)]
    [InlineData("A /tmp/a-b", true, true)]
    [InlineData("A /tmp/abcdefghijklmnop", true, true)]
    [InlineData("A abc", true, false)]
    [InlineData("A\nplain words", true, true)]
    public void WrappableRun(string text, bool rtl, bool expected) =>
        Assert.Equal(expected, RtlBidi.HasWrappableRun(H(text), rtl));

    [Fact]
    public void TagsAndClasses()
    {
        Assert.Equal(12, RtlBidi.TagAt("<COLOR=#ff0>x", 0, out var kind, out var name));
        Assert.Equal((RtlBidi.Kind.Open, "color"), (kind, name));
        Assert.Equal(3, RtlBidi.TagAt("</#>", 0, out kind, out name) - 1);
        Assert.Equal(RtlBidi.Kind.Close, kind);
        Assert.Equal(0, RtlBidi.TagLength("<unknown>", 0));
        Assert.Equal(0, RtlBidi.TagLength("<b\n>", 0));
        Assert.Equal(0, RtlBidi.TagLength("<b", 0));
        Assert.Equal(0, RtlBidi.StateTagLength("<sprite=2>", 0));
        Assert.Equal(RtlBidi.Kind.Separator, RtlBidi.TagAt("<br>", 0, out kind, out _) > 0 ? kind : RtlBidi.Kind.Char);
        Assert.True(RtlBidi.FirstStrongIsRtl(H("<b>12 A b</b>")));
        Assert.False(RtlBidi.FirstStrongIsRtl(H("<b>b A</b>")));
        Assert.Equal(RtlBidi.Cls.EN, RtlBidi.Classify("\u0663", 0));
        Assert.Equal(RtlBidi.Cls.ET, RtlBidi.Classify("\u20AC", 0));
        Assert.Equal(RtlBidi.Cls.L, RtlBidi.Classify("\U0001D400", 0));
    }
}
