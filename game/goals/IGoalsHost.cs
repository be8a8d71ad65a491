using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Goals.Challenges;

namespace Quillmoor.Game.Goals;

/// <summary>
/// The game root as the achievements and the challenges reach it: its currencies and values, the fight, the power
/// registry, the run resets, escalation and the power offer. The game's host answers it; tests answer their own.
/// </summary>
public interface IGoalsHost
{
    /// <summary>False once the scene root is gone; the goals then ignore the events that still reach them.</summary>
    bool Alive { get; }

    Currency gems { get; }
    Currency gold { get; }
    Currency exp { get; }
    Currency blood { get; }
    Value goldGain { get; }
    Value expGain { get; }

    /// <summary>The value of the upgrade that sets how many powers a pick offers.</summary>
    Value? chooseablePowersValue { get; }

    Levelable? masteryLevel { get; }
    GameLoop? gameLoop { get; }
    PowerHandler? powerHandler { get; }
    ChallengeHandler? challengeHandler { get; }

    /// <summary>The player's fighter.</summary>
    Character? Player { get; }

    /// <summary>The fighter of the enemy on screen.</summary>
    Character? Enemy { get; }

    /// <summary>Seconds the current run has lasted.</summary>
    HugeNumber RunSeconds { get; }

    /// <summary>Raised at the end of every run reset: time travels and universe resets.</summary>
    event Action? OnTimeTravel;

    /// <summary>Raised at the end of every universe reset, with the stones it paid.</summary>
    event Action<HugeNumber>? OnUniverseReset;

    /// <summary>The seasons' week challenges, or null while there is no season.</summary>
    IChallengeSeasons? Seasons { get; }

    bool Setting(string id);

    /// <summary>Today's power rotation day.</summary>
    DateTime RotationDay();

    /// <summary>Whether the item is of the best rarity.</summary>
    bool IsGodlike(Equipment.Items.SimpleEquip? item);

    void PauseEscalation(bool reroll);

    void ResumeEscalation(bool reroll);

    void SetAvailablePowers(bool trackOffer);

    void DropHeldPortingPowers();
}
