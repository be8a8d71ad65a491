/*
 * Runs two looping attention effects, one on scale and one on alpha, for as long as their
 * components are enabled. The scale effect hands its motion to an endless tween, while the alpha
 * effect keeps its own clock and turns it into a colour on each frame.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Widgets;

/// <summary>Breathes its element's scale down to <see cref="minScale"/> and back while enabled.</summary>
public sealed class PulsateGraphic : Component
{
    private float minScale = 0.95f;
    public float duration = 0.5f;
    private Tweener? tween;

    protected override void OnEnable()
    {
        // Full size is set first so that the yoyo swings between 1 and minScale.
        Transform.LocalScale = Vector2.One;
        tween = Tweens
            .Scale(Transform, minScale, duration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(Object);
    }

    protected override void OnDisable()
    {
        // The tween stops before the scale is reset, or it could write over the reset.
        tween?.Stop();
        tween = null;
        Transform.LocalScale = Vector2.One;
    }
}

/// <summary>Breathes a graphic's alpha, to hint where to tap.</summary>
public sealed class TapHintPulse : Component
{
    public Graphic? graphic;
    public float minAlpha = 0.25f;
    private float maxAlpha = 1;
    public float period = 0.9f;
    public float elapsed;

    /// <summary>
    /// Starts at maxAlpha and dips to minAlpha halfway: with the defaults, 0.45 s of 0.9 gives a
    /// cosine of -1, hence 0.25.
    /// </summary>
    public static float Alpha(float elapsed, float period, float minAlpha, float maxAlpha)
    {
        if (period <= 0)
            return maxAlpha;
        float t = elapsed % period;
        float c = Math.Clamp(0.5f + 0.5f * MathF.Cos(2 * MathF.PI * t / period), 0, 1);
        return minAlpha + (maxAlpha - minAlpha) * c;
    }

    protected override void OnEnable()
    {
        elapsed = 0;
        Apply();
    }

    protected override void OnFrame()
    {
        // Wrapping keeps the clock small; a zero period would make the remainder NaN.
        elapsed = period <= 0 ? 0 : (elapsed + Time.UnscaledDeltaTime) % period;
        Apply();
    }

    public void Apply()
    {
        graphic ??= GetComponent<Graphic>();
        if (graphic != null)
            graphic.Color = graphic.Color.WithAlpha(Alpha(elapsed, period, minAlpha, maxAlpha));
    }
}
