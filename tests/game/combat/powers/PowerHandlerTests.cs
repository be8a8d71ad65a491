/*
 * Covers the registry of powers from catalogue to save: building powers from entries, choosing the
 * day's rotation or procedural power, storing procedural ones, and picking powers for enemies and
 * escalation. Each test writes a small catalogue and builds a registry from it. Effect kinds,
 * locks, the save store, the log and the random generator are shared beyond one registry, so tests
 * that build a second one clear the locks first, and tests of seeded choices compare the
 * generator's state before and after.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Combat.Powers;

public sealed class PowerHandlerTests : PowersFixture
{
    [Fact]
    public void The_catalogue_makes_its_powers_in_order_from_copies_of_the_kinds()
    {
        // Being among the rewards is what makes b a season power; its catalogue entry says nothing
        // of it.
        main.rewards.Add("b");
        // Set on the kind before the registry is built, because effects are copied from their
        // kinds. Finding the hook on a's effect below proves that it was carried over.
        kinds["statMulti"].OnHit = (_, _, _, _, x) => x;
        var registry = Registry(
            Catalog(
                Entry("a", Stat("dex"), ", \"unlocked\": true, \"rotation\": true"),
                Entry(
                    "b",
                    "{\"effect\": \"valueMulti\", \"value\": \"goldGain\", \"multi\": 3}",
                    ", \"playerOnly\": true"
                )
            )
        );
        Assert.Equal(["a", "b"], registry.powers.Select(p => p.id));
        var (a, b) = (registry.Get("a")!, registry.Get("b")!);
        Assert.True(a.IsUnlocked() && a.rotation && !a.playerOnly && !a.seasonPower);
        Assert.True(!b.IsUnlocked() && b.playerOnly && b.seasonPower);
        Assert.Equal("dex", a.effects[0].stat);
        Assert.Equal((HugeNumber)2, a.effects[0].multi);
        Assert.NotNull(a.effects[0].OnHit);
        Assert.Same(main.goldGain, b.effects[0].value);
        Assert.Equal((HugeNumber)3, b.effects[0].multi);
        Assert.Contains(a.effects[0], PowerEffect.powerEffects);
    }

    [Fact]
    public void A_faulty_catalogue_stops_the_registry_with_the_files_sentence()
    {
        // The second a has the same id, and the registry must refuse the whole catalogue instead
        // of keeping either entry.
        var e = Assert.Throws<FormatException>(() =>
            Registry(Catalog(Entry("a", Stat("str")), Entry("a", Stat("str"))))
        );
        Assert.Contains("powers.json", e.Message);
        Assert.Contains("defined twice", e.Message);
    }

    [Fact]
    public void Consecutive_days_walk_the_rotation_pool_in_catalogue_order()
    {
        var ids = Enumerable.Range(0, 7).Select(i => "r" + i).ToArray();
        var registry = Registry(
            Catalog([.. ids.Select(id => Entry(id, Stat("str"), ", \"rotation\": true")), Entry("x", Stat("str"))])
        );
        // 735,000 days after the first date is a multiple of the pool's seven powers, so the walk
        // starts at r0 and the eighth day comes round to it again. The added hours, seven at most,
        // never reach the next date, so the time of day must not matter.
        var start = DateTime.MinValue.AddDays(7 * 105_000);
        var walked = Enumerable.Range(0, 8).Select(d => registry.GetRotationPower(start.AddDays(d).AddHours(d)).id);
        Assert.Equal([.. ids, "r0"], walked);

        Lock.ClearAll();
        // With a single power in the pool, each date has to land on it.
        var one = Registry(Catalog(Entry("only", Stat("str"), ", \"rotation\": true")));
        Assert.Equal("only", one.GetRotationPower(new DateTime(2026, 3, 4)).id);
    }

    /// <summary>
    /// Eight effects over three powers, mixing stats, a value and kinds with neither, so a
    /// procedural power has enough to draw from without a clash.
    /// </summary>
    private PowerHandler ManyEffects() =>
        Registry(
            Catalog(
                Entry("a", Stat("str") + "," + Stat("dex") + "," + Stat("agi")),
                Entry("b", Stat("vit") + ",{\"effect\": \"healthDamage\"},{\"effect\": \"lifesteal\"}"),
                Entry("c", "{\"effect\": \"valueMulti\", \"value\": \"expGain\"}," + Stat("hit"))
            )
        );

    [Fact]
    public void A_dates_procedural_power_is_the_same_every_time_and_leaves_the_generator_alone()
    {
        var registry = ManyEffects();
        var state = GameRandom.State;
        var date = new DateTime(2026, 12, 18);
        var first = registry.GetProcPower(date);
        var second = registry.GetProcPower(date);
        Assert.Equal(state, GameRandom.State);
        Assert.Equal("20261218", first.id);
        // Compared as text, the form in which such powers are saved.
        Assert.Equal(first.ToString(), second.ToString());
        Assert.InRange(first.effects.Count, 2, 4);
        Assert.DoesNotContain(first, registry.powers);
        Assert.True(first.isProcPower);

        for (var d = 0; d < 40; d++)
        {
            var p = registry.GetProcPower(date.AddDays(d));
            // Effects without a stat share one placeholder, so the check for duplicates also
            // allows at most one of them in a power.
            var stats = p.effects.Select(e => e.stat ?? "(none)").ToList();
            Assert.Equal(stats.Distinct().Count(), stats.Count);
            var values = p.effects.Where(e => e.value != null).Select(e => e.value).ToList();
            Assert.Equal(values.Distinct().Count(), values.Count);
            // Copies made for a date stay out of the shared list, while the catalogue's own
            // effects are entered in it.
            Assert.All(p.effects, e => Assert.DoesNotContain(e, PowerEffect.powerEffects));
        }
    }

    [Fact]
    public void When_every_effect_clashes_with_the_first_the_power_holds_one()
    {
        // Both effects work on str, so whichever comes first rules out the other, and the usual
        // minimum of two effects gives way.
        var registry = Registry(Catalog(Entry("a", Stat("str") + "," + Stat("str"))));
        for (var d = 0; d < 10; d++)
            Assert.Single(registry.GetProcPower(new DateTime(2026, 1, 1).AddDays(d)).effects);
    }

    [Fact]
    public void Taken_procedural_powers_are_saved_whole_and_read_back_from_every_shape()
    {
        var registry = ManyEffects();
        var changes = 0;
        registry.OnPowersChanged += () => changes++;
        var p1 = registry.GetProcPower(new DateTime(2026, 12, 18));
        var p2 = registry.GetProcPower(new DateTime(2026, 12, 19));
        p1.SetMastery(500);
        registry.AddProcPower(p1);
        registry.AddProcPower(p2);
        // A power for a date already held still raises the event, which makes three changes, but
        // the list stays at two.
        registry.AddProcPower(registry.GetProcPower(new DateTime(2026, 12, 18)));
        Assert.Equal(3, changes);
        Assert.Equal(2, registry.procPowers.Count);
        var texts = new[] { p1.ToString(), p2.ToString() };
        Assert.Equal(texts, ((JsonArray)Store.saveJSON["procPowers"]!).Select(n => n!.GetValue<string>()));

        // Stores the given shape, then builds a fresh registry that reads it. The catalogue's
        // single power comes first, so the procedural ones are all that follow it.
        string[] Reload(JsonNode saved)
        {
            Store.SetItem("procPowers", saved);
            Lock.ClearAll();
            var again = Registry(Catalog(Entry("a", Stat("str"))));
            Assert.Equal(again.procPowers, again.powers.Skip(1));
            // The fallback is for the last case below, where nothing is read back and there is no
            // mastery to compare.
            Assert.Equal((HugeNumber)500, again.Get("20261218")?.mastery ?? 500);
            return again.procPowers.Select(p => p.ToString()).ToArray();
        }

        // The same two powers must come back from an array of texts, from one text joined with
        // bars, and from an array of objects.
        Assert.Equal(texts, Reload(new JsonArray(texts.Select(t => (JsonNode)JsonValue.Create(t)!).ToArray())));
        Assert.Equal(texts, Reload(JsonValue.Create(string.Join("|", texts))!));
        registry.SaveProcPowers(asObjects: true);
        // Cloned because a JsonNode can have only one parent and this one already sits in the
        // save.
        var objects = Store.saveJSON["procPowers"]!.DeepClone();
        Assert.IsType<JsonObject>(objects[0]);
        Assert.Equal(texts, Reload(objects));
        // A repeated text is read once, so three entries give two powers.
        Assert.Equal(texts, Reload(new JsonArray(texts[0], texts[0], texts[1])));
        // An empty first entry means that nothing is read, even though a good one follows.
        Assert.Empty(Reload(new JsonArray("", texts[0])));
    }

    [Fact]
    public void A_damaged_saved_procedural_power_is_left_out_with_one_line_and_the_rest_play_on()
    {
        // The saved texts below are checked against the real effect kinds, so the fixture's table
        // is refilled with those.
        kinds.Clear();
        PowerEffect.powerEffects.Clear();
        foreach (var (id, kind) in PowerEffectTypes.Create())
            kinds[id] = kind;
        Registry(Catalog(Entry("a", Stat("str"))));
        var good = "20261218$statMulti/2/1/1/dex/////False/0/0.1/0/0/False/False/0";
        // The first damaged text breaks off after the multiplier, the second names strength, which
        // is no stat, and the third names a kind that does not exist. The good one sits between
        // them, so reading has to go on past a fault.
        Store.SetItem(
            "procPowers",
            new JsonArray(
                "20261219$statMulti/1",
                good,
                "20261220$statMulti/2/1/1/strength/////False/0/0.1/0/0/False/False/0",
                "20261221$statStatMulti/2/1/1/dex/////False/0/0.1/0/0/False/False/0"
            )
        );
        var lines = new List<string>();
        void Note(LogEntry e) => lines.Add(e.Message);
        Log.AddSink(Note);
        PowerHandler again;
        try
        {
            again = Registry(Catalog(Entry("a", Stat("str"))));
        }
        finally
        {
            // The sink is removed even if loading throws, or it would go on collecting lines from
            // later tests.
            Log.RemoveSink(Note);
        }
        Assert.Equal(["20261218"], again.procPowers.Select(p => p.id));
        Assert.DoesNotContain(again.powers, p => p.id is "20261219" or "20261220" or "20261221");
        Assert.Equal(3, lines.Count(l => l.Contains("is damaged", StringComparison.Ordinal)));
        var enemy = new Character(1);
        // Giving the power to a fighter shows that the surviving one can be used, not merely
        // listed.
        enemy.AddPower(again.Get("20261218")!, false);
        Assert.Equal("dex", again.Get("20261218")!.effects[0].stat);
    }

    [Fact]
    public void Enemies_draw_only_candidates_and_at_most_one_power_a_draw()
    {
        var registry = Registry(
            Catalog(
                Entry("a", Stat("str")),
                Entry("b", Stat("dex")),
                Entry("gold", "{\"effect\": \"valueMulti\", \"value\": \"goldGain\"}"),
                Entry("mine", Stat("agi"), ", \"playerOnly\": true"),
                Entry("c", Stat("vit"))
            )
        );
        registry.Get("b")!.SetBlockedByEscalation(true);
        var pool = new List<Power>();
        registry.FillEnemyPowerPool(pool);
        // Three of the five drop out: b is blocked by escalation, mine is for players only, and
        // gold works on a value instead of a stat.
        Assert.Equal(["a", "c"], pool.Select(p => p.id));

        var none = new Character(1);
        registry.AddRandomEnemyPowers(none, 0);
        Assert.Empty(none.powers);
        for (var i = 0; i < 20; i++)
        {
            var enemy = new Character(1);
            registry.AddRandomEnemyPowers(enemy, 3);
            // At level 3 an enemy gets at least one power, and never more than the two candidates.
            Assert.InRange(enemy.powers.Count, 1, 2);
            Assert.All(enemy.powers, p => Assert.Contains(p.id, new[] { "a", "c" }));
        }
        var far = new Character(1);
        registry.AddRandomEnemyPowers(far, HugeNumber.Parse("1e15"));
        // Even a level of 1e15 ends at two powers, the size of the pool.
        Assert.Equal(2, far.powers.Count);
    }

    [Fact]
    public void Escalation_blocks_are_seeded_by_level_and_player_and_never_repeat_a_power()
    {
        var registry = ManyEffects();
        Assert.Empty(registry.BlockedEscalationPowers(0));
        var state = GameRandom.State;
        // Asking again for the same level must give the same ids in the same order, without moving
        // the shared generator.
        var two = registry.BlockedEscalationPowers(2).Select(p => p.id).ToList();
        Assert.Equal(two, registry.BlockedEscalationPowers(2).Select(p => p.id));
        Assert.Equal(state, GameRandom.State);
        Assert.Equal(2, two.Distinct().Count());
        // Fifty blocks are asked for but the catalogue has three powers, so the list stops at
        // three instead of repeating one.
        var all = registry.BlockedEscalationPowers(50);
        Assert.Equal(3, all.Distinct().Count());
        Assert.Equal(3, all.Count);
    }

    [Fact]
    public void Lookups_find_catalogue_powers_first_then_mod_powers()
    {
        var registry = Registry(Catalog(Entry("a", Stat("str"))));
        // Without mod powers the registry hands out its own list, so a caller that changed the
        // result would change the registry.
        Assert.Same(registry.powers, registry.AllPowers());
        // Making the power with the Mod kind is enough to enter it; no call to add it follows.
        var mod = new Power(registry, "m:x", PowerKind.Mod);
        Assert.Same(mod, registry.Get("m:x"));
        Assert.Equal(["a", "m:x"], registry.AllPowers().Select(p => p.id));
        Assert.Null(registry.Get(null));
        Assert.Null(registry.Get("zzz"));
    }
}
