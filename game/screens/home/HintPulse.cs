using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Home;

/// <summary>Breathes a hint ring's opacity so that the eye finds the control the fight waits for.</summary>
public sealed class HintPulse : Component
{
    private RoundedRect? ring;
    private float t;

    protected override void OnCreate() => ring = Object.GetComponent<RoundedRect>();

    protected override void OnFrame()
    {
        if (ring == null)
            return;
        t += Time.UnscaledDeltaTime;
        ring.BorderColor = ring.BorderColor.WithAlpha(0.55f + 0.45f * MathF.Sin(t * 4));
    }
}
