using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>
/// The enemy source of a loop that has no enemy table: a fighter of the fought level with no powers, no boss
/// levels and neutral rewards. Headless runs and tests use it.
/// </summary>
public sealed class PlainEnemySource : IEnemySource
{
    public Character GetEnemy(Character? reuse, GameLoop loop, HugeNumber level)
    {
        var enemy = reuse ?? new Character(level, false, false) { characterName = "enemy" };
        enemy.level = level;
        enemy.dead = false;
        enemy.health = enemy.maxHealth.ModValue();
        return enemy;
    }

    public HugeNumber ModdedLevel(HugeNumber level) => level;

    public bool IsBossLevel(HugeNumber level) => false;

    public bool IsHolyBossLevel(HugeNumber level) => false;

    public float ExpMulti => 1;

    public float GoldMulti => 1;

    public bool CurrentIsBoss => false;

    public Action<Character, bool>? OnDefeat => null;
}
