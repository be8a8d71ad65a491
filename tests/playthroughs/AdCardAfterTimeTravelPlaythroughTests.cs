using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Tools.Drive;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A time travel starts the run again at level 1, and the ad card's offer stands beside the new fight from its first
/// moment: drawn in its own colour, inside the window and first under the pointer, every quarter second of the ten
/// after the question's window has gone.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class AdCardAfterTimeTravelPlaythroughTests() : TempDataFolder("adtravel", 1600, 900)
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    public void The_ad_card_stands_beside_the_fight_from_the_first_moment_after_a_time_travel(int w, int h)
    {
        using var game = StartFresh(OwnGame("middle") with { Width = w, Height = h }, 2);
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        var main = Main.instance!;
        Assert.True(main.gameLoop!.currentLevel.ToDouble() > 1, "the middle save's run is under way");
        Do(runner, "click MainCanvas/TabPanel/Buttons/TimeTravelButton");
        game.Run(1);
        Do(runner, "click \"Travel back\"");
        game.Run(1);
        Do(runner, "click SettingsCanvas/PopupHolder/Popup/Panel/YesButton");
        var card = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        // The question's window fades out over the new fight first: the card shows as soon as it has gone.
        int fading = 0;
        for (; Shown(game, card) != null && fading < 30; fading++)
            game.Frame();
        Assert.True(
            fading < 30,
            $"{w}x{h}: {fading * HeadlessGame.FrameSeconds:0.00} s after the yes the card does not show: {Shown(game, card)}"
        );
        Assert.True(main.gameLoop!.currentLevel.ToDouble() == 1, "the travel took the run back to level 1");
        var faults = new List<string>();
        for (int step = 0; step <= 40; step++)
        {
            var when = $"{step * 0.25:0.00} s after it first showed";
            if (Shown(game, card) is { } fault)
            {
                if (faults.Count == 0)
                    KeepPicture(game, $"adtravel-{w}x{h}");
                faults.Add($"{when}: {fault}");
            }
            game.Run(0.25);
        }
        Assert.True(faults.Count == 0, $"{w}x{h}: {faults.Count} of 41 looks:\n" + string.Join("\n", faults.Take(6)));
        game.Quit();
    }

    // What keeps the card from a player's sight, or null where he sees it and can press it.
    static string? Shown(HeadlessGame game, SceneObject card)
    {
        if (!card.ActiveInHierarchy)
            return "the card is not in the scene";
        float scale = card.GetComponentInParent<Canvas>()!.ScaleFactor;
        var r = card.Rect.WorldRect;
        int x0 = (int)MathF.Ceiling(r.XMin * scale),
            x1 = (int)MathF.Floor(r.XMax * scale);
        int top = (int)MathF.Ceiling(game.Window.Height - r.YMax * scale),
            foot = (int)MathF.Floor(game.Window.Height - r.YMin * scale);
        if (x1 - x0 < 20 || foot - top < 20 || x0 < 0 || top < 0 || x1 > game.Window.Width || foot > game.Window.Height)
            return $"the card's box {x0},{top} to {x1},{foot} is not whole in the window";
        var hit = Raycaster.RaycastTop(r.Center * scale);
        bool reached = false;
        for (var o = hit.IsValid ? hit.Object : null; o != null && !reached; o = o.Parent)
            reached = o == card;
        if (!reached)
            return "a press on the card reaches " + (hit.IsValid ? hit.Object.Path : "nothing");
        // The card's own fill shows on most of its box: words and icon take the rest.
        using var image = game.Snapshot();
        using var pixels = image.PeekPixels();
        int fill = 0,
            all = 0;
        var want = Base.Ui.Theme.GameColors.Selected;
        for (int y = top + 4; y < foot - 4; y += 2)
        for (int x = x0 + 4; x < x1 - 4; x += 2)
        {
            var c = pixels.GetPixelColor(x, y);
            all++;
            if (Near(c.Red, want.R) && Near(c.Green, want.G) && Near(c.Blue, want.B))
                fill++;
        }
        return fill >= all * 0.3 ? null : $"its colour shows on {fill} of {all} points of its box";
    }

    static bool Near(byte drawn, float wanted) => Math.Abs(drawn - wanted * 255) <= 4;
}
