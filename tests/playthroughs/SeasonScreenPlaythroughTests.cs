using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The Halloween season page in the running game, worked by pointer clicks.</summary>
public sealed class SeasonScreenPlaythroughTests() : TempDataFolder("season-screen")
{
    [Fact]
    public void Opening_the_season_choosing_a_week_and_claiming_a_gate_pays_once()
    {
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc),
            },
            3
        );
        var season = Main.instance!.season!;
        var panel = SeasonGallery.Mount()!;
        game.Run(0.5);
        Assert.Equal(season.CurrentWeek, panel.ShownWeek);

        Click(game, panel.Built.First(o => o.Name == "Week" + panel.ShownWeek).FindChild("Button")!);
        Assert.Same(season.Challenge(panel.ShownWeek), season.challenges!.selectedChallenge);

        // A scored week stands in for a run here; the runs themselves are the challenges' playthroughs.
        season.progress.StoreBest(1, 12);
        panel.Rebuild();
        game.Run(0.5);
        var gems = Main.instance.gems.value;
        var claim = panel.Built.First(o => o.Name == "Gate1").Find("Free1/Claim")!;
        Click(game, claim);
        game.Run(0.5);
        Assert.True(season.IsClaimed(1, false));
        Assert.Null(panel.Built.First(o => o.Name == "Gate1").Find("Free1/Claim"));
        Assert.False(season.Claim(1, false));
        Assert.True(Main.instance.gems.value >= gems);
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Theory]
    [InlineData(1600, 900, 35)]
    [InlineData(540, 1080, 35)]
    [InlineData(1024, 576, 0)]
    public void No_step_line_of_the_points_bar_runs_through_its_words(int width, int height, int points)
    {
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2026, 10, 26, 12, 0, 0, DateTimeKind.Utc),
                Width = width,
                Height = height,
            },
            3
        );
        var season = Main.instance!.season!;
        season.progress.StoreBest(1, points);
        var panel = SeasonGallery.Mount()!;
        game.Run(0.5);
        var bar = panel.Built.First(o => o.Name == "Progress");
        var label = bar.GetComponentsInChildren<Quillmoor.Engine.Text.Label>().Single();
        Assert.Contains(Base.Shell.Formatting.Format.Number(points), label.Text);
        // Where the words stand: their own width and height, centred where the label draws them.
        var at = label.Rect.WorldRect.Center;
        var words = new Quillmoor.Engine.Rect(
            at.X - label.PreferredWidth / 2,
            at.Y - label.PreferredHeight / 2,
            label.PreferredWidth,
            label.PreferredHeight
        );
        var ticks = bar.FindChild("Ticks")!;
        var crossing = ticks.Children.Where(t => t.Rect.WorldRect.Overlaps(words)).ToList();
        Assert.NotEmpty(crossing);
        // A step line may pass behind the words only under something solid drawn over it that holds them.
        var covers = bar
            .Children.Where(c => c.SiblingIndex > ticks.SiblingIndex)
            .Where(c =>
                c.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>() is { Color.A: >= 1 }
                && c.Rect.WorldRect.Contains(words.Min)
                && c.Rect.WorldRect.Contains(words.Max)
            );
        Assert.True(covers.Any(), $"{crossing.Count} step lines run through \"{label.Text}\" at {words}");
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Upright at 720x1280 the late game's season page showed its title, the pass and "This week", then some 200 px
    // of empty page over the tab bar: the week's card, which the list's edge would have cut through its Choose
    // button, waited whole under the edge. Upright the card is drawn more compactly and shows whole on the page's
    // first screen, as it does across a wide window, also after the window has turned and back. The page above it
    // keeps its shape: the points bar its full 70 units (upright it had been made 62 for the card's sake), and the
    // taller upright header its title at the top and its parts on the line's midline.
    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("DE", 540, 1080)]
    [InlineData("DE", 720, 1280)]
    [InlineData("EN", 900, 1200)]
    [InlineData("EN", 1080, 1920)]
    [InlineData("AR", 1600, 900)]
    [InlineData("EN", 1024, 576)]
    public void The_open_season_page_shows_this_weeks_card_whole(string language, int w, int h)
    {
        using var game = OpenSeasonPage(language, w, h, out var panel);
        var scroll = panel.Object.GetComponentInParent<ScrollView>()!;
        static Quillmoor.Engine.Rect Screen(SceneObject o) =>
            Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(o.Rect);
        var faults = new List<string>();
        void Look(string when)
        {
            var view = Screen(scroll.Viewport?.Object ?? scroll.Object);
            var rows = panel
                .Object.Children.Where(c => c.ActiveInHierarchy && c.Name != "EdgeGap" && c.Rect.Rect.Height > 0.5f)
                .ToList();
            var bar = rows.First(r => r.Name == "Progress").Rect.Rect;
            if (MathF.Abs(bar.Height - 70) > 0.5f)
                faults.Add($"{when}: the points bar is {bar.Height:0.#} units high, not 70");
            var header = rows.First(r => r.Name == "Header");
            var line = header.Rect.WorldRect;
            foreach (var part in header.Children.Where(c => c.ActiveInHierarchy))
                if (MathF.Abs(part.Rect.WorldRect.Center.Y - line.Center.Y) > 0.5f)
                    faults.Add(
                        $"{when}: the header's {part.Name} {part.Rect.WorldRect} is off its line's midline {line}"
                    );
            var title = header.FindChild("Heading")!.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!;
            if (MathF.Abs(title.Rect.WorldRect.YMax - line.YMax) > 0.5f)
                faults.Add(
                    $"{when}: the title's top {title.Rect.WorldRect.YMax:0.#} is not the header's {line.YMax:0.#}"
                );
            var weekCard = rows.First(r => r.Name == "Week" + panel.ShownWeek);
            var card = Screen(weekCard);
            if (card.YMin < view.YMin - 1 || card.YMax > view.YMax + 1)
                faults.Add($"{when}: this week's card at {card} is not whole in the page {view}");
            var goal = Screen(weekCard.FindChild("HighestLevel")!);
            var choose = Screen(weekCard.FindChild("Button")!);
            var frame = weekCard.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!;
            float px = card.Height / weekCard.Rect.Rect.Height;
            float rim = frame.BorderWidth * px;
            // Upright the compact card still keeps its button clear of the goal line over it and of the frame
            // under it, as the page's other cards keep their words from their frames: 1.8 and 6.5 px at 540x1080.
            float over = goal.YMin - choose.YMax,
                under = choose.YMin - card.YMin - rim;
            if (!Base.Ui.Responsive.Orientation.Landscape && (over < 8 || under < 10))
                faults.Add(
                    $"{when}: this week's button stands {over:0.#} px under its goal line and {under:0.#} px over its frame"
                );
            // The lowest of the rows the page shows, and how much empty page stands under it while rows wait below.
            float band = MathF.Max(
                0,
                rows.Select(Screen).Where(r => r.YMax > view.YMin + 1).Min(r => r.YMin) - view.YMin
            );
            float row = Screen(rows.First(r => r.Name == "WeekChips")).Height;
            if (rows.Select(Screen).Any(r => r.YMax <= view.YMin + 1) && band > row)
                faults.Add($"{when}: {band:0} px of empty page under the last row shown, while rows wait below");
        }
        Look("opened");
        game.Window.SetSize(h, w);
        game.Run(0.5);
        game.Window.SetSize(w, h);
        game.Run(0.5);
        scroll.VerticalNormalizedPosition = 1;
        game.Run(0.5);
        Look("turned and back");
        if (faults.Count > 0)
            KeepPicture(game, $"season-page-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{w}x{h} {language}:\n" + string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Opens the late save's Halloween season page at a w x h window in the language, past the season's greeting.
    HeadlessGame OpenSeasonPage(
        string language,
        int w,
        int h,
        out Quillmoor.Game.Screens.Halloween.HalloweenPanel panel
    )
    {
        PlantSave("late");
        var game = StartInLanguage(
            options with
            {
                Width = w,
                Height = h,
                Offline = false,
                Now = new DateTime(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc),
            },
            language
        );
        DismissAll(game);
        if (!TabShown("TimeTravelButton"))
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1);
        // The season greets the player who comes to its tab for the first time.
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabButtons/SeasonButton"));
        game.Run(1.5);
        panel = SceneManager
            .Current!.FindComponents<Quillmoor.Game.Screens.Halloween.HalloweenPanel>()
            .Single(p => p.Object.ActiveInHierarchy);
        return game;
    }

    // The season pass's button holds the store's price: at 1024x576 the Polish "Darmowe (test)" once filled it to
    // 3-4 px of either edge. In every language the price reads at 12 px or more with 6 px or more to either side.
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    public void Every_language_reads_the_season_pass_price_with_room_at_its_sides(int w, int h)
    {
        using var game = OpenSeasonPage("EN", w, h, out var panel);
        var faults = new List<string>();
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
        {
            Base.Shell.Localisation.I18n.SetLanguage(code);
            panel.Rebuild();
            game.Run(0.5);
            var button = panel.Object.FindChild("PassStrip")?.FindChild("PassBuy");
            Assert.True(button is { ActiveInHierarchy: true }, $"{code}: no pass button");
            if (LabelLines.Cramped(button!, button!.GetComponentInParent<Canvas>()!.ScaleFactor) is { } fault)
                faults.Add($"{code} {w}x{h}: {fault}");
        }
        Base.Shell.Localisation.I18n.SetLanguage("en");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Drawn alone across a 32:9 window, the reward track's rows ran 3800 px wide with about 1800 px of empty row
    // between the free and the pass prizes. Wider than 16:9, the page keeps the width it has there, in the middle.
    [Fact]
    public void Alone_on_a_window_wider_than_16_9_the_page_keeps_its_16_9_width_in_the_middle()
    {
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc),
                Width = 1920,
                Height = 1080,
            },
            3
        );
        var panel = SeasonGallery.Mount()!;
        var faults = new List<string>();
        float? wide = null;
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1920, 1080), (2560, 1080), (3440, 1440), (3840, 1080)])
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            var o = panel.Built.First(b => b.Name == "Gate1");
            var row = Quillmoor.Engine.Rect.FromMinMax(
                o.Rect.WorldRect.Min * o.Rect.CanvasScale,
                o.Rect.WorldRect.Max * o.Rect.CanvasScale
            );
            wide ??= row.Width / h;
            if (MathF.Abs(row.Width / h - wide.Value) > 0.02f * wide.Value)
                faults.Add($"{w}x{h}: a track row is {row.Width:0} px wide, {wide.Value * h:0} at 16:9");
            if (MathF.Abs(row.Center.X - w / 2f) > 0.01f * w)
                faults.Add($"{w}x{h}: a track row's middle is at {row.Center.X:0}, the window's at {w / 2}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }
}
