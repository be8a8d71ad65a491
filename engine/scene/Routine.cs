using System.Collections;

namespace Quillmoor.Engine.Scene;

/// <summary>A routine running across frames. Yield null for the next frame, or one of the <see cref="Wait"/> values.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal bool ResumeOnRealtime;
    internal long WaitFrame; // the frame in which the current wait began

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}

/// <summary>What a routine can wait for.</summary>
public static class Wait
{
    /// <summary>Resume after this many seconds of scaled time.</summary>
    public static object Seconds(double seconds) => new SecondsWait(seconds, false);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static object Realtime(double seconds) => new SecondsWait(seconds, true);

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static object Until(Func<bool> condition) => new ConditionWait(condition, true);

    /// <summary>Resume on the first frame the condition no longer holds.</summary>
    public static object While(Func<bool> condition) => new ConditionWait(condition, false);

    /// <summary>Resume later in the same frame, after the late step.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    internal sealed record SecondsWait(double Seconds, bool Real);

    internal sealed record ConditionWait(Func<bool> Condition, bool Until);

    internal sealed class EndOfFrameWait;
}
