namespace Base.Model;

/// <summary>What the model reads of an achievement: its levels and the display text of a level's goal.</summary>
public interface IAchievementInfo
{
    long level { get; }
    long maxLevel { get; }

    bool IsMaxed();

    string FormatGoal(long level);
}

/// <summary>
/// How the model finds achievements by name without knowing the goals layer; the achievement registry installs
/// its look-up here. Without one, no achievement exists.
/// </summary>
public static class AchievementLookup
{
    public static Func<string, IAchievementInfo?> Find = _ => null;
}
