namespace Quillmoor.Engine.Ui.Events;

// The event system finds receivers by these interfaces: a pointer event goes to the first object, from the one hit
// upwards, that has an enabled component implementing the matching one.

/// <summary>The pointer came over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

/// <summary>The pointer left the object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>The button that went down over this object came up, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Down and up over the same object, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>A press that may become a drag: the moment to stop inertia and remember where things were.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData e);
}

/// <summary>The pointer moved beyond the drag threshold while pressed.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>A drag ended over this object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData e);
}

/// <summary>The wheel turned over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}

/// <summary>
/// A scroll handler that takes the wheel anywhere over its visible area, over the gaps between its rows as well as
/// over the rows, without taking the taps there.
/// </summary>
public interface IWheelArea : IScrollHandler
{
    /// <summary>Whether a wheel turned at this point (canvas units, y up) lies over the area and can move it.</summary>
    bool TakesWheelAt(System.Numerics.Vector2 canvasPoint);
}

/// <summary>
/// Marks the root of a window: a wheel turned anywhere over the window goes to the window's own scroll areas, even
/// where a button or a picture of the window lies over them, and never to an area behind the window.
/// </summary>
public interface IPointerWindow;

/// <summary>
/// A window that grows in from nothing as it opens and may shrink away as it closes. A press on it or under it while
/// it grows, other than on a button it has already drawn, is held until it stands at full size and then clicks what
/// lies there. While it shrinks, a press on the spot of the click just before reaches nothing.
/// </summary>
public interface IGrowingWindow
{
    bool GrowingIn { get; }

    bool ShrinkingAway => false;
}

/// <summary>The object became the one that receives keyboard input.</summary>
public interface ISelectHandler
{
    void OnSelect();
}

public interface IDeselectHandler
{
    void OnDeselect();
}

/// <summary>A key went down while the object (or a child) was selected. Set <see cref="KeyEventData.Used"/> to keep it.</summary>
public interface IKeyDownHandler
{
    void OnKeyDown(KeyEventData e);
}

/// <summary>Text was typed while the object was selected.</summary>
public interface ITextInputHandler
{
    void OnTextInput(string text);
}
