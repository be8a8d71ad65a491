/*
 * Checks that FightWarmup.Warm runs only on empty registries and leaves no trace in the shared
 * state. It does not use LoopFixture, whose constructor fills those registries and would make the
 * warm-up decline. The save, random state and error count are noted first and compared afterwards.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Combat.Loop;

public sealed class FightWarmupTests
{
    [Fact]
    public void The_warm_up_leaves_the_registries_the_save_and_the_draws_as_it_found_them()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc)),
            new MemoryFileSource()
        );
        Upgrade.ClearAll();
        Currency.ClearAll();
        Value.ClearAll();
        Lock.ClearAll();
        Quillmoor.Game.Root.Main.instance = null;
        var save = new JsonObject { ["kept"] = "yes" };
        Store.saveJSON = save;
        GameRandom.InitState(77);
        var draws = GameRandom.State;
        var errors = Log.ErrorCount;

        Assert.True(FightWarmup.Warm());

        // The save must be the same object as well as hold the same text, because a swapped copy
        // would cut off code that still holds the old one.
        Assert.Same(save, Store.saveJSON);
        Assert.Equal("{\"kept\":\"yes\"}", save.ToJsonString());
        Assert.Equal(draws, GameRandom.State);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.Empty(Value.values);
        Assert.Equal(0, Currency.registry.Count);
        Assert.Equal(0, Upgrade.registry.Count);
        Assert.Empty(Lock.locks);

        // Once anything lives in the registries the warm-up keeps away from them.
        var mine = new Value("overkill", 3, save: false);
        Assert.False(FightWarmup.Warm());
        Assert.Same(mine, Value.GetByName("overkill"));
        Assert.Single(Value.values);
        // The registry is static, so the value made here would otherwise reach later tests.
        Value.ClearAll();
    }
}
