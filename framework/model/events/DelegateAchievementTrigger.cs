namespace Base.Model;

/// <summary>
/// An achievement trigger made of a function and a text key instead of a class of its own: the function wires
/// whatever feeds the achievement, the key "achievementTriggers." + id gives its description.
/// </summary>
public class DelegateAchievementTrigger
{
    public IAchievementInfo? achievement;
    public bool subscribed;
    public string id = "";
    public Action<DelegateAchievementTrigger, IAchievementInfo?>? Trigger;
    public Currency? currency;
    public Value? value;
    public string? param;
    public Func<string, string> paramFormat = s => s;

    public DelegateAchievementTrigger(DelegateAchievementTrigger? parent = null)
    {
        if (parent == null)
            return;
        id = parent.id;
        currency = parent.currency;
        value = parent.value;
        Trigger = parent.Trigger;
        param = parent.param;
        paramFormat = parent.paramFormat;
    }

    /// <summary>Feeds an achievement: drops an earlier subscription, then subscribes again.</summary>
    public void Init(IAchievementInfo achievement)
    {
        if (subscribed)
        {
            Unsubscribe();
            subscribed = false;
        }
        this.achievement = achievement;
        Subscribe();
        subscribed = true;
    }

    public void Cleanup()
    {
        if (!subscribed)
            return;
        Unsubscribe();
        subscribed = false;
    }

    public virtual void Subscribe() => Trigger?.Invoke(this, achievement);

    public virtual void Unsubscribe() { }

    /// <summary>The text of the next goal, or of the last one when the achievement is maxed.</summary>
    public virtual string GetDescription()
    {
        if (achievement == null)
            return GetText(null, 1);
        return GetText(achievement, achievement.IsMaxed() ? achievement.maxLevel : achievement.level + 1);
    }

    public virtual string GetText(IAchievementInfo? achievement, long level)
    {
        var text = ModelText.Get("achievementTriggers." + id);
        if (achievement != null)
            text = text.Replace("%goal%", achievement.FormatGoal(level));
        if (currency != null)
            text = text.Replace("%currency%", ModelText.Get("currency." + currency.name));
        if (value != null)
            text = text.Replace("%value%", ModelText.Get("values." + value.name));
        if (param != null)
            text = text.Replace("%param%", paramFormat != null ? paramFormat(param) : param);
        return text;
    }
}
