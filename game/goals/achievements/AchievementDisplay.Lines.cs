using Base.Model;
using Base.Shell.Formatting;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// The lines an achievement row shows, and the game's hooks that rewrite them. The row itself (a scene component)
/// joins this class; the reward tiers and other screens use the line builders alone.
/// </summary>
public partial class AchievementDisplay
{
    /// <summary>Extra reward text of a level, joined after the model's reward text.</summary>
    public static Func<Achievement, long, string>? rewardSuffix;

    public static Func<Achievement, string, string>? descFormat;

    public static Func<Achievement, string, string>? rowRewardFormat;

    public static Func<Achievement, HugeNumber, string?>? valueFormat;

    public static string GetRewardLine(Achievement achievement, long level)
    {
        var r = achievement.GetRewardText(level);
        var s = rewardSuffix?.Invoke(achievement, level) ?? "";
        if (s.Length == 0)
            return r;
        return r.Length == 0 ? s : r + AchievementRewardTiers.PartSeparator + s;
    }

    public static string GetRowRewardLine(Achievement achievement)
    {
        var line = GetRewardLine(achievement, achievement.level + 1);
        if (line.Length == 0)
            return line;
        var formatted = rowRewardFormat?.Invoke(achievement, line);
        return string.IsNullOrEmpty(formatted) ? line : formatted;
    }

    public static string GetDescLine(Achievement achievement, long level)
    {
        var d = achievement.GetDesc(level);
        var formatted = descFormat?.Invoke(achievement, d);
        return string.IsNullOrEmpty(formatted) ? d : formatted;
    }

    public static string FormatValue(Achievement achievement, HugeNumber value)
    {
        var formatted = valueFormat?.Invoke(achievement, value);
        return string.IsNullOrEmpty(formatted) ? Format.Number(value, 2, true) : formatted;
    }
}
