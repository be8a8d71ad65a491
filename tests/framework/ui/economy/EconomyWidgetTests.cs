using Base.Model;
using Base.Ui.Economy;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Economy;

public sealed class EconomyWidgetTests : KitScene
{
    [Theory]
    [InlineData(0, 0, 1f)] // nothing to pay is paid in full, never NaN
    [InlineData(5, 0, 1f)]
    [InlineData(0, -3, 1f)]
    [InlineData(5, 10, 0.5f)]
    [InlineData(50, 10, 1f)]
    [InlineData(0, 10, 0f)]
    public void The_fill_is_the_covered_share_of_the_price(double balance, double price, float fill) =>
        Assert.Equal(fill, BuyableButton.FillOf(balance, price), 4);

    [Fact]
    public void A_counter_eases_toward_the_balance_pops_once_a_frame_and_snaps_to_zero()
    {
        var gold = new Currency("gold");
        CurrencyDisplay display = null!;
        Label value = null!;
        Open(c =>
        {
            var panel = new SceneObject("Panel");
            value = new Label();
            panel.Children.Add(new SceneObject("Text") { Components = { value } });
            display = new CurrencyDisplay { currencyName = "gold" };
            c.Children.Add(new SceneObject("Gold") { Components = { display }, Children = { panel } });
        });
        Step();
        gold.Add(1000);
        gold.Add(1); // a second change in the same frame pops no more
        Assert.True(value.Transform.LocalScale.X > 1);
        Step();
        // One frame at 60 per second covers 1 - e^(-6.35/60) of the gap, about a tenth.
        Assert.InRange(display.DisplayValue.ToDouble(), 95, 106);
        Step(120);
        Assert.Equal("1001", value.Text);
        gold.Set(0);
        Step();
        Assert.Equal("0", value.Text);
        gold.Set(500);
        CurrencyDisplay.SnapAll();
        Step();
        Assert.Equal("500", value.Text);
    }

    // The fill eases toward the share of the price the balance covers, comes to rest there and is not drawn again;
    // a balance that grows by a hair a frame moves it in a few visible steps, not once a frame; a price covered in
    // full fills it whole.
    [Fact]
    public void The_fill_comes_to_rest_and_moves_only_in_steps_that_show()
    {
        var gold = new Currency("gold");
        var fill = new Quillmoor.Engine.Ui.Graphics.Image { FillAmount = 0 };
        Open(c =>
        {
            var o = new SceneObject("Buy") { Components = { new Quillmoor.Engine.Ui.Controls.Button() } };
            o.AddComponent(
                new BuyableButton
                {
                    currencyId = "gold",
                    cost = 1000,
                    fillImage = fill,
                }
            );
            o.Children.Add(new SceneObject("Fill") { Components = { fill } });
            c.Children.Add(o);
        });
        gold.Set(500);
        Step(300);
        Assert.InRange(fill.FillAmount, 0.499f, 0.501f);
        int version = fill.Version;
        Step(300);
        Assert.Equal(version, fill.Version);

        // A hundred-thousandth of the price a frame for two seconds: about 0.0012 of the fill in all.
        for (int i = 0; i < 120; i++)
        {
            gold.Add(0.01);
            Step();
        }
        Assert.InRange(fill.Version - version, 1, 4);

        gold.Set(5000);
        Step(300);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Theory]
    [InlineData(9.95, "10")]
    [InlineData(9.5, "9")]
    [InlineData(3, "3")]
    public void Floor_rounds_up_only_just_below_a_whole(double v, string shown) =>
        Assert.Equal(shown, Base.Shell.Formatting.Format.Number(CurrencyDisplay.Shown(v, true), 2, true));
}
