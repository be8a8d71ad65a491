using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas.Hud;
using Quillmoor.Game.Screens.Christmas.Panel;
using Quillmoor.Game.Screens.Christmas.Reveal;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The winter event in the running game: its strip, its page and the box reveal, worked by pointer clicks.</summary>
public sealed class ChristmasPlaythroughTests() : TempDataFolder("christmas", 1280, 720)
{
    // The December game started at this size, its season set up as the winter pictures have it.
    HeadlessGame PreparedDecember(int width, int height, out ChristmasSeason season)
    {
        var game = new HeadlessGame(December with { Width = width, Height = height });
        game.Start();
        season = ChristmasScreensGallery.Prepare(game)!;
        return game;
    }

    /// <summary>A December day's game at a window size, every window put away: from a kept save, or a new hero.</summary>
    HeadlessGame StartDecember(string? save, int width, int height, string language = "EN")
    {
        if (save != null)
            PlantSave(save);
        var game = PreparedDecember(width, height, out _);
        ChristmasScreensGallery.CloseAll(game);
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        return game;
    }

    /// <summary>
    /// A gift box's count covers a quarter of the gift at most and keeps below its middle, so the bow and lid stay in
    /// sight, and its figures are at the least text size.
    /// </summary>
    static void AssertCountLeavesTheGift(
        Quillmoor.Engine.Rect count,
        Quillmoor.Engine.Rect gift,
        Quillmoor.Engine.Text.Label label,
        float? bowTop = null
    )
    {
        var across = Math.Max(0, Math.Min(gift.XMax, count.XMax) - Math.Max(gift.XMin, count.XMin));
        var up = Math.Max(0, Math.Min(gift.YMax, count.YMax) - Math.Max(gift.YMin, count.YMin));
        var covered = across * up / (gift.Width * gift.Height);
        Assert.True(covered <= 0.25f, $"the count {count} covers {covered:P0} of the gift {gift}");
        // Below the gift, the count keeps to its lower half; over it, the picture's bow stands low enough to keep clear.
        if (bowTop is { } top)
            Assert.True(count.YMin >= top - 0.5f, $"the count {count} reaches the gift's bow {top:0.#} in {gift}");
        else
            Assert.True(count.YMax <= gift.Center.Y, $"the count {count} reaches the gift's bow and lid {gift}");
        Assert.True(label.FontSizeUsed >= Base.Ui.Theme.UI.FontFloor, $"the count is drawn at {label.FontSizeUsed}");
    }

    static ChristmasQuestHud ShownQuestHud() =>
        SceneManager.Current!.FindComponents<ChristmasQuestHud>().Single(h => h.Object.ActiveInHierarchy);

    private HeadlessOptions December => options with { Now = ChristmasScreensGallery.Day };

    [Fact]
    public void The_strip_opens_the_page_where_one_box_and_then_all_open_and_a_piece_is_worn()
    {
        // A kept early save, and in the first slot a quest its hero wins in a minute of fighting: the three the season
        // rolls itself come from the game's one random source, which every test before has drawn from. The quest is
        // stored as the season keeps its slots and read back by a second start of the game.
        PlantSave("early");
        string held;
        using (var first = new HeadlessGame(December))
        {
            first.Start();
            first.Run(1);
            held = Main.instance!.gameLoop!.player!.powers.First(p => p != null)!.id;
            new ChristmasProgress(Main.instance.christmas!.year).StoreQuest(
                1,
                QuestTypes.IdOf(QuestType.Kills),
                held,
                3,
                0,
                60,
                ChristmasScreensGallery.Day
            );
            first.Quit();
        }
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        Assert.Contains(season.Quests.Open, q => q.type == QuestType.Kills && q.powerId == held);
        var hud = SceneManager.Current!.FindComponents<ChristmasQuestHud>().Single(h => h.Object.ActiveInHierarchy);
        Assert.True(hud.Shown);
        Assert.Equal(season.Quests.Open.Count, hud.ChipCount);

        // A quest won by fighting drops its box into the strip's gift box, and the count follows.
        var before = season.Boxes.Unopened;
        var finished = season.Quests.Finished;
        for (var t = 0; t < 20 * 60 && season.Quests.Finished == finished; t += 15)
        {
            game.Run(15);
            if (PopupHolder.Instance?.TopPopup() != null)
                ChristmasScreensGallery.CloseAll(game);
        }
        Assert.True(
            season.Quests.Finished > finished,
            "no quest won: " + string.Join(", ", season.Quests.Open.Select(q => $"{q.type} {q.progress}/{q.target}"))
        );
        game.Run(1.2);
        Assert.True(hud.DropsStarted > 0);
        Assert.Equal(0, hud.PendingDrops);
        Assert.True(season.Boxes.Unopened > before);
        Assert.Equal(season.Boxes.Unopened.ToString(), hud.BoxCount!.Text);
        // The count reads at the size of the game's least text, not smaller.
        Assert.True(
            hud.BoxCount.FontSizeUsed >= Base.Ui.Theme.UI.FontFloor,
            $"the box count is drawn at {hud.BoxCount.FontSizeUsed}"
        );

        ChristmasScreensGallery.CloseAll(game);
        Click(game, hud.Box!.Object);
        game.Run(1);
        var panel = SceneManager.Current.FindComponents<ChristmasPanel>().Single(p => p.IsActiveAndEnabled);
        Assert.True(panel.BuildCount > 0);
        var unopened = season.Boxes.Unopened;
        Assert.Equal(ChristmasPanel.Focus.None, panel.PendingFocus);
        Click(game, Built(panel, "Gifts").FindChild("Open")!);
        var reveal = SceneManager.Current.FindComponents<BoxRevealPopup>().Single();
        Assert.Equal(BoxRevealPopup.Kind.One, reveal.Mode);
        Assert.Equal(unopened - 1, reveal.BoxesLeft);
        Assert.True(reveal.Running);
        game.Run(0.5);
        Click(game, reveal.Object.Find("Screen/Tap")!);
        Assert.False(reveal.Running);
        if (reveal.WearButton is { } wear)
        {
            Click(game, wear.Object);
            Assert.True(reveal.Worn);
            Assert.True(season.Boxes.Wears(reveal.Result.pieceId));
        }
        Click(game, reveal.CloseButton!.Object);
        game.Run(1.5);
        panel.Show(ChristmasPanel.Focus.Gifts);
        game.Run(0.3);
        Assert.Equal(unopened - 1, season.Boxes.Unopened);

        Click(game, Built(panel, "Gifts").FindChild("OpenAll")!);
        var all = SceneManager.Current.FindComponents<BoxRevealPopup>().Single(r => r.Mode == BoxRevealPopup.Kind.All);
        Assert.Equal(unopened - 2, all.Rest.Count);
        Assert.Equal(0, season.Boxes.Unopened);
        game.Run(0.5);
        // The summary's one button is the green OK of the game's other windows, not a grey one that reads as off.
        Assert.Equal(
            Quillmoor.Game.Screens.Christmas.ChristmasUi.Green,
            all.OkButton!.Object.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Color
        );
        Click(game, all.OkButton!.Object);
        game.Run(1.5);
        Assert.False(
            Built(panel, "Gifts").FindChild("Open")!.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.Interactable
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Fact]
    public void Without_a_verified_clock_the_page_says_so_and_no_quest_arrives()
    {
        using var game = ScreenSteps.StartFresh(December, 1);
        // From here the clock endpoint stays silent, so the time is not confirmed again.
        game.Http.Handler = _ => HttpResponse.Failed("offline");
        Base.Shell.Clock.ServerTime.Invalidate();
        var season = ChristmasScreensGallery.Prepare(game)!;
        Assert.False(season.TimeVerified);
        var panel = ChristmasWindow.Open()!;
        game.Run(1.5);
        Assert.NotNull(Built(panel, "ClockNeeded"));
        Assert.Empty(season.Quests.Open);
        Assert.All(
            panel.Built.Where(o => o.Name == "FreeSlot"),
            o => Assert.Contains(ChristmasPanel.NoTimer, o.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!.Text)
        );
        new DriveRunner(game, TextWriter.Null).Execute(
            DriveScript.ParseLine("expect \"" + Base.Shell.Localisation.Txt.Get("xmas.clockNeeded") + "\"", 1)!
        );

        // Days go by with the clock still unconfirmed: no page opens, no quest comes and the end does not run.
        var boxes = season.Boxes.Unopened;
        foreach (var day in new[] { new DateTime(2026, 12, 24, 12, 0, 0), new DateTime(2027, 1, 8, 12, 0, 0) })
        {
            game.Clock.SetWallClock(day);
            game.Run(2);
            Assert.False(season.TimeVerified);
            Assert.Equal(0, season.Story.Opened);
            Assert.Empty(season.Quests.Open);
            Assert.Equal(boxes, season.Boxes.Unopened);
            Assert.Null(season.PendingEndResult());
        }
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Theory]
    [InlineData(1600, 900, false)]
    [InlineData(540, 1170, false)]
    [InlineData(1600, 900, true)]
    [InlineData(540, 1170, true)]
    public void The_strip_stands_clear_of_the_power_tiles_and_the_buff_lines_step_below_it(
        int width,
        int height,
        bool arabic
    )
    {
        // The late save, whose hero carries many powers and a buff, with the quests of a December day open.
        using var game = StartDecember("late", width, height);
        if (arabic)
            ScreenSteps.SwitchLanguage(game, "AR");
        game.Run(1.5);
        var hud = ShownQuestHud();
        var row = hud.Object.FindChild("Row")!;
        var strip = row.Rect.WorldRect;
        var bars = hud.Object.Parent!;
        var tiles = bars.Parent!.FindChild("PlayerPowers")!.Rect.WorldRect;
        var buffs = bars.Parent!.FindChild("PlayerBuffs")!.Rect.WorldRect;
        Assert.True(strip.Width > 0 && tiles.Width > 0);
        Assert.False(strip.Overlaps(tiles), $"the strip {strip} runs under the power tiles {tiles}");
        Assert.True(buffs.YMax <= strip.YMin + 0.5f, $"the buff lines {buffs} reach into the strip {strip}");
        // The gift box leads the strip from the side a line starts, the chips follow it, and the strip hangs from
        // that side of the bars.
        var shown = row.Children.Where(c => c.ActiveSelf).Select(c => c.Rect.WorldRect.Center.X).ToList();
        var box = row.FindChild("Box")!.Rect.WorldRect.Center.X;
        Assert.True(shown.Count > 1);
        Assert.Equal(arabic ? shown.Max() : shown.Min(), box);
        var under = bars.Rect.WorldRect;
        var inset = arabic ? under.XMax - strip.XMax : strip.XMin - under.XMin;
        Assert.True(inset is >= 0 and < 40, $"the strip {strip} under the bars {under}");
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The gift box's count (twelve boxes in hand) sits on the box's top corner toward the chips, over a quarter of
    // the gift at most: the gift's bow, drawn low in its picture, stays in sight, the count keeps clear of the chips
    // and of the power tiles below, and its figures read.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(540, 1080, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(1600, 900, "EN", "late")]
    [InlineData(540, 1080, "EN", "late")]
    public void The_gift_count_sits_on_the_box_corner_and_leaves_the_gift_in_sight(
        int width,
        int height,
        string language,
        string? save = null
    )
    {
        using var game = StartDecember(save, width, height, language);
        // The late save's hero has a row of power tiles under the strip, and one box left after opening the rest: a
        // count of one figure must shrink back to a round badge.
        if (save != null)
            while (Main.instance!.christmas!.Boxes.Unopened > 1)
                Main.instance.christmas.Boxes.OpenOne();
        game.Run(1.5);
        var hud = ShownQuestHud();
        var label = hud.BoxCount!;
        var badge = label.Object.Parent!;
        Assert.True(badge.ActiveInHierarchy, "no count on the gift box");
        Assert.Equal(save == null ? "12" : "1", label.Text);
        if (save != null)
        {
            var pill = badge.Rect.WorldRect;
            Assert.True(pill.Width <= pill.Height + 0.5f, $"the count of one {pill} is not round");
            var tiles = hud.Object.Parent!.Parent!.FindChild("PlayerPowers")!.Rect.WorldRect;
            float px = badge.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
            float clear = (pill.YMin - tiles.YMax) * px;
            Assert.True(clear >= 4, $"the count {pill} stands {clear:0.#} px over the power tiles {tiles}");
            Assert.True(
                pill.YMin >= hud.Box!.Object.Rect.WorldRect.YMin - 0.5f,
                $"the count {pill} hangs below the box {hud.Box.Object.Rect.WorldRect}"
            );
        }
        var box = hud.Box!.Object.Rect.WorldRect;
        var giftObject = hud.Box.Object.FindChild("Gift")!;
        var gift = giftObject.Rect.WorldRect;
        var count = badge.Rect.WorldRect;
        var ink = Ink(giftObject.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Sprite!);
        AssertCountLeavesTheGift(count, gift, label, gift.YMin + ink.YMax * gift.Height);
        Assert.True(
            (language == "AR" ? count.Center.X < box.Center.X : count.Center.X > box.Center.X)
                && count.Center.Y > box.Center.Y,
            $"the count {count} is not on the box's top corner toward the chips {box}"
        );
        foreach (var chip in hud.Chips)
            Assert.False(
                count.Overlaps(chip.rect.Rect.WorldRect),
                $"the count {count} runs into {chip.rect.Name} {chip.rect.Rect.WorldRect}"
            );
        // The count keeps the strip's own air under the bars above it (the experience bar), as the chips do.
        var bars = hud.Object.Parent!.Rect.WorldRect;
        Assert.True(
            bars.YMin - count.YMax >= ChristmasQuestHud.OffsetY - 0.5f,
            $"the count {count} stands {bars.YMin - count.YMax:0.#} under the bars {bars}"
        );
        var back = badge.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Color;
        var contrast = Base.Ui.Theme.UiColor.Contrast(label.Color, back);
        Assert.True(contrast >= 4.5f, $"the count's figures stand {contrast:0.0}:1 on its back");
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The page's own gift box, beside "Open", counts its twelve boxes the same way: on the box's lower corner toward
    // the button, over a quarter of the gift at most, clear of the bow and lid and of the button, its figures at the
    // least text size.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(540, 1080, "EN")]
    [InlineData(720, 1280, "AR")]
    public void The_pages_gift_count_sits_on_the_box_corner_and_leaves_the_gift_in_sight(
        int width,
        int height,
        string language
    )
    {
        using var game = StartDecember(null, width, height, language);
        game.Run(1.5);
        ChristmasQuestHud.OpenSeason(Main.instance!, ChristmasPanel.Focus.Gifts);
        game.Run(1);
        var panel = SceneManager.Current!.FindComponents<ChristmasPanel>().Single(p => p.IsActiveAndEnabled);
        var row = Built(panel, "Gifts");
        var box = row.FindChild("Box")!;
        var badge = box.FindChild("Badge")!;
        var label = badge.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!;
        Assert.Equal("12", label.Text);
        var gift = box.FindChild("Icon")!.Rect.WorldRect;
        var count = badge.Rect.WorldRect;
        AssertCountLeavesTheGift(count, gift, label);
        var open = row.FindChild("Open")!.Rect.WorldRect;
        Assert.True(
            Math.Abs(count.Center.X - open.Center.X) < Math.Abs(gift.Center.X - open.Center.X),
            $"the count {count} is not on the box's corner toward Open {open}"
        );
        Assert.False(count.Overlaps(open), $"the count {count} runs into Open {open}");
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Each quest line of the page carries its chip's picture in its chip's colour, so a chip on the strip is found
    // again among the lines.
    [Fact]
    public void Each_quest_line_shows_the_picture_of_its_chip()
    {
        using var game = StartDecember(null, 1600, 900);
        var hud = ShownQuestHud();
        Assert.NotEmpty(hud.Chips);
        ChristmasQuestHud.OpenSeason(Main.instance!, ChristmasPanel.Focus.Quests);
        game.Run(1);
        var panel = SceneManager.Current!.FindComponents<ChristmasPanel>().Single(p => p.IsActiveAndEnabled);
        foreach (var chip in hud.Chips)
        {
            var want = chip.rect.FindChild("Type")!.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!;
            var line = Built(panel, "Quest" + chip.quest.slot);
            var icon = line.FindChild("Type")?.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>();
            Assert.True(icon is { Sprite: not null, IsActiveAndEnabled: true }, $"{line.Name} shows no picture");
            Assert.Same(want.Sprite, icon.Sprite);
            Assert.Equal(want.Color, icon.Color);
        }
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The least window the player can make, wide and upright, in the late save's December fight: the quest chips'
    // values and the buff lines under the fighters keep to the least size the game's texts read at.
    [Theory]
    [InlineData(true, "EN")]
    [InlineData(false, "EN")]
    [InlineData(false, "AR")]
    public void At_the_least_window_the_quest_chips_and_buff_lines_read(bool landscape, string language)
    {
        var (w, h) = Quillmoor.Desktop.LeastWindow.For(landscape);
        using var game = StartDecember("late", w, h);
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        game.Run(1.5);
        var hud = ShownQuestHud();
        var fight = hud.Object.Parent!.Parent!;
        Assert.True(hud.Object.FindChild("Row")!.Children.Count(c => c.ActiveSelf) > 1, "no quest chip shows");
        Assert.True(fight.FindChild("PlayerBuffs")!.ActiveInHierarchy, "the hero shows no buff line");
        var faults = TextFaults
            .Of($"{language} {w}x{h}")
            .Where(f =>
                f.Contains(" px letters ", StringComparison.Ordinal)
                && (
                    f.Contains(hud.Object.Path, StringComparison.Ordinal)
                    || f.Contains("Buffs/", StringComparison.Ordinal)
                )
            )
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The page opened on its quests stops where no line is cut. The note under the story's next page is one
    // sentence over two lines: its first line stood over the view's lower edge, at the tab bar, and its second under
    // the bar, so the bar read as covering it. It now shows whole above the bar or waits whole beneath it.
    [Theory]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "DE")]
    [InlineData(540, 1080, "AR")]
    [InlineData(720, 1280, "EN")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1600, 900, "DE")]
    public void The_pages_note_shows_whole_above_the_tab_bar_or_waits_whole_beneath(
        int width,
        int height,
        string language
    )
    {
        using var game = StartDecember(null, width, height, language);
        game.Run(1.5);
        ChristmasQuestHud.OpenSeason(Main.instance!, ChristmasPanel.Focus.Quests);
        game.Run(1);
        var panel = SceneManager.Current!.FindComponents<ChristmasPanel>().Single(p => p.IsActiveAndEnabled);
        var scroll = panel.Object.GetComponentInParent<ScrollView>()!;
        var view = (scroll.Viewport ?? scroll.Rect).WorldRect;
        var note = Built(panel, "ChapterNote").Rect.WorldRect;
        Assert.True(
            note.YMin >= view.YMin - 0.5f || note.YMax <= view.YMin + 0.5f,
            $"{width}x{height} {language}: the note {note} stands across the view's lower edge {view.YMin:0.#}"
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The part of a picture's square its pixels cover, as shares of its side, found once per picture.
    static Quillmoor.Engine.Rect Ink(Quillmoor.Engine.Resources.Sprite sprite) =>
        Quillmoor.Engine.Resources.SpriteInk.Share(sprite) is { } s
            ? new Quillmoor.Engine.Rect(s.X, s.Y, s.Z - s.X, s.W - s.Y)
            : default;

    // Each quest chip's picture is the quest's only sign, and its figure ("0%", "0 / 1") what is left to do. They
    // were drawn about 11 px and 11-12 px tall: seen, but not read at a glance. At every window each picture now
    // stands at least 20 px and each figure and the gift count 12 px on screen, and over a few seconds of the late
    // save's fight the strip stays off both fighters' faces and bars, the power tiles and the ad card.
    [Theory]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "AR")]
    [InlineData(720, 1280, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1600, 900, "AR")]
    // A new hero's bars hang lower, over a fight the camera draws closer, beside the ad card.
    [InlineData(540, 1080, "EN", null)]
    [InlineData(1024, 576, "AR", null)]
    [InlineData(1600, 900, "EN", null)]
    public void The_strips_pictures_stand_twenty_pixels_and_its_figures_twelve_clear_of_the_fight(
        int w,
        int h,
        string language,
        string? save = "late"
    )
    {
        using var game = StartDecember(save, w, h, language);
        game.Run(1.5);
        var hud = ShownQuestHud();
        Assert.True(hud.Chips.Count > 0, "no quest chip shows");
        static Quillmoor.Engine.Rect Screen(SceneObject o) =>
            Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(o.Rect);
        static float Pixels(Quillmoor.Engine.Text.Label l) =>
            l.FontSizeUsed * Screen(l.Object).Height / l.Object.Rect.Rect.Height;
        var faults = new List<string>();
        foreach (var chip in hud.Chips)
        {
            var type = chip.rect.FindChild("Type")!;
            var sprite = type.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Sprite!;
            var square = Screen(type);
            var ink = Ink(sprite);
            var side = MathF.Max(ink.Width * square.Width, ink.Height * square.Height);
            if (side < 20 - 0.05f)
                faults.Add($"{chip.quest.type}'s picture {side:0.#} px");
            // The strip's own sizes are the least it draws; it grows past them only as far as the window asks.
            var units = type.Rect.Rect.Width;
            var atOwn = side * ChristmasQuestHud.IconSize / units;
            if (
                units < ChristmasQuestHud.IconSize - 0.01f
                || (atOwn >= 20 && units > ChristmasQuestHud.IconSize + 0.01f)
            )
                faults.Add($"{chip.quest.type}'s picture is {units:0.#} units, {side:0.#} px");
            var figure = chip.value.FontSize;
            var figureAtOwn = Pixels(chip.value) * ChristmasQuestHud.ValueSize / chip.value.FontSizeUsed;
            if (figure < ChristmasQuestHud.ValueSize || (figureAtOwn >= 12 && figure > ChristmasQuestHud.ValueSize))
                faults.Add($"\"{chip.value.Text}\" is {figure:0.#} units");
            if (chip.rect.Rect.Rect.Height < ChristmasQuestHud.ChipHeight - 0.01f)
                faults.Add($"{chip.rect.Name} is {chip.rect.Rect.Rect.Height:0.#} units tall");
        }
        foreach (var l in hud.Chips.Select(c => c.value).Append(hud.BoxCount!))
            if (l.Object.ActiveInHierarchy && Pixels(l) < 12 - 0.05f)
                faults.Add($"\"{l.Text}\" {Pixels(l):0.#} px");
        var fight = hud.Object.Parent!.Parent!;
        var room = SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Fight.FightTextRoom>().First();
        Quillmoor.Engine.Rect OnScreen(Quillmoor.Engine.Rect world)
        {
            var a = room.camera!.WorldToScreenPoint(world.Min);
            var b = room.camera.WorldToScreenPoint(world.Max);
            return Quillmoor.Engine.Rect.FromMinMax(
                System.Numerics.Vector2.Min(a, b),
                System.Numerics.Vector2.Max(a, b)
            );
        }
        var ad = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName);
        for (int frame = 0; frame < 180 && faults.Count == 0; frame += 10)
        {
            game.Run(10 / 60.0);
            var kept = new List<(string, Quillmoor.Engine.Rect)>
            {
                ("the hero's power tiles", Screen(fight.FindChild("PlayerPowers")!)),
                ("the foe's power tiles", Screen(fight.FindChild("EnemyPowers")!)),
                ("the hero's bars", Screen(hud.Object.Parent!)),
                ("the foe's bars", Screen(fight.FindChild("EnemyBars")!)),
            };
            if (ad is { ActiveInHierarchy: true })
                kept.Add(("the ad card", Screen(ad)));
            foreach (
                var figure in (SceneObject[])
                    [Main.instance!.characterAnimationPlayer!.Object, Main.instance.characterAnimationEnemy!.Object]
            )
                if (FightTextLanesPlaythroughTests.DrawnFace(figure) is { } face)
                    kept.Add((figure.Name + "'s face", OnScreen(face)));
            foreach (var part in hud.Chips.Select(c => c.rect).Append(hud.Box!.Object))
            {
                var r = Screen(part);
                foreach (var (what, k) in kept)
                    if (k.Width > 0 && r.Overlaps(k))
                        faults.Add($"frame {frame}: {part.Name} {r} covers {what} {k}");
            }
        }
        if (faults.Count > 0)
            ScreenSteps.KeepPicture(game, $"winter-strip-{save ?? "new"}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{w}x{h} {language}: " + string.Join(", ", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Theory]
    [InlineData(null, 1600, 900)]
    [InlineData(null, 1280, 720)]
    [InlineData(null, 1024, 576)]
    [InlineData(null, 1920, 1080)]
    [InlineData(null, 720, 1280)]
    [InlineData("late", 1600, 900)]
    [InlineData("late", 1024, 576)]
    public void The_ad_tile_leaves_the_strip_and_the_power_tiles_in_sight(string? save, int width, int height)
    {
        // A new hero's bars hang lower, over a fight the camera draws closer, than once the panels open.
        using var game = StartDecember(save, width, height);
        game.Run(1.5);
        var hud = ShownQuestHud();
        var strip = hud.Object.FindChild("Row")!.Rect.WorldRect;
        var tiles = hud.Object.Parent!.Parent!.FindChild("PlayerPowers")!.Rect.WorldRect;
        var ad = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!;
        var tile = ad.Rect.WorldRect;
        Assert.True(ad.ActiveInHierarchy && tile.Width > 0 && strip.Width > 0);
        Assert.False(strip.Overlaps(tile), $"the ad tile {tile} lies over the strip {strip}");
        if (save != null)
            Assert.False(tiles.Overlaps(tile), $"the ad tile {tile} lies over the power tiles {tiles}");
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The winter page's end time stands under its title by the gap the Halloween page keeps under its own: from the
    // title's foot to the top of the line under it, measured on the ink drawn in the title's first letters' columns.
    [Fact]
    public void The_winter_title_keeps_the_gap_over_its_end_time_that_the_halloween_title_keeps()
    {
        static (string, float) Gap(HeadlessGame game)
        {
            var heading = SceneManager
                .Current!.FindComponents<Label>()
                .Select(l => l.Object.Parent)
                .First(p => p is { Name: "Heading", ActiveInHierarchy: true } && p.Parent?.Name == "Header")!;
            var title = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(heading.Children[0].Rect);
            var under = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(heading.Children[1].Rect);
            using var shot = game.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(shot);
            bool Ink(int y)
            {
                for (int x = (int)title.XMin; x < (int)title.XMin + 120; x++)
                {
                    var c = bitmap.GetPixel(x, y);
                    if (c.Red + c.Green + c.Blue > 3 * 115)
                        return true;
                }
                return false;
            }
            // Screen rectangles have y up; the picture's rows run down.
            int titleFoot = 0;
            for (int y = bitmap.Height - (int)title.YMax; y < bitmap.Height - (int)title.YMin; y++)
                if (Ink(y))
                    titleFoot = y;
            int underTop = (int)(bitmap.Height - under.YMin);
            for (int y = (int)(bitmap.Height - under.YMax); y < bitmap.Height - (int)under.YMin; y++)
                if (Ink(y))
                {
                    underTop = y;
                    break;
                }
            return (heading.Children[1].GetComponent<Label>()!.Text, underTop - titleFoot);
        }
        PlantSave("late");
        float halloween;
        using (
            var game = ScreenSteps.StartFresh(
                options with
                {
                    Now = new DateTime(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc),
                    Width = 1600,
                    Height = 900,
                },
                3
            )
        )
        {
            ChristmasScreensGallery.CloseAll(game);
            var runner = new DriveRunner(game, TextWriter.Null);
            foreach (
                var line in new[]
                {
                    "key Escape",
                    "key Escape",
                    "key Escape",
                    "click \"Time travel\"",
                    "click \"Season\"",
                }
            )
            {
                runner.Execute(DriveScript.ParseLine(line, 1)!);
                game.Run(0.5);
            }
            (_, halloween) = Gap(game);
            game.Quit();
        }
        Application.ResetAfterQuit();
        using (var game = StartDecember("late", 1600, 900))
        {
            game.Run(1);
            var (words, winter) = Gap(game);
            Assert.True(
                MathF.Abs(winter - halloween) <= 1,
                $"\"{words}\" stands {winter} px under the winter title, the Halloween status {halloween} px"
            );
            game.Quit();
        }
        Application.ResetAfterQuit();
    }

    // The names' band over the bars is as high as the longest names a language's foes may bring take, and the bars
    // and the power tiles under them hang lower by it: the ad tile beside the hero then finds its place from the
    // row of tiles as it is drawn, taller on a small window, and keeps it whichever foe comes, however long his name.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("DE", 1024, 576)]
    [InlineData("FI", 1024, 576)]
    [InlineData("DE", 1600, 900)]
    public void The_ad_tile_keeps_its_place_beside_the_longest_foe_names(string language, int width, int height)
    {
        using var game = StartDecember("late", width, height, language);
        game.Run(1.5);
        var hud = ShownQuestHud();
        var fight = hud.Object.Parent!.Parent!;
        var ad = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!;
        var foeName = fight.FindChild("EnemyBars")!.FindChild("Name")!.GetComponent<Label>()!;
        var names = Quillmoor.Game.Combat.Enemies.EnemyHandler.LongestNames(t => foeName.GetPreferredValues(t).X);
        var faults = new List<string>();
        Quillmoor.Engine.Rect? first = null;
        foreach (var name in names.OrderByDescending(t => foeName.GetPreferredValues(t).X).Take(6).Append("Bob"))
        {
            Main.instance!.gameLoop!.enemy!.characterName = name;
            game.Run(0.1);
            Assert.Equal(name, foeName.Text);
            var tile = ad.Rect.WorldRect;
            first ??= tile;
            if (tile != first)
                faults.Add($"beside \"{name}\" the tile stands at {tile}, not {first}");
            foreach (
                var (what, part) in (ValueTuple<string, SceneObject>[])
                    [("the strip", hud.Object.FindChild("Row")!), ("the power tiles", fight.FindChild("PlayerPowers")!)]
            )
                if (part.Rect.WorldRect.Overlaps(tile))
                    faults.Add($"beside \"{name}\" the tile {tile} lies over {what} {part.Rect.WorldRect}");
        }
        if (faults.Count > 0)
            ScreenSteps.KeepPicture(game, $"winter-tile-names-{language}-{width}x{height}");
        Assert.True(ad.ActiveInHierarchy && faults.Count == 0, string.Join(", ", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The collection reads from the side a line starts: the rarest set leads the wall's first row and a set's first
    // piece leads its card's row, at the left in English and at the right in Arabic.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wall_and_a_set_cards_pieces_start_where_a_line_starts(bool arabic)
    {
        using var game = PreparedDecember(1600, 900, out var season);
        ChristmasScreensGallery.CloseAll(game);
        if (arabic)
            ScreenSteps.SwitchLanguage(game, "AR");
        game.Run(0.5);
        static void Leads(SceneObject row, string first, bool fromRight)
        {
            var xs = row.Children.Where(c => c.ActiveSelf).Select(c => c.Rect.WorldRect.Center.X).ToList();
            var lead = row.FindChild(first)!.Rect.WorldRect.Center.X;
            Assert.True(xs.Count > 1);
            Assert.Equal(fromRight ? xs.Max() : xs.Min(), lead);
        }
        var panel = Quillmoor.Game.Screens.Christmas.Panel.ChristmasWindow.Open()!;
        game.Run(1);
        var wall = Built(panel, "Wall");
        Leads(wall.Children[0], "Set_" + ChristmasPanel.WallOrder[0], arabic);
        ChristmasScreensGallery.CloseAll(game);
        Assert.NotNull(
            Quillmoor.Game.Screens.Christmas.Popups.ChristmasSetPopup.Show(season, ChristmasSkins.FrostKing)
        );
        game.Run(0.6);
        var pieces = SceneManager.Current!.FindByName("Pieces")!;
        Leads(pieces, ChristmasSkins.PiecesOfSet(ChristmasSkins.FrostKing)[0], arabic);
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Fact]
    public void The_season_tab_scrolls_under_the_wheel_over_the_piece_wall_too()
    {
        // The late save at the window's usual size: the page is taller than its tab.
        using var game = StartDecember("late", 1600, 900);
        var runner = new DriveRunner(game, TextWriter.Null);
        foreach (var line in new[] { "key Escape", "click \"Time travel\"", "click \"Season\"" })
        {
            runner.Execute(DriveScript.ParseLine(line, 1)!);
            game.Run(0.5);
        }
        var panel = SceneManager.Current!.FindComponents<ChristmasPanel>().Single(p => p.IsActiveAndEnabled);
        var content = panel.Object.Parent!.Rect;
        var before = content.AnchoredPosition.Y;
        runner.Execute(DriveScript.ParseLine("scroll " + Built(panel, "Wall").Path + " -3", 1)!);
        game.Run(0.3);
        Assert.True(content.AnchoredPosition.Y > before, "the wheel over the wall moved nothing");
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Fact]
    public void Leftover_boxes_open_once_at_the_end_and_a_restart_does_not_open_them_again()
    {
        using (var game = new HeadlessGame(options with { Now = new DateTime(2027, 1, 6, 12, 0, 0, DateTimeKind.Utc) }))
        {
            game.Start();
            var season = ChristmasScreensGallery.Prepare(game)!;
            Assert.Equal(12, season.Boxes.Unopened);
            game.Quit();
        }
        Application.ResetAfterQuit();
        var after = options with { Now = new DateTime(2027, 1, 8, 12, 0, 0, DateTimeKind.Utc) };
        using (var game = ScreenSteps.StartFresh(after, 4))
        {
            var season = Main.instance!.christmas!.Past(2026);
            Assert.NotNull(season.PendingEndResult());
            var notice = AnswerUntil(game, Base.Shell.Localisation.Txt.Get("xmas.endNotice"))!;
            Click(game, notice.Find("Panel/YesButton")!);
            game.Run(0.5);
            var all = SceneManager.Current!.FindComponents<BoxRevealPopup>().Single();
            Assert.Equal(12, all.Rest.Count + 1);
            Assert.Null(season.PendingEndResult());
            Assert.Equal(0, season.Boxes.Unopened);
            game.Quit();
        }
        Application.ResetAfterQuit();
        using (var game = ScreenSteps.StartFresh(after, 4))
        {
            Assert.Empty(SceneManager.Current!.FindComponents<BoxRevealPopup>());
            Assert.Null(Main.instance!.christmas!.Past(2026).PendingEndResult());
            game.Quit();
        }
        Application.ResetAfterQuit();
    }

    // A missing piece is dimmed on its dark tile; one that is itself dark keeps its shape by a light rim round it.
    [Fact]
    public void Every_missing_piece_of_a_set_card_shows_its_shape()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        ChristmasScreensGallery.CloseAll(game);
        var faint = new List<string>();
        var rimmed = new List<string>();
        foreach (var set in ChristmasSkins.Sets)
        {
            Quillmoor.Game.Screens.Christmas.Popups.ChristmasSetPopup.Show(season, set);
            game.Run(0.6);
            foreach (var tile in SceneManager.Current!.FindByName("Pieces")!.Children)
            {
                if (Quillmoor.Game.Screens.Christmas.Popups.ChristmasSetPopup.Owns(season, tile.Name))
                    continue;
                if (tile.FindChild("Piece")?.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>() is not { } image)
                    continue;
                bool rim = image.Object.GetComponent<Quillmoor.Game.Screens.Christmas.LockedRim>() is { Shown: true };
                bool reads = !Quillmoor.Game.Screens.Christmas.ItemContrast.NeedsRim(
                    image.Sprite,
                    image.Material,
                    image.Color,
                    Quillmoor.Game.Screens.Christmas.ChristmasUi.Tile,
                    image.Color.A
                );
                if (!rim && !reads)
                    faint.Add(tile.Name);
                if (rim && reads)
                    rimmed.Add(tile.Name);
            }
            ChristmasScreensGallery.CloseAll(game);
        }
        Assert.True(
            faint.Count + rimmed.Count == 0,
            "vanish on their tiles: "
                + string.Join(", ", faint)
                + "; rimmed though they stand out: "
                + string.Join(", ", rimmed)
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    // A piece that came twice is drawn in the reveal grid, dimmed, with the gems it gave back written over its middle:
    // a dark one keeps its light rim, so it does not vanish on its tile. Every winter piece comes twice, a grid at a
    // time, and each is judged on the drawn screen: its own pixels are what changes when it and its rim alone are
    // hidden, and the pill's what changes when the pill is; some of the piece shows beside the pill.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    public void A_duplicate_in_the_reveal_grid_is_drawn_under_the_gems_over_it(int width, int height)
    {
        using var game = PreparedDecember(width, height, out var season);
        SkiaSharp.SKBitmap Shot()
        {
            game.Run(0.05);
            using var image = game.Snapshot();
            return SkiaSharp.SKBitmap.FromImage(image);
        }
        var covered = new List<string>();
        int judged = 0;
        // The big tile shows one of a grid's pieces, so each batch's ends come twice to give every piece a grid tile.
        // First the grid of the boxes the save holds, opened after one box of its own, as a player meets it.
        var grids = ChristmasSkins
            .Pieces.Chunk(10)
            .Select(batch =>
                (Func<List<BoxResult>>)(
                    () =>
                        batch
                            .Prepend(batch[0])
                            .Append(batch[^1])
                            .Select(id =>
                            {
                                var set = ChristmasSkins.Sets.First(s => ChristmasSkins.PiecesOfSet(s).Contains(id));
                                return new BoxResult(id, set, ChristmasSkins.RarityOf(set), true, 5, BoxSource.Bought);
                            })
                            .ToList()
                )
            )
            .Prepend(() =>
            {
                ChristmasScreensGallery.CloseAll(game);
                if (season.Boxes.OpenOne() is { } one)
                    BoxRevealPopup.ShowOne(season, one);
                game.Run(2.5);
                ChristmasScreensGallery.CloseAll(game);
                return season.Boxes.OpenAll();
            });
        foreach (var grid in grids)
        {
            ChristmasScreensGallery.CloseAll(game);
            BoxRevealPopup.ShowAll(season, grid());
            game.Run(0.8);
            foreach (var tile in SceneManager.Current!.FindByName("Tiles")!.Children)
            {
                if (tile.FindChild("Gems") is not { } gems || tile.FindChild("Piece") is not { } piece)
                    continue;
                judged++;
                // Three shots: whole, without the pill, and without the pill, the piece and its rim. The pill's pixels
                // are what the first two tell apart, the piece's what the last two do.
                var rim = tile.FindChild(Quillmoor.Game.Screens.Christmas.LockedRim.ObjectName);
                using var whole = Shot();
                gems.SetActive(false);
                using var bare = Shot();
                piece.SetActive(false);
                rim?.SetActive(false);
                using var empty = Shot();
                piece.SetActive(true);
                rim?.SetActive(true);
                gems.SetActive(true);
                static bool Apart(SkiaSharp.SKColor a, SkiaSharp.SKColor b) =>
                    Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 24;
                SkiaSharp.SKColor[] w = whole.Pixels,
                    b = bare.Pixels,
                    e = empty.Pixels;
                int cols = whole.Width;
                // The piece's pixels, and those of them the pill hides.
                int drawn = 0,
                    hidden = 0;
                for (int k = 0; k < w.Length; k++)
                {
                    if (!Apart(b[k], e[k]))
                        continue;
                    drawn++;
                    if (Apart(w[k], b[k]))
                        hidden++;
                }
                if (hidden == 0 || drawn - hidden < Math.Max(8, drawn / 100))
                    covered.Add(
                        $"{piece.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()?.Sprite?.Name}: {hidden} of its {drawn} px under the pill"
                    );
            }
        }
        Assert.True(judged > 12, $"only {judged} duplicates judged");
        Assert.True(
            covered.Count == 0,
            $"at {width}x{height}, pieces not drawn or wholly under their pill ({covered.Count} of {judged}): "
                + string.Join("; ", covered)
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The "open all" grid's duplicate tiles write the gems they gave back ("+5" by a gem); at 1024x576 the count was
    // a 10 px face. It reads at 12 px or more at every size, 4.5:1 against its pill.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1600, 900)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    public void The_reveal_grid_writes_its_gem_counts_large_enough_to_read(int width, int height)
    {
        using var game = PreparedDecember(width, height, out var season);
        ChristmasScreensGallery.CloseAll(game);
        var grid = ChristmasSkins
            .Pieces.Take(10)
            .Select(id =>
            {
                var set = ChristmasSkins.Sets.First(s => ChristmasSkins.PiecesOfSet(s).Contains(id));
                return new BoxResult(id, set, ChristmasSkins.RarityOf(set), true, 5, BoxSource.Bought);
            })
            .ToList();
        BoxRevealPopup.ShowAll(season, grid);
        game.Run(3);
        var faults = new List<string>();
        int seen = 0;
        foreach (var tile in SceneManager.Current!.FindByName("Tiles")!.Children)
        {
            if (tile.FindChild("Gems")?.GetComponentInChildren<Quillmoor.Engine.Text.Label>() is not { } count)
                continue;
            seen++;
            // The board is drawn scaled: its own scale, and the canvas's, make the size on screen.
            var r = count.Object.Rect;
            float px =
                count.FontSizeUsed
                * r.WorldRect.Height
                / r.Rect.Height
                * count.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
            var pill = Blend(BoxRevealPopup.GemsBacking, Quillmoor.Game.Screens.Christmas.ChristmasUi.Tile);
            var contrast = Quillmoor.Game.Screens.Widgets.StoryContainer.ContrastRatio(count.Color, pill);
            if (px < 12 - 0.05f || contrast < 4.5)
                faults.Add($"\"{count.Text}\" at {px:0.#} px, {contrast:0.0}:1");
        }
        if (faults.Count > 0)
            ScreenSteps.KeepPicture(game, $"reveal-gems-{width}x{height}");
        Assert.True(seen >= 5, $"only {seen} gem counts in the grid");
        Assert.True(faults.Count == 0, $"at {width}x{height}: " + string.Join("; ", faults.Distinct()));
        game.Quit();
        Application.ResetAfterQuit();
    }

    static Quillmoor.Engine.Color Blend(Quillmoor.Engine.Color over, Quillmoor.Engine.Color under) =>
        new(
            over.R * over.A + under.R * (1 - over.A),
            over.G * over.A + under.G * (1 - over.A),
            over.B * over.A + under.B * (1 - over.A),
            1
        );

    // Every winter piece is drawn as a picture of its thing, the skin colour included: a plain box of one colour
    // (a rounded swatch, every pixel the same) stands in for nothing.
    [Fact]
    public void Every_winter_piece_is_a_picture_and_not_a_plain_box()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var parent = new SceneObject("Tile");
        parent.Rect.SizeDelta = new System.Numerics.Vector2(100, 100);
        var boxes = new List<string>();
        foreach (var set in ChristmasSkins.Sets)
        foreach (var piece in ChristmasSkins.PiecesOfSet(set))
        {
            var image = Quillmoor.Game.Screens.Christmas.ChristmasPopupLayout.Piece(null, parent, piece, 10);
            if (image == null || LuminanceSpread(image.Sprite) < 0.3f)
                boxes.Add(piece);
        }
        Assert.True(boxes.Count == 0, "drawn as a plain box: " + string.Join(", ", boxes));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // How far apart two opaque pixels of a picture are in any channel: none for a plain box.
    private static float LuminanceSpread(Quillmoor.Engine.Resources.Sprite? sprite)
    {
        if (sprite == null)
            return 0;
        var r = sprite.Rect;
        int step = Math.Max(1, (int)Math.Max(r.Width, r.Height) / 128);
        Quillmoor.Engine.Color? first = null;
        float spread = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y += step)
        for (int x = (int)r.X; x < (int)(r.X + r.Width); x += step)
        {
            var p = sprite.Picture.GetPixel(x, y);
            if (p.A < 0.5f)
                continue;
            var f = first ??= p;
            spread = MathF.Max(
                spread,
                MathF.Max(MathF.Abs(p.R - f.R), MathF.Max(MathF.Abs(p.G - f.G), MathF.Abs(p.B - f.B)))
            );
        }
        return spread;
    }

    // A set card's odds line that does not fit breaks after the dot: the rarity on one line, the chance whole on the
    // next, never a word alone ("each") under the rest.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    public void A_set_card_breaks_its_odds_only_after_the_dot(int width, int height)
    {
        using var game = PreparedDecember(width, height, out var season);
        ChristmasScreensGallery.CloseAll(game);
        var failures = new List<string>();
        foreach (var set in ChristmasSkins.Sets)
        {
            var popup = Quillmoor.Game.Screens.Christmas.Popups.ChristmasSetPopup.Show(season, set)!;
            game.Run(0.6);
            var odds = popup.GetComponentsInChildren<Quillmoor.Engine.Text.Label>().Single(l => l.Text.Contains('·'));
            var layout = odds.TextInfo;
            for (var l = 1; l < layout.LineCount; l++)
            {
                var at = layout.Characters[layout.Lines[l].FirstCharacter].Index;
                if (!odds.Text[..at].EndsWith("· ", StringComparison.Ordinal))
                    failures.Add($"{set}: \"{odds.Text[..at]}\" | \"{odds.Text[at..]}\"");
            }
            ChristmasScreensGallery.CloseAll(game);
        }
        Assert.Empty(failures);
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Alone on its tile a glove stands fingers up, not hung from its cuff as worn, where a mitten reads as a mug;
    // turned, its drawn part still sits in the middle of the tile.
    [Fact]
    public void A_set_cards_glove_stands_fingers_up_in_the_middle_of_its_tile()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        ChristmasScreensGallery.CloseAll(game);
        var popup = Quillmoor.Game.Screens.Christmas.Popups.ChristmasSetPopup.Show(season, ChristmasSkins.Snowman)!;
        game.Run(0.6);
        var pieces = popup
            .GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.Image>()
            .Where(i => i.Object.Name == "Piece");
        var glove = pieces.Single(i => i.Object.Parent!.Name.EndsWith("_gloves", StringComparison.Ordinal));
        Assert.Equal(Quillmoor.Game.Screens.Christmas.ChristmasPopupLayout.FingersUp, glove.Rect.LocalRotation);
        Assert.All(pieces.Where(i => i != glove), i => Assert.Equal(0, i.Rect.LocalRotation));
        var tile = glove.Object.Parent!.Rect.WorldRect;
        var drawn = Quillmoor.Game.Screens.Christmas.ChristmasPopupLayout.DrawnPixels(glove.Sprite);
        var scale = glove.Rect.WorldRect.Width / glove.Sprite!.Rect.Width;
        // Turned half round, the drawn box's middle lies as far the other way from the picture's middle.
        var mid = glove.Rect.WorldRect.Center - (drawn.Min + drawn.Size / 2 - glove.Sprite.Rect.Size / 2) * scale;
        Assert.True(
            System.Numerics.Vector2.Distance(mid, tile.Center) < 0.05f * tile.Width,
            $"the glove's drawn part is at {mid}, its tile's middle at {tile.Center}"
        );
        game.Quit();
        Application.ResetAfterQuit();
    }

    // A winter window's title, its largest words, is bold as every other window's title: the odds and a set's name
    // were once set in the regular weight.
    [Fact]
    public void The_winter_windows_titles_are_bold()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        ChristmasScreensGallery.CloseAll(game);
        var popups = new (string name, Func<SceneObject?> open)[]
        {
            ("odds", () => Quillmoor.Game.Screens.Christmas.Popups.BoxOddsPopup.Show(season)),
            (
                "set",
                () => Quillmoor.Game.Screens.Christmas.Popups.ChristmasSetPopup.Show(season, ChristmasSkins.Krampus)
            ),
        };
        var faults = new List<string>();
        foreach (var (name, open) in popups)
        {
            var popup = open();
            Assert.True(popup != null, name + " did not open");
            game.Run(0.5);
            var title = popup
                .GetComponentsInChildren<Label>()
                .Where(l =>
                    l.IsActiveAndEnabled && l.Text.Length > 0 && l.Object.GetComponentInParent<Button>() == null
                )
                .MaxBy(l => l.FontSizeUsed)!;
            if (title.Style != FontStyle.Bold)
                faults.Add($"{name}: its title \"{title.Text}\" is set in the regular weight");
            ChristmasScreensGallery.CloseAll(game);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Fact]
    public void An_idle_christmas_popup_does_no_layout()
    {
        using var game = new HeadlessGame(December);
        game.Start();
        var season = ChristmasScreensGallery.Prepare(game)!;
        ChristmasScreensGallery.ChooseSpare(season);
        new ChristmasProgress(season.year).StoreEndResult("snowman_hat|0;frostKing_mask|0");
        // Only the popups are measured: the game's host and its screen behind them are switched off.
        ChristmasScreensGallery.CloseAll(game);
        SceneManager.Current!.Find("Main")!.SetActive(false);
        SceneManager.Current!.Find("MainCanvas")!.SetActive(false);
        // The notification dots behind keep pulsing, as they should; stopped here so that they do not count.
        Quillmoor.Engine.Animation.Tween.Tweens.StopAll();
        var popups = new (string name, Func<SceneObject?> open)[]
        {
            ("nothing", () => SceneManager.Current!.Find("SettingsCanvas")),
            ("one box", () => Ended(BoxRevealPopup.ShowOne(season, season.Boxes.OpenOne()!.Value))),
            ("all boxes", () => BoxRevealPopup.ShowAll(season, season.Boxes.OpenAll())),
            ("beard", () => Ended(BoxRevealPopup.ShowBeard(season, ChristmasChoice.BeardReveal(true)))),
            ("odds", () => Quillmoor.Game.Screens.Christmas.Popups.BoxOddsPopup.Show(season)),
            (
                "set",
                () => Quillmoor.Game.Screens.Christmas.Popups.ChristmasSetPopup.Show(season, ChristmasSkins.Snowman)
            ),
            ("beard offer", () => Quillmoor.Game.Screens.Christmas.Popups.BeardOfferPopup.Show(season)),
            ("end notice", () => Quillmoor.Game.Screens.Christmas.Popups.ChristmasEndNotice.Show(season)),
        };
        var rounds = new Dictionary<string, int>();
        foreach (var (name, open) in popups)
        {
            var popup = open();
            Assert.True(popup != null, name + " did not open");
            // The live figures pose every frame by design, a drawing and not a layout: they are held still here.
            game.Run(0.5);
            foreach (var figure in popup.GetComponentsInChildren<CharacterPreview>())
                figure.Enabled = false;
            rounds[name] = IdleRounds(game);
            ChristmasScreensGallery.CloseAll(game);
        }
        Assert.All(rounds, r => Assert.True(r.Value == 0, $"the idle {r.Key} popup laid out {r.Value} rounds"));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // A reveal idles once its timeline has played to the end.
    private static SceneObject? Ended(SceneObject? popup)
    {
        popup?.GetComponent<BoxRevealPopup>()?.JumpToEnd();
        return popup;
    }

    private static int IdleRounds(HeadlessGame game)
    {
        game.Run(1.5);
        var layout = game.Loop!.GetSystem<LayoutSystem>()!;
        var rounds = 0;
        for (var i = 0; i < 30; i++)
        {
            game.Frame();
            rounds += layout.LastRounds;
        }
        return rounds;
    }

    /// <summary>Answers the launch popups in turn until the one with this text is on top.</summary>
    private static SceneObject? AnswerUntil(HeadlessGame game, string text)
    {
        for (var i = 0; i < 12; i++)
        {
            if (PopupHolder.Instance?.TopPopup()?.Object is not { } top)
                return null;
            if (PopupHolder.FindBodyLabel(top)?.Text == text)
                return top;
            // A story page is read to its end before its button takes a press.
            HintPopupGallery.ReadThrough(game);
            Click(game, top.Find("Panel/YesButton")!);
            game.Run(0.8);
        }
        return null;
    }

    private static SceneObject Built(ChristmasPanel panel, string name) => panel.Built.First(o => o.Name == name);

    // Through the drive tool's click, which fails when anything covers the target.
    private static void Click(HeadlessGame game, SceneObject o) =>
        new DriveRunner(game, TextWriter.Null).Execute(DriveScript.ParseLine("click " + o.Path, 1)!);
}
