using System.Collections;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// The popup that lists an achievement's levels grouped into tiers, each with what it pays: the levels reached,
/// the next one and up to ten ahead. It scrolls the next tier into view as it opens.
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
            var s = Txt.Get("level") + " " + Format.Number(a.level, 0, true);
            if (a.maxLevel > 0)
                s += "/" + Format.Number(a.maxLevel, 0, true);
            subtitle.Text = s + " · " + AchievementDisplay.GetDescLine(a, -1);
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
        if (next != null && IsActiveAndEnabled)
            StartRoutine(ScrollTo(next));
    }

    public static string GoalSuffix(Achievement? a, AchievementRewardTiers.Tier? tier)
    {
        if (a == null || tier == null || tier.from != tier.to)
            return "";
        var d = AchievementDisplay.GetDescLine(a, tier.from);
        return d.Length == 0 ? "" : " · " + d;
    }

    private AchievementTierRow? AddRow()
    {
        var o = rowTemplate!.Instantiate();
        list!.Children.Add(o);
        return o.GetComponent<AchievementTierRow>();
    }

    private IEnumerator ScrollTo(AchievementTierRow row)
    {
        yield return null;
        if (IsDestroyed || row.IsDestroyed || scrollRect == null || scrollRect.IsDestroyed)
            yield break;
        var content = scrollRect.Content;
        if (content == null)
            yield break;
        LayoutRebuilder.ForceRebuild(Rect);
        LayoutRebuilder.ForceRebuild(content);
        LayoutRebuilder.ForceRebuild(content);
        var maxHeight = scrollRect.GetComponent<PopupMaxHeight>();
        maxHeight?.Recompute();
        LayoutRebuilder.ForceRebuild(Rect);
        var viewport = scrollRect.Viewport ?? scrollRect.Rect;
        float overflow = content.Rect.Height - viewport.Rect.Height;
        if (overflow <= 0)
            yield break;
        float rowTop = row.Rect.Rect.YMin + row.Rect.Rect.Height;
        for (Transform? t = row.Transform; t != null && t != content; t = t.Parent)
            rowTop = t.LocalPosition.Y + rowTop * t.LocalScale.Y;
        float target = Math.Clamp(content.Rect.YMin + content.Rect.Height - rowTop - nextTierMargin, 0, overflow);
        maxHeight?.ReleaseStartPin();
        scrollRect.Enabled = false;
        content.AnchoredPosition = new System.Numerics.Vector2(
            content.AnchoredPosition.X,
            target - (1 - content.Pivot.Y) * content.Rect.Height
        );
        double start = Time.UnscaledElapsed;
        while (Transform.LocalScale.Y < 0.999f && Time.UnscaledElapsed - start < 1f)
            yield return null;
        scrollRect.Enabled = true;
    }
}
