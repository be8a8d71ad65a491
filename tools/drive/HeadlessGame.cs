using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Scene;
using SkiaSharp;

namespace Quillmoor.Tools.Drive;

/// <summary>Settings of a headless run.</summary>
public sealed record HeadlessOptions
{
    public required string DataDir { get; init; }
    public int Width { get; init; } = 1600;
    public int Height { get; init; } = 900;
    public DateTime Now { get; init; } = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    public bool Offline { get; init; }
    public int Seed { get; init; } = 1;
    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;
    public bool Debug { get; init; }
    public string ContentDir { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
}

/// <summary>
/// The real game on the headless host: a simulated clock, prefs and saves in a real data folder, and Skia's CPU
/// backend drawing into an offscreen picture. It can quit and start again on the same folder, like a player.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly HeadlessOptions _options;
    private readonly ManualClock _clock;
    private SKSurface? _surface;

    public HeadlessGame(HeadlessOptions options)
    {
        _options = options;
        _clock = new ManualClock(options.Now);
        Window = new HeadlessWindow(options.Width, options.Height);
        Directory.CreateDirectory(options.DataDir);
    }

    public ManualClock Clock => _clock;

    /// <summary>How far the device's clock has been moved off the true time; the clock server keeps the true time.</summary>
    private double DeviceClockAhead { get; set; }
    public HeadlessWindow Window { get; }
    public FrameLoop? Loop { get; private set; }
    public ScriptedHttp Http { get; } = new();

    /// <summary>Starts the game (again) on the data folder.</summary>
    public void Start()
    {
        // A start in this process begins as a fresh process would: a quit left marked by the last game would
        // make this game's quit step a no-op, and its quit save would never be written.
        Application.ResetAfterQuit();
        // The store's client lives for the process: the products the last game's store answered would reach this
        // game before its own store answers, which a fresh process's start never sees.
        Base.Services.Commerce.Purchaser.ResetForTests();
        // The save's timers read the game's clock, which starts again at naught: the last game's times would hold back
        // this game's second copy and anchors, and a reload it asked for just before its quit would make this game's
        // first scene count as that reload.
        Base.Save.SceneReload.ForgetLastGame();
        Input.Push(new PointerLeft());
        GameRandom.InitState(_options.Seed);
        Http.Handler = _options.Offline ? _ => HttpResponse.Failed("offline") : AnswerClock;
        var cache = Path.Combine(_options.DataDir, "cache");
        Directory.CreateDirectory(cache);
        var services = new PlatformServices
        {
            Clock = _clock,
            Prefs = new FilePrefs(Path.Combine(_options.DataDir, "prefs.json")),
            Paths = new FixedPaths(_options.DataDir, cache),
            Clipboard = new MemoryClipboard(),
            Dialogs = new ScriptedDialogs(),
            Links = new RecordingLinks(),
            Http = Http,
            Audio = new SilentAudio(),
            Window = Window,
            Resources = new FolderFileSource(_options.ContentDir),
            Kind = _options.Platform,
            IsDebugBuild = _options.Debug,
            Extras = new Dictionary<Type, object>
            {
                // No network means no answer to the clock check, never the device's clock taken as the server's.
                [typeof(HostOptions)] = new HostOptions(null),
            },
        };
        Loop = GameStartup.CreateLoop(services);
        Loop.Start(GameStartup.FirstScene);
        FramesSinceStart = 0;
    }

    /// <summary>
    /// Frames run since the last start. Before the first one the scene's objects stand where they were built, not
    /// yet started or laid out as a player's first sight of the window shows them.
    /// </summary>
    public int FramesSinceStart { get; private set; }

    // A clock check asks for the time; by default the simulated clock answers like a real endpoint would, with the
    // true time, whatever the device's clock was moved to.
    private HttpResponse AnswerClock(HttpRequest request) =>
        new(
            204,
            new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
            {
                ["Date"] = ServerUtcNow.ToString("r", CultureInfo.InvariantCulture),
            },
            null,
            null
        );

    /// <summary>The true time, as the clock server tells it.</summary>
    private DateTime ServerUtcNow => _clock.UtcNow.AddSeconds(-DeviceClockAhead);

    /// <summary>
    /// Moves the device's clock alone, as a player who changes the device's time: the game's real time and the clock
    /// server's time go on as before. A negative amount moves it back.
    /// </summary>
    public void MoveDeviceClock(double seconds)
    {
        DeviceClockAhead += seconds;
        _clock.SetWallClock(_clock.UtcNow.AddSeconds(seconds));
    }

    /// <summary>Runs frames for this many simulated seconds at 60 frames a second.</summary>
    public void Run(double seconds)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds / FrameSeconds));
        for (int i = 0; i < frames; i++)
            Frame();
    }

    public void Frame()
    {
        _clock.Advance(FrameSeconds);
        Loop!.Step();
        FramesSinceStart++;
        // The kept rasters are brought within the window's budget every frame as a player's window does; without it
        // every picture a sprite stopped drawing stayed listed, with the scene it came from, for the process's life.
        Picture.KeptBudgetBytes = Picture.KeptBudgetFor(Window.Width, Window.Height);
        Picture.KeptFloorBytes = Picture.KeptFloorFor(Window.Width, Window.Height);
        Picture.KeepWithinBudget();
        // A window draws every frame, and the fight's cameras learn its size from the draw: once a picture has been
        // drawn, a resized window is drawn once more at its new size, so what is laid out over the fight from the
        // next frame on (the goal toast, say) sees the cameras as a player's window has them.
        if (_drawn != default && _drawn != (Window.Width, Window.Height))
            Snapshot().Dispose();
    }

    private (int W, int H) _drawn;

    /// <summary>A click of the real pointer at a window pixel: move, press and release, one frame each.</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Input.Push(new PointerMoved(at));
        Frame();
        Input.Push(new PointerPressed(at, PointerButton.Left));
        Frame();
        Input.Push(new PointerReleased(at, PointerButton.Left));
        Frame();
    }

    /// <summary>The quit step, as when the player closes the window.</summary>
    public void Quit()
    {
        if (Loop == null)
            return;
        Loop.Quit();
        GameStartup.WaitForLastSave();
        Loop.Services.Prefs.Save();
        // The game ends with its scene, still under its own services: every object hears of its end and lets go of
        // what it holds, and no timer or routine of it is left to run in the next game.
        SceneManager.Close();
        Base.Shell.Helpers.Util.timers.Clear();
        Loop = null;
    }

    /// <summary>Quits, lets the clock run on while the game is closed, and starts again.</summary>
    public void Away(double seconds)
    {
        Quit();
        _clock.Advance(seconds);
        ResetStatics();
        Start();
    }

    private static void ResetStatics() => Application.ResetAfterQuit();

    /// <summary>Draws the current frame and answers it as a picture.</summary>
    public SKImage Snapshot()
    {
        if (
            _surface == null
            || _surface.Canvas.DeviceClipBounds.Width != Window.Width
            || _surface.Canvas.DeviceClipBounds.Height != Window.Height
        )
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(
                new SKImageInfo(Window.Width, Window.Height, Picture.PixelType, SKAlphaType.Premul)
            );
        }
        _surface.Canvas.Clear(SKColors.Black);
        _drawn = (Window.Width, Window.Height);
        Loop!.Draw(new DrawTarget(_surface.Canvas, Window.Width, Window.Height, Window.Density));
        _surface.Flush();
        return _surface.Snapshot();
    }

    public void SaveShot(string path)
    {
        using var image = Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
            Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        data.SaveTo(f);
    }

    public void Dispose()
    {
        if (Loop != null)
            Quit();
        _surface?.Dispose();
    }
}
