using Base.Ui.Lists;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Screens.Powers.AutoPick;

/// <summary>One row of the auto-pick order: its rank, the power's name and icons, and buttons that move it.</summary>
public sealed class AutoPickPriorityRow : Component
{
    public Label? rank;
    public Label? powerName;
    public SceneObject? iconHolder;
    public Func<SceneObject>? powerIconTemplate;
    public Button? upButton;
    public Button? downButton;
    public ListItemDragReorder? drag;
    private Action<Power>? showLead;

    public void Set(Power? power, int index, int count, Action<string, int> move)
    {
        if (power == null)
            return;
        if (rank != null)
            rank.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (powerName != null)
            powerName.Text = power.GetName();
        if (iconHolder != null && powerIconTemplate != null)
        {
            PowerDisplay.FillIcons(iconHolder, power, powerIconTemplate);
            // The power shows as its tiles do elsewhere: the lead picture with the second's badge and a count.
            showLead ??= iconHolder.Parent is { } box
                ? PowerChipTemplate.LeadAndBadge(iconHolder.Parent, iconHolder, box.Rect.SizeDelta.X)
                : null;
            showLead?.Invoke(power);
        }
        var id = power.id;
        if (upButton != null)
        {
            upButton.OnClick.RemoveAllListeners();
            upButton.OnClick.AddListener(() => move(id, -1));
            Base.Ui.Widgets.Kit.SetLive(upButton, index > 0);
        }
        if (downButton != null)
        {
            downButton.OnClick.RemoveAllListeners();
            downButton.OnClick.AddListener(() => move(id, 1));
            Base.Ui.Widgets.Kit.SetLive(downButton, index < count - 1);
        }
    }
}
