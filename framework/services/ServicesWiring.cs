using Base.Shell.Host;
using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Base.Services;

/// <summary>
/// Puts the services into a new game: the load-time resets, this machine's stand-ins, the host's analytics and pool
/// hooks, and the start-up chain, which settles at once here so that nothing waits for it.
/// </summary>
public static class ServicesWiring
{
    public static void Wire(FrameLoop loop, PlatformServices services)
    {
        loop.RunOnLoad(() =>
        {
            CrashReport.RecordMainThread();
            AnalyticsCore.ResetStatic();
            Analytics.Install();
            RemoteConfigKeys.Register();
            StartChain();
        });
        ServicesConfig.Reset();
        LocalServices.Install(services, ServicesConfig.Current);
        HostServices.analyticsPump = AnalyticsCore.Pump;
        HostServices.analyticsSuspend = AnalyticsCore.Suspend;
        // Equal delegates: wiring a second game in the same process leaves one clear, not two.
        HostServices.sceneClears.Remove(ClearPools);
        HostServices.sceneClears.Add(ClearPools);
    }

    private static void ClearPools() => ObjectPooler.poolers.Clear();

    private static void StartChain()
    {
        FirebaseStartup.Begin(FirebaseStartup.DefaultFallbackSeconds);
        new ServiceStartupChain(new LocalOutsideServices(), RemoteConfig.service)
        {
            onDependenciesAnswered = () =>
            {
                Log.RemoveSink(CrashReport.ConsoleSink);
                Log.AddSink(CrashReport.ConsoleSink);
            },
        }.Run();
    }
}
