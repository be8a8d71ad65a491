using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The pages at window shapes between and beyond the usual ones: a tab page that has less room than its words and
/// buttons still shows them whole, one part at a time under the wheel.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class WindowSizesPlaythroughTests() : TempDataFolder("window-sizes", 1600, 900)
{
    // Upright 3:4 leaves the tab panel about a quarter of the window; the others are its neighbours.
    [Theory]
    [InlineData("EN", 900, 1200)]
    [InlineData("AR", 900, 1200)]
    [InlineData("EN", 1000, 1200)]
    [InlineData("EN", 800, 1280)]
    [InlineData("EN", 1200, 600)]
    public void The_story_page_shows_its_whole_text_and_brings_every_choice_into_view(string language, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
        game.Run(1);
        var story = Find("MainCanvas/TabPanel/Viewport/Pages/StoryTab");
        var text = story
            .GetComponentsInChildren<Label>()
            .First(l => l.Object.Name == "Text" && l.Object.Parent?.Name == "Card");
        var shown = Find("MainCanvas/TabPanel/Viewport").Rect.WorldRect;
        var faults = new List<string>();
        if (text.IsTruncated)
            faults.Add($"the story's text is cut short: \"{text.Text}\" in {text.Rect.WorldRect}");
        var choices = story
            .GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
            .Where(b => b.Object.Name == "Choice" && b.Object.ActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(choices);
        var last = choices[^1].Object;
        float scale = story.GetComponentInParent<Canvas>()!.ScaleFactor;
        // A notch at a time over the page, as a player turns the wheel to see what lies under the fold.
        for (int i = 0; i < 40 && last.Rect.WorldRect.YMin < shown.YMin; i++)
        {
            var pixel = story.Rect.WorldRect.Center * scale;
            Input.Push(new PointerMoved(pixel));
            Input.Push(new WheelScrolled(pixel, new Vector2(0, -1)));
            game.Run(0.1);
        }
        game.Run(0.4);
        var at = last.Rect.WorldRect;
        if (at.YMin < shown.YMin - 0.5f || at.YMax > shown.YMax + 0.5f)
            faults.Add($"the last choice stays out of the page's view: {at} against {shown}");
        if (faults.Count > 0)
            KeepPicture(game, $"story-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    static Rect Pixels(SceneObject o) =>
        Rect.FromMinMax(o.Rect.WorldRect.Min * o.Rect.CanvasScale, o.Rect.WorldRect.Max * o.Rect.CanvasScale);

    static bool Within(Rect r, Rect seen) => r.YMin >= seen.YMin - 1 && r.YMax <= seen.YMax + 1;

    // Upright 3:4 once left the tab page 336 units (about 259 px at 900x1200): the Gear page showed one item and the
    // top of a second, and the Bonus page's claim button lay under the tab bar or off the window. Every upright
    // window now gives the page a phone's room: two whole items, and the claim button whole.
    [Theory]
    [InlineData("early", 900, 1200)]
    [InlineData("late", 900, 1200)]
    [InlineData("late", 1000, 1200)]
    [InlineData("early", 800, 1280)]
    [InlineData("late", 1080, 1440)]
    [InlineData("late", 1000, 1000)]
    [InlineData("late", 720, 1280)]
    [InlineData("early", 540, 1080)]
    public void Upright_the_page_shows_two_whole_gear_items_and_the_whole_claim_button(string save, int w, int h)
    {
        PlantSave(save);
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        DismissAll(game);
        // The early hero's shop holds one item; it is stocked as the pictures of the Gear page stock it.
        if (save == "early")
            Quillmoor.Tools.Gallery.ShopGallery.StockLateOffer();
        var faults = new List<string>();
        var gear = Find("MainCanvas/TabPanel/Buttons/GearButton");
        if (!TabShown(gear.Name))
            ClickUncovered(game, gear);
        // The page as it stands with no goal's card over it: while one shows upright, its rows come down under the
        // card. The fight is held, so that it reaches none meanwhile.
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        PutAwayToasts(game);
        game.Run(1.5);
        var shop = SceneManager
            .Current!.FindComponents<Quillmoor.Game.Screens.Shop.EquipContainer>()
            .Single(c => c.Object.ActiveInHierarchy);
        var list = Pixels(shop.Object.Find("Column/List")!);
        var items = shop.rowParent!.Children.Where(r => r.ActiveSelf).ToList();
        Assert.True(items.Count >= 2, $"the shop offers {items.Count} items");
        int whole = items.Count(r => Within(Pixels(r), list));
        if (whole < 2)
            faults.Add(
                $"{whole} whole gear item(s) in the list {list}, the first two at "
                    + string.Join(", ", items.Take(2).Select(r => Pixels(r).ToString()))
            );
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/BonusButton"));
        game.Run(1.5);
        var claim = Pixels(SceneManager.Current!.FindByName("ClaimButton")!);
        var page = Pixels(Find("MainCanvas/TabPanel/Viewport"));
        if (!Within(claim, page))
            faults.Add($"the claim button {claim} is not whole in the page {page}");
        if (faults.Count > 0)
            KeepPicture(game, $"page-share-{save}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{save} {w}x{h}: " + string.Join("\n", faults));
        game.Quit();
    }

    // From the phone's shape to the square the window's split between the fight and the page moves smoothly: 20 px
    // narrower or wider, the page and the fighters change by a few pixels, never in a step. At 3:4 the page once
    // kept a fifth of the window while a phone gave it two fifths.
    [Fact]
    public void Upright_the_page_and_the_fighters_change_smoothly_from_a_phone_to_the_square()
    {
        const int h = 1200;
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = 680, Height = h }, "EN");
        DismissAll(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var tabs = Find("MainCanvas/TabPanel");
        var hero = Find("MainCanvas/Fight/FightArea/PlayerBars");
        var faults = new List<string>();
        (int W, float Page, float Bars)? before = null;
        for (int w = 680; w <= h; w += 20)
        {
            game.Window.SetSize(w, h);
            game.Run(0.3);
            float page = Pixels(tabs).Height,
                bars = Pixels(hero).YMin;
            if (before is var (bw, bp, bb))
            {
                if (MathF.Abs(page - bp) > 0.02f * h)
                    faults.Add($"{bw}x{h} to {w}x{h}: the page went from {bp:0} to {page:0} px");
                if (MathF.Abs(bars - bb) > 0.02f * h)
                    faults.Add($"{bw}x{h} to {w}x{h}: the hero's bars went from {bb:0} to {bars:0} px");
            }
            if (page < 0.38f * h)
                faults.Add($"{w}x{h}: the page keeps {page:0} px of the window");
            before = (w, page, bars);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Every tab of the late save at the least window the player can make in each orientation: no letters under the
    // size a reader needs. The window once went down to 320x240, where the tab names were 3 px tall.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_least_window_every_tab_reads(bool landscape)
    {
        var (w, h) = Quillmoor.Desktop.LeastWindow.For(landscape);
        Assert.Equal(landscape, w > h);
        // The sizes the game is checked at stay allowed.
        foreach (
            var (cw, ch) in new[] { (1024, 576), (1280, 720), (1600, 900), (1920, 1080), (540, 1080), (720, 1280) }
        )
            if (cw > ch == landscape)
                Assert.True(cw >= w && ch >= h, $"{cw}x{ch} is under the least window {w}x{h}");
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        DismissAll(game);
        EveryTabReads(game, $"{w}x{h}", $"least-{w}x{h}");
        game.Quit();
    }

    // The least window of each shape the desktop allows: the least sizes themselves and a pixel over, upright
    // shapes from the square to a tall phone at their least width or height, landscape ones from 5:4 to 21:9 at
    // their least height. On every tab and in every window of the top bar no letters fall under the size a reader
    // needs. Upright, the canvas of a squarer window follows its height: when the least height was kept at the
    // 4:3 window's, 434x578 drew the labels at 7.5 px.
    [Fact]
    public void At_the_least_window_of_each_shape_every_tab_and_window_reads()
    {
        var (uw, uh) = Quillmoor.Desktop.LeastWindow.For(landscape: false);
        var (lw, lh) = Quillmoor.Desktop.LeastWindow.For(landscape: true);
        var sizes = new (int W, int H)[]
        {
            (uw, uh),
            (uw + 1, uh + 1),
            (uh, uh),
            (uh * 3 / 4, uh),
            (uw, (int)MathF.Ceiling(uw * 16f / 9f)),
            (uw, (int)MathF.Ceiling(uw * 19.5f / 9f)),
            (lw, lh),
            (lw + 1, lh + 1),
            (lw, (int)MathF.Ceiling(lw * 4f / 5f)),
            (lw, (int)MathF.Ceiling(lw * 3f / 4f)),
            ((int)MathF.Ceiling(lh * 21f / 9f), lh),
        };
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = uw, Height = uh }, "EN");
        DismissAll(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var scene = SceneManager.Current!;
        var windows = scene.Find("SettingsCanvas/Windows")!;
        var faults = new List<string>();
        foreach (var (w, h) in sizes)
        {
            Assert.True(
                w > h ? w >= lw && h >= lh : w >= uw && h >= uh,
                $"{w}x{h} is under the least window of its orientation"
            );
            game.Window.SetSize(w, h);
            game.Run(1);
            int before = faults.Count;
            var tabs = scene.Find("MainCanvas/TabPanel/Buttons")!;
            foreach (var tab in tabs.Children.Where(b => b.ActiveInHierarchy).Select(b => b.Name).ToList())
            {
                ClickUncovered(game, scene.Find("MainCanvas/TabPanel/Buttons/" + tab)!);
                game.Run(1);
                faults.AddRange(SmallLetters($"{w}x{h} {tab}"));
            }
            var bar = scene.Find("MainCanvas/Fight/TopBar/Menu")!.Children.Where(b => b.ActiveInHierarchy).ToList();
            Assert.True(bar.Count >= 4, $"{w}x{h}: the bar has {bar.Count} buttons");
            foreach (var button in bar)
            {
                ClickUncovered(game, button);
                game.Run(1.5);
                var open = windows.Children.Where(c => c.ActiveInHierarchy).Select(c => c.Name).ToList();
                Assert.True(open.Count == 1, $"{w}x{h}: {button.Name} opened {open.Count} windows");
                faults.AddRange(SmallLetters($"{w}x{h} {open[0]}"));
                DismissAll(game);
            }
            if (faults.Count > before)
                KeepPicture(game, $"least-{w}x{h}");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} small texts\n" + string.Join("\n", faults.Take(16)));
        game.Quit();
    }

    // Upright on a phone the gem shop's buy labels ("Free (test store)" and its Arabic and Thai) once shrank to
    // about 10 px in their buttons, and the mods window's status word and content chips in Arabic stood at 10.
    // The late save on a narrow upright desktop window, greetings dismissed.
    HeadlessGame LateOnANarrowDesktop(string language)
    {
        PlantSave("late");
        var game = StartInLanguage(
            options with
            {
                Width = 540,
                Height = 1080,
                Platform = PlatformKind.Desktop,
            },
            language
        );
        DismissAll(game);
        return game;
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [InlineData("TH")]
    public void Upright_the_gem_shop_and_the_mods_window_draw_no_text_under_12_px(string language)
    {
        using var game = LateOnANarrowDesktop(language);
        var faults = new List<string>();
        foreach (var modal in new[] { Quillmoor.Game.Screens.Shop.Gems.GemShopWindow.ModalName, "mods" })
        {
            // The mods window opens from its tile, which puts the shipped example in the mods folder: a row with its
            // status word, and the example's content chips beside it.
            game.Run(1);
            if (modal == "mods")
                ClickUncovered(
                    game,
                    Find("MainCanvas/Fight/TopBar/Menu/" + Quillmoor.Game.Screens.Mods.ModsScreens.TileName)
                );
            else
                Base.Shell.Common.ModalController.OpenModal(modal);
            game.Run(1.5);
            var window = SceneManager.Current!.FindByName(modal)!;
            if (modal == "mods")
                Assert.True(window.FindDeep("Chips") is { ActiveInHierarchy: true }, "the mods window lists no mod");
            foreach (var (label, pixels) in Tools.Gallery.TextFaults.Drawn())
                if (pixels < SmallTypePixels - 0.05f && Within(label.Object, window))
                    faults.Add($"{modal}: {pixels:0.0} px \"{label.Text}\" at {label.Object.Path}");
            if (faults.Count > 0)
                KeepPicture(game, $"upright-{modal}-{language}");
            DismissAll(game);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(16)));
        game.Quit();
    }

    static bool Within(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root)
                return true;
        return false;
    }

    /// <summary>The least size, in pixels, of a text's letters at the smallest of the usual windows, 1024x576.</summary>
    const float SmallTypePixels = 12;

    // At 1024x576, with each kept save, the tabs, the menu bar's windows, a fight, the achievement tiers, the season
    // page and the ad prompt: no text drawn under 12 px. The least texts (the fight's worded lines, the buff lines, a
    // training row's description, the season track's column heads, the ad prompt's fine print) were once about 10.5
    // to 11.8 px there, while upright at 540x1080 the same lines stood at 12.5.
    [Theory]
    [InlineData("late", "EN")]
    [InlineData("late", "AR")]
    [InlineData("late", "DE")]
    [InlineData("middle", "EN")]
    [InlineData("middle", "AR")]
    [InlineData("early", "EN")]
    [InlineData("early", "DE")]
    public void At_1024x576_no_text_is_drawn_under_12_px(string save, string language)
    {
        PlantSave(save);
        using var game = StartInLanguage(
            options with
            {
                Width = 1024,
                Height = 576,
                Now = new DateTime(2026, 10, 26, 12, 0, 0, DateTimeKind.Utc),
            },
            language
        );
        DismissAll(game);
        game.Run(1);
        DismissAll(game);
        PutAwayToasts(game);
        // Each text once, by its place and words, named by where it was first seen.
        var small = new Dictionary<string, string>(StringComparer.Ordinal);
        void Note(string key, string fault) => small.TryAdd(key, fault);
        void Look(string where)
        {
            // Shrunk texts count too: the stat rows fitted to their panel once stood at 11.4 to 11.8 px, a gear
            // row's bonus at 9.9 and its rarity line at 11.5, a tab's name in its fixed slot at 10.8 and the goal
            // toast's body at 9.5.
            foreach (var (label, pixels) in Tools.Gallery.TextFaults.Drawn())
                if (pixels < SmallTypePixels - 0.05f)
                    Note(
                        label.Object.Path + "|" + new string(label.Text.Where(c => !char.IsDigit(c)).ToArray()),
                        $"{where}: {pixels:0.0} px \"{Short(label.Text)}\" at {label.Object.Path}"
                    );
        }
        var scene = SceneManager.Current!;
        var tabs = scene.Find("MainCanvas/TabPanel/Buttons")!;
        foreach (var tab in tabs.Children.Where(b => b.ActiveInHierarchy).Select(b => b.Name).ToList())
        {
            DismissAll(game);
            ClickUncovered(game, scene.Find("MainCanvas/TabPanel/Buttons/" + tab)!);
            game.Run(1);
            Look(tab);
        }
        // Each window of the menu bar.
        var windows = scene.Find("SettingsCanvas/Windows")!;
        foreach (var button in scene.Find("MainCanvas/Fight/TopBar/Menu")!.Children.Where(b => b.ActiveInHierarchy))
        {
            ClickUncovered(game, button);
            game.Run(1.5);
            Look(windows.Children.FirstOrDefault(c => c.ActiveInHierarchy)?.Name ?? button.Name);
            DismissAll(game);
        }
        // A stretch of the fight, its texts read as each settles at its own size.
        var room = scene.FindComponents<Quillmoor.Game.Screens.Fight.FightTextRoom>().First();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            game.Frame();
            foreach (
                var d in scene.Roots.SelectMany(r =>
                    r.GetComponentsInChildren<Quillmoor.Game.Screens.Fight.DamageText>()
                )
            )
            {
                var text = d.GetComponent<Quillmoor.Engine.World.WorldText>()!;
                if (!d.Object.ActiveInHierarchy || text.Hidden || d.WaitLeft > 0 || d.Age < 0.6f || d.Age > 0.7f)
                    continue;
                float pixels = text.Layout.FontSize / 100 * d.Transform.LocalScale.X * room.camera!.PixelsPerUnit;
                if (pixels < SmallTypePixels - 0.05f)
                    Note("fight|" + text.Text, $"fight: {pixels:0.0} px \"{Short(text.Text)}\"");
            }
            if (frame % 120 == 0)
                Look("fight");
        }
        var runner = new DriveRunner(game, TextWriter.Null);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        Do(runner, "click Achievements");
        game.Run(2.5);
        Look("achievements");
        // The late save's tiers window; earlier, the row lies under the window's foot.
        var tiers = Base.Shell.Localisation.Txt.Get("achievements.totalGold.name");
        if (save == "late")
        {
            if (
                scene.FindComponents<Label>().FirstOrDefault(l => l.Object.ActiveInHierarchy && l.Text == tiers) is
                { } row
            )
                Tools.Gallery.PowerScreensGallery.WheelTo(game, row.Object);
            Do(runner, "click \"" + tiers + "\"");
            game.Run(1.5);
            Look("tiers");
        }
        DismissAll(game);
        Do(runner, "click AdBoostButton");
        game.Run(0.8);
        Look("ad prompt");
        DismissAll(game);
        var season = Tools.Gallery.SeasonGallery.Mount();
        Assert.NotNull(season);
        game.Run(0.5);
        Look("season");
        if (season!.Built.FirstOrDefault(o => o.Name == "TrackHeader") is { } track)
        {
            var lift = season.Object.Rect.WorldRect.Max.Y - track.Rect.WorldRect.Max.Y - 16;
            season.Object.Rect.OffsetMax += new Vector2(0, lift);
            season.Object.Rect.OffsetMin += new Vector2(0, lift);
            game.Run(0.3);
            Look("season track");
        }
        if (small.Count > 0)
            KeepPicture(game, $"small-type-{save}-{language}");
        Assert.True(
            small.Count == 0,
            $"{small.Count} texts under {SmallTypePixels} px\n"
                + string.Join("\n", small.Values.Order(StringComparer.Ordinal))
        );
        game.Quit();
    }

    static string Short(string text)
    {
        text = text.Replace("\n", " ");
        return text.Length > 50 ? text[..47] + "..." : text;
    }

    public static TheoryData<string> EveryLanguage()
    {
        var data = new TheoryData<string>();
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
            data.Add(code.ToUpperInvariant());
        return data;
    }

    // Upright the universe reset's question once set its last item closer to the one above it (17.7 px) than the
    // others (20.1): the line breaks after the items were set at the full size, and the last item has none. The
    // items now stand evenly apart, and its lines keep 12 px or more over its buttons at 540x1080, in every language.
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Upright_the_universe_reset_question_keeps_its_items_evenly_apart_and_clear_of_its_buttons(
        string language
    )
    {
        using var game = LateOnANarrowDesktop(language);
        var main = Quillmoor.Game.Root.Main.instance!;
        main.blood.Add(3e8);
        game.Run(0.4);
        main.UniverseReset();
        game.Run(0.8);
        var popup = Base.Ui.Popups.PopupHolder.Instance!.TopPopup()!.Object;
        var body = Base.Ui.Popups.PopupHolder.FindBodyLabel(popup)!;
        var layout = body.TextInfo;
        var chars = layout.Characters;
        float LineSize(in LineInfo line)
        {
            float size = 0;
            for (int c = line.FirstCharacter; c <= line.LastVisibleCharacter && c < layout.CharacterCount; c++)
                if (chars[c].IsVisible)
                    size = MathF.Max(size, chars[c].FontSize);
            return size;
        }
        float scale = body.Object.Rect.CanvasScale;
        var gaps = new List<float>();
        for (int l = 1; l < layout.LineCount; l++)
        {
            float above = LineSize(layout.Lines[l - 1]),
                here = LineSize(layout.Lines[l]);
            // Two item lines one under the other, both set smaller than the headers.
            if (above > 0 && here > 0 && above < body.FontSizeUsed - 0.01f && here < body.FontSizeUsed - 0.01f)
                gaps.Add((layout.Lines[l - 1].Baseline - layout.Lines[l].Baseline) * scale);
        }
        Assert.True(gaps.Count >= 4, $"{language}: {gaps.Count} item gaps in {LabelLines.Read(body)}");
        Assert.True(
            gaps.Max() - gaps.Min() < 0.75f,
            $"{language}: the items stand {string.Join(", ", gaps.Select(g => g.ToString("0.#")))} px apart"
        );
        var yes = popup.FindDeep("YesButton")!;
        var t = body.Object.Transform;
        float inkFoot = MathF.Min(t.TransformPoint(layout.Bounds.Min).Y, t.TransformPoint(layout.Bounds.Max).Y) * scale;
        var bt = yes.Transform;
        var r = yes.Rect.Rect;
        float buttonTop = MathF.Max(bt.TransformPoint(r.Min).Y, bt.TransformPoint(r.Max).Y) * yes.Rect.CanvasScale;
        Assert.True(
            inkFoot - buttonTop >= 12,
            $"{language}: the words end {inkFoot - buttonTop:0.#} px over the buttons"
        );
    }
}
