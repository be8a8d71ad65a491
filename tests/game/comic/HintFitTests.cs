/*
 * Tests how a translated comic text is fitted to the page: the bubble scale, letter size and wrap
 * width that HintTextLayout.Build chooses, the room HintBubbleRoom leaves a bubble, and the
 * retiming of tracks tied to the text. Page edits the fixture's JSON before parsing it, and Fit
 * lays a text out with a fresh BlockMeasure. That measure gives each letter the same width, so the
 * expected numbers can be worked out by hand. The English text of ui/b1/t, 19 letters revealed
 * over two seconds, is the baseline for the comparisons.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Comic.Model;
using static Quillmoor.Game.Tests.Comic.ComicFixture;

namespace Quillmoor.Game.Tests.Comic;

public class HintFitTests
{
    /// <summary>Text as a block of half-size letters, spread evenly over the lines the wrap width allows.</summary>
    private sealed class BlockMeasure : IHintTextMeasure
    {
        public int Calls;

        public HintTextBox Measure(string text, double size, double wrapWidth, bool rightToLeft = false)
        {
            Calls++;
            // Nineteen letters at size 20 are 190 wide; a wrap of 150 gives two lines, each 95
            // wide, and a height of 46.8. A wrap of zero or less means one unwrapped line, and the
            // minimum of one keeps an empty text from dividing by zero.
            var w = HintText.Letters(text) * size * 0.5;
            var lines = wrapWidth > 0 ? Math.Max(1, (int)Math.Ceiling(w / wrapWidth)) : 1;
            return new HintTextBox(w / lines, lines * size * 1.17, lines);
        }
    }

    private static HintData Page(Action<JsonObject>? change = null) =>
        HintData.Parse(With(d => change?.Invoke(d)), Manifest);

    private static HintLine Fit(HintData d, string text, string path = "ui/b1/t") =>
        HintTextLayout.Build(d, d.Node(path)!, text, false, new BlockMeasure());

    /// <summary>
    /// Sharing the sprite "bub" gives each added bubble the 200 by 120 size that the room
    /// calculations below rely on.
    /// </summary>
    private static void AddBubble(JsonObject d, string name, double x, double y) =>
        ((JsonArray)d["ui"]!).Add(J($"{{\"n\": \"{name}\", \"spr\": \"bub\", \"x\": {x}, \"y\": {y}}}"));

    [Fact]
    public void A_translation_as_long_as_the_english_keeps_the_page_wrap()
    {
        var m = new BlockMeasure();
        var d = Page();
        var line = HintTextLayout.Build(d, d.Node("ui/b1/t")!, "Who ate my biscuit?", false, m);
        // Pins how many measurements Build makes even when nothing has to change, so altering its
        // search for a fit changes this number.
        Assert.Equal(62, m.Calls);
        Assert.Equal((1.0, 1.0, 20.0, 150.0), (line.bubbleScaleX, line.bubbleScaleY, line.size, line.wrapWidth));
        Assert.Equal((-0.0, 0.0), (line.textX, line.textY));
    }

    [Fact]
    public void Longer_texts_grow_the_bubble_within_the_room_and_shorter_ones_shrink_it_to_a_floor()
    {
        var d = Page();
        // These 49 letters would run 490 wide at size 20, against 190 for the English.
        var longer = Fit(d, "Who ate my cookies? " + "And who ate them all so fast?");
        Assert.True(longer.bubbleScaleX * longer.bubbleScaleY > 1);
        Assert.InRange(longer.bubbleScaleX, 1, 1.6);
        Assert.InRange(longer.bubbleScaleY, 1, 1.6);
        // Growth has to stay balanced: the bubble may stretch across at most one and a half times
        // as much as it stretches upwards. The tiny allowance absorbs floating-point error.
        Assert.True(longer.bubbleScaleX <= 1.5 * longer.bubbleScaleY + 1e-9);
        var shorter = Fit(d, "Hm?");
        Assert.True(shorter.bubbleScaleX < 1 && shorter.bubbleScaleY < 1);
        Assert.True(shorter.bubbleScaleX >= 0.6 && shorter.bubbleScaleY >= 0.6);
        Assert.Equal(20, shorter.size);
    }

    [Fact]
    public void A_text_too_long_for_the_page_shrinks()
    {
        var d = Page();
        // At size 20 these 240 letters run 2400 wide, more than the largest bubble holds, so the
        // letters shrink only here, where growing has reached its limit.
        var line = Fit(d, string.Concat(Enumerable.Repeat("Who ate my cookies? ", 12)));
        Assert.True(line.size < 20);
        Assert.True(line.bubbleScaleX <= HintTextLayout.MaxBubbleScale + 1e-9);
        Assert.True(line.bubbleScaleY <= HintTextLayout.MaxBubbleHeight + 1e-9);
    }

    [Fact]
    public void A_translation_fills_the_wrap_width_the_english_leaves_before_its_bubble_widens()
    {
        var d = Page();
        // The English runs two lines 95 wide in a wrap of 150; these words run two lines 130 wide.
        var line = Fit(d, "Who ate all my biscuits, eh");
        Assert.Equal((1.0, 1.0, 20.0), (line.bubbleScaleX, line.bubbleScaleY, line.size));
        // Wider than the wrap width the bubble widens with the words beyond it.
        var wider = Fit(d, "Who ate all of my biscuits? Tell me now");
        Assert.True(wider.bubbleScaleX > 1);
    }

    [Fact]
    public void The_room_of_a_bubble_is_bounded_by_edges_and_half_the_gap_to_neighbours()
    {
        var d = Page(d =>
        {
            AddBubble(d, "b2", 150, 100);
            // This bubble lies only 10 away on both axes and so overlaps b1 already. It is not
            // counted: the three neighbours below are b2, b4 and the next panel.
            AddBubble(d, "b3", -90, 90);
            AddBubble(d, "b4", -100, -200);
        });
        var room = HintBubbleRoom.Of(d, d.Node("ui/b1")!);
        // Across it grows at most to the cap; upwards, where a bubble may take more, the room above it stops it first.
        Assert.Equal(1.6, room.maxX);
        Assert.Equal(97 / 60.0, room.maxY, 12);
        Assert.Equal(3, room.NeighbourCount);
        // Each entry is the distance between centres over the summed half sizes, per axis. b2 is
        // 250 to the right, and 250 / (100 + 100) = 1.25; b4 is 300 away vertically, and 300 / (60
        // + 60) = 2.5.
        Assert.Equal([1.25, 0], room.clear[0]);
        Assert.Equal([0, 2.5], room.clear[1]);
        // The next panel's ink, from its inner corner less the ink outside its outline, stops it on the right.
        Assert.Equal((307 + 100) / 100.0, room.clear[2][0], 12);
        Assert.Equal(1.25, room.Factor(1, 1));
        // Being clear on one axis is enough, and the tightest neighbour decides. At a width of
        // 1.5, b2 allows only 1.25 / 1.5, and a factor below one means the proposed scale does not
        // fit.
        Assert.Equal(1.25 / 1.5, room.Factor(1.5, 1), 12);
        var inPanel = HintBubbleRoom.Of(d, d.Node("p1/hero")!);
        Assert.Equal((1.6, 2.0, 0), (inPanel.maxX, inPanel.maxY, inPanel.NeighbourCount));
    }

    [Theory]
    [InlineData(300.0, 100.0, 3.0)]
    [InlineData(50.0, 100.0, 1.0)]
    [InlineData(0.0, 0.0, double.PositiveInfinity)]
    public void An_edge_only_limits_growth(double room, double distance, double expected) =>
        Assert.Equal(expected, HintBubbleRoom.Side(room, distance));

    [Fact]
    public void Extents_follow_the_tracks_at_the_end_of_the_beats_and_mirror_the_pivot()
    {
        var d = Page(d =>
        {
            ((JsonArray)d["tracks"]!).Add(J("{\"n\": \"ui/b1\", \"p\": \"sx\", \"k\": [[0, 1], [4, -2]]}"));
            ((JsonArray)d["tracks"]!).Add(J("{\"n\": \"ui/b1\", \"p\": \"x\", \"k\": [[0, 0], [1, 10]], \"add\": 1}"));
            d["sprites"]!["bub"]!["pv"] = J("[0.25, 0.5]");
        });
        // At the end the x scale is -2 and the added x is 10, so -100 becomes -90. The 200 wide
        // sprite with its pivot at a quarter has 50 on the left and 150 on the right; doubled and
        // mirrored, these become 300 and 100.
        var e = HintBubbleRoom.Extent(d, d.Node("ui/b1")!, HintTimeline.BeatsEndOf(d));
        Assert.Equal([-90, 100, 300, 100, 60, 60.0], e);
    }

    [Fact]
    public void Ticker_loops_travel_the_translated_width_and_mirror_for_right_to_left()
    {
        var d = Page(d =>
        {
            ((JsonArray)d["ui"]!).Add(
                J(
                    "{\"n\": \"sign\", \"clip\": [-50, -10, 50, 10], \"ch\": [{\"n\": \"news\", \"text\": \"Cookies gone\","
                        + " \"place\": \"Hint 3, panel 2\", \"size\": 20, \"color\": \"#fff\"}]}"
                )
            );
            ((JsonArray)d["tracks"]!).Add(
                J("{\"n\": \"ui/sign/news\", \"p\": \"x\", \"k\": [[0, 0], [4, -100]], \"loop\": 1}")
            );
        });
        var m = new BlockMeasure();
        var node = d.Node("ui/sign/news")!;
        var wider = HintTextLayout.Build(d, node, "Cookies gone!!!!", false, m);
        Assert.Equal((160.0, 120.0), (wider.width, wider.englishWidth));
        var moved = HintTextLayout.Retime(d, [wider])[^1];
        // The text is 40 wider than the English, so the travel grows from 100 to 140. The time
        // grows by the same 1.4, which keeps the ticker's speed at 25 a second.
        Assert.Equal([new HintKey(0, 0), new HintKey(4 * 1.4, -140)], moved.keys);
        Assert.Equal([new HintKey(0, 0), new HintKey(4, -100)], d.tracks[^1].keys);
        var narrow = HintTextLayout.Build(d, node, "Gone", false, m);
        // "Gone" is 80 narrower than the English, which would turn a travel of -10 into +70. The
        // tiny negative value keeps the direction instead.
        Assert.Equal(-0.000001, narrow.TickerKeys(d.tracks[^1].WithKeys([new(0, 0), new(4, -10)]))[1].v, 12);
        var rtl = HintTextLayout.Build(d, node, "Cookies gone!!!!", true, m);
        // Right to left, the text starts at minus its own width and moves the other way by the
        // same 140, from -160 to -20.
        Assert.Equal([-160, -20.0], rtl.TickerKeys(d.tracks[^1]).Select(k => k.v));
    }

    [Fact]
    public void Tracks_timed_to_a_key_word_follow_the_translated_word()
    {
        var d = Page(d =>
        {
            ((JsonArray)d["tracks"]!).Add(J("{\"n\": \"p1/hero\", \"p\": \"y\", \"k\": [[0.5, 0], [0.7, 1]]}"));
            ((JsonArray)d["tracks"]!).Add(J("{\"n\": \"p1/lens\", \"p\": \"x\", \"k\": [[0.5, 0], [3, 1]]}"));
            ((JsonArray)d["tracks"]!).Add(J("{\"n\": \"p1/hero/arm\", \"p\": \"rz\", \"k\": [[0.5, 0], [3, 1]]}"));
            ((JsonArray)d["tracks"]!).Add(J("{\"n\": \"p2\", \"p\": \"a\", \"k\": [[0.5, 0], [0.7, 1]], \"st\": 0}"));
        });
        var line = Fit(d, "Wer hat meine Kekse [[gegessen]]?");
        Assert.NotNull(line.warpFrom);
        var english = HintTextLayout.English(d, d.Node("ui/b1/t")!);
        // Letters appear at 19 / 2 = 9.5 a second, so the key word "ate", at letters 4 to 6, spans
        // 4 / 9.5 to 6 / 9.5. Those two times and both ends of the reveal are the points of the
        // warp.
        Assert.Equal(4 / 9.5, english.FirstAbove(4), 9);
        Assert.Equal(2.0 * 20 / 29, line.TimeShown(20), 9);
        Assert.Equal(
            new[] { 0, 4 / 9.5, 6 / 9.5, 2 }.Select(t => Math.Round(t, 8)),
            line.warpFrom!.Select(t => Math.Round(t, 8))
        );
        // Indices 3 to 6 are the tracks added above, and a null line is skipped. Tracks that need
        // no change come back as the same instance, which is why the checks compare references.
        var retimed = HintTextLayout.Retime(d, [line, null]);
        Assert.Equal(line.RetimeKey(0.5), retimed[3].keys[0].t, 12);
        Assert.True(retimed[3].keys[0].t > 0.5);
        Assert.Same(d.tracks[4], retimed[4]);
        // The arm has the same keys as the lens but sits under p1/hero, whose own track is
        // retimed, and it moves along with it.
        Assert.NotSame(d.tracks[5], retimed[5]);
        Assert.Same(d.tracks[6], retimed[6]);
        Assert.Same(d.tracks[0], retimed[0]);
    }

    [Fact]
    public void A_warp_never_runs_backwards()
    {
        var d = Page();
        var node = d.Node("ui/b1/t")!;
        node.fxr.Add(new HintFx { a = 11, b = 18 });
        var english = HintTextLayout.English(d, node);
        var line = new HintLine(node, "aaaaaaaaaaaaaaaaaaa", english: false, rightToLeft: true);
        // The two key words stand in the opposite order to the English, so following them plainly
        // would send time backwards at the second one.
        line.keyWords.Add(new HintKeyWord(12, 15, node.fxr[0], 0));
        line.keyWords.Add(new HintKeyWord(2, 4, node.fxr[1], 1));
        line.Finish(d, english, null);
        Assert.NotNull(line.warpTo);
        for (var i = 1; i < line.warpTo!.Length; i++)
            Assert.True(line.warpTo[i] >= line.warpTo[i - 1]);
        // The second word's stretch collapses to a single moment instead of going back.
        Assert.Equal(line.warpTo[3], line.warpTo[4]);
        // Times outside the reveal, here 0 to 2, pass through unchanged.
        Assert.Equal(7.0, line.RetimeKey(7));
        Assert.Equal(-1.0, line.RetimeKey(-1));
    }
}
