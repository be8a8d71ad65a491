/*
 * Checks the effect kinds whose result depends on the state of a fight loop. The constructor joins
 * hero and foe to one loop through the fixture, and each test then sets loop fields such as chain
 * depth, level or the dead flag before raising an event. Events go either through the fighter,
 * which reaches the powers it holds, or straight to a power's own hook. Results are read from the
 * loop, the fighters and the game root's gold.
 */
using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Minions;

namespace Quillmoor.Game.Tests.Combat.Effects;

/// <summary>The kinds that reach into the fight loop: the gift, the minions, chain-aware pay and second damage.</summary>
public sealed class KindLoopTests : KindFixture
{
    private readonly GameLoop loop;

    public KindLoopTests()
    {
        loop = JoinLoop();
    }

    [Fact]
    public void Gift_lends_one_missing_power_and_weakens_a_stat_the_same_way_each_time()
    {
        var candidate = Make("attackSelfImmunity").power;
        Make("lifesteal");
        Give(hero, "giftOnStartFight", e => e.multi = 4);
        // The gift must choose without drawing from the shared random stream, so the state is
        // compared before and after the fight starts.
        var state = GameRandom.State;
        hero.StartFight();
        Assert.Equal(state, GameRandom.State);
        var lent = Assert.Single(hero.fightPowers!);
        var weakened = Assert.Single(loop.Scope.Weakened);
        Assert.Same(foe, weakened.character);
        // A multi of 4 weakens the foe's stat to 1 / 4 = 0.25 of its value.
        Assert.Equal(0.25, weakened.GetMultiplier(FightScope.WeakenedName)!.value.ToDouble(), 9);
        // After the reset the hero's own list still holds just the gift, because a lent power
        // lives in fightPowers. The next start must choose the same power and the same stat again.
        loop.Scope.Reset();
        Assert.Single(hero.powers);
        hero.StartFight();
        Assert.Same(lent, Assert.Single(hero.fightPowers!));
        Assert.Same(weakened, Assert.Single(loop.Scope.Weakened));
        _ = candidate;
    }

    /// <summary>
    /// The gift itself is the one power made here and the hero holds it, so there is nothing to
    /// lend, yet the foe is still weakened.
    /// </summary>
    [Fact]
    public void Gift_with_every_candidate_held_only_weakens()
    {
        Give(hero, "giftOnStartFight", e => e.multi = 2);
        hero.StartFight();
        Assert.False(hero.HasFightPowers);
        Assert.Single(loop.Scope.Weakened);
    }

    /// <summary>
    /// At level 0 with no fights the two sides already get different seeds, 1 and 2. The large
    /// level checks that the result wraps to a fixed int instead of failing.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, 1)]
    [InlineData(false, 0, 0, 2)]
    [InlineData(true, 2_000_000_000.0, 1, 1918910706)]
    public void Gift_seed_wraps_in_32_bits(bool player, double level, int fights, int seed) =>
        Assert.Equal(seed, GiftCreation.Seed(player, level, fights));

    [Fact]
    public void Minion_effect_summons_on_its_own_trigger_only()
    {
        // The snowman answers to being hit, so the hit hook must leave the spawn count at 0.
        var (p, _) = Give(hero, "minion", e => (e.minionKind, e.multi) = ("snowman", 2));
        p.OnHit(hero, foe, 10);
        Assert.Equal(0, loop.minionSpawns);
        p.OnGetHit(hero, foe, 10);
        Assert.Equal(1, loop.minionSpawns);
    }

    [Fact]
    public void Currency_on_hit_pays_nothing_inside_a_kill_chain()
    {
        var (p, _) = Give(hero, "currencyOnHit", e => e.currency = "gold");
        // A depth above zero marks a hit inside a kill chain. The same hit at depth 0 pays its 10
        // damage as 10 gold.
        loop.overkillChainDepth = 1;
        p.OnHit(hero, foe, 10);
        Assert.Equal(0, main.gold!.value.ToDouble());
        loop.overkillChainDepth = 0;
        p.OnHit(hero, foe, 10);
        Assert.Equal(10, main.gold.value.ToDouble());
    }

    [Fact]
    public void Health_damage_waits_while_the_player_is_dead()
    {
        hero.health = 50;
        // The hero lacks 50 of 100 health, so a multi of 1 deals 50 once the dead flag is cleared.
        Give(hero, "healthDamage", e => e.multi = 1);
        loop.playerDead = true;
        hero.OnSecond();
        Assert.Equal(100, foe.health.ToDouble());
        loop.playerDead = false;
        hero.OnSecond();
        Assert.Equal(50, foe.health.ToDouble());
    }

    [Fact]
    public void Interest_pays_the_player_only_and_not_under_a_no_money_challenge()
    {
        main.gold!.Set(100);
        // With a duration of 1 interest falls due each second, so a missing payment here comes
        // from the holder being the foe, not from waiting.
        Give(foe, "interestOnSecond", e => (e.multi, e.duration) = (0.05, 1));
        foe.OnSecond();
        Assert.Equal(100, main.gold.value.ToDouble());
        Give(hero, "interestOnSecond", e => (e.multi, e.duration) = (0.05, 1));
        main.challengeEffects.Add("noMoney");
        hero.OnSecond();
        Assert.Equal(100, main.gold.value.ToDouble());
        main.challengeEffects.Clear();
        hero.OnSecond();
        // Five percent of 100 is 5, paid once; the second blocked by the challenge is not paid
        // later.
        Assert.Equal(105, main.gold.value.ToDouble(), 9);
    }

    [Fact]
    public void Removal_aura_spares_the_player_replaying_a_lower_level()
    {
        Filler(hero);
        Filler(hero);
        Give(foe, "powerRemoveOnStartFight");
        // With level 10 and currentLevel 5 the aura on the foe does nothing. Once both are 10 it
        // takes one of the hero's two powers.
        loop.level = 10;
        loop.currentLevel = 5;
        foe.StartFight();
        Assert.Equal(2, hero.powers.Count);
        loop.currentLevel = 10;
        foe.StartFight();
        Assert.Single(hero.powers);
    }
}
