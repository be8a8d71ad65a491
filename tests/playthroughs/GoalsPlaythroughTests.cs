using System.Diagnostics.CodeAnalysis;
using Base.Ui.Popups;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The achievements and challenges windows of the running game, by clicks: a row opens its tiers, a challenge is
/// chosen, shows on the panel, runs, and is aborted after a confirmation.
/// </summary>
public sealed class GoalsPlaythroughTests() : TempDataFolder("goals", 1600, 900)
{
    // The toast lies over the top bar's plain counters when a level of an achievement is reached: at every shape of
    // the window it leaves the fighters' bars, power tiles and stat panels (and so the figures between them) in sight.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_toast_of_a_reached_achievement_keeps_its_trophy_clear_of_its_words_shows_them_whole_and_covers_no_fighter(
        int width,
        int height
    )
    {
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height });
        var (toast, card, icon) = ScreenSteps.ReachedAchievementToast(game);
        foreach (
            var part in new[]
            {
                "Panels",
                "Panels/PlayerPanel",
                "Panels/EnemyPanel",
                "FightArea/PlayerBars",
                "FightArea/EnemyBars",
                "FightArea/PlayerPowers",
                "FightArea/EnemyPowers",
            }
        )
        {
            var shown = Quillmoor.Engine.Scene.SceneManager.Current!.Find("MainCanvas/Fight/" + part)!;
            // The stat panels' holder stands at the foot of the fight even while a new hero's panels are hidden.
            if (shown.ActiveInHierarchy || part == "Panels")
                Assert.False(card.Overlaps(shown.Rect.WorldRect), $"{width}x{height}: the toast {card} covers {part}");
        }
        KeepsOnScreenAndOffThePageTitle(toast, card, $"{width}x{height}");
        ScreenSteps.KeepPicture(game, $"achievement-toast-{width}x{height}");
        foreach (var name in new[] { "Title", "Body" })
        {
            var text = toast.Find(name)!.Rect.WorldRect;
            // Beside the title, above the goal and the reward.
            Assert.True(
                name == "Title" ? icon.XMax <= text.X : icon.YMin >= text.YMax,
                $"the trophy runs into the {name}: {icon} against {text}"
            );
            var label = toast.Find(name)!.GetComponent<Quillmoor.Engine.Text.Label>()!;
            Assert.False(label.TextInfo.IsTruncated, $"the {name} is cut: {label.Text}");
        }
        game.Quit();
    }

    // A kept save reaches its next best level with the training page open: the "Climber" toast keeps on screen,
    // off the page's title row (beside the title stand the page's own buttons) and off the tab bar, and where a wide
    // place holds it, shows its title, goal and reward each on one line. Upright, where the fight has no room off
    // its fighters' lanes, it lies beside the page's title, and the page's rows stay where they are.
    [Theory]
    [InlineData("early", 720, 1280)]
    [InlineData("early", 1600, 900)]
    [InlineData("early", 1280, 720)]
    [InlineData("late", 1600, 900)]
    [InlineData("late", 1024, 576)]
    [InlineData("late", 1920, 1080)]
    [InlineData("late", 720, 1280)]
    [InlineData("late", 540, 1080)]
    [InlineData("late", 900, 1200)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_climber_toast_keeps_on_screen_off_the_page_title_and_on_few_lines(
        string save,
        int width,
        int height
    )
    {
        using var game = StartOnSave(save, width, height);
        game.Run(2);
        RaiseTheClimber();
        game.Run(1.5);
        var toast = Quillmoor.Engine.Scene.SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.ActiveInHierarchy);
        var card = toast.Rect.WorldRect;
        KeepsOnScreenAndOffThePageTitle(toast, card, $"{save} {width}x{height}", rowFree: true);
        if (width > height)
        {
            int lines = 0;
            foreach (var name in new[] { "Title", "Body", "Reward", "Desc" })
                if (
                    toast.Find(name)?.GetComponent<Quillmoor.Engine.Text.Label>() is { Enabled: true } label
                    && label.Text.Length > 0
                )
                    lines += label.TextInfo.LineCount;
            Assert.True(lines <= 3, $"{save} {width}x{height}: the toast {card} takes {lines} lines");
        }
        game.Quit();
    }

    // Upright the canvas is drawn smallest: the "Collector" and "Climber" cards once lay 5 to 7 pixels from the ad
    // tile and the level box at 540x1080, squeezed between them. With the page folded away, the card lies in the
    // fight's sky and keeps a gap from the fight's boxes that reads as one.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_the_toast_keeps_a_clear_gap_from_the_level_box_and_the_ad_tile(int width, int height)
    {
        using var game = StartOnSave("early", width, height);
        var scene = Quillmoor.Engine.Scene.SceneManager.Current!;
        // A second press on the tab shown folds the page away.
        ScreenSteps.ClickUncovered(game, scene.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!);
        game.Run(1.5);
        Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, $"{width}x{height}: the page stays open");
        RaiseTheClimber();
        game.Run(1.5);
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        float scale = toast.Rect.CanvasScale;
        var card = Scaled(toast.Rect.WorldRect, scale);
        var boxes = new List<(string, Quillmoor.Engine.Rect)>();
        foreach (var c in scene.Find("MainCanvas/Fight/LevelRow")!.Children)
            if (c.ActiveInHierarchy)
                boxes.Add((c.Name, Scaled(c.Rect.WorldRect, scale)));
        if (scene.Find("MainCanvas/Fight/AdBoostButton") is { ActiveInHierarchy: true } ad)
            boxes.Add((ad.Name, Scaled(ad.Rect.WorldRect, scale)));
        foreach (var (name, box) in boxes)
        {
            float dx = MathF.Max(box.XMin - card.XMax, card.XMin - box.XMax);
            float dy = MathF.Max(box.YMin - card.YMax, card.YMin - box.YMax);
            float gap = MathF.Max(dx, dy);
            Assert.True(gap >= 8, $"{width}x{height}: the toast {card} stands {gap:0.#} px from {name} {box}");
        }
        game.Quit();

        static Quillmoor.Engine.Rect Scaled(Quillmoor.Engine.Rect r, float by) =>
            Quillmoor.Engine.Rect.FromMinMax(r.Min * by, r.Max * by);
    }

    // A run under way reaches "In a hurry" with the training page open: upright, the strip beside the page's
    // heading has room for its words in the larger type on two lines, and keeps that type, whole and on screen.
    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [InlineData("DE", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    [InlineData("DE", 540, 1080)]
    [InlineData("EN", 1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_goal_toast_keeps_the_larger_type_where_its_words_fit_in_it(string language, int width, int height)
    {
        using var game = ScreenSteps.StartRunUnderWay(options, language, width, height);
        var toast = Quillmoor.Engine.Scene.SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        var title = Quillmoor.Game.Goals.Achievements.Achievement.Get("speedrun")!.GetTitle();
        var seen = new List<string>();
        for (int i = 0; i < 20 && !seen.Contains(title); i++)
        {
            game.Run(0.5);
            if (toast.ActiveInHierarchy)
                seen.Add(toast.Find("Title")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text);
        }
        Assert.Contains(title, seen);
        game.Run(0.5);
        var shown = new List<string>();
        foreach (var name in new[] { "Title", "Desc", "Reward", "Body" })
            if (
                toast.Find(name)?.GetComponent<Quillmoor.Engine.Text.Label>() is { Enabled: true } label
                && label.Text.Length > 0
            )
            {
                Assert.False(
                    label.TextInfo.IsTruncated,
                    $"{language} {width}x{height}: the {name} is cut: {label.Text}"
                );
                shown.Add($"{name} at {label.FontSizeUsed:0.#}: {label.Text}");
                Assert.True(
                    label.FontSizeUsed >= Base.Ui.Theme.UI.FontFloor - 0.01f,
                    $"{language} {width}x{height}: the toast {toast.Rect.WorldRect} drops to the smaller type:\n"
                        + string.Join("\n", shown)
                );
            }
        KeepsOnScreenAndOffThePageTitle(toast, toast.Rect.WorldRect, $"{language} {width}x{height}");
        game.Quit();
    }

    // In a landscape window the late save's "Heavy hitter" once lay on the Story page's title row, a few pixels
    // beside "Story" and from the window's top: the page's first row keeps clear there as it does upright.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void On_the_story_page_the_toast_keeps_off_its_title_row(int width, int height)
    {
        using var game = StartOnSave("late", width, height);
        Main.instance!.gameLoop!.pausedByPlayer = true;
        var scene = Quillmoor.Engine.Scene.SceneManager.Current!;
        ScreenSteps.ClickUncovered(game, scene.Find("MainCanvas/TabPanel/Buttons/StoryButton")!);
        game.Run(1.5);
        Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
        game.Run(1);
        // The next level only, as the fight reaches it: its goal is the one after.
        var hitter = Quillmoor.Game.Goals.Achievements.Achievement.Get("dealDamage")!;
        long before = hitter.level;
        hitter.Set(hitter.CalcGoal(), true);
        game.Run(1.5);
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(hitter.level > before && toast.Transform.LocalScale.X > 0.99f, $"{width}x{height}: no toast");
        KeepsOnScreenAndOffThePageTitle(toast, toast.Rect.WorldRect, $"story {width}x{height}", rowFree: true);
        game.Quit();
    }

    // Upright with a page open, the toast of a run under way lies over the page, beside its title, its rows still, in
    // every language. In Arabic the "Collector" card once stayed in the fight's top band, level with the ad tile and
    // the loadouts button, because its shorter reward fit there on one line where the English one did not.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_with_a_page_open_the_toast_lies_at_the_page_top_in_every_language(
        string language,
        int width,
        int height
    )
    {
        using var game = ScreenSteps.StartRunUnderWay(options, language, width, height);
        game.Run(1.5);
        var scene = Quillmoor.Engine.Scene.SceneManager.Current!;
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, $"{language} {width}x{height}: no page is open");
        Assert.True(
            toast.GetComponent<Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay>()!.active,
            $"{language} {width}x{height}: no toast shows"
        );
        var card = toast.Rect.WorldRect;
        var page = scene.Find("MainCanvas/TabPanel/Viewport")!.Rect.WorldRect;
        Assert.True(
            card.YMax <= page.YMax + 1 && card.YMin >= page.YMin,
            $"{language} {width}x{height}: the toast {card} lies off the page {page}"
        );
        game.Quit();
    }

    // The game on a kept save at this window size, run in and with its greeting popups closed.
    HeadlessGame StartOnSave(string save, int width, int height)
    {
        PlantSave(save);
        var game = new HeadlessGame(options with { Width = width, Height = height });
        game.Start();
        game.Run(2);
        ScreenSteps.DismissAll(game);
        return game;
    }

    // Raises the "Climber" achievement's best level until it reaches its next level.
    static void RaiseTheClimber()
    {
        var climber = Quillmoor.Game.Goals.Achievements.Achievement.Get("level")!;
        long before = climber.level;
        for (int exponent = 2; climber.level == before && exponent < 300; exponent++)
            climber.Set(new Base.Model.HugeNumber(1, exponent), true);
    }

    static void KeepsOnScreenAndOffThePageTitle(
        Quillmoor.Engine.Scene.SceneObject toast,
        Quillmoor.Engine.Rect card,
        string size,
        bool rowFree = false
    )
    {
        // It grows in a little past its size before it settles: at its largest it still lies on screen.
        float peak = 0;
        for (int step = 0; step <= 100; step++)
            peak = MathF.Max(
                peak,
                Quillmoor.Engine.Animation.Tween.Eases.Evaluate(
                    Quillmoor.Engine.Animation.Tween.Ease.OutBack,
                    step / 100f
                )
            );
        var pivot = new System.Numerics.Vector2(
            card.X + toast.Rect.Pivot.X * card.Width,
            card.Y + toast.Rect.Pivot.Y * card.Height
        );
        var grown = Quillmoor.Engine.Rect.FromMinMax(
            pivot + (card.Min - pivot) * peak,
            pivot + (card.Max - pivot) * peak
        );
        var screen = Quillmoor.Engine.Scene.SceneManager.Current!.Find("MainCanvas")!.Rect.WorldRect;
        Assert.True(
            // At its largest it may reach the page's edge, which is the screen's: a rounding's worth past it is on it.
            grown.XMin
                >= screen.XMin - 0.01f
                && grown.XMax <= screen.XMax + 0.01f
                && grown.YMin >= screen.YMin - 0.01f
                && grown.YMax <= screen.YMax + 0.01f,
            $"{size}: the toast grown to {grown} leaves the screen {screen}"
        );
        // The open page's title keeps in sight: the card lies off it.
        var viewport = Quillmoor.Engine.Scene.SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport")!;
        var page = viewport.Rect.WorldRect;
        foreach (var title in PageTitles(viewport, page))
            Assert.False(card.Overlaps(title), $"{size}: the toast {card} covers the page's title {title}");
        // Nor over the rest of the title's row, where the page keeps its own buttons and a player looks for them:
        // the band across the page as high as its highest title. Upright the card may lie at that row's free end,
        // beside the title, on none of the page's buttons.
        var highest = PageTitles(viewport, page).DefaultIfEmpty().MaxBy(t => t.YMax);
        if (rowFree && !Base.Ui.Responsive.Orientation.Landscape)
            foreach (var button in viewport.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Selectable>(false))
                Assert.False(
                    button.Object.ActiveInHierarchy && card.Overlaps(button.Object.Rect.WorldRect),
                    $"{size}: the toast {card} lies on the page's {button.Object.Path} {button.Object.Rect.WorldRect}"
                );
        else if (rowFree && highest.Height > 0)
        {
            var row = Quillmoor.Engine.Rect.FromMinMax(
                new System.Numerics.Vector2(page.XMin, highest.YMin),
                new System.Numerics.Vector2(page.XMax, highest.YMax)
            );
            Assert.False(card.Overlaps(row), $"{size}: the toast {card} lies over the page's title row {row}");
        }
        // And off the tab bar.
        if (Base.Ui.Tabs.StaticTabs.MainTabs?.selectedTab?.button?.Parent is { ActiveInHierarchy: true } bar)
            Assert.False(
                card.Overlaps(bar.Rect.WorldRect),
                $"{size}: the toast {card} covers the tab bar {bar.Rect.WorldRect}"
            );
    }

    // The shown page's titles, with the text they hold, inside what the page shows.
    static IEnumerable<Quillmoor.Engine.Rect> PageTitles(
        Quillmoor.Engine.Scene.SceneObject o,
        Quillmoor.Engine.Rect shown
    )
    {
        if (!o.ActiveInHierarchy || !o.Rect.WorldRect.Overlaps(shown))
            yield break;
        if (
            o.Name == "Title"
            && o.GetComponent<Quillmoor.Engine.Text.Label>() is { Enabled: true } label
            && label.Text.Trim().Length > 0
        )
        {
            // Only as much of its box as its words take.
            yield return Quillmoor.Game.Screens.Goals.ToastPlace.Words(label, o.Rect.WorldRect);
        }
        foreach (var child in o.Children)
        foreach (var box in PageTitles(child, shown))
            yield return box;
    }

    // An achievement's tick says one thing: every level is done. An unfinished row draws none (a faint tick of
    // about 8 px once sat on every row and said nothing), and a finished row's tick reads at a glance, in its ring
    // beside the bar, clear of the bar's end.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Only_a_finished_achievement_shows_its_tick_and_it_reads(string language, int width, int height)
    {
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Goals.GoalWindows.AchievementsName);
        game.Run(1.5);
        var rows = Quillmoor
            .Engine.Scene.SceneManager.Current!.FindComponents<Quillmoor.Game.Goals.Achievements.AchievementDisplay>()
            .Where(d => d.IsActiveAndEnabled && d.achievement != null)
            .ToList();
        Assert.True(rows.Count > 1, "no achievement rows");
        var faults = rows.Where(d => d.checkmark!.Enabled)
            .Select(d => d.title!.Text + ": a tick on an unfinished row")
            .ToList();
        var finished = rows[0];
        var a = finished.achievement!;
        a.level = a.maxLevel;
        finished.Set(a);
        game.Run(0.5);
        ScreenSteps.KeepPicture(game, $"achievement-finished-{language}-{width}x{height}");
        var tick = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(finished.checkmark!.Object.Rect);
        var ring = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(finished.checkSlot!.Object.Rect);
        var bar = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(finished.progress!.Object.Rect);
        if (!finished.checkmark.Enabled || !finished.checkSlot.Enabled)
            faults.Add("the finished row shows no tick");
        if (tick.Height < 12)
            faults.Add($"the finished row's tick is {tick.Height:0.#} px tall");
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        float gap = rtl ? bar.XMin - ring.XMax : ring.XMin - bar.XMax;
        if (gap < 2)
            faults.Add($"the tick's ring {ring} keeps {gap:0.#} px from the bar {bar}");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
    }

    // A finished row tells its last goal as done: "First steps" on a run past level 7 reads its six levels of six,
    // the goal of its sixth level (level 7, not an eighth goal it does not have), no next reward, the value alone on
    // a full bar and its tick; the same words its toast showed when that last level was reached.
    [Theory]
    [InlineData("EN", 1280, 720)]
    [InlineData("AR", 1280, 720)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_finished_row_names_its_last_goal_as_reached_under_a_full_bar(string language, int width, int height)
    {
        using var game = StartOnSave("middle", width, height);
        if (language != "EN")
        {
            ScreenSteps.SwitchLanguage(game, language);
            game.Run(1);
            ScreenSteps.DismissAll(game);
        }
        Main.instance!.gameLoop!.pausedByPlayer = true;
        var steps = Quillmoor.Game.Goals.Achievements.Achievement.Get("level2")!;
        Assert.True(steps.IsMaxed(), "the middle run has not finished First steps");
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Goals.GoalWindows.AchievementsName);
        game.Run(1.5);
        var row = Quillmoor
            .Engine.Scene.SceneManager.Current!.FindComponents<Quillmoor.Game.Goals.Achievements.AchievementDisplay>()
            .Single(d => d.IsActiveAndEnabled && d.achievement == steps);
        // The list brought down to the row, for the picture.
        var list = row.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!;
        for (
            float at = 1;
            at >= 0 && !(list.Viewport ?? list.Rect).WorldRect.Contains(row.Object.Rect.WorldRect.Center);
            at -= 0.02f
        )
        {
            list.VerticalNormalizedPosition = at;
            game.Frame();
        }
        list.VerticalNormalizedPosition -= 0.04f;
        game.Run(0.3);
        ScreenSteps.KeepPicture(game, $"achievement-first-steps-{language}-{width}x{height}");
        var faults = new List<string>();
        var last = Quillmoor.Game.Goals.Achievements.AchievementDisplay.GetDescLine(steps, steps.maxLevel);
        if (row.desc!.Text != last)
            faults.Add($"the row reads \"{row.desc.Text}\", its last level's goal is \"{last}\"");
        if (steps.FormatGoal(steps.maxLevel) != "7" || !row.desc.Text.Contains('7') || row.desc.Text.Contains('8'))
            faults.Add($"the row's goal is not level 7: \"{row.desc.Text}\"");
        if (row.reward!.Text != "")
            faults.Add($"a finished row names a next reward: \"{row.reward.Text}\"");
        if (row.progress!.value < 1 || row.progress.progressText.Contains('/'))
            faults.Add($"the bar is at {row.progress.value} reading \"{row.progress.progressText}\"");
        if (!row.checkmark!.Enabled)
            faults.Add("the finished row shows no tick");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    // The achievements list opens with its lower edge between two lines, the cards standing a little closer or
    // further apart for it, never through the letters of a card's line.
    [Theory]
    [InlineData("DE", 1024, 576)]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("DE", 1920, 1080)]
    [InlineData("SV", 540, 1080)]
    [InlineData("NL", 1280, 720)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_achievements_list_ends_between_two_lines(string language, int width, int height)
    {
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Goals.GoalWindows.AchievementsName);
        game.Run(1.5);
        var list = Quillmoor
            .Engine.Scene.SceneManager.Current!.FindComponents<Quillmoor.Game.Goals.Achievements.AchievementList>()
            .First(d => d.IsActiveAndEnabled)
            .Object;
        var window = list.Parent!.GetComponent<Quillmoor.Engine.Ui.Controls.ScrollView>()!;
        var edge = window.Object.Rect.WorldRect.YMin;
        var cut = new List<string>();
        foreach (var label in window.Content!.Object.GetComponentsInChildren<Quillmoor.Engine.Text.Label>())
        {
            if (!label.Object.ActiveInHierarchy || label.Text.Length == 0)
                continue;
            var layout = label.TextInfo;
            if (layout.Bounds.Width <= 0)
                continue;
            var t = label.Object.Transform;
            for (int i = 0; i < layout.LineCount; i++)
            {
                var line = layout.Lines[i];
                float top = t.TransformPoint(new System.Numerics.Vector2(0, line.Baseline + line.Ascent)).Y,
                    foot = t.TransformPoint(new System.Numerics.Vector2(0, line.Baseline - line.Descent)).Y;
                if (top > edge + 1 && foot < edge - 2)
                    cut.Add($"line {i + 1} of \"{label.Text.Replace("\n", " / ")}\" from {top:0} to {foot:0}");
                // Letters that reach below the line's cell, as Arabic ones do, are measured by their ink: in Arabic
                // at 1024x576 the edge cut 2 to 3 pixels off the dots under the fourth card's last line.
                float ink = t.TransformPoint(new System.Numerics.Vector2(0, InkFoot(layout, line))).Y;
                if (top > edge + 1 && ink < edge - 0.5f && foot >= edge - 2)
                    cut.Add($"the letters of line {i + 1} of \"{label.Text.Replace("\n", " / ")}\" reach {ink:0.#}");
            }
        }
        Assert.True(
            cut.Count == 0,
            $"{language} {width}x{height}: the list's edge at {edge:0} runs through " + string.Join("; ", cut)
        );
    }

    // The lowest point a laid-out line's glyphs reach, as the font draws them, in the label's units.
    static float InkFoot(Quillmoor.Engine.Text.TextLayout layout, Quillmoor.Engine.Text.LineInfo line)
    {
        float foot = float.MaxValue;
        for (int c = line.FirstCharacter; c <= line.LastCharacter && c < layout.CharacterCount; c++)
        {
            var ch = layout.Characters[c];
            if (!ch.IsVisible || ch.Face.Face is not { } face)
                continue;
            using var font = new SkiaSharp.SKFont(face.Typeface, ch.FontSize);
            for (int g = ch.GlyphStart; g < ch.GlyphStart + ch.GlyphCount && g < layout.GlyphCount; g++)
            {
                var bounds = new SkiaSharp.SKRect[1];
                font.GetGlyphWidths([layout.Glyphs[g].Id], new float[1], bounds, null);
                var box = bounds[0];
                if (box.Height > 0)
                    foot = MathF.Min(foot, ch.Baseline + layout.Glyphs[g].Y - box.Bottom);
            }
        }
        return foot;
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Both_windows_open_and_a_challenge_is_chosen_run_and_aborted_by_clicks()
    {
        using var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        void Do(string line)
        {
            runner.Execute(DriveScript.ParseLine(line, 1)!);
            game.Run(0.8);
        }
        void Answer(string button)
        {
            var popup = PopupHolder.Instance!.Object.Children.Last(c =>
                c.ActiveSelf && c.Find("Panel/" + button) != null
            );
            Do("click " + popup.Find("Panel/" + button)!.Path);
        }

        Do("click Achievements");
        game.Run(1.5);
        Do("expect \"Heavy hitter\"");
        Do("click \"Heavy hitter\"");
        Do("expect \"Goes on to level\u00A01000\"");
        Answer("YesButton");
        Do("click Close");

        var handler = Main.instance!.challengeHandler!;
        var naked = handler.Get("naked")!;
        naked.loc.Unlock();
        Do("click Challenges");
        Do("expect \"Naked\"");
        Do("click Choose");
        Assert.Same(naked, handler.selectedChallenge);
        Assert.DoesNotContain(Base.Shell.Common.ModalController.OpenOrder, m => m.modalName == "challenges");
        // The closed window leaves a word that the challenge waits for the next run; it is taken for later.
        void NotNow()
        {
            var travelOpen = Base.Model.Lock.Get("timetravel").unlocked;
            Do(
                "expect \""
                    + Base.Shell.Localisation.Txt.Get(
                        travelOpen ? "popups.challengeTravel" : "popups.challengeSelected"
                    )
                    + "\""
            );
            Answer(travelOpen ? "NoButton" : "YesButton");
            Assert.Same(naked, handler.selectedChallenge);
        }
        NotNow();

        Do("click Challenges");
        Do("expect \"Next run\"");
        Do("click Remove");
        Assert.Null(handler.selectedChallenge);
        Do("click Choose");
        Assert.Same(naked, handler.selectedChallenge);
        NotNow();

        // The chosen challenge starts with the next run.
        handler.StartRun();
        game.Run(0.5);
        Do("click Challenges");
        Do("expect \"Running now\"");
        Do("click Abort");
        Answer("NoButton");
        Assert.Same(naked, handler.activeChallenge);
        Do("click Abort");
        Answer("YesButton");
        Assert.Null(handler.activeChallenge);
    }

    // Under a running or chosen challenge, the cards to choose from stand under a title of their own rather than
    // under "Running now", and every card's record line is set at the smallest text size at least, in a grey that
    // reads on the card.
    [Theory]
    [InlineData("late", "EN", 1600, 900)]
    [InlineData("late", "AR", 720, 1280)]
    [InlineData("new", "EN", 1024, 576)]
    [InlineData("early", "AR", 1024, 576)]
    [InlineData("late", "EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_challenge_cards_stand_under_their_own_title_and_their_records_read(
        string save,
        string language,
        int width,
        int height
    )
    {
        if (save != "new")
            PlantSave(save);
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Goals.GoalWindows.ChallengesName);
        game.Run(1);
        var at = $"{save} {language} {width}x{height}";
        var window = Quillmoor.Engine.Scene.SceneManager.Current!.FindByName(
            Quillmoor.Game.Screens.Goals.GoalWindows.ChallengesName
        )!;
        var faults = new List<string>();
        float floor = Base.Ui.Theme.UI.FontFloor;
        int records = 0;
        foreach (var label in window.GetComponentsInChildren<Quillmoor.Engine.Text.Label>())
        {
            if (label.Object.Name != "HighestLevel" || !label.Object.ActiveInHierarchy || label.Text == "")
                continue;
            records++;
            var layout = label.TextInfo;
            for (int i = 0; i < layout.CharacterCount; i++)
                if (layout.Characters[i].IsVisible && layout.Characters[i].FontSize < floor - 0.01f)
                {
                    faults.Add($"\"{label.Text}\" is set at {layout.Characters[i].FontSize:0.#}, under {floor}");
                    break;
                }
            var contrast = Quillmoor.Game.Screens.Widgets.StoryContainer.ContrastRatio(
                label.Color,
                Base.Ui.Theme.GameColors.Surface
            );
            if (contrast < 4.5)
                faults.Add($"\"{label.Text}\" has a contrast of {contrast:0.0} on its card");
        }
        Assert.True(records > 0, $"{at}: no card shows its record");
        // The section a card reads as part of is the nearest shown title above it.
        var titles = new[] { "TextCurrent", "TextNext", Quillmoor.Game.Screens.Goals.GoalWindows.OthersHeading }
            .SelectMany(n =>
                window.GetComponentsInChildren<Quillmoor.Engine.Text.Label>().Where(l => l.Object.Name == n)
            )
            .Select(l => l.Object)
            .Where(o => o.ActiveInHierarchy)
            .ToList();
        var cards = window
            .GetComponentsInChildren<Quillmoor.Game.Screens.Goals.ChallengeDisplay>()
            .Where(d => d.Object.ActiveInHierarchy && !d.drivenByActiveChallenge)
            .Select(d => d.Object);
        foreach (var card in cards)
        {
            var top = card.Rect.WorldRect.YMax;
            var over = titles.Where(t => t.Rect.WorldRect.YMin >= top - 0.5f).OrderBy(t => t.Rect.WorldRect.YMin);
            if (
                over.FirstOrDefault() is { } title
                && title.Name != Quillmoor.Game.Screens.Goals.GoalWindows.OthersHeading
            )
                faults.Add(
                    $"the card \"{card.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text}\" stands under {title.Name}"
                );
        }
        if (faults.Count > 0)
            ScreenSteps.KeepPicture(game, $"challenges-{save}-{language}-{width}x{height}");
        Assert.True(faults.Count == 0, at + ":\n" + string.Join("\n", faults));
        if (save == "late")
            Assert.True(titles.Count >= 2, $"{at}: the running challenge's title or the cards' title is missing");
        game.Quit();
    }
}
