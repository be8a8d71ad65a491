using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>Stops the pointer outside its object's rectangle, for the object and everything under it.</summary>
public sealed class RaycastClip : Component, IRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 canvasPoint) => Rect.ContainsWorldPoint(canvasPoint);
}
