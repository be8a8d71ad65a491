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
        credit = Confirmed(deviceSeconds, (nowServerUtc.Value - lastServerUtc.Value).TotalSeconds);
        return Outcome.Credit;
    }

    // A Date header tells whole seconds, so the server's interval can read up to a second short of the time truly
    // spent, and a little more: the answer is read a moment after the server wrote it, and the device notes its
    // last time a frame before the clock keeper does. That far short, it confirms the device's measure instead of
    // cutting it (ten minutes away read as 9m 59s). Further short, the server's interval is what is credited.
    private static double Confirmed(double deviceSeconds, double serverSeconds) =>
        deviceSeconds - serverSeconds < HeaderResolutionSeconds + ReadingSlackSeconds
            ? Math.Max(0, deviceSeconds)
            : Math.Max(0, serverSeconds);

    /// <summary>How finely the server's clock is known: its Date header drops the fractions of a second.</summary>
    public const double HeaderResolutionSeconds = 1;

    /// <summary>What the server's interval may fall short besides the header's resolution: travel and a frame.</summary>
    public const double ReadingSlackSeconds = 1;

    /// <summary>The running seconds are time the game ran after the deferral: that part was not spent away.</summary>
    public static double ResolvePending(
        double pendingDeviceSeconds,
        DateTime pendingSinceUtc,
        DateTime nowServerUtc,
        double runningSeconds
    ) => Confirmed(pendingDeviceSeconds, (nowServerUtc - pendingSinceUtc).TotalSeconds - Math.Max(0, runningSeconds));

    public static bool IsMismatch(double deviceSeconds, double credited) => deviceSeconds - credited > 60;

    public static bool ShouldShowPendingNote(
        bool fetchFinished,
        bool hasPending,
        double pendingSeconds,
        bool offlineDisabled,
        bool alreadyShown
    ) => pendingSeconds > 120 && fetchFinished && hasPending && !offlineDisabled && !alreadyShown;
}
