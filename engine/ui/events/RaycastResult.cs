using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>One graphic under the pointer, with what decides whether it lies on top of another.</summary>
public readonly record struct RaycastResult(Graphic Graphic, int SortOrder, int DrawIndex, Vector2 CanvasPoint)
{
    public SceneObject Object => Graphic.Object;

    public bool IsValid => Graphic != null;

    /// <summary>Whether this hit draws over the other.</summary>
    public bool IsAbove(in RaycastResult other) =>
        SortOrder != other.SortOrder ? SortOrder > other.SortOrder : DrawIndex > other.DrawIndex;
}
