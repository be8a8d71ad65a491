using System.Numerics;
using Base.Shell.Host;
using Base.Shell.Options;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Responsive;

/// <summary>Scales the whole canvas by the player's UI scaling setting, against a width for each orientation.</summary>
public sealed class CanvasScaleController : Component
{
    public const string SettingId = "UIScaling";
    public CanvasScaler? canvasScaler;
    public float portrait = 800;
    public float landscape = 1600;
    int oldWidth;
    int oldHeight;
    float oldScale = 1;

    public static float UiScale(float uiSlider) => 2 - uiSlider;

    public static float ReferenceWidth(
        int width,
        int height,
        float portraitUnits,
        float landscapeUnits,
        float uiSlider
    ) => (width > height ? landscapeUnits : portraitUnits) * UiScale(uiSlider);

    protected override void OnStart()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        // The canvas follows the window's width, so a taller window shows more rows, never smaller text.
        if (canvasScaler != null)
            canvasScaler.MatchWidthOrHeight = 0;
    }

    protected override void OnFrame()
    {
        if (canvasScaler == null)
            return;
        var s = (GameHost.Current as ISettingsHost)?.settings?.Get(SettingId)?.GetSlider() ?? 1;
        var scale = UiScale(s);
        var (w, h) = Orientation.Screen;
        if (w == oldWidth && h == oldHeight && scale == oldScale)
            return;
        oldWidth = w;
        oldHeight = h;
        oldScale = scale;
        canvasScaler.ReferenceResolution = new Vector2(ReferenceWidth(w, h, portrait, landscape, s), 480);
    }
}
