using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the rig below its object: one state at a time, moved between by
/// triggers, bools, floats and exit times, optionally cross-faded. <see cref="AnimationSystem"/> steps it after the
/// components' frame step. Events of the playing clip reach the object's <see cref="IAnimationEventReceiver"/>s.
/// </summary>
public sealed class Animator : Component
{
    private static readonly List<Animator> Live = [];
    private static readonly List<Animator> StepBuffer = [];
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private readonly List<IAnimationEventReceiver> _receivers = [];
    private AnimatorController? _controller;
    private AnimatorState? _fadeFrom;
    private float _fadeFromTime,
        _fadeLength,
        _fadeElapsed;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bindings.Clear();
            State = null;
            StateTime = 0;
            _fadeFrom = null;
        }
    }

    /// <summary>The state now playing (after a cross-fade began, the one faded to).</summary>
    public AnimatorState? State { get; private set; }

    /// <summary>Seconds the current state has played, speed included.</summary>
    public float StateTime { get; private set; }

    /// <summary>How far through its clip the current state is: 1 at the end of the first pass, 2 after two loops.</summary>
    public float NormalizedTime => State?.Clip is { Length: > 0 } c ? StateTime / c.Length : 0;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Plays on real time, unaffected by the game's time scale.</summary>
    public bool Unscaled { get; set; }

    /// <summary>Raised for every event the playing clip passes.</summary>
    public event Action<AnimationEvent>? EventFired;

    public bool IsInTransition => _fadeFrom != null;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0;

    public bool HasState(string name) => _controller?.State(name) != null;

    /// <summary>Jumps to a state at a fraction of its clip, at once and without a fade. False for an unknown state.</summary>
    public bool Play(string state, float normalizedTime = 0)
    {
        var s = _controller?.State(state);
        if (s == null)
            return false;
        Enter(s, normalizedTime, 0);
        Pose();
        return true;
    }

    /// <summary>Moves to a state, blending from the current pose over <paramref name="seconds"/>.</summary>
    public bool CrossFade(string state, float seconds, float normalizedTime = 0)
    {
        var s = _controller?.State(state);
        if (s == null)
            return false;
        Enter(s, normalizedTime, seconds);
        return true;
    }

    /// <summary>Advances the state machine by a frame's time and poses the rig.</summary>
    public void Step(float dt)
    {
        if (_controller == null)
            return;
        if (State == null)
        {
            if (_controller.DefaultState == null)
                return;
            Enter(_controller.DefaultState, 0, 0);
        }
        var taken = Choose();
        if (taken != null)
        {
            Enter(taken.Target, 0, taken.Fade);
            dt = 0; // the new state starts from its first frame
        }
        float before = StateTime;
        StateTime += dt * EffectiveSpeed(State!);
        if (_fadeFrom != null)
        {
            _fadeFromTime += dt * EffectiveSpeed(_fadeFrom);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeLength)
                _fadeFrom = null;
        }
        Pose();
        FireEvents(State!, before, StateTime);
    }

    private float EffectiveSpeed(AnimatorState s) =>
        Speed * s.Speed * (s.SpeedParameter != null ? GetFloat(s.SpeedParameter) : 1);

    private AnimatorTransition? Choose()
    {
        foreach (var t in _controller!.AnyState)
            if ((t.Target != State || t.ToSelf) && Ready(t))
                return Consume(t);
        foreach (var t in State!.Transitions)
            if (Ready(t))
                return Consume(t);
        return null;
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && NormalizedTime < exit)
            return false;
        if (t.Conditions.Count == 0 && t.ExitTime == null)
            return false;
        foreach (var c in t.Conditions)
        {
            bool ok = c.Kind switch
            {
                ConditionKind.Trigger => _triggers.Contains(c.Parameter),
                ConditionKind.IsTrue => GetBool(c.Parameter),
                ConditionKind.IsFalse => !GetBool(c.Parameter),
                ConditionKind.Greater => GetFloat(c.Parameter) > c.Threshold,
                ConditionKind.Less => GetFloat(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private AnimatorTransition Consume(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (c.Kind == ConditionKind.Trigger)
                _triggers.Remove(c.Parameter);
        return t;
    }

    private void Enter(AnimatorState s, float normalizedTime, float fade)
    {
        if (fade > 0 && State != null)
        {
            _fadeFrom = State;
            _fadeFromTime = StateTime;
            _fadeLength = fade;
            _fadeElapsed = 0;
        }
        else
            _fadeFrom = null;
        State = s;
        StateTime = s.Clip is { Length: > 0 } c ? normalizedTime * c.Length : 0;
    }

    private void Pose()
    {
        if (State?.Clip == null)
            return;
        if (_fadeFrom?.Clip != null)
        {
            Bind(_fadeFrom.Clip).Apply(_fadeFrom.Clip.ClipTime(_fadeFromTime), 1);
            Bind(State.Clip).Apply(State.Clip.ClipTime(StateTime), System.Math.Clamp(_fadeElapsed / _fadeLength, 0, 1));
        }
        else
            Bind(State.Clip).Apply(State.Clip.ClipTime(StateTime), 1);
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var b))
            _bindings[clip] = b = new ClipBinding(clip, Object);
        return b;
    }

    private void FireEvents(AnimatorState s, float from, float to)
    {
        var clip = s.Clip;
        if (clip == null || clip.Events.Count == 0 || to <= from || clip.Length <= 0)
            return;
        // Walk every pass of the clip between the two times, so a long frame on a looping clip misses nothing.
        int firstPass = (int)MathF.Floor(from / clip.Length);
        int lastPass = clip.Loop ? (int)MathF.Floor(to / clip.Length) : 0;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float offset = pass * clip.Length;
            // By index: the clip's events come as a read-only list, whose enumerator a foreach would make each frame.
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float at = offset + e.Time;
                bool crossed = from == 0 && pass == 0 ? at >= from && at <= to : at > from && at <= to;
                if (crossed)
                    Raise(e);
            }
        }
    }

    private void Raise(AnimationEvent e)
    {
        EventFired?.Invoke(e);
        _receivers.Clear();
        Object.GetComponents(_receivers);
        foreach (var r in _receivers)
            r.OnAnimationEvent(e);
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    /// <summary>Steps every live animator; the animation system calls this once a frame.</summary>
    internal static void StepAll(float deltaTime, float unscaledDeltaTime)
    {
        // A handler may disable animators while we step them: step a snapshot, skipping those that went.
        StepBuffer.Clear();
        StepBuffer.AddRange(Live);
        foreach (var a in StepBuffer)
        {
            if (!a.IsActiveAndEnabled)
                continue;
            try
            {
                a.Step(a.Unscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Animator] ");
            }
        }
        StepBuffer.Clear();
    }
}
