using Quillmoor.Engine.Animation.Tween;

namespace Base.Ui.Primitives;

/// <summary>
/// Carries a value to its target in a fixed time, fast at first and settling softly, and lands on it exactly. The
/// target may move on while it runs (the panel it lives in is resized); at rest the value simply follows it.
/// </summary>
public struct TimedSlide
{
    private float from;
    private float elapsed;

    public bool Running { get; private set; }

    /// <summary>Starts again from where the value stands now.</summary>
    public void Start(float current)
    {
        from = current;
        elapsed = 0;
        Running = true;
    }

    /// <summary>The value after <paramref name="dt"/> more seconds of a slide that lasts <paramref name="duration"/>.</summary>
    public float Step(float target, float dt, float duration)
    {
        if (!Running)
            return target;
        elapsed += dt;
        var u = duration > 0 ? MathF.Min(1, elapsed / duration) : 1;
        if (u >= 1)
        {
            Running = false;
            return target;
        }
        return from + (target - from) * Eases.Evaluate(Ease.OutCubic, u);
    }
}
