/*
 * Binds one achievement to the labels, tick and progress bar of its row. OnStart picks the
 * achievement and hands it to Set, which drops the old handlers, hooks new ones and paints the
 * row. From then on value changes go to SetProgress, level gains to LevelledUp, and a language
 * change runs Set again. OnSet and OnLevelChanged pass these moments on to listeners such as
 * AchievementIcon. The handlers stay hooked until the next Set or OnDestroy.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// One achievement row: title, level, the next level's reward, description, check mark, progress bar and dot.
/// It follows its achievement live and pops the bar and lights the dot on every level gained.
/// </summary>
public partial class AchievementDisplay : Component
{
    public string achievementName = "";
    public Achievement? achievement;
    public Label? title;
    public Label? level;
    public Label? reward;
    public Label? desc;
    public Image? checkmark;

    /// <summary>The ring round the tick: drawn only round a lit tick, so no row ends in an empty circle.</summary>
    public Image? checkSlot;
    public ProgressBar? progress;
    /// <summary>
    /// When false, the row neither follows value changes nor repaints on a level gain, yet it still
    /// raises OnLevelChanged.
    /// </summary>
    public bool subscribeToEvents = true;
    public NotificationIcon? notificationIcon;
    /// <summary>
    /// The handlers are kept in fields because removing a lambda from an event takes the same
    /// delegate instance that was added.
    /// </summary>
    public Action<Achievement>? onAchievementChange;
    public Action<Achievement>? onAchievementLevelup;
    private Action? onLanguage;

    public event Action<AchievementDisplay>? OnSet;
    public event Action<AchievementDisplay>? OnLevelChanged;

    protected override void OnStart()
    {
        ResolveNotificationIcon();
        // An achievement assigned beforehand, as AchievementList does, wins over achievementName.
        // One with an empty name is left unset, and the name is not tried instead.
        if (achievement != null)
        {
            if (!string.IsNullOrEmpty(achievement.name))
                Set(achievement);
        }
        else if (!string.IsNullOrEmpty(achievementName))
            Set(Achievement.Get(achievementName));
    }

    public void Set(Achievement? a)
    {
        // Must come before the field changes, since Unsubscribe removes the handlers from whatever
        // achievement the field holds. With null the method then stops: labels keep their last
        // text and OnSet is not raised.
        Unsubscribe();
        achievement = a;
        if (a == null)
            return;
        if (title != null)
            title.Text = a.GetTitle();
        if (progress != null && subscribeToEvents)
        {
            onAchievementChange = _ =>
            {
                if (!IsDestroyed)
                    SetProgress();
            };
            a.OnChange += onAchievementChange;
        }
        onAchievementLevelup = _ => LevelledUp();
        a.OnLevelup += onAchievementLevelup;
        SetProgress();
        SetTexts();
        onLanguage = RefreshLanguage;
        I18n.OnLanguageChanged += onLanguage;
        OnSet?.Invoke(this);
    }

    public void SetProgress()
    {
        if (progress == null || achievement == null)
            return;
        progress.progressText = GetProgressText(achievement);
        progress.value = achievement.IsMaxed()
            ? 1
            : ProgressBar.SanitizeFill((float)achievement.GetProgress().ToDouble());
    }

    public void SetTexts()
    {
        var a = achievement;
        if (a == null)
            return;
        if (level != null)
        {
            // A maxLevel of zero or less means no upper limit: level 3 with maxLevel 10 goes
            // through LevelOfText, with maxLevel 0 through LevelText alone.
            var n = Format.Number(a.level, 0, true);
            level.Text =
                a.maxLevel <= 0
                    ? Base.Ui.Rows.UpgradeInfo.LevelText(n)
                    : Base.Ui.Rows.UpgradeInfo.LevelOfText(n, Format.Number(a.maxLevel, 0, true));
        }
        if (reward != null)
            reward.Text = a.IsMaxed() ? "" : KeepPartsWhole(GetRowRewardLine(a));
        if (desc != null)
            desc.Text = GetDescLine(a, -1);
        if (checkmark != null)
        {
            checkmark.Color = checkmark.Color with { A = a.IsMaxed() ? 1 : UI.DimmedCheckAlpha };
            // Drawn for a finished row alone: the dimmed tick of an unfinished one was a speck that said nothing.
            checkmark.Enabled = a.IsMaxed();
        }
        if (checkSlot != null)
            checkSlot.Enabled = a.IsMaxed();
    }

    public void RefreshLanguage()
    {
        if (!IsDestroyed && achievement != null)
            Set(achievement);
    }

    /// <summary>
    /// Can be called repeatedly, because each handler field is cleared once removed.
    /// </summary>
    public void Unsubscribe()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        onLanguage = null;
        if (achievement != null)
        {
            if (onAchievementChange != null)
                achievement.OnChange -= onAchievementChange;
            if (onAchievementLevelup != null)
                achievement.OnLevelup -= onAchievementLevelup;
        }
        onAchievementChange = null;
        onAchievementLevelup = null;
    }

    public void ResolveNotificationIcon()
    {
        if (notificationIcon == null && IsAttached)
            notificationIcon = Object.FindChild("Notification")?.GetComponent<NotificationIcon>();
    }

    public static string GetProgressText(Achievement a)
    {
        if (a.IsMaxed())
            return FormatValue(a, a.value);
        // Only the goal is rounded up, and only for display: 2.4 is shown as 3, while the bar's
        // fill still comes from GetProgress.
        var goal = a.ceilDisplayedValue ? HugeNumber.Ceiling(a.goal) : a.goal;
        return FormatValue(a, a.value) + " / " + FormatValue(a, goal);
    }

    private void LevelledUp()
    {
        if (IsDestroyed)
            return;
        // The bar's value and numbers are not set here; they follow from the change handler.
        if (subscribeToEvents)
        {
            SetTexts();
            progress?.Complete();
            ResolveNotificationIcon();
            notificationIcon?.Show();
        }
        OnLevelChanged?.Invoke(this);
    }

    protected override void OnDisable() => notificationIcon?.Hide();

    protected override void OnDestroy() => Unsubscribe();
}
