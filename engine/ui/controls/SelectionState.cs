namespace Quillmoor.Engine.Ui.Controls;

/// <summary>The looks a control can be in, chosen from the pointer, the selection and whether it is interactable.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
