using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Tutorial;

/// <summary>
/// Makes the element the tutorial points at swell gently and settle back, in unscaled time, so the eye finds it;
/// gives the element its own scale back when switched off.
/// </summary>
public sealed class TargetPulse : Component
{
    public float period = 0.9f;
    public float amount = 0.06f;

    private Vector2 baseScale = Vector2.One;
    private float time;

    protected override void OnEnable()
    {
        baseScale = Transform.LocalScale;
        time = 0;
    }

    protected override void OnFrame()
    {
        time += Time.UnscaledDeltaTime;
        var s = 1 + amount * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * time / period));
        Transform.LocalScale = baseScale * s;
    }

    protected override void OnDisable() => Transform.LocalScale = baseScale;
}
