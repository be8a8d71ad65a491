using System.Numerics;
using Base.Shell.Host;
using Base.Shell.Options;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Camera;

/// <summary>
/// Shakes its object around a rest pose for a short, linearly fading time, unless the player switched
/// "enableScreenshake" off. Outside a shake it pins the object to the rest pose every frame, so whoever moves the
/// object for the screen's orientation moves the rest pose instead.
/// </summary>
public sealed class ShakeBehavior : Component
{
    public const string SettingId = "enableScreenshake";

    public static ShakeBehavior? instance;

    public float shakeDuration;
    public float lastShake;
    public float shakeMagnitude = 0.3f;
    public float rotationFactor = 50;
    private Vector3 initialPosition;
    private float initialRotation;
    private Setting? setting;
    private Quillmoor.Engine.World.Camera? camera;

    public Vector3 RestPosition => initialPosition;

    protected override void OnEnable()
    {
        initialPosition = Transform.LocalPosition;
        initialRotation = Transform.LocalRotation;
        TellReach();
    }

    protected override void OnStart()
    {
        instance = this;
        TellReach();
    }

    // Tells the camera how far a shake can move and turn it, so that its cached backdrop is drawn wide enough to
    // be moved with it.
    private void TellReach()
    {
        camera ??= Object.GetComponent<Quillmoor.Engine.World.Camera>();
        if (camera == null)
            return;
        float m = Math.Abs(shakeMagnitude);
        camera.ReachOffset = Math.Max(camera.ReachOffset, m);
        camera.ReachTurn = Math.Max(camera.ReachTurn, Math.Abs(rotationFactor) * m / 2);
    }

    public void TriggerShake() => Shake(shakeMagnitude, 0.25f);

    public void Shake(float magnitude, float duration)
    {
        shakeMagnitude = magnitude;
        shakeDuration = duration;
        lastShake = duration;
        TellReach();
    }

    public void SetRestPosition(Vector3 localPosition)
    {
        initialPosition = localPosition;
        if (shakeDuration <= 0)
            Transform.LocalPosition = localPosition;
    }

    private bool ShakeAllowed()
    {
        setting ??= GameHost.Current?.settings?.Get(SettingId);
        return setting == null || setting.GetBoolean();
    }

    protected override void OnFrame()
    {
        if (shakeDuration > 0 && ShakeAllowed())
        {
            float fade = lastShake > 0 ? shakeDuration / lastShake : 1;
            float m = shakeMagnitude * fade;
            var move = m * InsideUnitSphere();
            // By whole pixels, so that the still city and the figures' kept pictures are copied as they are, only
            // shifted, instead of resampled at a fraction of a pixel in every shaken frame. Half a pixel either way
            // does not show in a nudge of several.
            if (camera != null && Transform.Parent == null)
                move = camera.WholePixels(move);
            Transform.LocalPosition = initialPosition + move;
            Transform.LocalRotation = initialRotation + rotationFactor * m * (GameRandom.Value - 0.5f);
            shakeDuration -= Time.DeltaTime;
            return;
        }
        shakeDuration = 0;
        Transform.LocalPosition = initialPosition;
        Transform.LocalRotation = initialRotation;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1)
                return p;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
