using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Events;

// The pointer half: hover, press, drag and release.
public sealed partial class EventSystem
{
    private void Move(Vector2 pixel)
    {
        _pointerInside = true;
        _pointer.Delta = pixel - _pointer.Position;
        _pointer.Position = pixel;
        var hit = Raycaster.RaycastTop(pixel);
        _pointer.Hit = hit;
        _pointer.ScaleFactor = hit.IsValid ? hit.Graphic.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f : 1f;
        _hoverEpoch = Transform.Epoch;
        _hoverCanvasVersion = Canvas.Version;
        _hoverGroupVersion = CanvasGroup.Version;
        _hoverLiveVersion = Lifecycle.LiveVersion;
        UpdateHover(hit.IsValid ? hit.Object : null);
        if (!_held)
            return;
        var dragged = _pointer.Dragged;
        if (!_pointer.IsDragging && dragged != null)
        {
            if (Vector2.Distance(pixel, _pointer.PressPosition) >= DragThresholdPixels)
            {
                _pointer.IsDragging = true;
                _pointer.EligibleForClick = false;
                EventDispatch.Send<IBeginDragHandler>(dragged, h => h.OnBeginDrag(_pointer));
            }
        }
        if (_pointer.IsDragging && _pointer.Delta != Vector2.Zero)
            EventDispatch.Send<IDragHandler>(dragged, h => h.OnDrag(_pointer));
    }

    // Enter and exit go to every object along the path from the root to the topmost hit, not only the first handler,
    // so a button hears of the pointer over its label.
    private void UpdateHover(SceneObject? top)
    {
        _pointer.Hovered = top;
        _nextChain.Clear();
        for (var o = top; o != null; o = o.Parent)
            _nextChain.Add(o);
        for (int i = 0; i < _hoverChain.Count; i++)
        {
            var o = _hoverChain[i];
            if (!_nextChain.Contains(o))
                EventDispatch.Send<IPointerExitHandler>(o, h => h.OnPointerExit(_pointer));
        }
        for (int i = _nextChain.Count - 1; i >= 0; i--)
        {
            var o = _nextChain[i];
            if (!_hoverChain.Contains(o))
                EventDispatch.Send<IPointerEnterHandler>(o, h => h.OnPointerEnter(_pointer));
        }
        (_hoverChain, _nextChain) = (_nextChain, _hoverChain);
    }

    private void Press(Vector2 pixel)
    {
        if (_held)
            Release(); // a lost release: finish the old press before starting another
        var hovered = PressedObject(pixel, _pointer.Hovered);
        _held = true;
        _pointer.PressPosition = pixel;
        _pointer.Delta = Vector2.Zero;
        _pointer.IsDragging = false;
        _pointer.EligibleForClick = true;
        SetSelected(EventDispatch.FindHandler<ISelectHandler>(hovered));
        _clickTarget = EventDispatch.FindHandler<IPointerClickHandler>(hovered);
        _clickTargetScaling = _clickTarget != null && InScalingWindow(_clickTarget);
        var pressed = EventDispatch.Bubble<IPointerDownHandler>(hovered, h => h.OnPointerDown(_pointer));
        _pointer.Pressed = pressed ?? _clickTarget;
        var dragged = EventDispatch.FindHandler<IDragHandler>(hovered);
        _pointer.Dragged = dragged;
        if (dragged != null)
            EventDispatch.Send<IInitializePotentialDragHandler>(dragged, h => h.OnInitializePotentialDrag(_pointer));
    }

    // In its first frames a window growing in has drawn little or nothing of itself, and its layout may still move,
    // yet a player who knows it aims where its buttons will stand. A press on a button of it that is already drawn
    // keeps that button. Any other press on it or under it is held for the window, so that the dim or the screen it
    // is about to cover neither answers nor closes what the player has not yet seen; once the window stands at full
    // size, a click held there goes to what of the window lies under the press, or to nothing.
    //
    // A window shrinking away after a click takes no clicks and lets the rest through, so a click on something else
    // lands at once. The second click of a double click on the button that closed it reaches nothing, neither what
    // the shrinking window uncovers there nor a window that its answer opens in its place.
    private SceneObject? PressedObject(Vector2 pixel, SceneObject? hovered)
    {
        _heldForWindow = null;
        _heldReleased = false;
        var (top, growing, beneath, shrinking) = Raycaster.RaycastForPress(pixel);
        if (shrinking && SecondOfADoubleClick(pixel))
            return null;
        if (
            hovered != null
            && InGrowingWindow(hovered)
            && EventDispatch.FindHandler<IPointerClickHandler>(hovered) is { } drawn
            && InGrowingWindow(drawn)
        )
            return hovered;
        if (growing == null || (!beneath && !Within(top.Object, growing)))
            return hovered;
        _heldForWindow = growing;
        return null;
    }

    private bool SecondOfADoubleClick(Vector2 pixel) =>
        _lastClickTime is { } at
        && Time.UnscaledElapsed - at < DoubleClickSeconds
        && Vector2.Distance(pixel, _lastClickPixel) < 2 * DragThresholdPixels;

    private void ReleaseHeldPress()
    {
        if (_heldForWindow == null)
            return;
        if (
            !_pointer.EligibleForClick
            || Vector2.Distance(_pointer.Position, _pointer.PressPosition) >= DragThresholdPixels
        )
        {
            _heldForWindow = null;
            return;
        }
        _heldReleased = true;
        ClickHeldWhenAtRest();
    }

    // Called at the release and on each frame after it until the window has grown in, closed or gone.
    private void ClickHeldWhenAtRest()
    {
        var window = _heldForWindow;
        if (window == null || !_heldReleased)
            return;
        bool gone = window.IsDestroyed || !window.ActiveInHierarchy;
        if (!gone && window.GetComponent<IGrowingWindow>() is { GrowingIn: true })
            return;
        _heldForWindow = null;
        _heldReleased = false;
        if (gone || window.Transform.LocalScale != Vector2.One)
            return; // closed, or shrinking away
        var top = Raycaster.RaycastTop(_pointer.PressPosition);
        if (!top.IsValid || !Within(top.Object, window))
            return;
        var target = EventDispatch.FindHandler<IPointerClickHandler>(top.Object);
        if (target != null && Within(target, window))
            EventDispatch.Send<IPointerClickHandler>(target, h => h.OnPointerClick(_pointer));
    }

    private static bool Within(SceneObject? o, SceneObject window)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at == window)
                return true;
        return false;
    }

    private static bool InGrowingWindow(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at.GetComponent<IPointerWindow>() != null)
                return at.GetComponent<IGrowingWindow>() is { GrowingIn: true };
        return false;
    }

    // A window that grows in (or shrinks, or pulses) carries its buttons away from a pointer that has not moved: a
    // quick click pressed on a button there is the player's answer, though the button has left the pointer by the
    // release.
    private bool StillUnderAStillPointer(SceneObject clickTarget) =>
        _clickTargetScaling
        && clickTarget.ActiveInHierarchy
        && Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThresholdPixels;

    // Whether the object, or one of its parents up to its window, is drawn at other than its own size.
    private static bool InScalingWindow(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
        {
            var scale = at.Transform.LocalScale;
            if (MathF.Abs(scale.X - 1) > 0.001f || MathF.Abs(scale.Y - 1) > 0.001f)
                return true;
            if (at.GetComponent<IPointerWindow>() != null)
                return false;
        }
        return false;
    }

    private void Release()
    {
        if (!_held)
            return;
        _held = false;
        if (
            _pointer.EligibleForClick
            && Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThresholdPixels
        )
        {
            _lastClickPixel = _pointer.PressPosition;
            _lastClickTime = Time.UnscaledElapsed;
        }
        EventDispatch.Send<IPointerUpHandler>(_pointer.Pressed, h => h.OnPointerUp(_pointer));
        ReleaseHeldPress();
        var clickTarget = _clickTarget;
        _clickTarget = null;
        if (
            clickTarget != null
            && _pointer.EligibleForClick
            && (
                EventDispatch.FindHandler<IPointerClickHandler>(_pointer.Hovered) == clickTarget
                || StillUnderAStillPointer(clickTarget)
            )
        )
            EventDispatch.Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(_pointer));
        if (_pointer.IsDragging)
        {
            EventDispatch.Bubble<IDropHandler>(_pointer.Hovered, h => h.OnDrop(_pointer));
            EventDispatch.Send<IEndDragHandler>(_pointer.Dragged, h => h.OnEndDrag(_pointer));
        }
        _pointer.IsDragging = false;
        _pointer.Pressed = null;
        _pointer.Dragged = null;
    }
}
