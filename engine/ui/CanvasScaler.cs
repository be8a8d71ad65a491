using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui;

/// <summary>How a canvas scaler picks the scale factor of its canvas.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per canvas unit: <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps about the size of <see cref="CanvasScaler.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,

    /// <summary>A canvas unit keeps one physical size, from the screen's density.</summary>
    ConstantPhysicalSize,
}

/// <summary>How a screen of another shape than the reference resolution is matched.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends between matching the width (0) and the height (1), on a logarithmic scale.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is at least the reference size on both axes.</summary>
    Expand,

    /// <summary>The canvas is at most the reference size on both axes.</summary>
    Shrink,
}

/// <summary>The physical unit a canvas unit stands for in constant physical size mode.</summary>
public enum PhysicalUnit
{
    Centimeters,
    Millimeters,
    Inches,
    Points,
    Picas,
}

/// <summary>
/// Sits beside a root <see cref="Canvas"/> and sets its scale factor from the window each layout pass; the canvas
/// then measures the window's pixels divided by that factor.
/// </summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode _mode = CanvasScaleMode.ConstantPixelSize;
    private float _scaleFactor = 1;
    private Vector2 _referenceResolution = new(800, 600);
    private float _match;

    public CanvasScaleMode UiScaleMode
    {
        get => _mode;
        set => _mode = value;
    }

    /// <summary>Pixels per canvas unit in constant pixel size mode.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = MathF.Max(0.01f, value);
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new(MathF.Max(0.00001f, value.X), MathF.Max(0.00001f, value.Y));
    }

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, values between blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    public PhysicalUnit PhysicalUnit { get; set; } = PhysicalUnit.Points;

    /// <summary>Dots per inch of an ordinary screen (density 1), used for physical sizes.</summary>
    public float FallbackScreenDpi { get; set; } = 96;

    /// <summary>The scale factor this scaler gives for a window of this many pixels and this density.</summary>
    public float Compute(Vector2 screenPixels, float density)
    {
        switch (_mode)
        {
            case CanvasScaleMode.ScaleWithScreenSize:
                if (screenPixels.X <= 0 || screenPixels.Y <= 0)
                    return 1;
                float wx = screenPixels.X / _referenceResolution.X;
                float wy = screenPixels.Y / _referenceResolution.Y;
                return ScreenMatchMode switch
                {
                    ScreenMatchMode.Expand => MathF.Min(wx, wy),
                    ScreenMatchMode.Shrink => MathF.Max(wx, wy),
                    _ => MathF.Pow(2, float.Lerp(MathF.Log2(wx), MathF.Log2(wy), _match)),
                };
            case CanvasScaleMode.ConstantPhysicalSize:
                float dpi = (density > 0 ? density : 1) * FallbackScreenDpi;
                float unitsPerInch = PhysicalUnit switch
                {
                    PhysicalUnit.Centimeters => 2.54f,
                    PhysicalUnit.Millimeters => 25.4f,
                    PhysicalUnit.Inches => 1,
                    PhysicalUnit.Picas => 6,
                    _ => 72,
                };
                return dpi / unitsPerInch;
            default:
                return _scaleFactor;
        }
    }
}
