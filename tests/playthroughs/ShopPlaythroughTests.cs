using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The Gear tab by clicks: an item bought into an empty slot is worn at once, one bought into a worn slot asks
/// first with both items and the comparison, and a Yes given after the gold ran out buys nothing.
/// </summary>
public sealed class ShopPlaythroughTests() : TempDataFolder("shop", 1600, 900)
{
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "quillmoor-shop-shots");

    static Main Host => Main.instance!;

    // A new game keeps the Gear tab behind its lock; these cases start past it.
    static void OpenGear(HeadlessGame game, DriveRunner runner)
    {
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
        game.Frame();
        Do(runner, "click GearButton");
    }

    static EquipContainer Screen() => SceneManager.Current!.FindComponents<EquipContainer>().Single();

    static EquipPopup? OpenPopup() =>
        SceneManager.Current!.FindComponents<EquipPopup>().FirstOrDefault(p => p.Object.ActiveInHierarchy);

    static List<string> Shown(SceneObject o) =>
        [.. o.GetComponentsInChildren<Label>().Where(l => l.Object.ActiveInHierarchy).Select(l => l.Text)];

    // Until the host plugs itself into the item model, the test does, so that items roll their bonuses.
    sealed class HeroItems(IEquipWearer hero) : IEquipGame
    {
        public IEquipWearer? Player => hero;
        public Base.Model.HugeNumber ItemPriceFactor => 1;
    }

    // Two hats on offer, cheapest first, so that the second replaces the first.
    static (SimpleEquip, SimpleEquip) StockTwoHats()
    {
        var first = new SimpleEquip(3, Equip.EquipType.hat, Rarities.Get("common")!);
        var second = new SimpleEquip(5, Equip.EquipType.hat, Rarities.Get("rare")!);
        Host.buyableEquipHandler!.RollBuyableEquip([first, second]);
        return (first, second);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Buying_into_an_empty_slot_wears_the_item_and_into_a_worn_one_asks_with_a_comparison()
    {
        Directory.CreateDirectory(ShotDir);
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        var hero = Host.characterAnimationPlayer!.character!;
        Assert.Null(hero.hat);
        EquipGame.Current ??= new HeroItems(hero);
        var (first, second) = StockTwoHats();
        Host.gold.Add(first.price + second.price);
        OpenGear(game, runner);
        game.Run(1.5);
        var screen = Screen();
        Assert.Equal(2, screen.buyableEquipPanels.Count);
        game.SaveShot(Path.Combine(ShotDir, "shop-1600x900.png"));

        // Nothing worn in the slot: the buy needs no question.
        var gold = Host.gold.value;
        Click(game, screen.buyableEquipPanels[0].Object.FindChild("Button")!);
        Assert.Same(first, hero.hat);
        Assert.Equal(gold - first.price, Host.gold.value);
        Assert.DoesNotContain(first, Host.buyableEquipHandler!.buyableEquips);
        Assert.Null(OpenPopup());
        game.Run(0.3);
        Assert.Single(screen.buyableEquipPanels);
        var wornHat = SceneManager.Current!.FindByName("Worn_hat")!.GetComponent<EquipPanel>()!;
        Assert.Same(first, wornHat.equip);

        // A worn hat: the row asks first, with the worn hat above, the offered one below and the comparison.
        Click(game, screen.buyableEquipPanels[0].Object.FindChild("Button")!);
        game.Run(0.5);
        var popup = OpenPopup();
        Assert.NotNull(popup);
        Assert.True(popup!.equipPanel2!.ActiveSelf);
        Assert.True(popup.text1!.ActiveSelf);
        Assert.Same(first, popup.equipPanel1!.GetComponent<BuyableEquipPanel>()!.equipPanel!.equip);
        Assert.Same(second, popup.equipPanel2.GetComponent<BuyableEquipPanel>()!.equipPanel!.equip);
        // The window is headed, over the label of the worn row.
        Assert.Equal("Gear", popup.title!.GetComponent<Label>()!.Text);
        Assert.True(popup.title.ActiveInHierarchy);
        Assert.True(popup.title.Rect.WorldRect.YMin >= popup.text1.Rect.WorldRect.YMax - 0.5f);
        game.SaveShot(Path.Combine(ShotDir, "compare-1600x900.png"));
        // The rare hat gains what the common one lacks: at least one line in the colour of gains.
        Assert.Contains("<color=#" + ColorBytes.Hex(EquipCompare.PositiveText)[..6] + ">+", popup.compareText!.Text);
        // Over its No and Yes the window asks what Yes does: buy the offered hat, at its price, and wear it.
        var asked = Shown(popup.Object).FirstOrDefault(t => t.Contains('?'));
        Assert.True(
            asked != null,
            "the window asks nothing over its No and Yes: " + string.Join(" | ", Shown(popup.Object))
        );
        Assert.Contains(Base.Shell.Formatting.Format.Number(second.price, 2, true), asked);

        // The gold goes while the question is open: Yes buys nothing.
        Host.gold.Set(0);
        Do(runner, "click Yes");
        game.Run(0.5);
        Assert.Same(first, hero.hat);
        Assert.Contains(second, Host.buyableEquipHandler.buyableEquips);
        Assert.Equal(0, Host.gold.value);

        // With the gold back, Yes puts the new hat on.
        Host.gold.Add(second.price);
        Click(game, screen.buyableEquipPanels[0].Object.FindChild("Button")!);
        game.Run(0.5);
        Do(runner, "click Yes");
        game.Run(0.5);
        Assert.Same(second, hero.hat);
        Assert.Empty(screen.buyableEquipPanels);

        // The hero's slot follows his items on the frame after a change, not within it.
        Assert.Same(second, wornHat.equip);
        var third = new SimpleEquip(2, Equip.EquipType.hat, Rarities.Get("common")!);
        hero.SetEquipment(third);
        Assert.Same(second, wornHat.equip);
        game.Frame();
        Assert.Same(third, wornHat.equip);

        // Tapping the worn slot shows the item alone, closed with one button.
        Click(game, wornHat.Object);
        game.Run(0.5);
        popup = OpenPopup();
        Assert.NotNull(popup);
        Assert.False(popup!.equipPanel2!.ActiveSelf);
        Assert.False(popup.text1!.ActiveSelf);
        Assert.False(popup.Object.Find("Panel/NoButton")!.ActiveSelf);
        Assert.DoesNotContain(Shown(popup.Object), t => t.Contains('?'));
        game.SaveShot(Path.Combine(ShotDir, "item-1600x900.png"));
        Do(runner, "click OK");
        game.Run(0.5);
        Assert.Null(OpenPopup());
    }

    // A player who has seen the item popup once clicks where its OK stands before the popup has drawn itself: the
    // click closes it. A click beside it in those frames leaves it open, and once it is up the surround closes it.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_click_in_the_item_popups_first_frame_goes_where_the_popup_will_stand()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        var hero = Host.characterAnimationPlayer!.character!;
        EquipGame.Current ??= new HeroItems(hero);
        var (first, _) = StockTwoHats();
        Host.gold.Add(first.price);
        OpenGear(game, runner);
        game.Run(1.5);
        Click(game, Screen().buyableEquipPanels[0].Object.FindChild("Button")!);
        game.Run(0.3);
        var wornHat = SceneManager.Current!.FindByName("Worn_hat")!;

        Click(game, wornHat);
        game.Run(0.5);
        var ok = OpenPopup()!.Object.Find("Panel/YesButton")!;
        var okAt = ok.Rect.WorldRect.Center * ok.GetComponentInParent<Canvas>()!.ScaleFactor;
        var beside = new Vector2(40, 450);

        Do(runner, "click OK");
        game.Run(0.5);

        void ClickInTheFirstFrame(Vector2 at)
        {
            Click(game, wornHat);
            var popup = OpenPopup()!;
            Assert.True(popup.Transform.LocalScale.X < 0.5f, "barely drawn");
            Input.Push(new PointerMoved(at));
            Input.Push(new PointerPressed(at, PointerButton.Left));
            game.Frame();
            Input.Push(new PointerReleased(at, PointerButton.Left));
            game.Frame();
            game.Run(0.5);
        }

        ClickInTheFirstFrame(okAt);
        Assert.Null(OpenPopup());
        ClickInTheFirstFrame(beside);
        Assert.NotNull(OpenPopup());
        game.Click(beside);
        game.Run(0.5);
        Assert.Null(OpenPopup());
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_restock_warns_before_throwing_away_a_good_item_and_a_free_one_still_counts()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        var shop = Host.buyableEquipHandler!;
        var epic = new SimpleEquip(4, Equip.EquipType.boots, Rarities.Get("epic")!);
        shop.RollBuyableEquip([epic]);
        OpenGear(game, runner);
        game.Run(0.5);
        var screen = Screen();
        var cost = EquipContainer.RestockCost(screen.restockPrice);
        Assert.True(cost > 0);

        // Short of gold the button is dead and a restock bought in code does nothing either.
        var rerolls = shop.rerolls;
        screen.BuyRestock("");
        Assert.Equal(rerolls, shop.rerolls);
        Assert.Same(epic, shop.buyableEquips[0]);

        // With the gold, the epic item on offer makes the restock ask first; No keeps the offer.
        Host.gold.Add(cost * 2);
        game.Run(0.2);
        Click(game, screen.restockButton!);
        game.Run(0.5);
        Assert.NotNull(screen.warnPopup);
        Do(runner, "expect \"Restock anyway?\"");
        game.SaveShot(Path.Combine(ShotDir, "warn-1600x900.png"));
        Do(runner, "click Cancel");
        game.Run(0.5);
        Assert.Same(epic, shop.buyableEquips[0]);
        Assert.Equal(rerolls, shop.rerolls);

        // Yes restocks and pays.
        var gold = Host.gold.value;
        Click(game, screen.restockButton!);
        game.Run(0.5);
        Do(runner, "click Yes");
        game.Run(0.5);
        Assert.DoesNotContain(epic, shop.buyableEquips);
        Assert.Equal(rerolls + 1, shop.rerolls);
        Assert.True(Host.gold.value < gold);

        // After a whole interval the restock is free, reads so, and still counts.
        shop.buyableEquips.RemoveAll(e => e.rarity.rarity <= Rarities.Get("epic")!.rarity);
        shop.rerollTimer = (float)Host.restockInterval.ModValue().ToDouble();
        game.Run(0.2);
        Do(runner, "expect Free");
        gold = Host.gold.value;
        Click(game, screen.restockButton!);
        game.Run(0.5);
        Assert.Equal(rerolls + 2, shop.rerolls);
        Assert.Equal(gold, Host.gold.value);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_held_restock_button_restocks_again_and_again_and_a_held_rarity_restock_only_once()
    {
        Directory.CreateDirectory(ShotDir);
        using var game = ScreenSteps.StartFresh(options with { Width = 1600, Height = 900 });
        var runner = new DriveRunner(game, TextWriter.Null);
        var shop = Host.buyableEquipHandler!;
        Host.settings!.Get("warnRestock")!.Set("off", false);
        Base.Model.Lock.Unlock("restockRare");
        OpenGear(game, runner);
        game.Run(1.5);
        var screen = Screen();
        Host.gold.Add(EquipContainer.RestockCost(screen.restockPrice) * 1000);
        game.Run(0.2);

        int Held(SceneObject button, double seconds)
        {
            var before = shop.rerolls;
            var at = button.Rect.WorldRect.Center * button.GetComponentInParent<Canvas>()!.ScaleFactor;
            Input.Push(new PointerMoved(at));
            game.Frame();
            Input.Push(new PointerPressed(at, PointerButton.Left));
            game.Run(seconds);
            game.SaveShot(Path.Combine(ShotDir, "restock-held-" + button.Name + ".png"));
            Input.Push(new PointerReleased(at, PointerButton.Left));
            game.Run(0.2);
            return shop.rerolls - before;
        }

        // Held for 2 s it fires at 0.5, 1, 1.375, 1.66, 1.87 s and so on, and the release still clicks.
        Assert.InRange(Held(screen.restockButton!, 2), 6, 12);
        // The rarity restocks cost more: holding one restocks once, by its click.
        Assert.Equal(1, Held(screen.restockButtonRare!, 2));
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Hidden_rarities_leave_the_list_say_how_many_went_and_the_restock_takes_the_rarest_colour()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        var names = new[] { "common", "uncommon", "rare", "epic", "legendary", "godlike" };
        Host.buyableEquipHandler!.RollBuyableEquip(
            names.Select(r => new SimpleEquip(3, Equip.EquipType.boots, Rarities.Get(r)!)).ToList()
        );
        OpenGear(game, runner);
        game.Run(0.5);
        var screen = Screen();
        Assert.Equal(6, screen.buyableEquipPanels.Count);
        Assert.False(screen.hiddenText!.Object.ActiveSelf);

        Host.settings!.Get("hideRarity")!.Set("rare", false);
        game.Run(0.5);
        Assert.Equal(3, screen.buyableEquipPanels.Count);
        Assert.True(screen.hiddenText.Object.ActiveInHierarchy);
        Assert.StartsWith("3 ", screen.hiddenText.Text);
        var back = screen.restockButton!.GetComponent<Quillmoor.Engine.Ui.Graphic>()!;
        var look = screen.restockButton.GetComponent<ShopRowTemplate.AffordLook>()!;
        Assert.Equal(Rarities.Get("godlike")!.color, look.Live);
        // A new hero can't pay for it yet: the grey of every unpayable buy button, not a dimmed rarity.
        Assert.Equal(Base.Ui.Theme.GameColors.Raised, back.Color);
        // With the gold there, the rarity's colour under the tint of a button at rest.
        Base.Model.Currency.Get("gold")!.Set(1e6);
        game.Run(0.5);
        var press = screen.restockButton.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!;
        var tint = ((Quillmoor.Engine.Ui.Controls.ColorTint)press.Transition!).TintFor(press.CurrentState);
        Assert.Equal(Rarities.Get("godlike")!.color * tint, back.Color);

        Host.settings.Get("hideRarity")!.Set("none", false);
        game.Run(0.5);
        Assert.Equal(6, screen.buyableEquipPanels.Count);
        Assert.False(screen.hiddenText.Object.ActiveSelf);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_sold_out_list_says_why_it_is_empty_and_what_brings_items_until_a_restock_fills_it()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        var hero = Host.characterAnimationPlayer!.character!;
        EquipGame.Current ??= new HeroItems(hero);
        var hat = new SimpleEquip(3, Equip.EquipType.hat, Rarities.Get("common")!);
        Host.buyableEquipHandler!.RollBuyableEquip([hat]);
        Host.gold.Add(hat.price);
        OpenGear(game, runner);
        game.Run(0.5);
        var screen = Screen();
        Assert.False(screen.emptyText!.Object.ActiveInHierarchy);

        Click(game, screen.buyableEquipPanels[0].Object.FindChild("Button")!);
        game.Run(0.5);
        Assert.Empty(screen.buyableEquipPanels);
        Assert.True(screen.emptyText.Object.ActiveInHierarchy);
        Assert.Contains("restock", screen.emptyText.Text, StringComparison.OrdinalIgnoreCase);
        Directory.CreateDirectory(ShotDir);
        game.SaveShot(Path.Combine(ShotDir, "shop-sold-out-1600x900.png"));

        // Under a filter that matches nothing the note says so, not that the shop is sold out.
        screen.filterInput!.Text = "no such item";
        game.Run(0.5);
        Assert.True(screen.emptyText.Object.ActiveInHierarchy);
        Assert.Equal(Base.Shell.Localisation.Txt.Get("filterNoMatch"), screen.emptyText.Text);
        screen.filterInput.Text = "";
        game.Run(0.5);
        Assert.True(screen.emptyText.Object.ActiveInHierarchy);
        Assert.Contains("restock", screen.emptyText.Text, StringComparison.OrdinalIgnoreCase);

        Host.gold.Add(1_000_000);
        screen.BuyRestock("");
        game.Run(0.5);
        Assert.NotEmpty(screen.buyableEquipPanels);
        Assert.False(screen.emptyText.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_gear_tab_and_the_item_popup_are_pictured_with_a_full_offer(int width, int height)
    {
        Directory.CreateDirectory(ShotDir);
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height });
        var runner = new DriveRunner(game, TextWriter.Null);
        Quillmoor.Tools.Gallery.ShopGallery.StockLateOffer();
        OpenGear(game, runner);
        game.Run(1.5); // the tab slides in
        game.SaveShot(Path.Combine(ShotDir, $"gear-{width}x{height}.png"));
        var hatRow = Screen().buyableEquipPanels.First(p => p.equipPanel!.equip!.equipType == Equip.EquipType.hat);
        Click(game, hatRow.Object.FindChild("Button")!);
        game.Run(0.5);
        Assert.NotNull(OpenPopup());
        game.SaveShot(Path.Combine(ShotDir, $"gear-compare-{width}x{height}.png"));
    }

    // The shop's gallery picture of the main screen shows the shop's tab beside the fight, its rows in sight, where a
    // new hero's game, whose shop is still shut, showed the training tab.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_shop_pictures_main_screen_shows_the_shop(int width, int height)
    {
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height });
        var runner = new DriveRunner(game, TextWriter.Null);
        game.Run(0.5);
        Quillmoor.Tools.Gallery.CommerceGallery.OpenShopTab(game, runner);
        Assert.True(ScreenSteps.TabShown("GearButton"), "the shop's tab is not shown");
        Assert.True(Screen().Object.ActiveInHierarchy, "the shop's page is not in sight");
        Assert.Contains(Screen().buyableEquipPanels, p => p.Object.ActiveInHierarchy);
    }

    // The filter's hint names what may be typed in words of its own, whole in every language at each size, in a new
    // game and beside the late game's long restock price: a hint ending in "…" read as one cut short, and a longer
    // one must not be cut instead, nor run past the field's edge (the Polish "…lub slocie" once showed as "…lub slo").
    // The short hint stands in only where the whole one does not fit at 12 px: the Norwegian field at 540x1080 said
    // "Filtrer" where the whole hint fits a little smaller.
    [Theory]
    [InlineData(540, 1080, null)]
    [InlineData(720, 1280, null)]
    [InlineData(1024, 576, null)]
    [InlineData(720, 1280, "late")]
    [InlineData(540, 1080, "late")]
    [InlineData(1366, 768, "late")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_filter_hint_is_whole_in_every_language(int width, int height, string? save)
    {
        if (save != null)
            PlantSave(save);
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height });
        if (save != null)
            ScreenSteps.DismissAll(game);
        OpenGear(game, new DriveRunner(game, TextWriter.Null));
        game.Run(1.5);
        var hint = (Label)Screen().filterInput!.Placeholder!;
        var faults = new List<string>();
        try
        {
            foreach (
                var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "content", "I18n"), "*.txt")
            )
            {
                var code = Path.GetFileNameWithoutExtension(file);
                Base.Shell.Localisation.I18n.SetLanguage(code);
                game.Run(0.2);
                var text = hint.Text.TrimEnd();
                if (text.EndsWith('\u2026') || text.EndsWith("...", StringComparison.Ordinal))
                    faults.Add($"{code}: \"{text}\" ends as if cut");
                if (hint.TextInfo.IsTruncated)
                    faults.Add($"{code}: \"{text}\" is cut at {hint.FontSizeUsed:0.#} units");
                var box = hint.Object.Rect.Rect.Width;
                // The whole hint where it fits at 12 px on screen, never smaller.
                float scale = hint.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
                float px = hint.FontSizeUsed * scale;
                if (px < 12 - 0.05f)
                    faults.Add($"{code}: \"{text}\" at {px:0.0} px");
                var whole = Base.Shell.Localisation.Txt.Get("equipFilterPlaceholder");
                float measured = MathF.Max(1, hint.AutoSize ? hint.FontSizeMax : hint.FontSize);
                float wholeAt12 = hint.GetPreferredValues(whole).X * (12 / scale) / measured;
                if (text != whole && wholeAt12 <= box - 1)
                    faults.Add(
                        $"{code}: \"{text}\" where \"{whole}\" takes {wholeAt12:0} of {box:0} at 12 px ({px:0.0} px now)"
                    );
                if (hint.TextInfo.ContentWidth > box + 0.5f)
                    faults.Add(
                        $"{code}: \"{text}\" is {hint.TextInfo.ContentWidth:0} wide at {hint.FontSizeUsed:0.#} units in a field of {box:0}"
                    );
            }
        }
        finally
        {
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
        Assert.True(faults.Count == 0, $"{width}x{height}: " + string.Join("; ", faults));
    }
}
