using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>Where the fight loop gets the enemy of a level and what it knows of the enemy being fought.</summary>
public interface IEnemySource
{
    /// <summary>Builds the enemy of the level into the fighter given (or a new one) and returns it.</summary>
    Character GetEnemy(Character? reuse, GameLoop loop, HugeNumber level);

    /// <summary>The effective strength level that kill rewards scale with.</summary>
    HugeNumber ModdedLevel(HugeNumber level);

    bool IsBossLevel(HugeNumber level);
    bool IsHolyBossLevel(HugeNumber level);

    float ExpMulti { get; }
    float GoldMulti { get; }
    bool CurrentIsBoss { get; }

    /// <summary>What the defeat of the current enemy grants, or none.</summary>
    Action<Character, bool>? OnDefeat { get; }
}
