using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Tests.Equipment;

/// <summary>A fighter stat for tests: a plain value with an equipment factor.</summary>
public sealed class TestStat(string name, double baseValue, float equipMod = 1f, bool changeable = true) : IEquipStat
{
    public string Name { get; } = name;
    public Value Value { get; } = new(name, baseValue, save: false);
    public float EquipMod { get; } = equipMod;
    public bool ChangeableThroughEquip { get; } = changeable;
}

/// <summary>The player's fighter for tests, with the four primary stats.</summary>
public sealed class TestWearer : IEquipWearer
{
    public List<IEquipStat> stats = [];
    public IReadOnlyList<IEquipStat> Stats => stats;

    public IEquipStat? GetStat(string name) => stats.Find(s => s.Name == name);
}

/// <summary>
/// One game scene's equipment over an empty save: the rarity table, the item library, the colour lists, a
/// player with str, dex, vit and agi, and the item price upgrade at 1.
/// </summary>
public abstract class EquipFixture : IDisposable, IEquipGame
{
    protected readonly TestWearer Player = new();
    protected readonly SceneObject Root = new("Equipment");
    protected HugeNumber PriceFactor = HugeNumber.One;
    protected readonly MemoryFileSource Files = new();

    IEquipWearer? IEquipGame.Player => Player;
    public HugeNumber ItemPriceFactor => PriceFactor;

    protected EquipFixture()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc)),
            Files
        );
        GameResources.ClearCache();
        // Texts come from Files alone (none unless a test adds them), so keys read as themselves whichever
        // language an earlier test loaded.
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        Value.ClearAll();
        Base.Model.Lock.ClearAll();
        Upgrade.ClearAll();
        GameRandom.InitState(1234);
        Skins.ClearCache();
        EquipGame.Current = this;
        Player.stats.AddRange([
            new TestStat("str", 10),
            new TestStat("dex", 10, 0.5f),
            new TestStat("vit", 10, 2f),
            new TestStat("agi", 10),
        ]);
        // Outside a running scene components are not created, so the fixture registers them as creation would.
        Root.AddComponent(new Rarities { rarities = Rarities.DefaultRows() }).Register();
        Root.AddComponent(EquipRessources.FromCatalog(withPictures: false)).Register();
        Root.AddComponent(new CharacterRessources { loadPictures = false }).Register();
    }

    protected static Rarity R(string name) => Rarities.Get(name)!;

    protected static SimpleEquip Item(string id, string rarity, long level, params string[] stats)
    {
        var e = new SimpleEquip(level, id, Rarities.Get(rarity)!);
        e.Init(stats);
        return e;
    }

    protected static string? Saved(string key) =>
        Store.FindNode(key) is JsonValue v ? v.ToString() : Store.FindNode(key)?.ToJsonString();

    public virtual void Dispose()
    {
        Root.DestroyImmediate();
        EquipGame.Current = null;
        Skins.ClearCache();
        Store.saveJSON = new JsonObject();
        GC.SuppressFinalize(this);
    }
}
