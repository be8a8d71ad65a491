using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

// Where a wheel turn goes. A list's rows seldom cover its whole body: between two tiles, beside a short row or over a
// picture that takes no taps, the topmost graphic belongs to the window around the list, and a turn handed up the
// tree from there would reach no list at all. So for the wheel, and only for it, the visible area of each scroll
// area counts as a clear surface lying under its rows.
public static partial class Raycaster
{
    private readonly record struct WheelAreaHit(SceneObject Object, SceneObject? Window, int SortOrder, int DrawIndex)
    {
        // Equal places mean the other lies on or inside this area's object, drawn over it.
        public bool IsAbove(int sortOrder, int drawIndex) =>
            SortOrder != sortOrder ? SortOrder > sortOrder : DrawIndex > drawIndex;
    }

    private static readonly List<WheelAreaHit> WheelScratch = [];
    private static List<WheelAreaHit>? _wheelAreas;

    /// <summary>
    /// The object a wheel turned at the pixel goes to: the innermost scroll area that can move and whose visible area
    /// holds the pixel, among those of the window on top there and those drawn over the topmost graphic; when there
    /// is none, the first scroll handler from the topmost graphic up. A window shrinking away is looked through, as
    /// if gone already. Null when nothing takes the turn.
    /// </summary>
    public static SceneObject? WheelTarget(Vector2 pixel)
    {
        _wheelAreas = WheelScratch;
        try
        {
            RaycastAll(pixel, Scratch);
        }
        finally
        {
            _wheelAreas = null;
        }
        var top = Scratch.Count > 0 ? Scratch[0] : default;
        Scratch.Clear();
        var hovered = top.IsValid ? top.Object : null;
        var window = WindowOf(hovered);
        // The areas come in drawing order, and an area nested in another comes after it: the last that qualifies
        // is the innermost, or the one drawn on top.
        SceneObject? chosen = null;
        foreach (var area in WheelScratch)
            if (
                hovered == null
                || (window != null && area.Window == window)
                || area.IsAbove(top.SortOrder, top.DrawIndex)
                || IsWithin(hovered, area.Object)
            )
                chosen = area.Object;
        WheelScratch.Clear();
        var bubbled = EventDispatch.FindHandler<IScrollHandler>(hovered);
        if (chosen == null)
            return bubbled;
        // A wheel handler of another kind inside the chosen area, with the pointer over it, keeps its turns.
        if (
            bubbled != null
            && bubbled != chosen
            && IsWithin(bubbled, chosen)
            && !EventDispatch.Handles<IWheelArea>(bubbled)
        )
            return bubbled;
        return chosen;
    }

    private static void CollectWheelAreas(SceneObject o, int sortOrder, SceneObject? window, Vector2 point)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IWheelArea area && components[i].IsActiveAndEnabled && area.TakesWheelAt(point))
            {
                _wheelAreas!.Add(new WheelAreaHit(o, window, sortOrder, _drawIndex));
                return;
            }
    }

    // The window a nested canvas's own pass starts in.
    private static SceneObject? WindowAbove(SceneObject o) => o.Parent == null ? null : WindowOf(o.Parent);

    private static SceneObject? WindowOf(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (EventDispatch.Handles<IPointerWindow>(o))
                return o;
        return null;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (SceneObject? p = o; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }
}
