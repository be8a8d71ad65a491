/*
 * Carries an achievement's settings, either at the defaults below or copied from a parent that
 * later assignments can then override. The two option sets stay separate objects, so setting a
 * field on the copy leaves the parent's field alone.
 */
using Base.Model;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>The settings of a new achievement, optionally copied from another option set.</summary>
public sealed class AchievementOptions
{
    public IncreaseMethod? goalIncreaseMethod;
    public IncreaseMethod? rewardIncreaseMethod;
    public HugeNumber goalIncrease = 1.1;
    public HugeNumber rewardIncrease = 1;
    public HugeNumber baseGoal = 1;
    public HugeNumber baseReward = 1;
    /// <summary>
    /// Only a value above 0 caps the levels: the rewards popup and the level ring both treat -1 as
    /// having no last level.
    /// </summary>
    public long maxLevel = -1;
    public Achievement.compareMethods compareMethod = Achievement.compareMethods.greater;
    public Func<HugeNumber, string>? formatFunc;
    public bool ceilDisplayedValue;
    public string category = "default";

    public AchievementOptions(AchievementOptions? parent = null)
    {
        // Field initialisers have already run here, so without a parent the defaults stand.
        if (parent == null)
            return;
        // Copied field by field; a setting added to the class must be added here too, or children
        // silently fall back to its default.
        goalIncreaseMethod = parent.goalIncreaseMethod;
        rewardIncreaseMethod = parent.rewardIncreaseMethod;
        goalIncrease = parent.goalIncrease;
        rewardIncrease = parent.rewardIncrease;
        baseGoal = parent.baseGoal;
        baseReward = parent.baseReward;
        maxLevel = parent.maxLevel;
        compareMethod = parent.compareMethod;
        formatFunc = parent.formatFunc;
        ceilDisplayedValue = parent.ceilDisplayedValue;
        category = parent.category;
    }
}
