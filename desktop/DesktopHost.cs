using System.Globalization;
using System.Runtime.InteropServices;
using Quillmoor.Desktop.Sdl;
using Quillmoor.Desktop.Services;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game;
using Quillmoor.Game.Scene;
using SDL;
using static SDL.SDL3;

namespace Quillmoor.Desktop;

/// <summary>
/// Runs the game in a desktop window: opens SDL, picks a drawing backend, fills the platform services, and pumps
/// events and frames until the player closes the window or the process is told to stop.
/// </summary>
public sealed unsafe class DesktopHost
{
    private readonly DesktopOptions _options;
    private volatile bool _stop;
    private bool _firstFrameLogged;
    private bool _exposed;

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>Runs to the end; answers the process exit code.</summary>
    public int Run()
    {
        // Before the window and the drawing allocate their first surfaces.
        bool heapHeld = NativeHeap.KeepLargeBlocksMapped();
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_APP_NAME, "Quillmoor");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            return Fail($"Quillmoor needs a display to open its window, and found none ({SDL_GetError()}).");

        // Checked before anything is written, so a refused start leaves no trace.
        var folder = DataFolder.Open(_options.DataDir ?? DataFolder.DefaultPath(), out var folderError);
        if (folder == null)
        {
            SDL_Quit();
            return Fail(folderError!);
        }
        using var _ = folder;
        // Opened before the window, so a file that cannot be written stops the start with a sentence that says so.
        MeasureFile? frameTimes = null;
        if (
            _options.FrameTimes is { } frameTimesPath
            && (frameTimes = OpenFrameTimes(frameTimesPath, out var timesError)) == null
        )
        {
            SDL_Quit();
            return Fail(timesError!);
        }
        using var __ = frameTimes;
        MemoryLog? memoryLog = null;
        if (
            _options.MemoryLog is { } memoryPath
            && (memoryLog = MemoryLog.Open(memoryPath, out var memoryError)) == null
        )
        {
            SDL_Quit();
            return Fail(memoryError!);
        }
        using var ___ = memoryLog;
        bool audioReady = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);

        var clock = new SystemClock();
        using var logSink = new FileLogSink(Path.Combine(folder.Path, "player.log"), () => clock.UtcNow);
        Log.AddSink(logSink.Write);
        Log.Info($"[Host] Quillmoor {GameInfo.Version} starting on {RuntimeInformation.OSDescription}.");
        if (OperatingSystem.IsLinux() && !heapHeld)
            Log.Info("[Host] The C library takes no heap settings; large blocks are left to its own rule.");

        bool wantGl =
            _options.Renderer == RendererChoice.Gpu
            || (_options.Renderer == RendererChoice.Auto && MayHaveGraphicsCard());
        if (!wantGl && _options.Renderer == RendererChoice.Auto)
            Log.Info("[Host] No graphics card: drawing with the cpu backend without asking GL.");
        var window = SdlWindow.Create("Quillmoor", _options.Width, _options.Height, wantGl, out var windowError);
        if (window == null && wantGl)
            window = SdlWindow.Create("Quillmoor", _options.Width, _options.Height, false, out windowError);
        if (window == null)
        {
            SDL_Quit();
            return Fail($"Quillmoor could not open its window ({windowError}).");
        }
        using var win = window;
        var presenter = ChoosePresenter(window);
        using var presenterHeld = new Held(() => presenter.Dispose());
        Log.Info($"[Host] Drawing with the {presenter.Name} backend.");

        using var audio = new SdlAudio();
        if (!audioReady)
            Log.Info("[Audio] No audio system; the game runs silent.");
        using var http = new DesktopHttp();
        var prefs = new FilePrefs(Path.Combine(folder.Path, "prefs.json"));
        var cache = Path.Combine(folder.Path, "cache");
        Directory.CreateDirectory(cache);
        var services = new PlatformServices
        {
            Clock = clock,
            Prefs = prefs,
            Paths = new FixedPaths(folder.Path, cache),
            Clipboard = new SdlClipboard(),
            Dialogs = new SdlDialogs(window),
            Links = new SdlLinks(),
            Http = http,
            Audio = audioReady ? audio : new SilentAudio(),
            Window = window,
            Resources = new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content")),
            Kind = _options.Platform,
            IsDebugBuild = _options.Debug,
            Extras = new Dictionary<Type, object> { [typeof(HostOptions)] = new HostOptions(_options.Clock) },
        };

        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        // The generator starts from a fixed state; without a seed of its own every new player would be drawn the
        // same looks and the same saved seeds.
        var ticks = clock.UtcNow.Ticks;
        GameRandom.InitState(unchecked((int)ticks ^ (int)(ticks >> 32)));
        var loop = GameStartup.CreateLoop(services);
        SDL_StartTextInput(window.Handle);
        loop.Start(GameStartup.FirstScene);
        RunFrames(loop, window, ref presenter, frameTimes, memoryLog);

        Log.Info("[Host] Quit step.");
        loop.Quit();
        GameStartup.WaitForLastSave();
        prefs.Save();
        Log.Info("[Host] Quit step done.");
        Log.RemoveSink(logSink.Write);
        // The sound stream belongs to the audio system: destroyed after SDL_Quit it crashes the ending program.
        audio.Dispose();
        SDL_Quit();
        return 0;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // we end on our own terms, after the quit step
        _stop = true;
    }

    // On Linux a graphics card shows as a render node (or the proprietary driver's device). Without one GL can
    // only be software, which is refused anyway; asking it still loads a whole compiler and starts a thread for
    // each core, costing start-up time and memory for the rest of the session.
    private static bool MayHaveGraphicsCard()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            return (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any())
                || File.Exists("/dev/nvidia0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private IPresenter ChoosePresenter(SdlWindow window)
    {
        if (window.IsOpenGl)
        {
            var gl = GlPresenter.Create(window, allowSoftware: _options.Renderer == RendererChoice.Gpu, out var reason);
            if (gl != null)
                return gl;
            Log.Info($"[Host] Not drawing through GL: {reason}.");
        }
        return new CpuPresenter(window);
    }

    private void RunFrames(
        FrameLoop loop,
        SdlWindow window,
        ref IPresenter presenter,
        MeasureFile? frameTimes,
        MemoryLog? memoryLog
    )
    {
        var clock = loop.Services.Clock;
        // A plain X11 server never says a window is occluded; it does say when one is covered whole.
        using var covered = X11Visibility.TryCreate(window.Handle);
        // The wait for a frame's slot sleeps once, to within a fraction of a millisecond of it; the sleep itself
        // takes nanoseconds, so it need not be cut into whole milliseconds.
        var pacer = new FramePacer(() => clock.RealtimeSeconds, s => SDL_DelayNS((ulong)(s * 1e9)));
        PromptWakeUps.AskForThisThread();
        bool wasShown = true;
        double lastShown = -1,
            lastHanded = -1;
        var trims = new HeapTrims(clock.RealtimeSeconds, () => Picture.LetGoBytes, ProcessMemory.Resident);
        // Where each frame's work went, for the frame times file alone.
        double recordedAt = 0;
        if (frameTimes != null)
            loop.Recorded = _ => recordedAt = clock.RealtimeSeconds;
        var ui = loop.GetSystem<UiRenderer>();
        var world = loop.GetSystem<WorldRenderer>();
        SDL_Event e;
        while (!_stop && !Application.QuitRequested)
        {
            double passStart = clock.RealtimeSeconds;
            int collections = GC.CollectionCount(0);
            var made = new FrameWork(ui, world);
            while (SDL_PollEvent(&e))
                Handle(e, loop, window);
            if (_stop)
                break;
            if (_exposed)
            {
                _exposed = false;
                presenter.ShowWholeNext();
            }
            covered?.Poll();
            double stepStart = clock.RealtimeSeconds;
            loop.Step();
            bool shown = !window.IsMinimized && !window.IsOccluded && !window.IsHidden && covered?.IsCovered != true;
            if (shown != wasShown)
            {
                wasShown = shown;
                // What the window showed before it was hidden or covered may be gone.
                if (shown)
                    presenter.ShowWholeNext();
                // The gap while nothing showed is no frame interval.
                lastShown = lastHanded = -1;
            }
            Picture.KeptBudgetBytes = Picture.KeptBudgetFor(window.Width, window.Height);
            Picture.KeptFloorBytes = Picture.KeptFloorFor(window.Width, window.Height);
            Picture.KeepWithinBudget();
            var pass = pacer.Begin(shown, window.RenderInterval, window.TargetFrameRate);
            bool drawn = false;
            double drawStart = clock.RealtimeSeconds,
                drawEnd = drawStart,
                flushed = drawStart;
            if (pass.Draw)
            {
                var canvas = presenter.BeginFrame(window.Width, window.Height);
                if (canvas != null)
                {
                    drawStart = recordedAt = clock.RealtimeSeconds;
                    loop.Draw(
                        new DrawTarget(canvas, window.Width, window.Height, window.Density, presenter.KeepsPixels)
                    );
                    drawEnd = clock.RealtimeSeconds;
                    presenter.EndFrame();
                    flushed = clock.RealtimeSeconds;
                    drawn = true;
                }
                else if (presenter is GlPresenter { IsLost: true })
                {
                    // The driver lost the context and it could not be made again: the window surface still draws.
                    presenter.Dispose();
                    presenter = new CpuPresenter(window);
                    Log.Info($"[Host] Drawing with the {presenter.Name} backend.");
                }
            }
            // A foe's rasters let go a little after the next one came leave megabytes of freed blocks in the C heap,
            // resident until it gives them back: asked at once, the memory drops with the rasters, not at the next
            // trim.
            if (trims.Due(clock.RealtimeSeconds))
            {
                long residentBefore = memoryLog != null ? Environment.WorkingSet : 0;
                double trimStart = clock.RealtimeSeconds;
                NativeHeap.Trim();
                if (memoryLog != null)
                {
                    memoryLog.TrimSeconds = clock.RealtimeSeconds - trimStart;
                    memoryLog.TrimmedBytes = residentBefore - Environment.WorkingSet;
                    memoryLog.Trims++;
                }
                trims.Trimmed(clock.RealtimeSeconds);
            }
            memoryLog?.Tick(clock.RealtimeSeconds);
            double work = clock.RealtimeSeconds - passStart;
            double spinMargin = pacer.SpinMargin;
            // Paced by the clock, not by vsync: the frame is drawn first and shown at its slot on the grid. A window
            // that shows nothing has no frames to keep even and sleeps through its wait, so that it costs next to
            // nothing.
            pacer.WaitForSlot();
            if (!drawn)
                continue;
            double handed = clock.RealtimeSeconds;
            presenter.Present(loop.Damage.Drawn);
            double presented = clock.RealtimeSeconds;
            if (frameTimes != null)
            {
                if (lastShown >= 0)
                {
                    var damage = loop.Damage;
                    WriteFrameTime(
                        frameTimes,
                        [
                            presented - lastShown,
                            work + presented - handed,
                            handed - lastHanded,
                            pacer.LastSpin,
                            stepStart - passStart,
                            drawStart - stepStart,
                            recordedAt - drawStart,
                            drawEnd - recordedAt,
                            flushed - drawEnd,
                            presented - handed,
                        ],
                        damage.TileCount == 0 ? 100 : damage.DirtyTiles * 100.0 / damage.TileCount,
                        GC.CollectionCount(0) - collections,
                        new FrameWork(ui, world) - made,
                        [pacer.LastOversleep, spinMargin]
                    );
                }
                lastShown = presented;
                lastHanded = handed;
            }
            if (!_firstFrameLogged)
            {
                _firstFrameLogged = true;
                LogStartTime(loop.Services.Clock);
            }
        }
    }

    /// <summary>The file the frame intervals go to, made anew; null with a sentence for the player when it cannot be.</summary>
    public static MeasureFile? OpenFrameTimes(string path, out string? error) =>
        MeasureFile.Open(path, "the frame times", out error);

    // One line per frame shown after the first (and after the first once the window shows again), times in
    // milliseconds: the time since the frame before was shown (after each was presented); this frame's own work
    // (events, the game's step, drawing and presenting, without the wait for its slot), so that a long interval tells
    // a slow frame from a late wake-up; the time since the frame before was handed to the window system (before each
    // was presented), which leaves out how long the window system took to take each; how long the wait for this
    // frame's slot spun; then the frame's own work by phase: events, the game's step (with the pictures' budget), the
    // drawing recorded, its changed parts drawn, the surface flushed, and the hand-over to the window system; then the
    // share of the screen drawn again, in per cent, the collections of the youngest generation during the frame, and
    // what the frame made that a steady one does not: pictures of cached layers taken, rasters of figure parts, picture
    // backings and tinted copies made, and the still city drawn again (1 or 0); then, in milliseconds again, how much
    // later than asked the wait's sleep woke and how much of the wait was left to the spin. Flushed about once a
    // second, so the file can be read while the game runs.
    private long _framesTimed;

    private void WriteFrameTime(
        MeasureFile writer,
        ReadOnlySpan<double> seconds,
        double drawnShare,
        int collections,
        FrameWork made,
        ReadOnlySpan<double> wake
    )
    {
        foreach (var s in seconds)
        {
            writer.Write((s * 1000).ToString("0.000", CultureInfo.InvariantCulture));
            writer.Write(' ');
        }
        writer.Write(drawnShare.ToString("0.0", CultureInfo.InvariantCulture));
        writer.Write(' ');
        writer.Write(collections.ToString(CultureInfo.InvariantCulture));
        foreach (var n in (ReadOnlySpan<long>)[made.Takes, made.PartRasters, made.Backings, made.Tinted, made.City])
        {
            writer.Write(' ');
            writer.Write(n.ToString(CultureInfo.InvariantCulture));
        }
        foreach (var w in wake)
        {
            writer.Write(' ');
            writer.Write((w * 1000).ToString("0.000", CultureInfo.InvariantCulture));
        }
        writer.WriteLine();
        if (++_framesTimed % 60 == 0)
            writer.Flush();
    }

    // The renderers' running counts of costly work, read before and after a frame.
    private readonly record struct FrameWork(long Takes, long PartRasters, long Backings, long Tinted, long City)
    {
        public FrameWork(UiRenderer? ui, WorldRenderer? world)
            : this(
                ui?.LayerTakes ?? 0,
                Quillmoor.Engine.World.PartRasters.Made,
                Picture.BackingsMade,
                Picture.TintedMade,
                world?.BackdropRedraws ?? 0
            ) { }

        public static FrameWork operator -(FrameWork a, FrameWork b) =>
            new(
                a.Takes - b.Takes,
                a.PartRasters - b.PartRasters,
                a.Backings - b.Backings,
                a.Tinted - b.Tinted,
                a.City - b.City
            );
    }

    // The first scene is the fight, so the first frame on screen is also the first fight frame: how long a
    // player waits from launching the game to seeing it is logged once, for tuning the start-up.
    private static void LogStartTime(IClock clock)
    {
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double seconds = (clock.UtcNow - started).TotalSeconds;
        Log.Info(
            $"[Host] First frame drawn {seconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the process started."
        );
    }

    private void Handle(in SDL_Event e, FrameLoop loop, SdlWindow window)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _stop = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_SAFE_AREA_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
            case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                window.Refresh();
                break;
            // The system let go of what the window showed, or part of it: the next frame is handed over whole.
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                window.Refresh();
                _exposed = true;
                break;
            // A desktop window reports focus but never pauses: minimised, the game steps on without drawing.
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                window.Refresh();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                window.SetFocused(true);
                loop.SetFocus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                window.SetFocused(false);
                loop.SetFocus(false);
                break;
            default:
                SdlInput.Translate(e, window);
                break;
        }
    }

    // Runs its action once when disposed: the presenter is held by a variable that may change.
    private sealed class Held(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    private static int Fail(string sentence)
    {
        Console.Error.WriteLine(sentence);
        return 1;
    }
}
