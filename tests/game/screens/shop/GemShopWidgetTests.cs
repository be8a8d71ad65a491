using System.Numerics;
using Base.Model;
using Base.Shell.Pool;
using Base.Ui.Economy;
using Base.Ui.Rows;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Shop.Gems;

namespace Quillmoor.Game.Tests.Screens.Shop;

/// <summary>The shop's widgets in a running scene: the order of owned cards, a bundle's picture and the gem price.</summary>
public sealed class GemShopWidgetTests : ScreenScene
{
    static SceneObject Card(string name)
    {
        var card = new SceneObject(name) { Components = { new LayoutElement { PreferredHeight = 300 } } };
        card.Children.Add(Base.Ui.Widgets.Kit.TextObject("Title", name, 80, Color.White));
        card.Children.Add(new SceneObject("Picture"));
        var buy = new SceneObject("Buy");
        var badge = new SceneObject("OwnedBadge");
        var button = new SceneObject("BuyButton") { Components = { new IAPButton { ownedBadge = badge } } };
        button.Children.Add(badge);
        badge.SetActive(false);
        buy.Children.Add(button);
        card.Children.Add(buy);
        return card;
    }

    [Fact]
    public void OwnedCardsMoveToTheEndInTheirSlimFormAndComeBack()
    {
        SceneObject? list = null;
        Open(s =>
        {
            list = new SceneObject("Cards");
            foreach (var n in new[] { "A", "B", "C", "D" })
                list.Children.Add(Card(n));
            list.AddComponent(new IapShopOrder());
            s.Add(list);
        });
        SceneObject Named(string n) => list!.Children.First(c => c.Name == n);
        void Own(string n, bool owned) => Named(n).FindDeep("OwnedBadge")!.SetActive(owned);
        Own("A", true);
        Own("C", true);
        Step(2);
        Assert.Equal(["B", "D", "A", "C"], list!.Children.Select(c => c.Name));
        Assert.Equal(140, Named("A").GetComponent<LayoutElement>()!.PreferredHeight);
        Assert.False(Named("A").FindChild("Picture")!.ActiveSelf);
        Assert.True(Named("A").FindChild("Buy")!.ActiveSelf);
        Assert.Equal(60, Named("A").FindChild("Title")!.GetComponent<Label>()!.FontSize);

        Own("D", true);
        Own("A", false);
        Step(2);
        Assert.Equal(["A", "B", "C", "D"], list.Children.Select(c => c.Name));
        Assert.Equal(300, Named("A").GetComponent<LayoutElement>()!.PreferredHeight);
        Assert.True(Named("A").FindChild("Picture")!.ActiveSelf);
        Assert.Equal(80, Named("A").FindChild("Title")!.GetComponent<Label>()!.FontSize);
    }

    // The game's own content folder, pictures and language files as shipped.
    private void UseShippedContent() =>
        PlatformServices.Current = HeadlessPlatform.Create(
            Clock,
            new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );

    // An owned bundle (the desktop player's starter bundle) stood as a tall empty card beside the slim "No ads": its
    // button's place, settled on the first frames and again on a resize, set the card back to its full height. It
    // keeps its slim form at any width and across a resize, and coming back it takes the height of its width then.
    [Theory]
    [InlineData(1200f, 800f)]
    [InlineData(800f, 1200f)]
    public void AnOwnedBundleStaysSlimAcrossAResizeAndComesBackAtItsWidthsHeight(float first, float then)
    {
        UseShippedContent();
        ShippedLanguage.Use("en");
        try
        {
            SceneObject? list = null,
                card = null;
            Open(s =>
            {
                list = new SceneObject("Cards");
                card = GemShopCards.Bundle(Quillmoor.Game.Commerce.IAPHandler.StarterId, "starter");
                list.Children.Add(card);
                list.AddComponent(new IapShopOrder());
                AddCanvas(s).Children.Add(list);
                card.Rect.AnchorMin = card.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
                card.Rect.SizeDelta = new Vector2(first, 140);
            });
            card!.FindDeep("OwnedBadge")!.SetActive(true);
            var layout = card.GetComponent<GemShopCards.BundleCardLayout>()!;
            var title = card.FindChild("Title")!;
            void Slim(float width)
            {
                card.Rect.SizeDelta = new Vector2(width, 140);
                Step(3);
                var at = $"owned at {width} (button under: {layout.under})";
                Assert.Equal(140, card.GetComponent<LayoutElement>()!.PreferredHeight);
                Assert.Equal(0.62f, title.Rect.AnchorMax.X, 3);
                Assert.False(card.FindChild("PackPicture")!.ActiveSelf, at);
                // The owned badge stands in the middle of the slim row.
                var row = card.Rect.WorldRect;
                var badge = card.FindDeep("OwnedBadge")!.Rect.WorldRect;
                Assert.Equal(row.Center.Y, badge.Center.Y, 1);
            }
            Slim(first);
            Slim(then);
            Slim(first);
            Slim(then);
            card.FindDeep("OwnedBadge")!.SetActive(false);
            Step(3);
            float full = 360 + (layout.under ? GemShopCards.UnderButtonRise : 0);
            Assert.Equal(then < 1000, layout.under);
            Assert.Equal(full, card.GetComponent<LayoutElement>()!.PreferredHeight);
            Assert.True(card.FindChild("PackPicture")!.ActiveSelf);
            Assert.Equal(1, title.Rect.AnchorMax.X, 3);
        }
        finally
        {
            Base.Shell.Localisation.I18n.overlay = null;
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
    }

    // An owned card's slim title keeps to the side the card reads from: in Arabic it runs from the row's right edge,
    // not from the middle of the row.
    [Theory]
    [InlineData("en", 0f, 0.62f)]
    [InlineData("ar", 0.38f, 1f)]
    public void A_slim_title_starts_where_the_row_reads_from(string language, float min, float max) =>
        InLanguage(
            language,
            () =>
            {
                SceneObject? list = null;
                Open(s =>
                {
                    list = new SceneObject("Cards");
                    list.Children.Add(GemShopCards.NoAds("noads"));
                    list.AddComponent(new IapShopOrder());
                    s.Add(list);
                });
                list!.Children[0].FindDeep("OwnedBadge")!.SetActive(true);
                Step(2);
                var title = list.Children[0].FindChild("Title")!.Rect;
                Assert.Equal(min, title.AnchorMin.X, 3);
                Assert.Equal(max, title.AnchorMax.X, 3);
            }
        );

    [Theory]
    [InlineData("starter", "+500", "x2", "x1.5", false)]
    [InlineData("superhero", "+2000", "x8", "x2", true)]
    public void ABundlePictureShowsItsGemsAndFactors(string pack, string gems, string damage, string time, bool badge)
    {
        UseShippedContent();
        SceneObject? picture = null;
        Open(s =>
        {
            picture = BundlePicture.Build(pack);
            AddCanvas(s).Children.Add(picture);
            picture.Rect.SizeDelta = new Vector2(600, BundlePicture.Height);
        });
        var p = picture!.GetComponent<PackPicture>()!;
        Assert.Equal(gems, p.gemCount!.Text);
        Assert.Equal(damage, p.damage!.Text);
        Assert.Equal(badge ? time : "x1", p.timeEnergy!.Text);
        Assert.Equal(badge, p.timeEnergyBadge!.ActiveSelf);
        // The number carries its unit: a gem glyph before it on the ribbon, side by side, both on the ribbon.
        Step(2);
        Quillmoor.Engine.Ui.LayoutRebuilder.ForceRebuild(picture.FindChild("GemRibbon")!.Rect);
        var ribbon = picture.FindChild("GemRibbon")!.Rect.WorldRect;
        var glyph = picture.FindDeep("GemGlyph")!;
        Assert.Equal("Gem", glyph.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Sprite?.Picture.Name);
        var g = glyph.Rect.WorldRect;
        var n = p.gemCount.Object.Rect.WorldRect;
        Assert.True(g.XMax <= n.XMin + 0.5f, $"the gem {g} runs into the number {n}");
        Assert.True(g.XMin >= ribbon.XMin && n.XMax <= ribbon.XMax, $"{g} and {n} leave the ribbon {ribbon}");
        Assert.True(n.Width + 0.5f >= p.gemCount.PreferredWidth, $"the number is squeezed to {n.Width}");
    }

    [Theory]
    [InlineData("Damage", "damageMaxMulti")]
    [InlineData("Exp", "expGain")]
    [InlineData("Gold", "goldGain")]
    [InlineData("TimeEnergy", "timeEnergyGain")]
    public void ABundleFactorWearsThePictureTheStatisticsGiveItsMultiplier(string chip, string statRow)
    {
        UseShippedContent();
        SceneObject? picture = null;
        Open(s =>
        {
            picture = BundlePicture.Build("superhero");
            s.Add(picture);
        });
        var key = Quillmoor.Game.Root.Stats.StatsSections.IconOf(statRow)!;
        var path = key.StartsWith("stat:", StringComparison.Ordinal)
            ? "StatIcons/" + key["stat:".Length..]
            : Quillmoor.Game.Screens.Stats.StatsWindow.Icons.Single(i => i.Key == key).Picture;
        var wanted = Quillmoor.Engine.Resources.Pictures.LoadSprite(path);
        var worn = picture!.FindDeep(chip)!.FindChild("Icon")!.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!;
        Assert.NotNull(wanted);
        Assert.True(
            ReferenceEquals(wanted.Picture, worn.Sprite?.Picture),
            chip + " wears " + worn.Sprite?.Picture.Name + "; the statistics draw " + statRow + " as " + path
        );
        // Its word is the multiplier's own name, as the bundle's factor line gives it ("Experience gain").
        var word = picture.FindDeep(chip)!.FindDeep("Word")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        Assert.Equal(Base.Shell.Localisation.Txt.Get("values." + statRow), word.Text);
    }

    // Beside the store button the chips of a narrow card had room for "Time energy" but not "Time energy gain": there
    // the button moves under the picture, and the picture takes the card's width, in either reading direction.
    [Theory]
    [InlineData("en", 1200, false)]
    [InlineData("en", 800, true)]
    [InlineData("ar", 800, true)]
    public void ABundleCardPutsItsButtonUnderThePictureWhereItsChipsNeedTheRoom(
        string language,
        float width,
        bool under
    )
    {
        UseShippedContent();
        bool wasOn = Base.Ui.Rtl.RtlText.IsEnabled;
        Base.Ui.Rtl.RtlText.Enable(false);
        try
        {
            ShippedLanguage.Use(language);
            SceneObject? card = null;
            Open(s =>
            {
                card = GemShopCards.Bundle(Quillmoor.Game.Commerce.IAPHandler.HeroId, "hero");
                var canvas = AddCanvas(s);
                canvas.Children.Add(card);
                card.Rect.AnchorMin = card.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
                card.Rect.SizeDelta = new Vector2(width, 360);
            });
            Step(3);
            var layout = card!.GetComponent<GemShopCards.BundleCardLayout>()!;
            Assert.Equal(under, layout.under);
            float height = card.GetComponent<LayoutElement>()!.PreferredHeight;
            Assert.Equal(360 + (under ? GemShopCards.UnderButtonRise : 0), height);
            card.Rect.SizeDelta = new Vector2(width, height);
            Step(3);
            var c = card.Rect.WorldRect;
            var buy = card.FindChild("Buy")!.Rect.WorldRect;
            var picture = card.FindChild("PackPicture")!.Rect.WorldRect;
            var at = $"{language} {width}: card {c}, button {buy}, picture {picture}";
            Assert.True(buy.XMin >= c.XMin && buy.XMax <= c.XMax && buy.YMin >= c.YMin && buy.YMax <= c.YMax, at);
            // The button keeps to the card's end side: the right, or the left in a right-to-left language.
            Assert.Equal(28, language == "ar" ? buy.XMin - c.XMin : c.XMax - buy.XMax, 1);
            foreach (var part in (string[])["Title", "Description", "PackPicture"])
            {
                var r = card.FindChild(part)!.Rect.WorldRect;
                bool apart = r.XMax <= buy.XMin || r.XMin >= buy.XMax || r.YMax <= buy.YMin || r.YMin >= buy.YMax;
                Assert.True(apart, $"{at}: {part} {r} runs into the button");
            }
            if (under)
                Assert.True(picture.YMin >= buy.YMax && picture.Width >= width - 56 - 0.5f, at);
            // The chips beside the art hold the widest stat's name whole at its full size.
            var chips = card.FindDeep("Factors")!.Children.Where(o => o.ActiveSelf).ToList();
            Assert.True(card.FindDeep("Factors")!.Rect.Rect.Width >= chips.Max(BundlePicture.Need), at);
        }
        finally
        {
            if (!wasOn)
                Base.Ui.Rtl.RtlText.Disable();
            Base.Shell.Localisation.I18n.overlay = null;
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
    }

    // The offer's card holds the chips alone in half a narrow popup, where "Time energy gain" was cut to "Time en…":
    // a block too narrow for a name gives it a second line, and one wide enough keeps every name on one.
    [Theory]
    [InlineData(300, 2)]
    [InlineData(700, 1)]
    public void AFactorBlockTooNarrowForANameGivesItASecondLine(float width, int lines)
    {
        UseShippedContent();
        ShippedLanguage.Use("en");
        SceneObject? block = null;
        try
        {
            Open(s =>
            {
                block = BundlePicture.FactorChips("hero");
                AddCanvas(s).Children.Add(block);
                block.Rect.AnchorMin = block.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
                block.Rect.SizeDelta = new Vector2(width, 400);
            });
            Step(3);
            Quillmoor.Engine.Ui.LayoutRebuilder.ForceRebuild(block!.Rect);
            Step(2);
            var words = block.GetComponentsInChildren<Label>().Where(l => l.Object.Name == "Word").ToList();
            Assert.Equal(4, words.Count);
            foreach (var word in words)
            {
                var chip = word.Object.Parent!.Rect.WorldRect;
                var box = word.Rect.WorldRect;
                var at = $"{width}: \"{word.Text}\" on {word.TextInfo.LineCount} lines in {box}, chip {chip}";
                Assert.False(word.IsTruncated, at);
                Assert.InRange(word.TextInfo.LineCount, 1, lines);
                Assert.True(box.YMin >= chip.YMin - 0.5f && box.YMax <= chip.YMax + 0.5f, at);
            }
            Assert.Contains(words, w => w.TextInfo.LineCount == lines);
        }
        finally
        {
            Base.Shell.Localisation.I18n.overlay = null;
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
    }

    [Theory]
    [InlineData("hero", 400)]
    [InlineData("hero", 560)]
    [InlineData("hero", 700)]
    [InlineData("hero", 900)]
    [InlineData("starter", 400)]
    [InlineData("starter", 560)]
    public void NoFactorChipStandsAloneOnARowWhileTheRowAboveHasRoom(string pack, float gridWidth)
    {
        SceneObject? picture = null;
        Open(s =>
        {
            picture = BundlePicture.Build(pack);
            AddCanvas(s).Children.Add(picture);
            picture.Rect.AnchorMin = picture.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            picture.Rect.SizeDelta = new Vector2(gridWidth + 212, BundlePicture.Height);
        });
        Step(3);
        var grid = picture!.FindDeep("Factors")!;
        Quillmoor.Engine.Ui.LayoutRebuilder.ForceRebuild(grid.Rect);
        var rows = grid
            .Children.Where(c => c.ActiveSelf)
            .GroupBy(c => MathF.Round(c.Rect.AnchoredPosition.Y))
            .Select(g => g.Count())
            .ToList();
        var message = pack + " in a " + gridWidth + " wide grid: rows of " + string.Join(", ", rows);
        // A chip is as wide as its picture, figure and stat's name need, the widest of them setting the width.
        float least = MathF.Max(
            BundlePicture.MinChipWidth,
            grid.Children.Where(c => c.ActiveSelf).Max(BundlePicture.Need)
        );
        bool roomBefore = (rows[0] + 1) * least + rows[0] * BundlePicture.ChipGap <= gridWidth;
        Assert.False(rows.Count > 1 && rows[^1] == 1 && roomBefore, message);
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.First - p.Second <= 1), message);
        var cell = grid.Children.First().Rect.SizeDelta.X;
        Assert.InRange(cell, MathF.Min(least, gridWidth), MathF.Max(BundlePicture.ChipWidth, least));
        Assert.True(
            rows[0] * cell + (rows[0] - 1) * BundlePicture.ChipGap <= MathF.Max(gridWidth, least) + 0.5f,
            message
        );
    }

    [Fact]
    public void AGemPriceTurnsRedWhileTheBalanceFallsShort()
    {
        Currency.ClearAll();
        var gems = new Currency("gems");
        gems.Set(149);
        GemBuyButton? b = null;
        var taps = 0;
        Open(s =>
        {
            var parent = new SceneObject("Row");
            s.Add(parent);
            var template = new PoolTemplate("UpgradeButton", () => UpgradeRowTemplate.BuildButton().Object);
            b = GemBuyButton.Create(template, parent, 150, () => taps++, "season_missed", null);
        });
        Assert.NotNull(b);
        Assert.Equal("150", b!.price!.Text);
        Assert.True(b.ShownRed);
        gems.Set(150);
        Step();
        Assert.False(b.ShownRed);
        Assert.Equal("season_missed", b.buyable!.spendSink);
        Assert.Null(GemBuyButton.Create(null, new SceneObject("x"), 1, null, null, null));
    }

    // A page that opens makes its buy buttons new: each shows at once how much of its price the gems cover, as the
    // missed season's cards did not (their fill still rose from empty when the page was looked at), and a change of
    // the balance after that eases as before.
    [Fact]
    public void A_new_gem_button_shows_its_fill_at_once_and_eases_a_later_change()
    {
        Currency.ClearAll();
        var gems = new Currency("gems");
        gems.Set(501);
        var made = new List<GemBuyButton>();
        Open(s =>
        {
            var parent = new SceneObject("Row");
            s.Add(parent);
            var template = new PoolTemplate("UpgradeButton", () => UpgradeRowTemplate.BuildButton().Object);
            foreach (var price in new[] { 60, 1500 })
                made.Add(GemBuyButton.Create(template, parent, price, null, null, null)!);
        });
        Step();
        float Fill(GemBuyButton b) => b.buyable!.fillImage!.FillAmount;
        Assert.Equal(1, Fill(made[0]), 3);
        Assert.Equal(501f / 1500, Fill(made[1]), 3);
        gems.Set(1500);
        Step();
        Assert.InRange(Fill(made[1]), 501f / 1500 + 0.01f, 0.99f);
    }
}
