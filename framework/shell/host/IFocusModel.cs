namespace Base.Shell.Host;

/// <summary>
/// Merges the platform's focus and pause notifications with what the frames show into one clean sequence of
/// focus-lost and focus-gained changes.
/// </summary>
public interface IFocusModel
{
    AppFocus.Change OsFocus(bool focused);

    AppFocus.Change OsPause(bool paused);

    AppFocus.Change Frame(TimeAwayGuard.GapKind gap, bool osReportsFocus, double realtime);
}
