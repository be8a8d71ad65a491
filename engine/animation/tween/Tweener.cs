using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Animation.Tween;

/// <summary>
/// A running tween: the handle that <see cref="Tweens"/> hands out. Settings chain (<c>.SetEase(..).SetDelay(..)</c>)
/// and may be changed until the tween begins. Callbacks, in the order they can come within one step: OnStart (first
/// step after the delay, before the first value), the value is applied, OnUpdate, OnLoop once for each cycle that
/// ended when more follow, and after the last cycle OnComplete then OnKill. A tween stopped early runs only OnKill
/// (OnComplete first when stopped with completion). A tween whose linked object was destroyed ends silently.
/// </summary>
public abstract class Tweener
{
    private Action? _onStart,
        _onUpdate,
        _onLoop,
        _onComplete,
        _onKill;
    private int _cyclesSeen;
    private bool _started;

    internal float Elapsed;
    internal long BornFrame;
    internal bool InSequence;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Tweens.DefaultEase;
    public float Overshoot { get; private set; } = Eases.DefaultOvershoot;

    /// <summary>Number of cycles; -1 runs for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public bool Unscaled { get; private set; }

    /// <summary>What <see cref="Tweens.Stop"/> finds this tween by (a scene object for the property tweens).</summary>
    public object? Target { get; internal set; }

    /// <summary>The property of the target; a new tween on the same target and property replaces this one.</summary>
    public string? Property { get; internal set; }

    /// <summary>The scene object whose destruction ends this tween silently.</summary>
    public SceneObject? Link { get; private set; }

    public bool IsStarted => _started;

    /// <summary>True once the tween completed or was stopped.</summary>
    public bool IsDone { get; private set; }

    public bool IsPlaying => !IsDone && !IsPaused;

    public bool IsPaused { get; set; }

    /// <summary>Delay plus every cycle; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public Tweener SetEase(Ease ease, float overshoot = Eases.DefaultOvershoot)
    {
        Ease = ease;
        Overshoot = overshoot;
        return this;
    }

    public Tweener SetDelay(float seconds)
    {
        Delay = System.Math.Max(0, seconds);
        return this;
    }

    /// <summary>Cycles to run (-1 for ever) and how each further cycle runs.</summary>
    public Tweener SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : System.Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tweener SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Binds the tween to an object's lifetime: once the object is destroyed the tween ends silently.</summary>
    public Tweener SetLink(SceneObject? link)
    {
        Link = link;
        return this;
    }

    /// <summary>Gives the tween a target (and property) to be found and replaced by.</summary>
    public Tweener SetTarget(object? target, string? property = null)
    {
        Tweens.Retarget(this, target, property);
        return this;
    }

    public Tweener OnStart(Action a) => Listen(ref _onStart, a);

    public Tweener OnUpdate(Action a) => Listen(ref _onUpdate, a);

    public Tweener OnLoop(Action a) => Listen(ref _onLoop, a);

    public Tweener OnComplete(Action a) => Listen(ref _onComplete, a);

    public Tweener OnKill(Action a) => Listen(ref _onKill, a);

    // Each listener adds to its moment's handlers, and the call chains on.
    private Tweener Listen(ref Action? moment, Action a)
    {
        moment += a;
        return this;
    }

    /// <summary>Ends the tween now; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Stop(bool complete = false)
    {
        if (IsDone)
            return;
        if (complete)
            Complete();
        else
            End(false);
    }

    /// <summary>Jumps to the end of the last cycle (the end of the current one for endless loops) and completes.</summary>
    public void Complete()
    {
        if (IsDone)
            return;
        if (Loops < 0)
        {
            BeginIfNeeded();
            if (IsDone)
                return;
            Apply(Eases.Evaluate(Ease, 1, Overshoot));
            Call(_onUpdate);
            End(true);
            return;
        }
        Goto(TotalDuration);
    }

    /// <summary>True when this tween (or, for a sequence, one of its parts) has the target.</summary>
    internal virtual bool Moves(object target) => Equals(Target, target);

    /// <summary>Called once when the tween ends, however it ends, after its callbacks.</summary>
    protected virtual void Ended() { }

    /// <summary>Called once when the delay is over: property tweens read their start value here.</summary>
    protected virtual void Begin() { }

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> (may leave 0..1 for back and elastic).</summary>
    protected abstract void Apply(float eased);

    internal bool LinkLost => Link != null && !SceneObject.IsAlive(Link);

    /// <summary>Moves by a frame's time.</summary>
    internal void Advance(float dt)
    {
        if (IsDone || IsPaused)
            return;
        if (LinkLost)
        {
            End(false);
            return;
        }
        Elapsed += dt;
        Goto(Elapsed);
    }

    /// <summary>Shows the tween at a time since it was created, delay included, running the callbacks it crosses.</summary>
    internal void Goto(float time)
    {
        if (IsDone)
            return;
        Elapsed = time;
        if (time < Delay)
            return;
        BeginIfNeeded();
        if (IsDone)
            return;
        float local = time - Delay;
        int cycle;
        float p;
        bool finished;
        if (Duration <= 0)
        {
            finished = Loops >= 0;
            cycle = finished ? Loops - 1 : 0;
            p = 1;
        }
        else
        {
            cycle = (int)MathF.Floor(local / Duration);
            finished = Loops >= 0 && cycle >= Loops;
            if (finished)
            {
                cycle = Loops - 1;
                p = 1;
            }
            else
                p = (local - cycle * Duration) / Duration;
        }
        bool backwards = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        Apply(Eases.Evaluate(Ease, backwards ? 1 - p : p, Overshoot));
        Call(_onUpdate);
        while (_cyclesSeen < cycle && !IsDone)
        {
            _cyclesSeen++;
            Call(_onLoop);
        }
        if (finished && !IsDone)
            End(true);
    }

    private void BeginIfNeeded()
    {
        if (_started)
            return;
        _started = true;
        try
        {
            Begin();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Tween] ");
            End(false);
            return;
        }
        Call(_onStart);
    }

    private void End(bool completed)
    {
        if (IsDone)
            return;
        IsDone = true;
        if (completed && !LinkLost)
            Call(_onComplete);
        Call(_onKill);
        Ended();
    }

    private static void Call(Action? a)
    {
        if (a == null)
            return;
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Tween] ");
        }
    }
}
