/*
 * Exercises single powers, their effects and the registry that builds them: mastery, persistence,
 * hook calls and growth curves. Tests that need a hook set it on the fixture's kinds before
 * building a registry from a short catalogue, then take power "a" and call it for a hero or an
 * enemy. One Power object can serve several fighters, so masteryMulti and latestCharacter reflect
 * the latest call and are read straight after it.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Effects.Saved;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Tests.Combat.Powers;

public sealed class PowerTests : PowersFixture
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(250, 2)]
    [InlineData(1999, 19)]
    public void Every_full_hundred_of_mastery_adds_one_to_the_multiplier(double mastery, double multi) =>
        Assert.Equal((HugeNumber)multi, Power.MasteryToMulti(mastery));

    [Fact]
    public void Raising_mastery_across_a_step_reapplies_the_effects_on_the_hero_even_after_an_enemy_hook()
    {
        var adds = new List<(Character who, HugeNumber multi)>();
        kinds["statMulti"].OnAdd = (p, c, _) => adds.Add((c, p.masteryMulti));
        var registry = Registry(Catalog(Entry("a", Stat("str"))));
        var power = registry.Get("a")!;
        var hero = Hero();
        var enemy = new Character(1);
        hero.AddPower(power);
        enemy.AddPower(power);
        // 199 is still one full hundred, so the later step to 200 crosses into the second;
        // clearing drops the entries made so far.
        power.SetMastery(199);
        adds.Clear();

        // The enemy made the latest call; the refresh still goes to the hero, at the hero's multiplier.
        power.OnSecond(enemy);
        power.SetMastery(200);
        Assert.Equal([(hero, (HugeNumber)2)], adds);
        Assert.Equal((HugeNumber)200, main.totalMastery);

        // A lower mastery is ignored: value, store and total stay at 200 and no effect is
        // reapplied.
        power.SetMastery(150);
        Assert.Single(adds);
        Assert.Equal((HugeNumber)200, power.mastery);
        Assert.Equal("200", Store.GetItem("p_a_m", ""));
        Assert.Equal((HugeNumber)200, main.totalMastery);
    }

    [Fact]
    public void A_power_reads_back_everything_its_setters_stored()
    {
        var power = Registry(Catalog(Entry("a", Stat("str")))).Get("a")!;
        // SetAutoPick records the id in main.offers.autoPickOrder, so the offers must exist before
        // the setters run.
        main.offers = new PowerOffers(main);
        var autoPickChanges = 0;
        main.Registry!.OnAutoPickChanged += () => autoPickChanges++;
        power.SetCustomName("Bob");
        power.AddTimesChoosed();
        power.AddTimesChoosed();
        power.SetBlockedByEscalation(true);
        power.SetAutoPick(true);
        power.SetAutoPick(true);
        power.SetMastery(340);
        power.Unlock();
        Assert.Equal(1, autoPickChanges);
        Assert.Equal(["a"], main.offers.autoPickOrder);

        // Clearing the locks in memory makes the second registry find the unlocked state in the
        // store, under lock_p_a.
        Base.Model.Lock.ClearAll();
        var again = Registry(Catalog(Entry("a", Stat("str")))).Get("a")!;
        Assert.Equal("Bob", again.customName);
        Assert.Equal(2, again.timesChoosed);
        Assert.True(again.blockedByEscalation);
        Assert.True(again.autoPick);
        Assert.Equal((HugeNumber)3, again.MasteryToMulti());
        Assert.True(again.IsUnlocked());
        Assert.Equal("True", Store.GetItem("lock_p_a", ""));
    }

    [Fact]
    public void The_hero_uses_its_own_mastery_raised_while_ported_and_everyone_else_the_fought_level()
    {
        var registry = Registry(Catalog(Entry("a", Stat("str"))));
        var power = registry.Get("a")!;
        power.SetMastery(300);
        var hero = Hero();
        var enemy = new Character(1);
        main.offers = new PowerOffers(main);

        power.BeforeEffect(hero);
        Assert.Equal((HugeNumber)3, power.masteryMulti);
        main.portingMulti = 2;
        main.offers.porting.AddPortingPower(power);
        power.BeforeEffect(hero);
        // 300 mastery gives 3 and the porting multiplier 2 doubles it; the enemy's calls below
        // ignore both and follow the fought level.
        Assert.Equal((HugeNumber)6, power.masteryMulti);

        power.BeforeEffect(enemy);
        Assert.Equal(HugeNumber.Zero, power.masteryMulti);
        Assert.Same(enemy, power.latestCharacter);
        main.FoughtLevel = 3650;
        power.BeforeEffect(enemy);
        Assert.Equal((HugeNumber)2, power.masteryMulti);
    }

    /// <summary>
    /// Above 3500 the result is the full hundreds past it plus one, not a plain rounding up: 3599
    /// gives 0 + 1 = 1, but 3600 gives 1 + 1 = 2. Exactly 3500 gives 0.
    /// </summary>
    [Theory]
    [InlineData(3500, 0)]
    [InlineData(3501, 1)]
    [InlineData(3599, 1)]
    [InlineData(3600, 2)]
    [InlineData(3700, 3)]
    public void Enemy_powers_grow_only_past_level_3500(double level, double multi)
    {
        var registry = Registry(Catalog());
        main.FoughtLevel = level;
        Assert.Equal((HugeNumber)multi, registry.EnemyMasteryMulti());
        Assert.Equal((HugeNumber)multi, registry.CachedEnemyMasteryMulti());
    }

    [Fact]
    public void Value_hooks_pass_the_number_from_effect_to_effect_in_order_and_skip_effects_without_one()
    {
        kinds["statMulti"].OnHit = (_, _, _, _, x) => x * 2;
        kinds["lifesteal"].OnHit = (_, _, _, _, x) => x + 1;
        var registry = Registry(
            Catalog(Entry("a", Stat("str") + ",{\"effect\": \"healthDamage\"},{\"effect\": \"lifesteal\"}"))
        );
        var power = registry.Get("a")!;
        var (a, b) = (new Character(1), new Character(1));
        // 3 * 2 = 6, then 6 + 1 = 7; the reverse order would give 8. healthDamage has no OnHit
        // here and hands the 6 on unchanged.
        Assert.Equal((HugeNumber)7, power.OnHit(a, b, 3));
    }

    [Fact]
    public void Ticking_runs_down_each_effects_cooldown_and_removal_resets_its_multipliers()
    {
        var registry = Registry(Catalog(Entry("a", Stat("str"))));
        var power = registry.Get("a")!;
        var effect = power.effects[0];
        var m = new Multiplier("a", "x", 3, Multiplier.Type.Multiply);
        effect.multipliers.Add(m);
        // Starting at 0 checks the floor: a tick must not push the cooldown below zero.
        effect.currentCooldown = 0;
        power.OnTick(new Character(1));
        Assert.Equal(0f, effect.currentCooldown);
        // The Multiplier object itself goes back to 1, the neutral factor, so a holder of the same
        // object is no longer scaled by 3.
        power.OnRemove(new Character(1));
        Assert.Equal(HugeNumber.One, m.value);
    }

    /// <summary>
    /// Worked rows: 2 * (1 + 0.1 * 5) = 3; with compounding 2 * 1.1^5; toward one, the gap of 0.5
    /// halves to 0.25 at multiplier 1 and is gone within nine decimals at 60; decaying, 2 * 0.5 *
    /// 0.5 = 0.5.
    /// </summary>
    public static TheoryData<MultiCurve, double, double, double, double, double> Curves =>
        new()
        {
            // curve, multi, multiMastery, compound, mastery multiplier, expected
            { MultiCurve.Rising, 2, 0.1, 0, 5, 3 },
            { MultiCurve.Rising, 2, 0.1, 0.1, 5, 2 * 1.61051 },
            { MultiCurve.Flat, 2, 0.1, 0, 5, 2 },
            { MultiCurve.TowardOne, 0.5, 1, 0, 1, 0.75 },
            { MultiCurve.TowardOne, 0.5, 1, 0, 60, 1 },
            { MultiCurve.Decaying, 2, 0.5, 0, 2, 0.5 },
        };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_gives_its_multiplier(
        MultiCurve curve,
        double multi,
        double mastery,
        double compound,
        double m,
        double expected
    )
    {
        var e = new PowerEffect(null, false)
        {
            multiCurve = curve,
            multi = multi,
            multiMastery = mastery,
            multiMasteryCompound = compound,
        };
        Assert.Equal(expected, (double)e.MultiAt(m), 9);
    }

    [Fact]
    public void Ceilings_are_approached_from_the_base_and_a_base_above_starts_at_the_ceiling()
    {
        var e = new PowerEffect(null, false)
        {
            multiCurve = MultiCurve.TowardCeiling,
            multi = 2,
            multiCeiling = 4,
            multiMastery = 1,
        };
        // The gap of 2 between base and ceiling halves with each step of the multiplier: 4 - 2 =
        // 2, then 4 - 1 = 3, and at 100 nothing measurable is left.
        Assert.Equal(2.0, (double)e.MultiAt(0), 9);
        Assert.Equal(3.0, (double)e.MultiAt(1), 9);
        Assert.Equal(4.0, (double)e.MultiAt(100), 9);
        e.multi = 6;
        Assert.Equal(4.0, (double)e.MultiAt(0), 9);
        // Halving the gap for 1.5 steps gives about 3.29, which wholeNumbers turns into 3.
        e.wholeNumbers = true;
        e.multi = 2;
        Assert.Equal(3.0, (double)e.MultiAt(1.5), 9);

        var d = new PowerEffect(null, false) { chance = 0.5f, chanceMastery = 1 };
        Assert.Equal(0.75, (double)d.ChanceAt(1), 9);
        d.chanceCeiling = 0.8;
        Assert.Equal(0.5, (double)d.ChanceAt(0), 6);
    }

    [Fact]
    public void Growth_toward_one_starts_at_the_base_and_saturates_to_exactly_one()
    {
        // A second argument of 0 keeps the base whatever the third says. With a third of 1, 60
        // halves the gap sixty times to 0.5 * 2^-60, too small for a double to tell from 1, hence
        // the exact comparison.
        Assert.Equal(0.5, (double)PowerHandler.MasteryChance(0.5, 0, 7));
        Assert.Equal(0.75, (double)PowerHandler.MasteryChance(0.5, 1, 1));
        Assert.Equal(HugeNumber.One, PowerHandler.MasteryChance(0.5, 60, 1));
    }

    [Fact]
    public void A_procedural_power_without_a_custom_name_is_named_after_its_date()
    {
        var registry = Registry(Catalog(Entry("a", Stat("str"))));
        var proc = registry.GetProcPower(new DateTime(2026, 12, 18));
        Assert.Equal("Procedural Power #20261218", proc.GetName());
        proc.SetCustomName("Mine");
        // Read through the cached getter, so a cache still holding the generated name would fail
        // here.
        Assert.Equal("Mine", proc.GetCachedName());
    }

    [Fact]
    public void The_saved_text_of_an_effect_reads_back_into_the_same_fields_with_the_kinds_hooks()
    {
        kinds["statMulti"].OnKill = (_, _, _) => { };
        var registry = Registry(Catalog(Entry("a", Stat("dex"))));
        var effect = registry.Get("a")!.effects[0];
        effect.multi = 7;
        var text = effect.ToString();
        Assert.Equal(17, text.Split('/').Length);
        // The text holds no delegates, so Parse has to get OnKill from the effect's kind. The stat
        // dex and multi 7 differ from the kind's str and 2, so falling back on the kind's values
        // would fail too.
        var back = new PowerEffect();
        back.Parse(text);
        Assert.True(back.SameSavedFields(effect));
        Assert.NotNull(back.OnKill);
    }
}
