namespace Base.Shell.Clock;

/// <summary>The rules that decide how much of a measured time away may be credited.</summary>
public static class OfflineTimeCheck
{
    public enum Outcome
    {
        Credit = 0,
        Deferred = 1,
    }

    public static Outcome Check(
        double deviceSeconds,
        DateTime? lastServerUtc,
        DateTime? nowServerUtc,
        out double credit
    )
    {
        credit = deviceSeconds;
        if (deviceSeconds < 30 || lastServerUtc == null)
            return Outcome.Credit;
        if (nowServerUtc == null)
        {
            credit = 0;
            return Outcome.Deferred;
        }
        credit = Math.Max(0, Math.Min(deviceSeconds, (nowServerUtc.Value - lastServerUtc.Value).TotalSeconds));
        return Outcome.Credit;
    }

    /// <summary>The running seconds are time the game ran after the deferral: that part was not spent away.</summary>
    public static double ResolvePending(
        double pendingDeviceSeconds,
        DateTime pendingSinceUtc,
        DateTime nowServerUtc,
        double runningSeconds
    ) =>
        Math.Max(
            0,
            Math.Min(pendingDeviceSeconds, (nowServerUtc - pendingSinceUtc).TotalSeconds - Math.Max(0, runningSeconds))
        );

    public static bool IsMismatch(double deviceSeconds, double credited) => deviceSeconds - credited > 60;

    public static bool ShouldShowPendingNote(
        bool fetchFinished,
        bool hasPending,
        double pendingSeconds,
        bool offlineDisabled,
        bool alreadyShown
    ) => pendingSeconds > 120 && fetchFinished && hasPending && !offlineDisabled && !alreadyShown;
}
