namespace Base.Shell.Helpers;

/// <summary>
/// A countdown armed by <see cref="Util.Timer(Action, float)"/> and counted down by the host on scaled time.
/// Spent timers are reused, so a holder drops its reference once the timer has fired.
/// </summary>
public sealed class VennicTimer
{
    public Action action;
    public float time;
    public float totalTime;

    /// <summary>Counting down; cleared when the timer fires, or by a holder to cancel it.</summary>
    public bool active = true;

    public VennicTimer(Action action, float seconds)
    {
        this.action = action;
        time = seconds;
        totalTime = seconds;
    }

    /// <summary>0 when just armed, 1 or more when due.</summary>
    public float GetProgress() => 1f - time / totalTime;
}
