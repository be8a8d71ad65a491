using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Gallery;

/// <summary>
/// Scales a canvas to match the window's width, against a wide reference in landscape and a narrow one in
/// portrait, and tells its owner when the orientation flips.
/// </summary>
public sealed class OrientationScaler : Component
{
    public const float LandscapeWidth = 2340;
    public const float PortraitWidth = 1170;

    public Action<bool>? onOrientation;
    private bool? portrait;
    private CanvasScaler? scaler;

    public override int ExecutionOrder => -100;

    protected override void OnCreate()
    {
        scaler = GetComponent<CanvasScaler>() ?? AddComponent(new CanvasScaler());
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0;
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (!PlatformServices.IsInstalled)
            return;
        var w = PlatformServices.Current.Window;
        bool p = w.Width < w.Height;
        if (portrait == p)
            return;
        portrait = p;
        scaler!.ReferenceResolution = p
            ? new Vector2(PortraitWidth, PortraitWidth * 2)
            : new Vector2(LandscapeWidth, LandscapeWidth * 9 / 16);
        onOrientation?.Invoke(p);
    }
}
