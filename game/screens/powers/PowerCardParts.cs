using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>Pieces that several power cards share: the mastery bar that opens the mastery popup.</summary>
public static class PowerCardParts
{
    /// <summary>
    /// Keeps a button's caption on one line: a long word of another language shrinks, down to 60 %, rather than
    /// breaking in two.
    /// </summary>
    public static void OneLine(Quillmoor.Engine.Text.Label caption)
    {
        caption.Wrap = Quillmoor.Engine.Text.TextWrap.NoWrap;
        caption.AutoSize = true;
        caption.FontSizeMax = caption.FontSize;
        caption.FontSizeMin = caption.FontSize * 0.6f;
    }

    /// <summary>"MasteryButton": a button around the bar "Progressbar" that reads the power's mastery.</summary>
    public static SceneObject MasteryButton()
    {
        var shape = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ChipRadius };
        var o = new SceneObject("MasteryButton")
        {
            Components =
            {
                shape,
                new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() },
            },
        };
        var bar = ProgressBarTemplate.Build(GameColors.Xp, 44);
        bar.Name = "Progressbar";
        o.Children.Add(bar);
        bar.Rect.StretchToParent(8);
        return o;
    }

    /// <summary>A switch named <paramref name="name"/>: a track that lights green while on, with a sliding knob.</summary>
    public static SceneObject Switch(string name, float width = 128, float height = 64)
    {
        var track = new RoundedRect { Color = GameColors.Raised, Radius = height / 2 };
        var on = new RoundedRect
        {
            Color = GameColors.Afford,
            Radius = height / 2,
            RaycastTarget = false,
        };
        var toggle = new Toggle
        {
            TargetGraphic = track,
            Checkmark = on,
            Transition = Kit.ButtonTint(),
        };
        var o = new SceneObject(name)
        {
            Components =
            {
                track,
                toggle,
                new SwitchKnob(),
                new Quillmoor.Engine.Ui.Layout.LayoutElement
                {
                    MinWidth = width,
                    PreferredWidth = width,
                    MinHeight = height,
                    PreferredHeight = height,
                },
            },
        };
        o.Rect.SizeDelta = new System.Numerics.Vector2(width, height);
        var fill = new SceneObject("On") { Components = { on } };
        o.Children.Add(fill);
        fill.Rect.StretchToParent();
        var knob = new SceneObject("Knob")
        {
            Components =
            {
                new RoundedRect
                {
                    Color = GameColors.Text,
                    Radius = height * 0.375f,
                    RaycastTarget = false,
                },
            },
        };
        o.Children.Add(knob);
        knob.Rect.AnchorMin = knob.Rect.AnchorMax = new System.Numerics.Vector2(0, 0.5f);
        knob.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        knob.Rect.SizeDelta = new System.Numerics.Vector2(height * 0.75f);
        return o;
    }
}
