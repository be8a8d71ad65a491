using System.Numerics;
using Base.Shell.Localisation;
using Base.Tests.Model;
using Base.Ui.Badges;
using Base.Ui.Tabs;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.World;
using SkiaSharp;

namespace Base.Tests.Ui;

/// <summary>
/// The kit's widgets in a running frame loop with the real event system, layout, tweens and renderer, over the
/// model's fresh registries; the pointer goes in as host events at window pixels (y up), a frame at a time.
/// </summary>
public abstract class KitScene : ModelTestBase
{
    public const string Texts = """
        buy=Buy
        max=Max
        level=Level
        value=Value
        upgrades={
        strength.name=Strength
        strength.desc=Hit harder.
        vitality.name=Vitality
        vitality.desc=More health, and it returns faster.
        agility.name=Agility
        agility.desc=Attack faster and dodge more.
        dexterity.name=Dexterity
        dexterity.desc=Miss less and hit more evenly.
        }
        """;

    private FrameLoop? loop;
    public ManualClock SceneClock => Clock;
    public SceneObject Canvas { get; private set; } = null!;
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts a scene of one canvas at a window size, its units scaled to match the reference width.</summary>
    protected void Open(Action<SceneObject> build, int width = 1600, int height = 900, float referenceWidth = 2340)
    {
        Width = width;
        Height = height;
        Input.Push(new PointerLeft());
        Tweens.StopAll();
        NotificationIcon.notifications.Clear();
        StaticTabs.tabList.Clear();
        var files = new LayeredFiles(
            new MemoryFileSource().Add("I18n/en.txt", Texts),
            new FolderFileSource(ContentDir())
        );
        var services = HeadlessPlatform.Create(Clock, files, width: width, height: height);
        PlatformServices.Current = services;
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        loop = new FrameLoop(services);
        loop.AddSystem(new EventSystem());
        Quillmoor.Engine.Ui.Layout.LayoutSystem.Install(loop);
        loop.AddSystem(new TweenSystem());
        RenderSystems.Install(loop);
        var scale = width / referenceWidth;
        SceneManager.Register(
            "kit-test",
            s =>
            {
                Canvas = new SceneObject("Canvas") { Components = { new Canvas { ScaleFactor = scale } } };
                build(Canvas);
                s.Add(Canvas);
            }
        );
        loop.Start("kit-test");
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(1.0 / 60);
            loop!.Step();
        }
    }

    /// <summary>Moves the pointer onto an object's centre, presses and releases there, a frame each.</summary>
    public void Click(SceneObject target)
    {
        var p = ScreenCentre(target);
        Input.Push(new PointerMoved(p));
        Step();
        Input.Push(new PointerPressed(p, PointerButton.Left));
        Step();
        Input.Push(new PointerReleased(p, PointerButton.Left));
        Step();
    }

    /// <summary>The centre of an object's rectangle in window pixels.</summary>
    public Vector2 ScreenCentre(SceneObject o)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        o.Rect.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2;
        var scale = Canvas.GetComponent<Canvas>()!.ScaleFactor;
        return c * scale;
    }

    /// <summary>Draws the frame and writes it as a PNG; returns the bitmap for pixel checks.</summary>
    public SKBitmap Picture(string file)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            loop!.Draw(new DrawTarget(canvas, Width, Height, 1));
        }
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-kit");
        Directory.CreateDirectory(dir);
        using (var f = File.Create(Path.Combine(dir, file)))
            bitmap.Encode(f, SKEncodedImageFormat.Png, 100);
        return bitmap;
    }

    private static string ContentDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillmoor.sln")))
                return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }

    private sealed class LayeredFiles(IFileSource first, IFileSource second) : IFileSource
    {
        public Stream? Open(string path) => first.Open(path) ?? second.Open(path);

        public IReadOnlyList<string> List(string folder) =>
            [.. first.List(folder).Concat(second.List(folder)).Distinct()];
    }
}
