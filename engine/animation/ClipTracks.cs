namespace Quillmoor.Engine.Animation;

/// <summary>The bone properties a clip's float curves can drive.</summary>
public enum BoneProperty
{
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Degrees, counter-clockwise.</summary>
    Rotation,
    ScaleX,
    ScaleY,
}

/// <summary>A float curve on one property of the bone at <see cref="Path"/> ("" is the clip's root).</summary>
public sealed record CurveTrack(string Path, BoneProperty Property, AnimationCurve Curve);

/// <summary>Sprites shown by the bone at <see cref="Path"/>, each from its time until the next.</summary>
public sealed record SpriteTrack(string Path, IReadOnlyList<(float Time, object? Sprite)> Keys);

/// <summary>Whether the bone at <see cref="Path"/> is active, each flag from its time until the next.</summary>
public sealed record ActiveTrack(string Path, IReadOnlyList<(float Time, bool Active)> Keys);

/// <summary>A named moment of a clip; the animator playing it tells the object's receivers when it passes.</summary>
public sealed record AnimationEvent(float Time, string Name, string? Argument = null);

/// <summary>
/// A component that shows a sprite a clip can swap (a sprite renderer or image). The sprite is the drawing side's own
/// type; clips carry it untouched.
/// </summary>
public interface IAnimatedSprite
{
    object? AnimatedSprite { get; set; }
}

/// <summary>A component that hears the events of the clips its object's animator plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent e);
}

internal static class DiscreteKeys
{
    /// <summary>The index of the key in force at a time: the last at or before it, else the first.</summary>
    public static int At<T>(IReadOnlyList<(float Time, T Value)> keys, float time)
    {
        int found = 0;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i].Time <= time)
                found = i;
            else
                break;
        }
        return found;
    }
}
