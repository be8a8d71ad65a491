using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;
using Quillmoor.Game.Tests.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Screens;

public sealed class PowerListTests : ScreenScene
{
    private readonly Main main;
    private readonly PowerHandler handler;

    public PowerListTests()
    {
        RootFixture.ClearRegistries();
        PowerEffect.powerEffects.Clear();
        main = RootFixture.NewMain();
        Main.instance = main;
        var kinds = new Dictionary<string, PowerEffect>
        {
            ["statMulti"] = new("statMulti") { stat = "str", multi = 2 },
            ["statMultiAdd"] = new("statMultiAdd") { stat = "str", multi = 0.5 },
        };

        string Entry(string id, string extra = "") =>
            "{\"id\": \"" + id + "\"" + extra + ", \"effects\": [{\"effect\": \"statMulti\", \"stat\": \"str\"}]}";
        handler = new PowerHandler(
            main,
            kinds,
            catalogJson: "{\"powers\": ["
                + string.Join(
                    ",",
                    Entry("alpha"),
                    Entry("beta"),
                    Entry("gamma"),
                    Entry("daily", ", \"rotation\": true")
                )
                + "]}"
        );
        main.powerHandler = handler;
        main.availablePowersNum = 1;
    }

    public override void Dispose()
    {
        Main.instance = null;
        Value.ClearAll();
        Lock.ClearAll();
        PowerEffect.powerEffects.Clear();
        base.Dispose();
    }

    private PowerContainer List(SceneObject root)
    {
        var list = new SceneObject("PowerContainer");
        root.Children.Add(list);
        return list.AddComponent(new PowerContainer { powerDisplayTemplate = PowerCardTemplate.Build });
    }

    private static bool ChooseShown(PowerDisplay card) => card.Object.FindChild("Button")!.ActiveSelf;

    [Fact]
    public void Lists_reuse_their_cards_and_only_offer_lists_show_the_choose_button()
    {
        PowerContainer? offer = null;
        PowerContainer? dexList = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            offer = List(canvas);
            var dex = new SceneObject("Dex");
            canvas.Children.Add(dex);
            dexList = List(dex);
            dex.AddComponent(new PowerDex());
        });
        Step(2);
        // The dex lists every power and never offers choosing, though its list is gettable.
        Assert.Equal(4, dexList!.powerDisplays.Count);
        Assert.All(dexList.powerDisplays, c => Assert.False(ChooseShown(c)));

        offer!.Set(handler.AllPowers(), gettable: true, fromEnemy: false);
        Assert.All(offer.powerDisplays, c => Assert.True(ChooseShown(c)));
        var made = offer.powerDisplayGos.ToList();

        // Empty entries make no card but count in the total; the limit applies before the popularity sort.
        handler.Get("beta")!.timesChoosed = 5;
        handler.Get("gamma")!.timesChoosed = 9;
        offer.limit = 2;
        offer.sortByPopularity = true;
        offer.Set([handler.Get("alpha"), null, handler.Get("beta"), handler.Get("gamma")], false, false);
        Assert.Equal(4, offer.shownCount);
        Assert.Equal(["alpha"], offer.powerDisplays.Select(c => c.power!.id));
        Assert.False(ChooseShown(offer.powerDisplays[0]));
        Assert.Equal(made, offer.powerDisplayGos);
        Assert.Equal(3, offer.powerDisplayGos.Count(g => !g.ActiveSelf));
    }

    // A power of many effects: each kind of card keeps its effects at the smallest text size and grows to hold them,
    // and one of few effects keeps the card's usual height.
    [Fact]
    public void Power_cards_grow_to_hold_long_effects_at_the_smallest_text_size()
    {
        // With the rotation open the popup's card shows its mastery bar, and keeps its foot for it.
        Lock.Get(PowerDisplay.RotationLock).Unlock();
        var cards = new List<(SceneObject Card, float Usual)>();
        SceneObject? column = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            column = new SceneObject("Column")
            {
                Components =
                {
                    new VerticalLayoutGroup
                    {
                        ChildControlWidth = true,
                        ChildControlHeight = true,
                        ChildForceExpandWidth = true,
                        ChildForceExpandHeight = false,
                    },
                },
            };
            canvas.Children.Add(column);
            column.Rect.AnchorMin = column.Rect.AnchorMax = new System.Numerics.Vector2(0, 1);
            column.Rect.Pivot = new System.Numerics.Vector2(0, 1);
            column.Rect.SizeDelta = new System.Numerics.Vector2(900, 3000);
            foreach (
                var card in (SceneObject[])
                    [PowerCardTemplate.Build(), PowerChipTemplate.Row(), PowerPopupTemplates.Card("Popup", true)]
            )
            {
                column.Children.Add(card);
                cards.Add((card, card.GetComponent<LayoutElement>()!.PreferredHeight));
            }
        });
        foreach (var longText in (bool[])[false, true])
        {
            foreach (var (card, _) in cards)
                card.FindChild("Desc")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text = longText
                    ? string.Join("\n", Enumerable.Repeat("Strength x2 for each foe knocked out this run", 8))
                    : "Strength x2";
            LayoutRebuilder.ForceRebuild(column!.Rect);
            Step(2);
            LayoutRebuilder.ForceRebuild(column.Rect);
            foreach (var (card, usual) in cards)
            {
                var desc = card.FindChild("Desc")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
                Assert.True(desc.FontSizeUsed >= Base.Ui.Theme.UI.FontFloor, $"{card.Name}: {desc.FontSizeUsed}");
                Assert.False(
                    desc.IsTruncated,
                    $"{card.Name} cut at {card.Rect.Rect.Height} {desc.Object.Rect.Rect} {desc.PreferredHeight} {desc.FontSizeUsed}"
                );
                float height = card.Rect.Rect.Height;
                Assert.True(longText ? height > usual + 100 : Math.Abs(height - usual) < 1, $"{card.Name}: {height}");
            }
        }
    }

    // Every card that stands for a whole power (the offer's, the rotation's, a day's made-up power, the list rows
    // and the power's own popup) shows in its tile the lead effect's picture alone at the tile's size, and a "+N" pill counts the effects
    // it leaves to the words beside it; a power of one effect has no pill.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_cards_tile_shows_the_lead_effect_alone_and_counts_the_rest(int effects)
    {
        var builds = new Func<SceneObject>[]
        {
            PowerCardTemplate.Build,
            PowerCardTemplate.BuildRotation,
            PowerCardTemplate.BuildProcedural,
            PowerChipTemplate.Row,
            () => PowerPopupTemplates.Card("Detail", withMastery: true),
        };
        var cards = new List<SceneObject>();
        Open(s =>
        {
            var canvas = new SceneObject("Canvas") { Components = { new Canvas() } };
            s.Add(canvas);
            foreach (var build in builds)
            {
                var card = build();
                canvas.Children.Add(card);
                cards.Add(card);
            }
        });
        var power = handler.Get("alpha")!;
        foreach (var stat in new[] { "dex", "vit" }.Take(effects - 1))
            power.effects.Add(new PowerEffect("statMulti") { stat = stat, multi = 2 });
        foreach (var card in cards)
            card.GetComponent<PowerDisplay>()!.Set(power, 1);
        Step(2);
        foreach (var card in cards)
        {
            var shown = card.FindChild("Image")!.Children.Count(i => i.ActiveInHierarchy);
            Assert.True(shown == 1, $"{card.Name}: {shown} pictures in the tile");
            var more = card.GetComponentsInChildren<Quillmoor.Engine.Text.Label>(true)
                .SingleOrDefault(l => l.Object.Parent?.Name == PowerChipTemplate.MoreBadgeName);
            Assert.True(more != null, card.Name + " has no count pill");
            Assert.Equal(effects > 1, more!.Object.ActiveInHierarchy);
            if (effects > 1)
                Assert.Equal("+" + (effects - 1), more.Text);
        }
    }

    // A power's popup keeps the foot of its card for the mastery bar only while the bar shows: before the rotation
    // opens there is no bar, and the card once kept an empty band a third of its height where it would be.
    [Theory]
    [InlineData(false, 220)]
    [InlineData(true, 330)]
    public void A_power_popup_keeps_room_for_mastery_only_while_it_shows(bool rotationOpen, float height)
    {
        if (rotationOpen)
            Lock.Get(PowerDisplay.RotationLock).Unlock();
        SceneObject? card = null;
        Open(s =>
        {
            var canvas = new SceneObject("Canvas") { Components = { new Canvas() } };
            s.Add(canvas);
            card = PowerPopupTemplates.Card("Detail", withMastery: true);
            canvas.Children.Add(card);
        });
        var display = card!.GetComponent<PowerDisplay>()!;
        display.showMastery = true;
        display.Set(handler.Get("alpha")!, 1);
        Step(2);
        Assert.Equal(rotationOpen, card.FindChild("MasteryButton")!.ActiveSelf);
        Assert.Equal(height, Quillmoor.Engine.Ui.Layout.LayoutUtility.GetPreferredHeight(card.Rect));
        var text = card.FindChild("Desc")!.Rect.OffsetMin.Y;
        Assert.Equal(rotationOpen ? 100 : 20, text);
    }

    // A power that only changes a stat: its card and its tile show the stat's own picture, as the stat rows do, and
    // one chevron badge says which way it goes, green up or red down; a bare pair of chevrons looked the same for
    // every stat. An amount added to a stat's multiplier lowers it only below 0: "+0.03" once wore the red chevron.
    [Theory]
    [InlineData("statMulti", 2, true)]
    [InlineData("statMulti", 0.5, false)]
    [InlineData("statMultiAdd", 0.03, true)]
    [InlineData("statMultiAdd", -0.03, false)]
    public void A_stat_change_shows_the_stats_own_picture_with_one_chevron_badge_the_way_it_goes(
        string kind,
        double multi,
        bool up
    )
    {
        Quillmoor.Engine.Platform.PlatformServices.Current = Quillmoor.Engine.Platform.Headless.HeadlessPlatform.Create(
            Clock,
            new Quillmoor.Engine.Platform.Headless.MemoryFileSource()
                .Add("I18n/en.txt", Texts)
                .Add(
                    "StatIcons/str.svg",
                    "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 24 24\"><rect width=\"24\" height=\"24\" fill=\"#fff\"/></svg>"
                )
        );
        SceneObject? row = null,
            chip = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            row = PowerChipTemplate.Row();
            chip = PowerChipTemplate.Chip();
            canvas.Children.Add(row);
            canvas.Children.Add(chip);
        });
        var power = handler.Get("alpha")!;
        power.effects[0].id = kind;
        power.effects[0].multi = multi;
        row!.GetComponent<PowerDisplay>()!.Set(power, 1);
        chip!.GetComponent<PowerDisplay>()!.Set(power, 1);
        Step(2);
        foreach (var card in new[] { row, chip })
        {
            var icon = card.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.Image>()
                .Single(i => i.Object.Name == "EffectIcon" && i.Object.ActiveInHierarchy);
            Assert.Equal("str", icon.Sprite?.Name);
            var badges = card.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.Image>()
                .Where(i => i.Object.ActiveInHierarchy && i.Object.Name is "Raises")
                .ToList();
            Assert.Single(badges);
            Assert.Equal(up ? Base.Ui.Theme.GameColors.Health : Base.Ui.Theme.GameColors.Danger, badges[0].Color);
            Assert.Equal(up ? 1 : -1, badges[0].Object.Transform.LocalScale.Y);
        }
    }

    // Runs check with right-to-left text on and, where a language is named, that language set over this class's
    // texts; the text's direction and English come back after.
    private void ReadFromTheRight(string? language, Action check)
    {
        bool wasOn = Base.Ui.Rtl.RtlText.IsEnabled;
        Base.Ui.Rtl.RtlText.Enable(false);
        try
        {
            if (language != null)
            {
                Quillmoor.Engine.Platform.PlatformServices.Current =
                    Quillmoor.Engine.Platform.Headless.HeadlessPlatform.Create(
                        Clock,
                        new Quillmoor.Engine.Platform.Headless.MemoryFileSource()
                            .Add("I18n/en.txt", Texts)
                            .Add("I18n/ar.txt", Texts)
                    );
                Base.Shell.Localisation.I18n.SetLanguage(language);
            }
            check();
        }
        finally
        {
            if (!wasOn)
                Base.Ui.Rtl.RtlText.Disable();
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
    }

    // Read from the right, a pick-order row starts at the right edge with its rank and icon, then the name, and
    // leaves its move buttons and grip at the left.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void A_pick_order_row_mirrors_when_read_from_the_right(string language)
    {
        SceneObject? row = null;
        ReadFromTheRight(
            language == "ar" ? "ar" : null,
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    row = Quillmoor.Game.Screens.Powers.AutoPick.AutoPickRowTemplate.Build();
                    canvas.Children.Add(row);
                    row.Rect.SizeDelta = new System.Numerics.Vector2(900, 96);
                });
                Step(2);
                float X(string name) => row!.FindChild(name)!.Rect.WorldRect.Center.X;
                var order = new[] { X("Rank"), X("Icons"), X("Up"), X("Down"), X("Grip") };
                if (language == "ar")
                    order = [.. order.Select(x => -x)];
                Assert.Equal(order.OrderBy(x => x), order);
            }
        );
    }

    // Every card of a power, in a list or in the popups it opens, reads from its tile: at the left in English, at
    // the right in Arabic, with the name and the effects on the tile's far side.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void Every_power_card_puts_its_tile_where_reading_starts(string language)
    {
        var cards = new List<SceneObject>();
        ReadFromTheRight(
            language,
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    foreach (
                        var card in (SceneObject[])
                            [
                                PowerCardTemplate.Build(),
                                PowerPopupTemplates.Card("Detail", withMastery: true),
                                PowerPopupTemplates.Card("Mastery", withMastery: false),
                            ]
                    )
                    {
                        canvas.Children.Add(card);
                        card.Rect.SizeDelta = new System.Numerics.Vector2(900, 330);
                        cards.Add(card);
                    }
                });
                Step(2);
                foreach (var card in cards)
                {
                    float X(string name) => card.FindChild(name)!.Rect.WorldRect.Center.X;
                    var (tile, name, desc) = (X("IconBack"), X("Name"), X("Desc"));
                    if (language == "ar")
                        Assert.True(tile > name && tile > desc, $"{card.Name}: tile {tile}, name {name}, text {desc}");
                    else
                        Assert.True(tile < name && tile < desc, $"{card.Name}: tile {tile}, name {name}, text {desc}");
                }
            }
        );
    }

    // A name typed into the dex's search field in the Arabic interface shows joined and from the right, and the
    // caret stands at its left end, where the next letter goes.
    [Fact]
    public void A_keyword_typed_in_Arabic_reads_from_the_right_with_the_caret_after_it()
    {
        SceneObject? page = null;
        ReadFromTheRight(
            "ar",
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    page = new SceneObject("Dex");
                    canvas.Children.Add(page);
                    page.Rect.SizeDelta = new System.Numerics.Vector2(900, 700);
                    PowerPages.BuildDex(page);
                });
                Step(2);
                var input = page!.FindChild("Filter")!.GetComponent<InputField>()!;
                var typed = page.FindChild("Filter")!.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
                input.ActivateInputField();
                foreach (var letter in "\u0628\u0644\u0627\u062F")
                    input.OnTextInput(letter.ToString());
                Step(1);
                Assert.Equal("\u0628\u0644\u0627\u062F", input.Text);
                _ = typed.TextInfo;
                Assert.Equal("\uFE91\uFEFC\uFEA9", typed.ProcessedText);
                Assert.True(typed.RightToLeft);
                float left = float.MaxValue;
                foreach (ref readonly var c in typed.TextInfo.CharacterSpan)
                    left = System.Math.Min(left, c.X);
                Assert.Equal(input.Text.Length, input.CaretPosition);
                Assert.Equal(left, input.TextComponent!.CaretAt(input.CaretPosition).X, 0.5f);
            }
        );
    }

    [Fact]
    public void The_dex_keeps_its_filter_when_the_power_list_changes()
    {
        PowerDex? dex = null;
        InputField? input = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var root = new SceneObject("Dex");
            canvas.Children.Add(root);
            List(root);
            var field = new SceneObject("Filter");
            root.Children.Add(field);
            input = field.AddComponent(new InputField());
            dex = root.AddComponent(new PowerDex { inputField = input });
        });
        Step(2);
        input!.Text = "gam";
        dex!.ApplyFilter();
        var list = dex.powerContainer!;
        Assert.Equal(["gamma"], list.powerDisplays.Select(c => c.power!.id));

        handler.RaisePowersChanged();
        Assert.Equal(["gamma"], list.powerDisplays.Select(c => c.power!.id));

        input.Text = "";
        handler.RaisePowersChanged();
        Assert.Equal(4, list.powerDisplays.Count);
    }

    // The rotation's header counts the picks left; each rotation card is where one is spent. Without an unlock
    // button on the cards the picks could never be used.
    [Fact]
    public void A_rotation_card_spends_a_pick_to_unlock_its_power()
    {
        main.masteryLevel.level = 1;
        var daily = handler.powers.Single(p => p.id == "daily");
        Assert.False(daily.IsUnlocked());
        SceneObject? page = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            page = new SceneObject("Rotation");
            canvas.Children.Add(page);
            page.Rect.SizeDelta = new System.Numerics.Vector2(1000, 1400);
            PowerPages.BuildRotation(page);
        });
        Step(2);
        var unlocks = page!
            .GetComponentsInChildren<Button>()
            .Where(b => b.Object.Name == "ButtonUnlock" && b.Object.ActiveInHierarchy)
            .ToList();
        // The four of the strip, then the day's made-up powers after them.
        Assert.Equal(4 + PowerRotation.ProcCards, unlocks.Count);
        Assert.All(unlocks, b => Assert.True(b.Interactable));
        unlocks[0].OnClick.Invoke();
        Step(1);
        Assert.True(daily.IsUnlocked());
        Assert.Equal(1.0, main.rotationPowersChosen.ModValue().ToDouble());
        // The one pick is spent: no card offers another.
        Assert.All(unlocks, b => Assert.False(b.Interactable));
    }

    // A page behind a lock must look shut: its word is dimmer than the open pages' words, yet reads on the window's
    // face, and its padlock wears the same shade beside it. Once the lock opens the padlock goes and the word has an
    // open page's resting colour.
    [Fact]
    public void A_locked_page_button_wears_a_dim_word_and_padlock_until_its_lock_opens()
    {
        Quillmoor.Engine.Text.Label? open = null,
            locked = null;
        SceneObject? padlock = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var body = new SceneObject("Body");
            canvas.Children.Add(body);
            body.Rect.SizeDelta = new System.Numerics.Vector2(1000, 600);
            var pages = PowerPages.Tabs(body, out var row);
            PowerPages.Page(pages, row, "Offer", "offer");
            PowerPages.Page(pages, row, "Dex", "dex");
            PowerPages.Page(pages, row, "Rotation", "rotation", lockId: "tabLockTest");
            open = row.FindChild("DexTab")!.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>();
            locked = row.FindChild("RotationTab")!.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>();
            padlock = row.FindChild("RotationTab")!.FindChild("Lock");
        });
        Step(2);
        Assert.True(padlock!.ActiveSelf);
        Assert.Equal(PowerPages.TabLockColor, padlock.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Color);
        Assert.Equal(locked!.Color, padlock.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Color);
        Assert.True(Base.Ui.Theme.UiColor.Contrast(locked.Color, Base.Ui.Theme.GameColors.Panel) >= 4.5f);
        Assert.Equal(Base.Ui.Theme.GameColors.TextMuted, open!.Color);
        // The shut word reads apart from the open ones at a glance, not by the padlock alone.
        Assert.NotEqual(open.Color, locked.Color);
        Lock.Get("tabLockTest").Unlock();
        Step(2);
        Assert.False(padlock.ActiveSelf);
        Assert.Equal(Base.Ui.Theme.GameColors.TextMuted, locked.Color);
    }

    // With nothing on offer the window shows the powers' sign and, right under it, why: on a tall window the two
    // stood a third of the window apart and read as two things.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1000, 1800)]
    public void The_empty_offer_keeps_its_sign_and_its_words_together(float w, float h)
    {
        SceneObject? window = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var screen = new SceneObject("Screen");
            canvas.Children.Add(screen);
            screen.Rect.SizeDelta = new System.Numerics.Vector2(w, h);
            window = PowerOfferWindow.Build();
            screen.Children.Add(window);
        });
        Step(2);
        var empty = window!
            .GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.Image>()
            .Single(i => i.Object.Name == "Sign")
            .Object.Parent!;
        var sign = empty.FindChild("Sign")!.Rect.WorldRect;
        var words = empty.FindChild("Text")!.Rect.WorldRect;
        Assert.True(sign.YMin - words.YMax < 60, $"sign {sign}, words {words}");
    }

    // With nothing on offer there is nothing to draw again: the reroll fades whole, its word and price with it,
    // rather than keeping a bright "Reroll" and "Free" on a face that barely changes.
    [Fact]
    public void The_reroll_fades_whole_when_there_is_nothing_to_draw_again()
    {
        SceneObject? reroll = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            reroll = PowerWindowPages.RerollButton();
            canvas.Children.Add(reroll);
        });
        Step(2);
        Assert.False(reroll!.GetComponent<Button>()!.Interactable);
        var fade = reroll.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>();
        Assert.NotNull(fade);
        Assert.Equal(Base.Ui.Theme.UI.DisabledAlpha, fade.Alpha);
    }

    // Each caption shrank on its own to fit its button, so on a narrow window one long caption stood smaller than
    // its neighbours. The row takes one size: the one its tightest caption needs, or each one's own on a wide row.
    [Theory]
    [InlineData(560)]
    [InlineData(2400)]
    public void The_page_buttons_share_one_caption_size(float width)
    {
        var captions = new List<Quillmoor.Engine.Text.Label>();
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var body = new SceneObject("Body");
            canvas.Children.Add(body);
            body.Rect.SizeDelta = new System.Numerics.Vector2(width, 600);
            var pages = PowerPages.Tabs(body, out var row);
            foreach (var name in new[] { "Offer", "Dex", "Rotation", "Autopickers", "Keep" })
            {
                PowerPages.Page(pages, row, name, name);
                captions.Add(
                    row.FindChild(name + "Tab")!.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!
                );
            }
        });
        Step(2);
        LayoutRebuilder.ForceRebuild(captions[0].Object.Parent!.Parent!.Rect);
        Step(4);
        var sizes = captions.Select(c => c.FontSizeUsed).ToList();
        Assert.True(sizes.Max() - sizes.Min() < 0.5f, string.Join(", ", sizes));
        Assert.All(captions, c => Assert.False(c.IsTruncated, c.Text));
        if (width > 2000)
            Assert.All(captions, c => Assert.Equal(c.FontSize, c.FontSizeUsed, 1));
    }

    [Fact]
    public void Rotation_texts_and_strip()
    {
        var day = new DateTime(2026, 12, 1);
        var strip = PowerRotation.RotationStrip(handler, day);
        Assert.Equal(4, strip.Count);
        Assert.All(strip, p => Assert.Equal("daily", p.id));
        // All unlocked: both counts turn green; more picks spent than earned shows none left.
        var full = RotationText.Text(-2, 3, 3);
        Assert.Equal(2, full.Split("<color=#").Length - 1);
        Assert.StartsWith("0|", full);
        Assert.DoesNotContain("<color", RotationText.Text(1, 2, 3));
        // The header keeps its redraw hint when the picks run out too.
        foreach (var picks in new[] { 2, 0 })
            Assert.EndsWith("\n<size=60%>choosePowerRedraw</size>", ChooseablePowerText.Compose(picks));
    }
}
