using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.OnScreen;

namespace Quillmoor.Game.Tests.Comic;

public class HintOnScreenTests
{
    private static Label NewLabel(string text = "") => new SceneObject("text").AddComponent(new Label(text));

    [Fact]
    public void The_engine_label_measures_lines_of_exactly_the_comic_line_height()
    {
        var m = new HintLabelMeasure(NewLabel());
        const string text = "Who ate my cookies? Somebody with a beard, I bet.";
        var one = m.Measure(text, 20, 0);
        Assert.Equal(1, one.lines);
        var wrapped = m.Measure(text, 20, 120);
        Assert.True(wrapped.lines >= 3);
        Assert.True(wrapped.width <= 120 && wrapped.width > 0);
        Assert.Equal(wrapped.lines * 20 * 1.17, wrapped.height, 1);
        Assert.Equal(1, m.Measure("", 20, 0).lines);
        Assert.Equal(1, m.Measure("abc", 0, 0).lines);
        Assert.True(m.Measure(text, 40, 0).width > 1.9 * one.width);
    }

    [Fact]
    public void Letter_states_land_in_the_labels_per_letter_effects()
    {
        var label = NewLabel("Ho ho");
        var node = new HintNode
        {
            text = "Ho ho",
            place = "Hint 1, panel 1",
            size = 20,
            fx = new HintFx
            {
                shake = 3,
                show = HintFx.Grow,
                scale = 2,
                dur = 1,
                fade = true,
            },
        };
        var times = new HintLetterTimes(new HintLine(node, node.text, english: true, rightToLeft: false));
        times.Update(2, 0, false);
        HintLetterPaint.Apply(label, times, 0.5, unit: 100);
        Assert.Equal(0.5f, label.Letters.ColorOf(0).A);
        Assert.Equal(2 - 0.25f, label.Letters.ScaleOf(1));
        Assert.NotEqual(System.Numerics.Vector2.Zero, label.Letters.OffsetOf(0));
        Assert.InRange(System.Math.Abs(label.Letters.OffsetOf(0).X), 0, 0.03f);
        Assert.Equal(0f, label.Letters.ColorOf(3).A);
        var version = label.Letters.Version;
        HintLetterPaint.Apply(label, times, 0.5, unit: 100);
        Assert.Equal(version, label.Letters.Version);
    }

    [Fact]
    public void Letters_of_a_joined_word_move_and_scale_as_one_word()
    {
        // A shaped Arabic word, then Latin letters under the same shaking, growing effect.
        var text = Base.Ui.Rtl.ArabicShaper.Shape("مستدير") + " ab";
        var label = NewLabel(text);
        var node = new HintNode
        {
            text = text,
            place = "Hint 1, panel 1",
            size = 20,
            fx = new HintFx
            {
                shake = 3,
                show = HintFx.Grow,
                scale = 2,
                dur = 1,
            },
        };
        var line = new HintLine(node, node.text, english: false, rightToLeft: true);
        var times = new HintLetterTimes(line);
        times.Update(line.length, 0, false);
        HintLetterPaint.Apply(label, times, 0.5, words: HintJoinedWords.Of(line));
        var fx = label.Letters;
        var chars = label.TextInfo.Characters;
        float Centre(int i) => chars[i].X + chars[i].Advance * 0.5f;
        var s = fx.ScaleOf(0);
        Assert.NotEqual(1f, s);
        for (var k = 1; k < 6; k++)
        {
            Assert.Equal(s, fx.ScaleOf(k));
            Assert.Equal(fx.OffsetOf(0).Y, fx.OffsetOf(k).Y);
            // Drawn centres keep the word's proportions: the word scales about its middle, not letter by letter.
            var drawn = Centre(k) + fx.OffsetOf(k).X - (Centre(0) + fx.OffsetOf(0).X);
            Assert.Equal(s * (Centre(k) - Centre(0)), drawn, 3);
        }
        Assert.NotEqual(fx.OffsetOf(7), fx.OffsetOf(8));
        node.fx = new HintFx { wave = 2 };
        Assert.Null(HintJoinedWords.Of(new HintLine(node, "Ho ho", english: true, rightToLeft: false)));
    }

    // A shaking and a pulsing key word in Latin, Japanese and Thai: the letters rise and fall on their own, but the
    // word's letters stand as far apart as in the plain text (scaled by the pulse), so the word reads as written.
    [Theory]
    [InlineData("Stop him now", 5, 8, 3.0, 0.0)]
    [InlineData("Believe him, or not", 0, 12, 0.0, 0.15)]
    [InlineData("止めるか信じるか", 0, 3, 2.0, 0.0)]
    [InlineData("หยุดเขาไว้", 0, 4, 2.5, 0.0)]
    public void A_moving_key_word_keeps_the_spacing_of_the_plain_text(
        string text,
        int from,
        int to,
        double shake,
        double pulse
    )
    {
        var label = NewLabel(text);
        label.Object.Rect.SizeDelta = new System.Numerics.Vector2(2000, 100);
        var node = new HintNode
        {
            text = text,
            place = "Hint 1, panel 1",
            size = 20,
            fx = new HintFx { shake = 1 },
        };
        var line = new HintLine(node, text, english: true, rightToLeft: false);
        var key = new HintFx { shake = shake, pulse = pulse };
        line.keyWords.Add(new HintKeyWord(from, to, key, 0));
        var times = new HintLetterTimes(line);
        times.Update(line.length, 0, false);
        var words = HintJoinedWords.Of(line);
        Assert.NotNull(words);
        var chars = label.TextInfo.Characters;
        float Centre(int i) => chars[i].X + chars[i].Advance * 0.5f;
        foreach (var t in new[] { 0.52, 0.91, 1.37 })
        {
            HintLetterPaint.Apply(label, times, t, words: words);
            var fx = label.Letters;
            var s = fx.ScaleOf(from);
            var ys = new HashSet<float>();
            for (var k = from + 1; k < to; k++)
            {
                if (text[k] == ' ')
                    continue;
                Assert.Equal(chars[from].Line, chars[k].Line);
                var drawn = Centre(k) + fx.OffsetOf(k).X - (Centre(from) + fx.OffsetOf(from).X);
                Assert.Equal(s * (Centre(k) - Centre(from)), drawn, 2);
                ys.Add(fx.OffsetOf(k).Y);
            }
            if (shake != 0)
                Assert.True(ys.Count > 1, "the letters no longer shake on their own");
        }
    }

    // A pulsing key word grows about its middle; at its largest it must still leave a gap where the plain text has
    // a space, or "Believe him, or" reads as "Believe him,or".
    [Theory]
    [InlineData("Believe him, or stop him?", 0, 12, 0.1)]
    [InlineData("A tick. NICE? Nice try.", 8, 13, 0.15)]
    public void A_pulsing_key_word_never_closes_the_spaces_beside_it(string text, int from, int to, double pulse)
    {
        var label = NewLabel(text);
        label.Object.Rect.SizeDelta = new System.Numerics.Vector2(2000, 100);
        var node = new HintNode
        {
            text = text,
            place = "Hint 1, panel 1",
            size = 20,
        };
        var line = new HintLine(node, text, english: true, rightToLeft: false);
        line.keyWords.Add(new HintKeyWord(from, to, new HintFx { pulse = pulse }, 0));
        var times = new HintLetterTimes(line);
        times.Update(line.length, 0, false);
        var words = HintJoinedWords.Of(line);
        var chars = label.TextInfo.Characters;
        float Edge(int i, int side)
        {
            var fx = label.Letters;
            return chars[i].X + chars[i].Advance * (0.5f + side * 0.5f * fx.ScaleOf(i)) + fx.OffsetOf(i).X;
        }
        // 5t = pi/2 and 3pi/2: the pulse at its largest and at its smallest.
        foreach (var t in new[] { Math.PI / 10, 3 * Math.PI / 10 })
        {
            HintLetterPaint.Apply(label, times, t, words: words);
            Assert.True(Edge(to + 1, -1) - Edge(to - 1, 1) >= 0.5f * chars[to].Advance, $"after the word at {t}");
            if (from > 0)
                Assert.True(Edge(from, -1) - Edge(from - 2, 1) >= 0.5f * chars[from - 1].Advance, $"before it at {t}");
        }
        HintLetterPaint.Apply(label, times, Math.PI / 10, words: words);
        Assert.True(label.Letters.ScaleOf(from) > 1.01f, "the word no longer pulses");
    }

    [Fact]
    public void Playing_a_page_allocates_nothing_after_warm_up()
    {
        var d = ComicFixture.Read();
        var channels = HintTrackEval.Channels(d, d.tracks);
        var clock = new HintTimeline(d);
        var line = HintTextLayout.English(d, d.Node("ui/b1/t")!);
        var times = new HintLetterTimes(line);
        var label = NewLabel(line.text);
        void Frame()
        {
            clock.Advance(1 / 60.0);
            var jumped = clock.TakeJump();
            foreach (var c in channels)
                clock.ValueOf(c, 1);
            times.Update(line.Shown(line.chars!.ValueAt(clock.Time)), clock.Time, jumped);
            HintLetterPaint.Apply(label, times, clock.Time);
        }
        for (var i = 0; i < 600; i++)
            Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A full stop or a comma after a shaking key word goes with the word, a step aside and back as one: left where
    // it stood, it parted from the word by a space at every shake to one side ("…مستدير جدا ." in the hint's
    // bubble). It keeps its own ink and size. The words of the key word step as one as well: an Arabic word each
    // on its own closed the space between them at one step and doubled it at the next.
    [Theory]
    [InlineData("أحدهم مستدير جدًا.", true)]
    [InlineData("A very round someone.", false)]
    public void A_stop_after_a_shaking_key_word_keeps_to_the_word(string source, bool arabic)
    {
        var text = arabic ? Base.Ui.Rtl.RtlText.Process(source, true) : source;
        var label = NewLabel(text);
        label.RightToLeft = arabic;
        label.Object.Rect.SizeDelta = new System.Numerics.Vector2(2000, 100);
        var node = new HintNode
        {
            text = text,
            place = "Hint 1, panel 1",
            size = 20,
        };
        var line = new HintLine(node, text, english: !arabic, rightToLeft: arabic);
        int stop = text.Length - 1,
            from = arabic ? text.IndexOf(' ') + 1 : 2;
        line.keyWords.Add(new HintKeyWord(from, stop, new HintFx { shake = 3 }, 0));
        var times = new HintLetterTimes(line);
        times.Update(line.length, 0, false);
        var words = HintJoinedWords.Of(line);
        Assert.NotNull(words);
        var moved = 0;
        foreach (var t in new[] { 0.31, 0.52, 0.91, 1.37, 2.05 })
        {
            HintLetterPaint.Apply(label, times, t, words: words);
            var fx = label.Letters;
            // The word's last letter is the one beside the stop, in either direction of writing.
            var last = fx.OffsetOf(stop - 1).X;
            if (last != 0)
                moved++;
            Assert.Equal(last, fx.OffsetOf(stop).X, 3);
            Assert.Equal(1f, fx.ScaleOf(stop));
            // The key word's words step together too, so the space between them keeps its width.
            for (var k = from; k < stop; k++)
                if (text[k] != ' ')
                    Assert.Equal(last, fx.OffsetOf(k).X, 3);
        }
        Assert.True(moved > 0, "the key word never shook");
    }
}
