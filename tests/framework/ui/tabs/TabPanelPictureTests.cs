/*
 * Draws the panel to a bitmap and checks it twice: through the rows' own state and texts, then
 * through the colour of two sampled pixels. Levels, buy amount and the dot are set first and
 * frames stepped, so the picture and the states read after it describe the same moment.
 */
using Base.Ui.Badges;
using Base.Ui.Rows;
using SkiaSharp;

namespace Base.Tests.Ui.Tabs;

/// <summary>The tab panel drawn at the three window sizes the game is checked at, with rows in every price state.</summary>
public sealed class TabPanelPictureTests : TabPanelScene
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    public void The_panel_draws_rows_prices_and_the_tab_bar(int width, int height)
    {
        OpenPanel(2000, width, height);
        var levels = new[] { 58, 12, 9, 61 };
        for (int i = 0; i < levels.Length; i++)
        {
            var u = Group.upgrades[i];
            // The level is written directly, so the value is recalculated and the upgrade raised
            // by hand.
            u.level = levels[i];
            u.CalcValue();
            u.RaiseUpgrade(0);
        }
        Step(200);
        Click(BuyAmount("Buy10"));
        NotificationIcon.Get("story")!.ShowFor("game");
        Step(200);
        using var bitmap = Picture($"tab-panel-{width}x{height}.png");

        // Kept in row order, so an index found here also picks the row whose button is sampled.
        var states = List.Rows.Select(r => r.upgradeButton!.State).ToArray();
        Assert.Contains(UpgradeButton.PriceState.Affordable, states);
        Assert.Contains(UpgradeButton.PriceState.Unaffordable, states);
        Assert.Equal(10, Group.buyAmount.value);
        foreach (var row in List.Rows)
        {
            Assert.DoesNotContain("upgrades.", row.title!.Text + row.desc!.Text);
            Assert.False(row.title.IsTruncated, row.title.Text);
            Assert.False(row.upgradeButton!.textObject!.IsTruncated);
        }
        // An affordable button is lit in the accent green, an unaffordable one is not.
        var lit = ScreenCentre(
            List.Rows[Array.IndexOf(states, UpgradeButton.PriceState.Affordable)].upgradeButton!.Object
        );
        var dark = ScreenCentre(
            List.Rows[Array.IndexOf(states, UpgradeButton.PriceState.Unaffordable)].upgradeButton!.Object
        );
        // Scene heights count up from the bottom and bitmap rows down from the top: in a 900 high
        // window, y 200 is row 700.
        SKColor At(System.Numerics.Vector2 p) => bitmap.GetPixel((int)p.X + 30, height - (int)p.Y);
        Assert.True(At(lit).Green > At(lit).Red + 40);
        Assert.True(At(dark).Green < At(lit).Green);
    }
}
