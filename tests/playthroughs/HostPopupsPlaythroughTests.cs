using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Tabs;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Stats;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The popups the host opens for others, in the running game: the season pass offer, whose yes opens the season
/// tab, a value's breakdown, and the store links' row of buttons.
/// </summary>
public sealed class HostPopupsPlaythroughTests() : TempDataFolder("hostpopups", 1600, 900)
{
    static Main Host => Main.instance!;

    static string? Label(SceneObject? button) => button?.FindChild("Text")?.GetComponent<Label>()?.Text;

    [Fact]
    public void The_season_pass_offer_and_the_store_links_open_as_popups_of_their_own()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        try
        {
            // The season pass asks in its own words, and yes brings the time-travel page forward.
            var pass = Host.OpenSeasonPassOffer();
            Assert.NotNull(pass);
            Assert.Equal(Txt.Get("season.openSeason"), Label(pass!.Find("Panel/YesButton")));
            Assert.Equal(Txt.Get("season.later"), Label(pass.Find("Panel/NoButton")));
            var tabs = StaticTabs.tabList.Single(t => t.isMain && !t.IsDestroyed);
            Assert.NotEqual(Main.TimeTravelTabName, tabs.selectedTab?.tab?.Name);
            pass.Find("Panel/YesButton")!.GetComponent<Button>()!.Press();
            game.Run(1);
            Assert.Equal(Main.TimeTravelTabName, tabs.selectedTab?.tab?.Name);

            // A value's breakdown opens through the host.
            Host.expGain.ShowPopup();
            game.Run(0.5);
            Assert.Same(Host.expGain, PopupHolder.Instance!.TopPopup()!.Object.GetComponent<PopupValue>()!.value);
            Assert.True(PopupHolder.CloseTopmost(true));
            game.Run(1);

            var links = StoreLinks.ShowPopup();
            var row = PopupHolder.FindDeep(links, "StoreButtons")!;
            Assert.Equal(["GooglePlay", "AppStore", "Steam"], row.Children.Select(c => c.Name));
            Assert.Equal(["Google Play", "App Store", "Steam"], row.Children.Select(Label));
            StoreLinks.steamPage = "https://store.example/app/1";
            row.Children[2].GetComponent<Button>()!.OnClick.Invoke();
            var opened = ((RecordingLinks)PlatformServices.Current.Links).Opened;
            Assert.EndsWith("utm_campaign=" + StoreLinks.PopupSlot, opened[^1]);
        }
        finally
        {
            StoreLinks.steamPage = "";
        }
    }

    // The tip after a new hero's first defeat tells him what to train: it does not open over a window the player has
    // open, but waits and shows once that window is closed.
    [Fact]
    public void The_first_defeat_tip_waits_for_an_open_window_to_close()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        ScreenSteps.DismissAll(game);
        static bool TipShown() =>
            PopupHolder.Instance?.TopPopup()?.Object is { ActiveInHierarchy: true } top
            && top.GetComponentsInChildren<Label>()
                .Any(l => l.Text == Quillmoor.Game.Screens.Widgets.FirstDeathTip.Text());
        Assert.NotNull(
            Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Shop.Gems.GemShopWindow.ModalName)
        );
        game.Run(0.5);
        Host.gameLoop!.PlayerDied();
        game.Run(1.5);
        Assert.False(TipShown(), "the tip opened over the gem shop: " + string.Join(", ", ScreenSteps.Covering()));
        ScreenSteps.Back(game);
        game.Run(1);
        Assert.True(
            TipShown(),
            "the tip did not show once the shop closed: " + string.Join(", ", ScreenSteps.Covering())
        );
    }
}
