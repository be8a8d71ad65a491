using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Escalation;

/// <summary>The switch that chooses whether the next universe reset starts an escalation.</summary>
public sealed class EscalationToggle : Component
{
    protected override void OnStart()
    {
        if (GetComponent<Toggle>() is { } toggle && Main.instance is { } main)
            toggle.SetIsOnWithoutNotify(main.escalationActiveNext);
    }
}
