using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using BenchmarkDotNet.Attributes;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// Making the enemy of a level from the shipped catalogue, as every kill of a chain does: choosing the type,
/// resetting the last enemy, dressing and naming the new one. Levels rotate so bosses and geared rows take part.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmarks
{
    private sealed class World : IEnemyWorld
    {
        public HugeNumber CurrentLevel { get; set; } = 1;
        public int SubLevel { get; set; }
        public HugeNumber TimesTimeTravelled => 2;
        public IFighterFigure? EnemyFigure => null;
        public Character? Hero => null;

        public IFighterPower? PowerById(string id) => null;

        public bool IsProcPower(IFighterPower power) => false;

        public void AddRandomEnemyPowers(Character enemy, HugeNumber bound) { }

        public Character OnEnemyGeneration(Character enemy) => enemy;

        public void GrantPowerChoice(int count) { }
    }

    private readonly World _world = new();
    private readonly SceneObject _root = new("Equipment");
    private Character? _enemy;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = false;
        Value.ClearAll();
        // Outside a running scene the components are not created, so they are installed by hand.
        Rarities.instance = _root.AddComponent(new Rarities { rarities = Rarities.DefaultRows() });
        EquipRessources.instance = _root.AddComponent(EquipRessources.FromCatalog(withPictures: false));
        EnemyHandler.Init();
        EnemyHandler.world = _world;
        _enemy = EnemyHandler.GetEnemy(null, null, 1);
    }

    [Benchmark]
    public Character MakeEnemy()
    {
        _level = _level % 2000 + 1;
        _world.CurrentLevel = _level;
        _world.SubLevel = _level % 5;
        return EnemyHandler.GetEnemy(_enemy, null, _level);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EnemyHandler.world = null;
        _root.DestroyImmediate();
    }
}
