using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Root;
using Quillmoor.Game.Upgrades;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Root;

/// <summary>
/// The host's model on an empty save, made in the creation step's order: levelables, currencies, the upgrade
/// catalogue, the named values and their connections. No scene runs.
/// </summary>
public abstract class RootFixture : IDisposable
{
    protected readonly ManualClock clock = new(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc));
    protected readonly Main main;

    protected RootFixture(JsonObject? save = null)
    {
        PlatformServices.Current = HeadlessPlatform.Create(clock, new MemoryFileSource());
        // The texts come from the empty file source, so every text reads as its key whatever ran before.
        Base.Shell.Localisation.I18n.ResetStatic();
        Store.saveJSON = save ?? new JsonObject();
        Store.savingEnabled = true;
        ClearRegistries();
        GameRandom.InitState(99);
        main = NewMain();
    }

    /// <summary>A game root with its levelables, currencies, upgrades and values, as start-up makes them.</summary>
    internal static Main NewMain()
    {
        var main = new Main();
        main.CreateLevelables();
        main.CreateCurrencies();
        UpgradeCatalog.CreateAll(main);
        main.CreateValues();
        return main;
    }

    internal static void ClearRegistries()
    {
        Value.ClearAll();
        Currency.ClearAll();
        Levelable.ClearAll();
        Upgrade.ClearAll();
        UpgradeGroup.ClearAll();
        BuyAmount.buyAmounts.Clear();
        IncreaseMethod.methods.Clear();
        Lock.ClearAll();
        IncreaseMethod.Init();
        BuyAmount.Init();
    }

    protected static HugeNumber V(string name) => Value.Get(name)!.ModValue();

    public virtual void Dispose()
    {
        ClearRegistries();
        GC.SuppressFinalize(this);
    }
}
