using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// The popup that lists an achievement's levels grouped into tiers, each with what it pays: the levels reached,
/// the next one and up to ten ahead. It opens with the next tier in view.
/// </summary>
public sealed class AchievementTiersPopup : Component
{
    public const int LevelsAhead = 10;

    public Label? title;
    public Label? subtitle;
    public SceneObject? list;
    public ScrollView? scrollRect;
    public PoolTemplate? rowTemplate;
    public float nextTierMargin = 90;

    public Achievement? achievement { get; private set; }

    public static AchievementTiersPopup? Open(PoolTemplate? template, Achievement? achievement)
    {
        if (template == null || achievement == null)
            return null;
        var popup = PopupHolder.PopupCustom(template);
        if (popup == null)
            return null;
        PopupLayout.Widen(popup);
        var c = popup.GetComponent<AchievementTiersPopup>();
        c?.Show(achievement);
        return c;
    }

    public void Show(Achievement a)
    {
        achievement = a;
        if (title != null)
            title.Text = a.GetTitle();
        if (subtitle != null)
        {
            var level = Format.Number(a.level, 0, true);
            var s =
                a.maxLevel > 0
                    ? UpgradeInfo.HeldLevelOfText(level, Format.Number(a.maxLevel, 0, true))
                    : UpgradeInfo.HeldLevelText(level);
            subtitle.Text = s + I18n.Separator + AchievementDisplay.GetDescLine(a, -1);
        }
        if (list == null || rowTemplate == null)
            return;
        foreach (var child in list.Children.ToArray())
            child.Destroy();
        AchievementTierRow? next = null;
        foreach (var tier in AchievementRewardTiers.Build(a, LevelsAhead))
        {
            var row = AddRow();
            if (row == null)
                continue;
            row.Set(tier);
            if (row.levelText != null)
                row.levelText.Text += GoalSuffix(a, tier);
            if (tier.state == AchievementRewardTiers.State.Next)
                next = row;
        }
        long more = AchievementRewardTiers.MoreLevelsUpTo(a, LevelsAhead);
        if (more > 0)
            AddRow()?.SetMore(Txt.Get("achievementTiers.more", Format.Number(more, 0, true)));
        // The rows are not their size until the popup has grown in: the view is placed again at each pass until then.
        var cap = scrollRect?.GetComponent<PopupMaxHeight>();
        if (next != null)
            cap?.OpenAt(() => DepthOf(next));
        else
            cap?.OpenAt(null);
    }

    public static string GoalSuffix(Achievement? a, AchievementRewardTiers.Tier? tier)
    {
        if (a == null || tier == null || tier.from != tier.to)
            return "";
        var d = AchievementDisplay.GetDescLine(a, tier.from);
        return d.Length == 0 ? "" : I18n.Separator + d;
    }

    private AchievementTierRow? AddRow()
    {
        var o = rowTemplate!.Instantiate();
        list!.Children.Add(o);
        return o.GetComponent<AchievementTierRow>();
    }

    // From the content's top to a little above the row's top, so the tier before it shows too.
    private float DepthOf(AchievementTierRow row)
    {
        var content = scrollRect?.Content;
        if (content == null || row.IsDestroyed)
            return 0;
        float top = row.Rect.Rect.YMax;
        for (Transform? t = row.Transform; t != null && t != content; t = t.Parent)
            top = t.LocalPosition.Y + top * t.LocalScale.Y;
        return content.Rect.YMax - top - nextTierMargin;
    }
}
