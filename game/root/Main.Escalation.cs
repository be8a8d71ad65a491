using Base.Model;
using Quillmoor.Game.Combat.Escalation;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Root;

// Escalation mode, made on first use, and the host's forwards to it: the screens' buttons reach it here.
public sealed partial class Main
{
    EscalationState? escalationState;

    public EscalationState EscalationState => escalationState ??= new EscalationState(this);

    public bool escalationActive
    {
        get => EscalationState.active;
        set => EscalationState.active = value;
    }

    public bool escalationActiveNext
    {
        get => EscalationState.activeNext;
        set => EscalationState.activeNext = value;
    }

    public bool escalationPaused
    {
        get => EscalationState.paused;
        set => EscalationState.paused = value;
    }

    public List<Power> escalationSuspendedPowers
    {
        get => EscalationState.suspendedPowers;
        set => EscalationState.suspendedPowers = value;
    }

    /// <summary>The escalation is set on or off for the next reset.</summary>
    public event Action? OnToggledEscalation
    {
        add => EscalationState.OnToggledNext += value;
        remove => EscalationState.OnToggledNext -= value;
    }

    /// <summary>The running escalation started or ended.</summary>
    public event Action? OnEscalationActiveChanged
    {
        add => EscalationState.OnActiveChanged += value;
        remove => EscalationState.OnActiveChanged -= value;
    }

    public void StartEscalation() => EscalationState.Start();

    public void CheckEscalation() => EscalationState.Check();

    public void EndEscalation(bool reroll = true) => EscalationState.End(reroll);

    public void PauseEscalation(bool reroll = true) => EscalationState.Pause(reroll);

    public void ResumeEscalation(bool reroll = true) => EscalationState.Resume(reroll);

    public void ToggleEscalationNext(bool t) => EscalationState.ToggleNext(t);

    // The name the escalation screen's abort button is bound to, spelling included.
    public void EndEscaalationPopup() => EscalationState.AbortPopup();

    public void ShowLockedEscalationPowerPopup() => EscalationState.ShowLockedPowerPopup();

    public void LoadEscalationPause() => EscalationState.LoadPause();

    public void InitEscalationBloodLink() => EscalationState.InitBloodLink();

    public void SyncEscalationBloodLink() => EscalationState.SyncBloodLink();

    public List<Power> EscalationPowersToShow() => EscalationState.PowersToShow();

    public static HugeNumber NextEscalationLevel(HugeNumber escalationLevel) =>
        EscalationState.NextLevel(escalationLevel);

    public static HugeNumber EscalationGoalLevel(HugeNumber escalationLevel) =>
        EscalationState.GoalLevel(escalationLevel);

    public HugeNumber NextEscalationLevel() => EscalationState.NextLevel();

    public int NextEscalationPowerCount() => EscalationState.NextPowerCount();

    public HugeNumber EscalationGoalLevel() => EscalationState.GoalLevel();
}
