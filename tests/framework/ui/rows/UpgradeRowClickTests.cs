/*
 * Plays purchases through clicks and checks the level, the balance and the button's look after
 * each. Tests open the list with a chosen balance and cap through OpenList, then click buy amounts
 * and upgrade buttons found by the base class. The buy amount belongs to the group, while price,
 * text and state are read from a single row's button. The last test swaps in a recording gem offer
 * through a static field and clears it afterwards.
 */
using System.Numerics;
using Base.Model;
using Base.Ui.Rows;

namespace Base.Tests.Ui.Rows;

/// <summary>Buying from the rows with the real pointer: each buy amount, the affordable look, and the cap.</summary>
public sealed class UpgradeRowClickTests : UpgradeListScene
{
    /// <summary>
    /// The model must exist before the list is built from it, and the two steps give the list
    /// frames to make its rows before a test looks them up.
    /// </summary>
    private void OpenList(double gold, int maxLevel = -1)
    {
        MakeModel(gold, maxLevel);
        Open(c => List = PlaceList(c, new Vector2(0.6f, 0), Vector2.One));
        Step(2);
    }

    [Fact]
    public void Each_buy_amount_buys_its_levels_by_clicks()
    {
        // The balance is large enough for 1 + 10 + 100 levels with some left, so that the max
        // purchase still has levels to buy.
        OpenList(1e9);
        var strength = Row("strength");
        var button = strength.upgradeButton!;
        Assert.Equal(UpgradeButton.PriceState.Affordable, button.State);
        Assert.Equal("Buy 1x", button.upgradeText!.Text);

        // OnBought reports the number of levels bought in each purchase, not the level reached.
        var bought = new List<long>();
        button.OnBought += bought.Add;
        Click(button.Object);
        Assert.Equal(1, strength.upgrade!.level);
        Assert.Equal("Level 1", strength.level!.Text);

        Click(BuyAmount("Buy10"));
        Assert.Equal(10, Group.buyAmount.value);
        Assert.Equal("Buy 10x", button.upgradeText.Text);
        // The price is read before the click, because it depends on the current level and would
        // differ afterwards.
        var price10 = strength.upgrade.PriceMultiple(10);
        Assert.Equal(Base.Shell.Formatting.Format.Number(price10, 2, true), button.textObject!.Text);
        var before = Gold.value;
        Click(button.Object);
        Assert.Equal(11, strength.upgrade.level);
        Assert.Equal(before - price10, Gold.value);

        Click(BuyAmount("Buy100"));
        Click(button.Object);
        Assert.Equal(111, strength.upgrade.level);

        Click(BuyAmount("BuyMax"));
        // GetMaxLevel gives how many more levels can be bought, not a final level: the row ends at
        // 111 + max. It too must be read before the click spends the gold.
        var max = strength.upgrade.GetMaxLevel(-1);
        Assert.True(max > 0);
        Assert.Equal($"Buy {max}x", button.upgradeText.Text);
        Click(button.Object);
        Assert.Equal(111 + max, strength.upgrade.level);
        Assert.Equal(new long[] { 1, 10, 100, max }, bought);
        // What is left pays for no further level: the button greys out.
        Assert.Equal(UpgradeButton.PriceState.Unaffordable, button.State);
        // With nothing affordable the max amount falls back to the text for one level.
        Assert.Equal("Buy 1x", button.upgradeText.Text);
    }

    [Fact]
    public void The_chosen_amount_is_greyed_and_the_others_stay_pressable()
    {
        OpenList(100);
        Click(BuyAmount("Buy10"));
        var row = List.buyAmountRow as Base.Ui.Economy.BuyAmountRowUI;
        Assert.False(row!.buy10!.Interactable);
        Assert.True(row.buy1!.Interactable && row.buy100!.Interactable && row.buyMax!.Interactable);
        // Choosing another amount greys it and frees the earlier one.
        Click(BuyAmount("BuyMax"));
        Assert.False(row.buyMax.Interactable);
        Assert.True(row.buy10.Interactable);
    }

    [Fact]
    public void An_unaffordable_row_is_grey_and_lights_up_when_the_balance_covers_it()
    {
        OpenList(5);
        var button = Row("vitality").upgradeButton!;
        var back = button.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!;
        Assert.Equal(UpgradeButton.PriceState.Unaffordable, button.State);
        Assert.Equal(Base.Ui.Theme.GameColors.Raised, back.Color);
        Click(button.Object);
        Assert.Equal(0, Row("vitality").upgrade!.level);
        Assert.Equal((HugeNumber)5, Gold.value);
        // The fill moves over several frames; 5 gold of a price of 10 gives a target of 0.5, which
        // it must approach without passing.
        Step(30);
        // Half the price is covered: the fill eases toward a half.
        Assert.InRange(button.buyableButton!.fillImage!.FillAmount, 0.4f, 0.5f);

        // A balance equal to the price is enough, and one frame refreshes the button.
        Gold.Set(10);
        Step();
        Assert.Equal(UpgradeButton.PriceState.Affordable, button.State);
        Assert.Equal(Base.Ui.Theme.GameColors.Afford, back.Color);
        Click(button.Object);
        Assert.Equal(1, Row("vitality").upgrade!.level);
    }

    [Fact]
    public void At_the_cap_the_row_reads_max_and_a_click_changes_nothing()
    {
        OpenList(1e6, maxLevel: 3);
        var row = Row("agility");
        Click(BuyAmount("Buy10"));
        var button = row.upgradeButton!;
        // Ten were asked for, but the cap of 3 cuts the purchase to the three levels left.
        Assert.Equal("Buy 3x", button.upgradeText!.Text);
        Click(button.Object);
        Assert.Equal(3, row.upgrade!.level);
        Assert.Equal(UpgradeButton.PriceState.Maxed, button.State);
        Assert.Equal("-", button.textObject!.Text);
        Assert.Equal("Max", button.upgradeText.Text);
        var gold = Gold.value;
        Click(button.Object);
        Assert.Equal(3, row.upgrade.level);
        Assert.Equal(gold, Gold.value);
    }

    /// <summary>
    /// Stands in for the gem offer and records each request instead of showing anything. It covers
    /// gold by name, and a null currency is not covered.
    /// </summary>
    private sealed class Offer : Base.Ui.Economy.IGemOffer
    {
        public readonly List<(HugeNumber Price, string Sink)> asked = [];

        public bool Covers(Currency? currency) => currency?.name == "gold";

        public void TryShow(HugeNumber price, string sink) => asked.Add((price, sink));
    }

    [Fact]
    public void Tapping_a_greyed_button_offers_gems_only_when_money_is_all_that_is_missing()
    {
        var offer = new Offer();
        Base.Ui.Economy.BuyableButton.gemOffer = offer;
        try
        {
            OpenList(5);
            var vitality = Row("vitality");
            Click(vitality.upgradeButton!.Object);
            // The offer is asked for the full price of 10, not for the 5 gold that is missing.
            Assert.Equal([((HugeNumber)10, "")], offer.asked);
            var agility = Row("agility");
            // Agility is just as short of gold, but its failing condition also blocks it, so the
            // click adds no second request.
            agility.upgrade!.condition = () => false;
            Click(agility.upgradeButton!.Object);
            Assert.Single(offer.asked);
        }
        finally
        {
            // The field is static and would carry this offer into later tests, so it is cleared
            // even when an assertion fails.
            Base.Ui.Economy.BuyableButton.gemOffer = null;
        }
    }
}
