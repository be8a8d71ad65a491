using System.Text;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// The rows of an achievement's rewards popup: runs of consecutive levels that pay the same visible rewards and
/// stand in the same state (reached, next, later) become one row, whose text spans the run's first and last line.
/// </summary>
public static class AchievementRewardTiers
{
    public const int LevelsAhead = 10;

    /// <summary>What stands between two rewards of one line: "; " in English, the language's own mark elsewhere.</summary>
    public static string PartSeparator => Txt.Exists("rewardJoin") ? Txt.Get("rewardJoin", "", "") : "; ";

    public enum State
    {
        Past = 0,
        Next = 1,
        Future = 2,
    }

    public sealed class Tier
    {
        public long from;
        public long to;
        public State state;
        public string text = "";

        public long Count => to - from + 1;
    }

    private static long LastShownLevel(Achievement? a, int levelsAhead)
    {
        if (a == null)
            return 0;
        var last = a.level + levelsAhead;
        return a.maxLevel > 0 ? Math.Min(last, a.maxLevel) : last;
    }

    public static long MoreLevelsUpTo(Achievement? a, int levelsAhead) =>
        a != null && a.maxLevel > 0 && a.maxLevel > a.level + levelsAhead ? a.maxLevel : 0;

    public static List<Tier> Build(Achievement? a, int levelsAhead)
    {
        var tiers = new List<Tier>();
        if (a == null)
            return tiers;
        var last = LastShownLevel(a, levelsAhead);
        if (last <= 0)
            return tiers;
        long first = 1;
        var key = GroupKey(a, 1);
        var state = StateOf(a, 1);
        for (long level = 2; level <= last; level++)
        {
            var k = GroupKey(a, level);
            if (k == key && StateOf(a, level) == state)
                continue;
            tiers.Add(MakeTier(a, first, level - 1));
            first = level;
            key = k;
            state = StateOf(a, level);
        }
        tiers.Add(MakeTier(a, first, last));
        return tiers;
    }

    public static State StateOf(Achievement a, long level) =>
        level <= a.level ? State.Past
        : level == a.level + 1 ? State.Next
        : State.Future;

    /// <summary>Which rewards apply to a level, and the suffix text: levels group only when both agree.</summary>
    public static string GroupKey(Achievement a, long level)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < a.rewards.Count; i++)
        {
            var r = a.rewards[i];
            if (r != null && r.visible && (r.level == level || r.level == -1))
                sb.Append(i).Append(',');
        }
        sb.Append('|');
        if (AchievementDisplay.rewardSuffix is { } suffix)
            sb.Append(suffix(a, level));
        return sb.ToString();
    }

    private static Tier MakeTier(Achievement a, long from, long to) =>
        new()
        {
            from = from,
            to = to,
            state = StateOf(a, from),
            text =
                from == to
                    ? AchievementDisplay.GetRewardLine(a, from)
                    : RangeText(AchievementDisplay.GetRewardLine(a, from), AchievementDisplay.GetRewardLine(a, to)),
        };

    /// <summary>Part by part: an unchanged part is "each", a changed one a range; unlike lines give the last alone.</summary>
    public static string RangeText(string first, string last)
    {
        var a = first.Split(PartSeparator);
        var b = last.Split(PartSeparator);
        if (a.Length != b.Length)
            return last;
        var parts = new string[a.Length];
        for (var i = 0; i < a.Length; i++)
            parts[i] = a[i] == b[i] ? Txt.Get("achievementTiers.each", a[i]) : ValueRange(a[i], b[i]);
        return string.Join(PartSeparator, parts);
    }

    /// <summary>"Exp x1.03" and "Exp x1.13" give "Exp x1.03 → x1.13"; anything else the two parts whole.</summary>
    public static string ValueRange(string first, string last) =>
        ValueRange(first, last, I18n.IsRightToLeft(I18n.currentLanguage));

    /// <summary>
    /// As <see cref="ValueRange(string, string)"/>; in a right-to-left line the first value stands at the right, so
    /// the arrow points left, on to the last.
    /// </summary>
    public static string ValueRange(string first, string last, bool rightToLeft)
    {
        var arrow = rightToLeft ? " \u2190 " : " \u2192 ";
        var a = first.Split(' ');
        var b = last.Split(' ');
        if (a.Length == b.Length && a.Length > 0)
        {
            var differing = Enumerable.Range(0, a.Length).Where(i => a[i] != b[i]).ToList();
            if (differing.Count == 1)
            {
                var i = differing[0];
                a[i] = a[i] + arrow + b[i];
                return string.Join(' ', a);
            }
        }
        return first + arrow + last;
    }

    public static string LevelText(Tier tier) =>
        tier.from == tier.to
            ? Txt.Get("achievementTiers.level", Format.Number(tier.from, 0, true))
            : Txt.Get("achievementTiers.levels", Format.Number(tier.from, 0, true), Format.Number(tier.to, 0, true));
}
