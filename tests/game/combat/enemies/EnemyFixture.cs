/*
 * Sets up what the enemy tests share: a settable world for enemy generation and a clean static
 * state before and after each test. TestWorld answers the questions EnemyHandler asks about the
 * running game and records the requests it makes. EnemyFixture installs that world, and its
 * helpers build rows, load them as the catalogue and choose a type at a level. A test has to call
 * Catalogue before it chooses or generates an enemy, as the constructor loads no rows.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Story;
using Quillmoor.Game.Tests.Equipment;

namespace Quillmoor.Game.Tests.Combat.Enemies;

/// <summary>The running game as enemy generation reads it, with fields the tests set.</summary>
public sealed class TestWorld : IEnemyWorld
{
    public HugeNumber CurrentLevel { get; set; } = 1;
    public int SubLevel { get; set; }
    public HugeNumber TimesTimeTravelled { get; set; } = HugeNumber.Zero;
    public IFighterFigure? EnemyFigure => null;
    public Character? Hero { get; set; }
    public readonly Dictionary<string, IFighterPower> powers = [];
    public readonly HashSet<IFighterPower> procPowers = [];
    /// <summary>
    /// Collects the bounds passed to AddRandomEnemyPowers, which adds no powers here, so a test can
    /// check the bound without random powers on the enemy.
    /// </summary>
    public readonly List<HugeNumber> randomBounds = [];
    public int powerChoices;

    /// <summary>
    /// An unknown id gives null, which the generation has to cope with.
    /// </summary>
    public IFighterPower? PowerById(string id) => powers.GetValueOrDefault(id);

    public bool IsProcPower(IFighterPower power) => procPowers.Contains(power);

    public void AddRandomEnemyPowers(Character enemy, HugeNumber bound) => randomBounds.Add(bound);

    public Character OnEnemyGeneration(Character enemy) => enemy;

    public void GrantPowerChoice(int count) => powerChoices += count;
}

/// <summary>The equipment of a scene, an empty story and a test world installed for enemy generation.</summary>
public abstract class EnemyFixture : EquipFixture
{
    protected readonly TestWorld World = new();

    /// <summary>
    /// EquipFixture's constructor has already run by now, so the equipment is ready before the
    /// enemy state is reset.
    /// </summary>
    protected EnemyFixture()
    {
        StoryValue.ClearAll();
        EnemyHandler.ResetStatics();
        EnemyHandler.world = World;
    }

    /// <summary>
    /// The id doubles as the name, so a test can look up the text "enemy." plus the id.
    /// </summary>
    protected static EnemyTypeRow Row(string id, EnemySpawn spawn, int spawnLevel = 0) =>
        new(id, id, spawn, spawnLevel);

    protected static void Catalogue(params EnemyTypeRow[] rows) => EnemyHandler.Init(rows, null);

    protected static void Catalogue(ModEnemyContent mods, params EnemyTypeRow[] rows) => EnemyHandler.Init(rows, mods);

    /// <summary>The type chosen at a level, with the seed the level would give.</summary>
    protected EnemyType ChooseAt(double level)
    {
        // ChooseType takes nothing but the seed, so the level it tests the rows against has to be
        // set in the world first.
        World.CurrentLevel = level;
        return EnemyHandler.ChooseType(EnemyHandler.SpawnSeed(World.TimesTimeTravelled, level, World.SubLevel));
    }

    public override void Dispose()
    {
        // EnemyHandler and StoryValue are static, so what a test leaves there would reach the next
        // one.
        EnemyHandler.ResetStatics();
        EnemyHandler.world = null;
        StoryValue.ClearAll();
        base.Dispose();
    }
}
