/*
 * Checks how a comic page's clock and its tracks turn time into values. Tests build a small
 * three-panel page or a single track, then drive `HintTimeline` with steps, taps and seeks, or ask
 * `HintTrackEval` for values at chosen times. Where both are used, the channels merged from the
 * page's tracks are read through the clock, which assigns each one to a panel. Expected numbers
 * are worked out by hand from the keys, so a change to the step times or keys changes them too.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Comic.Model;
using static Quillmoor.Game.Tests.Comic.ComicFixture;

namespace Quillmoor.Game.Tests.Comic;

public class HintTimelineTests
{
    /// <summary>
    /// Parses a page on each call, so a test may alter `steps` or a node's `place` on the result.
    /// </summary>
    private static HintData ThreePanels(string tracks = "[]") =>
        HintData.Parse(
            With(d =>
            {
                ((JsonArray)d["panels"]!).Add(
                    J(
                        "{\"id\": \"p3\", \"box\": [0, 330, 620, 660], \"cell\": [[0, 330], [620, 330], [620, 660]],"
                            + " \"cam\": {\"x\": 0, \"y\": 0, \"size\": 3}, \"nodes\": []}"
                    )
                );
                // Three panel starts, then the end of the beats at 9.
                d["steps"] = J("[0, 2, 5, 9]");
                d["tracks"] = J(tracks);
            }),
            Manifest
        );

    /// <summary>
    /// An ease shapes the stretch leading up to its key, so the first key, with nothing before it,
    /// stays linear.
    /// </summary>
    private static HintTrack Track(
        double[][] keys,
        bool loop = false,
        double st = 0,
        HintEase ease = HintEase.Linear
    ) =>
        new()
        {
            keys = [.. keys.Select((k, i) => new HintKey(k[0], k[1], i == 0 ? HintEase.Linear : ease))],
            loop = loop,
            st = st,
        };

    [Fact]
    public void Taps_skip_from_panel_start_to_panel_start_then_to_the_end_of_the_beats()
    {
        var c = new HintTimeline(ThreePanels());
        c.Advance(0.5);
        var seen = new List<(bool, double, int)>();
        for (var i = 0; i < 4; i++)
            seen.Add((c.Tap(), c.Time, c.FinishedThrough));
        // The last tap finds nothing left to skip: it returns false and leaves the time at 9.
        Assert.Equal([(true, 2.0, 1), (true, 5.0, 2), (true, 9.0, 3), (false, 9.0, 3)], seen);
        Assert.True(c.TakeJump());
        Assert.False(c.TakeJump());
        Assert.True(c.BeatsDone);
    }

    [Fact]
    public void Panels_that_start_together_are_skipped_together()
    {
        var d = ThreePanels();
        // Panels 2 and 3 share a start, so one tap from 0 lands in panel 3 and the next goes
        // straight to 9.
        d.steps = [0, 2, 2, 9];
        var c = new HintTimeline(d);
        Assert.True(c.Tap());
        Assert.Equal((2.0, 3), (c.Time, c.Panel));
        Assert.True(c.Tap());
        Assert.Equal((9.0, 3), (c.Time, c.FinishedThrough));
    }

    [Fact]
    public void Advance_reports_the_end_of_the_beats_once_and_ignores_negative_steps()
    {
        var c = new HintTimeline(ThreePanels());
        Assert.False(c.Advance(-1));
        Assert.Equal(0, c.Time);
        Assert.False(c.Advance(8));
        // 8 + 1.5 = 9.5 crosses the end at 9, and only the step that crosses it returns true.
        Assert.True(c.Advance(1.5));
        Assert.False(c.Advance(1));
        Assert.Equal(10.5, c.Time);
        // Past the end, the jump finishes all three panels but does not pull the time back to 9.
        c.JumpToLoops();
        Assert.True(c.TakeJump());
        Assert.Equal((10.5, 3), (c.Time, c.FinishedThrough));
        c.Seek(1);
        Assert.Equal((1.0, 0, false), (c.Time, c.FinishedThrough, c.TakeJump()));
    }

    [Fact]
    public void A_chars_key_after_the_last_step_moves_the_end_of_the_beats()
    {
        var d = ThreePanels("[{\"n\": \"ui/b1/t\", \"p\": \"chars\", \"k\": [[9, 0], [12, 19]], \"st\": 4}]");
        // The last key's own time counts; `st` is not added, or this would be 16.
        Assert.Equal(12, HintTimeline.BeatsEndOf(d));
    }

    [Fact]
    public void Channels_take_the_last_setting_track_and_add_the_additive_ones()
    {
        var d = ThreePanels(
            """
            [ { "n": "p1/hero", "p": "x", "k": [[0, 1], [1, 2]] },
              { "n": "p1/hero", "p": "x", "k": [[0, 10], [2, 20]] },
              { "n": "p1/hero", "p": "x", "k": [[0, 0], [2, 4]], "add": true },
              { "n": "p1/hero/arm", "p": "rz", "k": [[0, 1], [4, 5]], "add": 1 },
              { "n": "p1/cam", "p": "y", "k": [[3, 7]] },
              { "n": "p3", "p": "a", "k": [[6, 0], [7, 1]] } ]
            """
        );
        var ch = HintTrackEval.Channels(d, d.tracks);
        Assert.Equal(["p1/hero", "p1/hero/arm", "p1/cam", "p3"], ch.Select(c => c.path));
        // The second setting track replaces the first: 15 halfway from 10 to 20, plus 2 from the
        // additive track.
        Assert.Equal(15 + 2, ch[0].ValueAt(1));
        // With no setting track, the additive 1 + 4 * 3/4 = 4 goes on top of the node's rest
        // value, 10.
        Assert.Equal(10 + 4, ch[1].ValueAt(3));
        Assert.Equal((0.0, 1.0), (ch[2].rest, HintTrackEval.RestOf(d.tracks[5])));
        var c = new HintTimeline(d);
        Assert.Equal([1, 1, 1, 3], ch.Select(c.PanelOf));
        c.Advance(1);
        Assert.Equal(0, c.ValueOf(ch[3], 3));
        c.Tap();
        c.Tap();
        Assert.Equal(5.0, c.Time);
        // At 5 s both tracks are past their last key at 2: 20 + 4.
        Assert.Equal(24, c.ValueOf(ch[0], 1));
    }

    [Fact]
    public void A_ui_channel_belongs_to_the_panel_its_text_names()
    {
        var d = ThreePanels(
            """
            [ { "n": "ui/b1", "p": "a", "k": [[6, 0]] },
              { "n": "ui/b1/t", "p": "chars", "k": [[0, 0], [1, 3]] } ]
            """
        );
        // The page has only three panels, and panel 7 comes out as 3.
        d.Node("ui/b1/t")!.place = "Hint 3, panel 7";
        var ch = HintTrackEval.Channels(d, d.tracks);
        var c = new HintTimeline(d);
        Assert.Equal([3, 3], ch.Select(c.PanelOf));
        d.Node("ui/b1/t")!.place = "somewhere";
        // Without a panel in the text, the first key's time decides: 6 falls in panel 3, 0 in
        // panel 1. The place is read on each call, since this clock was built before the change.
        Assert.Equal([3, 1], ch.Select(c.PanelOf));
    }

    [Fact]
    public void Tracks_hold_their_ends_jump_on_equal_times_and_loop()
    {
        var t = Track(
            [
                [1, 0],
                [3, 10],
            ],
            st: 1
        );
        // `st` delays the keys by 1 s, so time 3 reads the track at 2, halfway from 0 to 10.
        Assert.Equal([0, 0, 5, 10, 10], new[] { 0.0, 2, 3, 4, 9 }.Select(x => HintTrackEval.Evaluate(t, x)));
        // A finished track gives its last value whatever the time.
        Assert.Equal(10, HintTrackEval.Evaluate(t, 0, finished: true));
        var jump = Track([
            [0, 0],
            [1, 1],
            [1, 5],
            [2, 5],
        ]);
        // At exactly 1 the later of the two equal keys wins.
        Assert.Equal([0.5, 5, 5], new[] { 0.5, 1, 1.5 }.Select(x => HintTrackEval.Evaluate(jump, x)));
        var loop = Track(
            [
                [1, 0],
                [3, 4],
            ],
            loop: true
        );
        // `finished` does not pin a looping track to its end: at 4 s it gives 2, not 4.
        Assert.Equal(
            [0, 0, 2, 4, 2, 0.0],
            new[] { 0.0, 1, 2, 3, 4, 5 }.Select(x => HintTrackEval.Evaluate(loop, x, finished: true))
        );
        var step = Track(
            [
                [0, 0],
                [2, 8],
            ],
            ease: HintEase.Step
        );
        Assert.Equal([0, 0, 8.0], new[] { 0.5, 1.99, 2 }.Select(x => HintTrackEval.Evaluate(step, x)));
    }

    /// <summary>
    /// Compared to five decimals. InOutCubic at 0.25 is 4 * 0.25³ = 0.0625, and OutBack passes 1
    /// before it settles, so eased values must not be assumed to stay within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(HintEase.Linear, 0.25, 0.25)]
    [InlineData(HintEase.Step, 0.99, 0)]
    [InlineData(HintEase.InQuad, 0.5, 0.25)]
    [InlineData(HintEase.OutQuad, 0.5, 0.75)]
    [InlineData(HintEase.InCubic, 0.5, 0.125)]
    [InlineData(HintEase.OutCubic, 0.5, 0.875)]
    [InlineData(HintEase.InOutCubic, 0.25, 0.0625)]
    [InlineData(HintEase.InOutCubic, 0.75, 0.9375)]
    [InlineData(HintEase.InOutSine, 0.5, 0.5)]
    [InlineData(HintEase.OutBack, 0.5, 1.0876975)]
    [InlineData(HintEase.OutBounce, 0.5, 0.765625)]
    [InlineData(HintEase.OutBounce, 1, 1)]
    public void Eases_follow_their_curves(HintEase ease, double u, double expected) =>
        Assert.Equal(expected, HintTrackEval.Ease(ease, u), 5);

    [Fact]
    public void A_clock_needs_a_page() =>
        Assert.Equal("data", Assert.Throws<ArgumentNullException>(() => new HintTimeline(null!)).ParamName);
}
