/*
 * Enlarges a graphic's raycast area, not its drawn size, when it is smaller than a minimum set in
 * screen pixels. Add attaches the component and chooses the graphic; each late frame then passes
 * the window size and canvas scale to Fit, which converts the minimum to canvas units and writes
 * the padding only if it changed.
 */
using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Helpers;

/// <summary>Widens the area of a small control that answers taps to a size a finger can hit.</summary>
public sealed class MinTapArea : Component
{
    private const float ShortSideDivisor = 15;
    private const float MaxPx = 96;
    private const float MarginPx = 0.05f;
    public Graphic? target;

    /// <summary>
    /// Prefers the selectable's target graphic over the control's own, returns null when there is
    /// neither, and reuses an existing component, so repeated calls don't stack.
    /// </summary>
    public static MinTapArea? Add(SceneObject control)
    {
        var graphic = control.GetComponent<Selectable>()?.TargetGraphic ?? control.GetComponent<Graphic>();
        if (graphic == null)
            return null;
        var tap = control.GetComponent<MinTapArea>() ?? control.AddComponent(new MinTapArea());
        tap.target = graphic;
        return tap;
    }

    /// <summary>
    /// One fifteenth of the shorter side, capped at 96: a 1080 x 1920 window gives 72 pixels, and
    /// the cap takes over above 1440.
    /// </summary>
    private static float MinPx(Vector2 screen) => MathF.Min(MathF.Min(screen.X, screen.Y) / ShortSideDivisor, MaxPx);

    /// <summary>
    /// Negative padding extends the area outward, half the shortfall on each side: a width of 20
    /// against a minimum of 36 gives -8 left and right. An axis already large enough gets 0.
    /// </summary>
    public static Vector4 Padding(Vector2 size, float minUnits)
    {
        var x = size.X < minUnits ? -(minUnits - size.X) / 2 : 0;
        var y = size.Y < minUnits ? -(minUnits - size.Y) / 2 : 0;
        return new Vector4(x, y, x, y);
    }

    protected override void OnLateFrame()
    {
        if (target == null || !PlatformServices.IsInstalled)
            return;
        var w = PlatformServices.Current.Window;
        var canvas = target.Object.GetComponentInParent<Canvas>();
        Fit(new Vector2(w.Width, w.Height), canvas?.ScaleFactor ?? 1);
    }

    public void Fit(Vector2 screen, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0 || target == null)
            return;
        var minUnits = (MinPx(screen) + MarginPx) / pixelsPerUnit;
        var r = target.Rect.Rect;
        var p = Padding(new Vector2(r.Width, r.Height), minUnits);
        if (Vector4.DistanceSquared(p, target.RaycastPadding) >= 1e-10f)
            target.RaycastPadding = p;
    }
}
