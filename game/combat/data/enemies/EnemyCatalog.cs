/*
 * Holds the vocabulary of the enemy catalogue and the entry point for the shipped list. Load
 * fetches the JSON text and hands it to Parse; the Try methods turn the words used in rows into
 * enum values, and the key lists say what a row may contain. The name tables are fixed data, and
 * three of them depend on their order matching an enum.
 */
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Combat.Data.Enemies;

/// <summary>
/// Reads the enemy catalogue, the game's own list of enemy types, and the enemy files of mods in the same row
/// format. Its own file is trusted data and read with the ordinary parser; mod files go through the strict one.
/// </summary>
public static partial class EnemyCatalog
{
    public const string ResourcePath = "Data/enemies";
    public const string ModEntryKind = "enemy";
    public const int MaxModPowerCount = 1000;
    public const string RarityNames = "common uncommon rare epic legendary godlike";

    /// <summary>
    /// Keys allowed in a shipped row and in a mod row that replaces one. A new mod enemy may also
    /// carry spawnChance, which is therefore refused as an unknown key in the other two cases.
    /// </summary>
    public const string ReplacingRowKeys =
        "id, name, nameFromPowers, spawn, spawnLevel, levelPlus, levelTimes, gear, powers, copyPlayerPowers, "
        + "randomPowers, randomPowerCount, strong, bossHealth, weakHealth, onDefeat";
    public const string AdditionRowKeys = ReplacingRowKeys + ", spawnChance";

    /// <summary>
    /// The index of a name is the numeric value of its EnemySpawn, because TryName casts the
    /// position. Insert or reorder here and in the enum together; the same goes for PowerCountNames
    /// and OnDefeatNames.
    /// </summary>
    public static readonly string[] SpawnNames =
    [
        "always",
        "atLevel",
        "atLevelRazorbStrong",
        "atLevelRazorbWeak",
        "above",
        "aboveCoinFlip",
        "aboveOnePercent",
        "bossLevelFrom",
        "holyBossLevel",
    ];

    private static readonly string[] PowerCountNames =
    [
        "none",
        "fixed",
        "levelOver200",
        "levelAbove2200Over200",
        "levelOver100",
        "cappedLevelOver100",
    ];

    private static readonly string[] OnDefeatNames = ["none", "powerChoiceAtMaxLevel"];

    /// <summary>
    /// Names and tiers are paired outright, so unlike the lists above this one doesn't depend on
    /// the enum's numbering.
    /// </summary>
    private static readonly (string Name, EnemyGearTier Tier)[] Tiers =
    [
        ("plain", EnemyGearTier.Plain),
        ("better", EnemyGearTier.Better),
        ("elite", EnemyGearTier.Elite),
        ("superElite", EnemyGearTier.SuperElite),
        ("ultraElite", EnemyGearTier.UltraElite),
    ];

    private static readonly HashSet<string> Rarities = new(RarityNames.Split(' '), StringComparer.Ordinal);

    /// <summary>Loads and reads the shipped catalogue.</summary>
    public static List<EnemyTypeRow> Load()
    {
        // A missing catalogue stops loading with an exception instead of yielding an empty enemy
        // list.
        var json =
            TextResources.Load(ResourcePath)
            ?? throw new InvalidOperationException("The enemy catalog Resources/Data/enemies.json is missing.");
        return Parse(json);
    }

    /// <summary>
    /// Decides whether a row must give spawnLevel or must leave it out; CatalogRow enforces both
    /// sides.
    /// </summary>
    public static bool ReadsSpawnLevel(EnemySpawn spawn) =>
        spawn is not EnemySpawn.Always and not EnemySpawn.HolyBossLevel;

    public static bool TrySpawn(string name, out EnemySpawn spawn) => TryName(SpawnNames, name, out spawn);

    public static bool TryPowerCount(string name, out EnemyPowerCount count) =>
        TryName(PowerCountNames, name, out count);

    public static bool TryOnDefeat(string name, out EnemyOnDefeat onDefeat) =>
        TryName(OnDefeatNames, name, out onDefeat);

    public static bool TryTier(string name, out EnemyGearTier tier)
    {
        foreach (var (n, t) in Tiers)
            if (n == name)
            {
                tier = t;
                return true;
            }
        tier = EnemyGearTier.Plain;
        return false;
    }

    public static bool IsRarity(string name) => Rarities.Contains(name);

    private static bool TryName<T>(string[] names, string name, out T value)
        where T : struct, Enum
    {
        var i = Array.IndexOf(names, name);
        // The position is boxed as an int and unboxed as T, which works just for enums whose
        // underlying type is int. An unknown name yields the value 0 along with false, so callers
        // must check the result before using it.
        value = (T)(object)(i < 0 ? 0 : i);
        return i >= 0;
    }
}
