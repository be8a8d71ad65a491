using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late save's fight, looked at in stills over a minute at five sizes: every fight text at full strength stands
/// on its dark plate, so that its letters read against the brightest pixel drawn under any of them, a lit window of
/// the skyline included. Bare amounts ("178.12k", "Reflected 4555") stood at 1.5:1 over the lit windows.
/// </summary>
public sealed class FightTextPlatesPlaythroughTests() : TempDataFolder("fight-text-plates", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    // The least contrast between a text's letters and the brightest pixel under them.
    const double LeastContrast = 4;

    // How near, in each channel, a pixel of the frame comes to the text's colour to count as one of its letters.
    const int Letter = 24;

    // A still every so many frames.
    const int Every = 10;

    static double Luminance(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }

    static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_every_text_at_full_strength_reads_on_its_plate(int width, int height)
    {
        using var game = StartFresh(OwnGame("late") with { Width = width, Height = height, Seed = 1 }, 2);
        DismissAll(game);
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        int looks = 0,
            low = 0;
        double least = double.PositiveInfinity;
        string leastAt = "";
        var read = new List<DamageText>();
        var texts = new List<WorldText>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            if (frame % Every != 0)
                continue;
            read.Clear();
            texts.Clear();
            foreach (var d in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>()))
            {
                var tm = d.GetComponent<WorldText>()!;
                if (!d.Object.ActiveInHierarchy || tm.Hidden)
                    continue;
                texts.Add(tm);
                if (d.ShownAlpha == 255 && d.Age >= DamageText.ReadableAfter && tm.Text.Length > 0)
                    read.Add(d);
            }
            if (read.Count == 0)
                continue;
            // The frame as drawn, and what lies under the letters: the frame drawn with every text's letters left
            // out, their plates kept.
            using var drawn = game.Snapshot();
            using var shown = SKBitmap.FromImage(drawn);
            foreach (var tm in texts)
                tm.Hidden = true;
            using var image = game.Snapshot();
            foreach (var tm in texts)
                tm.Hidden = false;
            using var pixels = image.PeekPixels();
            var camera = room.camera!;
            foreach (var d in read)
            {
                var box = FightTextLanesPlaythroughTests.BoxOf(d);
                var a = camera.WorldToScreenPoint(box.Min);
                var b = camera.WorldToScreenPoint(box.Max);
                int x0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(a.X, b.X))),
                    x1 = Math.Min(image.Width - 1, (int)MathF.Floor(MathF.Max(a.X, b.X)));
                int y0 = Math.Max(0, (int)MathF.Ceiling(image.Height - MathF.Max(a.Y, b.Y))),
                    y1 = Math.Min(image.Height - 1, (int)MathF.Floor(image.Height - MathF.Min(a.Y, b.Y)));
                if (x0 > x1 || y0 > y1)
                    continue;
                // The letters' own pixels: drawn in the text's colour, where the frame without them differs.
                var color = d.GetComponent<WorldText>()!.Color;
                double brightest = -1;
                for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    SKColor with = shown.GetPixel(x, y),
                        c = pixels.GetPixelColor(x, y);
                    bool letter =
                        Math.Abs(with.Red - color.R * 255) <= Letter
                        && Math.Abs(with.Green - color.G * 255) <= Letter
                        && Math.Abs(with.Blue - color.B * 255) <= Letter
                        && Math.Abs(with.Red - c.Red) + Math.Abs(with.Green - c.Green) + Math.Abs(with.Blue - c.Blue)
                            > 24;
                    if (letter)
                        brightest = Math.Max(brightest, Luminance(c.Red / 255.0, c.Green / 255.0, c.Blue / 255.0));
                }
                if (brightest < 0)
                    continue;
                double contrast = Contrast(Luminance(color.R, color.G, color.B), brightest);
                looks++;
                if (contrast < 3)
                    low++;
                if (contrast < least)
                {
                    least = contrast;
                    leastAt =
                        $"frame {frame}: \"{d.GetComponent<WorldText>()!.Text}\" {(d.Backed ? "on a plate" : "bare")}";
                }
            }
        }
        string seen = $"{width}x{height}: of {looks} looks {low} under 3:1, the least {least:0.00}:1 at {leastAt}";
        Console.WriteLine(seen);
        Assert.True(looks > 20, seen);
        Assert.True(least >= LeastContrast, seen);
        game.Quit();
    }
}
