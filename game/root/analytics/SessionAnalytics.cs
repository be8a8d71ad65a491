/*
 * Measures a stretch of play by difference: the start call stores clock and level, resets are
 * counted as they happen, and the closing call logs the event. A negative start time means no
 * stretch is open, so starting twice keeps the first snapshot and closing twice logs once.
 */
using Base.Model;
using Base.Services;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Root.Engagement;

/// <summary>Sends one "session_engagement" event per stretch of foreground play: how long, how far, how many resets.</summary>
public sealed class SessionAnalytics
{
    private const double IdleAfterSeconds = 60;

    readonly Main main;
    public float sessionStartRealtime = -1;
    private double sessionStartLevel;
    private long sessionStartPrestiges;
    private int sessionPrestigesThisSession;

    /// <summary>The real time in seconds since app start; the platform clock unless a test hands in its own.</summary>
    public Func<double> realtime = () => PlatformServices.Current.Clock.RealtimeSeconds;

    public SessionAnalytics(Main main) => this.main = main;

    /// <summary>
    /// Without a loop the fallback stands: 0 at the start, the starting level at the end, which
    /// makes the gain 0.
    /// </summary>
    double HighestLevel(double fallback) =>
        main.gameLoop is { } loop ? Analytics.SafeAmount((double)loop.level) : fallback;

    static long TimesTimeTravelled() =>
        Analytics.SafeLong((double)(Value.Get("timesTimeTravelled")?.ModValue() ?? HugeNumber.Zero));

    public void StartSessionSnapshot()
    {
        if (sessionStartRealtime >= 0)
            return;
        sessionStartRealtime = (float)realtime();
        sessionStartLevel = HighestLevel(0);
        sessionStartPrestiges = TimesTimeTravelled();
        sessionPrestigesThisSession = 0;
    }

    /// <summary>
    /// Counts even with no stretch open; the next snapshot returns it to 0.
    /// </summary>
    public void CountPrestige() => sessionPrestigesThisSession++;

    public void FireSessionEngagementEvent()
    {
        // Runs before the check, so it happens even when no stretch is open.
        Commerce.Telemetry.ResourceFlow.Flush();
        if (sessionStartRealtime < 0)
            return;
        // Fractions are cut: 0.9 seconds becomes 0 and logs nothing.
        var duration = (long)(realtime() - sessionStartRealtime);
        if (duration > 0)
        {
            var level = HighestLevel(sessionStartLevel);
            var gained = Analytics.SafeLong(Math.Max(0, level - sessionStartLevel));
            // Order matters: a reset outranks idling. Without one, no gain in 61 seconds is
            // "idled", in 60 still "played".
            var result =
                sessionPrestigesThisSession > 0 ? "timetravelled"
                : gained == 0 && duration > IdleAfterSeconds ? "idled"
                : "played";
            Analytics.LogEvent(
                "session_engagement",
                [
                    ("duration_seconds", duration),
                    ("levels_gained", gained),
                    ("prestiges", (long)sessionPrestigesThisSession),
                    ("result", result),
                ]
            );
        }
        sessionStartRealtime = -1;
    }
}
