using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Game.Screens.Home;

/// <summary>Tells its owner when a press on this control starts and ends.</summary>
public sealed class HoldRelay : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action<bool>? onHold;

    public void OnPointerDown(PointerEventData e) => onHold?.Invoke(true);

    public void OnPointerUp(PointerEventData e) => onHold?.Invoke(false);

    protected override void OnDisable() => onHold?.Invoke(false);
}
