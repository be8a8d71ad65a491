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

    // Kinds that are one thing to the player, and why they may share a picture. None at present: even the two plain
    // stat changes differ, one multiplying the stat and one adding to its multiplier.
    private static readonly (string[] Kinds, string Why)[] OneThing = [];

    [Fact]
    public void No_two_effect_kinds_share_a_picture()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        PowerEffect.powerEffects.Clear();
        var table = PowerEffectTypes.Create();
        var registry = main.Registry = new PowerHandler(main, table);
        // Each kind as it stands and each shipped effect, whose stat may pick a picture of its own; a minion effect
        // is known by its minion.
        var effects = table.Values.Concat(registry.powers.SelectMany(p => p.effects));
        static string What(PowerEffect e) => e.minionKind is { } m ? "minion " + m : e.id!;
        var shared = effects
            .Where(e => e.id != PowerEffectTypes.MinionEffectId || e.minionKind != null)
            .GroupBy(e => registry.IconFor(e)?.Name ?? "no picture")
            .Select(g => (Picture: g.Key, Kinds: g.Select(What).Distinct().Order(StringComparer.Ordinal).ToList()))
            .Where(g => g.Kinds.Count > 1 && !OneThing.Any(o => g.Kinds.All(o.Kinds.Contains)))
            .Select(g => g.Picture + ": " + string.Join(", ", g.Kinds))
            .ToList();
        Assert.True(shared.Count == 0, "Pictures that several kinds share:\n" + string.Join("\n", shared));
    }

    // Kinds whose picture is the same whatever stat they work on, and why: the stat is not what the player reads
    // from the tile there. None at present.
    private static readonly (string Kind, string Why)[] StatIsNotTheThing = [];

    [Fact]
    public void No_two_stats_of_one_kind_share_a_picture_over_every_power_the_game_can_show()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        PowerEffect.powerEffects.Clear();
        var registry = main.Registry = new PowerHandler(main, PowerEffectTypes.Create());
        // The catalogue's powers, the foes' among them, and a year of the day's procedural powers, which copy
        // catalogue effects but may come with a stat of their own.
        var day = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var procedural = Enumerable.Range(0, 366).Select(d => registry.GetProcPower(day.AddDays(d)));
        var shared = registry
            .powers.Concat(procedural)
            .SelectMany(p => p.effects)
            .Where(e => e.stat is { Length: > 0 } && !StatIsNotTheThing.Any(o => o.Kind == e.id))
            .GroupBy(e => (Kind: e.id, Picture: registry.IconFor(e)?.Name ?? "no picture"))
            .Select(g => (g.Key.Picture, Stats: g.Select(e => e.id + ":" + e.stat).Distinct().Order().ToList()))
            .Where(g => g.Stats.Count > 1)
            .Select(g => g.Picture + ": " + string.Join(", ", g.Stats))
            .ToList();
        Assert.True(shared.Count == 0, "One picture for several stats of a kind:\n" + string.Join("\n", shared));
    }

    [Fact]
    public void A_kind_or_stat_picture_of_its_own_comes_before_the_shared_icon_and_a_changed_icon_keeps_its_own()
    {
        string[] shipped =
        [
            "punch-blast",
            "punch-blast-buffSelfOnKillMultiplyChance",
            "punch-blast-damageMax",
            "health-normal-damageMax",
            "stoned-skull-negEnemyStatOnHit",
            "stoned-skull-negEnemyStatOnHit-block",
            "coins",
        ];
        bool Ships(string n) => shipped.Contains(n);
        var cases = new (PowerEffect Effect, string? Picture)[]
        {
            (
                new("buffSelfOnKillMultiplyChance") { icon = "punch-blast", stat = "damageMax" },
                "punch-blast-buffSelfOnKillMultiplyChance"
            ),
            (new("buffSelfOnHitMultiplyChance") { icon = "punch-blast", stat = "str" }, "punch-blast"),
            (new("healthStatMulti") { icon = "health-normal", stat = "damageMax" }, "health-normal-damageMax"),
            (
                new("negEnemyStatOnHit") { icon = "stoned-skull", stat = "block" },
                "stoned-skull-negEnemyStatOnHit-block"
            ),
            (new("negEnemyStatOnHit") { icon = "stoned-skull", stat = "reg" }, "stoned-skull-negEnemyStatOnHit"),
            // A mod that names another built-in icon for the kind gets that icon.
            (new("buffSelfOnKillMultiplyChance") { icon = "coins" }, "coins"),
            (new("statMulti") { icon = "" }, null),
        };
        Assert.All(cases, c => Assert.Equal(c.Picture, PowerIconNames.For(c.Effect, Ships)));
    }
}
