using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// An achievement's tiers on the late save, opened by tapping the goal's row as a player does: the window stands
/// on the screen, a list that fits shows every tier, and a longer one opens on the next tier and scrolls from its
/// first tier to its last.
/// </summary>
public sealed class AchievementTiersPlaythroughTests() : TempDataFolder("achievement-tiers")
{
    [Theory]
    [InlineData("totalGold", 1600, 900)]
    [InlineData("totalGold", 1600, 600)]
    [InlineData("level", 1600, 600)]
    [InlineData("getHitTotalDamage", 1600, 600)]
    [InlineData("speedrun", 720, 1280)]
    [InlineData("level", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_tapped_goal_shows_its_tiers_and_opens_on_the_next(string goal, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        PutAwayToasts(game);
        Do(new DriveRunner(game, TextWriter.Null), "click Achievements");
        game.Run(2.5);
        ClickUncovered(game, RowInView(game, goal));
        game.Run(2);
        var at = $"{goal} at {w}x{h}";

        var popup = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers")!;
        var screen = popup.GetComponentInParent<Canvas>()!.RootCanvas.Rect.WorldRect;
        foreach (var part in new[] { "Title", "Subtitle", "Panel" })
            Assert.True(
                Inside(popup.FindChild(part)!.Rect.WorldRect, screen),
                $"{at}: the window's {part} at {popup.FindChild(part)!.Rect.WorldRect} leaves the screen {screen}"
            );
        var list = popup.FindChild("ScrollArea")!.GetComponent<ScrollView>()!;
        var view = (list.Viewport ?? list.Rect).WorldRect;
        var rows = list.Content!.Object.GetComponentsInChildren<AchievementTierRow>();
        Assert.True(rows.Count >= 2, $"{at}: {rows.Count} tier rows");
        float height = rows[0].Rect.WorldRect.YMax - rows[^1].Rect.WorldRect.YMin;
        if (height <= view.Height + 1)
        {
            foreach (var row in rows)
                Assert.True(Inside(row.Rect.WorldRect, view), $"{at}: a tier at {row.Rect.WorldRect} out of {view}");
            return;
        }

        var next = rows.Single(r => r.tier?.state == AchievementRewardTiers.State.Next);
        Assert.True(Inside(next.Rect.WorldRect, view), $"{at}: the next tier at {next.Rect.WorldRect} out of {view}");
        var scale = popup.GetComponentInParent<Canvas>()!.ScaleFactor;
        Wheel(game, view.Center * scale, 1);
        Assert.True(Near(rows[0].Rect.WorldRect.YMax, view.YMax), $"{at}: the first tier stops at {rows[0].Rect}");
        Wheel(game, view.Center * scale, -1);
        Assert.True(Near(rows[^1].Rect.WorldRect.YMin, view.YMin), $"{at}: the last tier stops at {rows[^1].Rect}");
        game.Quit();
    }

    // A window's rows measure their texts at the widths the layout gives them, on the very frame the window opens,
    // whether it grows in from nothing or opens at full size: measured before their first layout, the tier rows
    // once stood twenty times too tall for a frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_tiers_measure_on_the_frame_they_open_what_they_measure_once_open(bool growIn)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = 1600, Height = 900 }, "EN");
        PutAwayToasts(game);
        Base.Shell.Host.GameHost.Current!.settings!.Get(Base.Ui.Popups.PopupAnimation.SettingId)!
            .Set(growIn ? "True" : "False");
        Do(new DriveRunner(game, TextWriter.Null), "click Achievements");
        game.Run(2.5);
        ClickUncovered(game, RowInView(game, "totalGold"));
        var popup = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers")!;
        var content = popup.FindChild("ScrollArea")!.GetComponent<ScrollView>()!.Content!;
        float Measured() => Quillmoor.Engine.Ui.Layout.LayoutUtility.GetPreferredHeight(content);
        float first = Measured();
        float rows = content.Object.GetComponentsInChildren<AchievementTierRow>().Max(r => r.Rect.Rect.Height);
        game.Run(2);
        Assert.True(Near(first, Measured()), $"the list measured {first} on its first frame and {Measured()} open");
        Assert.True(rows <= 2 * AchievementTierRow.Height, $"a tier row {rows} high on the first frame");
        game.Quit();
    }

    /// <summary>The goal's row in the achievements window, its middle brought into view by the wheel.</summary>
    static SceneObject RowInView(HeadlessGame game, string goal)
    {
        var window = SceneManager.Current!.Find("SettingsCanvas/Windows/achievements")!;
        var row = window.GetComponentsInChildren<AchievementDisplay>().Single(d => d.achievement?.name == goal).Object;
        var list = row.GetComponentInParent<ScrollView>()!;
        var view = (list.Viewport ?? list.Rect).WorldRect;
        var pixel = view.Center * window.GetComponentInParent<Canvas>()!.ScaleFactor;
        // A notch moves the list by more than a row: its middle in view is where a player taps it.
        bool Shown() => view.Contains(row.Rect.WorldRect.Center);
        for (int notch = 0; notch < 60 && !Shown(); notch++)
        {
            Input.Push(new PointerMoved(pixel));
            Input.Push(new WheelScrolled(pixel, new Vector2(0, -1)));
            game.Run(0.1);
        }
        Assert.True(Shown(), $"the row of {goal} at {row.Rect.WorldRect} never came into {view}");
        return row;
    }

    /// <summary>Turns the wheel a notch at a time in one direction until the list stops moving.</summary>
    static void Wheel(HeadlessGame game, Vector2 pixel, int direction)
    {
        for (int notch = 0; notch < 80; notch++)
        {
            var before = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers/ScrollArea/Content")!;
            var y = before.Rect.AnchoredPosition.Y;
            Input.Push(new PointerMoved(pixel));
            Input.Push(new WheelScrolled(pixel, new Vector2(0, direction)));
            game.Run(0.1);
            if (Near(before.Rect.AnchoredPosition.Y, y))
                return;
        }
    }

    static bool Inside(Rect r, Rect view) =>
        r.YMin >= view.YMin - 1 && r.YMax <= view.YMax + 1 && r.XMin >= view.XMin - 1 && r.XMax <= view.XMax + 1;

    static bool Near(float a, float b) => MathF.Abs(a - b) <= 1;
}
