namespace Quillmoor.Engine.Animation;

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

    /// <summary>
    /// For a transition from any state: whether it may also restart the state it leads to while that state plays.
    /// Without it, its trigger waits there until another state is entered, and then fires late.
    /// </summary>
    public bool ToSelf { get; set; }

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

    public AnimatorTransition RestartingItself()
    {
        ToSelf = true;
        return this;
    }

    public AnimatorTransition AtExit(float normalizedTime = 1)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
