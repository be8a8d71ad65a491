/*
 * Tests the per-letter effects of a comic text: growing, fading, shaking, waving and pulsing.
 * HintLetterFx computes an effect from a letter's index, the current time and the time the letter
 * appeared, while HintLetterTimes remembers those appearance times. Update must therefore run
 * before Letter or AppearOf is asked, and the order of the Update calls matters, because hiding a
 * letter makes it start over.
 */
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Tests.Comic;

public class HintLetterTests
{
    private static HintLetterTimes Times(HintFx fx, string text = "Ho ho")
    {
        var node = new HintNode
        {
            text = text,
            fx = fx,
            place = "Hint 1, panel 1",
            size = 10,
        };
        return new HintLetterTimes(new HintLine(node, text, english: true, rightToLeft: false));
    }

    [Fact]
    public void A_grow_overshoots_and_settles_at_exactly_one()
    {
        var fx = new HintFx
        {
            show = HintFx.Grow,
            scale = 0,
            dur = 1,
        };
        // Sampled at every tenth of the one-second grow. The last sample has to be exactly 1, so
        // that a finished letter keeps no leftover scaling.
        var scales = Enumerable.Range(0, 11).Select(i => HintLetterFx.Evaluate(fx, 0, i / 10.0, 0).scale).ToList();
        Assert.Equal(0, scales[0]);
        Assert.True(scales.Max() > 1.05);
        Assert.Equal(1, scales[10]);
        // The result says whether the letter is still growing, which ends once the full duration
        // has passed.
        Assert.False(HintLetterFx.Grow(fx, 1, 0, out _, out _));
    }

    [Fact]
    public void A_fade_rises_linearly_while_the_scale_follows_the_quadratic()
    {
        var fx = new HintFx
        {
            show = HintFx.Grow,
            scale = 0,
            dur = 2,
            fade = true,
        };
        Assert.True(HintLetterFx.Grow(fx, 1.5, 0.5, out var scale, out var alpha));
        // One of two seconds has passed, so progress is 0.5: alpha equals it, and the scale is its
        // square, 0.25.
        Assert.Equal((0.25, 0.5), (scale, alpha));
    }

    [Fact]
    public void Letters_shown_by_a_skip_have_grown_already_and_hidden_ones_grow_again()
    {
        var quick = Times(
            new HintFx
            {
                show = HintFx.Grow,
                scale = 3,
                dur = 0.4,
            }
        );
        quick.Update(5, 10, jumped: true);
        // After a jump at time 10 the letter counts as having appeared at 5. Five seconds outlast
        // the grow of 0.4, but not the six-second one below.
        Assert.Equal(5, quick.AppearOf(0));
        Assert.Equal(1, quick.Letter(0, 10).scale);
        var slow = Times(
            new HintFx
            {
                show = HintFx.Grow,
                scale = 3,
                dur = 6,
            }
        );
        slow.Update(2, 10, jumped: true);
        Assert.True(HintLetterFx.Grow(slow.line.fx, 10, slow.AppearOf(0), out _, out _));
        Assert.False(slow.IsShown(2));
        // Going back to one letter forgets the second letter's time, so it appears anew at 12 with
        // the starting scale, while the first keeps its 5.
        slow.Update(1, 11, false);
        Assert.False(slow.IsShown(1));
        slow.Update(2, 12, false);
        Assert.Equal((5.0, 12.0), (slow.AppearOf(0), slow.AppearOf(1)));
        Assert.Equal(3, slow.Letter(1, 12).scale);
        Assert.Equal(HintLetter.Hidden, slow.Letter(4, 12));
    }

    [Fact]
    public void Shakes_differ_per_letter_and_hold_within_a_thirtieth()
    {
        var fx = new HintFx { shake = 2 };
        var a = HintLetterFx.Evaluate(fx, 0, 1.001, 0);
        var b = HintLetterFx.Evaluate(fx, 1, 1.001, 0);
        Assert.NotEqual((a.dx, a.dy), (b.dx, b.dy));
        // The time is cut into thirtieths: 1.001 and 1.03 both fall in step 30, and 1.034 falls in
        // step 31.
        Assert.Equal(a, HintLetterFx.Evaluate(fx, 0, 1.03, 0));
        Assert.NotEqual(a, HintLetterFx.Evaluate(fx, 0, 1.034, 0));
        for (var i = 0; i < 200; i++)
        {
            // Staying within one either way makes the shake amount the largest offset on each
            // axis.
            HintLetterFx.Jitter(i, i * 0.37, out var x, out var y);
            Assert.InRange(x, -1, 1);
            Assert.InRange(y, -1, 1);
        }
        var spaced = Times(fx, "a b");
        spaced.Update(3, 0, false);
        // Letter 1 is the space, which has nothing to shake.
        Assert.Equal(HintLetter.Plain, spaced.Letter(1, 0.5));
    }

    [Fact]
    public void Waves_and_pulses_wait_for_the_grow_and_start_at_once_without_one()
    {
        var grown = new HintFx
        {
            show = HintFx.Grow,
            scale = 1,
            dur = 1,
            wave = 3,
            pulse = 0.1,
        };
        // During the grow both hold their neutral values, 0 for an offset and 1 for a scale.
        Assert.Equal((0.0, 1.0), (HintLetterFx.Wave(grown, 2, 0.5, 0), HintLetterFx.Pulse(grown, 0.5, 0)));
        // Each letter lags the one before by 0.55, which makes the wave travel along the line.
        Assert.Equal(3 * Math.Sin(5 * 1.5 - 0.55 * 2), HintLetterFx.Wave(grown, 2, 1.5, 0), 12);
        var at = new HintFx { wave = 3, pulse = 0.1 };
        // The phase follows the page's clock, not the letter's age: a letter that appears at 0.2
        // already pulses at sin(1).
        Assert.Equal(1 + 0.1 * Math.Sin(5 * 0.2), HintLetterFx.Pulse(at, 0.2, 0.2), 12);
        Assert.NotEqual(0, HintLetterFx.Evaluate(at, 0, 0.2, 0.2).dy);
    }

    [Fact]
    public void Letter_times_need_a_line() =>
        Assert.Equal("line", Assert.Throws<ArgumentNullException>(() => new HintLetterTimes(null!)).ParamName);
}
