/*
 * Tests how a localized comic text becomes a HintLine: place names turn into translation keys,
 * [[...]] marks into key words, and the English reveal count into a count of translated letters.
 * The first class builds lines directly and passes no measure, so bubbles are not fitted. The
 * second goes through HintTextLayout.Lines and the localisation tables; since those are static, it
 * fills them in its constructor and resets them in Dispose.
 */
using System.Text.Json.Nodes;
using Base.Ui.Rtl;
using Quillmoor.Game.Comic.Model;
using static Quillmoor.Game.Tests.Comic.ComicFixture;

namespace Quillmoor.Game.Tests.Comic;

public class HintLineTests
{
    /// <summary>
    /// Replaces the keys of track 0, which pair a time with the number of English letters shown by
    /// then.
    /// </summary>
    private static HintData Page(string reveal = "[[0, 0], [2, 19]]") =>
        HintData.Parse(With(d => Track(d, 0)["k"] = J(reveal)), Manifest);

    private static HintLine Line(HintData d, string localized, bool rtl = false) =>
        HintTextLayout.Build(d, d.Node("ui/b1/t")!, localized, rtl, null);

    [Theory]
    [InlineData("Hint 3, panel 2", true, 3, 2)]
    [InlineData("Hint 3, panel 2, the thief speaks", true, 3, 2)]
    [InlineData("Hint 03, panel 002", true, 3, 2)]
    [InlineData("Hint 123456, panel 1", true, 123456, 1)]
    [InlineData("Hint 1234567, panel 1", false, 0, 0)]
    [InlineData("Hint 0, panel 1", false, 0, 0)]
    [InlineData("Hint 3,panel 2", false, 0, 0)]
    [InlineData("Hint 3, panel 2,x", false, 0, 0)]
    [InlineData("hint 3, panel 2", false, 0, 0)]
    [InlineData(null, false, 0, 0)]
    public void Places_read_strictly(string? place, bool ok, int hint, int panel)
    {
        // The tuple is evaluated left to right, so h and p are read after TryParse has set them.
        // On failure both have to be 0.
        Assert.Equal((ok, hint, panel), (HintKeys.TryParse(place, out var h, out var p), h, p));
        if (ok)
            Assert.Equal("xmas.comic.hint" + hint + ".panel" + panel, HintKeys.Key(place));
        else
            Assert.Equal(
                "The comic place \"" + place + "\" is not \"Hint <N>, panel <P>, ...\".",
                Assert.Throws<FormatException>(() => HintKeys.Panel(place)).Message
            );
    }

    [Fact]
    public void The_english_text_with_marks_gives_the_english_line()
    {
        var line = Line(Page(), "Who [[ate]] my cookies?");
        // The comparison with the English ignores the marks, so a marked copy still counts as
        // English.
        Assert.True(line.english);
        Assert.Equal((4, 7, 0), (line.keyWords[0].start, line.keyWords[0].end, line.keyWords[0].word));
        Assert.True(line.hasReveal);
        Assert.Equal((0.0, 2.0), (line.revealStart, line.revealEnd));
    }

    [Fact]
    public void Marks_become_key_words_with_the_ranges_effects()
    {
        var d = Page();
        var line = Line(d, "[[Wo]] sind [[meine]] Kekse?");
        Assert.False(line.english);
        Assert.Equal("Wo sind meine Kekse?", line.text);
        // The English has one effect range, so the second marked word loses its marks but gets no
        // effect.
        var kw = Assert.Single(line.keyWords);
        Assert.Equal((0, 2, 0), (kw.start, kw.end, kw.word));
        Assert.Same(d.Node("ui/b1/t")!.fxr[0], kw.fx);
        Assert.Equal("#c00", line.ColorOf(1));
        Assert.Null(line.ColorOf(2));
        Assert.Same(line.fx, line.FxOf(5));
        // An opening mark without its closing one stays in the text as written.
        Assert.Equal("Wer [[hat", Line(d, "Wer [[hat").text);
        Assert.Equal("a\U0001F385bc", HintTextLayout.StripMarkers("a[[\U0001F385b]]c", out var r));
        // Ranges count letters, not UTF-16 units: the emoji takes two chars but one position, so
        // the range ends at 3 and not 4.
        Assert.Equal([1, 3], Assert.Single(r));
    }

    [Fact]
    public void A_longer_translation_shows_its_share_of_the_english_count()
    {
        var line = Line(Page(), "Who ate my cookies? Who ate my cookies");
        Assert.Equal((38, 19), (line.length, line.englishLength));
        // The count scales by 38 / 19, so 5 English letters show 10, and counts past the end stop
        // at 38.
        Assert.Equal([0, 10, 38, 38], new[] { 0.0, 5, 19, 500 }.Select(line.Shown));
        // The share of 0.02 rounds up, so the first letter shows as soon as the reveal begins.
        Assert.Equal(1, line.Shown(0.01));
    }

    [Fact]
    public void A_step_of_the_reveal_rounds_the_translation_to_the_end_of_its_word()
    {
        var d = Page("[[0, 0], [1, 6, \"Step\"], [2, 19, \"Step\"], [3, 19]]");
        var line = Line(d, "Wer hat meine Kekse gegessen?");
        Assert.Equal([6.0], line.stepEnds!);
        // Six of 19 is 9.2 of the 29 letters, rounded up to 10. That falls inside "meine", so the
        // step shows the word to its end at 13.
        Assert.Equal(13, line.Shown(6));
        // The plain share here would be 10; holding 13 keeps letters from vanishing until the
        // share catches up, as it does at 9 with 14.
        Assert.Equal(13, line.Shown(6.5));
        Assert.Equal(14, line.Shown(9));
        Assert.Equal(10, Line(Page(), "Wer hat meine Kekse gegessen?").Shown(6));
        var afterComma = Page("[[0, 0], [1, 4, \"Step\"], [2, 19]]");
        afterComma.Node("ui/b1/t")!.text = "Who, ate my cookies?";
        // Four letters are now "Who,", and a step that stops after the comma gets no rounding.
        Assert.Null(Line(afterComma, "Wer hat meine Kekse gegessen?").stepEnds);
    }

    [Fact]
    public void Scripts_without_spaces_break_at_every_letter_but_cling_to_punctuation()
    {
        var d = Page();
        var line = new HintLine(d.Node("ui/b1/t")!, "(猫)が好き。", english: false, rightToLeft: false);
        // Entry n is the count that n letters round up to. One letter becomes 3, as the brackets
        // stay with the character they enclose, and 6 becomes 7 to take in the full stop.
        Assert.Equal([0, 3, 3, 3, 4, 5, 7, 7], Enumerable.Range(0, 8).Select(line.WordEnd));
        Assert.Equal(0, line.WordEnd(-3));
        var latin = new HintLine(d.Node("ui/b1/t")!, "ab cd", english: false, rightToLeft: false);
        Assert.Equal([0, 2, 2, 3, 5, 5], Enumerable.Range(0, 6).Select(latin.WordEnd));
    }

    [Fact]
    public void In_a_right_to_left_line_a_word_shows_whole()
    {
        var line = new HintLine(Page().Node("ui/b1/t")!, "abc de", english: false, rightToLeft: true);
        // A letter shows once the count exceeds its entry. The letters of "abc" share 0 and appear
        // together at 1, while "de" waits for a count of 5.
        Assert.Equal([0, 0, 0, 3, 4, 4], line.showAfter);
        Assert.True(line.IsShown(2, 1));
        Assert.False(line.IsShown(4, 4));
    }

    [Fact]
    public void Right_to_left_key_words_follow_their_letters_through_the_reordering()
    {
        var line = Line(Page(), "[[שלום]] עולם", rtl: true);
        Assert.Equal(RtlText.Process("שלום עולם", true), line.text);
        // Reordering may split a key word into several ranges, so their lengths are summed instead
        // of expecting a single one.
        var letters = line.keyWords.Sum(k => k.end - k.start);
        Assert.Equal(4, letters);
        Assert.All(line.keyWords, k => Assert.Contains(line.text.Substring(k.start, k.end - k.start)[0], "שלום"));
    }

    [Fact]
    public void Step_ends_and_bubbles_are_left_alone_for_the_english_line()
    {
        var d = Page("[[0, 0], [1, 6, \"Step\"], [2, 19]]");
        var english = HintTextLayout.English(d, d.Node("ui/b1/t")!);
        // The English already reveals at the counts its own steps give, so there is nothing to
        // round.
        Assert.Null(english.stepEnds);
        Assert.Equal((1.0, 1.0, 150.0), (english.bubbleScaleX, english.bubbleScaleY, english.wrapWidth));
    }
}

public sealed class HintLinesTests : IDisposable
{
    public HintLinesTests()
    {
        // The overlay has to be in place before SetLanguage, so that the language is set up with
        // these entries.
        Base.Shell.Localisation.I18n.overlay = (_, table, _) =>
        {
            table["xmas.comic.hint3.panel1"] = "Who [[ate]] my cookies?";
            table["xmas.comic.hint3.panel2"] = "Es war [[der Bart]], {0}!";
            // The shipped English may have this panel; here it stands for a text nobody translated.
            table.Remove("xmas.comic.hint3.panel3");
        };
        Base.Shell.Localisation.I18n.SetLanguage("en");
    }

    public void Dispose() => Base.Shell.Localisation.I18n.ResetStatic();

    [Fact]
    public void A_page_lays_out_every_text_by_its_place()
    {
        var d = HintData.Parse(
            With(d =>
            {
                ((JsonArray)d["ui"]!).Add(
                    J(
                        "{\"n\": \"s\", \"text\": \"It was the beard!\", \"place\": \"Hint 3, panel 2, aside\","
                            + " \"size\": 12, \"color\": \"#000\", \"fxr\": [{\"a\": 11, \"b\": 16}]}"
                    )
                );
                ((JsonArray)d["ui"]!).Add(
                    J(
                        "{\"n\": \"u\", \"text\": \"?\", \"place\": \"Hint 3, panel 3\", \"size\": 12, \"color\": \"#000\"}"
                    )
                );
            }),
            Manifest
        );
        var lines = HintTextLayout.Lines(d, null);
        Assert.True(lines("Hint 3, panel 1")!.english);
        var aside = lines("Hint 3, panel 2, aside")!;
        // The place's "aside" suffix picks the text on the page but is not part of the key, so
        // this uses the panel 2 entry. The {0} stays as it is because nothing is formatted in.
        Assert.Equal("Es war der Bart, {0}!", aside.text);
        Assert.Equal((7, 15), (aside.keyWords[0].start, aside.keyWords[0].end));
        // Without an entry in the table, the key itself becomes the text.
        Assert.Equal("xmas.comic.hint3.panel3", lines("Hint 3, panel 3")!.text);
        Assert.Null(lines(null));
        // No text on the page has this place, so there is no line for it, just as for a null
        // place.
        Assert.Null(lines("Hint 3, panel 9"));
    }
}
