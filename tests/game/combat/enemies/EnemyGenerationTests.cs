/*
 * Pins enemy generation from the seed to the finished fighter. SpawnSeed packs travels, level and
 * sub level into a number, ChooseType uses it to pick a type from the catalogue, and GetEnemy
 * builds or refills a Character with the stats, gear, powers and name of that type. The same three
 * inputs must give the same enemy, and the shared GameRandom must be left as it was found. Other
 * tests check single rules of a row: its level, its power bound, its rewards and its health
 * multipliers. Most of them need Catalogue to be called first.
 */
using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Story;
using Quillmoor.Game.Tests.Combat.Fighter;

namespace Quillmoor.Game.Tests.Combat.Enemies;

public sealed class EnemyGenerationTests : EnemyFixture
{
    /// <summary>
    /// The seed is travels * 1000000 + level * 100 + sub level: 3, 250 and 4 give 3025004. The
    /// third row lands exactly on the largest int and the fourth one below it. AdditionSeed depends
    /// on the seed alone, and its results are pinned because another value would change which
    /// additions appear.
    /// </summary>
    [Theory]
    [InlineData(3, 250, 4, 3025004, -487071805)]
    [InlineData(0, 1, 0, 100, -1906929429)]
    [InlineData(2147, 4836, 47, 2147483647, -1619767164)]
    [InlineData(2147, 4836, 46, 2147483646, -2105954903)]
    public void Seeds_pack_travels_level_and_sub_level(double travels, double level, int sub, int seed, int addition)
    {
        Assert.Equal(seed, EnemyHandler.SpawnSeed(travels, level, sub));
        Assert.Equal(addition, EnemyHandler.AdditionSeed(seed));
    }

    [Fact]
    public void Seeds_past_the_packed_range_still_differ_from_foe_to_foe()
    {
        var seeds = new HashSet<int>();
        // From 2148 travels on, the packed sum no longer fits an int. Holding it at the largest
        // int would give these foes one shared seed, so the 972 combinations are checked for
        // repeats.
        for (var travels = 2147; travels <= 2200; travels++)
        for (var level = 1; level <= 6; level++)
        for (var sub = 0; sub < 3; sub++)
        {
            var seed = EnemyHandler.SpawnSeed(travels, level, sub);
            // 2147 travels with these low levels still fit, so the plain packing must hold there
            // unchanged.
            if (travels == 2147)
                Assert.Equal(2147000000 + level * 100 + sub, seed);
            Assert.True(seeds.Add(seed), "the seed " + seed + " came twice");
        }
        // Past the range the seed must still be repeatable, or a foe would change between two
        // visits.
        Assert.Equal(EnemyHandler.SpawnSeed(5000, 9999, 3), EnemyHandler.SpawnSeed(5000, 9999, 3));
        Assert.NotEqual(EnemyHandler.SpawnSeed(5000, 9999, 3), EnemyHandler.SpawnSeed(5001, 9999, 3));
    }

    [Fact]
    public void The_level_curves_bend_from_100()
    {
        // Below 100 the level comes out unchanged; at 100 both curves already lie above it, the
        // time energy one higher.
        Assert.Equal(99, EnemyHandler.ModdedLevel(99).ToDouble());
        Assert.Equal(102.70481382942152, EnemyHandler.ModdedLevel(100).ToDouble(), 1e-9);
        Assert.Equal(102.70481382942152, EnemyHandler.ModdedLevel(100).ToDouble(), 1e-9); // from the cache
        Assert.Equal(107.24464611825235, EnemyHandler.ModdedLevelTimeEnergy(100).ToDouble(), 1e-9);
        Assert.Equal(50, EnemyHandler.ModdedLevelTimeEnergy(50).ToDouble());
    }

    /// <summary>
    /// Level 20 is a boss level but below the 100 that bossFrom100 asks for, so at20 wins. At 150
    /// bossFrom100 matches and comes last; 151 is no boss level and falls back to above10.
    /// </summary>
    [Theory]
    [InlineData(5, "plain")] // nothing else matches: the first row
    [InlineData(15, "above10")]
    [InlineData(20, "at20")]
    [InlineData(25, "above10")]
    [InlineData(150, "bossFrom100")]
    [InlineData(151, "above10")]
    public void The_last_matching_row_wins_and_the_first_row_is_the_fallback(double level, string id)
    {
        // A threshold of 1000 keeps this row from matching in the cases above, so where "plain"
        // comes out it was the fallback.
        Catalogue(
            Row("plain", EnemySpawn.Above, 1000),
            Row("above10", EnemySpawn.Above, 10),
            Row("at20", EnemySpawn.AtLevel, 20),
            Row("bossFrom100", EnemySpawn.BossLevelFrom, 100)
        );
        Assert.Equal(id, ChooseAt(level).id);
    }

    [Fact]
    public void A_level_bound_replacement_of_the_fallback_wins_on_its_level_only()
    {
        var mods = new ModEnemyContent();
        // The replacement shares the id "nakedGuy" with the base row but is bound to level 30.
        // Taking the base row's place outright would leave the other levels without their
        // fallback.
        mods.Replacements[EnemyHandler.StandInId] = Row("nakedGuy", EnemySpawn.AtLevel, 30);
        Catalogue(mods, Row("nakedGuy", EnemySpawn.Always), Row("above10", EnemySpawn.Above, 10));

        var onItsLevel = ChooseAt(30);
        // "above10" comes later and matches 30 as well, so by order alone it would win;
        // winsAtLevel puts the level-bound mod row ahead of it.
        Assert.True(onItsLevel.modRow && onItsLevel.winsAtLevel);
        var before = ChooseAt(5);
        Assert.Equal("nakedGuy", before.id);
        // The id is the same for both rows, so modRow is what shows that the base row was chosen.
        Assert.False(before.modRow);
        Assert.Equal("above10", ChooseAt(31).id);
        Assert.Equal([30], EnemyHandler.modBossLevels!.atLevel);
        Assert.True(EnemyHandler.IsBossLevel(30));
    }

    [Fact]
    public void Mod_additions_take_over_by_chance_and_only_bosses_on_boss_levels()
    {
        var mods = new ModEnemyContent();
        mods.Additions.Add(new EnemyTypeRow("m:sure", "sure", EnemySpawn.Always, 0) { spawnChance = 1 });
        mods.Additions.Add(new EnemyTypeRow("m:never", "never", EnemySpawn.Always, 0) { spawnChance = 0 });
        Catalogue(mods, Row("plain", EnemySpawn.Always));

        // A chance of 1 takes over and a chance of 0 does not, even though "m:never" comes later
        // in the list.
        Assert.Equal("m:sure", ChooseAt(51).id);
        Assert.Equal("plain", ChooseAt(50).id); // a boss level: the non-boss additions are skipped

        mods.Additions.Add(new EnemyTypeRow("m:boss", "boss", EnemySpawn.AtLevel, 50) { spawnChance = 1 });
        // The added row counts only once the catalogue is built again.
        Catalogue(mods, Row("plain", EnemySpawn.Always));
        Assert.Equal("m:boss", ChooseAt(50).id);
        Assert.True(ChooseAt(50).isBoss);
    }

    [Fact]
    public void Choosing_an_addition_leaves_the_outer_draws_alone()
    {
        // A chance of 0.5 makes the choice depend on a random draw, so the test would notice a
        // draw taken from the shared generator.
        var mods = new ModEnemyContent();
        mods.Additions.Add(new EnemyTypeRow("m:half", "half", EnemySpawn.Always, 0) { spawnChance = 0.5 });
        Catalogue(mods, Row("plain", EnemySpawn.Always));
        GameRandom.InitState(99);
        // The state is taken after seeding and compared after the choice, whose result does not
        // matter here.
        var state = GameRandom.State;
        ChooseAt(60);
        Assert.Equal(state, GameRandom.State);
    }

    [Fact]
    public void An_enemy_has_the_modded_level_in_its_stats_and_the_fought_level_in_its_gear()
    {
        // Gear with a factor of 1 keeps the fought level, while levelPlus must reach the stats
        // alone. This separates the two levels that an enemy carries.
        var row = Row("slotted", EnemySpawn.Always);
        row.gear = EnemyGear.Slots("rare", 1);
        row.levelPlus = 5;
        Catalogue(row);
        World.CurrentLevel = 150;
        var enemy = EnemyHandler.GetEnemy(null, null, 150);

        // The enemy's level is the modded level less 1 plus the row's 5, and each of the four
        // stats is one higher than that.
        var lv = EnemyHandler.ModdedLevel(150) - 1 + 5;
        Assert.Equal(lv.ToDouble(), enemy.level.ToDouble(), 1e-9);
        foreach (var stat in new[] { enemy.str, enemy.dex, enemy.vit, enemy.agi })
            Assert.Equal((lv + 1).ToDouble(), stat.v.ToDouble(), 1e-9);
        Assert.Equal(150, enemy.weapon!.level.ToDouble());
        // Health is filled from the modified maximum, so the stats and multipliers have to be in
        // place before it is set.
        Assert.Equal(enemy.maxHealth.ModValue(), enemy.health);
        Assert.Equal(Txt.Get("enemy.slotted"), enemy.characterName);
        Assert.Same(EnemyHandler.enemyTypes[0], EnemyHandler.current);
    }

    [Fact]
    public void The_same_travels_level_and_sub_level_bring_the_same_enemy_and_restore_the_generator()
    {
        var row = Row("named", EnemySpawn.Always);
        row.gear = EnemyGear.Slots("common", 1);
        // The name is drawn at random from the powers, which makes it a good witness for the seed.
        row.nameFromPowers = true;
        row.powers = ["fire", "ice"];
        World.powers["fire"] = new TestPower("fire");
        World.powers["ice"] = new TestPower("ice");
        Catalogue(row);
        World.CurrentLevel = 40;
        World.SubLevel = 2;

        // The outer seeds 7 and 8 differ, so an enemy that drew from the outer state would come
        // out different.
        GameRandom.InitState(7);
        var state = GameRandom.State;
        var first = EnemyHandler.GetEnemy(null, null, 40);
        // Taken before the second call, because that call refills the same object.
        var looks = (first.characterName, Ids(first));
        Assert.Equal(state, GameRandom.State);
        GameRandom.InitState(8);
        var again = EnemyHandler.GetEnemy(first, null, 40);
        // A Character passed in is reused and returned, not replaced.
        Assert.Same(first, again);
        Assert.Equal(looks, (again.characterName, Ids(again)));
        // Refilling must clear the old powers first, or fire and ice would each be there twice.
        Assert.Equal(["fire", "ice"], again.powers.Select(p => p.id));

        // Joins the item names of the six slots; an empty slot adds an empty text, so it cannot
        // pass for a different slot.
        static string Ids(Character c) =>
            string.Join(
                ",",
                new[] { c.hat, c.mask, c.armor, c.gloves, c.boots, c.weapon }.Select(i => i?.ressource.name)
            );
    }

    [Fact]
    public void A_failing_step_restores_the_generator_and_keeps_the_current_type()
    {
        Catalogue(Row("plain", EnemySpawn.Always));
        // One successful call gives current a value to keep.
        EnemyHandler.GetEnemy(null, null, 5);
        var before = EnemyHandler.current;
        EnemyHandler.enemyTypes.Clear(); // no type to choose
        GameRandom.InitState(3);
        var state = GameRandom.State;
        // The exception reaches the caller, so restoring the generator has to happen on the
        // failing path too, and current may change only after a type has been chosen.
        Assert.ThrowsAny<Exception>(() => EnemyHandler.GetEnemy(null, null, 5));
        Assert.Equal(state, GameRandom.State);
        Assert.Same(before, EnemyHandler.current);
    }

    [Fact]
    public void Names_from_powers_never_come_out_empty_or_with_a_leading_blank()
    {
        var a = new TestPower("fire");
        var b = new TestPower("ice");
        // Procedural powers lend no words to a name, so marking both leaves the prefix empty.
        World.procPowers.Add(a);
        World.procPowers.Add(b);
        // Whatever title is drawn, two procedural powers give no prefix.
        for (var seed = 0; seed < 40; seed++)
        {
            GameRandom.InitState(seed);
            var name = EnemyHandler.GenerateEnemyName([a, b], "thug");
            Assert.NotEqual("", name);
            // A title joined to an empty prefix could leave a blank at an end; comparing with the
            // trimmed name catches it.
            Assert.Equal(name.Trim(), name);
        }
        var names = new HashSet<string>();
        // Many seeds are tried and the names collected, so the test asks what can be drawn without
        // tying a name to a seed.
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.InitState(seed);
            names.Add(EnemyHandler.GenerateEnemyName([a, b], "thug"));
        }
        // Draws 0, 7, 8, 9 fall back to the type's name; names read in whatever language is loaded.
        Assert.Contains(Txt.Get("enemy.thug"), names);
        // A title without a prefix must stand as a word by itself.
        Assert.Contains(Txt.Get("enemy.man"), names);

        // The same two powers now count as ordinary ones and give a prefix; the names are cleared
        // too, so that those found above cannot satisfy the checks below.
        World.procPowers.Clear();
        names.Clear();
        for (var seed = 0; seed < 200; seed++)
        {
            GameRandom.InitState(seed);
            names.Add(EnemyHandler.GenerateEnemyName([a, b], "thug"));
        }
        // Other tests may have loaded a language by now, so the titles are read through it too.
        var prefix = Txt.Exists("enemy.form.pair")
            ? Txt.Get("enemy.form.pair", Txt.Get("powers.fire.pre"), Txt.Get("powers.ice.pre"))
            : Txt.Get("powers.fire.pre") + " " + Txt.Get("powers.ice.pre");
        // The prefix can be a whole name by itself, or it can be set into a title, as the next two
        // lines check.
        Assert.Contains(prefix, names);
        Assert.Contains(EnemyHandler.Titled("enemy.dr", prefix), names);
        Assert.Contains(EnemyHandler.Titled("enemy.man", prefix), names);
    }

    /// <summary>
    /// The two rules do not add up: with plus 5 and times 2, level 10 gives 15, not 20 or 25. A
    /// plus of 0 counts as not set, and then the factor applies.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0, 10, 10)]
    [InlineData(5, 2.0, 10, 15)]
    [InlineData(0, 2.0, 10, 20)]
    public void The_level_rule_prefers_the_added_level(int plus, double times, double level, double expected)
    {
        var row = Row("r", EnemySpawn.Always);
        row.levelPlus = plus;
        row.levelTimes = times;
        Assert.Equal(expected, row.LevelMod()(level).ToDouble());
    }

    /// <summary>
    /// Fixed returns the row's count of 3 and ignores the level. The bound is neither rounded, 150
    /// / 100 = 1.5, nor held at zero, (1000 - 2200) / 200 = -6. At level 1000000 the last formula
    /// would give 4989 without a cap; 1750 is 350000 / 200, as 3500 is 350000 / 100 in the capped
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(EnemyPowerCount.Fixed, 1000, 3)]
    [InlineData(EnemyPowerCount.LevelOver200, 1000, 5)]
    [InlineData(EnemyPowerCount.LevelAbove2200Over200, 1000, -6)]
    [InlineData(EnemyPowerCount.LevelAbove2200Over200, 1000000, 1750)]
    [InlineData(EnemyPowerCount.LevelOver100, 150, 1.5)]
    [InlineData(EnemyPowerCount.CappedLevelOver100, 1000000, 3500)]
    public void Random_power_bounds(EnemyPowerCount count, double level, double bound)
    {
        var row = Row("r", EnemySpawn.Always);
        row.randomPowers = count;
        row.randomPowerCount = 3;
        Assert.Equal(bound, row.RandomPowerBound(level).ToDouble(), 1e-9);
    }

    [Fact]
    public void The_row_changes_the_body_powers_and_health_of_its_enemy()
    {
        var hero = new Character(1);
        var lent = new TestPower("lent");
        var own = new TestPower("own");
        // One power is the hero's own and one is held for a fight; copyPlayerPowers must take the
        // first and leave the second.
        hero.AddPower(own);
        hero.AddFightPower(lent);
        World.Hero = hero;
        World.powers["known"] = new TestPower("known");
        var row = Row("r", EnemySpawn.Always);
        // "unknown" is not in the world and is skipped, so a row may name a power that does not
        // exist.
        row.powers = ["unknown", "known"];
        row.copyPlayerPowers = true;
        row.randomPowers = EnemyPowerCount.LevelOver100;
        row.strong = true;
        row.bossHealth = 3;
        World.CurrentLevel = 749;
        var enemy = new Character(1);
        row.ModifyCharacter(enemy);

        // The row's own powers come first and the copied ones after them.
        Assert.Equal(["known", "own"], enemy.powers.Select(p => p.id));
        // 749 / 100 = 7.49. This is checked before the second call below, which adds another bound
        // to the list.
        Assert.Equal([7.49], World.randomBounds.Select(b => b.ToDouble()));
        // At 749 the "strong" multiplier is 1 and changes nothing; at 700, further down, it is
        // below 1 and lowers the health. Level 749 thus tests the neutral end.
        Assert.Equal(1, enemy.maxHealth.GetMultiplier("strong")!.value.ToDouble());
        Assert.Equal(3, enemy.maxHealth.GetMultiplier("boss")!.value.ToDouble());

        World.CurrentLevel = 700;
        row.ModifyCharacter(enemy);
        Assert.True(enemy.maxHealth.GetMultiplier("strong")!.value < 1);
    }

    [Fact]
    public void The_health_multipliers_of_one_enemy_are_undone_for_the_next()
    {
        var strong = Row("strongOne", EnemySpawn.AtLevel, 20);
        // A boss health of 4 on a row bound to level 20 makes the effect easy to undo by division.
        strong.bossHealth = 4;
        Catalogue(Row("plain", EnemySpawn.Always), strong);
        World.CurrentLevel = 20;
        var enemy = EnemyHandler.GetEnemy(null, null, 20);
        var boosted = enemy.maxHealth.ModValue();
        World.CurrentLevel = 21;
        // The world's level of 21 makes "plain" the chosen type, while the level passed stays 20,
        // so the two healths differ by the factor 4 alone. A multiplier left on the reused
        // Character would break the division.
        EnemyHandler.GetEnemy(enemy, null, 20);
        Assert.Equal(boosted.ToDouble() / 4, enemy.maxHealth.ModValue().ToDouble(), 1e-6);
    }

    /// <summary>
    /// isBoss follows from the spawn rule: AtLevel and HolyBossLevel make a boss, Always and
    /// AboveCoinFlip do not. Experience and gold share the same factor.
    /// </summary>
    [Theory]
    [InlineData(EnemySpawn.Always, false, 1f)]
    [InlineData(EnemySpawn.AtLevel, true, 10f)]
    [InlineData(EnemySpawn.HolyBossLevel, true, 10f)]
    [InlineData(EnemySpawn.AboveCoinFlip, false, 1f)]
    public void Bosses_pay_ten_times(EnemySpawn spawn, bool boss, float multi)
    {
        var type = Row("r", spawn, spawn == EnemySpawn.Always || spawn == EnemySpawn.HolyBossLevel ? 0 : 5)
            .ToEnemyType();
        Assert.Equal(boss, type.isBoss);
        Assert.Equal(multi, type.expMulti);
        Assert.Equal(multi, type.goldMulti);
    }

    [Fact]
    public void A_defeat_grants_a_power_choice_only_at_the_best_level()
    {
        var row = Row("r", EnemySpawn.Always);
        row.onDefeat = EnemyOnDefeat.PowerChoiceAtMaxLevel;
        var type = row.ToEnemyType();
        // The flag says whether the defeat came at the best level; with false the handler runs but
        // grants nothing.
        type.onDefeat!(new Character(1), false);
        Assert.Equal(0, World.powerChoices);
        type.onDefeat(new Character(1), true);
        Assert.Equal(1, World.powerChoices);
        // A row without a defeat rule gives a null handler, so callers have to check before they
        // invoke it.
        Assert.Null(Row("plain", EnemySpawn.Always).ToEnemyType().onDefeat);
    }

    [Fact]
    public void The_branch_rules_follow_the_story_value()
    {
        // Both branch rows are bound to 70, so the story value alone decides between them, and
        // "plain" remains when neither matches.
        Catalogue(
            Row("plain", EnemySpawn.Always),
            Row("strong", EnemySpawn.AtLevelRazorbStrong, 70),
            Row("weak", EnemySpawn.AtLevelRazorbWeak, 70)
        );
        Assert.Equal("plain", ChooseAt(70).id);
        // The catalogue is not rebuilt between the choices: the story value is read when a type is
        // chosen.
        StoryValue.Set("idk", "ok");
        Assert.Equal("strong", ChooseAt(70).id);
        StoryValue.Set("idk", "findTimeBro");
        // The weak row goes by its own level, 70, although the base ladder puts this branch's boss
        // at 110.
        Assert.Equal("weak", ChooseAt(70).id);
    }
}
