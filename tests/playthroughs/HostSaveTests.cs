/*
 * Each test starts a fresh game on the fixture's data folder, drives it forward in steps, then
 * checks its outcome. The two save tests read values back from save.json through SavedItem, so
 * they see what reached the disk and not what the running game holds. The away test reads live
 * values instead.
 */
using Base.Model;
using Base.Save;
using Base.Shell.Window;
using Quillmoor.Game.Root;
using Quillmoor.Game.Scene;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The game started through its host on a real data folder: saves on time, at quit, and across restarts.</summary>
public sealed class HostSaveTests() : TempDataFolder("host")
{
    private string SavedItem(string key)
    {
        // A save may still be under way, and reading before it ends could find the previous
        // contents.
        Store.WaitForPendingSave(5000);
        var tree = Store.TryParseSave(File.ReadAllText(Path.Combine(options.DataDir, "save.json")));
        return Store.ReadItem(tree, key, "");
    }

    [Fact]
    public void A_change_made_a_moment_before_closing_is_there_at_the_next_start()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        Assert.True(PcWindow.Current!.GetBoolean());
        PcWindow.Current.Set("False");
        // No frame is run after the change, so it must reach the disk without waiting for the next
        // periodic save.
        game.Quit();
        Assert.Equal("False", SavedItem("s_fullscreen"));
        game.Start();
        Assert.False(PcWindow.Current!.GetBoolean());
        Assert.Equal(Quillmoor.Engine.Platform.FullScreenMode.Windowed, game.Window.FullScreenMode);
    }

    [Fact]
    public void The_save_on_disk_follows_the_game_every_ten_seconds()
    {
        using var game = ScreenSteps.StartFresh(options, 10.5);
        // At 10.5 seconds the newest periodic save is the one from about 10, and ten seconds later
        // the one from about 20.
        Assert.InRange(
            double.Parse(SavedItem("v_activePlaytime"), System.Globalization.CultureInfo.InvariantCulture),
            9.9,
            10.6
        );
        game.Run(10);
        Assert.InRange(
            double.Parse(SavedItem("v_activePlaytime"), System.Globalization.CultureInfo.InvariantCulture),
            19.9,
            20.6
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_hour_away_is_credited_as_the_server_confirms_it_or_as_measured_when_no_server_ever_answered(
        bool offline
    )
    {
        using var game = ScreenSteps.StartFresh(options with { Offline = offline }, 2);
        // Offline, no server time has arrived before the absence begins, which sets the two cases
        // apart.
        Assert.Equal(!offline, Quillmoor.Game.Root.Main.instance!.LastServerTime != null);
        game.Away(3600);
        game.Run(1);
        Assert.Equal(!offline, Base.Shell.Clock.ServerTime.Verified);
        var credited = (double)Value.GetByName(Main.CreditedAwayValue)!.v;
        // The clock check's answer is in whole seconds, so what it confirms may fall up to a second short.
        Assert.InRange(credited, 3599, 3600.5);
    }
}
