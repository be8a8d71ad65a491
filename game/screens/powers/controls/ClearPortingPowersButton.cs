using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Combat.Escalation;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers.Controls;

/// <summary>
/// Empties the list of powers kept for the next run; it asks first when the list holds powers the hero does not
/// hold in this run, since those would be gone for good.
/// </summary>
public sealed class ClearPortingPowersButton : Component
{
    private bool wired;

    protected override void OnCreate()
    {
        if (wired || GetComponent<Button>() is not { } button)
            return;
        wired = true;
        button.OnClick.AddListener(Clear);
    }

    protected override void OnStart() => OnCreate();

    public void Clear()
    {
        var main = Main.instance;
        if (main == null)
            return;
        var outside = main.PortingPowersOutsideRun();
        if (outside.Count == 0)
        {
            main.ClearPortingPowers();
            return;
        }
        PopupHolder.Popup(
            ConfirmText(outside),
            yes =>
            {
                if (yes)
                    Main.instance?.ClearPortingPowers();
            },
            choice: true
        );
    }

    public static string ConfirmText(IReadOnlyList<Power> outside) =>
        Txt.GetPlural("popups.clearPortingPowers", outside.Count, EscalationState.PowerNames(outside));
}
