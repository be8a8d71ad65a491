using Quillmoor.Engine.Platform;

namespace Base.Services;

/// <summary>
/// Installs this machine's stand-ins for the outside services, from <see cref="ServicesConfig"/>: analytics and
/// crash reports into size-bounded files in the data folder (or nowhere when switched off), remote settings from the
/// file's values.
/// </summary>
public static class LocalServices
{
    public static void Install(PlatformServices platform, ServicesConfig config)
    {
        var dir = platform.Paths.DataDir;
        AnalyticsCore.service = config.Analytics
            ? new LocalAnalyticsService(
                new BoundedLogFile(Path.Combine(dir, LocalAnalyticsService.FileName), config.MaxLogBytes),
                platform.Clock
            )
            : NoAnalyticsService.Instance;
        CrashReport.reporter = config.CrashReports
            ? new LocalCrashReporter(
                new BoundedLogFile(Path.Combine(dir, LocalCrashReporter.FileName), config.MaxLogBytes),
                platform.Clock
            )
            : NoCrashReporter.Instance;
        RemoteConfig.service = new LocalRemoteConfig(config.RemoteSettings);
    }
}
