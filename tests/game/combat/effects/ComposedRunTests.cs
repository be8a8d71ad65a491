/*
 * Builds composed effects from JSON, hangs them on the fixture's hero or foe and fires them, then
 * reads the result from health, buffs, gold and the loop. Compose does the parsing, building and
 * attaching; a test then raises the event through the power, the fighter or a Dispatch method of
 * ComposedEffect. The fighters share one GameLoop, which holds the fight time and the nesting
 * depth. The expected numbers rest on fighters that start with 100 health out of 100.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Tests.Combat.Effects;

/// <summary>Composed effects built from their sentences and fired between two real fighters of one fight loop.</summary>
public sealed class ComposedRunTests : KindFixture
{
    private readonly GameLoop loop;
    private readonly PowerEffect composedType = ComposedEffect.CreateType();

    public ComposedRunTests()
    {
        loop = JoinLoop();
    }

    private (Power power, PowerEffect effect) Compose(Character holder, string json)
    {
        var options = CatalogOptions.Mod(kinds.Keys, [], ComposedCatalog.Parse);
        var def = ComposedCatalog.ParseDef(JsonNode.Parse(json)!.AsObject(), options, "powers.json", "power 1");
        var effect = ComposedEffect.Build(def, kinds, composedType);
        // A ready-made power serves as the carrier: its own effects are cleared, so only the
        // composed one can act. The effect is added before AddPower, so the holder receives the
        // power already complete.
        var (power, _) = Make("attackSelfImmunity");
        power.effects.Clear();
        power.effects.Add(effect);
        holder.AddPower(power);
        return (power, effect);
    }

    [Fact]
    public void Building_keeps_only_the_hook_of_the_trigger_and_borrows_the_first_actions_numbers()
    {
        var (_, e) = Compose(
            hero,
            """{"trigger":"kill","actions":[{"type":"multiply","on":"owner","stat":"reg","multi":3,"duration":4}]}"""
        );
        Assert.Equal("composed", e.id);
        Assert.NotNull(e.OnKill);
        Assert.Null(e.OnAfterHit);
        Assert.Null(e.OnGetHit);
        Assert.Null(e.OnStartFight);
        Assert.Equal("punch-blast", e.icon);
        Assert.Equal("reg", e.stat);
        // The single action makes 3 the multiplier of reg and 4 the counter of the one buff.
        hero.OnKill();
        Assert.Equal(3, hero.reg.ModValue().ToDouble());
        Assert.Equal(4, Assert.Single(hero.buffs).counter.ToDouble());
    }

    [Fact]
    public void Block_effect_keeps_no_hook_and_fires_only_on_a_block_above_zero()
    {
        var (_, e) = Compose(hero, """{"trigger":"block","actions":[{"type":"damage","of":"hit","multi":1}]}""");
        // The OnGetHit hook stays empty, so the test raises the block through DispatchBlock. A
        // block of 0 leaves the foe at 100, while a block of 7 with a multi of 1 returns 7 and
        // leaves 93.
        Assert.Null(e.OnGetHit);
        ComposedEffect.DispatchBlock(hero, foe, HugeNumber.Zero);
        Assert.Equal(100, foe.health.ToDouble());
        foe.suppressVisuals = true;
        ComposedEffect.DispatchBlock(hero, foe, 7);
        Assert.Equal(93, foe.health.ToDouble());
        Assert.Equal(7, foe.reflectedDamage.ToDouble());
    }

    [Fact]
    public void Two_fighters_returning_damage_stop_after_three_nested_firings()
    {
        const string Back = """{"trigger":"getHit","actions":[{"type":"damage","of":"enemyMaxHealth","multi":0.01}]}""";
        Compose(hero, Back);
        Compose(foe, Back);
        // Each firing deals 1% of a maximum of 100, which is 1. The depth is counted on the loop,
        // so firings of both fighters use up the same limit.
        ComposedEffect.DispatchGetHit(hero, foe, 10);
        // hero fires (foe -1), foe fires back (hero -1), hero fires a third time (foe -1); the fourth is dropped.
        Assert.Equal(98, foe.health.ToDouble());
        Assert.Equal(99, hero.health.ToDouble());
        Assert.Equal(0, loop.composedDepth);
    }

    [Fact]
    public void Cooldown_is_armed_only_by_a_firing_that_passes_every_condition()
    {
        var (p, e) = Compose(
            hero,
            """{"trigger":"hit","conditions":[{"type":"cooldown","seconds":3},{"type":"cooldown","seconds":8},{"type":"chance","chance":0}],"actions":[{"type":"heal","multi":0.1}]}"""
        );
        loop.fightSeconds = 10;
        p.OnAfterHit(hero, foe, 5);
        // The chance of 0 fails the firing although both cooldowns are over, so the ready time
        // stays at 0 and nothing is healed.
        Assert.Equal(0, hero.StateFor(e).readyAt);
        Assert.Equal(100, hero.health.ToDouble());
        var spec = ComposedEffect.SpecOf(e)!;
        // Changes the spec that the built effect reads, so its third condition passes at the next
        // firing.
        spec.conditions[2].values!.chance = 1;
        p.OnAfterHit(hero, foe, 5);
        // 10 plus the longer wait of 8 gives 18. The heal adds 0.1 of the maximum of 100; the
        // later one goes from 110 to 120, again 10 and not 11, so the share is not taken from
        // current health.
        Assert.Equal(18, hero.StateFor(e).readyAt);
        Assert.Equal(110, hero.health.ToDouble());
        loop.fightSeconds = 17.9;
        p.OnAfterHit(hero, foe, 5);
        Assert.Equal(110, hero.health.ToDouble());
        loop.fightSeconds = 18;
        p.OnAfterHit(hero, foe, 5);
        Assert.Equal(120, hero.health.ToDouble());
    }

    [Fact]
    public void Two_chances_draw_twice()
    {
        var (p, _) = Compose(
            hero,
            """{"trigger":"hit","conditions":[{"type":"chance","chance":1},{"type":"chance","chance":1}],"actions":[{"type":"heal","multi":0.5}]}"""
        );
        GameRandom.InitState(99);
        var expected = GameRandom.State;
        _ = GameRandom.Value;
        _ = GameRandom.Value;
        var afterTwo = GameRandom.State;
        // Goes back to the state before the two draws made by hand, so the firing starts from the
        // same point. A chance of 1 still draws, or the states would differ afterwards.
        GameRandom.State = expected;
        p.OnAfterHit(hero, foe, 5);
        Assert.Equal(afterTwo, GameRandom.State);
        Assert.Equal(150, hero.health.ToDouble());
    }

    [Theory]
    [InlineData("""{"type":"healthBelow","of":"enemy","share":0.5}""", 40, true)]
    [InlineData("""{"type":"healthBelow","of":"enemy","share":0.5}""", 50, false)]
    [InlineData("""{"type":"healthAbove","of":"enemy","share":0.5}""", 60, true)]
    [InlineData("""{"type":"positiveBuff","of":"enemy","stat":"hit"}""", 100, true)]
    [InlineData("""{"type":"negativeBuff","of":"enemy","stat":"hit"}""", 100, false)]
    [InlineData("""{"type":"boss"}""", 100, false)]
    public void Conditions_read_the_fighters_of_the_event(string condition, double foeHealth, bool fires)
    {
        // A multiplier of 5 counts as a positive buff, so positiveBuff fires and negativeBuff does
        // not. At 50 health the share equals the bound of 0.5, and healthBelow does not fire.
        foe.AddBuff(new Buff(null, "hit", 5, 2, Multiplier.Type.Multiply));
        foe.health = foeHealth;
        var (p, _) = Compose(
            hero,
            """{"trigger":"hit","conditions":[""" + condition + """],"actions":[{"type":"heal","multi":0.5}]}"""
        );
        p.OnAfterHit(hero, foe, 5);
        Assert.Equal(fires ? 150 : 100, hero.health.ToDouble());
    }

    [Fact]
    public void Reflected_damage_spares_an_immune_attacker_and_fires_nothing_there()
    {
        var (p, _) = Compose(hero, """{"trigger":"getHit","actions":[{"type":"damage","of":"hit","multi":1}]}""");
        Compose(foe, """{"trigger":"getHit","actions":[{"type":"heal","multi":1}]}""");
        p.OnGetHit(hero, foe, 10);
        // The returned 10 takes the foe from 100 to 90, then the foe's own getHit effect heals
        // 100.
        Assert.Equal(190, foe.health.ToDouble());
        Filler(foe);
        p.OnGetHit(hero, foe, 10);
        // Now the foe is immune. Damage without the heal would leave 180 and the heal without
        // damage 290, so 190 shows that neither happened.
        Assert.Equal(190, foe.health.ToDouble());
    }

    [Fact]
    public void Negate_skips_a_stat_at_zero_and_heal_may_pass_the_maximum()
    {
        var (p, _) = Compose(
            hero,
            """{"trigger":"hit","actions":[{"type":"negate","on":"enemy","stat":"block"},{"type":"negate","on":"enemy","stat":"reg"},{"type":"heal","multi":0.5}]}"""
        );
        p.OnAfterHit(hero, foe, 5);
        // The stat block is at 0, so the first action adds no buff, yet the two actions after it
        // still run.
        Assert.Equal("reg", Assert.Single(foe.buffs).buff.statName);
        Assert.Equal(150, hero.health.ToDouble());
    }

    [Fact]
    public void Gain_pays_the_player_only_and_never_under_no_money()
    {
        const string GoldGain = """{"trigger":"kill","actions":[{"type":"gain","currency":"gold","multi":1}]}""";
        Compose(foe, GoldGain);
        // The cases that must pay nothing come first, because gold from a successful gain would
        // hide them: a kill by the foe, then one by the hero under "noMoney".
        foe.OnKill();
        Assert.Equal(0, main.gold!.value.ToDouble());
        Compose(hero, GoldGain);
        main.challengeEffects.Add("noMoney");
        hero.OnKill();
        Assert.Equal(0, main.gold.value.ToDouble());
        main.challengeEffects.Clear();
        hero.OnKill();
        Assert.True(main.gold.value > HugeNumber.Zero);
    }

    [Fact]
    public void A_second_effect_that_kills_settles_the_death_at_once()
    {
        var settled = 0;
        foe.OnDied += () => settled++;
        // Twice the maximum of 100 is 200 damage, enough to kill from full health. The counter is
        // compared with exactly 1, so a death raised twice would fail as well.
        Compose(hero, """{"trigger":"second","actions":[{"type":"damage","of":"enemyMaxHealth","multi":2}]}""");
        var before = loop.subLevel;
        hero.OnSecond();
        Assert.Equal(1, settled);
        // Without the settling step the foe would lie dead at 0 until the next attack.
        Assert.True(foe.health > HugeNumber.Zero || loop.subLevel != before || loop.overkillResolutionPending);
        Assert.Equal(0, loop.composedDepth);
    }
}
