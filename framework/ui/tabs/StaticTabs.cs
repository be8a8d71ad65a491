/*
 * Runs a bar whose pages and buttons already stand in the scene. OnStart pairs page and button by
 * position, hooks up the clicks, selects the opening tab and only then registers the bar. Clicks
 * and both SetTabActive overloads end in Select, whose toggles flag is the difference between
 * them. Started bars share the static tabList and _mainTabs, which OnDestroy and DropDestroyed
 * clear again. ButtonFor, HasButton and IsShowing answer questions about the pairs without
 * changing them.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Tabs;

/// <summary>
/// A tab bar whose tabs are fixed children of the scene. With a content strip the pages sit side by side and the
/// strip slides the selected one into view; the main bar also switches the panel's full size when its selected tab
/// is pressed again.
/// </summary>
public sealed partial class StaticTabs : Component, ILaysOutLate
{
    /// <summary>
    /// OnStart enters only bars with a name, so a nameless one cannot be found through GetTabs.
    /// </summary>
    public static readonly List<StaticTabs> tabList = [];

    // Bars of an unloaded scene would hold that scene; the next scene's start drops them.
    static StaticTabs() => Base.Shell.Host.HostServices.sceneClears.Add(DropDestroyed);

    private static StaticTabs? _mainTabs;

    public List<Tab> tabs = [];
    public SceneObject? tabContents;
    public SceneObject? tabButtons;
    public Tab? selectedTab;
    public string name = "";
    public bool isMain;
    public bool disableOnDoubleClick;
    public IFullSizeSwitch? fullSizeSetter;
    public int activeTabOnStart;
    public Color activeButtonColor = new(1, 1, 1, 1);
    public Color inactiveButtonColor = new(1, 1, 1, 1);
    public bool setFirstTab;
    /// <summary>
    /// When set, selection by index passes toggles: false, and OnStart leaves a tab already chosen
    /// by code in place. Clicks still toggle.
    /// </summary>
    public bool passiveCodeSelection;
    public bool boldActiveLabel;
    public string labelChildName = "Text";
    public event Action? OnTabChanged;
    public static event Action<StaticTabs, Tab>? OnAnySelected;

    /// <summary>Subscribers of <see cref="OnAnySelected"/>, which must not pile up over scene reloads.</summary>
    internal static int OnAnySelectedSubscribers => OnAnySelected?.GetInvocationList().Length ?? 0;
    public bool selectedThisRun;

    public static StaticTabs? MainTabs => _mainTabs;

    /// <summary>
    /// False too when there is no main bar or it has no full-size switch.
    /// </summary>
    public static bool IsMainTabPanelOpen => _mainTabs is { fullSizeSetter: { } s } && !s.isFullSize;

    /// <summary>
    /// Names are not checked for duplicates: the bar that comes first in the list wins, and an
    /// unknown name gives null.
    /// </summary>
    public static StaticTabs? GetTabs(string name) => tabList.Find(t => t.name == name);

    /// <summary>Drops destroyed bars; the host runs it at every scene start.</summary>
    public static void DropDestroyed()
    {
        tabList.RemoveAll(t => t.IsDestroyed);
        if (_mainTabs is { IsDestroyed: true })
            _mainTabs = null;
    }

    protected override void OnStart()
    {
        if (tabContents != null && tabButtons != null)
        {
            // Entries already in the list are reused and only their page is replaced: with one
            // entry and three pages, two entries are added.
            for (int i = 0; i < tabContents.Children.Count; i++)
            {
                if (tabs.Count <= i)
                    tabs.Add(new Tab());
                tabs[i].tab = tabContents.Children[i];
            }
            for (int i = 0; i < tabButtons.Children.Count && i < tabs.Count; i++)
                tabs[i].button = tabButtons.Children[i];
        }
        // Decides whether the pages keep the active state they have. If not, all are hidden here,
        // which must come before the selection below, or the chosen page would be switched off as
        // well.
        var preselected = passiveCodeSelection ? selectedThisRun : setFirstTab;
        foreach (var tab in tabs)
        {
            if (!preselected)
                tab.tab?.SetActive(false);
            var t = tab;
            tab.button?.GetComponent<Button>()?.OnClick.AddListener(() => SetTabActive(t));
        }
        // An index outside the list, such as -1, opens the bar with no tab selected by this step.
        if (tabs.Count > 0 && activeTabOnStart >= 0 && activeTabOnStart < tabs.Count)
        {
            if (!passiveCodeSelection)
                Select(tabs[activeTabOnStart], toggles: true);
            else if (!selectedThisRun)
                Select(tabs[activeTabOnStart], toggles: false);
        }
        // Registration follows the selection, so code that runs during that first Select does not
        // yet find this bar here.
        if (name != "")
            tabList.Add(this);
        if (isMain)
            _mainTabs = this;
        ApplyPageWidth();
    }

    protected override void OnDestroy()
    {
        tabList.Remove(this);
        // Another bar may have become the main one since; it must keep its place.
        if (_mainTabs == this)
            _mainTabs = null;
    }

    public void SetTabActive(Tab t) => Select(t, toggles: true);

    public void SetTabActive(int index)
    {
        // Both flags go up before the range check, so a call made before OnStart, while the list
        // may still be empty, already affects how the start treats the pages.
        setFirstTab = true;
        selectedThisRun = true;
        if (index < 0 || index >= tabs.Count)
            return;
        Select(tabs[index], toggles: !passiveCodeSelection);
    }

    /// <summary>
    /// Finds the button of the page that holds the given object. The pairs in tabs are tried first;
    /// the search by position after them also works before OnStart has made the pairs.
    /// </summary>
    public SceneObject? ButtonFor(SceneObject? descendant)
    {
        if (descendant == null)
            return null;
        foreach (var t in tabs)
            if (t.tab != null && t.button != null && IsAtOrBelow(descendant, t.tab))
                return t.button;
        if (tabContents == null || tabButtons == null)
            return null;
        // Climbs to the direct child of tabContents and uses its place: a page at index 2 gives
        // button 2, or null if the row has only two. Starting at tabContents itself gives null.
        for (var o = descendant; o != null && o != tabContents; o = o.Parent)
        {
            if (o.Parent == tabContents)
            {
                var i = o.SiblingIndex;
                return i < tabButtons.Children.Count ? tabButtons.Children[i] : null;
            }
        }
        return null;
    }

    /// <summary>
    /// Parts inside a button, such as its label, do not count unless a tab lists them as its
    /// button.
    /// </summary>
    public bool HasButton(SceneObject? button)
    {
        if (button == null)
            return false;
        foreach (var t in tabs)
            if (t.button == button)
                return true;
        return tabButtons != null && button.Parent == tabButtons;
    }

    /// <summary>
    /// Being selected is not enough: a selected page under a hidden parent is not showing.
    /// </summary>
    public bool IsShowing(SceneObject? button) =>
        button != null && selectedTab?.button == button && selectedTab.tab is { ActiveInHierarchy: true };

    public void SetButtonActive(Tab t) => Tint(t, activeButtonColor);

    public void SetButtonInactive(Tab t) => Tint(t, inactiveButtonColor);

    public static void SetLabelBold(SceneObject? button, string labelChildName, bool bold)
    {
        if (button == null || string.IsNullOrEmpty(labelChildName))
            return;
        var label = button.FindChild(labelChildName)?.GetComponent<Label>();
        // Touches the bold bit alone, so other style flags such as italic survive.
        if (label != null)
            label.Style = bold ? label.Style | FontStyle.Bold : label.Style & ~FontStyle.Bold;
    }

    private void Tint(Tab t, Color c)
    {
        // Equal colours mean the bar does no tinting, and the button keeps the colour it has.
        if (t.button == null || SameColor(activeButtonColor, inactiveButtonColor))
            return;
        var image = t.button.GetComponent<Graphic>();
        if (image != null)
            image.Color = c;
    }

    private static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R,
            dg = a.G - b.G,
            db = a.B - b.B,
            da = a.A - b.A;
        // Compares the squared distance, so the limit is 0.00001 in a single channel: a difference
        // of 0.001 gives 0.000001 and counts as another colour.
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    private static bool IsAtOrBelow(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }
}
