using System.Numerics;
using Quillmoor.Engine.Platform;

namespace Base.Ui.Responsive;

/// <summary>The screen's shape as the layout components read it, and their rule for writing vectors.</summary>
public static class Orientation
{
    public static (int Width, int Height) Screen =>
        PlatformServices.IsInstalled
            ? (PlatformServices.Current.Window.Width, PlatformServices.Current.Window.Height)
            : (0, 0);

    /// <summary>Landscape exactly when wider than high; a square screen is portrait.</summary>
    public static bool Landscape => IsLandscape(Screen.Width, Screen.Height);

    /// <summary>
    /// The one orientation rule of the whole interface: landscape exactly when wider than high, so a square window
    /// is portrait for every piece that asks.
    /// </summary>
    public static bool IsLandscape(float width, float height) => width > height;

    public static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
}
