using Base.Shell.Common;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Loadouts;
using Quillmoor.Tools.Drive;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A window opened over another (the rename question and the hard reset over the settings, the loadouts over the
/// powers) dims the one beneath as the first window dims the game, and the game behind is not darkened twice.
/// </summary>
public sealed class WindowOverWindowDimPlaythroughTests() : TempDataFolder("overdim")
{
    // The mean brightness of the pixels inside `inside` and outside every rect of `outside`, in window pixels.
    static double Mean(HeadlessGame game, SKRect inside, params SKRect[] outside)
    {
        using var bitmap = Shot(game);
        return Mean(bitmap, inside, outside);
    }

    static SKBitmap Shot(HeadlessGame game)
    {
        using var image = game.Snapshot();
        return SKBitmap.FromImage(image);
    }

    static double Mean(SKBitmap bitmap, SKRect inside, params SKRect[] outside)
    {
        double sum = 0;
        int n = 0;
        for (int y = Math.Max(0, (int)inside.Top); y < Math.Min(bitmap.Height, (int)inside.Bottom); y += 2)
        for (int x = Math.Max(0, (int)inside.Left); x < Math.Min(bitmap.Width, (int)inside.Right); x += 2)
        {
            if (outside.Any(r => r.Contains(x, y)))
                continue;
            var c = bitmap.GetPixel(x, y);
            sum += 0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue;
            n++;
        }
        return n == 0 ? double.NaN : sum / n;
    }

    static SKRect PixelRect(SceneObject o)
    {
        float scale = o.GetComponentInParent<Canvas>()!.ScaleFactor;
        var r = o.Rect.WorldRect;
        return new SKRect(r.X * scale, r.Y * scale, (r.X + r.Width) * scale, (r.Y + r.Height) * scale);
    }

    public static TheoryData<string, int, int> Cases =>
        new()
        {
            { "rename", 1600, 900 },
            { "rename", 540, 1080 },
            { "hard-reset", 1600, 900 },
            { "loadouts", 1600, 900 },
            { "loadouts", 540, 1080 },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_beneath_is_dimmed_as_the_game_and_the_game_only_once(string top, int width, int height)
    {
        using var game = StartFresh(options with { Width = width, Height = height });
        var runner = new DriveRunner(game, TextWriter.Null);
        DismissAll(game);
        using var bare = Shot(game);
        string under = top == "loadouts" ? "SettingsCanvas/Windows/powerModal" : "SettingsCanvas/Windows/settings";
        if (top == "loadouts")
        {
            Do(runner, "click \"Powers\"");
            // The empty offer page hugs its short panel, which the loadouts list would cover whole; the dex keeps
            // the window's full height, so some of it shows beside the list.
            game.Run(60);
            Do(runner, "click \"" + Base.Shell.Localisation.Txt.Get("powers.tabDex") + "\"");
        }
        else
            ModalController.OpenModal("settings");
        game.Run(1);
        var window = PixelRect(Find(under));
        var screen = new SKRect(0, 0, width, height);
        double gameOne = Mean(game, screen, window);
        double dimmedTo = gameOne / Mean(bare, screen, window);
        if (top != "loadouts")
            Do(runner, top == "rename" ? "click RenameButton" : "click HardResetButton");
        else
        {
            var button = SceneManager.Current!.FindByName("LoadoutsButtonAutoPicks")!.GetComponent<LoadoutsButton>()!;
            LoadoutsPopup.Open(button.popupTemplate, LoadoutsPopup.Kind.AutoPicks);
        }
        game.Run(1);
        var popup = Base.Ui.Popups.PopupHolder.Instance!.TopPopup()!;
        // A popup's root is its box, or else a full-screen holder of its panel.
        var over = PixelRect(popup.Object);
        if (over.Width >= width - 1 && popup.Object.FindChild("Panel") is { } panel)
            over = PixelRect(panel);
        double windowBefore;
        double windowAfter = Mean(game, window, over);
        double gameTwo = Mean(game, screen, window, over);
        popup.Deactivate();
        game.Run(1);
        windowBefore = Mean(game, window, over);
        Assert.True(
            windowAfter < windowBefore * (dimmedTo + 0.15),
            $"{top}: the window beneath shows at {windowAfter:F1} of its {windowBefore:F1} undimmed; the game is dimmed to {dimmedTo:P0}"
        );
        Assert.True(
            gameTwo > gameOne * 0.85 && gameTwo < gameOne * 1.15,
            $"{top}: the game behind two windows shows at {gameTwo:F1}, behind one at {gameOne:F1}"
        );
        game.Quit();
    }
}
