/*
 * Checks the numbers and events a label hands to its callers: preferred sizes, character and line
 * records, preprocessed text and layout announcements. A label lays itself out when a result such
 * as TextInfo is read, so many tests read a property only to cause that work and discard the
 * value. The two events are static and fire for other labels too, so handlers or assertions pick
 * out their own label, and the handlers are removed in a finally block.
 */
using Quillmoor.Engine.Text;
using static Quillmoor.Engine.Tests.Text.TextFixture;

namespace Quillmoor.Engine.Tests.Text;

public sealed class ResultsTests
{
    [Theory]
    [InlineData("Hello, world", TextWrap.NoWrap, 0)]
    [InlineData("Several words\nwith a forced break and <b>tags</b>", TextWrap.Normal, 0)]
    [InlineData("<size=150%>Big</size> and small lines that wrap", TextWrap.Normal, 0)]
    [InlineData("Margins count too", TextWrap.Normal, 6)]
    public void Preferred_sizes_agree_with_what_is_drawn(string text, TextWrap wrap, float margin)
    {
        // Starts far too small and with an ellipsis, so a preferred size that comes out too small
        // shows up as truncated text.
        var label = Make(
            text,
            10,
            10,
            l =>
            {
                l.Wrap = wrap;
                l.SetMargins(margin, margin, margin, margin);
                l.Overflow = TextOverflow.Ellipsis;
            }
        );
        var w = label.PreferredWidth;
        // The height depends on the width, so the label takes its preferred width before it is
        // asked for its height.
        Resize(label, w, 10);
        var h = label.PreferredHeight;
        Resize(label, w, h);
        var info = label.TextInfo;
        Assert.False(info.IsTruncated);
        // At the preferred width nothing wraps, so only the breaks in the text make lines: one
        // break gives two.
        Assert.Equal(text.Count(c => c == '\n') + 1, info.LineCount);
        var rect = label.Rect.Rect;
        // The preferred size includes the margins on both sides and the content does not: a margin
        // of 6 makes them differ by 12.
        Assert.Equal(w - 2 * margin, info.ContentWidth, 3);
        Assert.Equal(h - 2 * margin, info.ContentHeight, 3);
        Assert.InRange(info.Bounds.XMin, rect.XMin + margin - 0.01f, rect.XMax);
        Assert.InRange(info.Bounds.XMax, rect.XMin, rect.XMax - margin + 0.01f);
        var lines = info.LineCount;

        // At half the width, the preferred height is that of the wrapped layout.
        Resize(label, w / 2, 10);
        var tall = label.PreferredHeight;
        Resize(label, w / 2, tall);
        Assert.Equal(tall - 2 * margin, label.TextInfo.ContentHeight, 3);
        // Only wrapping text gains lines at half the width; with NoWrap the count stays as it was.
        if (wrap == TextWrap.Normal)
            Assert.True(label.TextInfo.LineCount > lines);
    }

    [Fact]
    public void Characters_and_lines_point_back_into_the_source()
    {
        const string text = "ab <color=red>cd</color>\ne<br>f";
        var info = Make(text, 1000, 200).TextInfo;
        // Indices count the source with its tags: the color tag fills 3 to 13, so c is at 14. The
        // newline is the character at 24, and the br tag is one character at 26, where the tag
        // begins, so f is at 30.
        Assert.Equal([0, 1, 2, 14, 15, 24, 25, 26, 30], info.CharacterSpan.ToArray().Select(c => c.Index));
        Assert.Equal(3, info.LineCount);
        Assert.Equal((0, 5), (info.Lines[0].FirstCharacter, info.Lines[0].LastCharacter));
        Assert.Equal((6, 7), (info.Lines[1].FirstCharacter, info.Lines[1].LastCharacter));
        Assert.Equal((8, 8), (info.Lines[2].FirstCharacter, info.Lines[2].LastCharacter));
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1, 2], info.CharacterSpan.ToArray().Select(c => c.Line));
        Assert.False(info.Characters[2].IsVisible); // a space
        Assert.True(info.Characters[3].IsVisible);
        // y points up, so a later line has a smaller baseline.
        Assert.True(info.Lines[1].Baseline < info.Lines[0].Baseline);
        Assert.Equal(info.Lines[0].Baseline - info.Lines[0].Height, info.Lines[1].Baseline, 3);
        for (var i = 1; i < info.CharacterCount; i++)
            Assert.True(info.Characters[i].Index > info.Characters[i - 1].Index);
    }

    [Fact]
    public void Right_to_left_letters_are_neither_reordered_nor_joined()
    {
        var info = Make("אבג سلام", 1000, 100).TextInfo;
        for (var i = 0; i < info.CharacterCount; i++)
        {
            ref var c = ref info.Characters[i];
            // Each letter stands to the right of the one before it in the source, even in Hebrew
            // and Arabic.
            if (i > 0)
                Assert.True(c.X > info.Characters[i - 1].X);
            // The comparison makes sense only for a character drawn as one glyph by a face that
            // has it. The glyph must then be the font's plain one for that code point, not a
            // joined form.
            if (c.GlyphCount == 1 && c.Face.Face.HasGlyph(c.Codepoint))
            {
                Assert.True(c.Face.Face.HbFont.TryGetGlyph((uint)c.Codepoint, out var g));
                Assert.Equal(g, info.Glyphs[c.GlyphStart].Id);
            }
        }
    }

    [Fact]
    public void Surrogate_pairs_are_one_character()
    {
        var info = Make("a😀b", 1000, 100).TextInfo;
        Assert.Equal(3, info.CharacterCount);
        Assert.Equal(0x1F600, info.Characters[1].Codepoint);
        // The emoji takes two UTF-16 units, at 1 and 2, so b has index 3 although it is the third
        // character.
        Assert.Equal(2, info.Characters[1].Length);
        Assert.Equal(3, info.Characters[2].Index);
    }

    [Fact]
    public void The_preprocessor_runs_before_layout_and_results_index_its_output()
    {
        var calls = new List<bool>();
        // Declared before Make so that the lambda can capture it. The lambda reads it when the
        // text is processed, which must not happen until Make has returned.
        Label? label = null;
        label = Make(
            "abc",
            1000,
            100,
            l =>
                l.Preprocessor = new FuncTextPreprocessor(t =>
                {
                    calls.Add(label!.IsMeasuringPreferred);
                    return "<b>" + new string(t.Reverse().ToArray()) + "</b>";
                })
        );
        Assert.Equal("<b>cba</b>", label.TextInfo.Text);
        Assert.Equal("<b>cba</b>", label.ProcessedText);
        Assert.Equal('c', label.TextInfo.Characters[0].Character);
        // The index counts in the preprocessor's output, where the opening tag takes up 0 to 2.
        Assert.Equal(3, label.TextInfo.Characters[0].Index);
        // The reads above share one run of the preprocessor, made for drawing. Measuring another
        // string runs it again, this time with IsMeasuringPreferred true.
        Assert.Equal([false], calls);
        _ = label.GetPreferredValues("xyz");
        Assert.Equal([false, true], calls);
    }

    [Fact]
    public void Every_layout_is_announced_with_its_label()
    {
        var seen = new List<Label>();
        void OnDone(Label l) => seen.Add(l);
        Label.LayoutDone += OnDone;
        try
        {
            var label = Make("x", 100, 100);
            _ = label.TextInfo;
            _ = label.TextInfo;
            label.ForceLayout();
            // The first read lays out, the second reuses the result, and ForceLayout lays out
            // again: two announcements, not three.
            Assert.Equal([label, label], seen.Where(l => l == label));
        }
        finally
        {
            Label.LayoutDone -= OnDone;
        }
    }

    [Fact]
    public void A_new_text_is_announced_once_before_the_label_first_measures_it()
    {
        var label = Make("ab", 100, 100);
        var seen = new List<string>();
        // A hook that sets the label up for its text, as one that shapes or reorders it would.
        void OnArriving(Label l)
        {
            if (l != label)
                return;
            // Text is still the string that was set, not the tripled one, which is why seen holds
            // "ab".
            seen.Add(l.Text);
            l.Preprocessor = new FuncTextPreprocessor(t => t + t + t);
        }
        Label.TextArriving += OnArriving;
        try
        {
            // Measured before the hook has installed its preprocessor, or this string would itself
            // be tripled.
            var alone = label.GetPreferredValues("ababab").X;
            // The first size asked for is already that of the text the label draws.
            Assert.Equal(alone, label.PreferredWidth);
            _ = label.PreferredHeight;
            _ = label.TextInfo;
            Assert.Equal("ababab", label.ProcessedText);
            Assert.Equal(["ab"], seen);

            // A new text is announced again, and just once, though it is both laid out and
            // measured. The hook's change of preprocessor does not set off another announcement.
            label.Text = "cd";
            _ = label.TextInfo;
            _ = label.PreferredWidth;
            Assert.Equal(["ab", "cd"], seen);
        }
        finally
        {
            Label.TextArriving -= OnArriving;
        }
    }
}
