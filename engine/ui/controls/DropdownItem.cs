using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>A row of an open dropdown list: clicking it chooses its option.</summary>
public sealed class DropdownItem(Dropdown owner, int index) : Component, IPointerClickHandler
{
    public int Index => index;

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left)
            owner.Choose(index);
    }
}
