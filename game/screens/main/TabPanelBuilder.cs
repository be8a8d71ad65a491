/*
 * Builds the main screen's tab bar and describes its training tab. Build splits each pair in two:
 * the specs go to the bar at once, while the page functions stay in the caller's list and run when
 * the bar asks for a page by index. Training supplies one such pair, and its page is an upgrade
 * list whose tiles get their picture and colour from IconOf.
 */
using System.Numerics;
using Base.Model;
using Base.Ui.Rows;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Game.Screens.Main;

/// <summary>The tab panel of the main screen: the stat training list first, then the story.</summary>
public static class TabPanelBuilder
{
    public const string StatGroup = "basicExpUpgrades";
    public const string StoryTabName = "StoryTab";

    public static StaticTabs Build(IReadOnlyList<(TabBarTemplate.Spec Spec, Func<SceneObject> Page)> tabs)
    {
        // The callback indexes the same list later, so the list must keep its order and length
        // after this call.
        var bar = TabBarTemplate.Build([.. tabs.Select(t => t.Spec)], i => tabs[i].Page());
        bar.isMain = true;
        bar.name = "MainTabs";
        return bar;
    }

    public static (TabBarTemplate.Spec, Func<SceneObject>) Training() =>
        (new TabBarTemplate.Spec("Training", "Training", "UI/TabTraining"), TrainingPage);

    private static SceneObject TrainingPage()
    {
        var page = new SceneObject("TrainingTab");
        var list = UpgradeListTemplate.Build(StatGroup, "Training", IconOf, "UI/CurrencySpark");
        page.Children.Add(list.Object);
        // Anchors from zero to one with zero offsets make the list fill the page.
        list.Rect.AnchorMin = Vector2.Zero;
        list.Rect.AnchorMax = Vector2.One;
        list.Rect.OffsetMin = list.Rect.OffsetMax = Vector2.Zero;
        list.autoToggleLockName = "autoStatUpgrade";
        foreach (var row in list.Object.GetComponentsInChildren<UpgradeInfo>(true))
            _ = row;
        return page;
    }

    /// <summary>The stat icon and colour of a stat upgrade's tile.</summary>
    public static (string Picture, Color Tint)? IconOf(Upgrade u)
    {
        var stat = UpgradeStatKey(u.name);
        if (stat == null)
            return null;
        // A stat without a colour of its own is tinted white, while an upgrade without a stat key
        // has already returned null.
        return ("StatIcons/" + stat, StatColors.Of(stat) ?? Color.White);
    }

    private static string? UpgradeStatKey(string name) => Widgets.UpgradeStatIcon.StatKeyForUpgrade(name);
}
