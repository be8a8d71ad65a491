using Base.Model;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Game.Tests.Equipment;

namespace Quillmoor.Game.Tests.Screens.Shop;

public sealed class ShopScreenTests : EquipFixture
{
    static readonly string[] HideOptions = ["none", "common", "uncommon", "rare", "epic", "legendary", "godlike"];
    static readonly string[] WarnOptions = ["uncommon", "rare", "epic", "legendary", "godlike", "off"];

    static Setting Dropdown(string id, string value, string[] options)
    {
        var s = new Setting(id, Setting.Type.DROPDOWN, value, options);
        s.Set(value, false);
        return s;
    }

    public ShopScreenTests()
    {
        Files.Add(
            "I18n/en.txt",
            "free=Free\nlevel=Level\nandMore=and {0} more\nrarityBelow={0}: {1}\n"
                + "freeRestockReady=Ready\nnextRestock=In {0}\nrarities={\nepic=Epic\n}\n"
        );
        I18n.SetLanguage("en");
    }

    [Theory]
    [InlineData(0f, 1.0)] // right after a restock: the full base
    [InlineData(300f, 0.5)] // halfway through the interval: half of it
    [InlineData(600f, 0.0)] // a whole interval: nothing
    [InlineData(900f, 0.0)]
    public void The_normal_restock_falls_linearly_to_nothing_over_one_interval(float timer, double share)
    {
        var basePrice = EquipContainer.BaseRestockPrice(0, 1, 0);
        Assert.Equal(11, basePrice.ToDouble(), 6); // 10 + 1.08^0
        var price = EquipContainer.TimedRestockPrice(basePrice, timer, 600);
        Assert.Equal(11 * share, price.ToDouble(), 6);
    }

    [Fact]
    public void A_free_restock_reads_free_costs_nothing_and_makes_the_rarity_restocks_free_too()
    {
        // Each restock bought, free or not, makes the next base 1 % dearer.
        Assert.Equal(
            EquipContainer.BaseRestockPrice(4, 2, 0).ToDouble() * 1.01,
            EquipContainer.BaseRestockPrice(4, 2, 1).ToDouble(),
            6
        );
        HugeNumber free = 0.1,
            paid = 0.2;
        Assert.True(EquipContainer.IsFree(free));
        Assert.False(EquipContainer.IsFree(paid));
        Assert.Equal(HugeNumber.Zero, EquipContainer.RestockCost(free));
        Assert.Equal(HugeNumber.Zero, EquipContainer.RarityRestockCost(free, 500));
        Assert.Equal((HugeNumber)500, EquipContainer.RarityRestockCost(paid, 500));
        Assert.Equal("Free", EquipContainer.PriceLabel(HugeNumber.Zero));
        Assert.Equal("12.5", EquipContainer.PriceLabel(12.5));
        // A rarity costs the base over its share of the stock, 1 % less per second of its own timer.
        Assert.Equal(100 / 0.5 / 4 * 0.99 * 0.99, EquipContainer.RarityRestockPrice(100, 0.5f, 4, 2).ToDouble(), 6);
        Assert.Equal("Ready", EquipContainer.RestockLabel(0.4));
        Assert.StartsWith("In ", EquipContainer.RestockLabel(90));
    }

    [Theory]
    [InlineData("none", "")]
    [InlineData("rare", "common uncommon rare")]
    [InlineData("godlike", "common uncommon rare epic legendary godlike")]
    public void Hiding_a_rarity_hides_it_and_every_lower_one(string value, string hidden)
    {
        var set = EquipContainer.HiddenRarities(Dropdown("hideRarity", value, HideOptions));
        var rarities = Rarities.DefaultRows().Select(r => r.name).Where(set.Contains);
        Assert.Equal(hidden, string.Join(" ", rarities));
    }

    [Theory]
    [InlineData("epic", "epic legendary godlike")]
    [InlineData("uncommon", "uncommon rare epic legendary godlike")]
    [InlineData("off", "")]
    public void The_warning_covers_the_chosen_rarity_and_every_better_one(string value, string warned)
    {
        var set = EquipContainer.WarnedRarities(Dropdown("warnRestock", value, WarnOptions));
        var rarities = Rarities.DefaultRows().Select(r => r.name).Where(set.Contains);
        Assert.Equal(warned, string.Join(" ", rarities));
    }

    [Fact]
    public void Five_warned_items_give_three_item_lines_and_one_more_line()
    {
        var stock = new List<SimpleEquip> { Item("ironHelm", "common", 3, "str") };
        for (var i = 0; i < 5; i++)
            stock.Add(Item("ironHelm", i == 0 ? "godlike" : "epic", 10 + i, "str"));
        var set = EquipContainer.WarnedRarities(Dropdown("warnRestock", "epic", WarnOptions));
        var items = EquipContainer.WarnItems(stock, set);
        Assert.Equal(5, items.Count);
        var text = EquipContainer.WarnText("epic", items);
        var lines = text.Split('\n');
        Assert.StartsWith("Epic: <color=#" + ColorBytes.Hex(R("godlike").color)[..6] + ">", lines[0]);
        Assert.EndsWith("(Level\u00A010)", lines[0]);
        Assert.Equal(4, lines.Length);
        Assert.Equal("and 2 more", lines[3]);
    }

    [Fact]
    public void A_priced_restock_shows_its_coin_beside_the_price_and_a_free_one_none()
    {
        var parent = new Engine.Scene.SceneObject("Tools");
        var button = ShopScreenTemplate.RestockButton(parent, "RestockButton", "Restock", 280, Color.White);
        var coin = button.Find("TextGroup/Image")!;
        var price = button.Find("TextGroup/Price")!;
        foreach (var (cost, text, coinShown) in new[] { (12.5, "12.5", true), (0.0, "Free", false), (3.0, "3", true) })
        {
            EquipContainer.SetRestockButton(button, cost);
            Assert.Equal(text, price.GetComponent<Label>()!.Text);
            Assert.Equal(coinShown, coin.ActiveSelf);
            // A shown coin keeps the price clear of it; a free restock centres its word.
            var left = price.Rect.OffsetMin.X;
            Assert.Equal(coinShown, left >= coin.Rect.AnchoredPosition.X + coin.Rect.SizeDelta.X);
        }
    }

    [Fact]
    public void A_slot_shows_an_empty_frame_without_a_listener_and_an_item_in_its_rarity_colour()
    {
        var row = ShopRowTemplate.Row();
        var slot = row.FindChild("EquipPanel")!.GetComponent<EquipPanel>()!;
        var button = slot.GetComponent<Button>()!;
        var icon = slot.Object.FindChild("Image")!.GetComponent<Image>()!;
        slot.Set(null);
        Assert.Equal(new Color(1, 1, 1, 0.25f), slot.bg!.Color);
        Assert.Equal(0, icon.Color.A);
        Assert.Equal(0, button.OnClick.ListenerCount);

        var item = Item("ironHelm", "rare", 7, "str");
        slot.Set(item);
        Assert.Equal(R("rare").color, slot.bg.Color);
        Assert.Same(item.ressource.IconSprite, icon.Sprite);
        Assert.Equal(1, button.OnClick.ListenerCount);
        slot.Set(item);
        Assert.Equal(1, button.OnClick.ListenerCount); // listeners are replaced, not piled up
    }

    // A dark item vanished on the slot's dark tile, and a rim alone left only its outline: it stands on the lighter
    // tile, where it reads by itself, while a light one keeps the dark tile; neither needs a rim.
    [Fact]
    public void A_dark_item_stands_on_the_light_tile_and_a_light_one_on_the_dark()
    {
        var slot = ShopRowTemplate.Slot("Worn_hat", 112);
        var tile = slot.Object.FindChild("Inner")!.GetComponent<RoundedRect>()!;
        var icon = slot.Object.FindChild("Image")!.GetComponent<Image>()!;
        var item = Item("thugCap", "rare", 7, "str");
        // A plain white cap that takes its cloth's colour.
        var white = Enumerable.Repeat(0xFFFFFFFFu, 16 * 16).ToArray();
        item.ressource.icon = Engine.Resources.Sprite.Create(
            Engine.Resources.Picture.FromPixels("cap", 16, 16, white),
            new System.Numerics.Vector2(0.5f, 0.5f),
            name: "cap"
        );
        bool Rimmed() => icon.Object.GetComponent<Quillmoor.Game.Screens.Christmas.LockedRim>() is { Shown: true };
        foreach (
            var (cloth, dark) in new[]
            {
                (new Color(0.2f, 0.2f, 0.24f, 1), true),
                (new Color(0.9f, 0.8f, 0.3f, 1), false),
            }
        )
        {
            item.color = cloth;
            slot.Set(item);
            Assert.Equal(
                dark ? Quillmoor.Game.Seasons.SeasonUi.LightBoxColor : Base.Ui.Theme.GameColors.Backdrop,
                tile.Color
            );
            Assert.False(Rimmed());
        }
        slot.Set(null);
        Assert.Equal(Base.Ui.Theme.GameColors.Backdrop, tile.Color);
        Assert.False(Rimmed());
    }

    [Fact]
    public void An_empty_worn_slot_shows_the_outline_of_its_piece_and_a_shop_slot_none()
    {
        foreach (var type in Enum.GetValues<Equip.EquipType>())
        {
            var worn = ShopRowTemplate.Slot("Worn_" + type, 112);
            worn.equipType = type;
            worn.showEmptyMark = true;
            var mark = worn.Object.FindChild("EmptyMark")!;
            worn.Set(null);
            Assert.True(mark.ActiveSelf, type.ToString());
            worn.Set(Item("ironHelm", "rare", 7, "str"));
            Assert.False(mark.ActiveSelf, type.ToString());
        }
        var row = ShopRowTemplate.Row();
        var shop = row.FindChild("EquipPanel")!.GetComponent<EquipPanel>()!;
        shop.Set(null);
        Assert.False(shop.Object.FindChild("EmptyMark")!.ActiveSelf);
    }

    [Fact]
    public void A_row_merges_repeated_stats_and_shows_the_name_as_it_stands()
    {
        var row = ShopRowTemplate.Row();
        var panel = row.GetComponent<BuyableEquipPanel>()!;
        var item = Item("ironHelm", "rare", 7, "str", "agi", "str");
        panel.Set(item);
        var stats = row.FindChild("Stats")!.Children;
        Assert.Equal(2, stats.Count);
        var str = stats[0].GetComponent<Label>()!.Text;
        Assert.EndsWith(
            "+" + Base.Shell.Formatting.Format.Number(EquipStats.Amount(item, item.stats[0].mod * 2), 2, true),
            str
        );
        Assert.False(panel.nameText!.RichText);
        Assert.Equal("Level\u00A07", panel.levelText!.Text);
        Assert.Equal(R("rare").TextColor, panel.qualityText!.Color);
        Assert.Equal(item.price, panel.buyableButton!.cost);

        // Showing another item replaces the lines.
        panel.Set(Item("ironHelm", "common", 2, "vit"));
        Assert.Single(row.FindChild("Stats")!.Children);
    }

    [Theory]
    [InlineData(248f)] // the shop's row, beside its buy button
    [InlineData(24f)] // the popup's row, which has no button
    public void Rarity_level_and_slot_kind_split_the_band_beside_the_slot_in_equal_thirds(float right)
    {
        const float width = 900;
        var row = ShopRowTemplate.Row();
        ShopRowTemplate.PlaceTexts(row, right);
        var name = Span(row.FindChild("Name")!);
        Assert.Equal(width - right, name.To, 3);
        var thirds = new[] { "Quality", "Level", "Type" }.Select(n => Span(row.FindChild(n)!)).ToArray();
        Assert.Equal(name.From, thirds[0].From, 3);
        Assert.Equal(name.To, thirds[2].To, 3);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal((name.To - name.From) / 3, thirds[i].To - thirds[i].From, 3);
            if (i > 0)
                Assert.Equal(thirds[i - 1].To, thirds[i].From, 3);
        }

        // Where a band starts and ends across a row of the given width.
        static (float From, float To) Span(Engine.Scene.SceneObject o) =>
            (o.Rect.AnchorMin.X * width + o.Rect.OffsetMin.X, o.Rect.AnchorMax.X * width + o.Rect.OffsetMax.X);
    }

    [Theory]
    [InlineData("Quality", "Ungewöhnlich")] // German's rarities are the longest words of the line
    [InlineData("Quality", "Legendär")]
    [InlineData("Name", "Sturdy Stubborn Surgical mask")] // two prefixes before a long item
    public void A_long_rarity_word_or_name_fits_its_band_uncut_at_a_readable_size(string part, string word)
    {
        // The shop's row as a computer's window lays it: 180 units of slot, a name band of 450, the buy button.
        var row = ShopRowTemplate.Row();
        row.Rect.SizeDelta = new System.Numerics.Vector2(180 + 450 + 248, ShopRowTemplate.Height);
        var label = row.FindChild(part)!.GetComponent<Label>()!;
        label.Text = word;
        row.GetComponent<RarityLineFit>()!.Apply();
        Assert.False(label.IsTruncated, word + " was cut");
        Assert.True(label.FontSizeUsed >= Base.Ui.Theme.UI.FontFloor * 0.8f, $"{word} at {label.FontSizeUsed}");
    }

    // Polish "Pospolity  Poziom 74  Rękawice" stood with barely a space between its words: the texts shrank to fill
    // their parts of the line right up to the next one.
    [Theory]
    [InlineData("Pospolity", "Poziom 74", "Rękawice")]
    [InlineData("Ungewöhnlich", "Stufe 1234", "Handschuhe")]
    [InlineData("Common", "Level 80", "Armour")]
    public void The_texts_of_a_rarity_line_keep_a_clear_gap_between_them(string rarity, string level, string kind)
    {
        const float width = 180 + 430 + 248;
        var row = ShopRowTemplate.Row();
        row.Rect.SizeDelta = new System.Numerics.Vector2(width, ShopRowTemplate.Height);
        var parts = new[] { ("Quality", rarity), ("Level", level), ("Type", kind) }
            .Select(p =>
            {
                var label = row.FindChild(p.Item1)!.GetComponent<Label>()!;
                label.Text = p.Item2;
                return label;
            })
            .ToArray();
        var fit = row.GetComponent<RarityLineFit>()!;
        fit.Apply();
        var drawn = parts.Select(Drawn).ToArray();
        // A level and slot kind with no room left on the line stand on the next one, the rarity alone above them.
        for (var i = fit.KindBelow ? 2 : 1; i < 3; i++)
            Assert.True(
                drawn[i].From - drawn[i - 1].To >= RarityLineFit.Gap - 0.5f,
                $"{parts[i - 1].Text} ends at {drawn[i - 1].To}, {parts[i].Text} starts at {drawn[i].From}"
            );

        // Where the label's letters stand: from its left edge, or up to its right edge for the slot kind.
        (float From, float To) Drawn(Label label)
        {
            var r = label.Object.Rect;
            float from = r.AnchorMin.X * width + r.OffsetMin.X,
                to = r.AnchorMax.X * width + r.OffsetMax.X;
            var text = label.GetPreferredValues(label.Text).X * label.FontSizeUsed / label.FontSize;
            text = Math.Min(text, to - from);
            return label.Alignment == TextAlignment.Right ? (to - text, to) : (from, from + text);
        }
    }

    // In the small window every text of the line reads at the window's least letters: where the three fit the
    // line, none shrinks (German's "Gewöhnlich  Stufe 20  Rüstung" once drew at 11.6 px, the line's last gap
    // counted twice), and where they do not, the level and the slot kind take the next line together and the stat
    // lines move down. (The slot kind once stood alone at that line's far end, "Stufe 74" over "Handschuhe".)
    [Theory]
    [InlineData("Gewöhnlich", "Stufe 20", "Rüstung", false)]
    [InlineData("Common", "Level 1026", "Weapon", false)]
    [InlineData("Ungewöhnlich", "Stufe 1033", "Handschuhe", true)]
    [InlineData("Không phổ biến", "Cấp 1026", "Găng", true)]
    public void In_a_small_window_the_rarity_line_keeps_the_least_letters(
        string rarity,
        string level,
        string kind,
        bool below
    )
    {
        // The row as the 1024x576 window lays it, at that window's least letters.
        const float least = 27.42f;
        Label.LeastFontSize = least;
        try
        {
            var row = ShopRowTemplate.Row();
            row.Rect.SizeDelta = new System.Numerics.Vector2(180 + 424 + 248, ShopRowTemplate.Height);
            var labels = new[] { ("Quality", rarity), ("Level", level), ("Type", kind) }
                .Select(p =>
                {
                    var label = row.FindChild(p.Item1)!.GetComponent<Label>()!;
                    label.Text = p.Item2;
                    return label;
                })
                .ToArray();
            var stats = row.FindChild("Stats")!;
            float statsTop = stats.Rect.OffsetMax.Y;
            var fit = row.GetComponent<RarityLineFit>()!;
            fit.Apply();
            Assert.Equal(below, fit.KindBelow);
            foreach (var label in labels)
                Assert.True(label.FontSizeUsed >= least - 0.01f, $"{label.Text} at {label.FontSizeUsed:0.##}");
            float shift = below ? RarityLineFit.ExtraLine : 0;
            Assert.Equal(labels[0].Object.Rect.OffsetMin.Y - shift, labels[1].Object.Rect.OffsetMin.Y, 3);
            Assert.Equal(labels[1].Object.Rect.OffsetMin.Y, labels[2].Object.Rect.OffsetMin.Y, 3);
            Assert.Equal(statsTop - shift, stats.Rect.OffsetMax.Y, 3);
            if (below)
            {
                // The level starts its line, the slot kind follows it a gap on, as wide as its word.
                const float width = 180 + 424 + 248;
                float Edge(Engine.Scene.SceneObject o, bool end) =>
                    end
                        ? o.Rect.AnchorMax.X * width + o.Rect.OffsetMax.X
                        : o.Rect.AnchorMin.X * width + o.Rect.OffsetMin.X;
                Assert.Equal(Edge(labels[0].Object, false), Edge(labels[1].Object, false), 1);
                float word = labels[2].GetPreferredValues(labels[2].Text).X;
                Assert.InRange(Edge(labels[2].Object, true) - Edge(labels[2].Object, false), word - 1, word + 1);
                Assert.InRange(
                    Edge(labels[2].Object, false) - Edge(labels[1].Object, true),
                    RarityLineFit.Gap - 0.5f,
                    RarityLineFit.Gap + 0.5f
                );
            }
            // Back in a wide window the kind rejoins the line, and the stat lines their place.
            Label.LeastFontSize = 0;
            labels[2].Text = "Hut";
            fit.Apply();
            Assert.False(fit.KindBelow);
            Assert.Equal(statsTop, stats.Rect.OffsetMax.Y, 3);
        }
        finally
        {
            Label.LeastFontSize = 0;
        }
    }

    [Theory]
    // All three fit their thirds: thirds.
    [InlineData(150, 90, 60, 600, 200, 400)]
    // A rarity wider than a third ("Không phổ biến") takes what it needs; the slot kind keeps its third.
    [InlineData(250, 100, 60, 600, 250, 400)]
    // A long rarity and a long slot kind: the level keeps what it needs in the middle.
    [InlineData(260, 100, 230, 600, 260, 370)]
    // Too little for all three: each gives up the same share.
    [InlineData(400, 150, 150, 600, 342.86f, 471.43f)]
    public void A_long_rarity_or_slot_kind_takes_room_from_the_level_before_it_shrinks(
        float rarity,
        float level,
        float kind,
        float width,
        float rarityEnd,
        float kindStart
    )
    {
        var (a, b) = RarityLineFit.Split(rarity, level, kind, width);
        Assert.Equal(rarityEnd, a * width, 1);
        Assert.Equal(kindStart, b * width, 1);
    }

    [Theory]
    [InlineData("en", "Level\u00A0118")]
    [InlineData("hu", "118.\u00A0szint")]
    [InlineData("fi", "Taso\u00A0118")]
    [InlineData("tr", "Seviye\u00A0118")]
    [InlineData("ja", "\u30EC\u30D9\u30EB\u2060118")]
    public void An_item_level_reads_in_the_language_s_own_order_on_the_row_and_in_the_restock_warning(
        string language,
        string expected
    )
    {
        var row = ShopRowTemplate.Row();
        var panel = row.GetComponent<BuyableEquipPanel>()!;
        var item = Item("ironHelm", "epic", 118, "str");
        try
        {
            ShippedLanguage.Use(language);
            panel.Set(item);
            Assert.Equal(expected, panel.levelText!.Text);
            Assert.Contains("(" + expected + ")", EquipContainer.WarnText("epic", [item]));
        }
        finally
        {
            I18n.overlay = null;
            I18n.ResetStatic();
        }
    }

    [Fact]
    public void A_stat_line_too_long_for_half_the_row_takes_a_row_of_its_own()
    {
        var row = ShopRowTemplate.Row();
        row.Rect.SizeDelta = new System.Numerics.Vector2(180 + 450 + 248, ShopRowTemplate.Height);
        var panel = row.GetComponent<BuyableEquipPanel>()!;
        panel.Set(Item("ironHelm", "rare", 7, "str", "agi", "vit"));
        var lines = row.FindChild("Stats")!.Children;
        lines[1].GetComponent<Label>()!.Text = "Dexterity +30.14k and a long tail of words";
        var grid = row.FindChild("Stats")!.GetComponent<StatGrid>()!;
        grid.Relayout();
        Assert.Equal((0f, 0.5f), (lines[0].Rect.AnchorMin.X, lines[0].Rect.AnchorMax.X));
        // The long one starts the next row and spans it; the one after starts the row below.
        Assert.Equal((0f, 1f), (lines[1].Rect.AnchorMin.X, lines[1].Rect.AnchorMax.X));
        Assert.Equal(-2 * grid.lineHeight, lines[1].Rect.OffsetMin.Y, 3);
        Assert.Equal((0f, 0.5f), (lines[2].Rect.AnchorMin.X, lines[2].Rect.AnchorMax.X));
        Assert.Equal(-3 * grid.lineHeight, lines[2].Rect.OffsetMin.Y, 3);
    }

    [Fact]
    public void A_right_to_left_grid_starts_each_line_of_stats_at_the_right()
    {
        var row = ShopRowTemplate.Row();
        var panel = row.GetComponent<BuyableEquipPanel>()!;
        panel.Set(Item("ironHelm", "rare", 7, "str", "agi", "vit"));
        var grid = row.FindChild("Stats")!.GetComponent<StatGrid>()!;
        var lines = row.FindChild("Stats")!.Children;
        Files.Add("I18n/ar.txt", "level=Level\n");
        I18n.SetLanguage("ar");
        bool wasOn = Base.Ui.Rtl.RtlText.IsEnabled;
        Base.Ui.Rtl.RtlText.Enable(false);
        try
        {
            grid.Apply();
            Assert.Equal(0.5f, lines[0].Rect.AnchorMin.X); // the first stat on the right half
            Assert.Equal(0f, lines[1].Rect.AnchorMin.X);
            Assert.Equal(0.5f, lines[2].Rect.AnchorMin.X); // and the next line starts on the right again
        }
        finally
        {
            if (!wasOn)
                Base.Ui.Rtl.RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }
}
