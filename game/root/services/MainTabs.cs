/*
 * Finds a tab set holding a tab whose content has the given name and activates that tab unless it
 * already shows, returning true whenever the tab exists, even if nothing had to switch.
 */
using Base.Ui.Tabs;

namespace Quillmoor.Game.Root.Services;

/// <summary>Selects a main tab by the name of its content, preferring the main tab set where several hold it.</summary>
public static class MainTabs
{
    public const string StoryTab = "StoryTab";

    public static bool Select(string tabContentName) => Select(tabContentName, StaticTabs.tabList.ToList());

    public static bool Select(string tabContentName, IEnumerable<StaticTabs?> candidates)
    {
        var tabs = FindTabsWith(candidates, tabContentName, out var index);
        if (tabs == null)
            return false;
        var already = tabs.selectedTab != null && ReferenceEquals(tabs.selectedTab, tabs.tabs[index]);
        if (NeedsSelect(already, StaticTabs.IsMainTabPanelOpen))
            tabs.SetTabActive(index);
        return true;
    }

    public static StaticTabs? FindTabsWith(IEnumerable<StaticTabs?> candidates, string tabContentName, out int index)
    {
        StaticTabs? found = null;
        index = -1;
        foreach (var set in candidates)
        {
            if (set?.tabs is not { Count: > 0 } tabs)
                continue;
            var i = tabs.FindIndex(t => t.tab != null && t.tab.Name == tabContentName);
            if (i < 0)
                continue;
            // A main set wins at once, even over another set found earlier; without one, the first
            // match stays, together with its index.
            if (set.isMain)
            {
                index = i;
                return set;
            }
            if (found == null)
            {
                found = set;
                index = i;
            }
        }
        return found;
    }

    /// <summary>
    /// A selected tab whose panel is closed (true, false) still gives true, so Select activates it
    /// again.
    /// </summary>
    public static bool NeedsSelect(bool alreadySelected, bool panelOpen) => !(alreadySelected && panelOpen);
}
