using Quillmoor.Engine.Text;
using static Quillmoor.Engine.Tests.Text.TextFixture;

namespace Quillmoor.Engine.Tests.Text;

public sealed class FitTests
{
    [Theory]
    [InlineData(TextOverflow.Ellipsis, TextWrap.NoWrap)]
    [InlineData(TextOverflow.Truncate, TextWrap.NoWrap)]
    [InlineData(TextOverflow.Ellipsis, TextWrap.Normal)]
    [InlineData(TextOverflow.Truncate, TextWrap.Normal)]
    public void Text_that_does_not_fit_is_cut_and_marked(TextOverflow overflow, TextWrap wrap)
    {
        const string text = "alpha beta gamma delta epsilon zeta eta theta";
        var width = Width("alpha beta gamma");
        var height = wrap == TextWrap.Normal ? Make("a", 100, 100).TextInfo.Lines[0].Height * 2.5f : 100;
        var label = Make(
            text,
            width,
            height,
            l =>
            {
                l.Overflow = overflow;
                l.Wrap = wrap;
            }
        );
        var info = label.TextInfo;
        Assert.True(info.IsTruncated);
        Assert.Equal(wrap == TextWrap.Normal ? 2 : 1, info.LineCount);
        var chars = info.CharacterSpan;
        Assert.Equal('\u0003', chars[^1].Character);
        var ellipsis = overflow == TextOverflow.Ellipsis;
        Assert.Equal(ellipsis, chars[^2].Character == '\u2026');
        Assert.Equal(info.TruncationIndex, chars[ellipsis ? ^2 : ^1].Index);
        Assert.True(info.TruncationIndex > 0 && info.TruncationIndex < text.Length);
        // Nothing before the cut is lost, and nothing after it is shown.
        var kept = chars[..^(ellipsis ? 2 : 1)];
        Assert.Equal(text[..kept[^1].Index].Length + 1, kept[^1].Index + 1);
        Assert.True(kept[^1].Index < info.TruncationIndex);
        foreach (var c in chars)
            if (c.IsVisible)
                Assert.True(c.X + c.Advance <= label.Rect.Rect.XMax + 0.01f, $"'{c.Character}' sticks out");
    }

    [Fact]
    public void Overflow_and_masking_keep_everything()
    {
        foreach (var mode in new[] { TextOverflow.Overflow, TextOverflow.Masking })
        {
            var label = Make("one two three four five six", 50, 10, l => l.Overflow = mode);
            Assert.False(label.TextInfo.IsTruncated);
            Assert.Equal(27, label.TextInfo.CharacterCount);
        }
    }

    [Fact]
    public void Max_visible_lines_cuts_after_that_many()
    {
        var label = Make(
            "a\nb\nc\nd",
            100,
            1000,
            l =>
            {
                l.MaxVisibleLines = 2;
                l.Overflow = TextOverflow.Truncate;
            }
        );
        Assert.Equal(["a", "b"], Lines(label));
        Assert.Equal(3, label.TextInfo.TruncationIndex); // the break after "b" is the first thing cut
    }

    [Theory]
    [InlineData("Short", 200, 60, true)]
    [InlineData("A much longer sentence that has to shrink to fit the box", 200, 60, false)]
    [InlineData("Longer than any size can fit inside this very tiny box at all", 30, 10, false)]
    public void Auto_size_takes_the_largest_size_that_fits(string text, float w, float h, bool atMax)
    {
        var label = Make(
            text,
            w,
            h,
            l =>
            {
                l.AutoSize = true;
                l.FontSizeMin = 8;
                l.FontSizeMax = 40;
            }
        );
        var info = label.TextInfo;
        var size = label.FontSizeUsed;
        Assert.InRange(size, 8, 40);
        if (atMax)
            Assert.Equal(40, size);
        else if (size > 8)
        {
            Assert.True(info.ContentHeight <= h + 0.01f);
            // A little larger would no longer fit.
            var bigger = Make(text, w, h, l => l.FontSize = size + 0.5f);
            Assert.True(bigger.TextInfo.ContentHeight > h || bigger.TextInfo.ContentWidth > w);
        }
        else
            Assert.Equal(8, size);
    }

    [Theory]
    [InlineData("Ilmainen")]
    [InlineData("ダメージ")]
    // Words glued by a no-break space are kept whole by a smaller size rather than parted at their glue.
    [InlineData("Max.\u00A0damage")]
    public void Auto_size_shrinks_a_word_rather_than_cut_it(string word)
    {
        // Room for the word at two thirds of the largest size, and for three lines.
        var width = Make(word, 10_000, 1000, l => l.FontSize = 40 * 2 / 3f).TextInfo.ContentWidth + 0.5f;
        var label = Make(
            word,
            width,
            200,
            l =>
            {
                l.AutoSize = true;
                l.FontSizeMin = 8;
                l.FontSizeMax = 40;
            }
        );
        Assert.Equal([word], Lines(label));
        Assert.InRange(label.FontSizeUsed, 40 * 2 / 3f - 0.5f, 40 * 2 / 3f + 0.5f);
    }

    // A run of katakana that no size down to the least holds on a line (a foe's name of borrowed words written
    // together) parts where Japanese lets a line start, as glued words part at their glue: it keeps the largest size
    // that fits so and is not cut anywhere, and no line starts with a small kana or the long-vowel mark.
    [Fact]
    public void Auto_size_parts_a_katakana_run_no_size_holds_rather_than_cut_it()
    {
        const string name = "キャプテンピョンピョンワームホール";
        var label = Make(
            name,
            Width("キャプテン", 8) + 0.5f,
            1000,
            l =>
            {
                l.AutoSize = true;
                l.FontSizeMin = 8;
                l.FontSizeMax = 20;
            }
        );
        var lines = Lines(label);
        Assert.Equal(20, label.FontSizeUsed);
        Assert.False(label.SplitsWord, string.Join("|", lines));
        Assert.Equal(name, string.Concat(lines));
        Assert.True(lines.Length > 2, string.Join("|", lines));
        Assert.All(lines, l => Assert.DoesNotContain(l[0], "ャョッーィ"));
    }

    // A small window raises the least font size: a text set smaller draws and measures at it, one that shrinks to
    // fit starts from it and still shrinks in a box too small, and one that keeps its own size is left alone.
    [Fact]
    public void The_least_font_size_raises_small_text_but_not_its_fit_or_a_kept_size()
    {
        var plain = Make("Hit harder.", 1000, 100);
        var kept = Make("Hit harder.", 1000, 100, l => l.KeepsOwnSize = true);
        var fitted = Make(
            "alpha beta gamma delta",
            Width("alpha beta gamma delta", 14),
            100,
            l =>
            {
                l.AutoSize = true;
                l.Wrap = TextWrap.NoWrap;
                l.FontSizeMin = 8;
                l.FontSizeMax = 20;
            }
        );
        float narrow = plain.PreferredWidth;
        Assert.Equal(20, plain.FontSizeUsed);
        try
        {
            Label.LeastFontSize = 26;
            Assert.Equal(26, plain.FontSizeUsed);
            Assert.True(plain.PreferredWidth > narrow * 1.2f, $"measured {plain.PreferredWidth}, was {narrow}");
            Assert.Equal(20, kept.FontSizeUsed);
            Assert.InRange(fitted.FontSizeUsed, 8, 14.5f);
            Assert.False(fitted.TextInfo.IsTruncated);
        }
        finally
        {
            Label.LeastFontSize = 0;
        }
        Assert.Equal(20, plain.FontSizeUsed);
    }
}
