/*
 * Builds the environment for host tests. HostKit owns a temporary save folder, a manual clock and
 * the collected log entries, and Start wires them into the static PlatformServices, resets other
 * static state and puts a TestHost into a new FrameLoop. Step and Run then move time and frames
 * together, and Quit ends the session with its save on disk, so that another Start acts as a
 * restart. TestHost overrides the hooks of BaseMain to count calls, record gaps and fake frame
 * times or stalls. As the services are static, two kits must not run hosts at the same time.
 */
using Base.Save;
using Base.Shell.Clock;
using Base.Shell.Common;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Shell.Host;

/// <summary>A host on the headless platform with a manual clock and a real save folder, run frame by frame.</summary>
internal sealed class HostKit : IDisposable
{
    /// <summary>
    /// A folder of its own per kit keeps saves of different tests apart. It lasts across restarts
    /// and is deleted in Dispose.
    /// </summary>
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "quillmoor-host-tests", Guid.NewGuid().ToString("N"));
    public readonly ManualClock Clock;
    public readonly ScriptedHttp Http = new();
    public readonly List<LogEntry> Logged = [];
    public FrameLoop? Loop { get; private set; }
    public TestHost? Host { get; private set; }
    private readonly string? _clockOption;
    private readonly IHttp? _http;

    public HostKit(
        DateTime? startUtc = null,
        TimeZoneInfo? zone = null,
        string? clockOption = "device",
        IHttp? http = null
    )
    {
        Clock = new ManualClock(startUtc ?? new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), zone);
        _clockOption = clockOption;
        _http = http;
        Directory.CreateDirectory(Dir);
        Log.AddSink(Logged.Add);
    }

    /// <summary>
    /// Starts a host as a new process would: the platform is set first, then the static leftovers
    /// of an earlier session are cleared, and after that the host is built and its scene started.
    /// The save folder and the clock stay, so the host finds the previous session's save. A test
    /// may pass its own factory to prepare the host beforehand.
    /// </summary>
    public TestHost Start(Func<TestHost>? make = null)
    {
        var headless = HeadlessPlatform.Create(clock: Clock, dataDir: Dir);
        PlatformServices.Current = new PlatformServices
        {
            Clock = Clock,
            Prefs = headless.Prefs,
            Paths = headless.Paths,
            Clipboard = headless.Clipboard,
            Dialogs = headless.Dialogs,
            Links = headless.Links,
            Http = _http ?? Http,
            Audio = headless.Audio,
            Window = headless.Window,
            Resources = headless.Resources,
            Extras = new Dictionary<Type, object> { [typeof(HostOptions)] = new HostOptions(_clockOption) },
        };
        Store.ResetFolders();
        Store.saveJSON = new();
        Store.deferBackgroundSaveToMainThread = false;
        ServerTime.Reset();
        SingletonGuard.ResetWarnings();
        // Undoes the quit of an earlier session, so that Start can follow Quit within one test.
        Application.ResetAfterQuit();
        Host = (make ?? (() => new TestHost()))();
        var host = Host;
        SceneManager.Register("HostTest", s => s.Add(new SceneObject("Main") { Components = { host } }));
        Loop = new FrameLoop(PlatformServices.Current);
        // Focus is given before the scene starts, so the host's focus counts begin at zero.
        Loop.SetFocus(true);
        Loop.Start("HostTest");
        return Host;
    }

    /// <summary>Moves both clocks and runs one frame.</summary>
    public void Step(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Loop!.Step();
    }

    public void Run(double seconds, double frame = 0.25)
    {
        // The small margin stops rounding from adding a frame. Ten steps of 0.1, for example, add
        // up to slightly less than 1 and would otherwise lead to an eleventh.
        for (var t = 0.0; t < seconds - 1e-9; t += frame)
            Step(frame);
    }

    /// <summary>Quits like the player closing the window, and waits for the save.</summary>
    public void Quit()
    {
        Loop?.Quit();
        // Waits for the background save, because the next Start reads the file and Dispose deletes
        // its folder.
        Store.WaitForPendingSave(5000);
        // Lets Dispose call Quit again after a test has already quit, without ending the same loop
        // twice.
        Loop = null;
    }

    public void Dispose()
    {
        Quit();
        // Logged.Add creates a new delegate here, but it equals the registered one because target
        // and method are the same.
        Log.RemoveSink(Logged.Add);
        Store.ResetFolders();
        ServerTime.Reset();
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException) { }
    }
}

/// <summary>The framework's host with its hooks counted, and an optional fixed frame time.</summary>
internal class TestHost : BaseMain
{
    /// <summary>
    /// Null leaves the frame time to the host; a value replaces it, whatever the clock did.
    /// </summary>
    public float? fixedFrameSeconds;
    public bool tickPastFullSecond;
    public int periodicSaves,
        focusLosses,
        focusGains;
    public readonly List<(TimeAwayGuard.GapKind kind, double seconds)> gaps = [];
    public readonly List<double> away = [];
    public readonly List<double> beyondLatest = [];

    /// <summary>Seconds the next frame's own work takes, moving the clocks as a slow frame would.</summary>
    public double stallOnce;
    public Quillmoor.Engine.Platform.Headless.ManualClock? stallClock;

    protected override float FrameSeconds => fixedFrameSeconds ?? base.FrameSeconds;

    // At the end of the frame, after its time-away check: the next frame sees a body that took the whole gap.
    protected override void EndFrame()
    {
        // Moving the clock here places the delay inside the frame's own work, which is what makes
        // it a stall rather than a sleep.
        if (stallOnce > 0)
            stallClock?.Advance(stallOnce);
        // Cleared at once, so a single frame stalls and the ones after it run normally.
        stallOnce = 0;
    }

    protected override bool SecondTickPastFullSecond => tickPastFullSecond;

    protected override void PeriodicSave()
    {
        periodicSaves++;
        base.PeriodicSave();
    }

    protected override void OnFocusLost()
    {
        focusLosses++;
        base.OnFocusLost();
    }

    /// <summary>
    /// Unlike the loss hook this doesn't call the base, so a regained focus is counted and nothing
    /// more.
    /// </summary>
    protected override void OnFocusGained() => focusGains++;

    /// <summary>
    /// Notes the gap and still lets the base credit it, so tests can check both the kind and the
    /// resulting playtimes.
    /// </summary>
    protected override void CreditGapPlaytime(TimeAwayGuard.GapKind kind, double seconds)
    {
        gaps.Add((kind, seconds));
        base.CreditGapPlaytime(kind, seconds);
    }

    /// <summary>
    /// Records the seconds without calling the base, so no other reaction to the absence runs.
    /// </summary>
    protected override void HandleTimeAway(double seconds) => away.Add(seconds);

    protected override void HandleTimeAway(double seconds, double beyondLatestSeen)
    {
        // The base is called first so that its own handling still takes place; the second figure
        // is recorded in addition.
        base.HandleTimeAway(seconds, beyondLatestSeen);
        beyondLatest.Add(beyondLatestSeen);
    }
}
