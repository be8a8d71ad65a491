using System.Numerics;

namespace Quillmoor.Engine.Animation.Tween;

/// <summary>
/// Starts, finds and stops tweens. Running tweens advance once a frame after the components' frame step (through
/// <see cref="TweenSystem"/>), in the order they were started. A tween shows its start value in the frame it was
/// made (unless it waits out a delay) and moves from the next. A new tween on the same target and property
/// replaces the running one, which ends without completing.
/// </summary>
public static partial class Tweens
{
    /// <summary>The ease a tween has unless given another.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly List<Tweener> Active = [];

    /// <summary>Tweens running (not counting the children of sequences).</summary>
    public static int Count
    {
        get
        {
            int n = 0;
            foreach (var t in Active)
                if (!t.IsDone)
                    n++;
            return n;
        }
    }

    public static ValueTweener<float> To(Func<float> get, Action<float> set, float to, float duration) =>
        Add(new ValueTweener<float>(get, set, 0, false, to, duration, LerpFloat));

    public static ValueTweener<float> To(Action<float> set, float from, float to, float duration) =>
        Add(new ValueTweener<float>(null, set, from, true, to, duration, LerpFloat));

    public static ValueTweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        Add(new ValueTweener<Vector2>(get, set, default, false, to, duration, Vector2.Lerp));

    public static ValueTweener<Vector2> To(Action<Vector2> set, Vector2 from, Vector2 to, float duration) =>
        Add(new ValueTweener<Vector2>(null, set, from, true, to, duration, Vector2.Lerp));

    public static ValueTweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Add(new ValueTweener<Vector3>(get, set, default, false, to, duration, Vector3.Lerp));

    public static ValueTweener<Vector3> To(Action<Vector3> set, Vector3 from, Vector3 to, float duration) =>
        Add(new ValueTweener<Vector3>(null, set, from, true, to, duration, Vector3.Lerp));

    public static ValueTweener<Color> To(Func<Color> get, Action<Color> set, Color to, float duration) =>
        Add(new ValueTweener<Color>(get, set, default, false, to, duration, LerpColor));

    public static ValueTweener<Color> To(Action<Color> set, Color from, Color to, float duration) =>
        Add(new ValueTweener<Color>(null, set, from, true, to, duration, LerpColor));

    /// <summary>Calls <paramref name="done"/> after a time; bind it to an object with <c>SetLink</c>.</summary>
    public static Tweener Delay(float seconds, Action done, bool unscaled = false)
    {
        var t = To(static _ => { }, 0f, 1f, seconds).SetEase(Ease.Linear).SetUnscaled(unscaled);
        t.OnComplete(done);
        return t;
    }

    /// <summary>An empty timeline to fill with tweens, pauses and callbacks.</summary>
    public static TweenSequence Sequence() => Add(new TweenSequence());

    /// <summary>Ends every tween with this target; with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int Stop(object target, bool complete = false)
    {
        int n = 0;
        // Only the tweens running now: a completion callback may start new ones on the same target.
        int count = Active.Count;
        for (int i = 0; i < count && i < Active.Count; i++)
        {
            var t = Active[i];
            if (!t.IsDone && t.Moves(target))
            {
                t.Stop(complete);
                n++;
            }
        }
        return n;
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in Active)
            if (!t.IsDone && t.Moves(target))
                return true;
        return false;
    }

    /// <summary>Ends every tween without completing it.</summary>
    public static void StopAll()
    {
        foreach (var t in Active.ToArray())
            t.Stop();
        Active.Clear();
    }

    /// <summary>Advances every running tween by the frame's scaled or unscaled time.</summary>
    public static void Step(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens started by a callback during this pass wait for the next frame.
        int count = Active.Count;
        for (int i = 0; i < count && i < Active.Count; i++)
        {
            var t = Active[i];
            if (t.IsDone)
                continue;
            try
            {
                if (t.BornFrame == Time.FrameCount)
                {
                    if (!t.IsStarted && t.Delay <= 0)
                        t.Goto(0);
                    continue;
                }
                t.Advance(t.Unscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                // A setter that throws ends its own tween; the others go on.
                Log.Exception(e, "[Tween] ");
                t.Stop();
            }
        }
        Active.RemoveAll(static t => t.IsDone);
    }

    private static T Add<T>(T t)
        where T : Tweener
    {
        t.BornFrame = Time.FrameCount;
        Active.Add(t);
        return t;
    }

    internal static void Retarget(Tweener tween, object? target, string? property)
    {
        if (target != null && property != null)
        {
            foreach (var t in Active)
                if (t != tween && !t.IsDone && t.Property == property && Equals(t.Target, target))
                    t.Stop();
        }
        tween.Target = target;
        tween.Property = property;
    }

    // A sequence runs its children itself.
    internal static void Adopt(Tweener child) => Active.Remove(child);

    private static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    internal static void ResetForTests() => StopAll();
}
