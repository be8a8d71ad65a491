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
        line = LabelledPartLater(line);
        var formatted = rowRewardFormat?.Invoke(achievement, line);
        return string.IsNullOrEmpty(formatted) ? line : formatted;
    }

    /// <summary>
    /// The row puts its own label before the reward ("Next: {0}"): a first part with a label of its own ("Power:
    /// Alchemy") changes places with the first part without one, so two labels never follow each other.
    /// </summary>
    public static string LabelledPartLater(string line)
    {
        var separator = AchievementRewardTiers.PartSeparator;
        var parts = line.Split(separator);
        if (parts.Length < 2 || !HasLabel(parts[0]))
            return line;
        var plain = Array.FindIndex(parts, p => !HasLabel(p));
        if (plain < 0)
            return line;
        (parts[0], parts[plain]) = (parts[plain], parts[0]);
        return string.Join(separator, parts);
    }

    // A label's colon, in any script's form; not one between the figures of a time.
    private static bool HasLabel(string part)
    {
        for (var i = 0; i < part.Length; i++)
            if (
                part[i] is ':' or '\uFF1A'
                && !(i > 0 && char.IsDigit(part[i - 1]) && i + 1 < part.Length && char.IsDigit(part[i + 1]))
            )
                return true;
        return false;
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
