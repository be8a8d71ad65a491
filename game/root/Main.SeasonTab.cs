using Quillmoor.Game.Screens.Christmas.Panel;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Root;

// Opening the season page from anywhere: through the time-travel tab's season sub-tab, or, on a screen that has no
// such tab, through the winter event's own window.
public sealed partial class Main
{
    public void OpenSeasonTab(Enum? focus)
    {
        if (Object.Scene?.FindComponent<SeasonTabController>(includeInactive: true) is { } tabs)
        {
            ShowTabHolding(tabs.Object);
            tabs.OpenSeasonSubTab(focus);
            return;
        }
        if (christmas is { IsVisible: true })
            ChristmasWindow.Open(focus);
    }

    /// <summary>Selects, in every tab bar above it, the tab whose page holds <paramref name="o"/>.</summary>
    private static void ShowTabHolding(Quillmoor.Engine.Scene.SceneObject o)
    {
        foreach (var bar in Base.Ui.Tabs.StaticTabs.tabList.ToList())
        foreach (var tab in bar.tabs)
            if (tab.tab != null && Holds(tab.tab, o) && bar.selectedTab != tab)
                bar.Select(tab, toggles: false);
    }

    private static bool Holds(Quillmoor.Engine.Scene.SceneObject page, Quillmoor.Engine.Scene.SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == page)
                return true;
        return false;
    }
}
