using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Tests.Scene;

/// <summary>A fresh frame loop on the headless platform, with the engine's static state reset.</summary>
public sealed class SceneHarness
{
    public readonly ManualClock Clock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    public readonly FrameLoop Loop;
    public readonly List<string> Log = [];

    public SceneHarness(IFileSource? resources = null)
    {
        SceneManager.ResetForTests();
        Application.ResetForTests();
        Input.ResetForTests();
        RoutineRunner.Clear();
        Engine.Log.ResetErrorCount();
        Loop = new FrameLoop(HeadlessPlatform.Create(Clock, resources));
    }

    public Engine.Scene.Scene Scene => SceneManager.Current!;

    /// <summary>Registers a scene built by <paramref name="build"/> and starts the loop on it.</summary>
    public SceneHarness Start(Action<Engine.Scene.Scene> build, string name = "test")
    {
        SceneManager.Register(name, build);
        Loop.Start(name);
        return this;
    }

    /// <summary>Runs frames of the given real length.</summary>
    public void Step(int frames = 1, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Loop.Step();
        }
    }

    public Probe Probe(string tag, int order = 0) => new(Log, tag, order);

    /// <summary>Takes what was logged since the last call.</summary>
    public string[] Take()
    {
        var a = Log.ToArray();
        Log.Clear();
        return a;
    }
}

/// <summary>A component that writes each lifecycle step it hears of, and can act inside any of them.</summary>
public sealed class Probe(List<string> log, string tag, int order = 0) : Component
{
    public override int ExecutionOrder => order;
    public Action<Probe>? OnCreateDo,
        OnEnableDo,
        OnStartDo,
        OnFrameDo,
        OnLateDo,
        OnDisableDo;

    private void Note(string step, Action<Probe>? act)
    {
        log.Add(tag + "." + step);
        act?.Invoke(this);
    }

    protected internal override void OnCreate() => Note("create", OnCreateDo);

    protected internal override void OnEnable() => Note("enable", OnEnableDo);

    protected internal override void OnStart() => Note("start", OnStartDo);

    protected internal override void OnFrame() => Note("frame", OnFrameDo);

    protected internal override void OnLateFrame() => Note("late", OnLateDo);

    protected internal override void OnBeforeDraw() => log.Add(tag + ".draw");

    protected internal override void OnDisable() => Note("disable", OnDisableDo);

    protected internal override void OnDestroy() => log.Add(tag + ".destroy");
}
