using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Badges;

/// <summary>
/// Builds the badge dot "Notification": a small round mark at its parent's top-right corner that catches no
/// pointer. It is built active, because an icon only registers its id when it first wakes in the scene. It pulses
/// about its middle, so at its fullest it grows as far out of its corner as into the button; an inset below zero
/// stands it over the corner, clear of a picture or a word that fills the button.
/// </summary>
public static class NotificationDotTemplate
{
    public const string Name = "Notification";

    public static NotificationIcon Build(SceneObject parent, string id = "", float size = 22, float inset = 4)
    {
        var icon = new NotificationIcon { id = id };
        var dot = new SceneObject(Name)
        {
            Components =
            {
                new RoundedRect
                {
                    Color = GameColors.Badge,
                    Radius = size / 2,
                    RaycastTarget = false,
                },
                new LayoutElement { IgnoreLayout = true },
                icon,
            },
        };
        parent.Children.Add(dot);
        dot.Rect.AnchorMin = dot.Rect.AnchorMax = Vector2.One;
        dot.Rect.Pivot = new Vector2(0.5f);
        dot.Rect.SizeDelta = new Vector2(size);
        dot.Rect.AnchoredPosition = new Vector2(-inset - size / 2);
        return icon;
    }
}
