using System.Numerics;

namespace Base.Shell.Camera;

/// <summary>
/// One noise-driven camera shake: it moves its offsets a fixed fraction of the way to a noise target each update and
/// picks a new target every interval. A finite shake fades with its remaining time; an infinite one never ends.
/// </summary>
public sealed class ShakeMod
{
    private float perlinMod = 0.01f;
    public float time;
    public float initTime;
    public bool isInfinite = true;
    private float positionMultiplier = 1;
    private float rotationMultiplier = 1;
    private float zoomMultiplier = 0.1f;
    public float intensity = 0.01f;
    public float interval = 0.1f;
    public float smoothSpeed = 0.1f;
    public float perlin;
    public float currentInterval;
    public Vector3 currentPosition;
    public float currentRotation;
    public float currentZoom;
    public Vector3 targetPosition;
    private float targetRotation;
    private float targetZoom;

    public void Update(float deltaTime)
    {
        float s = Math.Clamp(smoothSpeed, 0, 1);
        currentInterval += deltaTime;
        currentPosition += (targetPosition - currentPosition) * s;
        currentRotation += (targetRotation - currentRotation) * s;
        currentZoom += (targetZoom - currentZoom) * s;
        if (currentInterval >= interval)
        {
            currentInterval = 0;
            perlin += 1;
            targetPosition = GetPositionMod();
            targetRotation = GetRotation();
            targetZoom = GetZoom();
        }
        time = Math.Max(time - deltaTime, 0);
    }

    private float Fade =>
        isInfinite ? 1
        : initTime > 0 ? time / initTime
        : 0;

    public Vector3 GetCurrentPosition() => currentPosition * Fade;

    public float GetCurrentRotation() => currentRotation * Fade;

    public float GetCurrentZoom() => currentZoom * Fade;

    /// <summary>A new position target; moves the noise on by one.</summary>
    private Vector3 GetPositionMod()
    {
        float p = perlin;
        float a = Noise.Perlin(p * perlinMod + 10.004125f);
        float b = Noise.Perlin(p * perlinMod);
        perlin = p + 1;
        float k = intensity * positionMultiplier;
        return new Vector3((2 * a - 1) * k, (2 * b - 1) * k, 0);
    }

    private float GetRotation() =>
        rotationMultiplier * intensity * (2 * Noise.Perlin(perlin * perlinMod + 3.352135f) - 1);

    private float GetZoom() => zoomMultiplier * intensity * (2 * Noise.Perlin(perlin * perlinMod + 5.352135f) - 1);

    public ShakeMod Clone() => (ShakeMod)MemberwiseClone();
}

/// <summary>A named shake set on the camera, copied each time it is added.</summary>
public sealed class ShakeModPreset
{
    public string name = "";
    public ShakeMod shakeMod = new();

    public ShakeMod GetClone() => shakeMod.Clone();
}
