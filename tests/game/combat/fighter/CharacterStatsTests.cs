/*
 * Checks the stats of a fighter: the values it starts with, how secondary stats are computed from
 * others, and how items and the value registry see them. Stats are linked, so a test sets a
 * multiplier on a source and reads the result from the stat that depends on it. A second class
 * checks that the texts a fighter shows exist in the English text file.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Items;
using Xunit;

namespace Quillmoor.Game.Tests.Combat.Fighter;

public sealed class CharacterStatsTests : FighterFixture
{
    [Fact]
    public void A_fresh_fighter_derives_its_secondary_stats_from_its_primary_ones()
    {
        var c = Fresh();
        var expected = new (string name, double value)[]
        {
            ("str", 1),
            ("vit", 1),
            ("agi", 1),
            ("dex", 1),
            ("damageMax", 7.5),
            ("damageMin", 5.5),
            ("attackSpeed", 1.01),
            ("maxHealth", 30),
            ("block", 0.6),
            ("hit", 101),
            ("flee", 101),
            ("reg", 1.1),
            ("maxFlee", 0.95),
            ("maxHit", 0.95),
        };
        // The order of the stats is checked along with their names, so a new stat has to be
        // entered here at its place.
        Assert.Equal(expected.Select(e => e.name), c.stats.Select(s => s.name));
        foreach (var (name, value) in expected)
            Assert.Equal(value, c.GetStat(name)!.ModValue().ToDouble(), 9);
        // Health starts at zero and not at the maxHealth of 30, so a test that needs a living
        // fighter sets it first.
        Assert.Equal(HugeNumber.Zero, c.health);
        Assert.Null(c.GetStat("luck"));
        Assert.False(c.maxHit.visible || c.maxHit.changeableThroughEquip || c.str.secondary);
        Assert.True(c.hit.secondary);
    }

    [Fact]
    public void Links_follow_their_sources_and_clamps_hold()
    {
        var c = Fresh(4);
        Assert.Equal(5, c.str.ModValue().ToDouble());
        c.str.SetMultiplier("u", 5, Multiplier.Type.Add);
        // The maximum is twice str plus the minimum damage: 2 * 10 + (5 + 2.5) = 27.5.
        Assert.Equal(20 + 5 + 2.5, c.damageMax.ModValue().ToDouble(), 9);
        c.damageMin.SetMultiplier("u", -100, Multiplier.Type.Add);
        // A negative minimum damage adds nothing, and the maximum never drops below 0.
        c.str.SetMultiplier("u", -100, Multiplier.Type.Add);
        Assert.Equal(0, c.damageMax.ModValue().ToDouble());
        // Maximum health has a floor of 1, where the maximum damage above may fall to 0.
        c.vit.SetMultiplier("u", -100, Multiplier.Type.Add);
        Assert.Equal(1, c.maxHealth.ModValue().ToDouble());
    }

    [Fact]
    public void The_buffs_child_multiplies_its_stat()
    {
        var c = Fresh();
        c.str.buffMulti.SetMultiplier("buff_1", 2, Multiplier.Type.Multiply, save: false);
        c.str.buffMulti.SetMultiplier("buff_2", 2, Multiplier.Type.Multiply, save: false);
        Assert.Equal(4, c.str.ModValue().ToDouble());
        // The link reads str with its buffs included: 2 * 4 plus the unchanged minimum of 5.5
        // gives 13.5.
        Assert.Equal(8 + 5.5, c.damageMax.ModValue().ToDouble(), 9);
    }

    [Fact]
    public void Items_see_the_fighter_as_a_wearer()
    {
        IEquipWearer wearer = Fresh();
        Assert.Equal(14, wearer.Stats.Count);
        var str = wearer.GetStat("str")!;
        Assert.Equal(0.2f, str.EquipMod);
        Assert.Same(((Character)wearer).str, str.Value);
    }

    [Fact]
    public void Unregistered_fighters_stay_out_of_the_registry()
    {
        _ = new Character(1, registerStats: false);
        // This has to be checked before Fresh, which registers its stats by name and so fills the
        // registry.
        Assert.Empty(Value.values);
        var registered = Fresh();
        Assert.Same(registered.str, Value.GetByName("str"));
    }
}

/// <summary>
/// Parses the English file from the build output into a table of its own, so the result does not
/// depend on the language that is loaded, and reports a missing key by its name.
/// </summary>
public sealed class FighterTextsTests
{
    [Fact]
    public void Every_text_the_fighter_shows_has_an_english_text()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var errors = new List<Base.Shell.Localisation.LocLineError>();
        var file = Path.Combine(AppContext.BaseDirectory, "content", "I18n", "en.txt");
        Base.Shell.Localisation.I18n.ParseKeyValue(File.ReadAllText(file), table, null, errors, true);
        string[] keys =
        [
            "stats.str",
            "stats.vit",
            "stats.agi",
            "stats.dex",
            "stats.damageMin",
            "stats.buffs",
            "stats.hitChance",
            "stats.fleeChance",
            "stats.attackSpeedCapped",
            "health",
            "miss",
        ];
        Assert.All(keys, k => Assert.True(table.ContainsKey(k), k));
    }
}
