using Base.Model;
using Base.Shell.Pool;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Game.Screens.Shop.Gems;
using Quillmoor.Game.Screens.Widgets;

namespace Quillmoor.Game.Tests.Screens;

/// <summary>
/// Every kind of buy button, with the price in reach and out of it: one face for "you can't pay this" wherever it
/// stands, words that read on it, and the share already paid as a bar clear of the price. An upgrade row's button
/// lays its bright face over the grey as a frame, with a dark backing under the words.
/// </summary>
public sealed class BuyButtonPriceTests : ScreenScene
{
    const double Price = 1500;

    public static TheoryData<string> Kinds =>
        new() { "upgrade", "gemUpgrade", "gear", "restock", "rarestRestock", "seasonGems" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_buy_button_reads_the_same_way_in_reach_and_out_of_it(string kind)
    {
        Currency.ClearAll();
        IncreaseMethod.Init();
        var gold = new Currency("gold");
        var gems = new Currency("gems");
        SceneObject? button = null;
        Open(s =>
        {
            var parent = new SceneObject("Row");
            s.Add(parent);
            button = Build(kind, parent);
        });
        var face = button!.GetComponent<RoundedRect>()!;
        var words = button.Find("TextGroup/Text")!.GetComponent<Label>()!;
        var price = button.Find("TextGroup/Price")!.GetComponent<Label>()!;
        var glyph = button.Find("TextGroup/Image")!.GetComponent<Image>()!;
        bool paysInGems = kind is "gemUpgrade" or "seasonGems";
        var style = button.GetComponent<BuyButtonStyle>();
        Color Face() => style?.frame is { Enabled: true } frame ? frame.Color : face.Color;
        Color Behind() => style?.backing is { Enabled: true } backing ? backing.Color : Face();

        foreach (var (balance, afford) in new[] { (Price / 3, false), (Price * 2, true), (0.0, false) })
        {
            gold.Set(balance);
            gems.Set(balance);
            Step(3);
            var what = $"{kind} with {balance} of {Price}";
            if (!afford)
            {
                // The one face of a price out of reach: grey, light words, light red price.
                Assert.True(Wears(Face(), GameColors.Raised), $"{what}: face {Face()}");
                Assert.True(price.Color == GameColors.LightRed, $"{what}: price {price.Color}");
            }
            else if (!kind.EndsWith("estock", StringComparison.Ordinal))
                Assert.True(Wears(Face(), GameColors.Afford), $"{what}: face {Face()}");
            foreach (var text in new[] { words, price })
            {
                var contrast = UiColor.Contrast(text.Color, Behind());
                Assert.True(contrast >= 4.5f, $"{what}: \"{text.Text}\" at {contrast:0.00}:1");
            }
            // A gem price keeps a gem in the gems' purple, deepened on the bright face (lightened on a row's grey
            // until it reads as its price does), and every glyph stands out
            // of what it is drawn on as a picture must (3:1).
            if (paysInGems)
                Assert.True(
                    glyph.Color
                        == (
                            style != null
                                ? UiColor.Readable(GameColors.Gems, Behind(), BuyButtonStyle.CapContrast)
                                : BuyLook.Gem(afford)
                        ),
                    $"{what}: gem {glyph.Color}"
                );
            var stands = UiColor.Contrast(glyph.Color, Behind());
            Assert.True(stands >= 3f, $"{what}: the currency glyph at {stands:0.00}:1");
            // What is paid so far runs along the foot, under none of the words.
            if (button.FindChild("Fill") is { } fill)
                foreach (var text in new[] { words, price })
                    Assert.False(
                        fill.Rect.WorldRect.Overlaps(text.Rect.WorldRect),
                        $"{what}: the fill runs under \"{text.Text}\""
                    );
        }
    }

    // Each currency's glyph before an upgrade row's price reads as the price's own words do, on the grey and on the
    // dark plate of the bright face, in its currency's hue; and "you can afford this" is one green on the row: the
    // bright face, the label and the bar along the foot.
    [Theory]
    [InlineData("timeEnergy")]
    [InlineData("gems")]
    [InlineData("blood")]
    [InlineData("gold")]
    [InlineData("exp")]
    public void The_currency_glyph_reads_in_its_hue_and_the_green_of_afford_is_one(string currencyId)
    {
        Currency.ClearAll();
        IncreaseMethod.Init();
        var currency = new Currency(currencyId);
        UpgradeButton? button = null;
        Open(s =>
        {
            var parent = new SceneObject("Row");
            s.Add(parent);
            button = UpgradeRowTemplate.BuildButton();
            GameUpgradeRow.Dress(button.Object);
            parent.Children.Add(button.Object);
            button.Set(PricedUpgrade("glyph_" + currencyId, currency));
        });
        var style = button!.Object.GetComponent<BuyButtonStyle>()!;
        var glyph = button.Object.Find("TextGroup/Image")!.GetComponent<Image>()!;
        GameColors.TryCurrencyColor(currencyId, out var own);
        Assert.Equal(GameColors.Green, GameColors.Afford);
        foreach (var balance in new[] { Price / 3, Price * 2 })
        {
            currency.Set(balance);
            Step(3);
            bool bright = style.frame!.Enabled;
            Assert.Equal(balance > Price, bright);
            var behind = bright ? style.backing!.Color : button.Object.GetComponent<RoundedRect>()!.Color;
            var contrast = UiColor.Contrast(glyph.Color, behind);
            Assert.True(contrast >= 4.5f, $"{currencyId} at {balance}: the glyph at {contrast:0.00}:1");
            Assert.InRange(HueGap(glyph.Color, own), 0, 6);
            if (bright)
            {
                Assert.Equal(GameColors.Green, style.frame.Color);
                Assert.Equal(GameColors.Green, style.label!.Color);
                Assert.Equal(GameColors.Green, style.refill!.Color);
            }
        }
    }

    // The picture on an upgrade row's tile stands out of the tile as drawn (its tint at a fifth over the row's card) as
    // a picture must, 3:1, in the hue of what it stands for: the time energy's red hourglass once read at 2.9:1.
    [Theory]
    [InlineData("timeEnergy")]
    [InlineData("blood")]
    [InlineData("gems")]
    [InlineData("exp")]
    public void A_rows_tile_picture_stands_out_of_its_tile_in_its_hue(string currencyId)
    {
        Currency.ClearAll();
        IncreaseMethod.Init();
        var currency = new Currency(currencyId);
        GameColors.TryCurrencyColor(currencyId, out var tint);
        SceneObject? row = null;
        Open(s =>
        {
            row = UpgradeRowTemplate.Build(_ => ("UI/CurrencySpark", tint));
            s.Add(row);
            row.GetComponent<UpgradeInfo>()!.Set(PricedUpgrade("tile_" + currencyId, currency), null);
        });
        Step(2);
        var tile = row!.FindChild("Icon")!;
        var back = tile.GetComponent<RoundedRect>()!.Color;
        var drawn = Color.Lerp(GameColors.Surface, back with { A = 1 }, back.A);
        var glyph = tile.FindChild("Image")!.GetComponent<Image>()!.Color;
        var contrast = UiColor.Contrast(glyph, drawn);
        Assert.True(contrast >= 3f, $"{currencyId}: the tile's picture at {contrast:0.00}:1");
        Assert.InRange(HueGap(glyph, tint), 0, 6);
    }

    // An upgrade at the test's price in the given currency, its price growing by addition.
    static Upgrade PricedUpgrade(string id, Currency? currency) =>
        new(
            id,
            Price,
            1,
            1,
            1,
            new UpgradeOptions
            {
                currency = currency,
                priceIncreaseMethod = IncreaseMethod.Get(IncreaseMethod.Method.Add),
            }
        );

    static float HueGap(Color a, Color b)
    {
        static float Hue(Color c)
        {
            float max = MathF.Max(c.R, MathF.Max(c.G, c.B)),
                min = MathF.Min(c.R, MathF.Min(c.G, c.B)),
                d = max - min;
            if (d <= 0)
                return 0;
            float h =
                max == c.R ? (c.G - c.B) / d % 6
                : max == c.G ? (c.B - c.R) / d + 2
                : (c.R - c.G) / d + 4;
            return (h * 60 + 360) % 360;
        }
        float gap = MathF.Abs(Hue(a) - Hue(b));
        return MathF.Min(gap, 360 - gap);
    }

    // The face as drawn, through the press tint of a button at rest (a tenth darker at most), not a fade.
    static bool Wears(Color drawn, Color face) =>
        drawn.A > 0.99f
        && new[] { (drawn.R, face.R), (drawn.G, face.G), (drawn.B, face.B) }.All(c =>
            c.Item1 <= c.Item2 + 0.01f && c.Item1 >= c.Item2 * 0.88f
        );

    static SceneObject Build(string kind, SceneObject parent)
    {
        switch (kind)
        {
            case "upgrade":
            case "gemUpgrade":
            {
                var currency = Currency.Get(kind == "upgrade" ? "gold" : "gems");
                var button = UpgradeRowTemplate.BuildButton();
                GameUpgradeRow.Dress(button.Object);
                parent.Children.Add(button.Object);
                button.Set(PricedUpgrade("look_" + kind, currency));
                return button.Object;
            }
            case "gear":
            {
                var button = ShopRowTemplate.BuyButton();
                parent.Children.Add(button);
                button.GetComponent<Base.Ui.Economy.BuyableButton>()!.cost = Price;
                button.Find("TextGroup/Price")!.GetComponent<Label>()!.Text = "1500";
                return button;
            }
            case "restock":
            case "rarestRestock":
            {
                // Restock wears the colour of the rarest item on offer: a rare green, or the deep red of the rarest.
                var rarity = kind == "restock" ? new Color(0.1f, 0.75f, 0.4f) : GameColors.TimeEnergy;
                var button = ShopScreenTemplate.RestockButton(parent, "RestockButton", "Restock", 280, rarity);
                EquipContainer.SetRestockButton(button, Price);
                return button;
            }
            default:
            {
                var template = new PoolTemplate("UpgradeButton", () => UpgradeRowTemplate.BuildButton().Object);
                return GemBuyButton.Create(template, parent, Price, null, "season_missed", null)!.Object;
            }
        }
    }
}
