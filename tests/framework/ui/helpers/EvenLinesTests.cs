using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Helpers;
using Base.Ui.Rtl;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Helpers;

[Collection("RtlText")]
public sealed class EvenLinesTests : KitScene
{
    public EvenLinesTests() => RtlText.ResetStatics();

    protected override void Dispose(bool disposing)
    {
        RtlText.Disable();
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () => I18n.IsRightToLeft(I18n.currentLanguage);
        base.Dispose(disposing);
    }

    // The box is as wide as the text but its last word, so a plain wrap leaves that word alone on the last line (the
    // boost's thanks once read "... for the next 10" over "minutes."). Evened, the last line holds more than one word,
    // the label keeps its height and its lines, and each alignment keeps its edge or its middle.
    // Evening the lines of a text with one long word would narrow the wrap below that word, which then broke between
    // its letters (a label that sizes itself took smaller letters instead): the wrap stops at the widest word.
    [Fact]
    public void The_wrap_is_never_narrowed_below_the_widest_word()
    {
        var (label, _) = Make(TextAlignment.Center);
        const string Text = "Kerusakanmaksimumtertinggi x150%";
        float word = label.GetPreferredValues("Kerusakanmaksimumtertinggi").X;
        float box = word + 4;
        label.Object.Rect.SizeDelta = new Vector2(box, 400);
        label.Text = Text;
        Step(2);
        Assert.False(label.TextInfo.SplitsWord, "a word broke between its letters");
        Assert.True(box - label.MarginLeft - label.MarginRight >= word - 0.5f, "the wrap went below the widest word");
        // A box narrower than its widest word is left as it is.
        label.Object.Rect.SizeDelta = new Vector2(word - 10, 400);
        Step(2);
        Assert.Equal(0, label.MarginLeft + label.MarginRight);
    }

    [Theory]
    [InlineData("Thank you! Max damage x150% for the next 10 minutes.", TextAlignment.Center)]
    [InlineData("Danke! Maximaler Schaden x150% für die nächsten 10 Minuten.", TextAlignment.Left)]
    [InlineData(
        "A short line and then a much longer one that goes on for a while until it reaches its end.",
        TextAlignment.Right
    )]
    public void A_last_word_alone_on_its_line_is_joined_by_others(string text, TextAlignment align)
    {
        var (label, even) = Make(align);
        var layout = Even(label, text, text[..text.LastIndexOf(' ')]);
        Assert.Contains(' ', Words(layout, layout.LineSpan[^1]));
        Assert.True(label.MarginLeft + label.MarginRight > 0);
        switch (align)
        {
            case TextAlignment.Left:
                Assert.Equal(0, label.MarginLeft);
                break;
            case TextAlignment.Right:
                Assert.Equal(0, label.MarginRight);
                break;
            default:
                Assert.Equal(label.MarginLeft, label.MarginRight, 0.01f);
                break;
        }
        // A text that fits one line, given to the same label, takes back the whole box.
        label.Text = "Thank you!";
        Step(2);
        Assert.Equal(0, label.MarginLeft + label.MarginRight);
        _ = even;
    }

    // A message of several paragraphs (the greeting after time away: a sentence, then one line for each earning) is
    // evened by each paragraph's own last line, not only the message's: "... up to 10 hours" over "away." read as a
    // scrap even though the message's last line, a line of its own, was long enough.
    [Fact]
    public void A_wrapped_paragraph_is_evened_though_the_lines_after_it_end_well()
    {
        var (label, _) = Make(TextAlignment.Center);
        const string First = "You were gone for 363 d 15 h. Earnings count for up to 10 hours away.";
        const string Text = First + "\nExperience 25.5M, gold 3.11M and levels 28";
        var layout = Even(label, Text, First[..First.LastIndexOf(' ')]);
        var lines = layout.LineSpan;
        float widest = MathF.Max(lines[0].Width, lines[1].Width);
        Assert.True(
            lines[1].Width >= widest * EvenLines.ShortShare,
            $"the first paragraph ends on a scrap: {lines[1].Width:0} of {widest:0} units, {Words(layout, lines[1])}"
        );
    }

    // A line that ends one sentence and then starts the next with a word or two of it reads as if those words were
    // cut from their sentence: the hard-reset question broke as "... any bonuses. Are" over "you sure ...", and in
    // Arabic on its question word. The wrap then breaks at the mark, where that keeps the label's height.
    [Theory]
    [InlineData(
        "All your progress will be lost forever and won't give any bonuses. Are you sure you want to delete everything and start all over?",
        "bonuses. Are"
    )]
    [InlineData(
        "Dein ganzer Fortschritt geht für immer verloren und bringt keine Boni. Willst du wirklich alles löschen und ganz von vorn beginnen?",
        "Boni. Willst"
    )]
    public void A_line_does_not_end_on_the_first_words_of_the_next_sentence(string text, string cut)
    {
        var (label, _) = Make(TextAlignment.Center);
        int at = text.IndexOf(cut, StringComparison.Ordinal) + cut.Length;
        var layout = Even(label, text, text[..at]);
        var first = Words(layout, layout.LineSpan[0]).TrimEnd();
        var mark = cut[..cut.IndexOf(' ')];
        Assert.True(
            first.EndsWith(mark, StringComparison.Ordinal),
            $"the first line ends \"{first}\", not on \"{mark}\""
        );
        Assert.Equal(label.MarginLeft, label.MarginRight, 0.01f);
    }

    // Sets the text in a box just wider than its opening `firstLine` and evens it in two frames.
    TextLayout Even(Label label, string text, string firstLine) =>
        EvenInBox(label, text, label.GetPreferredValues(firstLine).X + 4, 2);

    // Sets the text in the box, lets it wrap plainly for a frame and be evened over `frames` more, and checks that
    // evening kept the plain wrap's line count and the label's height.
    TextLayout EvenInBox(Label label, string text, float box, int frames)
    {
        label.Object.Rect.SizeDelta = new Vector2(box, 400);
        label.Text = text;
        Step(1);
        float height = label.GetPreferredValues(text, box).Y;
        int plain = label.TextInfo.LineCount;
        Step(frames);
        var layout = label.TextInfo;
        Assert.Equal(plain, layout.LineCount);
        Assert.Equal(height, label.PreferredHeight, 0.5f);
        return layout;
    }

    // Breaking at the mark can need a wider wrap than the evened one: the story's locked goal read "Beat Big Bruno at
    // level 30. The" over "gangs will not break themselves.", since at the width that breaks after "30." the longer
    // second sentence took a third line. Where the box has room for the longer sentence, the lines break at the mark
    // and keep their count and the label its height.
    [Theory]
    [InlineData(Goal, "The gangs will not break themselves.", 1.0f, true)]
    [InlineData(Goal, "The gangs will not break themselves.", 1.04f, true)]
    [InlineData(
        "Besiege Big Bruno auf Stufe 30. Die Banden zerschlagen sich nicht selbst.",
        "Die Banden zerschlagen sich nicht selbst.",
        1.0f,
        true
    )]
    // A box too narrow for the longer sentence keeps the wrap's own lines, and so does prose of more sentences: a line
    // broken there stood short inside the paragraph and the next line still ended on a scrap (the story page's
    // opening in German).
    [InlineData(Goal, "The gangs will not break themselves.", 0.9f, false)]
    [InlineData(Goal + " Go on and show them who rules.", "The gangs will not break themselves. Go", 1.0f, false)]
    public void A_longer_second_sentence_still_starts_its_own_line(string text, string boxed, float room, bool breaks)
    {
        var (label, _) = Make(TextAlignment.Center);
        int mark = text.IndexOf(". ", StringComparison.Ordinal) + 1;
        var layout = EvenInBox(label, text, label.GetPreferredValues(boxed).X * room + 4, 2);
        var first = Words(layout, layout.LineSpan[0]).TrimEnd();
        if (!breaks)
        {
            Assert.True(first != text[..mark], $"the wrap's lines were broken at the mark: \"{first}\" over the rest");
            return;
        }
        Assert.True(first == text[..mark], $"the first line reads \"{first}\", not \"{text[..mark]}\"");
    }

    // The break at the mark was once a rewriting step put ahead of the label's right-to-left one; the right-to-left
    // manager, finding its step no longer first, took the new one in behind it, and each then called the other until
    // the stack ran out (the Arabic season page's opening words). Under a right-to-left interface the lines still break
    // at the mark, for Arabic and for English, and a new text is laid out afresh.
    [Theory]
    [InlineData("أربعة أسابيع من جولات أصعب، لكل منها تحديه. اجمع النقاط، واعبر البوابات، وألبس بطلك مظاهر الموسم.")]
    [InlineData("Beat Big Bruno at level 30. The gangs will not break themselves.")]
    public void A_break_at_the_mark_lives_with_right_to_left_text(string text)
    {
        RtlText.languageIsRtl = () => true;
        RtlText.Enable(sweepScene: false);
        var (label, _) = Make(TextAlignment.Center);
        label.Object.Rect.SizeDelta = new Vector2(4000, 400);
        label.Text = text;
        Step(1);
        Assert.IsType<RtlTextPreprocessor>(label.Preprocessor);
        int mark = text.IndexOf(". ", StringComparison.Ordinal) + 1;
        // The text stays as it is set: only the box narrows.
        var layout = EvenInBox(label, text, label.GetPreferredValues(text[(mark + 1)..]).X + 4, 3);
        Assert.Equal(text, label.Text);
        // Each sentence is a line of its own: the first line holds the first sentence's letters, however the
        // right-to-left step shaped and ordered them.
        int letters = RtlText.Process(text[..mark], true).Count(c => !char.IsWhiteSpace(c));
        int first = 0;
        for (int i = layout.LineSpan[0].FirstCharacter; i <= layout.LineSpan[0].LastVisibleCharacter; i++)
            if (!char.IsWhiteSpace(layout.Characters[i].Character))
                first++;
        Assert.True(first == letters, $"the first line holds {first} letters, not the first sentence's {letters}");
        const string Next = "You were gone for 365d 2h. Earnings count for up to 8 hours away.";
        label.Text = Next;
        Step(3);
        Assert.Equal(Next, label.Text);
        Assert.True(label.TextInfo.LineCount >= 1);
    }

    // Two sentences that each fit a line of their own once read "... 3h. Earnings count for up" over "to 14 hours
    // away.": the second sentence was more than a scrap on the first line, so the wrap was left to cut it. Where both
    // fit the box, each takes a line, in any box from just wider than the longer one up to one that holds most of the
    // second on the first line; the label keeps its height. The right-to-left interface shapes the Arabic ones.
    [Theory]
    [InlineData("You were gone for 300d 3h. Earnings count for up to 14 hours away.", false)]
    [InlineData(
        "The story opens time travel again further on in every run. So far this run has earned 210 time energy.",
        false
    )]
    [InlineData("Thank you! Max\u00A0damage x150% for the next 10 minutes.", false)]
    [InlineData("Du warst 300d 3h weg. Einnahmen zählen für bis zu 14 Stunden Abwesenheit.", false)]
    [InlineData("Danke! Max. Schaden x150% für die nächsten 10 Minuten.", false)]
    [InlineData("غبت مدة 300 ي 3 س. تُحسب الأرباح حتى 14 ساعة من الغياب.", true)]
    [InlineData("شكرًا! أقصى ضرر ×150 خلال الدقائق الـ10 القادمة.", true)]
    public void Two_sentences_that_each_fit_a_line_take_one_each(string text, bool rtl)
    {
        if (rtl)
        {
            RtlText.languageIsRtl = () => true;
            RtlText.Enable(sweepScene: false);
        }
        var (label, _) = Make(TextAlignment.Center);
        int mark = text.IndexOfAny(['.', '!', '؟']) + 1;
        while (text[mark] != ' ' || Title(text[..mark]))
            mark = text.IndexOfAny(['.', '!'], mark) + 1;
        float first = label.GetPreferredValues(text[..mark]).X,
            second = label.GetPreferredValues(text[(mark + 1)..]).X,
            whole = label.GetPreferredValues(text).X;
        float widest = MathF.Max(first, second) + 4;
        foreach (float share in new[] { 0f, 0.3f, 0.6f })
        {
            float box = widest + (whole - widest) * share * (1 - first / whole);
            label.Object.Rect.SizeDelta = new Vector2(box, 400);
            label.Text = "";
            Step(1);
            // The plain wrap takes two lines, and so does the evened one.
            var layout = EvenInBox(label, text, box, 3);
            Assert.Equal(2, layout.LineCount);
            int letters = (rtl ? RtlText.Process(text[..mark], true) : text[..mark]).Count(c => !char.IsWhiteSpace(c));
            var line = Words(layout, layout.LineSpan[0]);
            int on = line.Count(c => !char.IsWhiteSpace(c));
            Assert.True(on == letters, $"box {box:0}: the first line reads \"{line}\", not \"{text[..mark]}\"");
        }
    }

    // The story box at 1920x1080 broke "... Rezorb has run all" / "over town looking for you." / "He finds you at
    // level 110, ...": the line after the first sentence's end stood about a third empty though the wrap alone had
    // started the second sentence on it with room for more than a scrap. A sentence may start on a line that has
    // room for a fair share of it; only where the words after the mark are a scrap does the line break at the mark.
    [Fact]
    public void A_sentence_starts_on_a_line_with_room_for_more_than_a_scrap()
    {
        var (label, _) = Make(TextAlignment.Left);
        const string Text =
            "With no appointment at level 70, Rezorb has run all over town looking for you. He finds you at level 110, wheezing, blades a little dull.";
        float box = label.GetPreferredValues("He finds you at level 110, wheezing, blades a little dull.").X * 1.063f;
        var layout = EvenInBox(label, Text, box, 3);
        var lines = layout.LineSpan.ToArray().Select(l => Words(layout, l).Trim()).ToArray();
        float shortest = layout.LineSpan[..^1].ToArray().Min(l => l.Width);
        Assert.True(
            shortest >= (box - label.MarginLeft - label.MarginRight) * 0.8f,
            $"box {box:0}: a line within the paragraph stands short: " + string.Join(" | ", lines)
        );
    }

    static bool Title(string upTo) => upTo.EndsWith("Max.", StringComparison.Ordinal);

    const string Goal = "Beat Big Bruno at level 30. The gangs will not break themselves.";

    static string Words(TextLayout layout, LineInfo line) =>
        new(
            layout
                .CharacterSpan[line.FirstCharacter..(line.LastVisibleCharacter + 1)]
                .ToArray()
                .Select(c => c.Character)
                .ToArray()
        );

    // Lines that already end on more than a word and a fair share of the widest are left as they wrap.
    [Fact]
    public void Lines_that_end_well_are_left_alone()
    {
        var (label, _) = Make(TextAlignment.Center);
        const string text = "Saves can be copied out, carried off and brought back to any other computer.";
        float box = label.GetPreferredValues(text).X * 0.6f;
        label.Object.Rect.SizeDelta = new Vector2(box, 400);
        label.Text = text;
        Step(3);
        Assert.Equal(2, label.TextInfo.LineCount);
        Assert.Equal(0, label.MarginLeft + label.MarginRight);
    }

    (Label, EvenLines) Make(TextAlignment align)
    {
        Label label = null!;
        EvenLines even = null!;
        Open(c =>
        {
            var o = Kit.TextObject("Body", "", 32, Color.White, align);
            c.Children.Add(o);
            o.Rect.AnchorMin = o.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            label = o.GetComponent<Label>()!;
            label.Wrap = TextWrap.Normal;
            even = o.AddComponent(new EvenLines());
        });
        return (label, even);
    }
}
