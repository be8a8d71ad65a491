/*
 * Checks how a blow is resolved: block, healing, misses, surplus damage, death and the hooks that
 * powers run along the way. Facing builds two opposed fighters with known health and block,
 * TestPower writes hook calls into a journal so that their order can be compared, and TestScene
 * records texts, sounds and blocked amounts. The scene hangs on a static field of Character, so it
 * is installed before a test body runs and taken away in Dispose. Random rolls come from the
 * seeded source that the fixture resets.
 */
using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;
using Xunit;

namespace Quillmoor.Game.Tests.Combat.Fighter;

public sealed class HitsTests : FighterFixture
{
    private readonly TestScene scene = new();

    public HitsTests() => Character.scene = scene;

    /// <summary>
    /// Clears the static scene before the base class empties the registry of values, so that a
    /// later test does not report to this test's recorder.
    /// </summary>
    public override void Dispose()
    {
        Character.scene = null;
        base.Dispose();
    }

    /// <summary>
    /// Adds the gap between the wanted block and the present modified one, so whatever the fighter
    /// already has is counted in: at 3, asking for 100 adds 97. This lands on the wanted number as
    /// long as no multiplier scales the block. TriggerChange then announces the new value.
    /// </summary>
    private static void SetBlock(Character c, double block)
    {
        c.block.v += block - c.block.ModValue().ToDouble();
        c.block.TriggerChange();
    }

    /// <summary>
    /// The defender's block is set even when it is 0, so the expected damage does not depend on
    /// what a fresh fighter starts with. The attacker's block is left alone.
    /// </summary>
    private static (Character attacker, Character defender) Facing(double block = 0, double health = 1000)
    {
        var (a, d) = Pair();
        a.health = 1000;
        d.health = health;
        SetBlock(d, block);
        return (a, d);
    }

    /// <summary>
    /// The plain rows follow 100 / (100 + block): block 100 halves 10 to 5, and block 300 leaves a
    /// quarter of 7, which is 1.75. The first two rows pin the small amounts: 1.5 would become 0.75
    /// but is taken as 1, while 0.5 would become 0.25 and is taken as 0.
    /// </summary>
    [Theory]
    // damage, block, ignore block, taken
    [InlineData(1.5, 100, false, 1)]
    [InlineData(0.5, 100, false, 0)]
    [InlineData(10, 100, false, 5)]
    [InlineData(10, 100, true, 10)]
    [InlineData(10, 0, false, 10)]
    [InlineData(7, 300, false, 1.75)]
    public void Damage_through_block(double damage, double block, bool ignoreBlock, double taken)
    {
        var (a, d) = Facing(block);
        var got = d.GetHit(damage, ignoreBlock: ignoreBlock, attacker: a);
        Assert.Equal(taken, got.ToDouble(), 9);
        Assert.Equal(1000 - taken, d.health.ToDouble(), 9);
    }

    [Fact]
    public void Damage_with_no_attacker_and_no_enemy_still_meets_the_block()
    {
        var loner = Fresh();
        loner.health = 100;
        SetBlock(loner, 100);
        // The power is there so that hooks run while there is neither an attacker nor an enemy to
        // hand them.
        loner.powers.Add(new TestPower("p"));
        Assert.Equal(5, loner.GetHit(10).ToDouble(), 9);
        Assert.Equal(95, loner.health.ToDouble(), 9);
    }

    [Fact]
    public void A_negative_block_factor_below_one_in_size_heals_one()
    {
        var (a, d) = Facing();
        // The hook replaces the factor by -0.05, which makes 10 damage -0.5. The result is widened
        // to a whole -1, so the defender gains one health instead of losing half a point.
        a.powers.Add(new TestPower("neg") { onBlock = _ => -0.05 });
        Assert.Equal(-1, d.GetHit(10, attacker: a).ToDouble());
        Assert.Equal(1001, d.health.ToDouble());
    }

    [Fact]
    public void Block_hooks_chain_newest_first_and_composed_blocks_get_the_blocked_amount()
    {
        var (a, d) = Facing(100);
        var journal = new List<string>();
        a.powers.Add(new TestPower("old", journal));
        // Block 100 gives a factor of 0.5, which this hook doubles to 1, so the full 10 gets
        // through. The older power then passes the factor on unchanged.
        a.powers.Add(new TestPower("new", journal) { onBlock = f => f * 2 });
        d.powers.Add(new TestPower("shield") { hasOwnBlock = true });
        Assert.Equal(10, d.GetHit(10, attacker: a).ToDouble());
        Assert.Equal(["new.block", "old.block"], journal);
        // Nothing was blocked, so the composed block effects stay quiet.
        Assert.Empty(scene.ownBlocks);
        // Without the doubling hook the factor is 0.5 again: 5 of the 10 are blocked, and that
        // blocked part is what the scene is told.
        a.powers.Clear();
        d.GetHit(10, attacker: a);
        Assert.Equal([5.0], scene.ownBlocks);
    }

    [Fact]
    public void Healing_hits_and_skipped_hooks()
    {
        var (a, d) = Facing();
        var p = new TestPower("p");
        d.powers.Add(p);
        // At 1 the whole hit turns into healing: 10 damage returns 0 and lifts health from 1000 to
        // 1010.
        d.healFromHits = 1;
        Assert.Equal(0, d.GetHit(10, attacker: a).ToDouble());
        Assert.Equal(1010, d.health.ToDouble());
        Assert.Contains(scene.texts, t => t.kind == DamageTextKind.Heal && t.text == Txt.Get("health") + " +10");
        // Ignoring block never heals; without triggers the get-hit hooks are skipped but after-get-hit runs.
        Assert.Equal(10, d.GetHit(10, ignoreBlock: true, attacker: a).ToDouble());
        // Drops the entries of the two earlier hits, so the journal shows the last one alone. That
        // hit returns 10 although healFromHits is still 1, so switching the triggers off also
        // switches off the healing.
        p.journal.Clear();
        Assert.Equal(10, d.GetHit(10, triggerPowers: false, attacker: a).ToDouble());
        Assert.Equal(["p.afterGetHit"], p.journal);
    }

    [Fact]
    public void An_instant_hit_draws_the_hit_roll_then_the_damage_roll()
    {
        var (a, d) = Facing();
        // Draws the next two numbers, then seeds again with the same number so that the hit meets
        // those same two: the first decides whether it lands, the second how hard. An extra draw
        // inside HitInstant would shift them and break the expected damage.
        GameRandom.InitState(77);
        var roll = GameRandom.Value;
        var u = GameRandom.Value;
        GameRandom.InitState(77);
        var journal = new List<string>();
        a.powers.Add(new TestPower("old", journal) { onHit = x => x + 1 });
        a.powers.Add(new TestPower("new", journal) { onHit = x => x * 2 });
        var dealt = a.HitInstant(d, out var endedOn);
        // Guards the seed: the damage below is meaningful only if the first number is low enough
        // for the blow to land.
        Assert.True(roll < 0.95f);
        // The newest hook doubles before the older one adds 1. With u at 0.5 the base is 6.5 and
        // the result 14; the other order would give 15.
        var expected = (5.5 + (7.5 - 5.5) * u) * 2 + 1;
        Assert.Equal(expected, dealt.ToDouble(), 4);
        Assert.Same(d, endedOn);
        Assert.Equal(
            [
                "new.hit",
                "old.hit",
                "new.block",
                "old.block",
                "new.afterHit:" + dealt.ToDouble(),
                "old.afterHit:" + dealt.ToDouble(),
            ],
            journal
        );
        // An instant hit shows no texts, and the flags that silence the two fighters are down
        // again afterwards.
        Assert.Empty(scene.texts);
        Assert.False(a.suppressVisuals || d.suppressVisuals);
    }

    [Fact]
    public void A_miss_runs_evade_newest_first_on_the_defender_and_miss_oldest_first_on_the_attacker()
    {
        var (a, d) = Facing();
        // Sets the attacker's maxHit against the defender's maxFlee so that the blow misses
        // whatever is rolled.
        a.maxHit.v = 0;
        d.maxFlee.v = 1;
        a.maxHit.TriggerChange();
        d.maxFlee.TriggerChange();
        var journal = new List<string>();
        a.powers.Add(new TestPower("a1", journal));
        a.powers.Add(new TestPower("a2", journal));
        d.powers.Add(new TestPower("d1", journal));
        d.powers.Add(new TestPower("d2", journal));
        a.Hit(d, dealt => Assert.Equal(HugeNumber.Zero, dealt), () => journal.Add("finish"));
        // The suffix "set" proves that the defender could see whom he evaded while his hooks ran.
        // The finish callback comes after both fighters' hooks.
        Assert.Equal(["d2.evade:set", "d1.evade:set", "a1.miss", "a2.miss", "finish"], journal);
        Assert.Contains((Txt.Get("miss"), DamageTextKind.Info), scene.texts);
        Assert.Equal(["miss"], scene.sounds);
        // Both references live only as long as the miss is handled; one left behind would make a
        // later hook see an old opponent.
        Assert.Null(a.missedTarget);
        Assert.Null(d.evadedAttacker);
    }

    [Fact]
    public void A_killing_surplus_carries_past_a_minion_to_its_holder()
    {
        var (a, holder) = Facing(100);
        var body = new Character(1, registerStats: false) { health = 30, minion = new TestMinion(holder) };
        SetBlock(body, 0);
        var target = body;
        // The body absorbs 30 of the 100. The remaining 70 meets the holder's block of 100 and is
        // halved to 35, so 65 is dealt in total and the ref argument now names the holder.
        var dealt = a.LandHit(ref target, 100);
        Assert.Same(holder, target);
        Assert.Equal(30 + 35, dealt.ToDouble(), 9);
        Assert.Equal(1000 - 35, holder.health.ToDouble(), 9);

        // Minions do not carry, and neither does a surplus below 1.
        var minionAttacker = new Character(1, registerStats: false) { health = 10, minion = new TestMinion(a) };
        var body2 = new Character(1, registerStats: false) { health = 30, minion = new TestMinion(holder) };
        SetBlock(body2, 0);
        target = body2;
        minionAttacker.LandHit(ref target, 100);
        Assert.Same(body2, target);
        var body3 = new Character(1, registerStats: false) { health = 30, minion = new TestMinion(holder) };
        SetBlock(body3, 0);
        target = body3;
        // Leaves a surplus of 0.5, too little to move on, so the target stays the body.
        a.LandHit(ref target, 30.5);
        Assert.Same(body3, target);
    }

    [Fact]
    public void Death_overkill_hooks_and_stand_ins()
    {
        var (killer, victim) = Facing(0, 10);
        var journal = new List<string>();
        killer.powers.Add(new TestPower("k1", journal));
        killer.powers.Add(new TestPower("k2", journal));
        victim.powers.Add(new TestPower("v1", journal));
        victim.powers.Add(new TestPower("v2", journal));
        var died = 0;
        victim.OnDied += () => died++;
        victim.GetHit(25, triggerPowers: false, attacker: killer);
        Assert.True(victim.dead);
        Assert.Equal(15, victim.latestOverkill.ToDouble(), 9);
        Assert.Equal(HugeNumber.Zero, victim.health);
        // Switching the triggers off leaves the attacker's block hooks, the after-get-hit hooks
        // and the death hooks running. Block, after-get-hit and die go newest first, whereas kill
        // goes oldest first.
        Assert.Equal(
            ["k2.block", "k1.block", "v2.afterGetHit", "v1.afterGetHit", "k1.kill", "k2.kill", "v2.die", "v1.die"],
            journal
        );
        Assert.Equal(1, died);
        Assert.Equal("hit", victim.lastDeathCause);
        // A second call on a dead fighter does not raise OnDied again.
        victim.OnDie();
        Assert.Equal(1, died);

        var holder = Fresh();
        // A body that stands in for its holder passes its overkill on: health of -40 becomes 40 on
        // the holder and nothing on the body itself. Its death adds no sound to the victim's.
        var standIn = new Character(1, registerStats: false) { health = -40, minion = new TestMinion(holder, true) };
        standIn.OnDie();
        Assert.Equal(40, holder.latestOverkill.ToDouble());
        Assert.Equal(HugeNumber.Zero, standIn.latestOverkill);
        Assert.Equal(["die"], scene.sounds);
    }

    [Fact]
    public void Surviving_fatal_damage_clears_the_cause()
    {
        var (a, d) = Facing();
        d.health = 0;
        d.lastDeathCause = "hit";
        d.lastKillerName = "x";
        Assert.False(d.TrySurviveFatalDamage());
        // Survival is decided by running the after-get-hit hooks and looking at health again; this
        // hook lifts it from 0 to 5.
        d.powers.Add(new TestPower("phoenix") { onAfterGetHit = c => c.health = 5 });
        Assert.True(d.TrySurviveFatalDamage(a));
        Assert.Equal("", d.lastDeathCause + d.lastKillerName);
        // With health already back at 5 there is nothing fatal to survive, so the answer is false
        // although the power is still held.
        Assert.False(d.TrySurviveFatalDamage());
    }

    [Fact]
    public void A_failing_power_in_the_second_is_logged_and_the_others_run()
    {
        var (player, _) = Facing();
        // The log message names the fighter as the player, which needs the scene to recognise him.
        scene.player = player;
        var journal = new List<string>();
        player.powers.Add(new TestPower("first", journal));
        player.powers.Add(
            new TestPower("broken", journal) { onSecond = _ => throw new InvalidOperationException("boom") }
        );
        var logged = new List<LogEntry>();
        void Sink(LogEntry e) => logged.Add(e);
        Log.AddSink(Sink);
        // Sinks are shared by the whole process, so this one is removed even if the call throws.
        try
        {
            player.OnSecond();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        // The broken power is the newest and runs first, so the older one's entry shows that the
        // loop went on after the exception.
        Assert.Equal(["broken.second", "first.second"], journal);
        var entry = Assert.Single(logged);
        Assert.Contains(
            "Power broken threw in OnSecond for the player: System.InvalidOperationException: boom",
            entry.Message
        );
        // Other hooks let the error through.
        player.powers.Add(new TestPower("bad") { onGetHit = _ => throw new InvalidOperationException("x") });
        Assert.Throws<InvalidOperationException>(() => player.GetHit(5));
    }
}
