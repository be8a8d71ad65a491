using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Helpers;

/// <summary>
/// A layout group that places its children in lines, starting a new line when one would overflow. Right to left,
/// each line starts at the right edge and runs leftwards.
/// </summary>
public sealed class WrapRowLayout : LayoutGroup
{
    public float spacing;
    public float lineSpacing;
    public bool rightToLeft;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        float min = 0,
            preferred = 0;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var c = RectChildren[i];
            min = MathF.Max(min, LayoutUtility.GetMinWidth(c));
            preferred += LayoutUtility.GetPreferredWidth(c) + (i > 0 ? spacing : 0);
        }
        SetLayoutInputForAxis(min + Padding.Horizontal, preferred + Padding.Horizontal, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var h = Arrange(2);
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal() => Arrange(0);

    public override void SetLayoutVertical() => Arrange(1);

    /// <summary>Lays the children out on axis 0 or 1, or only measures for any other axis; the total height.</summary>
    public float Arrange(int axis)
    {
        var width = Rect.Rect.Width - Padding.Horizontal;
        float x = 0,
            y = 0,
            lineHeight = 0;
        foreach (var child in RectChildren)
        {
            var w = MathF.Min(LayoutUtility.GetPreferredWidth(child), width);
            var h = LayoutUtility.GetPreferredHeight(child);
            if (x > 0 && x + w > width)
            {
                y += lineHeight + lineSpacing;
                lineHeight = 0;
                x = 0;
            }
            if (axis == 0)
                SetChildAlongAxis(child, 0, Padding.Left + (rightToLeft ? width - x - w : x), w);
            else if (axis == 1)
                SetChildAlongAxis(child, 1, Padding.Top + y, h);
            lineHeight = MathF.Max(lineHeight, h);
            x += w + spacing;
        }
        return y + lineHeight + Padding.Vertical;
    }
}
