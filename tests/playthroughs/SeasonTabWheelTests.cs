/*
 * Drives one story page by clicks until its button wakes, presses it, then turns the wheel a set
 * number of frames later and reads how far the season list has moved. The frame count is the
 * variable under test, so nothing between the press and the wheel may run extra game time.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Screens.Comic;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The first story page's button brings the winter page forward in the time-travel tab: it slides in while the
/// story window shrinks away, and a wheel turned over it at once scrolls it as a turn a second later does.
/// </summary>
public sealed class SeasonTabWheelTests() : TempDataFolder("season-wheel")
{
    [Theory]
    [InlineData(1600, 900, 1)]
    [InlineData(1600, 900, 3)]
    [InlineData(1600, 900, 12)]
    [InlineData(720, 1280, 2)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_wheel_turn_while_the_winter_page_slides_in_scrolls_it(int width, int height, int framesAfter)
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(
            options with
            {
                Width = width,
                Height = height,
            },
            out var season
        );
        var popup = HintPopup.Show(season, 1, HintScreenHooks.Game())!;
        // Gives the page at most 40 half-second steps, 20 seconds of game time, so a page that
        // never finishes fails the assert below instead of hanging.
        for (int i = 0; i < 40 && !popup.ButtonAwake; i++)
        {
            game.Run(0.5);
            if (popup.phase == HintPopup.Phase.Beats)
                ScreenSteps.Click(game, popup.PageBox!.Object.FindChild("TapArea")!);
            else if (popup.Reveal?.Dim is { } dim)
            {
                // Aims nine tenths of the way up the dim, so one 900 units high from 0 is hit at
                // 810, then scales canvas units to window pixels.
                var r = dim.Object.Rect.WorldRect;
                game.Click(new Vector2(r.Center.X, r.YMin + 0.9f * r.Height) * dim.Object.Rect.CanvasScale);
            }
        }
        Assert.True(popup.ButtonAwake, "the story page never let its button go");
        ScreenSteps.Click(game, popup.PopupButton!.Object);
        for (int i = 0; i < framesAfter; i++)
            game.Frame();
        var scene = SceneManager.Current!;
        var viewport = scene.Find("MainCanvas/TabPanel/Viewport")!;
        var list = scene
            .Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabContents/Season/Scroll")!
            .GetComponent<ScrollView>()!;
        // The viewport gives the aim, since the page inside it is still moving.
        var at = viewport.Rect.WorldRect.Center * viewport.Rect.CanvasScale;
        Input.Push(new PointerMoved(at));
        Input.Push(new WheelScrolled(at, new Vector2(0, -1)));
        game.Frame();
        game.Run(1);
        // 1 is the list's top, so any real scroll down reads lower.
        Assert.True(
            list.VerticalNormalizedPosition < 0.999f,
            $"{width}x{height}, {framesAfter} frames after the button: the winter page stayed at its top"
        );
        game.Quit();
    }
}
