namespace Quillmoor.Engine.Animation;

/// <summary>A state of an animator: a clip played at a speed, optionally multiplied by a float parameter.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; set; } = 1;

    /// <summary>A float parameter the speed is multiplied by ("AttackSpeed"), or null.</summary>
    public string? SpeedParameter { get; set; }

    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>Adds a transition from this state and returns it to set its conditions.</summary>
    public AnimatorTransition To(AnimatorState target, float fade = 0)
    {
        var t = new AnimatorTransition(target) { Fade = fade };
        Transitions.Add(t);
        return t;
    }
}
