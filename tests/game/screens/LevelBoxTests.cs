/*
 * Checks the rules behind the level box by static calls on plain values, with no scene opened:
 * what its texts say, which level a typed entry leads to, what the hint points at and how far the
 * box widens. No case depends on another having run.
 */
using Base.Model;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Tests.Screens;

public sealed class LevelBoxTests : ScreenScene
{
    [Fact]
    public void The_counter_line_shows_kills_or_the_boss_and_nothing_for_one_kill_a_level()
    {
        Assert.Equal("Boss", LevelText.SubLevelLabel(3, 5, boss: true));
        Assert.Equal("3/5", LevelText.SubLevelLabel(3, 5, boss: false));
        Assert.Equal("", LevelText.SubLevelLabel(0, 1, boss: false));
        Assert.False(LevelText.ShowsKillCounter(1, false));
        Assert.True(LevelText.ShowsKillCounter(1, true));
        Assert.Equal("4/5", LevelText.KillCounterSizingLabel(5));
        Assert.Equal("", LevelText.KillCounterSizingLabel(1));
    }

    [Fact]
    public void The_counter_is_sized_from_the_count_alone()
    {
        // The widest kill number below a count of ten thousand is a suffixed 999.99k, wider than "9999".
        var w = LevelText.WidestCount(9999);
        Assert.True(w.Length >= "9999".Length);
    }

    /// <summary>
    /// "1e3" reads as 1000, is cut to the best level of 250 and sets the flag. Text that is no
    /// number and a negative one both give level 1 with the flag unset, so the flag tells only of
    /// the upper limit.
    /// </summary>
    [Theory]
    [InlineData("1e3", 250, 250, true)]
    [InlineData("abc", 250, 1, false)]
    [InlineData(" 42.9 ", 250, 42, false)]
    [InlineData("-7", 250, 1, false)]
    public void A_jump_entry_is_read_floored_and_clamped(string input, double best, double target, bool clamped)
    {
        var t = LevelController.ResolveTarget(input, best, out var c);
        Assert.Equal((HugeNumber)target, t);
        Assert.Equal(clamped, c);
    }

    /// <summary>
    /// A pause wins over everything else. Auto is hinted only when it is unlocked and off, and Next
    /// only when auto is on and the fight is held before a boss.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, LevelController.WaitingControl.Run)]
    [InlineData(false, false, true, false, LevelController.WaitingControl.Auto)]
    [InlineData(false, false, false, false, LevelController.WaitingControl.None)]
    [InlineData(false, true, true, true, LevelController.WaitingControl.Next)]
    [InlineData(false, true, true, false, LevelController.WaitingControl.None)]
    public void The_hint_points_at_what_the_fight_waits_for(
        bool paused,
        bool auto,
        bool autoUnlocked,
        bool heldBeforeBoss,
        LevelController.WaitingControl wait
    ) => Assert.Equal(wait, LevelController.WaitingFor(paused, auto, autoUnlocked, heldBeforeBoss));

    [Fact]
    public void The_box_grows_between_its_widths_and_moves_its_neighbours_aside()
    {
        // Growth is the share of the way from the narrow to the wide width: (275 - 250) / (300 -
        // 250) = 0.5, held within 0 and 1. Two equal widths leave no range to divide by and give
        // 0.
        Assert.Equal(0, LevelBoxWidth.Growth(200, 250, 300));
        Assert.Equal(0.5f, LevelBoxWidth.Growth(275, 250, 300), 5);
        Assert.Equal(1, LevelBoxWidth.Growth(900, 250, 300));
        Assert.Equal(0, LevelBoxWidth.Growth(900, 300, 300));
        Assert.Equal(0.6f, LevelBoxWidth.KeptGrowth(0.6f, 0.2f));
        Assert.Equal(275, LevelBoxWidth.WidthAt(250, 300, 0.5f), 4);
        // A neighbour moves by half of what the box gained, (275 - 250) / 2 = 12.5, towards the
        // side given by the sign.
        Assert.Equal(-112.5f, LevelBoxWidth.NeighbourX(-100, 250, 275, -1), 4);
        Assert.Equal(112.5f, LevelBoxWidth.NeighbourX(100, 250, 275, 1), 4);
        // A text twice the box's height shrinks to half before it needs room.
        Assert.Equal(10 + 90 * 0.5f * 0.98f, LevelBoxWidth.NeededTextWidth(100, 110, 60, 10, 10), 3);
    }
}
