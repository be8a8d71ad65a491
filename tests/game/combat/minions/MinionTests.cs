/*
 * Checks how minions are summoned, placed, kept alive and removed in a fight. Most tests take a
 * loop with recording views from Fight, summon through ProcMinion, then move time on with a
 * squad's Tick or the loop's Step and read the squad, the views or the loop. Fighters that could
 * disturb a result are stilled by setting their attack speed to zero. Summoning can draw from the
 * shared random generator, whose state one test compares.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Tests.Combat.Minions;

public sealed class MinionTests : MinionFixture
{
    /// <summary>
    /// The recording views go in before any summon, so views.made lists each minion of the test.
    /// </summary>
    private (GameLoop loop, Views views) Fight()
    {
        var views = new Views();
        var loop = NewLoop();
        loop.minionViews = views;
        return (loop, views);
    }

    /// <summary>
    /// For summons that must succeed: a refusal comes back as null and the ! hides it, so tests of
    /// refusals call ProcMinion directly.
    /// </summary>
    private static Minion Summon(
        GameLoop loop,
        Character holder,
        IMinionEffect effect,
        Quillmoor.Game.Combat.Powers.Power? power = null
    ) => loop.ProcMinion(power, holder, effect, effect.minionKind)!;

    // The fight looks a kind up by its id as its minions act: the look makes no garbage, and an unknown id finds none.
    [Fact]
    public void A_minion_kind_is_looked_up_by_id_without_allocating()
    {
        Assert.Null(MinionKinds.Get("dragon"));
        Assert.Equal(MinionKinds.Gingerbread, MinionKinds.Get(MinionKinds.Gingerbread)!.id);
        // The lookups above have already used MinionKinds once, which keeps one-time set-up out of
        // the measured stretch.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = 0;
        for (var i = 0; i < 50; i++)
            if (MinionKinds.Get(MinionKinds.Gingerbread) != null && MinionKinds.Get(null) == null)
                found++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, found);
    }

    [Fact]
    public void Snowmen_beyond_three_give_way_to_older_minions_that_fight()
    {
        var (loop, views) = Fight();
        var elves = Summons(MinionKinds.Elf);
        var snow = Summons(MinionKinds.Snowman);
        for (var i = 0; i < 3; i++)
            Summon(loop, loop.player, elves);
        for (var i = 0; i < 5; i++)
            Summon(loop, loop.player, snow);
        var slots = views.made.Select(v => v.index).ToArray();
        // Oldest first: three elves, then five snowmen. The three newest snowmen hold slots 0-2, the elves 3-5.
        Assert.Equal([3, 4, 5, -1, -1, 0, 1, 2], slots);
        // The count takes in the two snowmen without a slot: 3 + 5 = 8, though only six slots are
        // filled.
        Assert.All(views.made, v => Assert.Equal(8, v.countOnSide));
    }

    /// <summary>
    /// The cap is the multi cut down to a whole number, so 2.9 gives 2 and 0.5 gives 0. Negative
    /// numbers and NaN give 0, and a multi too large for an int stops at its maximum.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(0.5, 0)]
    [InlineData(-1, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(1e12, int.MaxValue)]
    public void The_multi_caps_the_living_minions_of_an_effect(double multi, int cap)
    {
        var effect = Summons(MinionKinds.Elf, multi);
        Assert.Equal(cap, MinionMath.Cap(effect, HugeNumber.Zero));
        // Four summons could not reach the huge cap, so only its number is checked. The small caps
        // go on to a real fight, where a cap of 2 lets two of the four tries through.
        if (cap > 10)
            return;
        var (loop, _) = Fight();
        for (var i = 0; i < 4; i++)
            loop.ProcMinion(null, loop.player, effect, MinionKinds.Get(MinionKinds.Elf));
        Assert.Equal(cap, loop.SquadOf(loop.player).CountOf(effect));
    }

    [Fact]
    public void A_chance_below_one_summons_about_that_often_and_one_always()
    {
        var (loop, _) = Fight();
        // A multi of 1000 keeps the cap out of the way, so only the chance decides. A thousand
        // tries at 0.3 give 300 on average with a deviation of about 14.5, so the accepted 240 to
        // 360 reaches some four deviations each way.
        var rare = Summons(MinionKinds.Elf, multi: 1000, chance: 0.3);
        for (var i = 0; i < 1000; i++)
            loop.ProcMinion(null, loop.player, rare, MinionKinds.Get(MinionKinds.Elf));
        Assert.InRange(loop.SquadOf(loop.player).CountOf(rare), 240, 360);
        var sure = Summons(MinionKinds.Reindeer, multi: 5, chance: 1);
        // A chance of 1 must be settled without drawing a number, or it would shift each later
        // random result of the fight.
        var state = Quillmoor.Engine.GameRandom.State;
        for (var i = 0; i < 5; i++)
            loop.ProcMinion(null, loop.player, sure, MinionKinds.Get(MinionKinds.Reindeer));
        Assert.Equal(5, loop.SquadOf(loop.player).CountOf(sure));
        Assert.Equal(state, Quillmoor.Engine.GameRandom.State);
    }

    [Fact]
    public void A_minion_whose_life_runs_out_leaves_quietly_and_a_killed_one_dies()
    {
        var (loop, views) = Fight();
        var shortLived = Summon(loop, loop.player, Summons(MinionKinds.Elf, duration: 1));
        var killed = Summon(loop, loop.player, Summons(MinionKinds.Snowman, duration: 100));
        // This one has 98.5 of its 100 seconds left after the tick, so only its lost health can
        // remove it.
        killed.body!.health = HugeNumber.Zero;
        loop.SquadOf(loop.player).Tick(1.5f);
        Assert.Equal(false, views.made[0].removedDied);
        Assert.Equal(true, views.made[1].removedDied);
        Assert.True(loop.SquadOf(loop.player).Empty);
        // A minion lets go of its body when it leaves, so code that holds on to a minion must
        // expect null here.
        Assert.Null(shortLived.body);
    }

    [Fact]
    public void No_minion_is_summoned_inside_a_chain_or_for_a_minion_or_a_stranger()
    {
        var (loop, _) = Fight();
        var effect = Summons(MinionKinds.Elf);
        var kind = MinionKinds.Get(MinionKinds.Elf);
        loop.overkillChainDepth = 1;
        Assert.Null(loop.ProcMinion(null, loop.player, effect, kind));
        // Back to zero, so that the refusals below cannot be due to the chain.
        loop.overkillChainDepth = 0;
        // Faces the loop's enemy but is neither of the loop's two fighters.
        var stranger = new Character(1, false, false) { enemy = loop.enemy };
        Assert.Null(loop.ProcMinion(null, stranger, effect, kind));
        // The same effect and kind succeed here, which shows that the refusals above came from the
        // chain and the holder.
        var minion = loop.ProcMinion(null, loop.player, effect, kind)!;
        Assert.Null(loop.ProcMinion(null, minion.body, effect, kind));
        Assert.Null(loop.ProcMinion(null, loop.player, effect, null));
    }

    [Fact]
    public void A_gingerbread_stands_in_for_the_dead_player_until_the_enemy_falls()
    {
        var (loop, _) = Fight();
        var ginger = Summons(MinionKinds.Gingerbread);
        var died = 0;
        loop.OnPlayerDied += () => died++;
        loop.player.health = -5;
        loop.player.OnDie();
        var standIn = Summon(loop, loop.player, ginger);
        Assert.True(standIn.standIn);
        Assert.True(loop.player.IsDown);
        Assert.Equal(HugeNumber.Zero, loop.player.latestOverkill);
        Assert.False(loop.AfterAttack());
        Assert.Same(standIn.body, loop.TargetFor(loop.enemy!));
        var deaths = Value.Get("deathCount")!.ModValue();
        loop.enemy!.health = HugeNumber.Zero;
        Assert.True(loop.AfterAttack());
        Assert.False(loop.player.dead);
        Assert.Equal(loop.player.maxHealth.ModValue(), loop.player.health);
        Assert.Equal(1, died);
        Assert.Equal(deaths + 1, Value.Get("deathCount")!.ModValue());
        Assert.False(standIn.standIn);
        // Only the role ends; the gingerbread itself lives on in the squad.
        Assert.Single(loop.SquadOf(loop.player).Live);
    }

    [Fact]
    public void The_holders_base_stat_leaves_out_buffs_gifts_and_lent_powers()
    {
        var (loop, _) = Fight();
        var str = loop.player.str;
        str.Set(10);
        var plain = MinionMath.BaseStat(str, loop.player);
        str.SetMultiplier(MinionMath.BuffMultiplier, 3, Multiplier.Type.Multiply, "", false);
        str.SetMultiplier(FightScope.WeakenedName, 0.5, Multiplier.Type.Multiply, "", false);
        var lent = PowerWith("lent");
        loop.player.AddFightPower(lent);
        // Named after the power just lent, so a base stat without lent powers has to skip it.
        str.SetMultiplier("lent", 100, Multiplier.Type.Add, "", false);
        Assert.Equal(plain, MinionMath.BaseStat(str, loop.player));
        // Shows that the multipliers do change the full stat, so the equality above is not an
        // empty one.
        Assert.NotEqual(plain, str.ModValue());
    }

    [Fact]
    public void Minion_attacks_stop_as_soon_as_one_of_them_ends_the_fight()
    {
        var (loop, views) = Fight();
        var elves = Summons(MinionKinds.Elf);
        for (var i = 0; i < 3; i++)
            Summon(loop, loop.enemy!, elves);
        foreach (var m in loop.SquadOf(loop.enemy!).Live)
        {
            // Speed makes all three ready almost together, and the huge hit and damage let a
            // single blow kill. Without the early stop, the other two would raise the sum of
            // attacks above one.
            m.body!.attackSpeed.Set(1000);
            m.body.damageMin.Set(1e30);
            m.body.hit.Set(1e30);
        }
        loop.player.attackSpeed.Set(0);
        loop.enemy!.attackSpeed.Set(0);
        StepUntil(loop, () => loop.playerDead);
        Assert.Equal(1, views.made.Sum(v => v.attacks));
        Assert.True(loop.SquadOf(loop.enemy!).Count == 3);
    }

    [Fact]
    public void Time_travel_clears_the_players_minions_once_wired()
    {
        var host = new Quillmoor.Game.Tests.Combat.Loop.TestHost();
        var loop = NewLoop(host: host);
        MinionWiring.Attach(host, loop);
        // Wiring the same pair a second time must leave time travel working.
        MinionWiring.Attach(host, loop);
        Summon(loop, loop.player, Summons(MinionKinds.Elf));
        host.TimeTravel();
        Assert.True(loop.SquadOf(loop.player).Empty);
    }

    [Fact]
    public void Bodies_are_kept_ready_for_the_caps_of_both_sides_less_the_living_minions()
    {
        var (loop, _) = Fight();
        var power = PowerWith("elves");
        ((PowerEffect)power.effects[0]).multi = 3;
        loop.player.powers.Add(power);
        Summon(loop, loop.player, Summons(MinionKinds.Elf));
        Assert.Equal(3, GameLoop.CapsOf(loop.player));
        // The power allows three and one minion is alive, which leaves 3 - 1 = 2. The living one
        // came from another effect, so the count goes by side and not by effect.
        Assert.Equal(2, loop.MinionWant());
        var free = loop.Pool.Free;
        loop.player.attackSpeed.Set(0);
        loop.enemy!.attackSpeed.Set(0);
        // A step of over a second brings the stored minionWant up to date. The short steps after
        // it build at most one body each: one after the first, two after the next, and the last
        // adds none because the want is met.
        loop.Step(1.01f);
        Assert.Equal(2, loop.minionWant);
        loop.Step(0.01f);
        Assert.Equal(free + 1, loop.Pool.Free);
        loop.Step(0.01f);
        loop.Step(0.01f);
        Assert.Equal(free + 2, loop.Pool.Free);
    }
}
