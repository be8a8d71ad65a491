using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>Which way a slider or scroll bar grows from its minimum to its maximum.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

internal static class SliderDirections
{
    public static int Axis(this SliderDirection d) =>
        d is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(this SliderDirection d) =>
        d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Puts a rectangle's anchors along one axis, keeping the other; the offsets along it become zero.</summary>
    public static void SetAnchorsAlong(RectTransform rect, int axis, float min, float max)
    {
        var amin = rect.AnchorMin;
        var amax = rect.AnchorMax;
        if (axis == 0)
        {
            amin.X = min;
            amax.X = max;
        }
        else
        {
            amin.Y = min;
            amax.Y = max;
        }
        rect.AnchorMin = amin;
        rect.AnchorMax = amax;
    }

    public static float Along(this System.Numerics.Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
