/*
 * Turns the window's safe area into fractional anchors for a panel stretched over the screen.
 * Creation and each frame call the parameterless Refresh, which reads the window and hands its
 * values to the two-argument one; that skips unchanged input and leaves the arithmetic to
 * TryAnchors.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Responsive;

/// <summary>Keeps the full-screen panel that holds the UI inside the device's safe area.</summary>
public sealed class SafeArea : Component
{
    public RectTransform? Panel;
    private Rect LastSafeArea;
    private Vector2 LastScreenSize;

    protected override void OnCreate()
    {
        Panel = Rect;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    public void Refresh()
    {
        if (!PlatformServices.IsInstalled)
            return;
        var w = PlatformServices.Current.Window;
        Refresh(w.SafeArea, new Vector2(w.Width, w.Height));
    }

    public void Refresh(Rect safeArea, Vector2 screenSize)
    {
        Panel ??= Rect;
        if (safeArea.Equals(LastSafeArea) && Orientation.Same(screenSize, LastScreenSize))
            return;
        if (!TryAnchors(safeArea, screenSize, out var min, out var max))
            return;
        Panel.AnchorMin = min;
        Panel.AnchorMax = max;
        // Remembered only once the anchors are applied, so an area that TryAnchors refuses is
        // tried again on the next call.
        LastSafeArea = safeArea;
        LastScreenSize = screenSize;
    }

    public static bool TryAnchors(Rect area, Vector2 screen, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (screen.X <= 0 || screen.Y <= 0 || area.Width <= 0 || area.Height <= 0)
            return false;
        // An area at (0, 100) sized 1000 by 1800 on a 1000 by 2000 screen gives min (0, 0.05) and
        // max (1, 0.95).
        var a = new Vector2(area.X / screen.X, area.Y / screen.Y);
        var b = new Vector2((area.X + area.Width) / screen.X, (area.Y + area.Height) / screen.Y);
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
            return false;
        a = Vector2.Clamp(a, Vector2.Zero, Vector2.One);
        b = Vector2.Clamp(b, Vector2.Zero, Vector2.One);
        // An area wholly beyond one edge clamps to equal values, such as 1 and 1, and is refused
        // so the panel never collapses.
        if (!(a.X < b.X) || !(a.Y < b.Y))
            return false;
        min = a;
        max = b;
        return true;
    }
}
