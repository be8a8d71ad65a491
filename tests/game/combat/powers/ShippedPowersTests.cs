/*
 * Builds the registry from the content folder beside the test binaries instead of the fixture's
 * small catalogue, then checks the rotation, procedural and enemy powers it yields.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Tests.Combat.Data;

namespace Quillmoor.Game.Tests.Combat.Powers;

public sealed class ShippedPowersTests : PowersFixture
{
    [Fact]
    public void The_shipped_catalogue_gives_a_registry_that_rotates_generates_and_arms_enemies()
    {
        // Replaces the fixture's empty file source. This must come before PowerHandler, which gets
        // no catalogJson here and so depends on the platform's files.
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        // Empties the static table before the full set of kinds is built.
        PowerEffect.powerEffects.Clear();
        var all = EffectKindIds.All.ToDictionary(id => id, id => new PowerEffect(id));
        var registry = main.Registry = new PowerHandler(main, all);
        Assert.NotEmpty(registry.powers);
        var date = new DateTime(2026, 12, 18);
        Assert.True(registry.GetRotationPower(date).rotation);
        var proc = registry.GetProcPower(date);
        Assert.InRange(proc.effects.Count, 1, 4);
        Assert.All(proc.effects, e => Assert.Contains(e.id, EffectKindIds.All));

        var enemy = new Character(1);
        registry.AddRandomEnemyPowers(enemy, 5);
        Assert.NotEmpty(enemy.powers);
        Assert.All(enemy.powers, p => Assert.True(((Power)p).IsEnemyCandidate));
    }
}
