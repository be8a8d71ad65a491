using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

// The press's raycast also finds the topmost window that is growing in, and where it lies in the drawing order.
public static partial class Raycaster
{
    private static bool _forPress;
    private static SceneObject? _growing;
    private static int _growingSortOrder;
    private static int _growingDrawIndex;
    private static bool _shrinking;

    /// <summary>
    /// The topmost graphic under the pixel, and the topmost window that is growing in (null when none is). Beneath is
    /// true when the graphic lies under that window, or nothing lies under the pixel: a press there would reach what
    /// the window is about to cover. Shrinking is true while any window shrinks away.
    /// </summary>
    public static (RaycastResult Top, SceneObject? Growing, bool Beneath, bool Shrinking) RaycastForPress(Vector2 pixel)
    {
        _forPress = true;
        _growing = null;
        _shrinking = false;
        try
        {
            RaycastAll(pixel, Scratch);
        }
        finally
        {
            _forPress = false;
        }
        var top = Scratch.Count > 0 ? Scratch[0] : default;
        Scratch.Clear();
        var growing = _growing;
        var shrinking = _shrinking;
        _growing = null;
        _shrinking = false;
        if (growing == null)
            return (top, null, false, shrinking);
        bool inOrAbove =
            top.IsValid
            && (
                top.SortOrder > _growingSortOrder
                || (top.SortOrder == _growingSortOrder && top.DrawIndex >= _growingDrawIndex)
            );
        return (top, growing, !inOrAbove, shrinking);
    }

    // Passes and trees are walked in drawing order, so the last window marked is the topmost; its own graphics come
    // next in the order.
    private static void MarkIfGrowing(Component c, SceneObject o, int sortOrder)
    {
        if (!_forPress || c is not IGrowingWindow window)
            return;
        if (window.ShrinkingAway)
            _shrinking = true;
        if (!window.GrowingIn)
            return;
        _growing = o;
        _growingSortOrder = sortOrder;
        _growingDrawIndex = _drawIndex;
    }
}
