/*
 * Builds scene objects from kit pieces, adds them to the given parent and returns the part the
 * caller goes on to use. Icon buttons and toggles share one construction: a rounded back that
 * serves as the control's target graphic, a square size and a centred icon. A toggle's look
 * follows its state by two routes, the change event and a check each frame, and both end in the
 * same local function. Placing the result is left to the caller.
 */
using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Home;

/// <summary>Small builders of the main screen: rounded tiles, icon buttons and toggles in the kit's style.</summary>
public static class HudParts
{
    public static SceneObject Tile(SceneObject parent, string name, Color color, float radius = GameColors.ButtonRadius)
    {
        var o = Kit.Shape(name, color, radius);
        parent.Children.Add(o);
        return o;
    }

    /// <summary>A square button with a white icon on a raised tile; its name is what scripts click.</summary>
    public static Button IconButton(SceneObject parent, string name, string picture, float size, Color? tint = null)
    {
        var back = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ButtonRadius };
        var button = new Button { TargetGraphic = back, Transition = Kit.ButtonTint() };
        var o = new SceneObject(name) { Components = { back, button, new ButtonClickSound() } };
        parent.Children.Add(o);
        o.Rect.SizeDelta = new Vector2(size);
        var icon = KitParts.Icon(o, "Icon", picture, tint ?? Color.White);
        // The icon takes half the tile each way, so a size of 120 gives a 60 by 60 picture in the
        // middle.
        icon.Object.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.5f));
        return button;
    }

    /// <summary>An icon toggle: the icon shows the state (on / off picture), the tile lights while on.</summary>
    public static Toggle IconToggle(
        SceneObject parent,
        string name,
        string onPicture,
        string offPicture,
        float size,
        Color onTint
    )
    {
        var back = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ButtonRadius };
        var toggle = new Toggle { TargetGraphic = back, Transition = Kit.ButtonTint() };
        var o = new SceneObject(name) { Components = { back, toggle } };
        parent.Children.Add(o);
        o.Rect.SizeDelta = new Vector2(size);
        var icon = KitParts.Icon(o, "Icon", onPicture, onTint);
        icon.Object.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.5f));
        // Both sprites are loaded once here, so a change of state only swaps references.
        var on = Quillmoor.Engine.Resources.Pictures.LoadSprite(onPicture);
        var off = Quillmoor.Engine.Resources.Pictures.LoadSprite(offPicture);
        void Show(bool isOn)
        {
            icon.Sprite = isOn ? on : off;
            icon.Color = isOn ? onTint : Color.White;
        }
        // The event redraws at once; ToggleLook repeats the call on its next frame, which changes
        // nothing more because Show only assigns.
        toggle.OnValueChanged.AddListener(Show);
        o.AddComponent(new ToggleLook { show = Show, toggle = toggle });
        return toggle;
    }

    /// <summary>Keeps a toggle's picture in step when code sets it without an event.</summary>
    private sealed class ToggleLook : Component
    {
        public Action<bool>? show;
        public Toggle? toggle;
        /// <summary>
        /// Null until the first frame, so it equals neither true nor false and the starting state
        /// gets drawn even if no event was raised.
        /// </summary>
        private bool? shown;

        protected override void OnFrame()
        {
            if (toggle == null || shown == toggle.IsOn)
                return;
            shown = toggle.IsOn;
            show?.Invoke(toggle.IsOn);
        }
    }

    public static Label Text(
        SceneObject parent,
        string name,
        string text,
        float size,
        Color color,
        TextAlignment align = TextAlignment.Left,
        FontStyle style = FontStyle.Normal
    )
    {
        var label = KitParts.Text(parent, name, size, color, align, style);
        label.Text = text;
        return label;
    }
}
