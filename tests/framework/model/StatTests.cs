/*
 * Checks levelled stats and the catalogue that builds them from data files. A Stat joins a
 * levelable, which holds level and progress, to a Value that follows the level; progress raises
 * the level, then the value, then the level-up event. Level and revealed flag live in the save
 * tree, so a test can seed them before construction or rebuild the stat after Reload. The last
 * test runs the whole path from JSON files through the handlers to the registered values.
 */
using Base.Model;
using Base.Save;

namespace Base.Tests.Model;

public sealed class StatTests : ModelTestBase
{
    /// <summary>
    /// With these costs, going from level 1 to 2 takes 20 progress and from 2 to 3 takes 40; the
    /// tests below rely on those sums.
    /// </summary>
    private static LevelableStatData Levelled(string name, double baseValue = 5, bool revealed = true) =>
        new()
        {
            name = name,
            baseValue = baseValue,
            revealed = revealed,
            baseLevelCost = 10,
            levelCostIncrease = 2,
        };

    [Fact]
    public void A_new_stat_starts_at_level_one_and_its_value_is_its_level()
    {
        var s = new Stat(Levelled("agi"));
        Assert.Equal(1, s.levelable.level);
        Assert.Equal("1", Saved("l_stat_agi_l"));
        Assert.Equal((HugeNumber)1, s.value.v);

        // The saved level is read during construction, so it has to be stored first.
        Store.SetItem("l_stat_str_l", "3");
        var str = new Stat(Levelled("str"));
        Assert.Equal((HugeNumber)3, str.value.v);
    }

    [Fact]
    public void Two_levels_in_one_step_raise_one_event_after_the_value_follows()
    {
        var s = new Stat(Levelled("agi"));
        var seen = new List<(long, HugeNumber)>();
        Stat.OnAnyLevelUp += (stat, n) => seen.Add((n, stat.value.v));
        // 60 progress pays for exactly two levels, 20 and then 40. The single event carries the
        // count 2, and its handler already sees the value at 3.
        s.AddProgress(20 + 40);
        Assert.Equal([(2L, (HugeNumber)3)], seen);
    }

    [Fact]
    public void The_revealed_flag_is_saved_and_announced_on_change_only()
    {
        var hidden = new Stat(Levelled("luck", revealed: false));
        Assert.False(hidden.revealed);
        var changes = 0;
        Stat.OnRevealedChanged += _ => changes++;
        // Setting the flag to what it already is raises no event.
        hidden.SetRevealed(false);
        Assert.Equal(0, changes);
        hidden.SetRevealed(true);
        Assert.Equal(1, changes);
        Assert.Equal("True", Saved("stat_revealed_luck"));
        // Reload empties the registries but keeps the save tree, so the saved "True" overrides the
        // revealed: false in the data.
        Reload();
        Assert.True(new Stat(Levelled("luck", revealed: false)).revealed);
    }

    [Fact]
    public void Gains_on_a_stat_value_become_progress_and_other_gains_stay_gains()
    {
        var s = new Stat(Levelled("agi"));
        var plain = new Value("speed", 0);
        // The interceptor must be registered before gains are applied, because ResetModel clears
        // the list.
        Stat.InitGainInterceptor();
        s.value.GetGainPerSecond().Set(10);
        plain.GetGainPerSecond().Set(1);
        // Three seconds at 10 give agi 30 progress: 20 buys level 2 and the value follows the
        // level instead of growing by 30. The plain value takes its gain directly, 0 + 3 * 1.
        Value.ApplyAllGainPerSecond(3);
        Assert.Equal(2, s.levelable.level);
        Assert.Equal((HugeNumber)2, s.value.v);
        Assert.Equal((HugeNumber)3, plain.v);
    }

    [Fact]
    public void Contributions_compute_and_print_their_shape()
    {
        var dr = new StatContribution { transform = ContributionTransform.DiminishingReturns, factor = 2 };
        // Diminishing returns compute factor / (input + factor), here 2 / (2 + 2) = 0.5.
        Assert.Equal(0.5, dr.ComputeValue(2));
        Assert.Equal("2 / (agi + 2)", dr.FormatFormula("agi"));
        var linear = new StatContribution { factor = 3 };
        Assert.Equal(6, linear.ComputeValue(2));
        // A factor of 1 is left out of the printed formula.
        Assert.Equal("agi", new StatContribution().FormatFormula("agi"));
        Assert.Equal("agi × 0.5", new StatContribution { factor = 0.5 }.FormatFormula("agi"));
        Assert.False(BaseStatHandler.IsCombatFamily("Combat"));
        Assert.True(BaseStatHandler.IsCombatFamily("projectiles"));
    }

    [Fact]
    public void The_catalogue_builds_stats_and_wires_contributions_from_files()
    {
        // "agi" is the one entry with a level cost. It feeds dodge by name and atk through the
        // "combat" category.
        Resources
            .Add(
                "Data/Stats/agi.json",
                "{\"baseLevelCost\": 10, \"contributions\": [{\"target\": \"dodge\", \"factor\": 0.5}, {\"targetCategory\": \"combat\", \"multiplierType\": \"Multiply\", \"transform\": \"DiminishingReturns\", \"factor\": 1}]}"
            )
            .Add("Data/Stats/atk.json", "{\"baseValue\": 7, \"category\": \"combat\"}")
            .Add("Data/Stats/dodge.json", "{\"baseValue\": 0, \"save\": false}")
            .Add("Data/Stats/quiet.json", "{\"baseValue\": 2, \"revealed\": false}");
        Resources.Add("Data/Currencies/gold.json", "{\"initialValue\": 3}");
        new BaseStatHandler().Init();
        CurrencyHandler.Init();

        Assert.NotNull(Stat.Get("agi"));
        // Without a level cost an entry becomes a plain Value and no Stat.
        Assert.Null(Stat.Get("atk"));
        // agi starts at level 1, so dodge gets 0 + 1 * 0.5.
        Assert.Equal((HugeNumber)0.5, Value.Get("dodge")!.ModValue());
        Assert.False(Value.Get("dodge")!.save);
        // The category contribution multiplies: 7 * 1 / (1 + 1) = 3.5.
        AssertClose(3.5, Value.Get("atk")!.ModValue());
        Assert.Equal("1 / (agi + 1)", Value.Get("atk")!.GetMultiplier("cv_agi")!.displayName);
        Assert.Same(BaseStatHandler.allStatData![1], BaseStatHandler.GetStatData("atk"));
        // The lookup also finds currencies, not just the entries of allStatData.
        Assert.IsType<CurrencyData>(BaseStatHandler.GetStatData("gold"));
        Assert.Equal((HugeNumber)3, Currency.Get("gold")!.value);
        Assert.Single(Value.GainInterceptors);
    }
}
