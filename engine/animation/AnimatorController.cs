namespace Quillmoor.Engine.Animation;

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
}
