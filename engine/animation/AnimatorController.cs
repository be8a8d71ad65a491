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

/// <summary>What a transition waits for: a trigger, a bool, or a float above or below a threshold.</summary>
public enum ConditionKind
{
    Trigger,
    IsTrue,
    IsFalse,
    Greater,
    Less,
}

public readonly record struct AnimatorCondition(ConditionKind Kind, string Parameter, float Threshold = 0);

/// <summary>
/// A move to another state when every condition holds and, with an exit time, once the current state has played
/// that fraction of its clip. The move cross-fades over <see cref="Fade"/> seconds (0 cuts).
/// </summary>
public sealed class AnimatorTransition(AnimatorState target)
{
    public AnimatorState Target { get; } = target;
    public List<AnimatorCondition> Conditions { get; } = [];

    /// <summary>Fraction of the clip (1 = its end; above 1 for later loops) before the move may happen, or null.</summary>
    public float? ExitTime { get; set; }
    public float Fade { get; set; }

    public AnimatorTransition OnTrigger(string trigger)
    {
        Conditions.Add(new(ConditionKind.Trigger, trigger));
        return this;
    }

    public AnimatorTransition When(string boolean, bool value = true)
    {
        Conditions.Add(new(value ? ConditionKind.IsTrue : ConditionKind.IsFalse, boolean));
        return this;
    }

    public AnimatorTransition WhenAbove(string parameter, float threshold)
    {
        Conditions.Add(new(ConditionKind.Greater, parameter, threshold));
        return this;
    }

    public AnimatorTransition WhenBelow(string parameter, float threshold)
    {
        Conditions.Add(new(ConditionKind.Less, parameter, threshold));
        return this;
    }

    public AnimatorTransition AtExit(float normalizedTime = 1)
    {
        ExitTime = normalizedTime;
        return this;
    }
}

/// <summary>
/// The states and transitions an <see cref="Animator"/> runs: a default state, states by name, and transitions
/// that may leave any state. Shared by every animator that uses it; the parameters' values live in the animator.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from every state before the state's own.</summary>
    public List<AnimatorTransition> AnyState { get; } = [];

    public AnimatorState? DefaultState { get; set; }

    /// <summary>Every clip of the states, each once, in the order the states were added.</summary>
    public IEnumerable<AnimationClip> Clips => _states.Where(s => s.Clip != null).Select(s => s.Clip!).Distinct();

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (State(name) != null)
            throw new ArgumentException($"The animator already has a state '{name}'.");
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? State(string name) => _states.Find(s => s.Name == name);

    /// <summary>A transition into a state from wherever the animator is.</summary>
    public AnimatorTransition FromAny(AnimatorState target, float fade = 0)
    {
        var t = new AnimatorTransition(target) { Fade = fade };
        AnyState.Add(t);
        return t;
    }

    /// <summary>The first clip with this name among the states' clips, or null.</summary>
    public AnimationClip? FindClip(string name) => Clips.FirstOrDefault(c => c.Name == name);
}
