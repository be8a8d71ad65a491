/*
 * Gathers the settings of one achievement and turns them into a live Achievement. Each setter
 * stores its value through Do and hands back the same builder, so calls chain in no fixed order
 * and the last one for a setting wins. Build then runs the constructor, which loads saved progress
 * and registers the result.
 */
using Base.Model;

namespace Quillmoor.Game.Goals.Achievements;

public partial class Achievement
{
    /// <summary>A fluent way to make an achievement, one setting at a time.</summary>
    public sealed class Builder(string name)
    {
        string _name = name;
        string _category = "default";
        IncreaseMethod.Method _goalMethod = IncreaseMethod.Method.Multiply;
        IncreaseMethod.Method _rewardMethod = IncreaseMethod.Method.Add;
        HugeNumber _baseGoal = 1;
        HugeNumber _goalIncrease = 1;
        HugeNumber _baseReward = 1;
        HugeNumber _rewardIncrease = 1;
        /// <summary>
        /// -1 means no cap; a non-empty Goals list replaces this with its own count.
        /// </summary>
        long _maxLevel = -1;
        compareMethods _compareMethod = compareMethods.greater;
        /// <summary>
        /// The list is handed over without a copy, so achievements built from one builder share it.
        /// </summary>
        List<AchievementReward>? _rewards;
        AchievementTrigger? _trigger;
        /// <summary>
        /// An empty list counts as none, and the goals then come from the curve.
        /// </summary>
        List<HugeNumber>? _goalsPerLevel;
        string? _nameKey;

        public Builder Category(string v) => Do(() => _category = v);

        public Builder GoalMethod(IncreaseMethod.Method v) => Do(() => _goalMethod = v);

        public Builder RewardMethod(IncreaseMethod.Method v) => Do(() => _rewardMethod = v);

        public Builder BaseGoal(HugeNumber v) => Do(() => _baseGoal = v);

        public Builder GoalIncrease(HugeNumber v) => Do(() => _goalIncrease = v);

        public Builder BaseReward(HugeNumber v) => Do(() => _baseReward = v);

        public Builder RewardIncrease(HugeNumber v) => Do(() => _rewardIncrease = v);

        public Builder MaxLevel(long v) => Do(() => _maxLevel = v);

        public Builder CompareMethod(compareMethods v) => Do(() => _compareMethod = v);

        public Builder Rewards(List<AchievementReward>? v) => Do(() => _rewards = v);

        public Builder Trigger(AchievementTrigger? v) => Do(() => _trigger = v);

        public Builder Goals(List<HugeNumber>? v) => Do(() => _goalsPerLevel = v);

        public Builder NameKey(string? v) => Do(() => _nameKey = v);

        Builder Do(Action set)
        {
            set();
            return this;
        }

        /// <summary>
        /// Call it once per name: each call adds another entry to the achievements list, while the
        /// name lookup keeps only the newest. nameKey is set after the constructor, so the
        /// trigger's Init still sees it as null.
        /// </summary>
        public Achievement Build() =>
            new(
                _name,
                _category,
                Curve(_goalMethod),
                Curve(_rewardMethod),
                _baseGoal,
                _goalIncrease,
                _baseReward,
                _rewardIncrease,
                _maxLevel,
                _compareMethod,
                _rewards,
                _trigger,
                _goalsPerLevel,
                null,
                false
            )
            {
                nameKey = _nameKey,
            };
    }
}
