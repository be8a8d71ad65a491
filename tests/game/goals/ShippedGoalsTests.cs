/*
 * Checks achievements and challenges against the power catalogue in the content folder. Each test
 * calls ShippedRegistry first, which sets the platform and gives main a new power handler, and
 * only then creates the achievements or challenges whose power ids are looked up in it. The effect
 * table is static state shared between tests, so it is emptied before each build and again on
 * disposal.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Tests.Combat.Data;

namespace Quillmoor.Game.Tests.Goals;

/// <summary>The goals over the shipped power catalogue.</summary>
public sealed class ShippedGoalsTests : GoalsFixture
{
    private PowerHandler ShippedRegistry()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            clock,
            new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        PowerEffect.powerEffects.Clear();
        var all = EffectKindIds.All.ToDictionary(id => id, id => new PowerEffect(id));
        return main.powerHandler = new PowerHandler(null, all);
    }

    public override void Dispose()
    {
        PowerEffect.powerEffects.Clear();
        base.Dispose();
    }

    [Fact]
    public void Every_power_an_achievement_pays_is_in_the_shipped_catalogue_and_opens_when_paid()
    {
        var registry = ShippedRegistry();
        AchievementCatalog.CreateAll(main);
        var powers = Achievement
            .achievements.SelectMany(a => a.rewards)
            .Where(r => r.id == AchievementCatalog.PowerId)
            .ToList();
        // The exact count keeps the lookup below from passing on an empty or shortened list, so
        // adding or removing a power reward means changing it.
        Assert.Equal(128, powers.Count);
        Assert.Equal([], powers.Where(r => registry.Get(r.param) == null).Select(r => r.param).ToList());

        // A total of 10,000 opens two powers while happyStrength stays locked, so a payment does
        // not open the whole catalogue.
        Achievement.Get("strTotal")!.Set(1e4, true);
        Assert.True(registry.Get("fearStrength")!.IsUnlocked());
        Assert.True(registry.Get("sizeChange")!.IsUnlocked());
        Assert.False(registry.Get("happyStrength")!.IsUnlocked());
    }

    [Fact]
    public void Challenge_enemies_carry_shipped_powers()
    {
        var registry = ShippedRegistry();
        var handler = Challenges();
        main.LevelTo(1000);
        handler.SetSelectedChallenge(handler.Get("zombies"));
        main.gameLoop!.level = 1;
        handler.StartRun();
        var enemy = new Character(1);
        // The handler changes the enemy it is given and returns that same object.
        Assert.Same(enemy, handler.OnEnemyGeneration(enemy));
        Assert.Contains(enemy.powers, p => p.id == "necromantic");

        // A date's daily challenge can hand enemies powers drawn from the shipped pool.
        var powered = Enumerable
            .Range(0, 60)
            .Select(d => handler.GetDailyChallenge(Today.AddDays(d)))
            .SelectMany(c => c.challengeEffects)
            .Where(e => e.id == "enemiesHavePower")
            .ToList();
        // Assert.All passes on an empty list, so the sixty sampled days must first yield at least
        // one such effect.
        Assert.NotEmpty(powered);
        Assert.All(powered, e => Assert.NotNull(registry.Get(e.power)));
    }
}
