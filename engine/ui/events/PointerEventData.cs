using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

/// <summary>
/// The state of the pointer as handlers see it. Positions are in pixels with y up, as the host reports them;
/// <see cref="ToLocal"/> turns one into a rectangle's local units.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public PointerButton Button { get; internal set; }

    /// <summary>Wheel movement in notches; positive y scrolls content towards its start.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer, or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public SceneObject? Dragged { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Whether the pointer is still inside the pressed object's rectangle (for a button's pressed look).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The hit itself, for the press and the current position.</summary>
    public RaycastResult Hit { get; internal set; }

    /// <summary>Pixels per canvas unit of the canvas that was hit.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>A pixel position in the local units of a rectangle (y up, pivot at the origin).</summary>
    public static Vector2 ToLocal(RectTransform rect, Vector2 pixel)
    {
        var canvas = rect.Object.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        return rect.InverseTransformPoint(pixel / scale);
    }
}
