using Base.Shell.Localisation;
using Base.Ui.Locks;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The time-travel tab: sub-tab 0 holds the travel card and the time-energy upgrades, sub-tab 1 the season, whose
/// controller decides whether the sub-tab bar shows and which season screen fills the page.
/// </summary>
public static class TimeTravelTab
{
    public const string PageName = "TimetravelTab";
    public const string ButtonName = "TimeTravelButton";
    public const string LockName = "timetravelTab";
    public const string NotificationId = "timetravel";
    public const string Group = "timeEnergyUpgrades";
    public const string AutoLock = "autoTimeTravelUpgrade";
    public const float RefundCost = 1;

    public static (TabBarTemplate.Spec, Func<SceneObject>) Tab() =>
        (
            new TabBarTemplate.Spec("TimeTravel", Txt.Get("home.timeTravelTab"), "UI/TabTimeTravel", NotificationId),
            Page
        );

    public static SceneObject Page()
    {
        var page = new SceneObject(PageName);
        var travel = TravelPage();
        var season = SeasonPage();
        var (tabs, buttons, contents) = PageParts.SubTabs(
            page,
            ("Travel", Txt.Get("home.timeTravelTab"), travel),
            ("Season", Txt.Get("season.tabSeason"), season)
        );
        var seasonButton = buttons.Children[1];
        // While the season's lock is shut the button shows a padlock before its dimmed word, and a click on it
        // says what opens it, as the other locked tabs do.
        var padlock = Base.Ui.Widgets.Kit.Icon(
            "Padlock",
            "UI/Padlock",
            UI.FontFloor * Powers.Lists.PowerPages.TabLockShare,
            Powers.Lists.PowerPages.TabLockColor
        );
        seasonButton.Children.Add(padlock);
        padlock.Rect.AnchorMin = padlock.Rect.AnchorMax = padlock.Rect.Pivot = new System.Numerics.Vector2(0, 0.5f);
        padlock.Rect.AnchoredPosition = new System.Numerics.Vector2(12, 0);
        padlock.SetActive(false);
        seasonButton.AddComponent(new LockButton { lockId = SeasonTabController.UnlockLockId, lockImage = padlock });
        seasonButton.AddComponent(new Powers.Lists.LockedTabHint { lockId = SeasonTabController.UnlockLockId });
        seasonButton.AddComponent(
            new Powers.Lists.PadlockBeforeWord
            {
                padlock = padlock,
                caption = seasonButton.FindChild("Text")?.GetComponent<Quillmoor.Engine.Text.Label>(),
            }
        );
        page.AddComponent(
            new SeasonTabController
            {
                tabs = tabs,
                seasonButton = seasonButton,
                tabButtons = buttons.Rect,
                tabContents = contents.Rect,
            }
        );
        page.AddComponent(new SeasonFollow { subTabs = tabs });
        var title = travel.FindChild("Scroll")?.FindChild("Content")?.FindChild("PageTitle");
        page.AddComponent(
            new TitleWhileBarHidden
            {
                bar = buttons,
                title = title,
                room = title?.FindChild(CardRoomName),
                name = title?.FindChild("Title"),
            }
        );
        return page;
    }

    const string CardRoomName = "CardRoom";

    /// <summary>
    /// The room the travel page keeps at its top beside a landscape fight in a season's weeks, in place of its title
    /// (the sub-tab above already names the page): a goal's card lies there, since the fight, busier with the
    /// season's quest chips, holds it only across its middle. Just what a one-line card takes, so the rows start
    /// little lower than under the bar alone.
    /// </summary>
    public const float SeasonCardRoom = 56;

    /// <summary>
    /// With no season to show, the sub-tab bar is hidden and the travel page fills the tab: the page then shows the
    /// tab's name as its own title, which also keeps the first card off the panel's top edge. Beside a landscape
    /// fight in a season the row stays under the sub-tab bar without its title, as the room where a goal's card
    /// lies; upright the bar alone heads the page, whose room is short.
    /// </summary>
    sealed class TitleWhileBarHidden : Quillmoor.Engine.Scene.Component
    {
        public SceneObject? bar;
        public SceneObject? title;
        public SceneObject? room;
        public SceneObject? name;

        protected override void OnLateFrame()
        {
            if (bar == null || title == null)
                return;
            bool season = bar.ActiveSelf;
            bool wide = Base.Ui.Responsive.Orientation.Landscape;
            var show = !season || wide;
            if (title.ActiveSelf != show)
                title.SetActive(show);
            // Under the sub-tab of the same name the row holds no second title: only the room for the card.
            bool roomOnly = season && wide;
            if (name != null && name.ActiveSelf == roomOnly)
                name.SetActive(!roomOnly);
            if (room != null && room.ActiveSelf != roomOnly)
                room.SetActive(roomOnly);
        }
    }

    /// <summary>
    /// Whether the main tabs show this page with its season sub-tab chosen: the event's page is then where the
    /// player works, and an upright window gives it the stat panels' room.
    /// </summary>
    public static bool SeasonPageOpen =>
        StaticTabs.MainTabs is { selectedTab.tab: { } page }
        && page.Name == PageName
        && page.ActiveInHierarchy
        && page.GetComponent<SeasonFollow>()?.subTabs is { tabs.Count: > 1 } sub
        && sub.selectedTab == sub.tabs[1];

    /// <summary>
    /// Brings this page into view when the season sub-tab is chosen from elsewhere (the season's intro popup), so
    /// that "open the season" shows it whichever main tab was up.
    /// </summary>
    sealed class SeasonFollow : Quillmoor.Engine.Scene.Component
    {
        public StaticTabs? subTabs;

        protected override void OnStart()
        {
            if (subTabs != null)
                subTabs.OnTabChanged += Follow;
        }

        protected override void OnDestroy()
        {
            if (subTabs != null)
                subTabs.OnTabChanged -= Follow;
        }

        void Follow()
        {
            if (subTabs is not { tabs.Count: > 1 } || subTabs.selectedTab != subTabs.tabs[1])
                return;
            if (StaticTabs.MainTabs is not { } main || main.selectedTab?.tab == Object)
                return;
            if (main.tabs.Find(t => t.tab == Object) is { } mine)
                main.SetTabActive(mine);
        }
    }

    const float TitleRow = 84;

    static SceneObject TravelPage()
    {
        var page = new SceneObject("Travel");
        var column = PageParts.ScrollColumn(page);
        var (titleHolder, title) = PageParts.TitleRow(column, "PageTitle", Txt.Get("home.timeTravelHeading"), TitleRow);
        // The row's top margin puts the title's middle where every page's title has it.
        var padding = titleHolder.GetComponent<VerticalLayoutGroup>()!.Padding;
        titleHolder.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(
            padding.Left,
            padding.Right,
            (int)(PageParts.TitleHeight / 2 + 12 - TitleRow / 2),
            0
        );
        // Under the title, the room a goal's card takes beside it in a season's weeks (see TitleWhileBarHidden).
        var cardRoom = new SceneObject(CardRoomName)
        {
            Components =
            {
                new LayoutElement { MinHeight = SeasonCardRoom, PreferredHeight = SeasonCardRoom },
            },
        };
        titleHolder.Children.Add(cardRoom);
        cardRoom.SetActive(false);
        titleHolder.SetActive(false);
        // The title's line needs about 62 of its 84: upright, where the page shows little more than the travel card
        // and the list's first row, its row may give up the rest so that the row shows whole.
        column.Parent!.AddComponent(
            new WholeRowsAtEdge
            {
                content = column,
                title = title.Object.GetComponent<LayoutElement>(),
                titleGives = 22,
            }
        );
        var (card, text) = PageParts.Card(column, "TravelCard", Txt.Get("home.timeTravelTitle"), GameColors.Time);
        var button = PageParts.Action(card, "TimeTravel", Txt.Get("home.timeTravelButton"), GameColors.Time);
        button.Object.AddComponent(
            new LockButton { lockId = TimeTravelButton.LockName, lockImage = button.Object.FindChild("Padlock") }
        );
        button.Object.AddComponent(new LockedLook());
        // The locked card's two sentences take a line each where they fit, and its last line never holds a word alone.
        text.Object.AddComponent(new Base.Ui.Helpers.EvenLines());
        card.AddComponent(new TimeTravelButton { gainText = text, button = button });
        Powers.Controls.TimeTravelPulse.Attach(button);
        var list = PageParts.List(column, Group, Txt.Get("home.timeEnergyTitle"), "Hud/Hourglass", AutoLock);
        // Once the player has travelled, the list can be taken back for a gem, its time energy paid back.
        Base.Ui.Rows.UpgradeListTemplate.AddRefundButton(
            list,
            RefundCost,
            Txt.Get("home.timeEnergyRefund"),
            "Hud/Gem",
            GameColors.Gem
        );
        return page;
    }

    static SceneObject SeasonPage()
    {
        var page = new SceneObject("Season");
        var column = PageParts.ScrollColumn(page);
        var panel = new SceneObject("SeasonPanel");
        column.Children.Add(panel);
        Base.Ui.Widgets.Kit.Column(panel, 16, new RectOffset(28, 28, 8, 0));
        panel.AddComponent(new HalloweenPanel());
        return page;
    }
}
