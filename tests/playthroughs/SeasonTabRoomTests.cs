using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The Halloween season's page inside the time-travel tab, which is only a tab wide: its texts keep their ends at
/// the window sizes a player's landscape screen has.
/// </summary>
public sealed class SeasonTabRoomTests() : TempDataFolder("season-tab")
{
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1600, 900)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_target_upgrade_says_all_it_says_in_the_tab(int width, int height)
    {
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Width = width,
                Height = height,
                Offline = false,
                Now = new DateTime(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc),
            },
            2
        );
        // A player far enough in for the season: its greeting's open button brings up its page in the tab.
        foreach (var name in new[] { "timetravelTab", "timetravel", "ch_naked" })
            Lock.Unlock(name);
        game.Run(5);
        var open = SceneManager
            .Current!.FindComponents<Button>()
            .Select(b => b.Object)
            .First(o => o.Name == "YesButton" && o.ActiveInHierarchy);
        ScreenSteps.Click(game, open);
        game.Run(1.5);
        var row = SceneManager.Current!.FindByName("SeasonTargetUpgrade");
        Assert.NotNull(row);
        Assert.True(row.ActiveInHierarchy);
        var desc = row.FindChild("Description")!.GetComponent<Label>()!;
        Assert.False(desc.IsTruncated, $"\"{desc.Text}\" is cut at size {desc.FontSizeUsed:0.#}");
        // It stays clear of the level line under it.
        var level = row.FindChild("Level")!.GetComponent<Label>()!;
        Assert.True(desc.Rect.WorldRect.YMin >= level.Rect.WorldRect.YMax - 1);
        game.Quit();
    }
}
