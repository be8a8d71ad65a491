using Base.Model;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>What meeting a goal means for an achievement: at least, at most or exactly.</summary>
public abstract class AchievementComparer
{
    public static readonly AchievementComparer greater = new GreaterComparer();
    public static readonly AchievementComparer less = new LessComparer();
    public static readonly AchievementComparer even = new EvenComparer();

    public abstract HugeNumber defaultValue { get; }

    public abstract HugeNumber SetAbsolute(HugeNumber current, HugeNumber incoming);

    public abstract bool ReachedGoal(HugeNumber value, HugeNumber goal);

    public abstract HugeNumber GetProgress(HugeNumber from, HugeNumber to);

    public static AchievementComparer FromEnum(Achievement.compareMethods method) =>
        method switch
        {
            Achievement.compareMethods.less => less,
            Achievement.compareMethods.even => even,
            _ => greater,
        };
}

/// <summary>Keeps the largest value offered; a goal is met from below.</summary>
public sealed class GreaterComparer : AchievementComparer
{
    public override HugeNumber defaultValue => HugeNumber.Zero;

    public override HugeNumber SetAbsolute(HugeNumber current, HugeNumber incoming) =>
        incoming > current ? incoming : current;

    public override bool ReachedGoal(HugeNumber value, HugeNumber goal) => value >= goal;

    public override HugeNumber GetProgress(HugeNumber from, HugeNumber to) => from / to;
}

/// <summary>Keeps the smallest value offered (a fastest time); a goal is met from above.</summary>
public sealed class LessComparer : AchievementComparer
{
    public override HugeNumber defaultValue => HugeNumber.PositiveInfinity;

    public override HugeNumber SetAbsolute(HugeNumber current, HugeNumber incoming) =>
        HugeNumber.IsPositiveInfinity(current) || incoming < current ? incoming : current;

    public override bool ReachedGoal(HugeNumber value, HugeNumber goal) => value <= goal;

    public override HugeNumber GetProgress(HugeNumber from, HugeNumber to) => to / from;
}

/// <summary>Takes every value offered; a goal is met only exactly.</summary>
public sealed class EvenComparer : AchievementComparer
{
    public override HugeNumber defaultValue => HugeNumber.Zero;

    public override HugeNumber SetAbsolute(HugeNumber current, HugeNumber incoming) => incoming;

    public override bool ReachedGoal(HugeNumber value, HugeNumber goal) => value == goal;

    public override HugeNumber GetProgress(HugeNumber from, HugeNumber to) => HugeNumber.Min(from / to, to / from);
}
