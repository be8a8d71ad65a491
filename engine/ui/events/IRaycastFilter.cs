using System.Numerics;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>
/// A component that can refuse pointer hits at some points: a clip mask refuses everything outside its shape, for its
/// own object and all below it. The event system asks every filter on the hit object and its ancestors.
/// </summary>
public interface IRaycastFilter
{
    /// <summary>Whether a point in canvas units (y up) may hit this object and its children.</summary>
    bool IsRaycastLocationValid(Vector2 canvasPoint);
}

/// <summary>
/// A component that governs a subtree's pointer behaviour, such as a canvas group: whether it blocks the pointer
/// at all and whether its controls are interactable.
/// </summary>
public interface IRaycastGroup
{
    bool BlocksRaycasts { get; }
    bool Interactable { get; }

    /// <summary>Groups further up are not consulted below this one.</summary>
    bool IgnoreParentGroups { get; }
}
