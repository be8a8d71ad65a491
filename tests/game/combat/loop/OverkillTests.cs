/*
 * Tests how damage beyond a kill turns into further kills, what cuts such a chain short and when
 * it pays. Tests either push the enemy's health far below zero and call AfterAttack, or set
 * latestOverkill and call CarryOverkillHits. The size of a chain is read from OnEnemiesDefeated,
 * which comes once for the whole chain. With the fixture's overkill of 0.5 the expected sizes
 * follow the square root of the surplus, measured in maximum healths, until a cap or a boss stops
 * them.
 */
using Base.Model;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Tests.Combat.Fighter;

namespace Quillmoor.Game.Tests.Combat.Loop;

public sealed class OverkillTests : LoopFixture
{
    /// <summary>A monotonic clock that moves a tenth of a millisecond at every reading, as slow work would.</summary>
    private sealed class SlowClock : IClock
    {
        /// <summary>
        /// Time moves with the number of readings and not with the speed of the machine, so a chain
        /// runs out of its frame time at the same point on every run.
        /// </summary>
        private double now;
        public DateTime UtcNow => new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        public double RealtimeSeconds => now += 0.0001;
        public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;
    }

    /// <summary>
    /// Replaces the platform the fixture installed, so it must be called before the chain whose
    /// time is to be measured.
    /// </summary>
    private static void UseClock(IClock clock) =>
        PlatformServices.Current = HeadlessPlatform.Create(clock, new MemoryFileSource());

    /// <summary>
    /// The surplus is the health below zero, given as a multiple of the enemy's maximum. Zero times
    /// leaves health at exactly zero, a plain kill with nothing to carry.
    /// </summary>
    private static void KillWithOverkill(GameLoop loop, double timesMaxHealth)
    {
        var e = loop.enemy!;
        e.health = -(e.maxHealth.ModValue() * timesMaxHealth);
        loop.AfterAttack();
    }

    /// <summary>
    /// Subscribes at once and returns the list that later events fill, so it must be called before
    /// the kill. [10] means one event for ten deaths, not ten events.
    /// </summary>
    private static List<int> Chains(GameLoop loop)
    {
        var kills = new List<int>();
        loop.OnEnemiesDefeated += (n, _) => kills.Add(n);
        return kills;
    }

    [Fact]
    public void A_kill_with_a_hundredfold_surplus_makes_ten_kills_and_carries_the_rest()
    {
        var loop = NewLoop();
        var kills = Chains(loop);
        // Read before the kill, because the carry is measured against this enemy's maximum and the
        // next enemy has its own.
        var max = loop.enemy!.maxHealth.ModValue();
        // The square root of 100 gives ten kills, exactly the ten sublevels of level 1, so the
        // fight ends at level 2, sublevel 0.
        KillWithOverkill(loop, 100);
        Assert.Equal([10], kills);
        Assert.Equal(2, (double)loop.level);
        Assert.Equal(0, loop.subLevel);
        var carry = (double)loop.enemy!.latestOverkill / (double)(max * 100 * Math.Sqrt(10));
        Assert.Equal(1, carry, 9);
    }

    /// <summary>
    /// A surplus of 1e6 would give 1000 kills, well over each cap. Both "max" and "200" end at 50,
    /// the value of the overkillLimit upgrade in the fixture.
    /// </summary>
    [Theory]
    [InlineData("off", 1)]
    [InlineData("10", 10)]
    [InlineData("max", 50)]
    [InlineData("200", 50)]
    public void The_performance_setting_caps_the_kills_of_a_chain(string option, int expected)
    {
        var host = new TestHost();
        host.Set(OverkillLimit.SettingId, option);
        var loop = NewLoop(host: host);
        var kills = Chains(loop);
        KillWithOverkill(loop, 1e6);
        Assert.Equal(expected, kills[0]);
    }

    [Fact]
    public void With_the_limit_off_one_carried_hit_is_made_before_the_carry_stops()
    {
        var host = new TestHost();
        host.Set(OverkillLimit.SettingId, "off");
        var loop = NewLoop(host: host);
        var kills = Chains(loop);
        loop.enemy!.latestOverkill = loop.enemy.maxHealth.ModValue() * 1e9;
        // The carry is large enough for many kills, but the cap of 1 ends it after one, and the
        // counter, depth and remaining carry must all return to zero.
        loop.CarryOverkillHits();
        Assert.Equal([1], kills);
        Assert.Equal(0, loop.overkillCounter);
        Assert.Equal(HugeNumber.Zero, loop.enemy.latestOverkill);
        Assert.Equal(0, loop.overkillChainDepth);
    }

    [Fact]
    public void A_held_fight_below_the_best_level_makes_single_kills()
    {
        var loop = NewLoop();
        loop.level = 5;
        // Holding at 3 under a best level of 5 turns chains off; the same surplus at the best
        // level would reach the cap of 50.
        loop.SetCurrentLevel(3);
        var kills = Chains(loop);
        KillWithOverkill(loop, 1e6);
        Assert.Equal([1], kills);
    }

    [Fact]
    public void A_chain_stops_at_a_boss_level_and_the_boss_gets_no_carry()
    {
        var enemies = new TestEnemies();
        enemies.bossLevels.Add(3);
        var loop = NewLoop(enemies);
        var kills = Chains(loop);
        KillWithOverkill(loop, 1e6);
        // Levels 1 and 2 have ten sublevels each, so the chain ends after 20 kills at the boss's
        // door, below the cap of 50.
        Assert.Equal([20], kills);
        Assert.Equal(3, (double)loop.currentLevel);
        Assert.Equal(HugeNumber.Zero, loop.enemy!.latestOverkill);
    }

    [Fact]
    public void A_long_chain_spreads_over_frames_and_pays_and_tells_only_at_its_end()
    {
        UseClock(new SlowClock());
        // The root of 250,000 is 500 kills, which the fixture's limit of 50 would cut off before
        // the chain could outlast a frame.
        overkillLimit.value.Set(1000);
        var loop = NewLoop();
        var levelUps = 0;
        var defeated = 0;
        loop.OnLevelUp += () => levelUps++;
        loop.OnEnemiesDefeated += (_, _) => defeated++;
        KillWithOverkill(loop, 250_000);
        var resolved = loop.overkillDeathsResolved;
        Assert.InRange(resolved, 50, 499);
        var frames = 0;
        while (defeated == 0)
        {
            Assert.Equal(HugeNumber.Zero, Exp);
            Assert.Equal(0, levelUps);
            loop.Step(0.016f);
            // However slow the clock, a frame settles at least 50 deaths unless it finishes the
            // chain, so a long chain cannot stall.
            Assert.True(loop.overkillDeathsResolved - resolved >= 50 || defeated == 1);
            resolved = loop.overkillDeathsResolved;
            frames++;
        }
        Assert.True(resolved >= 500);
        Assert.True(frames >= 2);
        Assert.True(Exp > HugeNumber.Zero);
        Assert.True(loop.level >= 51);
        // The level-up waits for the start of the next frame, hence one more step after the chain
        // has ended.
        loop.Step(0.016f);
        Assert.True(levelUps >= 1);
    }

    [Fact]
    public void A_hook_that_throws_in_a_carried_hit_leaves_the_chain_depth_as_it_was()
    {
        var loop = NewLoop();
        loop.player.powers.Add(new TestPower("boom") { onHit = _ => throw new InvalidOperationException("boom") });
        loop.enemy!.latestOverkill = loop.enemy.maxHealth.ModValue() * 10;
        Assert.Throws<InvalidOperationException>(loop.CarryOverkillHits);
        // The depth must unwind even when a hook throws, or later hits would be taken for part of
        // a chain that is over.
        Assert.Equal(0, loop.overkillChainDepth);
        Assert.False(loop.InOverkillChain);
    }

    /// <summary>
    /// A number is held to the upgraded limit, so 10 with an upgrade of 5 gives 5. "off" still
    /// allows the kill itself, and text that is not understood counts as "max".
    /// </summary>
    [Theory]
    [InlineData("off", 100, 1)]
    [InlineData("10", 100, 10)]
    [InlineData("10", 5, 5)]
    [InlineData("max", 100, 100)]
    [InlineData("junk", 100, 100)]
    public void The_cap_of_an_option(string option, double upgraded, double expected) =>
        Assert.Equal(expected, (double)OverkillLimit.CapFor(option, upgraded));

    [Theory]
    [InlineData("noMoney", true, false)]
    [InlineData("noExp", false, true)]
    [InlineData("", true, true)]
    public void A_challenge_can_withhold_experience_or_gold_but_never_blood(string effect, bool exp, bool gold)
    {
        // The fixture's bloodGain of 0 pays no blood, so both values are changed to let a kill on
        // the first level pay some.
        Upgrade.Get("earlierBloodMachine")!.value.Set(0);
        Value.Get("bloodGain")!.Set(1);
        var host = new TestHost();
        host.challengeEffects.Add(effect);
        var loop = NewLoop(host: host);
        KillWithOverkill(loop, 0);
        Assert.Equal(exp, Exp > HugeNumber.Zero);
        Assert.Equal(gold, Currency.Get("gold")!.value > HugeNumber.Zero);
        Assert.True(Currency.Get("blood")!.value > HugeNumber.Zero);
    }

    [Fact]
    public void A_kill_below_the_best_level_restarts_the_level_rate_average()
    {
        var host = new TestHost();
        var loop = NewLoop(host: host);
        KillWithOverkill(loop, 0);
        Assert.Contains("add averageLevels", host.journal);
        Assert.DoesNotContain("reset averageLevels", host.journal);
        loop.level = 5;
        loop.SetCurrentLevel(2);
        // Clears the entries of the first kill, so the reset found below can only come from the
        // kill under the best level.
        host.journal.Clear();
        KillWithOverkill(loop, 0);
        Assert.Equal(["reset averageLevels"], host.journal.Where(j => j.EndsWith("averageLevels")));
        Assert.Contains("add averageExps", host.journal);
    }
}
