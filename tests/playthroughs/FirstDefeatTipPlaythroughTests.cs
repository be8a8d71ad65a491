using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Game.Screens.Fight;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The tip after a new hero's first defeat, in the wide windows: it names two training rows, and stands where the
/// player can read every row of the training page and every control he will want once it closes. German's lines fit
/// under the rows once they step down a size or two; Russian's and French's are taller than that room even at the
/// least text size, and there the tip may cover the last row alone.
/// </summary>
public sealed class FirstDefeatTipPlaythroughTests() : TempDataFolder("tip", 1600, 900)
{
    [Theory]
    [InlineData(1600, 900, "EN", 0)]
    [InlineData(1600, 900, "AR", 0)]
    [InlineData(1280, 720, "AR", 0)]
    [InlineData(1024, 576, "EN", 0)]
    [InlineData(1024, 576, "AR", 0)]
    [InlineData(1920, 1080, "EN", 0)]
    [InlineData(1366, 768, "EN", 0)]
    [InlineData(1366, 768, "AR", 0)]
    [InlineData(1280, 1024, "EN", 0)]
    [InlineData(1600, 900, "DE", 0)]
    [InlineData(1024, 576, "RU", 1)]
    [InlineData(1280, 720, "FR", 1)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void In_a_wide_window_the_tip_covers_no_training_row_and_no_control(
        int width,
        int height,
        string language,
        int lastRows
    )
    {
        using var game = StartOnAPlainDay(options, width, height, language, 1);
        var tip = Base.Model.Lock.Get(Quillmoor.Game.Screens.Widgets.FirstDeathTip.LockName);
        for (int frame = 0; frame < 60 * 60 && !tip.unlocked; frame++)
            game.Frame();
        Assert.True(tip.unlocked, "the hero's first defeat brought no tip");
        var window = Base.Shell.Common.ModalController.OpenOrder[^1].Component.Object;
        var scene = SceneManager.Current!;
        var faults = new List<string>();
        int rowsSeen = 0;
        // It grows in over its first half second; looked at from then on.
        for (int frame = 0; frame < 90; frame++)
        {
            game.Frame();
            if (frame < 30)
                continue;
            var card = LandscapeCamera.ScreenRect(window.Rect);
            var kept = new List<(string, Rect)>();
            var rows = scene
                .Find("MainCanvas/TabPanel/Viewport/Pages/TrainingTab/Scroll/Content/UpgradeList")!
                .Children.Where(o => o.Name == "UpgradeRow" && o.ActiveInHierarchy)
                .ToList();
            rowsSeen = rows.Count;
            for (int i = 0; i < rows.Count - lastRows; i++)
                kept.Add(($"training row {i + 1}", LandscapeCamera.ScreenRect(rows[i].Rect)));
            foreach (var tab in scene.Find("MainCanvas/TabPanel/Buttons")!.Children.Where(o => o.ActiveInHierarchy))
                kept.Add(("the tab " + tab.Name, LandscapeCamera.ScreenRect(tab.Rect)));
            foreach (
                var name in (string[])
                    ["PlayerBars", "EnemyBars", "LevelBox", "Currencies", "Menu", AdBoostButton.ButtonName]
            )
                if (scene.FindByName(name) is { ActiveInHierarchy: true } part)
                    kept.Add(("the " + name, LandscapeCamera.ScreenRect(part.Rect)));
            foreach (var (what, r) in kept)
                if (r.Width > 0 && card.Overlaps(r))
                    faults.Add($"the tip {card} covers {what} {r}");
            if (card.XMin < 0 || card.YMin < 0 || card.XMax > width || card.YMax > height)
                faults.Add($"the tip {card} leaves the window");
        }
        Assert.True(rowsSeen >= 4, rowsSeen + " training rows");
        Assert.True(
            faults.Count == 0,
            $"{width}x{height} {language}: {faults.Count} faults:\n" + string.Join("\n", faults.Distinct().Take(8))
        );
        game.Quit();
    }
}
