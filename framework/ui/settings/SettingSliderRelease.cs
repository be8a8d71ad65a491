using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Base.Ui.Settings;

/// <summary>Tells a settings row when its slider is let go; a release may report twice.</summary>
public sealed class SettingSliderRelease : Component, IPointerUpHandler, IEndDragHandler
{
    public Action? onRelease;

    public void OnPointerUp(PointerEventData e) => onRelease?.Invoke();

    public void OnEndDrag(PointerEventData e) => onRelease?.Invoke();
}
