using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Base.Ui.Responsive;
using Base.Ui.Tabs;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The main screen's scale and shape in the running game: the "Interface size" setting scales every canvas, a
/// square window is upright everywhere, and a second press on the shown tab folds the panel for the fight.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class InterfaceSizePlaythroughTests() : TempDataFolder("scale", 1600, 900)
{
    // A landscape canvas's height over its width at the widest window whose canvas follows its width.
    const float Low = 768 / 1366f;

    static float ScaleOf(string canvas) => Find(canvas).GetComponent<Canvas>()!.ScaleFactor;

    static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 1 && b.XMin < a.XMax - 1 && a.YMin < b.YMax - 1 && b.YMin < a.YMax - 1;

    static Rect Screen(string path) => Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(Find(path).Rect);

    HeadlessGame Start()
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        return StartFresh(options, 1);
    }

    static void SetSize(HeadlessGame game, float slider)
    {
        ((Main)BaseMain.instance!)
            .settings!.Get(CanvasScaleController.SettingId)!
            .Set(slider.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Run(0.3);
    }

    [Fact]
    public void The_interface_size_scales_both_canvases_and_the_screen_still_fits()
    {
        using var game = Start();
        var failures = new List<string>();
        // The window, the interface size, and the scales of the windows' canvas and of the main screen's, which
        // keeps the width its composition needs when the interface grows past the default.
        foreach (
            var (w, h, slider, windows, screen) in new (int, int, float, float, float)[]
            {
                (1600, 900, 1, 1600 / 2340f, 1600 / 2340f),
                (1600, 900, 0.75f, 1600 / (2340 * 1.25f), 1600 / (2340 * 1.25f)),
                (1600, 900, 4 / 3f, 1600 / (2340 * (2 - 4 / 3f)), 1600 / 2340f),
                (1024, 576, 0, 1024 / (2340 * 2f), 1024 / (2340 * 2f)),
                (1280, 720, 4 / 3f, 1280 / (2340 * (2 - 4 / 3f)), 1280 / 2340f),
                (540, 1080, 1, 540 / 1170f, 540 / 1170f),
                (540, 1080, 0.5f, 540 / (1170 * 1.5f), 540 / (1170 * 1.5f)),
                (540, 1080, 4 / 3f, 540 / Base.Ui.Settings.SettingsScreens.LeastPortraitWidth, 540 / 1170f),
                (720, 1280, 0.75f, 720 / (1170 * 1.25f), 720 / (1170 * 1.25f)),
                // A squarer upright window gives the screen a wider canvas, so that it keeps its least height.
                (900, 900, 1, 900 / 1170f, 900 / MainLayout.PortraitLeastHeight),
                (899, 900, 1, 899 / 1170f, 900 / MainLayout.PortraitLeastHeight),
                (901, 900, 1, 901 / 2340f, 901 / 2340f),
                // A window wider than 1366x768 keeps that shape's canvas height, at every interface size.
                (1366, 768, 1, 1366 / 2340f, 1366 / 2340f),
                (2560, 1080, 1, 1080 / (2340 * Low), 1080 / (2340 * Low)),
                (2560, 1080, 4 / 3f, 1080 / (2340 * (2 - 4 / 3f) * Low), 1080 / (2340 * Low)),
                (3840, 1080, 0.75f, 1080 / (2340 * 1.25f * Low), 1080 / (2340 * 1.25f * Low)),
            }
        )
        {
            game.Window.SetSize(w, h);
            SetSize(game, slider);
            foreach (var (canvas, scale) in new[] { ("SettingsCanvas", windows), ("MainCanvas", screen) })
                if (MathF.Abs(ScaleOf(canvas) - scale) > 1e-4f)
                    failures.Add($"{w}x{h} at {slider}: {canvas} scale {ScaleOf(canvas)}, wanted {scale}");
            // The screen still fits: its halves stay in the window, the currencies clear of the menu, the level
            // box clear of the bars, and the two fighters' bars clear of each other.
            foreach (var path in (string[])["MainCanvas/Fight", "MainCanvas/TabPanel"])
            {
                var r = Screen(path);
                if (r.XMin < -1 || r.YMin < -1 || r.XMax > w + 1 || r.YMax > h + 1)
                    failures.Add($"{w}x{h} at {slider}: {path} at {r} leaves the window");
            }
            var menu = Find("MainCanvas/Fight/TopBar/Menu")
                .Children.Where(c => c.ActiveSelf)
                .Select(c => Screen(c.Path));
            var chips = Find("MainCanvas/Fight/TopBar/Currencies")
                .Children.Where(c => c.ActiveSelf)
                .Select(c => Screen(c.Path));
            var bars = new[]
            {
                Screen("MainCanvas/Fight/FightArea/PlayerBars"),
                Screen("MainCanvas/Fight/FightArea/EnemyBars"),
            };
            var box = Screen("MainCanvas/Fight/LevelRow/LevelBox");
            if (menu.Any(m => chips.Any(c => Overlap(m, c))))
                failures.Add($"{w}x{h} at {slider}: the currencies run under the menu");
            if (Overlap(bars[0], bars[1]) || bars.Any(b => Overlap(b, box)))
                failures.Add($"{w}x{h} at {slider}: the bars {bars[0]} {bars[1]} and the level box {box} overlap");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    public void A_second_press_on_the_shown_tab_folds_the_panel_and_the_fight_takes_the_room(int w, int h)
    {
        using var game = Start();
        game.Window.SetSize(w, h);
        game.Run(0.5);
        var open = Screen("MainCanvas/Fight");
        var viewport = Find("MainCanvas/TabPanel/Viewport");
        Click(game, Find("MainCanvas/TabPanel/Buttons/TrainingButton"));
        game.Run(1);
        var folded = Screen("MainCanvas/Fight");
        Assert.False(StaticTabs.IsMainTabPanelOpen);
        Assert.False(viewport.ActiveSelf);
        Assert.True(folded.Width * folded.Height > open.Width * open.Height * 1.3f, $"{open} -> {folded}");
        // The tab buttons stay, under the fight, so the panel can be opened again; the folded panel's foot runs
        // the window's whole width.
        var buttons = Screen("MainCanvas/TabPanel/Buttons");
        var foot = Screen("MainCanvas/TabPanel");
        Assert.True(buttons.YMax <= folded.YMin + 1 && foot.Width >= w - 1, $"{buttons} in {foot} under {folded}");
        Click(game, Find("MainCanvas/TabPanel/Buttons/TrainingButton"));
        game.Run(1);
        Assert.True(StaticTabs.IsMainTabPanelOpen);
        Assert.True(viewport.ActiveSelf);
        Assert.Equal(open, Screen("MainCanvas/Fight"));
    }

    [Fact]
    public void A_square_window_is_upright_for_the_layout_the_scale_and_the_popups()
    {
        using var game = Start();
        foreach (var (w, h, upright) in new[] { (900, 900, true), (899, 900, true), (901, 900, false) })
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            var fight = Screen("MainCanvas/Fight");
            var tabs = Screen("MainCanvas/TabPanel");
            Assert.Equal(upright, tabs.YMax <= fight.YMin + 1);
            Assert.Equal(upright, Base.Ui.Popups.PopupLayout.IsPortrait(w, h));
            Assert.Equal(upright ? h / MainLayout.PortraitLeastHeight : w / 2340f, ScaleOf("MainCanvas"), 4);
        }
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    public void The_screen_and_the_windows_keep_inside_the_safe_part_of_the_window(int w, int h)
    {
        using var game = Start();
        game.Window.SetSize(w, h);
        // A notch along one side and rounded corners at the top: 40 pixels off the left, 30 off the top.
        var safe = new Rect(40, 0, w - 40, h - 30);
        game.Window.SafeAreaOverride = safe;
        game.Run(0.5);
        foreach (var path in (string[])["MainCanvas/Fight", "MainCanvas/TabPanel", "SettingsCanvas/Windows"])
        {
            var r = Screen(path);
            Assert.True(
                r.XMin >= safe.XMin - 1
                    && r.YMin >= safe.YMin - 1
                    && r.XMax <= safe.XMax + 1
                    && r.YMax <= safe.YMax + 1,
                $"{w}x{h}: {path} at {r} leaves the safe area {safe}"
            );
        }
        // Together the two halves still fill the whole safe area.
        var fight = Screen("MainCanvas/Fight");
        var tabs = Screen("MainCanvas/TabPanel");
        Assert.Equal(safe.XMin, MathF.Min(fight.XMin, tabs.XMin), 0.5);
        Assert.Equal(safe.YMax, MathF.Max(fight.YMax, tabs.YMax), 0.5);
        game.Window.SafeAreaOverride = null;
        game.Run(0.3);
        Assert.Equal(0, Screen("MainCanvas/Fight").XMin, 0.5);
    }
}
