using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>A feeder bound to one achievement for its life; it may also describe the goal.</summary>
public abstract class AchievementTrigger
{
    public Achievement? achievement;
    public bool subscribed;

    public abstract void Subscribe();

    public virtual void Unsubscribe() { }

    /// <summary>A description holding the formatted current goal.</summary>
    public abstract string GetDescription();

    public virtual string GetText(Achievement achievement, long level) =>
        Txt.WithParticles(GetDescriptionTemplate().Replace(Achievement.goalPlaceholder, achievement.FormatGoal(level)));

    public void Init(Achievement achievement)
    {
        if (subscribed)
            Unsubscribe();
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

    private string GetDescriptionTemplate()
    {
        var text = GetDescription();
        if (achievement == null)
            return text;
        var goal = Format.Number(achievement.goal, 2, true);
        return goal.Length == 0 ? text : text.Replace(goal, Achievement.goalPlaceholder);
    }
}

/// <summary>A trigger that only describes: the text of a key with the current goal in it.</summary>
public sealed class CounterTrigger : AchievementTrigger
{
    private string descKey = "";

    public override void Subscribe() { }

    public override string GetDescription() =>
        Txt.WithParticles(
            Txt.Get(descKey)
                .Replace(
                    Achievement.goalPlaceholder,
                    achievement == null ? "" : Format.Number(achievement.goal, 2, true)
                )
        );
}
