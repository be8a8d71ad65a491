using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root.Stats;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Root;

// The popups the host opens for others: the season tab and its pass offer, and the value breakdown.
public sealed partial class Main
{
    /// <summary>The name of the time-travel page in the main tabs; the season sub-tab lives on it.</summary>
    public const string TimeTravelTabName = "TimetravelTab";

    public void OpenSeasonTab() => OpenSeasonTab(null);

    /// <summary>Brings the time-travel page forward and opens its season sub-tab, on a focus when one is given.</summary>
    public void OpenSeasonTab(Enum? focus)
    {
        var controller = IsAttached ? Object.Scene?.FindComponent<SeasonTabController>(true) : null;
        if (controller?.tabs == null)
        {
            // A screen without the season sub-tab still shows the winter event, in its own window.
            if (Seasons.Owner is Quillmoor.Game.Christmas.ChristmasSeason)
                Quillmoor.Game.Screens.Christmas.Panel.ChristmasWindow.Open(focus);
            return;
        }
        // The event opens on the main screen, under every window: one that opened by itself makes way for it.
        YieldPowerWindow();
        for (var o = controller.Object.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<StaticTabs>() is not { } set)
                continue;
            var index = set.tabs.FindIndex(t => t.tab?.Name == TimeTravelTabName);
            // Pressing the shown main tab again would fold the panel away: only a tab not in view is pressed.
            if (
                index >= 0
                && Services.MainTabs.NeedsSelect(
                    ReferenceEquals(set.selectedTab, set.tabs[index]),
                    !set.isMain || StaticTabs.IsMainTabPanelOpen
                )
            )
                set.SetTabActive(index);
            break;
        }
        controller.OpenSeasonSubTab(focus);
    }

    /// <summary>Asks whether to look at the season pass; yes opens the season tab.</summary>
    public SceneObject? OpenSeasonPassOffer()
    {
        if (PopupHolder.Instance is not { } holder)
            return null;
        var popup = PopupHolder.Popup(
            holder.popupTemplate,
            "popups.seasonPassOffer",
            yes =>
            {
                if (yes)
                    OpenSeasonTab();
            },
            choice: true,
            changeButtonText: false
        );
        if (popup != null)
        {
            SeasonIntroPopup.SetLabel(popup.Find("Panel/YesButton"), Txt.Get("season.openSeason"));
            SeasonIntroPopup.SetLabel(popup.Find("Panel/NoButton"), Txt.Get("season.later"));
        }
        return popup;
    }

    /// <summary>
    /// A value's breakdown in the host's own popup, with the stat's icon in its title for a fighter stat. Without
    /// the host's template the holder's breakdown template serves.
    /// </summary>
    public static void ShowLegacyValuePopup(Value? v)
    {
        if (v == null || instance is not { } main)
            return;
        var template = main.valuePopup ?? PopupHolder.Instance?.valueCalculation;
        if (template == null)
            return;
        var popup = PopupHolder.Popup(template, Value.DisplayName(v.name), null);
        if (popup?.GetComponent<PopupValue>() is not { } breakdown)
            return;
        breakdown.Set(v);
        if (PopupHolder.FindDeep(popup, "TitleIcon")?.GetComponent<Image>() is { } icon)
            icon.Sprite = v is CharacterStat ? StatIcons.StatSprite(v.name) : null;
    }
}
