using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Steps that several playthroughs take the same way.</summary>
public static class ScreenSteps
{
    // An object of the running scene by its path, or the run fails naming the path.
    public static SceneObject Find(string path) =>
        SceneManager.Current!.Find(path) ?? throw new DriveFailure("missing " + path);

    /// <summary>Whether the main tab of this button is the one shown, with the panel open.</summary>
    public static bool TabShown(string button) =>
        Base.Ui.Tabs.StaticTabs.MainTabs is { } main
        && main.selectedTab?.button?.Name == button
        && Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen;

    /// <summary>
    /// The late hero's main tabs by their buttons, each with the page it opens, in the order a walk clicks them: away
    /// from the training tab the game opens on, and back to it last.
    /// </summary>
    public static readonly (string Button, string Page)[] EarnedTabs =
    [
        ("StoryButton", "StoryTab"),
        ("GearButton", "GearTab"),
        ("TimeTravelButton", "TimetravelTab"),
        ("BonusButton", "BonusTab"),
        ("TrainingButton", "TrainingTab"),
    ];

    /// <summary>
    /// Starts a game afresh in this process on the given options and lets it run for a moment, so the first scene
    /// stands when the walk begins.
    /// </summary>
    public static HeadlessGame StartFresh(HeadlessOptions options, double seconds = 0.5)
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        var game = new HeadlessGame(options);
        game.Start();
        game.Run(seconds);
        return game;
    }

    /// <summary>
    /// Starts a game on its data folder (made where it is missing) on a day no event runs, in the given window, and
    /// after <paramref name="seconds"/> switches to a language (English stays as it starts) and closes the greeting
    /// popups.
    /// </summary>
    public static HeadlessGame StartOnAPlainDay(
        HeadlessOptions options,
        int width,
        int height,
        string language,
        double seconds
    )
    {
        Directory.CreateDirectory(options.DataDir);
        var game = StartFresh(
            options with
            {
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Width = width,
                Height = height,
            },
            seconds
        );
        if (language != "EN")
            SwitchLanguage(game, language);
        DismissAll(game);
        return game;
    }

    /// <summary>
    /// Starts the game on its data folder, switches to a language (English stays as it starts) and closes the
    /// greeting popups.
    /// </summary>
    public static HeadlessGame StartInLanguage(HeadlessOptions options, string isoCode)
    {
        var game = StartFresh(options, 3);
        if (isoCode != "EN")
            SwitchLanguage(game, isoCode);
        game.Run(1);
        for (int i = 0; i < 6 && PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled); i++)
        {
            PopupHolder.CloseTopmost();
            game.Run(0.5);
        }
        return game;
    }

    /// <summary>
    /// Starts an offline game in a language at this window size, set to a run well under way as the power screens
    /// show it.
    /// </summary>
    public static HeadlessGame StartRunUnderWay(HeadlessOptions options, string isoCode, int width, int height)
    {
        var game = StartInLanguage(options with { Width = width, Height = height, Offline = true }, isoCode);
        game.Run(1);
        Tools.Gallery.PowerScreensLate.Prepare(Main.instance!);
        return game;
    }

    /// <summary>
    /// Starts a game in a language at this window size on a run well under way, with nothing over the screen, and
    /// answers a step that runs one line of a drive script and then the game for a while.
    /// </summary>
    public static HeadlessGame StartPowersDriven(
        HeadlessOptions options,
        string isoCode,
        int width,
        int height,
        out Action<string, double> step
    )
    {
        var game = StartInLanguage(options with { Width = width, Height = height }, isoCode);
        Tools.Gallery.PowerScreensLate.Prepare(Main.instance!);
        game.Run(1.5);
        Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        step = (line, wait) =>
        {
            runner.Execute(DriveScript.ParseLine(line, 1)!);
            game.Run(wait);
        };
        return game;
    }

    /// <summary>A drive script's click on the words of a text key in the language shown.</summary>
    public static string ClickText(string key) => "click \"" + Txt.Get(key) + "\"";

    /// <summary>
    /// Starts a game on the winter event's gallery day with every story page up to step 7 open and nothing else
    /// on screen, so a story popup's turn comes next.
    /// </summary>
    public static HeadlessGame StartWithStoryPagesOpen(
        HeadlessOptions options,
        out Game.Christmas.ChristmasSeason season
    )
    {
        var game = new HeadlessGame(options with { Now = Tools.Gallery.ChristmasScreensGallery.Day });
        game.Start();
        season = Tools.Gallery.ChristmasScreensGallery.Prepare(game)!;
        Assert.NotNull(season);
        Tools.Gallery.ChristmasScreensGallery.CloseAll(game);
        Tools.Gallery.HintPopupGallery.OpenSteps(season, 7);
        return game;
    }

    /// <summary>
    /// Drags one object onto another with the real pointer in twelve moves, heading for the target's middle moved
    /// by <paramref name="aim"/>, lets go on the middle and waits <paramref name="settle"/> seconds.
    /// </summary>
    public static void Drag(HeadlessGame game, SceneObject from, SceneObject to, Vector2 aim, double settle)
    {
        var scale = from.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        var a = from.Rect.WorldRect.Center * scale;
        var b = to.Rect.WorldRect.Center * scale;
        Input.Push(new PointerMoved(a));
        game.Frame();
        Input.Push(new PointerPressed(a, PointerButton.Left));
        game.Frame();
        for (var i = 1; i <= 12; i++)
        {
            Input.Push(new PointerMoved(Vector2.Lerp(a, b + aim, i / 12f)));
            game.Frame();
        }
        Input.Push(new PointerReleased(b, PointerButton.Left));
        game.Frame();
        game.Run(settle);
    }

    /// <summary>
    /// Clicks the middle of an object with the real pointer once it is sure nothing else would take the press
    /// there. A covered object fails the test, first leaving a picture of the screen at <paramref name="coveredShot"/>
    /// where one is named.
    /// </summary>
    public static void ClickUncovered(HeadlessGame game, SceneObject o, string? coveredShot = null)
    {
        var at = o.Rect.WorldRect.Center * o.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        var hit = Quillmoor.Engine.Ui.Events.Raycaster.RaycastTop(at);
        var reached = hit.IsValid && Within(hit.Object, o);
        if (!reached && coveredShot != null)
            game.SaveShot(coveredShot);
        Assert.True(reached, o.Path + " is covered by " + (hit.IsValid ? hit.Object.Path : "nothing"));
        game.Click(at);
    }

    static bool Within(SceneObject hit, SceneObject target)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == target)
                return true;
        return false;
    }

    /// <summary>
    /// Keeps a picture of the screen as <paramref name="name"/>.png in the folder QUILLMOOR_PICTURES names, for a
    /// look at what a test saw; answers whether it kept one (none while the variable is unset).
    /// </summary>
    public static bool KeepPicture(HeadlessGame game, string name)
    {
        if (Environment.GetEnvironmentVariable("QUILLMOOR_PICTURES") is not { Length: > 0 } folder)
            return false;
        game.SaveShot(Path.Combine(folder, name + ".png"));
        return true;
    }

    /// <summary>What the text check finds on screen of letters under the size a reader needs, each named by where.</summary>
    public static IEnumerable<string> SmallLetters(string where) =>
        Tools.Gallery.TextFaults.Of(where).Where(f => f.Contains(" px letters ", StringComparison.Ordinal));

    /// <summary>
    /// Opens each main tab in turn and fails, naming the window's size, where one draws letters under the size a
    /// reader needs, first keeping a picture as <paramref name="shot"/>.
    /// </summary>
    public static void EveryTabReads(HeadlessGame game, string size, string shot)
    {
        var faults = new List<string>();
        var buttons = Find("MainCanvas/TabPanel/Buttons");
        foreach (var tab in buttons.Children.Where(b => b.ActiveInHierarchy).Select(b => b.Name).ToList())
        {
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/" + tab));
            game.Run(1);
            faults.AddRange(SmallLetters(tab));
        }
        if (faults.Count > 0)
            KeepPicture(game, shot);
        Assert.True(faults.Count == 0, $"{size}: {faults.Count} small texts\n" + string.Join("\n", faults.Take(12)));
    }

    /// <summary>
    /// Checks the bar of a view that runs past its edge: shown, its handle at the top of its track and no shorter
    /// than a list's, and standing at the view's end side (the left in a right-to-left language). Gives the bar's
    /// track; <paramref name="what"/> names the view in the failures.
    /// </summary>
    public static Rect ListBarStandsAtTheTop(
        Quillmoor.Engine.Ui.Controls.ScrollView view,
        bool rtl,
        string size,
        string what
    )
    {
        var bar = view.VerticalScrollbar;
        Assert.True(
            bar is { Object.ActiveInHierarchy: true },
            $"{size}: the {what} runs past its edge and shows no bar"
        );
        var track = bar!.Rect.WorldRect;
        var handle = bar.HandleRect!;
        Assert.True(
            handle.WorldRect.Height < track.Height - 1 && handle.WorldRect.YMax > track.YMax - 1,
            $"{size}: the handle {handle.WorldRect} does not stand at the top of its track {track}"
        );
        Assert.True(
            handle.Rect.Height >= Base.Ui.Lists.ListScrollBar.MinHandleLength - 0.5f,
            $"{size}: the handle is {handle.Rect.Height} long, shorter than a list's"
        );
        var area = view.Rect.WorldRect;
        Assert.True(
            rtl
                ? track.XMin - area.XMin < 3 * track.Width && track.XMax < area.Center.X
                : area.XMax - track.XMax < 3 * track.Width && track.XMin > area.Center.X,
            $"{size}: the bar {track} stands on the wrong side of the {what} {area}"
        );
        return track;
    }

    /// <summary>Runs one line of a drive script, as the drive command would read it.</summary>
    public static void Do(DriveRunner runner, string line) => runner.Execute(DriveScript.ParseLine(line, 1)!);

    /// <summary>Clicks the middle of an object with the real pointer, one frame for each step, whatever covers it.</summary>
    public static void Click(HeadlessGame game, SceneObject o) =>
        game.Click(o.Rect.WorldRect.Center * o.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor);

    /// <summary>
    /// Picks a language as its settings row does, and steps until the scene has been built again in it.
    /// </summary>
    public static void SwitchLanguage(HeadlessGame game, string isoCode)
    {
        var scene = SceneManager.Current;
        var setting = Main.instance!.settings!.Get(Main.LanguageSetting)!;
        var before = (setting.value, I18n.currentLanguage, Base.Save.SceneReload.Pending, SceneManager.LoadPending);
        setting.Set(I18n.ISOCodeToLocalLanguageName(isoCode));
        for (var i = 0; i < 120 && SceneManager.Current == scene; i++)
            game.Frame();
        // Where the scene stays, what stood before the press tells a language already shown from a reload held back.
        Assert.True(
            !ReferenceEquals(scene, SceneManager.Current),
            $"the scene was not built again in {isoCode}: before the press the setting read {before.value}, the "
                + $"texts {before.currentLanguage}, a reload pending {before.Pending}, a load pending "
                + $"{before.LoadPending}; now the setting reads {setting.value}, the texts {I18n.currentLanguage}, "
                + $"a reload pending {Base.Save.SceneReload.Pending}"
        );
    }

    /// <summary>
    /// Reaches the first level of the total-gold achievement, whose reward line (a gain, a power and gems) is the
    /// longest of the early game, and returns its toast once it has risen, with the card's and the trophy's place on
    /// screen. The trophy must lie within the card.
    /// </summary>
    public static (SceneObject Toast, Rect Card, Rect Trophy) ReachedAchievementToast(HeadlessGame game)
    {
        Quillmoor.Game.Goals.Achievements.Achievement.Get("totalGold")!.Set(new Base.Model.HugeNumber(1, 3), true);
        game.Run(1.5);
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.ActiveInHierarchy);
        var card = toast.Rect.WorldRect;
        var icon = toast.Find("Icon")!.Rect.WorldRect;
        Assert.True(icon.X >= card.X && icon.XMax <= card.XMax, $"the trophy leaves the card: {icon} in {card}");
        return (toast, card, icon);
    }

    /// <summary>Presses the back key once and lets the screen settle.</summary>
    public static void Back(HeadlessGame game)
    {
        Input.Push(new KeyPressed(Key.Escape, KeyModifiers.None));
        game.Frame();
        Input.Push(new KeyReleased(Key.Escape, KeyModifiers.None));
        game.Run(0.6);
    }

    /// <summary>What covers the main screen now: open windows and the popups, by name.</summary>
    public static List<string> Covering()
    {
        var canvas = SceneManager.Current!.FindByName("SettingsCanvas")!;
        var open = new List<string>();
        if (canvas.FindChild("Windows") is { } windows)
            open.AddRange(windows.Children.Where(w => w.ActiveInHierarchy).Select(w => w.Name));
        if (canvas.FindChild("PopupHolder") is { } holder)
            open.AddRange(
                holder.Children.Where(p => p.ActiveInHierarchy && p.Name != "Button").Select(p => "popup " + p.Name)
            );
        return open;
    }

    /// <summary>Closes windows and popups with the back key, up to eight presses, and puts away the toast.</summary>
    public static void DismissAll(HeadlessGame game)
    {
        for (int i = 0; i < 8 && Covering().Count > 0; i++)
            Back(game);
        PutAwayToasts(game);
    }

    /// <summary>
    /// Puts away the achievement toast of the levels a start or a set-up just reached: for a few seconds it lies over
    /// the top bar's counters, which a test may want to read or a picture to show.
    /// </summary>
    public static void PutAwayToasts(HeadlessGame game)
    {
        Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
        game.Run(0.3);
    }
}
