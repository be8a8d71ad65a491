namespace Quillmoor.Engine.Platform;

/// <summary>How the window covers the display.</summary>
public enum FullScreenMode
{
    Windowed,
    FullScreenWindow,
    ExclusiveFullScreen,
    MaximizedWindow,
}

/// <summary>The window or screen the game draws into, in physical pixels.</summary>
public interface IWindow
{
    int Width { get; }
    int Height { get; }

    /// <summary>Physical pixels per logical point (1 on an ordinary screen, 2 on a dense one).</summary>
    float Density { get; }

    /// <summary>The part of the screen not covered by notches or bars, in pixels with y up from the bottom left.</summary>
    Rect SafeArea { get; }

    bool IsFocused { get; }
    bool IsMinimized { get; }

    int DisplayWidth { get; }
    int DisplayHeight { get; }

    FullScreenMode FullScreenMode { get; set; }
    string Title { get; set; }

    /// <summary>Asks for a window size in pixels; ignored where the platform does not allow it.</summary>
    void SetSize(int width, int height);

    /// <summary>Frames per second the host aims at; 0 or less means as fast as the platform likes.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Whether the screen may dim and sleep while the game runs.</summary>
    bool AllowScreenSleep { get; set; }

    /// <summary>How many stepped frames pass per drawn frame (1 draws every frame); the host skips the rest.</summary>
    int RenderInterval { get; set; }
}
