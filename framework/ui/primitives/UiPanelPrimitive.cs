/*
 * Has the registry's "layout" primitive build the object, then adds a rounded rectangle to that
 * same object when the background token names a surface.
 */
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Primitives;

/// <summary>A layout on a rounded surface of the theme.</summary>
public sealed class UiPanelPrimitive : IUiPrimitive
{
    public string Key => "panel";

    public SceneObject Build(SceneObject parent, object? args)
    {
        // Null args, or args of another type, give a default panel instead of an exception.
        var a = args as UiPanelArgs ?? new UiPanelArgs();
        var o = UiPrimitiveRegistry
            .Get("layout")
            .Build(
                parent,
                new UiLayoutArgs
                {
                    name = a.name,
                    direction = a.direction,
                    spacing = a.spacing,
                    alignment = a.alignment,
                    padded = a.padded,
                }
            );
        // UiSurface.None makes TrySurface return false, so the object stays a plain layout without
        // a background component.
        if (UiTokens.TrySurface(a.background, out var color))
            o.AddComponent(new RoundedRect { Color = color, Radius = GameColors.CardRadius });
        return o;
    }
}
