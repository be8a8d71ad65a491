/*
 * Pins the easing curves to known numbers: both ends of each curve, a table of points between
 * them, the height of the OutBack overshoot and the symmetry of five in-out curves. The calls go
 * straight to the static Eases, with no scene or frame loop, and results are compared to four
 * decimals, except the peak, which need only fall in a range.
 */
using Quillmoor.Engine.Animation.Tween;

namespace Quillmoor.Engine.Tests.Animation;

public sealed class EaseTests
{
    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        // Walking the enum itself means a newly added ease is checked here without touching the
        // test.
        foreach (var e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Eases.Evaluate(e, 0), 4);
            Assert.Equal(1f, Eases.Evaluate(e, 1), 4);
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)] // pulls back first
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)] // overshoots
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_give_the_classic_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Out_back_peaks_above_1_and_in_out_curves_are_symmetric()
    {
        float peak = 0;
        // Steps of 0.01 land close enough to the top of the curve, about 1.1, for the narrow range
        // below.
        for (int i = 0; i <= 100; i++)
            peak = MathF.Max(peak, Eases.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
        // Symmetry about the middle means f(0.7) = 1 - f(0.3): InOutQuad gives 2 * 0.09 = 0.18 at
        // 0.3 and 0.82 at 0.7.
        foreach (var e in new[] { Ease.InOutQuad, Ease.InOutCubic, Ease.InOutBack, Ease.InOutElastic, Ease.InOutCirc })
            Assert.Equal(1 - Eases.Evaluate(e, 0.3f), Eases.Evaluate(e, 0.7f), 4);
        // Halfway through InQuad is 0.25, so a quarter of the way from 10 to 20: 12.5.
        Assert.Equal(10f + 10f * 0.25f, Eases.Eased(10, 20, 0.5f, Ease.InQuad), 4);
    }
}
