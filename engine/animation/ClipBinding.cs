/*
 * Looks up the bone for each track of a clip once, in the constructor, and then writes the clip's
 * values onto those bones whenever Apply runs. Apply uses the time as given, so Animator and
 * AnimationPlayer pass it through the clip's ClipTime first. A cross-fade takes two bindings on
 * the same rig: the outgoing clip is applied at weight 1, then the incoming one at the fade
 * weight, which blends from what the first just wrote.
 */
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Animation;

/// <summary>
/// A clip's tracks resolved against one rig, so that playing it each frame finds no bones by name and allocates
/// nothing. Missing bones are skipped.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Each array runs parallel to its track list in the clip: entry i is the bone of track i, or
    /// null when the path found none. The clip's tracks must therefore keep their count and order
    /// while this binding is in use.
    /// </summary>
    private readonly SceneObject?[] _curveBones;
    private readonly SceneObject?[] _spriteBones;
    private readonly SceneObject?[] _activeBones;

    public ClipBinding(AnimationClip clip, SceneObject root)
    {
        Clip = clip;
        Root = root;
        _curveBones = Resolve(clip.Curves.Select(t => t.Path));
        _spriteBones = Resolve(clip.Sprites.Select(t => t.Path));
        _activeBones = Resolve(clip.ActiveFlags.Select(t => t.Path));

        // An empty path means the root itself, so it is not searched for by name.
        SceneObject?[] Resolve(IEnumerable<string> paths) =>
            [.. paths.Select(p => p.Length == 0 ? root : root.Find(p))];
    }

    public AnimationClip Clip { get; }
    public SceneObject Root { get; }

    /// <summary>
    /// Poses the rig at a clip time. With a weight below 1 the curves blend from the bones' present values (a
    /// cross-fade); sprites and active flags switch once the weight reaches a half.
    /// </summary>
    public void Apply(float time, float weight)
    {
        var curves = Clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var bone = _curveBones[i];
            // Bones can be destroyed after binding, so this is checked on each call.
            if (bone == null || bone.IsDestroyed)
                continue;
            var track = curves[i];
            float v = track.Curve.Evaluate(time);
            var t = bone.Transform;
            switch (track.Property)
            {
                case BoneProperty.PositionX:
                    // The switch sections share one scope, so p is declared here and reassigned by
                    // the other position cases; s does the same for scale.
                    var p = t.LocalPosition;
                    t.LocalPosition = p with { X = Blend(p.X, v, weight) };
                    break;
                case BoneProperty.PositionY:
                    p = t.LocalPosition;
                    t.LocalPosition = p with { Y = Blend(p.Y, v, weight) };
                    break;
                case BoneProperty.PositionZ:
                    p = t.LocalPosition;
                    t.LocalPosition = p with { Z = Blend(p.Z, v, weight) };
                    break;
                case BoneProperty.Rotation:
                    t.LocalRotation = Blend(t.LocalRotation, v, weight);
                    break;
                case BoneProperty.ScaleX:
                    var s = t.LocalScale;
                    t.LocalScale = s with { X = Blend(s.X, v, weight) };
                    break;
                case BoneProperty.ScaleY:
                    s = t.LocalScale;
                    t.LocalScale = s with { Y = Blend(s.Y, v, weight) };
                    break;
            }
        }
        // Sprites and flags cannot be mixed, so below half the outgoing clip's choices stay in
        // place.
        if (weight < 0.5f)
            return;
        var sprites = Clip.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var bone = _spriteBones[i];
            // DiscreteKeys.At returns 0 even for an empty list, so a track without keys must be
            // skipped before indexing.
            if (bone == null || bone.IsDestroyed || sprites[i].Keys.Count == 0)
                continue;
            var sprite = sprites[i].Keys[DiscreteKeys.At(sprites[i].Keys, time)].Sprite;
            foreach (var c in bone.Components)
                if (c is IAnimatedSprite target && !c.IsDestroyed)
                    target.AnimatedSprite = sprite;
        }
        var flags = Clip.ActiveFlags;
        for (int i = 0; i < flags.Count; i++)
        {
            var bone = _activeBones[i];
            if (bone == null || bone.IsDestroyed || flags[i].Keys.Count == 0)
                continue;
            bone.SetActive(flags[i].Keys[DiscreteKeys.At(flags[i].Keys, time)].Active);
        }
    }

    /// <summary>
    /// A weight of 1 returns the target exactly, free of rounding; 10 to 20 at 0.25 gives 12.5.
    /// </summary>
    private static float Blend(float from, float to, float w) => w >= 1 ? to : from + (to - from) * w;
}
