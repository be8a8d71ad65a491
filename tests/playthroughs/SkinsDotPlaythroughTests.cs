using System.Diagnostics.CodeAnalysis;
using Base.Ui.Badges;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Wardrobe;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A new skin piece puts a dot on the gear tab while another tab is shown; selecting the gear tab clears it and
/// keeps it away while the tab stays selected, and leaving the tab brings it back while the piece is still unseen.
/// </summary>
public sealed class SkinsDotPlaythroughTests() : TempDataFolder("skinsdot", 540, 1080)
{
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_gear_tab_dot_for_a_new_skin_shows_while_the_tab_is_closed_and_clears_when_it_is_selected()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        void Click(string name)
        {
            runner.Execute(DriveScript.ParseLine("click " + name, 1)!);
            game.Run(2.2);
        }
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
        Click("TrainingButton");
        Assert.False(NotificationIcon.Get(SkinsButton.TabNotificationId) is { Object.ActiveSelf: true });

        Skins.GrantPiece("pumpkin_hat");
        game.Run(2.2);
        Assert.True(Skins.HasFresh());
        var tabDot = NotificationIcon.Get(SkinsButton.TabNotificationId);
        Assert.NotNull(tabDot);
        Assert.True(tabDot.Object.ActiveInHierarchy, "no dot on the gear tab for the new piece");
        ScreenSteps.KeepPicture(game, "skins-dot-closed");
        // The tab wears one dot whichever of its two reasons raised it: two, one on each shoulder of its icon, read
        // as two different things to see, and a player found nothing new behind the second.
        var shopDot = ScreenSteps
            .Find("MainCanvas/TabPanel/Buttons/GearButton")
            .Children.Single(c => c.GetComponent<NotificationIcon>() is { } n && n != tabDot);
        var (a, b) = (shopDot.Rect.WorldRect, tabDot.Object.Rect.WorldRect);
        // Both pulse, so their drawn sizes differ from moment to moment; their middles and resting sizes do not.
        Assert.True(
            (a.Center - b.Center).Length() < 0.5f && shopDot.Rect.SizeDelta == tabDot.Object.Rect.SizeDelta,
            $"the skins dot {b} stands apart from the shop's dot {a}: the gear tab shows two dots"
        );

        Click("GearButton");
        Assert.False(tabDot.Object.ActiveSelf, "the gear tab is selected and its dot still shows");
        Assert.True(NotificationIcon.Get("skins")!.Object.ActiveInHierarchy, "the skins button lost its own dot");
        ScreenSteps.KeepPicture(game, "skins-dot-open");
        // Shown again from elsewhere while the tab is selected, the dot goes away at once.
        tabDot.Show();
        Assert.False(tabDot.Object.ActiveSelf);

        Click("TrainingButton");
        Assert.True(tabDot.Object.ActiveInHierarchy, "the piece is still unseen but the gear tab's dot stayed away");
        game.Quit();
    }
}
