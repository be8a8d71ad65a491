using Base.Model;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Mods;

namespace Quillmoor.Game.Combat.Enemies;

/// <summary>
/// Turns the enemy catalogue into enemy types and builds the enemy the hero fights at each level. The same number
/// of time travels, level and sub-level always bring the same enemy, because every draw runs from a seed made of
/// them. Also knows the boss levels and the level curve of enemy strength.
/// </summary>
public static partial class EnemyHandler
{
    public const string StandInId = "nakedGuy";
    public const int maxStoryLevel = 350000;

    /// <summary>The marker of the multipliers that belong to the current enemy and are undone for the next.</summary>
    public const string EnemyMarker = "enemy";

    public static readonly List<EnemyType> enemyTypes = [];

    /// <summary>The type of the enemy being fought; none before the first enemy.</summary>
    public static EnemyType? current;

    /// <summary>The catalogue's own fallback type when a mod replaced that row.</summary>
    private static EnemyType? replacedStandIn;

    public static ModBossLevels? modBossLevels;

    /// <summary>The running game as enemy generation reads it; none before the game installs it.</summary>
    public static IEnemyWorld? world;

    /// <summary>The level being fought, which every spawn rule tests.</summary>
    public static HugeNumber FoughtLevel => world?.CurrentLevel ?? HugeNumber.Zero;

    public static void Init() => Init(null);

    /// <summary>Rebuilds the type list from the catalogue (read again each time) and the mods' rows.</summary>
    public static void Init(ModEnemyContent? mods) => Init(EnemyCatalog.Load(), mods);

    /// <summary>As <see cref="Init(ModEnemyContent?)"/> with the catalogue rows given.</summary>
    public static void Init(IReadOnlyList<EnemyTypeRow> catalogue, ModEnemyContent? mods)
    {
        enemyTypes.Clear();
        replacedStandIn = null;
        var atLevel = new List<int>();
        var strong = new List<int>();
        var weak = new List<int>();
        foreach (var p in catalogue)
        {
            EnemyType type;
            if (mods != null && mods.Replacements.TryGetValue(p.id, out var q))
            {
                type = q.ToEnemyType();
                type.modRow = true;
                type.winsAtLevel = q.HasAtLevelRule;
                AddModBossLevel(q, atLevel, strong, weak);
                if (p.id == StandInId)
                    replacedStandIn = p.ToEnemyType();
            }
            else
                type = p.ToEnemyType();
            enemyTypes.Add(type);
        }
        if (mods != null)
        {
            foreach (var row in mods.Additions)
            {
                var type = row.ToEnemyType();
                type.modAddition = true;
                type.modRow = true;
                type.spawnChance = row.spawnChance;
                AddModBossLevel(row, atLevel, strong, weak);
                enemyTypes.Add(type);
            }
        }
        modBossLevels = atLevel.Count + strong.Count + weak.Count > 0 ? new ModBossLevels(atLevel, strong, weak) : null;
    }

    /// <summary>Forgets the types and the current enemy, as a scene reload does.</summary>
    public static void ResetStatics()
    {
        enemyTypes.Clear();
        current = null;
        replacedStandIn = null;
        modBossLevels = null;
    }

    /// <summary>The last matching catalogue type, unless a level-bound mod replacement wins; then the additions.</summary>
    public static EnemyType ChooseType(int spawnSeed)
    {
        var fallback = replacedStandIn ?? enemyTypes[0];
        EnemyType? winner = null;
        var firstAddition = -1;
        for (var i = 0; i < enemyTypes.Count; i++)
        {
            var type = enemyTypes[i];
            if (type.modAddition)
            {
                firstAddition = i;
                break;
            }
            if (!type.condition())
                continue;
            fallback = type;
            if (type.winsAtLevel)
                winner = type;
        }
        var chosen = winner ?? fallback;
        return firstAddition >= 0 ? ChooseAddition(chosen, firstAddition, spawnSeed) : chosen;
    }

    /// <summary>
    /// Gives each mod addition its chance to take the place of the chosen type. The draws run from their own seed,
    /// so adding a mod does not change which catalogue enemies come.
    /// </summary>
    private static EnemyType ChooseAddition(EnemyType chosen, int first, int spawnSeed)
    {
        var bossLevel = IsBossLevel(FoughtLevel);
        using var scope = Base.Shell.Helpers.Util.SeedScope(AdditionSeed(spawnSeed));
        for (var i = first; i < enemyTypes.Count; i++)
        {
            var addition = enemyTypes[i];
            if (bossLevel && !addition.isBoss)
                continue;
            if (!addition.condition())
                continue;
            var u = Quillmoor.Engine.GameRandom.Value;
            if (addition.spawnChance > u || addition.spawnChance >= 1)
                chosen = addition;
        }
        return chosen;
    }

    public static int AdditionSeed(int spawnSeed) => unchecked(spawnSeed * 486187739 + 1013904223);
}
