using System.Numerics;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using SkiaSharp;

namespace Base.Tests.Ui;

/// <summary>
/// A running scene with the real event system, layout and renderer over one canvas of the given window size; the
/// pointer goes in as host events in window pixels (y up), a frame at a time. Starts from an empty save.
/// </summary>
internal sealed class ListSceneHarness
{
    static int scenes;

    public ManualClock Clock { get; } = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    public FrameLoop Loop { get; }
    public SceneObject Canvas { get; private set; } = null!;
    public int Width { get; }
    public int Height { get; }
    public float Scale { get; }

    public ListSceneHarness(Action<SceneObject> build, int width = 800, int height = 600, float scale = 1f)
    {
        Width = width;
        Height = height;
        Scale = scale;
        Store.saveJSON = new();
        var services = HeadlessPlatform.Create(Clock, width: width, height: height);
        PlatformServices.Current = services;
        Loop = new FrameLoop(services);
        Loop.AddSystem(new EventSystem());
        LayoutSystem.Install(Loop);
        RenderSystems.Install(Loop);
        var name = "kit-test-" + ++scenes;
        SceneManager.Register(
            name,
            s =>
            {
                Canvas = new SceneObject("Canvas") { Components = { new Canvas { ScaleFactor = scale } } };
                build(Canvas);
                s.Add(Canvas);
            }
        );
        Loop.Start(name);
        Step();
    }

    public void Step(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Loop.Step();
    }

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++)
            Step();
    }

    public void Move(Vector2 p)
    {
        Input.Push(new PointerMoved(p));
        Step();
    }

    public void Down(Vector2 p)
    {
        Input.Push(new PointerPressed(p, PointerButton.Left));
        Step();
    }

    public void Up(Vector2 p)
    {
        Input.Push(new PointerReleased(p, PointerButton.Left));
        Step();
    }

    public void Click(Vector2 p)
    {
        Move(p);
        Down(p);
        Up(p);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true)
    {
        Move(from);
        Down(from);
        for (var i = 1; i <= steps; i++)
            Move(Vector2.Lerp(from, to, i / (float)steps));
        if (release)
            Up(to);
    }

    /// <summary>The centre of an object's rectangle in window pixels, where a click lands on it.</summary>
    public Vector2 PixelCentre(SceneObject o) => o.Rect.TransformPoint(o.Rect.Rect.Center) * Scale;

    /// <summary>A UI object that takes pointer hits, placed by its lower left corner and size in canvas units.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name) { Components = { new PointerArea() } };
        parent.Children.Add(o);
        o.Rect.AnchorMin = o.Rect.AnchorMax = o.Rect.Pivot = Vector2.Zero;
        o.Rect.SizeDelta = size;
        o.Rect.AnchoredPosition = at;
        return o;
    }

    /// <summary>Draws a frame and keeps it under QUILLMOOR_PICTURES when that names a folder.</summary>
    public void Picture(string file)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(0x1b, 0x1d, 0x22));
        Loop.Draw(new DrawTarget(surface.Canvas, Width, Height, 1));
        var folder = Environment.GetEnvironmentVariable("QUILLMOOR_PICTURES");
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, file), data.ToArray());
    }
}
