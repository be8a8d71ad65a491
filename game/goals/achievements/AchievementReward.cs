using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>What one level of an achievement pays: an id for its text, a parameter and the callback that grants it.</summary>
public class AchievementReward
{
    /// <summary>The level whose gain pays the reward; -1 pays at every level.</summary>
    public long level = -1;
    public string id = "";
    public string? param;
    public Action<Achievement, AchievementReward>? OnUnlocked;
    public Func<string, string>? ParamFormat;
    private HugeNumber? paramNumber;
    public bool hidden;

    public AchievementReward(AchievementReward? parent = null)
    {
        if (parent == null)
            return;
        id = parent.id;
        level = parent.level;
        OnUnlocked = parent.OnUnlocked;
        param = parent.param;
        paramNumber = parent.paramNumber;
        ParamFormat = parent.ParamFormat;
    }

    public bool visible
    {
        get => !hidden;
        set => hidden = !value;
    }

    public virtual void Apply(Achievement achievement, long level) => OnUnlocked?.Invoke(achievement, this);

    /// <summary>Grants the reward when the achievement already stands at or above its level.</summary>
    public void CheckUnlock(Achievement achievement)
    {
        if (achievement.level > 0 && achievement.level >= this.level)
            Apply(achievement, achievement.level);
    }

    // The words before the reward's name ("New power %param%", "Nouveau pouvoir %param%", an older "Power: %param%")
    // keep with the name's first word: a line never ends on them alone.
    private static readonly System.Text.RegularExpressions.Regex LabelBeforeParam = new(
        @"(?: ?[:\uFF1A])? ?%param%",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant
    );

    /// <summary>The reward's text with the spaces between its label and its name made unbreakable.</summary>
    public static string KeepLabelWithParam(string template) =>
        LabelBeforeParam.Replace(template, m => m.Value.Replace(' ', '\u00A0'));

    public virtual string GetText(Achievement achievement, long level)
    {
        var text = KeepLabelWithParam(Txt.Get("achievementRewards." + id));
        text = text.Replace(
            "%param%",
            param == null ? ""
                : ParamFormat != null ? ParamFormat(param)
                : param
        );
        if (text.Contains("%paramNumber%", StringComparison.Ordinal))
            text = text.Replace("%paramNumber%", Format.Number(paramNumber ?? HugeNumber.Zero, 2, true));
        return text.Replace("%reward%", Format.Number(achievement.GetReward(level - 1), 2, true));
    }
}

/// <summary>Pays the level's reward amount in the currency "souls".</summary>
public sealed class GrantSoulsReward : AchievementReward
{
    public override void Apply(Achievement achievement, long level) =>
        Currency.Get("souls")?.Add(achievement.GetReward(level));

    public override string GetText(Achievement achievement, long level) =>
        Txt.Get("achievements.reward.souls").Replace("{n}", Format.Number(achievement.GetReward(level), 2, true));
}

/// <summary>Pays a fixed number of gems.</summary>
public sealed class GrantGemsReward : AchievementReward
{
    public HugeNumber amount = 1;

    public override void Apply(Achievement achievement, long level) => Currency.Get("gems")?.Add(amount);

    public override string GetText(Achievement achievement, long level) =>
        Txt.Get("achievements.reward.gems").Replace("{n}", Format.Number(amount, 2, true));
}

/// <summary>Opens a lock.</summary>
public sealed class UnlockReward : AchievementReward
{
    public string lockName = "";
    public string? nameKey;

    public override void Apply(Achievement achievement, long level)
    {
        if (!string.IsNullOrEmpty(lockName))
            Lock.Unlock(lockName);
    }

    public override string GetText(Achievement achievement, long level) =>
        Txt.Get("achievements.reward.unlock")
            .Replace("{name}", !string.IsNullOrEmpty(nameKey) && Txt.Exists(nameKey) ? Txt.Get(nameKey) : lockName);
}
