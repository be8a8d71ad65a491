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

    /// <summary>
    /// Where a side anchored at <paramref name="x"/> of a centred window's width stands on a landscape canvas wider
    /// than <paramref name="widest"/>: drawn in from the middle, so the window keeps the width it has on that shape's
    /// canvas rather than grow with the extra width around rows of the same size. Up to that shape it is
    /// <paramref name="x"/> itself.
    /// </summary>
    public static float KeepWidth(float x, float width, float height, float widest)
    {
        float shape = height > 0 ? width / height : 0;
        return IsLandscape(width, height) && widest > 0 && shape > widest ? 0.5f + (x - 0.5f) * widest / shape : x;
    }

    public static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
}
