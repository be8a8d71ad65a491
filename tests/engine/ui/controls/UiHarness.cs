using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Tests.Ui.Controls;

/// <summary>
/// A running frame loop with the real event system and one full-window canvas; the pointer and keys go in as host
/// events, a frame at a time, so whatever lies on top gets them.
/// </summary>
internal sealed class UiHarness
{
    public ManualClock Clock { get; } = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    public FrameLoop Loop { get; }
    public EventSystem Events { get; } = new();
    public SceneObject Canvas { get; private set; } = null!;
    public PlatformServices Services { get; }

    public UiHarness(Action<SceneObject> build, int width = 800, int height = 600, float scale = 1f, float density = 1f)
    {
        Input.ResetForTests();
        BackKey.Reset();
        Services = HeadlessPlatform.Create(Clock, width: width, height: height);
        ((HeadlessWindow)Services.Window).Density = density;
        Loop = new FrameLoop(Services);
        Loop.AddSystem(Events);
        Quillmoor.Engine.Ui.Layout.LayoutSystem.Install(Loop);
        SceneManager.Register(
            "ui-test",
            s =>
            {
                Canvas = new SceneObject("Canvas")
                {
                    Components = { new Quillmoor.Engine.Ui.Canvas { ScaleFactor = scale } },
                };
                Canvas.Rect.RootSize = new Vector2(width / scale, height / scale);
                Canvas.Rect.Stretch();
                build(Canvas);
                s.Add(Canvas);
            }
        );
        Loop.Start("ui-test");
        Step();
    }

    public void Step(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Loop.Step();
    }

    public void Move(float x, float y)
    {
        Input.Push(new PointerMoved(new Vector2(x, y)));
        Step();
    }

    public void Down(float x, float y)
    {
        Input.Push(new PointerPressed(new Vector2(x, y), PointerButton.Left));
        Step();
    }

    public void Up(float x, float y)
    {
        Input.Push(new PointerReleased(new Vector2(x, y), PointerButton.Left));
        Step();
    }

    public void Click(float x, float y)
    {
        Move(x, y);
        Down(x, y);
        Up(x, y);
    }

    /// <summary>Presses at one point, moves to the other in even steps, one frame each, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, bool release = true)
    {
        Move(from.X, from.Y);
        Down(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Move(p.X, p.Y);
        }
        if (release)
            Up(to.X, to.Y);
    }

    public void Wheel(float x, float y, float notches)
    {
        Input.Push(new WheelScrolled(new Vector2(x, y), new Vector2(0, notches)));
        Step();
    }

    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.Push(new KeyPressed(key, modifiers));
        Input.Push(new KeyReleased(key, modifiers));
        Step();
    }

    public void Type(string text)
    {
        Input.Push(new TextTyped(text));
        Step();
    }

    /// <summary>A UI object with a hit graphic, placed by its lower left corner and size in canvas units.</summary>
    public static SceneObject Box(string name, float x, float y, float w, float h, params Component[] extra)
    {
        var o = new SceneObject(name) { Components = { new PointerArea() } };
        Place(o, x, y, w, h);
        foreach (var c in extra)
            o.AddComponent(c);
        return o;
    }

    /// <summary>Anchors a rectangle to its parent's lower left corner.</summary>
    public static void Place(SceneObject o, float x, float y, float w, float h)
    {
        o.Rect.AnchorMin = o.Rect.AnchorMax = Vector2.Zero;
        o.Rect.Pivot = Vector2.Zero;
        o.Rect.SizeDelta = new Vector2(w, h);
        o.Rect.AnchoredPosition = new Vector2(x, y);
    }
}
