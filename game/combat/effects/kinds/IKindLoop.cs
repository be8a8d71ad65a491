using Base.Model;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Combat.Effects.Kinds;

/// <summary>
/// What the effect kinds and composed effects need of the fight loop a fighter belongs to: the chain and level
/// state they read, the per-fight loan and weakening of the gift, and the minion summons.
/// </summary>
public interface IKindLoop : IComposedLoop
{
    /// <summary>Whether a kill chain is being carried out; hits inside it pay no currency.</summary>
    bool InOverkillChain { get; }

    /// <summary>The level being fought now.</summary>
    HugeNumber currentLevel { get; }

    /// <summary>The best level reached.</summary>
    HugeNumber level { get; }

    /// <summary>How many fights have started in this run.</summary>
    int fightsStarted { get; }

    /// <summary>The fight clock in seconds.</summary>
    double fightSeconds { get; }

    /// <summary>The player's fighter of this loop.</summary>
    Character? player { get; }

    /// <summary>Whether the current enemy type is a boss.</summary>
    bool EnemyIsBoss { get; }

    /// <summary>Multiplies a stat of the fighter for this fight only.</summary>
    void Weaken(Character c, string stat, HugeNumber factor, string displayName);

    /// <summary>Lends a power to the fighter for this fight only.</summary>
    void Lend(Character c, Power power);

    /// <summary>Lets the loop decide room, chance and the spawn of a minion of the effect's kind on a trigger.</summary>
    void ProcMinion(Power power, Character holder, PowerEffect effect, int trigger);

    /// <summary>The gains a composed gain action scales: modded level, enemy type's multipliers, blood.</summary>
    HugeNumber ModdedLevel { get; }
    HugeNumber EnemyExpMulti { get; }
    HugeNumber EnemyGoldMulti { get; }
    HugeNumber BloodGainForLevel { get; }
}
