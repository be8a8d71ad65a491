using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Animation;

/// <summary>
/// Keyframed motion of a rig: float curves on bones' position, rotation and scale, sprite swaps, active flags and
/// events, addressed by bone path below the root the clip plays on. <see cref="Sample"/> poses any tree with the
/// right bone names at a time without playing anything; bones the clip does not key keep their values.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<CurveTrack> _curves = [];
    private readonly List<SpriteTrack> _sprites = [];
    private readonly List<ActiveTrack> _active = [];
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;

    /// <summary>Seconds; at least the time of the last key.</summary>
    public float Length { get; private set; } = System.Math.Max(0, length);
    public bool Loop { get; set; } = loop;

    public IReadOnlyList<CurveTrack> Curves => _curves;
    public IReadOnlyList<SpriteTrack> Sprites => _sprites;
    public IReadOnlyList<ActiveTrack> ActiveFlags => _active;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Curve(string path, BoneProperty property, AnimationCurve curve)
    {
        _curves.RemoveAll(t => t.Path == path && t.Property == property);
        _curves.Add(new CurveTrack(path, property, curve));
        Length = System.Math.Max(Length, curve.EndTime);
        return this;
    }

    public AnimationClip SpriteSwap(string path, params (float Time, object? Sprite)[] keys)
    {
        _sprites.Add(new SpriteTrack(path, [.. keys.OrderBy(k => k.Time)]));
        Length = System.Math.Max(Length, keys.Length == 0 ? 0 : keys.Max(k => k.Time));
        return this;
    }

    public AnimationClip Active(string path, params (float Time, bool Active)[] keys)
    {
        _active.Add(new ActiveTrack(path, [.. keys.OrderBy(k => k.Time)]));
        Length = System.Math.Max(Length, keys.Length == 0 ? 0 : keys.Max(k => k.Time));
        return this;
    }

    public AnimationClip Event(float time, string name, string? argument = null)
    {
        _events.Add(new AnimationEvent(time, name, argument));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>True when some track keys the bone at this path.</summary>
    public bool Animates(string path) =>
        _curves.Exists(t => t.Path == path)
        || _sprites.Exists(t => t.Path == path)
        || _active.Exists(t => t.Path == path);

    /// <summary>The time within the clip for a play time: wrapped for a looping clip, clamped otherwise.</summary>
    public float ClipTime(float time)
    {
        if (Length <= 0)
            return 0;
        if (!Loop)
            return System.Math.Clamp(time, 0, Length);
        float t = time - Length * MathF.Floor(time / Length);
        return System.Math.Clamp(t, 0, Length);
    }

    /// <summary>Poses the tree under <paramref name="root"/> as the clip stands at <paramref name="time"/> (clip time).</summary>
    public void Sample(SceneObject root, float time) => new ClipBinding(this, root).Apply(time, 1);

    public override string ToString() => Name;
}
