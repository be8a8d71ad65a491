/*
 * Tracks whether the application counts as away, from platform reports (OsFocus, OsPause) and from
 * a gap classification passed to Frame. Each of these returns the transition it caused, or None
 * when Backgrounded already had that value, so a caller can react once per change. OsLost is kept
 * apart from Backgrounded because it decides whether an ordinary frame may bring the focus back by
 * itself.
 */
namespace Base.Shell.Host;

/// <summary>
/// The default focus model: the platform's reports count, a frame that shows time away counts as a loss, and a
/// loss the platform never takes back heals after ten focused frames over two seconds.
/// </summary>
public sealed class AppFocus : IFocusModel
{
    public enum Change
    {
        None = 0,
        Lost = 1,
        Gained = 2,
    }

    private readonly bool osFocusFlagTrusted;
    private int focusedFrames;
    private double focusedSince;
    private bool osRegainedSinceFrame;

    public AppFocus(bool osFocusFlagTrusted) => this.osFocusFlagTrusted = osFocusFlagTrusted;

    /// <summary>The application counts as away.</summary>
    public bool Backgrounded { get; private set; }

    /// <summary>The platform took focus away and has not given it back.</summary>
    public bool OsLost { get; private set; }

    public Change OsFocus(bool focused) => focused ? OsRegain() : OsLoss();

    public Change OsPause(bool paused) => paused ? OsLoss() : OsRegain();

    private Change OsLoss()
    {
        OsLost = true;
        focusedFrames = 0;
        return Lose();
    }

    private Change OsRegain()
    {
        OsLost = false;
        focusedFrames = 0;
        if (!Backgrounded)
            return Change.None;
        osRegainedSinceFrame = true;
        Backgrounded = false;
        return Change.Gained;
    }

    /// <summary>
    /// OsLost is left alone here, so unless the platform also reported a loss, the next ordinary
    /// frame undoes this one.
    /// </summary>
    public Change Lose()
    {
        if (Backgrounded)
            return Change.None;
        Backgrounded = true;
        return Change.Lost;
    }

    public Change Gain()
    {
        if (!Backgrounded)
            return Change.None;
        Backgrounded = false;
        return Change.Gained;
    }

    private bool SelfHealed(bool osReportsFocus, double realtime)
    {
        if (!osFocusFlagTrusted || !osReportsFocus)
        {
            focusedFrames = 0;
            return false;
        }
        if (focusedFrames == 0)
        {
            focusedSince = realtime;
            focusedFrames = 1;
            return false;
        }
        focusedFrames++;
        // Both limits must be met: at 60 frames a second the tenth frame comes after 0.15 s and
        // the two seconds decide; at 2 frames a second the tenth frame decides, at 4.5 s.
        if (focusedFrames < 10 || realtime - focusedSince < 2)
            return false;
        OsLost = false;
        return true;
    }

    public Change Frame(TimeAwayGuard.GapKind gap, bool osReportsFocus, double realtime)
    {
        // Read and cleared before the switch, so a reported return affects one frame only,
        // whatever its gap.
        var regained = osRegainedSinceFrame;
        osRegainedSinceFrame = false;
        switch (gap)
        {
            case TimeAwayGuard.GapKind.Hitch:
                return Change.None;
            case TimeAwayGuard.GapKind.Resume:
                focusedFrames = 0;
                // SelfHealed never succeeds with an untrusted flag, so a loss without a matching
                // regain would otherwise hold every later ordinary frame in the background.
                if (!osFocusFlagTrusted)
                    OsLost = false;
                // A regain reported just before this frame already closed the absence that the gap
                // shows; counting it again would announce a second loss.
                if (regained || Backgrounded)
                    return Change.None;
                Backgrounded = true;
                return Change.Lost;
            default:
                if (OsLost && !SelfHealed(osReportsFocus, realtime))
                    return Change.None;
                return Gain();
        }
    }
}
