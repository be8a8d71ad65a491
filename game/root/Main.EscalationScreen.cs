using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Root;

// What the escalation controls and the power cards read of escalation, and the operations their buttons call.
public sealed partial class Main
{
    public bool escalationActive => EscalationState.active;

    public bool escalationPaused => EscalationState.paused;

    public bool escalationActiveNext => EscalationState.activeNext;

    /// <summary>Escalation started, ended, paused or resumed.</summary>
    public event Action? OnEscalationActiveChanged
    {
        add => EscalationState.OnActiveChanged += value;
        remove => EscalationState.OnActiveChanged -= value;
    }

    public event Action? OnToggledEscalation
    {
        add => EscalationState.OnToggledNext += value;
        remove => EscalationState.OnToggledNext -= value;
    }

    /// <summary>What the escalation popup lists: the next escalation's powers, the suspended ones, or those blocked now.</summary>
    public List<Power> EscalationPowersToShow() => EscalationState.PowersToShow();

    public void EndEscaalationPopup() => EscalationState.AbortPopup();

    // A fresh popup each time: the one scene object the state would reuse is gone once its popup closes.
    public void ShowLockedEscalationPowerPopup() => Screens.Escalation.EscalationTemplates.Open();

    public bool IsBlockedNextRun(Power? p) => EscalationState.IsBlockedNextRun(p);
}
