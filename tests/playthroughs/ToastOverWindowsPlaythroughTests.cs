using System.Diagnostics.CodeAnalysis;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The upright toast on the Gear page: with a window open over the game it lies where it can be seen and the page's
/// rows stay where they are; with none, it never squeezes between two of the page's rows.
/// </summary>
public sealed class ToastOverWindowsPlaythroughTests() : TempDataFolder("toastwindows", 540, 1080)
{
    // The game offline at a size, in a language.
    private HeadlessGame StartOffline(string language, int width, int height) =>
        ScreenSteps.StartInLanguage(options with { Width = width, Height = height, Offline = true }, language);

    // The gallery's Gear page: a late offer of every rarity, three items worn.
    private HeadlessGame GearPage(string language, int width, int height)
    {
        var game = StartOffline(language, width, height);
        ShopGallery.StockLateOffer();
        Base.Model.Lock.Unlock(Game.Screens.Shop.ShopTab.LockName);
        game.Frame();
        GalleryGame.Click(game, SceneManager.Current!.FindByName("GearButton")!);
        game.Run(1.5);
        return game;
    }

    private static (SceneObject Toast, ToastPlace Place) Raise(HeadlessGame game, string goal)
    {
        var reached = Achievement.Get(goal)!;
        reached.Set(reached.CalcGoal(), true);
        game.Run(1.5);
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, $"no toast shows for {goal}");
        return (toast, toast.GetComponent<ToastPlace>()!);
    }

    private static Rect OpenWindow()
    {
        var open = Base.Shell.Common.ModalController.OpenOrder.LastOrDefault(m =>
            !m.closing && m.Component.Object.ActiveInHierarchy
        );
        Assert.NotNull(open);
        return open.Component.Object.Rect.WorldRect;
    }

    // A window over the page: the compare window from a row's Buy, the item card from a worn item.
    [Theory]
    [InlineData("EN", 540, 1080, "compare")]
    [InlineData("AR", 720, 1280, "compare")]
    [InlineData("AR", 540, 1080, "item")]
    [InlineData("EN", 900, 1200, "item")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_with_a_window_open_the_toast_lies_in_sight_and_the_rows_stay(
        string language,
        int width,
        int height,
        string window
    )
    {
        using var game = GearPage(language, width, height);
        if (window == "compare")
        {
            var row = SceneManager
                .Current!.FindComponents<Game.Screens.Shop.EquipContainer>()
                .Single()
                .buyableEquipPanels[0];
            GalleryGame.Click(game, row.Object.FindChild("Button")!);
        }
        else
            GalleryGame.Click(game, SceneManager.Current!.FindByName("Worn_hat")!);
        game.Run(0.6);
        var over = OpenWindow();
        var pages = SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport/Pages")!;
        float rest = pages.Rect.OffsetMax.Y;
        var (toast, _) = Raise(game, "dealTotalDamage");
        var card = toast.Rect.WorldRect;
        string at = $"{language} {width}x{height} {window}";
        ScreenSteps.KeepPicture(game, $"toast-over-{window}-{language}-{width}x{height}");
        Assert.False(card.Overlaps(over), $"{at}: the toast {card} lies under the window {over}");
        float lowered = rest - pages.Rect.OffsetMax.Y;
        Assert.True(lowered == 0, $"{at}: the page's rows went down {lowered:0.#} for the toast");
        game.Quit();
    }

    // With no window open, the short Arabic card fits the gap between the page's title and its filter row only at
    // the page's own small gaps. Wherever it lies, it lies on none of the page's buttons, and the rows stay.
    [Theory]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    [InlineData("AR", 900, 1200)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_on_the_gear_page_the_toast_lies_on_none_of_its_buttons(string language, int width, int height)
    {
        using var game = GearPage(language, width, height);
        var (toast, place) = Raise(game, "dealTotalDamage");
        var card = toast.Rect.WorldRect;
        var viewport = SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport")!;
        var page = viewport.Rect.WorldRect;
        foreach (var button in viewport.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Selectable>(false))
            Assert.False(
                button.Object.ActiveInHierarchy && card.Overlaps(button.Object.Rect.WorldRect),
                $"{language} {width}x{height}: the toast {card} lies on {button.Object.Path}"
            );
        game.Quit();
    }

    // The Powers window opening over a late fight, with "speedrun" reached as it opens: a title of three short words,
    // which a thin column breaks a word a line.
    private HeadlessGame UnderPowers(string language, int width, int height, bool folded = false)
    {
        var game = StartOffline(language, width, height);
        game.Run(1);
        PowerScreensLate.Prepare(Main.instance!);
        game.Run(1.5);
        ScreenSteps.PutAwayToasts(game);
        if (folded)
        {
            // The page folded away by a second press on its tab: the card stands in the fight's sky, where the
            // window comes.
            ScreenSteps.ClickUncovered(game, ScreenSteps.Find("MainCanvas/TabPanel/Buttons/TrainingButton"));
            game.Run(1.5);
        }
        var reached = Achievement.Get("speedrun")!;
        reached.Set(reached.CalcGoal(), true);
        new DriveRunner(game, TextWriter.Null).Execute(DriveScript.ParseLine("click \"Powers\"", 1)!);
        game.Run(1);
        Assert.NotEqual(default, OpenWindow());
        return game;
    }

    // The same in a window where the card, laid as with no window open, reached past the window's top edge: it lies
    // wholly under the window or wholly off it, never as a strip of its top showing above the window.
    [Theory]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_under_a_window_that_leaves_no_room_the_toast_shows_no_strip_at_its_edge(
        string language,
        int width,
        int height
    )
    {
        using var game = UnderPowers(language, width, height);
        var over = OpenWindow();
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, "no toast shows");
        var card = toast.Rect.WorldRect;
        bool under = over.Contains(card.Min) && over.Contains(card.Max);
        Assert.True(
            under || !card.Overlaps(over),
            $"{language} {width}x{height}: the toast {card} lies half under the window {over}"
        );
        game.Quit();
    }

    // The card waits wholly under the Powers window; the player closes it and wheels the Blood page down to its
    // escalation while the card runs its time. The card takes no press meant for the page and moves none of its
    // rows, coming out or going, and the escalation's window opens at a press: rows that move at a moment the player
    // did not bring about drop a press aimed at them.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_a_toast_that_waited_under_a_window_keeps_the_page_still_and_its_presses_whole(
        string language,
        int width,
        int height
    )
    {
        using var game = UnderPowers(language, width, height, folded: true);
        string at = $"{language} {width}x{height}";
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        Assert.True(display.active && display.held, $"{at}: no toast waits under the Powers window");
        // The foe stands through the watch: each level the run reaches raises a goal of the climb (the run set under
        // way stands far past its level goals, and the card that waits is a speed goal), so a foe felled by a lucky
        // blow would raise a card that takes the one watched.
        var foe = Main.instance!.gameLoop!.enemy!;
        foe.maxHealth.SetMultiplier("steady foe", 1e6, Base.Model.Multiplier.Type.Multiply);
        foe.health = foe.maxHealth.ModValue();
        // A new level the climb reaches takes the card, as a new toast that makes its room as any other does: what
        // follows is judged only while the card that waited shows.
        string? raisedBy = null;
        Action<Achievement> onRaised = a => raisedBy ??= a.GetTitle() + "@" + Quillmoor.Engine.Time.UnscaledElapsed;
        Achievement.OnAnyUnlocked += onRaised;
        // Under the window the card takes no press: the window does.
        float scale = toast.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        var hit = Quillmoor.Engine.Ui.Events.Raycaster.RaycastTop(toast.Rect.WorldRect.Center * scale);
        Assert.False(
            hit.IsValid && hit.Object.Path.StartsWith(toast.Path, StringComparison.Ordinal),
            $"{at}: the toast {toast.Rect.WorldRect} under the window takes the press"
        );
        Base.Shell.Common.ModalController.CloseModal(Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.6);
        ScreenSteps.ClickUncovered(game, ScreenSteps.Find("MainCanvas/TabPanel/Buttons/BloodButton"));
        game.Run(0.8);
        var button = SceneManager.Current!.FindByName("EscalationButton")!;
        PowerScreensGallery.WheelTo(game, button);
        var stood = button.Rect.WorldRect;
        for (int frame = 0; frame < 60 * (UI.NotificationDisplayTime + 1) && raisedBy == null; frame++)
        {
            game.Frame();
            var now = button.Rect.WorldRect;
            if (MathF.Abs(now.YMin - stood.YMin) > 0.5f)
                ScreenSteps.KeepPicture(game, $"toast-came-out-{language}-{width}x{height}");
            Assert.True(
                MathF.Abs(now.YMin - stood.YMin) <= 0.5f,
                $"{at}: the page's escalation moved from {stood} to {now} as the toast came out, {frame} frames on"
            );
            hit = Quillmoor.Engine.Ui.Events.Raycaster.RaycastTop(now.Center * scale);
            Assert.True(
                hit.IsValid && hit.Object.Path.StartsWith(button.Path, StringComparison.Ordinal),
                $"{at}: a press on the escalation lands on {(hit.IsValid ? hit.Object.Path : "nothing")}, {frame} frames on"
            );
        }
        Achievement.OnAnyUnlocked -= onRaised;
        Assert.True(
            raisedBy == null,
            $"{at}: the climb raised another toast, {raisedBy}, before the card that waited ran out"
        );
        ScreenSteps.ClickUncovered(game, button);
        game.Run(0.3);
        Assert.True(
            Base.Shell.Common.ModalController.OpenOrder.Any(m =>
                !m.closing && m.Component.Object.Find("ScrollArea/Content/Powers") != null
            ),
            $"{at}: the press on the escalation opened no window"
        );
        game.Quit();
    }

    // The Powers window covers nearly the whole fight upright: the card once lay in the thin column beside the
    // level row left over at its top edge, its title broken a word a line. Where the windows leave no place that
    // holds it whole, it lies where it would with none, dimmed under them, and the page's rows stay.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_under_a_window_that_leaves_no_room_the_toast_keeps_its_words_whole(
        string language,
        int width,
        int height
    )
    {
        using var game = UnderPowers(language, width, height);
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        var place = toast.GetComponent<ToastPlace>()!;
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, "no toast shows");
        var card = toast.Rect.WorldRect;
        var title = toast.Find("Title")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        int lines = title
            .TextInfo.CharacterSpan.ToArray()
            .Where(c => c.IsVisible)
            .Select(c => c.Line)
            .Distinct()
            .Count();
        string at = $"{language} {width}x{height}";
        Assert.True(lines == 1, $"{at}: the toast {card} breaks its title \"{title.Text}\" over {lines} lines");
        // The page's rows stand where they stand with no toast at all.
        var pages = SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport/Pages")!;
        float with = pages.Rect.OffsetMax.Y;
        ScreenSteps.PutAwayToasts(game);
        game.Run(0.5);
        Assert.True(
            with == pages.Rect.OffsetMax.Y,
            $"{at}: the rows stood {pages.Rect.OffsetMax.Y - with:0.#} lower for the toast"
        );
        game.Quit();
    }

    // The late save's start in this language, its first greeting closed with the back key as the gallery does:
    // "you were gone" is open, with the toast the climb away raised.
    private HeadlessGame Greeted(string language, int width, int height)
    {
        PlantSave("late");
        // The game takes the system's language on its first start, and keeps its greetings open for the test.
        var culture = System.Globalization.CultureInfo.CurrentUICulture;
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo(
            language.ToLowerInvariant()
        );
        var game = ScreenSteps.StartFresh(
            options with
            {
                Width = width,
                Height = height,
                Offline = false,
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
            },
            2
        );
        System.Globalization.CultureInfo.CurrentUICulture = culture;
        Back(game);
        return game;
    }

    private static void Back(HeadlessGame game)
    {
        Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
        game.Frame();
        Input.Push(new KeyReleased(Key.Escape, KeyModifiers.None));
        game.Run(0.6);
    }

    // Beside a landscape fight the update notes dim the whole game: a toast raised while they are open would lie
    // dimmed behind them, at the fight's top corner. It waits out of sight, its time held, and shows in sight for its
    // whole time once the notes close.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1280, 720)]
    [InlineData("EN", 1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Beside_a_landscape_fight_a_toast_raised_under_the_update_notes_waits_until_they_close(
        string language,
        int width,
        int height
    )
    {
        PlantSave("early");
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        game.Run(1);
        Game.Screens.Notes.ChangelogPopup.Show("<b>0.0.9</b>\n\u2022 The old pause menu.");
        game.Run(0.8);
        var over = OpenWindow();
        var (toast, _) = Raise(game, "blood");
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        string at = $"{language} {width}x{height}";
        float Shown() =>
            (toast.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>()?.Alpha ?? 1) * toast.Transform.LocalScale.X;
        for (int frame = 0; frame < 60 * (UI.NotificationDisplayTime + 1); frame++)
        {
            game.Frame();
            Assert.True(display.active, $"{at}: the toast ran out behind the update notes, unseen");
            Assert.True(Shown() <= 0, $"{at}: the toast {toast.Rect.WorldRect} shows dimmed behind the notes {over}");
        }
        for (int i = 0; i < 4 && Base.Shell.Common.ModalController.OpenOrder.Any(m => !m.closing); i++)
            Back(game);
        game.Run(0.8);
        ScreenSteps.KeepPicture(game, $"toast-after-notes-{language}-{width}x{height}");
        Assert.True(display.active, $"{at}: the toast did not show once the notes closed");
        Assert.True(Shown() > 0.99f, $"{at}: the toast {toast.Rect.WorldRect} is not in sight once the notes closed");
        float left = display.counter;
        game.Run(1);
        Assert.True(display.counter < left - 0.5f, $"{at}: the toast's time stands still in sight");
        game.Quit();
    }

    // A December day on the late save: once the greetings close, the winter story's first page stays open, with
    // "Climber" raised by the climb away waiting under it, and the climb raises another goal under it. The second
    // used to replace the first while both waited unseen, so "Climber" was never read. Each waits out of sight, its
    // time held, and once the story closes every achievement reached under it shows in sight in turn.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("JA", 1024, 576)]
    [InlineData("DE", 1920, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_toast_raised_under_the_winter_story_shows_in_turn_once_it_closes(
        string language,
        int width,
        int height
    )
    {
        PlantSave("late");
        var culture = System.Globalization.CultureInfo.CurrentUICulture;
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo(
            language.ToLowerInvariant()
        );
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Width = width,
                Height = height,
                Offline = false,
                Now = ChristmasScreensGallery.Day,
            },
            1
        );
        System.Globalization.CultureInfo.CurrentUICulture = culture;
        Back(game);
        Back(game);
        string at = $"{language} {width}x{height}";
        Assert.True(
            SceneManager.Current!.FindComponents<Game.Screens.Comic.HintPopup>().Any(p => p.Object.ActiveInHierarchy),
            $"{at}: the winter story is not open"
        );
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var title = display.achievementDisplay!.title!;
        float Shown() =>
            (toast.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>()?.Alpha ?? 1) * toast.Transform.LocalScale.X;
        // What reached a level under the story, in turn: the card's own one first.
        var raised = new List<string>();
        if (display.active)
            raised.Add(title.Text);
        void Reached(Achievement a)
        {
            if (!raised.Contains(a.GetTitle()))
                raised.Add(a.GetTitle());
        }
        Achievement.OnAnyUnlocked += Reached;
        // The next goal the climb would reach by itself here is a single blow a fifth above the save's best, or
        // nine levels on: whether one comes in these seconds hangs on the blows' luck, which anything drawn on
        // screen shifts. The damage dealt in all is brought a blow short of its goal instead, a while after the
        // first card began to wait, so that the climb's next blow reaches "Wrecking crew".
        var near = Achievement.Get("dealTotalDamage")!;
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            if (frame == 60 * 3)
                near.value = near.goal - Base.Model.HugeNumber.One;
            game.Frame();
            Assert.True(display.active, $"{at}: \"{title.Text}\" ran out under the story, unseen");
            Assert.True(Shown() <= 0, $"{at}: the toast {toast.Rect.WorldRect} shows dimmed behind the story");
        }
        Achievement.OnAnyUnlocked -= Reached;
        Assert.True(raised.Count >= 2, $"{at}: the climb reached only {string.Join(", ", raised)} under the story");
        for (int i = 0; i < 8 && Base.Shell.Common.ModalController.OpenOrder.Any(m => !m.closing); i++)
            Back(game);
        Assert.DoesNotContain(Base.Shell.Common.ModalController.OpenOrder, m => !m.closing);
        // Every title shown in sight, in turn; the climb may reach more after the story closed.
        var seen = new List<string>();
        for (int frame = 0; frame < 60 * (raised.Count + 1) * (UI.NotificationDisplayTime + 1); frame++)
        {
            game.Frame();
            if (display.active && Shown() > 0.99f && (seen.Count == 0 || seen[^1] != title.Text))
            {
                seen.Add(title.Text);
                // Each whole, its goal with it, and off every power tile of both fighters.
                var card = toast.Rect.WorldRect;
                var desc = toast.Find("Desc")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
                var body = toast.Find("Body")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
                Assert.True(
                    desc.Text.Length > 0 && (desc.Enabled || body.Text.Contains(desc.Text, StringComparison.Ordinal)),
                    $"{at}: \"{title.Text}\" {card} shows without its goal \"{desc.Text}\": {body.Text}"
                );
                foreach (
                    var chip in toast
                        .Parent!.GetComponentsInChildren<RectTransform>()
                        .Where(r => r.Object.Name == "PowerChip" && r.Object.ActiveInHierarchy)
                )
                    Assert.False(
                        card.Overlaps(chip.WorldRect),
                        $"{at}: \"{title.Text}\" {card} lies on the power tile {chip.WorldRect}"
                    );
                ScreenSteps.KeepPicture(game, $"toast-after-winter-story-{language}-{width}x{height}-{seen.Count}");
            }
        }
        Assert.True(
            seen.Take(raised.Count).SequenceEqual(raised),
            $"{at}: under the story {string.Join(", ", raised)} were reached; in sight after it: {string.Join(", ", seen)}"
        );
        game.Quit();
    }

    // The late save's second greeting, the "you were gone" window, with the toast the climb away raised: a place
    // beside the window holds the whole card clear of the top bar, or the card lies wholly under the window, never
    // half out at its edge.
    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_beside_the_greeting_window_the_toast_is_whole_or_wholly_under_it(
        string language,
        int width,
        int height
    )
    {
        using var game = Greeted(language, width, height);
        var over = OpenWindow();
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, "no toast shows");
        var card = toast.Rect.WorldRect;
        string at = $"{language} {width}x{height}";
        bool under = over.Contains(card.Min) && over.Contains(card.Max);
        Assert.True(under || !card.Overlaps(over), $"{at}: the toast {card} lies half under the window {over}");
        // The whole card at its full type: its goal shown, no line of it cut.
        var body = toast.Find("Body")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        var desc = toast.Find("Desc")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        var goal = desc.Text;
        Assert.True(
            goal.Length > 0 && (desc.Enabled || body.Text.Contains(goal, StringComparison.Ordinal)),
            $"{at}: the toast {card} leaves out its goal \"{goal}\": {body.Text}"
        );
        Assert.False(body.IsTruncated, $"{at}: the toast's lines are cut: {body.Text}");
        var bar = SceneManager.Current!.Find("MainCanvas/Fight/TopBar")!;
        foreach (var button in bar.Children.Where(c => c.ActiveInHierarchy))
            Assert.False(
                card.Overlaps(button.Rect.WorldRect),
                $"{at}: the toast {card} lies over the top bar's {button.Name} {button.Rect.WorldRect}"
            );
        game.Quit();
    }

    // A toast the greeting hides wholly waits under it: once the player closes the greetings it is laid again in
    // sight, off the top bar, for its whole time, rather than running out unseen while the player reads.
    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_a_toast_hidden_under_the_greeting_shows_once_it_closes(string language, int width, int height)
    {
        using var game = Greeted(language, width, height);
        var over = OpenWindow();
        // A goal reached under the greeting, so that the card has its whole time ahead of it: one the climb itself
        // reaches may have run most of its time before the greeting came over it.
        var (toast, place) = Raise(game, "dealTotalDamage");
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        string at = $"{language} {width}x{height}";
        // While the player reads the greeting, longer than a toast stays, the card stays where it was laid: in
        // sight, whole with its goal, beside the window, or wholly under it, and then it waits there.
        var body = toast.Find("Body")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        var desc = toast.Find("Desc")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        bool hidden = Hidden();
        bool Hidden() => over.Contains(toast.Rect.WorldRect.Min) && over.Contains(toast.Rect.WorldRect.Max);
        var title = toast.Find("Title")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        string raised = title.Text;
        for (int frame = 0; frame < 60 * (UI.NotificationDisplayTime + 1); frame++)
        {
            game.Frame();
            // Run out, or taken by the next goal the climb reaches: toasts are not queued.
            if (!display.active || title.Text != raised)
                break;
            var now = toast.Rect.WorldRect;
            Assert.True(Hidden() || !now.Overlaps(over), $"{at}: the toast {now} lies half under the window {over}");
            Assert.True(
                Hidden() == hidden,
                $"{at}: the toast hops {(hidden ? "out from under" : "under")} the window {over} to {now}"
            );
            Assert.True(
                hidden || desc.Enabled || body.Text.Contains(desc.Text, StringComparison.Ordinal),
                $"{at}: the toast {now} beside the window leaves out its goal \"{desc.Text}\": {body.Text}"
            );
        }
        ScreenSteps.KeepPicture(game, $"toast-greeting-{language}-{width}x{height}");
        // A card in sight has been seen: it runs its time as any other.
        if (!hidden)
        {
            Assert.False(
                display.active && title.Text == raised,
                $"{at}: the toast in sight beside the window does not run out"
            );
            game.Quit();
            return;
        }
        int laid = place.Laid;
        for (int i = 0; i < 8 && Base.Shell.Common.ModalController.OpenOrder.Any(m => !m.closing); i++)
            Back(game);
        game.Run(0.6);
        // A card whose showing was spent under the greeting lets go, and the next goal in line comes in after it
        // over its showing time: the card in sight is whole by then.
        for (int f = 0; f < 90 && !(display.active && toast.Transform.LocalScale.X > 0.99f); f++)
            game.Frame();
        ScreenSteps.KeepPicture(game, $"toast-greeting-closed-{language}-{width}x{height}");
        Assert.True(display.active, $"{at}: the toast ran out under the greeting, unseen");
        Assert.True(place.Laid > laid, $"{at}: the toast was not laid again as the greeting closed");
        var card = toast.Rect.WorldRect;
        Assert.True(toast.Transform.LocalScale.X > 0.99f, $"{at}: the toast {card} is not whole");
        var bar = SceneManager.Current!.Find("MainCanvas/Fight/TopBar")!;
        foreach (var button in bar.Children.Where(c => c.ActiveInHierarchy))
            Assert.False(
                card.Overlaps(button.Rect.WorldRect),
                $"{at}: the toast {card} lies over the top bar's {button.Name} {button.Rect.WorldRect}"
            );
        // In sight it runs its time again.
        float left = display.counter;
        game.Run(1);
        Assert.True(
            display.counter < left - 0.5f,
            $"{at}: the toast's time stands still in sight ({left:0.##} s left)"
        );
        game.Quit();
    }

    // Every scrolling page upright, at its top and scrolled to its end, with the toast raised before the scroll and
    // after it: the card stands in the lane the page keeps at its top, and nothing the page shows lies under it.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 700, 1100)]
    [InlineData("AR", 700, 1100)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_over_a_scrolled_page_the_toast_stands_in_the_room_made_and_on_no_words(
        string language,
        int width,
        int height
    )
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(
            options with
            {
                Width = width,
                Height = height,
                Offline = true,
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
            },
            language
        );
        ScreenSteps.DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        var failures = new List<string>();
        string[] goals = ["dealTotalDamage", "totalGold", "dealDamage", "strTotal"];
        int next = 0;
        foreach (var tab in new[] { "Training", "Story", "Gear", "TimeTravel", "Bonus" })
        foreach (var (scrolls, toastFirst) in new[] { (0, false), (12, false), (12, true), (3, true) })
        {
            ScreenSteps.PutAwayToasts(game);
            var button = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + tab + "Button");
            if (button is not { ActiveInHierarchy: true })
            {
                failures.Add($"{tab}: no tab button");
                break;
            }
            if (!ScreenSteps.TabShown(tab + "Button"))
                ScreenSteps.Click(game, button);
            game.Run(1);
            var pages = SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport")!;
            var scroll = pages
                .GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.ScrollView>(true)
                .FirstOrDefault(v =>
                    v.Object.ActiveInHierarchy && pages.Rect.WorldRect.Contains(v.Object.Rect.WorldRect.Center)
                );
            if (scroll == null)
            {
                failures.Add($"{tab}: the page does not scroll");
                break;
            }
            scroll.VerticalNormalizedPosition = 1;
            game.Run(0.3);
            void Scroll()
            {
                for (int i = 0; i < scrolls; i++)
                    ScreenSteps.Do(runner, $"scroll {PathOf(scroll.Object)} -4");
                game.Run(0.6);
            }
            if (!toastFirst)
                Scroll();
            var goal = goals[next++ % goals.Length];
            var reached = Achievement.Get(goal)!;
            reached.Set(reached.CalcGoal(), true);
            game.Run(1.5);
            if (toastFirst)
                Scroll();
            var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
            var place = toast.GetComponent<ToastPlace>()!;
            string at = $"{language} {width}x{height} {tab} scrolled {scrolls}{(toastFirst ? " after the toast" : "")}";
            if (!toast.GetComponent<AchievementUnlockedDisplay>()!.active)
            {
                failures.Add($"{at}: no toast shows for {goal}");
                continue;
            }
            var card = toast.Rect.WorldRect;
            var view = scroll.Object.Rect.WorldRect;
            var pagesAt = pages.Find("Pages")!.Rect;
            if (pagesAt.OffsetMax.Y != 0)
                failures.Add($"{at}: the page's rows stand {-pagesAt.OffsetMax.Y:0.#} lower for the toast {card}");
            // Right over the list's top edge, a card reads as though it lay over the rest of a line cut there.
            bool onTop =
                card.YMin >= view.YMax - 1
                && card.YMin < view.YMax + 4 * ToastPlace.Gap
                && card.XMin < view.XMax
                && card.XMax > view.XMin;
            foreach (var label in scroll.Object.GetComponentsInChildren<Quillmoor.Engine.Text.Label>(false))
            {
                if (!label.Object.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text))
                    continue;
                // As much of its box as its words take: a short title stands at the start of a wide row.
                var shown = Clip(Words(label), view);
                if (shown.Width > 1 && shown.Height > 1 && shown.Overlaps(card))
                    failures.Add($"{at}: the toast {card} lies on \"{label.Text}\" {shown}");
                // Nor does a line of words show cut in half by the page's top edge right under the card, where it
                // reads as though the card lay over the rest of it.
                var whole = label.Object.Rect.WorldRect;
                if (
                    onTop
                    && whole.YMin < view.YMax - 0.5f
                    && whole.YMax > view.YMax + 0.5f
                    && label.Color.A > 0
                    && Quillmoor.Engine.Ui.CanvasGroup.GetState(label.Object).Alpha > 0
                )
                    failures.Add($"{at}: \"{label.Text}\" {whole} shows cut by the page's top {view.YMax:0.#}");
            }
            ScreenSteps.KeepPicture(
                game,
                $"toast-{language}-{width}x{height}-{tab}-{scrolls}{(toastFirst ? "-after" : "")}"
            );
        }
        game.Quit();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static Rect Words(Quillmoor.Engine.Text.Label label)
    {
        var cells = label.TextInfo.Bounds;
        if (cells.Width <= 0)
            return default;
        var a = label.Object.Transform.TransformPoint(cells.Min);
        var b = label.Object.Transform.TransformPoint(cells.Max);
        return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    private static Rect Clip(Rect a, Rect b)
    {
        var min = System.Numerics.Vector2.Max(a.Min, b.Min);
        var max = System.Numerics.Vector2.Min(a.Max, b.Max);
        return max.X > min.X && max.Y > min.Y ? Rect.FromMinMax(min, max) : default;
    }
}
