/*
 * Creates an object under the parent and gives it a label whose text, largest size and colour come
 * from the args.
 */
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Primitives;

/// <summary>A label that shrinks to fit between the theme's floor and its style's size, ending in an ellipsis.</summary>
public sealed class UiTextPrimitive : IUiPrimitive
{
    public string Key => "text";

    public SceneObject Build(SceneObject parent, object? args)
    {
        var a = args as UiTextArgs ?? new UiTextArgs();
        var o = UiPrimitiveText.Place(new SceneObject(a.name), parent, a.name);
        // A null or empty locKey gives an empty label. The size starts at the style's maximum, and
        // automatic sizing may take it down to UI.FontFloor.
        var label = o.AddComponent(
            new Label(UiPrimitiveText.Localised(a.locKey, a.locArgs))
            {
                Font = Quillmoor.Engine.Text.Fonts.Inter,
                AutoSize = true,
                FontSizeMin = UI.FontFloor,
                FontSizeMax = UiTokens.FontMax(a.style),
                FontSize = UiTokens.FontMax(a.style),
                Alignment = a.alignment,
                VerticalAlignment = TextVerticalAlignment.Middle,
                Overflow = TextOverflow.Ellipsis,
                Color = GameColors.Text,
                RaycastTarget = false,
            }
        );
        // UiTextColor.Default makes TryTextColor return false, which leaves the GameColors.Text
        // set above in place.
        if (UiTokens.TryTextColor(a.color, out var color))
            label.Color = color;
        return o;
    }
}
