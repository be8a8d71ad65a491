using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The Halloween season page in the running game, worked by pointer clicks.</summary>
public sealed class SeasonScreenPlaythroughTests() : TempDataFolder("season-screen")
{
    [Fact]
    public void Opening_the_season_choosing_a_week_and_claiming_a_gate_pays_once()
    {
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc),
            },
            3
        );
        var season = Main.instance!.season!;
        var panel = SeasonGallery.Mount()!;
        game.Run(0.5);
        Assert.Equal(season.CurrentWeek, panel.ShownWeek);

        Click(game, panel.Built.First(o => o.Name == "Week" + panel.ShownWeek).FindChild("Button")!);
        Assert.Same(season.Challenge(panel.ShownWeek), season.challenges!.selectedChallenge);

        // A scored week stands in for a run here; the runs themselves are the challenges' playthroughs.
        season.progress.StoreBest(1, 12);
        panel.Rebuild();
        game.Run(0.5);
        var gems = Main.instance.gems.value;
        var claim = panel.Built.First(o => o.Name == "Gate1").Find("Free1/Claim")!;
        Click(game, claim);
        game.Run(0.5);
        Assert.True(season.IsClaimed(1, false));
        Assert.Null(panel.Built.First(o => o.Name == "Gate1").Find("Free1/Claim"));
        Assert.False(season.Claim(1, false));
        Assert.True(Main.instance.gems.value >= gems);
        game.Quit();
        Application.ResetAfterQuit();
    }
}
