using Base.Shell.Common;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Quillmoor.Game.Screens.Profile;

/// <summary>
/// Brings the player back to where he was after a change of language: the screen is built again in the new
/// language, so what was open (the tab of every tab bar, the tab panel's size, the settings window and how far
/// its list was scrolled) is noted just before and set again once the new screen has started.
/// </summary>
public static class LanguageReturn
{
    private const string SettingsModal = "settings";

    /// <summary>What the screen showed: tab bars by their place in the tree, and the settings window.</summary>
    public sealed record Snapshot(
        IReadOnlyDictionary<string, int> Tabs,
        bool? MainFullSize,
        bool SettingsOpen,
        float SettingsScroll
    );

    static Snapshot? pending;
    static readonly Action<Quillmoor.Engine.Scene.Scene> onLoaded = Restore;

    /// <summary>Notes the screen as it stands; the next scene to load shows it again.</summary>
    public static void Remember()
    {
        pending = Take();
        SceneManager.SceneLoaded -= onLoaded;
        SceneManager.SceneLoaded += onLoaded;
    }

    public static Snapshot Take()
    {
        var tabs = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var bar in AllBars())
        {
            if (!Component.IsAlive(bar) || bar.selectedTab is not { } selected)
                continue;
            int index = bar.tabs.IndexOf(selected);
            if (index >= 0)
                tabs[bar.Object.Path] = index;
        }
        var settings = ModalController.GetModal(SettingsModal);
        var open = settings is { closing: false } && settings.Component.Object.ActiveInHierarchy;
        var scroll = settings?.Component.Object.GetComponentInChildren<ScrollView>(true);
        return new Snapshot(
            tabs,
            StaticTabs.MainTabs?.fullSizeSetter?.isFullSize,
            open,
            scroll?.VerticalNormalizedPosition ?? 1
        );
    }

    static IEnumerable<StaticTabs> AllBars() =>
        SceneManager.Current?.FindComponents<StaticTabs>(includeInactive: true) ?? [];

    static void Restore(Quillmoor.Engine.Scene.Scene scene)
    {
        SceneManager.SceneLoaded -= onLoaded;
        var snapshot = pending;
        pending = null;
        if (snapshot != null)
            Apply(snapshot);
    }

    /// <summary>Sets the screen to a snapshot; a tab bar or window the new screen lacks is passed over.</summary>
    public static void Apply(Snapshot snapshot)
    {
        foreach (var bar in AllBars())
        {
            if (!snapshot.Tabs.TryGetValue(bar.Object.Path, out int index) || index >= bar.tabs.Count)
                continue;
            // Not as a press: a press on the tab already shown would fold the panel away.
            if (bar.selectedTab != bar.tabs[index])
                bar.Select(bar.tabs[index], toggles: false);
        }
        if (snapshot.MainFullSize is { } full && StaticTabs.MainTabs?.fullSizeSetter is { } size)
            size.isFullSize = full;
        if (!snapshot.SettingsOpen || ModalController.OpenModal(SettingsModal) is not { } settings)
            return;
        if (settings.Component.Object.GetComponentInChildren<ScrollView>(true) is { } scroll)
            scroll.VerticalNormalizedPosition = snapshot.SettingsScroll;
    }
}
