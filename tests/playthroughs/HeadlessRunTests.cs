using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qm-drive-" + Guid.NewGuid().ToString("N"));

    private HeadlessOptions Options() =>
        new()
        {
            DataDir = dataDir,
            Width = 640,
            Height = 360,
        };

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, true);
    }

    [Fact]
    public void A_script_runs_quits_and_comes_back()
    {
        var options = Options();
        using var game = new HeadlessGame(options);
        game.Start();
        var output = new StringWriter();
        var shot = Path.Combine(options.DataDir, "shot.png");
        var start = game.Clock.UtcNow;
        int rc = new DriveRunner(game, output).Run(DriveScript.Parse($"wait 2\naway 3600\nwait 1\nshot {shot}"));
        Assert.Equal(0, rc);
        Assert.True(new FileInfo(shot).Length > 0);
        Assert.InRange((game.Clock.UtcNow - start).TotalSeconds, 3602.9, 3603.1);
    }

    [Fact]
    public void A_missing_target_fails_the_run()
    {
        using var game = new HeadlessGame(Options());
        game.Start();
        var output = new StringWriter();
        Assert.Equal(1, new DriveRunner(game, output).Run(DriveScript.Parse("click Nowhere")));
        Assert.Contains("line 1", output.ToString());
    }

    // The training list has a buy button for each of its four stats, all with the same words.
    [Fact]
    public void A_number_after_the_words_picks_one_of_the_same_words()
    {
        using var game = new HeadlessGame(Options() with { Platform = Quillmoor.Engine.Platform.PlatformKind.Phone });
        game.Start();
        game.Run(1);
        var output = new StringWriter();
        Assert.Equal(0, new DriveRunner(game, output).Run(DriveScript.Parse("click \"Buy 1x#4\"")));
        // A script's end ends the game with its scene: the next script plays it again.
        game.Start();
        game.Run(1);
        Assert.Equal(1, new DriveRunner(game, output).Run(DriveScript.Parse("click \"Buy 1x#5\"")));
        Assert.Contains("only 4 visible texts read \"Buy 1x\"", output.ToString());
    }

    // The words on a button take no press: the button under them does, and a click on them reaches it. A page that
    // lets presses fall through (its rows settling) hands them to the panel behind, and a click aimed at one of its
    // buttons, by its words or by its path, fails rather than go on as though it had been pressed.
    [Fact]
    public void A_click_that_falls_through_its_page_to_the_panel_behind_fails()
    {
        using var game = new HeadlessGame(Options() with { Platform = Quillmoor.Engine.Platform.PlatformKind.Phone });
        game.Start();
        game.Run(1);
        var runner = new DriveRunner(game, TextWriter.Null);
        ScreenSteps.Do(runner, "click \"Buy 1x\"");
        var button = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Quillmoor.Engine.Text.Label>())
            .First(l => l.Object.ActiveInHierarchy && l.Text == "Buy 1x")
            .Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.Button>()!
            .Object;
        button.Parent!.AddComponent(new Quillmoor.Engine.Ui.CanvasGroup { BlocksRaycasts = false });
        game.Frame();
        foreach (var line in (string[])["click \"Buy 1x\"", "click " + button.Path])
        {
            var e = Assert.Throws<DriveFailure>(() => ScreenSteps.Do(runner, line));
            Assert.Contains("is not reached: the press lands on MainCanvas", e.Message);
        }
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_error_logged_during_the_run_fails_it()
    {
        using var game = new HeadlessGame(Options());
        game.Start();
        Log.Error("from before the run"); // only errors during the run count
        var output = new StringWriter();
        SceneManager.Current!.Add(new SceneObject("Broken") { Components = { new Thrower() } });
        Assert.Equal(1, new DriveRunner(game, output).Run(DriveScript.Parse("wait 0.1")));
        Assert.Contains("logged an error", output.ToString());
    }

    // A phone's first start greets with nothing over the tab buttons.
    private HeadlessOptions Landscape() =>
        Options() with
        {
            Width = 1366,
            Height = 768,
            Platform = Quillmoor.Engine.Platform.PlatformKind.Phone,
        };

    // A computer's first start greets with the starter bundle over the whole window: a click on the first line
    // fails on it, where it once went ahead before the greeting came and was lost under it.
    [Fact]
    public void A_click_on_the_first_line_under_the_greeting_fails()
    {
        using var game = new HeadlessGame(Options() with { Width = 1366, Height = 768 });
        game.Start();
        var output = new StringWriter();
        Assert.Equal(1, new DriveRunner(game, output).Run(DriveScript.Parse("click Story")));
        Assert.Contains("line 1: \"Story\" is covered by", output.ToString());
    }

    // The first line of a script runs on a game that has drawn no frame yet: its click must land as a later one does.
    [Theory]
    [InlineData("click MainCanvas/TabPanel/Buttons/StoryButton")]
    [InlineData("click Story")]
    public void A_click_on_the_first_line_does_what_it_says(string line)
    {
        using var game = new HeadlessGame(Landscape());
        game.Start();
        var runner = new DriveRunner(game, TextWriter.Null);
        ScreenSteps.Do(runner, line);
        game.Run(1);
        Assert.True(ScreenSteps.TabShown("StoryButton"), "the Story tab did not open");
    }

    // At 1366x768 the Story page waits beside the shown Training page, off the window's right edge.
    [Fact]
    public void Expect_sees_only_what_is_on_screen_as_a_click_does()
    {
        using var game = new HeadlessGame(Landscape());
        game.Start();
        game.Run(2);
        var runner = new DriveRunner(game, TextWriter.Null);
        var e = Assert.Throws<DriveFailure>(() => ScreenSteps.Do(runner, "expect \"Reach level 2\""));
        Assert.Equal("no visible text contains \"Reach level 2\"", e.Message);
        Assert.Throws<DriveFailure>(() => ScreenSteps.Do(runner, "click \"Reach level 2\""));
        ScreenSteps.Do(runner, "click Story");
        game.Run(1);
        ScreenSteps.Do(runner, "expect \"Reach level 2\"");
    }

    // A December day on the late save: the winter story's first page stays open once the greetings close, and the
    // achievement toast the climb raises waits under it, laid out over the fight but drawn at no opacity. The dump
    // marks each of its lines "hidden", an expectation does not see its title, and once the story closes the same
    // lines read as any shown text.
    [Fact]
    public void A_toast_waiting_out_of_sight_under_a_window_is_dumped_hidden_and_not_seen()
    {
        Directory.CreateDirectory(dataDir);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "saves", "late.json"), Path.Combine(dataDir, "save.json"));
        using var game = ScreenSteps.StartFresh(
            Options() with
            {
                Width = 1600,
                Height = 900,
                Platform = Quillmoor.Engine.Platform.PlatformKind.Phone,
                Now = Quillmoor.Tools.Gallery.ChristmasScreensGallery.Day,
            },
            1
        );
        var runner = new DriveRunner(game, TextWriter.Null);
        foreach (var line in (string[])["key Escape", "wait 0.6", "key Escape", "wait 0.6"])
            ScreenSteps.Do(runner, line);
        Assert.Contains(
            SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Comic.HintPopup>(),
            p => p.Object.ActiveInHierarchy
        );
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        var display = toast.GetComponent<Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay>()!;
        for (int frame = 0; frame < 60 * 14 && !display.active; frame++)
            game.Frame();
        Assert.True(display.active, "the climb raised no toast under the winter story");
        Assert.Equal(0, Quillmoor.Engine.Ui.CanvasGroup.GetState(toast).Alpha);
        var title = display.achievementDisplay!.title!.Text;

        bool OnToast(string line) =>
            line.StartsWith(toast.Path + " ", StringComparison.Ordinal)
            || line.StartsWith(toast.Path + "/", StringComparison.Ordinal);
        string[] Dump(out string[] others)
        {
            var lines = runner.Dump().ToList();
            others = lines.Where(l => !OnToast(l)).ToArray();
            return lines.Where(OnToast).ToArray();
        }
        var waiting = Dump(out var others);
        Assert.Contains(waiting, l => l.Contains($"text=\"{title}\"", StringComparison.Ordinal));
        Assert.All(waiting, l => Assert.EndsWith(" hidden", l, StringComparison.Ordinal));
        // The story's own page, over the toast, reads as shown.
        Assert.Contains(others, l => l.Contains("text=", StringComparison.Ordinal) && !l.EndsWith("hidden"));
        Assert.Equal([], others.Where(l => l.EndsWith(" hidden", StringComparison.Ordinal)).ToArray());
        var e = Assert.Throws<DriveFailure>(() => ScreenSteps.Do(runner, $"expect \"{title}\""));
        Assert.Equal($"no visible text contains \"{title}\"", e.Message);

        for (int i = 0; i < 8 && Base.Shell.Common.ModalController.OpenOrder.Any(m => !m.closing); i++)
            ScreenSteps.Do(runner, "key Escape");
        // Beside the season page's title the card waits for the page to come to rest once the story has gone; the
        // fight meanwhile may reach a power pick, whose window opens by itself and hides the card again: it is put
        // away as a player would.
        for (int frame = 0; frame < 60 * 3 && Quillmoor.Engine.Ui.CanvasGroup.GetState(toast).Alpha < 1; frame++)
        {
            if (Base.Shell.Common.ModalController.OpenOrder.Any(m => !m.closing))
                ScreenSteps.Do(runner, "key Escape");
            game.Frame();
        }
        var shown = Dump(out _);
        Assert.Contains(
            shown,
            l => l.EndsWith($"text=\"{display.achievementDisplay.title.Text}\"", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(shown, l => l.EndsWith(" hidden", StringComparison.Ordinal));
        // The other ways of drawing nothing where it stands: a text of no alpha, a card shrunk to nothing.
        var label = display.achievementDisplay.title;
        label.Color = label.Color.WithAlpha(0);
        Assert.Equal(
            [$"{label.Object.Path} hidden"],
            Dump(out _)
                .Where(l => l.EndsWith(" hidden", StringComparison.Ordinal))
                .Select(l => l.Split(' ')[0] + " hidden")
        );
        label.Color = label.Color.WithAlpha(1);
        toast.Transform.LocalScale = System.Numerics.Vector2.Zero;
        Assert.All(Dump(out _), l => Assert.EndsWith(" hidden", l, StringComparison.Ordinal));
        game.Quit();
    }
}
