/*
 * Checks how a fighter's buffs start, age, freeze and end. AddBuff turns a Buff definition into a
 * running entry, or returns null when the buff is refused; the entry's counter holds the time left
 * and TickBuffs lowers it. A buff on a known stat works through a multiplier in that stat's
 * buffMulti, so the tests watch both the list of buffs and the stat's value, which have to change
 * together. The sign of a buff, positive above a factor of 1 and negative below it, decides which
 * freezes, blocks and removals reach it.
 */
using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat;
using Xunit;

namespace Quillmoor.Game.Tests.Combat.Fighter;

public sealed class BuffsTests : FighterFixture
{
    private readonly Character c = Fresh();

    /// <summary>
    /// Builds a buff that belongs to no power, hence the null origin. An empty stat name gives a
    /// buff that changes no stat.
    /// </summary>
    private static Buff Stat(
        string stat,
        double multi,
        double duration = 5,
        Multiplier.Type type = Multiplier.Type.Multiply
    ) => new(null, stat, duration, multi, type);

    [Fact]
    public void A_buff_ages_out_and_its_multiplier_goes_with_it()
    {
        var e = c.AddBuff(Stat("str", 2, 2))!;
        Assert.Equal(2, c.str.ModValue().ToDouble());
        Assert.Equal("buff_" + e.id, e.multiplierName);
        // Three ticks of 0.5 leave 0.5 of the 2 seconds, so the buff must still run; the fourth
        // brings the counter to 0 and removes it.
        for (var i = 0; i < 3; i++)
            c.TickBuffs(0.5f);
        Assert.Single(c.buffs);
        c.TickBuffs(0.5f);
        Assert.Empty(c.buffs);
        Assert.Equal(1, c.str.ModValue().ToDouble());
    }

    [Fact]
    public void Stat_buffs_multiply_and_add_onto_the_buff_factor()
    {
        // Two buffs of 2 give 2 * 2 = 4, and removing one leaves the other's 2. An added 0.5 goes
        // onto the factor's base of 1, giving 1.5.
        var a = c.AddBuff(Stat("str", 2))!;
        c.AddBuff(Stat("str", 2));
        Assert.Equal(4, c.str.ModValue().ToDouble());
        c.RemoveBuff(a);
        Assert.Equal(2, c.str.ModValue().ToDouble());
        c.AddBuff(Stat("vit", 0.5, type: Multiplier.Type.Add));
        Assert.Equal(1.5, c.vit.ModValue().ToDouble());
        // The name is the text of the key, whichever language another test left loaded.
        Assert.Equal(Txt.Get("stats.buffs"), c.vit.buffMulti.multipliers[^1].displayName);
        // A buff on a stat the fighter lacks still runs as a state.
        Assert.NotNull(c.AddBuff(Stat("luck", 2)));
    }

    [Fact]
    public void A_freezer_holds_buffs_of_its_sign_while_it_runs()
    {
        // The freezer lasts 1 second and touches no stat, so it ends on the second tick below.
        var freezer = Stat("", 1, 1);
        freezer.freeze = Buff.Freeze.Positive;
        var f = c.AddBuff(freezer)!;
        var held = c.AddBuff(Stat("str", 2, 5))!;
        var ceiling = Stat("str", 2, 5);
        ceiling.durationCeiling = 10;
        var capped = c.AddBuff(ceiling)!;
        var exempt = Stat("str", 2, 5);
        exempt.exemptFromFreeze = true;
        var ex = c.AddBuff(exempt)!;
        var negative = c.AddBuff(Stat("str", 0.5, 5))!;
        // Of the five, the freezer itself ages, and so do the buff with a duration ceiling, the
        // exempt one and the negative one. Just the plain positive buff keeps its 5 seconds.
        c.TickBuffs(0.5f);
        Assert.Equal(5, held.counter.ToDouble());
        Assert.Equal(0.5, f.counter.ToDouble());
        Assert.Equal(4.5, capped.counter.ToDouble());
        Assert.Equal(4.5, ex.counter.ToDouble());
        Assert.Equal(4.5, negative.counter.ToDouble());
        c.TickBuffs(0.5f);
        Assert.DoesNotContain(f, c.buffs);
        // The held buff did not age in the tick that ended the freezer, so its first loss comes
        // now, from 5 to 4.5.
        c.TickBuffs(0.5f);
        Assert.Equal(4.5, held.counter.ToDouble());

        // A held buff already out of time goes at the next tick.
        c.AddBuff(freezer);
        held.counter = 0;
        c.TickBuffs(0.1f);
        Assert.DoesNotContain(held, c.buffs);
    }

    [Fact]
    public void Blocked_positive_buffs_are_refused_unless_exempt()
    {
        // One block is enough to refuse a factor of 1.5, while 0.5 counts as negative and passes.
        c.positiveBuffBlocks = 1;
        Assert.Null(c.AddBuff(Stat("str", 1.5)));
        Assert.NotNull(c.AddBuff(Stat("str", 0.5)));
        var exempt = Stat("str", 1.5);
        exempt.exemptFromChains = true;
        Assert.NotNull(c.AddBuff(exempt));
    }

    [Fact]
    public void Both_fighters_powers_see_a_buff_before_it_starts()
    {
        var (a, b) = Pair();
        var journal = new List<string>();
        a.powers.Add(new TestPower("a1", journal));
        // The duration is changed on a copy: the running entry gets 9 seconds while the definition
        // passed in keeps its 3, so it can be used again.
        a.powers.Add(new TestPower("a2", journal) { onBuff = (_, x) => x.WithDuration(null, 9) });
        Character? seen = null;
        b.powers.Add(
            new TestPower("b1", journal)
            {
                onBuffEnemy = (who, x) =>
                {
                    seen = who;
                    return x;
                },
            }
        );
        var original = Stat("str", 2, 3);
        var e = a.AddBuff(original)!;
        // The fighter's own powers are asked from the last added to the first, and the enemy's
        // power comes after them.
        Assert.Equal(["a2.buff", "a1.buff", "b1.buffEnemy"], journal);
        Assert.Same(a, seen);
        Assert.Equal(9, e.counter.ToDouble());
        Assert.Equal(3, original.duration.ToDouble());
    }

    [Fact]
    public void A_removal_action_that_removes_buffs_runs_every_action_once()
    {
        var removed = new List<string>();
        Buff Named(string name, double multi)
        {
            var b = Stat("str", multi);
            b.OnRemove = (_, _) => removed.Add(name);
            return b;
        }
        var trigger = Named("trigger", 2);
        // This action asks for the negative buffs to go while the outer removal is still under way
        // and weak1 has not been logged yet. A single weak1 in the log shows that the two removals
        // do not both run its action.
        trigger.OnRemove = (ch, _) =>
        {
            removed.Add("trigger");
            ch.RemoveAllNegativeBuffs();
        };
        c.AddBuff(Named("weak1", 0.5));
        c.AddBuff(trigger);
        c.AddBuff(Named("strong", 3));
        c.AddBuff(Named("weak2", 0.5));
        c.RemoveBuffsWhere(_ => true);
        // Removal goes from the newest buff to the oldest, the reverse of the order they were
        // added in.
        Assert.Equal(["weak2", "strong", "trigger", "weak1"], removed);
        Assert.Empty(c.buffs);
        Assert.Equal(1, c.str.ModValue().ToDouble());

        // A failing action still leaves the list consistent.
        var bad = Stat("str", 2);
        bad.OnRemove = (_, _) => throw new InvalidOperationException("x");
        c.AddBuff(bad);
        c.AddBuff(Stat("str", 2));
        // The exception reaches the caller, yet neither buff stays in the list, and later adds and
        // removals work as usual.
        Assert.Throws<InvalidOperationException>(() => c.RemoveAllPositiveBuffs());
        Assert.Empty(c.buffs);
        c.AddBuff(Stat("str", 2));
        Assert.Single(c.buffs);
        c.RemoveAllPositiveBuffs();
        Assert.Empty(c.buffs);
    }

    [Fact]
    public void Death_keeps_only_buffs_kept_on_death()
    {
        var kept = Stat("str", 2);
        kept.keepOnDeath = true;
        c.AddBuff(kept);
        c.AddBuff(Stat("vit", 2));
        c.health = 5;
        // A blow of 100 against 5 health kills, and the death itself clears the buffs, with no
        // separate call.
        c.GetHit(100, ignoreBlock: true);
        Assert.Equal([kept], c.buffs.Select(b => b.buff));
        Assert.Equal(2, c.str.ModValue().ToDouble());

        // The flag is read from the definition at the time of removal, so clearing it lets the
        // kept buff go too. The factor set to 3 shows that the death cleanup also resets buffMulti
        // to 1, beyond taking out the buff multipliers.
        c.buffs[0].buff.keepOnDeath = false;
        c.str.buffMulti.Set(3);
        c.RemoveBuffsOnDeath();
        Assert.Empty(c.buffs);
        Assert.All(c.stats, s => Assert.DoesNotContain(s.buffMulti.multipliers, m => m.name.StartsWith("buff_")));
        Assert.All(c.stats, s => Assert.Equal(1, s.buffMulti.ModValue().ToDouble()));
    }

    [Fact]
    public void Cutting_shortens_only_chainable_positive_buffs()
    {
        var up = c.AddBuff(Stat("str", 2, 8))!;
        var down = c.AddBuff(Stat("str", 0.5, 8))!;
        var exempt = Stat("str", 2, 8);
        exempt.exemptFromChains = true;
        var ex = c.AddBuff(exempt)!;
        // Cutting by 0.25 takes a quarter off, so 8 becomes 6; the negative and the exempt buff
        // keep 8. The exempt one still counts as positive in the list below, newest first.
        c.CutChainablePositiveBuffs(0.25);
        Assert.Equal([6.0, 8.0, 8.0], new[] { up, down, ex }.Select(b => b.counter.ToDouble()));
        Assert.Equal([ex, up], c.GetAllPositiveBuffs());
    }

    [Fact]
    public void Buffs_carry_over_a_reload_when_their_power_still_exists()
    {
        var power = new TestPower("haste");
        var gone = new TestPower("gone");
        var carried = c.AddBuff(new Buff(power, "str", 30, 2, Multiplier.Type.Multiply))!;
        c.AddBuff(new Buff(gone, "str", 30, 2, Multiplier.Type.Multiply));
        var plain = c.AddBuff(Stat("vit", 2, 10))!;
        var ended = c.AddBuff(Stat("vit", 2, 10))!;
        ended.counter = 0;
        BuffCarryOver.Capture(c);
        Assert.True(BuffCarryOver.Pending);

        // Clearing the registry and building a new fighter stands for the reload. Restore then
        // looks each power up by its id: "gone" finds none and is dropped, as is the buff with no
        // time left, while a buff without a power needs no lookup.
        Value.ClearAll();
        var fresh = Fresh();
        var reloaded = new TestPower("haste");
        BuffCarryOver.Restore(fresh, id => id == "haste" ? reloaded : null);
        Assert.False(BuffCarryOver.Pending);
        Assert.Equal([carried, plain], fresh.buffs);
        // The same entry goes on with its remaining time, but its origin is switched to the
        // reloaded power, and its multiplier is put on the new fighter's stat.
        Assert.Same(reloaded, carried.buff.originPower);
        Assert.Equal(30, carried.counter.ToDouble());
        Assert.Equal(2, fresh.str.ModValue().ToDouble());
        Assert.Equal("haste name", fresh.str.buffMulti.GetMultiplier(carried.multiplierName)!.displayName);
    }
}
