/*
 * Keeps started routines in one list and steps each as a stack of enumerators. Start runs a new
 * routine at once up to its first wait; in later Step calls Ready checks whether the recorded wait
 * is over and Advance runs the routine on to its next one. Stopping only sets IsDone, and the
 * sweep at the end of Step then drops finished routines from the shared list and from their
 * owner's.
 */
using System.Collections;

namespace Quillmoor.Engine.Scene;

/// <summary>Steps every running routine once a frame, after the frame step, and again at the end of the frame.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> Running = [];
    private static readonly List<Routine> Buffer = [];

    public static Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            // Like any stopped routine: a routine cannot run on an inactive object.
            Log.Warning($"[Routine] Cannot start a routine on inactive {owner}.");
            r.IsDone = true;
            return r;
        }
        (owner.LifeRoutines ??= []).Add(r);
        // Both lists must hold the routine before it runs, so that StopAll or Clear can reach it
        // during its first stretch.
        Running.Add(r);
        Advance(r); // runs to its first wait at once
        return r;
    }

    public static void StopAll(Component owner)
    {
        if (owner.LifeRoutines == null)
            return;
        foreach (var r in owner.LifeRoutines)
            r.IsDone = true;
        owner.LifeRoutines.Clear();
    }

    public static void Clear()
    {
        // A Step under way still holds these routines in Buffer, so the flag is what keeps them
        // from resuming.
        foreach (var r in Running)
            r.IsDone = true;
        Running.Clear();
    }

    public static int Count => Running.Count;

    /// <summary>Resumes routines whose wait is over. With endOfFrame, only those waiting for the end of the frame.</summary>
    public static void Step(bool endOfFrame)
    {
        // Resumed code may start routines, which adds to Running, so the loop walks a copy.
        Buffer.Clear();
        Buffer.AddRange(Running);
        foreach (var r in Buffer)
        {
            if (r.IsDone)
                continue;
            bool atEnd = r.Waiting is Wait.EndOfFrameWait;
            if (atEnd != endOfFrame)
                continue;
            // Any other wait begun during this frame ends in a later frame, never in the one that started it.
            if (!endOfFrame && r.WaitFrame == Time.FrameCount)
                continue;
            if (!Ready(r))
                continue;
            Advance(r);
        }
        Buffer.Clear();
        Running.RemoveAll(static r =>
        {
            if (!r.IsDone)
                return false;
            r.Owner.LifeRoutines?.Remove(r);
            return true;
        });
    }

    private static bool Ready(Routine r)
    {
        switch (r.Waiting)
        {
            case null:
            case Wait.EndOfFrameWait:
                return true;
            case Wait.SecondsWait:
                return (r.ResumeOnRealtime ? Time.UnscaledElapsed : Time.Elapsed) >= r.ResumeAt;
            case Wait.ConditionWait cw:
                try
                {
                    return cw.Condition() == cw.Until;
                }
                catch (Exception e)
                {
                    Log.Exception(e, "[Routine] ");
                    r.IsDone = true;
                    return false;
                }
            // Being stopped or throwing also sets IsDone, so either releases the waiter.
            case Routine other:
                return other.IsDone;
            default:
                return true;
        }
    }

    private static void Advance(Routine r)
    {
        r.Waiting = null;
        r.WaitFrame = Time.FrameCount;
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{r.Owner.GetType().Name}] ");
                // An exception in a nested enumerator ends the whole routine; its parents on the
                // stack don't resume.
                r.IsDone = true;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested enumerator starts within this call, and when it ends its parent
                    // goes on without losing a frame.
                    r.Stack.Push(nested);
                    continue;
                case Wait.SecondsWait sw:
                    r.ResumeOnRealtime = sw.Real;
                    // Counted from now, so lateness adds up: 0.5 s begun at 10.0 ends at 10.5, but
                    // if the step comes at 10.6, a second such wait ends at 11.1.
                    r.ResumeAt = (sw.Real ? Time.UnscaledElapsed : Time.Elapsed) + sw.Seconds;
                    r.Waiting = sw;
                    return;
                default:
                    r.Waiting = top.Current;
                    return;
            }
        }
        r.IsDone = true;
    }
}
