using System.Numerics;
using Base.Model;
using Base.Shell.Common;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Ui.Gallery;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using SkiaSharp;

namespace Base.Tests.Ui;

/// <summary>
/// The kit's gallery scene running on the headless platform with the real event system, tweens, layout and
/// renderer. The pointer and keys go in as host events, one frame at a time, so whatever lies on top gets them.
/// </summary>
internal sealed class KitHarness
{
    public ManualClock Clock { get; } = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    public FrameLoop Loop { get; }
    public HeadlessWindow Window { get; }
    public FakeHost? Host { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <param name="animations">The "enablePopupAnim" setting; null runs without a host, as tools do.</param>
    public KitHarness(
        int width = 1600,
        int height = 900,
        bool? animations = false,
        Action<Quillmoor.Engine.Scene.Scene>? build = null
    )
    {
        Tweens.StopAll();
        ModalController.modals.Clear();
        ScreenDim.sources.Clear();
        PopupHolder.suppressAll = false;
        SingletonGuard.ResetWarnings();
        Width = width;
        Height = height;
        var services = HeadlessPlatform.Create(Clock, width: width, height: height, resources: Content());
        PlatformServices.Current = services;
        // The kit reads the English texts, whichever language an earlier test left loaded.
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        Window = (HeadlessWindow)services.Window;
        if (animations != null)
        {
            var settings = new Settings();
            settings.Add(new Setting(PopupAnimation.SettingId, Setting.Type.BOOLEAN, "True"));
            Host = new FakeHost(settings);
            GameHost.Current = Host;
            // The setting reads the value an earlier run stored; say what this run wants.
            SetAnimations(animations.Value);
        }
        else
            GameHost.Current = null;
        Loop = new FrameLoop(services);
        EventSystem.Install(Loop);
        Loop.AddSystem(new TweenSystem());
        LayoutSystem.Install(Loop);
        RenderSystems.Install(Loop);
        // The host polls the back key inside its frame, while the frame's key events are still pending.
        Loop.AddSystem(new BackPoller());
        SceneManager.Register("kit-test", build ?? KitGallery.Build);
        Loop.Start("kit-test");
        Step();
        Step();
    }

    /// <summary>The repository's content folder, found above the test's build folder, so icons load as in the game.</summary>
    private static IFileSource? Content()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "UI")))
                return new FolderFileSource(Path.Combine(dir.FullName, "content"));
        return null;
    }

    /// <summary>Flips the player's animation switch without writing the save file.</summary>
    public void SetAnimations(bool on)
    {
        var saved = Setting.requestExport;
        Setting.requestExport = _ => { };
        try
        {
            Host!.settings!.Get(PopupAnimation.SettingId)!.Set(on ? "True" : "False");
        }
        finally
        {
            Setting.requestExport = saved;
        }
    }

    public void Step(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Loop.Step();
    }

    public void Run(double seconds)
    {
        for (double t = 0; t < seconds; t += 1.0 / 60)
            Step();
    }

    public SceneObject Find(string path) =>
        SceneManager.Current!.Find(path) ?? throw new InvalidOperationException("nothing at " + path);

    public static Vector2 CentrePixel(SceneObject o)
    {
        var canvas = o.GetComponentInParent<Canvas>();
        return o.Rect.WorldRect.Center * (canvas?.ScaleFactor ?? 1f);
    }

    /// <summary>Moves the real pointer onto the object and clicks it; a covered object does not get the click.</summary>
    public void Click(SceneObject o) => ClickAt(CentrePixel(o));

    public void ClickAt(Vector2 p)
    {
        Input.Push(new PointerMoved(p));
        Step();
        Input.Push(new PointerPressed(p, PointerButton.Left));
        Step();
        Input.Push(new PointerReleased(p, PointerButton.Left));
        Step();
    }

    public void Key(Key key)
    {
        Input.Push(new KeyPressed(key, KeyModifiers.None));
        Input.Push(new KeyReleased(key, KeyModifiers.None));
        Step();
    }

    public void Type(string text)
    {
        Input.Push(new TextTyped(text));
        Step();
    }

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        Window.SetSize(width, height);
        Step();
        Step();
    }

    public byte[] Shot()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Black);
        Loop.Draw(new DrawTarget(surface.Canvas, Width, Height, 1));
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public PopupHolder Holder => PopupHolder.Instance!;
}

/// <summary>The least of a host: the settings the popups read.</summary>
internal sealed class FakeHost(Settings settings) : IGameHost
{
    public Settings? settings { get; } = settings;
    public bool isDebugBuild => false;
    public SceneObject? adPopupTemplate => null;
    public SceneObject? intAdPopupTemplate => null;
    public object? adRewardHandler => null;
    public Currency? gems => null;
    public double activePlaytimeSeconds => 0;

    public event Action? OnSecond
    {
        add { }
        remove { }
    }

    public void AddOnInit(Action action) => action();
}

internal sealed class BackPoller : IEngineSystem
{
    public void AfterFrame() => BackButton.Poll();
}
