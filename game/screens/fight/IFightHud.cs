using Base.Model;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The fight as the screen reads and steers it: who fights, the levels, the player's pauses and the events the
/// bars and the level box redraw on. The running fight loop stands behind it.
/// </summary>
public interface IFightHud
{
    Character? Player { get; }
    Character? Enemy { get; }

    /// <summary>The player lies dead and regenerates before standing up again.</summary>
    bool PlayerDead { get; }

    /// <summary>The health a dead player regains in the given seconds.</summary>
    HugeNumber PlayerDeathRegeneration(float seconds);

    /// <summary>The best level of the run.</summary>
    HugeNumber Level { get; }

    /// <summary>The level being fought.</summary>
    HugeNumber CurrentLevel { get; }

    /// <summary>Kills made on the level being fought.</summary>
    HugeNumber SubLevel { get; }

    /// <summary>Kills needed per level.</summary>
    HugeNumber KillsPerLevel { get; }

    bool AutoAdvance { get; set; }
    bool PausedByPlayer { get; set; }

    /// <summary>The fight waits before a boss level for the player's go.</summary>
    bool HeldBeforeBoss { get; }

    /// <summary>The level cap of the story's next step, or none.</summary>
    HugeNumber? StoryLevelBlock { get; }

    bool IsBossLevel(HugeNumber level);
    HugeNumber PreviousBoss(HugeNumber level);
    HugeNumber NextBoss(HugeNumber level);

    /// <summary>Fights the given level, clamped to 1 .. the best level.</summary>
    void SetCurrentLevel(HugeNumber level);

    event Action? OnLevelChange;
    event Action? OnLevelUp;
    event Action? OnFightStart;
}

/// <summary>Where the screen finds the running fight.</summary>
public static class FightHud
{
    public static IFightHud? Current { get; set; }
}
