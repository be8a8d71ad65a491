using Base.Model;
using Quillmoor.Game.Combat.Escalation;

namespace Quillmoor.Game.Root;

// Escalation mode, made on first use, and the host's forwards to it.
public sealed partial class Main
{
    EscalationState? escalationState;

    public EscalationState EscalationState => escalationState ??= new EscalationState(this);

    public void StartEscalation() => EscalationState.Start();

    public void CheckEscalation() => EscalationState.Check();

    public void EndEscalation() => EscalationState.End();

    public void PauseEscalation(bool reroll) => EscalationState.Pause(reroll);

    public void ResumeEscalation(bool reroll) => EscalationState.Resume(reroll);

    public void ToggleEscalationNext(bool on) => EscalationState.ToggleNext(on);

    public void AbortEscalationPopup() => EscalationState.AbortPopup();

    public void ShowEscalationLockedPowerPopup() => EscalationState.ShowLockedPowerPopup();

    public HugeNumber NextEscalationLevel() => EscalationState.NextLevel();

    public int NextEscalationPowerCount() => EscalationState.NextPowerCount();

    public HugeNumber EscalationGoalLevel() => EscalationState.GoalLevel();
}
