/*
 * Feeds a fight with enemies from a plain source, while the two boss questions are answered from
 * sets of levels that a test fills itself.
 */
using Base.Model;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Tests.Combat.Loop;

/// <summary>Plain enemies with the boss and holy boss levels a test names.</summary>
public sealed class TestEnemies : IEnemySource
{
    private readonly PlainEnemySource plain = new();
    public readonly HashSet<double> bossLevels = [];
    public readonly HashSet<double> holyLevels = [];
    /// <summary>
    /// Runs on the enemy after the plain source has returned it; a null hook or a null result keeps
    /// that enemy.
    /// </summary>
    public Func<Character, Character>? shape;

    public Character GetEnemy(Character? reuse, GameLoop loop, HugeNumber level)
    {
        var e = plain.GetEnemy(reuse, loop, level);
        return shape?.Invoke(e) ?? e;
    }

    public HugeNumber ModdedLevel(HugeNumber level) => level;

    /// <summary>
    /// A level put in holyLevels alone therefore answers yes to both questions.
    /// </summary>
    public bool IsBossLevel(HugeNumber level) => bossLevels.Contains((double)level) || IsHolyBossLevel(level);

    public bool IsHolyBossLevel(HugeNumber level) => holyLevels.Contains((double)level);

    public float ExpMulti => 1;
    public float GoldMulti => 1;
    public bool CurrentIsBoss => false;
    public Action<Character, bool>? OnDefeat => null;
}
