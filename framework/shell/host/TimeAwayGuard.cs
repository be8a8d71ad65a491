namespace Base.Shell.Host;

/// <summary>
/// Looks at one frame's wall-clock gap and says whether it was nothing, a stall of the game itself (real play
/// time), or time spent away that must be credited.
/// </summary>
public static class TimeAwayGuard
{
    public enum GapKind
    {
        None = 0,
        Hitch = 1,
        Resume = 2,
    }

    public readonly record struct Gap(GapKind kind, double seconds);

    public const double DefaultCapSeconds = 86400;

    public static Gap Classify(
        double wallClockDelta,
        double monotonicDelta,
        double monotonicSinceLastCreditedGap,
        double maxCreditSeconds,
        double loopActiveSeconds
    )
    {
        if (!double.IsFinite(wallClockDelta) || wallClockDelta <= 0.5)
            return new Gap(GapKind.None, 0);
        var cap = SanitizeCap(maxCreditSeconds);
        var credit = Math.Min(wallClockDelta, cap);
        // A frame whose own work explains most of the gap is a stall of the game: the time was play time.
        var hitch =
            monotonicDelta >= 0.5
            && (
                double.IsNaN(loopActiveSeconds) || (loopActiveSeconds >= monotonicDelta / 2 && loopActiveSeconds >= 0.5)
            );
        if (hitch)
            return new Gap(GapKind.Hitch, credit);
        if (monotonicSinceLastCreditedGap >= 2)
            return new Gap(GapKind.Resume, credit);
        return new Gap(GapKind.None, 0);
    }

    /// <summary>How far the device's clock may drift from the real time within one frame before it counts as moved.</summary>
    private const double ClockJumpSeconds = 2;

    /// <summary>
    /// The wall clock moved further (or less far) than the frame lasted: the device's clock was set, or the machine
    /// slept.
    /// </summary>
    public static bool IsClockJump(double wallClockDelta, double monotonicDelta) =>
        double.IsFinite(wallClockDelta)
        && double.IsFinite(monotonicDelta)
        && Math.Abs(wallClockDelta - Math.Max(0, monotonicDelta)) > ClockJumpSeconds;

    private static double SanitizeCap(double maxCreditSeconds) =>
        !double.IsFinite(maxCreditSeconds) || maxCreditSeconds <= 0 ? DefaultCapSeconds : maxCreditSeconds;

    public static double CreditedGapSeconds(
        double wallClockDelta,
        double monotonicDelta,
        double monotonicSinceLastCreditedGap,
        double maxCreditSeconds
    ) => Classify(wallClockDelta, monotonicDelta, monotonicSinceLastCreditedGap, maxCreditSeconds, double.NaN).seconds;
}
