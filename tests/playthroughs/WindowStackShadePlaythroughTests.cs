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
    // The mean brightness of the window's left and right edges, where none of these windows stands.
    static double Edges(HeadlessGame game)
    {
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        double sum = 0;
        int n = 0;
        int band = bitmap.Width / 20;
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
        double bare = Edges(game);
        Do(runner, "click \"Settings\"");
        game.Run(1);
        double one = Edges(game);
        Do(runner, "click \"Import save\"");
        game.Run(1);
        double two = Edges(game);
        Do(runner, "click \"Backups\"");
        game.Run(1);
        double three = Edges(game);
        Assert.True(one < bare * 0.5, $"behind one window {one:F1} of {bare:F1}");
        Assert.True(
            two >= one * 0.5 && three >= one * 0.5,
            $"behind one window {one:F1}, two {two:F1}, three {three:F1} (bare {bare:F1})"
        );
        game.Quit();
    }
}
