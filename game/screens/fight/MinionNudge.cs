/*
 * Play enables the component and restarts the lunge, each frame's Step moves the rig along the
 * curve, and Stop disables it again at offset 0.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>A minion figure's lunge: its rig goes 0.15 units toward the foe and back within 0.14 s, easing out.</summary>
public sealed class MinionNudge : Component
{
    public const float Distance = 0.15f;
    public const float HalfTime = 0.07f;

    public SceneObject? rig;
    int direction = 1;
    float elapsed;

    public bool Running => Enabled;

    public float Offset => rig?.Transform.LocalPosition.X ?? 0;

    protected override void OnCreate() => Enabled = false;

    public void Play(int towards)
    {
        direction = towards;
        elapsed = 0;
        Enabled = true;
        SetOffset(0);
    }

    public void Stop()
    {
        Enabled = false;
        elapsed = 0;
        SetOffset(0);
    }

    protected override void OnFrame() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (!Enabled)
            return;
        elapsed += dt;
        // Stop puts the rig back at exactly 0, since a frame rarely lands on the end time.
        if (elapsed >= 2 * HalfTime)
        {
            Stop();
            return;
        }
        // u climbs from 0 to 1 and falls back: at 0.035 s it is 0.5, so the eased offset is 0.75 *
        // 0.15 = 0.1125, and the same at 0.105 s.
        var u = (elapsed < HalfTime ? elapsed : 2 * HalfTime - elapsed) / HalfTime;
        SetOffset((1 - (1 - u) * (1 - u)) * direction * Distance);
    }

    void SetOffset(float x)
    {
        if (rig == null)
            return;
        var p = rig.Transform.LocalPosition;
        if (p.X != x)
            rig.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
