using Base.Model;

namespace Quillmoor.Game.Combat.Minions;

/// <summary>A power effect that summons minions, as the squads read its numbers at a mastery.</summary>
public interface IMinionEffect : IFighterEffect
{
    /// <summary>The minion kind it names, or none.</summary>
    MinionKind? minionKind { get; }

    HugeNumber MultiAt(HugeNumber masteryMulti);
    HugeNumber DurationAt(HugeNumber masteryMulti);
    HugeNumber ChanceAt(HugeNumber masteryMulti);
}
