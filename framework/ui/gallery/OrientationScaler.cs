using Base.Ui.Responsive;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Gallery;

/// <summary>
/// Sets a canvas up to scale with the window's width, against a wide reference in landscape and a narrow one in
/// portrait times the player's interface size, and tells its owner when the orientation flips.
/// </summary>
public sealed class OrientationScaler : Component
{
    public const float LandscapeWidth = 2340;
    public const float PortraitWidth = 1170;

    /// <summary>
    /// The widest landscape window whose canvas follows its width: 1366x768, the widest of the usual 16:9 screens.
    /// A wider window's canvas keeps that shape's height and takes the rest of the width as more room.
    /// </summary>
    public const float WidestLandscape = 1366f / 768f;

    /// <summary>The least height, in pixels, of small type's letters at the smallest of the usual windows.</summary>
    public const float SmallTypePixels = 12;

    /// <summary>
    /// The smallest of the usual landscape windows' widths, 1024 px: small type keeps <see cref="SmallTypePixels"/>
    /// there and in every larger window; in a smaller one it shrinks with the window, as every other text does.
    /// </summary>
    public const float SmallestUsualWidth = 1024;

    /// <summary>
    /// The least font size, in canvas units, of a canvas drawn at <paramref name="scale"/> pixels a unit: what
    /// draws <see cref="SmallTypePixels"/> tall, but never more than at the smallest usual landscape window.
    /// </summary>
    public static float LeastFontSize(float scale) =>
        scale <= 0 ? 0 : MathF.Min(SmallTypePixels / scale, SmallTypePixels * LandscapeWidth / SmallestUsualWidth);

    public Action<bool>? onOrientation;
    private bool? portrait;

    /// <summary>What sets the canvas's reference width; it sits beside the canvas scaler.</summary>
    public CanvasScaleController? Controller { get; private set; }

    public override int ExecutionOrder => -100;

    protected override void OnCreate()
    {
        var scaler = GetComponent<CanvasScaler>() ?? AddComponent(new CanvasScaler());
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0;
        Controller =
            GetComponent<CanvasScaleController>()
            ?? AddComponent(
                new CanvasScaleController
                {
                    canvasScaler = scaler,
                    portrait = PortraitWidth,
                    landscape = LandscapeWidth,
                }
            );
        // Right from the first layout, before the controller's first frame.
        Controller.Apply();
        Follow();
    }

    protected override void OnFrame() => Follow();

    protected override void OnDestroy() => Label.LeastFontSize = 0;

    private void Follow()
    {
        if (!PlatformServices.IsInstalled)
            return;
        var w = PlatformServices.Current.Window;
        // The controller's reference for the window of now first: this runs before the controller's own frame step,
        // and read before it, a new window's first frame laid its texts at the old window's least size.
        Controller?.Apply();
        // From the scale this frame's layout gives the canvas, so that it lays its texts out at the new least size.
        if (
            GetComponent<Canvas>() is { IsRoot: true }
            && GetComponent<CanvasScaler>() is { } scaler
            && w.Width > 0
            && w.Height > 0
        )
            Label.LeastFontSize = LeastFontSize(
                scaler.Compute(new System.Numerics.Vector2(w.Width, w.Height), w.Density)
            );
        bool p = !Orientation.IsLandscape(w.Width, w.Height);
        if (portrait == p)
            return;
        portrait = p;
        onOrientation?.Invoke(p);
    }
}
