using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Tools.Drive;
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
        using var game = OpenSeasonTab(width, height);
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

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_target_upgrade_has_a_picture_no_stat_wears()
    {
        using var game = OpenSeasonTab(1600, 900);
        var icon = SceneManager.Current!.FindByName("SeasonTargetUpgrade")!.Find("Icon/Image")!.GetComponent<Image>()!;
        Assert.NotNull(icon.Sprite);
        // The row kit's default bolt is Agility's picture; neither it nor any stat's own may stand for the target.
        var taken = new[] { "StatBolt" }.Concat(
            Quillmoor
                .Engine.Resources.Pictures.LoadAll("StatIcons")
                .Select(p => p.Path[(p.Path.LastIndexOf('/') + 1)..])
        );
        Assert.DoesNotContain(icon.Sprite.Name, taken);
        game.Quit();
    }

    HeadlessGame OpenSeasonTab(int width, int height)
    {
        var game = ScreenSteps.StartFresh(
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
        return game;
    }
}
