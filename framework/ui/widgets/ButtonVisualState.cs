/*
 * Derives a button's colours, gloss and shadow from two facts: whether it is pressed and whether
 * it is interactable. Capture records the resting look once, and Refresh computes each state from
 * that record. Pointer events change the pressed flag and refresh at once, while OnFrame polls for
 * a changed interactable state.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;

namespace Base.Ui.Widgets;

/// <summary>
/// A button's pressed and disabled look: the fill sinks when pressed, fill and label darken when disabled, and the
/// gloss and shadow go while either holds.
/// </summary>
public sealed class ButtonVisualState : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private const float SinkFactor = 0.82f;
    private const float DisabledFactor = 0.55f;

    public Graphic? fill;
    public Graphic? gloss;
    public Component? shadow;
    public Graphic? label;
    private Button? button;
    private bool pressed;
    private Color fillBase = Color.White;
    private Color labelBase = Color.White;
    private float glossBaseAlpha = 1;
    private bool captured;
    private bool lastDisabled;

    public bool Pressed => pressed;

    /// <summary>
    /// Darkens the colour channels only; alpha is kept, so the graphic does not turn see-through.
    /// </summary>
    public static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    protected override void OnCreate() => button = GetComponent<Button>();

    protected override void OnStart()
    {
        Capture();
        Refresh();
    }

    protected override void OnEnable()
    {
        // The release may never arrive while the object is inactive, so a press must not survive
        // into the next showing. Before the first capture, painting is left to OnStart.
        pressed = false;
        if (captured)
            Refresh();
    }

    // The interactable state can change from code at any time; follow it without a callback from the button.
    protected override void OnFrame()
    {
        bool disabled = button != null && !button.IsInteractable();
        if (captured && disabled != lastDisabled)
            Refresh();
    }

    private void Capture()
    {
        // Runs once, and only while the object is active in the scene. Reading the colours again
        // later could take a darkened fill as the base: 0.82 applied twice gives about 0.67.
        if (captured || !Object.ActiveInHierarchy)
            return;
        captured = true;
        fill ??= button?.TargetGraphic;
        if (fill != null)
            fillBase = fill.Color;
        if (label != null)
            labelBase = label.Color;
        if (gloss != null)
            glossBaseAlpha = gloss.Color.A;
    }

    public void Refresh()
    {
        Capture();
        if (!captured)
            return;
        bool disabled = button != null && !button.IsInteractable();
        // Remembered so that OnFrame repaints only when the state flips, not each frame.
        lastDisabled = disabled;
        if (gloss != null)
            gloss.Color = gloss.Color.WithAlpha(pressed || disabled ? 0 : glossBaseAlpha);
        if (shadow != null)
            shadow.Enabled = !pressed && !disabled;
        // Disabled outranks pressed. A base channel of 0.5 becomes 0.41 when pressed and 0.275
        // when disabled, and returns to 0.5 otherwise.
        if (fill != null)
            fill.Color = Scale(
                fillBase,
                disabled ? DisabledFactor
                    : pressed ? SinkFactor
                    : 1
            );
        if (label != null)
            label.Color = Scale(labelBase, disabled ? DisabledFactor : 1);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (button == null || !button.IsInteractable())
            return;
        pressed = true;
        Refresh();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        Refresh();
    }

    public void OnPointerExit(PointerEventData e)
    {
        // Leaving without a press changes nothing, so the repaint is skipped.
        if (!pressed)
            return;
        pressed = false;
        Refresh();
    }
}
