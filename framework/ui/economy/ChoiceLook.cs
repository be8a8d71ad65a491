using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Economy;

/// <summary>Lights the chosen button of a choice row: the one that cannot be pressed because it is already chosen.</summary>
public sealed class ChoiceLook : Component
{
    public Button? button;
    public RoundedRect? back;

    protected override void OnLateFrame()
    {
        if (button == null || back == null)
            return;
        var c = button.Interactable ? GameColors.Surface : GameColors.Selected;
        if (back.Color != c)
            back.Color = c;
    }
}
