using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Goals.Achievements;

// The game's rewrites of the achievement rows' lines.
public sealed partial class AchievementsHandler
{
    /// <summary>The gem every level pays; kept on one line.</summary>
    public static string GemRewardSuffix(Achievement achievement, long level) =>
        Txt.Get("achievementGemReward").Replace(' ', '\u00A0');

    public static string FormatRowReward(Achievement achievement, string line) =>
        Txt.Get("achievementTiers.nextReward", line);

    /// <summary>Seconds for the speedrun achievements; null lets the row show its plain number.</summary>
    public static string? FormatValue(Achievement achievement, HugeNumber value)
    {
        if (!secondsAchievements.Contains(achievement.name) || !HugeNumber.IsFinite(value))
            return null;
        return Txt.Get("achievementSeconds", Format.Number(value, 2, true));
    }

    public static string FormatDesc(Achievement achievement, string text) =>
        StatText.WithStat(StatKeyForAchievement(achievement.name), SpeedrunDesc(achievement.name, text) ?? "");

    private static string? SpeedrunDesc(string name, string? text)
    {
        if (text == null)
            return null;
        foreach (var (n, level) in SpeedrunLevels)
        {
            if (n == name)
                return Txt.WithParticles(text.Replace("{0}", Format.Number(level, 2, true)));
        }
        return text;
    }

    /// <summary>"strTotal" gives "str", "maxFleeTotal" "maxFlee"; a name that names no stat gives null.</summary>
    public static string? StatKeyForAchievement(string? name)
    {
        if (string.IsNullOrEmpty(name) || !name.EndsWith("Total", StringComparison.Ordinal))
            return null;
        var key = name[..^"Total".Length];
        return StatText.HasStat(key) ? key : null;
    }
}
