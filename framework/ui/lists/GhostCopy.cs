using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Lists;

/// <summary>
/// A look-alike of a row for dragging: the same rectangles, pictures, rounded boxes and labels, with nothing that
/// takes input. Rows come from template functions, so this copies what is drawn instead of the row's behaviour.
/// </summary>
internal static class GhostCopy
{
    public static SceneObject Copy(SceneObject source)
    {
        var copy = new SceneObject(source.Name);
        CopyRect(source, copy);
        foreach (var g in source.Components)
        {
            switch (g)
            {
                case RoundedRect r:
                    copy.AddComponent(
                        new RoundedRect
                        {
                            Color = r.Color,
                            CornerRadii = r.CornerRadii,
                            BorderWidth = r.BorderWidth,
                            BorderColor = r.BorderColor,
                            Enabled = r.Enabled,
                            RaycastTarget = false,
                        }
                    );
                    break;
                case Image i:
                    copy.AddComponent(CopyImage(i));
                    break;
                case Label l:
                    copy.AddComponent(
                        new Label(l.Text)
                        {
                            Settings = l.Settings,
                            Font = l.Font,
                            Color = l.Color,
                            Enabled = l.Enabled,
                            RaycastTarget = false,
                        }
                    );
                    break;
            }
        }
        foreach (var child in source.Children)
        {
            if (!child.ActiveSelf)
                continue;
            copy.Children.Add(Copy(child));
        }
        return copy;
    }

    public static Image CopyImage(Image i) =>
        new()
        {
            Sprite = i.Sprite,
            Type = i.Type,
            PixelsPerUnitMultiplier = i.PixelsPerUnitMultiplier,
            Color = i.Color,
            Enabled = i.Enabled,
            RaycastTarget = false,
        };

    private static void CopyRect(SceneObject from, SceneObject to)
    {
        var a = from.Rect;
        var b = to.Rect;
        b.AnchorMin = a.AnchorMin;
        b.AnchorMax = a.AnchorMax;
        b.Pivot = a.Pivot;
        b.SizeDelta = a.SizeDelta;
        b.AnchoredPosition = a.AnchoredPosition;
        b.LocalScale = a.LocalScale;
        b.LocalRotation = a.LocalRotation;
    }

    /// <summary>The first graphic of the ghost, its own root first: the one a lifted ghost casts its shadow from.</summary>
    public static Graphic? FirstGraphic(SceneObject o) => o.GetComponentInChildren<Graphic>(true);
}
