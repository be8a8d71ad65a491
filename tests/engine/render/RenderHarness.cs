using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using SkiaSharp;

namespace Quillmoor.Engine.Tests.Render;

/// <summary>A running scene drawn into a CPU surface, with its pixels readable y up from the lower left.</summary>
internal sealed class RenderHarness : IDisposable
{
    private static int _scenes;
    private readonly SKSurface _surface;
    private readonly SKBitmap _pixels;

    public RenderHarness(
        int width,
        int height,
        Action<Quillmoor.Engine.Scene.Scene> build,
        Quillmoor.Engine.Platform.IFileSource? files = null
    )
    {
        Width = width;
        Height = height;
        Loop = new FrameLoop(HeadlessPlatform.Create(width: width, height: height, resources: files));
        LayoutSystem.Install(Loop);
        (World, Ui) = RenderSystems.Install(Loop);
        var name = "render-test-" + ++_scenes;
        SceneManager.Register(name, build);
        Loop.Start(name);
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Frame();
    }

    public int Width { get; }
    public int Height { get; }
    public FrameLoop Loop { get; }
    public WorldRenderer World { get; }
    public UiRenderer Ui { get; }
    public SKCanvas Canvas => _surface.Canvas;

    /// <summary>Steps one frame and draws it over black.</summary>
    public void Frame()
    {
        Loop.Step();
        Draw();
    }

    public void Draw()
    {
        _surface.Canvas.Clear(SKColors.Black);
        Loop.Draw(new DrawTarget(_surface.Canvas, Width, Height, 1));
        _surface.ReadPixels(_pixels.Info, _pixels.GetPixels(), _pixels.RowBytes, 0, 0);
    }

    /// <summary>The pixel at (x, y) counted from the lower left, as 0xRRGGBB.</summary>
    public uint Rgb(int x, int y)
    {
        var c = _pixels.GetPixel(x, Height - 1 - y);
        return ((uint)c.Red << 16) | ((uint)c.Green << 8) | c.Blue;
    }

    /// <summary>Every pixel as <see cref="Rgb"/> gives it, row after row from the lower left.</summary>
    public uint[] Pixels()
    {
        var all = new uint[Width * Height];
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            all[y * Width + x] = Rgb(x, y);
        return all;
    }

    public void Save(string path)
    {
        using var image = _surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>A root canvas that fills the screen at scale 1.</summary>
    public static SceneObject Screen(params SceneObject[] children)
    {
        var o = new SceneObject("Screen") { Components = { new Canvas() } };
        o.Rect.Stretch();
        foreach (var c in children)
            o.Children.Add(c);
        return o;
    }

    /// <summary>A UI object with its lower left corner at (x, y) of its parent and the given size.</summary>
    public static SceneObject At(string name, float x, float y, float w, float h, params Component[] components)
    {
        var o = new SceneObject(name);
        o.Rect.AnchorMin = o.Rect.AnchorMax = System.Numerics.Vector2.Zero;
        o.Rect.Pivot = System.Numerics.Vector2.Zero;
        o.Rect.AnchoredPosition = new(x, y);
        o.Rect.SizeDelta = new(w, h);
        foreach (var c in components)
            o.AddComponent(c);
        return o;
    }

    public void Dispose()
    {
        _surface.Dispose();
        _pixels.Dispose();
    }
}
