/*
 * Feeds single achievements through Set and follows what happens to value, level, goals, rewards,
 * events and the saved keys. Set first merges the incoming number by the achievement's comparer,
 * then gains a level for each goal met, paying rewards as it goes. Level and value are stored
 * under separate keys made from the name, so a new achievement of the same name picks up where the
 * old one stood.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Goals.Achievements;
using static Quillmoor.Game.Goals.Achievements.Achievement.compareMethods;

namespace Quillmoor.Game.Tests.Goals;

public sealed class AchievementModelTests : GoalsFixture
{
    /// <summary>
    /// With the defaults the goals run 25, 50, 100, 200 and so on, and a maxLevel of -1 sets no
    /// cap.
    /// </summary>
    private static Achievement Make(
        string name,
        long maxLevel = -1,
        double baseGoal = 25,
        double increase = 2,
        Achievement.compareMethods compare = greater,
        List<AchievementReward>? rewards = null
    ) =>
        new(
            name,
            new AchievementOptions
            {
                maxLevel = maxLevel,
                baseGoal = baseGoal,
                goalIncrease = increase,
                compareMethod = compare,
            },
            rewards,
            null
        );

    /// <summary>
    /// When absolute is false the number is added whatever the comparer: 300 + 50 = 350 even for
    /// less. When it is true, greater keeps the larger, less the smaller, and even takes the new
    /// number as it is.
    /// </summary>
    [Theory]
    [InlineData(greater, 500, 300, true, 500)]
    [InlineData(greater, 500, 300, false, 800)]
    [InlineData(greater, 500, 900, true, 900)]
    [InlineData(less, double.PositiveInfinity, 300, true, 300)]
    [InlineData(less, 300, 500, true, 300)]
    [InlineData(less, 300, 200, true, 200)]
    [InlineData(less, 300, 50, false, 350)]
    [InlineData(even, 300, 25, true, 25)]
    public void Feeding_keeps_what_the_comparer_keeps(
        Achievement.compareMethods compare,
        double start,
        double incoming,
        bool absolute,
        double expected
    )
    {
        // The goals are kept out of reach so that only the value moves. For less a goal of 1e12
        // would be met at once, so a tiny one stands in its place.
        var a = Make("a", compare: compare, baseGoal: 1e12, increase: 2);
        if (compare == less)
            a.goalsPerLevel = [1e-9];
        a.value = start;
        a.Set(incoming, absolute);
        Assert.Equal((HugeNumber)expected, a.value);
    }

    [Fact]
    public void A_less_achievement_starts_at_infinity_and_an_even_one_levels_only_on_the_exact_goal()
    {
        var fast = Make("fast", compare: less, baseGoal: 600, increase: 0.9);
        Assert.True(HugeNumber.IsPositiveInfinity(fast.value));
        Assert.Equal(HugeNumber.Zero, fast.GetProgress());
        // 500 s meets 600 and 540, not 486.
        fast.Set(500, true);
        Assert.Equal(2, fast.level);
        // A slower 520 must not replace the 500 already kept.
        fast.Set(520, true);
        Assert.Equal((HugeNumber)500, fast.value);
        var exact = Make("exact", compare: even, baseGoal: 10, increase: 2);
        // 11 is past the goal of 10 but not equal to it, so no level is gained.
        exact.Set(11, true);
        Assert.Equal(0, exact.level);
        exact.Set(10, true);
        Assert.Equal(1, exact.level);
    }

    /// <summary>
    /// After the reset, 500 meets 600 and 540 again for two levels, and 700 meets 600 but not 1200
    /// for one. Had less kept its old 100 instead of going back to infinity, the 500 would have
    /// been dropped.
    /// </summary>
    [Theory]
    [InlineData(less, 500, 2)]
    [InlineData(greater, 700, 1)]
    public void A_reset_achievement_starts_over_from_its_comparers_start(
        Achievement.compareMethods compare,
        double feed,
        long levelAfter
    )
    {
        var a = Make("run", maxLevel: 40, compare: compare, baseGoal: 600, increase: compare == less ? 0.9 : 2);
        a.Set(compare == less ? 100 : 1000, true);
        a.Reset();
        Assert.Equal(0, a.level);
        // The start value has to be in the store as text, infinity included, since a plain JSON
        // number cannot hold it.
        Assert.Equal(a.value.ToString(), Store.FindNode(a.ValueKey)?.GetValue<string>());
        Assert.Equal(compare == less ? HugeNumber.PositiveInfinity : HugeNumber.Zero, a.value);
        a.Set(feed, true);
        Assert.Equal(levelAfter, a.level);
    }

    [Fact]
    public void One_set_across_three_goals_gains_three_levels_with_their_rewards_and_events_and_saves_them()
    {
        var paid = new List<long>();
        // A reward without a level is paid at each level gained, one with a level only there. The
        // -2 marks the second reward, so the list also shows the order in which the two are paid.
        var every = new AchievementReward { OnUnlocked = (a, _) => paid.Add(a.level) };
        var fifth = new AchievementReward { level = 2, OnUnlocked = (_, _) => paid.Add(-2) };
        var a = Make("dmg", rewards: [every, fifth]);
        var any = 0;
        long gained = 0;
        var changes = 0;
        Achievement.OnAnyUnlocked += _ => any++;
        Achievement.OnAnyLevelsGained += (_, n) => gained += n;
        a.OnChange += _ => changes++;

        // 120 meets 25, 50 and 100. The unlock events come once per level, but OnChange comes once
        // for the whole call.
        a.Set(120, false);

        Assert.Equal(3, a.level);
        // While a reward is paid the level still holds the one before.
        Assert.Equal([0, 1, -2, 2], paid);
        Assert.Equal(3, any);
        Assert.Equal(3, gained);
        Assert.Equal(1, changes);
        Assert.Equal((HugeNumber)100, a.previousGoal);
        Assert.Equal((HugeNumber)200, a.goal);
        Assert.Equal("3", Store.GetItem("a_dmg_l", ""));

        // ClearAll empties the registry and leaves the store alone. The new "dmg" reads level 3
        // and value 120 back and works out its previous goal of 100 from the level.
        Achievement.ClearAll();
        Assert.Null(Achievement.Get("dmg"));
        var again = Make("dmg");
        Assert.Equal(3, again.level);
        Assert.Equal((HugeNumber)120, again.value);
        Assert.Equal((HugeNumber)100, again.previousGoal);
    }

    [Fact]
    public void A_maximum_stops_the_levels_but_not_the_value()
    {
        var one = Make("one", maxLevel: 1, baseGoal: 25);
        one.Set(1000, false);
        Assert.Equal(1, one.level);
        Assert.True(one.IsMaxed());
        Assert.Equal((HugeNumber)25, one.goal);
        var changes = 0;
        one.OnChange += _ => changes++;
        // A maxed achievement still adds, announces and saves: 1000 + 5 = 1005.
        one.Set(5, false);
        Assert.Equal(1, changes);
        Assert.Equal("1005", Store.GetItem("a_one_v", ""));

        var listed = new Achievement(
            "listed",
            "basic",
            AchievementCatalog.Multiply,
            AchievementCatalog.Add,
            1,
            1,
            1,
            1,
            99,
            greater,
            null,
            null,
            [5, 10, 20]
        );
        // Three listed goals make three levels, and an index past the end of the list gives the
        // last goal.
        Assert.Equal(3, listed.maxLevel);
        Assert.Equal((HugeNumber)20, listed.CalcGoal(7));
        listed.Set(1000, true);
        Assert.Equal(3, listed.level);
    }

    [Fact]
    public void A_set_from_its_own_listener_is_dropped_while_another_achievements_runs()
    {
        var a = Make("a", baseGoal: 10, increase: 2);
        var b = Make("b", baseGoal: 10, increase: 2);
        // The listener runs while a is still inside Set. The nested call on a is ignored, leaving
        // its value at 10, while b has its own guard and levels normally.
        a.OnLevelup += _ =>
        {
            a.Set(1_000_000, false);
            b.Set(10, false);
        };
        a.Set(10, false);
        Assert.Equal(1, a.level);
        Assert.Equal((HugeNumber)10, a.value);
        Assert.Equal(1, b.level);
    }

    [Fact]
    public void A_throwing_reward_reaches_the_caller_and_leaves_the_guard_open_and_earlier_levels_saved()
    {
        var throwing = new AchievementReward
        {
            level = 2,
            OnUnlocked = (_, _) => throw new InvalidOperationException("boom"),
        };
        // Goals are 10 and 20. Level 1 is saved before the reward of level 2 throws, so the level
        // stays at 1, and the value has not been written yet.
        var a = Make("a", baseGoal: 10, increase: 2, rewards: [throwing]);
        Assert.Throws<InvalidOperationException>(() => a.Set(100, false));
        Assert.Equal(1, a.level);
        Assert.Equal("1", Store.GetItem("a_a_l", ""));
        Assert.False(a.settingValue);
        Assert.Equal("", Store.GetItem("a_a_v", ""));
    }

    [Fact]
    public void Progress_covers_the_current_span_and_reset_forgets_everything()
    {
        var a = Make("a", baseGoal: 10, increase: 2);
        a.Set(15, false);
        Assert.Equal(1, a.level);
        // Level 1 spans 10 to 20, so 15 is halfway: progress is measured from the previous goal,
        // not from zero.
        Assert.Equal(0.5, a.GetProgress().ToDouble(), 6);
        a.Reset();
        Assert.Equal(0, a.level);
        Assert.Equal(HugeNumber.Zero, a.value);
        Assert.Equal((HugeNumber)10, a.goal);
        Assert.Equal("0", Store.GetItem("a_a_l", ""));
    }
}
