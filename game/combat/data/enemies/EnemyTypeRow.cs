/*
 * Describes one kind of enemy: its identity, when it may spawn, and how its level, gear, powers
 * and health depart from the defaults. The constructor fixes identity and spawn rule; the other
 * fields stay writable so that ModRowReader can fill them key by key, some through out arguments.
 * The boolean properties are worked out from the fields at each call, so ModifiesCharacter is only
 * final once filling is done.
 */
namespace Quillmoor.Game.Combat.Data.Enemies;

/// <summary>One kind of enemy as the catalogue describes it; shared and never changed after reading.</summary>
public sealed class EnemyTypeRow
{
    public EnemyTypeRow(string id, string name, EnemySpawn spawn, int spawnLevel)
    {
        this.id = id;
        this.name = name;
        this.spawn = spawn;
        this.spawnLevel = spawnLevel;
    }

    public EnemyTypeRow(string name, EnemySpawn spawn, int spawnLevel)
        : this(name, name, spawn, spawnLevel) { }

    public readonly string id;
    public readonly string name;
    public readonly EnemySpawn spawn;
    public readonly int spawnLevel;
    public bool nameFromPowers;
    public int levelPlus;
    /// <summary>
    /// A factor of 1 is neutral; the type's own default of 0 would wipe out a level multiplied by
    /// it.
    /// </summary>
    public double levelTimes = 1;
    public EnemyGear? gear;
    public string[]? powers;
    public bool copyPlayerPowers;
    public EnemyPowerCount randomPowers;
    public int randomPowerCount;
    public bool strong;
    public double bossHealth;
    public double weakHealth;
    public EnemyOnDefeat onDefeat;
    public bool modAddition;
    public double spawnChance;

    public bool IsBoss =>
        spawn
            is EnemySpawn.AtLevel
                or EnemySpawn.AtLevelRazorbStrong
                or EnemySpawn.AtLevelRazorbWeak
                or EnemySpawn.BossLevelFrom
                or EnemySpawn.HolyBossLevel;

    /// <summary>
    /// Narrower than IsBoss: BossLevelFrom and HolyBossLevel do not count here.
    /// </summary>
    public bool HasAtLevelRule =>
        spawn is EnemySpawn.AtLevel or EnemySpawn.AtLevelRazorbStrong or EnemySpawn.AtLevelRazorbWeak;

    /// <summary>
    /// Only null means that no powers were given, so an empty array makes this true. A
    /// randomPowerCount without a randomPowers rule does not count.
    /// </summary>
    public bool ModifiesCharacter =>
        powers != null
        || copyPlayerPowers
        || randomPowers != EnemyPowerCount.None
        || strong
        || bossHealth != 0
        || weakHealth != 0;

    /// <summary>A copy under another id and name; gear and powers are shared, not copied.</summary>
    public EnemyTypeRow WithIdAndName(string newId, string newName) =>
        new(newId, newName, spawn, spawnLevel)
        {
            nameFromPowers = nameFromPowers,
            levelPlus = levelPlus,
            levelTimes = levelTimes,
            gear = gear,
            powers = powers,
            copyPlayerPowers = copyPlayerPowers,
            randomPowers = randomPowers,
            randomPowerCount = randomPowerCount,
            strong = strong,
            bossHealth = bossHealth,
            weakHealth = weakHealth,
            onDefeat = onDefeat,
            modAddition = modAddition,
            spawnChance = spawnChance,
        };
}
