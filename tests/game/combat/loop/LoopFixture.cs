using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Combat.Loop;

/// <summary>An empty save with the named values, currencies and upgrades the fight reads, and a seeded random source.</summary>
public abstract class LoopFixture : IDisposable
{
    protected readonly ManualClock clock = new(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc));
    protected readonly Value overkill;
    protected readonly Upgrade overkillLimit;

    protected LoopFixture()
    {
        PlatformServices.Current = HeadlessPlatform.Create(clock, new MemoryFileSource());
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        ClearRegistries();
        GameRandom.InitState(1234);
        _ = new Currency("exp");
        _ = new Currency("gold");
        _ = new Currency("blood");
        overkill = new Value("overkill", 0.5);
        _ = new Value("expGain", 1);
        _ = new Value("goldGain", 1);
        _ = new Value("bloodGain", 0);
        _ = new Value("deathCount", 0);
        _ = new Upgrade("subLevelsTT", 1, 10, 1, 1);
        _ = new Upgrade("sublevelDelay", 1, 1000, 1, 1);
        overkillLimit = new Upgrade("overkillLimit", 1, 50, 1, 1);
        _ = new Upgrade("earlierBloodMachine", 1, 100, 1, 1);
        _ = new Upgrade("bloodIncreaseCap", 1, 100, 1, 1);
        _ = new Upgrade("simultaneousMasteries", 1, 5, 1, 1);
    }

    private static void ClearRegistries()
    {
        Upgrade.ClearAll();
        Currency.ClearAll();
        Value.ClearAll();
        Lock.locks.Clear();
        Lock.locksByName.Clear();
        Character.scene = null;
        // A game root left by another test would be read before the registries.
        Quillmoor.Game.Root.Main.instance = null;
    }

    /// <summary>A loop with its first enemy, as the game root makes it.</summary>
    protected static GameLoop NewLoop(IEnemySource? enemies = null, ILoopHost? host = null)
    {
        var loop = new GameLoop(host, null, null, enemies);
        loop.GenerateEnemy();
        return loop;
    }

    protected static HugeNumber Exp => Currency.Get("exp")!.value;

    /// <summary>Steps frames until the condition holds; fails after the limit.</summary>
    protected static int StepUntil(GameLoop loop, Func<bool> done, float dt = 0.05f, int limit = 100_000)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done())
                return i;
            loop.Step(dt);
        }
        throw new Xunit.Sdk.XunitException("The fight never got there.");
    }

    public virtual void Dispose()
    {
        ClearRegistries();
        GC.SuppressFinalize(this);
    }
}
