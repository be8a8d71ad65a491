namespace Quillmoor.Engine.Scene;

/// <summary>
/// An engine subsystem that the frame loop steps at fixed points: input, animation, layout and drawing each plug in
/// through this, so the loop itself knows none of them.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Before components' frame step: read the input gathered since the last frame.</summary>
    void BeforeFrame() { }

    /// <summary>After components' frame step and routines: advance tweens and animations.</summary>
    void AfterFrame() { }

    /// <summary>After the late step and destruction: bring layout and text up to date.</summary>
    void Layout() { }

    /// <summary>Draw into the window's surface. Only called when the window is visible.</summary>
    void Draw(DrawTarget target) { }

    /// <summary>The scene is about to be replaced.</summary>
    void SceneChanging() { }
}

/// <summary>
/// Where a frame is drawn: a Skia canvas of the given pixel size. <paramref name="KeepsPixels"/> says that the canvas
/// still holds the last frame drawn on it through the same loop, so that only what changed need be drawn again.
/// </summary>
public readonly record struct DrawTarget(
    SkiaSharp.SKCanvas Canvas,
    int Width,
    int Height,
    float Density,
    bool KeepsPixels = false
)
{
    /// <summary>Where the renderers tell what they draw, while a frame is drawn in its changed parts only.</summary>
    internal FrameDamage? Damage { get; init; }
}
