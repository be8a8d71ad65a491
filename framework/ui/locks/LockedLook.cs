using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Locks;

/// <summary>
/// Draws a button that cannot be pressed in the locked colours, a plain grey with dim words and lock, and gives it
/// back its own colours once it works again. A button's disabled tint alone only darkens its colour, and a dark green
/// or red with white words still reads as a button to press.
/// </summary>
public sealed class LockedLook : Component
{
    /// <summary>The fill, and the colour of the words and the lock, of a button that is shut.</summary>
    public static readonly Color Fill = GameColors.Raised,
        Words = GameColors.TextMuted;

    private Button? button;
    private Label? label;
    private Graphic? padlock;
    private Color liveFill,
        liveWords,
        livePadlock;
    private bool? shownLocked;

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        label = Object.FindChild("Text")?.GetComponent<Label>();
        padlock = Object.FindChild("Padlock")?.GetComponent<Graphic>();
        if (button?.TargetGraphic is { } fill)
            liveFill = fill.Color;
        liveWords = label?.Color ?? GameColors.Text;
        livePadlock = padlock?.Color ?? Words;
        // The grey is the whole of the locked look: the tint would darken it into the card behind.
        if (button?.Transition is ColorTint tint)
            tint.Disabled = Color.White;
        Apply();
    }

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (button == null)
            return;
        bool locked = !button.Interactable;
        // Another part may paint the fill while the button is shut (a pulse that stops sets its resting colour):
        // the grey is put back, so a shut button never shows its live colour.
        if (locked == shownLocked && !(locked && button.TargetGraphic is { } painted && painted.Color != Fill))
            return;
        shownLocked = locked;
        if (button.TargetGraphic is { } fill)
            fill.Color = locked ? Fill : liveFill;
        label?.Color = locked ? Words : liveWords;
        padlock?.Color = locked ? Words : livePadlock;
    }
}
