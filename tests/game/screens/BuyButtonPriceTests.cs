using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Widgets;

namespace Quillmoor.Game.Tests.Screens;

/// <summary>The red price of an upgrade the player cannot pay for, over the button's progress fill.</summary>
public sealed class BuyButtonPriceTests : ScreenScene
{
    [Fact]
    public void AnUnaffordablePriceSitsOnAPlateOverTheFillAndLosesItOnceAffordable()
    {
        UpgradeButton? button = null;
        Open(s =>
        {
            button = UpgradeRowTemplate.BuildButton();
            GameUpgradeRow.Dress(button.Object);
            s.Add(button.Object);
        });
        var price = button!.textObject!;
        price.Text = "506.25";
        var plate = button.Object.GetComponent<UnaffordablePriceColor>()!.Backing!;
        var fill = button.Object.FindChild("Fill")!;

        button.SetState(UpgradeButton.PriceState.Unaffordable);
        Step(2);
        Assert.True(plate.ActiveInHierarchy);
        Assert.Equal(GameUpgradeRow.PricePlate, plate.GetComponent<RoundedRect>()!.Color);
        Assert.NotEqual(GameColors.Raised, GameUpgradeRow.PricePlate);
        // Drawn after the fill and before the price: between them in the drawing order.
        Assert.True(Order(fill) < Order(plate) && Order(plate) < Order(price.Object));
        Assert.Equal(price.Rect.AnchoredPosition, plate.Rect.AnchoredPosition);
        Assert.True(plate.Rect.SizeDelta.X > price.Rect.SizeDelta.X);
        Assert.Equal(price.Rect.SizeDelta.Y, plate.Rect.SizeDelta.Y);

        // A longer price widens the plate with it.
        var narrow = plate.Rect.SizeDelta.X;
        price.Text = "506.25k + 1";
        Step(2);
        Assert.True(plate.Rect.SizeDelta.X > narrow);

        button.SetState(UpgradeButton.PriceState.Affordable);
        Step();
        Assert.False(plate.ActiveInHierarchy);
    }

    static int Order(SceneObject o)
    {
        // Position in a depth-first walk of the button, the order its parts are drawn in.
        var root = o;
        while (root.Parent?.Parent != null)
            root = root.Parent;
        var walk = new List<SceneObject>();
        void Visit(SceneObject n)
        {
            walk.Add(n);
            foreach (var c in n.Children)
                Visit(c);
        }
        Visit(root);
        return walk.IndexOf(o);
    }
}
