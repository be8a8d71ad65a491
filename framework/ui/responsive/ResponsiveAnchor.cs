using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Responsive;

/// <summary>Places an element by one preset in landscape and another in portrait, re-applied when the screen changes.</summary>
public sealed class ResponsiveAnchor : Component
{
    public enum InsetAxis
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    public record struct Preset(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, InsetAxis inset = InsetAxis.None)
    {
        public static Preset Full => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
    }

    public Preset landscape = Preset.Full;
    public Preset portrait = Preset.Full;

    /// <summary>
    /// For a centred window: the widest landscape shape whose canvas its width follows (0: always the canvas's
    /// share). On a wider window it keeps the width it has at that shape.
    /// </summary>
    public float keepWidthBeyond;
    int _width;
    int _height;

    /// <summary>Landscape exactly when wider than high; a square screen is portrait.</summary>
    public static bool IsLandscape(int width, int height) => Orientation.IsLandscape(width, height);

    public static float Padding() => UI.PanelPadding;

    protected override void OnEnable()
    {
        _width = _height = 0;
        Apply();
    }

    protected override void OnFrame()
    {
        if (!PlatformServices.IsInstalled)
            return;
        var w = PlatformServices.Current.Window;
        if (w.Width != _width || w.Height != _height)
            Apply();
    }

    public void Apply()
    {
        if (!PlatformServices.IsInstalled)
            return;
        var w = PlatformServices.Current.Window;
        _width = w.Width;
        _height = w.Height;
        var preset = IsLandscape(_width, _height) ? landscape : portrait;
        var p = Padding();
        var r = Rect;
        r.AnchorMin = preset.anchorMin with
        {
            X = Orientation.KeepWidth(preset.anchorMin.X, _width, _height, keepWidthBeyond),
        };
        r.AnchorMax = preset.anchorMax with
        {
            X = Orientation.KeepWidth(preset.anchorMax.X, _width, _height, keepWidthBeyond),
        };
        r.Pivot = preset.pivot;
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(
            preset.inset == InsetAxis.Horizontal ? -2 * p : 0,
            preset.inset == InsetAxis.Vertical ? -2 * p : 0
        );
    }
}
