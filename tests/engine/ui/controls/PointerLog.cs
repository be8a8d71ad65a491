/*
 * Implements the pointer handler interfaces so that a test can read from one list which object got
 * which event, and in what order. The list belongs to the caller and may be shared by several
 * objects; entries have the form "Panel.enter".
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Tests.Ui.Controls;

/// <summary>Writes down every pointer event its object receives.</summary>
internal sealed class PointerLog(List<string> log)
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IScrollHandler
{
    private void Add(string what) => log.Add($"{Name}.{what}");

    public void OnPointerEnter(PointerEventData e) => Add("enter");

    public void OnPointerExit(PointerEventData e) => Add("exit");

    public void OnPointerDown(PointerEventData e) => Add("down");

    public void OnPointerUp(PointerEventData e) => Add("up");

    public void OnPointerClick(PointerEventData e) => Add("click");

    public void OnBeginDrag(PointerEventData e) => Add("begin");

    public void OnDrag(PointerEventData e) => Add("drag");

    public void OnEndDrag(PointerEventData e) => Add("end");

    /// <summary>
    /// The amount is part of the entry, so two notches read "scroll 2".
    /// </summary>
    public void OnScroll(PointerEventData e) => Add($"scroll {e.ScrollDelta.Y}");
}
