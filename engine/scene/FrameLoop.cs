using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.Scene;

/// <summary>
/// Runs the frames. A host calls <see cref="Step"/> once per frame and <see cref="Draw"/> when the window can be
/// seen; the loop measures time on the platform's monotonic clock, never on vsync. Order within a frame: posted
/// work, input, starts, frame step, routines, animation, late step, end-of-frame routines, destruction, a pending
/// scene load, layout, before-draw step. On a frame whose window changed size, layout runs after the animation as
/// well, so that the late step reads the new size's rectangles, and after the frame's layout the components that
/// lay themselves out in the late step (<see cref="ILaysOutLate"/>) run again with a layout after them, and once or
/// twice more while a round leaves layout to do: the first picture at a new size is laid as the next one, while game
/// time and input still run once a frame.
/// </summary>
public sealed class FrameLoop
{
    private readonly List<IEngineSystem> _systems = [];
    private readonly List<Action> _onLoad = [];
    private double _lastRealtime = double.NaN;
    private bool _started;

    public FrameLoop(PlatformServices services)
    {
        Services = services;
        PlatformServices.Current = services;
        _bands = new(Ui.Graphics.BandedDraw.ForThisMachine) { Clock = services.Clock };
        MainThread.Claim();
        Current = this;
    }

    public static FrameLoop? Current { get; private set; }

    public PlatformServices Services { get; }

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        foreach (var s in _systems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>A static set-up step that runs once, before the first scene exists (at once when registered later).</summary>
    public void RunOnLoad(Action hook)
    {
        if (_started)
            RunHook(hook);
        else
            _onLoad.Add(hook);
    }

    private static void RunHook(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[FrameLoop] ");
        }
    }

    /// <summary>Runs the on-load hooks and loads the first scene.</summary>
    public void Start(string firstScene)
    {
        if (_started)
            throw new InvalidOperationException("The frame loop has already started.");
        _started = true;
        Time.Reset();
        foreach (var hook in _onLoad)
            RunHook(hook);
        _lastRealtime = Services.Clock.RealtimeSeconds;
        ChangeScene(firstScene);
    }

    private void ChangeScene(string name)
    {
        foreach (var s in _systems)
            Guard(s, static s => s.SceneChanging());
        SceneManager.LoadNow(name);
        RunLayout();
    }

    /// <summary>Runs one frame with the real time that passed since the previous one.</summary>
    public void Step()
    {
        var now = Services.Clock.RealtimeSeconds;
        var dt = double.IsNaN(_lastRealtime) ? 0 : now - _lastRealtime;
        _lastRealtime = now;
        Time.Advance(dt);
        MainThread.RunPending();
        var scene = SceneManager.Current;
        bool resized = WindowSizeChanged();
        foreach (var s in _systems)
            Guard(s, static s => s.BeforeFrame());
        if (scene != null)
        {
            Lifecycle.RunStarts(scene);
            Lifecycle.RunFrameStep(scene, FrameSteps.Frame, static c => c.OnFrame());
            RoutineRunner.Step(endOfFrame: false);
            foreach (var s in _systems)
                Guard(s, static s => s.AfterFrame());
            // The frame step has switched what the new size shows and how large the canvases are; the parts that
            // lay themselves out in the late step from their rectangles (the top bar's counters, the stat panels,
            // the tiles over the fight) see those rectangles at the new size, not as the old size left them.
            if (resized)
                RunLayout();
            Lifecycle.RunFrameStep(scene, FrameSteps.LateFrame, static c => c.OnLateFrame());
            RoutineRunner.Step(endOfFrame: true);
            Lifecycle.FlushDestroys(scene);
        }
        if (SceneManager.LoadPending)
        {
            foreach (var s in _systems)
                Guard(s, static s => s.SceneChanging());
            SceneManager.ApplyPending();
        }
        RunLayout();
        scene = SceneManager.Current;
        if (resized && scene != null)
        {
            // What a late step laid from a rectangle that the layout just before this one moved or resized (one
            // part laid from another that a later part of the same step lays) takes its place for the new size now.
            // A part may read rows that a later part of the same round grows (a page's gaps set from its rows while
            // a row below takes a second line): while a round leaves layout to do, one more round follows it. The parts
            // that fit themselves in another step (a popup's cap on its list just before the drawing, the buff lines
            // in the frame step, which read the old size's canvas scale) take part in each round too, so the layout
            // after it lays what they set for the new size.
            for (int round = 0; round < LateRounds; round++)
            {
                Lifecycle.RunFrameStep(scene, LaidSteps, LaysOutLate);
                // Layout left to do: a layout marked for a rebuild, or a rectangle moved or resized directly.
                if (round > 0 && !Ui.LayoutRebuilder.HasPending && RectTransform.Touched.Count == 0)
                    break;
                RunLayout();
            }
        }
        if (scene != null)
            Lifecycle.RunFrameStep(scene, FrameSteps.BeforeDraw, static c => c.OnBeforeDraw());
        Input.EndFrame();
    }

    // The rounds of the layout-only late steps a resized frame may run after its layout; each but the first lays
    // out again only where the round before left something to lay.
    private const int LateRounds = 3;

    // The steps whose components may lay themselves out again in those rounds.
    private const FrameSteps LaidSteps = FrameSteps.Frame | FrameSteps.LateFrame | FrameSteps.BeforeDraw;

    private static readonly Action<Component> LaysOutLate = static c =>
    {
        if (c is ILaysOutLate)
            c.OnLateFrame();
        else if (c is ILaysOutLateInPart part)
            part.LayOutAgain();
    };

    // The window's size and density at the last layout.
    private (int W, int H, float Density) _laidFor;

    private bool WindowSizeChanged() =>
        (Services.Window.Width, Services.Window.Height, Services.Window.Density) != _laidFor;

    private void RunLayout()
    {
        _laidFor = (Services.Window.Width, Services.Window.Height, Services.Window.Density);
        foreach (var s in _systems)
            Guard(s, static s => s.Layout());
    }

    private readonly FrameDamage _damage = new();
    private readonly SkiaSharp.SKPictureRecorder _recorder = new();
    private readonly Ui.Graphics.BandedDraw _bands;

    /// <summary>
    /// Whether a frame on a canvas that keeps its pixels draws only the tiles that changed; off, every frame is drawn
    /// whole. The screen is the same either way.
    /// </summary>
    public bool DrawChangesOnly { get; set; } = true;

    /// <summary>
    /// Handed each frame's whole recording when it is drawn in its changed parts, before those are drawn; for checks
    /// that the screen ends up as the whole drawing would leave it.
    /// </summary>
    public Action<SkiaSharp.SKPicture>? Recorded { get; set; }

    /// <summary>
    /// Called once a frame drawn in its changed parts is recorded, before any of it is drawn; for benchmarks that
    /// tell the recording's time from the drawing's without asking for the whole recording.
    /// </summary>
    public Action? RecordingDone { get; set; }

    /// <summary>What the last frame drew again.</summary>
    public FrameDamage Damage => _damage;

    /// <summary>
    /// Draws the current state. The host skips this while minimised or covered. On a canvas that still holds the
    /// last frame, the frame is recorded while the renderers tell what they draw, and only the tiles whose drawings
    /// changed are drawn from the recording: the cost follows what moved on the screen, not its size.
    /// </summary>
    public void Draw(DrawTarget target)
    {
        // The rasters asked of the worker in the passes before are drawn from this one on, taken in before the
        // renderers tell what changed.
        Resources.RasterWorker.BeginPass();
        Resources.Picture.TakeInArrived();
        World.PartRasters.TakeInArrived();
        var canvas = target.Canvas;
        if (!target.KeepsPixels || !DrawChangesOnly || !canvas.TotalMatrix.IsIdentity)
        {
            _damage.DrawnWhole(target.Width, target.Height);
            DrawSystems(target);
            return;
        }
        _damage.Begin(target.Width, target.Height);
        _bounds = new SkiaSharp.SKRect(0, 0, target.Width, target.Height);
        var recording = _recorder.BeginRecording(_bounds, true);
        _damage.NextLayer = _nextLayer ??= NextLayer;
        try
        {
            DrawSystems(target with { Canvas = recording, Damage = _damage });
        }
        finally
        {
            _damage.NextLayer = null;
        }
        _layers.Add(_recorder.EndRecording());
        try
        {
            var rects = _damage.Finish();
            RecordingDone?.Invoke();
            if (Recorded is { } recorded)
            {
                if (_layers.Count == 1)
                    recorded(_layers[0]);
                else
                {
                    using var whole = Whole(_layers, _bounds);
                    recorded(whole);
                }
            }
            // The changed parts are shared out between a few threads, as a growing window's bands are. A layer
            // under a window's card is played only where the card does not cover it.
            for (int i = 0; i < _layers.Count; i++)
                _bands.DrawPictureIn(
                    canvas,
                    _layers[i],
                    i == _layers.Count - 1 ? rects : _damage.PartsOf(i),
                    FrameDamage.Tile,
                    _damage.WorldMoved && i == 0,
                    learn: i == 0
                );
        }
        finally
        {
            foreach (var layer in _layers)
                layer.Dispose();
            _layers.Clear();
        }
    }

    // The frame's recording so far ends as a layer of its own; the rest is recorded on a fresh canvas.
    private SkiaSharp.SKCanvas NextLayer()
    {
        _layers.Add(_recorder.EndRecording());
        return _recorder.BeginRecording(_bounds, true);
    }

    // The frame's layers as one recording, for the checks that compare it with what was drawn.
    private static SkiaSharp.SKPicture Whole(List<SkiaSharp.SKPicture> layers, SkiaSharp.SKRect bounds)
    {
        using var recorder = new SkiaSharp.SKPictureRecorder();
        var canvas = recorder.BeginRecording(bounds);
        foreach (var layer in layers)
            canvas.DrawPicture(layer);
        return recorder.EndRecording();
    }

    private readonly List<SkiaSharp.SKPicture> _layers = [];
    private SkiaSharp.SKRect _bounds;
    private Func<SkiaSharp.SKCanvas>? _nextLayer;

    private void DrawSystems(DrawTarget target)
    {
        // No lambda here: a closure over the target would allocate on every frame.
        foreach (var s in _systems)
        {
            try
            {
                s.Draw(target);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{s.GetType().Name}] ");
            }
        }
    }

    /// <summary>The application was sent to the background or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
            return;
        Application.IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
    }

    public void SetFocus(bool focused)
    {
        if (Application.IsFocused == focused)
            return;
        Application.IsFocused = focused;
        Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>The quit step: components hear of it, then the scene is left as it is (nothing is destroyed).</summary>
    public void Quit()
    {
        if (Application.IsQuitting)
            return;
        Application.IsQuitting = true;
        Broadcast(static c => c.OnApplicationQuit());
        Application.RaiseQuitting();
    }

    private static void Broadcast(Action<Component> step)
    {
        var scene = SceneManager.Current;
        if (scene == null)
            return;
        foreach (var c in scene.LiveComponents.ToArray())
            if (c.LifeLive)
                Lifecycle.Safe(c, step);
    }

    private static void Guard(IEngineSystem s, Action<IEngineSystem> step)
    {
        try
        {
            step(s);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{s.GetType().Name}] ");
        }
    }
}
