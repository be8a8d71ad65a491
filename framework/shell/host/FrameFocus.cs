/*
 * Backgrounded is the only state: Lose and Gain report a change only when they flip it, so
 * repeated signals give None.
 */
namespace Base.Shell.Host;

/// <summary>A simpler focus model that trusts only the frames and the platform's focus calls, not its pauses.</summary>
public sealed class FrameFocus : IFocusModel
{
    public bool Backgrounded { get; private set; }

    public AppFocus.Change OsFocus(bool focused) => focused ? Gain() : Lose();

    public AppFocus.Change OsPause(bool paused) => AppFocus.Change.None;

    /// <summary>
    /// A Resume gap is noticed only after the fact: that frame returns Lost, and the next frame
    /// without a gap returns Gained. A Hitch leaves the state alone.
    /// </summary>
    public AppFocus.Change Frame(TimeAwayGuard.GapKind gap, bool osReportsFocus, double realtime) =>
        gap switch
        {
            TimeAwayGuard.GapKind.Hitch => AppFocus.Change.None,
            TimeAwayGuard.GapKind.Resume => Lose(),
            _ => Gain(),
        };

    public AppFocus.Change Lose()
    {
        if (Backgrounded)
            return AppFocus.Change.None;
        Backgrounded = true;
        return AppFocus.Change.Lost;
    }

    public AppFocus.Change Gain()
    {
        if (!Backgrounded)
            return AppFocus.Change.None;
        Backgrounded = false;
        return AppFocus.Change.Gained;
    }
}
