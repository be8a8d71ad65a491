/*
 * Forwards the host's escalation calls to a single EscalationState, which holds the mode's state.
 * The first instance member used creates it, and later calls share it. The static level look-ups
 * need neither a host nor that state.
 */
using Base.Model;
using Quillmoor.Game.Combat.Escalation;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Root;

// Escalation mode, made on first use, and the host's forwards to it; what the escalation screen reads and its
// buttons call is beside it.
public sealed partial class Main
{
    /// <summary>
    /// Null until first use; go through the property, which creates it.
    /// </summary>
    EscalationState? escalationState;

    public EscalationState EscalationState => escalationState ??= new EscalationState(this);

    public List<Power> escalationSuspendedPowers
    {
        get => EscalationState.suspendedPowers;
        // Replaces the state's list itself and does not copy entries into the existing one.
        set => EscalationState.suspendedPowers = value;
    }

    public void StartEscalation() => EscalationState.Start();

    public void CheckEscalation() => EscalationState.Check();

    public void EndEscalation(bool reroll = true) => EscalationState.End(reroll);

    public void PauseEscalation(bool reroll = true) => EscalationState.Pause(reroll);

    public void ResumeEscalation(bool reroll = true) => EscalationState.Resume(reroll);

    public void ToggleEscalationNext(bool t) => EscalationState.ToggleNext(t);

    public void LoadEscalationPause() => EscalationState.LoadPause();

    public void InitEscalationBloodLink() => EscalationState.InitBloodLink();

    public void SyncEscalationBloodLink() => EscalationState.SyncBloodLink();

    /// <summary>
    /// EscalationState names both a type and a property here; in a static method the call binds to
    /// the type, so NextLevel with an argument must stay static.
    /// </summary>
    public static HugeNumber NextEscalationLevel(HugeNumber escalationLevel) =>
        EscalationState.NextLevel(escalationLevel);

    public static HugeNumber EscalationGoalLevel(HugeNumber escalationLevel) =>
        EscalationState.GoalLevel(escalationLevel);

    public HugeNumber NextEscalationLevel() => EscalationState.NextLevel();

    public int NextEscalationPowerCount() => EscalationState.NextPowerCount();

    public HugeNumber EscalationGoalLevel() => EscalationState.GoalLevel();
}
