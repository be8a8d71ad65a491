/*
 * Fills the Label on its own object with the line Build makes from the escalation achievement and
 * the current level, and refreshes it when the level or the language changes. OnStart must find
 * the label before the first UpdateText, which does nothing without one.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Escalation;

/// <summary>The next escalation's number, its goal level and what winning it pays.</summary>
public sealed class EscalationRewardText : Component
{
    private Label? text;
    private Main? subscribed;
    private Action<Value>? onLevel;
    private Action? onLanguage;

    protected override void OnStart()
    {
        text = GetComponent<Label>();
        onLanguage = UpdateText;
        I18n.OnLanguageChanged += onLanguage;
        if (Main.instance is { } main)
        {
            subscribed = main;
            onLevel = _ => UpdateText();
            main.escalationLevel.OnChange += onLevel;
        }
        UpdateText();
    }

    public void UpdateText()
    {
        if (IsDestroyed || text == null || Main.instance is not { } main)
            return;
        text.Text = Build(Achievement.Get("escalation"), main.escalationLevel.ModValue());
    }

    /// <summary>
    /// Level 0 gives number 1 and goal 3500; level 12 gives number 13 and goal 3500 + 1200 = 4700.
    /// A maxed achievement uses a text without a reward, while a missing one keeps the usual text
    /// with the reward left empty.
    /// </summary>
    public static string Build(Achievement? escalation, HugeNumber escalationLevel)
    {
        var next = Format.Number(escalationLevel + 1, 0, true);
        var goal = Format.Number(3500 + 100 * escalationLevel, 0, true);
        if (escalation != null && escalation.IsMaxed())
            return Txt.Get("escalationLevelMaxed", next, goal);
        // Asks for the achievement level after the present one, the one the next win would reach.
        var reward = escalation == null ? "" : AchievementDisplay.GetRewardLine(escalation, escalation.level + 1);
        return Txt.Get("escalationLevel", next, goal, reward);
    }

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        if (subscribed != null && onLevel != null && Main.instance == subscribed)
            subscribed.escalationLevel.OnChange -= onLevel;
    }
}
