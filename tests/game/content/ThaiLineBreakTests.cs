using Base.Ui.Fonts;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Content;

/// <summary>Thai puts no spaces between its words: a wrapped Thai text breaks its lines between words.</summary>
[Collection(ThaiWordList.Name)]
public sealed class ThaiLineBreakTests
{
    static (List<int> LineStarts, HashSet<int> WordStarts) Lay(float width)
    {
        var text = ThaiSentence.Text;
        var starts = ThaiSentence.WordStarts();
        var info = LaidText.At(text, width, 30, 2000);
        var lines = new List<int>();
        foreach (var line in info.LineSpan)
            lines.Add(info.Characters[line.FirstCharacter].Index);
        return (lines, starts);
    }

    [Fact]
    public void A_wrapped_Thai_sentence_breaks_only_between_its_words()
    {
        ShippedContent.Use();
        ShippedFonts.Install();
        ThaiWordBreaks.Reset();
        try
        {
            foreach (var width in new[] { 160f, 220f, 300f, 420f })
            {
                var (lines, words) = Lay(width);
                Assert.True(lines.Count > 2, $"{width}: the sentence should wrap, but takes {lines.Count} lines");
                Assert.All(
                    lines,
                    start =>
                        Assert.True(
                            words.Contains(start),
                            $"{width}: a line starts at {start}: {string.Join(",", lines)}"
                        )
                );
            }

            // Without the word list the same sentence is cut in the middle of words: the list is what keeps them.
            ThaiWordBreaks.Use([]);
            var (cut, whole) = Lay(220);
            Assert.Contains(cut, start => !whole.Contains(start));
        }
        finally
        {
            ThaiWordBreaks.Reset();
        }
    }

    // "When you fall, the enemy takes 50% of your max damage", and a fire power's "when the fight starts, the enemy
    // takes 500% of your max damage": at no width does the paragraph end on "คุณ" (your), a short word alone on the
    // last line, where the word before it fits there too, nor does a line break inside "สูงสุด" (max).
    [Theory]
    [InlineData("เมื่อคุณล้ม คู่ต่อสู้รับ 50% ของความเสียหายสูงสุดของคุณ")]
    [InlineData("เมื่อเริ่มการต่อสู้ คู่ต่อสู้รับ 500% ของความเสียหายสูงสุดคุณ")]
    public void A_short_Thai_word_does_not_end_a_paragraph_alone(string text)
    {
        ShippedContent.Use();
        ShippedFonts.Install();
        ThaiWordBreaks.Reset();
        try
        {
            var max = text.IndexOf("สูงสุด", StringComparison.Ordinal);
            var faults = new List<string>();
            for (var width = 120f; width <= 900f; width += 7)
            {
                var info = LaidText.At(text, width, 30, 2000);
                var starts = Enumerable
                    .Range(1, Math.Max(0, info.LineCount - 1))
                    .Select(l => info.Characters[info.Lines[l].FirstCharacter].Index)
                    .ToList();
                var read = string.Join(" / ", starts.Prepend(0).Zip(starts.Append(text.Length), (a, b) => text[a..b]));
                if (starts.Count > 0 && text[starts[^1]..] == "คุณ")
                    faults.Add($"{width}: a lone last word: {read}");
                if (starts.Any(at => at > max && at < max + "สูงสุด".Length))
                    faults.Add($"{width}: max cut in two: {read}");
            }
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        }
        finally
        {
            ThaiWordBreaks.Reset();
        }
    }

    // A sign on a comic page reads "to the hero, from S. S., which stands for... the suspect": at no width does a
    // line break between the abbreviation's two letters ("ส." over "ส."), which read as two stray words apart.
    [Fact]
    public void An_abbreviation_of_letters_stays_on_one_line()
    {
        ShippedContent.Use();
        ShippedFonts.Install();
        ThaiWordBreaks.Reset();
        try
        {
            const string text = "ป้ายเขียนว่า: ถึงฮีโร่ จาก ส. ส. ย่อมาจาก... ผู้ต้องสงสัย";
            var inside = text.IndexOf("ส. ส.", StringComparison.Ordinal) + "ส. ".Length;
            var faults = new List<string>();
            for (var width = 90f; width <= 700f; width += 5)
            {
                var info = LaidText.At(text, width, 30, 2000);
                for (var l = 1; l < info.LineCount; l++)
                    if (info.Characters[info.Lines[l].FirstCharacter].Index == inside)
                        faults.Add($"{width}");
            }
            Assert.True(faults.Count == 0, "split at widths " + string.Join(", ", faults));
        }
        finally
        {
            ThaiWordBreaks.Reset();
        }
    }

    // The gear popup's question, evened over two lines in a box that holds nearly all of it: each sentence takes a
    // line, where the narrowed wrap once tore the question word off its question ("...แล้วสวมแทน" over "ไหม? ของ...").
    // Thai writes no full stop, so the paragraph's end closes the second sentence.
    [Fact]
    public void An_evened_Thai_question_keeps_its_question_word()
    {
        ShippedContent.Use();
        ShippedFonts.Install();
        ThaiWordBreaks.Reset();
        try
        {
            const string text = "ซื้อในราคา 226.28 แล้วสวมแทนไหม? ของที่สวมอยู่ตอนนี้จะหายไป";
            var o = new SceneObject("question");
            var label = o.AddComponent(
                new Label(text)
                {
                    FontSize = 20,
                    Font = Fonts.Inter,
                    Wrap = TextWrap.Normal,
                }
            );
            var whole = label.GetPreferredValues(text).X;
            foreach (var box in new[] { whole - 8, whole * 0.8f })
            {
                o.Rect.SizeDelta = new System.Numerics.Vector2(box, 400);
                label.MarginLeft = label.MarginRight = 0;
                label.LineBreakAt = -1;
                var even =
                    o.GetComponent<Base.Ui.Helpers.EvenLines>() ?? o.AddComponent(new Base.Ui.Helpers.EvenLines());
                even.Apply();
                var layout = label.TextInfo;
                var lines = new List<string>();
                foreach (var line in layout.LineSpan)
                {
                    var (a, b) = (layout.Characters[line.FirstCharacter], layout.Characters[line.LastCharacter]);
                    lines.Add(text[a.Index..Math.Min(text.Length, b.Index + b.Length)].Trim());
                }
                Assert.Equal(["ซื้อในราคา 226.28 แล้วสวมแทนไหม?", "ของที่สวมอยู่ตอนนี้จะหายไป"], lines);
            }
        }
        finally
        {
            ThaiWordBreaks.Reset();
        }
    }

    [Theory]
    [InlineData("แต่เขา", new[] { 3 })]
    [InlineData("เขาแต่ไม่", new[] { 3, 6 })]
    // Letters no word covers stay together beside a word.
    [InlineData("กขฃคเขา", new[] { 4 })]
    // A vowel written before its consonant and a tone mark after it never stand apart from their letter.
    [InlineData("ไม่ไม่", new[] { 3 })]
    [InlineData("ไกไม่", new[] { 2 })]
    // A lone consonant outside every word belongs to the unknown word it ends or starts, not to a line of its own.
    [InlineData("แต่กเขา", new int[0])]
    [InlineData("เขากขแต่", new[] { 3, 5 })]
    public void Words_are_found_within_a_run_of_Thai_letters(string run, int[] breaks)
    {
        ThaiWordBreaks.Use(["แต่", "เขา", "ไม่"]);
        try
        {
            var marks = new bool[run.Length];
            ThaiWordBreaks.Mark(run, marks);
            Assert.Equal(breaks, Enumerable.Range(0, marks.Length).Where(i => marks[i]));
        }
        finally
        {
            ThaiWordBreaks.Reset();
        }
    }

    // A goal toast is never made narrower than the longest piece a line keeps whole. A Thai goal was taken as one
    // piece up to its next space ("ตีหนึ่งหมัดที่สร้างความเสียหาย"), asking a card as wide as the sentence, and beside the
    // Halloween page's header no such card fitted: the goal was left out. Its pieces are its words, the game's
    // compounds kept whole.
    [Theory]
    [InlineData("ตีหนึ่งหมัดที่สร้างความเสียหาย 52.43M", "ตี|หนึ่ง|หมัด|ที่|สร้าง|ความเสียหาย|52.43M")]
    [InlineData("ค่าประสบการณ์ที่ได้ x1.24; +1 อัญมณี", "ค่าประสบการณ์|ที่|ได้|x1.24;|+1|อัญมณี")]
    [InlineData("ไปถึงด่าน\u20601100", "ไป|ถึง|ด่าน\u20601100")]
    public void A_toasts_Thai_goal_is_measured_by_its_words(string text, string pieces)
    {
        ShippedContent.Use();
        ThaiWordBreaks.Reset();
        try
        {
            Assert.Equal(pieces.Split('|'), Quillmoor.Game.Screens.Goals.ToastPlace.Pieces(text));
        }
        finally
        {
            ThaiWordBreaks.Reset();
        }
    }

    // Words of the shipped list, each of which the list could also spell out of shorter words or of pieces no word
    // covers: the whole word wins and no line breaks inside it.
    [Theory]
    [InlineData("ครั้งคราว")]
    [InlineData("ควิลมัวร์")]
    [InlineData("มิสเซิลโท")]
    [InlineData("วีรบุรุษ")]
    [InlineData("สกิน")]
    // "New power", the reward a goal names before the power's own name: a line once ended on "พลัง" (power) and
    // began the next with "ใหม่:" (new:).
    [InlineData("พลังใหม่")]
    public void A_word_of_the_shipped_list_stays_whole(string word)
    {
        ShippedContent.Use();
        ThaiWordBreaks.Reset();
        try
        {
            var marks = new bool[word.Length];
            ThaiWordBreaks.Mark(word, marks);
            Assert.Equal([], Enumerable.Range(0, marks.Length).Where(i => marks[i]));
            // Between two other words it is cut off at both ends, and nowhere inside.
            var run = "และ" + word + "ของ";
            marks = new bool[run.Length];
            ThaiWordBreaks.Mark(run, marks);
            Assert.Equal([3, 3 + word.Length], Enumerable.Range(0, marks.Length).Where(i => marks[i]));
        }
        finally
        {
            ThaiWordBreaks.Reset();
        }
    }
}

/// <summary>
/// These tests lay other word lists in place of the shipped one, or forget it, for a moment: they run alone, so no
/// test laying Thai text out meanwhile (a comic page) breaks its lines by the wrong list.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ThaiWordList
{
    public const string Name = "Thai word list";
}
