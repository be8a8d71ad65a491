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

    /// <summary>
    /// The narrowest canvas the screen's composition holds in each orientation (0: no limit). A larger interface
    /// size stops there rather than push the screen's parts over each other and off the window.
    /// </summary>
    public float leastPortrait;
    public float leastLandscape;

    /// <summary>
    /// The lowest canvas the screen's upright composition holds (0: no limit): a squarer upright window gets a
    /// wider canvas, so that its parts keep their height rather than squeeze the fight between them.
    /// </summary>
    public float leastPortraitHeight;

    /// <summary>
    /// The widest window, its width over its height, whose landscape canvas follows the window's width (0: no
    /// limit). A wider window gets a wider canvas of that shape's height, so that the screen's parts keep their
    /// height rather than grow with the width and run over each other or below the window's foot.
    /// </summary>
    public float widestLandscape;
    int oldWidth;
    int oldHeight;
    float oldScale = 1;

    private static float UiScale(float uiSlider) => 2 - uiSlider;

    public static float ReferenceWidth(
        int width,
        int height,
        float portraitUnits,
        float landscapeUnits,
        float uiSlider
    ) => (Orientation.IsLandscape(width, height) ? landscapeUnits : portraitUnits) * UiScale(uiSlider);

    /// <summary>The player's interface size: the setting's slider value, or 1 without a host or the setting.</summary>
    public static float Slider()
    {
        var list = (GameHost.Current as ISettingsHost)?.settings;
        // Read every frame: the setting is looked up once for each settings list, not searched for each time.
        if (list != lookedIn || found == null)
        {
            lookedIn = list;
            found = list?.Get(SettingId);
        }
        return found?.GetSlider() ?? 1;
    }

    static Base.Shell.Options.Settings? lookedIn;
    static Setting? found;

    /// <summary>The canvas width this controller gives a window of this size at the current interface size.</summary>
    public float ReferenceWidthFor(int width, int height)
    {
        bool lying = Orientation.IsLandscape(width, height);
        float reference = MathF.Max(
            ReferenceWidth(width, height, portrait, landscape, Slider()),
            lying ? leastLandscape
                : height > 0 ? MathF.Max(leastPortrait, leastPortraitHeight * width / height)
                : leastPortrait
        );
        float shape = height > 0 ? (float)width / height : 0;
        return lying && widestLandscape > 0 && shape > widestLandscape
            ? reference * shape / widestLandscape
            : reference;
    }

    protected override void OnStart()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        // The canvas follows the window's width, so a taller window shows more rows, never smaller text.
        if (canvasScaler != null)
            canvasScaler.MatchWidthOrHeight = 0;
    }

    protected override void OnFrame() => Apply();

    /// <summary>The frame's step: a new reference resolution when the window or the interface size changed.</summary>
    public void Apply()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        if (canvasScaler == null)
            return;
        var s = Slider();
        var scale = UiScale(s);
        var (w, h) = Orientation.Screen;
        if (w == oldWidth && h == oldHeight && scale == oldScale)
            return;
        oldWidth = w;
        oldHeight = h;
        oldScale = scale;
        canvasScaler.ReferenceResolution = new Vector2(ReferenceWidthFor(w, h), 480);
    }
}
