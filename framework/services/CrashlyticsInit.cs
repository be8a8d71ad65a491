using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Services;

/// <summary>
/// The first scene's one component: starts the outside services, attaches the crash reporter to the console, and
/// loads the game scene once the dependency check has answered or the fallback time has passed.
/// </summary>
public sealed class CrashlyticsInit : Component
{
    /// <summary>The longest wait before the game scene loads; 0 waits for the dependency answer however long.</summary>
    public float fallbackSeconds = 5;

    public CrashReportRule forwarding = CrashReportRule.Counted;

    /// <summary>The scene loaded next.</summary>
    public string nextScene = "game";

    /// <summary>The outside services; this machine's stand-ins unless set.</summary>
    public IOutsideServices services = new LocalOutsideServices();

    private volatile bool inited;
    private float counter;
    private bool loading;

    public bool Inited => inited;

    protected override void OnStart()
    {
        CrashReportPolicy.rule = forwarding;
        FirebaseStartup.Begin(fallbackSeconds);
        var chain = new ServiceStartupChain(services, RemoteConfig.service)
        {
            onDependenciesAnswered = () =>
            {
                inited = true;
                Log.RemoveSink(CrashReport.ConsoleSink);
                Log.AddSink(CrashReport.ConsoleSink);
            },
        };
        chain.Run();
    }

    protected override void OnFrame()
    {
        counter += Time.DeltaTime;
        if (fallbackSeconds > 0 && counter > fallbackSeconds)
            inited = true;
        if (inited && !loading)
        {
            loading = true;
            SceneManager.Load(nextScene);
        }
    }
}
