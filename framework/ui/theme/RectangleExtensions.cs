using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Theme;

/// <summary>Makes an element fill its parent, exactly or less an inset on every side.</summary>
public static class RectangleExtensions
{
    public static void StretchToParent(this RectTransform rect) => rect.StretchToParent(0);

    public static void StretchToParent(this RectTransform rect, float inset)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
    }
}
