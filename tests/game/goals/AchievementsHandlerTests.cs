/*
 * Runs the handler that links the game's events to the achievements and pays a gem for each level
 * gained. Achievements() from the fixture builds it, after which the tests change gold, levels or
 * run time on main and read the achievement's value, level or the recorded gems. Some cases call
 * NewScene to play a restart on the same store. Currency listeners and the milestone hook are
 * static, so the constructor sets them and Dispose puts them back.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Goals.Achievements;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Goals;

public sealed class AchievementsHandlerTests : GoalsFixture
{
    /// <summary>
    /// Gem changes in the order they were announced, each with its source. A test that expects no
    /// payment or exactly one looks here instead of at the balance.
    /// </summary>
    private readonly List<(HugeNumber change, string? source)> gemsPaid = [];

    public AchievementsHandlerTests()
        : base(t =>
        {
            t["achievementGemReward"] = "+1 gem";
            t["achievementSeconds"] = "{0} s";
            t["achievements.flash.desc"] = "Reach level {0} in {goal} s";
        })
    {
        // Milestones go to the log as text, so that a test can count how often one was marked.
        AchievementsHandler.markMilestone = id => main.log.Add("milestone " + id);
        Currency.OnSourcedChange += Record;
    }

    private void Record(Currency c, HugeNumber change, string? source)
    {
        if (c.name == "gems")
            gemsPaid.Add((change, source));
    }

    /// <summary>
    /// The static hooks would otherwise outlive this test and reach the next one. They are released
    /// before the base class takes the fixture down.
    /// </summary>
    public override void Dispose()
    {
        Currency.OnSourcedChange -= Record;
        AchievementsHandler.markMilestone = Quillmoor.Game.Root.Milestones.MarkOnce;
        base.Dispose();
    }

    /// <summary>
    /// Builds a small power registry from JSON, with one power per id and the same strength effect
    /// on each, so the tests don't depend on the real power list.
    /// </summary>
    private static PowerHandler Registry(params string[] ids)
    {
        var kinds = new Dictionary<string, PowerEffect>
        {
            ["statMulti"] = new("statMulti") { stat = "str", multi = 2 },
        };
        var entries = ids.Select(id =>
            "{\"id\": \"" + id + "\", \"effects\": [{\"effect\": \"statMulti\", \"stat\": \"str\"}]}"
        );
        return new PowerHandler(null, kinds, catalogJson: "{\"powers\": [" + string.Join(",", entries) + "]}");
    }

    [Fact]
    public void Every_level_pays_one_gem_and_only_unlocking_levels_light_the_badge()
    {
        _ = Achievements();
        main.LevelTo(30);
        // "level" gains three levels and "level2" six: one gem each.
        Assert.Equal(9, gemsPaid.Count);
        Assert.All(gemsPaid, g => Assert.Equal(("achievement_reward", (HugeNumber)1), (g.source, g.change)));
        var level = Achievement.Get("level")!;
        Assert.True(AchievementsHandler.IsNotableTier(level));
        // Writing the level directly pays nothing and only moves the tier that is asked about. 12
        // lies between unlocking levels, while 15 and the last level, 1000, count as notable.
        level.level = 12;
        Assert.False(AchievementsHandler.IsNotableTier(level));
        level.level = 15;
        Assert.True(AchievementsHandler.IsNotableTier(level));
        level.level = 1000;
        Assert.True(AchievementsHandler.IsNotableTier(level));
        Assert.False(AchievementsHandler.IsNotableTier(null));
    }

    [Fact]
    public void Game_events_feed_their_achievements()
    {
        _ = Achievements();
        main.gold.Add(50);
        // Setting gold down to 10 is a loss and must not lower the total, which adds up gains
        // only. Blood behaves the same below.
        main.gold.Set(10);
        Assert.Equal((HugeNumber)50, Achievement.Get("totalGold")!.value);

        main.blood.Add(70);
        main.blood.Set(20);
        Assert.Equal((HugeNumber)70, Achievement.Get("blood")!.value);

        main.RaiseTimeTravel();
        // A reset with argument 0 does not count, so the two calls give a total of 1.
        main.RaiseUniverseReset(0);
        main.RaiseUniverseReset(3);
        Assert.Equal((HugeNumber)1, Achievement.Get("timeTravelTotal")!.value);
        Assert.Equal((HugeNumber)1, Achievement.Get("universeResets")!.value);

        // The stat is a fraction and the goal is counted in hundredths, so 0.8 becomes 80.
        main.Player!.maxFlee.Set(0.8);
        Assert.Equal(80, Achievement.Get("maxFleeTotal")!.value.ToDouble(), 6);

        Value.Get("escalationLevel")!.Set(3);
        Assert.Equal(3, Achievement.Get("escalation")!.level);

        main.LevelTo(40);
        Assert.Equal((HugeNumber)40, Value.Get("highestLevel")!.v);
        Assert.Equal((HugeNumber)40, Achievement.Get("level")!.value);
    }

    // Gold earned in parts of a coin reads on its goal's bar with the same two decimals as the gold shown.
    [Fact]
    public void The_gold_goal_reads_its_total_to_two_decimals()
    {
        _ = Achievements();
        main.gold.Add((HugeNumber)416.5);
        main.gold.Add((HugeNumber)0.47);
        Assert.Equal("416.97 / 1000", AchievementDisplay.GetProgressText(Achievement.Get("totalGold")!));
    }

    [Fact]
    public void Speedruns_keep_the_fastest_run_to_their_level()
    {
        _ = Achievements();
        var speedrun = Achievement.Get("speedrun")!;
        main.RunSeconds = 500;
        // Level 110 is not enough for a speedrun. The run's seconds are taken at 111, as the next
        // step shows.
        main.LevelTo(110);
        Assert.True(HugeNumber.IsPositiveInfinity(speedrun.value));
        // Before any run has reached the level its bar reads as the plain number's endless sign over the goal.
        Assert.Equal("\u221E / 600 s", AchievementDisplay.GetProgressText(speedrun));
        main.LevelTo(111);
        Assert.Equal((HugeNumber)500, speedrun.value);
        main.RunSeconds = 450;
        main.LevelTo(112);
        Assert.Equal((HugeNumber)450, speedrun.value);
        // A slower run of 520 leaves the best time at 450, because the smaller number is kept.
        main.RunSeconds = 520;
        main.LevelTo(113);
        Assert.Equal((HugeNumber)450, speedrun.value);
        Assert.Equal("450 s", AchievementsHandler.FormatValue(speedrun, speedrun.value));
        // Null means that there is no special text: the endless value and achievements not
        // measured in seconds both get it.
        Assert.Null(AchievementsHandler.FormatValue(speedrun, HugeNumber.PositiveInfinity));
        Assert.Null(AchievementsHandler.FormatValue(Achievement.Get("level")!, 3));
    }

    [Fact]
    public void An_achievement_pays_its_gem_and_reward_and_gives_it_again_after_a_restart()
    {
        _ = Achievements();
        // Level 20 meets the goals 10 and 20, so the achievement stands at 2. The amount of gems
        // is kept for comparison after the restart.
        main.LevelTo(20);
        var level = Achievement.Get("level")!;
        Assert.Equal(2, level.level);
        Assert.True(Lock.Get("shop").unlocked);
        Assert.Equal(Math.Pow(1.01, 2), main.expGain.GetMultiplier("levelAch")!.value.ToDouble(), 9);
        var gems = main.gems.value;
        Assert.True(gems >= 2);

        // A restart: the same save, a new scene. The power reward of level 2, due while no power registry
        // existed, is granted once the registry is there; the multiplier stands at the level's amount.
        NewScene();
        var handler = Achievements();
        Assert.Equal(gems, main.gems.value);
        // The registry arrives after the handler, so the power is still locked here, although the
        // saved level has already earned it.
        main.powerHandler = Registry("electrokinesis", "phasing");
        Assert.False(main.powerHandler.Get("electrokinesis")!.IsUnlocked());
        // Granting again must be repeatable: the multiplier stays at 1.01^2 instead of growing,
        // and no second gem is paid. "phasing" stays locked, as it is not among the rewards of the
        // levels reached.
        AchievementRegrant.GrantAll();
        handler.CheckCurrentUnlockedRotations();
        Assert.Equal(Math.Pow(1.01, 2), main.expGain.GetMultiplier("levelAch")!.value.ToDouble(), 9);
        Assert.True(main.powerHandler.Get("electrokinesis")!.IsUnlocked());
        Assert.False(main.powerHandler.Get("phasing")!.IsUnlocked());
        Assert.Equal(gems, main.gems.value);
    }

    [Fact]
    public void A_save_past_a_lock_level_opens_it_at_start_and_the_shop_marks_its_milestone_once()
    {
        // The save is written before the handler is built, because level and value are read on
        // creation. Level 20 of this achievement stands for hero level 200, at ten hero levels a
        // step.
        Store.SetItem("a_level_l", "20");
        Store.SetItem("a_level_v", "200");
        _ = Achievements();
        Assert.True(Lock.Get("skins").unlocked);
        Assert.False(Lock.Get(AchievementsHandler.PortablePowerFilterLockId).unlocked);
        Assert.Equal((HugeNumber)200, Value.Get("highestLevel")!.v);
        Lock.Unlock("shop");
        Lock.Unlock("shop");
        Assert.Single(main.log, "milestone equipment_unlocked");
    }

    [Fact]
    public void After_deinit_and_a_dead_root_no_gem_is_paid()
    {
        var handler = Achievements();
        // Two separate guards are tested. With main not alive the gold event is ignored, so the
        // value stays at zero.
        main.Alive = false;
        main.gold.Add(5000);
        Assert.Equal(HugeNumber.Zero, Achievement.Get("totalGold")!.value);
        main.Alive = true;
        handler.Deinit();
        // Set still works without the handler and gains its level. Only the gem is missing, since
        // paying it was the handler's part.
        Achievement.Get("totalGold")!.Set(5000, false);
        Assert.Equal(1, Achievement.Get("totalGold")!.level);
        Assert.Empty(gemsPaid);
    }

    [Fact]
    public void A_hundred_scenes_leave_one_clear_one_handler_and_one_gem_a_level()
    {
        // Each round builds and releases both handlers. Anything left registered would pile up a
        // hundredfold and show in the counts below.
        for (var i = 0; i < 100; i++)
        {
            NewScene();
            var handler = Achievements();
            _ = Challenges();
            handler.Deinit();
            main.challengeHandler!.Deinit();
        }
        NewScene();
        _ = Achievements();
        Action clear = Achievement.ClearAll;
        // Delegates to the same static method compare as equal, so this counts how many times the
        // clearing was registered.
        Assert.Single(Base.Shell.Host.HostServices.sceneClears, c => c.Equals(clear));
        // A new scene forgets the currency listeners too.
        Currency.OnSourcedChange += Record;
        // 1000 meets the first goal, one level. A handler left over from an earlier scene would
        // pay a second gem.
        Achievement.Get("totalGold")!.Set(1000, false);
        Assert.Single(gemsPaid);
    }

    /// <summary>
    /// The ending "Total" alone is not enough: timeTravelTotal has it but names no stat, so the
    /// answer is null.
    /// </summary>
    [Theory]
    [InlineData("strTotal", "str")]
    [InlineData("maxFleeTotal", "maxFlee")]
    [InlineData("timeTravelTotal", null)]
    [InlineData("level", null)]
    [InlineData("", null)]
    public void Stat_achievements_name_their_stat(string name, string? key) =>
        Assert.Equal(key, AchievementsHandler.StatKeyForAchievement(name));

    [Fact]
    public void The_row_hooks_end_every_reward_line_with_the_gem_and_fill_the_timed_level()
    {
        _ = Achievements();
        var level = Achievement.Get("level")!;
        Assert.EndsWith("+1\u00A0gem", AchievementDisplay.GetRewardLine(level, 15));
        Assert.Contains("; ", AchievementDisplay.GetRewardLine(level, 15));
        // The -1 asks for no particular level. The handler's hook fills {0} in the template, here
        // with 501.
        Assert.StartsWith("Reach level 501 in", AchievementDisplay.GetDescLine(Achievement.Get("flash")!, -1));
    }
}
