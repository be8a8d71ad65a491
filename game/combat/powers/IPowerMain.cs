using Base.Model;
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// What powers and their registry need of the game root: the player's fighter, the run's seeds and level, the
/// porting list's bonus and the auto-pick order. The game root implements it.
/// </summary>
public interface IPowerMain : IGainValues
{
    /// <summary>The fighter of the player's figure, or none when there is no figure.</summary>
    Character? PlayerFighter { get; }

    /// <summary>The player's saved seed, which the escalation blocks are drawn with.</summary>
    int individualSeed { get; }

    /// <summary>The level being fought; enemies' powers grow with it.</summary>
    HugeNumber FoughtLevel { get; }

    /// <summary>The factor by which a power carried into the next run grows; 1 or less when none applies.</summary>
    HugeNumber PortingMulti(Power power);

    void AddTotalMasteryLevel(HugeNumber gain);

    /// <summary>Gives the id a place in the auto-pick order when it has none.</summary>
    void EnsureRanked(string id);

    /// <summary>The player takes an offered power.</summary>
    void ChoosePower(Power power);

    /// <summary>Whether a season or the Christmas story hands the power out as a reward.</summary>
    bool IsEventReward(string powerId);
}
