/*
 * Puts the static state of the analytics, crash report and startup classes into a known condition
 * for one test. The constructor installs a headless platform, clears hooks, rules and services,
 * and starts capturing the log; Dispose takes the log sinks out and puts the empty services back.
 * Create it before setting any service or hook, or the constructor will wipe them.
 */
using Base.Services;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Services;

/// <summary>Headless services with a fresh data folder and a captured log; the services' static state reset.</summary>
internal sealed class ServicesKit : IDisposable
{
    /// <summary>
    /// The time stands still until a test advances it, so tests can compare written timestamps
    /// exactly.
    /// </summary>
    public readonly ManualClock Clock = new(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc));
    public readonly List<LogEntry> Logged = [];
    public readonly PlatformServices Platform;

    public ServicesKit()
    {
        Platform = HeadlessPlatform.Create(Clock);
        PlatformServices.Current = Platform;
        AnalyticsCore.ResetStatic();
        AnalyticsCore.filter = null;
        AnalyticsCore.OnLogged = null;
        AnalyticsCore.sink = null;
        AnalyticsCore.nativeSend = null;
        AnalyticsCore.service = NoAnalyticsService.Instance;
        Analytics.profileTag = null;
        CrashReport.reporter = NoCrashReporter.Instance;
        CrashReport.OnLogged = null;
        CrashReport.OnKeySet = null;
        CrashReport.OnNonFatal = null;
        CrashReportPolicy.rule = CrashReportRule.Counted;
        CrashReportPolicy.throttleClock = null;
        CrashReportPolicy.ResetForTests();
        FirebaseStartup.ResetForTests();
        ServicesConfig.Reset();
        Log.AddSink(Logged.Add);
    }

    public string DataDir => Platform.Paths.DataDir;

    /// <summary>
    /// Evaluated anew at each enumeration, so a later call also sees entries logged in between.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => Logged.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        // This is a new delegate, but it equals the one added in the constructor because both bind
        // the same method of the same list.
        Log.RemoveSink(Logged.Add);
        Log.RemoveSink(CrashReport.ConsoleSink);
        AnalyticsCore.filter = null;
        AnalyticsCore.service = NoAnalyticsService.Instance;
        CrashReport.reporter = NoCrashReporter.Instance;
        ServicesConfig.Reset();
    }
}
