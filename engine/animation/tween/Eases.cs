/*
 * Turns linear progress into eased progress with pure functions that keep no state. Evaluate picks
 * the formula, and the private helpers hold the shapes that several eases share or that need
 * branches. Tweener calls Evaluate with its own overshoot and applies the result, while Eased maps
 * the result onto a value range with the default overshoot.
 */
namespace Quillmoor.Engine.Animation.Tween;

/// <summary>Evaluates the <see cref="Ease"/> curves (the classic closed forms, back overshoot 1.70158 by default).</summary>
public static class Eases
{
    /// <summary>The overshoot of the back curves when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The eased progress at progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Only the input is clamped. Back and elastic results may leave 0..1: InBack at 0.5 gives
        // about -0.088.
        t = System.Math.Clamp(t, 0f, 1f);
        // The exponential and elastic curves return their end points explicitly, since a power of
        // two never reaches zero: 2^-10 would leave about 0.001 at the ends. An unlisted ease
        // falls back to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InExpo => t == 0 ? 0 : MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t == 0 ? 0
            : t == 1 ? 1
            : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2
            : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                : (MathF.Sqrt(1 - (-2 * t + 2) * (-2 * t + 2)) + 1) / 2,
            Ease.InBack => (overshoot + 1) * t * t * t - overshoot * t * t,
            Ease.OutBack => 1 + (overshoot + 1) * Cube(t - 1) + overshoot * (t - 1) * (t - 1),
            Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
            Ease.InElastic => t == 0 ? 0
            : t == 1 ? 1
            : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * (2 * MathF.PI / 3)),
            Ease.OutElastic => t == 0 ? 0
            : t == 1 ? 1
            : MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * (2 * MathF.PI / 3)) + 1,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    /// <summary>The value from <paramref name="from"/> to <paramref name="to"/> at <paramref name="phase"/> with an ease.</summary>
    public static float Eased(float from, float to, float phase, Ease ease) =>
        from + (to - from) * Evaluate(ease, phase);

    /// <summary>
    /// Keeps the sign, which OutBack relies on as it passes t - 1, never above zero.
    /// </summary>
    private static float Cube(float x) => x * x * x;

    private static float In(float t, int n) => MathF.Pow(t, n);

    /// <summary>
    /// In run backwards and flipped: for n = 2, progress 0.5 gives 1 - 0.25 = 0.75.
    /// </summary>
    private static float Out(float t, int n) => 1 - MathF.Pow(1 - t, n);

    /// <summary>
    /// The factor 2^(n-1) makes both halves meet at 0.5. For n = 2, 0.25 gives 0.125 and 0.75 gives
    /// 0.875.
    /// </summary>
    private static float InOut(float t, int n) =>
        t < 0.5f ? MathF.Pow(2, n - 1) * MathF.Pow(t, n) : 1 - MathF.Pow(-2 * t + 2, n) / 2;

    /// <summary>
    /// Expects s already scaled by the caller; both halves give 0.5 at the middle for any s.
    /// </summary>
    private static float InOutBack(float t, float s) =>
        t < 0.5f
            ? 4 * t * t * ((s + 1) * 2 * t - s) / 2
            : ((2 * t - 2) * (2 * t - 2) * ((s + 1) * (t * 2 - 2) + s) + 2) / 2;

    private static float InOutElastic(float t)
    {
        if (t == 0 || t == 1)
            return t;
        // At t = 0.5 the sine's argument is -1.125 * c5, a quarter turn back, so the sine is -1
        // and both halves meet at 0.5.
        const float c5 = 2 * MathF.PI / 4.5f;
        return t < 0.5f
            ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
            : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
    }

    /// <summary>
    /// Four parabolas that touch 1 where they join, with low points of 0.75, 0.9375 and 0.984375
    /// between.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f,
            d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        // The assignment shifts t before the second factor reads it, so the shifted value is
        // squared: 0.5 becomes about -0.045 and gives 0.765625.
        if (t < 2 / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
