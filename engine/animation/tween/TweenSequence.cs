namespace Quillmoor.Engine.Animation.Tween;

/// <summary>
/// Tweens, pauses and callbacks placed on one timeline and run as one tween: <see cref="Append"/> places after what
/// is there, <see cref="Join"/> alongside the last appended, <see cref="Insert"/> at a time. Children hand their
/// running to the sequence; their callbacks still come, in timeline order. The sequence's own ease is linear time;
/// it plays its timeline once. Stopping a target that one of its parts moves stops the whole sequence.
/// </summary>
public sealed class TweenSequence : Tweener
{
    private readonly List<(float At, Tweener Child)> _children = [];
    private readonly List<(float At, Action Call)> _calls = [];
    private float _lastStart;
    private float _shown = -1;

    internal TweenSequence() => SetEase(Ease.Linear);

    public TweenSequence Append(Tweener t) => Insert(Duration, t, appended: true);

    /// <summary>Runs a tween at the same time as the last appended one.</summary>
    public TweenSequence Join(Tweener t) => Insert(_lastStart, t, appended: false);

    public TweenSequence Insert(float at, Tweener t) => Insert(at, t, appended: false);

    public TweenSequence AppendInterval(float seconds)
    {
        Duration += System.Math.Max(0, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action call)
    {
        _calls.Add((Duration, call));
        return this;
    }

    private TweenSequence Insert(float at, Tweener t, bool appended)
    {
        Tweens.Adopt(t);
        t.InSequence = true;
        _children.Add((at, t));
        if (appended)
            _lastStart = at;
        float length = t.Loops < 0 ? t.Delay + t.Duration : t.TotalDuration;
        Duration = System.Math.Max(Duration, at + length);
        return this;
    }

    internal override bool Moves(object target)
    {
        if (Equals(Target, target))
            return true;
        foreach (var (_, child) in _children)
            if (!child.IsDone && child.Moves(target))
                return true;
        return false;
    }

    // Parts that did not get to run are ended with the sequence, so their kill callbacks still come.
    protected override void Ended()
    {
        foreach (var (_, child) in _children)
            child.Stop();
    }

    protected override void Apply(float eased)
    {
        float time = eased * Duration;
        bool atEnd = eased >= 1;
        foreach (var (at, child) in _children)
        {
            if (child.IsDone || time < at)
                continue;
            // At the very end every child finishes, whatever rounding did to the sums of their times.
            child.Goto(atEnd ? child.Delay + child.Duration * System.Math.Max(1, child.Loops) : time - at);
        }
        foreach (var (at, call) in _calls)
        {
            if (at > _shown && at <= time)
            {
                try
                {
                    call();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "[Tween] ");
                }
            }
        }
        _shown = time;
    }
}
