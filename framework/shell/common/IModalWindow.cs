using Quillmoor.Engine.Scene;

namespace Base.Shell.Common;

/// <summary>What the modal registry needs of a modal window; the UI kit's modal component supplies it.</summary>
public interface IModalWindow
{
    string modalName { get; }

    /// <summary>True while the modal plays its closing step.</summary>
    bool closing { get; }

    /// <summary>The button that closes it, or null.</summary>
    IModalCloseButton? closeButton { get; }

    /// <summary>The modal's own component, so that its object can be moved, shown and checked.</summary>
    Component Component { get; }
}

/// <summary>The close button of a modal, as far as the back key needs it.</summary>
public interface IModalCloseButton
{
    bool ActiveInHierarchy { get; }
    bool Interactable { get; }

    /// <summary>Runs the button's click handlers.</summary>
    void Click();
}
