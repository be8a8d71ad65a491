/*
 * Connects scene objects to the modal registry: the holder adds each child window to it at start,
 * and the button opens one of them by name.
 */
using Base.Shell.Common;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Popups;

/// <summary>Registers the scene's named windows, its children, and starts them closed.</summary>
public sealed class ModalHolder : Component
{
    protected override void OnStart()
    {
        // Loops over a copy, so changes to the children while windows are switched off can't
        // disturb it.
        foreach (var child in Object.Children.ToArray())
        {
            var modal = child.GetComponent<Modal>();
            if (modal == null)
            {
                Quillmoor.Engine.Log.Error("ModalHolder: child " + child.Name + " has no Modal.");
                // A child without a Modal is logged, left active and not registered.
                continue;
            }
            ModalController.modals.Add(modal);
            child.SetActive(false);
        }
    }
}

/// <summary>A button that opens a named window.</summary>
public sealed class OpenModalButton : Component
{
    public string modalName = "";
    public string openSource = "";

    protected override void OnStart() => GetComponent<Quillmoor.Engine.Ui.Controls.Button>()?.OnClick.AddListener(Open);

    public void Open()
    {
        // The source is marked before the window opens, so it is already set while the window's
        // opening code runs.
        if (!string.IsNullOrEmpty(openSource))
            ModalController.MarkOpenSource(openSource);
        ModalController.OpenModal(modalName);
    }
}
