using Base.Shell.Common;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Popups;

/// <summary>A window's close button as the modal registry sees it, so the back key can press it.</summary>
internal sealed class ModalCloseButton(Button button) : IModalCloseButton
{
    public Button Button { get; } = button;

    public bool ActiveInHierarchy => !Button.IsDestroyed && Button.IsAttached && Button.Object.ActiveInHierarchy;

    public bool Interactable => Button.IsInteractable();

    public void Click() => Button.Press();
}
