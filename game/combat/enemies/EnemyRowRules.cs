/*
 * Turns an enemy row into the EnemyType that spawn choice and the fight work with. ToEnemyType
 * copies the fixed facts and hands over delegates: Condition and LevelMod take their numbers from
 * the row once, when the type is built, while ModifyCharacter reads the row each time it runs. The
 * fought level, the hero and the power registry are reached through EnemyHandler only when a
 * delegate runs, so types can be built before a world is installed.
 */
using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Data.Enemies;

namespace Quillmoor.Game.Combat.Enemies;

/// <summary>The steps that turn a catalogue row into an enemy type: its spawn test, level rule and body changes.</summary>
public static class EnemyRowRules
{
    /// <summary>
    /// One shared delegate, but each call returns a new empty list, so gear added for one enemy
    /// does not reach another.
    /// </summary>
    private static readonly Func<HugeNumber, List<Equipment.Items.SimpleEquip>> NoGear = _ => [];

    // The names of the rows' health multipliers; the value popup shows each by its text.
    public const string StrongHealth = "strong";
    public const string BossHealth = "boss";
    public const string WeakHealth = "weak";

    public static EnemyType ToEnemyType(this EnemyTypeRow row)
    {
        var boss = row.IsBoss;
        var multi = boss ? EnemyTable.BossRewardMulti : 1f;
        var gear = row.gear;
        // The same factor is passed for experience and for gold: 10 for a boss, 1 otherwise. A
        // weak-branch row gets standsAt 0, although its spawn test is bound to one level.
        return new EnemyType(
            row.name,
            row.Condition(),
            row.LevelMod(),
            gear != null ? gear.Build : NoGear,
            multi,
            multi,
            row.ModifiesCharacter ? row.ModifyCharacter : null,
            row.onDefeat == EnemyOnDefeat.PowerChoiceAtMaxLevel ? EnemyTable.PowerChoiceOnDefeat : null,
            boss
        )
        {
            nameFromPowers = row.nameFromPowers,
            id = row.id,
            modAddition = row.modAddition,
            spawnChance = row.spawnChance,
            standsAt = row.spawn is EnemySpawn.AtLevel or EnemySpawn.AtLevelRazorbStrong ? row.spawnLevel : 0,
        };
    }

    /// <summary>The spawn test, asked against the fought level at the moment of the test.</summary>
    public static Func<bool> Condition(this EnemyTypeRow row)
    {
        var at = row.spawnLevel;
        // Above is strict and BossLevelFrom is not: with spawnLevel 200, level 200 fails the first
        // and can pass the second. A spawn value without a case here never spawns.
        return row.spawn switch
        {
            EnemySpawn.Always => static () => true,
            EnemySpawn.AtLevel => () => EnemyHandler.AtLevel(at),
            EnemySpawn.AtLevelRazorbStrong => () => EnemyHandler.AtLevel(at) && EnemyHandler.OnRazorbStrongBranch(),
            EnemySpawn.AtLevelRazorbWeak => () => EnemyHandler.AtLevel(at) && EnemyHandler.OnRazorbWeakBranch(),
            EnemySpawn.Above => () => EnemyHandler.FoughtLevel > at,
            // The draw is made only once the level test holds, which keeps the draw order.
            EnemySpawn.AboveCoinFlip => () => EnemyHandler.FoughtLevel > at && GameRandom.Value > 0.5f,
            EnemySpawn.AboveOnePercent => () => EnemyHandler.FoughtLevel > at && GameRandom.Value < 0.01f,
            EnemySpawn.BossLevelFrom => () =>
                EnemyHandler.FoughtLevel >= at && EnemyHandler.IsBaseBossLevel(EnemyHandler.FoughtLevel),
            EnemySpawn.HolyBossLevel => () => EnemyHandler.IsHolyBossLevel(EnemyHandler.FoughtLevel),
            _ => static () => false,
        };
    }

    /// <summary>An added level wins over a level factor.</summary>
    public static Func<HugeNumber, HugeNumber> LevelMod(this EnemyTypeRow row)
    {
        var plus = row.levelPlus;
        var times = row.levelTimes;
        // With levelPlus 5 and levelTimes 2, level 100 becomes 105, because the factor is then not
        // looked at.
        if (plus != 0)
            return x => x + plus;
        if (times != 1)
            return x => x * times;
        return static x => x;
    }

    public static void ModifyCharacter(this EnemyTypeRow row, Character c)
    {
        var world = EnemyHandler.world;
        if (row.powers != null)
        {
            foreach (var id in row.powers)
            {
                // Without a world, or with an id the registry lacks, the power is skipped and the
                // rest of the row still applies.
                var power = world?.PowerById(id);
                if (power != null)
                    c.AddPower(power, true, true);
            }
        }
        if (row.copyPlayerPowers && world?.Hero is { } hero)
        {
            // The loop runs over a copy, so a change to the hero's list while powers are added
            // cannot break the enumeration.
            foreach (var power in hero.powers.ToList())
            {
                if (!hero.IsFightPower(power))
                    c.AddPower(power, true, false);
            }
        }
        var level = EnemyHandler.FoughtLevel;
        // The bound comes from the fought level, not from the level LevelMod gives: LevelOver200
        // at level 500 passes 2.5.
        if (row.randomPowers != EnemyPowerCount.None)
            world?.AddRandomEnemyPowers(c, row.RandomPowerBound(level));
        // The factor is 1 at level 749, 1.05 at 750 and about 1.98 at 763; below 749 it drops
        // under 1.
        if (row.strong)
            SetHealthMultiplier(c, StrongHealth, HugeNumber.Pow(1.05, level - 749));
        if (row.bossHealth != 0)
            SetHealthMultiplier(c, BossHealth, row.bossHealth);
        if (row.weakHealth != 0)
            SetHealthMultiplier(c, WeakHealth, row.weakHealth);
    }

    private static void SetHealthMultiplier(Character c, string name, HugeNumber value) =>
        c.maxHealth.SetMultiplier(name, value, Multiplier.Type.Multiply, EnemyHandler.EnemyMarker);

    /// <summary>The bound keeps its fraction: the draw routine draws while its counter is below it.</summary>
    public static HugeNumber RandomPowerBound(this EnemyTypeRow row, HugeNumber level) =>
        row.randomPowers switch
        {
            EnemyPowerCount.LevelOver200 => level / 200,
            EnemyPowerCount.LevelAbove2200Over200 => HugeNumber.Min(level - 2200, EnemyHandler.maxStoryLevel) / 200,
            EnemyPowerCount.LevelOver100 => level / 100,
            EnemyPowerCount.CappedLevelOver100 => HugeNumber.Min(level, EnemyHandler.maxStoryLevel) / 100,
            _ => row.randomPowerCount,
        };
}
