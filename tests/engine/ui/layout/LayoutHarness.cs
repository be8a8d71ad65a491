/*
 * Runs the frame loop on a headless window for the layout tests, with time moved by hand.
 * Constructing the harness clears shared static state and installs the layout system; Start then
 * builds and starts one scene, and Step plays further frames. Static helpers build panels and
 * children and compare rectangles, while FixedElement and SizeProbe are components that record how
 * layout calls them.
 */
using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Engine.Tests.Ui.Layout;

/// <summary>A running scene with one root canvas filling a headless window, and the layout step installed.</summary>
public sealed class LayoutHarness
{
    public readonly ManualClock Clock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    public readonly FrameLoop Loop;
    public readonly LayoutSystem System;
    /// <summary>
    /// Belongs to no scene until Start adds it. Inside this class the name hides the Canvas type,
    /// so the static reset in the constructor spells out its namespace.
    /// </summary>
    public readonly SceneObject Canvas = new("Canvas") { Components = { new Canvas() } };

    public LayoutHarness(int width = 800, int height = 600, float density = 1)
    {
        // Static state would otherwise carry over from one test to the next. It is cleared before
        // the loop and layout system are made; a second harness would clear it under the first.
        SceneManager.ResetForTests();
        Application.ResetForTests();
        Input.ResetForTests();
        RoutineRunner.Clear();
        Engine.Ui.Canvas.ResetForTests();
        LayoutRebuilder.Clear();
        RectTransform.Touched.Clear();
        Engine.Log.ResetErrorCount();
        Loop = new FrameLoop(HeadlessPlatform.Create(Clock, width: width, height: height));
        ((HeadlessWindow)Loop.Services.Window).Density = density;
        System = LayoutSystem.Install(Loop);
    }

    public HeadlessWindow Window => (HeadlessWindow)Loop.Services.Window;

    /// <summary>Builds the tree under the canvas, starts the scene (which lays out once) and returns the harness.</summary>
    public LayoutHarness Start(Action<SceneObject> build)
    {
        SceneManager.Register(
            "layout",
            s =>
            {
                // The tree is complete before the canvas joins the scene, so its components enter
                // together.
                build(Canvas);
                s.Add(Canvas);
            }
        );
        Loop.Start("layout");
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Time moves before the frame runs, since nothing else here advances the clock.
            Clock.Advance(1.0 / 60);
            Loop.Step();
        }
    }

    /// <summary>A panel hanging from the canvas's lower left corner, of the given size.</summary>
    public static SceneObject Panel(SceneObject parent, float width, float height, string name = "Panel")
    {
        var o = new SceneObject(name);
        parent.Children.Add(o);
        // With both anchors on one point SizeDelta is the size itself, and a zero pivot makes the
        // position that of the lower left corner.
        o.Rect.AnchorMin = Vector2.Zero;
        o.Rect.AnchorMax = Vector2.Zero;
        o.Rect.Pivot = Vector2.Zero;
        o.Rect.AnchoredPosition = Vector2.Zero;
        o.Rect.SizeDelta = new(width, height);
        return o;
    }

    public static SceneObject Child(SceneObject parent, string name, params Component[] components)
    {
        var o = new SceneObject(name);
        foreach (var c in components)
            o.AddComponent(c);
        parent.Children.Add(o);
        return o;
    }

    public static LayoutElement Element(
        float minW = -1,
        float prefW = -1,
        float flexW = -1,
        float minH = -1,
        float prefH = -1,
        float flexH = -1
    ) =>
        new()
        {
            MinWidth = minW,
            PreferredWidth = prefW,
            FlexibleWidth = flexW,
            MinHeight = minH,
            PreferredHeight = prefH,
            FlexibleHeight = flexH,
        };

    /// <summary>The rectangle of <paramref name="o"/> in canvas units, relative to <paramref name="relativeTo"/>'s lower left.</summary>
    public static Rect Within(SceneObject o, SceneObject relativeTo)
    {
        // World rectangles include scale, so a child laid out 100 wide at scale 0.5 reads as 50.
        var r = o.Rect.WorldRect;
        var origin = relativeTo.Rect.WorldRect.Min;
        return new Rect(r.X - origin.X, r.Y - origin.Y, r.Width, r.Height);
    }

    public static void AssertRect(Rect expected, Rect actual, string because, float tolerance = 0.002f)
    {
        // The tolerance covers table values rounded to four decimals, such as 106.6667. A NaN
        // fails, as its comparisons are false.
        bool close =
            MathF.Abs(expected.X - actual.X) <= tolerance
            && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance
            && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"{because}: expected {Fmt(expected)}, got {Fmt(actual)}");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so a message reads like the tables.
    /// </summary>
    private static string Fmt(Rect r) =>
        FormattableString.Invariant($"({r.X:0.####}, {r.Y:0.####}, {r.Width:0.####} x {r.Height:0.####})");
}

/// <summary>A layout element with fixed answers, for priorities and custom elements.</summary>
public sealed class FixedElement(float min = -1, float preferred = -1, float flexible = -1, int priority = 0)
    : Component,
        ILayoutElement
{
    /// <summary>
    /// Start has already laid out once, so tests compare with a count taken after it.
    /// </summary>
    public int HorizontalCalls;

    public void CalculateLayoutInputHorizontal() => HorizontalCalls++;

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => min;
    public float PreferredWidth => preferred;
    public float FlexibleWidth => flexible;
    public float MinHeight => min;
    public float PreferredHeight => preferred;
    public float FlexibleHeight => flexible;
    public int LayoutPriority => priority;
}

/// <summary>Counts size-changed callbacks on its object.</summary>
public sealed class SizeProbe : Component
{
    public int Calls;
    /// <summary>
    /// The size at the latest callback, which shows whether the report came after layout had
    /// settled; zero before the first.
    /// </summary>
    public Vector2 SeenSize;

    protected internal override void OnRectSizeChanged()
    {
        Calls++;
        SeenSize = Rect.Size;
    }
}
