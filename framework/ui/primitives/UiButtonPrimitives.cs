/*
 * Builds the two clickable elements, an ordinary button and a header bar. The button comes from
 * the loaded template where there is one and otherwise from Fallback, and is then placed, labelled
 * and wired. The header never asks for templates. Both share CentredLabel for their text and
 * ReplaceClick for their action, so a change to either helper reaches both.
 */
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Primitives;

/// <summary>A button from the templates' button, or a plain themed one without it, running the given click.</summary>
public sealed class UiButtonPrimitive : IUiPrimitive
{
    public string Key => "button";

    public SceneObject Build(SceneObject parent, object? args)
    {
        var a = args as UiButtonArgs ?? new UiButtonArgs();
        // Null either when no template set loads or when the set has no button; both cases lead to
        // Fallback. Instance logs an error at each access while nothing loads, so every button
        // built then reports it again.
        var template = UiBuilderTemplates.Instance?.button;
        var o = template != null ? template() : Fallback();
        UiPrimitiveText.Place(o, parent, a.name);
        // The label and the button are each optional in a template: one without a label stays
        // untexted, and one without a Button gets no click, but the element is still returned.
        if (o.GetComponentInChildren<Label>(true) is { } label)
            label.Text = UiPrimitiveText.Localised(a.locKey, a.locArgs);
        if (o.GetComponentInChildren<Button>(true) is { } button)
            ReplaceClick(button, a.onClick);
        return o;
    }

    /// <summary>
    /// Clears first, so listeners that came with a template don't run beside the given action and a
    /// second call replaces the first. A null action leaves the button with no listeners.
    /// </summary>
    internal static void ReplaceClick(Button button, Action? onClick)
    {
        button.OnClick.RemoveAllListeners();
        if (onClick != null)
            button.OnClick.AddListener(onClick);
    }

    private static SceneObject Fallback()
    {
        // One shape serves as both the drawn component and the button's target graphic, so the
        // tint acts on what is seen.
        var shape = new RoundedRect { Color = UI.NormalBg, Radius = GameColors.ButtonRadius };
        var o = new SceneObject("Button")
        {
            Components =
            {
                shape,
                new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() },
                new LayoutElement { MinHeight = UI.ButtonMinHeight, PreferredHeight = UI.ButtonMinHeight },
            },
        };
        o.Children.Add(CentredLabel("Text", UI.FontBody));
        return o;
    }

    /// <summary>
    /// The text starts at the given maximum size and may shrink to UI.FontFloor to fit. It is no
    /// raycast target, so a click on the letters goes to the button behind them.
    /// </summary>
    internal static SceneObject CentredLabel(string name, float max)
    {
        var text = new SceneObject(name)
        {
            Components =
            {
                new Label
                {
                    Font = Quillmoor.Engine.Text.Fonts.Inter,
                    AutoSize = true,
                    FontSizeMin = UI.FontFloor,
                    FontSizeMax = max,
                    FontSize = max,
                    Alignment = TextAlignment.Center,
                    VerticalAlignment = TextVerticalAlignment.Middle,
                    Color = GameColors.Text,
                    RaycastTarget = false,
                },
            },
        };
        text.Rect.StretchToParent(8);
        return text;
    }
}

/// <summary>A full-width header bar with a centred title, always built in code.</summary>
public sealed class UiHeaderButtonPrimitive : IUiPrimitive
{
    public string Key => "headerbutton";

    public SceneObject Build(SceneObject parent, object? args)
    {
        var a = args as UiHeaderButtonArgs ?? new UiHeaderButtonArgs();
        var shape = new RoundedRect { Color = UI.NormalBg, Radius = GameColors.ChipRadius };
        var button = new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() };
        // The header asks for the larger of the two theme heights but may be squeezed down to
        // RowHeightHeader when space is short.
        var o = new SceneObject(a.name)
        {
            Components =
            {
                shape,
                button,
                new LayoutElement
                {
                    MinHeight = UI.RowHeightHeader,
                    PreferredHeight = MathF.Max(UI.RowHeightHeader, UI.ButtonMinHeight),
                },
            },
        };
        UiPrimitiveText.Place(o, parent, a.name);
        var label = UiButtonPrimitive.CentredLabel("Label", UI.FontHeader);
        o.Children.Add(label);
        label.GetComponent<Label>()!.Text = UiPrimitiveText.Localised(a.locKey, a.locArgs);
        // The button variable is used directly, as the header made it itself and has no need to
        // search for it.
        UiButtonPrimitive.ReplaceClick(button, a.onClick);
        return o;
    }
}
