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
