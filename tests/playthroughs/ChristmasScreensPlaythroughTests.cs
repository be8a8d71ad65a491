using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Christmas.Panel;
using Quillmoor.Game.Screens.Christmas.Popups;
using Quillmoor.Game.Screens.Christmas.Reveal;
using Quillmoor.Game.Screens.Comic;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The box reveal's timeline and buttons, the page's rebuilds, and both final choices, in the running game.</summary>
public sealed class ChristmasScreensPlaythroughTests() : TempDataFolder("christmas-screens", 1280, 720)
{
    private HeadlessOptions December => options with { Now = ChristmasScreensGallery.Day };

    [Fact]
    public void A_reveal_shows_its_buttons_at_the_end_and_next_opens_the_boxes_left_in_the_same_popup()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        season.Boxes.OpenAll();
        season.Boxes.Add(BoxSource.Gift, 4);
        BoxRevealPopup.ShowOne(season, season.Boxes.OpenOne()!.Value);
        var reveal = SceneManager.Current!.FindComponents<BoxRevealPopup>().Single();
        Assert.Equal(3, reveal.BoxesLeft);
        Assert.Equal("4", reveal.StageRect.Object.FindChild("Badge")!.GetComponentInChildren<Label>()!.Text);
        Assert.NotNull(reveal.CloseButton);
        var end = reveal.Result.duplicate ? 2.35f : 1.95f;
        Assert.Equal(end, reveal.End, 3);
        reveal.Step(end - 0.16f);
        Assert.Equal(0, Buttons(reveal).Alpha);
        Assert.False(Buttons(reveal).Interactable);
        // While it plays, the back key skips to the end; it does not close what the player has not seen.
        Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
        game.Frame();
        Assert.Equal(end, reveal.Elapsed, 3);
        Assert.True(reveal.Object.ActiveInHierarchy);
        reveal.Step(0.2f);
        Assert.Equal(1, Buttons(reveal).Alpha);
        Assert.True(Buttons(reveal).Interactable);
        reveal.Tap();
        Assert.Equal(end, reveal.Elapsed, 3);

        for (var left = 2; left >= 0; left--)
        {
            reveal.Next();
            Assert.Equal(left, reveal.BoxesLeft);
            Assert.Equal(left > 0, reveal.CloseButton != null);
            reveal.JumpToEnd();
        }
        Assert.Equal(Txt.Get("ok"), reveal.NextButton!.Object.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(0, season.Boxes.Unopened);
        // The back key, as a phone's hardware button sends it, closes the shown reveal.
        Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
        game.Run(1);
        Assert.Empty(SceneManager.Current.FindComponents<BoxRevealPopup>());

        var common = new BoxResult("snowman_hat", "snowman", ChristmasRarity.Common, false, 0, BoxSource.Quest);
        var legendaryAgain = new BoxResult(
            "frostKing_hat",
            "frostKing",
            ChristmasRarity.Legendary,
            true,
            150,
            BoxSource.Quest
        );
        var legendary = legendaryAgain with { pieceId = "frostKing_mask", duplicate = false, gemsBack = 0 };
        BoxRevealPopup.ShowAll(season, [common, legendaryAgain, legendary]);
        var all = SceneManager.Current.FindComponents<BoxRevealPopup>().Single();
        Assert.Equal(legendary, all.Result);
        Assert.Equal([legendaryAgain, common], all.Rest);
        Assert.False(all.Running);
        Assert.False(all.Wear());
        game.Quit();
        Application.ResetAfterQuit();
    }

    // In the summary of many boxes a piece that came twice stands dimmed, already owned, and the gems it gives back
    // are written over the tile's centre.
    [Fact]
    public void A_duplicate_in_the_summary_grid_stands_dimmed_under_its_gems()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        var twice = new BoxResult("snowman_hat", "snowman", ChristmasRarity.Common, true, 5, BoxSource.Quest);
        var best = new BoxResult("frostKing_mask", "frostKing", ChristmasRarity.Legendary, false, 0, BoxSource.Quest);
        BoxRevealPopup.ShowAll(season, [twice, best]);
        game.Run(0.3);
        var all = SceneManager.Current!.FindComponents<BoxRevealPopup>().Single();
        var tiles = all.Object.FindDeep("Tiles")!.Children.ToList();
        var tile = tiles.First(t => t.FindChild("Gems") != null);
        var picture = tile.FindChild("Piece")!.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!;
        var gems = tile.FindChild("Gems")!.Rect.WorldRect;
        var t = tile.Rect.WorldRect;
        Assert.True(
            System.Numerics.Vector2.Distance(gems.Center, t.Center) < 0.5f
                && t.Contains(gems.Min)
                && t.Contains(gems.Max),
            $"the gems {gems.Min}-{gems.Max} are not centred in the tile {t.Min}-{t.Max}"
        );
        Assert.Equal(Quillmoor.Game.Screens.Christmas.ChristmasUi.DuplicatePictureAlpha, picture.Color.A);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // A tall window crops the reveal's stage at the top: the count of boxes keeps to the window's corner, as the
    // close badge does, and shows a gift box beside its number.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [InlineData(1600, 900)]
    public void The_count_of_boxes_stays_inside_the_window(int width, int height)
    {
        using var game = new HeadlessGame(December with { Width = width, Height = height });
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        season.Boxes.OpenAll();
        season.Boxes.Add(BoxSource.Gift, 12);
        BoxRevealPopup.ShowOne(season, season.Boxes.OpenOne()!.Value);
        var reveal = SceneManager.Current!.FindComponents<BoxRevealPopup>().Single();
        game.Run(0.3);
        var badge = reveal.StageRect.Object.FindChild("Badge")!;
        var scale = badge.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        var r = badge.Rect.WorldRect;
        Assert.True(
            r.YMax * scale <= height + 0.5f && r.XMax * scale <= width + 0.5f && r.XMin >= 0,
            $"the count {r.Min * scale}-{r.Max * scale} leaves the {width}x{height} window"
        );
        // The count stands beside a gift box, so it says what it counts: a bare number in a green pill did not.
        var gift = badge.FindChild("Gift")?.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>();
        Assert.True(gift?.Sprite != null && gift.Object.ActiveInHierarchy, "the count of boxes shows no box");
        var (box, number) = (gift.Rect.WorldRect, badge.GetComponentInChildren<Label>()!.Rect.WorldRect);
        Assert.True(
            box.Width > 0.4f * badge.Rect.WorldRect.Height && !box.Overlaps(number),
            $"the gift box {box} beside the number {number} in the badge {badge.Rect.WorldRect}"
        );
    }

    // The odds' promise of a Legendary piece names its boxes ("за 60 коробок"), which made the line run into its
    // count "0 / 60": in every language its words keep clear of the count at the narrowest window and a short one.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1024, 576)]
    public void The_odds_promise_keeps_clear_of_its_count_in_every_language(int width, int height)
    {
        using var game = new HeadlessGame(December with { Width = width, Height = height });
        game.Start();
        ChristmasScreensGallery.Prepare(game);
        var faults = new List<string>();
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            if (!code.Equals("en", StringComparison.OrdinalIgnoreCase))
                ScreenSteps.SwitchLanguage(game, code.ToUpperInvariant());
            ChristmasScreensGallery.CloseAll(game);
            var popup = BoxOddsPopup.Show(Main.instance!.christmas!)!;
            game.Run(0.5);
            var labels = popup.FindDeep("Pity")!.FindDeep("Counter")!.GetComponentsInChildren<Label>().ToArray();
            var (words, count) = (labels[0], labels[^1]);
            var (ink, other) = (LabelLines.Ink(words), LabelLines.Ink(count));
            var gap = MathF.Max(other.XMin - ink.XMax, ink.XMin - other.XMax);
            if (gap < 4)
                faults.Add($"{code}: \"{words.Text}\" {gap:0} px from \"{count.Text}\"");
            ChristmasScreensGallery.CloseAll(game);
        }
        game.Quit();
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    // Read from the right in Arabic: the gift box, then Open and Open all; one box, ten boxes, then the odds.
    [Fact]
    public void The_gifts_and_buy_rows_read_from_the_right_in_Arabic()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        ScreenSteps.SwitchLanguage(game, "AR");
        ChristmasScreensGallery.Prepare(game);
        var panel = ChristmasWindow.Open()!;
        game.Run(1.5);
        foreach (
            var (row, order) in new[]
            {
                ("Gifts", new[] { "Box", "Open", "OpenAll" }),
                ("Buy", ["BuyOne", "BuyTen", "Odds"]),
            }
        )
        {
            var parts = order.Select(n => panel.Built.First(o => o.Name == row).FindChild(n)!.Rect.WorldRect).ToList();
            for (var i = 1; i < parts.Count; i++)
                Assert.True(
                    parts[i].XMax <= parts[i - 1].XMin + 0.5f,
                    $"{row}: {order[i]} {parts[i]} should stand left of {order[i - 1]} {parts[i - 1]}"
                );
        }
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The summary of the boxes opened at once reads from the right in Arabic too: the lone tile of a short last line
    // stands under the first one, at the right.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_summary_grid_starts_its_lines_at_the_reading_side(string language)
    {
        using var game = new HeadlessGame(December);
        game.Start();
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        var season = ChristmasScreensGallery.Prepare(game)!;
        string[] pieces = ["snowman_hat", "yeti_boots", "krampus_gloves", "elfWorker_mask", "reindeer_armor"];
        BoxRevealPopup.ShowAll(
            season,
            [
                .. pieces.Select(p => new BoxResult(
                    p,
                    p[..p.IndexOf('_')],
                    ChristmasRarity.Common,
                    false,
                    0,
                    BoxSource.Quest
                )),
            ]
        );
        game.Run(0.5);
        var all = SceneManager.Current!.FindComponents<BoxRevealPopup>().Single();
        var tiles = all.Object.FindDeep("Tiles")!.Children.Select(t => t.Rect.WorldRect).ToList();
        Assert.Equal(4, tiles.Count);
        var rtl = language == "AR";
        // Three to a line: the second follows the first in reading order, the fourth starts the next line under it.
        Assert.True(rtl ? tiles[1].XMax <= tiles[0].XMin : tiles[1].XMin >= tiles[0].XMax, $"{tiles[0]} {tiles[1]}");
        Assert.True(MathF.Abs(tiles[3].Center.X - tiles[0].Center.X) < 0.5f, $"{tiles[0]} {tiles[3]}");
        game.Quit();
        Application.ResetAfterQuit();
    }

    // With no box the gifts row showed a bare picture and two dimmed buttons, and no quest row said what it gives:
    // a line under the gifts says where boxes come from while there are none, and one over the quests says it.
    [Fact]
    public void The_page_says_where_gift_boxes_come_from()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        var panel = ChristmasWindow.Open()!;
        game.Run(1.5);
        string Names() => string.Join(", ", panel.Built.Select(o => o.Name));
        Assert.DoesNotContain(panel.Built, o => o.Name == "GiftsNote");

        season.Boxes.OpenAll();
        ChristmasScreensGallery.CloseAll(game);
        game.Run(1.5);
        var names = panel.Built.Select(o => o.Name).ToList();
        var note = panel.Built.FirstOrDefault(o => o.Name == "GiftsNote");
        Assert.True(note != null, $"with no gift box the page holds no line on how to get one: {Names()}");
        Assert.Equal(names.IndexOf("Gifts") + 1, names.IndexOf("GiftsNote"));
        Assert.Equal(Txt.Get("xmas.noBoxes"), note!.GetComponent<Label>()!.Text);
        Assert.True(season.Quests.Open.Count > 0, "the day's quests");
        var quests = names.FindIndex(n => n.StartsWith("Quest", StringComparison.Ordinal) && n != "QuestsNote");
        Assert.True(
            names.IndexOf("QuestsNote") is var q && q >= 0 && q < quests,
            $"no line over the quests says what finishing one gives: {Names()}"
        );
        Assert.Equal(
            Txt.Get("xmas.questGives"),
            panel.Built.First(o => o.Name == "QuestsNote").GetComponent<Label>()!.Text
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Fact]
    public void The_page_rebuilds_only_for_a_change_it_shows_and_a_box_bought_by_clicks_is_one()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        var panel = ChristmasWindow.Open()!;
        game.Run(1.5);
        var builds = panel.BuildCount;
        game.Run(2.5);
        Assert.Equal(builds, panel.BuildCount);

        var boxes = season.Boxes.Unopened;
        season.Deps.wallet.AddGems(ChristmasRules.BoxPrice, "test");
        ChristmasScreensGallery.CloseAll(game);
        panel.Show(ChristmasPanel.Focus.Gifts);
        game.Run(0.3);
        Click(game, panel.Built.First(o => o.Name == "Buy").FindChild("BuyOne")!);
        game.Run(0.5);
        var question = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.Equal(
            Txt.GetPlural("xmas.buyConfirm", 1, "1", ChristmasUi.GemPrice(100)),
            PopupHolder.FindBodyLabel(question)!.Text
        );
        Click(game, question.Find("Panel/YesButton")!);
        game.Run(1.2);
        Assert.Equal(boxes + 1, season.Boxes.Unopened);
        Assert.Equal(builds + 1, panel.BuildCount);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Ten boxes the purse could not pay once asked "Buy 10 gift boxes for 900 gems? You need 347 more gems for that."
    // under a green Yes that only led to the gem offer: a purchase that could not happen; a paid quest swap asked the
    // same way. Short of gems, the tap now says what is missing and offers gems at once.
    [Theory]
    [InlineData("BuyTen")]
    [InlineData("Swap")]
    public void Short_of_gems_a_tap_offers_gems_at_once_and_asks_no_purchase(string button)
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        var panel = ChristmasWindow.Open()!;
        game.Run(1.5);
        ChristmasScreensGallery.CloseAll(game);
        var swap = button == "Swap";
        if (swap && season.Quests.SwapIsFree)
        {
            Assert.NotNull(season.Quests.Open.FirstOrDefault());
            season.Quests.Swap(season.Quests.Open.First().slot);
            game.Run(1.2);
        }
        var price = swap ? season.Quests.SwapPrice : ChristmasRules.PriceOf(10);
        var held = Math.Max(0, price - 347);
        Main.instance!.gems.Set(held);
        var boxes = season.Boxes.Unopened;
        List<string> Quests() => season.Quests.Open.Select(q => $"{q.Id}:{q.powerId}:{q.arrivedUtc.Ticks}").ToList();
        var quests = Quests();
        panel.Show(swap ? ChristmasPanel.Focus.Quests : ChristmasPanel.Focus.Gifts);
        game.Run(0.3);
        var target = swap
            ? panel.Built.First(o => o.Name.StartsWith("Quest") && o.Name != "QuestsNote").FindChild("Swap")!
            : panel.Built.First(o => o.Name == "Buy").FindChild("BuyTen")!;
        Click(game, target);
        game.Run(0.6);
        var popup = PopupHolder.Instance!.TopPopup()!.Object;
        var words = string.Join("\n", popup.GetComponentsInChildren<Label>().Select(l => l.Text));
        var question = swap
            ? Txt.Get("xmas.swapConfirm", ChristmasUi.GemPrice(price))
            : Txt.GetPlural("xmas.buyConfirm", 10, "10", ChristmasUi.GemPrice(price));
        Assert.DoesNotContain(question, words);
        Assert.Contains(Txt.Get("gemOffer.title"), words);
        Assert.Contains(Quillmoor.Game.Bonus.GemOffer.MissingText(price - held), words);
        Assert.NotEmpty(popup.FindDeep("Offers")!.Children);
        Assert.False(popup.Find("Panel/NoButton") is { ActiveInHierarchy: true }, "the offer asks no yes or no");
        // Its one plain button closes it, and nothing was bought.
        Click(game, popup.Find("Panel/YesButton")!);
        game.Run(0.6);
        Assert.Null(PopupHolder.Instance!.TopPopup());
        Assert.Equal(boxes, season.Boxes.Unopened);
        Assert.Equal(quests, Quests());
        Assert.Equal(held, (double)Main.instance!.gems.value);
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_final_choices_are_made_from_the_last_page_and_the_spared_burglar_sells_his_beard(bool spare)
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        new ChristmasProgress(season.year).StoreStep(ChristmasProgress.StepCount);
        var boxes = season.Boxes.Unopened;
        ChristmasScreensGallery.CloseAll(game);
        // The last story page, read to its end, asks the choice in its own row and then once more.
        var page = HintPopup.Show(season, ChristmasProgress.StepCount, HintScreenHooks.Game())!;
        game.Run(0.6);
        HintPopupGallery.ReadThrough(game);
        Assert.Equal(HintPopup.Phase.Ready, page.phase);
        Click(game, page.ChoiceRow!.Object.FindChild(spare ? "Believe" : "Kill")!);
        game.Run(0.8);
        Click(game, PopupHolder.Instance!.TopPopup()!.Object.Find("Panel/YesButton")!);
        game.Run(0.8);
        if (!spare)
        {
            Assert.Equal(ChristmasFinalChoice.Beard, season.Choice.Made);
            var beard = SceneManager.Current!.FindComponents<BoxRevealPopup>().Single();
            Assert.Equal(BoxRevealPopup.Kind.Beard, beard.Mode);
            Assert.True(season.Deps.skins.Owns(ChristmasSkins.BeardPiece));
            Assert.False(season.Choice.BeardOfferOpen);
        }
        else
        {
            Assert.Equal(ChristmasFinalChoice.Spare, season.Choice.Made);
            Assert.Equal(boxes + ChristmasRules.SpareGiftBoxes, season.Boxes.Unopened);
            Assert.True(season.Choice.BeardOfferOpen);
            season.Deps.wallet.AddGems(ChristmasRules.BeardPrice, "test");
            var panel = ChristmasWindow.Open()!;
            game.Run(1.5);
            ChristmasScreensGallery.CloseAll(game);
            var tile = panel.Built.First(o => o.Name == "Wall").FindDeep("Beard")!;
            Assert.NotNull(tile.FindDeep("Ribbon"));
            Click(game, tile);
            game.Run(0.6);
            Click(game, PopupHolder.Instance!.TopPopup()!.Object.Find("Panel/YesButton")!);
            game.Run(0.6);
            var reveal = SceneManager.Current!.FindComponents<BoxRevealPopup>().Single();
            Assert.Equal(BoxRevealPopup.Kind.Beard, reveal.Mode);
            Assert.Equal(1.95f, reveal.End, 3);
            reveal.JumpToEnd();
            Assert.True(reveal.Wear());
            Assert.True(season.Boxes.Wears(ChristmasSkins.BeardPiece));
            Assert.False(season.Choice.BeardOfferOpen);
        }
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The page opened at its top shows the gifts row whole under the wall at every window shape: in a wide window the
    // wall's three lines of tiles once pushed the Open and Open all buttons under the tab bar, a sliver of them left.
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(2560, 1440)]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(1280, 1024)]
    public void The_page_at_its_top_shows_the_gifts_row_whole(int width, int height)
    {
        using var game = new HeadlessGame(December with { Width = width, Height = height });
        game.Start();
        ChristmasScreensGallery.Prepare(game);
        game.Run(2);
        ChristmasScreensGallery.CloseAll(game);
        if (!SceneManager.Current!.FindComponents<ChristmasPanel>().Any(p => p.IsActiveAndEnabled))
            Quillmoor.Game.Screens.Christmas.Hud.ChristmasQuestHud.OpenSeason(
                Main.instance!,
                ChristmasPanel.Focus.None
            );
        game.Run(1);
        var panel = SceneManager.Current!.FindComponents<ChristmasPanel>().First(p => p.IsActiveAndEnabled);
        var scroll = panel.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!;
        var port = (scroll.Viewport ?? scroll.Rect).WorldRect;
        var gifts = panel.Built.First(o => o.Name == "Gifts").Rect.WorldRect;
        var open = panel.Built.First(o => o.Name == "Gifts").FindChild("Open")!.Rect.WorldRect;
        Assert.True(
            gifts.YMin >= port.YMin - 0.5f && gifts.YMax <= port.YMax + 0.5f,
            $"{width}x{height}: the gifts row {gifts.YMin:0}..{gifts.YMax:0} leaves the page's view {port.YMin:0}..{port.YMax:0}, {Math.Max(0, gifts.YMax - port.YMin):0} of {gifts.Height:0} units shown"
        );
        // Its buttons keep their height: the wall gives way, not the row.
        Assert.Equal(
            ChristmasPanel.ActionHeight,
            open.Height / panel.Object.Rect.WorldRect.Height * panel.Object.Rect.Rect.Height,
            0
        );
        // Its title is set bold, as the travel page's and every other tab's title.
        var title = panel.Built.First(o => o.Name == "Header").GetComponentsInChildren<Label>().First();
        Assert.True(title.Style.HasFlag(FontStyle.Bold), $"the page's title \"{title.Text}\" is set {title.Style}");
        game.Quit();
        Application.ResetAfterQuit();
    }

    private static Quillmoor.Engine.Ui.CanvasGroup Buttons(BoxRevealPopup reveal) =>
        reveal.StageRect.Object.FindChild("Buttons")!.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>()!;

    // A pointer click at the object's centre that fails when anything else would take it.
    private static void Click(HeadlessGame game, SceneObject o) => ScreenSteps.ClickUncovered(game, o);

    // Opened on its quests, upright, the late game's winter page stopped with the row of gift boxes for sale cut
    // through its buttons by the list's top edge; in a low window a tall row stood cut at the top and the quests'
    // heading was out of sight. Opened on its quests, the page now shows that section from its heading, no row cut at
    // either edge; opened plainly, it starts at its top.
    /// <summary>The least room between the list's top edge and the quests' heading, in screen pixels.</summary>
    private const float HeadingAir = 8;

    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 900, 1200)]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 1280, 720)]
    public void Opened_on_its_quests_the_winter_page_shows_them_from_their_heading_and_cuts_no_row(
        string language,
        int w,
        int h
    )
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(
            options with
            {
                Width = w,
                Height = h,
                Offline = false,
                Now = ChristmasScreensGallery.Day,
            },
            language
        );
        ScreenSteps.DismissAll(game);
        var hud = Quillmoor.Game.Screens.Christmas.Hud.ChristmasQuestHud.OpenSeason;
        hud(Main.instance!, ChristmasPanel.Focus.None);
        game.Run(1.5);
        var panel = SceneManager.Current!.FindComponents<ChristmasPanel>().First(p => p.IsActiveAndEnabled);
        var scroll = panel.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!;
        static Quillmoor.Engine.Rect Screen(SceneObject o) =>
            Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(o.Rect);
        var view = Screen(scroll.Viewport?.Object ?? scroll.Object);
        var header = Screen(panel.Built.First(o => o.Name == "Header"));
        Assert.True(
            header.YMax <= view.YMax + 1 && header.YMin >= view.YMin - 1,
            $"{w}x{h} {language}: opened plainly, the title {header} is not in the view {view}"
        );

        hud(Main.instance!, ChristmasPanel.Focus.Quests);
        game.Run(1.5);
        view = Screen(scroll.Viewport?.Object ?? scroll.Object);
        var rows = panel.Object.Children.Where(c => c.ActiveInHierarchy && c.Rect.Rect.Height > 0.5f).ToList();
        Assert.Contains(rows, r => Screen(r).YMax > view.YMax + 1);
        var heading = panel.Built.First(o => o.Name == "QuestsNote");
        var first = panel.Built.First(o => o.Name.StartsWith("Quest") && o.Name != "QuestsNote");
        var faults = rows.Select(r => (r.Name, At: Screen(r)))
            .Where(r =>
                r.At.YMax > view.YMax + 1 && r.At.YMin < view.YMax - 1
                || r.At.YMin < view.YMin - 1 && r.At.YMax > view.YMin + 1
            )
            .Select(r => $"{r.Name} {r.At} cut")
            .ToList();
        // Nor does a row gone out of sight above leave a sliver of its texts, as the wall's count badges under its tiles.
        foreach (var above in rows.Where(r => Screen(r).YMin >= view.YMax - 1))
        foreach (var l in above.GetComponentsInChildren<Label>().Where(l => l.IsActiveAndEnabled && l.Text != ""))
            if (Screen(l.Object).YMin < view.YMax - 1)
                faults.Add($"\"{l.Text}\" of {above.Name} {Screen(l.Object)} shows");
        foreach (var shown in new[] { heading, first })
            if (Screen(shown) is var at && (at.YMax > view.YMax + 1 || at.YMin < view.YMin - 1))
                faults.Add($"{shown.Name} {at} out of sight");
        // The heading's words stood about 4 px under the tab row above the list, as if glued to it.
        if (view.YMax - Screen(heading).YMax is var air && air < HeadingAir)
            faults.Add($"{heading.Name} {air:0.#} px under the view's top");
        if (faults.Count > 0)
            ScreenSteps.KeepPicture(game, $"winter-quests-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{w}x{h} {language}: in the view {view} " + string.Join(", ", faults));

        // Left for the travel page and opened again plainly, it starts at its top once more.
        var tabs = SceneManager.Current!.FindComponent<Quillmoor.Game.Seasons.SeasonTabController>(true)!.tabs!;
        tabs.SetTabActive(0);
        game.Run(0.5);
        tabs.SetTabActive(1);
        game.Run(1);
        header = Screen(panel.Built.First(o => o.Name == "Header"));
        Assert.True(
            header.YMax <= view.YMax + 1 && header.YMin >= view.YMin - 1,
            $"{w}x{h} {language}: opened again, the title {header} is not in the view {view}"
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Opened on its quests from the strip's gift box, upright, the winter page's lower edge ran through the second
    // line of the story's note under the next page's row, its half shown over the tab bar. The edge now falls
    // between two lines: a line shows whole or waits whole under the edge, and a row drawn as a card shows whole.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("FI", 540, 1080)]
    [InlineData("DE", 540, 1080)]
    [InlineData("DE", 1024, 576)]
    [InlineData("FI", 1600, 900)]
    public void Opened_on_its_quests_the_winter_page_ends_between_two_lines(string language, int w, int h) =>
        EndsBetweenTwoLines(language, w, h);

    // At 720x1280 the next page's card stood across the lower edge: shown whole it would push the quests' heading
    // out of sight, and sent whole under the edge the top edge would cut the row above the heading. The room before
    // the card now opens and sends it whole under the edge.
    [Theory]
    [InlineData("EN", 720, 1280)]
    public void Opened_on_its_quests_the_tall_winter_page_ends_off_the_next_pages_card(string language, int w, int h) =>
        EndsBetweenTwoLines(language, w, h);

    private void EndsBetweenTwoLines(string language, int w, int h)
    {
        using var game = new HeadlessGame(December with { Width = w, Height = h });
        game.Start();
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        ChristmasScreensGallery.Prepare(game);
        game.Run(2);
        ChristmasScreensGallery.CloseAll(game);
        Quillmoor.Game.Screens.Christmas.Hud.ChristmasQuestHud.OpenSeason(Main.instance!, ChristmasPanel.Focus.None);
        game.Run(1);
        var panel = SceneManager.Current!.FindComponents<ChristmasPanel>().First(p => p.IsActiveAndEnabled);
        panel.Show(ChristmasPanel.Focus.Quests);
        game.Run(0.5);
        var scroll = panel.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!;
        var view = (scroll.Viewport ?? scroll.Rect).WorldRect;
        var faults = new List<string>();
        foreach (var label in panel.Object.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text))
                continue;
            var local = label.Object.Rect.Rect;
            if (local.Height <= 0)
                continue;
            var box = label.Object.Rect.WorldRect;
            float scale = box.Height / local.Height;
            foreach (var line in label.TextInfo.LineSpan)
            {
                float up = box.YMin + (line.Baseline + line.Ascent - local.YMin) * scale;
                float down = box.YMin + (line.Baseline - line.Descent - local.YMin) * scale;
                foreach (var edge in new[] { view.YMin, view.YMax })
                    if (up > edge + 1 && down < edge - 1)
                        faults.Add(
                            $"a line of \"{label.Text}\" {down:0.#}..{up:0.#} (of {box.YMin:0.#}..{box.YMax:0.#}) across the edge at {edge:0.#}"
                        );
            }
        }
        foreach (var row in panel.Object.Children)
            if (
                row.ActiveInHierarchy
                && row.GetComponent<Quillmoor.Engine.Ui.Graphic>() is { Enabled: true } card and not Label
                && card.Color.A > 0.02f
                && row.Rect.WorldRect is var at
                && (
                    at.YMin < view.YMin - 1 && at.YMax > view.YMin + 1
                    || at.YMax > view.YMax + 1 && at.YMin < view.YMax - 1
                )
            )
                faults.Add($"the card {row.Name} {at.YMin:0.#}..{at.YMax:0.#} cut");
        if (faults.Count > 0)
            ScreenSteps.KeepPicture(game, $"winter-quests-lines-{language}-{w}x{h}");
        Assert.True(
            faults.Count == 0,
            $"{w}x{h} {language}: in the view {view.YMin:0.#}..{view.YMax:0.#} " + string.Join(", ", faults)
        );
        game.Quit();
        Application.ResetAfterQuit();
    }
}
