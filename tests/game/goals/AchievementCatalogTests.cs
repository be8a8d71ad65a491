/*
 * Builds the whole achievement catalogue on the fixture's main and checks it as data: the order,
 * the reward counts, the goal curves and what multiplier rewards do to the game's values.
 * CreateAll must run first in each test, since it fills the static list that Achievement.Get and
 * Achievement.achievements read.
 */
using Base.Model;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Tests.Goals;

public sealed class AchievementCatalogTests : GoalsFixture
{
    [Fact]
    public void The_catalogue_builds_35_achievements_in_order_with_each_power_and_lock_once()
    {
        AchievementCatalog.CreateAll(main);
        var all = Achievement.achievements;
        Assert.Equal(35, all.Count);
        Assert.Equal("dealDamage", all[0].name);
        Assert.Equal("escalation", all[^1].name);
        Assert.All(all, a => Assert.Equal("basic", a.category));
        var rewards = all.SelectMany(a => a.rewards).ToList();
        Assert.Equal(128, rewards.Count(r => r.id == AchievementCatalog.PowerId));
        Assert.Equal(41, rewards.Count(r => r.id == AchievementCatalog.MultiplierId));
        Assert.Equal(27, rewards.Count(r => r.id == AchievementCatalog.LockId));
        Assert.Single(rewards, r => r.id == AchievementCatalog.EndId);
        var named = rewards.Where(r => r.id is AchievementCatalog.PowerId or AchievementCatalog.LockId);
        // 128 powers and 27 locks make 155 rewards, so 155 distinct params mean that none is
        // granted twice.
        Assert.Equal(155, named.Select(r => r.param).Distinct().Count());
    }

    /// <summary>
    /// The index counts levels from zero. For dealDamage the goals double from 25, so index 2 is 25
    /// * 2 * 2 = 100.
    /// </summary>
    [Theory]
    [InlineData("dealDamage", 0, 25)]
    [InlineData("dealDamage", 2, 100)]
    [InlineData("speedrun", 1, 540)]
    [InlineData("level", 0, 10)]
    [InlineData("level", 999, 10_000)]
    [InlineData("level2", 5, 7)]
    [InlineData("timeTravelTotal", 9, 512)]
    [InlineData("universeResets", 8, 256)]
    [InlineData("simultanousPowers", 19, 100)]
    [InlineData("escalation", 199, 200)]
    [InlineData("blood", 0, 100_000_000)]
    public void Goals_follow_their_curves(string name, long index, double goal)
    {
        AchievementCatalog.CreateAll(main);
        Assert.Equal(goal, Achievement.Get(name)!.CalcGoal(index).ToDouble(), 6);
    }

    [Fact]
    public void Multiplier_rewards_set_the_amount_of_the_level_gained()
    {
        AchievementCatalog.CreateAll(main);
        // 100 meets the goals 25, 50 and 100 in one call, which makes level 3 and a multiplier of
        // 1.01^3.
        Achievement.Get("dealDamage")!.Set(100, true);
        Assert.Equal(Math.Pow(1.01, 3), main.expGain.GetMultiplier("dealDamageAch")!.value.ToDouble(), 9);

        var escalation = Achievement.Get("escalation")!;
        var te = Value.Get("timeEnergyGain")!;
        var blood = Value.Get("bloodGain")!;
        escalation.Set(4, true);
        Assert.Equal(Math.Pow(1.1, 4), te.GetMultiplier("escalationAch")!.value.ToDouble(), 9);
        // Levels 5 and 6 raise the blood multiplier to 1.1^6 but leave the time energy one at
        // 1.1^4. The amount is set from the level gained, not multiplied onto the previous amount.
        escalation.Set(6, true);
        Assert.Equal(Math.Pow(1.1, 6), blood.GetMultiplier("escalationAch")!.value.ToDouble(), 9);
        Assert.Equal(Math.Pow(1.1, 4), te.GetMultiplier("escalationAch")!.value.ToDouble(), 9);
        Assert.True(Base.Model.Lock.Get("autoStatUpgrade").unlocked);
    }
}
