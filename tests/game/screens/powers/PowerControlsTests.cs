using System.Numerics;
using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Escalation;
using Quillmoor.Game.Screens.Loadouts;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Controls;

namespace Quillmoor.Game.Tests.Screens.Powers;

/// <summary>The rules of the reroll price, the reroll gate, the escalation reward line and the loadout text keys.</summary>
public sealed class PowerControlsTests : ScreenScene
{
    [Theory]
    [InlineData(120, false, 0)]
    [InlineData(120, true, 3)]
    [InlineData(100, true, 2)]
    [InlineData(101, true, 3)]
    [InlineData(1, true, 1)]
    public void A_reroll_is_free_once_then_costs_a_gem_for_every_fifty_levels_begun(
        double best,
        bool firstDone,
        double gems
    ) => Assert.Equal((HugeNumber)gems, RerollPowersButton.PriceFor(best, firstDone));

    // A power an achievement hands out names its goal in one sentence; it was the goal's own sentence, stop and
    // all, with the words glued after it ("Reach level 40. to unlock it.", "Erreiche Level 40. , um sie ...").
    [Theory]
    [InlineData("en", "Reach level 40.", "Reach level 40 to unlock it.")]
    [InlineData("de", "Erreiche Level 40.", "Erreiche Level 40, um sie freizuschalten.")]
    [InlineData("ru", "Дойди до 40-го уровня.", "Дойди до 40-го уровня, чтобы открыть.")]
    [InlineData("ja", "レベル40に到達する。", "解放条件：レベル40に到達する。")]
    [InlineData("zn", "达到第40关。", "达到第40关即可解锁。")]
    public void A_locked_power_says_its_goal_in_one_sentence(string language, string goal, string line)
    {
        try
        {
            ShippedLanguage.Use(language);
            Assert.Equal(line, PowerDisplay.UnlockedBy(goal));
        }
        finally
        {
            I18n.ResetStatic();
            I18n.SetLanguage("en");
        }
    }

    [Theory]
    [InlineData(3, 1, false, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(3, 0, false, false)]
    [InlineData(3, 1, true, false)]
    public void A_reroll_needs_an_offer_a_pick_and_no_fixed_offer(int offered, int picks, bool fixedOffer, bool can) =>
        Assert.Equal(can, RerollPowersButton.CanReroll(offered, picks, fixedOffer));

    [Fact]
    public void A_free_reroll_reads_free_and_a_priced_one_its_number()
    {
        Assert.Equal(Txt.Get("free"), RerollPowersButton.PriceLabel(HugeNumber.Zero));
        Assert.Equal("3", RerollPowersButton.PriceLabel(3));
    }

    // The longest words for free among the shipped languages: each stands on one line at its full size once the gem
    // is gone, and the priced button puts the gem back beside its number.
    [Theory]
    [InlineData("Ilmainen")]
    [InlineData("Zdarma")]
    [InlineData("Miễn phí")]
    public void A_free_reroll_has_room_for_its_word_on_one_line(string word)
    {
        Engine.Scene.Scene? scene = null;
        Open(s => scene = s);
        var canvas = new SceneObject("Canvas") { Components = { new Canvas() } };
        canvas.Rect.Stretch();
        scene!.Add(canvas);
        var button = PowerWindowPages.RerollButton();
        canvas.Children.Add(button);
        button.Rect.AnchorMin = button.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        button.Rect.SizeDelta = new Vector2(button.GetComponent<LayoutElement>()!.MinWidth, PowerWindowPages.BarHeight);
        var reroll = button.GetComponent<RerollPowersButton>()!;
        var price = reroll.priceText!;
        price.Text = word;
        reroll.ShowPriceIcon(false);
        Step();
        Assert.Equal(1, price.TextInfo.LineCount);
        Assert.True(
            price.PreferredWidth <= price.Object.Rect.Rect.Width,
            $"{word} takes {price.PreferredWidth} of {price.Object.Rect.Rect.Width}"
        );
        Assert.False(reroll.priceIcon!.ActiveSelf);
        // It keeps clear of the button's own word.
        Assert.True(button.FindChild("Text")!.Rect.WorldRect.XMax <= price.Object.Rect.WorldRect.XMin + 0.01f);

        price.Text = "12";
        reroll.ShowPriceIcon(true);
        Step();
        Assert.True(reroll.priceIcon.ActiveSelf);
        Assert.True(price.Object.Rect.WorldRect.XMax <= reroll.priceIcon.Rect.WorldRect.XMin + 0.01f);
    }

    [Fact]
    public void The_reward_line_names_the_next_escalation_and_its_goal()
    {
        // Without the achievement the reward part is empty, not missing.
        Assert.Equal(Txt.Get("escalationLevel", "3", "3700", ""), EscalationRewardText.Build(null, 2));
        Assert.Equal(Txt.Get("escalationLevel", "1", "3500", ""), EscalationRewardText.Build(null, 0));
    }

    [Fact]
    public void Loadout_texts_are_keyed_by_the_kind_word()
    {
        Assert.Equal("loadouts.picks.title", LoadoutsPopup.TextKey(LoadoutsPopup.Kind.AutoPicks, "title"));
        Assert.Equal("loadouts.upgrades.count", LoadoutsPopup.TextKey(LoadoutsPopup.Kind.AutoUpgrades, "count"));
        Assert.Null(LoadoutsPopup.For(LoadoutsPopup.Kind.AutoPicks));
    }
}
