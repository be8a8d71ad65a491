/*
 * Builds and places the simple pieces that row templates are made of. Text and Icon add a new
 * child object to a parent and return its component, while At and Inset place an object and return
 * it, so that calls can be chained.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Rows;

/// <summary>Small builders the kit's templates share: placed rectangles, labels and icons.</summary>
public static class KitParts
{
    /// <summary>Anchors a rectangle at one point of its parent with the same pivot, offset by a position.</summary>
    public static SceneObject At(this SceneObject o, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // With anchor (1, 0.5) and position (-10, 0), the middle of the right edge sits 10 units
        // inside the parent's right edge.
        o.Rect.AnchorMin = o.Rect.AnchorMax = o.Rect.Pivot = anchor;
        o.Rect.SizeDelta = size;
        o.Rect.AnchoredPosition = position;
        return o;
    }

    /// <summary>Stretches a rectangle over its parent, inset from each edge.</summary>
    public static SceneObject Inset(this SceneObject o, float left, float bottom, float right, float top)
    {
        o.Rect.AnchorMin = Vector2.Zero;
        o.Rect.AnchorMax = Vector2.One;
        o.Rect.OffsetMin = new Vector2(left, bottom);
        // This offset is measured from the parent's top right corner, so the insets change sign:
        // right 8 and top 4 become (-8, -4).
        o.Rect.OffsetMax = new Vector2(-right, -top);
        return o;
    }

    /// <summary>
    /// The label stays on one line and ends in an ellipsis when too long; a caller that wants
    /// wrapping must change Wrap on the result.
    /// </summary>
    public static Label Text(
        SceneObject parent,
        string name,
        float size,
        Color color,
        TextAlignment align = TextAlignment.Left,
        FontStyle style = FontStyle.Normal
    )
    {
        var label = new Label
        {
            FontSize = size,
            Color = color,
            Style = style,
            Alignment = align,
            VerticalAlignment = TextVerticalAlignment.Middle,
            Wrap = TextWrap.NoWrap,
            Overflow = TextOverflow.Ellipsis,
            RaycastTarget = false,
        };
        parent.Children.Add(new SceneObject(name) { Components = { label } });
        return label;
    }

    /// <summary>
    /// Like Text, this leaves the new object's rectangle unplaced; the caller reaches it through
    /// the returned component.
    /// </summary>
    public static Image Icon(SceneObject parent, string name, string picture, Color color)
    {
        var image = new Image
        {
            Sprite = Pictures.LoadSprite(picture),
            Color = color,
            PreserveAspect = true,
            RaycastTarget = false,
        };
        parent.Children.Add(new SceneObject(name) { Components = { image } });
        return image;
    }

    /// <summary>
    /// Replaces the alpha instead of multiplying it, and leaves the colour passed in unchanged.
    /// </summary>
    public static Color WithAlpha(this Color c, float a) => c with { A = a };
}
