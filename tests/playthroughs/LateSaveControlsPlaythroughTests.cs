/*
 * Plays a headless game from a kept late save and checks what its controls show after real clicks
 * on scene objects. Start writes an edited copy of the save, opens the game on a fixed clock and
 * closes whatever is open; a test then clicks its way to a page, runs game time so the screen
 * settles, and reads components off the scene. Locks and bought upgrades go into the save before
 * the game loads it, while levels, currencies and picks are set on the running game through Host.
 * Tests that go through many cases gather faults in a list and assert once at the end, so a single
 * run can report several misses.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Base.Model;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Loadouts;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Tools.Drive;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Controls of the kept late save, by clicks: the rotation's day stepper, the offer's header and note, an auto-buy
/// toggle held back by a paused loadout, the red of a price out of reach, the stat icon before a row's name, the
/// level popup's numbers written out in full, and the fight's numbers as they pop.
/// </summary>
public sealed class LateSaveControlsPlaythroughTests() : TempDataFolder("latecontrols", 1600, 900)
{
    /// <summary>
    /// Scene path prefixes. Each ends in a slash because the tests append the rest of the path
    /// straight to it.
    /// </summary>
    const string Window = "SettingsCanvas/Windows/powerModal/Body/";
    const string Pages = "MainCanvas/TabPanel/Viewport/Pages/";
    const string Tabs = "MainCanvas/TabPanel/Buttons/";

    /// <summary>
    /// Read anew at each use instead of being stored, so it follows the running game. The "!" only
    /// silences the compiler, so Start must have run first.
    /// </summary>
    static Main Host => (Main)BaseMain.instance!;

    /// <summary>The late save, changed by <paramref name="edit"/>, started outside both events with nothing open.</summary>
    HeadlessGame Start(Action<JsonObject>? edit = null, string language = "EN", int w = 1600, int h = 900)
    {
        // WriteAllText does not create missing folders, so this must come before the save is
        // written.
        Directory.CreateDirectory(options.DataDir);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "saves", "late.json")))!;
        // The edit changes only the parsed tree. The kept late.json stays as it is for the other
        // tests, and the changed copy goes into this test's data folder.
        edit?.Invoke(save.AsObject());
        File.WriteAllText(Path.Combine(options.DataDir, "save.json"), save.ToJsonString());
        // The clock is fixed so that whatever depends on the date comes out alike on each run.
        var at = options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc), Width = w, Height = h };
        var game = language == "EN" ? StartFresh(at, 2) : StartInLanguage(at, language);
        // A window that opened by itself at the start would lie over the controls the tests click
        // next.
        DismissAll(game);
        return game;
    }

    /// <summary>
    /// The value is the string "True", not a JSON boolean. A missing entry is added and an existing
    /// one overwritten, but the save must already hold a "lock" object, or the second index fails
    /// on null.
    /// </summary>
    static void Open(JsonObject save, string lockName) => save["lock"]![lockName] = "True";

    /// <summary>
    /// Throws on an object without an Image, so a control rebuilt from other parts fails here and
    /// not at the colour comparison.
    /// </summary>
    static Color ColorOf(SceneObject o) => o.GetComponent<Image>()!.Color;

    // In a right-to-left language the rotation's header reads from the right edge and the day stepper stands at
    // the left, the mirror of the left-to-right page.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void In_Arabic_the_rotation_header_starts_at_the_right_and_its_stepper_stands_at_the_left()
    {
        using var game = Start(save =>
        {
            Open(save, PowerDisplay.RotationLock);
            save["u"]!["powerDayOffset"] = new JsonObject { ["l"] = "2" };
        });
        // The game starts in English and is switched while it runs, before the test opens the
        // Powers window, so the page has to mirror itself without a restart.
        ScreenSteps.SwitchLanguage(game, "AR");
        game.Run(1);
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(0.6);
        ClickUncovered(game, Find(Window + "Tabs/RotationTab"));
        game.Run(0.6);
        var page = Find(Window + "Pages/Rotation").Rect.WorldRect;
        var header = Find(Window + "Pages/Rotation/Header").Rect.WorldRect;
        var stepper = Find(Window + "Pages/Rotation/DayOffset").Rect.WorldRect;
        // World rectangles put all three on one scale, whatever parent each hangs from. The
        // stepper and the header must each reach their page edge to within one unit, and the next
        // check keeps them from overlapping.
        Assert.True(stepper.XMin < page.XMin + 1 && header.XMax > page.XMax - 1, $"{stepper} {header} in {page}");
        Assert.True(stepper.XMax <= header.XMin, $"the stepper {stepper} runs into the header {header}");
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_rotation_steps_through_the_two_bought_days_and_shows_max_at_the_end()
    {
        using var game = Start(save =>
        {
            Open(save, PowerDisplay.RotationLock);
            // This is what makes the steps below end at "2": with two days bought, the second
            // click on plus must bring up "max".
            save["u"]!["powerDayOffset"] = new JsonObject { ["l"] = "2" };
        });
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(0.6);
        ClickUncovered(game, Find(Window + "Tabs/RotationTab"));
        game.Run(0.6);
        var stepper = Find(Window + "Pages/Rotation/DayOffset").GetComponent<PowerDayOffsetStepper>()!;
        var strip = Find(Window + "Pages/Rotation").GetComponentInChildren<PowerRotation>()!;
        var container = strip.GetComponent<PowerContainer>()!;
        // The day before any offset was chosen.
        var day = Quillmoor.Game.Root.Services.RotationClock.RotationDay();
        // Each row: the click, then the days shown, whether minus works, and whether plus or "max" stands last.
        foreach (
            var (click, days, minusWorks, plusShown) in new (string?, string, bool, bool)[]
            {
                (null, "0", false, true),
                ("Plus", "1", true, true),
                ("Plus", "2", true, false),
                ("Minus", "1", true, true),
            }
        )
        {
            // The first row has no click and checks the page as it opens. Each later row starts
            // from the state the row before it left, so their order matters.
            if (click != null)
            {
                ClickUncovered(game, stepper.Object.FindChild(click)!);
                game.Run(0.3);
            }
            var at = $"after {click ?? "opening"}";
            Assert.True(stepper.current!.Object.ActiveInHierarchy, at);
            Assert.Equal(days, stepper.current.Text);
            Assert.Equal(minusWorks, stepper.minus!.Interactable);
            Assert.Equal(minusWorks ? GameColors.Green : GameColors.MutedFrame, stepper.minusLabel!.Color);
            // At day 0 minus stays in place and is only greyed, whereas at the last day plus gives
            // way to the "max" text, so just one of these two is active at a time.
            Assert.Equal(plusShown, stepper.plus!.Object.ActiveInHierarchy);
            Assert.Equal(!plusShown, stepper.maxText!.Object.ActiveInHierarchy);
            Assert.Equal(Txt.Get("max"), stepper.maxText.Text);
            // The strip looks ahead by the chosen days at once.
            var ahead = day.AddDays(int.Parse(days, System.Globalization.CultureInfo.InvariantCulture));
            // The expected ids come from the game's own RotationStrip, so this checks that the
            // displays follow the stepper, in order, and not which powers the rotation holds. With
            // "2" shown, ahead is the starting day plus two.
            Assert.Equal(
                PowerRotation.RotationStrip(Host.powerHandler!, ahead).Select(p => p.id),
                container.powerDisplays.Select(d => d.power!.id)
            );
            // The made-up powers after the strip move with it: the chosen day's and the one after it, that first.
            Assert.Equal(
                [
                    Quillmoor.Game.Combat.Powers.PowerHandler.ProcId(ahead.AddDays(1)),
                    Quillmoor.Game.Combat.Powers.PowerHandler.ProcId(ahead),
                ],
                strip.procPowers.Select(d => d.power!.id)
            );
        }
        // Plus, plus and minus leave one day, and the game's own value must agree with what the
        // stepper last showed.
        Assert.Equal(1, (double)Host.powerDayOffsetActive.ModValue());
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_offer_says_choose_with_the_redraw_hint_and_explains_itself_from_level_1500()
    {
        using var game = Start();
        // One pick is set by hand so that the number in the header is known; it is the "1" passed
        // to choosePower below.
        Host.availablePowersNum = 1;
        Host.SetAvailablePowers(false);
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(0.6);
        var header = Find(Window + "Pages/Offer/Picks").GetComponent<Label>()!;
        Assert.True(header.Object.ActiveInHierarchy);
        // Both sentences share one label, the hint on a second line at 60% size, so the line break
        // and the tags are part of the match.
        Assert.Equal(
            Txt.Get("choosePower", "1") + "\n<size=60%>" + Txt.Get("choosePowerRedraw") + "</size>",
            header.Text
        );
        var explain = Find(Window + "Pages/Offer/List/Scroll/Cards/Explain");
        var highest = Value.Get("highestLevel")!;
        // The level crosses the threshold upwards and then back, so the note has to follow the
        // value both ways and not merely appear once.
        foreach (var (level, shown) in new[] { (1499, false), (1500, true), (1499, false) })
        {
            highest.Set(level);
            game.Run(0.1);
            Assert.Equal(shown, explain.ActiveInHierarchy);
        }
        // The loop ended at 1499 with the note hidden, so the level goes back up before its words
        // and place are read.
        highest.Set(1500);
        game.Run(0.1);
        Assert.Equal(Txt.Get("powers.chooseExplain"), explain.GetComponent<Label>()!.Text);
        // As the last child of its parent, the note comes after the cards.
        Assert.Same(explain, explain.Parent!.Children[^1]);
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void An_auto_toggle_is_green_while_it_buys_and_muted_while_its_loadout_is_paused()
    {
        using var game = Start(save => Open(save, LoadoutsTemplates.AutoUpgradeLock));
        ClickUncovered(game, Find(Tabs + "TimeTravelButton"));
        game.Run(1.5);
        // Takes a row whose switch is on screen and whose auto-buy is still off, so that the click
        // below turns it on. First throws if the page has no such row.
        var row = Find(Pages + "TimetravelTab")
            .GetComponentsInChildren<UpgradeInfo>()
            .First(r => r.autoToggle is { ActiveInHierarchy: true } && r.upgrade is { autoUpgrade: false });
        var toggle = row.autoToggle!;
        var box = toggle.FindChild("Box")!;
        var tick = box.FindChild("Tick")!;
        Assert.Equal(GameColors.MutedFrame, ColorOf(box));

        ClickUncovered(game, toggle);
        game.Run(0.2);
        Assert.True(row.upgrade!.autoUpgrade);
        Assert.Equal(GameColors.Green, ColorOf(box));
        Assert.Equal(GameColors.AutoTick, ColorOf(tick));

        // The loadouts' pause holds the time-travel upgrades back: the switch stays on, the box goes muted.
        var loadouts = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<LoadoutsButton>())
            .First(b => b.kind == LoadoutsPopup.Kind.AutoUpgrades && b.Object.ActiveInHierarchy);
        ClickUncovered(game, loadouts.Object);
        game.Run(0.6);
        // Searched for among the active objects of the whole scene once the popup has had time to
        // open.
        var popup = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<LoadoutsPopup>())
            .First(p => p.Object.ActiveInHierarchy);
        ClickUncovered(game, popup.pauseToggle!.Object);
        game.Run(0.2);
        DismissAll(game);
        Assert.True(Host.AutoUpgradePaused(row.upgrade));
        // Off and paused give the box the same muted colour, as the check before the first click
        // shows, so IsOn is what tells the two apart.
        Assert.True(toggle.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(GameColors.MutedFrame, ColorOf(box));
        Assert.Equal(GameColors.MutedFrame, ColorOf(tick));
        game.Quit();
    }

    // An upgrade row's buy button taken through its looks on the time-travel page: each look wears its own colours
    // (the bright face only while it can be paid, the share paid as the bar along the foot), the words and the
    // price read on what is drawn behind them, and "auto" stands in for the buy label while auto-buying runs.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void An_upgrade_buy_button_wears_each_look_readably_and_says_auto_while_it_buys(
        string language,
        int w,
        int h
    )
    {
        using var game = Start(save => Open(save, LoadoutsTemplates.AutoUpgradeLock), language, w, h);
        ClickUncovered(game, Find(Tabs + "TimeTravelButton"));
        game.Run(1.5);
        var row = Find(Pages + "TimetravelTab")
            .GetComponentsInChildren<UpgradeInfo>()
            .First(r => r.autoToggle is { ActiveInHierarchy: true } && r.upgrade is { autoUpgrade: false });
        var upgrade = row.upgrade!;
        var style = row.upgradeButton!.GetComponent<BuyButtonStyle>()!;
        var words = style.label!;
        var price = style.price;
        var faults = new List<string>();

        // Lets the button settle, then compares it with one look and adds any miss to the list
        // instead of failing, so the later looks are still tried. A wrong look returns at once,
        // because its colours would only repeat the same miss. The text is compared only when one
        // is given.
        void Expect(BuyButtonStyle.Look look, Color label, Color cost, Color fill, string? text = null)
        {
            game.Run(0.4);
            var what = $"{look} ({language} {w}x{h})";
            if (style.Shown != look)
            {
                faults.Add($"{what}: the button shows {style.Shown}");
                return;
            }
            if (words.Color != label || price?.Color != cost || style.refill?.Color != fill)
                faults.Add($"{what}: label {words.Color}, price {price?.Color}, bar {style.refill?.Color}");
            // The bright face must be on for Buyable and off for any other look. A missing frame
            // yields null, which equals neither true nor false, so it counts as a fault too.
            if (style.frame?.Enabled != (look == BuyButtonStyle.Look.Buyable))
                faults.Add($"{what}: the bright face is {(style.frame?.Enabled is true ? "shown" : "hidden")}");
            if (text != null && words.Text != text)
                faults.Add($"{what}: the label reads \"{words.Text}\", not \"{text}\"");
            using var image = game.Snapshot();
            using var bitmap = SKBitmap.FromImage(image);
            // Without a price the label is simply measured twice, which keeps the loop free of
            // null checks.
            foreach (var t in new[] { words, price ?? words })
            {
                // Just past the end of the centred text, where no letter reaches, on what the text is drawn on.
                var r = LandscapeCamera.ScreenRect(t.Rect);
                // Turns the text's own units into pixels. If a rectangle 100 units wide covers 200
                // pixels, the scale is 2; a text 60 units wide then takes 120 pixels, and the
                // sample lies 60 + 4 = 64 pixels right of the centre.
                var scale = r.Width / t.Rect.Rect.Width;
                var x = r.Center.X + t.PreferredWidth * scale / 2 + 4;
                // Screen rectangles count upwards from the bottom and bitmap rows downwards from
                // the top, hence the flip: in a picture 900 high, a centre at 100 is read from row
                // 799.
                var beside = bitmap.GetPixel((int)x, bitmap.Height - 1 - (int)r.Center.Y);
                var contrast = StoryContainer.ContrastRatio(
                    new Color(beside.Red / 255f, beside.Green / 255f, beside.Blue / 255f),
                    t.Color
                );
                // 4.5 to 1 is the least contrast WCAG asks of normal-sized text at level AA.
                if (contrast < 4.5)
                    faults.Add($"{what}: \"{t.Text}\" stands at {contrast:0.00}:1 on {beside}");
            }
        }

        var currency = upgrade.currency!;
        // Kept before auto-buying starts, because "auto" then replaces these words and they must
        // come back once it is switched off.
        var buyLabel = words.Text;
        currency.Set(HugeNumber.Zero);
        Expect(BuyButtonStyle.Look.Unaffordable, GameColors.LightText, GameColors.LightRed, GameColors.ProgressFill);
        // Ten times what PriceMultiple(1000) gives, so that auto-buying can spend from it below
        // and the button is still Buyable afterwards without a top-up.
        currency.Set(upgrade.PriceMultiple(1000) * 10);
        Expect(BuyButtonStyle.Look.Buyable, GameColors.Green, Color.White, GameColors.Green, buyLabel);
        ClickUncovered(game, row.autoToggle!);
        Expect(BuyButtonStyle.Look.Auto, GameColors.Green, GameColors.LightText, GameColors.Green, Txt.Get("auto"));
        ClickUncovered(game, row.autoToggle!);
        Expect(BuyButtonStyle.Look.Buyable, GameColors.Green, Color.White, GameColors.Green, buyLabel);
        // Bringing the cap down to the present level makes the row maxed without buying anything.
        // It comes last because nothing here raises the cap again.
        upgrade.maxLevel.Set(upgrade.level);
        Expect(BuyButtonStyle.Look.Maxed, GameColors.LightText, GameColors.LightText, GameColors.ProgressFill);
        // The picture has to be kept before the assert, since a failed assert leaves the test at
        // once.
        if (faults.Count > 0)
            KeepPicture(game, $"upgrade-button-looks-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_price_out_of_reach_is_light_red_and_a_stat_row_shows_the_stat_before_its_name()
    {
        using var game = Start();
        ClickUncovered(game, Find(Tabs + "TimeTravelButton"));
        game.Run(1.5);
        var rows = Find(Pages + "TimetravelTab").GetComponentsInChildren<UpgradeInfo>().ToList();
        // The save must offer at least one row out of reach and one within reach; without either,
        // First throws before a colour is compared.
        var dear = rows.First(r => r.upgradeButton!.State == UpgradeButton.PriceState.Unaffordable);
        var cheap = rows.First(r => r.upgradeButton!.State == UpgradeButton.PriceState.Affordable);
        // Out of reach, the price takes the light red every buy button gives it on the grey face.
        Assert.Equal(GameColors.LightRed, dear.upgradeButton!.textObject!.Color);
        Assert.NotEqual(GameColors.LightRed, cheap.upgradeButton!.textObject!.Color);
        // A time-travel row trains no stat, so its name stands alone.
        Assert.False(cheap.title!.Object.FindChild("TitleIcon")!.GetComponent<Image>()!.Enabled);

        ClickUncovered(game, Find(Tabs + "TrainingButton"));
        game.Run(1.5);
        var strength = Find(Pages + "TrainingTab")
            .GetComponentsInChildren<UpgradeInfo>()
            .First(r => r.upgrade?.name == "str");
        var icon = strength.title!.Object.FindChild("TitleIcon")!;
        Assert.True(icon.GetComponent<Image>()!.Enabled);
        Assert.Equal(
            Quillmoor.Engine.Resources.Pictures.LoadSprite("StatIcons/str"),
            icon.GetComponent<TitleIcon>()!.Sprite
        );
        // The icon must end inside the title's left margin, give or take one unit, so that it does
        // not cover the first letter. For a title starting at 100 with a margin of 30, it may
        // reach 131.
        Assert.True(icon.Rect.WorldRect.XMax <= strength.title.Rect.WorldRect.XMin + strength.title.MarginLeft + 1);
        // In the stat's own red, as the row's tile and the stat panels draw the sword, not a thin white blade.
        Assert.Equal(Quillmoor.Game.Screens.Panels.StatColors.Of("str"), (Color?)icon.GetComponent<Image>()!.Color);
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_level_popup_writes_the_best_level_and_a_level_out_of_reach_in_full()
    {
        using var game = Start();
        // Five digits, so that a shortened form such as 12.3K would fail the comparisons below.
        Host.gameLoop!.level = 12345;
        ClickUncovered(game, Find("MainCanvas/Fight/LevelRow/LevelBox"));
        game.Run(0.6);
        var ask = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.Equal(Txt.Get("popups.gotoLevel", "12345"), PopupHolder.FindBodyLabel(ask)!.Text);
        var input = ask.GetComponentsInChildren<InputField>().First(f => f.Object.ActiveInHierarchy);
        Assert.Equal("1 - 12345", ((Label)input.Placeholder!).Text);
        // The click gives the field the focus before the text is pushed, and the single frame lets
        // the text arrive before Yes is pressed.
        ClickUncovered(game, input.Object);
        Input.Push(new TextTyped("99999"));
        game.Frame();
        ClickUncovered(game, ask.GetComponentsInChildren<Button>().First(b => b.Object.Name == "YesButton").Object);
        game.Run(0.6);
        // The refusal is a popup of its own, so the top one is fetched again instead of reading
        // the first.
        var told = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.Equal(Txt.Get("levelNotReached", "99999", "12345"), PopupHolder.FindBodyLabel(told)!.Text);
        // 99999 lies above the 12345 reached, so the refused jump must leave the current level
        // where it was.
        Assert.Equal(12345, (double)Host.gameLoop.currentLevel);
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_late_fights_numbers_pop_large_and_from_a_tenth_of_a_second_keep_to_their_side()
    {
        using var game = Start();
        // Texts already met while showing, so that one staying up for many frames counts as a
        // single appearance.
        var shownSince = new Dictionary<DamageText, int>();
        int poppedFull = 0,
            appeared = 0,
            read = 0;
        var faults = new List<string>();
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            game.Frame();
            var texts = SceneManager
                .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>())
                .Where(d => d.Object.ActiveInHierarchy && !d.GetComponent<WorldText>()!.Hidden)
                .ToList();
            // A text that has gone is forgotten, so the same object counts as new if it shows
            // again. ToList ends the walk over the keys before the first is removed.
            foreach (var gone in shownSince.Keys.Except(texts).ToList())
                shownSince.Remove(gone);
            // The first text's parent supplies the room used for the whole frame. A frame with no
            // texts, or with no room to be had, is skipped and adds to none of the counts.
            var room = texts.Select(d => d.Object.Parent!.GetComponent<FightTextRoom>()).FirstOrDefault();
            if (room == null || !room.TryGetRoom(false, out var area, out _))
                continue;
            foreach (var d in texts.Where(d => d.time <= DamageText.SentenceFade))
            {
                var scale = d.Transform.LocalScale.X;
                var w = d.GetComponent<WorldText>()!;
                var g = w.GlyphBounds;
                var at = d.Transform.LocalPosition;
                // Glyph bounds are in the text's own units, so they are scaled and moved to its
                // local position before being compared with the area. Bounds from -20 to 20 at
                // scale 2, on a text at 100, reach from 60 to 140.
                var box = new Rect(at.X + g.X * scale, at.Y + g.Y * scale, g.Width * scale, g.Height * scale);
                if (!shownSince.ContainsKey(d))
                {
                    shownSince[d] = frame;
                    // A new text pops large where its side has room for that off the faces, and smaller where not.
                    if (d.Age < DamageText.ReadableAfter)
                    {
                        // A text first met when it is already older than ReadableAfter adds to
                        // neither count, since its pop was missed.
                        appeared++;
                        if (scale >= DamageText.SeenPop)
                            poppedFull++;
                    }
                }
                // While younger than this a text may still reach past its side in its large pop;
                // from here on it must keep inside.
                if (d.Age < DamageText.ReadableAfter)
                    continue;
                read++;
                // A negative inset widens the side by 0.01 at each edge, so that rounding is not
                // taken for a fault.
                var side = DamageText.SideOf(area, at.X).Inset(-0.01f, -0.01f, -0.01f, -0.01f);
                if (box.XMin < side.XMin || box.XMax > side.XMax || box.YMin < side.YMin || box.YMax > side.YMax)
                    faults.Add($"\"{w.Text}\" at {d.Age:0.00} s reaches {box}, out of {side}");
            }
        }
        // How many texts a fight shows, and how many find room for the full pop, depends on its draws.
        Assert.True(appeared > 20, appeared + " texts appeared");
        Assert.True(poppedFull >= 5, poppedFull + " of " + appeared + " texts popped at twice their size or more");
        // With no texts looked at, the fault list would be empty too, so these least counts keep
        // the test from passing on an idle fight.
        Assert.True(read > 500, read + " looks at texts past their first tenth");
        // A text out of place can be reported again in each frame it is looked at, so the message
        // stops at ten lines.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
        game.Quit();
    }

    // Over the OK button the loadouts list ends between two rows, in a long language too: at 1024x576 its edge
    // ran through the folded "Pick order" row, whose words showed cut to their top half.
    [Theory]
    [InlineData("EN")]
    [InlineData("FR")]
    [InlineData("FI")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_loadouts_list_ends_between_two_rows(string language)
    {
        using var game = Start(save => Open(save, LoadoutsTemplates.AutoUpgradeLock), language, 1024, 576);
        // The first loadout holds three powers, so that its row is as tall as a player's and the list overflows.
        foreach (var power in Host.powerHandler!.powers.Where(p => !p.rotation && !p.isProcPower).Take(3))
        {
            power.Unlock();
            power.SetAutoPick(true);
        }
        // Stores the auto-picks just marked in loadout 0, so it must come after the loop.
        Host.autoPickLoadouts!.Save(0);
        game.Run(0.3);
        // The popup is opened straight from a button's template and not by clicks, which lets both
        // kinds be shown in turn at each size.
        var template = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<LoadoutsButton>())
            .First(b => b.popupTemplate != null)
            .popupTemplate;
        var faults = new List<string>();
        // Windows a little lower and higher than 1024x576 bring the edge to each row of the list in turn.
        var sizes = Enumerable.Range(0, 12).Select(i => (1024, 520 + 16 * i)).Append((540, 1080));
        // The heights run 520, 536 and so on up to 696, then comes one tall window: 13 sizes with
        // two popups each, so 26 openings.
        foreach (var (w, h) in sizes)
        {
            game.Window.SetSize(w, h);
            game.Run(0.4);
            foreach (var kind in (LoadoutsPopup.Kind[])[LoadoutsPopup.Kind.AutoPicks, LoadoutsPopup.Kind.AutoUpgrades])
            {
                // Opened afresh after each resize, so the list is laid out for the window size
                // under test.
                var popup = LoadoutsPopup.Open(template, kind)!;
                game.Run(0.8);
                var area = popup.Object.FindChild("ScrollArea")!;
                float edge = area.Rect.WorldRect.YMin;
                foreach (var label in area.GetComponentsInChildren<Label>())
                {
                    var top = area.Rect.WorldRect.YMax;
                    // The two numbers are where the label's letters begin and end, counted
                    // downwards from the list's top. A label that yields none is passed over.
                    if (Quillmoor.Game.Screens.Home.WholeRowsAtEdge.LettersBelow(label, top) is not var (from, to))
                        continue;
                    float depth = top - edge;
                    // A fault is a label that begins above the edge with more than a tenth of its
                    // letters' height below it. In a list 300 deep, letters from 290 to 310 fail,
                    // as 310 is past 302, while letters from 290 to 301 pass, as the limit is then
                    // 301.1.
                    if (from < depth - 0.5f && to > depth + 0.1f * (to - from))
                        faults.Add($"{kind} {w}x{h}: the list's edge runs through \"{label.Text}\"");
                }
                DismissAll(game);
                game.Run(0.3);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }
}
