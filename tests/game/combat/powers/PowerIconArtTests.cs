using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Tests.Combat.Powers;

public sealed class PowerIconArtTests : PowersFixture
{
    [Fact]
    public void Every_kind_minion_and_shipped_power_effect_has_a_picture_that_draws()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        PowerEffect.powerEffects.Clear();
        var table = PowerEffectTypes.Create();
        var shipped = CatalogOptions.LoadBuiltInIconNames();
        var wanted = table.Values.Select(k => k.icon).Concat(MinionKinds.All.Select(m => m.icon)).Distinct().ToList();
        Assert.Empty(wanted.Except(shipped));
        Assert.All(shipped, name => Assert.True(Pictures.Load("Powers/" + name) is { Width: > 0, Height: > 0 }, name));

        var registry = main.Registry = new PowerHandler(main, table);
        var effects = registry.powers.SelectMany(p => p.effects).ToList();
        Assert.NotEmpty(effects);
        Assert.All(effects, e => Assert.True(registry.IconFor(e) != null, e.id + " -> " + e.icon));
    }
}
