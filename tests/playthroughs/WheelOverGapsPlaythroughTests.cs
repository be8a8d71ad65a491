using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Windows whose lists leave gaps between their rows: the wheel turned with the pointer over a gap, where nothing
/// takes the pointer, scrolls the list to its end.
/// </summary>
public sealed class WheelOverGapsPlaythroughTests() : TempDataFolder("wheel-gaps")
{
    // A large interface size, where the windows' canvas is low and the late save's tiers need the scroll area (a
    // low wide window no longer does: it keeps the height of a 16:9 canvas).
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_wheel_over_the_gaps_between_an_achievements_tiers_scrolls_them_to_the_last()
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = 1600, Height = 900 }, "EN");
        Quillmoor
            .Game.Root.Main.instance!.settings!.Get(Base.Ui.Responsive.CanvasScaleController.SettingId)!
            .Set((4f / 3f).ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Run(0.5);
        var runner = new DriveRunner(game, TextWriter.Null);
        runner.Execute(DriveScript.ParseLine("click Achievements", 1)!);
        game.Run(2.5);
        // The tiers of the goal with the most levels to show, opened as its row's tap opens them.
        var rows = SceneManager
            .Current!.Find("SettingsCanvas/Windows/achievements")!
            .GetComponentsInChildren<Quillmoor.Game.Screens.Goals.AchievementTiersButton>();
        Assert.NotNull(rows.Single(r => r.display?.achievement?.name == "totalGold").Open());
        game.Run(1.5);
        var popup = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers")!;
        WheelOverGapsToTheEnd(game, popup.FindChild("ScrollArea")!.GetComponent<ScrollView>()!);
        game.Quit();
    }

    /// <summary>Turns the wheel a notch at a time over a gap of the list until the list stands at its end.</summary>
    static void WheelOverGapsToTheEnd(Quillmoor.Tools.Drive.HeadlessGame game, ScrollView list)
    {
        Assert.True(
            list.TakesWheelAt(ViewRect(list).Center),
            $"the list has nothing more to show: {list.Content!.Rect.Height} in {ViewRect(list).Height}"
        );
        // From its top, wherever the window opened it.
        list.VerticalNormalizedPosition = 1;
        game.Run(0.1);
        for (int turn = 0; turn < 40 && list.VerticalNormalizedPosition > 0.001f; turn++)
        {
            var gap = GapIn(list) ?? throw new InvalidOperationException("no gap between the list's rows");
            Input.Push(new PointerMoved(gap));
            Input.Push(new WheelScrolled(gap, new Vector2(0, -1)));
            game.Run(0.1);
        }
        Assert.True(
            list.VerticalNormalizedPosition <= 0.001f,
            $"the list stopped at {list.VerticalNormalizedPosition}"
        );
    }

    static Quillmoor.Engine.Rect ViewRect(ScrollView list) => (list.Viewport ?? list.Rect).WorldRect;

    // A pixel inside the list's visible area where the topmost thing under the pointer is no part of the list.
    static Vector2? GapIn(ScrollView list)
    {
        var view = ViewRect(list);
        var scale = list.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        foreach (var across in new[] { 0.5f, 0.02f, 0.98f })
            for (float y = view.YMax - 1; y > view.YMin + 1; y -= 1)
            {
                var pixel = new Vector2(view.XMin + across * view.Width, y) * scale;
                var hit = Raycaster.RaycastTop(pixel);
                if (!hit.IsValid || !Within(hit.Object, list.Object))
                    return pixel;
            }
        return null;
    }

    static bool Within(SceneObject o, SceneObject ancestor)
    {
        for (SceneObject? p = o; p != null; p = p.Parent)
            if (p == ancestor)
                return true;
        return false;
    }
}
