using Base.Model;

namespace Quillmoor.Game.Combat.Enemies;

/// <summary>
/// What enemy generation reads of the running game: the fought level and sub-level, the enemy's figure, the hero,
/// the power draws, the active challenge and the power choice. The game installs its own; tests and tools install
/// small ones, so enemies can be made without a whole game.
/// </summary>
public interface IEnemyWorld
{
    /// <summary>The level being fought, which the spawn rules test.</summary>
    HugeNumber CurrentLevel { get; }

    int SubLevel { get; }

    /// <summary>How often the player has travelled in time, as the named value holds it.</summary>
    HugeNumber TimesTimeTravelled { get; }

    /// <summary>The figure that shows the enemy, or none in headless fights.</summary>
    IFighterFigure? EnemyFigure { get; }

    /// <summary>The hero's fighter, or none.</summary>
    Character? Hero { get; }

    /// <summary>The power of that id in the power registry, or none.</summary>
    IFighterPower? PowerById(string id);

    /// <summary>Whether the power was generated for a date rather than written in a catalogue.</summary>
    bool IsProcPower(IFighterPower power);

    /// <summary>Gives the enemy random powers while the draw counter stays below the bound.</summary>
    void AddRandomEnemyPowers(Character enemy, HugeNumber bound);

    /// <summary>The enemy passed through the active challenge; the same fighter when none is active.</summary>
    Character OnEnemyGeneration(Character enemy);

    /// <summary>Grants power picks and opens the power choice.</summary>
    void GrantPowerChoice(int count);
}
