using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using SkiaSharp;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The first picture after the window changes size shows the fight and the interface as the pictures after it do:
/// the street behind the fighters and both of them, where it showed an empty dark box until a frame later, and the
/// top bar, the stat panels, the training list and the ad card laid for the new size, where they kept the old
/// size's places for that frame.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ResizeFirstFramePlaythroughTests() : TempDataFolder("resizefirst", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    // The share of a box's points, looked at on a grid, whose colour is plainly not the one the next frame's picture
    // has there. The fight is held, so the two differ by little more than a breath where nothing is missing.
    static float Unlike(SKBitmap first, SKBitmap next, SKRectI box)
    {
        box.Intersect(new SKRectI(0, 0, next.Width, next.Height));
        if (box.Width <= 0 || box.Height <= 0)
            return 1;
        int all = 0,
            unlike = 0;
        for (int y = box.Top; y < box.Bottom; y += 4)
        for (int x = box.Left; x < box.Right; x += 4)
        {
            all++;
            var a = first.GetPixel(x, y);
            var b = next.GetPixel(x, y);
            if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 40)
                unlike++;
        }
        return all == 0 ? 1 : (float)unlike / all;
    }

    // A figure's drawn box in window pixels, y down.
    static SKRectI OnScreen(Camera camera, Rect world, int height)
    {
        var a = camera.WorldToScreenPoint(new Vector2(world.XMin, world.YMin));
        var b = camera.WorldToScreenPoint(new Vector2(world.XMax, world.YMax));
        return new SKRectI(
            (int)MathF.Min(a.X, b.X),
            height - (int)MathF.Max(a.Y, b.Y),
            (int)MathF.Max(a.X, b.X),
            height - (int)MathF.Min(a.Y, b.Y)
        );
    }

    // The next frame and the picture it draws.
    static SKBitmap NextPicture(HeadlessGame game)
    {
        game.Frame();
        using var image = game.Snapshot();
        return SKBitmap.FromImage(image);
    }

    // A box in window pixels, y up, as the picture's pixels, y down, in a window this high.
    static SKRectI Down(Rect r, int height) =>
        new((int)r.XMin, height - (int)r.YMax, (int)r.XMax, height - (int)r.YMin);

    [Theory]
    [InlineData(1600, 900, 720, 1280)]
    [InlineData(1600, 900, 540, 1080)]
    [InlineData(720, 1280, 1600, 900)]
    [InlineData(1280, 720, 1920, 1080)]
    // The late save's buff lines (a chip of its stat's picture by each) take the new size's letters and pictures.
    [InlineData(1280, 720, 1920, 1080, "late")]
    [InlineData(720, 1280, 540, 1080, "late")]
    [InlineData(540, 1080, 720, 1280, "late")]
    [InlineData(720, 1280, 900, 1200, "late")]
    public void The_first_frame_after_a_resize_is_laid_as_the_next_one(
        int w0,
        int h0,
        int w1,
        int h1,
        string save = "middle"
    )
    {
        using var game = StartOnDesktop(save, "EN", w0, h0);
        ScreenSteps.DismissAll(game);
        Host.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        game.Window.SetSize(w1, h1);
        using var first = NextPicture(game);
        using var next = NextPicture(game);
        var camera = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var view = camera.PixelRect;
        // A fighter breathes from one frame to the next; the held interface stands still, so on it every point
        // counts.
        const float Breath = 0.2f,
            Still = 0.005f;
        var boxes = new List<(string Name, SKRectI Box, float Most)> { ("the backdrop", Down(view, h1), Breath) };
        foreach (
            var (name, figure) in new[]
            {
                ("the hero", Host.characterAnimationPlayer!),
                ("the foe", Host.characterAnimationEnemy!),
            }
        )
            if (FightTextLanesPlaythroughTests.DrawnFigure(figure.Object) is { } drawn)
                boxes.Add((name, OnScreen(camera, drawn, h1), Breath));
            else
                boxes.Add((name + " (not drawn on the next frame)", default, Breath));
        // The interface's parts, where the next frame lays them.
        foreach (
            var (name, part) in new[]
            {
                ("the top bar", "TopBar"),
                ("the stat panels", "Panels"),
                ("the training list", "TrainingTab"),
                ("the ad card", "AdBoostButton"),
                ("the hero's buff lines", "PlayerBuffs"),
                ("the foe's buff lines", "EnemyBuffs"),
            }
        )
            if (SceneManager.Current!.FindByName(part) is { ActiveInHierarchy: true } o)
                boxes.Add((name, Down(WideWindowPlaythroughTests.Pixels(o), h1), Still));
            else
                boxes.Add((name + " (not shown on the next frame)", default, Still));
        var faults = boxes
            .Select(b => (b.Name, b.Box, b.Most, Share: Unlike(first, next, b.Box)))
            .Where(b => b.Share > b.Most)
            .Select(b => $"{b.Name} at {b.Box}: {b.Share:P1} of it unlike the next frame")
            .ToList();
        Assert.True(
            faults.Count == 0,
            $"{save}, {w0}x{h0} to {w1}x{h1}, the first frame: " + string.Join("; ", faults)
        );
    }

    // The pages and windows, each by the button that opens it and, for some, turned to a place in the list. The pages
    // stand side by side in a strip that the width moves them in, and their rows fit their texts to the width: lines
    // evened out, a card's height grown to its effects, a shop row's rarity line and stat lines shared out, a page's
    // gaps set so no row is cut, an upgrade row's description given a second line and its value kept on the level
    // line under it. A list turned to its end stays at its end as its rows take more or fewer lines. A page the game
    // has not opened yet is passed by.
    const string End = "";

    static readonly (string Opener, string? TurnedTo)[] Opened =
    [
        ("MainCanvas/TabPanel/Buttons/StoryButton", null),
        ("MainCanvas/TabPanel/Buttons/GearButton", null),
        ("MainCanvas/TabPanel/Buttons/TimeTravelButton", null),
        ("MainCanvas/TabPanel/Buttons/BloodButton", null),
        ("MainCanvas/TabPanel/Buttons/BonusButton", null),
        (
            "MainCanvas/TabPanel/Buttons/BonusButton",
            "MainCanvas/TabPanel/Viewport/Pages/BonusTab/Scroll/Content/GemUpgrades"
        ),
        ("MainCanvas/Fight/TopBar/Menu/Powers", null),
        ("MainCanvas/Fight/TopBar/Menu/Settings", null),
        ("MainCanvas/Fight/TopBar/Menu/Settings", End),
        ("MainCanvas/Fight/TopBar/Menu/Mods", null),
    ];

    // The late save on its own day; or a late run with every page open in the Halloween weeks, whose time-travel page
    // keeps a card's room under its sub-tabs beside a wide fight, the page's gaps then set from rows that the same
    // step gives a second line.
    [Theory]
    [InlineData(1600, 900, 720, 1280, false)]
    [InlineData(1600, 900, 540, 1080, false)]
    [InlineData(720, 1280, 1600, 900, false)]
    [InlineData(1600, 900, 720, 1280, true)]
    [InlineData(1600, 900, 540, 1080, true)]
    [InlineData(720, 1280, 1600, 900, true)]
    [InlineData(1600, 900, 720, 1280, false, "AR")]
    [InlineData(1600, 900, 540, 1080, false, "AR")]
    [InlineData(720, 1280, 1600, 900, false, "AR")]
    public void The_first_frame_after_a_resize_shows_the_open_page_or_window_as_the_next_one(
        int w0,
        int h0,
        int w1,
        int h1,
        bool inSeason,
        string language = "EN"
    )
    {
        using var game = inSeason ? StartInTheSeason(w0, h0) : StartLateOnDesktop(language, w0, h0);
        Host.gameLoop!.pausedByPlayer = true;
        var faults = new List<string>();
        var passedBy = new List<string>();
        foreach (var (opener, turnedTo) in Opened)
        {
            if (SceneManager.Current!.Find(opener) is not { ActiveInHierarchy: true })
            {
                passedBy.Add(opener.Split('/')[^1]);
                continue;
            }
            ScreenSteps.DismissAll(game);
            game.Window.SetSize(w0, h0);
            game.Run(0.5);
            // A second press on the tab shown would fold its page away.
            if (!ScreenSteps.TabShown(opener.Split('/')[^1]))
                ScreenSteps.Click(game, ScreenSteps.Find(opener));
            game.Run(1.5);
            var windows = SceneManager.Current!.FindByName("SettingsCanvas")!.FindChild("Windows")!;
            var shown =
                windows.Children.FirstOrDefault(w => w.ActiveInHierarchy) ?? ScreenSteps.Find("MainCanvas/TabPanel");
            if (turnedTo == End)
            {
                foreach (var list in shown.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.ScrollView>())
                    list.VerticalNormalizedPosition = 0;
                game.Run(1);
            }
            else if (turnedTo != null)
                Quillmoor.Tools.Gallery.PowerScreensGallery.WheelTo(game, ScreenSteps.Find(turnedTo));
            var what =
                opener.Split('/')[^1]
                + (
                    turnedTo == End ? " at its end"
                    : turnedTo != null ? " at " + turnedTo.Split('/')[^1]
                    : ""
                );
            game.Window.SetSize(w1, h1);
            using var first = NextPicture(game);
            using var next = NextPicture(game);
            var box = Down(WideWindowPlaythroughTests.Pixels(shown), h1);
            // A list turned to a part is looked at where that part shows.
            if (turnedTo is { Length: > 0 })
                box.Intersect(Down(WideWindowPlaythroughTests.Pixels(ScreenSteps.Find(turnedTo)), h1));
            // The fight is held and the page stands still: on it every point counts.
            if (Unlike(first, next, box) is var share && share > 0.005f)
                faults.Add($"{what} ({shown.Name} at {box}): {share:P1} of it unlike the next frame");
        }
        // Every page and window is looked at: the season game has every page open, the late save all but, at most, the
        // blood run's.
        Assert.True(
            passedBy.Count <= (inSeason ? 0 : 1) && passedBy.All(b => b == "BloodButton"),
            $"{w0}x{h0} to {w1}x{h1}: passed by " + string.Join(", ", passedBy)
        );
        Assert.True(faults.Count == 0, $"{w0}x{h0} to {w1}x{h1}, the first frame: " + string.Join("; ", faults));
    }

    const string Windows = "SettingsCanvas/Windows",
        Popups = "SettingsCanvas/PopupHolder",
        Menu = "MainCanvas/Fight/TopBar/Menu/";

    static SceneObject? Shown(string path) =>
        SceneManager.Current!.Find(path) is { ActiveInHierarchy: true } o ? o : null;

    static SceneObject? OpenWindow(HeadlessGame game, string button)
    {
        if (Shown(Menu + button) is not { } opener)
            return null;
        ScreenSteps.Click(game, opener);
        game.Run(1.5);
        return ScreenSteps.Find(Windows).Children.FirstOrDefault(w => w.ActiveInHierarchy);
    }

    static SceneObject? OpenTab(HeadlessGame game, string button, bool atItsEnd = false)
    {
        if (Shown("MainCanvas/TabPanel/Buttons/" + button) is not { } opener)
            return null;
        if (!ScreenSteps.TabShown(button))
            ScreenSteps.Click(game, opener);
        game.Run(1.5);
        var panel = ScreenSteps.Find("MainCanvas/TabPanel");
        if (atItsEnd)
        {
            foreach (var list in panel.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.ScrollView>())
                if (list.IsActiveAndEnabled)
                    list.VerticalNormalizedPosition = 0;
            game.Run(1);
        }
        return panel;
    }

    static SceneObject? OpenSeason(HeadlessGame game)
    {
        Host.OpenSeasonTab();
        game.Run(1.5);
        return Shown("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabButtons/SeasonButton") == null
            ? null
            : ScreenSteps.Find("MainCanvas/TabPanel");
    }

    // The other pages, windows and popups, each in the game that shows it, by what opens it: the story page's list
    // turned to its end, the statistics window, the blood page at its end (its name held over the list, or given
    // back where the new size shows the page's own title), the mods window with a mod's detail, the loadouts popup,
    // and in the festive weeks the event's page with its header and the winter's tiles and figures, and the story's
    // list of pages, whose cap and column follow the new screen, and the time-travel page, which in the Halloween weeks
    // holds the season's page with its titles kept whole at the list's foot. A right-to-left game mirrors the tab
    // strip, the panels and the lists.
    static readonly (string Game, string What, Func<HeadlessGame, SceneObject?> Open)[] Others =
    [
        ("late", "the story list at its end", g => OpenTab(g, "StoryButton", atItsEnd: true)),
        ("late", "the statistics window", g => OpenWindow(g, "Statistics")),
        (
            "late",
            "the blood page at its end",
            g =>
            {
                // The late save has not opened the blood page yet.
                Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Home.BloodTab.LockName);
                g.Run(0.5);
                // Looked at where the page's own title row stands: the name held over the list shows there once
                // the row has gone up out of sight.
                return OpenTab(g, "BloodButton", atItsEnd: true) == null
                    ? null
                    : ScreenSteps
                        .Find("MainCanvas/TabPanel/Viewport/Pages/BloodTab/Scroll/Content")
                        .Children.First(c => c.ActiveInHierarchy);
            }
        ),
        (
            "late",
            "the mods window with a mod's detail",
            g =>
            {
                if (OpenWindow(g, "Mods") is not { } window)
                    return null;
                if (
                    window
                        .Find("Body/Split/ListColumn/List/Content")
                        ?.Children.FirstOrDefault(r => r.ActiveInHierarchy) is
                    { } row
                )
                    ScreenSteps.Click(g, row);
                g.Run(1);
                return window;
            }
        ),
        (
            "late",
            "the loadouts popup",
            g =>
            {
                // The late save has not earned the side button yet.
                Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Loadouts.LoadoutsTemplates.AutoUpgradeLock);
                g.Run(0.5);
                if (SceneManager.Current!.FindByName("LoadoutsSideAutoUpgrades") is not { ActiveInHierarchy: true } b)
                    return null;
                ScreenSteps.Click(g, b);
                g.Run(1.5);
                return Shown(Popups + "/LoadoutsPopup");
            }
        ),
        ("christmas", "the event's page", OpenSeason),
        (
            "christmas",
            "the story's list of pages",
            g =>
            {
                Quillmoor.Tools.Gallery.HintPopupGallery.OpenSteps(Main.instance!.christmas!, 7);
                var list = Quillmoor.Game.Screens.Comic.HintListPopup.Open(Main.instance!.christmas, null);
                g.Run(1.5);
                return list?.Object;
            }
        ),
        (
            "christmas",
            "a story step's popup alone",
            g =>
            {
                Quillmoor.Tools.Gallery.HintPopupGallery.OpenSteps(Main.instance!.christmas!, 7);
                var step = Quillmoor.Game.Screens.Comic.HintPopup.Show(Main.instance!.christmas, 1, null);
                g.Run(1.5);
                return step?.Object;
            }
        ),
        (
            "christmas",
            "the story's single page",
            g =>
            {
                Quillmoor.Tools.Gallery.HintPopupGallery.OpenSteps(Main.instance!.christmas!, 7);
                var list = Quillmoor.Game.Screens.Comic.HintListPopup.Open(Main.instance!.christmas, null);
                g.Run(1.5);
                // Upright a listed page already takes the window's width and no page opens alone: the list is
                // looked at instead.
                var lens = list?.OpenLens(1);
                g.Run(1.5);
                return lens?.Object ?? list?.Object;
            }
        ),
        ("halloween", "the event's page", OpenSeason),
        ("halloween", "the time travel page", g => OpenTab(g, "TimeTravelButton")),
        ("late", "the time travel page", g => OpenTab(g, "TimeTravelButton")),
    ];

    [Theory]
    [InlineData("late", "EN", 1600, 900, 720, 1280)]
    [InlineData("late", "EN", 1600, 900, 540, 1080)]
    [InlineData("late", "EN", 720, 1280, 1600, 900)]
    [InlineData("late", "AR", 1600, 900, 720, 1280)]
    [InlineData("late", "AR", 1600, 900, 540, 1080)]
    [InlineData("late", "AR", 720, 1280, 1600, 900)]
    [InlineData("christmas", "EN", 1600, 900, 720, 1280)]
    [InlineData("christmas", "EN", 1600, 900, 540, 1080)]
    [InlineData("christmas", "EN", 720, 1280, 1600, 900)]
    [InlineData("christmas", "AR", 1600, 900, 720, 1280)]
    [InlineData("christmas offline", "EN", 720, 1280, 1600, 900)]
    [InlineData("christmas offline", "EN", 1600, 900, 720, 1280)]
    [InlineData("christmas offline running", "EN", 720, 1280, 1600, 900)]
    [InlineData("christmas running", "EN", 720, 1280, 1600, 900)]
    [InlineData("halloween", "EN", 1600, 900, 720, 1280)]
    [InlineData("halloween", "EN", 1600, 900, 540, 1080)]
    [InlineData("halloween", "EN", 720, 1280, 1600, 900)]
    [InlineData("halloween", "AR", 1600, 900, 720, 1280)]
    [InlineData("halloween running", "EN", 720, 1280, 1600, 900)]
    [InlineData("halloween running", "EN", 1600, 900, 720, 1280)]
    [InlineData("late running", "EN", 720, 1280, 1600, 900)]
    [InlineData("late running", "EN", 1600, 900, 720, 1280)]
    [InlineData("christmas", "AR", 720, 1280, 1600, 900)]
    public void The_first_frame_after_a_resize_shows_the_other_pages_and_windows_as_the_next_one(
        string kind,
        string language,
        int w0,
        int h0,
        int w1,
        int h1
    )
    {
        // The first word names the game; "offline" keeps the clock unconfirmed, "running" leaves the fight going as
        // a player does, its goals' cards coming and going beside the page's rows.
        var words = kind.Split(' ');
        bool offline = words.Contains("offline"),
            running = words.Contains("running");
        using var game = words[0] switch
        {
            "christmas" => StartLateOn(
                new DateTime(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc),
                language,
                w0,
                h0,
                offline
            ),
            "halloween" => StartLateOn(
                new DateTime(2026, 10, 26, 12, 0, 0, DateTimeKind.Utc),
                language,
                w0,
                h0,
                offline
            ),
            _ => StartLateOnDesktop(language, w0, h0),
        };
        Host.gameLoop!.pausedByPlayer = !running;
        var layouts = new Layouts();
        game.Loop!.AddSystem(layouts);
        var faults = new List<string>();
        var notShown = new List<string>();
        foreach (var (_, what, open) in Others.Where(o => o.Game == words[0]))
        {
            ScreenSteps.DismissAll(game);
            game.Window.SetSize(w0, h0);
            game.Run(0.5);
            if (open(game) is not { } shown)
            {
                notShown.Add(what);
                continue;
            }
            game.Window.SetSize(w1, h1);
            layouts.Count = 0;
            game.Frame();
            // The rounds that lay the first frame for the new size stay few: a resized frame lays out five times at
            // most.
            var laid = layouts.Count;
            if (laid > 5)
                faults.Add($"{what}: the resized frame laid out {laid} times");
            using var firstImage = game.Snapshot();
            using var first = SKBitmap.FromImage(firstImage);
            game.Frame();
            using var nextImage = game.Snapshot();
            using var next = SKBitmap.FromImage(nextImage);
            var r = WideWindowPlaythroughTests.Pixels(shown);
            var box = new SKRectI((int)r.XMin, h1 - (int)r.YMax, (int)r.XMax, h1 - (int)r.YMin);
            if (Unlike(first, next, box) is var share && share > 0.005f)
                faults.Add($"{what} ({shown.Name} at {box}): {share:P1} of it unlike the next frame");
        }
        var size = $"{kind} in {language}, {w0}x{h0} to {w1}x{h1}";
        Assert.True(notShown.Count == 0, size + ": not shown: " + string.Join(", ", notShown));
        Assert.True(faults.Count == 0, size + ", the first frame: " + string.Join("; ", faults));
    }

    // With the fight running on the winter page, the window turned upright: a goal's card that comes in over the page
    // keeps clear of the page's sub-tab buttons ("Time travel", "Season") as the card does at that size from the start,
    // where it faded in over the "Time travel" button.
    [Theory]
    [InlineData("EN", 1600, 900, 720, 1280)]
    [InlineData("AR", 1600, 900, 720, 1280)]
    [InlineData("EN", 720, 1280, 1600, 900)]
    [InlineData("DE", 1600, 900, 540, 1080)]
    public void After_a_resize_the_goal_card_keeps_clear_of_the_sub_tab_buttons(
        string language,
        int w0,
        int h0,
        int w1,
        int h1
    )
    {
        using var game = StartLateOn(new DateTime(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc), language, w0, h0);
        Assert.NotNull(OpenSeason(game));
        var faults = new List<string>();
        void Look(string when, SceneObject toast)
        {
            if (!toast.ActiveInHierarchy || toast.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>() is { Alpha: < 0.05f })
                return;
            var card = WideWindowPlaythroughTests.Pixels(toast);
            foreach (
                var button in ScreenSteps
                    .Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabButtons")
                    .Children.Where(b => b.ActiveInHierarchy)
            )
            {
                var b = WideWindowPlaythroughTests.Pixels(button);
                if (card.XMin < b.XMax && b.XMin < card.XMax && card.YMin < b.YMax && b.YMin < card.YMax)
                    faults.Add($"{when}: the card {card} over {button.Name} {b}");
            }
        }
        // A card in sight as the window changes, and cards that come in after.
        var shown = ToastSteps.ShowCard(game, "totalGold", ToastSteps.NextTier);
        game.Window.SetSize(w1, h1);
        for (var frame = 0; frame < 40; frame++)
        {
            game.Frame();
            Look($"frame {frame} after the resize", shown);
        }
        foreach (var goal in new[] { "strTotal", "dealDamage" })
        {
            var toast = ToastSteps.ShowCard(game, goal, ToastSteps.NextTier);
            Look(goal, toast);
        }
        Assert.True(faults.Count == 0, $"{language} {w0}x{h0} to {w1}x{h1}: " + string.Join("; ", faults));
    }

    // Counts the layouts of a frame.
    sealed class Layouts : IEngineSystem
    {
        public int Count;

        public void Layout() => Count++;
    }

    // The late save on a day of a festive season, its welcomes put away; offline, the winter page says it waits for
    // the clock in a paragraph centred while it is short.
    HeadlessGame StartLateOn(DateTime now, string language, int width, int height, bool offline = false)
    {
        PlantSave("late");
        var game = ScreenSteps.StartInLanguage(
            options with
            {
                Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
                Now = now,
                Offline = offline,
                Width = width,
                Height = height,
            },
            language
        );
        game.Run(2);
        Quillmoor.Tools.Gallery.ChristmasScreensGallery.CloseAll(game);
        ScreenSteps.DismissAll(game);
        return game;
    }

    HeadlessGame StartInTheSeason(int width, int height)
    {
        var game = ScreenSteps.StartInLanguage(
            options with
            {
                Width = width,
                Height = height,
                Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
                Now = new DateTime(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc),
            },
            "EN"
        );
        Quillmoor.Tools.Gallery.PowerScreensLate.Prepare(Main.instance!);
        game.Run(1.5);
        Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
        ScreenSteps.DismissAll(game);
        return game;
    }
}
