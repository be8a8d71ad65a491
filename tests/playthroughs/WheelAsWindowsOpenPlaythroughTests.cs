/*
 * Opens a window in a headless game, lets a chosen number of frames pass, then turns the wheel one
 * notch and follows the vertical position of the list's content. Both tests read that position
 * three times: just before the notch, one frame after it, and again after a further run. The first
 * gap shows that the notch moved the list, the second that nothing moved it back. One test opens
 * windows by name through the modal controller; the other opens the tiers popup from an
 * achievement's row.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A window's list takes the wheel from the moment the window opens: while the window grows in and while its
/// rows are still being added, a notch moves the list, and nothing puts it back once the window has settled.
/// </summary>
public sealed class WheelAsWindowsOpenPlaythroughTests() : TempDataFolder("wheel-open", 1600, 900)
{
    [Theory]
    [InlineData("achievements", 1)]
    [InlineData("achievements", 3)]
    [InlineData("achievements", 12)]
    [InlineData("achievements", 30)]
    [InlineData("statistics", 1)]
    [InlineData("statistics", 12)]
    [InlineData("settings", 1)]
    [InlineData("settings", 12)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_notch_turned_as_a_window_opens_moves_its_list_and_the_list_stays_there(string window, int frames)
    {
        PlantSave("middle");
        using var game = StartInLanguage(options, "EN");
        PutAwayToasts(game);
        Base.Shell.Common.ModalController.OpenModal(window);
        // Steps single frames because the count is the case under test: 1 turns the wheel after
        // the window's first frame, 30 well after it.
        for (int i = 0; i < frames; i++)
            game.Frame();
        var root = SceneManager.Current!.Find("SettingsCanvas/Windows/" + window)!;
        // Skips sideways lists and those without content; First throws if the window has no other.
        var list = root.GetComponentsInChildren<ScrollView>().First(v => v.Vertical && v.Content != null);
        var view = (list.Viewport ?? list.Rect).WorldRect;
        // WorldRect is in canvas units and input in window pixels, so a centre at 400 under a
        // scale of 1.5 is pushed as 600.
        var pixel = view.Center * root.GetComponentInParent<Canvas>()!.ScaleFactor;
        // Read after the opening frames, so any movement during them is not credited to the notch.
        float before = list.Content!.AnchoredPosition.Y;
        Input.Push(new PointerMoved(pixel));
        Input.Push(new WheelScrolled(pixel, new Vector2(0, -1)));
        game.Frame();
        float turned = list.Content.AnchoredPosition.Y;
        var at = $"{window}, a notch {frames} frames after it opened";
        // A notch of -1 must raise Y by more than 50: from 0, a list at 40 fails and one at 60
        // passes.
        Assert.True(
            turned > before + 50,
            $"{at}: the list went from {before} to {turned} (content {list.Content.Rect.Height} in {view.Height}, wheel to {Raycaster.WheelTarget(pixel)?.Name})"
        );
        game.Run(2);
        Assert.True(
            MathF.Abs(list.Content.AnchoredPosition.Y - turned) < 1,
            $"{at}: the list was put back from {turned} to {list.Content.AnchoredPosition.Y}"
        );
        game.Quit();
    }

    // A popup that opens its list at a depth of its own (an achievement's next tier) holds it there while it grows
    // in, and lets go at the player's first notch.
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_notch_turned_as_the_tiers_popup_opens_moves_its_list_and_the_list_stays_there(int frames)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = 1600, Height = 600 }, "EN");
        PutAwayToasts(game);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Goals.GoalWindows.AchievementsName);
        game.Run(2);
        var rows = SceneManager
            .Current!.Find("SettingsCanvas/Windows/achievements")!
            .GetComponentsInChildren<Quillmoor.Game.Screens.Goals.AchievementTiersButton>();
        // Single throws unless exactly one row shows this achievement; rows without a display are
        // passed over.
        Assert.NotNull(rows.Single(r => r.display?.achievement?.name == "level").Open());
        for (int i = 0; i < frames; i++)
            game.Frame();
        var popup = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers")!;
        var list = popup.FindChild("ScrollArea")!.GetComponent<ScrollView>()!;
        var pixel = (list.Viewport ?? list.Rect).WorldRect.Center * popup.GetComponentInParent<Canvas>()!.ScaleFactor;
        float before = list.Content!.AnchoredPosition.Y;
        // Towards the end with more to show.
        float notch = list.VerticalNormalizedPosition > 0.5f ? -1 : 1;
        Input.Push(new PointerMoved(pixel));
        Input.Push(new WheelScrolled(pixel, new Vector2(0, notch)));
        game.Frame();
        float turned = list.Content.AnchoredPosition.Y;
        // The distance is absolute because the notch's sign varies: a list opened at 0.8 gets -1,
        // one at 0.5 or lower gets 1.
        Assert.True(
            MathF.Abs(turned - before) > 50,
            $"a notch {frames} frames after the tiers opened: the list went from {before} to {turned}"
        );
        game.Run(2);
        // Drift is allowed below 1 unit either way: from 120, resting at 119.5 passes and 118
        // fails.
        Assert.True(
            MathF.Abs(list.Content.AnchoredPosition.Y - turned) < 1,
            $"a notch {frames} frames after the tiers opened: the list was put back from {turned} to {list.Content.AnchoredPosition.Y}"
        );
        game.Quit();
    }
}
