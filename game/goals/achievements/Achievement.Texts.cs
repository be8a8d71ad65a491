using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Goals.Achievements;

// Titles, descriptions, goals and reward lines as the screens show them.
public partial class Achievement
{
    public string GetTitle() =>
        !string.IsNullOrEmpty(nameKey) && Txt.Exists(nameKey)
            ? Txt.Get(nameKey)
            : Txt.Get("achievements." + name + ".name");

    /// <summary>The description with the goal of a level; -1 describes the level being worked on.</summary>
    public string GetDesc(long level)
    {
        if (level == -1)
            level = level0Next();
        var key = "achievements." + name + ".desc";
        if (trigger != null && !Txt.Exists(key))
            return trigger.GetText(this, level);
        return Txt.WithParticles(
            Txt.GetPlural(key, DisplayedGoal(level).ToDouble()).Replace(goalPlaceholder, FormatGoal(level))
        );
    }

    long level0Next() => level < maxLevel || maxLevel < 1 ? level + 1 : maxLevel;

    /// <summary>The visible reward texts of a level, joined with the language's reward separator.</summary>
    public string GetRewardText(long level)
    {
        var parts = new List<string>();
        foreach (var r in rewards)
        {
            if (!r.hidden && (r.level == -1 || r.level == level))
                parts.Add(r.GetText(this, level));
        }
        return string.Join(AchievementRewardTiers.PartSeparator, parts);
    }

    private HugeNumber DisplayedGoal(long level)
    {
        var g = CalcGoal(level - 1);
        return ceilDisplayedValue ? HugeNumber.Ceiling(g) : g;
    }

    public string FormatGoal(long level) => Format.Number(DisplayedGoal(level), 2, true);

    /// <summary>A developer's line naming what unlocks a thing: the last achievement with a reward of that parameter.</summary>
    public static string GetAchievementWithParam(string param)
    {
        Achievement? found = null;
        AchievementReward? reward = null;
        foreach (var a in achievements)
        {
            var r = a.rewards.Find(x => x.param == param);
            if (r == null)
                continue;
            found = a;
            reward = r;
        }
        return found == null ? "Not unlockable for now" : found.GetDesc(reward!.level) + " to unlock";
    }
}
