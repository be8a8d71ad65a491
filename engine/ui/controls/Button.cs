using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// A control that runs <see cref="OnClick"/> when clicked. Clicks on a button that is not interactable still stop at
/// it (nothing under it hears them) but do nothing. A listener may destroy the button's own object.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Presses the button as a click would: nothing happens when it is inactive or not interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        OnClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left)
            Press();
    }
}
