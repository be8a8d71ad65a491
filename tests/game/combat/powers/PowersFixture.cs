using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Combat.Powers;

/// <summary>
/// An empty save, fresh values and locks, a small table of effect kinds and a game root that records what the
/// powers asked of it.
/// </summary>
public abstract class PowersFixture : IDisposable
{
    protected readonly TestMain main;
    protected readonly Dictionary<string, PowerEffect> kinds;

    protected PowersFixture()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc)),
            new MemoryFileSource()
        );
        // The texts come from the empty file source, so every text reads as its key whatever ran before.
        Base.Shell.Localisation.I18n.ResetStatic();
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        Value.ClearAll();
        Lock.ClearAll();
        PowerEffect.powerEffects.Clear();
        GameRandom.InitState(1234);
        main = new TestMain();
        kinds = new Dictionary<string, PowerEffect>
        {
            ["statMulti"] = new("statMulti") { stat = "str", multi = 2 },
            ["lifesteal"] = new("lifesteal") { multi = HugeNumber.Parse("0.1") },
            ["valueMulti"] = new("valueMulti") { multi = 1.5 },
            ["healthDamage"] = new("healthDamage"),
        };
    }

    protected static string Catalog(params string[] powers) => "{\"powers\": [" + string.Join(",", powers) + "]}";

    protected static string Entry(string id, string effects, string extra = "") =>
        "{\"id\": \"" + id + "\"" + extra + ", \"effects\": [" + effects + "]}";

    protected static string Stat(string stat) => "{\"effect\": \"statMulti\", \"stat\": \"" + stat + "\"}";

    protected PowerHandler Registry(string catalog) =>
        main.Registry = new PowerHandler(main, kinds, catalogJson: catalog);

    protected Character Hero()
    {
        var c = new Character(1);
        main.PlayerFighter = c;
        return c;
    }

    public virtual void Dispose()
    {
        Value.ClearAll();
        Lock.ClearAll();
        PowerEffect.powerEffects.Clear();
        GC.SuppressFinalize(this);
    }
}
