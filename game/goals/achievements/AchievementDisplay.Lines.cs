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

    /// <summary>
    /// A reward line as a box shows it: each reward's own spaces glued, so the line breaks at the separator between
    /// rewards and keeps a stat with its value and a power's name whole ("Zdobywanie doświadczenia x1.09;" / "Moc:
    /// Ziejący ogniem"). A reward wider than its line still parts at its glue. A language whose rewards are joined
    /// with no space (Chinese, Japanese) breaks by its own rules, and Thai, which breaks between its words without
    /// spaces, keeps its line as written.
    /// </summary>
    public static string KeepPartsWhole(string line)
    {
        var separator = AchievementRewardTiers.PartSeparator;
        if (!separator.Contains(' ') || !line.Contains(' ') || line.Any(c => c is >= '\u0E00' and <= '\u0E7F'))
            return line;
        var parts = line.Split(separator);
        for (var p = 0; p < parts.Length; p++)
            parts[p] = GlueOutsideTags(parts[p]);
        return string.Join(separator, parts);
    }

    // The spaces of a text made no-break spaces, but for those inside its markup tags ("<sprite name=x>").
    private static string GlueOutsideTags(string text)
    {
        var chars = text.ToCharArray();
        var inTag = false;
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i] == '<')
                inTag = true;
            else if (chars[i] == '>')
                inTag = false;
            else if (chars[i] == ' ' && !inTag)
                chars[i] = '\u00A0';
        }
        // A hyphen inside a name ("Omni-negation") holds its halves together too.
        return new string(chars).Replace("-", "-\u2060", StringComparison.Ordinal);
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
