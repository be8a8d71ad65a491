/*
 * Pins down the arithmetic and fallbacks of the shared Christmas interface kit: prices, bars,
 * corner radii, padding, colour layers and badges. Most cases call a static helper and compare
 * plain numbers, while the bar, panel and badge cases build small scene objects without opening a
 * scene. The kit's blending mode is static state shared by the tests, so the one test that
 * switches it must switch it back.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Christmas;
using K = Quillmoor.Game.Screens.Christmas.ChristmasUi;

namespace Quillmoor.Game.Tests.Screens.Christmas;

public sealed class ChristmasKitTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with a fresh headless
    /// platform, a fixed clock and a file source given no files.
    /// </summary>
    public ChristmasKitTests() =>
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc)),
            new MemoryFileSource()
        );

    [Theory]
    // Gem prices read as the game's other numbers do: plain below 10,000, with a suffix above.
    [InlineData(1800L, "1800")]
    [InlineData(9999L, "9999")]
    [InlineData(0L, "0")]
    [InlineData(1234567L, "1.23M")]
    public void Gem_prices_read_as_the_other_numbers(long gems, string text) => Assert.Equal(text, K.GemPrice(gems));

    /// <summary>
    /// The fill's width is its right anchor, so 0.4 shows as 0.4 and 1.5 stops at 1. NaN and
    /// negative values become 0 and also switch the fill image off.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0.4f, 0.4f, true)]
    [InlineData(1.5f, 1f, true)]
    public void A_bar_clamps_its_value_and_hides_an_empty_fill(float value, float shown, bool visible)
    {
        var bar = K.Progress(null, new SceneObject("Host"), 40, K.Green, K.Tile, 0.5f, "half");
        bar.Set(value, "now");
        Assert.Equal(shown, bar.fill.Rect.AnchorMax.X);
        Assert.Equal(visible, bar.fill.Enabled);
        Assert.Equal("now", bar.label!.Text);
        // Setting a value without a text leaves the label as it was.
        bar.Set(value);
        Assert.Equal("now", bar.label.Text);
    }

    [Fact]
    public void Corner_radius_multipliers_fall_back_to_one()
    {
        var plain = Sprite.Create(Picture.FromPixels("p", 2, 2, new uint[4]), new Vector2(0.5f, 0.5f), name: "p");
        // With no sprite, or one without a border, there is no corner to scale, so the multiplier
        // is 1.
        Assert.Equal(1, K.CornerMultiplier(null, 10));
        Assert.Equal(1, K.CornerMultiplier(plain, 10));
        var sliced = Sprite.Create(
            Picture.FromPixels("s", 64, 64, new uint[64 * 64]),
            new Vector2(0.5f, 0.5f),
            100,
            SpriteBorder.All(20),
            "s"
        );
        Assert.Equal(1, K.CornerMultiplier(sliced, 0));
        // A border of 20 over a wanted radius of 10 gives 2. A radius of 0 gives 1 and not a
        // division by zero.
        Assert.Equal(2, K.CornerMultiplier(sliced, 10), 5);
        // A pill's radius is half its height, so 46 must match a radius of 23.
        Assert.Equal(K.CornerMultiplier(sliced, 23), K.PillMultiplier(sliced, 46));
    }

    /// <summary>
    /// The layout's sides are whole numbers. Rounding halves up would pass 3.5 but turn 2.5 into 3,
    /// so both cases are needed.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(24f, 24)]
    public void Panel_padding_rounds_halves_to_even_on_all_sides(float padding, int expected)
    {
        var group = K.Stack(new SceneObject("Host"), "Stack");
        K.Panel(null, group, K.Card, padding);
        var p = group.GetComponent<VerticalLayoutGroup>()!.Padding;
        Assert.Equal([expected, expected, expected, expected], new[] { p.Left, p.Right, p.Top, p.Bottom });
    }

    [Fact]
    public void Colour_arithmetic_in_gamma_space()
    {
        // The amount runs from the background at 0 to the full colour at 1, and 3 is held to 1.
        // The result is opaque even when the colour came in at 0.2 alpha.
        Assert.Equal(K.Background, K.Dimmed(K.Yellow, 0));
        Assert.Equal(K.Yellow, K.Dimmed(K.Yellow, 1));
        Assert.Equal(K.Yellow, K.Dimmed(K.Yellow, 3));
        Assert.Equal(1, K.Dimmed(K.Yellow with { A = 0.2f }, 0.5f).A);
        // The dim layer's opacity is what the wanted brightness leaves over, 1 - 0.45 = 0.55,
        // while a faded picture takes 0.45 itself.
        Assert.Equal(0.55f, K.DimLayerAlpha(0.45f, K.Tile), 5);
        Assert.Equal(0.45f, K.PictureAlpha(0.45f, K.Tile), 5);
        Assert.Equal(0.3f, K.LayerAlpha(0.3f, K.Tile, K.Tile), 5);
        // Undoing a layer divides by one minus its alpha, which is zero under full black, so that
        // case returns the colour itself, opaque.
        Assert.Equal(K.PopupBody with { A = 1 }, K.UnderLayer(K.PopupBody, new Color(0, 0, 0, 1)));
        // Under a half-black shade a card painted at twice the body colour shows as the body colour.
        var under = K.UnderLayer(K.PopupBody, new Color(0, 0, 0, 0.5f));
        Assert.Equal(K.PopupBody.R * 2, under.R, 4);
    }

    [Fact]
    public void Linear_blending_keeps_equal_luminance_layers_at_their_opacity_and_greys_hold_their_contrast()
    {
        K.LinearBlending = true;
        try
        {
            Assert.Equal(0.3f, K.LayerAlpha(0.3f, K.Tile, K.Tile), 5);
            Assert.InRange(K.DimLayerAlpha(0.45f, K.Tile), 0f, 1f);
        }
        finally
        {
            // Reset even when an assertion fails, because the gamma checks expect this static flag
            // to be false.
            K.LinearBlending = false;
        }
        var grey = K.PopupLockBadge;
        // The popup's lock grey is tied to three other colours: its contrast on the popup body
        // must equal, to two decimals, that of the card's lock badge on the card. Changing one of
        // them means checking this grey again.
        Assert.Equal(
            Base.Ui.Theme.UiColor.Contrast(K.LockBadge, K.Card),
            Base.Ui.Theme.UiColor.Contrast(grey, K.PopupBody),
            2
        );
    }

    [Fact]
    public void A_one_digit_pill_badge_is_still_a_full_circle()
    {
        var host = new SceneObject("Host");
        var label = K.Badge(null, host, "3", K.NewDot, Color.White, new Vector2(1, 1), 46, pill: true);
        // The label's least width of 22 plus padding on both sides must reach the height of 46, so
        // the padding has to be at least 12.
        Assert.Equal(22, label.Object.GetComponent<LayoutElement>()!.MinWidth);
        var badge = label.Object.Parent!;
        // The badge moves out from its corner by a quarter of its size, 11.5 each way.
        Assert.Equal(new Vector2(46f / 4, 46f / 4), badge.Rect.AnchoredPosition);
        Assert.True(22 + 2 * K.BadgePadding >= 46);
    }

    [Fact]
    public void Button_colours_and_rarity_colours_fall_back_for_unknown_values()
    {
        // An enum can hold a number with no named member, so the casts to 9 and 7 reach the
        // fallback branches.
        Assert.Equal(K.Tile, K.BackOf((K.ButtonKind)9));
        Assert.Equal(Color.White, K.LabelOf((K.ButtonKind)9));
        Assert.Equal(K.Yellow, K.BackOf(K.ButtonKind.Primary));
        Assert.Equal(K.ButtonText, K.LabelOf(K.ButtonKind.Secondary));
        Assert.Equal(Color.White, K.RarityColor((Quillmoor.Game.Equipment.Skins.ChristmasRarity)7));
        Assert.Equal(K.Green, K.RarityText(Quillmoor.Game.Equipment.Skins.ChristmasRarity.Rare));
    }
}
