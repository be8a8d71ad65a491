using Quillmoor.Engine;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    /// <summary>Each frame: the powers' tick hooks, oldest first, then the buffs age.</summary>
    public void Tick()
    {
        for (var i = 0; i < powers.Count; i++)
            powers[i].OnTick(this);
        AgeBuffs(Time.DeltaTime);
        RaiseTick();
    }

    public void OnSecond() => RunGuarded("OnSecond", static (p, c) => p.OnSecond(c));

    public void StartFight() => RunGuarded("OnStartFight", static (p, c) => p.OnStartFight(c));

    // A broken power must not stop the fight's second or its start for every other power.
    private void RunGuarded(string powerEvent, Action<IFighterPower, Character> hook)
    {
        for (var i = powers.Count - 1; i >= 0; i--)
        {
            if (i >= powers.Count)
                continue;
            var p = powers[i];
            if (p == null)
                continue;
            try
            {
                hook(p, this);
            }
            catch (Exception e)
            {
                LogPowerFailure(p, powerEvent, e);
            }
        }
    }

    private void LogPowerFailure(IFighterPower p, string powerEvent, Exception e)
    {
        var who = scene != null && scene.IsPlayer(this) ? "the player" : "an enemy";
        var message = "Power " + p.id + " threw in " + powerEvent + " for " + who + ": " + e;
        Log.Exception(new InvalidOperationException(message));
    }
}
