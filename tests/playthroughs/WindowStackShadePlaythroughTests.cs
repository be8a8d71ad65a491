using Quillmoor.Tools.Drive;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The game behind a stack of windows, opened by clicks (the settings, the save window over them and the backup list
/// over that): it shows about as it does behind one window, and is not darkened once more for each window.
/// </summary>
public sealed class WindowStackShadePlaythroughTests() : TempDataFolder("stackshade")
{
    static SKBitmap Shot(HeadlessGame game)
    {
        using var image = game.Snapshot();
        return SKBitmap.FromImage(image);
    }

    // The mean brightness of the window's left and right edges, up to where the settings begin: none of these
    // windows stands there, so it is the game alone.
    static double Edges(HeadlessGame game, int band)
    {
        using var bitmap = Shot(game);
        return Edges(bitmap, band);
    }

    static double Edges(SKBitmap bitmap, int band)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < bitmap.Height; y += 4)
        for (int x = 0; x < band; x += 2)
            foreach (int at in new[] { x, bitmap.Width - 1 - x })
            {
                var c = bitmap.GetPixel(at, y);
                sum += 0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue;
                n++;
            }
        return sum / n;
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    public void Behind_three_windows_the_game_is_dimmed_about_as_behind_one(int width, int height)
    {
        using var game = StartFresh(options with { Width = width, Height = height });
        var runner = new DriveRunner(game, TextWriter.Null);
        DismissAll(game);
        using var bareShot = Shot(game);
        Do(runner, "click \"Settings\"");
        game.Run(1);
        var settings = Find("SettingsCanvas/Windows/settings");
        float scale = settings.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        int band = Math.Min(width / 20, (int)(settings.Rect.WorldRect.X * scale) - 1);
        double bare = Edges(bareShot, band);
        double one = Edges(game, band);
        Do(runner, "click \"Import save\"");
        game.Run(1);
        double two = Edges(game, band);
        Do(runner, "click \"Backups\"");
        game.Run(1);
        double three = Edges(game, band);
        Assert.True(one < bare * 0.5, $"behind one window {one:F1} of {bare:F1}");
        Assert.True(
            two >= one * 0.5 && three >= one * 0.5,
            $"behind one window {one:F1}, two {two:F1}, three {three:F1} (bare {bare:F1})"
        );
        game.Quit();
    }
}
