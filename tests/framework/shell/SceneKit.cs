/*
 * Builds one scene, starts a frame loop on it and lets a test advance time by exact frames. The
 * constructor installs the platform before the loop is created and started; Step then moves the
 * clock and the loop together. Platform, log sinks and time scale are static, so kits should not
 * overlap, and Dispose removes the sink and resets the scale.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Shell;

/// <summary>A frame loop on the headless platform with one scene built by the test, run frame by frame.</summary>
internal sealed class SceneKit : IDisposable
{
    public readonly ManualClock Clock = new(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc));
    public readonly List<LogEntry> Logged = [];
    public readonly PlatformServices Platform;
    public readonly FrameLoop Loop;

    /// <summary>
    /// Clock is connected only to the platform made here. A caller that passes its own must attach
    /// a clock itself if Step is to move its time.
    /// </summary>
    public SceneKit(Action<Scene> build, PlatformServices? platform = null)
    {
        Platform = platform ?? HeadlessPlatform.Create(Clock);
        PlatformServices.Current = Platform;
        Log.AddSink(Logged.Add);
        // Scene names are registered statically, so a fresh one keeps kits from colliding.
        var name = "kit-" + Guid.NewGuid().ToString("N");
        SceneManager.Register(name, build);
        Loop = new FrameLoop(Platform);
        Loop.Start(name);
    }

    public IEnumerable<string> Warnings => Logged.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public void Step(int frames = 1, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves first, so the frame sees the time that has just passed.
            Clock.Advance(seconds);
            Loop.Step();
        }
    }

    public void Dispose()
    {
        // Two delegates made from the same list and method compare equal, so this matches the sink
        // that was added.
        Log.RemoveSink(Logged.Add);
        Time.TimeScale = 1;
    }
}
